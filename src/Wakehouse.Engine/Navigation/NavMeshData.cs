using System.Numerics;
using System.Runtime.CompilerServices;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Engine.Navigation;

/// <summary>Sizes of the agent the mesh is built for and of its cells.</summary>
public sealed class NavMeshSettings
{
    public float CellSize { get; set; } = 0.25f;
    public float AgentRadius { get; set; } = 0.4f;
    public float AgentHeight { get; set; } = 1.8f;
    /// <summary>Highest rise between neighbouring cells an agent walks (stairs).</summary>
    public float StepHeight { get; set; } = 0.4f;
    public float MaxSlope { get; set; } = 45f;
}

/// <summary>
/// The walkable surface as columns of cells, each holding the heights an agent can stand at (one per
/// floor). Open cells are grouped into rectangles, the convex polygons that paths are searched over:
/// A* over the rectangles through the portals they share, then a funnel pass for the corners.
/// </summary>
internal sealed class NavMeshData
{
    internal struct Span
    {
        public float Height;
        public bool Blocked;   // no room for the agent here (walls, furniture)
        public bool Carved;    // cut by an obstacle now
        public int Rect;
        public bool Open => !Blocked && !Carved;
    }

    internal sealed class Rect
    {
        public int X0, Z0, X1, Z1;
        public float Height;
        public readonly List<Portal> Portals = new();
        public Vector3 Center;
    }

    internal readonly struct Portal(int to, Vector3 a, Vector3 b)
    {
        public readonly int To = to;
        public readonly Vector3 A = a, B = b;
        public Vector3 Mid => (A + B) * 0.5f;
    }

    public readonly NavMeshSettings Settings;
    public readonly Vector3 Origin;
    public readonly int Nx, Nz;
    readonly int[] columnStart; // spans of column c are spans[columnStart[c] .. columnStart[c+1])
    readonly Span[] spans;
    public readonly List<Rect> Rects = new();

    public NavMeshData(NavMeshSettings settings, Vector3 origin, int nx, int nz, List<float>[] columns, List<bool>[] blocked)
    {
        Settings = settings; Origin = origin; Nx = nx; Nz = nz;
        columnStart = new int[nx * nz + 1];
        int total = 0;
        for (int c = 0; c < columns.Length; c++) { columnStart[c] = total; total += columns[c]?.Count ?? 0; }
        columnStart[columns.Length] = total;
        spans = new Span[total];
        for (int c = 0; c < columns.Length; c++)
        {
            if (columns[c] == null) continue;
            for (int i = 0; i < columns[c].Count; i++)
                spans[columnStart[c] + i] = new Span { Height = columns[c][i], Blocked = blocked[c][i], Rect = -1 };
        }
    }

    public int SpanCount => spans.Length;
    float Cell => Settings.CellSize;
    /// <summary>How much further than the agent's radius path corners keep from what blocks.</summary>
    const float CornerMargin = 0.1f;

    public Vector3 CellCenter(int x, int z, float h) => new(Origin.X + (x + 0.5f) * Cell, h, Origin.Z + (z + 0.5f) * Cell);

    (int start, int end) Column(int x, int z)
    {
        int c = z * Nx + x;
        return (columnStart[c], columnStart[c + 1]);
    }

    /// <summary>
    /// The open span of the column an agent at height <paramref name="h"/> steps onto, or -1. Only open spans
    /// count: a blocked floor under a stair (no head room) must not hide the stair's own span just above it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int Connected(int x, int z, float h)
    {
        if (x < 0 || z < 0 || x >= Nx || z >= Nz) return -1;
        var (s, e) = Column(x, z);
        int best = -1; float bestD = Settings.StepHeight + 1e-4f;
        for (int i = s; i < e; i++)
        {
            if (!spans[i].Open) continue;
            float d = MathF.Abs(spans[i].Height - h);
            if (d <= bestD) { bestD = d; best = i; }
        }
        return best;
    }

    // ---- carving and regions ----

    /// <summary>
    /// Marks the open spans inside each box (already grown by the agent radius) as carved and builds the
    /// regions again; false when the same spans were carved before, and the regions stay.
    /// </summary>
    // a door that opens or shuts cuts the mesh again a few times a run: too seldom for the runtime to optimize this on its way
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Carve(IReadOnlyList<(Vector3 min, Vector3 max)> boxes)
    {
        var cut = carving ??= new bool[spans.Length];
        Array.Clear(cut);
        foreach (var (min, max) in boxes)
        {
            int x0 = Math.Max(0, (int)MathF.Floor((min.X - Origin.X) / Cell)), x1 = Math.Min(Nx - 1, (int)MathF.Floor((max.X - Origin.X) / Cell));
            int z0 = Math.Max(0, (int)MathF.Floor((min.Z - Origin.Z) / Cell)), z1 = Math.Min(Nz - 1, (int)MathF.Floor((max.Z - Origin.Z) / Cell));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    var c = CellCenter(x, z, 0);
                    if (c.X < min.X || c.X > max.X || c.Z < min.Z || c.Z > max.Z) continue;
                    var (s, e) = Column(x, z);
                    for (int i = s; i < e; i++)
                        if (spans[i].Height >= min.Y - Settings.StepHeight && spans[i].Height <= max.Y) cut[i] = true;
                }
        }
        // an obstacle that moved within the cells it covers (a body settling) leaves the regions as they are
        bool same = regionsBuilt;
        for (int i = 0; i < spans.Length; i++)
            if (spans[i].Carved != cut[i]) { spans[i].Carved = cut[i]; same = false; }
        if (same) return false;
        BuildRects();
        return true;
    }

    bool[]? carving;
    bool regionsBuilt;
    // kept between builds, so that a door opening or closing builds the regions without new storage
    readonly List<Rect> spareRects = new();
    readonly Dictionary<(int, int), (Vector3 a, Vector3 b)> pairEdges = new();
    readonly List<int> rowA = new(), rowB = new();

    /// <summary>Greedy rectangles of open, connected spans; then the portals between neighbouring rectangles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BuildRects()
    {
        regionsBuilt = true;
        spareRects.AddRange(Rects);
        Rects.Clear();
        for (int i = 0; i < spans.Length; i++) spans[i].Rect = -1;
        for (int z = 0; z < Nz; z++)
            for (int x = 0; x < Nx; x++)
            {
                var (s, e) = Column(x, z);
                for (int i = s; i < e; i++)
                    if (spans[i].Open && spans[i].Rect < 0) GrowRect(x, z, i);
            }
        pairEdges.Clear();
        for (int z = 0; z < Nz; z++)
            for (int x = 0; x < Nx; x++)
            {
                var (s, e) = Column(x, z);
                for (int i = s; i < e; i++)
                {
                    if (spans[i].Rect < 0) continue;
                    LinkEdge(pairEdges, x, z, i, 1, 0);
                    LinkEdge(pairEdges, x, z, i, 0, 1);
                }
            }
        foreach (var ((a, b), (p, q)) in pairEdges)
        {
            Rects[a].Portals.Add(new Portal(b, p, q));
            Rects[b].Portals.Add(new Portal(a, p, q));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void LinkEdge(Dictionary<(int, int), (Vector3 a, Vector3 b)> edges, int x, int z, int i, int dx, int dz)
    {
        int j = Connected(x + dx, z + dz, spans[i].Height);
        if (j < 0 || !spans[j].Open) return;
        int ra = spans[i].Rect, rb = spans[j].Rect;
        if (ra == rb || rb < 0) return;
        // the shared cell side, at the mean height of the two cells
        float h = (spans[i].Height + spans[j].Height) * 0.5f;
        float ex = Origin.X + (x + 1) * Cell, ez = Origin.Z + (z + 1) * Cell;
        Vector3 p = dx == 1 ? new(ex, h, ez - Cell) : new(ex - Cell, h, ez);
        Vector3 q = dx == 1 ? new(ex, h, ez) : new(ex, h, ez);
        var key = ra < rb ? (ra, rb) : (rb, ra);
        if (edges.TryGetValue(key, out var cur))
            edges[key] = (Vector3.Min(cur.a, p), Vector3.Max(cur.b, q));
        else edges[key] = (p, q);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void GrowRect(int x0, int z0, int first)
    {
        int id = Rects.Count;
        var row = rowA;
        row.Clear();
        row.Add(first);
        int x1 = x0;
        while (true)
        {
            int j = Connected(x1 + 1, z0, spans[row[^1]].Height);
            if (j < 0 || !spans[j].Open || spans[j].Rect >= 0) break;
            row.Add(j); x1++;
        }
        foreach (var s in row) spans[s].Rect = id;
        int z1 = z0;
        var prev = row;
        while (z1 + 1 < Nz)
        {
            var next = prev == rowA ? rowB : rowA;
            next.Clear();
            for (int k = 0; k < prev.Count; k++)
            {
                int j = Connected(x0 + k, z1 + 1, spans[prev[k]].Height);
                if (j < 0 || !spans[j].Open || spans[j].Rect >= 0) break;
                if (k > 0 && MathF.Abs(spans[j].Height - spans[next[k - 1]].Height) > Settings.StepHeight) break;
                next.Add(j);
            }
            if (next.Count != prev.Count) break;
            foreach (var s in next) spans[s].Rect = id;
            prev = next; z1++;
        }
        float hsum = 0; int n = 0;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var (s, e) = Column(x, z);
                for (int i = s; i < e; i++) if (spans[i].Rect == id) { hsum += spans[i].Height; n++; }
            }
        Rect r;
        if (spareRects.Count > 0) { r = spareRects[^1]; spareRects.RemoveAt(spareRects.Count - 1); r.Portals.Clear(); }
        else r = new Rect();
        (r.X0, r.Z0, r.X1, r.Z1, r.Height) = (x0, z0, x1, z1, hsum / Math.Max(1, n));
        r.Center = new Vector3(Origin.X + (x0 + x1 + 1) * 0.5f * Cell, r.Height, Origin.Z + (z0 + z1 + 1) * 0.5f * Cell);
        Rects.Add(r);
    }

    // ---- sampling ----

    /// <summary>The open span nearest to <paramref name="p"/> within <paramref name="maxDistance"/>, or -1.</summary>
    public int Nearest(Vector3 p, float maxDistance, out Vector3 point)
    {
        point = default;
        int cx = (int)MathF.Floor((p.X - Origin.X) / Cell), cz = (int)MathF.Floor((p.Z - Origin.Z) / Cell);
        int reach = (int)MathF.Ceiling(maxDistance / Cell) + 1;
        int best = -1; float bestD = maxDistance * maxDistance;
        for (int z = Math.Max(0, cz - reach); z <= Math.Min(Nz - 1, cz + reach); z++)
            for (int x = Math.Max(0, cx - reach); x <= Math.Min(Nx - 1, cx + reach); x++)
            {
                var (s, e) = Column(x, z);
                for (int i = s; i < e; i++)
                {
                    if (!spans[i].Open) continue;
                    var q = ClampToCell(x, z, spans[i].Height, p);
                    float d = Vector3.DistanceSquared(q, p);
                    if (d <= bestD) { bestD = d; best = i; point = q; }
                }
            }
        return best;
    }

    Vector3 ClampToCell(int x, int z, float h, Vector3 p)
    {
        float minX = Origin.X + x * Cell, minZ = Origin.Z + z * Cell;
        return new Vector3(Math.Clamp(p.X, minX, minX + Cell), h, Math.Clamp(p.Z, minZ, minZ + Cell));
    }

    /// <summary>How near a cell's side a point counts as standing on the cell beyond it too.</summary>
    const float EdgeTolerance = 1e-3f;

    /// <summary>
    /// The open span under an agent moving at height <paramref name="h"/>: the one it walks onto, or -1. Paths run
    /// along portals, which lie on cell sides, so a point on a side (or a corner) stands on the cells it touches.
    /// </summary>
    public int SpanAt(Vector3 p, float h)
    {
        float fx = (p.X - Origin.X) / Cell, fz = (p.Z - Origin.Z) / Cell;
        int x = (int)MathF.Floor(fx), z = (int)MathF.Floor(fz);
        int j = Connected(x, z, h);
        if (j >= 0) return j;
        float e = EdgeTolerance / Cell;
        int x0 = (int)MathF.Floor(fx - e), x1 = (int)MathF.Floor(fx + e), z0 = (int)MathF.Floor(fz - e), z1 = (int)MathF.Floor(fz + e);
        for (int cz = z0; cz <= z1; cz++)
            for (int cx = x0; cx <= x1; cx++)
                if ((cx != x || cz != z) && Connected(cx, cz, h) is var k and >= 0) return k;
        return -1;
    }

    public float HeightOf(int span) => spans[span].Height;
    public int RectOf(int span) => spans[span].Rect;
    public bool IsOpen(int span) => span >= 0 && span < spans.Length && spans[span].Open;

    // ---- paths ----

    float[] g = Array.Empty<float>();
    int[] cameFrom = Array.Empty<int>(), cameBy = Array.Empty<int>(), stamp = Array.Empty<int>();
    Vector3[] entry = Array.Empty<Vector3>();
    bool[] closed = Array.Empty<bool>();
    int search;
    readonly PriorityQueue<int, float> open = new();
    readonly List<int> rectPath = new();
    readonly List<(Vector3 left, Vector3 right)> portals = new();

    /// <summary>
    /// Corners from <paramref name="start"/> to <paramref name="goal"/> (both on open spans). When the goal
    /// cannot be reached the path ends at the reachable rectangle nearest to it, and the result is false.
    /// </summary>
    public bool FindPath(Vector3 start, int startSpan, Vector3 goal, int goalSpan, List<Vector3> corners)
    {
        corners.Clear();
        int s = spans[startSpan].Rect, t = spans[goalSpan].Rect;
        EnsureSearchArrays();
        search++;
        open.Clear();
        Visit(s, 0, -1, -1, start);
        open.Enqueue(s, Vector3.Distance(start, goal));
        int bestRect = s; float bestH = Vector3.Distance(start, goal);
        bool reached = false;
        while (open.TryDequeue(out int r, out _))
        {
            if (closed[r]) continue;
            closed[r] = true;
            if (r == t) { reached = true; bestRect = r; break; }
            float h = Vector3.Distance(entry[r], goal);
            if (h < bestH) { bestH = h; bestRect = r; }
            var ps = Rects[r].Portals;
            for (int i = 0; i < ps.Count; i++)
            {
                var pt = ps[i];
                if (stamp[pt.To] == search && closed[pt.To]) continue;
                var mid = pt.Mid;
                float cost = g[r] + Vector3.Distance(entry[r], mid);
                if (stamp[pt.To] == search && cost >= g[pt.To]) continue;
                Visit(pt.To, cost, r, i, mid);
                open.Enqueue(pt.To, cost + Vector3.Distance(mid, goal));
            }
        }
        var end = reached ? goal : ClosestInRect(Rects[bestRect], goal);
        rectPath.Clear();
        for (int r = bestRect; r >= 0; r = cameFrom[r]) rectPath.Add(r);
        rectPath.Reverse();
        Funnel(start, end, corners);
        return reached;
    }

    void Visit(int r, float cost, int from, int by, Vector3 at)
    {
        stamp[r] = search; g[r] = cost; cameFrom[r] = from; cameBy[r] = by; entry[r] = at; closed[r] = false;
    }

    void EnsureSearchArrays()
    {
        if (g.Length >= Rects.Count) return;
        int n = Rects.Count;
        g = new float[n]; cameFrom = new int[n]; cameBy = new int[n]; stamp = new int[n]; entry = new Vector3[n]; closed = new bool[n];
        search = 0;
    }

    Vector3 ClosestInRect(Rect r, Vector3 p)
    {
        float minX = Origin.X + r.X0 * Cell, maxX = Origin.X + (r.X1 + 1) * Cell;
        float minZ = Origin.Z + r.Z0 * Cell, maxZ = Origin.Z + (r.Z1 + 1) * Cell;
        var q = new Vector3(Math.Clamp(p.X, minX + 1e-3f, maxX - 1e-3f), r.Height, Math.Clamp(p.Z, minZ + 1e-3f, maxZ - 1e-3f));
        int span = SpanAt(q, r.Height);
        if (span >= 0) q.Y = spans[span].Height;
        return q;
    }

    /// <summary>How far the ground may lie from a straight line between two points of a ground path.</summary>
    const float GroundTolerance = 0.05f;

    /// <summary>
    /// The corners with the points between them where the ground bends: each leg is walked a cell at a time on the
    /// span that joins the last within a step (else at the leg's own height there), as an agent follows it, and the
    /// last point before the ground leaves the straight line from the last point kept is kept.
    /// </summary>
    public void OverGround(List<Vector3> corners, List<Vector3> points)
    {
        points.Add(corners[0]);
        int span = SpanAt(corners[0], corners[0].Y);
        for (int k = 1; k < corners.Count; k++)
        {
            Vector3 a = corners[k - 1], b = corners[k], prev = a;
            int steps = Math.Max(1, (int)MathF.Ceiling(new Vector2(b.X - a.X, b.Z - a.Z).Length() / Cell));
            for (int i = 1; i <= steps; i++)
            {
                var p = i == steps ? b : Vector3.Lerp(a, b, i / (float)steps);
                if (i < steps)
                {
                    int s = span >= 0 ? SpanAt(p, spans[span].Height) : -1;
                    if (s < 0) s = SpanAt(p, p.Y);
                    if (s >= 0) { span = s; p.Y = spans[s].Height; }
                }
                if (MathF.Abs(prev.Y - LineHeight(points[^1], p, prev)) > GroundTolerance) points.Add(prev);
                prev = p;
            }
            points.Add(b);
        }
    }

    /// <summary>The height of the straight line from <paramref name="a"/> to <paramref name="b"/> over the point <paramref name="p"/>.</summary>
    internal static float LineHeight(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        float len2 = ab.LengthSquared();
        if (len2 < 1e-8f) return b.Y;
        float t = Math.Clamp(Vector2.Dot(new Vector2(p.X - a.X, p.Z - a.Z), ab) / len2, 0f, 1f);
        return a.Y + (b.Y - a.Y) * t;
    }

    static float Cross(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);

    /// <summary>
    /// The shortest corridor path through the portals (the "simple funnel"): the apex keeps a left and a
    /// right bound; a portal side that crosses the other bound turns that bound into a corner.
    /// </summary>
    void Funnel(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        portals.Clear();
        portals.Add((start, start));
        for (int k = 1; k < rectPath.Count; k++)
        {
            int from = rectPath[k - 1], to = rectPath[k];
            var p = Rects[from].Portals[cameBy[to]];
            // a portal runs along cell sides, half a cell nearer what blocks than the open cells' centres (which
            // are the agent's radius clear of it): shrink it by that half cell and a margin, so that corners keep
            // a body's width and its skin off walls and door edges
            var a = p.A; var b = p.B;
            var along = b - a; float len = along.Length();
            float inset = MathF.Min(Cell * 0.5f + CornerMargin, len * 0.5f - 0.005f);
            if (inset > 0) { var d = along / len * inset; a += d; b -= d; }
            var dir = Rects[to].Center - Rects[from].Center;
            // left is the side a positive cross product points to
            bool aLeft = dir.X * (a.Z - p.Mid.Z) - dir.Z * (a.X - p.Mid.X) > 0;
            portals.Add(aLeft ? (a, b) : (b, a));
        }
        portals.Add((end, end));

        corners.Add(start);
        var apex = start; var left = start; var right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < portals.Count; i++)
        {
            var (l, r) = portals[i];
            if (Cross(apex, right, r) >= 0)
            {
                if (apex == right || Cross(apex, left, r) < 0) { right = r; rightIndex = i; }
                else
                {
                    corners.Add(left); apex = left; apexIndex = leftIndex;
                    left = apex; right = apex; leftIndex = rightIndex = apexIndex; i = apexIndex; continue;
                }
            }
            if (Cross(apex, left, l) <= 0)
            {
                if (apex == left || Cross(apex, right, l) > 0) { left = l; leftIndex = i; }
                else
                {
                    corners.Add(right); apex = right; apexIndex = rightIndex;
                    left = apex; right = apex; leftIndex = rightIndex = apexIndex; i = apexIndex; continue;
                }
            }
        }
        if (Vector3.DistanceSquared(corners[^1], end) > 1e-8f || corners.Count == 1) corners.Add(end);
    }
}
