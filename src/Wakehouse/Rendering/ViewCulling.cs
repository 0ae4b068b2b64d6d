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

    readonly record struct Candidate(float Distance, int Piece, Renderer? Renderer, Bounds Box);

    readonly OcclusionBuffer occlusion = new();
    readonly List<Candidate> candidates = new();
    readonly List<int> pieces = new();
    readonly List<Renderer> renderers = new();
    static readonly Comparison<Candidate> nearFirst = (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>Indices into <see cref="StaticBatches.Pieces"/> of the pieces to draw this frame.</summary>
    public IReadOnlyList<int> VisiblePieces => pieces;
    /// <summary>The renderers outside the static batches to draw this frame.</summary>
    public IReadOnlyList<Renderer> VisibleRenderers => renderers;

    /// <summary>When false only the view volume culls (for comparing pictures and times).</summary>
    public bool Occlusion { get; set; } = true;

    public void Run(StaticBatches statics, RenderWorld world, EngineCamera cam, float aspect, ReadOnlySpan<Plane> planes)
    {
        candidates.Clear();
        pieces.Clear();
        renderers.Clear();
        var eye = cam.Transform.Position;
        var all = statics.Pieces;
        for (int i = 0; i < all.Count; i++)
        {
            var box = all[i].Bounds;
            if (EngineCamera.BoxInPlanes(planes, box, Matrix4x4.Identity)) candidates.Add(new Candidate(DistanceTo(box, eye), i, null, box));
        }
        foreach (var r in world.Renderers)
        {
            if (StaticBatches.IsBatched(r)) continue;
            var local = r.LocalBounds;
            var toWorld = r.Transform.LocalToWorld;
            if (!EngineCamera.BoxInPlanes(planes, local, toWorld)) continue;
            var box = local.Transformed(toWorld);
            candidates.Add(new Candidate(DistanceTo(box, eye), -1, r, box));
        }
        candidates.Sort(nearFirst);

        occlusion.Begin(eye, cam.Transform.Rotation, cam.FieldOfView, aspect, cam.NearClip);
        foreach (var c in candidates)
        {
            if (Occlusion && !occlusion.IsVisible(c.Box)) continue;
            if (c.Renderer == null)
            {
                pieces.Add(c.Piece);
                var piece = all[c.Piece];
                if (Occlusion && HidesThings(piece.Renderer, c.Box, piece.Surface.Length / 3)) occlusion.DrawTriangles(piece.Surface);
            }
            else
            {
                renderers.Add(c.Renderer);
                if (Occlusion && c.Renderer is MeshRenderer mr && HidesThings(mr, c.Box, mr.Mesh.TriangleCount)) occlusion.DrawTriangles(mr.Mesh.Vertices, mr.Mesh.Triangles, mr.Transform.LocalToWorld);
            }
        }
    }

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
