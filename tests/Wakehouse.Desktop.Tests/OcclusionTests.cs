using System.Numerics;
using Wakehouse.Desktop.Rendering;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Desktop.Tests;

/// <summary>
/// The processor's occlusion picture hides only what is certainly behind nearer surfaces, and the cell
/// cutting of big static surfaces keeps their shape.
/// </summary>
public class OcclusionTests
{
    // the camera at the origin looks along +z; a wall 10 m wide and 4 m high stands 5 m ahead, facing it
    static OcclusionBuffer WithWall(float wallZ = 5f, bool facing = true, float near = 0.05f)
    {
        var o = new OcclusionBuffer();
        o.Begin(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, near);
        Vector3 a = new(-5, -2, wallZ), b = new(-5, 2, wallZ), c = new(5, 2, wallZ), d = new(5, -2, wallZ);
        // clockwise seen from the camera is the front
        var corners = facing ? new[] { a, b, c, a, c, d } : new[] { a, c, b, a, d, c };
        o.DrawTriangles(corners);
        return o;
    }

    static Bounds Box(float x, float y, float z, float half = 0.25f) => new(new Vector3(x, y, z), new Vector3(half));

    [Theory]
    [InlineData(0f, 0f, 8f, false)]      // straight behind the wall
    [InlineData(0f, 0f, 3f, true)]       // in front of it
    [InlineData(7.8f, 0f, 8f, true)]     // behind, but reaching past its edge as seen from the eye
    [InlineData(0f, 3.3f, 8f, true)]     // behind, but showing over its top
    [InlineData(7f, 0f, 8f, false)]      // off to the side, yet still in its shadow as seen from the eye
    [InlineData(0f, 0f, 4.75f, true)]    // lying flush against its front
    [InlineData(0f, 0f, 5.5f, false)]    // just behind it
    [InlineData(0f, 0f, -3f, false)]     // behind the camera: off the picture
    public void A_box_is_hidden_only_where_the_wall_covers_all_of_it(float x, float y, float z, bool visible)
    {
        Assert.Equal(visible, WithWall().IsVisible(Box(x, y, z)));
    }

    /// <summary>The picture after the nearest of the three cube walls of <see cref="StaticBatchesTests.Build"/> (3.5 m square, 5 m ahead), as the merged meshes hold it.</summary>
    static OcclusionBuffer WithCubeWall()
    {
        var room = StaticBatchesTests.Build();
        var statics = new StaticBatches();
        statics.Update(room.World);
        var o = new OcclusionBuffer();
        o.Begin(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.3f);
        o.DrawTriangles(statics.Pieces.Single(p => p.Renderer.GameObject.Name == "Wall5").Surface);
        statics.Clear();
        return o;
    }

    // seen head on the cube's front is a square of two triangles whose shared diagonal runs through a row of sample centres
    [Theory]
    [InlineData(0f, 0f, 9f, false)]     // straight behind it
    [InlineData(1f, 1f, 9f, false)]     // behind it, off the middle along the diagonal
    [InlineData(0f, 0f, 5.4f, false)]   // just behind it
    [InlineData(0f, 0f, 3f, true)]      // in front of it
    [InlineData(3.2f, 0f, 9f, true)]    // behind, but reaching past its side as seen from the eye
    [InlineData(0f, 3.2f, 9f, true)]    // behind, but showing over its top
    public void A_cube_wall_hides_a_box_only_where_it_covers_all_of_it(float x, float y, float z, bool visible)
    {
        Assert.Equal(visible, WithCubeWall().IsVisible(Box(x, y, z)));
    }

    [Fact]
    public void Two_triangles_sharing_an_edge_through_sample_centres_draw_each_sample_under_them_once()
    {
        // the front 1.75 m either side of the middle, 4.9 m ahead: samples 52 to 107 across and 17 to 72 up
        Assert.Equal(56 * 56, WithCubeWall().SamplesWritten);
    }

    [Fact]
    public void The_view_draws_only_the_nearest_of_three_cube_walls_in_line()
    {
        var room = StaticBatchesTests.Build();
        var statics = new StaticBatches();
        statics.Update(room.World);
        var culling = new ViewCulling();
        culling.Run(statics, room.World, room.Camera, 16f / 9f, room.Camera.FrustumPlanes());
        Assert.Equal(new[] { "Wall5" }, culling.VisiblePieces.Select(i => statics.Pieces[i].Renderer.GameObject.Name).Distinct());
        Assert.Contains(culling.VisibleRenderers, r => r.GameObject.Name == "Loose"); // beside them, in front
        statics.Clear();
    }

    [Fact]
    public void The_far_plane_shows_only_round_the_wall_and_nowhere_behind_a_wall_that_fills_the_view()
    {
        // the 10 x 4 m wall at 5 m covers the middle band of the view: the open part reaches above and below it
        var open = WithWall().OpenArea(250f);
        Assert.NotNull(open);
        var (x0, y0, x1, y1) = open.Value;
        Assert.Equal((-1f, -1f, 1f, 1f), (x0, y0, x1, y1));
        // a wall beyond the far plane leaves it all open; a near wall filling the view leaves nothing
        Assert.Equal((-1f, -1f, 1f, 1f), WithWall(wallZ: 300f).OpenArea(250f));
        var o = new OcclusionBuffer();
        o.Begin(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.05f);
        Vector3 a = new(-50, -20, 5), b = new(-50, 20, 5), c = new(50, 20, 5), d = new(50, -20, 5);
        o.DrawTriangles(new[] { a, b, c, a, c, d });
        Assert.Null(o.OpenArea(250f));
        // a wall over the lower half: the open part is the upper half and a sample's margin
        var half = new OcclusionBuffer();
        half.Begin(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.05f);
        Vector3 e = new(-50, -20, 5), f = new(-50, 0, 5), g = new(50, 0, 5), h = new(50, -20, 5);
        half.DrawTriangles(new[] { e, f, g, e, g, h });
        var (_, low, _, high) = half.OpenArea(250f)!.Value;
        Assert.InRange(low, -0.05f, 0f);
        Assert.Equal(1f, high);
    }

    [Fact]
    public void A_wall_seen_from_behind_hides_nothing_and_a_box_round_the_eye_is_always_seen()
    {
        Assert.True(WithWall(facing: false).IsVisible(Box(0, 0, 8)));
        Assert.True(WithWall().IsVisible(new Bounds(new Vector3(0, 0, 8), new Vector3(20))));
    }

    [Fact]
    public void A_wall_cut_by_the_near_plane_still_hides_what_is_behind_it()
    {
        // a floor-like slab from behind the camera to far ahead, seen from above
        var o = new OcclusionBuffer();
        o.Begin(new Vector3(0, 1.6f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f), 60f, 16f / 9f, 0.05f);
        Vector3 a = new(-4, 0, -3), b = new(-4, 0, 20), c = new(4, 0, 20), d = new(4, 0, -3);
        o.DrawTriangles(new[] { a, b, c, a, c, d });
        Assert.False(o.IsVisible(new Bounds(new Vector3(0, -1, 4), new Vector3(1, 0.5f, 1))));  // under the floor
        Assert.True(o.IsVisible(new Bounds(new Vector3(0, 0.5f, 4), new Vector3(0.3f))));        // standing on it
    }

    [Fact]
    public void A_floor_cut_by_the_near_plane_draws_the_same_samples_whichever_diagonal_splits_it()
    {
        // the two triangles cut the edge they share at the near plane each on its own: they must find one point
        var eye = new Vector3(0, 0.9f, 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.24f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.06f);
        Vector3 a = new(-7, 0, -4.25f), b = new(-7, 0, 17.5f), c = new(4.5f, 0, 17.5f), d = new(4.5f, 0, -4.25f);
        int Written(Vector3[] corners)
        {
            var o = new OcclusionBuffer();
            o.Begin(eye, turn, 60f, 16f / 9f, 0.3f);
            o.DrawTriangles(corners);
            return o.SamplesWritten;
        }
        Assert.Equal(Written(new[] { a, b, c, a, c, d }), Written(new[] { a, b, d, b, c, d }));
    }

    [Fact]
    public void A_tiny_box_behind_a_gap_in_the_wall_stays_seen()
    {
        // two walls with a 10 cm gap between them at x = 0, 5 m ahead; a box 2 cm across 10 m ahead in line with the gap
        var o = new OcclusionBuffer();
        o.Begin(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.05f);
        foreach (var (x0, x1) in new[] { (-5f, -0.05f), (0.05f, 5f) })
        {
            Vector3 a = new(x0, -2, 5), b = new(x0, 2, 5), c = new(x1, 2, 5), d = new(x1, -2, 5);
            o.DrawTriangles(new[] { a, b, c, a, c, d });
        }
        Assert.True(o.IsVisible(Box(0, 0, 10, 0.01f)));
    }

    [Fact]
    public void Cutting_a_big_surface_into_cells_keeps_its_area_winding_and_edges()
    {
        // a 10 x 6 m quad as two triangles, wound clockwise seen from +y, cut into 4 m cells
        Corner C(float x, float z) => new(new Vector3(x, 1, z), Vector3.UnitY, new Vector2(x / 10f, z / 6f));
        var quad = new List<Corner> { C(0.5f, 0.5f), C(0.5f, 6.5f), C(10.5f, 6.5f), C(0.5f, 0.5f), C(10.5f, 6.5f), C(10.5f, 0.5f) };
        var cells = CellSplit.Split(quad, 4f);
        Assert.Equal(6, cells.Count); // 3 cells across x by 2 across z
        // the two halves are cut as one rectangle: each cell holds a rectangle of it, two triangles, not slivers
        Assert.All(cells.Values, list => Assert.Equal(6, list.Count));
        AssertCut(cells, 60f, p => p.X / 10f);

        // the same halves whose far corner maps the texture elsewhere are no parallelogram in it: each keeps its own mapping
        var bent = new List<Corner>(quad) { [5] = C(10.5f, 0.5f) with { Uv = new Vector2(0.5f, 0f) } };
        var halves = CellSplit.Split(bent, 4f);
        static float Above(Vector3 p) => p.Z - (0.6f * p.X + 0.2f); // the side of the diagonal the halves share
        AssertCut(halves, 60f, p => Above(p) >= -1e-4f ? p.X / 10f : -0.55f / 30f + 0.045f * p.X + 0.55f / 6f * p.Z);
        foreach (var list in halves.Values)
            for (int t = 0; t < list.Count; t += 3)
            {
                var sides = new[] { list[t], list[t + 1], list[t + 2] }.Select(c => Above(c.P)).ToArray();
                Assert.True(sides.All(d => d >= -1e-4f) || sides.All(d => d <= 1e-4f), "a cut triangle crosses the edge between the halves");
            }
    }

    /// <summary>The cut pieces cover the area, none turned over or outside its cell, and the texture's x follows <paramref name="u"/>.</summary>
    static void AssertCut(Dictionary<(int, int, int), List<Corner>> cells, float expectedArea, Func<Vector3, float> u)
    {
        float area = 0;
        foreach (var (cell, list) in cells)
            for (int t = 0; t < list.Count; t += 3)
            {
                var (a, b, c) = (list[t], list[t + 1], list[t + 2]);
                var n = Vector3.Cross(b.P - a.P, c.P - a.P);
                Assert.True(n.Y >= -1e-5f, "a cut triangle turned over");
                area += n.Length() / 2;
                foreach (var p in new[] { a, b, c })
                {
                    Assert.True(p.P.X >= cell.Item2 * 4 - 1e-4f && p.P.X <= cell.Item2 * 4 + 4 + 1e-4f, $"corner {p.P} outside cell {cell}");
                    Assert.True(p.P.Z >= cell.Item3 * 4 - 1e-4f && p.P.Z <= cell.Item3 * 4 + 4 + 1e-4f, $"corner {p.P} outside cell {cell}");
                    Assert.Equal(u(p.P), p.Uv.X, 4); // texture coordinates follow the position
                }
            }
        Assert.Equal(expectedArea, area, 3);
    }
}
