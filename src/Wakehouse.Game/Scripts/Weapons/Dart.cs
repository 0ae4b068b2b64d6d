using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The player's crossbow dart. For 4 s after the shot it tranquilises the first house enemy it touches (and
/// sticks in her for 1.5 s), blinds the crow and knocks out the present monster; at any time it knocks down
/// the remote-control rat, kills the wall spider and, when charged, sets off its electric blast where it first
/// collides. It bounces once off the bump shelf while still live.
/// </summary>
public sealed class Dart : Component, ITriggerHandler, ICollisionHandler
{
    public bool DidTheJob, DidBounce;
    public float BounceForce = 3f;
    public GameObject? EC;
    public bool EnergyFilled;
    public GameObject? ElectricBomb;

    public const float LiveTime = 4f, StickTime = 1.5f;
    static readonly WaitSeconds WaitLive = new(LiveTime), WaitStick = new(StickTime);

    Rigidbody? Body => GetComponent<Rigidbody>();

    protected override void Start()
    {
        EC ??= Scene.Find("EnemyController");
        StartSequence(TimerStop());
    }

    IEnumerator<object?> TimerStop()
    {
        yield return WaitLive;
        DidTheJob = true;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (DidTheJob) return;
        var hit = other.GameObject;
        var roster = EC?.GetComponent<EnemyController>();
        if (hit.Tag is "vettla" or "granpa")
        {
            bool vettla = hit.Tag == "vettla";
            var enemy = (HouseEnemy?)hit.GetComponentInParent<HouseEnemy>() ?? (vettla ? roster?.VettlaAI : roster?.GrandpaAI);
            bool knockedOut = roster != null && (vettla ? roster.VettlaKilled : roster.GrandpaKilled);
            if (enemy == null || enemy.CaughtPlayer || enemy.IsDying || knockedOut) return;
            DidTheJob = true;
            enemy.ShootDart();
            Stick(hit.Transform);
        }
        else if (hit.Name == "CrowNest")
        {
            if (hit.GetComponentInParent<CrowManage>() is { HurtTemp: false } crow) crow.HurtBird();
        }
        else if (hit.Tag == "Santa") HurtSanta(Scene);
    }

    /// <summary>The present monster is knocked out unless it is already hurt.</summary>
    public static void HurtSanta(Scene scene)
    {
        LittleFucker.HurtIn(scene);
    }

    void Stick(Transform into)
    {
        if (Body is { } body) body.IsKinematic = true;
        Transform.SetParent(into, keepWorldPose: true);
        StartSequence(TimerGo());
    }

    IEnumerator<object?> TimerGo()
    {
        yield return WaitStick;
        InitiateDrop();
    }

    /// <summary>The dart falls off whatever it sticks in.</summary>
    public void InitiateDrop()
    {
        Transform.SetParent(null, keepWorldPose: true);
        if (Body is { } body) body.IsKinematic = false;
    }

    public void OnCollisionEnter(Collision collision)
    {
        var hit = collision.GameObject;
        if (hit.Name == "WallBumpShelf" && !DidBounce && !DidTheJob)
        {
            DidBounce = true;
            var direction = Transform.Forward * BounceForce - Transform.Right * 0.4f + Transform.Up * 0.3f;
            direction = direction.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
            if (Body is { } body) body.AddForce(direction * BounceForce, ForceMode.VelocityChange);
        }
        if (hit.Name == "RemoteControlRat") hit.GetComponent<RemoteRat>()?.Impact();
        if (hit.Name == "SpiderWall") hit.GetComponentInParent<SpiderWall>()?.DeathInitiates();
        if (EnergyFilled)
        {
            if (ElectricBomb != null) Instantiate(ElectricBomb, Transform.Position, Transform.Rotation);
            EnergyFilled = false;
        }
    }
}
