namespace Wakehouse.Desktop.Tests;

/// <summary>The render bench's floor option: a positive time in milliseconds, only with the bench.</summary>
public class RenderBenchOptionTests
{
    [Fact]
    public void The_floor_time_goes_with_the_bench()
    {
        var o = HostOptions.Parse(new[] { "--bench-render", "200", "--floor", "4.25" });
        Assert.Equal(200, o.BenchRender);
        Assert.Equal(4.25, o.Floor);
    }

    [Theory]
    [InlineData("--floor", "4")]                             // without the bench
    [InlineData("--bench-render", "200", "--floor", "0")]
    [InlineData("--bench-render", "200", "--floor", "fast")]
    [InlineData("--bench-render", "200", "--floor")]
    public void A_floor_time_that_cannot_be_used_is_refused(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
    }
}
