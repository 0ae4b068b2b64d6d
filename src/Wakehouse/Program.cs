using System.Globalization;
using Raylib_cs;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;

namespace Wakehouse.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture; // numbers read the same everywhere
        try
        {
            return Run(args);
        }
        catch (Exception e)
        {
            // whatever went wrong, the player gets one line, not a stack trace
            Console.Error.WriteLine($"wakehouse: the game stopped on an error: {e.Message}");
            return 1;
        }
    }

    static int Run(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (HostOptions.UsageError e)
        {
            return UsageError(e.Message);
        }
        if (options.Screenshot != null && StartChecks.ScreenshotProblem(options.Screenshot) is { } shotProblem)
        {
            Console.Error.WriteLine($"wakehouse: --screenshot: {shotProblem}");
            return 2;
        }

        CodeWarmUp.Start(); // the house's code compiles while the menu shows
        var prefs = OpenPrefs(options.PrefsPath);
        if (prefs == null) return 2;
        var runtime = new Runtime(prefs, new DataFolder(StartChecks.DataFolder(options.DataPath, Console.Error)));
        GameScenes.Register(runtime);
        // online play: set up only when the game's id and key are configured; the sign-in is remembered beside the preferences
        Wakehouse.Game.Online.OnlinePlay.Configure(runtime, Path.GetDirectoryName(prefs.FilePath ?? ConfigPaths.DefaultPreferencesFile())!);
        Wakehouse.Game.Scenes.House.PlayerOptions.Apply(runtime, options.Extra);
        if (Wakehouse.Game.Scenes.House.StartOptions.TryApply(options.Extra) is { } startError) return UsageError(startError);
        var start = options.Scene ?? GameScenes.StartScene(runtime);
        if (!runtime.HasSceneNamed(start))
        {
            Console.Error.WriteLine($"wakehouse: no scene named '{start}'; scenes: {string.Join(", ", runtime.SceneNames)}");
            return 2;
        }

        if (options.Headless)
        {
            runtime.LoadSceneNow(start);
            if (!OpenArea(runtime, options)) return 2;
            runtime.Run(options.LastFrame!.Value);
            runtime.Shutdown();
            return 0;
        }
        return RunWindow(runtime, start, options);
    }

    static int UsageError(string message)
    {
        Console.Error.WriteLine($"wakehouse: {message}");
        Console.Error.WriteLine(HostOptions.Usage);
        return 2;
    }

    /// <summary>
    /// The preferences store: the named file, which must be usable (else null, said in one line), or the
    /// default file; when the default place cannot take it, the game runs with settings kept in memory only.
    /// </summary>
    static PreferencesStore? OpenPrefs(string? path)
    {
        if (path != null)
        {
            if (StartChecks.PrefsProblem(path) is { } problem) { Console.Error.WriteLine($"wakehouse: --prefs: {problem}"); return null; }
            return PreferencesStore.Open(path);
        }
        var file = ConfigPaths.DefaultPreferencesFile();
        if (StartChecks.PrefsProblem(file) is { } defaultProblem)
        {
            Console.Error.WriteLine($"wakehouse: warning: settings will not be kept: {defaultProblem}");
            return PreferencesStore.InMemory();
        }
        return PreferencesStore.Open(file);
    }

    static int RunWindow(Runtime runtime, string start, HostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Wakehouse");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("wakehouse: could not open a window");
            return 1;
        }
        Raylib.SetTargetFPS(60);
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (refresh > 0) Wakehouse.Engine.Rendering.DisplaySettings.RefreshRate = refresh;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (pause)

        var input = new DesktopInput();
        var drawer = new SceneDrawer();
        var uiDrawer = new UiDrawer { SpriteLookup = drawer.SpriteTexture }; // its font lives as long as the window
        using var audio = new DesktopAudio();
        runtime.Draw = scene =>
        {
            // one frame of drawing: what the view sees is worked out while the rasteriser may still be
            // filling the last frame; then that frame is shown and this one drawn, the 3D view and the
            // screen-space layers on top, and handed to the rasteriser
            drawer.Prepare(scene);
            drawer.Presenter.BeginFrame();
            drawer.Draw(scene);
            uiDrawer.Draw(scene);
            drawer.Presenter.EndFrame();
        };
        runtime.LoadSceneNow(start);
        if (!OpenArea(runtime, options)) { Raylib.CloseWindow(); return 2; }
        if (options.BenchRender is { } benchFrames) return RenderBench.Run(runtime, input, drawer, benchFrames, options.Floor);
        if (options.BenchPlay is { } loads) return PlayBench.Run(runtime, input, loads);

        int frame = 0, shot = 0, exit = 0;
        const float screenshotFrameTime = 1f / 60f;
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            var ui = runtime.ActiveScene.FindSystem<Wakehouse.Engine.UI.UiSystem>();
            input.Feed(runtime.Input, ui);
            // screenshots run at a fixed frame time so they show the same moment every run
            runtime.Tick(options.Screenshot != null ? screenshotFrameTime : drawer.Presenter.FrameTime);
            audio.Update(runtime);
            input.UpdateCursor(runtime, runtime.ActiveScene.FindSystem<Wakehouse.Engine.UI.UiSystem>());
            uiDrawer.PointerShown = !input.Looking && !Raylib.IsCursorHidden();
            frame++;
            if (options.Screenshot != null && shot < options.Frames.Count && frame >= options.Frames[shot])
            {
                if (!SaveScreenshot(options.ScreenshotFile(frame))) exit = 1;
                shot++;
            }
            if (options.LastFrame is { } last && frame >= last) break;
        }
        runtime.Shutdown();
        Raylib.CloseWindow();
        return exit;
    }

    /// <summary>Applies --at: the player and a view camera at the named area of the house.</summary>
    static bool OpenArea(Runtime runtime, HostOptions options)
    {
        if (options.At == null || Wakehouse.Game.Scenes.House.AreaView.Open(runtime.ActiveScene, options.At)) return true;
        Console.Error.WriteLine($"wakehouse: --at '{options.At}': the scene '{runtime.ActiveScene.Name}' has no such area; areas of the house: " +
            string.Join(", ", Wakehouse.Game.Scenes.House.HouseLayout.Anchors.Keys.Concat(Wakehouse.Game.Scenes.House.HouseLayout.Views.Keys)));
        return false;
    }

    static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Console.WriteLine($"screenshot saved to {full}");
        else Console.Error.WriteLine($"wakehouse: could not save the screenshot to {full}");
        return ok;
    }
}
