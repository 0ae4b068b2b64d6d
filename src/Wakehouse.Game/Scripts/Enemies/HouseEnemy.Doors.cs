using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

public abstract partial class HouseEnemy
{
    /// <summary>Doors that open after a dwell; wardrobes only when she may open closets.</summary>
    static readonly string[] PlainDoors = { "Innerdoor", "SmallDoor", "MeatDoor", "OldHouseWoodenDoor", "OuthouseDoor", "StealDoor" };
    static readonly string[] ClosetDoors = { "GarderobDoor", "MetalLockerDoor" };
    static readonly string[] ClosingDoors = { "Motorhuv2", "ClosetDoorR2", "ClosetDoorL2" };

    /// <summary>Whether the door ray opens a shut door of this name whenever it meets it: a plain door, the back door, the attic's inner door.</summary>
    public static bool Opens(string doorName) => Array.IndexOf(PlainDoors, doorName) >= 0 || doorName is "Backdoor" or "InnerdoorVind";

    /// <summary>The door ray: acts on the door in front by its name (open doors and moving ones no longer match).</summary>
    void DoorRay(float dt)
    {
        if (OpenDoorRay == null) return;
        if (!Engine.Physics.Physics.Raycast(OpenDoorRay.Position, OpenDoorRay.Forward, out var hit, DoorDistance, LayerEx))
        {
            TimerDoorOpening = 0; LockedDoorAttempts = 0; IsOpeningDoor = false;
            Release(false);
            return;
        }
        var door = hit.GameObject;
        string name = door.Name;
        if (Array.IndexOf(PlainDoors, name) >= 0) Dwell(dt, 2f, door, Open);
        else if (Array.IndexOf(ClosetDoors, name) >= 0 && CanOpenClosets) { Dwell(dt, 1f, door, Open); Release(true); }
        else if (Array.IndexOf(ClosingDoors, name) >= 0) Dwell(dt, 0.1f, door, Close);
        else if (name == "BastuDoor" && SaunaRow(door, dt)) { }
        else if (name is "Backdoor" or "InnerdoorVind" && door.GetComponentInParent<EnemyOnlyDoor>(true) is { } locked)
        {
            Rattle(dt, 0.8f, 4.3f, locked.LockedAttempt, locked.OpenDoor);
            Release(true);
        }
        else if (name == "prisonDoor" && door.GetComponentInParent<PrisonCaptureTrigger>(true) is { Locked: true, StoppedStuff: false } prison)
        {
            Rattle(dt, 0.4f, 2.0f, prison.VettlaAttempts, prison.VettlaSmackDoor);
            Release(false);
        }
        else
        {
            TimerDoorOpening = 0; IsOpeningDoor = false;
            Release(Array.IndexOf(ClosetDoors, name) >= 0 && IsChasing);
        }
    }

    void Release(bool stopped) { if (Agent != null && Agent.IsActiveAndEnabled) Agent.IsStopped = stopped; }

    static AnimatedStuff? Openable(GameObject door) => door.GetComponentInParent<AnimatedStuff>(true);
    static readonly Action<GameObject> Open = door => Openable(door)?.OpenAction(), Close = door => Openable(door)?.CloseAction(),
        OpenSauna = door => door.GetComponentInParent<Sauna>(true)?.OpenDoor();

    void Dwell(float dt, float needed, GameObject door, Action<GameObject> act)
    {
        TimerMaxDoor = needed;
        LockedDoorAttempts = 0;
        IsOpeningDoor = true;
        TimerDoorOpening += dt;
        if (TimerDoorOpening >= TimerMaxDoor) { act(door); TimerDoorOpening = 0; }
    }

    /// <summary>Three rattles one step apart at most, after step, 2·step and 3·step seconds; the door gives at the end.</summary>
    void Rattle(float dt, float step, float end, Action attempt, Action open)
    {
        IsOpeningDoor = true;
        TimerDoorOpening += dt;
        int done = (int)LockedDoorAttempts;
        if (done < 3 && TimerDoorOpening > step * (done + 1))
        {
            LockedDoorAttempts = done + 1;
            attempt();
        }
        else if (done == 3 && TimerDoorOpening > end)
        {
            open();
            LockedDoorAttempts = 0;
        }
    }

    /// <summary>The sauna door: opened from outside while closed, broken out of when she has stood in the locked sauna too long.</summary>
    bool SaunaRow(GameObject door, float dt)
    {
        var sauna = door.GetComponentInParent<Sauna>(true);
        bool handle = sauna is { PutHandle: true };
        if (sauna is { Closed: true } && !handle)
        {
            Dwell(dt, 2f, door, OpenSauna);
            return true;
        }
        if (handle && IsInSauna && TimerInSauna >= TimerSaunaMax)
        {
            IsOpeningDoor = true;
            TimerDoorOpening += dt;
            int done = (int)LockedDoorAttempts;
            if (done < 3 && TimerDoorOpening > 0.4f * (done + 1))
            {
                LockedDoorAttempts = done + 1;
                door.GetComponent<Engine.Animation.ClipPlayer>()?.Play("InnerdoorLocked_0");
                var clip = sauna?.DoorLocked;
                var source = door.Transform.Parent?.GameObject.GetComponent<Engine.Audio.AudioSource>();
                if (clip != null) source?.PlayOneShot(clip, 1f);
            }
            else if (done == 3 && TimerDoorOpening > 2.0f)
            {
                sauna?.RemoveHandle();
                LockedDoorAttempts = 0;
            }
            return true;
        }
        return false;
    }
}
