using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Desktop.Rendering;

/// <summary>
/// The light of the scene's fixed bulbs on the merged static surfaces, worked out once into one texture
/// instead of for every pixel of every frame. Each flat stretch of a surface (a triangle, or the two of a
/// quad) gets its own rectangle of texels (<see cref="TexelsPerMetre"/>, one texel of margin round it so the
/// filtering never reads a neighbour), and each texel holds the bulbs' light at its point, by the same sum the
/// surface shader makes per pixel. The surfaces read it through their second texture coordinates.
/// A bulb whose light, position or reach changes, or that goes out, is lit per pixel from then on and
/// the texture is worked out again without it, so a lamp switched or flickering shows at once. Spot lamps
/// (the torch) and suns stay per pixel.
/// </summary>
internal sealed unsafe class LightMap : IDisposable
{
    public const float TexelsPerMetre = 8f;
    const int Width = 1024;
    const int MaxHeight = 8192;

    /// <summary>A baked bulb as it stood when baked.</summary>
    readonly record struct Bulb(Light Light, Vector3 Position, Vector3 Colour, float Range);

    /// <summary>A flat stretch of surface: its plane (origin, axes, the mins of its corners along them), its rectangle of texels and one triangle with corner normals for the normal at a texel.</summary>
    sealed class Chart
    {
        public Vector3 Origin, U, V, Min, Max;
        public float U0, V0;
        public int X, Y, W, H;
        public Vector2 A, B, C;
        public Vector3 Na, Nb, Nc;
    }

    readonly List<Chart> charts = new();
    readonly List<Bulb> bulbs = new();
    readonly HashSet<Light> live = new(ReferenceEqualityComparer.Instance);
    int height;
    float density = TexelsPerMetre;

    /// <summary>The texture (id 0 when nothing is baked).</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>The light a texel of full value stands for (light may add up past 1).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Whether the light is in the texture (its draws leave it out of the per-pixel sum).</summary>
    public bool Holds(Light l)
    {
        foreach (var b in bulbs)
            if (ReferenceEquals(b.Light, l)) return true;
        return false;
    }

    /// <summary>A bulb that reaches farther than this lights whole floors nearly evenly: it stays a light of the vertices (the moon).</summary>
    public const float FarReach = 30f;

    /// <summary>Whether a light may be baked: a near bulb that gives light and has not changed since a bake.</summary>
    bool Bakeable(Light l) => l.Type == LightType.Point && l.Intensity > 0 && l.Range > 0 && l.Range <= FarReach && !live.Contains(l);

    /// <summary>Whether a baked bulb reaches the box.</summary>
    public bool Reaches(in Bounds box) => BulbsReaching(box) > 0;

    /// <summary>How many baked bulbs reach the box.</summary>
    public int BulbsReaching(in Bounds box)
    {
        int n = 0;
        foreach (var b in bulbs)
            if (LightPicker.Touches(box, b.Position, b.Range)) n++;
        return n;
    }

    /// <summary>
    /// Whether a surface in the box should read the light map rather than light its pixels by the bulbs: the
    /// texture read costs a pixel about what one and a half bulbs do, so only where two or more reach.
    /// </summary>
    public bool PaysFor(in Bounds box) => BulbsReaching(box) >= 2;

    /// <summary>
    /// Bakes the bulbs among <paramref name="lights"/> on the surfaces (each a list of world-space corners, three
    /// per triangle): the triangles a bulb reaches get charts, the rest a texel of no light. Returns the second
    /// texture coordinates of every corner of each surface, or null for a surface no bulb reaches.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public List<Vector2[]?> Build(IReadOnlyList<IReadOnlyList<Corner>> surfaces, IReadOnlyList<Light> lights)
    {
        Clear();
        foreach (var l in lights)
            if (Bakeable(l)) bulbs.Add(new Bulb(l, l.Transform.Position, new Vector3(l.Colour.R, l.Colour.G, l.Colour.B) * l.Intensity, l.Range));
        var owners = new List<(int surface, int corner, int count)>();
        var reached = new bool[surfaces.Count];
        for (int s = 0; s < surfaces.Count; s++)
        {
            var c = surfaces[s];
            for (int k = 0; k + 2 < c.Count;)
            {
                int count = k + 5 < c.Count && FormQuad(c, k) ? 6 : 3;
                var min = c[k].P; var max = min;
                for (int i = k; i < k + count; i++) { min = Vector3.Min(min, c[i].P); max = Vector3.Max(max, c[i].P); }
                if (Reaches(Bounds.FromMinMax(min, max)))
                {
                    charts.Add(ChartOf(c, k, count));
                    owners.Add((s, k, count));
                    reached[s] = true;
                }
                k += count;
            }
        }
        var uv2 = new List<Vector2[]?>();
        if (charts.Count == 0)
        {
            foreach (var _ in surfaces) uv2.Add(null);
            return uv2;
        }
        while (!Pack() && density > 0.5f) density *= 0.5f;
        // the corner where four texels of no light meet: where the triangles no bulb reaches read
        var dark = new Vector2(1f / Width, 1f / height);
        for (int s = 0; s < surfaces.Count; s++)
            uv2.Add(reached[s] ? Enumerable.Repeat(dark, surfaces[s].Count).ToArray() : null);
        for (int i = 0; i < charts.Count; i++)
        {
            var (s, first, count) = owners[i];
            var ch = charts[i];
            for (int k = first; k < first + count; k++)
            {
                var p = surfaces[s][k].P - ch.Origin;
                float x = ch.X + (Vector3.Dot(p, ch.U) - ch.U0) * density + 1f;
                float y = ch.Y + (Vector3.Dot(p, ch.V) - ch.V0) * density + 1f;
                uv2[s]![k] = new Vector2(x / Width, y / height);
            }
        }
        Bake();
        return uv2;
    }

    /// <summary>
    /// Once a frame: a baked bulb that went out or changed is lit per pixel from now on and the texture is
    /// baked again without it. Returns whether it was.
    /// </summary>
    public bool Refresh()
    {
        bool changed = false;
        for (int i = bulbs.Count - 1; i >= 0; i--)
        {
            var b = bulbs[i];
            var l = b.Light;
            if (l.IsActiveAndEnabled && l.Type == LightType.Point && l.Range == b.Range && l.Transform.Position == b.Position
                && new Vector3(l.Colour.R, l.Colour.G, l.Colour.B) * l.Intensity == b.Colour) continue;
            live.Add(l);
            bulbs.RemoveAt(i);
            changed = true;
        }
        if (changed) Bake();
        return changed;
    }

    /// <summary>Whether corners k..k+5 are two flat triangles in one plane sharing an edge (a quad).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool FormQuad(IReadOnlyList<Corner> c, int k)
    {
        var n = c[k].N;
        for (int i = k; i < k + 6; i++)
            if (Vector3.Dot(c[i].N, n) < 0.9999f) return false;
        var face = Vector3.Cross(c[k + 1].P - c[k].P, c[k + 2].P - c[k].P);
        if (face.LengthSquared() < 1e-12f || Vector3.Dot(Vector3.Normalize(face), n) < 0.9999f) return false;
        for (int i = k + 3; i < k + 6; i++)
            if (MathF.Abs(Vector3.Dot(c[i].P - c[k].P, n)) > 1e-4f) return false;
        int shared = 0;
        for (int i = k; i < k + 3; i++)
            for (int j = k + 3; j < k + 6; j++)
                if (Vector3.DistanceSquared(c[i].P, c[j].P) < 1e-10f) shared++;
        return shared == 2;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    Chart ChartOf(IReadOnlyList<Corner> c, int first, int count)
    {
        var a = c[first].P; var b = c[first + 1].P; var cc = c[first + 2].P;
        var face = Vector3.Cross(b - a, cc - a);
        var n = face.LengthSquared() > 1e-14f ? Vector3.Normalize(face) : (c[first].N.LengthSquared() > 0 ? Vector3.Normalize(c[first].N) : Vector3.UnitY);
        var edge = b - a;
        var u = edge.LengthSquared() > 1e-14f ? Vector3.Normalize(edge) : Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var v = Vector3.Normalize(Vector3.Cross(n, u));
        var ch = new Chart { Origin = a, U = u, V = v, Min = a, Max = a, Na = c[first].N, Nb = c[first + 1].N, Nc = c[first + 2].N };
        float u0 = float.MaxValue, v0 = float.MaxValue, u1 = float.MinValue, v1 = float.MinValue;
        for (int k = first; k < first + count; k++)
        {
            var p = c[k].P;
            float pu = Vector3.Dot(p - a, u), pv = Vector3.Dot(p - a, v);
            u0 = MathF.Min(u0, pu); v0 = MathF.Min(v0, pv); u1 = MathF.Max(u1, pu); v1 = MathF.Max(v1, pv);
            ch.Min = Vector3.Min(ch.Min, p); ch.Max = Vector3.Max(ch.Max, p);
        }
        ch.U0 = u0; ch.V0 = v0;
        ch.A = new Vector2(0, 0) - new Vector2(u0, v0);
        ch.B = new Vector2(Vector3.Dot(b - a, u), Vector3.Dot(b - a, v)) - new Vector2(u0, v0);
        ch.C = new Vector2(Vector3.Dot(cc - a, u), Vector3.Dot(cc - a, v)) - new Vector2(u0, v0);
        chartMetres.Add(new Vector2(u1 - u0, v1 - v0));
        return ch;
    }

    readonly List<Vector2> chartMetres = new();

    /// <summary>Shelf packing, tallest first. False when the texture would grow past <see cref="MaxHeight"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Pack()
    {
        var order = new int[charts.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
            var m = chartMetres[i];
            charts[i].W = Math.Min(Width, (int)MathF.Ceiling(m.X * density + 1.5f));
            charts[i].H = (int)MathF.Ceiling(m.Y * density + 1.5f);
        }
        Array.Sort(order, (a, b) => charts[b].H.CompareTo(charts[a].H));
        int x = 2, y = 0, row = 2; // texels 0..1 of the first two rows stay dark
        foreach (int i in order)
        {
            var ch = charts[i];
            if (x + ch.W > Width) { x = 0; y += row; row = 0; }
            ch.X = x; ch.Y = y;
            x += ch.W;
            row = Math.Max(row, ch.H);
        }
        height = Math.Max(y + row, 1);
        return height <= MaxHeight;
    }

    /// <summary>Works out every texel (the charts side by side on the pool's threads) and uploads the texture.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Bake()
    {
        if (charts.Count == 0) return;
        var light = new Vector3[Width * height];
        var brightest = new float[charts.Count];
        Parallel.For(0, charts.Count, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (c) =>
        {
            var ch = charts[c];
            var box = Bounds.FromMinMax(ch.Min, ch.Max);
            Span<int> reaching = stackalloc int[Math.Min(bulbs.Count, 64)];
            int n = 0;
            for (int b = 0; b < bulbs.Count && n < reaching.Length; b++)
                if (LightPicker.Touches(box, bulbs[b].Position, bulbs[b].Range)) reaching[n++] = b;
            float most = 0;
            for (int j = 0; j < ch.H && n > 0; j++)
                for (int i = 0; i < ch.W; i++)
                {
                    // the texel's centre in the chart's plane, and the normal there
                    var q = new Vector2((i - 0.5f) / density, (j - 0.5f) / density);
                    var p = ch.Origin + ch.U * (ch.U0 + q.X) + ch.V * (ch.V0 + q.Y);
                    var normal = NormalAt(ch, q);
                    var sum = Vector3.Zero;
                    for (int b = 0; b < n; b++) sum += Of(bulbs[reaching[b]], p, normal);
                    light[(ch.Y + j) * Width + ch.X + i] = sum;
                    most = MathF.Max(most, MathF.Max(sum.X, MathF.Max(sum.Y, sum.Z)));
                }
            brightest[c] = most;
        });
        Scale = MathF.Max(1f, brightest.Max());
        var bytes = new byte[Width * height * 4];
        for (int i = 0; i < light.Length; i++)
        {
            var v = light[i] / Scale;
            bytes[i * 4] = ToByte(v.X); bytes[i * 4 + 1] = ToByte(v.Y); bytes[i * 4 + 2] = ToByte(v.Z); bytes[i * 4 + 3] = 255;
        }
        Upload(bytes);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>A bulb's light at a point of a surface with the normal there: as the surface shader's bulb.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Vector3 Of(in Bulb b, Vector3 p, Vector3 n)
    {
        var d = b.Position - p;
        float d2 = MathF.Max(d.LengthSquared(), 1e-8f);
        float inv = 1f / MathF.Sqrt(d2);
        float k = Math.Clamp(1f - d2 * inv / b.Range, 0f, 1f);
        return b.Colour * (k * k * MathF.Max(Vector3.Dot(n, d) * inv, 0f));
    }

    /// <summary>The chart's triangle's corner normals blended at the point (equal on a flat chart).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Vector3 NormalAt(Chart ch, Vector2 q)
    {
        var v0 = ch.B - ch.A; var v1 = ch.C - ch.A; var v2 = q - ch.A;
        float den = v0.X * v1.Y - v1.X * v0.Y;
        if (MathF.Abs(den) < 1e-12f) return Vector3.Normalize(ch.Na);
        float lb = (v2.X * v1.Y - v1.X * v2.Y) / den, lc = (v0.X * v2.Y - v2.X * v0.Y) / den;
        var n = ch.Na * (1 - lb - lc) + ch.Nb * lb + ch.Nc * lc;
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Normalize(ch.Na);
    }

    void Upload(byte[] bytes)
    {
        if (!Raylib.IsWindowReady()) return; // worked out without a window (the tests): nothing to upload to
        fixed (byte* p = bytes)
        {
            if (Texture.Id != 0 && Texture.Height == height) { Raylib.UpdateTexture(Texture, p); return; }
            if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
            var image = new Image { Data = p, Width = Width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var t = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            Texture = t;
        }
    }

    /// <summary>A new scene: its lights are new, none has changed yet.</summary>
    public void ForgetLights()
    {
        Clear();
        live.Clear();
    }

    /// <summary>Forgets the charts and the bulbs (the lights that changed stay per pixel).</summary>
    public void Clear()
    {
        charts.Clear();
        chartMetres.Clear();
        bulbs.Clear();
        density = TexelsPerMetre;
    }

    public void Dispose()
    {
        if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
        Texture = default;
    }
}
