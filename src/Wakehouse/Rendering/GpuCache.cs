using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Wakehouse.Engine.Rendering;
using EngineMesh = Wakehouse.Engine.Rendering.Mesh;
using EngineTexture = Wakehouse.Engine.Rendering.Texture;
using GpuMesh = Raylib_cs.Mesh;

namespace Wakehouse.Desktop.Rendering;

/// <summary>
/// The game's meshes and textures on the graphics card, uploaded on first use and again when a mesh
/// changes. A mesh of up to 65535 vertices goes up with its index list, so that each vertex is shaded once
/// however many triangles share it (the figures' round parts share each vertex among six); the merged
/// static meshes go up as plain triangle lists (three vertices per triangle), which have no vertex-count limit.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    readonly Dictionary<EngineMesh, (GpuMesh gpu, int version)> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineTexture, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<uint> seeThrough = new(); // uploaded textures with a texel less than fully opaque
    TextureFilter filter = TextureFilter.Trilinear;

    public Texture2D White { get; }

    public GpuCache()
    {
        White = Upload(EngineTexture.Solid("White", Colour.White));
    }

    public GpuMesh MeshFor(EngineMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var entry) && entry.version == mesh.Version) return entry.gpu;
        if (entry.gpu.VaoId != 0) Raylib.UnloadMesh(entry.gpu);
        GpuMesh gpu;
        if (mesh.Triangles.Length >= 3 && mesh.Vertices.Length <= ushort.MaxValue) gpu = Indexed(mesh);
        else
        {
            var list = new TriangleList();
            list.Add(mesh, Matrix4x4.Identity);
            gpu = list.Upload();
        }
        meshes[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    /// <summary>How many vertices (or indices, for an indexed mesh) one draw of the whole mesh takes.</summary>
    public static int DrawCount(GpuMesh mesh) => mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;

    /// <summary>The mesh's own vertices and its triangles as an index list, in the drawing library's winding.</summary>
    static GpuMesh Indexed(EngineMesh mesh)
    {
        var v = mesh.Vertices; var n = mesh.Normals; var uv = mesh.Uvs; var t = mesh.Triangles;
        var gpu = new GpuMesh(v.Length, t.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        var pv = gpu.VerticesAs<float>(); var nv = gpu.NormalsAs<float>(); var tv = gpu.TexCoordsAs<float>(); var iv = gpu.IndicesAs<ushort>();
        for (int i = 0; i < v.Length; i++)
        {
            var normal = i < n.Length ? Vector3.Normalize(n[i]) : Vector3.UnitY;
            var c = i < uv.Length ? uv[i] : Vector2.Zero;
            pv[i * 3] = v[i].X; pv[i * 3 + 1] = v[i].Y; pv[i * 3 + 2] = v[i].Z;
            nv[i * 3] = normal.X; nv[i * 3 + 1] = normal.Y; nv[i * 3 + 2] = normal.Z;
            tv[i * 2] = c.X; tv[i * 2 + 1] = c.Y;
        }
        var winding = DrawSpace.Winding;
        for (int k = 0; k + 2 < t.Length; k += 3)
            for (int j = 0; j < 3; j++) iv[k + j] = (ushort)t[k + winding[j]];
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>Drops every uploaded mesh (a new scene brings its own; shared shapes upload again on use).</summary>
    public void ForgetMeshes()
    {
        foreach (var (gpu, _) in meshes.Values) Raylib.UnloadMesh(gpu);
        meshes.Clear();
    }

    public Texture2D TextureFor(EngineTexture? texture)
    {
        if (texture == null) return White;
        if (textures.TryGetValue(texture, out var t)) return t;
        t = Upload(texture);
        textures[texture] = t;
        return t;
    }

    /// <summary>Whether every texel of the texture (uploaded by <see cref="TextureFor"/>) is fully opaque.</summary>
    public bool IsOpaque(Texture2D texture) => !seeThrough.Contains(texture.Id);

    /// <summary>Texture filtering by quality level: 0 nearest, 1 bilinear, 2 and 3 trilinear.</summary>
    public void SetQuality(int level)
    {
        filter = level switch { 0 => TextureFilter.Point, 1 => TextureFilter.Bilinear, _ => TextureFilter.Trilinear };
        foreach (var t in textures.Values) Raylib.SetTextureFilter(t, filter);
    }

    Texture2D Upload(EngineTexture texture)
    {
        var image = WithMipmaps(texture);
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var texels = texture.Pixels;
        for (int i = 3; i < texels.Length; i += 4)
            if (texels[i] != 255) { seeThrough.Add(t.Id); break; }
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        Raylib.SetTextureFilter(t, filter);
        return t;
    }
    /// <summary>
    /// The picture with its whole chain of smaller copies, each texel the rounded mean of the four
    /// below it, made here and uploaded with the picture. (Having the driver make them instead leaves
    /// the software rasteriser waiting for its threads once in every frame that samples them.)
    /// </summary>
    static Image WithMipmaps(EngineTexture texture)
    {
        int w = texture.Width, h = texture.Height, levels = 1, total = w * h * 4;
        for (int lw = w, lh = h; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(lw / 2, 1); lh = Math.Max(lh / 2, 1);
            total += lw * lh * 4;
        }
        var data = (byte*)Raylib.MemAlloc((uint)total);
        var dst = new Span<byte>(data, total);
        texture.Pixels.CopyTo(dst);
        int at = 0;
        for (int lw = w, lh = h; lw > 1 || lh > 1;)
        {
            int nw = Math.Max(lw / 2, 1), nh = Math.Max(lh / 2, 1), next = at + lw * lh * 4;
            for (int y = 0; y < nh; y++)
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, lw - 1), x1 = Math.Min(2 * x + 1, lw - 1);
                    int y0 = Math.Min(2 * y, lh - 1), y1 = Math.Min(2 * y + 1, lh - 1);
                    for (int c = 0; c < 4; c++)
                    {
                        int sum = dst[at + (y0 * lw + x0) * 4 + c] + dst[at + (y0 * lw + x1) * 4 + c]
                                + dst[at + (y1 * lw + x0) * 4 + c] + dst[at + (y1 * lw + x1) * 4 + c];
                        dst[next + (y * nw + x) * 4 + c] = (byte)((sum + 2) >> 2);
                    }
                }
            at = next; lw = nw; lh = nh;
        }
        return new Image { Data = data, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in meshes.Values) Raylib.UnloadMesh(gpu);
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        Raylib.UnloadTexture(White);
        meshes.Clear();
        textures.Clear();
    }
}

/// <summary>Triangles gathered from meshes placed by matrices, in game space, ready to upload as one mesh.</summary>
internal sealed unsafe class TriangleList
{
    readonly List<Corner> corners = new();
    Vector3 min = new(float.MaxValue), max = new(float.MinValue);

    public int VertexCount => corners.Count;
    public IReadOnlyList<Corner> Triangles => corners;
    public Bounds Bounds => corners.Count == 0 ? default : Bounds.FromMinMax(min, max);

    public void Add(EngineMesh mesh, Matrix4x4 toWorld) => Add(Corners(mesh, toWorld));

    /// <summary>The mesh's triangles placed in the world, three corners each, wound as the mesh winds them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static List<Corner> Corners(EngineMesh mesh, Matrix4x4 toWorld)
    {
        var v = mesh.Vertices; var n = mesh.Normals; var uv = mesh.Uvs; var t = mesh.Triangles;
        var normalMatrix = Matrix4x4.Invert(toWorld, out var inv) ? Matrix4x4.Transpose(inv) : toWorld;
        // each vertex placed once, then taken by every triangle that uses it
        var placed = new Corner[v.Length];
        for (int i = 0; i < v.Length; i++)
            placed[i] = new Corner(Vector3.Transform(v[i], toWorld),
                i < n.Length ? Vector3.Normalize(Vector3.TransformNormal(n[i], normalMatrix)) : Vector3.UnitY,
                i < uv.Length ? uv[i] : Vector2.Zero);
        var corners = new List<Corner>(t.Length);
        foreach (int i in t) corners.Add(placed[i]);
        return corners;
    }

    /// <summary>Adds world-space triangles (three corners each, wound as game meshes wind).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(List<Corner> triangles)
    {
        foreach (var c in triangles) { min = Vector3.Min(min, c.P); max = Vector3.Max(max, c.P); }
        corners.AddRange(triangles);
    }

    /// <summary>
    /// Uploads the triangles as one mesh in the drawing library's winding (the mesh keeps its own copy of the arrays),
    /// with <paramref name="second"/> as the second texture coordinates of the corners when given.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public GpuMesh Upload(Vector2[]? second = null)
    {
        int count = Math.Max(VertexCount, 3);
        var gpu = new GpuMesh(count, count / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        if (second != null) { gpu.AllocTexCoords2(); gpu.TexCoords2As<float>().Clear(); }
        var pv = gpu.VerticesAs<float>(); var nv = gpu.NormalsAs<float>(); var tv = gpu.TexCoordsAs<float>();
        var t2 = second != null ? gpu.TexCoords2As<float>() : default;
        pv.Clear(); nv.Clear(); tv.Clear();
        var winding = DrawSpace.Winding;
        for (int k = 0; k + 2 < corners.Count; k += 3)
            for (int j = 0; j < 3; j++)
            {
                var c = corners[k + winding[j]];
                int at = k + j;
                pv[at * 3] = c.P.X; pv[at * 3 + 1] = c.P.Y; pv[at * 3 + 2] = c.P.Z;
                nv[at * 3] = c.N.X; nv[at * 3 + 1] = c.N.Y; nv[at * 3 + 2] = c.N.Z;
                tv[at * 2] = c.Uv.X; tv[at * 2 + 1] = c.Uv.Y;
                if (second != null) { t2[at * 2] = second[k + winding[j]].X; t2[at * 2 + 1] = second[k + winding[j]].Y; }
            }
        if (Raylib.IsWindowReady()) Raylib.UploadMesh(ref gpu, false); // without a window (the tests) the mesh stays on this side
        return gpu;
    }
}
