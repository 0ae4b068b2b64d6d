using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Wakehouse.Engine.Core;

namespace Wakehouse.Desktop;

/// <summary>
/// The drawing benchmark: runs the loaded scene for a number of frames in the 1280 x 720 window with
/// no frame-rate limit and prints the median and 95th-percentile frame times, the median time of the
/// drawing alone (scene, UI and the wait for the rasteriser) and of the rest of the frame (the simulation,
/// which runs while the rasteriser fills the frame drawn before), the processor time per frame summed
/// over all threads (the software rasteriser's too; steadier than clock time on a busy machine), the
/// draw calls and the triangles sent (counts that do not change with the machine's load); given the
/// floor's frame time of the same run (the plain textured corridor of the shared floor bench), also the
/// ratio of the median to it. It first runs the scene for a while
/// unmeasured, so that what happens once (the navigation mesh, compiling the code) stays out of the figures.
/// </summary>
internal static class RenderBench
{
    const int WarmUpFrames = 60;
    const double WarmUpSeconds = 1.5;
    const float FrameTime = 1f / 60f;

    public static int Run(Runtime runtime, DesktopInput input, SceneDrawer drawer, int frames, double? floorMs = null)
    {
        drawer.ApplyFrameLimits = false;
        Raylib.SetWindowSize(1280, 720);
        var warmUp = Stopwatch.StartNew();
        for (int i = 0; (i < WarmUpFrames || warmUp.Elapsed.TotalSeconds < WarmUpSeconds) && !Raylib.WindowShouldClose(); i++) Frame(runtime, input);

        var times = new double[frames];
        var drawTimes = new double[frames];
        var restTimes = new double[frames];
        var drawWatch = new Stopwatch();
        var draw = runtime.Draw;
        runtime.Draw = scene => { drawWatch.Restart(); draw?.Invoke(scene); drawWatch.Stop(); };
        int done = 0;
        long drawCalls = 0, triangles = 0;
        var process = Process.GetCurrentProcess();
        var cpuStart = process.TotalProcessorTime;
        var watch = new Stopwatch();
        for (; done < frames && !Raylib.WindowShouldClose(); done++)
        {
            watch.Restart();
            Frame(runtime, input);
            times[done] = watch.Elapsed.TotalMilliseconds;
            drawTimes[done] = drawWatch.Elapsed.TotalMilliseconds;
            restTimes[done] = times[done] - drawTimes[done];
            drawCalls += drawer.DrawCalls;
            triangles += drawer.Triangles;
        }
        process.Refresh();
        double cpuPerFrame = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / Math.Max(done, 1);
        runtime.Shutdown();
        Raylib.CloseWindow();
        if (done == 0) { Console.Error.WriteLine("the window closed before the benchmark ran"); return 1; }

        Array.Sort(times, 0, done);
        Array.Sort(drawTimes, 0, done);
        Array.Sort(restTimes, 0, done);
        double median = times[done / 2];
        double p95 = times[Math.Min(done - 1, (int)Math.Ceiling(done * 0.95) - 1)];
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv,
            "render bench '{0}' {1}x{2}: {3} frames, median {4:F2} ms ({5:F0} fps), p95 {6:F2} ms, drawing {7:F2} ms, the rest {11:F2} ms, processor {8:F1} ms, draw calls {9:F0} per frame, triangles {10:F0} per frame",
            runtime.ActiveScene.Name, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), done, median, 1000 / median, p95,
            drawTimes[done / 2], cpuPerFrame, drawCalls / (double)done, triangles / (double)done, restTimes[done / 2])
            + (floorMs is { } floor ? string.Format(inv, ", {0:F2} x the floor ({1:F2} ms)", median / floor, floor) : ""));
        return 0;
    }

    /// <summary>One frame of a bench at its fixed frame time, the window's input fed as the game's own loop feeds it.</summary>
    internal static void Frame(Runtime runtime, DesktopInput input)
    {
        input.Feed(runtime.Input, runtime.ActiveScene.FindSystem<Wakehouse.Engine.UI.UiSystem>());
        runtime.Tick(FrameTime);
    }
}
