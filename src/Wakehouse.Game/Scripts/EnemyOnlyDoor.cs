using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A door locked for the player that the house enemies rattle and then open: it stays open for 3 s while
/// an enemy passes ("TroskIsChased"), closes by itself and takes its rest name again once the close clip has
/// run. It never changes its layer.
/// </summary>
public abstract class EnemyOnlyDoor : Component
{
    public const string HeldOpen = "TroskIsChased";
    const float OpenFor = 3f;

    public ClipPlayer? Door;
    public AudioClip? Locked, UnlockedOpen, CloseDoor;

    /// <summary>The name at rest, which the rays and enemies look for.</summary>
    public abstract string RestName { get; }
    public abstract string LockedClip { get; }
    public abstract string OpenClip { get; }
    public abstract string CloseClip { get; }

    /// <summary>The locked rattle.</summary>
    public void LockedAttempt()
    {
        Door?.Play(LockedClip);
        PlayOnce(Locked);
    }

    /// <summary>Opens the door for an enemy and closes it again by itself.</summary>
    public void OpenDoor() => StartSequence(HoldOpen());

    IEnumerator<object?> HoldOpen()
    {
        Door?.Play(OpenClip);
        Name = HeldOpen;
        PlayOnce(UnlockedOpen);
        yield return new WaitSeconds(OpenFor);
        Door?.Play(CloseClip);
        PlayOnce(CloseDoor);
        yield return new WaitSeconds(Door?.ClipLength(CloseClip) ?? 0f);
        Name = RestName;
    }

    void PlayOnce(AudioClip? clip)
    {
        if (clip != null) GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}

/// <summary>The back door: locked for the player, opened by the house enemies.</summary>
public sealed class BackdoorManage : EnemyOnlyDoor
{
    public override string RestName => "Backdoor";
    public override string LockedClip => "InnerdoorLocked";
    public override string OpenClip => "InnerdoorOpen";
    public override string CloseClip => "InnerdoorClose";
}

/// <summary>The attic's inner door: locked for the player, opened by the house enemies.</summary>
public sealed class AtticDoorManage : EnemyOnlyDoor
{
    public override string RestName => "InnerdoorVind";
    public override string LockedClip => "InnerdoorLocked_1";
    public override string OpenClip => "InnerdoorOpen_1";
    public override string CloseClip => "InnerdoorClose_1";
}
