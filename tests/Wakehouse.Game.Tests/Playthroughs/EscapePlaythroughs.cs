using Wakehouse.Engine.Storage;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Playthroughs;

/// <summary>
/// Each escape played from the bed on Easy by the walking player, with each of the five item presets: he walks to
/// every item and target on the navigation mesh, looks at it and uses it. Each run ends with its coins and exactly
/// its records in the store read back from disk, its closing scene and the menu.
/// </summary>
public sealed class EscapePlaythroughs
{
    public enum Route { Door, Car, Pipe, Robot }

    public static IEnumerable<object[]> Every() =>
        from r in Enum.GetValues<Route>() from p in Enumerable.Range(1, 5) select new object[] { r, p };

    [PlaythroughTheory, Trait("Category", "Playthrough")]
    [MemberData(nameof(Every))]
    public void Each_escape_is_walked_from_the_bed_with_each_preset(Route route, int preset) => Play(route, preset);

    /// <summary>Two of them in the everyday run: the front door, with the first preset.</summary>
    [Fact]
    public void The_front_door_is_walked_from_the_bed_with_the_first_preset() => Play(Route.Door, 1);

    /// <summary>And the car, which is walked with every preset too.</summary>
    [Fact]
    public void The_car_is_walked_from_the_bed_with_the_first_preset() => Play(Route.Car, 1);

    public static IEnumerable<object[]> Seeds() => Enumerable.Range(0, 20).Select(i => new object[] { 1 + i * 7919 });

    /// <summary>The front door in seeded mode: the seeded placement puts every item somewhere else each time.</summary>
    [PlaythroughTheory, Trait("Category", "Playthrough")]
    [MemberData(nameof(Seeds))]
    public void The_door_escape_is_walked_with_seeded_items(int seed)
    {
        using var run = new BedRun(diff: 0, grandpa: 1);
        Prefs.SetInt("FlashL", 1);
        Prefs.SetInt("RandomSeed", 0);
        Prefs.SetInt("GameSeed", seed);
        run.WakeUp(walks: true);
        Assert.Equal(seed, run.Scene.FindComponents<global::Wakehouse.Game.Scripts.SeedManager>().Single(m => m.IsActiveAndEnabled).Seed);
        DoorEscapeRunTests.Play(run);
    }

    public static IEnumerable<object[]> Versions() => Enumerable.Range(0, 9).Select(v => new object[] { v });

    /// <summary>The front door in each game version's house, 1.0 to 1.8.</summary>
    [PlaythroughTheory, Trait("Category", "Playthrough")]
    [MemberData(nameof(Versions))]
    public void The_door_escape_is_walked_in_each_game_version(int version)
    {
        using var run = new BedRun(diff: 0, grandpa: 1);
        Prefs.SetInt("CURVERSION", version);
        run.WakeUp(walks: true);
        DoorEscapeRunTests.Play(run);
    }

    static void Play(Route route, int preset)
    {
        using var run = new BedRun(diff: 0, grandpa: 1);
        Prefs.SetInt("PresetChoosin", 1 + preset);
        run.WakeUp(walks: true);
        Assert.Equal(preset - 1, run.Scene.FindComponent<global::Wakehouse.Game.Scripts.ObjectsManager>(true)!.PresetChoosenCurrent);
        switch (route)
        {
            case Route.Door: DoorEscapeRunTests.Play(run); break;
            case Route.Car: CarEscapeRunTests.Play(run); break;
            case Route.Pipe: PipeEscapeRunTests.Play(run); break;
            case Route.Robot: RobotEscapeRunTests.Play(run); break;
        }
    }
}
