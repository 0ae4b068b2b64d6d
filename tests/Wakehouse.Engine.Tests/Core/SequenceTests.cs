/*
 * Tests how sequences, the enumerator routines started on a component, advance with frames and
 * game time, and what the runtime's clock does to them. Most tests take a runtime and one Timed
 * component from Setup, start a routine, tick by hand and count the marks it left. A yielded
 * WaitSeconds waits for scaled time, a yielded null for the next frame, and a yielded routine or
 * sequence handle for its end. The clock and scene tests count fixed steps or read a Recorder's
 * journal instead.
 */
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Tests.Core;

public class SequenceTests
{
    sealed class Timed : Component
    {
        public readonly List<(string what, double at)> Marks = new();
        public float WaitFor = 1f;

        /// <summary>
        /// The begin mark comes before the first yield, so one mark means the wait is still on and
        /// two mean it is over.
        /// </summary>
        public IEnumerator<object?> WaitThenMark()
        {
            Marks.Add(("begin", Time.Now));
            yield return new WaitSeconds(WaitFor);
            Marks.Add(("after", Time.Now));
        }

        public IEnumerator<object?> Frames(int n)
        {
            // The second field holds a frame number here, not seconds as in the other marks.
            for (int i = 0; i < n; i++) { Marks.Add(("frame", Time.FrameCount)); yield return null; }
        }
    }

    static (Runtime rt, Timed t) Setup()
    {
        // The build callback runs inside Load, so t is set by the time Load returns and the result
        // is not null.
        Timed? t = null;
        var rt = TestScene.Load(_ => t = new GameObject("T").AddComponent<Timed>());
        return (rt, t!);
    }

    [Theory]
    [InlineData(1f, 1.0f, 50)]     // real frames of 0.02 s: resumes on the 50th frame
    [InlineData(10f, 1.0f, 5)]    // time scale 10: every wait ten times shorter
    [InlineData(1f, 0.5f, 25)]
    public void A_wait_resumes_on_the_first_frame_whose_scaled_time_reaches_it(float scale, float wait, int frames)
    {
        var (rt, t) = Setup();
        rt.Tick(TestScene.Frame);
        rt.Clock.TimeScale = scale;
        t.WaitFor = wait;
        t.StartSequence(t.WaitThenMark());
        // One frame short of the count only the begin mark may exist. At scale 10 a frame adds 0.2
        // s, so four frames give 0.8 s of the 1 s wait and the fifth completes it.
        for (int i = 0; i < frames - 1; i++) rt.Tick(TestScene.Frame);
        Assert.Single(t.Marks);
        rt.Tick(TestScene.Frame);
        Assert.Equal(2, t.Marks.Count);
    }

    [Fact]
    public void Time_scale_zero_freezes_waits_but_frames_and_frame_waits_still_run()
    {
        var (rt, t) = Setup();
        rt.Tick(TestScene.Frame);
        t.StartSequence(t.WaitThenMark());
        rt.Clock.TimeScale = 0;
        var frames = new Timed();
        t.StartSequence(t.Frames(3));
        // These 200 frames add no game time, so the wait makes no progress, while the routine that
        // yields null needs frames alone and finishes its three marks.
        rt.Run(200, TestScene.Frame);
        Assert.Equal(1, t.Marks.Count(m => m.what == "begin"));
        Assert.DoesNotContain(t.Marks, m => m.what == "after");
        Assert.Equal(3, t.Marks.Count(m => m.what == "frame"));
        Assert.Equal(0f, rt.Clock.DeltaTime);
        rt.Clock.TimeScale = 1;
        // Fifty frames of 0.02 s make up the whole second, which the wait still needs because the
        // frozen frames did not count towards it.
        rt.Run(50, TestScene.Frame);
        Assert.Contains(t.Marks, m => m.what == "after");
    }

    [Fact]
    public void Time_scale_ten_runs_ten_times_the_fixed_steps()
    {
        int steps = 0;
        var rt = TestScene.Load(_ => new GameObject("S").AddComponent<StepCounter>().OnStep = () => steps++);
        rt.Tick(TestScene.Frame);
        // Drops the steps of the first frame, so that the count covers the ten frames at scale 10:
        // 10 x 0.02 s x 10 is 2 s of game time, or 100 steps of 0.02 s.
        steps = 0;
        rt.Clock.TimeScale = 10;
        rt.Run(10, TestScene.Frame);
        Assert.Equal(100, steps);
    }

    /// <summary>
    /// Each row asks for more game time than the cap: 5 s, 10 s, 0.5 s and 0.5 s, once the frame is
    /// multiplied by the scale.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(1f, 10f)] // a slow frame during the shake in bed
    [InlineData(0.05f, 10f)]
    [InlineData(1f, 0.5f)]
    public void A_frame_runs_at_most_a_third_of_a_second_of_game_time_at_any_time_scale(float frame, float scale)
    {
        int steps = 0;
        var rt = TestScene.Load(_ => new GameObject("S").AddComponent<StepCounter>().OnStep = () => steps++);
        rt.Clock.TimeScale = scale;
        var before = rt.Clock.ScaledTime;
        rt.Tick(frame);
        // A third of a second holds about 16.7 steps of 0.02 s, so either whole number beside it
        // is accepted.
        Assert.InRange(steps, 16, 17);
        Assert.Equal(FrameClock.MaxFrameDelta, rt.Clock.DeltaTime, 1e-6f);
        Assert.Equal(FrameClock.MaxFrameDelta, rt.Clock.ScaledTime - before, 1e-6);
        // Real time is capped but not scaled: the 0.05 s frame reads 0.05 even at scale 10, while
        // the 1 s and 5 s frames read the cap.
        Assert.Equal(Math.Min(frame, FrameClock.MaxFrameDelta), rt.Clock.UnscaledDeltaTime, 1e-6f);
    }

    [Fact]
    public void Every_scene_load_lets_time_run_again_and_calls_the_games_reset_once_after_the_old_scene_is_gone()
    {
        var journal = new List<string>();
        var rt = TestScene.Load(_ => new GameObject("Old").AddComponent<Recorder>().Journal = journal);
        rt.RegisterScene("Next", _ => journal.Add("build"));
        rt.ResetForNewScene = () => journal.Add($"reset at {rt.Clock.TimeScale}");
        rt.Tick(TestScene.Frame);
        // The load is asked for while time stands still, so a reset note that reads 1 shows that
        // the scale is restored before the reset callback runs.
        rt.Clock.TimeScale = 0;
        rt.LoadScene("Next");
        rt.Tick(TestScene.Frame);
        // SkipWhile drops what the old scene noted before its teardown, leaving the order of
        // teardown, reset and build.
        Assert.Equal(new[] { "r:OnDisable", "r:OnDestroy", "reset at 1", "build" }, journal.SkipWhile(j => j != "r:OnDisable"));
        Assert.Equal(1f, rt.Clock.TimeScale);
    }

    sealed class StepCounter : Component
    {
        public Action? OnStep;
        protected override void FixedUpdate() => OnStep?.Invoke();
    }

    [Theory]
    [InlineData("deactivate", false)]
    [InlineData("destroy", false)]
    [InlineData("disable-component", true)] // disabling the component alone does not end its sequences
    public void Sequences_end_with_their_object(string how, bool survives)
    {
        var (rt, t) = Setup();
        rt.Tick(TestScene.Frame);
        var s = t.StartSequence(t.WaitThenMark());
        switch (how)
        {
            case "deactivate": t.GameObject.SetActive(false); break;
            case "destroy": Component.Destroy(t.GameObject); break;
            case "disable-component": t.Enabled = false; break;
        }
        // No frame has run since the switch, so the sequence must have ended within the call
        // itself, for Destroy too.
        Assert.Equal(survives, s.IsRunning);
        if (how == "deactivate") t.GameObject.SetActive(true); // switching back on does not revive it
        // Sixty frames are 1.2 s, longer than the 1 s wait, so a sequence that survived must have
        // left its second mark.
        rt.Run(60, TestScene.Frame);
        Assert.Equal(survives, t.Marks.Any(m => m.what == "after"));
    }

    [Fact]
    public void Stop_by_handle_ends_one_and_stop_all_ends_every_sequence_of_the_owner()
    {
        var (rt, t) = Setup();
        rt.Tick(TestScene.Frame);
        // A hundred frames is far more than this test ticks, so neither routine can end by itself
        // and hide a stop that did nothing.
        var a = t.StartSequence(t.Frames(100));
        var b = t.StartSequence(t.Frames(100));
        rt.Tick(TestScene.Frame);
        t.StopSequence(a);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        t.StopAllSequences();
        Assert.False(b.IsRunning);
        int before = t.Marks.Count;
        rt.Run(5, TestScene.Frame);
        Assert.Equal(before, t.Marks.Count);
        Assert.Equal(0, rt.ActiveScene.RunningSequenceCount);
    }

    [Fact]
    public void Nested_routines_and_waits_on_other_sequences_run_in_order()
    {
        var (rt, t) = Setup();
        rt.Tick(TestScene.Frame);
        var log = new List<string>();
        IEnumerator<object?> Inner() { log.Add("inner"); yield return new WaitSeconds(0.1f); log.Add("inner-done"); }
        IEnumerator<object?> Outer()
        {
            yield return Inner();
            log.Add("outer");
            var other = t.StartSequence(Inner());
            // This sequence already runs by itself and the yield just holds Outer until it ends,
            // whereas the routine yielded above is set going by the yield.
            yield return other;
            log.Add("outer-done");
        }
        t.StartSequence(Outer());
        // Each 0.1 s wait takes five frames, so 30 frames leave ample room for both waits and the
        // hand-overs between them.
        rt.Run(30, TestScene.Frame);
        Assert.Equal(new[] { "inner", "inner-done", "outer", "inner", "inner-done", "outer-done" }, log);
    }
}
