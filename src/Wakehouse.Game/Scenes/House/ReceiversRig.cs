using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The places that catch an item while the house is laid out, and hold it: a catch volume inside each drawer (the
/// kitchen's hold what lands in them, the sideboard's and the nightstands' shut on it, or give it to the ghost girl's
/// store), the car's glove compartment (small things only: anything else goes onto the passenger seat), the melon
/// (a key or a part dropped on it goes inside), the spider cellar's coffins (the first item laid on them draws the safe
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
        var lift = scene.FindAllNamed(HouseNames.ElevatorObj).FirstOrDefault();
        if (lift != null && scene.FindAllNamed(HouseNames.LightBulbs).FirstOrDefault() is { } bulbs)
        {
            var bulb = kit.Light(LiftBulb, bulbs.Transform, lift.Transform.Position + new Vector3(0, 2.7f, 0), 4f, 0.8f, Colours.WarmLight, bulb: true);
            bulb.GetComponent<Blueprint>()!.Moves = true;
            kit.Realise(bulb);
            bulb.AddComponent<AttachToConstrainedParent>();
        }
    }

    /// <summary>The openable of a drawer slot (the new day's slot holds it alone).</summary>
    public static GameObject? Drawer(Scene scene, int i) =>
        scene.FindAllNamed("Drawer" + i).FirstOrDefault()?.Transform.Children.Select(c => c.GameObject).FirstOrDefault(o => o.GetComponent<Blueprint>() is { Kind: PieceKind.Openable });

    /// <summary>
    /// Over the spider cellar's two coffins: what is laid on them first goes onto the lid of the coffin whose lock opens
    /// safely (the first coffin for lock 1, the second for lock 2), by the lock, and that lock's number pad lights.
    /// </summary>
    static void Coffins(Scene scene, HouseKit kit)
    {
        var first = scene.FindAllNamed("CoffinSC1").FirstOrDefault();
        var second = scene.FindAllNamed("CoffinSC2").FirstOrDefault();
        if (first == null || second == null) return;
        float lid = HouseLayout.SpiderCellar + 0.7f;
        var centre = (first.Transform.Position + second.Transform.Position) / 2;
        var zone = kit.Volume(CoffinCatch, first.Transform.Parent!, centre with { Y = lid + 0.2f }, new Vector3(5.6f, 0.4f, 0.9f));
        kit.Realise(zone);
        var coffin = zone.AddComponent<ExplodingCoffinItemManagement>();
        var poses = kit.Group("CoffinItemPoses", zone.Transform).Transform;
        var fields = typeof(ExplodingCoffinItemManagement).GetFields().Where(f => f.FieldType == typeof(Transform)).ToArray();
        foreach (var f in fields)
        {
            bool one = f.Name.EndsWith("_P1");
            var on = one ? first : second;
            int index = Array.IndexOf(fields.Where(g => g.Name.EndsWith(one ? "_P1" : "_P2")).ToArray(), f);
            // on the lid, in a row along it behind the lock
            var at = new Vector3(on.Transform.Position.X - 0.85f + index * 0.1f, lid + 0.06f, on.Transform.Position.Z - 0.1f);
            f.SetValue(coffin, kit.Marker(f.Name, poses, at).Transform);
        }
    }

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
