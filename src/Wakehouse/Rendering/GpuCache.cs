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
        var image = Raylib.GenImageColor(texture.Width, texture.Height, Color.Blank);
        fixed (byte* src = texture.Pixels)
            Buffer.MemoryCopy(src, image.Data, texture.Pixels.Length, texture.Pixels.Length);
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        Raylib.SetTextureFilter(t, filter);
        return t;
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

    public void Add(EngineMesh mesh, Matrix4x4 toWorld)
    {
        var v = mesh.Vertices; var n = mesh.Normals; var uv = mesh.Uvs; var t = mesh.Triangles;
        var winding = DrawSpace.Winding;
        for (int k = 0; k < t.Length; k++)
        {
            int i = t[k - k % 3 + winding[k % 3]];
            var p = Vector3.Transform(v[i], toWorld);
            var nn = i < n.Length ? Vector3.Normalize(Vector3.TransformNormal(n[i], InverseTranspose(toWorld))) : Vector3.UnitY;
            var tc = i < uv.Length ? uv[i] : Vector2.Zero;
            positions.Add(p.X); positions.Add(p.Y); positions.Add(p.Z);
            normals.Add(nn.X); normals.Add(nn.Y); normals.Add(nn.Z);
            uvs.Add(tc.X); uvs.Add(tc.Y);
        }
        if (t.Length > 0)
        {
            var b = mesh.Bounds.Transformed(toWorld);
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
