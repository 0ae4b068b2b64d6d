using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// A static triangle mesh (ramps, stairs, odd shapes), in the object's local space. Always static: it never
/// moves with a rigid body. Triangles are one-sided for rays: a ray from behind passes through.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = Array.Empty<Vector3>();
    int[] indices = Array.Empty<int>();

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;

    /// <summary>Sets the mesh: vertices and three indices per triangle, wound clockwise seen from the front.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0) throw new ArgumentException("indices must come in threes");
        vertices = (Vector3[])meshVertices.Clone();
        indices = (int[])triangleIndices.Clone();
        Rebuild();
    }

    internal override bool CanAttachToBody => false;

    internal override Vector4 ShapeSize => default;

    /// <summary>A copy's mesh may not be the one its kept shapes were made from: a mesh is always made anew.</summary>
    protected override void OnCloned(Wakehouse.Engine.Core.Component source)
    {
        base.OnCloned(source);
        spareShapes = null;
    }

    internal override RigidBodyShape[] CreateShapes(Vector3 scale, Vector3 pos, Quaternion rot)
    {
        if (indices.Length == 0) return Array.Empty<RigidBodyShape>();
        var tris = new JTriangle[indices.Length / 3];
        var c = Center;
        for (int i = 0; i < tris.Length; i++)
        {
            var a = (vertices[indices[3 * i]] + c) * scale;
            var b = (vertices[indices[3 * i + 1]] + c) * scale;
            var d = (vertices[indices[3 * i + 2]] + c) * scale;
            tris[i] = new JTriangle(a.J(), b.J(), d.J());
        }
        var mesh = new TriangleMesh(tris, true);
        return TriangleShape.CreateAllShapes(mesh).ToArray<RigidBodyShape>();
    }
}
