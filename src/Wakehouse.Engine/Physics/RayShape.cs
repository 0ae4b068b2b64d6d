using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// A box, sphere or capsule where it stands in the world, for the ray tree's own ray test: the physics library's test
/// goes through the body's pose and, for a turned shape, a general search, many times slower.
/// </summary>
internal readonly struct RayShape
{
    public enum Kinds : byte { Other, Box, Sphere, Capsule }

    public readonly Kinds Kind;
    readonly Vector3 centre, axisX, axisY, axisZ; // the shape's own axes in the world
    readonly Vector3 half;                        // a box's half sizes; a sphere's radius in X; a capsule's radius and half length along its Y

    RayShape(Kinds kind, Vector3 centre, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half) =>
        (Kind, this.centre, this.axisX, this.axisY, this.axisZ, this.half) = (kind, centre, axisX, axisY, axisZ, half);

    /// <summary>The shape as it stands now; <see cref="Kinds.Other"/> for one tried through the library.</summary>
    public static RayShape Of(RigidBodyShape shape)
    {
        var inner = shape;
        var offset = Vector3.Zero;
        var turn = JMatrix.Identity;
        if (shape is TransformedShape t) { inner = t.OriginalShape; offset = t.Translation.N(); turn = t.Transformation; }
        var size = inner switch
        {
            BoxShape box => (Kinds.Box, box.Size.N() * 0.5f),
            SphereShape sphere => (Kinds.Sphere, new Vector3(sphere.Radius, 0, 0)),
            CapsuleShape capsule => (Kinds.Capsule, new Vector3(capsule.Radius, capsule.Length * 0.5f, 0)),
            _ => (Kinds.Other, Vector3.Zero),
        };
        if (size.Item1 == Kinds.Other) return default;
        var pos = Vector3.Zero; var rot = Quaternion.Identity;
        if (shape.RigidBody is { } body) { pos = body.Position.N(); rot = body.Orientation.N(); }
        return new RayShape(size.Item1, pos + Vector3.Transform(offset, rot),
            Vector3.Transform(turn.GetColumn(0).N(), rot), Vector3.Transform(turn.GetColumn(1).N(), rot),
            Vector3.Transform(turn.GetColumn(2).N(), rot), size.Item2);
    }

    /// <summary>Where the ray (unit <paramref name="d"/>) first meets the shape from outside, and the normal there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Cast(Vector3 o, Vector3 d, out Vector3 normal, out float lambda)
    {
        var p = o - centre;
        if (Kind == Kinds.Sphere) return Sphere(p, d, half.X, out normal, out lambda);
        var lo = new Vector3(Vector3.Dot(p, axisX), Vector3.Dot(p, axisY), Vector3.Dot(p, axisZ));
        var ld = new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
        if (Kind == Kinds.Capsule) return Capsule(lo, ld, out normal, out lambda);
        var inv = RayTree.Inverse(ld);
        var a = (-half - lo) * inv;
        var b = (half - lo) * inv;
        var near = Vector3.MinNative(a, b);
        var far = Vector3.MaxNative(a, b);
        float exit = MathF.Min(MathF.Min(far.X, far.Y), far.Z);
        normal = default;
        if (near.X >= near.Y && near.X >= near.Z) { lambda = near.X; normal = ld.X > 0 ? -axisX : axisX; }
        else if (near.Y >= near.Z) { lambda = near.Y; normal = ld.Y > 0 ? -axisY : axisY; }
        else { lambda = near.Z; normal = ld.Z > 0 ? -axisZ : axisZ; }
        return lambda <= exit && lambda > 0;
    }

    /// <summary>A capsule is its side and its two end spheres: the first of their hits, from outside all three.</summary>
    bool Capsule(Vector3 p, Vector3 d, out Vector3 normal, out float lambda)
    {
        float r = half.X, h = half.Y;
        normal = default;
        lambda = float.MaxValue;
        var onAxis = new Vector3(0, Math.Clamp(p.Y, -h, h), 0);
        if (Vector3.DistanceSquared(p, onAxis) <= r * r) return false; // starts inside
        float a = d.X * d.X + d.Z * d.Z;
        if (a > 1e-12f)
        {
            float b = p.X * d.X + p.Z * d.Z, c = p.X * p.X + p.Z * p.Z - r * r;
            float disc = b * b - a * c;
            if (disc >= 0)
            {
                float t = (-b - MathF.Sqrt(disc)) / a;
                var at = p + d * t;
                if (t > 0 && MathF.Abs(at.Y) <= h) { lambda = t; normal = new Vector3(at.X, 0, at.Z) / r; }
            }
        }
        var top = new Vector3(0, h, 0);
        if (Sphere(p - top, d, r, out var n, out float l) && l < lambda) { lambda = l; normal = n; }
        if (Sphere(p + top, d, r, out n, out l) && l < lambda) { lambda = l; normal = n; }
        if (lambda == float.MaxValue) return false;
        normal = normal.X * axisX + normal.Y * axisY + normal.Z * axisZ;
        return true;
    }

    static bool Sphere(Vector3 p, Vector3 d, float r, out Vector3 normal, out float lambda)
    {
        normal = default;
        lambda = 0;
        float b = Vector3.Dot(p, d);
        float c = Vector3.Dot(p, p) - r * r;
        float disc = b * b - c;
        if (c <= 0 || b > 0 || disc < 0) return false; // starts inside, points away or passes by
        lambda = -b - MathF.Sqrt(disc);
        normal = (p + d * lambda) / r;
        return lambda > 0;
    }
}
