using Wakehouse.Bench.Benches;
using Wakehouse.Bench.Soak;
using Wakehouse.Game.Tests.Menu;

namespace Wakehouse.Game.Tests.Soak;

/// <summary>
/// Ten days of the soak (the benchmark's random play through the menu and the house, several runs of options):
/// no error logged, no transform gone NaN, the player never out of the house's grounds, nothing stuck.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class SoakTests
{
    [Fact]
    public void Ten_days_of_random_play_log_no_error_and_keep_the_player_in_the_house()
    {
        var report = new SoakRun(10, 29).Run();
        Assert.True(report.Days >= 10, report.ToString());
        Assert.True(report.Passed, report.ToString());
        Assert.True(report.Runs.Count >= 2 && report.SceneLoads >= 4, report.ToString());
    }

    /// <summary>
    /// A soak repeats over long runs only if the physics does in every process: the same pile of boards settles the
    /// same in this process and in others (where the solver once ordered its contacts by what differs between
    /// processes, so two soaks of one seed drifted apart from the first resting boards on).
    /// </summary>
    [Fact]
    public void The_physics_settles_a_pile_the_same_in_every_process()
    {
        var here = RepeatBench.Pile();
        Assert.Equal(here, RepeatBench.Pile());
        Assert.All(RepeatBench.InOtherProcesses(4), there => Assert.Equal(here, there));
    }

    [Fact]
    public void A_seed_plays_the_same_soak_again()
    {
        var first = new SoakRun(2, 5).Run();
        var again = new SoakRun(2, 5).Run();
        Assert.Equal((first.Frames, first.Deaths, first.SceneLoads), (again.Frames, again.Deaths, again.SceneLoads));
        Assert.Equal(first.Acts.OrderBy(a => a.Key), again.Acts.OrderBy(a => a.Key));
        Assert.Equal(first.Runs, again.Runs);
    }
}
