/*
 * Checks the house's room mechanisms in two ways. The first class builds a bare cell, sauna,
 * secret door or hatch inside a RoomLevel, with clips that move nothing, and drives the scripts by
 * moving the player or calling their methods, then reads their state. The second looks at the full
 * house scene: that its scripts are wired to each other, and that the cell works there from the
 * door's shutting to its fall. Calls and frames alternate in a fixed order, because a clip has to
 * run out, or a script has to see a frame, before the next step counts.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.House;

namespace Wakehouse.Game.Tests.Rooms;

public sealed class RoomTests
{
    /// <summary>
    /// The constant curve leaves the object where it stands, so only the playing state of the clip
    /// matters. At the default 0.4 s, a wait of 0.5 s sees a clip through to its end.
    /// </summary>
    static AnimationClip Still(string name, float length = 0.4f) => new AnimationClip(name, length, WrapMode.ClampForever).Move("", Curve.Constant(0));

    sealed class Cell
    {
        public RoomLevel Level = null!;
        public PrisonCaptureTrigger Prison = null!;
        public GameObject Door = null!;
    }

    /// <summary>
    /// The trigger zone reaches 1.5 m from the origin in x and z, so a player at (0, 1, 0) is
    /// inside it and clear of the door at x 3. The callback uses its argument l or the static
    /// helpers, since cell.Level is assigned only after the constructor has returned.
    /// </summary>
    static Cell BuildCell()
    {
        var cell = new Cell();
        cell.Level = new RoomLevel(l =>
        {
            cell.Door = RoomLevel.Box("prisonDoor", new Vector3(3, 1.3f, 0), new Vector3(0.1f, 2.6f, 1.4f));
            cell.Door.AddComponent<Rigidbody>().IsKinematic = true;
            cell.Door.AddComponent<AudioSource>();
            var clips = cell.Door.AddComponent<ClipPlayer>();
            clips.AddClip(Still(PrisonCaptureTrigger.CloseClip)).AddClip(Still(PrisonCaptureTrigger.LockedClip));
            var p = RoomLevel.Box("PrisonCaptureTrigger", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true).AddComponent<PrisonCaptureTrigger>();
            (p.PrisonDoor, p.NoiseOBJ, p.NoiseOBJ2) = (cell.Door, RoomLevel.LureTemplate("noiseobject"), RoomLevel.LureTemplate("noiseobiect"));
            // Starts inactive, so finding it active later proves that the door's fall switched it
            // on.
            p.CollFall = new GameObject("CollFall");
            p.CollFall.SetActive(false);
            p.CamLamp = Primitives.Create(PrimitiveType.Sphere, "Lamp").GetComponent<Renderer>();
            foreach (int i in new[] { 1, 2 })
            {
                // Both bars get the same name and are told apart only by the fields Sprint1 and
                // Sprint2. They stand at z 0.3 and 0.6, within the door's half width of 0.7, and
                // are its children.
                var bar = RoomLevel.Box("Sprint1", new Vector3(3, 1.3f, i * 0.3f), new Vector3(0.05f, 2.4f, 0.05f), parent: cell.Door.Transform);
                // Kinematic holds the bar in place until the script lets it go.
                bar.AddComponent<Rigidbody>().IsKinematic = true;
                var s = bar.AddComponent<SprintRemovesItself>();
                (s.Sprint, s.PCT) = (bar, p);
                if (i == 1) p.Sprint1 = s; else p.Sprint2 = s;
            }
            cell.Prison = p;
        });
        return cell;
    }

    [Fact]
    public void The_cell_shuts_on_the_player_once_calls_both_enemies_and_beeps_green()
    {
        var c = BuildCell();
        c.Level.PlayerTo(new Vector3(0, 1, 0));
        Assert.True(c.Prison.Locked);
        Assert.True(c.Door.GetComponent<ClipPlayer>()!.IsPlaying(PrisonCaptureTrigger.CloseClip));
        // Leaving and coming back gives the zone a second entry, which must not add a second pair
        // of lures.
        c.Level.PlayerTo(RoomLevel.Away);
        c.Level.PlayerTo(new Vector3(0, 1, 0));
        Assert.Equal((1, 1), (c.Level.Lures("noiseobject"), c.Level.Lures("noiseobiect")));
        var green = false;
        // Steps one frame at a time for up to 80 frames, 1.6 s, and stops at the first green one.
        // The 0.55 s that follow are therefore counted from the start of the green, and by their
        // end the lamp must be red again.
        for (int i = 0; i < 80 && !green; i++) { c.Level.Run(1); green = c.Prison.CamLamp!.Material.Color.G == 1f; }
        Assert.True(green);
        c.Level.RunFor(0.55f);
        Assert.Equal(new Colour(1, 0, 0, 1), c.Prison.CamLamp!.Material.Color);
    }

    [Fact]
    public void One_bar_keeps_the_door_shut_the_second_makes_it_fall()
    {
        var c = BuildCell();
        c.Level.PlayerTo(new Vector3(0, 1, 0));
        c.Prison.Sprint1!.DropSprint();
        // The count of dropped bars is given two frames to act, so a door that fell at one bar
        // would show here.
        c.Level.Run(2);
        Assert.False(c.Prison.StoppedStuff);
        c.Prison.Sprint2!.DropSprint();
        c.Level.Run(2);
        Assert.True(c.Prison.StoppedStuff);
        // Falling hands the door over to physics: its body is no longer kinematic, and its
        // collider and clip player are off, so no clip can hold it in its pose.
        Assert.False(c.Door.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(c.Door.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(c.Door.GetComponent<ClipPlayer>()!.Enabled);
        Assert.True(c.Prison.CollFall!.ActiveSelf);
    }

    [Fact]
    public void The_enemy_rattles_the_shut_door_and_its_smash_counts_both_bars_after_one_was_dropped()
    {
        var c = BuildCell();
        c.Level.PlayerTo(new Vector3(0, 1, 0));
        // (her rattle does not cut the slam short: she tries the door once it has shut)
        c.Level.RunFor(0.5f);
        c.Prison.VettlaAttempts();
        Assert.True(c.Door.GetComponent<ClipPlayer>()!.IsPlaying(PrisonCaptureTrigger.LockedClip));
        c.Prison.Sprint1!.DropSprint();
        // The smash adds 2 whatever was dropped before: 1 from the dropped bar and 2 from the
        // smash make 3. The door must still fall, so its condition has to accept more than exactly
        // 2.
        c.Prison.VettlaSmackDoor();
        Assert.Equal(3f, c.Prison.Sprints);
        // The bar dropped earlier and the one still in place end alike, renamed and released to
        // physics.
        Assert.All(new[] { c.Prison.Sprint1, c.Prison.Sprint2! }, s => Assert.Equal(("No", false), (s.Name, s.GetComponent<Rigidbody>()!.IsKinematic)));
        c.Level.Run(1);
        Assert.True(c.Prison.StoppedStuff);
    }

    sealed class SaunaRoom
    {
        public RoomLevel Level = null!;
        public Sauna Sauna = null!;
        public ClipPlayer Door = null!;
        public SaunaDeath Inside = null!;
    }

    /// <summary>
    /// Puts together a sauna with its door, bar, heater, steam and the script that knows who is
    /// inside. The door, bar and heater are children of the sauna object, and the links between the
    /// parts are set by hand before the first frame runs.
    /// </summary>
    static SaunaRoom BuildSauna()
    {
        var r = new SaunaRoom();
        r.Level = new RoomLevel(l =>
        {
            var s = new GameObject("Sauna").AddComponent<Sauna>();
            var door = RoomLevel.Box("BastuDoor", new Vector3(3, 1.3f, 0), new Vector3(0.1f, 2.6f, 1.4f), parent: s.Transform);
            door.AddComponent<AudioSource>();
            // Carving starts off, so a later true can only come from the sauna's own handling of
            // the bar.
            door.AddComponent<NavMeshObstacle>().Carve = false;
            r.Door = door.AddComponent<ClipPlayer>();
            r.Door.AddClip(Still(Sauna.OpenClip)).AddClip(Still(Sauna.CloseClip)).AddClip(Still(Sauna.LockedClip));
            var bar = RoomLevel.Box("BastuBom", new Vector3(3.2f, 1.3f, 0), new Vector3(0.1f, 0.1f, 1.8f), parent: s.Transform);
            bar.AddComponent<Rigidbody>().IsKinematic = true;
            bar.AddComponent<ClipPlayer>().AddClip(Still(Sauna.BarUp)).AddClip(Still(Sauna.BarDown));
            var heater = new GameObject("BastuSpak", s.Transform);
            heater.AddComponent<AudioSource>();
            heater.AddComponent<ClipPlayer>().AddClip(Still(Sauna.HeaterOn)).AddClip(Still(Sauna.HeaterOff));
            s.SteamSauna = new GameObject("Steam").AddComponent<ParticleSystem>();
            s.SaunaSteamSound = s.SteamSauna.GameObject.AddComponent<AudioSource>();
            r.Inside = new GameObject("SaunaDeath").AddComponent<SaunaDeath>();
            (s.Door, s.Handle, s.Switch, s.Sdeath, s.Player) = (door, bar, heater, r.Inside, l.Player.GetComponent<Collider>());
            r.Sauna = s;
        });
        return r;
    }

    [Fact]
    public void The_sauna_door_opens_closes_and_only_rattles_while_barred()
    {
        var r = BuildSauna();
        r.Sauna.OpenDoor();
        Assert.Equal((false, true), (r.Sauna.Closed, r.Door.IsPlaying(Sauna.OpenClip)));
        // Waits out the 0.4 s opening clip, so that the next call finds a door at rest and closes
        // it.
        r.Level.RunFor(0.5f);
        r.Sauna.OpenDoor();
        Assert.True(r.Sauna.Closed);
        r.Level.RunFor(0.5f);
        r.Sauna.HandleModify();
        // With the bar down the same call leaves Closed as it was and plays the rattle in place of
        // the opening clip.
        r.Sauna.OpenDoor();
        Assert.Equal((true, true), (r.Sauna.Closed, r.Door.IsPlaying(Sauna.LockedClip)));
    }

    /// <summary>
    /// Either enemy alone is enough to make the barred door carve the navigation mesh; with nobody
    /// inside, the bar goes down without carving. Lifting the bar ends the carving in each case.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_bar_blocks_the_enemy_path_only_with_an_enemy_inside(bool vettla, bool grandpa, bool carves)
    {
        var r = BuildSauna();
        (r.Inside.VettlaIn, r.Inside.GrandpaIn) = (vettla, grandpa);
        var obstacle = r.Sauna.Door!.GetComponent<NavMeshObstacle>()!;
        r.Sauna.HandleModify();
        Assert.Equal((true, carves), (r.Sauna.PutHandle, obstacle.Carve));
        r.Sauna.HandleModify();
        Assert.Equal((false, false), (r.Sauna.PutHandle, obstacle.Carve));
    }

    [Fact]
    public void The_heater_restarts_the_steam_from_silence_and_reaches_its_level_in_about_a_quarter_second()
    {
        var r = BuildSauna();
        // A leftover level is planted first, so the 0 read after switching on shows a restart and
        // not an untouched start value.
        r.Sauna.CurrentValSauna = 0.3f;
        r.Sauna.ModifySwitch();
        Assert.Equal((true, 0f), (r.Sauna.SwitchOn, r.Sauna.CurrentValSauna));
        r.Level.Run(13); // 0.26 s
        // Reaching 0.36 to 0.4 in 13 frames means about 0.03 a frame. For example 0.39 after 13
        // frames becomes 0.42 after 14 and then holds, which is why the later ranges end at 0.44.
        Assert.InRange(r.Sauna.CurrentValSauna, 0.36f, 0.4f);
        r.Level.Run(2);
        Assert.InRange(r.Sauna.CurrentValSauna, 0.4f, 0.44f);
        r.Level.RunFor(1f);
        // A second later the sound's volume must lie in the same range, so the level has stopped
        // rising and the volume has followed it.
        Assert.InRange(r.Sauna.SaunaSteamSound!.Volume, 0.4f, 0.44f);
        r.Sauna.ModifySwitch();
        r.Level.RunFor(0.5f);
        // The level must come down to exactly 0 within the half second, not merely close to it.
        Assert.Equal((false, 0f), (r.Sauna.SwitchOn, r.Sauna.CurrentValSauna));
    }

    [Fact]
    public void An_enemy_breaks_the_bar_off_and_the_door_flies_open()
    {
        var r = BuildSauna();
        // Set before the bar goes down, so the door is carving when the bar breaks, and the false
        // read below shows that breaking it frees the path.
        r.Inside.VettlaIn = true;
        r.Sauna.HandleModify();
        r.Sauna.RemoveHandle();
        var bar = r.Sauna.Handle!;
        // The broken bar is a loose object: renamed, released to physics and no longer driven by
        // its clips.
        Assert.Equal(("HandleRemoved", false, false), (bar.Name, bar.GetComponent<Rigidbody>()!.IsKinematic, bar.GetComponent<ClipPlayer>()!.Enabled));
        Assert.Equal((false, false, false), (r.Sauna.PutHandle, r.Sauna.Closed, r.Sauna.Door!.GetComponent<NavMeshObstacle>()!.Carve));
        Assert.True(r.Door.IsPlaying(Sauna.OpenClip));
    }

    [Fact]
    public void The_secret_door_opens_fully_only_after_the_button_when_the_player_steps_up()
    {
        PushSecretDoorTrigger push = null!;
        ClipPlayer door = null!;
        var level = new RoomLevel(l =>
        {
            door = new GameObject("SecretDoor").AddComponent<ClipPlayer>();
            door.AddClip(Still(PushSecretDoorTrigger.OpenLittleClip)).AddClip(Still(PushSecretDoorTrigger.OpenClip));
            push = RoomLevel.Box("TriggerPushDoor", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<PushSecretDoorTrigger>();
            push.PushDoor = door;
        });
        // Standing at the door before the button is pressed is noted in IsClose but starts no
        // clip.
        level.PlayerTo(new Vector3(0, 1, 0));
        Assert.Equal((true, false), (push.IsClose, door.IsPlaying()));
        // The player stays in the zone from here on, so the opening must not depend on his
        // entering it again.
        push.ClickButton();
        level.Run(5);
        Assert.False(push.CanPush); // 0.2 s to settle
        level.RunFor(0.2f);
        Assert.True(door.IsPlaying(PushSecretDoorTrigger.OpenClip));
        // The trigger object is gone once it has done its work; the door is a separate object, so
        // its clip plays on.
        Assert.True(push.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_hatch_is_kicked_once_throws_its_pieces_and_is_pushed_until_it_moved_its_limit()
    {
        KickHatch hatch = null!;
        Rigidbody piece = null!;
        var level = new RoomLevel(l =>
        {
            var o = RoomLevel.Box("KickHatch", new Vector3(0, 1, 5), new Vector3(1, 1, 1), trigger: true);
            var body = o.AddComponent<Rigidbody>();
            (body.IsKinematic, body.UseGravity) = (true, false);
            hatch = o.AddComponent<KickHatch>();
            hatch.Trigger = new GameObject("KickCentre");
            hatch.Trigger.Transform.Position = new Vector3(0, 1, 5);
            // The kick centre starts inactive, so seeing it active below proves that the kick
            // switched it on.
            hatch.Trigger.SetActive(false);
            // No field ties the piece to the hatch; what marks it is the name PieceName. It stands
            // 2 m beyond the kick centre along z.
            var p = RoomLevel.Box(KickHatch.PieceName, new Vector3(0, 1, 7), new Vector3(0.5f, 0.5f, 0.1f));
            piece = p.AddComponent<Rigidbody>();
            (piece.IsKinematic, piece.UseGravity) = (true, false);
        });
        // One frame only, so that the state is read right after the kick, before the pushing has
        // gone far.
        level.PlayerTo(new Vector3(0, 1, 5), 1);
        Assert.True(hatch.Kicked && hatch.ISYet && hatch.Trigger!.ActiveSelf);
        Assert.False(piece.IsKinematic);
        level.RunFor(0.1f);
        // The centre is at z 5 and the piece at z 7, so being thrown outwards means a positive z
        // speed.
        Assert.True(piece.Velocity.Z > 0f);
        // Kicked stays true while the hatch is being pushed. The cap of 500 frames, 10 s, makes a
        // hatch that never reaches its limit fail the test and not hang it.
        for (int i = 0; i < 500 && hatch.Kicked; i++) level.Run(1);
        Assert.False(hatch.Kicked);
        Assert.True(hatch.Transform.Position.X - hatch.XStartPosition >= hatch.MoveLimit);
        level.PlayerTo(RoomLevel.Away);
        // Goes to where the hatch ended up, not to where it began, so the player really touches it
        // again.
        level.PlayerTo(hatch.Transform.Position);
        Assert.False(hatch.Kicked);
    }
}

/// <summary>
/// The wiring test only reads the scene it shares through the fixture; the cell test changes the
/// house, so it loads one of its own.
/// </summary>
public sealed class HouseRoomsTests : IClassFixture<HouseFixture>
{
    readonly HouseFixture house;
    public HouseRoomsTests(HouseFixture house) => this.house = house;

    [Fact]
    public void The_house_carries_its_areas_noises_hatch_and_room_mechanisms()
    {
        var s = house.Scene;
        var areas = s.FindComponents<TriggerBackgroundNoise>(true);
        Assert.Contains(areas, a => a.Attic && a.Name == HouseNames.AreaAttic);
        Assert.Contains(areas, a => a.Inside && a.Name == HouseNames.AreaHouse);
        Assert.True(areas.Count(a => a.Outside) >= 5);
        Assert.True(s.FindComponents<TriggerCreakNoise>(true).Length >= 5);
        Assert.NotNull(s.FindComponent<TriggerClockNoise>(true)!.NoiseObj);
        Assert.NotNull(s.Find(HouseNames.BathroomFallHatch)!.GetComponent<TriggerFall>()!.rb);

        var sauna = s.Find(HouseNames.Sauna)!.GetComponent<Sauna>()!;
        var prison = s.Find(HouseNames.PrisonCell)!.GetComponent<PrisonCaptureTrigger>()!;
        var ray = s.FindComponent<DoorRay>(true)!;
        // The player's ray must hold the very instances found by name, or using a door would work
        // a different mechanism.
        Assert.Same(sauna, ray.Sauna);
        Assert.Same(prison, ray.PrisonCaptureTrigger);
        // Each door has to sit below its mechanism, so that a search upwards from the door ends at
        // the right script.
        Assert.Same(sauna, s.Find("BastuDoor")!.GetComponentInParent<Sauna>(true));
        Assert.Same(prison, s.Find("prisonDoor")!.GetComponentInParent<PrisonCaptureTrigger>(true));
        Assert.NotNull(sauna.Handle);
        Assert.NotNull(sauna.Sdeath);
        Assert.NotNull(sauna.Door!.GetComponent<NavMeshObstacle>());
        // The next test plays this clip on both bars, and the cell cannot be escaped that way
        // without it.
        Assert.All(new[] { prison.Sprint1, prison.Sprint2 }, b => Assert.NotNull(b!.GetComponent<ClipPlayer>()!.GetClip(RoomsRig.SprintClip)));
        Assert.NotNull(s.Find(HouseNames.TriggerPushDoor)!.GetComponent<PushSecretDoorTrigger>()!.PushDoor!.GetClip(PushSecretDoorTrigger.OpenClip));
    }

    [Fact]
    public void In_the_house_the_player_walking_into_the_cell_is_shut_in_and_knocks_both_bars_out()
    {
        var runtime = new Runtime();
        Wakehouse.Game.Scenes.GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(Wakehouse.Game.Scenes.GameScenes.House);
        var player = scene.Find(HouseNames.Player)!;
        runtime.Run(1, 0.02f);
        player.SetActive(true);
        var zone = scene.Find(HouseNames.PrisonCaptureTrigger)!;
        // Puts the player straight into the zone; the three frames after it let the contact
        // arrive.
        player.Transform.Position = zone.Transform.Position;
        runtime.Run(3, 0.02f);
        var prison = scene.Find(HouseNames.PrisonCell)!.GetComponent<PrisonCaptureTrigger>()!;
        Assert.True(prison.Locked);
        // Only the clips are played and no drop is called, so the bars must come off through the
        // clip's own course. Both clips have to do so within the second that follows.
        foreach (var bar in new[] { prison.Sprint1!, prison.Sprint2! }) bar.GetComponent<ClipPlayer>()!.Play(RoomsRig.SprintClip);
        runtime.RunFor(1f, 0.02f);
        Assert.True(prison.StoppedStuff);
    }
}
