using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// Contacts met during a step that its final poses do not show. A fast body can strike another and leave it within one step (a dart
/// glancing off a corner): the final poses then show the two apart, yet they met. After each substep the library's
/// active contacts are read, and a pair of shapes with a push on a contact point is noted; contact detection counts
/// such a pair as touching in that step, so it enters then and exits in the next step that finds it apart. Likewise a
/// fast continuous body passes through a thin trigger (or its own trigger past something) between two steps: its
/// shapes are swept along the step's motion against the triggers in its way, and a pair they meet enters in that step
/// and exits in the next.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A pair of shapes the solver pushed apart: the point and the normal (from the first shape's body toward the second's) where it did.</summary>
    struct Touched
    {
        public ulong ShapeA, ShapeB;
        public Vector3 Point, Normal;
    }

    readonly List<Touched> touched = new();

    void NoteTouches(TimeStep _)
    {
        var contacts = world.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            uint used = cd.UsageMask;
            if ((used & ContactData.MaskContact0) != 0 && cd.Contact0.Impulse > 0) Note(ref cd, ref cd.Contact0);
            else if ((used & ContactData.MaskContact1) != 0 && cd.Contact1.Impulse > 0) Note(ref cd, ref cd.Contact1);
            else if ((used & ContactData.MaskContact2) != 0 && cd.Contact2.Impulse > 0) Note(ref cd, ref cd.Contact2);
            else if ((used & ContactData.MaskContact3) != 0 && cd.Contact3.Impulse > 0) Note(ref cd, ref cd.Contact3);
        }
    }

    void Note(ref ContactData cd, ref ContactData.Contact c) => touched.Add(new Touched
    {
        ShapeA = cd.Key.Key1, ShapeB = cd.Key.Key2,
        Point = (cd.Body1.Data.Position + c.RelativePosition1).N(), Normal = c.Normal.N(),
    });

    /// <summary>Adds the pairs touched during the step that the final poses did not find (the library's first shape is on its first body).</summary>
    void AddTouches(int step)
    {
        foreach (var t in CollectionsMarshal.AsSpan(touched))
        {
            if (!owners.TryGetValue(t.ShapeA, out var a) || !owners.TryGetValue(t.ShapeB, out var b)) continue;
            if (a is CharacterController || b is CharacterController) continue;
            if (!IsDynamic(a) && !IsDynamic(b)) continue;
            if (a.attached != null && a.attached == b.attached) continue;
            if (!Blocks(a, b)) continue;
            long key = PairKey(a, b);
            if (pairAt.TryGetValue(key, out int at))
            {
                // in contact already: it stays, with the contact the poses last showed
                CollectionsMarshal.AsSpan(pairs)[at].Seen = step;
                continue;
            }
            bool aFirst = a.id < b.id;
            var (first, second) = aFirst ? (a, b) : (b, a);
            var contact = new Contact
            {
                A = first, B = second, Point = t.Point,
                Normal = aFirst ? -t.Normal : t.Normal, // from B toward A
                RelativeVelocity = VelocityOf(second) - VelocityOf(first),
            };
            NewPair(key, contact, step);
        }
        touched.Clear();
    }

    readonly List<IDynamicTreeProxy> sweptCandidates = new();

    /// <summary>Adds the trigger pairs a continuous body that moved over <see cref="CrossingStep"/> met on its way, and the final poses did not find.</summary>
    void AddSweptTriggers(int step)
    {
        foreach (var rb in CollectionsMarshal.AsSpan(bodies))
        {
            var body = rb.BodyOrNull;
            if (body == null || rb.IsKinematic || !rb.Continuous || !body.IsActive) continue;
            var motion = body.Position - rb.positionBeforeStep;
            if (motion.LengthSquared() < CrossingStep * CrossingStep) continue;
            var shapes = body.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                if (!owners.TryGetValue(shape.ShapeId, out var a)) continue;
                var end = shape.WorldBoundingBox;
                var start = new JBoundingBox(end.Min - motion, end.Max - motion);
                var box = JBoundingBox.CreateMerged(start, end);
                box.Min -= new JVector(ContactOffset); box.Max += new JVector(ContactOffset); // the turn in the step
                sweptCandidates.Clear();
                var sink = new ListSink(sweptCandidates);
                world.DynamicTree.Query(ref sink, box);
                foreach (var proxy in sweptCandidates)
                {
                    if (proxy is not RigidBodyShape other || other.RigidBody is not { } them || OwnerOf(proxy) is not { } b) continue;
                    if (b == a || (!a.IsTrigger && !b.IsTrigger) || b.attached == rb || !CanCollide(a, b)) continue;
                    long key = PairKey(a, b);
                    if (pairAt.ContainsKey(key)) continue; // found where they stand, or in contact already
                    if (!NarrowPhase.Sweep(shape, other, rb.orientationBeforeStep, them.Orientation, rb.positionBeforeStep, them.Position,
                            motion, JVector.Zero, out _, out _, out _, out float lambda) || lambda > 1f) continue;
                    var (first, second) = a.id < b.id ? (a, b) : (b, a);
                    NewPair(key, new Contact { A = first, B = second, Trigger = true }, step, swept: true);
                }
            }
        }
    }
}
