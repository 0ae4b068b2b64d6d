using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The robot's gun. The shoot clip's event <see cref="Shoot"/> fires it: a ray from the muzzle towards the player
/// grows every frame until it meets something. It kills the player (and the robot then stands down for a while
/// with the house enemies), knocks out the old woman or Grandpa, or stops at anything else and pushes a body.
/// </summary>
public sealed class RobotShoot : Component
{
    /// <summary>How long the robot stays parked after a kill before it comes back from its spawn (s).</summary>
    public const float ParkSeconds = 23f;

    public Transform? Rotater, Target;
    public float Distance, ShootSpeed = 30f;
    public int Masks = Layers.DefaultRaycastLayers;
    public bool Shooting;
    public AudioSource? Shot;
    public GameObject? Smoke;
    public Transform? Spawner, Spawner2;
    public GameObject? SpawnImpact, Impactus, BloodEffect;
    public AudioClip? ImpactS;
    public EnemyController? EC;
    public PlayerStatus? Status;
    public WindowJumping? WJ;
    public AI_RobotEnemy? AI;

    static readonly WaitSeconds Park = new(ParkSeconds);

    /// <summary>The shoot clip's event: the report, the smoke at both muzzles, and the shot is on its way.</summary>
    public void Shoot()
    {
        Shooting = true;
        Shot?.Play();
        if (Smoke == null) return;
        if (Spawner != null) Instantiate(Smoke, Spawner.Position, Spawner.Rotation);
        if (Spawner2 != null) Instantiate(Smoke, Spawner2.Position, Spawner2.Rotation);
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (!Shooting) { Distance = 0; return; }
        Distance += ShootSpeed * dt;
        if (Rotater == null) return;
        if (Target != null) Rotater.LookAt(Target.Position);
        if (!Physics.Raycast(Rotater.Position, Rotater.Forward, out var hit, Distance, Masks))
        {
            // a shot that has met nothing this far out is spent: it would otherwise grow for ever
            if (Distance > ShootLogic.Reach) Shooting = false;
            return;
        }
        Meet(hit);
    }

    /// <summary>What the shot does to what it met: the first row that matches acts.</summary>
    void Meet(RaycastHit hit)
    {
        var target = hit.GameObject;
        var point = hit.Point;
        bool scared = Status?.IsJumpscared ?? false;
        var falling = Status?.Falling;
        bool open = !(WJ?.IsJumping ?? false) && !scared && !(falling?.isFalling ?? false) && !(falling?.isLanding ?? false);
        Shooting = false;
        if (target.CompareTag("Player") && open)
        {
            Effects(point, SpawnImpact, Impactus, BloodEffect);
            Status?.NormalDeath();
            StandDown();
        }
        else if (target.CompareTag("vettla") && !scared)
        {
            Effects(point, SpawnImpact, BloodEffect);
            // a knock-out is only for an enemy that can be knocked out now
            if (EC != null && !EC.VettlaKilled && !(EC.VettlaAI?.CaughtPlayer ?? false)) EC.VettlaDeathS();
        }
        else if (target.CompareTag("granpa") && !scared)
        {
            Effects(point, SpawnImpact, BloodEffect);
            if (EC != null && !EC.GrandpaKilled && !(EC.GrandpaAI?.CaughtPlayer ?? false)) EC.GrandpaDeathS();
        }
        else
        {
            Effects(point, SpawnImpact);
            hit.Collider.AttachedRigidbody?.AddForce(Rotater!.Forward * ShootLogic.Push, ForceMode.Impulse);
        }
    }

    void Effects(Vector3 point, GameObject? first, GameObject? second = null, GameObject? third = null)
    {
        ShootLogic.At(first, point);
        ShootLogic.At(second, point);
        ShootLogic.At(third, point);
        if (ImpactS != null) AudioSource.PlayClipAtPoint(ImpactS, point);
    }

    /// <summary>The player is dead: the robot parks, silent, and the house enemies stop for the new day.</summary>
    void StandDown()
    {
        if (AI?.Agent != null) AI.Agent.Enabled = false;
        if (AI?.Hum != null) AI.Hum.Mute = true;
        StartSequence(WaitTimer());
        if (PrefKeys.Vettla.Read() == 1) EC?.VettlaAI?.StopAI();
        if (PrefKeys.Grandpa.Read() is 1 or 2) EC?.GrandpaAI?.StopAI();
    }

    /// <summary>After its wait the robot is back at its spawn, walking and humming; a broken robot stays where it fell.</summary>
    public IEnumerator<object?> WaitTimer()
    {
        yield return Park;
        if (AI == null || AI.Dead) yield break;
        if (AI.Agent != null) AI.Agent.Enabled = true;
        if (AI.Spawn != null) AI.Place(AI.Spawn.Position);
        if (AI.Hum != null) AI.Hum.Mute = false;
    }
}
