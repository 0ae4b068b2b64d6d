using Wakehouse.Game.Scenes;

namespace Wakehouse.Desktop.Tests;

public class ScreenshotTests
{
    [ScreenFact]
    public void RenderTestShowsTheLitBoxInTheMiddleAndFogFarAway()
    {
        var file = Path.Combine(Path.GetTempPath(), $"wakehouse-render-{Guid.NewGuid():N}.png");
        try
        {
            var (exit, output) = VirtualScreen.Run("--scene", RenderTestScene.Name, "--screenshot", file, "--frames", "30");
            Assert.True(exit == 0 && File.Exists(file), $"the executable failed (exit {exit}):\n{output}");
            var png = PngReader.Read(file);
            Assert.Equal((1280, 720), (png.Width, png.Height));

            // the box faces the camera under its bulb: clearly brighter than ambient light alone would make it, and red
            var (r, g, b) = png[640, 360];
            var ambientOnly = Byte(RenderTestScene.BoxColour.R * 0.25f);
            Assert.True(r > ambientOnly * 2 && r > 2 * g && r > 2 * b, $"centre pixel ({r}, {g}, {b}) is not the lit red box");

            // the far end of the hall is lost in the fog (grey, so the grading's saturation leaves it)
            var fog = Byte(RenderTestScene.FogColour.R);
            foreach (var (x, y) in new[] { (640, 200), (480, 230), (800, 230), (900, 300) })
            {
                var p = png[x, y];
                Assert.True(Near(p.r, fog) && Near(p.g, fog) && Near(p.b, fog), $"pixel ({x}, {y}) is {p}, not the fog grey {fog}");
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    static int Byte(float channel) => (int)MathF.Round(channel * 255);
    static bool Near(int a, int b) => Math.Abs(a - b) <= 6;
}
