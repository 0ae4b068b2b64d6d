using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>The attic spider as its trapdoor button needs to see it: whether it is after the player or killing him.</summary>
public interface IAtticSpider
{
    bool IsTargetingPlayer { get; }
    bool IsKilling { get; }
}

/// <summary>The attic spider's aggression switch, which its trapdoor button sets.</summary>
public interface ISpiderAggro
{
    bool StopAggro { get; set; }
}

/// <summary>
/// The button over the attic spider's trapdoor: an arrow (or a shot) closes the trapdoor and the spider is
/// gone a second later, unless it is already stopped or is after the player right now (then it may be tried again).
/// </summary>
public sealed class AtticSpiderButton : Component, ITriggerHandler
{
    public ClipPlayer? WoodPiece;
    public GameObject? Spider;
    /// <summary>The spider's aggression and the spider itself, set by the creature that owns them.</summary>
    public ISpiderAggro? SpiderAggro;
    public IAtticSpider? AtticSpider;
    static readonly WaitSeconds Second = new(1f);

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("arrow")) StopSpider();
    }

    public void StopSpider()
    {
        if (SpiderAggro is { StopAggro: true }) return;
        if (AtticSpider is { IsTargetingPlayer: true } or { IsKilling: true }) return;
        if (SpiderAggro != null) SpiderAggro.StopAggro = true;
        StartSequence(TimerStop());
        WoodPiece?.GetComponent<AudioSource>()?.Play();
        WoodPiece?.Play("SpiderLuckaClose");
    }

    IEnumerator<object?> TimerStop()
    {
        yield return Second;
        Spider?.SetActive(false);
    }
}

/// <summary>A screwdriver standing in a can up high: an arrow (or a trap's blast) knocks it loose and it can be taken.</summary>
public sealed class ScrewDart : Component, ICollisionHandler
{
    public bool Hit;
    public GameObject? Can;

    public void OnCollisionEnter(Collision collision)
    {
        if (Hit || !collision.GameObject.CompareTag("arrow")) return;
        processKnocked();
    }

    public void processKnocked()
    {
        GameObject.Layer = Layers.Item;
        if (Can) Can!.Layer = Layers.Default;
        Hit = true;
    }
}

/// <summary>The can that holds the screwdriver: an arrow in the can rings it and frees the screwdriver.</summary>
public sealed class ScrewdriverCan : Component, ICollisionHandler
{
    public AudioSource? Audio;
    public AudioClip? Sound;
    public GameObject? Screw;
    public bool Hit;

    public void OnCollisionEnter(Collision collision)
    {
        if (Hit || !collision.GameObject.CompareTag("arrow")) return;
        if (Sound != null) Audio?.PlayOneShot(Sound);
        if (Screw != null) Screw.Layer = Layers.Item;
        GameObject.Layer = Layers.Default;
        Hit = true;
    }
}

/// <summary>
/// The target beside the robot room's steel door: an arrow (or a shot) in it slides the bolt and the door becomes
/// an ordinary one; the plate round the target takes its own look back.
/// </summary>
public sealed class StealDoorHit : Component, ITriggerHandler
{
    public AudioClip? Unlocked;
    public ClipPlayer? Target, Handle;
    public bool Hit;
    public GameObject? StealDoor;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("arrow")) OpenIt();
    }

    public void OpenIt()
    {
        if (Hit) return;
        Hit = true;
        if (Unlocked != null) GetComponent<AudioSource>()?.PlayOneShot(Unlocked);
        Target?.Play("skjutPlatta");
        Handle?.Play("skjutPlattaDel1");
        if (StealDoor != null) StealDoor.Name = "StealDoor";
        GetComponentInParent<SlidePlateFog>()?.SwitchBack();
    }
}

/// <summary>The sub-basement's surveillance camera: smashed (by the hammer or a shot), its broken model shows and the monitor goes dark.</summary>
public sealed class CameraSmack : Component
{
    public GameObject? Camera, Smacked, SmackComponents, OldTrigger, ScreenMonitor;

    public void SmackCam()
    {
        Smacked?.SetActive(true);
        SmackComponents?.SetActive(true);
        Smacked?.GetComponent<ClipPlayer>()?.Play("CameraBroken");
        if (OldTrigger?.GetComponent<Collider>() is { } c) c.Enabled = false;
        ScreenMonitor?.SetActive(false);
        Camera?.SetActive(false);
    }
}

/// <summary>
/// A rat hanging from the sub-basement ceiling: hit by a dart or a shot it drops (once); the one rat the run
/// set-up marked opens the sub-basement's doors.
/// </summary>
public sealed class RemoteRat : Component
{
    public Rigidbody[] RigidBodies = Array.Empty<Rigidbody>();
    public bool TheOne, HasBeenImpacted;
    public ClipPlayer? Doors;
    public GameObject? DisableNoiseRepos;

    public void Impact()
    {
        if (HasBeenImpacted) return;
        HasBeenImpacted = true;
        foreach (var body in RigidBodies) if (body) body.IsKinematic = false;
        if (!TheOne) return;
        DisableNoiseRepos?.SetActive(false);
        Doors?.Play("DoorsOpenSubBasement");
    }
}

/// <summary>The sub-basement's monitor: each use switches its camera picture off or on again.</summary>
public sealed class MonitorSubBasement : Component
{
    public AudioSource? Audio;
    public GameObject? CameraTarget;
    public MeshRenderer? Screen;

    public void HitSwitch()
    {
        bool on = !(CameraTarget?.ActiveSelf ?? false);
        CameraTarget?.SetActive(on);
        if (Screen != null) Screen.Enabled = on;
        Audio?.Play();
    }
}

/// <summary>The spider cellar's water wheel: walking into it, or shooting it, sets it spinning with a scare; once.</summary>
public sealed class VentTriggerPush : Component, ITriggerHandler
{
    public ClipPlayer? Vent;
    public GameObject? SoundVent;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) HitI();
    }

    public void HitI()
    {
        if (IsDestroyed) return;
        Vent?.Play("VentSnurra");
        SoundVent?.SetActive(true);
        Destroy(GameObject);
    }
}
