using Wakehouse.Game.Scenes;

namespace Wakehouse.Desktop.Tests;

/// <summary>The painted webs seen in the house: their threads stand apart from the wall or boards behind them.</summary>
public class WebScreenshotTests
{
    /// <summary>
    /// Within the round of a web, its brightest threads stand well over the middle of what shows through it and their
    /// dark edges well under it: in the spider cellar, pale threads before the pale concrete were barely there.
    /// </summary>
    [ScreenTheory]
    [InlineData("spidercellarweb", 620, 300, 140)] // Web1 before the spider cellar's north wall
    [InlineData("atticspider", 585, 395, 50)] // a web of the attic's spider part before its boards
    public void A_web_reads_against_what_is_behind_it(string view, int cx, int cy, int radius)
    {
        var file = Path.Combine(Path.GetTempPath(), $"wakehouse-{view}-{Guid.NewGuid():N}.png");
        try
        {
            var (exit, output) = VirtualScreen.Run("--scene", GameScenes.House, "--at", view, "--screenshot", file, "--frames", "60");
            Assert.True(exit == 0 && File.Exists(file), $"the executable failed (exit {exit}):\n{output}");
            var png = PngReader.Read(file);
            var light = new List<float>();
            for (int y = cy - radius; y < cy + radius; y++)
                for (int x = cx - radius; x < cx + radius; x++)
                    if ((x - cx) * (x - cx) + (y - cy) * (y - cy) < radius * radius && png[x, y] is var (r, g, b))
                        light.Add(0.2126f * r + 0.7152f * g + 0.0722f * b);
            light.Sort();
            float At(float share) => light[(int)(share * (light.Count - 1))];
            float threads = At(0.99f) - At(0.5f), edges = At(0.5f) - At(0.01f);
            Assert.True(threads >= 35 && edges >= 15, $"{view}: the threads {threads:F0} over the middle of the web's round, their edges {edges:F0} under it");
        }
        finally
        {
            File.Delete(file);
        }
    }
}
