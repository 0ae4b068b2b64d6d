using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Rendering;

/// <summary>Draws one mesh; material i draws sub-mesh i (a mesh here has one, so extra materials draw it again on top).</summary>
public sealed class MeshRenderer : Renderer
{
    Mesh mesh = Primitives.Get(PrimitiveType.Cube);

    public Mesh Mesh { get => mesh; set => mesh = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>Static geometry never moves; the host merges it per material and per <see cref="StaticGroup"/>.</summary>
    public bool IsStatic;

    protected override Bounds ShapeBounds => mesh.Bounds;

    /// <summary>Marks every mesh renderer under <paramref name="root"/> static.</summary>
    public static void MarkStatic(GameObject root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.IsStatic = true;
    }
}

/// <summary>An area of the house whose static meshes are merged together (one mesh per material per group).</summary>
public sealed class StaticGroup : Component { }
