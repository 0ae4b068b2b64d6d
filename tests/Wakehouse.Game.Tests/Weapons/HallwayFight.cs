using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Weapons;

/// <summary>
/// The real house on Normal (or the difficulty given) with the chosen enemies and weapons, the day begun, the player standing in the
/// hallway looking north along it; an enemy can be brought to the hallway's north end, facing him.
/// </summary>
public sealed class HallwayFight
{
    public const float Frame = 0.02f;
    public readonly Runtime Runtime;
    public readonly Scene Scene;
    public readonly GameObject Player;
    public readonly PlayerStatus Status;
    public readonly EnemyController EC;
    public readonly PickRay Ray;

    public HallwayFight(int vettla = 0, int grandpa = 0, int vettlaWeapon = 0, int diff = 1)
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("Diff", diff);
        store.SetInt("Vettla", vettla);
        store.SetInt("Grandpa", grandpa);
        store.SetInt("VettlaWP", vettlaWeapon);
        Runtime = new Runtime(store);
        GameScenes.Register(Runtime);
        Scene = Runtime.LoadSceneNow(GameScenes.House);
        Player = Scene.Find(HouseNames.Player)!;
        Status = Scene.FindComponent<PlayerStatus>(true)!;
        EC = Scene.FindComponent<EnemyController>(true)!;
        Ray = Scene.FindComponent<PickRay>(true)!;
        Runtime.Tick(Frame);
        for (int i = 0; i < 3000 && !Player.ActiveSelf; i++) Runtime.Tick(Frame);
        Assert.True(Player.ActiveSelf, "the player never got up");
        PlayerRig.PlaceAt(Scene, "hallway");
        Physics.SyncTransforms();
        Run(0.1f);
    }

    /// <summary>The enemy spawned and standing at the hallway's point <paramref name="z"/>, facing south towards the player.</summary>
    public T Bring<T>(float z) where T : HouseEnemy
    {
        var ai = Scene.FindComponent<T>(true)!;
        if (ai is AI_Vettla) EC.SpawnVettla(); else EC.SpawnGrandpa();
        var at = new Vector3(0.5f, HouseLayout.Ground, z);
        ai.Agent?.Warp(at);
        ai.Transform.Position = at;
        ai.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitZ);
        Physics.SyncTransforms();
        return ai;
    }

    /// <summary>The player's look pitched down by <paramref name="degrees"/> (as his look drag leaves it).</summary>
    public void LookDown(float degrees)
    {
        var fps = Player.GetComponent<MobileFPS>()!;
        fps.rotationX = degrees;
        fps.playerCamera!.LocalRotation = Rotations.Euler(degrees, 0, 0);
    }

    public void Run(float seconds) => Runtime.RunFor(seconds, Frame);

    /// <summary>Runs until the condition holds (or the limit); true when it held.</summary>
    public bool RunUntil(Func<bool> done, float limit)
    {
        for (float t = 0; t < limit; t += Frame)
        {
            if (done()) return true;
            Runtime.Tick(Frame);
        }
        return done();
    }

    public GameObject[] Copies(string template) => Scene.FindAllNamed(template + "(Clone)");
}
