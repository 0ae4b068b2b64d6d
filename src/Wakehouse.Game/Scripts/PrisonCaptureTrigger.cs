using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The prison cell: the door slams shut behind the player and calls both enemies; the camera lamp beeps
/// until two bars of the door are knocked out, then the door falls out for good. The enemies rattle the
/// shut door and smash both bars out.
/// </summary>
public sealed class PrisonCaptureTrigger : Component, ITriggerHandler
{
    public const string CloseClip = "prisondoorClose", LockedClip = "prisondoorLocked";

    /// <summary>The cell door: clips, audio source, collider and rigid body.</summary>
    public GameObject? PrisonDoor;
    public AudioClip? DoorClose, LockedSound;
    public float Sprints;
    public bool Locked, StoppedStuff;
    public GameObject? CollFall;
    public GameObject? NoiseOBJ, NoiseOBJ2;
    public Renderer? CamLamp;
    public AudioClip? Beep;
    public float TimerBeep;
    /// <summary>The two loose bars of the door.</summary>
    public SprintRemovesItself? Sprint1, Sprint2;

    static readonly Colour Green = new(0, 1, 0, 1), Red = new(1, 0, 0, 1);
    readonly WaitSeconds blink = new(0.5f);

    ClipPlayer? DoorClips => PrisonDoor?.GetComponent<ClipPlayer>();
    AudioSource? DoorAudio => PrisonDoor?.GetComponent<AudioSource>();

    public void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player" || Locked || StoppedStuff) return;
        Locked = true;
        // the noise rises from the cell itself, wherever the trigger sits on its object
        var zone = GameObject.GetComponents<Collider>().FirstOrDefault(c => c.IsTrigger);
        var at = zone != null ? Transform.TransformPoint(zone.Center) : Transform.Position;
        foreach (var lure in new[] { NoiseOBJ, NoiseOBJ2 })
            if (lure != null) Instantiate(lure, at, Transform.Rotation);
        DoorClips?.Play(CloseClip);
        DoorAudio?.PlayOneShot(DoorClose);
    }

    protected override void Update()
    {
        if (Locked && !StoppedStuff)
        {
            if (TimerBeep > 1f)
            {
                TimerBeep = 0f;
                if (CamLamp != null)
                {
                    AudioSource.PlayClipAtPoint(Beep, CamLamp.Transform.Position);
                    StartSequence(Blink());
                }
            }
            else TimerBeep += Time.DeltaTime;
        }
        if (Sprints >= 2f && !StoppedStuff) FallOut();
    }

    IEnumerator<object?> Blink()
    {
        if (CamLamp == null) yield break;
        CamLamp.Material.Color = Green;
        yield return blink;
        if (CamLamp != null) CamLamp.Material.Color = Red;
    }

    void FallOut()
    {
        StoppedStuff = true;
        if (PrisonDoor != null)
        {
            foreach (var c in PrisonDoor.GetComponents<Collider>()) if (!c.IsTrigger) c.Enabled = false;
            if (DoorClips is { } clips) clips.Enabled = false;
            if (PrisonDoor.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
        }
        CollFall?.SetActive(true);
    }

    /// <summary>The player tries the shut door.</summary>
    public void AttemptOpen() => Rattle();

    /// <summary>
    /// An enemy tries the shut door: her rattle cuts short the one still running, but not the slam (stopped halfway,
    /// the door jumped shut in one frame); while the door slams she is heard at it only.
    /// </summary>
    public void VettlaAttempts()
    {
        if (DoorClips?.IsPlaying(CloseClip) ?? false)
        {
            DoorAudio?.PlayOneShot(LockedSound);
            return;
        }
        DoorClips?.Stop();
        Rattle();
    }

    /// <summary>An enemy smashes both bars out; the use ray no longer offers them.</summary>
    public void VettlaSmackDoor()
    {
        foreach (var bar in new[] { Sprint1, Sprint2 })
        {
            if (bar == null) continue;
            bar.DropSprint();
            bar.GameObject.Name = "No";
        }
    }

    void Rattle()
    {
        DoorClips?.Play(LockedClip);
        DoorAudio?.PlayOneShot(LockedSound);
    }
}

/// <summary>A loose bar of the cell door: its knock-out clip's event (or an enemy's smash) drops it and counts it.</summary>
public sealed class SprintRemovesItself : Component
{
    public GameObject? Sprint;
    public PrisonCaptureTrigger? PCT;

    public void DropSprint()
    {
        if (Sprint?.GetComponent<Rigidbody>() is { IsKinematic: true } body) body.IsKinematic = false;
        if (PCT != null) PCT.Sprints += 1f;
    }
}
