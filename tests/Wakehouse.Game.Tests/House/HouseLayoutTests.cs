/*
 * Builds the house scene headless and checks the names, tags, layers and geometry that game code
 * depends on. xUnit makes one HouseFixture per test class and hands it to a fresh class instance
 * for each test, so tests of a class share one scene. The first class looks objects up by name and
 * checks their setup; the second works with oriented boxes from Obb to test openings and standing
 * room. The area test moves the shared player, so no other test here may rely on where the player
 * stands.
 */
using System.Numerics;
using System.Reflection;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Game.Tests.House;

public sealed class HouseNameTests : IClassFixture<HouseFixture>
{
    readonly HouseFixture house;
    public HouseNameTests(HouseFixture house) => this.house = house;

    /// <summary>Names the scripts find, each expected exactly once.</summary>
    public static readonly string[] Unique = new[]
    {
        "SP_Dishes", "BathroomFallHatch", "Backdoor", "WindowJumping", "PosOutside", "PosInside", "CamGoOutside", "CamGoInside",
        "PlayerBedAnim", "ElevatorObj", "ElevatorTrigger", "ElevatorButtonCallDown", "ElevatorDoor1",
        "BastuDoor", "BastuBom", "BastuSpak", "prisonDoor", "MeatDoor", "HatchSpiderCellarClosed", "Enter_SC", "Exit_SC",
        "1_IronDoor_L", "1_IronDoor_R", "RustyCar", "Motorhuv", "Baklucka", "FridgeDoor", "SpiderAtticDoor", "OuthouseDoor",
        "SmallDoorRemote", "StealDoorLocked", "PlayHouseDoorLocked", "InnerdoorVind", "CabinetOldHouseClosed", "OldHouseWoodenDoor",
        "NavsVettla", "NavsGrandpa", "PlayerManage", "Player", "CamPivot", "UIElements", "EnemyController", "ScreenEffects", "LightBulbs",
        "AreaAttic", "AreaHouse", "AreaOutside", "AreaCellar", "LocationSpawnChange", "lavaRise", "ButtonSecretDoor", "TriggerPushDoor",
    }
    .Concat(Enumerable.Range(1, 19).Select(i => "Nav" + i))
    .Concat(Enumerable.Range(1, 4).SelectMany(i => new[] { $"Pos{i}Vettla", $"Pos{i}Grandpa" }))
    .Concat(Enumerable.Range(1, 3).SelectMany(i => new[] { $"Bed{i}HideTrigger", $"BedCam{i}", $"Bedroom{i}Spot" }))
    .Concat(Slots.Names)
    .ToArray();

    /// <summary>Names shared by several objects, with how many the house has.</summary>
    public static TheoryData<string, int> Twins => new()
    {
        { "Sprint1", 2 }, { "Innerdoor", 7 }, { "Drawer", 5 }, { "SmallDrawer", 3 }, { "GarderobDoor", 4 }, { "KitchenDoor", 6 },
        { "ClosetDoorR", 2 }, { "ClosetDoorL", 1 }, { "MetalLockerDoor", 3 },
        // the upper landing's and the lift car's own
        { "ElevatorButtonCall", 2 },
    };

    [Fact]
    public void Every_listed_name_and_every_house_name_is_found_exactly_once()
    {
        // IsLiteral keeps compile-time constants only, so a new public string const in HouseNames
        // is checked without being listed here, while a static readonly field would be passed
        // over.
        var constants = typeof(HouseNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!);
        var twins = Twins.Select(row => (string)row[0]);
        // Except works on sets: it drops the shared names and also merges duplicates, so a name
        // that is both in Unique and a constant is looked up once. A missing object is reported as
        // "name x0" and a doubled one as "name x2", all in a single failure.
        var wrong = Unique.Concat(constants).Except(twins)
            .Select(n => (n, count: house.Scene.FindAllNamed(n).Length))
            .Where(x => x.count != 1).Select(x => $"{x.n} x{x.count}").ToArray();
        Assert.Empty(wrong);
    }

    [Theory]
    [MemberData(nameof(Twins))]
    public void Shared_names_appear_as_often_as_the_house_has_them(string name, int count) =>
        Assert.Equal(count, house.Scene.FindAllNamed(name).Length);

    [Fact]
    public void Every_reset_slot_holds_one_openable_in_its_closed_name()
    {
        // A slot's child must carry one of these names when the house is freshly built; a new kind
        // of openable placed in a slot has to be added here.
        string[] closed =
        {
            "Innerdoor", "Drawer", "GarderobDoor", "ClosetDoorR", "ClosetDoorL", "KitchenDoor", "FridgeDoor", "SmallDoor", "SmallDrawer",
            "MetalLockerDoor", "MeatDoor", "CabinetOldHouseClosed", "OldHouseWoodenDoor", "OuthouseDoor", "PlayHouseDoor",
            "SmallDoorRemote", "StealDoorLocked", "PlayHouseDoorLocked",
        };
        foreach (var slot in Slots.Names)
        {
            var t = house.Scene.Find(slot)!.Transform;
            // Checked before GetChild(0), so an empty or overfilled slot fails with its name and
            // child count.
            Assert.True(t.ChildCount == 1, $"{slot} holds {t.ChildCount} objects");
            var door = t.GetChild(0).GameObject;
            Assert.Contains(door.Name, closed);
            Assert.Equal(Layers.Door, door.Layer);
            Assert.Equal(PieceKind.Openable, door.GetComponent<Blueprint>()!.Kind);
        }
    }

    [Fact]
    public void Pieces_carry_the_tags_and_layers_their_kind_needs()
    {
        string[] groundTags = { "golv", "grus", "water", "Noice" };
        foreach (var p in house.Pieces)
        {
            var o = p.GameObject;
            // Kinds without a case pass unchecked, so a new PieceKind needs its own case to be
            // covered.
            switch (p.Kind)
            {
                case PieceKind.Floor or PieceKind.Slope:
                    Assert.True(groundTags.Contains(o.Tag), $"{o.Name} has ground tag '{o.Tag}'");
                    Assert.True(p.Walkable && p.Solid, o.Name);
                    break;
                case PieceKind.Volume:
                    Assert.True(o.Layer == Layers.IgnoreRaycast && p.Trigger && !p.Solid, o.Name);
                    break;
                case PieceKind.Openable:
                    Assert.Equal(Layers.Door, o.Layer);
                    break;
                // The guard covers both kinds. It leaves out the player, whose layer is
                // Layers.Player rather than Default and is asserted after the loop.
                case PieceKind.Solid or PieceKind.Prop when o.Name != HouseNames.Player:
                    Assert.True(o.Layer == Layers.Default, $"{o.Name} is on layer {o.LayerName}");
                    break;
            }
        }
        var player = house.Scene.Find("Player")!;
        Assert.Equal(("Player", Layers.Player), (player.Tag, player.Layer));
        // The camera pivot must sit exactly two levels below the player, with one object between
        // them.
        Assert.Same(player.Transform, house.Scene.Find("CamPivot")!.Transform.Parent!.Parent);
        Assert.Equal(new Vector3(0, 0.63f, 0), player.GetComponent<Blueprint>()!.Centre);
    }
}

public sealed class HouseStructureTests : IClassFixture<HouseFixture>
{
    readonly HouseFixture house;
    public HouseStructureTests(HouseFixture house) => this.house = house;

    [Fact]
    public void Every_doorway_stairwell_and_passage_is_clear_of_solid_structure()
    {
        // Boxes are computed once and reused for each opening. StaticSolids leaves out openables
        // and what rides on them, so a closed door does not block its own doorway.
        var solids = house.StaticSolids.Select(b => (b, box: Obb.Of(b))).ToArray();
        var blocked = new List<string>();
        foreach (var gap in house.Openings.Where(o => o.Passable))
        {
            // Size is a full extent and Obb takes half extents. Overlaps counts touching boxes as
            // overlapping, so without the 1 cm taken off each side a frame flush with the gap
            // would be reported; a 0.9 m wide gap is tested as 0.88 m.
            var box = new Obb(gap.Centre, gap.Size / 2).Shrunk(0.01f);
            foreach (var (b, sb) in solids)
                if (box.Overlaps(sb)) blocked.Add($"{gap.Name} by {b.GameObject.Name}");
        }
        Assert.Empty(blocked);
    }

    /// <summary>
    /// Cases come from the anchor table's keys, so a new area is tested as soon as it has an
    /// anchor.
    /// </summary>
    public static TheoryData<string> Areas => new(HouseLayout.Anchors.Keys);

    [Theory]
    [MemberData(nameof(Areas))]
    public void Each_area_anchor_stands_on_a_walkable_floor_with_head_room(string area)
    {
        var (position, _) = HouseLayout.Anchors[area];
        AssertStandsClear(position, area);
        Assert.True(PlayerRig.PlaceAt(house.Scene, area));
        Assert.Equal(position, house.Scene.Find("Player")!.Transform.Position);
    }

    [Fact]
    public void Waypoints_spawn_points_and_window_landings_stand_on_walkable_floors()
    {
        var markers = Enumerable.Range(1, 19).Select(i => "Nav" + i)
            .Concat(Enumerable.Range(1, 4).SelectMany(i => new[] { $"Pos{i}Vettla", $"Pos{i}Grandpa" }))
            .Append("SP_Dishes").Append("Bedroom1Spot").Append("Bedroom2Spot").Append("Bedroom3Spot");
        foreach (var name in markers)
        {
            var p = house.Scene.FindAllNamed(name)[0].Transform.Position;
            // These markers lie at floor height, so the standing offset is added to get a player
            // position. PosInside and PosOutside below already hold player positions and are
            // passed unchanged.
            AssertStandsClear(p + new Vector3(0, HouseLayout.StandingOffset, 0), name);
        }
        foreach (var name in new[] { "PosInside", "PosOutside" })
            AssertStandsClear(house.Scene.FindAllNamed(name)[0].Transform.Position, name);
        Assert.Equal(14.2918f, house.Scene.FindAllNamed("PosInside")[0].Transform.Position.Y, 4);
    }

    /// <summary>A standing player at this position has floor under his feet and hits nothing solid up to the top of his capsule.</summary>
    void AssertStandsClear(Vector3 position, string what)
    {
        float feet = position.Y - HouseLayout.StandingOffset;
        // Probes 5 cm below the feet, inside the floor slab rather than on its surface, where
        // rounding could decide the result.
        var under = new Vector3(position.X, feet - 0.05f, position.Z);
        Assert.True(house.Pieces.Any(p => p.Walkable && p.GameObject.ActiveInHierarchy && Obb.Of(p).Contains(under)), $"no floor under {what}");
        // The box starts 6 cm above the feet, so the floor stood on is not a hit, and its top is
        // at feet + CapsuleHeight. Being square, it also covers corners the round capsule would
        // miss, which makes the check slightly stricter.
        var body = new Obb(new Vector3(position.X, feet + 0.06f + (PlayerRig.CapsuleHeight - 0.06f) / 2, position.Z),
            new Vector3(PlayerRig.CapsuleRadius, (PlayerRig.CapsuleHeight - 0.06f) / 2, PlayerRig.CapsuleRadius));
        var hit = house.StaticSolids.Where(s => body.Overlaps(Obb.Of(s))).Select(s => s.GameObject.Name).ToArray();
        Assert.True(hit.Length == 0, $"{what} runs into {string.Join(", ", hit)}");
    }

    [Fact]
    public void Floors_step_up_from_the_lava_rest_and_the_ground_floor_puts_a_standing_player_at_14_2918()
    {
        var lava = HouseLayout.LavaHeights;
        Assert.Equal(-16.5f, lava[0]);
        for (int i = 1; i < lava.Length; i++) Assert.True(lava[i] > lava[i - 1]);
        float lowest = house.Pieces.Where(p => p.Walkable).Min(p => p.WorldBounds().Min.Y);
        Assert.True(lowest > lava[0], $"a floor reaches down to {lowest}");
        // 2.45 / 2 equals 1.225, so the capsule terms cancel and this pins Ground + StandingOffset
        // to 14.2918 at four decimals, the height also expected of PosInside.
        Assert.Equal(14.2918f, HouseLayout.Ground + 0.63f - 2.45f / 2 + HouseLayout.StandingOffset + 1.225f - 0.63f, 4);
        Assert.False(house.Scene.FindAllNamed("lavaRise")[0].ActiveSelf);
    }
}
