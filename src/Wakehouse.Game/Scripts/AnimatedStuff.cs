using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A generic openable (door, drawer, cupboard, hatch) that keeps its state in its object name: its closed
/// name at rest, "ProcessState" while it moves, its open name once open. The rays, the enemies and the new
/// day read and write only the name, so a moving openable is left alone by all of them.
/// </summary>
public sealed class AnimatedStuff : Component
{
    /// <summary>The name an openable carries while its clip runs; no rule of any ray matches it.</summary>
    public const string Moving = "ProcessState";

    /// <summary>The closed names of the openables the player's use ray knows; each opens to its name with "2" appended.</summary>
    public static readonly string[] ClosedNames =
    {
        "Innerdoor", "Drawer", "GarderobDoor", "ClosetDoorR", "ClosetDoorL", "KitchenDoor", "FridgeDoor", "SmallDoor", "SmallDrawer",
        "Motorhuv", "MetalLockerDoor", "MeatDoor", "CabinetOldHouseClosed", "OldHouseWoodenDoor", "SpiderAtticDoor", "OuthouseDoor",
        "PlayHouseDoor", "Baklucka", "StealDoor",
    };

    public static string OpenNameOf(string closedName) => closedName + "2";

    public float OpeningTimer = 0.5f;
    public float ClosingTimer = 0.5f;
    public AudioSource? Audio;
    public AudioClip? CloseSound, OpenSound;
    public string ClosedName = "", OpenName = "";
    public ClipPlayer? AnimatedObject;
    public AnimationClip? OpenAnimation, CloseAnimation;
    /// <summary>When false the layer is never changed.</summary>
    public bool CanBeLayer = true;
    /// <summary>Stays on "Door" once open (the garage locker).</summary>
    public bool IfLockKyl;
    /// <summary>Set again by the playhouse puzzle when it unlocks the door; nothing reads it.</summary>
    public bool EnabledAnim = true;

    /// <summary>Starts opening. Callers test the closed name first.</summary>
    public void OpenAction() => Move(OpenAnimation, OpenSound, OpeningTimer, OpenName, leaveDoorLayer: !IfLockKyl);

    /// <summary>Starts closing. Callers test the open name first.</summary>
    public void CloseAction() => Move(CloseAnimation, CloseSound, ClosingTimer, ClosedName, leaveDoorLayer: true);

    /// <summary>Closes only an openable that carries exactly its open name; anything else (closed, moving, locked, used) is left as it is.</summary>
    public void AttemptClose()
    {
        if (OpenName.Length > 0 && Name == OpenName) CloseAction();
    }

    void Move(AnimationClip? clip, AudioClip? sound, float seconds, string restName, bool leaveDoorLayer)
    {
        if (clip != null) AnimatedObject?.Play(clip.Name);
        if (CanBeLayer) GameObject.Layer = Layers.Door;
        Name = Moving;
        if (sound != null) Audio?.PlayOneShot(sound);
        StartSequence(Arrive(seconds, restName, leaveDoorLayer));
    }

    IEnumerator<object?> Arrive(float seconds, string restName, bool leaveDoorLayer)
    {
        yield return new WaitSeconds(seconds);
        if (CanBeLayer && leaveDoorLayer) GameObject.Layer = Layers.NonGround;
        Name = restName;
    }
}
