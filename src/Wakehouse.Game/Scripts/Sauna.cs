using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The sauna: its door, the locking bar outside it and the heater. An enemy barred in with the heater on is
/// knocked out (the enemies time that themselves); barred in long enough, the enemy breaks the bar.
/// </summary>
public sealed class Sauna : Component
{
    public const string OpenClip = "InnerdoorOpen_0", CloseClip = "InnerdoorClose_0", LockedClip = "InnerdoorLocked_0";
    public const string BarUp = "BastuBomUpp", BarDown = "BastuBomNer", HeaterOn = "BastuSpakOn", HeaterOff = "BastuSpakOff";

    /// <summary>The door: clips, audio source, colliders and navigation obstacle.</summary>
    public GameObject? Door;
    /// <summary>The player's two colliders, kept off the door while it swings.</summary>
    public Collider? Player, PlayerH;
    public bool Closed = true;
    public bool PutHandle;
    /// <summary>The locking bar: clips and rigid body.</summary>
    public GameObject? Handle;
    public AudioClip? DoorOpen, DoorClose, DoorLocked, SmashSound, Handle1;
    /// <summary>The heater switch: clips and audio source.</summary>
    public GameObject? Switch;
    public bool SwitchOn;
    public ParticleSystem? SteamSauna;
    public float CurrentValSauna;
    public AudioSource? SaunaSteamSound;
    public float SpeedSteamSound = 1.5f;
    public SaunaDeath? Sdeath;

    const float SteamTop = 0.4f;

    ClipPlayer? DoorClips => Door?.GetComponent<ClipPlayer>();
    AudioSource? DoorAudio => Door?.GetComponent<AudioSource>();
    NavMeshObstacle? Obstacle => Door?.GetComponent<NavMeshObstacle>();

    public void OpenDoor()
    {
        if (Closed && PutHandle)
        {
            DoorClips?.Play(LockedClip);
            DoorAudio?.PlayOneShot(DoorLocked);
        }
        else if (Closed)
        {
            DoorClips?.Play(OpenClip);
            Closed = false;
            DoorAudio?.PlayOneShot(DoorOpen);
        }
        else
        {
            DoorClips?.Play(CloseClip);
            Closed = true;
            DoorAudio?.PlayOneShot(DoorClose);
        }
    }

    public void HandleModify()
    {
        if (PutHandle)
        {
            Handle?.GetComponent<ClipPlayer>()?.Play(BarUp);
            PutHandle = false;
            Carve(false);
        }
        else
        {
            Handle?.GetComponent<ClipPlayer>()?.Play(BarDown);
            DoorAudio?.PlayOneShot(Handle1);
            PutHandle = true;
            // barred with an enemy inside: the door stops being a way out for it
            if (Sdeath != null && (Sdeath.VettlaIn || Sdeath.GrandpaIn)) Carve(true);
        }
    }

    public void ModifySwitch()
    {
        var clips = Switch?.GetComponent<ClipPlayer>();
        var audio = Switch?.GetComponent<AudioSource>();
        if (SwitchOn)
        {
            clips?.Play(HeaterOff);
            audio?.Play();
            SteamSauna?.Stop();
            SwitchOn = false;
        }
        else
        {
            clips?.Play(HeaterOn);
            audio?.Play();
            CurrentValSauna = 0f;
            SteamSauna?.Play();
            SwitchOn = true;
        }
    }

    /// <summary>An enemy barred inside breaks the bar off and the door flies open.</summary>
    public void RemoveHandle()
    {
        PutHandle = false;
        Carve(false);
        if (Handle != null)
        {
            if (Handle.GetComponent<ClipPlayer>() is { } clips) clips.Enabled = false;
            var body = Handle.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.IsKinematic = false;
                body.AddForce(Vector3.UnitZ * 4f);
            }
            Handle.Name = "HandleRemoved";
            AudioSource.PlayClipAtPoint(SmashSound, Handle.Transform.Position);
        }
        DoorClips?.Play(OpenClip);
        Closed = false;
        DoorAudio?.PlayOneShot(DoorOpen);
    }

    void Carve(bool on)
    {
        if (Obstacle is { } o) o.Carve = on;
    }

    protected override void Update()
    {
        if (SaunaSteamSound != null) SaunaSteamSound.Volume = CurrentValSauna;
        float dt = Time.DeltaTime;
        if (SwitchOn)
        {
            if (CurrentValSauna < SteamTop) CurrentValSauna += SpeedSteamSound * dt;
        }
        else CurrentValSauna = MathF.Max(0f, CurrentValSauna - SpeedSteamSound * dt);

        // the swinging door passes through the player instead of shoving him
        var clips = DoorClips;
        bool swinging = clips != null && (clips.IsPlaying(OpenClip) || clips.IsPlaying(CloseClip));
        if (Door == null || swinging == ignoring) return;
        ignoring = swinging;
        foreach (var own in Door.GetComponents<Collider>())
            foreach (var player in new[] { Player, PlayerH })
                if (player != null && own != player) Physics.IgnoreCollision(own, player, swinging);
    }

    bool ignoring;
}
