/*
 * Checks the small trigger scripts one at a time, each in a RoomLevel holding just the zone and
 * the objects it works on. A test moves the player or another body into the zone, runs a few
 * frames so the contact arrives, and reads the flags, sounds, lures or bodies the script has
 * changed. Where something must happen only once, the touch or the call is repeated and the result
 * must stay the same. The last test has no zone and follows a stored setting.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Rooms;

public sealed class TriggerTests
{
    /// <summary>
    /// The columns change order: the inputs run attic, outside, inside, but the results run attic,
    /// house, outside. In the second row the outside area therefore sets the last flag.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true, false, false)]
    [InlineData(false, true, false, false, false, true)]
    [InlineData(false, false, true, false, true, false)]
    [InlineData(false, false, false, false, false, false)]
    public void An_area_sets_the_mixer_flags_and_leaves_the_cellar_flag(bool attic, bool outside, bool inside, bool inAttic, bool inHouse, bool inOutside)
    {
        BGManager bg = null!;
        var level = new RoomLevel(l =>
        {
            bg = new GameObject("BGManager").AddComponent<BGManager>();
            var area = RoomLevel.Box("Area", Vector3.Zero + new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true).AddComponent<TriggerBackgroundNoise>();
            (area.Attic, area.Outside, area.Inside, area.BGManager) = (attic, outside, inside, bg);
        });
        (bg.InAttic, bg.InHouse, bg.InOutside, bg.InCellar) = (false, false, false, true);
        // The flags were set by hand after the level's first frames, with the cellar's true, so
        // whatever differs now was written by the area.
        level.PlayerTo(new Vector3(0, 1, 0));
        Assert.Equal((inAttic, inHouse, inOutside, true), (bg.InAttic, bg.InHouse, bg.InOutside, bg.InCellar));
    }

    /// <summary>
    /// The ordinary lure is dropped at both difficulties; only the one for Grandpa depends on the
    /// value.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 1)]
    public void The_clock_rings_once_and_calls_Grandpa_only_on_Hollow(int diff, int grandpaLures)
    {
        GameObject clock = null!;
        var level = new RoomLevel(l =>
        {
            clock = new GameObject("Clock");
            var audio = clock.AddComponent<AudioSource>();
            audio.Clip = SoundBank.Get("ClockChime");
            // The ring lasts 3 s while going away and back takes 6 frames, 0.12 s, so the second
            // entry falls well within it.
            clock.AddComponent<ClipPlayer>().AddClip(new AnimationClip(TriggerClockNoise.RingClip, 3f).Move("", Curve.Constant(0)));
            var t = RoomLevel.Box("ClockTrigger", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<TriggerClockNoise>();
            (t.Clock, t.NoiseObj, t.NoiseObjGrandpa) = (clock, RoomLevel.LureTemplate("noiseobject"), RoomLevel.LureTemplate("noiseobiect"));
        }, diff);
        level.PlayerTo(new Vector3(0, 1, 0));
        Assert.True(clock.GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(clock.GetComponent<ClipPlayer>()!.IsPlaying(TriggerClockNoise.RingClip));
        level.PlayerTo(RoomLevel.Away);
        level.PlayerTo(new Vector3(0, 1, 0)); // again while it still rings
        Assert.Equal((1, grandpaLures), (level.Lures("noiseobject"), level.Lures("noiseobiect")));
    }

    [Fact]
    public void A_board_creaks_at_most_once_per_its_pause_at_one_of_three_pitches()
    {
        TriggerCreakNoise creak = null!;
        var level = new RoomLevel(l =>
        {
            var o = RoomLevel.Box("Creak", new Vector3(0, 1, 0), new Vector3(1, 2, 1), trigger: true);
            o.AddComponent<AudioSource>().Clip = SoundBank.Get("FloorCreak");
            creak = o.AddComponent<TriggerCreakNoise>();
            creak.NoiseObj = RoomLevel.LureTemplate("noiseobject");
        });
        var pitches = new HashSet<float>();
        int creaks = 0;
        // Eight rounds of two frames in and two out take 32 frames, 0.64 s.
        for (int i = 0; i < 8; i++)
        {
            level.PlayerTo(new Vector3(0, 1, 0), 2);
            // The pitch is read only while a creak sounds, so the source's resting pitch is not
            // collected.
            if (!creak.CanCreak && creak.GetComponent<AudioSource>()!.IsPlaying) pitches.Add(creak.GetComponent<AudioSource>()!.Pitch);
            level.PlayerTo(RoomLevel.Away, 2);
        }
        creaks = level.Lures("noiseobject");
        Assert.False(creak.CanCreak);
        Assert.Equal(1, creaks); // 16 frames in and out, all within the 3 s pause
        // Steps past the 3 s pause with the player away, so the board becomes ready without
        // creaking again.
        level.RunFor(3.1f);
        Assert.True(creak.CanCreak);
        // Checks only that a pitch heard is one of the three; a single creak cannot show them all.
        Assert.Subset(new HashSet<float> { 0.95f, 1f, 1.05f }, pitches);
    }

    [Fact]
    public void A_thrown_item_breaks_the_rotten_floor_once_and_the_boards_go_after_seven_seconds()
    {
        TriggerBrokeFloor floor = null!;
        GameObject walk = null!, item = null!;
        var boards = new GameObject[4];
        var level = new RoomLevel(l =>
        {
            for (int i = 0; i < 4; i++)
            {
                // The centres lie at x -0.45, -0.15, 0.15 and 0.45, so the four boards together
                // fill the 1.2 m of the walkable box.
                boards[i] = RoomLevel.Box("Board" + i, new Vector3(i * 0.3f - 0.45f, 0.05f, 10), new Vector3(0.28f, 0.05f, 1.5f));
                boards[i].AddComponent<Rigidbody>().IsKinematic = true;
            }
            walk = RoomLevel.Box("FloorColl", new Vector3(0, 0.05f, 10), new Vector3(1.2f, 0.1f, 1.5f));
            floor = RoomLevel.Box("Rotten", new Vector3(0, 0.5f, 10), new Vector3(1.2f, 0.8f, 1.5f), trigger: true).AddComponent<TriggerBrokeFloor>();
            (floor.Fl1, floor.Fl2, floor.Fl3, floor.Fl4, floor.CollD) = (boards[0], boards[1], boards[2], boards[3], walk);
            // Waits far outside the zone, and being kinematic it does not fall, so the floor is
            // whole until the item is placed by hand.
            item = RoomLevel.Box("Thrown", new Vector3(0, 5, 20), new Vector3(0.2f, 0.2f, 0.2f));
            item.Layer = Layers.Item;
            item.AddComponent<Rigidbody>().IsKinematic = true;
        });
        item.Transform.Position = new Vector3(0, 0.5f, 10);
        level.Run(3);
        Assert.True(floor.Broken);
        Assert.False(walk.ActiveSelf);
        // The broken boards move to the item layer and are released to physics, while the box that
        // carried the player is switched off.
        Assert.All(boards, b => Assert.Equal((Layers.Item, false), (b.Layer, b.GetComponent<Rigidbody>()!.IsKinematic)));
        floor.BreakPlanks(); // the plank puzzle calling it again changes nothing
        level.RunFor(7.1f);
        Assert.All(boards, b => Assert.True(b.IsDestroyed));
        // The trigger goes along with its boards, so nothing is left that could break a second
        // time.
        Assert.True(floor.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The third and fourth rows differ only in the bumper flag: touching a floor fells a bumper
    /// and nothing else. The last row repeats the first with the script off.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> FallCases => new()
    {
        // toucher, bumper, script switched on, falls
        { "player", false, true, true },
        { "arrow", false, true, true },
        { "golv", true, true, true },
        { "golv", false, true, false },
        { "player", false, false, false },
    };

    [Theory]
    [MemberData(nameof(FallCases))]
    public void A_standing_thing_falls_once_when_knocked_or_as_a_bumper_on_a_floor(string toucher, bool bumper, bool enabled, bool falls)
    {
        TriggerFall fall = null!;
        GameObject touch = null!;
        var level = new RoomLevel(l =>
        {
            var thing = RoomLevel.Box("Candle", new Vector3(0, 3, 10), new Vector3(0.3f, 0.3f, 0.3f), trigger: true);
            thing.AddComponent<Rigidbody>().IsKinematic = true;
            thing.AddComponent<AudioSource>();
            fall = thing.AddComponent<TriggerFall>();
            (fall.IsBumper, fall.TriggerSound, fall.Falls) = (bumper, true, SoundBank.Get("DoorSlam"));
            fall.Enabled = enabled;
            // Whichever body is used starts at least 20 m from the candle, so no touch can happen
            // before the test moves it.
            touch = toucher == "player" ? l.Player : RoomLevel.Box("Toucher", new Vector3(0, 3, 30), new Vector3(1, 1, 1));
            if (toucher != "player")
            {
                touch.Tag = toucher;
                touch.AddComponent<Rigidbody>().IsKinematic = true;
            }
        });
        touch.Transform.Position = new Vector3(0, 3, 10);
        level.Run(3);
        Assert.Equal(falls, fall.Fell);
        // The body is read in the disabled case too, so rb must be set even when the script is
        // off.
        Assert.Equal(!falls, fall.rb!.IsKinematic);
    }

    [Fact]
    public void The_deadly_drop_marks_the_fall_deadly_while_the_player_is_in_it()
    {
        FallingHolder fh = null!;
        var level = new RoomLevel(l =>
        {
            fh = new GameObject("FH").AddComponent<FallingHolder>();
            RoomLevel.Box("Drop", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true).AddComponent<TriggerFallDeath>().FH = fh;
        });
        // The two frames of the constructor have run with the player far away, so the flag is not
        // raised by the drop's mere presence.
        Assert.False(fh.DeathFall);
        level.PlayerTo(new Vector3(0, 1, 0));
        Assert.True(fh.DeathFall);
    }

    [Fact]
    public void The_texture_follows_the_night_look_within_a_frame_and_keeps_a_holiday_default()
    {
        var material = new Material("Prop", Shader.Lit, new Colour(1, 1, 1, 1));
        Texture_Changing tc = null!;
        var level = new RoomLevel(l =>
        {
            PrefKeys.Textures.Write(0); // the store is the level's own runtime's
            tc = new GameObject("Prop").AddComponent<Texture_Changing>();
            (tc.Material, tc.Default, tc.DefaultNM) = (material, Textures.Get("Wallpaper"), Textures.Get("Wallpaper_NM"));
        });
        Assert.Same(tc.Default, material.MainTexture);
        PrefKeys.Textures.Write(1);
        level.Run(1);
        Assert.Same(tc.DefaultNM, material.MainTexture);
        // Replacing the default while the night look is on must not show at once. The new default
        // appears only after the setting returns to 0, so the script has to read the field afresh
        // and not keep the first texture.
        tc.Default = Textures.Get("Wallpaper_Halloween");
        level.Run(1);
        Assert.Same(tc.DefaultNM, material.MainTexture);
        PrefKeys.Textures.Write(0);
        level.Run(1);
        Assert.Same(tc.Default, material.MainTexture);
    }
}
