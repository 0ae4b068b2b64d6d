/*
 * Pins down the order in which a script's callbacks run, from Awake to OnDisable, by comparing a
 * journal of text entries with an expected list. Recorder components write entries of the form
 * label:callback, and the tests add markers of their own, such as "frame", where they tick or
 * switch an object on. Objects made while a scene is built have Awake held back until the build is
 * over, whereas those added afterwards wake inside AddComponent. The last tests cover a parent's
 * switch reaching its children and an exception in one script leaving the others running.
 */
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Drops the entries of the named callbacks whatever the label. The colon is part of the match,
    /// so skipping "Update" would leave "r:LateUpdate" in, and markers without a colon are kept.
    /// </summary>
    static List<string> Without(List<string> journal, params string[] skip) =>
        journal.Where(e => !skip.Any(s => e.EndsWith(":" + s))).ToList();

    [Fact]
    public void Scene_objects_wake_after_the_build_then_start_before_the_first_step_in_frame_order()
    {
        var journal = new List<string>();
        var rt = TestScene.Load(_ =>
        {
            var a = new GameObject("A").AddComponent<Recorder>();
            a.Journal = journal; a.Label = "a";
            // a field set after AddComponent during the build is already there for Awake
            var b = new GameObject("B").AddComponent<Recorder>();
            b.Journal = journal; b.Label = "b";
        });
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable" }, journal);
        journal.Clear();
        rt.Tick(TestScene.Frame);
        // Each phase goes through all the scripts, in creation order, before the next begins; a
        // script is not taken through its whole frame on its own.
        Assert.Equal(new[] { "a:Start", "b:Start", "a:FixedUpdate", "b:FixedUpdate", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate" }, journal);
    }

    /// <summary>
    /// Each row is a scenario name, which Lifecycle_table turns into steps, and the journal it must
    /// leave. "frame" and "activate" are written by the test just before it acts, so the entries
    /// after a marker are what that action caused.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        // an inactive object wakes and starts only when first switched on
        { "inactive-at-first", new[] { "frame", "activate", "r:Awake", "r:OnEnable", "frame", "r:Start", "r:Update" } },
        // fields set right after AddComponent at run time are seen by Start
        { "added-at-runtime", new[] { "r:Awake", "r:OnEnable", "frame", "r:Start(Speed=7)", "r:Update" } },
        // switched off before its first frame: Start waits for the next activation
        { "off-before-first-frame", new[] { "r:Awake", "r:OnEnable", "r:OnDisable", "frame", "activate", "r:OnEnable", "frame", "r:Start", "r:Update" } },
        // disabling itself inside Start does not cut Start short, and Update does not run
        { "disable-in-start", new[] { "r:Awake", "r:OnEnable", "frame", "r:Start", "r:OnDisable", "r:StartEnd" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lifecycle_table(string scenario, string[] expected)
    {
        var journal = new List<string>();
        // With the scene already loaded, Awake runs inside AddComponent, before Add below can set
        // Journal. The static is there so those earliest entries reach the list as well.
        Recorder.Ambient = journal;
        GameObject? target = null;
        var rt = TestScene.Load(_ => { });
        // The marker goes in before the tick, so that the callbacks of the frame follow it.
        void Frame() { journal.Add("frame"); rt.Tick(TestScene.Frame); }
        Recorder Add(GameObject o)
        {
            var r = o.AddComponent<Recorder>();
            r.Journal = journal;
            return r;
        }

        switch (scenario)
        {
            case "inactive-at-first":
                target = new GameObject("T");
                // Must come before the component is added: on an active object Awake would run at
                // once, and there would be no first activation left to test.
                target.SetActive(false);
                Add(target);
                Frame();
                journal.Add("activate");
                target.SetActive(true);
                Frame();
                break;
            case "added-at-runtime":
                target = new GameObject("T");
                var r = Add(target);
                float speed = 0;
                // Assigned after AddComponent has returned. If Start did not see the field, speed
                // would stay 0 and the entry would read "r:Start(Speed=0)".
                r.OnStart = self => speed = 7;
                journal.Add("frame");
                rt.Tick(TestScene.Frame);
                // Rewrites the plain entry to carry the value, so one comparison checks both. If
                // Start never ran, IndexOf gives -1 and the next line throws.
                var i = journal.IndexOf("r:Start");
                journal[i] = $"r:Start(Speed={speed})";
                break;
            case "off-before-first-frame":
                target = new GameObject("T");
                Add(target);
                target.SetActive(false);
                Frame();
                journal.Add("activate");
                target.SetActive(true);
                Frame();
                break;
            case "disable-in-start":
                target = new GameObject("T");
                Add(target).DisableSelfInStart = true;
                Frame();
                // A second frame without a marker: the expected list has nothing after
                // "r:StartEnd", so a late Update on the disabled script would show up here.
                rt.Tick(TestScene.Frame);
                break;
        }
        // These two callbacks would add entries to almost every row without telling the scenarios
        // apart, so they are left out of the comparison.
        Assert.Equal(expected, Without(journal, "FixedUpdate", "LateUpdate").ToArray());
    }

    [Fact]
    public void Parent_switch_reaches_children_but_not_a_child_switched_off_on_its_own()
    {
        var journal = new List<string>();
        var rt = TestScene.Load(_ => { });
        var parent = new GameObject("P");
        var on = new GameObject("On", parent.Transform).AddComponent<Recorder>();
        var off = new GameObject("Off", parent.Transform);
        off.SetActive(false);
        var offRec = off.AddComponent<Recorder>();
        on.Journal = offRec.Journal = journal; on.Label = "on"; offRec.Label = "off";
        journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "on:OnDisable" }, journal);
        Assert.False(on.GameObject.ActiveInHierarchy);
        // The child's own switch is untouched by the parent. That is what lets it come back by
        // itself when the parent is switched on again, while "Off" stays off.
        Assert.True(on.GameObject.ActiveSelf);
        journal.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "on:OnEnable" }, journal);
        Assert.False(off.ActiveInHierarchy);
    }

    [Fact]
    public void A_throwing_script_is_logged_and_stops_only_its_own_call()
    {
        var lines = new List<string>();
        using var capture = Log.CaptureOnThisThread(lines.Add);
        {
            var rt = TestScene.Load(_ => { });
            // Created before Good, so its Update throws earlier in each frame; Good reaching 3
            // updates shows that the rest of the frame still ran.
            new GameObject("Bad").AddComponent<Thrower>();
            var good = new GameObject("Good").AddComponent<Recorder>();
            rt.Run(3, TestScene.Frame);
            Assert.Equal(3, good.Updates);
            // The log line has to name both the object and the method, so a fault can be traced to
            // its script.
            Assert.Contains(lines, l => l.Contains("'Bad'") && l.Contains("Thrower.Update"));
        }
    }

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
