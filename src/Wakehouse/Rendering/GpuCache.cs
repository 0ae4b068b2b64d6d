using System.Numerics;
using Raylib_cs;
using Wakehouse.Engine.Rendering;
using EngineMesh = Wakehouse.Engine.Rendering.Mesh;
using EngineTexture = Wakehouse.Engine.Rendering.Texture;
using GpuMesh = Raylib_cs.Mesh;

namespace Wakehouse.Desktop.Rendering;

/// <summary>
/// The game's meshes and textures on the graphics card, uploaded on first use and again when a mesh
/// changes. Meshes are uploaded as plain triangle lists (three vertices per triangle, no index list),
/// so merged static meshes have no vertex-count limit.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    readonly Dictionary<EngineMesh, (GpuMesh gpu, int version)> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineTexture, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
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
        var list = new TriangleList();
        list.Add(mesh, Matrix4x4.Identity);
        var gpu = list.Upload();
        meshes[mesh] = (gpu, mesh.Version);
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
    readonly List<float> positions = new();
    readonly List<float> normals = new();
    readonly List<float> uvs = new();

    public int VertexCount => positions.Count / 3;
    public Bounds Bounds { get; private set; }
    bool any;

    public void Add(EngineMesh mesh, Matrix4x4 toWorld) => Add(Corners(mesh, toWorld));

    /// <summary>The mesh's triangles placed in the world, three corners each, wound as the mesh winds them.</summary>
    public List<Corner> Corners(EngineMesh mesh, Matrix4x4 toWorld)
    {
        var v = mesh.Vertices; var n = mesh.Normals; var uv = mesh.Uvs; var t = mesh.Triangles;
        var corners = new List<Corner>(t.Length);
        foreach (int i in t)
        {
            var p = Vector3.Transform(v[i], toWorld);
            var nn = i < n.Length ? Vector3.Normalize(Vector3.TransformNormal(n[i], InverseTranspose(toWorld))) : Vector3.UnitY;
            corners.Add(new Corner(p, nn, i < uv.Length ? uv[i] : Vector2.Zero));
        }
        return corners;
    }

    /// <summary>Adds world-space triangles (three corners each, wound as game meshes wind).</summary>
    public void Add(List<Corner> corners)
    {
        var winding = DrawSpace.Winding;
        for (int k = 0; k + 2 < corners.Count; k += 3)
            for (int j = 0; j < 3; j++)
            {
                var c = corners[k + winding[j]];
                positions.Add(c.P.X); positions.Add(c.P.Y); positions.Add(c.P.Z);
                normals.Add(c.N.X); normals.Add(c.N.Y); normals.Add(c.N.Z);
                uvs.Add(c.Uv.X); uvs.Add(c.Uv.Y);
                var b = new Bounds(c.P, Vector3.Zero);
                Bounds = any ? Bounds.Encapsulate(b) : b;
                any = true;
            }
    }

    Matrix4x4 lastMatrix = Matrix4x4.Identity;
    Matrix4x4 lastInverseTranspose = Matrix4x4.Identity;

    Matrix4x4 InverseTranspose(Matrix4x4 m)
    {
        if (m == lastMatrix) return lastInverseTranspose;
        lastMatrix = m;
        lastInverseTranspose = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
        return lastInverseTranspose;
    }

    /// <summary>Uploads the triangles as one mesh (the mesh keeps its own copy of the arrays).</summary>
    public GpuMesh Upload()
    {
        int count = Math.Max(VertexCount, 3);
        var gpu = new GpuMesh(count, count / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        var pv = gpu.VerticesAs<float>(); var nv = gpu.NormalsAs<float>(); var tv = gpu.TexCoordsAs<float>();
        pv.Clear(); nv.Clear(); tv.Clear();
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions).CopyTo(pv);
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals).CopyTo(nv);
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs).CopyTo(tv);
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
