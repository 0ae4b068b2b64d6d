using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// Test stages for watching the enemies' weapons ("--stage NAME", written to the store as the menu would):
/// once the day has begun the player stands at the hallway's south end looking north, and an enemy is brought
/// to its north end. "grandpa": Grandpa with his shotgun, whose shots stop at the player without killing him,
/// so his aim and his muzzle smoke can be watched. "spray": the old woman with her pepper spray, sent away once
/// she has blinded the player, so the blindness can be watched.
/// </summary>
public static class Stages
{
    public const string Option = "--stage";
    public static readonly string[] Names = { "grandpa", "spray" };

    /// <summary>Chooses the stage: its enemy options now, its director when the house loads.</summary>
    public static void Use(string name)
    {
        if (!Names.Contains(name)) throw new ArgumentException($"{Option} needs one of: {string.Join(", ", Names)}");
        bool grandpa = name == "grandpa";
        PrefKeys.Vettla.Write(grandpa ? 0 : 1);
        PrefKeys.Grandpa.Write(grandpa ? 2 : 0);
        PrefKeys.VettlaWP.Write(2);
        Runtime.Current.SceneLoaded += scene =>
        {
            if (scene.Name == GameScenes.House) scene.Find(HouseNames.PlayerManage)?.AddComponent<StageDirector>().Grandpa = grandpa;
        };
    }
}

/// <summary>Sets the stage once the player is up: he in the hallway, the enemy at its far end facing him.</summary>
public sealed class StageDirector : Component
{
    public bool Grandpa;
    bool set, sentAway;

    protected override void Update()
    {
        var status = GetComponent<PlayerStatus>();
        var ec = Scene.FindComponent<EnemyController>(true);
        if (status?.Player is not { ActiveSelf: true } || ec == null) return;
        if (!set)
        {
            set = true;
            PlayerRig.PlaceAt(Scene, "hallway");
            HouseEnemy? ai = Grandpa ? ec.GrandpaAI : ec.VettlaAI;
            if (Grandpa) ec.SpawnGrandpa(); else ec.SpawnVettla();
            if (ai == null) return;
            var at = new Vector3(0.5f, HouseLayout.Ground, 5f);
            ai.Agent?.Warp(at);
            ai.Transform.SetPositionAndRotation(at, Rotations.LookRotation(-Vector3.UnitZ));
            if (ai.GetComponent<ShootLogic>() is { } shot) shot.CanPlayerGetShoot = false;
            Physics.SyncTransforms();
        }
        else if (!Grandpa && !sentAway && status.ScreenEffects is { Blinded: true })
        {
            sentAway = true;
            ec.EnemyRearrange();
        }
    }
}
