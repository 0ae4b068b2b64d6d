using Wakehouse.Game.Scenes;

namespace Wakehouse.Desktop.Tests;

/// <summary>The attic spider and the crow on its nest, seen from their views in the house: their black bodies stand out from what is round them.</summary>
public class CreatureScreenshotTests
{
    [ScreenTheory]
    [InlineData("atticspider", 520, 480, 820, 700, 850, 480, 1150, 700, 3000)] // the spider on the floor ahead, bare floor to its right
    [InlineData("crownest", 540, 300, 640, 400, 700, 300, 800, 400, 800)] // the crow on the nest, the fence beside it
    public void The_creature_is_drawn_where_its_view_looks(string view, int x0, int y0, int x1, int y1, int cx0, int cy0, int cx1, int cy1, int least)
    {
        var file = Path.Combine(Path.GetTempPath(), $"wakehouse-{view}-{Guid.NewGuid():N}.png");
        try
        {
            var (exit, output) = VirtualScreen.Run("--scene", GameScenes.House, "--at", view, "--screenshot", file, "--frames", "120");
            Assert.True(exit == 0 && File.Exists(file), $"the executable failed (exit {exit}):\n{output}");
            var png = PngReader.Read(file);
            int Dark(int ax, int ay, int bx, int by)
            {
                int n = 0;
                for (int y = ay; y < by; y++)
                    for (int x = ax; x < bx; x++)
                        if (png[x, y] is var (r, g, b) && r < 22 && g < 22 && b < 22) n++;
                return n;
            }
            int body = Dark(x0, y0, x1, y1), beside = Dark(cx0, cy0, cx1, cy1);
            Assert.True(body >= least, $"{view}: only {body} dark pixels where the creature should be");
            Assert.True(beside < 100, $"{view}: {beside} dark pixels beside it, where nothing black should be");
        }
        finally
        {
            File.Delete(file);
        }
    }
}
