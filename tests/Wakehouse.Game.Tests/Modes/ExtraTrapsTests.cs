/*
 * Plays the trap modes in the full house, started by ModesHouse with an optional mode marker and
 * stored settings. The marker brings the extra traps, a stored Diff of 5 the Hollow traps, and the
 * glitch key the loosened house. Tests move the player with StandAt and let time pass with
 * Seconds, mostly stopping just before and just after a limit to pin it down. Those that step on
 * something call WakeUp first. Where a wait would be long, the component's own timer is set close
 * to its limit instead.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Modes;

/// <summary>The extra traps, the Hollow traps and glitch mode in the real house.</summary>
public sealed class ExtraTrapsTests
{
    /// <summary>
    /// Trap plates sit 0.3 m above the floor, while StandAt is given the height of the floor.
    /// </summary>
    static Vector3 Floor(GameObject plate) => plate.Transform.Position - new Vector3(0, 0.3f, 0);

    [Fact]
    public void An_explosive_trap_beeps_faster_blows_up_after_2_4_s_and_is_set_off_again_only_by_a_new_step_after_45_s()
    {
        var h = new ModesHouse(new[] { SpecialEffectsManager.ExtraTrapsMarker });
        h.WakeUp();
        var plate = h.Named("ExploTrapDining");
        var trap = plate.GetComponent<ExploTrapTrigger>()!;
        var status = h.One<PlayerStatus>();
        int Blasts() => h.Scene.FindAllNamed("ExplosionTrap(Clone)").Length;

        h.StandAt(Floor(plate));
        h.Seconds(0.1f);
        Assert.True(trap.TriggeredBoom);
        h.StandAt(Floor(plate) + new Vector3(0, 0, 6f)); // he runs clear of it
        // With the 0.1 s above this makes 2.2 s, still short of the 2.4 s fuse; the next 0.3 s
        // reaches 2.5 s and passes it.
        h.Seconds(2.1f);
        Assert.Equal(0, Blasts());
        h.Seconds(0.3f);
        Assert.Equal(1, Blasts());
        Assert.False(status.Killed, "6 m off the blast does not reach");

        // He comes back while the trap is still spent and stays there past the 45 s. Being inside
        // when it re-arms must not set it off.
        h.StandAt(Floor(plate));
        h.Seconds(46f, 0.1f);
        Assert.False(trap.TriggeredBoom, "re-armed; standing in it is not stepping in");
        // Stepping 3 m away and back makes a new entry, which is what sets the trap off.
        h.StandAt(Floor(plate) + new Vector3(0, 0, 3f));
        h.Seconds(0.2f);
        h.StandAt(Floor(plate));
        h.Seconds(0.2f);
        Assert.True(trap.TriggeredBoom);
        // Longer than the 2.4 s fuse, and this time he stays on the plate.
        h.Seconds(2.5f);
        Assert.True(status.Killed, "on the plate the blast kills");
    }

    [Fact]
    public void A_trap_layer_lays_five_traps_of_the_look_another_adds_five_more_and_it_rearms_after_100_s()
    {
        var h = new ModesHouse(new[] { SpecialEffectsManager.ExtraTrapsMarker });
        h.WakeUp();
        var landing = h.Named("TrapTriggerLanding");
        var layer = landing.GetComponent<TrapTrigger>()!;
        int Traps(string name) => h.Scene.FindAllNamed(name + "(Clone)").Length;

        h.StandAt(Floor(landing));
        h.Seconds(0.1f);
        Assert.Equal(5, Traps("BearTrap"));
        Assert.False(layer.Armed);
        // A different layer adds its own five and leaves the first five lying, so the count goes
        // to 10.
        h.StandAt(Floor(h.Named("TrapTriggerKitchen")));
        h.Seconds(0.1f);
        Assert.Equal(10, Traps("BearTrap"));
        // Relies on the scene listing the older copies first: the first five are matched in order
        // with SP1 to SP5 of the landing, each within half a metre.
        Assert.All(h.Scene.FindAllNamed("BearTrap(Clone)").Take(5).Zip(new[] { layer.SP1, layer.SP2, layer.SP3, layer.SP4, layer.SP5 }),
            p => Assert.True(Vector3.Distance(p.First.Transform.Position, p.Second!.Position) < 0.5f));

        // He waits off the plate, so that the later return counts as a new step.
        h.StandAt(Floor(landing) + new Vector3(0, 0, -3.5f));
        // Brings the time since the trigger to about 99.2 s, still unarmed; the next 1.5 s carries
        // it past 100 s.
        h.Seconds(99f, 0.1f);
        Assert.False(layer.Armed);
        h.Seconds(1.5f, 0.1f);
        Assert.True(layer.Armed);
        // Changed while the house is running, so the look must be read when the traps are laid.
        // Only the new five bear the other name.
        PrefKeys.Textures.Write(1);
        h.StandAt(Floor(landing));
        h.Seconds(0.1f);
        Assert.Equal(5, Traps("BearTrapNM"));
    }

    [Fact]
    public void Every_point_a_trap_is_laid_at_is_open_floor_clear_of_walls_stairs_and_furniture()
    {
        // The marker and Diff 5 are both set so that one scene holds the trap layers and the
        // Hollow traps.
        var h = new ModesHouse(new[] { SpecialEffectsManager.ExtraTrapsMarker }, s => s.SetInt("Diff", 5));
        var points = h.Scene.Objects.SelectMany(o => o.Components).OfType<TrapTrigger>()
            .SelectMany(t => new[] { t.SP1, t.SP2, t.SP3, t.SP4, t.SP5 }).Concat(h.One<HollowTraps>().spawnsTrap).ToList();
        // Five points from each layer plus the Hollow list. The fixed count keeps the checks below
        // from passing on an empty or shortened list.
        Assert.Equal(18, points.Count);
        // what the house is built of, not the loose items the layout lays about nor the player
        int solids = Layers.AllLayers & ~(1 << Layers.Item) & ~(1 << Layers.Player);
        Assert.All(points, p =>
        {
            // a trap's catching box, 0.6 m square, from the floor up
            var inTheWay = Physics.OverlapBox(p!.Position - new Vector3(0, 0.14f, 0), new Vector3(0.3f, 0.15f, 0.3f), Quaternion.Identity, solids, QueryTriggers.Ignore);
            // The box reaches from 0.29 m below the point to 0.01 m above it. As the floor lies
            // 0.3 m below, it starts 1 cm clear of it and does not report the floor itself as an
            // obstacle.
            Assert.True(inTheWay.Length == 0, $"{p.GameObject.Name} at {p.Position} lies in {string.Join(", ", inTheWay.Select(c => c.GameObject.Name))}");
            Assert.True(Physics.Raycast(p.Position, -Vector3.UnitY, out var floor, 0.5f, Layers.DefaultRaycastLayers, QueryTriggers.Ignore), $"{p.GameObject.Name} has no floor under it");
            // The ray may find a floor up to 0.5 m down, but it must be 0.3 m down to two
            // decimals, or the trap would float or sink.
            Assert.Equal(p.Position.Y - 0.3f, floor.Point.Y, 2);
        });
    }

    [Fact]
    public void The_bathroom_hatch_takes_the_player_standing_on_it_down_with_it()
    {
        var h = new ModesHouse();
        h.WakeUp();
        var hatch = h.Named(HouseNames.BathroomFallHatch).Transform.Position;
        h.StandAt(new Vector3(hatch.X, HouseLayout.Ground, hatch.Z));
        h.Seconds(2f);
        // He began at ground height, so being less than 1 m above the cellar floor means that he
        // fell through.
        Assert.True(h.Player.Transform.Position.Y < HouseLayout.Cellar + 1f, $"he is at {h.Player.Transform.Position.Y}");
    }

    [Fact]
    public void The_Hollow_traps_move_every_minute_the_player_may_walk_to_two_different_points()
    {
        var h = new ModesHouse(set: s => s.SetInt("Diff", 5));
        h.WakeUp();
        var hollow = h.One<HollowTraps>();
        var fps = h.One<MobileFPS>();
        Assert.True(hollow.GameObject.ActiveInHierarchy);
        Assert.Empty(hollow.currentTraps);

        // Puts the timer just short of a minute, so 0.2 s is enough to lay the first pair.
        hollow.timerSpawnTraps = 59.9f;
        h.Seconds(0.2f);
        Assert.Equal(2, hollow.currentTraps.Count);
        var first = hollow.currentTraps.ToArray();
        // Gives the index of a spawn point within half a metre of the trap, ignoring height, or -1
        // when there is none.
        int Nearest(GameObject trap) => hollow.spawnsTrap.Select((p, i) => (i, d: Vector2.Distance(new(p.Position.X, p.Position.Z), new(trap.Transform.Position.X, trap.Transform.Position.Z))))
            .Where(x => x.d < 0.5f).Select(x => x.i).DefaultIfEmpty(-1).First();
        var spots = first.Select(Nearest).ToArray();
        Assert.DoesNotContain(-1, spots);
        Assert.NotEqual(spots[0], spots[1]);

        fps.AbleToMove = false;
        // One second would carry the timer past 60, so an unchanged value proves that it stands
        // still while the player cannot move.
        float held = hollow.timerSpawnTraps = 59.9f;
        h.Seconds(1f);
        Assert.Equal(held, hollow.timerSpawnTraps);
        fps.AbleToMove = true;

        // One of the pair is destroyed beforehand, so the next change must cope with a trap that
        // is already gone.
        Component.Destroy(first[0]);
        h.Seconds(0.2f);
        Assert.True(h.RunUntil(() => hollow.currentTraps.Count == 2 && !hollow.currentTraps.Contains(first[1]), 1f));
        h.Seconds(0.1f);
        // A game object converts to false once it is destroyed, so this checks the object itself
        // and not just its absence from the list.
        Assert.False(first[1], "the traps it laid before are taken away");

        // With a single point left there can be no two different ones, so one trap is laid; with
        // no points, none, and the list ends empty.
        hollow.spawnsTrap.RemoveRange(1, hollow.spawnsTrap.Count - 1);
        hollow.TrapSpawn();
        Assert.Single(hollow.currentTraps);
        hollow.spawnsTrap.Clear();
        hollow.TrapSpawn();
        Assert.Empty(hollow.currentTraps);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Glitch_mode_loosens_the_house_and_without_it_nothing_changes(int glitches)
    {
        var h = new ModesHouse(set: s => s.SetInt("GlitchesAndShit", glitches));
        var g = h.One<ExtraTrapsLogic>();
        bool on = glitches == 1;
        // Each check states both outcomes, so the run without glitches proves that the normal
        // values stay untouched.
        Assert.Equal(on ? 0f : 1f, h.One<PickRay>().RaycastCheckItemDis);
        Assert.Equal(on, g.SpiderCellarTrigger!.ActiveSelf);
        Assert.Equal(!on, g.MCPlayHouse!.Enabled);
        Assert.Equal(!on, g.LockerGarage!.IfLockKyl);
        Assert.Equal(!on, g.PlayHouseBackHideOut!.ActiveSelf);
        Assert.Equal(!on, g.BarrelsHideOut!.ActiveSelf);
        Assert.Equal(on ? ExtraTrapsLogic.GlitchBlastRadius : 20f, g.GECoffin1!.RadiusImpact);
        Assert.Equal(on ? ExtraTrapsLogic.GlitchBlastRadius : 20f, g.GECoffin2!.RadiusImpact);
        Assert.Equal(on ? "golv" : "Untagged", g.MomPlace!.Tag);
        Assert.NotEmpty(g.ItemSoundTriggers);
        Assert.All(g.ItemSoundTriggers, o => Assert.Equal(!on, o.ActiveSelf));

        // the playhouse's loose boards: a way in only with glitches
        var outside = new Vector3(7.5f, HouseLayout.Yard + 1f, 23.4f);
        // Looks 1.5 m along X from outside. Without glitches the first thing hit must be the
        // playhouse collider; with them the ray may hit nothing or something else.
        bool blocked = Physics.Raycast(outside, Vector3.UnitX, out var hit, 1.5f) ;
        Assert.Equal(!on, blocked && hit.GameObject.Name == ExtraTrapsRig.PlayhouseCollider);

        // the board over the spider cellar: with glitches it gives way under the player, who lands in the cellar flag
        h.WakeUp();
        var board = h.Named(Wakehouse.Game.Scenes.House.Cellar.LooseBoardName);
        var centre = board.Transform.Position;
        h.StandAt(new Vector3(centre.X, HouseLayout.Cellar, centre.Z));
        h.Seconds(2.5f);
        // The flag and the height must agree: with glitches he ends more than 2 m below cellar
        // level with the flag set, without them neither holds.
        Assert.Equal(on, h.One<Enter_SC>().Entered_SC);
        Assert.Equal(on, h.Player.Transform.Position.Y < HouseLayout.Cellar - 2f);
    }
}
