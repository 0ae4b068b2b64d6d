/*
 * Tests how BGManager mixes the area loops, chase loops, fan and music on a bare scene holding
 * just the objects it is given here. Mixer builds that scene and loads it; a test then sets flags
 * on Bg, runs frames of 0.02 s and compares volumes, mutes and playing states with the starting
 * values. The frame length matters, because the allowed overshoot of a fade is worked out from it.
 */
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.DayCycle;

public class BGManagerTests
{
    sealed class Mixer
    {
        public readonly Runtime Runtime;
        /// <summary>
        /// Filled by the scene callback during LoadSceneNow, so it is usable once the constructor
        /// has returned.
        /// </summary>
        public BGManager Bg = null!;
        public Mixer(bool canFade = true, PreferencesStore? store = null)
        {
            Runtime = new Runtime(store);
            // Must come before the load, so that the music toggle starts from a known "on" value.
            PrefKeys.Music.Write(1);
            Runtime.RegisterScene("Mix", _ =>
            {
                Bg = new GameObject("BGManager").AddComponent<BGManager>();
                Bg.CanFade = canFade;
                // The clip loops, so a source that has stopped was stopped by the manager and did
                // not simply run out after 5 s. The chase loops are made silent and not playing,
                // so that IsPlaying later proves the manager started them.
                AudioSource Loop(string name, float volume, bool playing = true)
                {
                    var s = new GameObject(name).AddComponent<AudioSource>();
                    s.Clip = AudioClip.Silent(name, 5f);
                    s.Loop = true;
                    s.PlayOnAwake = playing;
                    s.Volume = volume;
                    return s;
                }
                (Bg.Attic, Bg.House, Bg.Outside, Bg.Cellar) = (Loop("A", 0.3f), Loop("H", 0.3f), Loop("O", 0.3f), Loop("C", 0.3f));
                Bg.MusicG = new GameObject("Music");
                (Bg.HouseMusic, Bg.CellarMusic) = (Loop("HM", 0.2f), Loop("CM", 0.2f));
                (Bg.ChaseNormal, Bg.ChaseMom) = (Loop("CN", 0f, false), Loop("CMom", 0f, false));
                Bg.FanNoise = Loop("Fan", 0.5f);
                Bg.Music = new GameObject("MusicToggle").AddComponent<Toggle>();
                Bg.WJ = new GameObject("WindowJumping").AddComponent<WindowJumping>();
            });
            Runtime.LoadSceneNow("Mix");
        }
    }

    [Fact]
    public void A_chase_loop_rises_while_the_chase_runs_and_stops_at_exactly_silence()
    {
        var m = new Mixer();
        m.Bg.VettlaHunting = true;
        m.Runtime.RunFor(1f, 0.02f);
        var loop = m.Bg.ChaseNormal!;
        Assert.True(loop.IsPlaying);
        // The volume climbs by SpeedChaseFade times the frame time, so the last step may pass
        // MaxVettla, but by no more than one frame's worth.
        Assert.InRange(loop.Volume, m.Bg.MaxVettla, m.Bg.MaxVettla + m.Bg.SpeedChaseFade * 0.02f);
        Assert.False(m.Bg.ChaseMom!.IsPlaying);

        m.Bg.VettlaHunting = false;
        m.Runtime.RunFor(0.2f, 0.02f);
        Assert.True(loop.IsPlaying); // still fading
        m.Runtime.RunFor(0.3f, 0.02f);
        // Exact equality is meant: the fade has to land on 0 and not on a small rest or a negative
        // value, and only then does the loop stop.
        Assert.Equal(0f, loop.Volume);
        Assert.False(loop.IsPlaying);
    }

    // attic, house, outside, cellar -> the loop that rises, the window flag
    [Theory]
    [InlineData(true, true, true, true, "A", false)]
    [InlineData(false, true, true, true, "H", false)]
    [InlineData(false, false, true, true, "O", true)]
    [InlineData(false, false, false, true, "C", false)]
    public void The_first_area_flag_wins(bool attic, bool house, bool outside, bool cellar, string rising, bool wentOutside)
    {
        var m = new Mixer();
        (m.Bg.InAttic, m.Bg.InHouse, m.Bg.InOutside, m.Bg.InCellar) = (attic, house, outside, cellar);
        // Starts as the opposite of the expected value, so the test fails if the manager leaves
        // the flag alone, whether the row wants true or false.
        m.Bg.WJ!.WentOutside = !wentOutside;
        m.Runtime.RunFor(0.2f, 0.02f);
        // The four loops start at 0.3, so above that means rising and below it falling. In the
        // first row all flags are set, yet only "A" may rise.
        foreach (var s in new[] { m.Bg.Attic!, m.Bg.House!, m.Bg.Outside!, m.Bg.Cellar! })
            Assert.True(s.GameObject.Name == rising ? s.Volume > 0.3f : s.Volume < 0.3f, s.GameObject.Name);
        Assert.Equal(wentOutside, m.Bg.WJ.WentOutside);
        Assert.Equal(!attic, m.Bg.FanNoise!.Mute);
    }

    [Fact]
    public void Without_fading_only_the_chase_the_fan_and_the_music_switch_work()
    {
        var m = new Mixer(canFade: false);
        // With fading on, an area flag moves the four loops and rewrites WentOutside; here both
        // must stay as they were set.
        m.Bg.InCellar = true;
        m.Bg.MomHunting = true;
        m.Bg.WJ!.WentOutside = true;
        m.Runtime.RunFor(0.5f, 0.02f);
        foreach (var s in new[] { m.Bg.Attic!, m.Bg.House!, m.Bg.Outside!, m.Bg.Cellar! }) Assert.Equal(0.3f, s.Volume);
        Assert.Equal(0.2f, m.Bg.HouseMusic!.Volume);
        Assert.Equal(0.2f, m.Bg.CellarMusic!.Volume);
        Assert.True(m.Bg.WJ.WentOutside);
        Assert.True(m.Bg.ChaseMom!.IsPlaying);
        Assert.True(m.Bg.FanNoise!.Mute);
        m.Bg.Music!.IsOn = false;
        m.Runtime.Run(1, 0.02f);
        Assert.False(m.Bg.MusicG!.ActiveSelf);
    }

    [Fact]
    public void The_music_switch_is_written_and_saved_every_frame()
    {
        // A fresh name for each run keeps stored values of earlier or parallel runs out of the
        // test.
        var path = Path.Combine(Path.GetTempPath(), $"wakehouse-music-{Guid.NewGuid():N}.prefs");
        try
        {
            var m = new Mixer(store: PreferencesStore.Open(path));
            m.Runtime.Run(1, 0.02f);
            Assert.True(m.Bg.Music!.IsOn); // restored from the key
            Assert.True(m.Bg.MusicG!.ActiveSelf);

            m.Bg.Music.IsOn = false;
            m.Runtime.Run(1, 0.02f);
            Assert.False(m.Runtime.Prefs.IsDirty);
            // Opening the file anew proves the value reached the disk; the default of -1 tells a
            // missing key from a saved 0.
            Assert.Equal(0, PreferencesStore.Open(path).GetInt("Music", -1));
            Assert.False(m.Bg.MusicG.ActiveSelf);
        }
        finally { File.Delete(path); File.Delete(path + ".bak"); }
    }
}
