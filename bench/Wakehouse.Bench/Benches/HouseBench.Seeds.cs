using System.Diagnostics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Bench.Benches;

public sealed partial class HouseBench
{
    const int SeedsPerRoot = 400;

    /// <summary>
    /// The seeded placement, root by root: every attempt of one set-up runs in the scene's first frame, so its time
    /// is one whole <see cref="SeedManager.GeneratePlacement"/>. Hundreds of seeds per root: the worst and the median
    /// set-up, and how many seeds needed more than one attempt (or found no layout at all).
    /// </summary>
    static void SeededSetUps()
    {
        var all = new List<double>();
        foreach (var (version, extras, name) in new[] { (8, 0, "1.8"), (8, 1, "extras"), (7, 0, "1.7"), (6, 0, "1.6"), (5, 0, "1.5"),
                     (4, 0, "1.4"), (3, 0, "1.3"), (2, 0, "1.2"), (1, 0, "1.1"), (0, 0, "1.0") })
        {
            var store = PreferencesStore.InMemory();
            store.SetInt("FlashL", 1);
            store.SetInt("CURVERSION", version);
            store.SetInt("Extras", extras);
            store.SetInt("RandomSeed", 0);
            var rt = new Runtime(store);
            GameScenes.Register(rt);
            var scene = rt.LoadSceneNow(GameScenes.House);
            rt.Tick(0.02f);
            var m = scene.FindComponents<SeedManager>(includeInactive: true).Single(s => s.GameObject.ActiveSelf);
            // warm the placement's code paths on seeds not counted
            for (int i = 0; i < 20; i++)
            {
                m.RestoreOriginalStates();
                store.SetInt("GameSeed", -i - 1);
                m.GeneratePlacement();
            }
            var times = new double[SeedsPerRoot];
            int most = 0;
            int retried = 0, failed = 0, attempts = 0;
            double single = 0;
            for (int i = 0; i < SeedsPerRoot; i++)
            {
                // a seed's set-up always does the same work: the best of three runs is its time, without the machine's noise
                times[i] = double.MaxValue;
                for (int r = 0; r < 3; r++)
                {
                    m.RestoreOriginalStates();
                    store.SetInt("GameSeed", i * 104729 - 7);
                    var sw = Stopwatch.StartNew();
                    m.GeneratePlacement();
                    double t = sw.Elapsed.TotalMilliseconds;
                    times[i] = Math.Min(times[i], t);
                    single = Math.Max(single, t);
                }
                attempts += m.AttemptsMade;
                most = Math.Max(most, m.AttemptsMade);
                if (m.AttemptsMade > 1) retried++;
                if (!m.Placed) failed++;
            }
            all.AddRange(times);
            Array.Sort(times);
            Console.WriteLine($"seeded {name,-7} {m.allItems.Count} items, {m.puzzleDefs.Count} puzzle spots: set-up median {times[SeedsPerRoot / 2]:F2} ms, worst seed {times[^1]:F2} ms (slowest single run {single:F2} ms); " +
                $"{retried} of {SeedsPerRoot} seeds needed more than one attempt ({attempts / (double)SeedsPerRoot:F2} on average, {most} at most), {failed} found no layout");
        }
        all.Sort();
        Console.WriteLine($"seeded set-up    worst seed {all[^1]:F2} ms of {all.Count} seeds (target < 20 ms)");
    }
}
