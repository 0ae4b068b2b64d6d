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
