using System.Numerics;
using System.Runtime.CompilerServices;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Desktop.Rendering;

/// <summary>A corner of a world-space triangle: position, normal and texture coordinate.</summary>
internal readonly record struct Corner(Vector3 P, Vector3 N, Vector2 Uv)
{
    /// <summary>The point a fraction t of the way from a to b; computed from the lesser end so that both triangles sharing an edge cut it at the very same point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Corner Between(in Corner a, in Corner b, float t)
    {
        bool swap = Less(b.P, a.P);
        var (p, q, s) = swap ? (b, a, 1f - t) : (a, b, t);
        return new Corner(Vector3.Lerp(p.P, q.P, s), Vector3.Lerp(p.N, q.N, s), Vector2.Lerp(p.Uv, q.Uv, s));
    }

    static bool Less(Vector3 a, Vector3 b) => a.X != b.X ? a.X < b.X : a.Y != b.Y ? a.Y < b.Y : a.Z < b.Z;
}

/// <summary>
/// Cuts world-space triangles along a grid of cells, so that a big static surface (a floor slab under
/// several rooms, a long outer wall, the yard) can be culled cell by cell. The cut pieces lie in the
/// same planes with the same normals and texture coordinates, so they draw the same picture.
/// </summary>
internal static class CellSplit
{
    /// <summary>The cell of a point.</summary>
    public static (int, int, int) CellOf(Vector3 p, float size) =>
        ((int)MathF.Floor(p.Y / size), (int)MathF.Floor(p.X / size), (int)MathF.Floor(p.Z / size));

    /// <summary>
    /// Sorts triangles (three corners each) into the cells they lie in, cutting those that cross a cell
    /// border. Two triangles in a row that make one flat parallelogram with one mapping of normals and
    /// texture coordinates across it (the two halves of a box's face) are cut as that one piece, so a cell
    /// holds two triangles of it rather than the slivers each half would leave. Triangles come out with the
    /// winding they went in with.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Dictionary<(int, int, int), List<Corner>> Split(List<Corner> triangles, float size)
    {
        var cells = new Dictionary<(int, int, int), List<Corner>>();
        var work = new Stack<Corner[]>();
        for (int t = 0; t + 2 < triangles.Count;)
        {
            if (t + 5 < triangles.Count && Joined(triangles, t) is { } quad) { work.Push(quad); t += 6; }
            else { work.Push(new[] { triangles[t], triangles[t + 1], triangles[t + 2] }); t += 3; }
        }
        while (work.Count > 0)
        {
            var poly = work.Pop();
            var min = poly[0].P;
            var max = min;
            foreach (var c in poly) { min = Vector3.Min(min, c.P); max = Vector3.Max(max, c.P); }
            if (!Crossed(min, max, size, out int axis, out float plane))
            {
                var key = CellOf((min + max) * 0.5f, size);
                if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<Corner>();
                for (int i = 1; i + 1 < poly.Length; i++) { list.Add(poly[0]); list.Add(poly[i]); list.Add(poly[i + 1]); }
                continue;
            }
            // the two sides of the border, each a flat piece with a corner more at most
            for (int side = 0; side < 2; side++)
                if (Clip(poly, axis, plane, side == 0) is { Length: >= 3 } part) work.Push(part);
        }
        return cells;
    }

    /// <summary>
    /// The triangles at <paramref name="t"/> and after it as one four-cornered piece, when they share an edge
    /// and the corners facing it lie where the other two make a parallelogram, in position, normal and
    /// texture coordinates alike (so one mapping holds across both and the cut pieces show the same picture).
    /// </summary>
    static Corner[]? Joined(List<Corner> triangles, int t)
    {
        for (int r = 0; r < 3; r++)
        {
            Corner x = triangles[t + r], y = triangles[t + (r + 1) % 3], u = triangles[t + (r + 2) % 3];
            for (int k = 0; k < 3; k++)
            {
                if (triangles[t + 3 + k] != y || triangles[t + 3 + (k + 1) % 3] != x) continue;
                var v = triangles[t + 3 + (k + 2) % 3];
                // the diagonals halve each other
                bool flat = Near(x.P + y.P, u.P + v.P) && Near(x.N + y.N, u.N + v.N)
                    && Vector2.Distance(x.Uv + y.Uv, u.Uv + v.Uv) <= Tolerance;
                return flat ? new[] { x, v, y, u } : null;
            }
        }
        return null;
    }

    const float Tolerance = 1e-4f;

    static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= Tolerance;

    /// <summary>The first cell border strictly inside the span of the widest axis the triangle crosses, if any.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool Crossed(Vector3 min, Vector3 max, float size, out int axis, out float plane)
    {
        axis = -1; plane = 0; float widest = 0;
        for (int k = 0; k < 3; k++)
        {
            float lo = Get(min, k), hi = Get(max, k);
            float border = (MathF.Floor((lo + 1e-4f) / size) + 1) * size;
            if (border < hi - 1e-4f && border > lo + 1e-4f && hi - lo > widest) { widest = hi - lo; axis = k; plane = border; }
        }
        return axis >= 0;
    }

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>The part of the flat piece below (or above) the plane on the axis, corners in the same turning order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Corner[] Clip(Corner[] input, int axis, float plane, bool below)
    {
        var poly = new List<Corner>(input.Length + 1);
        for (int i = 0; i < input.Length; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % input.Length];
            float dp = Get(p.P, axis) - plane, dq = Get(q.P, axis) - plane;
            bool pIn = below ? dp <= 0 : dp >= 0, qIn = below ? dq <= 0 : dq >= 0;
            if (pIn) poly.Add(p);
            if (pIn != qIn && dp != 0 && dq != 0)
            {
                var cut = Corner.Between(p, q, dp / (dp - dq));
                // exactly on the border, so the two sides meet without a seam
                var at = axis == 0 ? cut.P with { X = plane } : axis == 1 ? cut.P with { Y = plane } : cut.P with { Z = plane };
                poly.Add(cut with { P = at });
            }
        }
        return poly.ToArray();
    }
}
