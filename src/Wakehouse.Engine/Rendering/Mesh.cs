using System.Numerics;

namespace Wakehouse.Engine.Rendering;

/// <summary>
/// Triangle geometry in local game space. Triangles wind clockwise seen from their front side, so
/// the outward normal of (a, b, c) is cross(b - a, c - a). Setting any array bumps <see cref="Version"/>
/// so the host uploads the mesh again.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Vector2[] uvs = Array.Empty<Vector2>();
    int[] triangles = Array.Empty<int>();

    public string Name { get; set; }
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }

    public Mesh(string name = "Mesh") => Name = name;

    public Vector3[] Vertices { get => vertices; set { vertices = value ?? Array.Empty<Vector3>(); RecalculateBounds(); Version++; } }
    public Vector3[] Normals { get => normals; set { normals = value ?? Array.Empty<Vector3>(); Version++; } }
    public Vector2[] Uvs { get => uvs; set { uvs = value ?? Array.Empty<Vector2>(); Version++; } }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            value ??= Array.Empty<int>();
            if (value.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes");
            foreach (var i in value)
                if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"triangle index {i} is outside the {vertices.Length} vertices");
            triangles = value;
            Version++;
        }
    }

    public int TriangleCount => triangles.Length / 3;

    public void RecalculateBounds() => Bounds = Bounds.Around(vertices);

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    /// <summary>Builds a mesh from arrays; missing normals are computed, missing UVs are zero.</summary>
    public static Mesh Create(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uvs = null)
    {
        var m = new Mesh(name) { Vertices = vertices };
        m.Triangles = triangles;
        m.Uvs = uvs ?? new Vector2[vertices.Length];
        if (normals != null) m.Normals = normals;
        else m.RecalculateNormals();
        return m;
    }
}
