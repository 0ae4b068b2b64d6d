using System.Numerics;
using System.Runtime.Intrinsics;

namespace Wakehouse.Engine.Physics;

/// <summary>The ray tree's build: a binary tree split where rays are least likely to look, then made four wide.</summary>
internal sealed partial class RayTree
{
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
                list.Add(new Item(s, c, new Vector3(b.Min.X, b.Min.Y, b.Min.Z), new Vector3(b.Max.X, b.Max.Y, b.Max.Z), RayShape.Of(s)));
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
        wideCount = 0;
        if (itemCount == 0) return;
        nodeCount = 1;
        Split(0, 0, itemCount);
        if (wide.Length < nodeCount) { wide = new Wide[nodes.Length]; children = new int[4 * nodes.Length]; }
        wideCount = 1;
        int levels = Widen(0, 0, 1);
        if (waiting.Length < 3 * levels + 2) waiting = new Waiting[3 * levels + 2]; // a walk keeps at most three waiting a level, and one for the root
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
    void Split(int index, int from, int to)
    {
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        var cmin = new Vector3(float.MaxValue); var cmax = new Vector3(float.MinValue);
        for (int i = from; i < to; i++)
        {
            min = Vector3.Min(min, items[i].Min); max = Vector3.Max(max, items[i].Max);
            cmin = Vector3.Min(cmin, items[i].Centre); cmax = Vector3.Max(cmax, items[i].Centre);
        }
        nodes[index].Min = min; nodes[index].Max = max; nodes[index].From = from;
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
        Split(first, from, middle);
        Split(first + 1, middle, to);
    }

    /// <summary>
    /// Makes wide node <paramref name="index"/> stand for binary node <paramref name="from"/>: its children are
    /// those of the binary node, the largest of them opened in turn while fewer than four, and a leaf's items
    /// when they fit. Returns the levels of wide nodes from this one down.
    /// </summary>
    int Widen(int index, int from, int level)
    {
        Span<int> kids = stackalloc int[4]; // binary nodes, or ~item
        int count = 0;
        ref var source = ref nodes[from];
        if (source.Count > 0) for (int i = 0; i < source.Count; i++) kids[count++] = ~(source.Start + i);
        else { kids[count++] = source.Start; kids[count++] = source.Start + 1; }
        while (true)
        {
            int open = -1; float largest = -1;
            for (int k = 0; k < count; k++)
            {
                if (kids[k] < 0) continue;
                ref var n = ref nodes[kids[k]];
                int grows = n.Count > 0 ? n.Count - 1 : 1;
                float area = Area(n.Min, n.Max);
                if (count + grows <= 4 && area > largest) { largest = area; open = k; }
            }
            if (open < 0) break;
            ref var opened = ref nodes[kids[open]];
            kids[open] = kids[--count];
            if (opened.Count > 0) for (int i = 0; i < opened.Count; i++) kids[count++] = ~(opened.Start + i);
            else { kids[count++] = opened.Start; kids[count++] = opened.Start + 1; }
        }

        Span<float> lo = stackalloc float[12], hi = stackalloc float[12]; // x, y, z of the four children
        int deepest = level;
        for (int k = 0; k < count; k++)
        {
            Vector3 min, max;
            if (kids[k] < 0) { min = items[~kids[k]].Min; max = items[~kids[k]].Max; children[4 * index + k] = kids[k]; }
            else
            {
                min = nodes[kids[k]].Min; max = nodes[kids[k]].Max;
                int child = wideCount++;
                children[4 * index + k] = child;
                deepest = Math.Max(deepest, Widen(child, kids[k], level + 1));
            }
            lo[k] = min.X; lo[4 + k] = min.Y; lo[8 + k] = min.Z;
            hi[k] = max.X; hi[4 + k] = max.Y; hi[8 + k] = max.Z;
        }
        ref var w = ref wide[index];
        w.Count = count;
        w.MinX = Vector128.Create(lo[..4]); w.MinY = Vector128.Create(lo[4..8]); w.MinZ = Vector128.Create(lo[8..]);
        w.MaxX = Vector128.Create(hi[..4]); w.MaxY = Vector128.Create(hi[4..8]); w.MaxZ = Vector128.Create(hi[8..]);
        return deepest;
    }

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static float Area(Vector3 min, Vector3 max)
    {
        var e = Vector3.Max(max - min, Vector3.Zero);
        return e.X * e.Y + e.Y * e.Z + e.Z * e.X;
    }
}
