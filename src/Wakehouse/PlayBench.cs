using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes;

namespace Wakehouse.Desktop;

/// <summary>
/// The start-up benchmark: from launch to the menu's first frame on the screen, then, once the code
/// warm-up of the menu is done (as for a player who reads the menu a moment), the house loaded as the
/// run's Start loads it, timed from the request to its first frame on the screen (the navigation mesh,
/// the static batches and the bulbs' light map included), and back to the menu, a number of times.
/// Prints each time, the median, and when the warm-up was over (a run's Start loads the house only after
/// its loading screen of a few seconds, so a player's first load comes after it).
/// </summary>
internal static class PlayBench
{
    public static int Run(Runtime runtime, DesktopInput input, int loads)
    {
        RenderBench.Frame(runtime, input); // the menu's first frame
        double menuSeconds = SinceLaunch();
        var times = new List<double>();
        var watch = new Stopwatch();
        double warmedSeconds = 0;
        for (int i = 0; i < loads && !Raylib.WindowShouldClose(); i++)
        {
            WaitOnMenu(runtime, input);
            if (i == 0) warmedSeconds = SinceLaunch();
            runtime.LoadScene(GameScenes.House);
            watch.Restart();
            while (runtime.ActiveScene.Name != GameScenes.House) RenderBench.Frame(runtime, input); // the frame that asks, then the load
            RenderBench.Frame(runtime, input); // the house's first frame, shown as soon as it is drawn
            times.Add(watch.Elapsed.TotalSeconds);
            runtime.LoadScene(GameScenes.Menu);
            RenderBench.Frame(runtime, input);
        }
        runtime.Shutdown();
        Raylib.CloseWindow();
        if (times.Count == 0) { Console.Error.WriteLine("the window closed before the benchmark ran"); return 1; }
        var sorted = times.OrderBy(t => t).ToList();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "play bench: launch to the menu's first frame {0:F2} s, the warm-up over after {3:F2} s; Play to the house's first frame {1} s, median {2:F2} s",
            menuSeconds, string.Join(", ", times.Select(t => t.ToString("F2", inv))), sorted[sorted.Count / 2], warmedSeconds));
        return 0;
    }

    /// <summary>A second of menu at least, and until the code warm-up is over.</summary>
    static void WaitOnMenu(Runtime runtime, DesktopInput input)
    {
        for (int f = 0; f < 60 || !CodeWarmUp.Done; f++) RenderBench.Frame(runtime, input);
    }

    static double SinceLaunch() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

}
