/*
 * Tests AudioSource: how long it counts as playing, how pausing, stopping and switching its object
 * off affect it, and how loud it is at a listener. Source gives most tests a speaker with a silent
 * clip of a chosen length, since only the length matters here. Playback moves on as the MediaWorld
 * runs frames, so a test starts a sound, runs some seconds and checks the state. The loudness and
 * volume tests need no frames, as those values are read back directly.
 */
using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Tests.Media;

namespace Wakehouse.Engine.Tests.Audio;

public class AudioSourceTests
{
    static (MediaWorld w, AudioSource src) Source(float clipLength = 1f)
    {
        var w = new MediaWorld();
        var src = new GameObject("Speaker").AddComponent<AudioSource>();
        src.Clip = AudioClip.Silent("Test", clipLength);
        return (w, src);
    }

    /// <summary>
    /// A sound lasts its length divided by its pitch: 1 s at pitch 2 ends at 0.5 s, between the
    /// rows of 0.45 and 0.55, and at pitch 0.5 it lasts 2 s. A loop has no end.
    /// </summary>
    [Theory]
    // clip length, pitch, loop, seconds run, playing afterwards
    [InlineData(1f, 1f, false, 0.9f, true)]
    [InlineData(1f, 1f, false, 1.1f, false)]
    [InlineData(1f, 2f, false, 0.45f, true)]
    [InlineData(1f, 2f, false, 0.55f, false)]
    [InlineData(1f, 0.5f, false, 1.9f, true)]
    [InlineData(1f, 3f, true, 10f, true)]
    public void IsPlayingRunsOnTheClipLengthAndPitch(float length, float pitch, bool loop, float seconds, bool playing)
    {
        var (w, src) = Source(length);
        src.Pitch = pitch;
        src.Loop = loop;
        src.Play();
        Assert.True(src.IsPlaying);
        w.RunFor(seconds);
        Assert.Equal(playing, src.IsPlaying);
    }

    [Fact]
    public void SoundRunsInRealTimeAndPauseHoldsIt()
    {
        var (w, src) = Source(1f);
        src.Play();
        w.Runtime.Clock.TimeScale = 0f; // the pause screen stops scaled time, not the sound
        w.RunFor(0.5f);
        Assert.Equal(0.5f, src.Time, 1);
        src.Pause();
        Assert.False(src.IsPlaying);
        // The pause is longer than the whole 1 s clip, so a time still at 0.5 s shows that none of
        // it was counted.
        w.RunFor(2f);
        src.UnPause();
        Assert.True(src.IsPlaying);
        Assert.Equal(0.5f, src.Time, 1);
        // UnPause resumes only what Pause held; after Stop there is nothing to resume, however
        // often it is called.
        src.Stop();
        for (int i = 0; i < 10; i++) { src.UnPause(); w.Run(1); } // every frame, as the pause screen does
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void OneShotsKeepTheSourcePlayingWhileAnySounds()
    {
        var (w, src) = Source(0.5f);
        src.PlayOneShot(AudioClip.Silent("Long", 2f));
        src.PlayOneShot(AudioClip.Silent("Short", 1f), 0.5f);
        Assert.True(src.IsPlaying);
        // The source's own clip was never started, so the one-shots alone keep it playing. At 1.5
        // s the 1 s shot is gone from the list and the 2 s one remains; at 2.1 s both are over.
        w.RunFor(1.5f);
        Assert.True(src.IsPlaying);
        Assert.Single(src.OneShots);
        w.RunFor(0.6f);
        Assert.False(src.IsPlaying);
    }

    /// <summary>
    /// The sums are -0.05, 1.3 and 0.5, and the first two are held to the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, -0.1f, 0f)]
    [InlineData(0.7f, 0.6f, 1f)]
    [InlineData(0.3f, 0.2f, 0.5f)]
    public void VolumeIsClampedOnEveryWrite(float start, float change, float expected)
    {
        var (_, src) = Source();
        src.Volume = start;
        src.Volume += change;
        Assert.Equal(expected, src.Volume, 5);
    }

    [Fact]
    public void AFadingLoopLandsOnExactlyZeroAndCanBeStopped()
    {
        var (w, src) = Source(4f);
        src.Loop = true;
        src.Volume = 0.8f;
        src.Play();
        int frames = 0;
        // Each frame takes off about 0.033, so 0.8 is gone in some 25 frames. Those steps need not
        // add up to exactly 0.8; the clamp turns the step below zero into an exact 0, which the
        // comparisons with 0 rely on. The limit of 1000 only keeps a failure from looping forever.
        while (src.Volume != 0f && frames++ < 1000)
        {
            src.Volume -= 2f * MediaWorld.Frame;
            w.Run(1);
        }
        Assert.True(src.Volume == 0f);
        if (src.IsPlaying && src.Volume == 0f) src.Stop();
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void PlayOnAwakeStartsOnEveryActivationAndStopsWhenSwitchedOff()
    {
        var w = new MediaWorld();
        var o = new GameObject("Music");
        o.SetActive(false);
        var src = o.AddComponent<AudioSource>();
        src.Clip = AudioClip.Silent("Song", 10f);
        src.PlayOnAwake = true;
        src.Play(); // ignored: the object is off
        Assert.False(src.IsPlaying);
        o.SetActive(true);
        Assert.True(src.IsPlaying);
        w.RunFor(1f);
        o.SetActive(false);
        Assert.False(src.IsPlaying);
        o.SetActive(true);
        Assert.True(src.IsPlaying);
        // Switching on again starts the song from its beginning, not from the 1 s it had reached.
        Assert.Equal(0f, src.Time);
    }

    [Fact]
    public void AClipPlayedAtAPointOutlivesWhoAskedAndGoesAwayWhenDone()
    {
        var w = new MediaWorld();
        var asker = new GameObject("Vase");
        var temp = AudioSource.PlayClipAtPoint(AudioClip.Silent("Smash", 1f), new Vector3(3, 0, 0))!;
        Component.Destroy(asker);
        w.RunFor(0.5f);
        Assert.True(temp.IsPlaying);
        Assert.Equal(new Vector3(3, 0, 0), temp.Transform.Position);
        // The total is now 1.1 s, past the 1 s clip, so the temporary source has removed itself.
        w.RunFor(0.6f);
        Assert.True(temp.IsDestroyed);
    }

    [Fact]
    public void LoudnessFollowsMuteMasterVolumeAndDistance()
    {
        var (_, src) = Source();
        src.Volume = 0.8f;
        AudioListener.Volume = 0.5f;
        Assert.Equal(0.4f, src.Loudness(Vector3.Zero, Vector3.UnitX, AudioListener.Volume, out _), 4);
        src.SpatialBlend = 1f;
        src.MaxDistance = 20f;
        src.Transform.Position = new Vector3(30, 0, 0);
        // At 30 units the source is beyond its maximum distance of 20, so it is silent.
        Assert.Equal(0f, src.Loudness(Vector3.Zero, Vector3.UnitX, 1f, out _));
        src.Transform.Position = new Vector3(5, 0, 0);
        // The source lies along the direction passed as the second argument, so the pan is fully
        // to that side, and the loudness may be at most 0.8 x 0.2 = 0.16.
        Assert.InRange(src.Loudness(Vector3.Zero, Vector3.UnitX, 1f, out var pan), 0.01f, 0.8f * 0.2f);
        Assert.Equal(1f, pan, 3);
        src.Mute = true;
        Assert.Equal(0f, src.Loudness(Vector3.Zero, Vector3.UnitX, 1f, out _));
    }
}
