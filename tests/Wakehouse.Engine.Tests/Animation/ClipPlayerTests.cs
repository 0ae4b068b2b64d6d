/*
 * Tests ClipPlayer: which events a playing clip fires, when it counts as playing, how clips blend,
 * and what its curves write to children and components. Rig builds most of the scenes, a root with
 * a Child, an EventLog and a player holding one clip, and WithMarks makes clips whose events log
 * their own times. A test starts a clip, advances the MediaWorld by frames or seconds, then
 * compares the log, the clip's time or the driven values. Run lengths are chosen to stop clearly
 * before or after a clip's end or a fade's end, so that frame rounding does not decide the result.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Tests.Media;

namespace Wakehouse.Engine.Tests.Animation;

public class ClipPlayerTests
{
    static (MediaWorld w, ClipPlayer player, EventLog log) Rig(AnimationClip clip)
    {
        var w = new MediaWorld();
        var o = new GameObject("Rig");
        new GameObject("Child", o.Transform);
        var log = o.AddComponent<EventLog>();
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        return (w, player, log);
    }

    /// <summary>
    /// Each mark passes its own time as the text to log, so a log entry tells which mark fired. The
    /// invariant culture keeps 0.5 written as "0.5" on every machine; expected values have to be
    /// formatted the same way.
    /// </summary>
    static AnimationClip WithMarks(WrapMode wrap, float length, params float[] times)
    {
        var clip = new AnimationClip("Clip", length, wrap);
        foreach (var t in times) clip.Event(t, "Hit", t.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return clip;
    }

    /// <summary>
    /// The rows range from many small steps to steps longer than the clip. Speed 20 at time scale
    /// 10 moves 3.33 s in a frame of 1/60 s, past the whole clip at once, yet each mark must fire.
    /// The last row moves a 1 s loop by 2 s in one frame, so each mark fires twice.
    /// </summary>
    [Theory]
    // wrap, clip length, clip speed, time scale, frame time, frames, expected calls of each mark
    [InlineData(WrapMode.Once, 1f, 1f, 1f, 1f / 60, 120, 1)]
    [InlineData(WrapMode.Once, 1f, 20f, 1f, 1f / 60, 10, 1)]
    [InlineData(WrapMode.Once, 1f, 20f, 10f, 1f / 60, 10, 1)]
    [InlineData(WrapMode.Once, 1f, 1f, 1f, 0.3f, 10, 1)]
    [InlineData(WrapMode.ClampForever, 2f, 20f, 10f, 1f / 60, 30, 1)]
    [InlineData(WrapMode.Loop, 1f, 1f, 1f, 0.25f, 12, 3)]
    [InlineData(WrapMode.Loop, 1f, 20f, 1f, 0.1f, 1, 2)]
    public void EveryPassedEventFiresOncePerPassing(WrapMode wrap, float length, float speed, float timeScale, float dt, int frames, int expected)
    {
        var marks = new[] { 0f, length * 0.5f, length * 0.999f };
        // A loop's end is also its next start, which the mark at 0 stands for; only clips that
        // stop get a mark exactly at their length.
        if (wrap != WrapMode.Loop) marks = marks.Append(length).ToArray();
        var (w, player, log) = Rig(WithMarks(wrap, length, marks));
        player.Play("Clip");
        player.SetSpeed("Clip", speed);
        w.Runtime.Clock.TimeScale = timeScale;
        w.Run(frames, dt);
        foreach (var m in marks)
            Assert.Equal(expected, log.Count(m.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void SpeedChangedMidPlayKeepsEventsExact()
    {
        // The clip covers about 0.67 s at speed 2, then 0.2 s at 0.3, and the last 200 frames at
        // 1.4 carry it past 3 s. Each mark must appear once and in order, with none lost or
        // repeated where the speed changes.
        var (w, player, log) = Rig(WithMarks(WrapMode.Once, 3f, 0.5f, 1f, 1.5f, 2f, 2.5f, 3f));
        player.Play("Clip");
        player.SetSpeed("Clip", 2f);
        w.Run(20);
        player["Clip"]!.Speed = 0.3f;
        w.Run(40);
        player["Clip"]!.Speed = 1.4f;
        w.Run(200);
        Assert.Equal(new[] { "0.5", "1", "1.5", "2", "2.5", "3" }, log.Calls);
    }

    [Fact]
    public void AnEventWithAReceiverIsAnsweredByThatChildAlone()
    {
        // The receiver that does not exist comes last, at 0.6 s, so the marks at 0.2 s and 0.4 s
        // have been answered before its miss can matter.
        var clip = new AnimationClip("Clip", 1f).Event(0.2f, "Hit", "root").EventOn("Child", 0.4f, "Hit", "child").EventOn("Nobody", 0.6f, "Hit", "lost");
        var (w, player, log) = Rig(clip);
        // With a log on both the root and the child, a call that went to the wrong object, or to
        // both, would show in the other's list.
        var child = log.Transform.Find("Child")!.GameObject.AddComponent<EventLog>();
        player.Play("Clip");
        var misses = Assert.Throws<NameMissException>(() => w.Run(80));
        Assert.Contains("Nobody", misses.Message);
        Assert.Equal(new[] { "root" }, log.Calls);
        Assert.Equal(new[] { "child" }, child.Calls);
    }

    [Fact]
    public void IsPlayingIsTrueAtOnceAndFalseWhenAOnceClipEnds()
    {
        var (w, player, _) = Rig(new AnimationClip("Clip", 0.5f));
        player.AddClip(new AnimationClip("Other", 1f, WrapMode.Loop));
        Assert.False(player.IsPlaying());
        Assert.True(player.CrossFade("Clip"));
        Assert.True(player.IsPlaying("Clip"));
        Assert.True(player.IsPlaying());
        // Stops at 0.45 s of a 0.5 s clip; the next 0.1 s carries it over the end.
        w.RunFor(0.45f);
        Assert.True(player.IsPlaying("Clip"));
        w.RunFor(0.1f);
        Assert.False(player.IsPlaying("Clip"));
        Assert.False(player.IsPlaying());
        player.Play("Other");
        Assert.True(player.IsPlaying("Other"));
    }

    [Theory]
    [InlineData(true, false)]  // cross-fade to the clip already playing: no restart
    [InlineData(false, true)]  // play: restarts
    public void CrossFadeKeepsARunningClipAndPlayRestartsIt(bool crossFade, bool restarts)
    {
        var (w, player, log) = Rig(WithMarks(WrapMode.Loop, 2f, 0f));
        player.Play("Clip");
        w.RunFor(0.5f);
        // About 0.5 s into a 2 s loop: the 30 frames that follow reach only 1 s, so the time does
        // not wrap and can be compared by plain addition.
        float before = player["Clip"]!.Time;
        for (int i = 0; i < 30; i++)
        {
            if (crossFade) player.CrossFade("Clip");
            else player.Play("Clip");
            w.Run(1);
        }
        if (restarts)
        {
            // The last restart was followed by a single frame, so the time is about 0.017 s.
            Assert.True(player["Clip"]!.Time < 0.05f);
            Assert.Equal(31, log.Count("0")); // every restart passes the start again
        }
        else
        {
            Assert.Equal(before + 30 * MediaWorld.Frame, player["Clip"]!.Time, 3);
            Assert.Equal(1, log.Count("0"));
        }
    }

    [Fact]
    public void CrossFadeBlendsOutTheOtherClipAndStopsIt()
    {
        // A holds the child's x at 0 and B at 10, so x shows B's share of the blend: about 5
        // halfway through the 0.5 s fade, and exactly 10 once A has stopped.
        var a = new AnimationClip("A", 1f, WrapMode.Loop).Move("Child", x: Curve.Constant(0));
        var b = new AnimationClip("B", 1f, WrapMode.Loop).Move("Child", x: Curve.Constant(10));
        var (w, player, _) = Rig(a);
        player.AddClip(b);
        var child = player.Transform.Find("Child")!;
        player.Play("A");
        w.Run(1);
        player.CrossFade("B", 0.5f);
        Assert.True(player.IsPlaying("A"));
        Assert.True(player.IsPlaying("B"));
        w.RunFor(0.25f);
        Assert.InRange(child.LocalPosition.X, 3f, 7f);
        w.RunFor(0.3f);
        Assert.Equal(10f, child.LocalPosition.X, 3);
        Assert.False(player.IsPlaying("A"));
    }

    /// <summary>
    /// The clip names this component and its members as text, so renaming Center, Height, Material
    /// or Color breaks the paths in the test below. Update overwrites Height each frame, so the
    /// curve's value survives only if the player writes after it.
    /// </summary>
    public sealed class FakeController : Component
    {
        public Vector3 Center { get; set; }
        public float Height { get; set; } = 2f;
        public Tint Material = new();
        protected override void Update() => Height = 99f; // a script writing the same property every frame
    }

    /// <summary>
    /// Color is a struct behind a property, so driving W alone means reading the whole vector and
    /// setting it back; the test checks that X is still 1.
    /// </summary>
    public sealed class Tint { public Vector4 Color { get; set; } = Vector4.One; }

    [Fact]
    public void PropertyCurvesDriveComponentMembersAndWinOverScriptWrites()
    {
        // A null curve leaves that channel as the component has it: Center keeps its x of 5 and z
        // of 7 while y runs from 0.63 to 0.2.
        var clip = new AnimationClip("Crouch", 1f, WrapMode.ClampForever)
            .Property("", nameof(FakeController), "Center", null, Curve.Ramp(0.63f, 0.2f, 1f), null)
            .Property("", nameof(FakeController), "Height", Curve.Ramp(2.45f, 1.2f, 1f))
            .Property("Child", nameof(FakeController), "Material.Color", null, null, null, Curve.Ramp(1f, 0f, 1f));
        var (w, player, _) = Rig(clip);
        var controller = player.GameObject.AddComponent<FakeController>();
        controller.Center = new Vector3(5, 0, 7);
        var childTint = player.Transform.Find("Child")!.GameObject.AddComponent<FakeController>();
        player.Play("Crouch");
        w.RunFor(0.5f);
        Assert.Equal(new Vector3(5, (0.63f + 0.2f) / 2, 7), controller.Center, new ToleranceComparer(0.02f));
        Assert.Equal((2.45f + 1.2f) / 2, controller.Height, 1);
        Assert.Equal(0.5f, childTint.Material.Color.W, 1);
        Assert.Equal(1f, childTint.Material.Color.X);
        // Now 1.5 s into a 1 s clip: the end values are still written each frame, although
        // IsPlaying already answers false.
        w.RunFor(1f);
        Assert.Equal(1.2f, controller.Height, 4); // held at the end, still over the script's write
        Assert.False(player.IsPlaying());
    }

    [Fact]
    public void ADisabledPlayerFreezesItsPose()
    {
        var clip = new AnimationClip("Slide", 2f).Move("Child", x: Curve.Ramp(0, 2, 2));
        var (w, player, _) = Rig(clip);
        var child = player.Transform.Find("Child")!;
        player.Play("Slide");
        w.RunFor(0.5f);
        player.Enabled = false;
        var frozen = child.LocalPosition.X;
        w.RunFor(1f);
        Assert.Equal(frozen, child.LocalPosition.X);
        // The clip's own time stood still too. It goes on from 0.5 s to 1 s, where x is 1; had
        // time run on while disabled, x would be near 2.
        player.Enabled = true;
        w.RunFor(0.5f);
        Assert.Equal(1f, child.LocalPosition.X, 1);
    }

    [Fact]
    public void ActiveCurvesAndReplacedClips()
    {
        var (w, player, _) = Rig(new AnimationClip("Blink", 1f).Active("Child", Curve.Steps((0, 1), (0.5f, 0))));
        var child = player.Transform.Find("Child")!.GameObject;
        player.Play("Blink");
        w.RunFor(0.25f);
        Assert.True(child.ActiveSelf);
        w.RunFor(0.5f);
        Assert.False(child.ActiveSelf);
        // Adding a clip under a name already in use replaces the old one, so the count stays at 1
        // and the length becomes 3 s.
        player.AddClip(new AnimationClip("Other", 3f), "Blink");
        Assert.Equal(1, player.ClipCount);
        Assert.Equal(3f, player.ClipLength("Blink"));
    }

    [Fact]
    public void CopiesOfATemplateGetTheirOwnClips()
    {
        var w = new MediaWorld();
        var template = GameObject.NewTemplate("Door");
        var part = template.AddComponent<ClipPlayer>();
        part.AddClip(new AnimationClip("Open", 1f, WrapMode.ClampForever));
        var copy = Component.Instantiate(template).GetComponent<ClipPlayer>()!;
        // The copy starts with the template's Open clip, and what is added to it or played on it
        // must not reach the template.
        copy.AddClip(new AnimationClip("Close", 1f));
        Assert.Equal(1, part.ClipCount);
        Assert.Equal(2, copy.ClipCount);
        copy.Play("Open");
        w.RunFor(0.5f);
        Assert.True(copy.IsPlaying("Open"));
        Assert.False(part.IsPlaying());
    }

    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that compare equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
