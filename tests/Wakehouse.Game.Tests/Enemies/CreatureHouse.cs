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

    /// <summary>The player's eye put at <paramref name="from"/> looking at <paramref name="point"/> (his body goes with it).</summary>
    public void LookAt(Vector3 point, Vector3 from)
    {
        var eye = Scene.FindAllNamed(HouseNames.PlayerCamera)[0];
        Player.Transform.Position += from - eye.Transform.Position;
        eye.Transform.Rotation = Wakehouse.Engine.Mathematics.Rotations.LookRotation(point - from, Vector3.UnitY);
        Rt.Run(2, Dt);
    }

    /// <summary>The use key held for a frame.</summary>
    public void PressUse()
    {
        Rt.Input.PressKey(Wakehouse.Engine.Input.Key.E);
        Rt.Tick(Dt);
        Rt.Input.ReleaseKey(Wakehouse.Engine.Input.Key.E);
        Rt.Tick(Dt);
    }

    /// <summary>Puts the standing player at a floor point (his position is 0.595 above the floor).</summary>
    public void StandAt(Vector3 floor, float settle = 0.1f)
    {
        Player.Transform.Position = floor + new Vector3(0, 0.595f, 0);
        Seconds(settle);
    }
}
