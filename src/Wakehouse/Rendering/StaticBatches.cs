using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using GpuMesh = Raylib_cs.Mesh;

namespace Wakehouse.Desktop.Rendering;

/// <summary>
/// Static mesh renderers merged into one mesh per material per area (the nearest <see cref="StaticGroup"/>
/// above them, else their root object). Rebuilt when a static renderer appears, leaves, moves, or
/// changes its mesh or materials.
/// </summary>
internal sealed class StaticBatches
{
    public sealed record Batch(GpuMesh Mesh, Material Material, Bounds Bounds);

    readonly record struct Snapshot(MeshRenderer Renderer, Matrix4x4 Pose, int MeshVersion, Material[] Materials);

    readonly List<Snapshot> snapshot = new();
    readonly List<Batch> batches = new();
    int setVersion = -1;

    public IReadOnlyList<Batch> Batches => batches;

    public static bool IsBatched(Renderer r) => r is MeshRenderer { IsStatic: true };

    public void Update(RenderWorld world)
    {
        if (!Changed(world)) return;
        Clear();
        setVersion = world.RendererSetVersion;
        var groups = new Dictionary<(Transform, Material), TriangleList>();
        foreach (var r in world.Renderers)
        {
            if (r is not MeshRenderer { IsStatic: true } mr) continue;
            var pose = mr.Transform.LocalToWorld;
            var mats = mr.CurrentMaterials.ToArray();
            snapshot.Add(new Snapshot(mr, pose, mr.Mesh.Version, mats));
            var area = AreaOf(mr.Transform);
            foreach (var m in mats)
            {
                if (!groups.TryGetValue((area, m), out var list)) groups[(area, m)] = list = new TriangleList();
                list.Add(mr.Mesh, pose);
            }
        }
        foreach (var ((_, material), list) in groups)
            if (list.VertexCount > 0) batches.Add(new Batch(list.Upload(), material, list.Bounds));
    }

    public void Clear()
    {
        foreach (var b in batches) Raylib_cs.Raylib.UnloadMesh(b.Mesh);
        batches.Clear();
        snapshot.Clear();
        setVersion = -1;
    }

    bool Changed(RenderWorld world)
    {
        if (world.RendererSetVersion != setVersion) return true;
        foreach (var s in snapshot)
        {
            if (s.Renderer.Transform.LocalToWorld != s.Pose || s.Renderer.Mesh.Version != s.MeshVersion) return true;
            var now = s.Renderer.CurrentMaterials;
            if (now.Length != s.Materials.Length) return true;
            for (int i = 0; i < now.Length; i++)
                if (!ReferenceEquals(now[i], s.Materials[i])) return true;
        }
        return false;
    }

    static Transform AreaOf(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<StaticGroup>() != null) return p;
        return t.Root;
    }
}
