using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The places that catch an item while the house is laid out, and hold it: a catch volume inside each drawer (the
/// kitchen's hold what lands in them, the sideboard's and the nightstands' shut on it, or give it to the ghost girl's
/// store), the car's glove compartment (small things only: anything else goes onto the passenger seat), the melon
/// (a key or a part dropped on it goes inside), the spider cellar's coffins (the first item laid in them draws the safe
/// lock), and on the seeded placement's floor spots a repositioner that sets each item down on the floor at its own
/// height. Beside them, the free spots' rules and the lift's bulb, which rides with the car. The link pass hands them
/// what the other builders made.
/// </summary>
public static class ReceiversRig
{
    public const string DrawerCatch = "DrawerItemCatch", Compartment = "GloveCompartmentCatch", PassengerSeat = "GloveCompartmentRedirect",
        MelonCatch = "MelonItemCatch", CoffinCatch = "CoffinItemCatch", Reposition = "ItemReposition_", LiftBulb = "BulbElevator";

    /// <summary>The kitchen's drawers hold what lands in them; the others (sideboard, nightstands) are the drawers that shut on it.</summary>
    public static readonly int[] HoldingDrawers = { 1, 2, 3 }, ShuttingDrawers = { 4, 5, 6, 7, 8 };

    /// <summary>What the glove compartment keeps: the keys and the small car parts.</summary>
    public static readonly string[] GloveCompartmentTakes = { "CarKey", "SparkPlug", "Fuse", "PDKey", "RustyKey", "SafeKey", "WPKey", "CabinetKey", "MasterKey", "SPKey", "PlayKey" };

    /// <summary>The seeded placement's puzzle spots on a floor, where every item should lie on the floor itself.</summary>
    public static readonly string[] FloorPuzzles = { "CellarSauna", "CellarPrison", "CellarHall", "CellarMeatRoom", "SpiderCellarWest", "SpiderCellarEast" };

    /// <summary>The things the melon takes to a place of its own inside it.</summary>
    public static readonly string[] MelonKeeps = { "CarKey", "CabinetKey", "PDKey", "MasterKey", "RedCog", "OrangeCog", "PlayKey", "Remote", "RustyKey", "SparkPlug", "WPKey" };

    /// <summary>A receiver a layout lays an item into: "Drawer1".."Drawer8", the glove compartment, the melon, "Coffin1"/"Coffin2".</summary>
    public const string Coffin = "Coffin";

    /// <summary>
    /// What the presets lay into the receivers (each item stays in its own part of the house but the rusty key, which
    /// goes down into the spider cellar's coffins, beside the padlock it opens): the item is put in the receiver at the
    /// run's start, in place of its floor spot of that preset.
    /// </summary>
    public static readonly (int Preset, string Item, string Receiver)[] PresetCatches =
    {
        (2, "Remote", "Drawer2"), (2, "PDKey", "Drawer6"), (2, "SparkPlug", Compartment), (2, "RustyKey", MelonCatch),
        (3, "PlayKey", "Drawer4"), (3, "SafeKey", "Drawer7"), (3, "RustyKey", Coffin + 1),
        (4, "Hammer", "Drawer3"), (4, "WPKey", "Drawer8"), (4, "CarKey", Compartment),
        (5, "Meat", "Drawer5"), (5, "CabinetKey", "Drawer1"), (5, "RustyKey", Coffin + 2),
    };

    /// <summary>
    /// The seeded layouts' puzzle spots in the receivers: a kitchen drawer, a nightstand's (which in the ghost girl's runs
    /// hands its item to her store, so it never takes what the front door needs), the glove compartment, the melon (in the
    /// houses whose meat room opens; nothing the front door needs) and the coffins; each takes only what its receiver keeps.
    /// </summary>
    static IEnumerable<(string Name, string Receiver, string[] Takes, string[] Needs)> SeededCatches(int version)
    {
        string[] cellar = SeedLayouts.RemoteLock(version) ? new[] { "Remote" } : Array.Empty<string>();
        string[] Small(IEnumerable<string> names) => SeedLayouts.Small.Intersect(names).ToArray();
        // a drawer's spot is one height for all: it takes the flat things
        string[] Flat(IEnumerable<string> names) => Small(names).Where(n => HeightOf(n) <= FlatHeight + 0.03f).ToArray();
        yield return ("KitchenDrawer", "Drawer2", Flat(SeedLayouts.Small), Array.Empty<string>());
        yield return ("NightstandDrawer", "Drawer6", Flat(ItemSetDrawer.StoreKinds.Keys.Except(SeedLayouts.EscapeItems)), Array.Empty<string>());
        yield return ("GloveCompartment", Compartment, Flat(GloveCompartmentTakes), Array.Empty<string>());
        // what the melon holds comes out only when it is shot (taken up, it goes with it): never what the front door needs
        if (SeedLayouts.MeatRoom(version)) yield return ("Melon", MelonCatch, Small(MelonKeeps.Except(cellar).Except(SeedLayouts.EscapeItems)), cellar);
        yield return ("SpiderCellarCoffin", Coffin + 1, Small(ExplodingCoffinItemManagement.Names.Except(cellar)), cellar.Append("SpiderKey").ToArray());
    }

    public static void Build(Scene scene)
    {
        var kit = new HouseKit();
        // what a drawer gives the ghost girl's store in her seeded runs: a spawner of the item's kind
        var spawner = Items.Spawner("ItemSpawnDrawer");
        foreach (var i in HoldingDrawers.Concat(ShuttingDrawers))
        {
            var drawer = Drawer(scene, i);
            if (drawer == null) continue;
            var box = drawer.GetComponent<Blueprint>()!;
            var catchZone = kit.Volume(DrawerCatch, drawer.Transform, drawer.Transform.TransformPoint(box.Centre), box.Size * 0.8f);
            kit.Realise(catchZone);
            if (HoldingDrawers.Contains(i)) catchZone.AddComponent<ItemSetAsChild>();
            else catchZone.AddComponent<ItemSetDrawer>().Item = spawner;
        }

        if (scene.FindAllNamed(HouseNames.GloveCompartment).FirstOrDefault() is { } glove)
        {
            var zone = kit.Volume(Compartment, glove.Transform, glove.Transform.TransformPoint(glove.GetComponent<Blueprint>()!.Centre), new Vector3(0.35f, 0.13f, 0.26f));
            kit.Realise(zone);
            var c = zone.AddComponent<CompartmentItemSetup>();
            c.SpecificTags = GloveCompartmentTakes;
            // beside the car's passenger door, on the garage floor
            c.RedirectPosition = kit.Marker(PassengerSeat, glove.Transform.Parent!, glove.Transform.Position with { X = glove.Transform.Position.X + 0.9f, Y = Ground + 0.3f }).Transform;
        }

        if (scene.FindAllNamed(PropsRig.MelonDropPoint).FirstOrDefault() is { } inside)
        {
            // beside the melon's own body rather than on it, so its contacts are its own
            var melon = inside.Transform.Parent!;
            var zone = kit.Volume(MelonCatch, melon.Parent!, melon.Position, new Vector3(0.34f));
            kit.Realise(zone);
            var m = zone.AddComponent<MelonContainItem>();
            // each key or part inside, across the melon's middle, a little apart
            Transform Pose(string name, float x) => kit.Marker(name, inside.Transform, melon.Position + new Vector3(x, 0, 0)).Transform;
            (m.CarKey, m.ECKey, m.PDKey, m.MasKey, m.Cog) = (Pose("MelonCarKey", -0.06f), Pose("MelonECKey", -0.03f), Pose("MelonPDKey", 0f), Pose("MelonMasKey", 0.03f), Pose("MelonCog", 0.06f));
            (m.PlayHouse, m.Remote, m.RustyKey, m.SparkPlug, m.WPKey) = (Pose("MelonPlayHouse", -0.06f), Pose("MelonRemote", -0.03f), Pose("MelonRustyKey", 0f), Pose("MelonSparkPlug", 0.03f), Pose("MelonWPKey", 0.06f));
        }

        Coffins(scene, kit);
        Repositioners(scene, kit);
        LayoutsIntoReceivers(scene, kit);
        var lift = scene.FindAllNamed(HouseNames.ElevatorObj).FirstOrDefault();
        if (lift != null && scene.FindAllNamed(HouseNames.LightBulbs).FirstOrDefault() is { } bulbs)
        {
            var bulb = kit.Light(LiftBulb, bulbs.Transform, lift.Transform.Position + new Vector3(0, 2.7f, 0), 4f, 0.8f, Colours.WarmLight, bulb: true);
            bulb.GetComponent<Blueprint>()!.Moves = true;
            kit.Realise(bulb);
            bulb.AddComponent<AttachToConstrainedParent>();
        }
    }

    /// <summary>Where an item of the given height lies in a receiver of <see cref="PresetCatches"/>.</summary>
    public static Vector3? Place(Scene scene, string receiver, float height)
    {
        if (receiver.StartsWith("Drawer")) return Drawer(scene, int.Parse(receiver[6..])) is { } d ? HouseKit.InDrawer(d, height) : null;
        if (receiver == Compartment) return scene.FindAllNamed(HouseNames.GloveCompartment).FirstOrDefault() is { } g ? HouseKit.InDrawer(g, height) : null;
        if (receiver == MelonCatch) return scene.FindAllNamed(MelonCatch).FirstOrDefault()?.Transform.Position;
        return scene.FindAllNamed("CoffinSC" + receiver[Coffin.Length..]).FirstOrDefault() is { } c
            ? c.Transform.Position with { Y = HouseLayout.SpiderCellar + 0.06f + height / 2 + 0.01f } : null;
    }

    /// <summary>The presets' and the seeded layouts' spots in the receivers (see <see cref="PresetCatches"/>, <see cref="SeededCatches"/>).</summary>
    static void LayoutsIntoReceivers(Scene scene, HouseKit kit)
    {
        foreach (var (preset, item, receiver) in PresetCatches)
        {
            var mover = scene.FindAllNamed("Item" + item).FirstOrDefault()?.GetComponent<ItemPresetSetup>();
            if (mover?.Pose(preset - 1, extras: false) is not { } spot || Place(scene, receiver, HeightOf(item)) is not { } at) continue;
            // the melon lies in the meat room, which the houses 1.1 to 1.6 keep shut: there the item keeps its floor spot
            if (receiver == MelonCatch)
                Versions.ItemPlace(spot.Parent!, item, spot.Position, Enumerable.Range(0, 8).Where(v => !SeedLayouts.MeatRoom(v)).ToArray());
            // the extras' spot of a preset is its main spot
            spot.Position = at;
        }
        if (scene.FindComponent<ObjectsManager>(true) is not { } om) return;
        foreach (var (root, version) in SeedLayouts.Roots(om))
        {
            if (root?.GetComponent<SeedManager>() is not { } m || scene.FindAllNamed(root.Name + "_Spots").FirstOrDefault() is not { } spots) continue;
            foreach (var (name, receiver, takes, needs) in SeededCatches(version))
            {
                // a flat thing lies on the bottom there (the melon and the coffins set what they take at its own place)
                if (Place(scene, receiver, FlatHeight) is not { } at) continue;
                var def = new PuzzleDef { puzzleName = name, Priority = 16, spawnPoint = kit.Marker("Puzzle_" + name, spots.Transform, at).Transform };
                def.allowedItemNames.AddRange(takes);
                def.requiredItemNames.AddRange(needs);
                m.puzzleDefs.Add(def);
            }
        }
    }

    /// <summary>The openable of a drawer slot (the new day's slot holds it alone).</summary>
    public static GameObject? Drawer(Scene scene, int i) =>
        scene.FindAllNamed("Drawer" + i).FirstOrDefault()?.Transform.Children.Select(c => c.GameObject).FirstOrDefault(o => o.GetComponent<Blueprint>() is { Kind: PieceKind.Openable });

    /// <summary>
    /// Inside the spider cellar's two coffins: what is laid in them first goes into the coffin whose lock opens safely
    /// (the first coffin for lock 1, the second for lock 2), on its bottom, and that lock's number pad lights.
    /// </summary>
    static void Coffins(Scene scene, HouseKit kit)
    {
        var first = scene.FindAllNamed("CoffinSC1").FirstOrDefault();
        var second = scene.FindAllNamed("CoffinSC2").FirstOrDefault();
        if (first == null || second == null) return;
        float bottom = HouseLayout.SpiderCellar + 0.06f;
        var (a, b) = (first.Transform.Position, second.Transform.Position);
        var zone = kit.Volume(CoffinCatch, first.Transform.Parent!, new Vector3((a.X + b.X) / 2, bottom + 0.29f, a.Z), new Vector3(MathF.Abs(b.X - a.X) + 1.9f, 0.56f, 0.66f));
        kit.Realise(zone);
        var coffin = zone.AddComponent<ExplodingCoffinItemManagement>();
        var poses = kit.Group("CoffinItemPoses", zone.Transform).Transform;
        foreach (var item in ExplodingCoffinItemManagement.Names)
            foreach (var (suffix, on) in new[] { ("_P1", a), ("_P2", b) })
            {
                // in the middle of the coffin's bottom (it only ever holds one)
                var f = typeof(ExplodingCoffinItemManagement).GetField(CoffinPoseField(item) + suffix)!;
                f.SetValue(coffin, kit.Marker(f.Name, poses, on with { Y = bottom + HeightOf(item) / 2 + 0.01f }).Transform);
            }
    }

    /// <summary>The coffin's pose fields are named for the item but for three.</summary>
    static string CoffinPoseField(string item) => item switch { "Winch" => "WinchHandle", "RedCog" => "CogRed", "OrangeCog" => "CogOrange", _ => item };

    const float FlatHeight = 0.03f;

    static float HeightOf(string item) => Items.All.First(k => k.Item == item).Size.Y;

    /// <summary>
    /// On each floor puzzle spot of the seeded placement (shared by every seed root, so kept with the seeded mode's
    /// shared objects): a repositioner with a spot for every item it knows, at that item's resting height on the floor.
    /// </summary>
    static void Repositioners(Scene scene, HouseKit kit)
    {
        var shared = scene.FindAllNamed("SeedStuff").FirstOrDefault();
        if (shared == null) return;
        var walkable = scene.FindComponents<Blueprint>(true).Where(b => b.Walkable).Select(b => b.WorldBounds()).ToArray();
        foreach (var (name, at, level) in SeedLayouts.PuzzleSpots.Where(p => FloorPuzzles.Contains(p.Name)))
        {
            // the top of what is walked on there: the floor, or the sauna's duckboards over it
            float floor = level;
            foreach (var (min, max) in walkable)
                if (at.X >= min.X && at.X <= max.X && at.Z >= min.Z && at.Z <= max.Z && max.Y > floor && max.Y < level + 0.3f) floor = max.Y;
            var zone = kit.Volume(Reposition + name, shared.Transform, at, new Vector3(0.5f, 0.4f, 0.5f));
            kit.Realise(zone);
            zone.AddComponent<ItemRepositionSeed>();
            foreach (var spot in ItemRepositionSeed.Spots.DistinctBy(s => s.Spot))
            {
                var k = Items.All.First(k => k.Item == spot.Item);
                kit.Marker(spot.Spot, zone.Transform, at with { Y = floor + k.Size.Y / 2 + 0.01f });
            }
        }
    }
}
