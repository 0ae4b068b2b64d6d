/*
 * Checks the sound bank by clip name: the listed names have a recipe, the samples made from
 * recipes agree with the stated length and range, and an unknown name yields a silent clip. The
 * first test reads a clip's length and flags only, while the second calls Preload before it
 * touches Samples.
 */
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Tests.Audio;

public class SoundBankTests
{
    public static TheoryData<string> GameClipNames => new()
    {
        "HuntDefault", "HuntClassic", "HuntV2", "HuntV3", "HuntDefaultNM", "HuntV2NM", "HuntV3NM",
        "BGNM", "OutNM", "SeeNM", "AmbienceHouse", "AmbienceAttic", "AmbienceOutside", "AmbienceCellar",
        "HouseMusic", "CellarMusic", "DoorCreak", "DoorSlam", "Bell", "Toilet", "GunShot", "Scream",
    };

    [Theory]
    [MemberData(nameof(GameClipNames))]
    public void NamedClipsExistWithALengthBeforeTheirSamplesAreMade(string name)
    {
        Assert.True(SoundBank.Has(name));
        var clip = SoundBank.Get(name);
        Assert.Same(clip, SoundBank.Get(name));
        Assert.True(clip.Length > 0);
        Assert.False(clip.IsSilent);
    }

    [Fact]
    public void EveryRecipeMakesAudibleBoundedSamples()
    {
        var clips = SoundBank.Names.Select(SoundBank.Get).ToArray();
        SoundBank.Preload(clips);
        foreach (var c in clips)
        {
            Assert.True(c.IsLoaded);
            // One sample per tick of the clip's rate: half a second at 22050 Hz would make 11025
            // samples. A recipe that rounds its length another way fails here.
            Assert.Equal((int)MathF.Round(c.Length * c.Frequency), c.Samples.Length);
            Assert.All(c.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(c.Samples.Max(MathF.Abs) > 0.1f, $"{c.Name} is silent");
        }
        foreach (var surface in SoundBank.Surfaces)
            Assert.Equal(SoundBank.StepTakes, SoundBank.Footsteps(surface).Distinct().Count());
    }

    [Fact]
    public void AClipWithoutARecipeIsSilentWithTheDefaultLengthAndLogsOnce()
    {
        // SoundBank.Get takes no runtime, so this one has to take effect just by being
        // constructed; under strict names the lookup below would throw.
        _ = new Runtime { StrictNames = false }; // in play
        var lines = new List<string>();
        using var capture = Log.CaptureOnThisThread(lines.Add);
        {
            var a = SoundBank.Get("NoSuchSound_1234");
            SoundBank.Get("NoSuchSound_1234");
            Assert.True(a.IsSilent);
            Assert.Equal(SoundBank.DefaultLength, a.Length);
            // Two lookups of the same name must leave one line between them.
            Assert.Single(lines, l => l.Contains("NoSuchSound_1234"));
        }
    }
}
