/*
 * Covers the forest cut-scene, which runs in a bare Runtime, and the holiday props, which need the
 * whole house through ModesHouse. The cut-scene tests advance time in steps of 0.02 s and check
 * the state around each cue named in ForestScene. The house tests store a Holiday value before the
 * start, because the props depend on it.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.Forest;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Modes;

/// <summary>The forest cut-scene in its own scene, and the holiday televisions and small props in the house.</summary>
public sealed class ForestAndPropsTests
{
    /// <summary>
    /// Uses a store held in memory, so no file is involved, and ticks once so that the scene has
    /// had its first frame before a test looks at it.
    /// </summary>
    static Runtime Forest()
    {
        var rt = new Runtime(PreferencesStore.InMemory());
        GameScenes.Register(rt);
        rt.LoadSceneNow(GameScenes.Forest);
        rt.Tick(0.02f);
        return rt;
    }

    [Fact]
    public void The_cut_scene_plays_its_events_in_order_and_returns_to_the_menu()
    {
        var rt = Forest();
        var scene = rt.ActiveScene;
        var t = scene.FindComponent<Traveler>()!;
        Assert.NotNull(t.FC);
        rt.RunFor(ForestScene.Expose + 0.1f, 0.02f);
        Assert.True(t.QuilvaneFade);
        Assert.True(t.GrandpaAnim!.IsPlaying("GrandpaEntersHouse"));
        Assert.False(t.VettlaBat!.Transform.Parent!.GameObject.ActiveSelf);
        rt.RunFor(1f, 0.02f);
        // About 1.1 s after Expose. The alpha field may run past 1, and the material is expected
        // to carry that same value, to one decimal.
        Assert.InRange(t.Alpha_Quilvane, 1.1f, 1.4f);
        Assert.InRange(t.Alpha_Hair, 0.38f, 0.42f);
        Assert.Equal(t.Alpha_Quilvane, t.Quilvane!.Material.Color.A, 1);
        // Each wait covers only the gap to the next cue, so the small extras add up: this stops
        // about 0.12 s after Activates, the next 0.17 s after Blood and the last 0.37 s after
        // MoveOut.
        rt.RunFor(ForestScene.Activates - ForestScene.Expose - 1f, 0.02f);
        Assert.True(t.VettlaBat.Transform.Parent!.GameObject.ActiveSelf);
        rt.RunFor(ForestScene.Blood - ForestScene.Activates + 0.05f, 0.02f);
        Assert.True(t.Scream!.ActiveSelf && t.BloodScreen!.ActiveSelf);
        Assert.True(t.VettlaBat.IsPlaying("Vettla_Attack"));
        rt.RunFor(ForestScene.MoveOut - ForestScene.Blood + 0.2f, 0.02f);
        Assert.Equal(GameScenes.Menu, rt.ActiveScene.Name);
    }

    [Fact]
    public void Escape_leaves_the_cut_scene_at_once()
    {
        var rt = Forest();
        rt.RunFor(1.5f, 0.02f);
        rt.Input.TapKey(Key.Escape);
        // Two ticks are allowed, so the key may be noticed in one and the scene changed by the end
        // of the next.
        rt.Tick(0.02f);
        rt.Tick(0.02f);
        Assert.Equal(GameScenes.Menu, rt.ActiveScene.Name);
    }

    [Fact]
    public void A_christmas_television_comes_on_near_the_player_and_a_second_one_takes_the_first_away_but_never_itself()
    {
        var h = new ModesHouse(null, s => s.SetInt("Holiday", (int)Holiday.Christmas));
        var first = Assert.Single(h.Scene.FindAllNamed(TVHandler.WatchName));
        var screen = first.Transform.Find("TVVid")!.GameObject;
        Assert.False(screen.ActiveSelf);
        h.StandAt(HolidayRig.TVsAt[0] + new Vector3(0, 0, 1.2f));
        h.Seconds(0.2f);
        Assert.True(screen.ActiveSelf);
        var player = screen.GetComponent<VideoPlayer>()!;
        Assert.True(player.IsPlaying);
        Assert.Contains(player.Clip!, screen.GetComponent<TVHandler>()!.videos);
        Assert.True(first.Transform.Find("SantaTVTrigger") == null, "the trigger is gone once it has shown the film");

        // a second watch television placed in the hall
        var hall = new Vector3(-1.5f, HouseLayout.Ground, 5f);
        // The copy is made from a television that is already on. It gets the watch name again
        // because a copy's name ends in "(Clone)".
        var second = Component.Instantiate(first, hall, Quaternion.Identity);
        second.Name = TVHandler.WatchName;
        var secondScreen = second.Transform.Find("TVVid")!.GameObject;
        // The copied handler must be told which television is its own, and have canEndProcess
        // cleared, before the next frames run.
        var handler = secondScreen.GetComponent<TVHandler>()!;
        (handler.TV, handler.canEndProcess) = (second.Transform, false);
        h.Seconds(0.2f);
        Assert.True(first.IsDestroyed, "one watch television stays");
        Assert.False(second.IsDestroyed, "the handler never takes its own television");
        Assert.True(second.Transform.Find("TVVid")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_small_props_paint_themselves_and_the_broken_camera_is_off()
    {
        var h = new ModesHouse(null, s => s.SetInt("Holiday", (int)Holiday.Summer));
        h.Seconds(0.1f);
        var ball = h.One<BallColored>();
        // The colour is picked at random, so only its membership in the palette can be checked.
        Assert.Contains(ball.GetComponent<Renderer>()!.Material.Color, ball.RandomColor);
        var spot = h.Named("SunSpot");
        Assert.InRange(spot.Transform.Position.Y, HouseLayout.Yard - 0.1f, HouseLayout.Yard + 0.2f);
        // The holiday is stored before the start, so another one needs another house.
        var halloween = new ModesHouse(null, s => s.SetInt("Holiday", (int)Holiday.Halloween));
        var cam = halloween.One<BrokenCamera>();
        // Initiated shows that the camera's own code ran before it was off, which an object that
        // had simply been inactive from the start would not show.
        Assert.True(cam.Initiated);
        Assert.False(cam.GameObject.ActiveSelf);
    }
}
