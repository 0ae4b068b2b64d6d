using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Menu;

/// <summary>
/// The menu and pause tests touch what is shared by the whole process (the class-wide pause flag, the
/// display settings, the log), so they run alone, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection
{
    public const string Name = "Process-wide state";
}

/// <summary>
/// A runtime with its store in a file of its own, the game's scenes registered and a plain stand-in for
/// the house (so loading it is cheap). Script errors written to the log are collected.
/// </summary>
public sealed class MenuWorld : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wakehouse-menu-" + Guid.NewGuid().ToString("N"));
    readonly IDisposable capture;
    public readonly List<string> Errors = new();
    public string StorePath => Path.Combine(dir, "prefs.json");
    public Runtime Runtime { get; private set; } = null!;

    /// <summary>When set, "Scene" is the real house rather than the stand-in.</summary>
    public bool RealHouse;

    public MenuWorld()
    {
        Directory.CreateDirectory(dir);
        capture = Log.CaptureOnThisThread(line => { lock (Errors) if (line.Contains("error")) Errors.Add(line); });
        Paused.IsPaused = false;
    }

    /// <summary>The values the store file starts with (before the first launch).</summary>
    public void Seed(params (string key, int value)[] ints)
    {
        var store = PreferencesStore.Open(StorePath);
        foreach (var (k, v) in ints) store.SetInt(k, v);
        store.Save();
    }

    /// <summary>A float value the store file starts with.</summary>
    public void SeedFloat(string key, float value)
    {
        var store = PreferencesStore.Open(StorePath);
        store.SetFloat(key, value);
        store.Save();
    }

    /// <summary>An installed game (past its first run) with these coins and stored values, on the menu after its first frames.</summary>
    public static MenuWorld Installed(float coins, params (string key, int value)[] stored)
    {
        var w = new MenuWorld();
        w.Seed(new[] { ("NewPlayerJoin", 1), ("NewPlayerJoinMobileUpdate", 1) }.Concat(stored).ToArray());
        w.SeedFloat("Coins", coins);
        w.Launch();
        w.Runtime.Run(2);
        return w;
    }

    /// <summary>Presses and lifts the mouse over the middle of a widget, as a player would click it; false when something else lies on top.</summary>
    public bool Click(GameObject widget)
    {
        var rect = widget.GetComponent<Wakehouse.Engine.UI.RectTransform>()!.ScreenRect;
        var ui = Runtime.ActiveScene.GetSystem<Wakehouse.Engine.UI.UiSystem>();
        var top = ui.HitTest(rect.Center)?.GameObject;
        bool reached = top != null && (top == widget || top.Transform.IsChildOf(widget.Transform));
        Runtime.Input.FingerDown(0, rect.Center);
        Runtime.Run(1);
        Runtime.Input.FingerUp(0);
        Runtime.Run(2);
        return reached;
    }

    /// <summary>Starts the game afresh on the store file and loads a scene.</summary>
    public Scene Launch(string scene = GameScenes.Menu)
    {
        Runtime = new Runtime(PreferencesStore.Open(StorePath));
        GameScenes.Register(Runtime);
        if (!RealHouse) Runtime.RegisterScene(GameScenes.House, _ => new GameObject("HouseStandIn"));
        Runtime.LoadSceneNow(scene);
        return Runtime.ActiveScene;
    }

    public MainMenu Menu => Runtime.ActiveScene.FindComponent<MainMenu>()!;

    /// <summary>The store as a later launch would read it from the file.</summary>
    public PreferencesStore Reloaded() => PreferencesStore.Open(StorePath);

    public void Dispose()
    {
        capture.Dispose();
        Paused.IsPaused = false;
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
