using System.Numerics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Desktop.Rendering;

/// <summary>
/// Chooses the lights for each draw: only lights whose reach touches the drawn box, at most the
/// quality level's count, suns first and then the lights whose reach comes closest to the camera.
/// Lights that give no light or whose reach lies wholly outside the view are dropped once per frame,
/// and of the rest the <see cref="MaxCandidates"/> whose reach comes closest are kept. A choice is a
/// set of those (<see cref="Reaching"/>), so that draws lit alike can be told apart cheaply.
/// </summary>
internal sealed class LightPicker
{
    /// <summary>Lights in a frame that a draw may be given (one bit each in a choice).</summary>
    public const int MaxCandidates = 64;

    readonly List<Light> candidates = new();
    readonly List<Light> picked = new();
    int limit;
    ulong baked; // the candidates whose light is in the light map

    public void BeginFrame(IReadOnlyList<Light> lights, Vector3 eye, ReadOnlySpan<Plane> planes, int maxLights, LightMap? map = null)
    {
        limit = maxLights;
        candidates.Clear();
        foreach (var l in lights)
        {
            if (l.Intensity <= 0 || (l.Colour.R <= 0 && l.Colour.G <= 0 && l.Colour.B <= 0)) continue;
            if (l.Type != LightType.Directional && !SphereInPlanes(planes, l.Transform.Position, l.Range)) continue;
            candidates.Add(l);
        }
        candidates.Sort((a, b) => Reach(a).CompareTo(Reach(b)));
        if (candidates.Count > MaxCandidates) candidates.RemoveRange(MaxCandidates, candidates.Count - MaxCandidates);
        baked = 0;
        if (map != null)
            for (int i = 0; i < candidates.Count; i++)
                if (map.Holds(candidates[i])) baked |= 1UL << i;
        float Reach(Light l) => l.Type == LightType.Directional ? float.MinValue : Vector3.Distance(eye, l.Transform.Position) - l.Range;
    }

    /// <summary>
    /// The lights for a draw covering <paramref name="worldBounds"/> (game space), as a set of this frame's
    /// candidates; for a surface that reads the light map (<paramref name="baked"/>), the lights not in it.
    /// </summary>
    public ulong Reaching(in Bounds worldBounds, bool baked = false)
    {
        ulong set = 0;
        for (int i = 0, n = 0; i < candidates.Count && n < limit; i++)
        {
            if (baked && (this.baked & (1UL << i)) != 0) continue;
            var l = candidates[i];
            if (l.Type == LightType.Directional || Touches(worldBounds, l.Transform.Position, l.Range)) { set |= 1UL << i; n++; }
        }
        return set;
    }

    /// <summary>The lights of a set <see cref="Reaching"/> gave this frame, in its order; valid until the next call.</summary>
    public IReadOnlyList<Light> For(ulong set)
    {
        picked.Clear();
        for (int i = 0; i < candidates.Count; i++)
            if ((set & (1UL << i)) != 0) picked.Add(candidates[i]);
        return picked;
    }

    /// <summary>The lights for a draw covering <paramref name="worldBounds"/> (game space); valid until the next call.</summary>
    public IReadOnlyList<Light> For(Bounds worldBounds) => For(Reaching(worldBounds));

    /// <summary>Whether the ball reaches the box (the nearest point of the box lies within the radius).</summary>
    public static bool Touches(Bounds box, Vector3 centre, float radius)
    {
        var nearest = Vector3.Clamp(centre, box.Min, box.Max);
        return Vector3.DistanceSquared(nearest, centre) <= radius * radius;
    }

    static bool SphereInPlanes(ReadOnlySpan<Plane> planes, Vector3 centre, float radius)
    {
        foreach (var p in planes)
            if (Vector3.Dot(p.Normal, centre) + p.D < -radius) return false;
        return true;
    }
}
