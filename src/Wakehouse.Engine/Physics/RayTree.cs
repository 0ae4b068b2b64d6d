using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// The shapes a ray is tried on, kept for fast single-hit ray casts. Every shape stands in a
/// bounding-volume tree built from where it was; a collider that moves since (a static one set to a new
/// pose, a body the solver or its transform moves) leaves the tree for a short list tried one by one, as
/// do colliders that joined since and characters, which move all the time. The tree is built again when that list has grown,
/// at most every few seconds of physics steps, so a world whose things keep moving is not rebuilt
/// every step. Rays walk it four boxes at a time, nearest first, and try boxes, spheres and capsules with
/// their own exact tests (<see cref="RayShape"/>).
/// </summary>
internal sealed partial class RayTree
{
    /// <summary>Shapes per leaf at the most.</summary>
    const int LeafSize = 4;
    /// <summary>Colliders out of the tree that make it worth building again.</summary>
    const int RebuildAfter = 24;
    /// <summary>Physics steps between two builds at the least (five seconds).</summary>
    const int RebuildSteps = 250;
    /// <summary>Bins the split of a node is chosen among, on each axis.</summary>
    const int Bins = 12;

    /// <summary>A node of the binary tree the build makes first.</summary>
    struct Node
    {
        public Vector3 Min, Max;
        public int Start, Count; // Count > 0: a leaf of items [Start, Start + Count); else its children are Start and Start + 1
        public int From;         // its first item
    }

    /// <summary>
    /// A node of the tree rays walk: up to four children side by side, their boxes by axis so that one ray
    /// meets all four at once. A child is a node (its index) or an item (~its index).
    /// </summary>
    struct Wide
    {
        public Vector128<float> MinX, MinY, MinZ, MaxX, MaxY, MaxZ;
        public int Count;
    }

    /// <summary>Something waiting to be looked in: a node or an item (~index), and where the ray enters its box.</summary>
    struct Waiting
    {
        public int Ref;
        public float Enter;
    }

    readonly record struct Item(RigidBodyShape Shape, Collider Owner, Vector3 Min, Vector3 Max, RayShape Ray)
    {
        public Vector3 Centre => (Min + Max) * 0.5f;
    }

    readonly PhysicsWorld world;
    Node[] nodes = Array.Empty<Node>();
    int nodeCount;
    Wide[] wide = Array.Empty<Wide>();
    int[] children = Array.Empty<int>(); // four a wide node
    int wideCount;
    Waiting[] waiting = Array.Empty<Waiting>(); // the walk's stack (queries are not re-entrant)
    Item[] items = Array.Empty<Item>();
    int itemCount;
    bool[] alive = Array.Empty<bool>(); // false for the items of colliders that left the tree
    readonly List<Collider> loose = new();
    // where each body in the tree stood when the tree was built, and its colliders
    readonly Dictionary<Rigidbody, (JVector pos, JQuaternion rot, List<Collider> colliders)> bodies = new();
    // kept from build to build, so that building again takes no new storage
    readonly List<Item> gathered = new();
    readonly Stack<List<Collider>> spareLists = new();
    readonly List<Rigidbody> gone = new();
    int stamp;      // the build the colliders in the tree carry in rayTreeStamp
    int left;       // colliders that left the tree or joined the list since the build
    bool built;
    int lastBuildStep = int.MinValue / 2;

    public RayTree(PhysicsWorld world) => this.world = world;

    /// <summary>Forgets everything (the world was emptied).</summary>
    public void Clear()
    {
        built = false;
        loose.Clear();
        ForgetBodies();
        nodeCount = 0;
        wideCount = 0;
        itemCount = 0;
        items = Array.Empty<Item>();
        alive = Array.Empty<bool>();
    }

    public void Registered(Collider c)
    {
        c.rayTreeStamp = 0;
        loose.Add(c);
        left++;
    }

    public void Unregistered(Collider c)
    {
        if (built && c.rayTreeStamp == stamp) Leave(c); // its leaf entries are skipped from now on
        else loose.Remove(c);
    }

    void Leave(Collider c)
    {
        c.rayTreeStamp = 0;
        if (c.rayTreeItems != null) foreach (int i in c.rayTreeItems) alive[i] = false;
    }

    /// <summary>A collider with a body of its own took a new pose: from now on it is tried from the list.</summary>
    public void Moved(Collider c)
    {
        if (!built || c.rayTreeStamp != stamp) return;
        Leave(c);
        loose.Add(c);
        left++;
    }

    /// <summary>After bodies moved (the solver, or their transforms): those that left where the tree has them go to the list.</summary>
    public void BodiesMoved()
    {
        if (!built || bodies.Count == 0) return;
        gone.Clear();
        foreach (var (rb, (pos, rot, colliders)) in bodies)
        {
            var body = rb.BodyOrNull;
            if (body != null && body.Position == pos && body.Orientation == rot) continue;
            foreach (var c in colliders) Moved(c);
            gone.Add(rb);
        }
        foreach (var rb in gone)
        {
            spareLists.Push(bodies[rb].colliders);
            bodies.Remove(rb);
        }
    }

    void ForgetBodies()
    {
        foreach (var (_, (_, _, colliders)) in bodies) spareLists.Push(colliders);
        bodies.Clear();
    }

    /// <summary>The nearest hit along the ray (length <paramref name="limit"/>) on a collider the world's query running now takes, not counting those the ray starts inside.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float limit, int step, out RaycastHit hit)
    {
        if (!built || (left > RebuildAfter && step - lastBuildStep >= RebuildSteps)) Build(step);
        var o = origin.J(); var d = direction.J();
        var inv = Inverse(direction);
        float best = limit;
        Collider? bestCollider = null;
        var bestNormal = default(Vector3);

        for (int k = 0; k < loose.Count; k++)
        {
            var c = loose[k];
            var shapes = c.shapes;
            if (shapes == null) continue;
            bool asked = false, accepted = false;
            for (int j = 0; j < shapes.Length; j++)
            {
                var s = shapes[j];
                var b = s.WorldBoundingBox;
                if (!Slab(origin, inv, new Vector3(b.Min.X, b.Min.Y, b.Min.Z), new Vector3(b.Max.X, b.Max.Y, b.Max.Z), best)) continue;
                if (!asked) { asked = true; accepted = world.Accept(c); }
                if (!accepted) break;
                if (Cast(s, RayShape.Of(s), origin, direction, o, d, out var n, out var lambda) && lambda <= best) { best = lambda; bestCollider = c; bestNormal = n; }
            }
        }

        if (wideCount > 0) Walk(origin, direction, inv, o, d, ref best, ref bestCollider, ref bestNormal);

        hit = default;
        if (bestCollider == null) return false;
        hit = new RaycastHit { Collider = bestCollider, Distance = best, Point = origin + direction * best, Normal = bestNormal };
        return true;
    }

    /// <summary>Walks the tree nearest box first, skipping what starts beyond the best hit so far.</summary>
    void Walk(Vector3 origin, Vector3 direction, Vector3 inv, in JVector o, in JVector d, ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        var ox = Vector128.Create(origin.X); var oy = Vector128.Create(origin.Y); var oz = Vector128.Create(origin.Z);
        var ix = Vector128.Create(inv.X); var iy = Vector128.Create(inv.Y); var iz = Vector128.Create(inv.Z);
        var stack = waiting;
        int top = 0, bestItem = -1;
        stack[top++] = new Waiting { Ref = 0, Enter = 0 };
        while (top > 0)
        {
            var next = stack[--top];
            if (next.Enter > best) continue;
            if (next.Ref < 0)
            {
                int i = ~next.Ref;
                ref var item = ref items[i];
                if (!alive[i] || !world.Accept(item.Owner)) continue;
                if (Cast(item.Shape, item.Ray, origin, direction, o, d, out var n, out var lambda) && (lambda < best || (lambda == best && Later(i, bestItem, origin, inv))))
                {
                    best = lambda; bestCollider = item.Owner; bestNormal = n; bestItem = i;
                }
                continue;
            }
            ref var node = ref wide[next.Ref];
            var ax = (node.MinX - ox) * ix; var bx = (node.MaxX - ox) * ix;
            var ay = (node.MinY - oy) * iy; var by = (node.MaxY - oy) * iy;
            var az = (node.MinZ - oz) * iz; var bz = (node.MaxZ - oz) * iz;
            var enter = Vector128.MaxNative(Vector128.MaxNative(Vector128.MinNative(ax, bx), Vector128.MinNative(ay, by)),
                Vector128.MaxNative(Vector128.MinNative(az, bz), Vector128<float>.Zero));
            var exit = Vector128.MinNative(Vector128.MinNative(Vector128.MaxNative(ax, bx), Vector128.MaxNative(ay, by)),
                Vector128.MinNative(Vector128.MaxNative(az, bz), Vector128.Create(best)));
            uint met = Vector128.LessThanOrEqual(enter, exit).ExtractMostSignificantBits() & ((1u << node.Count) - 1);
            int first = top;
            int child = next.Ref * 4;
            while (met != 0)
            {
                int k = BitOperations.TrailingZeroCount(met);
                met &= met - 1;
                // the nearest goes on top, so that its hits cut the farther ones short
                float t = enter.GetElement(k);
                int at = top++;
                while (at > first && stack[at - 1].Enter < t) { stack[at] = stack[at - 1]; at--; }
                stack[at] = new Waiting { Ref = children[child + k], Enter = t };
            }
        }
    }

    /// <summary>Where the ray meets the shape, from outside (a hit at distance 0 does not count).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Cast(RigidBodyShape shape, in RayShape ray, Vector3 origin, Vector3 direction, in JVector o, in JVector d, out Vector3 normal, out float lambda)
    {
        if (ray.Kind != RayShape.Kinds.Other) return ray.Cast(origin, direction, out normal, out lambda);
        bool met = shape.RayCast(o, d, out var n, out lambda) && lambda > 0;
        normal = n.N();
        return met;
    }

    /// <summary>
    /// Of two items hit as near, whether <paramref name="i"/> is the one a walk of the binary tree (nearer child
    /// first, the first child when as near) comes to later: the later one wins, whichever the wide tree tried first.
    /// </summary>
    bool Later(int i, int than, Vector3 origin, Vector3 inv)
    {
        if (than < 0) return true; // the list's hits come before every item
        int at = 0;
        while (nodes[at].Count == 0)
        {
            int a = nodes[at].Start, b = a + 1;
            bool iInA = i < nodes[b].From, thanInA = than < nodes[b].From;
            if (iInA == thanInA) { at = iInA ? a : b; continue; }
            bool aFirst = Enter(origin, inv, nodes[a].Min, nodes[a].Max) <= Enter(origin, inv, nodes[b].Min, nodes[b].Max);
            return aFirst != iInA;
        }
        return i > than; // one leaf: in its order
    }

    static float Enter(Vector3 o, Vector3 inv, Vector3 min, Vector3 max)
    {
        var near = Vector3.MinNative((min - o) * inv, (max - o) * inv);
        return MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
    }

    /// <summary>
    /// Where the ray (origin <paramref name="o"/>, 1/direction <paramref name="inv"/>, with no infinite
    /// components) enters the box, if it does before <paramref name="limit"/> (0 when it starts inside).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Slab(Vector3 o, Vector3 inv, Vector3 min, Vector3 max, float limit)
    {
        var a = (min - o) * inv;
        var b = (max - o) * inv;
        var near = Vector3.MinNative(a, b);
        var far = Vector3.MaxNative(a, b);
        return Larger(Larger(near.X, near.Y), Larger(near.Z, 0f)) <= Smaller(Smaller(far.X, far.Y), Smaller(far.Z, limit));
    }

    // plain comparisons: no NaN comes here, and MathF's take care of NaN and -0 at a cost
    static float Larger(float a, float b) => a > b ? a : b;
    static float Smaller(float a, float b) => a < b ? a : b;

    /// <summary>1/direction with a huge number for an axis the ray runs along (no infinity, so no 0 x infinity).</summary>
    internal static Vector3 Inverse(Vector3 d)
    {
        static float Inv(float v) => MathF.Abs(v) > 1e-30f ? 1f / v : (v < 0 ? -1e30f : 1e30f);
        return new Vector3(Inv(d.X), Inv(d.Y), Inv(d.Z));
    }

}
