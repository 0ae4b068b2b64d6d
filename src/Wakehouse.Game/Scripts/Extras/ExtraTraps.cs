using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Glitch mode (the option "GlitchesAndShit"): at scene start it loosens the house for good. Dropping needs no
/// room, the loose board over the spider cellar gives way, the playhouse's back can be walked through, the
/// garage locker follows the plain openables' layer rule, the two cover spots in the yard no longer hold the
/// chase, the standing screwdriver can be taken from its can, the coffin charges blast only close by, the
/// spider mother's plank counts as floor and dropped items make no sound.
/// </summary>
public sealed class ExtraTrapsLogic : Component
{
    public PickRay? PickRay;
    public GameObject? SpiderCellarTrigger;
    /// <summary>The playhouse's mesh collider.</summary>
    public MeshCollider? MCPlayHouse;
    /// <summary>The garage locker.</summary>
    public AnimatedStuff? LockerGarage;
    public GameObject? PlayHouseBackHideOut, BarrelsHideOut;
    public GameObject? CanScrew, Screwdriver;
    /// <summary>The two coffin charges.</summary>
    public GasExplosion? GECoffin1, GECoffin2;
    public GameObject? MomPlace;
    public List<GameObject> ItemSoundTriggers = new();

    /// <summary>The coffin charges' reach in glitch mode (m).</summary>
    public const float GlitchBlastRadius = 4f;

    static readonly WaitSeconds Later = new(22f);

    protected override void Start()
    {
        StartSequence(StartFunction());
        if (PrefKeys.GlitchesAndShit.Read() != 1) return;
        if (PickRay != null) PickRay.RaycastCheckItemDis = 0f;
        SpiderCellarTrigger?.SetActive(true);
        if (MCPlayHouse != null) MCPlayHouse.Enabled = false;
        if (LockerGarage != null) LockerGarage.IfLockKyl = false;
        PlayHouseBackHideOut?.SetActive(false);
        BarrelsHideOut?.SetActive(false);
        if (CanScrew != null) CanScrew.Layer = Layers.Default;
        if (Screwdriver != null) Screwdriver.Layer = Layers.Item;
        if (GECoffin1 != null) GECoffin1.RadiusImpact = GlitchBlastRadius;
        if (GECoffin2 != null) GECoffin2.RadiusImpact = GlitchBlastRadius;
        if (MomPlace != null) MomPlace.Tag = "golv";
        foreach (var o in ItemSoundTriggers) if (o) o.SetActive(false);
    }

    /// <summary>Reads the extra-traps option 22 s in; the option changes nothing in the house.</summary>
    IEnumerator<object?> StartFunction()
    {
        yield return Later;
        _ = PrefKeys.MoreTraps.Read();
    }
}

/// <summary>A floor trigger that beeps faster and faster when the player steps in, then blows up; it re-arms 45 s later.</summary>
public sealed class ExploTrapTrigger : Component, ITriggerHandler
{
    /// <summary>The waits after each of the 17 beeps: 2.4 s from the first beep to the blast.</summary>
    public static readonly float[] BeepWaits = { 0.5f, 0.3f, 0.2f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f };
    public const float RearmSeconds = 45f;

    public GameObject? ExplosionObj;
    public AudioClip? BeepWarning;
    public Transform? PointExpl;
    public bool TriggeredBoom;

    static readonly Dictionary<float, WaitSeconds> waits = new();
    static readonly WaitSeconds Rearm = new(RearmSeconds);

    static WaitSeconds For(float s)
    {
        lock (waits) return waits.TryGetValue(s, out var w) ? w : waits[s] = new WaitSeconds(s);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (TriggeredBoom || !other.GameObject.CompareTag("Player")) return;
        TriggeredBoom = true;
        StartSequence(TimerExplosion());
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }

    IEnumerator<object?> TimerExplosion()
    {
        foreach (var wait in BeepWaits)
        {
            if (BeepWarning != null) AudioSource.PlayClipAtPoint(BeepWarning, Transform.Position);
            yield return For(wait);
        }
        if (ExplosionObj != null && PointExpl != null) Instantiate(ExplosionObj, PointExpl.Position, PointExpl.Rotation);
        yield return WaiterBoom();
    }

    IEnumerator<object?> WaiterBoom()
    {
        yield return Rearm;
        TriggeredBoom = false;
    }
}

/// <summary>A floor trigger that, when the player steps in, lays five traps round about; it re-arms 100 s later and its traps stay.</summary>
public sealed class TrapTrigger : Component, ITriggerHandler
{
    public const float RearmSeconds = 100f;

    /// <summary>The trap of the plain look and of the night look.</summary>
    public GameObject? Trap, TrapNM;
    public Transform? SP1, SP2, SP3, SP4, SP5;
    /// <summary>Ready to lay its traps (the component's own switch is another thing).</summary>
    public bool Armed = true;

    static readonly WaitSeconds Rearm = new(RearmSeconds);

    public void OnTriggerEnter(Collider other)
    {
        if (!Armed || !other.GameObject.CompareTag("Player")) return;
        var template = PrefKeys.Textures.Read() == 1 ? TrapNM : Trap;
        if (template != null)
            foreach (var at in new[] { SP1, SP2, SP3, SP4, SP5 })
                if (at != null) Instantiate(template, at.Position, at.Rotation);
        Armed = false;
        StartSequence(TimerEnable());
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }

    IEnumerator<object?> TimerEnable()
    {
        yield return Rearm;
        Armed = true;
    }
}

/// <summary>The Hollow house's traps: every minute the player may walk, the two it laid go and two new ones lie at two other random points.</summary>
public sealed class HollowTraps : Component
{
    public List<Transform> spawnsTrap = new();
    public GameObject? hollowTrap;
    public float timerSpawnTraps, maxTimerSpawnTrap = 60f;
    public MobileFPS? FPS;
    /// <summary>The traps laid last time (none at start): the run's state, not part of the house.</summary>
    public List<GameObject> currentTraps { get; } = new();

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (FPS == null || !FPS.AbleToMove) return;
        timerSpawnTraps += dt;
        if (timerSpawnTraps < maxTimerSpawnTrap) return;
        timerSpawnTraps = 0;
        TrapSpawn();
    }

    /// <summary>Takes away the traps laid before (those still there) and lays one at each of two different points.</summary>
    public void TrapSpawn()
    {
        foreach (var t in currentTraps) if (t) Destroy(t);
        currentTraps.Clear();
        if (hollowTrap == null || spawnsTrap.Count == 0) return;
        int a = Rng.Range(0, spawnsTrap.Count);
        // with a single point the second draw could never differ: the one point takes one trap
        int b = EnemyMoves.NextWaypoint(spawnsTrap.Count, a);
        foreach (int i in b == a ? new[] { a } : new[] { a, b })
            currentTraps.Add(Instantiate(hollowTrap, spawnsTrap[i].Position, spawnsTrap[i].Rotation));
    }
}
