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

    /// <summary>One of them in the everyday run: the door with the first preset.</summary>
    [Fact]
    public void The_door_escape_is_walked_from_the_bed() => Play(Route.Door, 1);

    [Theory, Trait("Category", "Playthrough")]
    [MemberData(nameof(Every))]
    public void Each_escape_is_walked_from_the_bed_with_each_preset(Route route, int preset) => Play(route, preset);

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
