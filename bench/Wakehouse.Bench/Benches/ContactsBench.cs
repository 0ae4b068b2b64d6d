/*
 * Loads the house anew each round, lets the hunt run for three seconds of real time, then clears
 * the physics world's own cost counters and runs 3,000 frames. The figures come from those
 * counters and not from a stopwatch around the frames.
 */
using System.Diagnostics;
using System.Globalization;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes;

namespace Wakehouse.Bench.Benches;

/// <summary>The physics world's contact handling alone in the house's hunt: the contacts found and raised per step, each round a fresh house.</summary>
public sealed class ContactsBench : IBench
{
    public string Name => "contacts";
    public string Description => "contacts [ROUNDS=3]: finding and raising the contacts per physics step in the house's hunt (every enemy on), in us and bytes (target: 0 B in finding them)";

    public void Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        var rt = new Runtime();
        GameScenes.Register(rt);
        HouseBench.EveryEnemyOn();
        for (int i = 0; i < rounds; i++)
        {
            rt.LoadSceneNow(GameScenes.House);
            HouseBench.NoCatch();
            HouseBench.StartWalking(rt);
            var warmUp = Stopwatch.StartNew();
            while (warmUp.Elapsed.TotalSeconds < 3) rt.Run(60);
            // Fetched again in each round, because the counters belong to the physics world of the
            // scene just loaded.
            var cost = rt.ActiveScene.GetSystem<PhysicsWorld>().ContactCost;
            cost.Reset();
            rt.Run(3000);
            // Divides by the steps counted, not the frames run: 30,000 ticks at 10 MHz over 3,000
            // steps make 1 us a step.
            double us(long ticks) => ticks * 1e6 / Stopwatch.Frequency / cost.Steps;
            double bytes(long b) => b / (double)cost.Steps;
            Console.WriteLine($"contacts         {us(cost.DetectTicks + cost.DispatchTicks):F2} us a step: finding {us(cost.DetectTicks):F2} us and {bytes(cost.DetectBytes):F1} B, raising {us(cost.DispatchTicks):F2} us and {bytes(cost.DispatchBytes):F1} B (the callbacks' own included), over {cost.Steps} steps");
        }
    }
}
