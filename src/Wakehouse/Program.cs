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
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }

        CodeWarmUp.Start(); // the house's code compiles while the menu shows
        var prefs = PreferencesStore.Open(options.PrefsPath ?? ConfigPaths.DefaultPreferencesFile());
        var runtime = new Runtime(prefs, new DataFolder(options.DataPath));
        GameScenes.Register(runtime);
        Wakehouse.Game.Scenes.House.PlayerOptions.Apply(runtime, options.Extra);
        if (Wakehouse.Game.Scenes.House.StartOptions.TryApply(options.Extra) is { } startError) { Console.Error.WriteLine(startError); return 2; }
        var start = options.Scene ?? GameScenes.StartScene(runtime);
        if (!runtime.HasSceneNamed(start))
        {
            Console.Error.WriteLine($"no scene named '{start}'; scenes: {string.Join(", ", runtime.SceneNames)}");
            return 2;
        }

        if (options.Headless)
        {
            runtime.LoadSceneNow(start);
            if (!OpenArea(runtime, options)) return 2;
            runtime.Run(options.Frames!.Value);
            runtime.Shutdown();
            return 0;
        }
        return RunWindow(runtime, start, options);
    }

    static int RunWindow(Runtime runtime, string start, HostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Wakehouse");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("could not open a window");
            return 1;
        }
        Raylib.SetTargetFPS(60);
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

        int frame = 0;
        const float screenshotFrameTime = 1f / 60f;
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            input.Feed(runtime.Input);
            // screenshots run at a fixed frame time so they show the same moment every run
            runtime.Tick(options.Screenshot != null ? screenshotFrameTime : drawer.Presenter.FrameTime);
            audio.Update(runtime);
            if (Wakehouse.Engine.UI.Cursor.VisibleFor(runtime) == Raylib.IsCursorHidden()) { if (Raylib.IsCursorHidden()) Raylib.ShowCursor(); else Raylib.HideCursor(); }
            frame++;
            if (options.Frames is { } n && frame >= n)
            {
                if (options.Screenshot != null) SaveScreenshot(options.Screenshot);
                break;
            }
        }
        runtime.Shutdown();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Applies --at: the player and a view camera at the named area of the house.</summary>
    static bool OpenArea(Runtime runtime, HostOptions options)
    {
        if (options.At == null || Wakehouse.Game.Scenes.House.AreaView.Open(runtime.ActiveScene, options.At)) return true;
        Console.Error.WriteLine($"--at '{options.At}': the scene '{runtime.ActiveScene.Name}' has no such area; areas of the house: " +
            string.Join(", ", Wakehouse.Game.Scenes.House.HouseLayout.Anchors.Keys));
        return false;
    }

    static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        Console.WriteLine(ok ? $"screenshot saved to {full}" : $"could not save the screenshot to {full}");
    }
}
