using System.Numerics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Setup;

/// <summary>Each game version's house, built under strict names and started: what the rebuild changed, and that every area it has can be walked to.</summary>
public sealed class VersionTests
{
    static (Scene scene, VersionControl vc) Start(int version, int seeded = 0, int extras = 0)
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("CURVERSION", version);
        store.SetInt("FlashL", seeded);
        store.SetInt("Extras", extras);
        store.SetInt("Grandpa", 1);
        store.SetInt("Vettla", 1);
        var runtime = new Runtime(store);
        GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(GameScenes.House);
        runtime.Run(2, 0.02f);
        return (scene, scene.FindComponent<VersionControl>(true)!);
    }

    public static TheoryData<int> All => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(All))]
    public void Each_version_rebuilds_its_house_and_every_area_it_has_can_be_walked_to(int version)
    {
        var (scene, vc) = Start(version);
        bool older = version is >= 1 and <= 5, yardClosed = version <= 2;
        Assert.Equal(version <= 5 ? "SmallDoor" : "SmallDoorRemote", vc.SmallDoorRemote!.Name);
        Assert.Equal(version is >= 1 and <= 6 ? "MeatDoorUnavailable" : "MeatDoor", vc.MeatDoor!.Name);
        Assert.Equal(yardClosed ? "BYDoorUnable" : "Backdoor", vc.BackdoorManag!.Name);
        Assert.Equal(!yardClosed, vc.BackdoorManag.Enabled);
        Assert.Equal(yardClosed ? "WindowNoBackyard" : "Window", vc.Window!.Name);
        Assert.Equal(yardClosed, vc.PortwayBoards!.ActiveSelf);
        Assert.Equal(version == 0, vc.Grid10!.ActiveSelf);
        Assert.Equal(version <= 7, vc.Grid17!.ActiveSelf);
        Assert.Equal(version is >= 1 and <= 7, vc.ST!.S.SequenceEqual(new[] { vc.W1, vc.W2, vc.W3, vc.W4 }));
        Assert.Equal(version == 4, vc.YouCantEscapeText!.ActiveSelf);
        Assert.Equal(version >= 2, vc.DoorAttic!.ActiveSelf);
        Assert.Equal(version >= 6, vc.PepperSprayDisable!.ActiveSelf);
        Assert.Equal(version is 1 or 2, vc.MasterKeyMelonOFF!.ActiveSelf);
        Assert.Equal(!older, vc.RemotePart1!.ActiveSelf);
        Assert.Equal(version is >= 1 and <= 6 ? "GridUnableToUse" : "BackyardGrid", vc.GridBY!.Name);
        Assert.False(vc.AtticTree!.ActiveSelf);
        // the moved pieces: the older code spot of preset 2 and Grandpa's fourth spawn point
        Assert.Equal(version is >= 1 and <= 6, Vector3.Distance(vc.CodeP2!.Transform.Position, vc.CodeSpawnP2!.Position) < 1e-4f);
        Assert.Equal(version is >= 1 and <= 6, Vector3.Distance(vc.GrandpaSpawnPos4!.Position, Versions.OldGrandpaSpot4) < 1e-4f);

        // Grandpa's vase: the places of the rooms this version lacks or keeps shut are the living room's table (spider cellar,
        // sewer, attic, backyard, cellar: a version moves the first so many of them)
        var om = scene.FindComponent<ObjectsManager>(true)!;
        var vasePlaces = new[] { om.SpiderCellarVasePos, om.SewerVasePos1, om.SewerVasePos2, om.SewerVasePos3, om.AtticVasePos1, om.AtticVasePos2, om.BackyardVasePos, om.CellarVasePos };
        int movedPlaces = version switch { 7 => 1, 6 or 5 => 4, 4 or 3 => 6, 2 or 1 => 7, 0 => 8, _ => 0 };
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i < movedPlaces), vasePlaces.Select(p => Vector3.Distance(p!.Position, om.SetVaseToHousePos!.Position) < 1e-4f));
        Assert.Contains(om.VasePositionsGrandpa, p => Vector3.Distance(p.Position, om.GrandpaVase!.Transform.Position) < 1e-4f);

        // every area of this version, from the bed, on the enemies' mesh with every door standing open
        foreach (var b in scene.FindComponents<Blueprint>())
            if (b.Kind == PieceKind.Openable && b.GetComponent<Collider>() is { } c) c.Enabled = false;
        Tests.House.ShutDoorwayTests.UnblockOpenables(scene);
        var from = Feet(HouseLayout.Start.Position);
        foreach (var (area, anchor) in HouseLayout.Anchors)
        {
            if (yardClosed && area is "backyard" or "oldhouse") continue;
            Assert.True(NavMesh.CalculatePath(from, Feet(anchor.Position), new List<Vector3>()), $"1.{version}: no path to {area}");
        }
    }

    static Vector3 Feet(Vector3 standing) => standing - new Vector3(0, HouseLayout.StandingOffset, 0);

    [Fact]
    public void The_oldest_house_has_one_spawn_point_for_Grandpa_two_for_Vettla_and_the_oldest_patrols()
    {
        var (_, vc) = Start(0);
        var ec = vc.EC!;
        Assert.Same(ec.Pos1Vettla, ec.Pos2Vettla);
        Assert.Same(ec.Pos3Vettla, ec.Pos4Vettla);
        Assert.All(new[] { ec.Pos1Grandpa, ec.Pos3Grandpa, ec.Pos4Grandpa }, p => Assert.Same(ec.Pos2Grandpa, p));
        Assert.Equal(vc.NavsVettla, vc.AI!.Waypoints);
        Assert.Equal(vc.NavsGrandpa, vc.AI2!.Waypoints);
        Assert.Equal(Versions.GrandpaSP1New, vc.Nav4Grandpa!.Position);
        Assert.False(vc.RemoteDel!.ActiveSelf || vc.Pieces!.ActiveSelf || vc.CodesBatterys!.ActiveSelf);
        // what the houses up to 1.6 lack, 1.0 lacks too
        Assert.All(vc.DisableOneSixObjects.Concat(vc.DisableOneTwoObjects).Concat(vc.DisableOneFiveObjects), o => Assert.False(o.ActiveSelf));
    }

    [Theory]
    [InlineData(1, new[] { "Nav11", "Nav15", "Nav16", "Nav12" }, new[] { "Nav11", "Nav8", "Nav4" })]
    [InlineData(2, new[] { "Nav11", "Nav15", "Nav16" }, new[] { "Nav11", "Nav8" })]
    [InlineData(3, new[] { "Nav11" }, new[] { "Nav11" })]
    [InlineData(4, new string[0], new string[0])]
    public void The_older_patrols_lose_exactly_their_waypoints(int version, string[] vettlaLoses, string[] grandpaLoses)
    {
        var (_, vc) = Start(version);
        var all = Enumerable.Range(1, HouseNames.NavCount).Select(HouseNames.Nav).ToArray();
        Assert.Equal(all.Except(vettlaLoses), vc.AI!.Waypoints.Select(w => w.GameObject.Name));
        Assert.Equal(all.Except(grandpaLoses), vc.AI2!.Waypoints.Select(w => w.GameObject.Name));
        // and removing a name again, or one that is not there, changes nothing
        vc.RemoveNavVettla(vettlaLoses.FirstOrDefault() ?? "Nav99");
        vc.RemoveNavGrandpa("nav1");
        Assert.Equal(all.Except(vettlaLoses).Count(), vc.AI.Waypoints.Count);
        Assert.Equal(all.Except(grandpaLoses).Count(), vc.AI2.Waypoints.Count);
    }

    [Theory]
    [InlineData(6, 0, 0, true)]
    [InlineData(6, 1, 0, false)]
    [InlineData(8, 0, 0, false)]
    [InlineData(8, 0, 1, false)]
    public void The_mirror_moves_only_in_its_versions_in_preset_mode_and_the_attic_tree_stays_only_with_extras(int version, int seeded, int extras, bool moved)
    {
        var (scene, vc) = Start(version, seeded, extras);
        var mirror = vc.DisableOneFiveObjects[0];
        var oldPlace = scene.FindAllNamed("MirrorOldPlace").Single().Transform.Position;
        Assert.Equal(moved, Vector3.Distance(mirror.Transform.Position, oldPlace) < 1e-4f);
        Assert.Equal(extras == 1, vc.AtticTree!.ActiveSelf);
    }

    /// <summary>What the house is built of: not triggers, the loose items, the player nor the enemies.</summary>
    const int Structure = Layers.DefaultRaycastLayers & ~(1 << Layers.Item) & ~(1 << Layers.Player) & ~(1 << Layers.Enemy);

    /// <summary>
    /// Where the yard is closed the back door ("BYDoorUnable") is no longer the enemies' to open, and no way of theirs
    /// leads through it: the mesh ran on through the shut door, and an enemy sent into the yard walked through it (as
    /// through the shut front door, to the front yard). In the other houses they rattle it open, and their way to the
    /// yard leads through it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(8, true)]
    public void The_enemies_way_to_the_yard_leads_through_the_back_door_only_where_they_may_open_it(int version, bool theirs)
    {
        var (scene, vc) = Start(version);
        Assert.Equal(theirs ? "Backdoor" : "BYDoorUnable", vc.BackdoorManag!.Name);
        var hall = new Vector3(0f, HouseLayout.Ground, 6.5f);
        var yard = new Vector3(0f, HouseLayout.Yard, 11f);
        var corners = new List<Vector3>();
        bool reached = NavMesh.CalculatePath(hall, yard, corners);
        Assert.True(reached == theirs, $"version {version}: the way from the hall to the yard {(reached ? "leads" : "does not lead")} out: {string.Join(" ", corners)}");
        // nor does any way round through the front door, which is no enemy's to open in any house: from the hall's south
        // end the front yard lies round the house by the back door, or out of their reach
        var front = new Vector3(0f, HouseLayout.Yard, -11f);
        reached = NavMesh.CalculatePath(new Vector3(0f, HouseLayout.Ground, -6.5f), front, corners);
        Assert.True(reached == theirs, $"version {version}: the way from the hall to the front yard {(reached ? "leads" : "does not lead")} out: {string.Join(" ", corners)}");
        if (theirs) Assert.Contains(corners, c => c.Z > HouseLayout.HalfDepth);
        else Assert.False(NavMesh.CalculatePath(new Vector3(-6f, HouseLayout.Ground, -6f), yard, corners), $"version {version}: a way from the dining room reaches the yard");
    }

    /// <summary>
    /// The older houses' places for items lie on bare floor, clear of the rugs and everything else that stands or lies on
    /// a floor in any mode (the orange cog lay on the edge of the hall's rug, half sunk in it, an orange disc on the rug).
    /// </summary>
    [Fact]
    public void The_older_item_places_lie_on_bare_floor()
    {
        var (scene, _) = Start(0);
        var places = scene.FindComponents<VersionControlItemChange>(true).Where(c => c.GameObject.Name.EndsWith(Versions.OlderPlace))
            .Select(c => (c.GameObject.Name, c.Transform.Position)).Distinct().ToArray();
        Assert.Contains(places, p => p.Name == "OrangeCog" + Versions.OlderPlace);
        var pieces = scene.Objects.Select(o => o.GetComponent<Blueprint>()).OfType<Blueprint>()
            .Where(b => b.Kind is PieceKind.Prop or PieceKind.Solid && !Tests.House.HouseFixture.OnOpenable(b)).ToArray();
        var on = new List<string>();
        foreach (var (name, at) in places)
        {
            Assert.True(Physics.Raycast(at + new Vector3(0, 0.3f, 0), -Vector3.UnitY, out var floor, 1f, Structure, QueryTriggers.Ignore), $"{name} has no floor under it");
            // the ground a small item takes where it lies
            var spot = new Tests.House.Obb(floor.Point + new Vector3(0, 0.06f, 0), new Vector3(0.2f, 0.05f, 0.2f));
            on.AddRange(pieces.Where(b => spot.Overlaps(Tests.House.Obb.Of(b))).Select(b => $"{name} on {b.GameObject.Name}"));
        }
        Assert.Empty(on);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Each_version_prop_rests_on_or_hangs_from_something_and_no_part_of_it_is_sunk_in_anything(int version)
    {
        var (scene, vc) = Start(version);
        // the way through each doorway, a metre out on either side: the props have no colliders, so one standing there is walked through
        var ways = scene.Find(HouseNames.HouseMap)!.GetComponent<HouseMap>()!.Openings.Where(o => o.Passable)
            .Select(o => (o.Name, o.Centre, Half: o.Size / 2 + (o.Size.X < o.Size.Z ? Vector3.UnitX : Vector3.UnitZ))).ToList();
        var props = scene.Find(Versions.Root)!.Transform.Children.Select(t => t.GameObject)
            .Where(o => o.ActiveInHierarchy && o.GetComponentInChildren<MeshRenderer>() != null && o != vc.PortwayBoards).ToList();
        Assert.True(props.Count >= 5, $"{props.Count} props");
        foreach (var prop in props)
        {
            bool held = false;
            foreach (var part in prop.GetComponentsInChildren<MeshRenderer>())
            {
                var t = part.Transform;
                var half = Vector3.Abs(t.LocalScale) / 2;
                var sunk = Physics.OverlapBox(t.Position, Vector3.Max(half - new Vector3(0.02f), new Vector3(0.001f)), t.Rotation, Structure, QueryTriggers.Ignore);
                Assert.True(sunk.Length == 0, $"{prop.Name}'s {part.GameObject.Name} is sunk in {string.Join(", ", sunk.Select(c => c.GameObject.Name))} (version {version})");
                foreach (var way in ways)
                {
                    var gap = Vector3.Abs(t.Position - way.Centre) - half - way.Half;
                    Assert.False(gap.X < 0 && gap.Y < 0 && gap.Z < 0, $"{prop.Name} stands in the way through {way.Name} (version {version})");
                }
                // within 5 cm: a drawn top (the kitchen counter's) may stand over its collider
                held |= Physics.OverlapBox(t.Position, half + new Vector3(0.05f), t.Rotation, Structure, QueryTriggers.Ignore).Length > 0;
            }
            Assert.True(held, $"{prop.Name} floats at {prop.Transform.Position}: nothing under, behind or over it (version {version})");
        }
        // the places the rebuild moves items to lie on a floor
        foreach (var spot in new[] { vc.CodeSpawnP2!, vc.BatterySpawnP3! })
        {
            Assert.True(Physics.Raycast(spot.Position, -Vector3.UnitY, out var floor, 2f, Structure, QueryTriggers.Ignore), $"{spot.GameObject.Name} has nothing under it");
            Assert.True(floor.Distance < 0.1f, $"{spot.GameObject.Name} floats {floor.Distance:F2} over {floor.Collider.GameObject.Name}");
        }
    }
}
