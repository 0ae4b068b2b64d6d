using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The run set-up of the house: the <see cref="ObjectsManager"/>, the groups it switches by extras mode, game
/// version and item mode, the seed roots (one is switched on in seeded mode), the number pads with their spots,
/// and the five item presets. Every ordinary item but the painting pieces (see <see cref="SetUpProps"/>) gets an
/// <see cref="ItemPresetSetup"/> with one spot per preset;
/// preset 1 is the house's own layout, and the other four move the items round the spots of their own part of the
/// house, so no item is ever carried into or out of a locked room and every spot lies on a floor a player walks or in
/// a raised spot that his hand reaches from the floor beside it (the crow's nest, where the wheel crank lies in every
/// preset: no escape needs it, so the crow never stands between the player and a way out).
/// </summary>
public static class Presets
{
    public const string Root = "RunSetUp";
    public const int Count = 5;

    /// <summary>A part of the house that items never leave: its floor, and the box of a locked room (none for the open floor).</summary>
    readonly record struct Part(float Floor, string Room);

    /// <summary>The locked rooms on their floors: what lies in one stays in it.</summary>
    static readonly (string Room, float Floor, float X0, float Z0, float X1, float Z1)[] LockedRooms =
    {
        ("RobotRoom", HouseLayout.Cellar, 3f, 2f, 12f, 8f),
        ("Playhouse", Yard, 8.4f, 22.4f, 11.6f, 25.6f),
        ("OldHouse", Yard, -22f, 18f, -14f, 26f),
        // not locked but guarded: what lies in the crow's nest stays there
        (NestSpot, Backyard.Nest.Y, Backyard.Nest.X - 0.5f, Backyard.Nest.Z - 0.5f, Backyard.Nest.X + 0.5f, Backyard.Nest.Z + 0.5f),
    };

    public const string NestSpot = "Nest";

    /// <summary>A spot above the floor that the hand reaches from where the player stands beside it, and the box an item in it lies in.</summary>
    public readonly record struct RaisedSpot(string Name, Vector3 Min, Vector3 Max, Vector3 StandAt);

    /// <summary>
    /// The raised spots that count as reachable: an item lies either on a walking surface or in one of these. The nest is
    /// reached from the yard just east of the post, its crow fed or dead.
    /// </summary>
    public static readonly RaisedSpot[] Raised =
    {
        new(NestSpot, Backyard.Nest - new Vector3(0.5f, 0, 0.5f), Backyard.Nest + new Vector3(0.5f, 0.3f, 0.5f), new Vector3(Backyard.Nest.X + 1f, Yard, Backyard.Nest.Z)),
        // the garage's workbench, reached from the floor in front of it
        new("Workbench", new Vector3(12.2f, Ground + Garage.WorkbenchTop, -7.4f), new Vector3(13.8f, Ground + Garage.WorkbenchTop + 0.3f, -6.2f), new Vector3(13f, Ground, -5.6f)),
    };

    /// <summary>The items the run lays out: every ordinary item but the melon, which is a fixed prop of the cellar.</summary>
    public static IEnumerable<Items.Kind> Placed => Items.Ordinary.Where(k => k.Item != "Melon");

    /// <summary>The items the presets move: the laid-out items but the painting pieces, which the set-up puts on spots of their own.</summary>
    public static IEnumerable<Items.Kind> Moved => Placed.Where(k => !k.Item.StartsWith("PaintingPiece"));

    public static void Build(Scene scene)
    {
        var root = new GameObject(Root).Transform;
        var om = new GameObject("ObjectsManager", root).AddComponent<ObjectsManager>();
        GameObject Group(string name, bool active, Transform? parent = null)
        {
            var o = new GameObject(name, parent ?? root);
            o.SetActive(active);
            return o;
        }

        // groups of extras mode and of the game version; the scene has the current house's state
        om.AreaCover = Group("AreaCover", true);
        om.AreaCoverSubBasement = Group("AreaCoverSubBasement", true);
        om.ElectricCoil = Group("ElectricCoil", true);
        om.OmGiStuff = Group("OmGiStuff", true);
        om.AllItemsMelon = Group("AllItemsMelon", true);
        om.BatterysCodes = Group("BatterysCodes", true);
        om.MainItems = Group("MainItems", false);
        om.FirstVer = Group("FirstVer", false);
        om.OldVer = Group("OldVer", false);
        om.AmmoThere = Group("AmmoThere", false);
        om.Pieces = Group("Pieces", false);

        // seeded mode: the shared objects and one root per house
        om.SeedStuff = Group("SeedStuff", false);
        var seeds = Group("SeedRoots", true).Transform;
        om.Seed_Main = Group("Seed_Main", false, seeds);
        om.Seed_Extra = Group("Seed_Extra", false, seeds);
        om.Seed_17 = Group("Seed_17", false, seeds);
        om.Seed_16 = Group("Seed_16", false, seeds);
        om.Seed_15 = Group("Seed_15", false, seeds);
        om.Seed_14 = Group("Seed_14", false, seeds);
        om.Seed_13 = Group("Seed_13", false, seeds);
        om.Seed_12 = Group("Seed_12", false, seeds);
        om.Seed_11 = Group("Seed_11", false, seeds);
        om.Seed_10 = Group("Seed_10", false, seeds);
        SeedLayouts.Build(scene, om, root);

        // the presets' groups; each item group holds that preset's item spots
        var groups = new GameObject?[Count];
        for (int n = 1; n <= Count; n++)
        {
            groups[n - 1] = Group($"Preset{n}O", false);
            typeof(ObjectsManager).GetField($"Preset{n}O")!.SetValue(om, groups[n - 1]);
            typeof(ObjectsManager).GetField($"BatteryPL{n}")!.SetValue(om, Group($"BatteryPL{n}", false));
            typeof(ObjectsManager).GetField($"CodePL{n}")!.SetValue(om, Group($"CodePL{n}", false));
            typeof(ObjectsManager).GetField($"GuillotinePL{n}")!.SetValue(om, Group($"GuillotinePL{n}", false));
            if (n < Count) typeof(ObjectsManager).GetField($"Preset{n}First")!.SetValue(om, Group($"Preset{n}First", false));
        }

        NumberPads(scene, om);
        GrandpasVase(om, root);
        om.RemoteRatHang1 = scene.FindAllNamed("RemoteRatHang1").FirstOrDefault();
        om.RemoteRatHang2 = scene.FindAllNamed("RemoteRatHang2").FirstOrDefault();
        om.CrossbowOnly = scene.FindAllNamed("ItemCrossbow").FirstOrDefault();
        om.Spray = scene.FindAllNamed("ItemPepperSpray").FirstOrDefault();
        // the use ray was made before the set-up object: it reads the safe coffin lock from here
        foreach (var ray in scene.FindComponents<DoorRay>(true)) ray.OM ??= om;

        ItemSpots(scene, om, groups);
    }

    /// <summary>
    /// Grandpa's vase (an item of the hand, a kilogram on the weight plate): in the house only when he plays, at one of its
    /// places drawn at the set-up: three tables of the house (the living room's coffee table, the dining table, the study's desk), the spider cellar, the sewer behind its iron doors, the attic,
    /// the backyard and the cellar. The older houses, which lacked those rooms or kept them shut, bring their places to
    /// the living room's table (<see cref="ObjectsManager.SetVaseToHousePos"/>) before the draw.
    /// </summary>
    static void GrandpasVase(ObjectsManager om, Transform root)
    {
        var vase = Items.Lying(Items.GrandpaVase.Item, "GrandpaVase", root);
        vase.SetActive(false);
        om.GrandpaVase = vase;
        var spots = new GameObject("GrandpaVaseSpots", root).Transform;
        Transform Spot(string name, float x, float floor, float z)
        {
            var spot = new GameObject(name, spots).Transform;
            spot.Position = new Vector3(x, floor + Items.GrandpaVase.Size.Y / 2 + 0.01f, z);
            om.VasePositionsGrandpa.Add(spot);
            return spot;
        }
        float G = Ground, U = Upper, A = HouseLayout.Attic, S = HouseLayout.SpiderCellar, C = HouseLayout.Cellar;
        om.SetVaseToHousePos = Spot("GrandpaVaseSpot1", 9f, G + 0.44f, 3.8f);
        Spot("GrandpaVaseSpot2", -7.5f, G + 0.75f, -4f);
        Spot("GrandpaVaseSpot3", 6.6f, U + 0.76f, -0.5f);
        om.SpiderCellarVasePos = Spot("SpiderCellarVasePos", 3f, S, -6.5f);
        om.SewerVasePos1 = Spot("SewerVasePos1", 10.6f, S, -0.9f);
        om.SewerVasePos2 = Spot("SewerVasePos2", 10.6f, S, 0.9f);
        om.SewerVasePos3 = Spot("SewerVasePos3", 9.4f, S, 0f);
        om.AtticVasePos1 = Spot("AtticVasePos1", -8f, A, 2.5f);
        om.AtticVasePos2 = Spot("AtticVasePos2", 2.5f, A, -6f);
        om.BackyardVasePos = Spot("BackyardVasePos", 1.5f, Yard, 19f);
        om.CellarVasePos = Spot("CellarVasePos", 2.2f, C, 6.6f);
    }

    /// <summary>The two pads that show the safe coffin lock's number, both at one of the spots on the spider cellar's walls.</summary>
    static void NumberPads(Scene scene, ObjectsManager om)
    {
        var kit = new HouseKit();
        var pads = scene.FindAllNamed("NumberPads").FirstOrDefault() ?? new GameObject("NumberPads", scene.Find(Root)!.Transform);
        float f = HouseLayout.SpiderCellar;
        om.NumberPad1 = kit.Prop("NumberPad1", pads.Transform, PieceShape.Box, new Vector3(0.75f, f + 1.5f, 7.65f), new Vector3(0.3f, 0.3f, 0.03f), Colours.Metal, solid: false);
        om.NumberPad2 = kit.Prop("NumberPad2", pads.Transform, PieceShape.Box, new Vector3(0.75f, f + 1.5f, 7.65f), new Vector3(0.3f, 0.3f, 0.03f), Colours.Metal, solid: false);
        kit.Realise(om.NumberPad1);
        kit.Realise(om.NumberPad2);
        om.NumberPad1.SetActive(false);
        om.NumberPad2.SetActive(false);
        var spots = new GameObject("PositionsNumberPad", pads.Transform).Transform;
        (Vector3 at, float yaw)[] poses = { (new(0.75f, f + 1.5f, 7.65f), 180f), (new(-11.65f, f + 1.5f, 4f), 90f), (new(7.65f, f + 1.5f, 5f), 270f) };
        for (int i = 0; i < poses.Length; i++)
            om.PositionsNumberPad.Add(kit.Marker($"NumberPadSpot{i + 1}", spots, poses[i].at, poses[i].yaw).Transform);
    }

    /// <summary>Every placed item's spot in every preset, as markers under that preset's group, and its mover.</summary>
    static void ItemSpots(Scene scene, ObjectsManager om, GameObject?[] groups)
    {
        var kit = new HouseKit();
        var layouts = Layouts();
        var floors = scene.FindComponents<Blueprint>(true).Where(b => b.Walkable).Select(b => b.WorldBounds()).ToArray();
        foreach (var k in Moved)
        {
            var item = scene.FindAllNamed("Item" + k.Item).FirstOrDefault();
            if (item == null) continue;
            var mover = item.AddComponent<ItemPresetSetup>();
            mover.OM = om;
            for (int n = 1; n <= Count; n++)
            {
                var at = layouts[n - 1][k.Item];
                var spot = kit.Marker("Spot" + k.Item, groups[n - 1]!.Transform, at with { Y = OnSurface(floors, at, k) }).Transform;
                spot.Rotation = item.Transform.Rotation;
                // the house has one layout for extras mode and the ordinary house
                typeof(ItemPresetSetup).GetField($"PositionMain_P{n}")!.SetValue(mover, spot);
                typeof(ItemPresetSetup).GetField($"PositionExtra_P{n}")!.SetValue(mover, spot);
            }
        }
    }

    /// <summary>
    /// The five layouts: item name to its position on its floor. Preset n gives each item the floor spot of the item
    /// n - 1 places further on in its part of the house, raised to the item's own height; the scene then sets it
    /// on the walking surface there.
    /// </summary>
    public static IReadOnlyDictionary<string, Vector3>[] Layouts()
    {
        var parts = Moved.GroupBy(PartOf).Select(g => g.ToArray()).ToArray();
        var layouts = new Dictionary<string, Vector3>[Count];
        for (int n = 0; n < Count; n++)
        {
            layouts[n] = new Dictionary<string, Vector3>();
            foreach (var part in parts)
                for (int i = 0; i < part.Length; i++)
                {
                    var spot = part[(i + n) % part.Length];
                    layouts[n][part[i].Item] = spot.At with { Y = FloorOf(spot) + part[i].Size.Y / 2 + 0.01f };
                }
        }
        return layouts;
    }

    /// <summary>The item's height resting on the highest walking surface under it near its floor (duckboards, a step, a rug).</summary>
    static float OnSurface((Vector3 Min, Vector3 Max)[] floors, Vector3 at, Items.Kind k)
    {
        float floor = at.Y - k.Size.Y / 2 - 0.01f, top = floor;
        foreach (var (min, max) in floors)
            if (at.X >= min.X && at.X <= max.X && at.Z >= min.Z && at.Z <= max.Z && max.Y > top && max.Y < floor + 0.3f) top = max.Y;
        return top + k.Size.Y / 2 + 0.01f;
    }

    static float FloorOf(Items.Kind k) => k.At.Y - k.Size.Y / 2 - 0.01f;

    static Part PartOf(Items.Kind k)
    {
        float floor = MathF.Round(FloorOf(k), 2);
        foreach (var r in LockedRooms)
            if (MathF.Abs(r.Floor - floor) < 0.05f && k.At.X >= r.X0 && k.At.X <= r.X1 && k.At.Z >= r.Z0 && k.At.Z <= r.Z1)
                return new Part(floor, r.Room);
        return new Part(floor, "");
    }
}
