using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// The shapes a ray is tried on, kept for fast single-hit ray casts. Every shape stands in a
/// bounding-volume tree built from where it was; a collider that moves since (a static one set to a new
/// pose, a body the solver or its transform moves) leaves the tree for a short list tried one by one, as
/// do colliders that joined since and characters, which move all the time. The tree is built again when that list has grown,
/// at most every few seconds of physics steps, so a world whose things keep moving is not rebuilt
/// every step.
/// </summary>
internal sealed class RayTree
{
    /// <summary>Shapes per leaf at the most.</summary>
    const int LeafSize = 4;
    /// <summary>Colliders out of the tree that make it worth building again.</summary>
    const int RebuildAfter = 24;
    /// <summary>Physics steps between two builds at the least (five seconds).</summary>
    const int RebuildSteps = 250;
    /// <summary>Bins the split of a node is chosen among, on each axis.</summary>
    const int Bins = 12;

    struct Node
    {
        public Vector3 Min, Max;
        public int Start, Count; // Count > 0: a leaf of items [Start, Start + Count); else its children are Start and Start + 1
    }

    readonly record struct Item(RigidBodyShape Shape, Collider Owner, Vector3 Min, Vector3 Max)
    {
        public Vector3 Centre => (Min + Max) * 0.5f;
    }

    readonly PhysicsWorld world;
    Node[] nodes = Array.Empty<Node>();
    int nodeCount;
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
    int depth;      // levels of the tree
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
        var bestNormal = default(JVector);

        foreach (var c in loose)
        {
            if (c.shapes == null) continue;
            bool asked = false, accepted = false;
            foreach (var s in c.shapes)
            {
                var b = s.WorldBoundingBox;
                if (!Slab(origin, inv, new Vector3(b.Min.X, b.Min.Y, b.Min.Z), new Vector3(b.Max.X, b.Max.Y, b.Max.Z), best, out _)) continue;
                if (!asked) { asked = true; accepted = world.Accept(c); }
                if (!accepted) break;
                if (s.RayCast(o, d, out var n, out var lambda) && lambda > 0 && lambda <= best) { best = lambda; bestCollider = c; bestNormal = n; }
            }
        }

        if (nodeCount > 0)
        {
            Span<int> stack = depth < 120 ? stackalloc int[depth + 2] : new int[depth + 2]; // one waiting sibling per level at the most
            int top = 0;
            if (Slab(origin, inv, nodes[0].Min, nodes[0].Max, best, out _)) stack[top++] = 0;
            while (top > 0)
            {
                ref var node = ref nodes[stack[--top]];
                if (node.Count > 0)
                {
                    for (int i = node.Start; i < node.Start + node.Count; i++)
                    {
                        ref var item = ref items[i];
                        if (!alive[i] || !Slab(origin, inv, item.Min, item.Max, best, out _) || !world.Accept(item.Owner)) continue;
                        if (item.Shape.RayCast(o, d, out var n, out var lambda) && lambda > 0 && lambda <= best) { best = lambda; bestCollider = item.Owner; bestNormal = n; }
                    }
                    continue;
                }
                // the nearer child goes on top, so that its hits cut the farther one short
                bool hitA = Slab(origin, inv, nodes[node.Start].Min, nodes[node.Start].Max, best, out float ta);
                bool hitB = Slab(origin, inv, nodes[node.Start + 1].Min, nodes[node.Start + 1].Max, best, out float tb);
                if (hitA && hitB)
                {
                    if (ta <= tb) { stack[top++] = node.Start + 1; stack[top++] = node.Start; }
                    else { stack[top++] = node.Start; stack[top++] = node.Start + 1; }
                }
                else if (hitA) stack[top++] = node.Start;
                else if (hitB) stack[top++] = node.Start + 1;
            }
        }

        hit = default;
        if (bestCollider == null) return false;
        hit = new RaycastHit { Collider = bestCollider, Distance = best, Point = origin + direction * best, Normal = bestNormal.N() };
        return true;
    }

    /// <summary>
    /// Where the ray (origin <paramref name="o"/>, 1/direction <paramref name="inv"/>, with no infinite
    /// components) enters the box, if it does before <paramref name="limit"/> (0 when it starts inside).
    /// </summary>
    static bool Slab(Vector3 o, Vector3 inv, Vector3 min, Vector3 max, float limit, out float enter)
    {
        var a = (min - o) * inv;
        var b = (max - o) * inv;
        var near = Vector3.Min(a, b);
        var far = Vector3.Max(a, b);
        enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, limit));
        return enter <= exit;
    }

    /// <summary>1/direction with a huge number for an axis the ray runs along (no infinity, so no 0 x infinity).</summary>
    static Vector3 Inverse(Vector3 d)
    {
        static float Inv(float v) => MathF.Abs(v) > 1e-30f ? 1f / v : (v < 0 ? -1e30f : 1e30f);
        return new Vector3(Inv(d.X), Inv(d.Y), Inv(d.Z));
    }

    void Build(int step)
    {
        built = true;
        lastBuildStep = step;
        stamp++;
        left = 0;
        loose.Clear();
        ForgetBodies();
        var list = gathered;
        list.Clear();
        var all = world.Colliders;
        for (int k = 0; k < all.Count; k++)
        {
            var c = all[k];
            if (c.shapes == null) continue;
            if (c is CharacterController) { c.rayTreeStamp = 0; loose.Add(c); continue; }
            c.rayTreeStamp = stamp;
            foreach (var s in c.shapes)
            {
                var b = s.WorldBoundingBox;
                list.Add(new Item(s, c, new Vector3(b.Min.X, b.Min.Y, b.Min.Z), new Vector3(b.Max.X, b.Max.Y, b.Max.Z)));
            }
            if (c.attached is { BodyOrNull: { } body } rb)
            {
                if (!bodies.TryGetValue(rb, out var entry))
                {
                    var colliders = spareLists.Count > 0 ? spareLists.Pop() : new List<Collider>();
                    colliders.Clear();
                    bodies[rb] = entry = (body.Position, body.Orientation, colliders);
                }
                entry.colliders.Add(c);
            }
        }
        itemCount = list.Count;
        if (items.Length < itemCount) items = new Item[itemCount + itemCount / 4];
        list.CopyTo(items);
        Array.Clear(items, itemCount, items.Length - itemCount); // holds on to nothing gone
        if (nodes.Length < 2 * itemCount) nodes = new Node[2 * itemCount + itemCount / 2];
        nodeCount = 0;
        depth = 0;
        if (itemCount == 0) return;
        nodeCount = 1;
        Split(0, 0, itemCount, 1);
        if (alive.Length < itemCount) alive = new bool[items.Length];
        // each collider in the tree is told where its shapes ended up, in an array as long as its shapes
        foreach (var item in list)
        {
            var c = item.Owner;
            if (c.rayTreeItems == null || c.rayTreeItems.Length != c.shapes!.Length) c.rayTreeItems = new int[c.shapes!.Length];
            c.rayTreeFill = 0;
        }
        for (int i = 0; i < itemCount; i++)
        {
            alive[i] = true;
            var c = items[i].Owner;
            c.rayTreeItems![c.rayTreeFill++] = i;
        }
    }

    /// <summary>
    /// Makes node <paramref name="index"/> hold items[from..to): a leaf when few, else split in two where
    /// the halves' surfaces, weighted by what they hold, are least (the chance of a ray having to look in them).
    /// </summary>
    void Split(int index, int from, int to, int level)
    {
        depth = Math.Max(depth, level);
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        var cmin = new Vector3(float.MaxValue); var cmax = new Vector3(float.MinValue);
        for (int i = from; i < to; i++)
        {
            min = Vector3.Min(min, items[i].Min); max = Vector3.Max(max, items[i].Max);
            cmin = Vector3.Min(cmin, items[i].Centre); cmax = Vector3.Max(cmax, items[i].Centre);
        }
        nodes[index].Min = min; nodes[index].Max = max;
        int count = to - from;
        if (count <= LeafSize) { nodes[index].Start = from; nodes[index].Count = count; return; }

        int bestAxis = -1; float bestPlane = 0, bestCost = float.MaxValue;
        Span<int> binCount = stackalloc int[Bins];
        Span<Vector3> binMin = stackalloc Vector3[Bins], binMax = stackalloc Vector3[Bins];
        for (int axis = 0; axis < 3; axis++)
        {
            float lo = Get(cmin, axis), hi = Get(cmax, axis);
            if (hi - lo < 1e-6f) continue;
            binCount.Clear();
            binMin.Fill(new Vector3(float.MaxValue)); binMax.Fill(new Vector3(float.MinValue));
            float scale = Bins / (hi - lo);
            for (int i = from; i < to; i++)
            {
                int b = Math.Min(Bins - 1, (int)((Get(items[i].Centre, axis) - lo) * scale));
                binCount[b]++;
                binMin[b] = Vector3.Min(binMin[b], items[i].Min); binMax[b] = Vector3.Max(binMax[b], items[i].Max);
            }
            for (int cut = 1; cut < Bins; cut++)
            {
                int nl = 0, nr = 0;
                Vector3 lmin = new(float.MaxValue), lmax = new(float.MinValue), rmin = new(float.MaxValue), rmax = new(float.MinValue);
                for (int b = 0; b < cut; b++) if (binCount[b] > 0) { nl += binCount[b]; lmin = Vector3.Min(lmin, binMin[b]); lmax = Vector3.Max(lmax, binMax[b]); }
                for (int b = cut; b < Bins; b++) if (binCount[b] > 0) { nr += binCount[b]; rmin = Vector3.Min(rmin, binMin[b]); rmax = Vector3.Max(rmax, binMax[b]); }
                if (nl == 0 || nr == 0) continue;
                float cost = nl * Area(lmin, lmax) + nr * Area(rmin, rmax);
                if (cost < bestCost) { bestCost = cost; bestAxis = axis; bestPlane = lo + cut / scale; }
            }
        }

        int middle;
        if (bestAxis < 0) middle = (from + to) / 2; // all centres together: any halves will do
        else
        {
            // items below the plane to the front
            int i = from, j = to - 1;
            while (i <= j)
            {
                if (Get(items[i].Centre, bestAxis) < bestPlane) i++;
                else { (items[i], items[j]) = (items[j], items[i]); j--; }
            }
            middle = i;
            if (middle == from || middle == to) middle = (from + to) / 2;
        }
        int first = nodeCount; nodeCount += 2;
        nodes[index].Start = first; nodes[index].Count = 0;
        Split(first, from, middle, level + 1);
        Split(first + 1, middle, to, level + 1);
    }

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static float Area(Vector3 min, Vector3 max)
    {
        var e = Vector3.Max(max - min, Vector3.Zero);
        return e.X * e.Y + e.Y * e.Z + e.Z * e.X;
    }
}
