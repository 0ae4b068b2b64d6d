/*
 * Checks how Textures turns a name into a picture: known names are painted and handed out again as
 * the same object, registered ones are found, and unknown ones give a marked fallback and a log
 * line. What Textures holds outlives a single test, so tests that need an unseen name build one
 * from a GUID. The collection at the end keeps this class, which captures log lines, from running
 * beside other collections.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Engine.Tests.Rendering;

[Collection("Log sink")]
public class TextureTests
{
    [Theory]
    [InlineData("Wood")]
    [InlineData("Plaster")]
    [InlineData("Wallpaper_Jolly")]
    [InlineData("Tiles_NM")]
    [InlineData("Rust_Lava")]
    [InlineData("Noise")]
    [InlineData("Rainbow")]
    [InlineData("Pink")]
    [InlineData("Brown_Halloween")]
    [InlineData("Wood_Snow")]
    public void KnownNamesArePaintedUnderTheirName(string name)
    {
        var t = Textures.Get(name);
        Assert.False(t.IsFallback);
        Assert.Equal(name, t.Name);
        Assert.True(Textures.Knows(name));
        Assert.Same(t, Textures.Get(name));
    }

    [Fact]
    public void NightLookIsDarkerThanThePlainOne()
    {
        static float Brightness(Texture t)
        {
            // Averages the first three entries of each four-entry pixel; the fourth does not count
            // towards brightness. Dividing by the pixel count makes textures of different sizes
            // comparable.
            float sum = 0;
            for (int i = 0; i < t.Pixels.Length; i += 4) sum += t.Pixels[i] + t.Pixels[i + 1] + t.Pixels[i + 2];
            return sum / (t.Pixels.Length / 4);
        }
        Assert.True(Brightness(Textures.Get("Plaster_NM")) < Brightness(Textures.Get("Plaster")) * 0.7f);
    }

    [Theory]
    [InlineData("Velvet{0}")]
    [InlineData("Velvet{0}_NM")]   // a known look on an unknown pattern
    [InlineData("Wood_Velvet{0}")] // an unknown look on a known pattern
    public void UnknownNameGivesTheCheckerboardAndLogsOnce(string pattern)
    {
        _ = new Runtime { StrictNames = false }; // in play
        // A GUID keeps the name new in this process; a name looked up before would come back
        // without a log line and fail the single-line check below.
        var name = string.Format(pattern, Guid.NewGuid().ToString("N"));
        var lines = new List<string>();
        using var capture = Log.CaptureOnThisThread(lines.Add);
        {
            var first = Textures.Get(name);
            var again = Textures.Get(name);
            Assert.True(first.IsFallback);
            Assert.Equal(name, first.Name);
            Assert.Same(first, again);
            Assert.NotEqual(first.GetPixel(0, 0), first.GetPixel(first.Width / 4, 0)); // a visible pattern, not one flat colour
        }
        Assert.Single(lines, l => l.Contains(name));
    }

    [Fact]
    public void RegisteredTextureIsFoundByName()
    {
        var name = "Painted_" + Guid.NewGuid().ToString("N");
        var t = Texture.Solid(name, Colour.Red);
        Textures.Register(t);
        Assert.Same(t, Textures.Get(name));
    }
}

[CollectionDefinition("Log sink", DisableParallelization = true)]
public class LogSinkCollection { }
