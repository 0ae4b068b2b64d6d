using System.Diagnostics.Tracing;
using System.Globalization;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes;

namespace Wakehouse.Bench.Benches;

/// <summary>
/// Where the house's steady frames still allocate: the `house` bench's hunt (the player walking, every enemy on) run
/// for a long time under the runtime's allocation sampler, which names the type of about one allocation in every
/// 100 KB allocated. Prints the bytes per frame, the frames that allocated (the most first) and the sampled types, most
/// sampled first.
/// </summary>
public sealed class AllocationsBench : IBench
{
    public string Name => "allocs";
    public string Description => "allocs [FRAMES=200000] [alone]: the house's hunt (or the player walking alone) under the allocation sampler: bytes per frame, the frames that allocated (the most first) and the types allocated (target: none)";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200_000;
        var rt = new Runtime();
        GameScenes.Register(rt);
        if (!(args.Length > 1 && args[1] == "alone")) HouseBench.EveryEnemyOn();
        rt.LoadSceneNow(GameScenes.House);
        HouseBench.NoCatch();
        HouseBench.StartWalking(rt);
        rt.Run(3600); // past the first minute: every enemy up and hunting, the code compiled
        var allocating = new List<(int frame, long bytes)>(frames); // room for every frame, made before they are measured
        using var sampler = new Sampler(gettid());
        long before = GC.GetAllocatedBytesForCurrentThread(), last = before;
        for (int i = 0; i < frames; i++)
        {
            rt.Tick(1f / 60f);
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (now != last) allocating.Add((i, now - last));
            last = now;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        sampler.Stop();
        Console.WriteLine($"{frames} frames: {bytes / (double)frames:F2} bytes per frame, {bytes} in all, in {allocating.Count} frames");
        foreach (var (frame, size) in allocating.OrderByDescending(a => a.bytes).Take(12))
            Console.WriteLine($"  frame {frame,7}: {size} B");
        foreach (var (type, (count, size)) in sampler.Samples.OrderByDescending(s => s.Value.count))
            Console.WriteLine($"  {count,6} samples  {type} ({size / Math.Max(1, count)} B each)");
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    static extern int gettid();

    /// <summary>The runtime's allocation ticks: the type of the object that crossed each 100 KB of allocation.</summary>
    sealed class Sampler : EventListener
    {
        public readonly Dictionary<string, (int count, long size)> Samples = new();
        readonly int thread;
        bool on = true;

        /// <summary>Samples only what the frame's thread allocates (the listener's own thread allocates too).</summary>
        public Sampler(int thread) => this.thread = thread;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!on || e.OSThreadId != thread || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick") || e.Payload == null) return;
            int typeAt = e.PayloadNames!.IndexOf("TypeName");
            int sizeAt = e.PayloadNames.IndexOf("ObjectSize");
            var type = typeAt >= 0 ? e.Payload[typeAt]?.ToString() ?? "?" : "?";
            long size = sizeAt >= 0 ? Convert.ToInt64(e.Payload[sizeAt], CultureInfo.InvariantCulture) : 0;
            lock (Samples)
            {
                var (c, s) = Samples.GetValueOrDefault(type);
                Samples[type] = (c + 1, s + size);
            }
        }

        public void Stop()
        {
            System.Threading.Thread.Sleep(1500); // the events arrive on the listener's own thread
            on = false;
        }
    }
}
