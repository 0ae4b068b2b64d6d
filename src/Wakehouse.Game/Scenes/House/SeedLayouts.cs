using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The seeded placement's layouts, one <see cref="SeedManager"/> on each seed root: the items it scatters, the
/// puzzle spots that lock an item away until their needs are met, and the free spawn areas (the item places of
/// the open house, grouped by room). Each game version's layout leaves out the items and the places that house
/// did not have. Every list is in a fixed order: a seed lays out the same house only with the same lists.
/// </summary>
public static class SeedLayouts
{
    /// <summary>What the front door's locks and keyhole take, on every difficulty.</summary>
    public static readonly string[] EscapeItems = { "MasterKey", "Hammer", "PDKey", "Pliers", "Code", "Battery", "Screwdriver" };

    /// <summary>The items flat and small enough for a puzzle spot.</summary>
    public static readonly string[] Small =
    {
        "Remote", "Pliers", "Hammer", "Wrench", "MasterKey", "PDKey", "RustyKey", "SafeKey", "WPKey", "CabinetKey", "CarKey", "SPKey",
        "SpiderKey", "PlayKey", "Code", "Battery", "SparkPlug", "Fuse", "RoboData", "RedCog", "OrangeCog", "PaintingPiece1", "PaintingPiece2",
        "PaintingPiece3", "PaintingPiece4", "Meat", "Book", "Winch",
    };

    /// <summary>Too long for a room's floor among the furniture: they lie only outside and in the garage.</summary>
    static readonly string[] Long = { "Plank", "RegShotgun", "ChainCutter" };

    /// <summary>The items each older house lacks, from 1.7 down to 1.0 (a version lacks its own list and every one above it).</summary>
    public static readonly string[][] Lacking =
    {
        new[] { "RoboData", "Fuse" },
        new[] { "PaintingPiece1", "PaintingPiece2", "PaintingPiece3", "PaintingPiece4" },
        new[] { "Shotgun_Barrel", "Shotgun_Buttstock", "Shotgun_Trigger", "PepperSpray" },
        new[] { "ElectricBaton", "CabinetKey" },
        new[] { "Book" },
        new[] { "BirdSeed", "Meat" },
        new[] { "RegShotgun" },
        new[] { "RedCog", "OrangeCog", "Remote" },
    };

    /// <summary>The items a version's layout places (version 8 the current house), in the order of the house's items.</summary>
    public static string[] ItemsOf(int version)
    {
        var gone = Lacking.Take(8 - Math.Clamp(version, 0, 8)).SelectMany(l => l).ToHashSet();
        return Presets.Placed.Select(k => k.Item).Where(n => !gone.Contains(n)).ToArray();
    }

    /// <summary>The cellar door takes the remote from 1.6 on; before, it opens by hand.</summary>
    public static bool RemoteLock(int version) => version >= 6;
    /// <summary>1.0 to 1.2 keep the player in: the back door and the climbing window are out of use.</summary>
    public static bool YardOpen(int version) => version >= 3;
    /// <summary>1.1 to 1.6 keep the meat room shut.</summary>
    public static bool MeatRoom(int version) => version is 0 or >= 7;
    /// <summary>
    /// From 1.5 on the attic's one way up for the player is behind the special key's sliding door (1.1 to 1.4 have
    /// no lock on it, and 1.0 and 1.1 no inner door on the enemies' stairs).
    /// </summary>
    public static bool AtticLocked(int version) => version >= 5;

    /// <summary>A puzzle spot: where it lies, what opens it, and in which versions it is there.</summary>
    readonly record struct Spot(string Name, Vector3 At, string[] Needs, int Priority, Func<int, bool> In);

    static string[] Cellar(int v, params string[] more) => (RemoteLock(v) ? new[] { "Remote" } : Array.Empty<string>()).Concat(more).ToArray();

    /// <summary>How far above the floor a floor puzzle spot lies.</summary>
    const float lift = 0.035f;

    /// <summary>The current house's puzzle spots: the name, the spot, and the surface the item lies on there.</summary>
    public static IEnumerable<(string Name, Vector3 At, float Floor)> PuzzleSpots => Puzzles(8).Select(p => (p.Name, p.At, p.At.Y - lift));

    static IEnumerable<Spot> Puzzles(int v)
    {
        float C = HouseLayout.Cellar, S = HouseLayout.SpiderCellar;
        var all = new[]
        {
            // behind the safe's door, just inside its front
            new Spot("Safe", new(10.975f, Upper + 0.3f, -5f), new[] { "SafeKey" }, 8, _ => true),
            new Spot("WeaponLocker", new(5f, Upper + lift, -7.35f), new[] { "WPKey" }, 8, _ => true),
            // under the lid of the car's boot; on the attic chest, behind the special key's door where it is locked
            new Spot("CarTrunk", new(17f, Ground + 1.165f, -0.8f), new[] { "CarKey" }, 8, _ => true),
            new Spot("AtticChest", Attic.Chest + new Vector3(0, 0.66f + lift, 0), AtticLocked(v) ? new[] { "SPKey" } : Array.Empty<string>(), 8, _ => true),
            new Spot("SpiderCellarLocker", new(-11.35f, S + lift, 4f), Cellar(v, "SpiderKey"), 12, _ => true),
            // behind the boards nailed across the old house's cabinet, which only the hammer breaks
            new Spot("OldHouseCabinet", new(-14.5f, Yard + lift, 24f), new[] { "Hammer" }, 12, YardOpen),
            // in the crow's nest: its crow leaves it only for the seed in its bowl (or dies to a gun)
            new Spot(Presets.NestSpot, Backyard.Nest + new Vector3(0.2f, lift, 0.1f), new[] { "BirdSeed" }, 12, v => YardOpen(v) && ItemsOf(v).Contains("BirdSeed")),
            new Spot("CellarSauna", new(-8f, C + lift, 6f), Cellar(v), 16, _ => true),
            new Spot("CellarPrison", new(-8f, C + lift, -6f), Cellar(v), 16, _ => true),
            new Spot("CellarHall", new(-1f, C + lift, 5f), Cellar(v), 16, _ => true),
            new Spot("CellarMeatRoom", new(6f, C + lift, -6f), Cellar(v), 16, MeatRoom),
            new Spot("SpiderCellarWest", new(-2f, S + lift, 5f), Cellar(v, "SpiderKey"), 16, _ => true),
            new Spot("SpiderCellarEast", new(5f, S + lift, -5f), Cellar(v, "SpiderKey"), 16, _ => true),
        };
        return all.Where(s => s.In(v));
    }

    /// <summary>Free spots are dropped onto from this high above the floor (the items keep their bodies there).</summary>
    const float Drop = 0.4f;

    /// <summary>The room of an item place of the open house, or null for a place behind a lock.</summary>
    static string? AreaOf(Items.Kind k, int version)
    {
        var at = k.At;
        float floor = at.Y - k.Size.Y / 2 - 0.01f;
        bool Near(float level) => MathF.Abs(floor - level) < 0.05f;
        if (Near(Ground))
        {
            if (at.X > 12) return "Garage";
            if (at.X is >= -3 and <= 3) return "Hallway";
            return at.X < -3 ? (at.Z > 0 ? "Kitchen" : "DiningRoom") : at.Z > 0 ? "LivingRoom" : at.X < 8 ? "Bathroom" : "UtilityRoom";
        }
        if (Near(Upper))
        {
            if (at.X is >= -3 and <= 3) return "Landing";
            return at.X < -3 ? (at.Z > 3 ? "Bedroom1" : at.Z < -3 ? "Bedroom2" : "CribRoom") : at.Z > 2.5f ? "Bedroom3" : "Study";
        }
        if (Near(HouseLayout.Attic)) return "Attic";
        if (Near(Yard) && YardOpen(version))
        {
            if (at.X is >= -22 and <= -14 && at.Z is >= 18 and <= 26) return "OldHouse";
            return at.X is >= 8.4f and <= 11.6f && at.Z is >= 22.4f and <= 25.6f ? null : "Yard";
        }
        return null;
    }

    /// <summary>Makes the layouts' spots under "SeedSpots" and a manager on each seed root; the link pass gives each its items.</summary>
    public static void Build(Scene scene, ObjectsManager om, Transform parent)
    {
        var kit = new HouseKit();
        var solids = scene.FindComponents<Blueprint>(true).Where(b => b.Solid || b.Walkable).Select(b => b.WorldBounds()).ToArray();
        var spots = kit.Group("SeedSpots", parent).Transform;
        foreach (var (root, version) in Roots(om))
        {
            if (root == null) continue;
            var m = root.AddComponent<SeedManager>();
            var mine = kit.Group(root.Name + "_Spots", spots).Transform;
            m.requiredEscapeItemNames.AddRange(EscapeItems);
            m.Rigid = true;
            foreach (var p in Puzzles(version))
            {
                var def = new PuzzleDef { puzzleName = p.Name, Priority = p.Priority, spawnPoint = kit.Marker("Puzzle_" + p.Name, mine, p.At).Transform };
                def.allowedItemNames.AddRange(Small);
                // the attic chest never holds the key to the attic's own door
                if (p.Name == "AtticChest") def.allowedItemNames.Remove("SPKey");
                def.requiredItemNames.AddRange(p.Needs);
                m.puzzleDefs.Add(def);
            }
            var areas = new List<SpawnArea>();
            var places = Presets.Placed.Select(k => (name: k.Item, at: k.At with { Y = k.At.Y - k.Size.Y / 2 - 0.01f }, area: AreaOf(k, version)))
                .Concat(GarageExtras.Select((at, i) => (name: $"Long{i + 1}", at, area: (string?)"GarageFloor")));
            foreach (var group in places.Where(x => x.area != null).GroupBy(x => x.area!))
            {
                var area = new SpawnArea
                {
                    areaName = group.Key,
                    freeSpots = group.Select(x => kit.Marker($"Free_{group.Key}_{x.name}", mine, x.at with { Y = Surface(solids, x.at) + Drop }).Transform).ToArray(),
                };
                area.maxItems = area.freeSpots.Length;
                // each spot's rule: as many items as its area takes, and the other spots of its area
                var rules = area.freeSpots.Select(s => s.GameObject.AddComponent<FreeSpotRule>()).ToArray();
                foreach (var r in rules) (r.itemsWithinMax, r.linkedSpots) = (area.maxItems, rules.Where(o => o != r).ToArray());
                if (group.Key == "GarageFloor") area.allowedItemNames.AddRange(Long);
                else if (group.Key is not ("Garage" or "Yard" or "OldHouse"))
                    area.allowedItemNames.AddRange(Presets.Placed.Select(k => k.Item).Where(n => !Long.Contains(n)));
                // behind the special key's door the attic takes nothing a lock needs: so neither that key nor the
                // one to wherever it lies is ever up there
                if (group.Key == "Attic" && AtticLocked(version))
                {
                    var keys = Puzzles(version).SelectMany(p => p.Needs).ToHashSet();
                    area.allowedItemNames.RemoveAll(keys.Contains);
                }
                if (group.Key == "Garage") area.mandatoryItemName = "Gas";
                areas.Add(area);
            }
            m.spawnAreas = areas.ToArray();
        }
    }

    /// <summary>Places on the garage floor clear of the car, the bench and the tank, kept for the long items (the closed-in houses have no yard).</summary>
    public static readonly Vector3[] GarageExtras = { new(14.5f, Ground, -3.5f), new(19.8f, Ground, -1f), new(19.8f, Ground, -4.5f) };

    /// <summary>The top of what stands under a place on a floor: the floor itself, or the bench or box on it.</summary>
    static float Surface((Vector3 Min, Vector3 Max)[] solids, Vector3 floor)
    {
        float top = floor.Y;
        foreach (var (min, max) in solids)
            if (floor.X >= min.X && floor.X <= max.X && floor.Z >= min.Z && floor.Z <= max.Z && max.Y > top && max.Y < floor.Y + 1.3f) top = max.Y;
        return top;
    }

    /// <summary>The seed roots with their game versions: the current house, the extras (the current house too), then 1.7 down to 1.0.</summary>
    public static IEnumerable<(GameObject? Root, int Version)> Roots(ObjectsManager om) => new[]
    {
        (om.Seed_Main, 8), (om.Seed_Extra, 8), (om.Seed_17, 7), (om.Seed_16, 6), (om.Seed_15, 5), (om.Seed_14, 4),
        (om.Seed_13, 3), (om.Seed_12, 2), (om.Seed_11, 1), (om.Seed_10, 0),
    };
}
