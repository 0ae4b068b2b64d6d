/*
 * Stateless scalar maths for clamping, interpolation, angles and eased motion. The angle helpers
 * stack up: Repeat folds a difference into one turn, DeltaAngle makes it signed, and LerpAngle and
 * MoveTowardsAngle step along that signed difference so they cross 0/360 the short way. SmoothDamp
 * alone needs memory between calls, which the caller holds in the velocity it passes by reference.
 */
namespace Wakehouse.Engine.Mathematics;

/// <summary>Scalar helpers in the conventions the game's numbers are written in (degrees, clamped lerps).</summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// The equality test avoids dividing by zero. A descending range works too: a = 10, b = 0, v =
    /// 2.5 gives 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Wraps t into 0..length.</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    /// <summary>
    /// Folds t over a double length, then mirrors the second half: t = 7, length 5 gives 5 - |7 -
    /// 5| = 3.
    /// </summary>
    public static float PingPong(float t, float length) { t = Repeat(t, length * 2f); return length - MathF.Abs(t - length); }

    /// <summary>Shortest signed difference between two angles in degrees, in -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        var d = Repeat(target - current, 360f);
        // From 10 to 350 the wrapped difference is 340, which becomes -20; exactly opposite angles
        // give +180.
        return d > 180f ? d - 360f : d;
    }

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var d = DeltaAngle(current, target);
        if (-maxDelta < d && d < maxDelta) return target;
        // Heads for current + d, not target, to keep the short way round. The result isn't
        // wrapped: 350 towards 10 by 15 gives 365.
        return MoveTowards(current, current + d, maxDelta);
    }

    /// <summary>Angle in degrees brought into 0..360.</summary>
    public static float WrapAngle360(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0) a += 360f;
        // A tiny negative angle plus 360 can round to exactly 360, so that becomes 0.
        return a >= 360f ? 0f : a;
    }

    /// <summary>
    /// Tolerance scales with the larger magnitude; the tiny floor lets two zeros pass the strict
    /// comparison.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>Critically damped approach of a value towards a target (a spring that does not overshoot).</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates e^-x with a polynomial that stays positive for long frames.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float original = target;
        float maxChange = maxSpeed * smoothTime;
        // Limiting the distance still to cover is what limits speed; with infinite maxSpeed it
        // changes nothing.
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the result has reached or passed the real target from either side; it then
        // lands exactly there with zero velocity.
        if (original - current > 0f == result > original)
        {
            result = original;
            velocity = (result - original) / MathF.Max(deltaTime, 1e-6f);
        }
        return result;
    }
}
