/*
 * Checks what a use does to the object under the aim ray and when the ring offers one. Each test
 * builds a RayFixture, puts named targets in its scene and ticks once so that the ray finds its
 * target before the use. A use is then made either through Press, whose result is asserted at
 * once, or through HandleButtonClick, which leaves a request for the next tick to handle. Results
 * are read mostly from the object's name and layer, since a use that takes hold renames its
 * target, with clips, sounds and saved coins checked where they matter.
 */
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Items;

public sealed class UseRayTests
{
    /// <summary>
    /// Builds a door that can swing. The object's own name is given apart from its closed name, so
    /// a test can start it closed, open or under a name that is neither. The open name is the
    /// closed one plus "2": closed "Innerdoor" gives open "Innerdoor2". Both swings last 0.5 s,
    /// which the waiting times in the tests rely on.
    /// </summary>
    static GameObject Openable(RayFixture f, string name, string closed)
    {
        var o = f.Target(name, layer: Layers.Door);
        var clips = o.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimationClip("Open", 0.5f, WrapMode.ClampForever).Rotate("", y: Curve.Ramp(0, -90, 0.5f)));
        clips.AddClip(new AnimationClip("Close", 0.5f, WrapMode.ClampForever).Rotate("", y: Curve.Ramp(-90, 0, 0.5f)));
        clips.AddClip(new AnimationClip("SmallDoorLocked", 0.4f).Rotate("", y: Curve.Linear((0, 0), (0.2f, 2), (0.4f, 0))));
        o.AddComponent<AudioSource>();
        var s = o.AddComponent<AnimatedStuff>();
        s.ClosedName = closed;
        s.OpenName = closed + "2";
        s.AnimatedObject = clips;
        s.OpenAnimation = clips.GetClip("Open");
        s.CloseAnimation = clips.GetClip("Close");
        return o;
    }

    /// <summary>The object's name after a use, and whether the ring showed while aimed at it.</summary>
    [Theory]
    [InlineData("Innerdoor", "", true, "ProcessState")]
    [InlineData("Drawer2", "", true, "ProcessState")]
    [InlineData("SmallDoorRemote", "", true, "SmallDoorRemote")]
    [InlineData("ProcessState", "", false, "ProcessState")]
    [InlineData("Innerdoor3", "", false, "Innerdoor3")]
    [InlineData("Innerdoor", "falling", false, "Innerdoor")]
    [InlineData("Innerdoor", "landing", false, "Innerdoor")]
    [InlineData("Innerdoor", "jumping", false, "Innerdoor")]
    [InlineData("Innerdoor", "jumpscared", false, "Innerdoor")]
    public void A_use_acts_by_the_aimed_name_unless_the_player_is_blocked(string name, string blocker, bool ring, string after)
    {
        var f = new RayFixture();
        // Trimming the "2" gives the name the door has when closed, so "Drawer2" becomes closed
        // "Drawer" with open name "Drawer2" and starts out open; its use is a closing one.
        // "Innerdoor3" keeps its whole name, and with it still ignores the use.
        var door = Openable(f, name, name.TrimEnd('2'));
        f.Block(blocker);
        f.Tick();
        Assert.Equal(ring, f.DoorRing);
        f.Door.HandleButtonClick();
        f.Tick();
        Assert.Equal(after, door.Name);
        // The request is spent in every row, the blocked ones too, so it cannot fire later when
        // the blocker is gone.
        Assert.False(f.Door.buttonClicked);
    }

    [Fact]
    public void A_moving_door_ignores_uses_until_it_carries_its_open_name_and_the_new_day_closes_only_that_name()
    {
        var f = new RayFixture();
        var door = Openable(f, "Innerdoor", "Innerdoor");
        var stuff = door.GetComponent<AnimatedStuff>()!;
        f.Tick();
        f.Press(Key.E);
        Assert.Equal(("ProcessState", Layers.Door), (door.Name, door.Layer));
        f.RunFor(0.2f);
        // At 0.2 s of a 0.5 s swing both ways of acting on the door are tried, the player's use
        // and the closing call; neither may change the name while it is "ProcessState".
        f.Door.HandleButtonClick();
        stuff.AttemptClose();
        f.Tick();
        Assert.Equal("ProcessState", door.Name);
        // Together with the first 0.2 s this makes 0.6 s, past the end of the 0.5 s clip, so the
        // door has taken its open name and its resting layer.
        f.RunFor(0.4f);
        Assert.Equal(("Innerdoor2", Layers.NonGround), (door.Name, door.Layer));
        stuff.AttemptClose();
        f.RunFor(0.6f);
        Assert.Equal("Innerdoor", door.Name);
        // The same call that closed the open door must leave a closed one alone, or the name would
        // turn to "ProcessState" again.
        stuff.AttemptClose();
        f.Tick();
        Assert.Equal("Innerdoor", door.Name);
    }

    [Theory]
    [InlineData(true, false, Layers.NonGround, Layers.NonGround)]
    [InlineData(true, true, Layers.Door, Layers.NonGround)]
    [InlineData(false, false, Layers.Default, Layers.Default)]
    public void The_layer_follows_the_motion_as_the_openable_allows(bool canBeLayer, bool lockKyl, int whenOpen, int whenClosed)
    {
        var f = new RayFixture();
        var door = Openable(f, "FridgeDoor", "FridgeDoor");
        // Starting on Default, which differs from the Door layer that Openable gives, shows
        // whether the motion sets the layer: in the last row it stays Default throughout.
        door.Layer = Layers.Default;
        var stuff = door.GetComponent<AnimatedStuff>()!;
        (stuff.CanBeLayer, stuff.IfLockKyl) = (canBeLayer, lockKyl);
        stuff.OpenAction();
        f.RunFor(0.6f);
        Assert.Equal(whenOpen, door.Layer);
        stuff.CloseAction();
        f.RunFor(0.6f);
        Assert.Equal(whenClosed, door.Layer);
    }

    [Fact]
    public void A_request_made_while_aiming_at_nothing_is_dropped()
    {
        var f = new RayFixture();
        var door = Openable(f, "Innerdoor", "Innerdoor");
        // Moved aside so that the ray hits nothing when the request is made; the next tick must
        // use the request up without a target.
        door.Transform.Position = new System.Numerics.Vector3(5, 0, 2);
        f.Tick();
        f.Door.HandleButtonClick();
        f.Tick();
        door.Transform.Position = new System.Numerics.Vector3(0, 0, 2);
        f.Tick(3);
        Assert.Equal("Innerdoor", door.Name);
        // The ring proves that the door is aimed at again, so its unchanged name comes from the
        // dropped request and not from a missed ray.
        Assert.True(f.DoorRing);
    }

    [Fact]
    public void Locked_rattles_do_not_stack_while_their_clip_plays()
    {
        var f = new RayFixture();
        // The closed name is "SmallDoor" while the object is called "SmallDoorRemote", so it
        // matches neither its closed nor its open name, and a use only rattles it.
        var door = Openable(f, "SmallDoorRemote", "SmallDoor");
        f.Door.ClosedDoor = SoundBank.Get("DoorLocked");
        f.Tick();
        f.Press(Key.E);
        var audio = door.GetComponent<AudioSource>()!;
        Assert.True(door.GetComponent<ClipPlayer>()!.IsPlaying("SmallDoorLocked"));
        Assert.Single(audio.OneShots);
        Assert.False(f.DoorRing);
        // Only one tick has gone by in the 0.4 s rattle when the second use comes, so the count of
        // one-shot sounds must stay at one.
        f.Door.HandleButtonClick();
        f.Tick();
        Assert.Single(audio.OneShots);
        Assert.Equal("SmallDoorRemote", door.Name);
    }

    [Fact]
    public void The_lift_offers_no_use_while_it_moves_and_travels_only_with_its_doors_closed()
    {
        var f = new RayFixture();
        var car = new GameObject("ElevatorObj");
        var carClips = car.AddComponent<ClipPlayer>();
        carClips.AddClip(new AnimationClip(Elevator.Up, 1f, WrapMode.ClampForever).Move("", y: Curve.Ramp(0, 3, 1f)));
        carClips.AddClip(new AnimationClip(Elevator.Down, 1f, WrapMode.ClampForever).Move("", y: Curve.Ramp(3, 0, 1f)));
        var doors = f.Target("ElevatorDoor1", 8f).AddComponent<ClipPlayer>();
        doors.AddClip(new AnimationClip(Elevator.DoorsOpenClip, 0.5f, WrapMode.ClampForever).Move("", x: Curve.Ramp(0, 1, 0.5f)));
        doors.AddClip(new AnimationClip(Elevator.DoorsCloseClip, 0.5f, WrapMode.ClampForever).Move("", x: Curve.Ramp(1, 0, 0.5f)));
        var lift = car.AddComponent<Elevator>();
        (lift.ElevatorAnim, lift.ElevatorDoor) = (carClips, doors);
        f.Door.Elevator = lift;
        f.Target("ElevatorButtonCall");
        f.Tick();

        lift.OpenElevator();
        f.RunFor(0.6f);
        Assert.True(f.DoorRing);
        // The ring shows because the doors have come to rest, but they rest open: the press is
        // accepted without starting the car.
        f.Press(Key.E);
        Assert.False(lift.IsUp);
        Assert.False(carClips.IsPlaying());

        lift.CloseElevator();
        f.Tick();
        Assert.False(f.DoorRing);
        f.RunFor(0.6f);
        f.Press(Key.E);
        Assert.True(carClips.IsPlaying(Elevator.Up));
        // The ring is still up straight after the press that starts the ride and goes with the
        // next tick. It returns once the 1 s car clip has ended, by which time IsUp has changed
        // too.
        Assert.True(f.DoorRing);
        f.Tick();
        Assert.False(f.DoorRing);
        f.RunFor(1.1f);
        Assert.True(lift.IsUp);
        Assert.True(f.DoorRing);
    }

    [Theory]
    [InlineData(1f, "1_CoffinLockSpiderCellar1", false, false)]
    [InlineData(2f, "1_CoffinLockSpiderCellar1", true, false)]
    [InlineData(1f, "1_CoffinLockSpiderCellar2", false, true)]
    public void The_wrong_coffin_lock_sets_off_its_bomb(float safe, string lockName, bool bomb1, bool bomb2)
    {
        var f = new RayFixture();
        f.Door.OM = new GameObject("ObjectsManager").AddComponent<ObjectsManager>();
        f.Door.OM.NumberChoosen = safe;
        f.Door.Bomb1 = new GameObject("Bomb1");
        f.Door.Bomb2 = new GameObject("Bomb2");
        // Both bombs start inactive, so an active one at the end was set off by the lock. The bomb
        // belongs to the lock that was used: with 2 as the right number, lock 1 wakes Bomb1. The
        // coffin is renamed whether the choice was right or wrong.
        f.Door.Bomb1.SetActive(false);
        f.Door.Bomb2.SetActive(false);
        var target = f.Target(lockName);
        f.Tick();
        f.Press(Key.E);
        Assert.Equal(("CoffinOpened", bomb1, bomb2), (target.Name, f.Door.Bomb1.ActiveSelf, f.Door.Bomb2.ActiveSelf));
    }

    [Theory]
    [InlineData(5, 66, 0f)]
    [InlineData(5, 67, 150f)]
    [InlineData(2, 67, 0f)]
    public void Hollow_pays_for_the_sixty_seventh_flush(int diff, int flushes, float coins)
    {
        var f = new RayFixture();
        PrefKeys.Diff.Write(diff);
        var toilet = f.Target("ToiletNoisyFlushCollider");
        var audio = toilet.AddComponent<AudioSource>();
        audio.Clip = SoundBank.Get("Toilet");
        f.Tick();
        for (int i = 0; i < flushes; i++)
        {
            // Stopping the sound and ticking before each press keeps a flush from being tried
            // while the last one still plays. All 67 then count, and the rows at 66 and 67 pin the
            // payment to that very flush.
            audio.Stop();
            f.Tick();
            f.Press(Key.E);
        }
        Assert.Equal(coins, PrefKeys.Coins.Read());
    }
}
