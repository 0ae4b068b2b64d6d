using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Tests.Seeds;

/// <summary>The seeded placement in the real house: the same seed lays out the same house, and what it lays out can be escaped.</summary>
public sealed class HouseSeedTests
{
    static (Runtime runtime, Scene scene, PreferencesStore store) Start(int version, int seed, int extras = 0)
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("FlashL", 1);
        store.SetInt("CURVERSION", version);
        store.SetInt("Extras", extras);
        store.SetInt("GameSeed", seed);
        store.SetInt("RandomSeed", 0);
        var runtime = new Runtime(store);
        GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(GameScenes.House);
        runtime.Tick(0.02f);
        return (runtime, scene, store);
    }

    static SeedManager Active(Scene scene) => scene.FindComponents<SeedManager>(includeInactive: true).Single(m => m.GameObject.ActiveSelf);

    /// <summary>Where each item lies; one laid in the spider cellar's coffins counts as in them (which coffin is the safe lock's draw).</summary>
    static Vector3[] Layout(SeedManager m)
    {
        var coffins = m.Scene.FindAllNamed(ReceiversRig.CoffinCatch).Single();
        var (min, max) = coffins.GetComponent<Blueprint>()!.WorldBounds();
        return m.allItems.Select(o => Vector3.Clamp(o.Transform.Position, min, max) == o.Transform.Position ? coffins.Transform.Position : o.Transform.Position).ToArray();
    }

    [Fact]
    public void A_seed_lays_out_the_same_house_twice_in_a_row_and_after_a_reload_and_the_pause_screen_shows_it()
    {
        var (runtime, scene, _) = Start(8, 20240611);
        var m = Active(scene);
        Assert.Equal("Seed_Main", m.Name);
        var first = Layout(m);
        Assert.Equal(first, Layout(Active(Start(8, 20240611).scene)));
        Assert.NotEqual(first, Layout(Active(Start(8, 20240612).scene)));

        runtime.LoadScene(GameScenes.House);
        runtime.Tick(0.02f);
        runtime.Tick(0.02f);
        var again = Active(runtime.ActiveScene);
        Assert.NotSame(m, again);
        Assert.Equal(first, Layout(again));

        var pause = runtime.ActiveScene.FindComponent<Paused>(true)!;
        runtime.Tick(0.02f);
        Assert.Equal("Seed : 20240611", pause.Data_Preset!.Content);
    }

    [Fact]
    public void With_extras_only_the_extras_root_lays_out()
    {
        var (_, scene, _) = Start(3, 5, extras: 1);
        Assert.Equal("Seed_Extra", Active(scene).Name);
        Assert.True(Active(scene).Placed);
    }

    /// <summary>On the floor spots of the cellars every item the layout puts there is set down on the floor at its own height.</summary>
    [Theory]
    [InlineData(8, 20240611)]
    [InlineData(0, 77)]
    public void An_item_laid_on_a_floor_puzzle_spot_rests_on_the_floor_there(int version, int seed)
    {
        var (runtime, scene, _) = Start(version, seed);
        runtime.RunFor(0.2f, 0.02f);
        var floors = SeedLayouts.PuzzleSpots.Where(p => ReceiversRig.FloorPuzzles.Contains(p.Name)).ToArray();
        int resting = 0;
        // (an item the set-up keeps switched off, as the battery on Normal, lies where it was put; so does one the
        // repositioners do not know, as the spider key)
        foreach (var item in Active(scene).allItems.Where(o => o.ActiveInHierarchy))
        {
            var at = item.Transform.Position;
            if (!ItemRepositionSeed.Spots.Any(s => s.Item == item.GetComponent<ItemSeedData>()!.itemName)) continue;
            if (!floors.Any(f => MathF.Abs(f.At.X - at.X) < 1e-3f && MathF.Abs(f.At.Z - at.Z) < 1e-3f)) continue;
            var size = Game.Scenes.House.Items.All.First(k => k.Item == item.GetComponent<ItemSeedData>()!.itemName).Size;
            Assert.True(Wakehouse.Engine.Physics.Physics.Raycast(at + new Vector3(0, 0.5f, 0), -Vector3.UnitY, out var under, 2f, Layers.Mask("Default")));
            Assert.Equal(under.Point.Y + size.Y / 2 + 0.01f, at.Y, 3);
            resting++;
        }
        Assert.True(resting >= 3, $"only {resting} items on the floor spots");
        Assert.Equal(resting, scene.FindComponents<ItemRepositionSeed>().Count(r => r.RepositionedItem));
    }

    public static TheoryData<int> Versions => new() { 8, 7, 6, 5, 4, 3, 2, 1, 0 };

    /// <summary>
    /// A few hundred seeds on each version's root: every item lands on a spot of its own, and in every layout the checks
    /// pass the front door's items (all of them, as on the hardest difficulty) can be reached, judged from where the items
    /// lie and what opens each part of the house.
    /// </summary>
    [Theory]
    [MemberData(nameof(Versions))]
    public void Every_accepted_layout_of_every_root_leaves_the_front_door_escapable(int version)
    {
        var (_, scene, store) = Start(version, 0);
        var m = Active(scene);
        var spots = m.puzzleDefs.Select(p => p.spawnPoint!.Position).Concat(m.spawnAreas.SelectMany(a => a.freeSpots).Select(s => s.Position)).ToArray();
        var nest = m.puzzleDefs.SingleOrDefault(p => p.puzzleName == Presets.NestSpot)?.spawnPoint;
        // the crow's nest is one of the spots of the houses with a backyard and bird seed
        Assert.Equal(version >= 3, nest != null);
        int placed = 0, inNest = 0;
        for (int seed = 0; seed < 250; seed++)
        {
            m.RestoreOriginalStates();
            store.SetInt("GameSeed", seed * 7919 - 1000);
            m.GeneratePlacement();
            if (!m.Placed) continue;
            placed++;
            var at = m.allItems.ToDictionary(o => o.GetComponent<ItemSeedData>()!.itemName, o => o.Transform.Position);
            Assert.All(at, p => Assert.Contains(spots, s => Vector3.Distance(s, p.Value) < 1e-4f));
            Assert.Equal(at.Count, at.Values.Distinct().Count());
            if (nest != null && at.Values.Any(p => Vector3.Distance(p, nest.Position) < 1e-4f)) inNest++;
            var reach = Reachable(at, version);
            Assert.True(reach.Contains("SPKey"), $"{version}, seed {m.Seed}: the special key lies behind its own door or a lock it opens");
            foreach (var need in SeedLayouts.EscapeItems)
                Assert.True(reach.Contains(need) || need == "Pliers" && reach.Contains("ChainCutter"), $"{version}, seed {m.Seed}: {need} cannot be reached");
        }
        Assert.True(placed > 200, $"only {placed} of 250 seeds laid out");
        Assert.True(nest == null || inNest > placed / 2, $"an item in the nest in {inNest} of {placed} layouts");
    }

    /// <summary>
    /// What lies in the old house's cabinet waits behind the boards nailed across it, which only the hammer breaks:
    /// over a few hundred seeds of each house with a yard, the hammer is never in there.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(5)]
    [InlineData(3)]
    public void The_hammer_is_never_behind_the_boards_it_breaks(int version)
    {
        foreach (var m in Accepted(version))
            Assert.NotSame(m.puzzleDefs.Single(p => p.puzzleName == "OldHouseCabinet"), m.GetEffectivePuzzleOfItem("Hammer"));
    }

    /// <summary>The accepted layouts of a few hundred seeds (the walks' own among them) on a version's root, one after another.</summary>
    static IEnumerable<SeedManager> Accepted(int version)
    {
        var (_, scene, store) = Start(version, 0);
        var m = Active(scene);
        for (int seed = 0; seed < 250; seed++)
        {
            m.RestoreOriginalStates();
            store.SetInt("GameSeed", seed * 7919 + 1);
            m.GeneratePlacement();
            if (m.Placed) yield return m;
        }
    }

    /// <summary>
    /// What the melon holds comes out only when it is shot: over a few hundred seeds of each house whose meat room opens,
    /// it never holds what the front door or a lock needs (not even once the filling has run out of what it allows there).
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(7)]
    [InlineData(0)]
    public void The_melon_never_holds_what_the_front_door_or_a_lock_needs(int version)
    {
        foreach (var m in Accepted(version))
        {
            var melon = m.puzzleDefs.Single(p => p.puzzleName == "Melon").spawnPoint!;
            var needed = m.puzzleDefs.SelectMany(p => p.requiredItemNames).Concat(m.requiredEscapeItemNames).ToHashSet();
            foreach (var item in m.allItems.Where(o => Vector3.Distance(o.Transform.Position, melon.Position) < 0.01f))
                Assert.DoesNotContain(item.GetComponent<ItemSeedData>()!.itemName, needed);
        }
    }

    /// <summary>A part of the house by where it lies, and what opens it (null: never, in this version).</summary>
    static string[]? Needs(Vector3 p, int version)
    {
        bool In(float x0, float y0, float z0, float x1, float y1, float z1) => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1 && p.Z >= z0 && p.Z <= z1;
        string[] remote = version >= 6 ? new[] { "Remote" } : Array.Empty<string>();
        if (In(10.9f, Upper, -5.4f, 11.7f, Upper + 0.7f, -4.6f)) return new[] { "SafeKey" };
        if (In(-14.5f, Yard + 1.5f, 11.5f, -13.5f, Yard + 2.2f, 12.5f)) return new[] { "BirdSeed" }; // the crow's nest
        if (In(4.4f, Upper, -7.7f, 5.6f, Upper + 2.2f, -7.0f)) return new[] { "WPKey" };
        if (In(16f, Ground + 1.1f, -1.3f, 18f, Ground + 1.25f, -0.3f)) return new[] { "CarKey" };
        if (In(-14.9f, Yard - 0.5f, 23.3f, -14.1f, Yard + 2.3f, 24.7f)) return version >= 3 ? new[] { "Hammer" } : null; // the old house's boarded cabinet
        if (In(9.5f, HouseLayout.Cellar + 0.3f, 0.4f, 10.5f, HouseLayout.Cellar + 1.5f, 1.4f)) return null; // in the melon: out only when shot
        // the whole attic, chest and all, lies behind the special key's sliding door from 1.5 on
        if (In(-12, HouseLayout.Attic - 0.3f, -8, 12, HouseLayout.Attic + 4f, 8)) return SeedLayouts.AtticLocked(version) ? new[] { "SPKey" } : Array.Empty<string>();
        if (In(-12, HouseLayout.SpiderCellar - 0.5f, -8, 8, HouseLayout.Cellar - 0.5f, 8)) return remote.Append("SpiderKey").ToArray();
        if (In(3, HouseLayout.Cellar - 0.5f, 2, 12, Ground - 0.5f, 8)) return null; // the robot room's steel door
        if (In(3, HouseLayout.Cellar - 0.5f, -8, 12, Ground - 0.5f, 2)) return version is 0 or >= 7 ? remote : null;
        if (In(-12, HouseLayout.Cellar - 0.5f, -8, 12, Ground - 0.5f, 8)) return remote;
        if (p.Y < Ground - 0.3f && p.Y > Yard - 1f && (MathF.Abs(p.X) > 12 || MathF.Abs(p.Z) > 8))
        {
            if (In(8.4f, Yard - 1, 22.4f, 11.6f, Yard + 3, 25.6f)) return null; // the playhouse
            return version >= 3 ? Array.Empty<string>() : null;
        }
        if (p.Y < Yard - 1f && p.X < -14) return new[] { "Screwdriver" };
        return Array.Empty<string>();
    }

    static HashSet<string> Reachable(Dictionary<string, Vector3> at, int version)
    {
        var reach = new HashSet<string>();
        for (bool more = true; more;)
        {
            more = false;
            foreach (var (item, p) in at)
                if (!reach.Contains(item) && Needs(p, version) is { } needs && needs.All(reach.Contains)) more = reach.Add(item);
        }
        return reach;
    }
}
