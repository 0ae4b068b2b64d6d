using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>The house lift: the car travels between the two floors, only with its doors closed and still.</summary>
public sealed class Elevator : Component
{
    public const string Up = "HissUpp", Down = "HissNer", DoorsOpenClip = "ElevatorDoorsOpen", DoorsCloseClip = "ElevatorDoorsClose";

    public ClipPlayer? ElevatorAnim;
    public ClipPlayer? ElevatorDoor;
    public AudioSource? Audio;
    public AudioSource? HissSound;
    public AudioClip? DoorsOpen, DoorsClose;
    /// <summary>The doors are closed; the call button makes the lift travel only then.</summary>
    public bool ClosedLift = true;
    /// <summary>The car is at the upper floor.</summary>
    public bool IsUp;
    /// <summary>
    /// The landing doors, the ground floor's and the upper floor's. The lift's door is the one at the floor where the
    /// car stands (<see cref="ElevatorDoor"/>, named <see cref="DoorName"/> for the use ray); the other, named
    /// <see cref="ShutDoorName"/>, stays shut. An open door shuts as the car leaves and the door at its new floor opens.
    /// </summary>
    public ClipPlayer? GroundDoor, UpperDoor;
    public const string DoorName = "ElevatorDoor1", ShutDoorName = "ElevatorDoor2";
    public bool HalloweenThemed;
    public List<AudioClip> HalloweenThemesElevator = new();

    /// <summary>The car or the doors are moving.</summary>
    public bool Busy => (ElevatorAnim?.IsPlaying() ?? false) || (ElevatorDoor?.IsPlaying() ?? false);

    /// <summary>The call button: travels to the other floor when the doors are closed and still.</summary>
    public void AttemptUseElevator()
    {
        if ((ElevatorDoor?.IsPlaying() ?? false) || !ClosedLift) return;
        if (IsUp) DownNow();
        else StartSequence(Travel(Up, true));
    }

    /// <summary>Starts the downward travel unconditionally (an animation event and the down button).</summary>
    public void DownNow() => StartSequence(Travel(Down, false));

    IEnumerator<object?> Travel(string clip, bool endsUp)
    {
        if (!ClosedLift) ElevatorDoor?.Play(DoorsCloseClip);
        ElevatorAnim?.Play(clip);
        if (HalloweenThemed && HissSound != null && HalloweenThemesElevator.Count > 0)
            HissSound.Clip = HalloweenThemesElevator[Rng.Range(0, HalloweenThemesElevator.Count)];
        HissSound?.Play();
        yield return new WaitSeconds(ElevatorAnim?.ClipLength(clip) ?? 0f);
        IsUp = endsUp;
        ArriveAtDoor();
    }

    /// <summary>The landing door of the car's floor becomes the lift's door (opened again if the lift stood open).</summary>
    void ArriveAtDoor()
    {
        var (here, away) = IsUp ? (UpperDoor, GroundDoor) : (GroundDoor, UpperDoor);
        if (here == null || away == null) return;
        here.GameObject.Name = DoorName;
        away.GameObject.Name = ShutDoorName;
        ElevatorDoor = here;
        if (!ClosedLift) here.Play(DoorsOpenClip);
    }

    public void OpenElevator()
    {
        ElevatorDoor?.Play(DoorsOpenClip);
        if (DoorsOpen != null) Audio?.PlayOneShot(DoorsOpen);
        ClosedLift = false;
    }

    public void CloseElevator()
    {
        ElevatorDoor?.Play(DoorsCloseClip);
        if (DoorsClose != null) Audio?.PlayOneShot(DoorsClose);
        ClosedLift = true;
    }
}

/// <summary>The lift's floor zone: while the player stands in it the controller rides along with the car.</summary>
public sealed class ElevatorTrigger : Component, ITriggerHandler
{
    public MobileFPS? FPS;

    public void OnTriggerEnter(Collider other) { }

    public void OnTriggerStay(Collider other)
    {
        if (other.Tag == "Player" && FPS != null) FPS.InElev = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Player" && FPS != null) FPS.InElev = false;
    }
}
