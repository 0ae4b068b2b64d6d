using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The old woman's crossbow dart. For 2 s after the shot it kills the player at a touch (unless falling,
/// landing or already dead), tranquilises Grandpa and knocks out the present monster; it is gone 4 s after
/// the shot, or 3 s after it struck someone.
/// </summary>
public sealed class DeadlyDart : Component, ITriggerHandler
{
    public bool DidTheJob;
    /// <summary>The dart itself: what sticks and is destroyed (this object when unset).</summary>
    public GameObject? DartObj;
    public GameObject? EC, PlayerStatus;

    public const float LiveTime = 2f, StuckTime = 3f;
    static readonly WaitSeconds WaitLive = new(LiveTime), WaitStuck = new(StuckTime);

    GameObject Self => DartObj ?? GameObject;

    protected override void Start()
    {
        EC ??= Scene.Find("EnemyController");
        PlayerStatus ??= Scene.Find("PlayerManage");
        StartSequence(TimerStop());
    }

    IEnumerator<object?> TimerStop()
    {
        yield return WaitLive;
        DidTheJob = true;
        yield return WaitLive;
        Destroy(Self);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (DidTheJob) return;
        var hit = other.GameObject;
        if (hit.Tag == "granpa")
        {
            var roster = EC?.GetComponent<EnemyController>();
            var grandpa = (HouseEnemy?)hit.GetComponentInParent<HouseEnemy>() ?? roster?.GrandpaAI;
            if (grandpa == null || grandpa.CaughtPlayer || grandpa.IsDying || (roster?.GrandpaKilled ?? false)) return;
            DidTheJob = true;
            grandpa.ShootDart();
            if (Self.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
            Self.Transform.SetParent(hit.Transform, keepWorldPose: true);
            StartSequence(TimerGo());
        }
        else if (hit.Tag == "Player")
        {
            var status = PlayerStatus?.GetComponent<PlayerStatus>() ?? Scene.FindComponent<PlayerStatus>(true);
            var player = status?.Player;
            var fall = player?.GetComponent<FallingHolder>();
            if (status == null || player == null || !player.ActiveInHierarchy || status.Killed || (fall?.isLanding ?? false) || (fall?.isFalling ?? false))
                return;
            status.NormalDeath();
            DidTheJob = true;
            (status.ScreenEffects ?? Scene.FindComponent<ScreenEffects>(true))?.BlindedAction();
            StartSequence(TimerGo());
        }
        else if (hit.Tag == "Santa") Dart.HurtSanta(Scene);
    }

    IEnumerator<object?> TimerGo()
    {
        yield return WaitStuck;
        Destroy(Self);
    }
}
