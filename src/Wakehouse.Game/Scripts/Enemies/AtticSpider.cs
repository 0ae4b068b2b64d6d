using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The spider that guards the far part of the attic: a player lingering in front of it makes it walk at him and
/// sting him to death, unless meat lies on its plate, then it walks to the plate and eats. Killed (shot, blown up,
/// poisoned) it makes the house enemies hunt without giving up. Its attack ends early when the player leaves the
/// attic or dies of something else (the new day takes him out of the attic too).
/// </summary>
public sealed class AtticSpider : Component, IAtticSpider, ITriggerHandler
{
    public float WalkSpeed = 2f;
    /// <summary>The point in front of the meat plate.</summary>
    public Vector3 MeatPos;
    public Transform? PlayerP;
    public PlayerStatus? PlayerStatus;
    public Animator? Anim;
    public GameObject? Footsteps;
    public Vector3 StartPos;
    public float DistanceDet = 0.5f;
    public bool MeatGoes, CloseToMeat;
    public GameObject? MeatPlate;
    public float EatingTime = 8f;
    public ScreenEffects? ScreenEffects;
    public AudioSource? HissNoise;
    public AudioClip? Aggro, Die, Sting;
    public bool IsTargetingPlayer { get; set; }
    public bool IsKilling { get; set; }
    public bool isEating;
    /// <summary>From getting mad until the sting has killed: the ghost girl and the attic button read it.</summary>
    public bool KillingProcess;
    public bool Died;
    public EnemyController? EC;
    public TeddyHunt? TH;
    public GameObject? Blood;
    /// <summary>Tells whether the player is still in the attic (the area flags of the mixer).</summary>
    public BGManager? BG;
    public MobileFPS? FPS;

    /// <summary>Its facings (local yaw, degrees): going to the meat, going home, at its spot.</summary>
    public float MeatYaw = -7.74f, HomeYaw = -181.35f, GuardYaw = 4.514f;

    /// <summary>The house enemies its anger stopped, to set going again if the attack ends without a death.</summary>
    HouseEnemy? stoppedVettla, stoppedGrandpa;
    static readonly WaitSeconds StingDelay = new(0.4f), Gone = new(9f);

    public const string Walk = "Walk", Idle = "idle", Attack = "attack", Dying = "die";

    protected override void Start() => StartPos = Transform.Position;

    protected override void Update()
    {
        if (Died) return;
        if (KillingProcess && !IsKilling && PlayerLeftOrDied()) CalmDown();
        float dt = Time.DeltaTime;
        if (IsTargetingPlayer && PlayerP != null)
        {
            MoveTowards(PlayerP.Position, dt);
            Steps(true);
            Anim?.Play(Walk);
            var d = PlayerP.Position - Transform.Position;
            d.Y = 0;
            if (d.LengthSquared() > 1e-8f) Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(d));
            if (Vector3.Distance(Transform.Position, PlayerP.Position) <= DistanceDet)
            {
                IsTargetingPlayer = false;
                IsKilling = true;
                StartSequence(StingKill());
            }
        }
        else if (IsKilling) Steps(false);
        else if (MeatGoes && !isEating)
        {
            MoveTowards(MeatPos, dt);
            Transform.LocalRotation = Rotations.Euler(0, MeatYaw, 0);
            Steps(true);
            Anim?.Play(Walk);
            if (CloseToMeat) StartSequence(EatMeat());
        }
        else if (!isEating && Vector3.DistanceSquared(Transform.Position, StartPos) >= 1e-10f)
        {
            Steps(true);
            Anim?.Play(Walk);
            Transform.LocalRotation = Rotations.Euler(0, HomeYaw, 0);
            MoveTowards(StartPos, dt);
        }
        else
        {
            if (!isEating) Transform.LocalRotation = Rotations.Euler(0, GuardYaw, 0);
            Steps(false);
            Anim?.Play(Idle);
        }
    }

    /// <summary>Straight at the target's horizontal position, at its own height, stopping on it.</summary>
    void MoveTowards(Vector3 target, float dt)
    {
        var p = Transform.Position;
        var to = new Vector3(target.X, p.Y, target.Z);
        var d = to - p;
        float len = d.Length(), step = WalkSpeed * dt;
        Transform.Position = len <= step ? to : p + d / len * step;
    }

    void Steps(bool on) { if (Footsteps != null && Footsteps.ActiveSelf != on) Footsteps.SetActive(on); }

    bool PlayerLeftOrDied() => (PlayerStatus?.Killed ?? false) || (BG != null && !BG.InAttic);

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Name == "MeatPlate") CloseToMeat = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == "MeatPlate") CloseToMeat = false;
    }

    /// <summary>The player lingered in front of it: it walks at him, slowing him as if in a web.</summary>
    public void GetMad()
    {
        if (KillingProcess || Died) return;
        if (ScreenEffects != null) ScreenEffects.NormalSee = true;
        KillingProcess = IsTargetingPlayer = true;
        if (FPS != null) FPS.InWeb = true;
        var (vettla, grandpa) = (EC?.VettlaAI, EC?.GrandpaAI);
        stoppedVettla = stoppedGrandpa = null;
        if (PrefKeys.Vettla.Read() == 1 && vettla != null && vettla.GameObject.ActiveInHierarchy && !vettla.IsDying)
        {
            vettla.StopAI();
            stoppedVettla = vettla;
        }
        int g = PrefKeys.Grandpa.Read();
        if (grandpa != null && !grandpa.IsDying && (g == 1 || (g == 2 && grandpa.GameObject.ActiveInHierarchy)))
        {
            grandpa.StopAI();
            stoppedGrandpa = grandpa;
        }
        if (Aggro != null) HissNoise?.PlayOneShot(Aggro);
    }

    /// <summary>The attack ends without a sting: the player got away or died of something else.</summary>
    public void CalmDown()
    {
        if (!KillingProcess || IsKilling) return;
        KillingProcess = IsTargetingPlayer = false;
        if (FPS != null) FPS.InWeb = false;
        if (ScreenEffects != null) ScreenEffects.NormalSee = false;
        if (!(PlayerStatus?.Killed ?? false))
            foreach (var e in new[] { stoppedVettla, stoppedGrandpa })
                if (e != null && e.CaughtPlayer && !e.IsDying) e.ResetAIDecision();
        stoppedVettla = stoppedGrandpa = null;
    }

    IEnumerator<object?> StingKill()
    {
        if (PlayerStatus != null) PlayerStatus.LookAtSpider = true;
        Anim?.Play(Attack);
        PlayerStatus?.PlayerGettingStopped();
        yield return StingDelay;
        if (Sting != null) HissNoise?.PlayOneShot(Sting);
        IsKilling = false;
        PlayerStatus?.NormalDeath();
        PlayerStatus?.DamageSpider();
        KillingProcess = false;
        stoppedVettla = stoppedGrandpa = null;
        if (PlayerStatus != null) PlayerStatus.LookAtSpider = false;
    }

    /// <summary>Meat was put on its plate: it goes to eat instead of guarding.</summary>
    public void MeatIsThere()
    {
        MeatGoes = true;
        MeatPlate?.SetActive(true);
    }

    IEnumerator<object?> EatMeat()
    {
        MeatGoes = false;
        isEating = true;
        yield return new WaitSeconds(EatingTime);
        if (Died) yield break;
        MeatPlate?.SetActive(false);
        isEating = false;
    }

    /// <summary>Shot, blown up or poisoned: it dies, and the house enemies hunt without giving up.</summary>
    public void Dies()
    {
        if (Died) return;
        Died = true;
        // a dead spider is after nobody (unless its sting is already on its way)
        if (!IsKilling) KillingProcess = IsTargetingPlayer = false;
        if (FPS != null) FPS.InWeb = false;
        if (Blood != null)
        {
            // the pool stays on the floor where it died when its body is taken away
            Blood.Transform.SetParent(Transform.Parent, keepWorldPose: true);
            Blood.SetActive(true);
        }
        StartSequence(KilledSpider());
        var (vettla, grandpa) = (EC?.VettlaAI, EC?.GrandpaAI);
        if (PrefKeys.Vettla.Read() == 1 && vettla != null && vettla.GameObject.ActiveInHierarchy && !vettla.IsDying)
        {
            if (TH != null) TH.AlwaysAngry1 = true;
            vettla.ResetAIDecision();
            vettla.ChaseAction();
        }
        int g = PrefKeys.Grandpa.Read();
        if (grandpa != null && (g == 1 || (g == 2 && grandpa.GameObject.ActiveInHierarchy)) && !grandpa.IsDying)
        {
            if (TH != null) TH.AlwaysAngry2 = true;
            grandpa.ResetAIDecision();
            grandpa.ChaseAction();
        }
    }

    IEnumerator<object?> KilledSpider()
    {
        if (ScreenEffects != null) ScreenEffects.NormalSee = false;
        Steps(false);
        Anim?.Play(Dying);
        if (Die != null) HissNoise?.PlayOneShot(Die);
        yield return Gone;
        GameObject.SetActive(false);
    }
}

/// <summary>The space in front of the attic spider: a player who stays in it makes the spider mad, unless its trapdoor was closed.</summary>
public sealed class SpiderAggro : Component, ITriggerHandler, ISpiderAggro
{
    public AtticSpider? AtticSpider;
    public bool StopAggro { get; set; }

    public void OnTriggerEnter(Collider other) { }

    public void OnTriggerStay(Collider other)
    {
        if (AtticSpider == null || StopAggro || !other.GameObject.CompareTag("Player")) return;
        if (!AtticSpider.MeatGoes && !AtticSpider.isEating) AtticSpider.GetMad();
    }
}
