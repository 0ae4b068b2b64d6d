/*
 * Measures headless frames of the house scene on one Runtime shared by the whole run. With SECONDS
 * given, Run goes straight to a timed loop with the enemies on and returns; otherwise the local
 * Rounds runs twice, first walking alone, then with the enemies. Each round loads the scene afresh
 * before HouseBench.Walk takes its figures. In both paths EveryEnemyOn comes before the scene load
 * and NoCatch after it, an order to keep.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes;

namespace Wakehouse.Bench.Benches;

/// <summary>Only the `house` bench's headless frames: the player walking alone, then every enemy on, each several times over.</summary>
public sealed class HuntBench : IBench
{
    public string Name => "hunt";
    public string Description => "hunt [ROUNDS=3] [SECONDS]: the house's walking frames and its frames with every enemy on, each measured ROUNDS times (target < 0.5 ms, 0 B); with SECONDS, only the hunt's frames for that long, for a profiler";

    public void Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 3;
        var rt = new Runtime();
        GameScenes.Register(rt);
        if (args.Length > 1)
        {
            HouseBench.EveryEnemyOn();
            rt.LoadSceneNow(GameScenes.House);
            HouseBench.NoCatch();
            HouseBench.StartWalking(rt);
            var watch = System.Diagnostics.Stopwatch.StartNew();
            int frames = 0;
            // The clock is read between batches of 60 frames, so the run overshoots SECONDS by up
            // to one batch.
            while (watch.Elapsed.TotalSeconds < double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture)) { rt.Run(60); frames += 60; }
            Console.WriteLine($"every enemy on   {watch.Elapsed.TotalMilliseconds / frames:F3} ms per frame over {frames} frames");
            return;
        }
        void Rounds(string label, bool enemies)
        {
            for (int i = 0; i < rounds; i++)
            {
                rt.LoadSceneNow(GameScenes.House);
                if (enemies) HouseBench.NoCatch();
                var (ms, bytes, _, warm) = HouseBench.Walk(rt);
                Console.WriteLine($"{label,-17}{ms:F3} ms and {bytes:F0} bytes per frame (after {warm:F1} s of frames)");
            }
        }
        Rounds("walking frames", enemies: false);
        HouseBench.EveryEnemyOn();
        Rounds("every enemy on", enemies: true);
    }
}
