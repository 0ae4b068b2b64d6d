using System.Numerics;
using Wakehouse.Engine.Rendering;
using EngineCamera = Wakehouse.Engine.Rendering.Camera;

namespace Wakehouse.Desktop.Rendering;

/// <summary>
/// What a frame draws: the static pieces and the other renderers that reach into the view volume and
/// are not wholly hidden behind nearer solid surfaces. Everything in view is taken near to far; each is
/// tested against the <see cref="OcclusionBuffer"/> and, when seen and big and solid enough to hide
/// something, drawn into it. A hidden thing would have left no pixel on the screen, so the picture is the
/// same; the rasteriser just never sees the rooms behind the walls.
/// </summary>
internal sealed class ViewCulling
{
    /// <summary>A surface hides things only when its box is at least this big across its two larger sides.</summary>
    const float OccluderSide = 0.5f;
    /// <summary>Meshes with more triangles than this are not drawn into the occlusion picture (the house is built of boxes).</summary>
    const int OccluderTriangles = 256;

    /// <summary>Static pieces per leaf of the tree at the most.</summary>
    const int LeafPieces = 1;

    /// <summary>A box of the pieces' tree (see <see cref="Build"/>).</summary>
    struct Node
    {
        public Bounds Box;
        public int First, Count, Right; // Count > 0: a leaf of order[First .. First + Count); else the children are this + 1 and Right
    }

    /// <summary>What waits to be looked at, nearest first: a node of the tree, or a renderer outside the batches.</summary>
    readonly record struct Entry(int Node, int Renderer);

    readonly OcclusionBuffer occlusion = new();
    readonly List<Node> nodes = new();
    int[] order = Array.Empty<int>();
    int builtGeneration = -1;
    readonly PriorityQueue<Entry, float> waiting = new();
    readonly List<(Renderer Renderer, Bounds Box)> loose = new();
    readonly List<int> pieces = new();
    readonly List<Renderer> renderers = new();

    /// <summary>Indices into <see cref="StaticBatches.Pieces"/> of the pieces to draw this frame.</summary>
    public IReadOnlyList<int> VisiblePieces => pieces;
    /// <summary>The renderers outside the static batches to draw this frame.</summary>
    public IReadOnlyList<Renderer> VisibleRenderers => renderers;

    /// <summary>When false only the view volume culls (for comparing pictures and times).</summary>
    public bool Occlusion { get; set; } = true;

    /// <summary>
    /// The static pieces are looked at through a tree of boxes, nearest box first: a box out of view or
    /// hidden takes all the pieces in it out at once. A box is never nearer than what it holds, so things
    /// still come out near to far, and a box is tested against what is drawn so far, which only grows.
    /// </summary>
    public void Run(StaticBatches statics, RenderWorld world, EngineCamera cam, float aspect, ReadOnlySpan<Plane> planes)
    {
        pieces.Clear();
        renderers.Clear();
        loose.Clear();
        waiting.Clear();
        var eye = cam.Transform.Position;
        var all = statics.Pieces;
        if (builtGeneration != statics.Generation) Build(all, statics.Generation);
        if (nodes.Count > 0) waiting.Enqueue(new Entry(0, -1), DistanceTo(nodes[0].Box, eye));
        foreach (var r in world.Renderers)
        {
            if (StaticBatches.IsBatched(r)) continue;
            var local = r.LocalBounds;
            var toWorld = r.Transform.LocalToWorld;
            if (!EngineCamera.BoxInPlanes(planes, local, toWorld)) continue;
            var box = local.Transformed(toWorld);
            waiting.Enqueue(new Entry(-1, loose.Count), DistanceTo(box, eye));
            loose.Add((r, box));
        }

        occlusion.Begin(eye, cam.Transform.Rotation, cam.FieldOfView, aspect, cam.NearClip);
        while (waiting.TryDequeue(out var entry, out _))
        {
            if (entry.Node < 0)
            {
                var (r, box) = loose[entry.Renderer];
                if (Occlusion && !occlusion.IsVisible(box)) continue;
                renderers.Add(r);
                if (Occlusion && r is MeshRenderer mr && HidesThings(mr, box, mr.Mesh.TriangleCount)) occlusion.DrawTriangles(mr.Mesh.Vertices, mr.Mesh.Triangles, mr.Transform.LocalToWorld);
                continue;
            }
            var node = nodes[entry.Node];
            if (!EngineCamera.BoxInPlanes(planes, node.Box, Matrix4x4.Identity)) continue;
            if (Occlusion && !occlusion.IsVisible(node.Box)) continue;
            if (node.Count == 0)
            {
                waiting.Enqueue(new Entry(entry.Node + 1, -1), DistanceTo(nodes[entry.Node + 1].Box, eye));
                waiting.Enqueue(new Entry(node.Right, -1), DistanceTo(nodes[node.Right].Box, eye));
                continue;
            }
            for (int k = node.First; k < node.First + node.Count; k++)
            {
                int i = order[k];
                var piece = all[i];
                if (!piece.Shown) continue;
                if (node.Count > 1 && !EngineCamera.BoxInPlanes(planes, piece.Bounds, Matrix4x4.Identity)) continue;
                pieces.Add(i);
                if (Occlusion && HidesThings(piece.Renderer, piece.Bounds, piece.Surface.Length / 3)) occlusion.DrawTriangles(piece.Surface);
            }
        }
    }

    /// <summary>
    /// After <see cref="Run"/>: whether a world box (a part of a figure) may show, in the view volume and
    /// not certainly behind what the frame's occlusion picture holds.
    /// </summary>
    public bool MayShow(in Bounds box, ReadOnlySpan<Plane> planes) =>
        EngineCamera.BoxInPlanes(planes, box, Matrix4x4.Identity) && (!Occlusion || occlusion.IsVisible(box));

    /// <summary>
    /// After <see cref="Run"/>: the part of the screen (-1..1 across and up) where the far plane may show between
    /// the surfaces drawn into the occlusion picture (all of it without the picture), or null where none does. A
    /// gap narrower than the picture's samples is missed, as it is by the culling itself.
    /// </summary>
    public (float X0, float Y0, float X1, float Y1)? FarPlaneArea(float farClip) =>
        Occlusion ? occlusion.OpenArea(farClip * 0.99f) : (-1f, -1f, 1f, 1f);

    /// <summary>The tree of the pieces' boxes: each node splits its pieces in two halves along the longest side of their centres' box.</summary>
    void Build(IReadOnlyList<StaticBatches.Piece> all, int generation)
    {
        builtGeneration = generation;
        nodes.Clear();
        order = new int[all.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        if (order.Length > 0) Split(all, 0, order.Length);
    }

    int Split(IReadOnlyList<StaticBatches.Piece> all, int first, int count)
    {
        int index = nodes.Count;
        var box = all[order[first]].Bounds;
        var lo = box.Center; var hi = lo;
        for (int k = first + 1; k < first + count; k++)
        {
            var b = all[order[k]].Bounds;
            box = box.Encapsulate(b);
            lo = Vector3.Min(lo, b.Center); hi = Vector3.Max(hi, b.Center);
        }
        nodes.Add(new Node { Box = box, First = first, Count = count });
        if (count <= LeafPieces) return index;
        var size = hi - lo;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        Array.Sort(order, first, count, Comparer<int>.Create((a, b) => Axis(all[a].Bounds.Center, axis).CompareTo(Axis(all[b].Bounds.Center, axis))));
        int half = count / 2;
        Split(all, first, half);
        int right = Split(all, first + half, count - half);
        nodes[index] = new Node { Box = box, First = first, Count = 0, Right = right };
        return index;
    }

    static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>How far the nearest point of the box is from the eye (0 inside it).</summary>
    static float DistanceTo(in Bounds box, Vector3 eye)
    {
        var min = Vector3.Min(box.Min, box.Max);
        var max = Vector3.Max(box.Min, box.Max);
        return Vector3.Distance(Vector3.Clamp(eye, min, max), eye);
    }

    /// <summary>Opaque, simple and big enough to be worth drawing into the occlusion picture.</summary>
    static bool HidesThings(MeshRenderer r, in Bounds box, int triangles)
    {
        if (triangles > OccluderTriangles) return false;
        var s = Vector3.Abs(box.Size);
        float smallest = MathF.Min(s.X, MathF.Min(s.Y, s.Z));
        float middle = s.X + s.Y + s.Z - smallest - MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        if (middle < OccluderSide) return false;
        foreach (var m in r.CurrentMaterials)
            if (m.Shader.IsTransparent || m.Shader.Kind == ShaderKind.Sky) return false;
        return true;
    }
}
