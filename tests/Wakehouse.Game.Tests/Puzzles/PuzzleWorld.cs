using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>
/// A bare scene over a preferences file in a temporary folder, with the menu and the ending registered as
/// empty scenes so scene loads can be seen. Frames run at 1/50 s.
/// </summary>
public sealed class PuzzleWorld : IDisposable
{
    public const float Frame = 0.02f;
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "wakehouse-puzzles-" + Guid.NewGuid().ToString("N"));
    public string PrefsFile => Path.Combine(Folder, "prefs.json");
    public readonly Runtime Runtime;
    public Scene Scene => Runtime.ActiveScene;

    public PuzzleWorld(Action<Scene> build, params (string Key, int Value)[] prefs)
    {
        Directory.CreateDirectory(Folder);
        Runtime = new Runtime(PreferencesStore.Open(PrefsFile));
        Runtime.MakeCurrent();
        foreach (var (key, value) in prefs) Prefs.SetInt(key, value);
        Paused.IsPaused = false;
        Runtime.RegisterScene("Test", build);
        Runtime.RegisterScene("Menu", _ => { });
        Runtime.RegisterScene("EndScene", _ => { });
        Runtime.LoadSceneNow("Test");
        Runtime.Run(1, Frame);
    }

    public void RunFor(float seconds) => Runtime.RunFor(seconds, Frame);

    /// <summary>The store as a new start of the game would find it on disk.</summary>
    public PreferencesStore Reloaded() => PreferencesStore.Open(PrefsFile);

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
