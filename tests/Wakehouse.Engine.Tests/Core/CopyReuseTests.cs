/*
 * Exercises templates whose ended copies are handed out again, by giving a copy one life,
 * destroying it, ticking so that the destroy is carried out, and instantiating once more.
 * Assert.Same proves that the object really was reused; the other checks then look for anything
 * left over from the earlier life in fields, names, physics, particles, sound and frame callbacks.
 * Scene builds the template for the first two tests, and its Puff component writes lifecycle calls
 * to a journal that the tests clear between phases. Waiting for the tick matters, since a copy is
 * not available for reuse until its destroy has been carried out.
 */
using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Engine.Tests.Core;

/// <summary>Templates that reuse their copies: an ended copy comes back as a fresh one, in every respect a script can see.</summary>
public class CopyReuseTests
{
    sealed class Puff : Component
    {
        /// <summary>
        /// Static because Awake runs inside Instantiate, before a test can reach the new component
        /// to hand it a list. Being per thread, it keeps tests on other threads out of the journal;
        /// while it is null the callbacks record nothing.
        /// </summary>
        [ThreadStatic] public static List<string>? Journal;
        public GameObject? Tip;
        public Transform? Pivot;
        public GameObject?[] Many = Array.Empty<GameObject?>();
        public List<Transform> Points = new();
        public float[] Weights = Array.Empty<float>();
        public GameObject? Outside;
        public int Count;
        public Vector3 Drift;
        /// <summary>
        /// Stays empty on the template. A test adds to the copy's list and expects it empty in the
        /// next life, although the field is readonly and cannot simply be given a new list by
        /// ordinary code.
        /// </summary>
        public readonly List<int> Seen = new();

        protected override void Awake() => Journal?.Add($"Awake {Count}");
        protected override void OnEnable() => Journal?.Add("OnEnable");
        protected override void Start() => Journal?.Add($"Start {Count}");
        protected override void OnDisable() => Journal?.Add("OnDisable");
        protected override void OnDestroy() => Journal?.Add("OnDestroy");
    }

    /// <summary>
    /// Builds the template with one field of each shape that copying must handle: references into
    /// the template's own hierarchy, a reference out of it, arrays, a list and plain values. The
    /// caller gets the journal empty.
    /// </summary>
    static (Runtime rt, GameObject template, GameObject outside) Scene()
    {
        GameObject template = null!, outside = null!;
        var rt = TestScene.Load(_ =>
        {
            outside = new GameObject("Outside");
            template = GameObject.NewTemplate("Puff");
            template.ReuseCopies = true;
            template.Tag = "golv";
            var tip = new GameObject("Tip", template.Transform);
            tip.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
            var p = template.AddComponent<Puff>();
            (p.Tip, p.Pivot, p.Many, p.Outside, p.Count, p.Drift) = (tip, tip.Transform, new[] { tip, outside }, outside, 3, Vector3.UnitY);
            p.Points.Add(tip.Transform);
            p.Weights = new[] { 0.5f, 2f };
            // A short burst that does not loop: 100 a second for 0.1 s comes to about ten
            // particles. A reused copy can only show particles if its emission has started afresh.
            var ps = template.AddComponent<ParticleSystem>();
            (ps.Loop, ps.Duration, ps.EmissionRate, ps.StartLifetime) = (false, 0.1f, 100f, 0.2f);
            template.AddComponent<SphereCollider>().Radius = 0.1f;
            template.AddComponent<Rigidbody>().UseGravity = false;
        });
        // Set after the load, so nothing that happened while the scene was built can appear in
        // what the tests compare.
        Puff.Journal = new List<string>();
        return (rt, template, outside);
    }

    [Fact]
    public void An_ended_copy_comes_back_as_the_template_has_it_with_its_lifecycle_run_again()
    {
        var (rt, template, outside) = Scene();
        var first = Component.Instantiate(template, new Vector3(1, 0, 0), Quaternion.Identity);
        rt.Tick(TestScene.Frame);
        // its life changes everything a script may change
        var p = first.GetComponent<Puff>()!;
        (p.Count, p.Drift, p.Outside) = (9, Vector3.Zero, null);
        // Writes into the array itself rather than replacing it. If the copy shared its array with
        // the template, this and the write to Weights would spoil every later copy.
        p.Many[0] = null;
        p.Points.Clear();
        p.Weights[1] = 7f;
        p.Seen.Add(4);
        first.Name = "Spent";
        first.Tag = "grus";
        p.Tip!.Transform.LocalPosition = Vector3.One;
        p.Tip.SetActive(false);
        first.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 5);
        first.GetComponent<SphereCollider>()!.Enabled = false;
        // Runs a frame with the changes in place, so the velocity and the disabled collider have
        // reached the physics before the life ends.
        rt.Tick(TestScene.Frame);
        var journal = Puff.Journal!;
        journal.Clear();
        // Destroy only marks the copy; OnDisable and OnDestroy come with the tick below, which is
        // also what makes the object available again.
        Component.Destroy(first);
        rt.Tick(TestScene.Frame);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, journal);
        Assert.False(first);
        // The name is expected to be gone, so FindIfAny is used: Find treats a name it cannot find
        // as an error under strict names.
        Assert.Null(GameObject.FindIfAny("Spent"));
        journal.Clear();

        var again = Component.Instantiate(template, new Vector3(0, 2, 0), Quaternion.Identity);
        Assert.Same(first, again); // given back, not made anew
        Assert.True(again);
        var q = again.GetComponent<Puff>()!;
        var tip = again.Transform.Find("Tip")!.GameObject;
        Assert.Equal(("Puff(Clone)", "golv"), (again.Name, again.Tag));
        Assert.Same(again, GameObject.Find("Puff(Clone)"));
        // Tip was switched off when the last life ended, so this also shows that it is back among
        // the objects a find by name can see. The template's own Tip must not be found instead.
        Assert.Same(tip, GameObject.Find("Tip"));
        Assert.True(tip.ActiveSelf);
        Assert.Equal(new Vector3(0, 0, 0.5f), tip.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 2, 0), again.Transform.Position);
        Assert.Equal((3, Vector3.UnitY), (q.Count, q.Drift));
        Assert.Same(tip, q.Tip);
        Assert.Same(tip.Transform, q.Pivot);
        // Both rules of copying in one array: the template's Tip becomes this copy's Tip, while
        // the object outside the hierarchy stays the same object.
        Assert.Equal(new[] { tip, outside }, q.Many);
        Assert.Same(outside, q.Outside);
        Assert.Equal(new[] { tip.Transform }, q.Points);
        Assert.Equal(new[] { 0.5f, 2f }, q.Weights);
        // Equal values are not enough, as the copy must own its array; otherwise a script that
        // changes a weight would change the template.
        Assert.NotSame(template.GetComponent<Puff>()!.Weights, q.Weights);
        Assert.Empty(q.Seen);
        Assert.True(again.GetComponent<SphereCollider>()!.Enabled);
        // "Awake 3" shows the order inside Instantiate: fields are put back first and Awake is
        // called after. Had Awake come first, it would have recorded the 9 left from the earlier
        // life.
        Assert.Equal(new[] { "Awake 3", "OnEnable" }, journal);
        rt.Tick(TestScene.Frame);
        // Start is not part of Instantiate; it waits for the next frame, as it does for a new
        // object.
        Assert.Equal(new[] { "Awake 3", "OnEnable", "Start 3" }, journal);
        Assert.Equal(Vector3.Zero, again.GetComponent<Rigidbody>()!.Velocity);
        Assert.True(again.GetComponent<SphereCollider>()!.IsRegistered);
        var ps = again.GetComponent<ParticleSystem>()!;
        Assert.True(ps.IsPlaying);
        Assert.True(ps.Count > 0);
        // and a second copy while the first lives is a new one
        Assert.NotSame(again, Component.Instantiate(template));
    }

    [Fact]
    public void A_copy_changed_in_its_life_is_not_reused_and_a_late_delayed_destroy_never_reaches_the_next_life()
    {
        var (rt, template, _) = Scene();
        var changed = Component.Instantiate(template);
        changed.AddComponent<Recorder>();
        Component.Destroy(changed);
        rt.Tick(TestScene.Frame);
        // The added Recorder means the copy no longer has the template's set of components, so
        // handing it out would carry the Recorder into the next life.
        Assert.NotSame(changed, Component.Instantiate(template));

        var early = Component.Instantiate(template);
        Component.Destroy(early, 1f);
        Component.Destroy(early); // ended before its delayed destroy is due
        rt.Tick(TestScene.Frame);
        var next = Component.Instantiate(template);
        // Needed for the last check to mean anything: the pending delayed destroy refers to this
        // same object, now in another life.
        Assert.Same(early, next);
        rt.Run(100); // two seconds on: the old destroy is long due
        Assert.True(next);
    }

    [Fact]
    public void A_reused_copy_falls_lands_and_is_hit_by_rays_as_its_first_life_did()
    {
        GameObject ball = null!;
        var rt = TestScene.Load(_ =>
        {
            new GameObject("Floor").AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
            ball = GameObject.NewTemplate("Ball");
            ball.ReuseCopies = true;
            ball.AddComponent<SphereCollider>().Radius = 0.25f;
            ball.AddComponent<Rigidbody>();
        });
        // a static collider that comes and goes too: the bodies and shapes it leaves are taken by the ball's next life
        var post = new GameObject("Post");
        post.Transform.Position = new Vector3(3, 1, 0);
        // Kept so that each life can end by switching this collider over, which changes what the
        // physics holds between one drop and the next.
        var postCollider = post.AddComponent<BoxCollider>();
        (Vector3 rest, bool hit) Life()
        {
            // One life of the ball: dropped from height 3 with a sideways push, left for 90
            // frames, then probed with a ray and destroyed. The result is its resting place and
            // whether the ray struck it.
            var copy = Component.Instantiate(ball, new Vector3(0, 3, 0), Quaternion.Identity);
            copy.GetComponent<Rigidbody>()!.Velocity = new Vector3(0.5f, 0, 0);
            rt.Run(90, TestScene.Frame);
            // The ray starts at height 5 straight above the ball and is long enough to reach the
            // floor too, so a hit alone proves nothing; it has to be this copy that was struck.
            bool hit = Engine.Physics.Physics.Raycast(new Vector3(copy.Transform.Position.X, 5, 0), -Vector3.UnitY, out var h, 10f) && h.GameObject == copy;
            var rest = copy.Transform.Position;
            Component.Destroy(copy);
            // Off after the first life, on after the second, and so on. It comes before the tick,
            // so the collider's change and the ball's destroy fall in the same frame.
            postCollider.Enabled = !postCollider.Enabled;
            rt.Tick(TestScene.Frame);
            return (rest, hit);
        }
        var first = Life();
        Assert.True(first.hit);
        // The floor is 1 thick around height 0, so its top is at 0.5; adding the ball's radius of
        // 0.25 puts its centre at 0.75, with 0.05 allowed either way.
        Assert.InRange(first.rest.Y, 0.7f, 0.8f); // on the floor, its top at 0.5
        // The tuples are compared exactly, without tolerance, so the smallest speed or spin
        // carried over from an earlier life would show as a different resting place.
        for (int i = 0; i < 3; i++) Assert.Equal(first, Life());
    }

    [Fact]
    public void The_sound_played_at_a_point_reuses_its_object_once_it_has_ended()
    {
        var rt = TestScene.Load(_ => { });
        var clip = AudioClip.Silent("Bang", 0.1f);
        var first = AudioSource.PlayClipAtPoint(clip, new Vector3(1, 2, 3))!;
        Assert.Equal(("One shot audio", new Vector3(1, 2, 3), 1f), (first.GameObject.Name, first.Transform.Position, first.SpatialBlend));
        Assert.True(first.IsPlaying);
        // Twenty default steps of 0.02 s make 0.4 s, well past the clip's 0.1 s, so the source has
        // ended and its object has been given back.
        rt.Run(20);
        Assert.False(first);
        // Position and volume differ from the first call, so values left from that life cannot
        // pass for the new ones.
        var second = AudioSource.PlayClipAtPoint(clip, new Vector3(4, 5, 6), 0.5f)!;
        Assert.Same(first, second);
        Assert.Equal(("One shot audio", new Vector3(4, 5, 6), 0.5f), (second.GameObject.Name, second.Transform.Position, second.Volume));
        Assert.True(second.IsPlaying);
        Assert.Same(second.GameObject, GameObject.Find("One shot audio"));
        rt.Run(20);
        Assert.False(second);
    }
    sealed class Ticks : Component
    {
        public int Updates, FixedUpdates, LateUpdates;
        protected override void Update() => Updates++;
        protected override void FixedUpdate() => FixedUpdates++;
        protected override void LateUpdate() => LateUpdates++;
    }

    [Fact]
    public void A_copy_back_from_reuse_runs_its_frame_callbacks_once_a_frame_and_is_found_once()
    {
        // a scene of many scripts, as the house is: one ended copy is not worth tidying the scene's lists for
        var rt = TestScene.Load(_ => { for (int i = 0; i < 400; i++) new GameObject("Other" + i).AddComponent<Ticks>(); });
        var template = GameObject.NewTemplate("Ticker");
        template.ReuseCopies = true;
        template.AddComponent<Ticks>();
        var first = Component.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        rt.Tick(TestScene.Frame);
        Component.Destroy(first);
        rt.Tick(TestScene.Frame);
        var again = Component.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, again);
        // Takes the first frame of the new life out of the count, so the five frames measured
        // below are ordinary ones.
        rt.Tick(TestScene.Frame);
        var t = again.GetComponent<Ticks>()!;
        (t.Updates, t.FixedUpdates, t.LateUpdates) = (0, 0, 0);
        for (int i = 0; i < 5; i++) rt.Tick(TestScene.Frame);
        // A copy entered twice in a callback list would count 10 here. The equal FixedUpdates also
        // rely on TestScene.Frame giving one fixed step a frame.
        Assert.Equal((5, 5, 5), (t.Updates, t.FixedUpdates, t.LateUpdates));
        // The 400 others and the one live copy. A stale entry from the first life would make it
        // 402, and the template must not be counted.
        Assert.Equal(401, rt.ActiveScene.FindComponents<Ticks>().Length);
    }
}
