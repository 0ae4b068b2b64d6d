using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Rendering;

/// <summary>
/// A character drawn as rigid parts, each following one bone transform: the stand-in for a skinned
/// mesh. Every part uses the material of its <see cref="Part.MaterialSlot"/>.
/// </summary>
public sealed class FigureRenderer : Renderer
{
    public sealed class Part
    {
        public Transform Bone = null!;
        public Mesh Mesh = null!;
        /// <summary>Pose of the mesh relative to the bone (row-vector matrix).</summary>
        public Matrix4x4 Offset = Matrix4x4.Identity;
        public int MaterialSlot;
    }

    public List<Part> Parts = new();

    /// <summary>Adds a part: the mesh scaled and moved relative to the bone.</summary>
    public Part AddPart(Transform bone, Mesh mesh, Vector3 offset, Vector3 scale, int materialSlot = 0)
    {
        var p = new Part { Bone = bone, Mesh = mesh, Offset = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(offset), MaterialSlot = materialSlot };
        Parts.Add(p);
        return p;
    }

    /// <summary>The box around the parts in their present pose, in this renderer's space.</summary>
    protected override Bounds ShapeBounds
    {
        get
        {
            if (Parts.Count == 0) return default;
            Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal);
            Bounds? all = null;
            foreach (var p in Parts)
            {
                if (p.Bone == null || p.Bone.GameObject.IsDestroyed) continue;
                var b = p.Mesh.Bounds.Transformed(p.Offset * p.Bone.LocalToWorld * toLocal);
                all = all?.Encapsulate(b) ?? b;
            }
            return all ?? default;
        }
    }
}
