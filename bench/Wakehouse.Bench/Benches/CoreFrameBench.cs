/*
 * Measures the bare cost of the frame loop: each Ticker adds up the frame time in Update and keeps
 * an endless sequence going. After 200 untimed frames, Run takes the time and this thread's
 * allocated bytes over 10,000 frames.
 */
using System.Diagnostics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Bench.Benches;

/// <summary>2,000 scripted objects, each with an Update and a running sequence, stepped headless.</summary>
public sealed class CoreFrameBench : IBench
{
    public string Name => "core";
    public string Description => "2,000 scripted objects with a sequence each, 10,000 frames (target < 0.5 ms and 0 B per frame)";

    sealed class Ticker : Component
    {
        /// <summary>
        /// Shared by all the tickers and yielded again on each pass, so waiting makes no new object
        /// and the target of 0 B can be met.
        /// </summary>
        static readonly WaitSeconds wait = new(0.25f);
        public float Sum;
        public int Steps;

        protected override void Start() => StartSequence(Loop());
        protected override void Update() => Sum += Time.DeltaTime;

        /// <summary>
        /// Goes round for ever, taking turns between a timed wait (0.25 s is 15 frames of 1/60 s)
        /// and a plain yield of null, so both ways of resuming are measured.
        /// </summary>
        IEnumerator<object?> Loop()
        {
            while (true)
            {
                Steps++;
                yield return wait;
                yield return null;
            }
        }
    }

    public void Run(string[] args)
    {
        int objects = 2000, frames = 10000;
        var rt = new Runtime();
        rt.RegisterScene("Bench", _ =>
        {
            for (int i = 0; i < objects; i++) new GameObject($"Obj{i}").AddComponent<Ticker>();
        });
        rt.LoadSceneNow("Bench");
        rt.Run(200, 1f / 60f); // warm up
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        rt.Run(frames, 1f / 60f);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double msPerFrame = sw.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine($"objects {objects}, frames {frames}");
        Console.WriteLine($"ms per frame     {msPerFrame:F4}  (target < 0.5)");
        Console.WriteLine($"frames per second {1000.0 / msPerFrame:F0}");
        Console.WriteLine($"bytes per frame  {(double)bytes / frames:F1}  (target 0)");
    }
}
