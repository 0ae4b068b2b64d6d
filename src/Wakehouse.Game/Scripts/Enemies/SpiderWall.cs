using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A spider crawling between points on a wall, resting a moment at each; one crossbow dart kills it (so do a shot, a gas
/// blast and the pepper spray's beam, though not the spray's particles), and its body stays where it was.
/// </summary>
public sealed class SpiderWall : Component
{
    public ClipPlayer? Anim;
    public GameObject? FootStepAudio;
    public List<Transform> TravelingPoints = new();
    public Transform? CurrentPoint;
    public float WalkSpeed = 2f, RotationSpeed = 8f, IdleTimeMin = 1f, IdleTimeMax = 3f;
    public bool isWalking;
    public float idleTimer, idleTargetTime;
    public GameObject? DeadBodySpider;

    public const string Run = "spiderRun", Rest = "spiderIdle";

    protected override void Start() => NextPoint();

    /// <summary>Any of its points, the one it is at included; with none it rests where it is.</summary>
    void NextPoint()
    {
        if (TravelingPoints.Count == 0) { isWalking = false; idleTimer = 0f; return; }
        CurrentPoint = TravelingPoints[Rng.Range(0, TravelingPoints.Count)];
        isWalking = true;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (isWalking && CurrentPoint != null)
        {
            Anim?.CrossFade(Run);
            Steps(true);
            var p = Transform.Position;
            var to = CurrentPoint.Position - p;
            float len = to.Length(), step = WalkSpeed * dt;
            Transform.Position = len <= step ? CurrentPoint.Position : p + to / len * step;
            if (to.LengthSquared() > 0.001f)
                Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(to / len, Transform.Up), RotationSpeed * dt);
            if (Vector3.Distance(Transform.Position, CurrentPoint.Position) <= 0.01f)
            {
                isWalking = false;
                idleTimer = 0f;
                idleTargetTime = Rng.Range(IdleTimeMin, IdleTimeMax);
            }
        }
        else
        {
            Anim?.CrossFade(Rest);
            Steps(false);
            idleTimer += dt;
            if (idleTimer >= idleTargetTime) NextPoint();
        }
    }

    void Steps(bool on) { if (FootStepAudio != null && FootStepAudio.ActiveSelf != on) FootStepAudio.SetActive(on); }

    /// <summary>Hit by a dart: its body drops off it where it is, and it is gone.</summary>
    public void DeathInitiates()
    {
        if (DeadBodySpider != null)
        {
            DeadBodySpider.SetActive(true);
            DeadBodySpider.Transform.SetParent(null, keepWorldPose: true);
        }
        GameObject.SetActive(false);
    }
}

/// <summary>A spider that leaps out at the player passing by, once; it is ready again a minute later.</summary>
public sealed class SpiderJumpscare : Component, ITriggerHandler
{
    public GameObject? Spider;
    public float TimerBackSpider = 60f;
    public bool AbleToSpider = true;
    public AudioSource? Source;

    public const string Jump = "jump";
    static readonly WaitSeconds Out = new(0.3f), Hang = new(1.1f), Away = new(1f);

    public void OnTriggerEnter(Collider other)
    {
        if (!AbleToSpider || !other.GameObject.CompareTag("Player")) return;
        AbleToSpider = false;
        Spider?.SetActive(true);
        var clip = Spider?.GetComponent<ClipPlayer>();
        clip?.Play(Jump);
        clip?.SetSpeed(Jump, 2f);
        Source?.Play();
        StartSequence(SpiderAction(clip));
    }

    IEnumerator<object?> SpiderAction(ClipPlayer? clip)
    {
        yield return Out;
        clip?.SetSpeed(Jump, 0.3f);
        yield return Hang;
        clip?.SetSpeed(Jump, 1.4f);
        yield return Away;
        Spider?.SetActive(false);
        yield return new WaitSeconds(TimerBackSpider);
        AbleToSpider = true;
    }

    /// <summary>Quiet for <see cref="TimerBackSpider"/> seconds, armed or not.</summary>
    public void SpiderTimerOff()
    {
        AbleToSpider = false;
        StartSequence(Restart());
    }

    /// <summary>Disarmed for a minute, if it is armed now.</summary>
    public void Disarm()
    {
        if (AbleToSpider) SpiderTimerOff();
    }

    IEnumerator<object?> Restart()
    {
        yield return new WaitSeconds(TimerBackSpider);
        AbleToSpider = true;
    }
}

/// <summary>Passing it first keeps the leaping spider quiet for a minute.</summary>
public sealed class TriggerSpiderDeactivate : Component, ITriggerHandler
{
    public SpiderJumpscare? SJ;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) SJ?.Disarm();
    }
}
