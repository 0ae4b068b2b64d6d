/*
 * Loads the real house scene and checks that the traps in it are wired, arm and look as they
 * should. Each test registers the scenes on a new runtime before loading the house, then takes
 * trap templates or overlays from components found in the scene. Traps are either laid by the old
 * woman herself or instantiated just above the hall floor, and need simulated time to land and arm
 * before their state is read.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Traps;

public class HouseTrapsTests
{
    [Fact]
    public void In_the_house_the_old_woman_lays_a_trap_that_arms_on_the_floor_and_the_player_can_lay_freeze_and_poison_traps()
    {
        var runtime = new Runtime();
        GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(GameScenes.House);
        runtime.Run(1, 0.02f);
        var vettla = scene.FindComponent<AI_Vettla>(true)!;
        Assert.NotNull(vettla.BearTrap?.GetComponent<BearTrapLogic>());
        Assert.NotNull(vettla.BearTrapNM?.GetComponent<BearTrapLogic>());
        var ray = scene.FindComponent<PickRay>(true)!;
        Assert.NotNull(ray.O_FT?.GetComponent<Freezing>());
        Assert.NotNull(ray.O_PTRAP?.GetComponent<TrapPoison>());
        // the use ray finds the fan's blades by name
        Assert.NotNull(scene.Find("FanCollider")!.GetComponent<FanCollider>());

        vettla.GameObject.SetActive(true);
        vettla.PlacingTrap = true;
        runtime.RunFor(2.2f, 0.02f);
        // Either look of the trap may be laid, so both clone names are gathered, and Single fails
        // unless exactly one trap lies there.
        var laid = scene.FindAllNamed("BearTrap(Clone)").Concat(scene.FindAllNamed("BearTrapNM(Clone)")).Single();
        runtime.RunFor(1.5f, 0.02f);
        Assert.True(laid.GetComponent<BearTrapLogic>()!.Placed);
        Assert.Contains(laid, GameObject.FindAllWithTag(BearTrapLogic.ArmedTag));
    }

    [Fact]
    public void Under_the_night_look_both_looks_of_the_bear_trap_arm_with_their_twitch()
    {
        // the Hollow traps lay the plain look whatever the look of the house
        var store = Wakehouse.Engine.Storage.PreferencesStore.InMemory();
        // The preference goes into the store before the runtime is built on it, so the house loads
        // with the night look already chosen.
        store.SetInt("Textures", 1);
        var runtime = new Runtime(store);
        GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(GameScenes.House);
        runtime.Run(1, 0.02f);
        var vettla = scene.FindComponent<AI_Vettla>(true)!;
        // Takes off all but 0.3 of the standing offset, so the traps start a little above the
        // floor and drop onto it.
        var floor = HouseLayout.Anchors["hallway"].Position - new System.Numerics.Vector3(0, HouseLayout.StandingOffset - 0.3f, 0);
        // Index 0 goes 0.75 to one side of the anchor and index 1 as far to the other, so neither
        // trap lands on its neighbour.
        var laid = new[] { vettla.BearTrap!, vettla.BearTrapNM! }
            .Select((t, i) => Component.Instantiate(t, floor + new System.Numerics.Vector3(i * 1.5f - 0.75f, 0, 2f), System.Numerics.Quaternion.Identity)).ToArray();
        runtime.RunFor(1.5f, 0.02f);
        foreach (var trap in laid)
        {
            Assert.True(trap.GetComponent<BearTrapLogic>()!.Placed, trap.Name);
            Assert.True(trap.GetComponent<Wakehouse.Engine.Animation.ClipPlayer>()!.IsPlaying("BeartrapLive"), trap.Name);
        }
    }

    /// <summary>A bear trap's bite (and the fan's, the crow's and the rats') reddens the screen's edges; so do a blow and a bite.</summary>
    [Fact]
    public void The_blood_overlays_draw_in_blood_red()
    {
        var runtime = new Runtime();
        GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(GameScenes.House);
        var fx = scene.FindComponent<ScreenEffects>(true)!;
        fx.Hurt = true;
        runtime.RunFor(2f, 0.02f);
        foreach (var overlay in new[] { fx.BloodScreen1!, fx.BloodScreenHit!.GetComponent<Wakehouse.Engine.UI.Image>()!, fx.BloodBitenScreen!.GetComponent<Wakehouse.Engine.UI.Image>()! })
        {
            // at the screen's edge, where the overlay is thickest: the sprite's colour under the image's tint
            var edge = Wakehouse.Engine.Rendering.Textures.Get(overlay.Sprite!).GetPixel(0, 0);
            // The tint multiplies the sprite channel by channel, so a white sprite under a red
            // tint passes as well as a red sprite under white. At a red of 0.6, green and blue
            // must each stay below 0.15.
            var (r, g, b) = (edge.R * overlay.Color.X, edge.G * overlay.Color.Y, edge.B * overlay.Color.Z);
            Assert.True(r > 0.4f && g < r / 4 && b < r / 4, $"{overlay.Name} draws ({r:0.00}, {g:0.00}, {b:0.00})");
        }
    }

    /// <summary>Laid on the hall's floor (on the blood the harder days spill there too), both looks of her trap show their plate above it.</summary>
    [Fact]
    public void A_laid_bear_trap_shows_its_plate_above_the_floor_it_lies_on()
    {
        var runtime = new Runtime();
        GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(GameScenes.House);
        runtime.Run(1, 0.02f);
        var vettla = scene.FindComponent<AI_Vettla>(true)!;
        var floor = HouseLayout.Anchors["hallway"].Position - new System.Numerics.Vector3(0, HouseLayout.StandingOffset - 0.3f, 0);
        foreach (var template in new[] { vettla.BearTrap!, vettla.BearTrapNM! })
        {
            var trap = Component.Instantiate(template, floor, System.Numerics.Quaternion.Identity);
            runtime.RunFor(1.5f, 0.02f);
            var plate = trap.Transform.Children.Single(c => c.GameObject.Name == "Plate").GameObject.GetComponent<Wakehouse.Engine.Rendering.MeshRenderer>()!.Bounds;
            // The plate's lowest point may sit at most 0.005 below the ground height, where the
            // floor would begin to hide it, and at most 0.01 above.
            Assert.InRange(plate.Min.Y, HouseLayout.Ground - 0.005f, HouseLayout.Ground + 0.01f);
            // Both looks are dropped on the same spot, so the first must go before the second
            // falls, or they would collide.
            Component.Destroy(trap);
        }
    }
}
