using System.Numerics;

namespace Wakehouse.Game.Scenes;

/// <summary>
/// Shapes for pictures painted in code, as distance functions over the unit square (x right, y down): each gives
/// the distance from a point to the shape's edge, negative inside, so edges come out smooth at any size.
/// </summary>
public static class Glyphs
{
    /// <summary>A shape: the distance from a point of the unit square to its edge (negative inside).</summary>
    public delegate float Shape(Vector2 p);

    /// <summary>How much of a pixel a shape covers, from its distance (negative inside) and the pixel's size.</summary>
    public static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float Union(params float[] d) => d.Min();
    /// <summary>The first shape with the second cut out of it.</summary>
    public static float Cut(float shape, float hole) => MathF.Max(shape, -hole);
    public static float Outline(float d, float width) => MathF.Abs(d) - width;
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float RoundBox(Vector2 p, Vector2 c, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - r;
    }

    /// <summary>Part of a ring from angle <paramref name="from"/> to <paramref name="to"/> (radians, y down).</summary>
    public static float Arc(Vector2 p, Vector2 c, float radius, float width, float from, float to)
    {
        var v = p - c;
        float a = MathF.Atan2(v.Y, v.X);
        if (a >= from && a <= to) return MathF.Abs(v.Length() - radius) - width;
        var e0 = c + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var e1 = c + radius * new Vector2(MathF.Cos(to), MathF.Sin(to));
        return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - width;
    }

    /// <summary>The largest of the distances past the three sides (exact enough near the edges, where it counts).</summary>
    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) => MathF.Max(Past(p, a, b, c), MathF.Max(Past(p, b, c, a), Past(p, c, a, b)));

    /// <summary>How far <paramref name="p"/> lies beyond the side from a to b, away from the opposite corner o.</summary>
    static float Past(Vector2 p, Vector2 a, Vector2 b, Vector2 o)
    {
        var e = b - a;
        var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
        if (Vector2.Dot(o - a, n) > 0) n = -n;
        return Vector2.Dot(p - a, n);
    }

    /// <summary>An eye: the almond's outline with its pupil, centred at <paramref name="c"/> with half-width <paramref name="r"/>.</summary>
    public static float Eye(Vector2 p, Vector2 c, float r, float stroke) => Union(
        Outline(MathF.Max(Circle(p, c + new Vector2(0, 0.6f * r), r), Circle(p, c - new Vector2(0, 0.6f * r), r)), stroke),
        Circle(p, c, 0.25f * r));

    /// <summary>A shape drawn at <paramref name="scale"/> around <paramref name="centre"/>: it is written for the unit square around (0.5, 0.5).</summary>
    public static Shape Placed(Shape shape, Vector2 centre, float scale) =>
        p => shape((p - centre) / scale + new Vector2(0.5f)) * scale;
}
