using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Setup;

/// <summary>The run set-up in the real house: the preset turn kept in a store file, and where each preset puts the items.</summary>
public sealed class HousePresetTests : IDisposable
{
    readonly string file = Path.Combine(Path.GetTempPath(), $"wakehouse-presets-{Guid.NewGuid():N}.prefs");

    public void Dispose()
    {
        foreach (var f in new[] { file, file + ".bak", file + ".tmp" })
            if (File.Exists(f)) File.Delete(f);
    }

    /// <summary>One scene start on the store file: the house built, its first frame run.</summary>
    static (Runtime runtime, Scene scene, ObjectsManager om) StartHouse(PreferencesStore store)
    {
        // on Hard (the code and the battery are in the house too), in the current house unless the test says
        // otherwise (the older houses lack some of the items)
        store.SetInt("Diff", 2);
        if (!store.HasKey("CURVERSION")) store.SetInt("CURVERSION", 8);
        var runtime = new Runtime(store);
        GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(GameScenes.House);
        runtime.Run(1, 0.02f);
        return (runtime, scene, scene.FindComponent<ObjectsManager>(true)!);
    }

    /// <summary>An item by its name, active or not (the code and the battery wait in their switched-off goal groups).</summary>
    static GameObject Item(Scene scene, string item) => scene.FindAllNamed("Item" + item).Single();

    static void AssertLaidOut(Scene scene, int preset)
    {
        var layout = Presets.Layouts()[preset - 1];
        var taken = new HashSet<Vector3>();
        // (what the preset lays into a drawer, the glove compartment, the melon or a coffin is the receivers' tests' matter)
        foreach (var k in Presets.Moved.Where(k => !ReceiversRig.PresetCatches.Any(c => c.Preset == preset && c.Item == k.Item)))
        {
            var at = Item(scene, k.Item).Transform.Position;
            Assert.True(Vector3.Distance(layout[k.Item] with { Y = 0 }, at with { Y = 0 }) < 1e-3f, $"preset {preset}: {k.Item} at {at}");
            Assert.True(OnFloor(at, k) || InHandsReach(scene, at), $"preset {preset}: {k.Item} at {at} is off the walkable floor and out of the hand's reach");
            Assert.True(taken.Add(at with { Y = 0 }), $"preset {preset}: {k.Item} shares its spot");
        }
    }

    /// <summary>It lies on the walkable floor: not sunk into it, not floating above it.</summary>
    static bool OnFloor(Vector3 at, Wakehouse.Game.Scenes.House.Items.Kind k) =>
        NavMesh.SamplePosition(at, out var hit, 2f) && MathF.Abs(hit.Position.Y - (at.Y - k.Size.Y / 2)) < 0.05f;

    /// <summary>
    /// It lies in one of the house's raised spots, and the player standing on the walkable floor beside that spot
    /// has it below his eye and within his hand's ray.
    /// </summary>
    static bool InHandsReach(Scene scene, Vector3 at)
    {
        var spot = Presets.Raised.FirstOrDefault(r => Vector3.Clamp(at, r.Min, r.Max) == at);
        if (spot.Name == null || !NavMesh.SamplePosition(spot.StandAt, out var stand, 0.3f)) return false;
        var eye = scene.FindAllNamed(HouseNames.PlayerCamera)[0].GetComponent<PickRay>()!;
        var eyeAt = stand.Position + new Vector3(0, HouseLayout.StandingOffset + PlayerRig.EyeHeight, 0);
        return eyeAt.Y > at.Y && Vector3.Distance(eyeAt, at) < eye.RaycastDis;
    }

    /// <summary>The closed parts of the house and what opens each: the spider cellar's hatch, the playhouse, the cellar door (from 1.6 on).</summary>
    static readonly Dictionary<string, Func<Vector3, bool>> Closed = new()
    {
        ["SpiderKey"] = at => at.Y < HouseLayout.Cellar - 0.5f && at.X is > -12f and < 12f && at.Z is > -8f and < 8f,
        ["PlayKey"] = at => at.X is > 8.4f and < 11.6f && at.Z is > 22.4f and < 25.6f,
        ["Remote"] = at => at.Y > HouseLayout.SubBasement && at.Y < HouseLayout.Ground - 1f && at.X is > -12f and < 12f,
    };

    [Theory]
    [InlineData("SpiderKey")]
    [InlineData("PlayKey")]
    [InlineData("Remote")]
    public void No_preset_puts_a_key_behind_the_lock_it_opens(string key)
    {
        for (int preset = 1; preset <= Presets.Count; preset++)
            Assert.False(Closed[key](Presets.Layouts()[preset - 1][key]), $"preset {preset} puts the {key} behind its own lock");
    }

    /// <summary>The houses 1.1 to 1.6 keep the meat room shut ("MeatDoorUnavailable"): no preset may leave an item there.</summary>
    [Fact]
    public void No_preset_lays_an_item_in_the_meat_room_which_the_older_houses_keep_shut()
    {
        static bool InMeatRoom(Vector3 at) => MathF.Abs(at.Y - HouseLayout.Cellar) < 1.5f && at.X is > 3f and < 12f && at.Z is > -8f and < 2f;
        for (int preset = 1; preset <= Presets.Count; preset++)
        {
            var inside = Presets.Layouts()[preset - 1].Where(p => InMeatRoom(p.Value)).Select(p => p.Key).ToArray();
            Assert.True(inside.Length == 0, $"preset {preset} lays {string.Join(", ", inside)} in the meat room");
        }
    }

    /// <summary>
    /// The part of the house a game version keeps the player out of that the point lies in, or null: the yard and all
    /// outside the house and the garage (the old house and its cellar, the crow's nest) in the houses that close it
    /// (1.0 to 1.2), the meat room in those that keep it shut (1.1 to 1.6).
    /// </summary>
    static string? ClosedPart(int version, Vector3 at)
    {
        bool inside = at.X is >= -12f and <= 12f && at.Z is >= -8f and <= 8f || at.X is >= 12f and <= 22f && at.Z is >= -8f and <= 4f;
        if (!SeedLayouts.YardOpen(version) && !inside && at.Y > HouseLayout.OldHouseCellar - 1f) return "the closed yard";
        bool meatRoom = at.Y > HouseLayout.Cellar - 0.5f && at.Y < HouseLayout.Ground - 0.5f && at.X is > 3f and < 12f && at.Z is > -8f and < 2f;
        return !SeedLayouts.MeatRoom(version) && meatRoom ? "the shut meat room" : null;
    }

    public static TheoryData<int> GameVersions => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8 };

    /// <summary>
    /// In every game version, with every preset, each item the house lays out lies where that house lets the player
    /// go, and each preset's item lies on a walkable floor or within the hand's reach, on a place of its own. (The
    /// melon is the guillotine's, a fixed prop of the meat room, and stays there with it.) The seeded layouts of the
    /// version have no spot there either.
    /// </summary>
    [Theory]
    [MemberData(nameof(GameVersions))]
    public void In_each_game_version_every_preset_lays_each_item_where_the_player_can_go(int version)
    {
        for (int preset = 1; preset <= Presets.Count; preset++)
        {
            var store = PreferencesStore.InMemory();
            store.SetInt("CURVERSION", version);
            store.SetInt("PresetChoosin", preset + 1);
            store.SetInt("Grandpa", 1);
            var (runtime, scene, om) = StartHouse(store);
            // the receivers have taken what they catch
            runtime.RunFor(1f, 0.02f);
            Assert.Equal(preset - 1, om.PresetChoosenCurrent);
            foreach (var item in scene.FindComponents<ItemSeedData>().Where(i => i.itemName != HouseNames.Melon))
                Assert.True(ClosedPart(version, item.Transform.Position) == null,
                    $"version {version}, preset {preset}: {item.itemName} at {item.Transform.Position} lies in {ClosedPart(version, item.Transform.Position)}");
            var laid = new List<(string Item, Vector3 At)>();
            foreach (var k in Presets.Moved.Where(k => !ReceiversRig.PresetCatches.Any(c => c.Preset == preset && c.Item == k.Item)))
            {
                if (scene.FindAllNamed("Item" + k.Item).SingleOrDefault() is not { ActiveInHierarchy: true } o) continue;
                var at = o.Transform.Position;
                Assert.True(OnFloor(at, k) || InHandsReach(scene, at), $"version {version}, preset {preset}: {k.Item} at {at} is off the walkable floor and out of the hand's reach");
                Assert.True(laid.All(l => Vector3.Distance(l.At, at) > 0.3f),
                    $"version {version}, preset {preset}: {k.Item} at {at} lies on {laid.FirstOrDefault(l => Vector3.Distance(l.At, at) <= 0.3f).Item}'s place");
                laid.Add((k.Item, at));
            }
            if (preset > 1) continue;
            foreach (var (root, v) in SeedLayouts.Roots(om).Where(r => r.Version == version))
            {
                var m = root!.GetComponent<SeedManager>()!;
                foreach (var spot in m.puzzleDefs.Select(p => p.spawnPoint!).Concat(m.spawnAreas.SelectMany(a => a.freeSpots)))
                    Assert.True(ClosedPart(version, spot.Position) == null, $"version {version}: {root.Name}'s spot {spot.GameObject.Name} lies in {ClosedPart(version, spot.Position)}");
            }
        }
    }

    [Fact]
    public void Five_starts_in_turn_take_presets_one_to_five_and_leave_the_turn_at_the_start()
    {
        for (int preset = 1; preset <= Presets.Count; preset++)
        {
            var (_, scene, om) = StartHouse(PreferencesStore.Open(file));
            Assert.Equal(preset - 1, om.PresetChoosenCurrent);
            for (int n = 1; n <= Presets.Count; n++)
                Assert.Equal(n == preset, scene.FindAllNamed($"Preset{n}O").Single().ActiveSelf);
            AssertLaidOut(scene, preset);
            // written and saved at the set-up: the file has it without any further save
            Assert.Equal(preset % Presets.Count, PreferencesStore.Open(file).GetInt("Preset", -1));
        }
        Assert.Equal(0, PreferencesStore.Open(file).GetInt("Preset", -1));
    }

    [Fact]
    public void Each_fixed_preset_differs_from_the_first_and_keeps_every_item_reachable()
    {
        for (int preset = 2; preset <= Presets.Count; preset++)
        {
            var store = PreferencesStore.InMemory();
            store.SetInt("PresetChoosin", preset + 1);
            var (_, scene, om) = StartHouse(store);
            Assert.Equal(preset - 1, om.PresetChoosenCurrent);
            AssertLaidOut(scene, preset);
            Assert.Contains(Presets.Moved, k => Vector3.Distance(k.At, Item(scene, k.Item).Transform.Position) > 1f);
        }
    }

    [Fact]
    public void Seeded_mode_still_takes_the_preset_but_its_seed_root_lays_the_items_out()
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("FlashL", 1);
        store.SetInt("CURVERSION", 8);
        store.SetInt("PresetChoosin", 4);
        var (_, scene, om) = StartHouse(store);
        Assert.Equal(2, om.PresetChoosenCurrent);
        Assert.Equal(3, store.GetInt("Preset", -1));
        var roots = scene.FindAllNamed("SeedRoots").Single().Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name);
        Assert.Equal(new[] { "Seed_Main" }, roots);
        Assert.True(om.Seed_Main!.GetComponent<SeedManager>()!.Placed);
        var layout = Presets.Layouts()[2];
        Assert.Contains(Presets.Moved, k => Vector3.Distance(layout[k.Item] with { Y = 0 }, scene.Find("Item" + k.Item)!.Transform.Position with { Y = 0 }) > 0.5f);
    }
}
