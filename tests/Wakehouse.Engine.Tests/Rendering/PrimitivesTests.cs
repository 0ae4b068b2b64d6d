using System.Numerics;
using Wakehouse.Engine.Rendering;
using Xunit;

namespace Wakehouse.Engine.Tests.Rendering;

public class PrimitivesTests
{
    /// <summary>The farthest a vertex of the mesh's widest ring lies inside the round outline, as a share of the radius.</summary>
    static float OutlineGap(Mesh mesh)
    {
        // the outline seen from above: the vertices of the widest rings, taken around
        var ring = mesh.Vertices.Where(v => MathF.Abs(new Vector2(v.X, v.Z).Length() - 0.5f) < 1e-4f)
            .Select(v => MathF.Round(MathF.Atan2(v.Z, v.X), 4)).Distinct().OrderBy(a => a).ToArray();
        float widest = ring.Zip(ring.Skip(1), (a, b) => b - a).Max();
        return 1 - MathF.Cos(widest / 2);
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    public void A_round_shape_seen_small_is_drawn_coarser_but_its_outline_stays_within_half_a_pixel(PrimitiveType type)
    {
        var full = Primitives.Get(type);
        Assert.Same(full, Primitives.ForScreenRadius(full, float.MaxValue));
        Assert.Same(full, Primitives.ForScreenRadius(full, 500f));
        int lastTriangles = full.TriangleCount;
        foreach (float pixels in new[] { 40f, 20f, 10f, 3f, 1f })
        {
            var coarse = Primitives.ForScreenRadius(full, pixels);
            Assert.True(coarse.TriangleCount <= lastTriangles, $"{pixels} px: {coarse.TriangleCount} triangles after {lastTriangles}");
            if (coarse != full) Assert.True(pixels * OutlineGap(coarse) <= Primitives.OutlinePixels + 1e-4f, $"{pixels} px: the outline moves {pixels * OutlineGap(coarse):F2} px");
            Assert.Equal(full.Bounds.Extents, coarse.Bounds.Extents, new Vector3Near());
            lastTriangles = coarse.TriangleCount;
        }
        Assert.True(Primitives.ForScreenRadius(full, 3f).TriangleCount < full.TriangleCount / 4);
        // a part a pixel or two across (an eye across the room) is a handful of triangles, not a ball's worth
        Assert.True(Primitives.ForScreenRadius(full, 1f).TriangleCount <= 16, $"{Primitives.ForScreenRadius(full, 1f).TriangleCount} triangles at 1 px");
    }

    /// <summary>The farthest the rows of a capsule's upper cap lie inside its round outline along the axis, as a share of the radius.</summary>
    static float RowGap(Mesh capsule)
    {
        var rows = capsule.Vertices.Where(v => v.Y >= 0.5f - 1e-4f)
            .Select(v => MathF.Round(MathF.Asin(Math.Clamp((v.Y - 0.5f) / 0.5f, -1f, 1f)), 4)).Distinct().OrderBy(a => a).ToArray();
        float widest = rows.Zip(rows.Skip(1), (a, b) => b - a).Max();
        return 1 - MathF.Cos(widest / 2);
    }

    [Fact]
    public void A_long_thin_capsule_is_built_around_for_its_width_and_along_for_its_length()
    {
        var capsule = Primitives.Get(PrimitiveType.Capsule);
        // a leg 0.1 thick and 1.2 long, tilted, seen at 100 pixels a unit: 5 pixels across, 30 along the cap
        var pose = Matrix4x4.CreateScale(0.1f, 0.6f, 0.1f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.9f, 0.2f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var leg = Primitives.ForScreen(capsule, pose, 100f);
        Assert.NotSame(capsule, leg);
        Assert.True(5f * OutlineGap(leg) <= Primitives.OutlinePixels + 1e-4f, $"around: {5f * OutlineGap(leg):F2} px");
        Assert.True(30f * RowGap(leg) <= Primitives.OutlinePixels + 1e-4f, $"along: {30f * RowGap(leg):F2} px");
        Assert.True(leg.TriangleCount < Primitives.ForScreenRadius(capsule, 30f).TriangleCount, "as coarse around as a capsule of its width");
        // a ball seen big stays whole, however it is turned
        Assert.Same(Primitives.Get(PrimitiveType.Sphere), Primitives.ForScreen(Primitives.Get(PrimitiveType.Sphere), Matrix4x4.CreateRotationX(1f), 2000f));
        Assert.Same(capsule, Primitives.ForScreen(capsule, pose, float.MaxValue));
    }

    [Fact]
    public void Other_meshes_are_drawn_as_they_are_however_small()
    {
        foreach (var type in new[] { PrimitiveType.Cube, PrimitiveType.Cylinder, PrimitiveType.Plane, PrimitiveType.Quad })
        {
            Assert.Same(Primitives.Get(type), Primitives.ForScreenRadius(Primitives.Get(type), 1f));
            Assert.Same(Primitives.Get(type), Primitives.ForScreen(Primitives.Get(type), Matrix4x4.CreateScale(0.01f, 3f, 0.01f), 1f));
        }
    }

    sealed class Vector3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
