/*
 * Stateless vector helpers that give a defined result for zero-length input, where plain division
 * would produce NaN. Lengths and angles are worked out here, with clamping and degree conversion
 * taken from Mathx. Project and ProjectOnPlane are complementary: their results for the same axis
 * add up to the input vector.
 */
using System.Numerics;

namespace Wakehouse.Engine.Mathematics;

/// <summary>Vector helpers on System.Numerics.</summary>
public static class Vectors
{
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        var len = d.Length();
        // Returns the target itself within reach, so repeated steps settle exactly; the zero test
        // matters when maxDistance is negative.
        return len <= maxDistance || len == 0f ? target : current + d / len * maxDistance;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathx.Clamp01(t));

    public static Vector3 Normalized(Vector3 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static Vector2 Normalized(Vector2 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    public static Vector3 ClampLength(Vector3 v, float max)
    {
        var sq = v.LengthSquared();
        // Comparing squares avoids a square root for vectors already short enough.
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }

    public static Vector2 ClampLength(Vector2 v, float max)
    {
        var sq = v.LengthSquared();
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, for which Acos returns NaN.
        return MathF.Acos(Mathx.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * Mathx.Rad2Deg;
    }

    /// <summary>Angle from a to b about the axis, positive when turning clockwise seen from the axis' tip (left-handed).</summary>
    public static float SignedAngle(Vector3 a, Vector3 b, Vector3 axis)
    {
        var angle = Angle(a, b);
        // From +Z to +X about +Y, the cross product is +Y, giving +90. A zero sign keeps the angle
        // positive.
        var sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(a, b)));
        return sign < 0 ? -angle : angle;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        var sq = normal.LengthSquared();
        // Dividing by the squared length means normal needn't be unit: (3, 4, 0) with normal (0,
        // 2, 0) leaves (3, 0, 0).
        return sq < 1e-15f ? v : v - normal * (Vector3.Dot(v, normal) / sq);
    }

    public static Vector3 Project(Vector3 v, Vector3 onto)
    {
        var sq = onto.LengthSquared();
        return sq < 1e-15f ? Vector3.Zero : onto * (Vector3.Dot(v, onto) / sq);
    }

    /// <summary>
    /// The length isn't restored, so a steep vector comes out short.
    /// </summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Equal when the squared length of the difference is below 1e-10 (the "stands still" test).</summary>
    public static bool NearlyEqual(Vector3 a, Vector3 b) => (a - b).LengthSquared() < 1e-10f;
}
