/*
 * Compares the frame cost of the menu scene over preferences stores in different states of health.
 * Run makes a temporary root folder and hands it to Case once per row of the table; Case opens a
 * store in a folder of its own, warms the menu up, breaks the store if asked, then ticks frames
 * until the time is up. The root is deleted at the end even when a case throws.
 */
using System.Diagnostics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;

namespace Wakehouse.Bench.Benches;

/// <summary>
/// The menu scene, which writes back and saves its options about twenty times a frame, over a store that
/// works, one whose writes fail, and one whose path was refused; each runs for a few seconds of real time so
/// the retries after a failure are in the figures.
/// </summary>
public sealed class PrefsBench : IBench
{
    public string Name => "prefs";
    public string Description => "menu frames over a working, a failing and a refused preferences store (target: a failing store costs no more per frame than a working one)";

    public void Run(string[] args)
    {
        double seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 5;
        var root = Path.Combine(Path.GetTempPath(), "wakehouse-prefs-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            Console.WriteLine($"{"store",-34} {"ms/frame",9} {"worst ms",9} {"frames",8} {"writes",7} {"failed",7}");
            Case("working, nothing changes", root, seconds, _ => { }, null);
            Case("working, an option changes a frame", root, seconds, _ => { }, frame => Prefs.SetInt("BenchTick", frame));
            // An empty file takes the folder's place, so prefs.json no longer has a directory to
            // be written in.
            Case("failing: its folder became a file", root, seconds, dir => { Directory.Delete(dir, true); File.WriteAllText(dir, ""); }, null);
            Case("failing: the temporary is a folder", root, seconds, dir => Directory.CreateDirectory(Path.Combine(dir, "prefs.json.tmp")), null);
            Case("refused: the path is a folder", root, seconds, null, null);
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    static void Case(string name, string root, double seconds, Action<string>? breakIt, Action<int>? everyFrame)
    {
        var dir = Path.Combine(root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // A null breakIt selects the refused case: the store is given the folder itself as its
        // path, instead of a file inside it.
        var store = PreferencesStore.Open(breakIt == null ? dir : Path.Combine(dir, "prefs.json"));
        var rt = new Runtime(store);
        GameScenes.Register(rt);
        using (Log.CaptureOnThisThread(_ => { }))
        {
            rt.LoadSceneNow(GameScenes.Menu);
            rt.Run(60);
            // The damage comes after the load and 60 warm-up frames, so the store has opened and
            // the menu has started while the folder was still sound.
            breakIt?.Invoke(dir);
            Prefs.SetInt("BenchDirty", 1); // something to save from here on
            // Counts taken here are subtracted in the printed row, which keeps writes made during
            // the warm-up out of it.
            int writes = store.WriteCount, failed = store.FailedWriteCount, frames = 0;
            double worst = 0;
            var total = Stopwatch.StartNew();
            var frame = new Stopwatch();
            while (total.Elapsed.TotalSeconds < seconds)
            {
                // This runs before the frame watch restarts but under the total one: its cost
                // shows in ms/frame and not in the worst frame.
                everyFrame?.Invoke(frames);
                frame.Restart();
                rt.Tick(1f / 60f);
                worst = Math.Max(worst, frame.Elapsed.TotalMilliseconds);
                frames++;
            }
            Console.WriteLine($"{name,-34} {total.Elapsed.TotalMilliseconds / frames,9:F4} {worst,9:F3} {frames,8} {store.WriteCount - writes,7} {store.FailedWriteCount - failed,7}");
        }
        if (File.Exists(dir)) File.Delete(dir);
    }
}
