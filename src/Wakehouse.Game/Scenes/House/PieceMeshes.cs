using System.Numerics;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The drawn shape of a piece, made in the piece's own space (its object keeps scale one): the built-in
/// shape sized and moved to the blueprint's centre, boxes with texture coordinates in metres so a
/// texture repeats at the same size on every wall, and stairs as a flight of steps. Equal shapes share one mesh.
/// </summary>
public sealed class PieceMeshes
{
    readonly Dictionary<(PieceShape, Vector3, Vector3, float), Mesh> shapes = new();

    public Mesh For(Blueprint b)
    {
        float tile = PieceLooks.TileOf(b.Surface);
        var key = (b.Shape, b.Size, b.Centre, tile);
        if (shapes.TryGetValue(key, out var mesh)) return mesh;
        mesh = b.Shape switch
        {
            PieceShape.Sphere => Scaled(PrimitiveType.Sphere, new Vector3(b.Size.X), b.Centre),
            PieceShape.Cylinder => Scaled(PrimitiveType.Cylinder, new Vector3(b.Size.X, b.Size.Y / 2, b.Size.X), b.Centre),
            PieceShape.Capsule => Scaled(PrimitiveType.Capsule, new Vector3(b.Size.X, b.Size.Y / 2, b.Size.X), b.Centre),
            _ => Box(b.Size, b.Centre, tile),
        };
        shapes[key] = mesh;
        return mesh;
    }

    /// <summary>
    /// Steps drawn over a slope whose object sits on the slope's axis, rotated to run along it: each tread is
    /// level, the slope's top passing through the middle of every tread.
    /// </summary>
    public static Mesh Steps(Blueprint b, Quaternion rotation)
    {
        var tile = PieceLooks.TileOf(b.Surface);
        var along = Vector3.Transform(Vector3.UnitZ, rotation) * b.Size.Z;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var flat = new Vector3(along.X, 0, along.Z);
        var yaw = Rotations.LookRotation(flat.LengthSquared() > 1e-6f ? flat : Vector3.UnitZ, Vector3.UnitY);
        var toLocal = Quaternion.Inverse(rotation) * yaw;
        // the slope's top surface from its bottom edge to its top edge, in the object's space
        var bottom = b.Centre + Vector3.Transform(up * (b.Size.Y / 2) - along / 2, Quaternion.Inverse(rotation));
        float run = flat.Length(), rise = along.Y;
        int n = Math.Max(1, b.Steps);
        float stepRun = run / n, stepRise = rise / n;
        var builder = new BoxBuilder(tile);
        for (int i = 0; i < n; i++)
        {
            // in the flight's level frame: x across, y up, z forward along the run
            float top = (i + 0.5f) * stepRise, z = (i + 0.5f) * stepRun;
            float depthBelow = MathF.Abs(stepRise) + HouseKit.SlabThickness;
            var centre = new Vector3(0, top - depthBelow / 2, z);
            builder.Add(bottom, toLocal, centre, new Vector3(b.Size.X, depthBelow, stepRun));
        }
        return builder.Build("Steps");
    }

    static Mesh Scaled(PrimitiveType type, Vector3 scale, Vector3 centre)
    {
        var src = Primitives.Get(type);
        var v = src.Vertices.Select(p => p * scale + centre).ToArray();
        var n = src.Normals.Select(x => Vector3.Normalize(x / scale)).ToArray();
        return Mesh.Create(type.ToString(), v, src.Triangles.ToArray(), n, src.Uvs.ToArray());
    }

    static Mesh Box(Vector3 size, Vector3 centre, float tile)
    {
        var builder = new BoxBuilder(tile);
        builder.Add(Vector3.Zero, Quaternion.Identity, centre, size);
        return builder.Build("Box");
    }

    /// <summary>Axis-aligned boxes in a frame, merged into one mesh, textured in metres along each face.</summary>
    sealed class BoxBuilder(float tile)
    {
        readonly List<Vector3> v = new(), n = new();
        readonly List<Vector2> uv = new();
        readonly List<int> t = new();

        public void Add(Vector3 origin, Quaternion frame, Vector3 centre, Vector3 size)
        {
            var cube = Primitives.Get(PrimitiveType.Cube);
            int start = v.Count;
            var cv = cube.Vertices;
            var cn = cube.Normals;
            for (int i = 0; i < cv.Length; i++)
            {
                var p = cv[i] * size + centre;
                var normal = cn[i];
                // the two axes along the face, read in the box's frame so textures keep their size
                var face = MathF.Abs(normal.X) > 0.5f ? new Vector2(p.Z, p.Y) : MathF.Abs(normal.Y) > 0.5f ? new Vector2(p.X, p.Z) : new Vector2(p.X, p.Y);
                v.Add(origin + Vector3.Transform(p, frame));
                n.Add(Vector3.Transform(normal, frame));
                uv.Add(face / tile);
            }
            foreach (var i in cube.Triangles) t.Add(start + i);
        }

        public Mesh Build(string name) => Mesh.Create(name, v.ToArray(), t.ToArray(), n.ToArray(), uv.ToArray());
    }
}
