/*
 * Tests what happens when something is asked for by name and is not there, with the same list of
 * failing lookups run in both modes. Build makes a scene with one "Door" object holding a script,
 * a clip player and an animator, and a Probe component carries a lookup into a frame's Update.
 * With StrictNames on, a miss inside a frame is held until the tick throws NameMissException, and
 * a miss outside a frame throws at the call. With it off, the frame goes on and the miss is at
 * most logged.
 */
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Engine.Tests.Core;

/// <summary>A lookup by name that finds nothing: an error under strict names, logged once in play.</summary>
public class NameMissTests
{
    /// <summary>
    /// Open is the one operation it offers, so "Close" and "Shut" have nothing to call.
    /// </summary>
    sealed class Door : Component
    {
        public int Opened;
        public void Open() => Opened++;
    }

    // every kind of lookup by name, each asking for a name that is not there
    public static TheoryData<string, Action<GameObject>> Misses => new()
    {
        { "object 'Nope'", _ => GameObject.Find("Nope") },
        { "object tagged 'nope'", _ => GameObject.FindWithTag("nope") },
        { "clip 'walk'", o => o.GetComponent<ClipPlayer>()!.Play("walk") },
        { "animator state 'Idel'", o => o.GetComponent<Animator>()!.Play("Idel") },
        { "sound 'NoSuchSound_77'", _ => SoundBank.Get("NoSuchSound_77") },
        { "texture 'NoSuchTexture_77'", _ => Textures.Get("NoSuchTexture_77") },
        { "shader 'No Shader 77'", _ => Shader.Find("No Shader 77") },
        { "operation 'Close'", o => o.SendMessage("Close") },
        { "operation 'Shut'", o => Messages.Call(o.GetComponent<Door>()!, "Shut") },
    };

    /// <summary>
    /// The strict flag is given when the runtime is made, so it already holds while the scene is
    /// built.
    /// </summary>
    static Runtime Build(bool strict)
    {
        var rt = new Runtime { StrictNames = strict };
        rt.RegisterScene("Test", _ =>
        {
            var o = new GameObject("Door");
            o.AddComponent<Door>();
            // "Walk" here and "Idle" below are close to the names the misses ask for, "walk" and
            // "Idel", so a lookup that ignored case or guessed at spelling would fail the tests.
            o.AddComponent<ClipPlayer>().AddClip(new AnimationClip("Walk", 1f, WrapMode.Loop));
            o.AddComponent<Animator>().AddState("Idle", new AnimationClip("Idle", 1f, WrapMode.Loop));
        });
        rt.LoadSceneNow("Test");
        return rt;
    }

    /// <summary>
    /// Runs the given action once a frame from inside Update. With no action set it does nothing,
    /// which is how a test stops the misses.
    /// </summary>
    sealed class Probe : Component
    {
        public Action? Each;
        protected override void Update() => Each?.Invoke();
    }

    [Theory]
    [MemberData(nameof(Misses))]
    public void Under_strict_names_a_miss_in_a_frame_fails_that_frame_and_one_outside_fails_at_once(string what, Action<GameObject> miss)
    {
        var rt = Build(strict: true);
        var door = rt.ActiveScene.FindAllNamed("Door").Single();
        var probe = door.AddComponent<Probe>();
        probe.Each = () => miss(door);
        int updates = 0;
        // This second probe was added after the failing one, so its Update comes later in the
        // frame and counts only if the miss did not cut the frame short.
        door.AddComponent<Probe>().Each = () => updates++;
        var e = Assert.Throws<NameMissException>(() => rt.Tick(TestScene.Frame));
        Assert.Contains(what, e.Message);
        Assert.Equal(1, updates); // the rest of the frame ran: the miss fails the test, not the frame
        probe.Each = null;
        // The failing action is gone, so this tick throws only if the earlier miss was still held
        // after being reported.
        rt.Tick(TestScene.Frame); // reported once, not again
        Assert.Contains(what, Assert.Throws<NameMissException>(() => miss(door)).Message);
    }

    [Theory]
    [MemberData(nameof(Misses))]
    public void In_play_a_miss_is_logged_once_and_the_frame_goes_on(string what, Action<GameObject> miss)
    {
        var rt = Build(strict: false);
        var door = rt.ActiveScene.FindAllNamed("Door").Single();
        door.AddComponent<Probe>().Each = () => miss(door);
        var lines = new List<string>();
        using (Log.CaptureOnThisThread(lines.Add)) rt.Run(3, TestScene.Frame);
        // Three frames miss three times, yet no more than one line may name it; none at all is
        // accepted too. On failure the captured lines are shown.
        Assert.True(lines.Count(l => l.Contains(what)) <= 1, string.Join("\n", lines));
    }

    [Fact]
    public void An_animation_event_that_no_script_answers_fails_the_frame_it_fires_in()
    {
        var rt = Build(strict: true);
        var player = rt.ActiveScene.FindAllNamed("Door").Single().GetComponent<ClipPlayer>()!;
        // Both events lie inside the 0.1 s clip, with the answered one first. Open at 0.05 shows
        // that events do reach the door, so Creak at 0.06 fails for want of a method and not for
        // want of delivery.
        player.AddClip(new AnimationClip("Slam", 0.1f, WrapMode.Once).Event(0.05f, "Open").Event(0.06f, "Creak"));
        player.Play("Slam");
        Assert.Contains("operation 'Creak'", Assert.Throws<NameMissException>(() => rt.Run(10, TestScene.Frame)).Message);
        Assert.Equal(1, player.GetComponent<Door>()!.Opened);
    }

    [Fact]
    public void A_miss_while_a_scene_is_built_fails_the_load_and_names_and_lists_that_are_there_do_not()
    {
        var rt = new Runtime { StrictNames = true };
        // The lookup runs inside the build, where no frame is under way, so the load itself has to
        // throw.
        rt.RegisterScene("Broken", _ => { new GameObject("Here") { Tag = "golv" }; GameObject.Find("There"); });
        Assert.Contains("object 'There'", Assert.Throws<NameMissException>(() => rt.LoadSceneNow("Broken")).Message);
        rt.RegisterScene("Fine", _ => new GameObject("Here") { Tag = "golv" });
        rt.LoadSceneNow("Fine");
        Assert.NotNull(GameObject.Find("Here"));
        Assert.NotNull(GameObject.FindWithTag("golv"));
        // a list may be empty: asking whether any is there is no miss
        Assert.Empty(GameObject.FindAllWithTag("noiseobject"));
        Assert.Empty(rt.ActiveScene.FindAllNamed("There"));
        // Nothing may be left over to report: an empty list counted as a miss would make this tick
        // throw.
        rt.Tick(TestScene.Frame);
    }
}
