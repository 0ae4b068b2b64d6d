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
    public void A_round_shape_seen_small_is_drawn_coarser_but_its_outline_stays_within_a_quarter_pixel(PrimitiveType type)
    {
        var full = Primitives.Get(type);
        Assert.Same(full, Primitives.ForScreenRadius(full, float.MaxValue));
        Assert.Same(full, Primitives.ForScreenRadius(full, 500f));
        int lastTriangles = full.TriangleCount;
        foreach (float pixels in new[] { 40f, 20f, 10f, 3f })
        {
            var coarse = Primitives.ForScreenRadius(full, pixels);
            Assert.True(coarse.TriangleCount <= lastTriangles, $"{pixels} px: {coarse.TriangleCount} triangles after {lastTriangles}");
            if (coarse != full) Assert.True(pixels * OutlineGap(coarse) <= 0.25f + 1e-4f, $"{pixels} px: the outline moves {pixels * OutlineGap(coarse):F2} px");
            Assert.Equal(full.Bounds.Extents, coarse.Bounds.Extents, new Vector3Near());
            lastTriangles = coarse.TriangleCount;
        }
        Assert.True(Primitives.ForScreenRadius(full, 3f).TriangleCount < full.TriangleCount / 4);
    }

    [Fact]
    public void Other_meshes_are_drawn_as_they_are_however_small()
    {
        foreach (var type in new[] { PrimitiveType.Cube, PrimitiveType.Cylinder, PrimitiveType.Plane, PrimitiveType.Quad })
            Assert.Same(Primitives.Get(type), Primitives.ForScreenRadius(Primitives.Get(type), 1f));
    }

    sealed class Vector3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
