using System.Numerics;

namespace Wakehouse.Engine.Mathematics;

/// <summary>
/// The engine's unseeded random source. Float ranges are closed, integer ranges half-open.
/// Tests may seed it for reproducible runs.
/// </summary>
public static class Rng
{
    [ThreadStatic] static Random? random;
    static Random R => random ??= new Random();

    /// <summary>Makes the source repeatable on this thread (tests).</summary>
    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)(R.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>A float in [min, max] (either order).</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : R.Next(min, max);

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                var sq = v.LengthSquared();
                if (sq > 1e-6f) return v / MathF.Sqrt(sq);
            }
        }
    }
}
