using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Rendering;

public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad }

/// <summary>
/// The built-in shapes, one shared mesh each: a unit cube, a sphere of diameter 1, a cylinder and a
/// capsule of height 2 and diameter 1 (along Y), a 10 x 10 plane facing up and a unit quad facing -Z.
/// </summary>
public static class Primitives
{
    static readonly Lazy<Mesh>[] meshes =
    {
        new(BuildCube), new(() => BuildRound("Sphere", 0.5f, 0f, 24, 16)), new(BuildCylinder),
        new(() => BuildRound("Capsule", 0.5f, 0.5f, 24, 16)), new(BuildPlane), new(BuildQuad),
    };

    public static Mesh Get(PrimitiveType type) => meshes[(int)type].Value;

    // the sphere and the capsule built with fewer segments around and fewer rings along, coarsest first (down to a
    // few triangles for a part a pixel or two across, such as an eye seen from the room's far side; a count around
    // that four divides keeps the build's box the shape's own)
    static readonly int[] Around = { 4, 8, 12, 16, 24 }, Along = { 2, 4, 6, 8, 12, 16 };
    static readonly Lazy<Mesh>[,] spheres = Builds("Sphere", 0f), capsules = Builds("Capsule", 0.5f);

    static Lazy<Mesh>[,] Builds(string name, float halfBody)
    {
        var builds = new Lazy<Mesh>[Around.Length, Along.Length];
        for (int a = 0; a < Around.Length; a++)
            for (int r = 0; r < Along.Length; r++)
            {
                int segments = Around[a], rings = Along[r];
                builds[a, r] = new(() => BuildRound(name, 0.5f, halfBody, segments, rings));
            }
        return builds;
    }

    /// <summary>
    /// The mesh to draw for one seen <paramref name="pixels"/> in radius on the screen: for the sphere and
    /// the capsule, the coarsest build whose outline lies within <see cref="OutlinePixels"/> of the round shape (a polygon of
    /// n sides inside a circle of radius r stays r(1 - cos(π/n)) from it); any other mesh as it is.
    /// </summary>
    public static Mesh ForScreenRadius(Mesh mesh, float pixels) => ForScreenSize(mesh, pixels, pixels);

    /// <summary>
    /// The mesh to draw for the sphere or the capsule placed by <paramref name="toWorld"/> (scaled freely along
    /// its axes) and seen at <paramref name="pixelsPerUnit"/> pixels per unit of length at the nearest: its
    /// rings around are as fine as its widest cross-section needs and its rows along as fine as its longest
    /// outline along the axis needs, so a long thin capsule is not built as finely around as it is long. Any
    /// other mesh as it is.
    /// </summary>
    public static Mesh ForScreen(Mesh mesh, in Matrix4x4 toWorld, float pixelsPerUnit)
    {
        if (!IsRound(mesh)) return mesh;
        var x = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13);
        var y = new Vector3(toWorld.M21, toWorld.M22, toWorld.M23);
        var z = new Vector3(toWorld.M31, toWorld.M32, toWorld.M33);
        // the widest the shape's circles around the axis become: the larger stretch of the map of the x-z plane
        float xx = x.LengthSquared(), zz = z.LengthSquared(), xz = Vector3.Dot(x, z);
        float around = MathF.Sqrt(0.5f * (xx + zz) + MathF.Sqrt(0.25f * (xx - zz) * (xx - zz) + xz * xz));
        // its outlines along the axis lie in planes through it: at most the map's largest stretch (bounded by its rows' sums)
        float yy = y.LengthSquared(), xy = Vector3.Dot(x, y), yz = Vector3.Dot(y, z);
        float widest = MathF.Max(xx + MathF.Abs(xy) + MathF.Abs(xz), MathF.Max(yy + MathF.Abs(xy) + MathF.Abs(yz), zz + MathF.Abs(xz) + MathF.Abs(yz)));
        float along = MathF.Sqrt(widest);
        return ForScreenSize(mesh, 0.5f * around * pixelsPerUnit, 0.5f * along * pixelsPerUnit);
    }

    static bool IsRound(Mesh mesh) =>
        ReferenceEquals(mesh, meshes[(int)PrimitiveType.Sphere].Value) || ReferenceEquals(mesh, meshes[(int)PrimitiveType.Capsule].Value);

    /// <summary>The build for outlines of <paramref name="aroundPixels"/> in radius around the axis and <paramref name="alongPixels"/> along it.</summary>
    static Mesh ForScreenSize(Mesh mesh, float aroundPixels, float alongPixels)
    {
        bool sphere = ReferenceEquals(mesh, meshes[(int)PrimitiveType.Sphere].Value);
        if (!sphere && !ReferenceEquals(mesh, meshes[(int)PrimitiveType.Capsule].Value)) return mesh;
        // n segments around span 2π/n each; the rows of both halves span π/n each, and an arc stays r(1 - cos(half its span)) from its chord
        int a = Coarsest(Around, aroundPixels, MathF.PI), r = Coarsest(Along, alongPixels, MathF.PI / 2);
        if (a == Around.Length - 1 && r == Along.Length - 1) return mesh;
        return (sphere ? spheres : capsules)[a, r].Value;
    }

    /// <summary>
    /// How far, in pixels, a coarser build's outline may lie inside the round shape: half a pixel, what the
    /// screen's own grid already rounds an edge by (a pixel is covered when its centre is).
    /// </summary>
    public const float OutlinePixels = 0.5f;

    static int Coarsest(int[] counts, float pixels, float halfTurn)
    {
        for (int i = 0; i < counts.Length - 1; i++)
            if (pixels * (1 - MathF.Cos(halfTurn / counts[i])) <= OutlinePixels) return i;
        return counts.Length - 1;
    }

    /// <summary>A new object with a mesh renderer showing the shape (with the default material if none is given).</summary>
    public static GameObject Create(PrimitiveType type, string? name = null, Transform? parent = null, Material? material = null)
    {
        var go = new GameObject(name ?? type.ToString(), parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Get(type);
        if (material != null) r.SharedMaterial = material;
        return go;
    }

    sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> Uv = new();
        public readonly List<int> T = new();

        public int Add(Vector3 p, Vector3 n, Vector2 uv) { V.Add(p); N.Add(n); Uv.Add(uv); return V.Count - 1; }

        /// <summary>Adds a triangle wound so that it faces along the normals of its vertices.</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(V[b] - V[a], V[c] - V[a]);
            if (Vector3.Dot(face, N[a] + N[b] + N[c]) < 0) (b, c) = (c, b);
            T.Add(a); T.Add(b); T.Add(c);
        }

        /// <summary>A flat rectangle at centre c spanned by ±u and ±v, facing cross(v, u).</summary>
        public void Face(Vector3 c, Vector3 u, Vector3 v, Vector2 uvScale)
        {
            var n = Vector3.Normalize(Vector3.Cross(v, u));
            int i0 = Add(c - u - v, n, new Vector2(0, 0));
            int i1 = Add(c - u + v, n, new Vector2(0, uvScale.Y));
            int i2 = Add(c + u + v, n, uvScale);
            int i3 = Add(c + u - v, n, new Vector2(uvScale.X, 0));
            Triangle(i0, i1, i2);
            Triangle(i0, i2, i3);
        }

        public Mesh Build(string name) => Mesh.Create(name, V.ToArray(), T.ToArray(), N.ToArray(), Uv.ToArray());
    }

    static Mesh BuildCube()
    {
        var b = new Builder();
        var one = Vector2.One;
        b.Face(new(0.5f, 0, 0), new(0, 0, 0.5f), new(0, 0.5f, 0), one);
        b.Face(new(-0.5f, 0, 0), new(0, 0, -0.5f), new(0, 0.5f, 0), one);
        b.Face(new(0, 0.5f, 0), new(0.5f, 0, 0), new(0, 0, 0.5f), one);
        b.Face(new(0, -0.5f, 0), new(0.5f, 0, 0), new(0, 0, -0.5f), one);
        b.Face(new(0, 0, 0.5f), new(-0.5f, 0, 0), new(0, 0.5f, 0), one);
        b.Face(new(0, 0, -0.5f), new(0.5f, 0, 0), new(0, 0.5f, 0), one);
        return b.Build("Cube");
    }

    static Mesh BuildPlane()
    {
        var b = new Builder();
        b.Face(Vector3.Zero, new(5, 0, 0), new(0, 0, 5), Vector2.One);
        return b.Build("Plane");
    }

    static Mesh BuildQuad()
    {
        var b = new Builder();
        b.Face(Vector3.Zero, new(0.5f, 0, 0), new(0, 0.5f, 0), Vector2.One);
        return b.Build("Quad");
    }

    /// <summary>A sphere (halfBody 0) or a capsule: two hemispheres pushed apart by ±halfBody along Y.</summary>
    static Mesh BuildRound(string name, float radius, float halfBody, int segments, int rings)
    {
        var b = new Builder();
        int half = rings / 2;
        var rows = new List<int[]>();
        for (int r = 0; r <= rings; r++)
        {
            // a capsule repeats the equator ring so both hemispheres keep their own row
            var lat = MathF.PI * (r / (float)rings - 0.5f);
            var shift = r < half ? -halfBody : r > half ? halfBody : 0f;
            var count = halfBody > 0 && r == half ? 2 : 1;
            for (int k = 0; k < count; k++)
            {
                var s = halfBody > 0 && r == half ? (k == 0 ? -halfBody : halfBody) : shift;
                var row = new int[segments + 1];
                for (int i = 0; i <= segments; i++)
                {
                    var lon = 2 * MathF.PI * i / segments;
                    var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                    row[i] = b.Add(n * radius + new Vector3(0, s, 0), n, new Vector2(i / (float)segments, r / (float)rings));
                }
                rows.Add(row);
            }
        }
        for (int r = 0; r + 1 < rows.Count; r++)
            for (int i = 0; i < segments; i++)
            {
                int a = rows[r][i], c = rows[r][i + 1], d = rows[r + 1][i], e = rows[r + 1][i + 1];
                if (r > 0) b.Triangle(a, d, c);
                if (r + 2 < rows.Count) b.Triangle(c, d, e);
            }
        return b.Build(name);
    }

    static Mesh BuildCylinder()
    {
        var b = new Builder();
        const int segments = 24;
        for (int i = 0; i < segments; i++)
        {
            float a0 = 2 * MathF.PI * i / segments, a1 = 2 * MathF.PI * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            float u0 = i / (float)segments, u1 = (i + 1) / (float)segments;
            int p = b.Add(d0 * 0.5f - Vector3.UnitY, d0, new(u0, 0)), q = b.Add(d1 * 0.5f - Vector3.UnitY, d1, new(u1, 0));
            int s = b.Add(d0 * 0.5f + Vector3.UnitY, d0, new(u0, 1)), t = b.Add(d1 * 0.5f + Vector3.UnitY, d1, new(u1, 1));
            b.Triangle(p, s, t);
            b.Triangle(p, t, q);
            foreach (var y in new[] { 1f, -1f })
            {
                var n = new Vector3(0, y, 0);
                int c = b.Add(n, n, new(0.5f, 0.5f));
                int e0 = b.Add(d0 * 0.5f + n, n, new(0.5f + d0.X * 0.5f, 0.5f + d0.Z * 0.5f));
                int e1 = b.Add(d1 * 0.5f + n, n, new(0.5f + d1.X * 0.5f, 0.5f + d1.Z * 0.5f));
                b.Triangle(c, e0, e1);
            }
        }
        return b.Build("Cylinder");
    }
}
