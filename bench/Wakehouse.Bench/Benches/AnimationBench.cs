/*
 * Builds one clip and shares it among 300 walkers, each with a Body child for the move and rotate
 * curves, a Sink for the Height curve and the Step events, and a ClipPlayer that starts by itself.
 * The scene callback makes them, then a hundred untimed frames run so that start-up work stays out
 * of the figures.
 */
using System.Diagnostics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;

namespace Wakehouse.Bench.Benches;

/// <summary>300 clip players, each looping a clip with position, rotation and a component property plus events.</summary>
public sealed class AnimationBench : IBench
{
    public string Name => "animation";
    public string Description => "300 looping clip players (3 curves and 2 events each), 5,000 frames (target < 1 ms per frame)";

    /// <summary>
    /// The clip finds this type and its members by name, so renaming Height or Step means changing
    /// the strings in the clip as well.
    /// </summary>
    public sealed class Sink : Component
    {
        public float Height { get; set; }
        public int Steps;
        public void Step() => Steps++;
    }

    public void Run(string[] args)
    {
        int players = 300, frames = 5000;
        // One loop of 0.8 s lasts 48 frames of 1/60 s, so 5,000 frames play about 104 loops, each
        // with two Step events.
        var clip = new AnimationClip("Walk", 0.8f, WrapMode.Loop)
            .Move("Body", y: Curve.Linear((0, 0), (0.4f, 0.1f), (0.8f, 0)))
            .Rotate("Body", y: Curve.Ramp(-10, 10, 0.8f))
            .Property("", nameof(Sink), "Height", Curve.Ramp(2f, 1.2f, 0.8f))
            .Event(0.1f, "Step").Event(0.5f, "Step");
        var rt = new Runtime();
        rt.RegisterScene("Bench", _ =>
        {
            for (int i = 0; i < players; i++)
            {
                var o = new GameObject($"Walker{i}");
                new GameObject("Body", o.Transform);
                o.AddComponent<Sink>();
                var p = o.AddComponent<ClipPlayer>();
                p.AddClip(clip);
                p.PlayAutomatically = true;
            }
        });
        rt.LoadSceneNow("Bench");
        rt.Run(100, 1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        rt.Run(frames, 1f / 60f);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double ms = sw.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine($"players {players}, frames {frames}");
        Console.WriteLine($"ms per frame     {ms:F4}  (target < 1)");
        Console.WriteLine($"bytes per frame  {(double)bytes / frames:F1}");
    }
}
