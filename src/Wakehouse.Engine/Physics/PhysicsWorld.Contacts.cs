using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// Trigger and collision contacts, found from the final poses of each step, and solid pairs the solver pushed apart
/// during it (see <c>PhysicsWorld.Touches.cs</c>). A pair is looked at when one
/// side moves (a rigid body, the character controller, or a collider that scripts or animation moved);
/// two colliders that never moved raise nothing. A pair whose sides both stand as they stood last step
/// (same pose, layer and kind of body, no ignore switched) keeps last step's result without a new look.
/// Turning a collider off or destroying it forgets its pairs without exit callbacks, so turning it back
/// on inside a trigger gives a fresh enter.
/// </summary>
public sealed partial class PhysicsWorld
{
    const float ContactOffset = 0.02f;
    // a touching pair stays in contact until it is this far apart, so a resting body does not flicker
    const float KeepOffset = 0.06f;

    struct Contact
    {
        public Collider A, B;
        public bool Trigger;
        public Vector3 Point, Normal, RelativeVelocity; // normal points from B toward A; velocity is B's minus A's
    }

    enum Phase { Enter, Stay, Exit }

    /// <summary>What contact detection last saw of a collider.</summary>
    internal struct ContactState
    {
        public JVector Position;
        public JQuaternion Orientation;
        public int Layer;
        public bool Dynamic, Seen;

        public readonly bool Same(in ContactState o) =>
            Seen && o.Seen && Layer == o.Layer && Dynamic == o.Dynamic
            && Position.X == o.Position.X && Position.Y == o.Position.Y && Position.Z == o.Position.Z
            && Orientation.X == o.Orientation.X && Orientation.Y == o.Orientation.Y
            && Orientation.Z == o.Orientation.Z && Orientation.W == o.Orientation.W;
    }

    /// <summary>
    /// A pair in contact: the contact as last found, the step it was last seen in, whether that step found it first,
    /// and whether only a sweep met it (then it is never kept unlooked-at).
    /// </summary>
    struct Pair
    {
        public long Key;
        public Contact Contact;
        public int Seen;
        public bool Fresh, Swept;
    }

    // the pairs in contact, in no order, and where each key's pair is: a pair that stands as it stood is kept in place
    readonly List<Pair> pairs = new();
    readonly Dictionary<long, int> pairAt = new();
    int contactStep;
    readonly List<(Phase phase, Contact contact)> events = new();
    readonly List<IDynamicTreeProxy> contactCandidates = new();
    // the colliders whose pairs are looked at this step
    readonly List<Collider> looking = new();
    // the colliders in the world with a body of their own that moves (a rigid body's, or the character controller)
    readonly List<Collider> bodied = new();
    // the colliders without one to be noted next step (joined, placed, changed), and those of this step
    List<Collider> observeNext = new(), observing = new();
    // the objects' layer changes when the contacts last looked
    int layerChanges = -1;

    static bool HasBody(Collider c) => c.attached != null || c is CharacterController;

    /// <summary>Room in the lists of colliders for every collider in the world (each is in them at most once), made as colliders join.</summary>
    void RoomToObserve()
    {
        if (looking.Capacity >= colliders.Count) return;
        int room = Math.Max(colliders.Count, 2 * looking.Capacity);
        looking.EnsureCapacity(room); observeNext.EnsureCapacity(room); observing.EnsureCapacity(room);
    }

    void ObserveNext(Collider c)
    {
        if (c.observeQueued) return;
        c.observeQueued = true;
        observeNext.Add(c);
    }

    static bool IsMobile(Collider c) => c.attached != null || c is CharacterController || c.moved;

    static bool IsDynamic(Collider c) => c.attached != null && !c.attached.IsKinematic;

    // set when the layer matrix changes: every pair is looked at afresh next step
    bool contactRulesChanged;

    void DetectContacts()
    {
        int step = ++contactStep;
        bool full = contactRulesChanged;
        contactRulesChanged = false;
        // a pair is looked at when one side changed since last step (moved, joined, changed layer or kind of
        // body); a pair of two unchanged colliders stands as it was. A collider that never moves is looked
        // at only in the step it changed, and then only against those that move.
        looking.Clear();
        (observing, observeNext) = (observeNext, observing);
        observeNext.Clear();
        foreach (var c in CollectionsMarshal.AsSpan(observing)) c.observeQueued = false;
        if (full || layerChanges != GameObject.layerChanges)
        {
            layerChanges = GameObject.layerChanges;
            foreach (var c in CollectionsMarshal.AsSpan(colliders)) See(c, step, full);
        }
        else
        {
            // a collider without a body stands as it stood unless its pose was written, it joined, or it changed
            // last step: only those, and those with a body, are looked at
            foreach (var c in CollectionsMarshal.AsSpan(bodied)) See(c, step, full);
            foreach (var c in CollectionsMarshal.AsSpan(observing)) if (c.world == this) See(c, step, full);
        }
        foreach (var a in CollectionsMarshal.AsSpan(looking))
        {
            bool mobile = IsMobile(a);
            var shapes = a.shapes!;
            var box = shapes[0].WorldBoundingBox;
            for (int s = 1; s < shapes.Length; s++) box = JBoundingBox.CreateMerged(box, shapes[s].WorldBoundingBox);
            box.Min -= new JVector(KeepOffset); box.Max += new JVector(KeepOffset);
            contactCandidates.Clear();
            var sink = new ListSink(contactCandidates);
            world.DynamicTree.Query(ref sink, box);
            foreach (var proxy in contactCandidates)
            {
                var b = OwnerOf(proxy);
                if (b == null || b == a) continue;
                if (!mobile && !IsMobile(b)) continue;
                if (a.attached != null && a.attached == b.attached) continue;
                long key = PairKey(a, b);
                bool had = pairAt.TryGetValue(key, out int at);
                if (had && pairs[at].Seen == step) continue; // found already this step
                bool trigger = a.IsTrigger || b.IsTrigger;
                if (!trigger)
                {
                    if (!IsDynamic(a) && !IsDynamic(b)) continue;
                    if (a is CharacterController || b is CharacterController) continue;
                }
                if (!CanCollide(a, b)) continue;
                // keep the pair in a fixed order so callbacks do not swap sides between steps
                var (first, second) = a.id < b.id ? (a, b) : (b, a);
                if (!Touch(first, second, trigger, had ? KeepOffset : ContactOffset, out var contact)) continue;
                if (had)
                {
                    ref var pair = ref CollectionsMarshal.AsSpan(pairs)[at];
                    (pair.Contact, pair.Seen, pair.Swept) = (contact, step, false);
                }
                else NewPair(key, contact, step);
            }
        }
        AddTouches(step);
        AddSweptTriggers(step);
        // the pairs not found again: kept when neither side changed, else they part
        events.Clear();
        eventsInOrder = true;
        for (int i = 0; i < pairs.Count; i++)
        {
            ref var pair = ref CollectionsMarshal.AsSpan(pairs)[i];
            var (a, b) = (pair.Contact.A, pair.Contact.B);
            bool inWorld = a.world == this && b.world == this;
            if (pair.Seen != step && !full && inWorld && !a.contactsChanged && !b.contactsChanged && !pair.Swept)
            {
                pair.Contact.RelativeVelocity = VelocityOf(b) - VelocityOf(a);
                pair.Seen = step;
            }
            if (pair.Seen == step)
            {
                AddEvent(pair.Fresh ? Phase.Enter : Phase.Stay, pair.Contact);
                pair.Fresh = false;
                continue;
            }
            if (inWorld) AddEvent(Phase.Exit, pair.Contact);
            RemovePairAt(i--);
        }
        // deterministic order: by the pair's ids (A's first); the keys are sorted with the events' places, so the
        // large entries never move. The pairs are kept in that order, so a step in which none came or went (or
        // changed its ids) has its events in order already.
        if (eventsInOrder) return;
        var keys = eventKeys.AsSpan(0, events.Count);
        var order = eventOrder.AsSpan(0, events.Count);
        for (int i = 0; i < order.Length; i++) order[i] = i;
        keys.Sort(order);
        PutPairsInOrder();
    }

    /// <summary>A pair that comes into contact in this step (<paramref name="swept"/>: met only by a sweep along the step's motion).</summary>
    void NewPair(long key, in Contact contact, int step, bool swept = false)
    {
        pairAt[key] = pairs.Count;
        pairs.Add(new Pair { Key = key, Contact = contact, Seen = step, Fresh = true, Swept = swept });
    }

    void AddEvent(Phase phase, in Contact c)
    {
        int n = events.Count;
        if (n == eventKeys.Length)
        {
            Array.Resize(ref eventKeys, 2 * n);
            eventOrder = new int[eventKeys.Length];
        }
        long key = OrderKey(c);
        if (n > 0 && eventKeys[n - 1] > key) eventsInOrder = false;
        eventKeys[n] = key;
        events.Add((phase, c));
    }

    // whether the events came out in their order: then they go out as they are
    bool eventsInOrder;

    static long OrderKey(in Contact c) => ((long)c.A.id << 32) | (uint)c.B.id;

    /// <summary>Sorts the pairs by their ids, as the events go out.</summary>
    void PutPairsInOrder()
    {
        var span = CollectionsMarshal.AsSpan(pairs);
        if (pairKeys.Length < span.Length) pairKeys = new long[Math.Max(span.Length, 2 * pairKeys.Length)];
        var keys = pairKeys.AsSpan(0, span.Length);
        for (int i = 0; i < span.Length; i++) keys[i] = OrderKey(span[i].Contact);
        keys.Sort(span);
        for (int i = 0; i < span.Length; i++) pairAt[span[i].Key] = i;
    }

    long[] pairKeys = new long[64];

    long[] eventKeys = new long[64];
    int[] eventOrder = new int[64];

    /// <summary>Notes where the collider stands (once a step), and whether its pairs are to be looked at.</summary>
    void See(Collider c, int step, bool full)
    {
        if (c.observedAt == step) return;
        c.observedAt = step;
        Observe(c);
        if (c.contactsChanged) ObserveNext(c); // looked at again next step, when it may stand as it stands now
        if (c.shapes is { Length: > 0 } && (IsMobile(c) ? full || c.contactsChanged : !full && c.contactsChanged)) looking.Add(c);
    }

    /// <summary>Notes where the collider stands and what decides its pairs; <see cref="Collider.contactsChanged"/> tells whether any of it differs from last step.</summary>
    static void Observe(Collider c)
    {
        if (c.attached == null && c is not CharacterController && !c.poseWritten && c.contactState.Seen)
        {
            // a collider of its own body stands where it stood unless its transform's pose was written to the body
            int layer = c.GameObject.Layer;
            c.contactsChanged = layer != c.contactState.Layer;
            c.contactState.Layer = layer;
            return;
        }
        c.poseWritten = false;
        var body = c.shapes is { Length: > 0 } s ? s[0].RigidBody : null;
        ContactState now = default;
        now.Seen = true;
        if (body != null) { now.Position = body.Position; now.Orientation = body.Orientation; }
        now.Layer = c.GameObject.Layer;
        now.Dynamic = IsDynamic(c);
        c.contactsChanged = !now.Same(c.contactState);
        c.contactState = now;
    }

    bool Touch(Collider a, Collider b, bool trigger, float offset, out Contact contact)
    {
        contact = new Contact { A = a, B = b, Trigger = trigger };
        foreach (var sa in a.shapes!)
        {
            var ba = sa.RigidBody; if (ba == null) continue;
            foreach (var sb in b.shapes!)
            {
                var bb = sb.RigidBody; if (bb == null) continue;
                var qa = ba.Orientation; var qb = bb.Orientation; var pa = ba.Position; var pb = bb.Position;
                if (trigger)
                {
                    if (NarrowPhase.Overlap(sa, sb, qa, qb, pa, pb)) return true;
                    continue;
                }
                JVector pointA, pointB, normal;
                if (NarrowPhase.Distance(sa, sb, qa, qb, pa, pb, out pointA, out pointB, out normal, out var gap))
                {
                    if (gap > offset) continue;
                    contact.Normal = -normal.N(); // from B toward A
                }
                else if (NarrowPhase.MprEpa(sa, sb, qa, qb, pa, pb, out pointA, out pointB, out normal, out _, 0.01f))
                    contact.Normal = -normal.N(); // the library points it from A toward B
                else if (NarrowPhase.Collision(sa, sb, qa, qb, pa, pb, out pointA, out pointB, out normal, out var pen) && pen >= -offset)
                    contact.Normal = -normal.N(); // touching: the separating search gave up
                else continue;
                contact.Point = ((pointA + pointB) * 0.5f).N();
                contact.RelativeVelocity = VelocityOf(b) - VelocityOf(a);
                return true;
            }
        }
        return false;
    }

    static Vector3 VelocityOf(Collider c) => c.attached != null ? c.attached.velocityBeforeStep : Vector3.Zero;

    void ForgetContacts(Collider c)
    {
        if (c.pairId == 0) return;
        for (int i = 0; i < pairs.Count; i++)
            if (pairs[i].Contact.A == c || pairs[i].Contact.B == c) RemovePairAt(i--);
    }

    /// <summary>Takes a pair out; the last pair takes its place.</summary>
    void RemovePairAt(int i)
    {
        pairAt.Remove(pairs[i].Key);
        int last = pairs.Count - 1;
        if (i < last)
        {
            pairs[i] = pairs[last];
            pairAt[pairs[i].Key] = i;
        }
        pairs.RemoveAt(last);
    }

    void ForgetContacts(Rigidbody rb) { }

    void DispatchContacts()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var (phase, c) = events[eventsInOrder ? i : eventOrder[i]];
            if (phase != Phase.Exit && (c.A.world != this || c.B.world != this)) continue; // switched off by an earlier callback
            Deliver(phase, c.A, c.B, c, flip: false);
            if (phase != Phase.Exit && (c.A.world != this || c.B.world != this)) continue;
            Deliver(phase, c.B, c.A, c, flip: true);
        }
        events.Clear();
    }

    void Deliver(Phase phase, Collider self, Collider other, in Contact c, bool flip)
    {
        var first = self.GameObject;
        var second = self.attached != null && self.attached.GameObject != first ? self.attached.GameObject : null;
        Collision? collision = c.Trigger ? null
            : new Collision(other, c.Point, flip ? -c.Normal : c.Normal, flip ? -c.RelativeVelocity : c.RelativeVelocity);
        DeliverTo(first, phase, other, collision);
        if (second != null) DeliverTo(second, phase, other, collision);
    }

    static void DeliverTo(GameObject target, Phase phase, Collider other, Collision? collision)
    {
        if (!target.ActiveInHierarchy && phase != Phase.Exit) return;
        int call = ContactCalls.For(collision == null, (int)phase);
        if ((ContactCalls.Of(target) & call) == 0) return;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if ((ContactCalls.Of(comp) & call) == 0 || comp.IsDestroyed) continue;
            try
            {
                if (collision == null && comp is ITriggerHandler t)
                {
                    if (phase == Phase.Enter) t.OnTriggerEnter(other);
                    else if (phase == Phase.Stay) t.OnTriggerStay(other);
                    else t.OnTriggerExit(other);
                }
                else if (collision != null && comp is ICollisionHandler h)
                {
                    if (phase == Phase.Enter) h.OnCollisionEnter(collision.Value);
                    else if (phase == Phase.Stay) h.OnCollisionStay(collision.Value);
                    else h.OnCollisionExit(collision.Value);
                }
            }
            catch (Exception e)
            {
                Lifecycle.ReportScriptError(comp, collision == null ? "OnTrigger" + phase : "OnCollision" + phase, e);
            }
        }
    }
}
