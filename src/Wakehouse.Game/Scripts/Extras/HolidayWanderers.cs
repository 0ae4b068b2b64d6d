using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// What the holiday wanderers share: a wander point, turning to the player, the screen overlay's fade, the eye ray.
/// Under way each tests its way again (<see cref="OpenWay.StillOpen"/>): a door shut across it stops it, and it chooses again.
/// </summary>
static class Wanderer
{
    public const float TurnSpeed = 15f;

    /// <summary>
    /// A random point within <paramref name="r"/> of the creature, on the mesh, whose way meets no shut door (a wanderer
    /// opens none); no such point found leaves the destination as it was.
    /// </summary>
    public static bool PointSelect(NavMeshAgent? agent, Vector3 from, float r)
    {
        if (agent == null || !NavMesh.SamplePosition(from + Rng.InsideUnitSphere * r, out var hit, r) || !OpenWay.Between(from, hit.Position)) return false;
        agent.SetDestination(hit.Position);
        return true;
    }

    public static void TurnTo(Transform self, Transform? player, float speed = TurnSpeed)
    {
        if (player == null) return;
        var d = player.Position - self.Position;
        d.Y = 0;
        if (d.LengthSquared() < 1e-8f) return;
        self.Rotation = Rotations.Slerp(self.Rotation, Rotations.LookRotation(Vector3.Normalize(d)), Time.DeltaTime * speed);
    }

    /// <summary>The overlay's alpha: up by 2.5 per second to 1 while shown, down by 0.3 per second to 0 otherwise; the image white with it.</summary>
    public static float Fade(Image? screen, bool shown, float alpha)
    {
        alpha = shown ? Math.Min(1f, alpha + 2.5f * Time.DeltaTime) : Math.Max(0f, alpha - 0.3f * Time.DeltaTime);
        if (screen != null) screen.Color = new Vector4(1, 1, 1, alpha);
        return alpha;
    }

    /// <summary>The eye aimed at the player and its ray cast: true when the first thing it meets is the player.</summary>
    public static bool Sees(Transform? eye, Transform? player, float range, int layers)
    {
        if (eye == null || player == null) return false;
        var d = player.Position - eye.Position;
        if (d.LengthSquared() > 1e-8f) eye.Rotation = Rotations.LookRotation(d);
        return Physics.Raycast(eye.Position, eye.Forward, out var hit, range, layers) && hit.Collider.GameObject.CompareTag("Player");
    }

    /// <summary>The agent is under way and nearly there (or is stopped by nothing and has no path left).</summary>
    public static bool NearlyThere(NavMeshAgent a, float left) => !a.IsStopped && a.RemainingDistance < left;
}

/// <summary>A candy bar that wanders and, the one time it sees the player, shoots a heart at him that fills his screen for 9 s.</summary>
public sealed class CandyBar : Component
{
    public const float Radius = 15f, Sight = 10f, Show = 9f;
    public NavMeshAgent? agent;
    public ClipPlayer? anim;
    public bool patrolling = true, ableToAttack = true, loved, fadeHeart;
    public Image? heartScreen;
    public Transform? rayPoint, player;
    public int layers = Layers.DefaultRaycastLayers;
    public float valueHeartAlpha;
    public AudioClip? shot;
    float wayCheck;

    static readonly WaitSeconds Aim = new(0.6f), Turn = new(0.3f), Shown = new(Show);

    protected override void Update()
    {
        if (patrolling && agent != null)
        {
            OpenWay.StillOpen(agent, ref wayCheck);
            if (Wanderer.NearlyThere(agent, 1.6f) || (EnemyMoves.Still(agent) && ableToAttack)) Wanderer.PointSelect(agent, Transform.Position, Radius);
            anim?.CrossFade("CandyBar_Travel");
            if (!fadeHeart && ableToAttack && Wanderer.Sees(rayPoint, player, Sight, layers))
            {
                (loved, patrolling, ableToAttack) = (true, false, false);
                anim?.CrossFade("CandyBar_Shoot");
                StartSequence(TimerBackIdle());
                agent.Enabled = false;
            }
        }
        else if (loved) Wanderer.TurnTo(Transform, player);
        valueHeartAlpha = Wanderer.Fade(heartScreen, fadeHeart, valueHeartAlpha);
    }

    IEnumerator<object?> TimerBackIdle()
    {
        yield return Aim;
        yield return Turn;
        (loved, patrolling) = (false, true);
        if (agent != null) agent.Enabled = true;
    }

    /// <summary>Clip event: the heart hits; the screen fills with it for 9 s.</summary>
    public void BarfScreenOccur()
    {
        AudioSource.PlayClipAtPoint(shot, Transform.Position);
        StartSequence(Heart());
    }

    IEnumerator<object?> Heart()
    {
        fadeHeart = true;
        yield return Shown;
        fadeHeart = false;
    }
}

/// <summary>A skeleton that wanders and, when it sees the player near, barfs: a player in the barf zone has his screen splashed for 9 s.</summary>
public sealed class SkeletonBarf : Component
{
    public const float Radius = 15f, Sight = 5.6f, Show = 9f;
    public NavMeshAgent? agent;
    public ClipPlayer? anim;
    public bool patrolling = true, barfing, fadeBarf;
    public AudioClip? barfClip, splashBarf;
    public Image? barfScreen;
    public ParticleSystem? barfEffect;
    public Transform? rayPoint, player;
    public int layers = Layers.DefaultRaycastLayers;
    public BoxCollider? collider;
    public float valueBarfAlpha;
    float wayCheck;

    static readonly WaitSeconds ZoneOn = new(0.4f), Back = new(0.7f), Shown = new(Show);

    protected override void Update()
    {
        if (patrolling && agent != null)
        {
            OpenWay.StillOpen(agent, ref wayCheck);
            if (Wanderer.NearlyThere(agent, 1.6f) || (EnemyMoves.Still(agent) && !barfing)) Wanderer.PointSelect(agent, Transform.Position, Radius);
            anim?.CrossFade("BarfSkeletonIdle");
            if (!fadeBarf && !barfing && Wanderer.Sees(rayPoint, player, Sight, layers))
            {
                (patrolling, barfing) = (false, true);
                barfEffect?.Play();
                if (anim != null && anim.CrossFade("BarfSkeletonBarfing") && anim["BarfSkeletonBarfing"] is { } s) s.Speed = 1.5f;
                barfEffect?.GetComponent<AudioSource>()?.PlayOneShot(barfClip);
                StartSequence(TimerBackIdle());
                StartSequence(BarfEffectStuff());
                agent.Enabled = false;
            }
        }
        else if (barfing) Wanderer.TurnTo(Transform, player);
        valueBarfAlpha = Wanderer.Fade(barfScreen, fadeBarf, valueBarfAlpha);
    }

    IEnumerator<object?> BarfEffectStuff()
    {
        yield return ZoneOn;
        if (collider != null) collider.Enabled = true;
    }

    IEnumerator<object?> TimerBackIdle()
    {
        yield return Back;
        (patrolling, barfing) = (true, false);
        if (collider != null) collider.Enabled = false;
        if (barfEffect != null && barfEffect.IsPlaying) barfEffect.Stop();
        if (agent != null) agent.Enabled = true;
    }

    /// <summary>The barf reached the player: his screen is splashed for 9 s.</summary>
    public void BarfScreenOccur()
    {
        StartSequence(Splash());
        if (barfEffect != null && barfEffect.IsPlaying) barfEffect.Stop();
        barfEffect?.GetComponent<AudioSource>()?.PlayOneShot(splashBarf);
    }

    IEnumerator<object?> Splash()
    {
        fadeBarf = true;
        yield return Shown;
        fadeBarf = false;
    }
}

/// <summary>The skeleton's barf zone: a player inside it while it barfs is splashed, once per barf.</summary>
public sealed class SkullTrigger : Component, ITriggerHandler
{
    public SkeletonBarf? sb;

    public void OnTriggerStay(Collider other)
    {
        if (sb == null || !other.GameObject.CompareTag("Player") || !sb.barfing || GetComponent<BoxCollider>() is not { Enabled: true } zone) return;
        sb.BarfScreenOccur();
        zone.Enabled = false;
    }

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);
    public void OnTriggerExit(Collider other) { }
}

/// <summary>A pumpkin that wanders until it is kicked (by the player, a house enemy or a thrown item): it flies, bounces and stands up again.</summary>
public sealed class Pumpkin : Component, ITriggerHandler, ICollisionHandler
{
    public const float Radius = 25f, Blend = 0.4f;
    public NavMeshAgent? agent;
    public ClipPlayer? animPumpkin;
    public float forceLaunch = 6f, hitCount, hitsNeeded = 3f;
    public bool patrolling = true, launched;
    /// <summary>It is standing up: further bounces do not start it again.</summary>
    public bool recovering;
    public AudioClip? fartClip;
    float wayCheck;

    static readonly WaitSeconds Settle = new(0.01f);

    protected override void Update()
    {
        if (!patrolling || agent == null || !agent.IsOnNavMesh) return;
        OpenWay.StillOpen(agent, ref wayCheck);
        if (Wanderer.NearlyThere(agent, 1.6f)) Wanderer.PointSelect(agent, Transform.Position, Radius);
        if (animPumpkin != null && !animPumpkin.IsPlaying("WalkPumpkin")) animPumpkin.CrossFade("WalkPumpkin");
    }

    public void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (launched || !(o.CompareTag("Player") || o.CompareTag("vettla") || o.CompareTag("granpa") || o.Layer == Layers.Item)) return;
        (patrolling, launched, hitCount) = (false, true, 0);
        if (agent != null) agent.Enabled = false;
        GameObject.Layer = Layers.Item;
        if (GetComponent<Collider>() is { } c) c.IsTrigger = false;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            var d = Rng.OnUnitSphere;
            d.Y = Math.Clamp(d.Y, 0.2f, 0.6f);
            body.AddForce(d * forceLaunch, ForceMode.VelocityChange);
        }
        animPumpkin?.Play("PumpkinIdleLaunch");
        GetComponent<AudioSource>()?.Play();
        AudioSource.PlayClipAtPoint(fartClip, Transform.Position);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!launched) return;
        hitCount += 1;
        if (hitCount < hitsNeeded || recovering) return;
        recovering = true;
        StartSequence(RecoverAndStandUp());
    }

    IEnumerator<object?> RecoverAndStandUp()
    {
        var body = GetComponent<Rigidbody>();
        var start = body?.Velocity ?? Vector3.Zero;
        for (float t = 0; t < Blend; t += Time.DeltaTime)
        {
            if (body != null) body.Velocity = Vector3.Lerp(start, Vector3.Zero, t / Blend);
            yield return null;
        }
        if (body != null) { body.Velocity = Vector3.Zero; body.IsKinematic = true; }
        if (agent != null) agent.Enabled = true;
        yield return Settle;
        if (GetComponent<Collider>() is { } c) c.IsTrigger = true;
        GameObject.Layer = Layers.Default;
        (patrolling, launched, recovering) = (true, false, false);
        Wanderer.PointSelect(agent, Transform.Position, Radius);
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }
    public void OnCollisionStay(Collision collision) { }
    public void OnCollisionExit(Collision collision) { }
}

/// <summary>An undead bunny that hops from point to point and now and then leaves a bouncing Easter egg behind.</summary>
public sealed class UndeadBunny : Component
{
    public const float Radius = 15f;
    public const string EggName = "eggSpawned";
    public NavMeshAgent? agent;
    public ClipPlayer? anim;
    public float timerIdle, timerMaxIdle = 4.5f, changeEgg = 20f;
    public bool idle;
    /// <summary>The egg it carries, copied each time it drops one.</summary>
    public EasterEgg? egg;
    public AudioClip? fart;
    public Vector3 scale = Vector3.One;
    float wayCheck;

    /// <summary>The hop sets off: a new point; one time in five an egg is left bouncing.</summary>
    public void RandomWaypoint()
    {
        Wanderer.PointSelect(agent, Transform.Position, Radius);
        if (agent != null) agent.IsStopped = false;
        if (Rng.Range(0, 100) >= changeEgg || egg == null) return;
        DropEgg();
    }

    /// <summary>A copy of its egg, switched on where the egg is, scaled and set bouncing (the carried egg stays as it is).</summary>
    public EasterEgg DropEgg()
    {
        var copy = Instantiate(egg!.GameObject, egg.Transform.Position, egg.Transform.Rotation);
        copy.Name = EggName;
        copy.SetActive(true);
        copy.Transform.LocalScale = scale;
        var e = copy.GetComponent<EasterEgg>()!;
        e.StartEggBumping();
        AudioSource.PlayClipAtPoint(fart, Transform.Position);
        return e;
    }

    /// <summary>The hop lands: it rests.</summary>
    public void StopTravel()
    {
        if (agent != null) agent.IsStopped = true;
        idle = true;
        anim?.CrossFade("IdleBunny");
    }

    protected override void Update()
    {
        if (!idle)
        {
            // a door shut across the hop's way ends the hop where it is
            if (agent != null) OpenWay.StillOpen(agent, ref wayCheck);
            return;
        }
        timerIdle += Time.DeltaTime;
        if (timerIdle < timerMaxIdle) return;
        timerIdle = 0;
        idle = false;
        anim?.CrossFade("HopBunny");
    }
}

/// <summary>Takes the bunny's hop events on its animated body.</summary>
public sealed class UndeadBunnyAnimator : Component
{
    public UndeadBunny? UB;
    public void Launch() => UB?.RandomWaypoint();
    public void Stop() => UB?.StopTravel();
}

/// <summary>A leprechaun that wanders and, when the player stays near, curses him and spits a coin (a rare one in rainbow colours).</summary>
public sealed class LeprechaunAI : Component, ITriggerHandler
{
    public NavMeshAgent? agent;
    public ClipPlayer? animLepre;
    public AudioClip? huh, fuckYou, barfCoin;
    public float pointDistanceSelect = 12f, angryTimer = 25f, forceSpitOut = 3f;
    public bool triggered, capableOfAngry = true;
    public GameObject? coin;
    public Transform? player;
    public Material? lesbianFlag;
    float wayCheck;

    static readonly WaitSeconds Second = new(1f), Spit = new(0.25f), After = new(1.5f);

    protected override void Start() => Select();

    void Select() => Wanderer.PointSelect(agent, Transform.Position, pointDistanceSelect);

    protected override void Update()
    {
        if (agent == null) return;
        if (triggered)
        {
            Wanderer.TurnTo(Transform, player);
            agent.IsStopped = true;
            return;
        }
        OpenWay.StillOpen(agent, ref wayCheck);
        if (!agent.PathPending && agent.RemainingDistance <= 1.6f) Select();
        animLepre?.CrossFade("Lepre_TravelAnim");
        agent.IsStopped = false;
    }

    public void OnTriggerStay(Collider other)
    {
        if (!capableOfAngry || !other.GameObject.CompareTag("Player")) return;
        (triggered, capableOfAngry) = (true, false);
        Say(huh);
        animLepre?.CrossFade("Lepre_Alerted");
        StartSequence(AlertedEvent());
    }

    void Say(AudioClip? clip) => animLepre?.GetComponent<AudioSource>()?.PlayOneShot(clip);

    IEnumerator<object?> AlertedEvent()
    {
        yield return Second;
        bool rare = Rng.Range(0, 100) == 0;
        Say(fuckYou);
        yield return Second;
        animLepre?.CrossFade("Lepre_BarfCoins");
        yield return Spit;
        if (coin != null)
        {
            var c = Instantiate(coin, coin.Transform.Position, coin.Transform.Rotation);
            c.SetActive(true);
            c.GetComponent<Rigidbody>()?.AddForce(coin.Transform.Forward * forceSpitOut, ForceMode.Impulse);
            if (rare && lesbianFlag != null && c.GetComponentInChildren<MeshRenderer>() is { } r) r.SharedMaterial = lesbianFlag;
        }
        Say(barfCoin);
        yield return After;
        triggered = false;
        yield return new WaitSeconds(angryTimer);
        capableOfAngry = true;
    }

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);
    public void OnTriggerExit(Collider other) { }
}

/// <summary>A skull that laughs when it sees the player (at most once every 7 s) and turns to follow him while it sees him.</summary>
public sealed class Skull : Component
{
    public float RayDis = 15f, LookSpeed = 5f;
    public bool Attentive, AbleTo = true;
    public Transform? Player, RayCast;
    public int LayerMasks = Layers.DefaultRaycastLayers;
    public ClipPlayer? Laugh;

    static readonly WaitSeconds Again = new(7f);

    protected override void Update()
    {
        if (!Wanderer.Sees(RayCast, Player, RayDis, LayerMasks))
        {
            Attentive = false;
            return;
        }
        if (!Attentive && AbleTo)
        {
            Attentive = true;
            Laugh?.Play("SkullLaugh");
            GetComponent<AudioSource>()?.Play();
            AbleTo = false;
            StartSequence(Rearm());
        }
        else if (!Attentive) return;
        var d = Player!.Position - Transform.Position;
        d.Y = 0;
        if (d.LengthSquared() < 1e-8f) return;
        var e = Rotations.ToEuler(Transform.LocalRotation);
        var yaw = Rotations.ToEuler(Rotations.LookRotation(Vector3.Normalize(d))).Y;
        Transform.LocalRotation = Rotations.Slerp(Transform.LocalRotation, Rotations.Euler(e.X, yaw, e.Z), Time.DeltaTime * LookSpeed);
    }

    IEnumerator<object?> Rearm()
    {
        yield return Again;
        AbleTo = true;
    }
}

/// <summary>A ball of rainbow energy that bounces wildly round the room, never resting.</summary>
public sealed class QueerEnergy : Component, ICollisionHandler
{
    public Rigidbody? rigid;
    public GameObject? bumpEffect;

    protected override void Start()
    {
        if (rigid == null) return;
        rigid.FreezeRotation = true;
        rigid.AddForce(Direction(0.1f, 0.5f) * 8f, ForceMode.VelocityChange);
    }

    static Vector3 Direction(float low, float high)
    {
        var d = Rng.OnUnitSphere;
        d.Y = Math.Clamp(d.Y, low, high);
        return d;
    }

    protected override void Update()
    {
        if (rigid == null) return;
        if (rigid.Velocity.Length() < 1f) rigid.Velocity = Direction(-0.1f, 0.1f) * 10f;
        if (rigid.Velocity.LengthSquared() > 0.1f) Transform.Rotation = Rotations.LookRotation(rigid.Velocity);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (rigid == null) return;
        var v = Vectors.Normalized(rigid.Velocity);
        var d = Vectors.Normalized(Vector3.Reflect(v, collision.Normal) + Rng.InsideUnitSphere * 0.6f);
        d.Y = Math.Clamp(d.Y, -0.1f, 0.1f);
        rigid.Velocity = Rng.Range(4f, 15f) * 4f * d;
        if (bumpEffect != null) Instantiate(bumpEffect, Transform.Position, Transform.Rotation);
    }

    public void OnCollisionStay(Collision collision) { }
    public void OnCollisionExit(Collision collision) { }
}
