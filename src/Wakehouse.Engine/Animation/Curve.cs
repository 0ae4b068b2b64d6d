namespace Wakehouse.Engine.Animation;

/// <summary>
/// A keyed float curve: linear between keys, or holding each key until the next one (steps, for
/// on/off flags). Before the first key it holds the first value, after the last key the last value.
/// </summary>
public sealed class Curve
{
    readonly float[] times;
    readonly float[] values;

    public bool Stepped { get; }

    Curve(IReadOnlyList<(float time, float value)> keys, bool stepped)
    {
        if (keys.Count == 0) throw new ArgumentException("a curve needs at least one key");
        var sorted = keys.OrderBy(k => k.time).ToArray();
        times = sorted.Select(k => k.time).ToArray();
        values = sorted.Select(k => k.value).ToArray();
        Stepped = stepped;
    }

    public static Curve Linear(params (float time, float value)[] keys) => new(keys, false);
    public static Curve Steps(params (float time, float value)[] keys) => new(keys, true);
    public static Curve Constant(float value) => new(new[] { (0f, value) }, false);

    /// <summary>Straight line from <paramref name="from"/> at 0 to <paramref name="to"/> at <paramref name="length"/>.</summary>
    public static Curve Ramp(float from, float to, float length) => Linear((0f, from), (length, to));

    public float LastTime => times[^1];

    public float Evaluate(float t)
    {
        if (t <= times[0]) return values[0];
        int last = times.Length - 1;
        if (t >= times[last]) return values[last];
        int hi = Array.BinarySearch(times, t);
        if (hi >= 0) return values[hi];
        hi = ~hi;
        int lo = hi - 1;
        if (Stepped) return values[lo];
        float span = times[hi] - times[lo];
        float f = span <= 0 ? 1f : (t - times[lo]) / span;
        return values[lo] + (values[hi] - values[lo]) * f;
    }
}
