using System.Diagnostics;
using System.Numerics;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Bench.Benches;

/// <summary>Times a set of raycasts (after one unmeasured pass over them) and counts what they allocate.</summary>
internal static class RayTiming
{
    /// <summary>
    /// Both averages divide one whole pass by the number of origins, so pass at least one ray, and
    /// a direction for each origin.
    /// </summary>
    public static (double microseconds, double bytes, int hits) Measure(PhysicsWorld world, Vector3[] origins, Vector3[] directions, float maxDistance)
    {
        for (int i = 0; i < origins.Length; i++) world.Raycast(origins[i], directions[i], out _, maxDistance);
        int hits = 0;
        // The counter covers the calling thread alone. The stopwatch is created after this
        // reading, but its few bytes vanish when spread over thousands of rays.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < origins.Length; i++) if (world.Raycast(origins[i], directions[i], out _, maxDistance)) hits++;
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (sw.Elapsed.TotalMicroseconds / origins.Length, (double)bytes / origins.Length, hits);
    }
}
