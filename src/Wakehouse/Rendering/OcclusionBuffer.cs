using System.Numerics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Desktop.Rendering;

/// <summary>
/// A small depth picture of the view drawn on the processor, so that what lies wholly behind nearer
/// walls, floors and doors is never sent to the rasteriser. Things are offered near to far: each is
/// first tested against what is drawn so far (<see cref="IsVisible"/>) and, when seen and solid, drawn
/// into it (<see cref="DrawTriangles"/>). The picture holds 1/depth per sample (0 where nothing is),
/// drawn at the sample centres (a centre on the edge two triangles share by one of them, so that no
/// crack opens along it). A box is tested by its faces that look at the eye, each counted over
/// every sample its outline touches and at the nearest depth it has there: it is hidden only when each of
/// those samples holds a nearer surface. Game space, the camera looking along +z.
/// </summary>
internal sealed class OcclusionBuffer
{
    public const int Width = 160, Height = 90;

    /// <summary>How much nearer a surface must be than a box to hide it (a fraction of 1/depth): things lying flush on a wall stay seen.</summary>
    const float Bias = 1.002f;

    static readonly Vector<float> Steps = MakeSteps();

    /// <summary>Side in samples of the tiles whose farthest depth is kept, so that hidden things are found without looking at every sample.</summary>
    const int Tile = 8;
    const int TilesX = (Width + Tile - 1) / Tile, TilesY = (Height + Tile - 1) / Tile;

    readonly float[] inverseDepth = new float[Width * Height];
    readonly float[] tileFarthest = new float[TilesX * TilesY];
    readonly bool[] tileStale = new bool[TilesX * TilesY];
    Matrix4x4 worldToView;
    Vector3 eye;
    float scaleX, scaleY, near;

    /// <summary>Samples covered by the triangles drawn since <see cref="Begin"/> (for measuring).</summary>
    public int SamplesWritten { get; private set; }

    /// <summary>Starts an empty picture for a camera at <paramref name="position"/> with <paramref name="rotation"/>.</summary>
    public void Begin(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float nearClip)
    {
        eye = position;
        worldToView = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        float tanV = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        scaleY = 0.5f * Height / tanV;
        scaleX = 0.5f * Width / (tanV * aspect);
        near = MathF.Max(nearClip, 1e-3f);
        Array.Clear(inverseDepth);
        Array.Clear(tileFarthest);
        Array.Clear(tileStale);
        SamplesWritten = 0;
    }

    /// <summary>
    /// The rectangle of the screen, in -1..1 across and up, outside which every sample holds a surface nearer
    /// than <paramref name="farDistance"/> (with a sample's margin all round); null when no sample is open.
    /// </summary>
    public (float X0, float Y0, float X1, float Y1)? OpenArea(float farDistance)
    {
        float limit = 1f / farDistance;
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (int y = 0; y < Height; y++)
        {
            var row = inverseDepth.AsSpan(y * Width, Width);
            for (int x = 0; x < Width; x++)
            {
                if (row[x] > limit) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        if (x1 < 0) return null;
        static float Across(int sample, int count) => Math.Clamp(2f * sample / count - 1f, -1f, 1f);
        return (Across(x0 - 1, Width), Across(y0 - 1, Height), Across(x1 + 2, Width), Across(y1 + 2, Height));
    }

    /// <summary>False only when the world box is certainly hidden behind what is drawn so far.</summary>
    public bool IsVisible(in Bounds box)
    {
        var min = Vector3.Min(box.Min, box.Max);
        var max = Vector3.Max(box.Min, box.Max);
        // a box around the eye (or all but touching it) reaches in front of everything
        var margin = new Vector3(near * 2f);
        if (Vector3.Clamp(eye, min - margin, max + margin) == eye) return true;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z), worldToView);
        if (BehindTiles(c)) return false;
        // the faces the eye is outside of, each as two triangles of corners (bit 0 x, bit 1 y, bit 2 z)
        if (eye.X < min.X && Face(c[0], c[2], c[6], c[4])) return true;
        if (eye.X > max.X && Face(c[1], c[3], c[7], c[5])) return true;
        if (eye.Y < min.Y && Face(c[0], c[1], c[5], c[4])) return true;
        if (eye.Y > max.Y && Face(c[2], c[3], c[7], c[6])) return true;
        if (eye.Z < min.Z && Face(c[0], c[1], c[3], c[2])) return true;
        if (eye.Z > max.Z && Face(c[4], c[5], c[7], c[6])) return true;
        return false;
    }

    /// <summary>
    /// Whether every sample of the tiles under the box's outline holds a surface nearer than the box's nearest
    /// corner: then no face of it can show (the faces' own test would find the same), and it is known without
    /// going over their samples. The corners are in view space, all beyond the near plane.
    /// </summary>
    bool BehindTiles(ReadOnlySpan<Vector3> corners)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, nearest = 0;
        foreach (var v in corners)
        {
            if (v.Z <= near) return false;
            var p = Project(v);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            nearest = MathF.Max(nearest, p.Z);
        }
        int x0 = Math.Max((int)MathF.Floor(minX), 0), x1 = Math.Min((int)MathF.Floor(maxX), Width - 1);
        int y0 = Math.Max((int)MathF.Floor(minY), 0), y1 = Math.Min((int)MathF.Floor(maxY), Height - 1);
        if (x0 > x1 || y0 > y1) return false; // off the picture: the faces' test says so itself
        float hiddenBeyond = nearest * Bias;
        for (int ty = y0 / Tile; ty <= y1 / Tile; ty++)
            for (int tx = x0 / Tile; tx <= x1 / Tile; tx++)
                if (FarthestIn(tx, ty) < hiddenBeyond) return false;
        return true;
    }

    bool Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Seen(a, b, c) || Seen(a, c, d);

    /// <summary>Whether some sample the triangle touches shows it in front of what is drawn there (either winding).</summary>
    bool Seen(Vector3 a, Vector3 b, Vector3 c)
    {
        if (a.Z > near && b.Z > near && c.Z > near) return Test(Project(a), Project(b), Project(c));
        Span<Vector3> poly = stackalloc Vector3[4];
        int n = ClipNear(a, b, c, poly);
        for (int i = 1; i + 1 < n; i++)
            if (Test(Project(poly[0]), Project(poly[i]), Project(poly[i + 1]))) return true;
        return false;
    }

    /// <summary>
    /// Draws the front faces of world-space triangles (<paramref name="vertices"/> indexed by
    /// <paramref name="triangles"/>, clockwise seen from the front, as game meshes wind).
    /// </summary>
    public void DrawTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, Matrix4x4 localToWorld)
    {
        var toView = localToWorld * worldToView;
        Span<Vector3> poly = stackalloc Vector3[4];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            var a = Vector3.Transform(vertices[triangles[t]], toView);
            var b = Vector3.Transform(vertices[triangles[t + 1]], toView);
            var c = Vector3.Transform(vertices[triangles[t + 2]], toView);
            DrawTriangle(a, b, c, poly);
        }
    }

    void DrawTriangle(Vector3 a, Vector3 b, Vector3 c, Span<Vector3> poly)
    {
        // seen from the camera at the origin a front face winds clockwise: its normal points back at the eye
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), a) >= 0) return;
        if (a.Z > near && b.Z > near && c.Z > near)
        {
            Fill(Project(a), Project(b), Project(c));
            return;
        }
        int n = ClipNear(a, b, c, poly);
        for (int i = 1; i + 1 < n; i++) Fill(Project(poly[0]), Project(poly[i]), Project(poly[i + 1]));
    }

    /// <summary>Draws the front faces of world-space triangles given three corners each.</summary>
    public void DrawTriangles(ReadOnlySpan<Vector3> corners)
    {
        Span<Vector3> poly = stackalloc Vector3[4];
        for (int t = 0; t + 2 < corners.Length; t += 3)
            DrawTriangle(Vector3.Transform(corners[t], worldToView), Vector3.Transform(corners[t + 1], worldToView), Vector3.Transform(corners[t + 2], worldToView), poly);
    }

    /// <summary>The part of a triangle beyond the near plane, as a polygon of up to four corners; returns the corner count.</summary>
    int ClipNear(Vector3 a, Vector3 b, Vector3 c, Span<Vector3> poly)
    {
        Span<Vector3> input = stackalloc Vector3[3] { a, b, c };
        int n = 0;
        for (int i = 0; i < 3; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % 3];
            bool pIn = p.Z > near, qIn = q.Z > near;
            if (pIn) poly[n++] = p;
            if (pIn == qIn) continue;
            // from the corner beyond the plane, so that a neighbour sharing the edge finds the same point to the bit
            var (from, to) = pIn ? (p, q) : (q, p);
            poly[n++] = Vector3.Lerp(from, to, (near - from.Z) / (to.Z - from.Z)) with { Z = near * 1.0001f };
        }
        return n;
    }

    /// <summary>x and y in samples (y up), z = 1/depth.</summary>
    Vector3 Project(Vector3 v)
    {
        float iz = 1f / v.Z;
        return new Vector3(Width * 0.5f + v.X * iz * scaleX, Height * 0.5f + v.Y * iz * scaleY, iz);
    }

    /// <summary>Edge functions and the 1/depth plane of a projected triangle, counter-clockwise, in sample units.</summary>
    readonly struct Setup
    {
        public readonly float Ea, Eb, Ec, Fa, Fb, Fc, Ga, Gb, Gc, Za, Zb, Zc;
        public readonly bool Empty;

        public Setup(ref Vector3 a, ref Vector3 b, ref Vector3 c)
        {
            float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (area < 0) { (b, c) = (c, b); area = -area; }
            Empty = area < 1e-8f;
            // e(x, y) = A x + B y + C, positive inside; one edge opposite each corner
            Ea = b.Y - c.Y; Eb = c.X - b.X; Ec = b.X * c.Y - b.Y * c.X;
            Fa = c.Y - a.Y; Fb = a.X - c.X; Fc = c.X * a.Y - c.Y * a.X;
            Ga = a.Y - b.Y; Gb = b.X - a.X; Gc = a.X * b.Y - a.Y * b.X;
            float inv = Empty ? 0 : 1f / area;
            // 1/depth is linear in sample space
            Za = (Ea * a.Z + Fa * b.Z + Ga * c.Z) * inv; Zb = (Eb * a.Z + Fb * b.Z + Gb * c.Z) * inv; Zc = (Ec * a.Z + Fc * b.Z + Gc * c.Z) * inv;
        }
    }

    /// <summary>
    /// Whether the triangle is in front of what is drawn at some sample whose square it touches, taking
    /// its nearest depth over that square (kept between its corners' depths). Tiles whose farthest sample
    /// is nearer than the triangle's nearest corner are passed over whole. The triangle's samples are found
    /// row by row once for each band of tiles, and each row is looked at across the tiles left in it.
    /// </summary>
    bool Test(Vector3 a, Vector3 b, Vector3 c)
    {
        var s = new Setup(ref a, ref b, ref c);
        if (s.Empty) return false;
        int x0 = Math.Max((int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))), 0);
        int x1 = Math.Min((int)MathF.Floor(MathF.Max(a.X, MathF.Max(b.X, c.X))), Width - 1);
        int y0 = Math.Max((int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))), 0);
        int y1 = Math.Min((int)MathF.Floor(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))), Height - 1);
        if (x0 > x1 || y0 > y1) return false;
        float zMin = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), zMax = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        float hiddenBeyond = zMax * Bias;
        // a sample square meets the inside of an edge when the edge function at its centre exceeds -(|A| + |B|) / 2,
        // by more than Touch of a sample across: an outline on the square's side is not taken in by rounding
        float ge = Reach(s.Ea, s.Eb), gf = Reach(s.Fa, s.Fb), gg = Reach(s.Ga, s.Gb);
        float zReach = 0.5f * (MathF.Abs(s.Za) + MathF.Abs(s.Zb));
        Span<int> rowStart = stackalloc int[Tile], rowEnd = stackalloc int[Tile];
        Span<bool> open = stackalloc bool[TilesX];
        for (int ty = y0 / Tile; ty <= y1 / Tile; ty++)
        {
            int ry0 = Math.Max(y0, ty * Tile), ry1 = Math.Min(y1, ty * Tile + Tile - 1);
            // the samples the triangle touches in each row of the band
            int bandStart = int.MaxValue, bandEnd = -1;
            for (int y = ry0; y <= ry1; y++)
            {
                float py = y + 0.5f;
                int xs = x0, xe = x1, k = y - ry0;
                rowStart[k] = 1; rowEnd[k] = 0;
                if (!Narrow(s.Ea, s.Eb * py + s.Ec - ge, false, ref xs, ref xe) || !Narrow(s.Fa, s.Fb * py + s.Fc - gf, false, ref xs, ref xe) || !Narrow(s.Ga, s.Gb * py + s.Gc - gg, false, ref xs, ref xe)) continue;
                rowStart[k] = xs; rowEnd[k] = xe;
                bandStart = Math.Min(bandStart, xs); bandEnd = Math.Max(bandEnd, xe);
            }
            if (bandEnd < 0) continue;
            // the tiles of the band that may hold a farther sample
            bool any = false;
            for (int tx = bandStart / Tile; tx <= bandEnd / Tile; tx++)
                any |= open[tx] = FarthestIn(tx, ty) < hiddenBeyond;
            if (!any) continue;
            for (int y = ry0; y <= ry1; y++)
            {
                int xs = rowStart[y - ry0], xe = rowEnd[y - ry0];
                var row = inverseDepth.AsSpan(y * Width, Width);
                float rest = s.Zb * (y + 0.5f);
                // each stretch of open tiles along the row
                for (int tx = xs / Tile; tx <= xe / Tile;)
                {
                    if (!open[tx]) { tx++; continue; }
                    int first = tx;
                    while (tx <= xe / Tile && open[tx]) tx++;
                    if (Nearer(row, Math.Max(xs, first * Tile), Math.Min(xe, tx * Tile - 1), s.Za, rest, s.Zc, zReach, zMin, zMax)) return true;
                }
            }
        }
        return false;
    }

    /// <summary>How far in sample units a square can be met by an outline and not count: far less than a pixel's centre lies from the square's side.</summary>
    const float Touch = 1e-4f;

    static float Reach(float a, float b) => -0.5f * (MathF.Abs(a) + MathF.Abs(b)) + Touch * MathF.Abs(a);

    /// <summary>Whether a sample of row[xs..xe] holds a surface farther than z = za (x + 1/2) + zy + zc + zReach, kept within zMin..zMax.</summary>
    static bool Nearer(Span<float> row, int xs, int xe, float za, float zy, float zc, float zReach, float zMin, float zMax)
    {
        int x = xs;
        if (Vector.IsHardwareAccelerated && xe - xs + 1 >= Vector<float>.Count)
        {
            var low = new Vector<float>(zMin); var high = new Vector<float>(zMax);
            var slope = new Vector<float>(za); var rowPart = new Vector<float>(zy); var offset = new Vector<float>(zc); var reach = new Vector<float>(zReach); var bias = new Vector<float>(Bias);
            var half = new Vector<float>(0.5f);
            for (; x + Vector<float>.Count - 1 <= xe; x += Vector<float>.Count)
            {
                var z = Vector.Min(Vector.Max(slope * (new Vector<float>(x) + Steps + half) + rowPart + offset + reach, low), high);
                if (Vector.LessThanAny(new Vector<float>(row.Slice(x, Vector<float>.Count)), z * bias)) return true;
            }
        }
        for (; x <= xe; x++)
            if (row[x] < Math.Clamp(za * (x + 0.5f) + zy + zc + zReach, zMin, zMax) * Bias) return true;
        return false;
    }

    /// <summary>The smallest 1/depth (the farthest surface, 0 for none) among the samples of a tile.</summary>
    float FarthestIn(int tx, int ty)
    {
        int t = ty * TilesX + tx;
        if (!tileStale[t]) return tileFarthest[t];
        tileStale[t] = false;
        float m = float.MaxValue;
        int xe = Math.Min(tx * Tile + Tile, Width), ye = Math.Min(ty * Tile + Tile, Height);
        if (Vector.IsHardwareAccelerated && xe - tx * Tile == Vector<float>.Count)
        {
            var least = new Vector<float>(float.MaxValue);
            for (int y = ty * Tile; y < ye; y++) least = Vector.Min(least, new Vector<float>(inverseDepth.AsSpan(y * Width + tx * Tile, Vector<float>.Count)));
            for (int i = 0; i < Vector<float>.Count; i++) m = MathF.Min(m, least[i]);
            return tileFarthest[t] = m;
        }
        for (int y = ty * Tile; y < ye; y++)
        {
            var row = inverseDepth.AsSpan(y * Width + tx * Tile, xe - tx * Tile);
            foreach (var z in row) m = MathF.Min(m, z);
        }
        return tileFarthest[t] = m;
    }

    /// <summary>Fills a projected triangle at the sample centres, keeping the nearest.</summary>
    void Fill(Vector3 a, Vector3 b, Vector3 c)
    {
        var s = new Setup(ref a, ref b, ref c);
        if (s.Empty) return;
        int x0 = Math.Max((int)MathF.Ceiling(MathF.Min(a.X, MathF.Min(b.X, c.X)) - 0.5f), 0);
        int x1 = Math.Min((int)MathF.Floor(MathF.Max(a.X, MathF.Max(b.X, c.X)) - 0.5f), Width - 1);
        int y0 = Math.Max((int)MathF.Ceiling(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - 0.5f), 0);
        int y1 = Math.Min((int)MathF.Floor(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) - 0.5f), Height - 1);
        int written = 0;
        bool onE = Owns(s.Ea, s.Eb), onF = Owns(s.Fa, s.Fb), onG = Owns(s.Ga, s.Gb);
        for (int y = y0; y <= y1; y++)
        {
            // the samples of this row inside all three edges
            float py = y + 0.5f;
            int xs = x0, xe = x1;
            if (!Narrow(s.Ea, s.Eb * py + s.Ec, onE, ref xs, ref xe) || !Narrow(s.Fa, s.Fb * py + s.Fc, onF, ref xs, ref xe) || !Narrow(s.Ga, s.Gb * py + s.Gc, onG, ref xs, ref xe)) continue;
            float z = s.Za * (xs + 0.5f) + s.Zb * py + s.Zc;
            var row = inverseDepth.AsSpan(y * Width + xs, xe - xs + 1);
            int i = 0;
            if (Vector.IsHardwareAccelerated && row.Length >= Vector<float>.Count)
            {
                var zv = new Vector<float>(z) + Steps * s.Za;
                var step = new Vector<float>(s.Za * Vector<float>.Count);
                var cells = System.Runtime.InteropServices.MemoryMarshal.Cast<float, Vector<float>>(row);
                for (; i < cells.Length; i++, zv += step) cells[i] = Vector.Max(cells[i], zv);
                i *= Vector<float>.Count;
                z += s.Za * i;
            }
            for (; i < row.Length; i++, z += s.Za)
                if (z > row[i]) row[i] = z;
            written += row.Length;
            int tileRow = y / Tile * TilesX;
            for (int tx = xs / Tile; tx <= xe / Tile; tx++) tileStale[tileRow + tx] = true;
        }
        SamplesWritten += written;
    }

    /// <summary>
    /// Narrows the samples xs..xe of a row to those whose centres x + 1/2 lie where a (x + 1/2) + b > 0, or on the
    /// edge (= 0) as well when <paramref name="onEdge"/>; false when none is left.
    /// </summary>
    static bool Narrow(float a, float b, bool onEdge, ref int xs, ref int xe)
    {
        if (a == 0) return (b > 0 || (onEdge && b == 0)) && xs <= xe;
        float r = Math.Clamp(-b / a - 0.5f, -1f, Width);
        if (a > 0) xs = Math.Max(xs, onEdge ? (int)MathF.Ceiling(r) : (int)MathF.Floor(r) + 1);
        else xe = Math.Min(xe, onEdge ? (int)MathF.Floor(r) : (int)MathF.Ceiling(r) - 1);
        return xs <= xe;
    }

    /// <summary>
    /// Whether the samples whose centres lie on an edge A x + B y + C = 0 are drawn with its triangle. Of two
    /// triangles sharing the edge it is one, and only one: the other's A and B are the negatives of these (to the
    /// bit, the same corners giving the same sums), and an edge through a row of centres leaves no crack.
    /// </summary>
    static bool Owns(float a, float b) => a > 0 || (a == 0 && b > 0);

    static Vector<float> MakeSteps()
    {
        var s = new float[Vector<float>.Count];
        for (int i = 0; i < s.Length; i++) s[i] = i;
        return new Vector<float>(s);
    }
}
