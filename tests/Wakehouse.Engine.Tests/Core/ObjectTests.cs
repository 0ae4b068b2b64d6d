/*
 * Covers the life of game objects and components in a scene: finding by name, tag and type,
 * copying, destroying, scene changes and messages. A rule runs through the tests: finds and truth
 * checks react to a destroy at once, but the callbacks and the removal from the scene wait for the
 * end of the frame, so many tests check once before a tick and again after it. Small private
 * components stand for the cases needed, and Active asks for names that may be absent without
 * counting as a miss.
 */
using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Tests.Core;

public class ObjectTests
{
    /// <summary>
    /// Holds references of several shapes, to objects, components, transforms, an array and a list,
    /// so one Instantiate can show how each is carried over.
    /// </summary>
    sealed class Linked : Component
    {
        public GameObject? Target;
        public Linked? Peer;
        public Transform? Pivot;
        public GameObject[] Many = Array.Empty<GameObject>();
        public List<Transform> Points = new();
        public GameObject? Outside;
        public int Count;
        /// <summary>
        /// Starts at -1, a value Count is never given, so a Start that has not run cannot be taken
        /// for one that saw 0.
        /// </summary>
        public int StartSawCount = -1;
        protected override void Start() => StartSawCount = Count;
    }

    [Fact]
    public void Finds_return_only_active_objects_first_in_creation_order()
    {
        var rt = TestScene.Load(_ => { });
        var first = new GameObject("Door") { Tag = "golv" };
        var second = new GameObject("Door") { Tag = "golv" };
        Assert.Same(first, GameObject.Find("Door"));
        first.SetActive(false);
        Assert.Same(second, GameObject.Find("Door"));
        // Both doors have the tag, but the first is switched off, so one is left.
        Assert.Single(GameObject.FindAllWithTag("golv"));
        // renaming is how state is kept: the index follows it
        second.Name = "Door2";
        Assert.Empty(Active("Door"));
        Assert.Same(second, GameObject.Find("Door2"));
        var parent = new GameObject("P");
        var child = new GameObject("C", parent.Transform);
        parent.SetActive(false);
        Assert.Empty(Active("C"));
        // A search through the parent's transform still reaches an inactive child; only the
        // scene-wide finds leave it out.
        Assert.Same(child, parent.Transform.Find("C")?.GameObject);
    }

    [Fact]
    public void Instantiate_copies_the_hierarchy_remaps_inner_references_and_names_the_root_clone()
    {
        GameObject? outside = null;
        GameObject template = null!;
        var rt = TestScene.Load(_ =>
        {
            outside = new GameObject("Outside");
            template = GameObject.NewTemplate("Dart");
            var tip = new GameObject("Tip", template.Transform);
            var link = template.AddComponent<Linked>();
            var tipLink = tip.AddComponent<Linked>();
            link.Target = tip;
            link.Peer = tipLink;
            link.Pivot = tip.Transform;
            // Mixes an object inside the template with one outside it, since the copy has to treat
            // the two entries differently.
            link.Many = new[] { tip, outside };
            link.Points.Add(tip.Transform);
            link.Outside = outside;
            link.Count = 3;
        });
        // A template's objects, children included, are not part of what a find can see, though
        // they were made during the build like any other.
        Assert.Empty(Active("Dart"));
        Assert.Empty(Active("Tip"));

        var copy = Component.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var l = copy.GetComponent<Linked>()!;
        l.Count = 9; // set right after Instantiate: Start sees it
        var tipCopy = copy.Transform.Find("Tip")!.GameObject;
        Assert.Equal("Dart(Clone)", copy.Name);
        Assert.Same(tipCopy, l.Target);
        Assert.Same(tipCopy.GetComponent<Linked>(), l.Peer);
        Assert.Same(tipCopy.Transform, l.Pivot);
        Assert.Same(tipCopy, l.Many[0]);
        Assert.Same(outside, l.Many[1]);
        Assert.Same(tipCopy.Transform, l.Points[0]);
        Assert.Same(outside, l.Outside);
        // The list has to be the copy's own, or adding a point to one dart would add it to the
        // template.
        Assert.NotSame(template.GetComponent<Linked>()!.Points, l.Points);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Same(copy, GameObject.Find("Dart(Clone)"));
        rt.Tick(TestScene.Frame);
        // 9 and not the template's 3: Start runs in the tick, after the caller has had its chance
        // to set fields.
        Assert.Equal(9, l.StartSawCount);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_is_inactive()
    {
        GameObject t = null!;
        var rt = TestScene.Load(_ => { t = new GameObject("Body"); t.SetActive(false); });
        var copy = Component.Instantiate(t);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(Active("Body(Clone)"));
    }

    [Fact]
    public void Destroy_is_gone_at_once_carried_out_at_frame_end_takes_children_and_is_safe_twice()
    {
        var journal = new List<string>();
        var rt = TestScene.Load(_ => { });
        var parent = new GameObject("P");
        var child = new GameObject("C", parent.Transform);
        var rp = parent.AddComponent<Recorder>(); rp.Journal = journal; rp.Label = "p";
        var rc = child.AddComponent<Recorder>(); rc.Journal = journal; rc.Label = "c";
        rt.Tick(TestScene.Frame);
        journal.Clear();

        Component.Destroy(parent);
        // The repeat must add nothing; a second set of callbacks would lengthen the journal
        // compared below.
        Component.Destroy(parent);
        // The reference itself is not null. The object's conversion to bool turns false as soon as
        // it is marked, and the children and their components follow.
        Assert.False(parent);
        Assert.False(child);
        Assert.False(rc);
        Assert.Empty(Active("C"));
        Assert.Empty(journal);
        rt.Tick(TestScene.Frame);
        // The parent comes first, and each object is finished, OnDisable and then OnDestroy,
        // before the next is begun.
        Assert.Equal(new[] { "p:OnDisable", "p:OnDestroy", "c:OnDisable", "c:OnDestroy" }, journal);
        Assert.DoesNotContain(parent, rt.ActiveScene.Objects);
        Assert.DoesNotContain(child, rt.ActiveScene.Objects);
    }

    [Fact]
    public void Delayed_destroy_happens_on_the_first_frame_past_the_delay()
    {
        var rt = TestScene.Load(_ => { });
        var o = new GameObject("Body");
        Component.Destroy(o, 0.1f);
        // Four frames fall short of 0.1 s and the fifth gets there, so this test depends on the
        // length of TestScene.Frame.
        rt.Run(4, TestScene.Frame);
        Assert.True(o);
        rt.Tick(TestScene.Frame);
        Assert.False(o);
    }

    [Fact]
    public void Scene_loads_happen_at_frame_end_and_statics_survive()
    {
        var rt = new Runtime();
        int builds = 0;
        rt.RegisterScene("A", _ => new GameObject("InA"));
        rt.RegisterScene("B", _ => { builds++; new GameObject("InB"); });
        rt.LoadSceneNow("A");
        rt.LoadScene("B");
        // Asking twice within a frame must still build the scene once, which the counter checks
        // after the tick.
        rt.LoadScene("B");
        Assert.Equal("A", rt.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("InA"));
        rt.Tick(TestScene.Frame);
        Assert.Equal("B", rt.ActiveScene.Name);
        Assert.Equal(1, builds);
        Assert.Empty(Active("InA"));
        Assert.NotNull(GameObject.Find("InB"));
        // A name that was never registered is refused at the call and does not wait for the end of
        // the frame.
        Assert.Throws<ArgumentException>(() => rt.LoadScene("Nope"));
    }

    [Fact]
    public void Messages_call_the_named_operation_on_the_components_of_the_object()
    {
        var rt = TestScene.Load(_ => { });
        var o = new GameObject("Btn");
        var c = o.AddComponent<Pressable>();
        Assert.True(o.SendMessage("Press"));
        Assert.True(o.SendMessage("PressBy", 3));
        Assert.Throws<NameMissException>(() => o.SendMessage("Missing"));
        // One from Press and three from PressBy; the message that failed added nothing.
        Assert.Equal(4, c.Presses);
    }

    /// <summary>
    /// These four types let a find go by interface, by base class or by exact class: Leaf answers
    /// to Base and IMark, Other to IMark alone.
    /// </summary>
    interface IMark { }
    class Base : Component { }
    sealed class Leaf : Base, IMark { }
    sealed class Other : Component, IMark { }

    [Fact]
    public void Finds_by_type_take_the_class_its_bases_and_interfaces_live_and_in_creation_order()
    {
        var rt = TestScene.Load(_ => { });
        var scene = rt.ActiveScene;
        var a = new GameObject("A").AddComponent<Leaf>();
        var b = new GameObject("B").AddComponent<Other>();
        var c = new GameObject("C").AddComponent<Base>();
        var off = new GameObject("Off");
        var d = off.AddComponent<Leaf>();
        off.SetActive(false);
        // Creation order holds across classes: a Leaf and a plain Base come in the order they were
        // added, not grouped by type.
        Assert.Equal(new Base[] { a, c }, scene.FindComponents<Base>());
        Assert.Equal(new Base[] { a, c, d }, scene.FindComponents<Base>(includeInactive: true));
        Assert.Equal(new IMark[] { a, b }, scene.FindComponents<IMark>());
        Assert.Same(a, scene.FindComponent<IMark>());

        // a destroyed component is gone from the finds at once; one added again comes last
        Component.Destroy(a);
        // Only the component was destroyed, with no tick since. The remaining Leaf sits on an
        // inactive object, so it is found here and missed by the next find.
        Assert.Same(d, scene.FindComponent<Leaf>(includeInactive: true));
        Assert.Null(scene.FindComponent<Leaf>());
        var e = new GameObject("E").AddComponent<Leaf>();
        Assert.Equal(new IMark[] { b, e }, scene.FindComponents<IMark>());
        // many destroyed at once tidy the scene's lists: what is left is found as before
        var many = Enumerable.Range(0, 100).Select(i => new GameObject("M" + i).AddComponent<Leaf>()).ToList();
        // Takes 90 of the 100, leaving M90 to M99. They leave the finds at once; the tick below
        // then carries out the removal, after which the order must still hold.
        foreach (var m in many.Take(90)) Component.Destroy(m.GameObject);
        rt.Tick(TestScene.Frame);
        Assert.Equal(new IMark[] { b, e }.Concat(many.Skip(90)), scene.FindComponents<IMark>());
        Assert.Equal(new Base[] { c, d, e }.Concat(many.Skip(90)), scene.FindComponents<Base>(includeInactive: true));
        Assert.Same(b, scene.FindComponent<IMark>());
        // what every component is finds them all
        Assert.Equal(scene.FindComponents<Base>(includeInactive: true).Length + 1, scene.FindComponents<Component>(includeInactive: true).Length);
        // The widest type asked for still yields the oldest live component: a is destroyed, so b
        // comes before c.
        Assert.Same(b, scene.FindComponent<EngineObject>());
    }

    sealed class LooksAround : Component
    {
        public string Other = "";
        public List<string> Journal = new();
        /// <summary>
        /// Records what a script can still see while its scene is being torn down. It asks both for
        /// a single find and for the full list, so the two have to agree.
        /// </summary>
        protected override void OnDestroy() =>
            Journal.Add($"{GameObject.Name} finds {Other}: {Scene.FindIfAny(Other) != null}, listed {Scene.FindAllNamed(Other).Length}");
    }

    [Fact]
    public void A_scene_unloaded_whole_shows_its_scripts_the_objects_not_yet_torn_down_and_none_torn_down()
    {
        var journal = new List<string>();
        var rt = new Runtime();
        rt.RegisterScene("A", _ =>
        {
            // Each looks for the other, so the pair shows both directions: an object still
            // standing and one already gone.
            foreach (var (name, other) in new[] { ("First", "Second"), ("Second", "First") })
            {
                var look = new GameObject(name).AddComponent<LooksAround>();
                (look.Other, look.Journal) = (other, journal);
            }
        });
        rt.RegisterScene("B", _ => new GameObject("InB"));
        rt.LoadSceneNow("A");
        rt.Tick(TestScene.Frame);
        // Kept because ActiveScene changes with the load; the emptied scene is examined through it
        // afterwards.
        var old = rt.ActiveScene;
        rt.LoadSceneNow("B");
        // First goes while Second still stands and finds it; by the time Second goes, First is no
        // longer found or listed.
        Assert.Equal(new[] { "First finds Second: True, listed 1", "Second finds First: False, listed 0" }, journal);
        Assert.Empty(old.Objects);
        Assert.Empty(old.FindAllNamed("First"));
        Assert.Single(rt.ActiveScene.FindAllNamed("InB"));
    }

    /// <summary>The active objects of that name: a find that may come back empty asks this way.</summary>
    static GameObject[] Active(string name) => Runtime.Current.ActiveScene.FindAllNamed(name, includeInactive: false);

    /// <summary>
    /// Its methods are called by name through SendMessage, so renaming one here without changing
    /// the text in the test turns the call into a miss.
    /// </summary>
    sealed class Pressable : Component
    {
        public int Presses;
        public void Press() => Presses++;
        public void PressBy(int n) => Presses += n;
    }
}
