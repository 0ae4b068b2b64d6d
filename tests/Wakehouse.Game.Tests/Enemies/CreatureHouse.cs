using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Enemies;

/// <summary>The real house with the player up at once, for the creatures' tests.</summary>
public sealed class CreatureHouse
{
    public const float Dt = 0.02f;
    public readonly Runtime Rt;
    public readonly Scene Scene;
    public readonly GameObject Player;
    public readonly PlayerStatus Status;
    public readonly EnemyController EC;

    public CreatureHouse(int vettla = 0, int grandpa = 0, Action<PreferencesStore>? prefs = null)
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("Diff", 1);
        store.SetInt("Vettla", vettla);
        store.SetInt("Grandpa", grandpa);
        prefs?.Invoke(store);
        Rt = new Runtime(store);
        GameScenes.Register(Rt);
        Scene = Rt.LoadSceneNow(GameScenes.House);
        Rt.Tick(Dt);
        Player = Scene.FindAllNamed(HouseNames.Player)[0];
        Player.SetActive(true); // up at once: the tests do not wait for the wake-up
        Status = Scene.FindComponent<PlayerStatus>(true)!;
        EC = Scene.FindComponent<EnemyController>(true)!;
    }

    public T One<T>() where T : Component => Scene.FindComponent<T>(true)!;

    public void Seconds(float s) { for (int i = 0; i < (int)MathF.Round(s / Dt); i++) Rt.Tick(Dt); }

    /// <summary>Runs until the condition holds, at most the given seconds; tells whether it came.</summary>
    public bool Until(Func<bool> done, float max)
    {
        for (float t = 0; t < max; t += Dt)
        {
            if (done()) return true;
            Rt.Tick(Dt);
        }
        return done();
    }

    /// <summary>Puts the standing player at a floor point (his position is 0.595 above the floor).</summary>
    public void StandAt(Vector3 floor, float settle = 0.1f)
    {
        Player.Transform.Position = floor + new Vector3(0, 0.595f, 0);
        Seconds(settle);
    }
}
