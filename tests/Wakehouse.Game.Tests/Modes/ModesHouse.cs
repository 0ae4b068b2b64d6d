using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Game.Tests.Modes;

/// <summary>
/// The real house started with the chosen options and the chosen marker files in its data folder (a folder of
/// its own, gone again once the scene has started: the switch looks only then), first frame run.
/// </summary>
public sealed class ModesHouse
{
    public const float Dt = 0.02f;
    public readonly Runtime Rt;
    public readonly Scene Scene;
    public readonly GameObject Player;

    public ModesHouse(string[]? markers = null, Action<PreferencesStore>? set = null, string? dataFolder = null)
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("Diff", 1);
        store.SetInt("Vettla", 0);
        store.SetInt("Grandpa", 0);
        set?.Invoke(store);
        string? own = dataFolder == null ? Folder(markers ?? Array.Empty<string>()) : null;
        Rt = new Runtime(store, new DataFolder(dataFolder ?? own));
        GameScenes.Register(Rt);
        Scene = Rt.LoadSceneNow(GameScenes.House);
        Rt.Tick(Dt);
        if (own != null) Directory.Delete(own, recursive: true);
        Player = Scene.FindAllNamed(HouseNames.Player)[0];
    }

    static string Folder(string[] markers)
    {
        var dir = Path.Combine(Path.GetTempPath(), "wakehouse-modes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (var m in markers) File.WriteAllText(Path.Combine(dir, m), "");
        return dir;
    }

    public T One<T>() where T : Component => Scene.FindComponent<T>(true)!;
    public GameObject Named(string name) => Scene.FindAllNamed(name)[0];

    /// <summary>The player up at once (the tests do not wait for the wake-up), standing at a point.</summary>
    public void StandAt(Vector3 floor)
    {
        Player.SetActive(true);
        Player.Transform.Position = floor + new Vector3(0, 0.595f, 0);
        Physics.SyncTransforms();
    }

    public void Seconds(float s, float frame = Dt) => Rt.RunFor(s, frame);

    /// <summary>Runs the first day's wake-up through: the player is up and the bed camera gone.</summary>
    public void WakeUp()
    {
        for (int i = 0; i < 2000 && !Player.ActiveSelf; i++) Rt.Tick(0.05f);
        Assert.True(Player.ActiveSelf, "the player never got up");
    }

    public bool RunUntil(Func<bool> done, float limit)
    {
        for (float t = 0; t < limit; t += Dt)
        {
            if (done()) return true;
            Rt.Tick(Dt);
        }
        return done();
    }
}
