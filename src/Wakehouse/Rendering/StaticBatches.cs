using System.Numerics;
using System.Runtime.CompilerServices;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using GpuMesh = Raylib_cs.Mesh;

namespace Wakehouse.Desktop.Rendering;

/// <summary>
/// Static mesh renderers merged into one mesh per material per area (the nearest <see cref="StaticGroup"/>
/// above them, else their root object). Each renderer stays a <see cref="Piece"/> of the merged meshes (its
/// own run of vertices in each), so a frame draws only the runs of the pieces it sees. Pieces are laid
/// into a mesh room by room, so that the pieces seen together mostly lie next to each other. Rebuilt when
/// a static renderer appears that is not among them, moves, or changes its mesh or materials; one that is
/// switched off only has its pieces hidden until it is back (a rebuild stops the frame it comes in).
/// </summary>
internal sealed class StaticBatches
{
    /// <summary>A merged mesh; <see cref="Baked"/> when the fixed bulbs' light on it is read from <see cref="LightMap"/>.</summary>
    public sealed record Batch(GpuMesh Mesh, Material Material, Bounds Bounds, bool Baked);

    /// <summary>One static renderer: its world box and its runs of vertices, one in each batch of its materials.</summary>
    public sealed class Piece
    {
        public required MeshRenderer Renderer { get; init; }
        public required Matrix4x4 Pose { get; init; }
        public required Bounds Bounds { get; init; }
        /// <summary>The piece's triangles in the world, three corners each (for the occlusion picture).</summary>
        public required Vector3[] Surface { get; init; }
        public readonly List<(int Batch, int First, int Count)> Runs = new();
        /// <summary>False while the renderer is out of the world (switched off): its runs are not drawn and it hides nothing.</summary>
        public bool Shown { get; set; } = true;
    }

    /// <summary>Side of the cells that order pieces inside a mesh and that big surfaces are cut into (about a room).</summary>
    const float CellSize = 4f;

    /// <summary>No triangle of the merged meshes is larger across than this (each lies in a cell, or in a piece no larger than one).</summary>
    public static readonly float TriangleSize = CellSize * MathF.Sqrt(3f);

    readonly record struct Snapshot(MeshRenderer Renderer, Matrix4x4 Pose, int TransformVersion, int MeshVersion, Material[] Materials);

    readonly List<Snapshot> snapshot = new();
    readonly List<Batch> batches = new();
    readonly List<Piece> pieces = new();
    readonly HashSet<MeshRenderer> merged = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<MeshRenderer> present = new(ReferenceEqualityComparer.Instance);
    int setVersion = -1;

    /// <summary>Counts the builds (and clearings) of the batches: a new value means new pieces.</summary>
    public int Generation { get; private set; }

    public IReadOnlyList<Batch> Batches => batches;

    /// <summary>The fixed bulbs' light on the lit batches.</summary>
    public LightMap LightMap { get; } = new();
    public IReadOnlyList<Piece> Pieces => pieces;

    public static bool IsBatched(Renderer r) => r is MeshRenderer { IsStatic: true };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Update(RenderWorld world)
    {
        if (!Changed(world)) { LightMap.Refresh(); return; }
        Clear();
        setVersion = world.RendererSetVersion;
        var groups = new Dictionary<(Transform, Material), int>();
        var lists = new List<TriangleList>();
        var materials = new List<Material>();
        var parts = new List<(MeshRenderer renderer, Matrix4x4 pose, Transform area, (int, int, int) cell, List<Corner> corners)>();
        foreach (var r in world.Renderers)
        {
            if (r is not MeshRenderer { IsStatic: true } mr) continue;
            var pose = mr.Transform.LocalToWorld;
            snapshot.Add(new Snapshot(mr, pose, mr.Transform.Version, mr.Mesh.Version, mr.CurrentMaterials.ToArray()));
            merged.Add(mr);
            if (mr.Mesh.TriangleCount == 0) continue;
            var corners = TriangleList.Corners(mr.Mesh, pose);
            var area = AreaOf(mr.Transform);
            var box = mr.Mesh.Bounds.Transformed(pose);
            var size = box.Size;
            if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) <= CellSize)
                parts.Add((mr, pose, area, CellSplit.CellOf(box.Center, CellSize), corners));
            else
                foreach (var (cell, cut) in CellSplit.Split(corners, CellSize)) parts.Add((mr, pose, area, cell, cut));
        }
        parts.Sort((a, b) => a.cell.CompareTo(b.cell)); // a stable sort keeps creation order inside a cell
        foreach (var (mr, pose, area, _, corners) in parts)
        {
            var piece = new Piece { Renderer = mr, Pose = pose, Bounds = BoundsOf(corners), Surface = Positions(corners) };
            foreach (var m in mr.CurrentMaterials)
            {
                if (!groups.TryGetValue((area, m), out int index))
                {
                    groups[(area, m)] = index = lists.Count;
                    lists.Add(new TriangleList());
                    materials.Add(m);
                }
                int first = lists[index].VertexCount;
                lists[index].Add(corners);
                piece.Runs.Add((index, first, lists[index].VertexCount - first));
            }
            pieces.Add(piece);
        }
        var lit = new List<int>();
        for (int i = 0; i < lists.Count; i++)
            if (materials[i].Shader.Kind is not (ShaderKind.Unlit or ShaderKind.UnlitFade or ShaderKind.Sky)) lit.Add(i);
        var second = LightMap.Build(lit.Select(i => lists[i].Triangles).ToList(), world.Lights);
        for (int i = 0, l = 0; i < lists.Count; i++)
        {
            var uv2 = l < lit.Count && lit[l] == i ? second[l++] : null;
            batches.Add(new Batch(lists[i].Upload(uv2), materials[i], lists[i].Bounds, uv2 != null));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Bounds BoundsOf(List<Corner> corners)
    {
        var min = corners[0].P; var max = min;
        foreach (var c in corners) { min = Vector3.Min(min, c.P); max = Vector3.Max(max, c.P); }
        return Bounds.FromMinMax(min, max);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Vector3[] Positions(List<Corner> corners)
    {
        var p = new Vector3[corners.Count];
        for (int i = 0; i < p.Length; i++) p[i] = corners[i].P;
        return p;
    }

    public void Clear()
    {
        foreach (var b in batches) Raylib_cs.Raylib.UnloadMesh(b.Mesh);
        batches.Clear();
        pieces.Clear();
        snapshot.Clear();
        merged.Clear();
        setVersion = -1;
        Generation++;
    }

    bool Changed(RenderWorld world)
    {
        if (world.RendererSetVersion != setVersion)
        {
            if (!ShowPresent(world)) return true;
            setVersion = world.RendererSetVersion;
        }
        for (int i = 0; i < snapshot.Count; i++)
        {
            var s = snapshot[i];
            if (s.Renderer.Mesh.Version != s.MeshVersion) return true;
            if (s.Renderer.Transform.Version != s.TransformVersion)
            {
                if (s.Renderer.Transform.LocalToWorld != s.Pose) return true;
                snapshot[i] = s with { TransformVersion = s.Renderer.Transform.Version }; // set again to where it was
            }
            var now = s.Renderer.CurrentMaterials;
            if (now.Length != s.Materials.Length) return true;
            for (int m = 0; m < now.Length; m++)
                if (!ReferenceEquals(now[m], s.Materials[m])) return true;
        }
        return false;
    }

    /// <summary>
    /// After a change to the world's renderers: false when a static one is new to the batches; else each piece is
    /// shown while its renderer is in the world.
    /// </summary>
    bool ShowPresent(RenderWorld world)
    {
        if (setVersion < 0) return false;
        present.Clear();
        foreach (var r in world.Renderers)
        {
            if (r is not MeshRenderer { IsStatic: true } mr) continue;
            if (!merged.Contains(mr)) return false;
            present.Add(mr);
        }
        foreach (var p in pieces) p.Shown = present.Contains(p.Renderer);
        return true;
    }

    static Transform AreaOf(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<StaticGroup>() != null) return p;
        return t.Root;
    }
}
