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
/// she has blinded the player, so the blindness can be watched. "robot": the robot of the extras (the extras are
/// written on), which sees, turns and shoots. "santa": Christmas (written on), the present monster out of its
/// present, coming at him. "lava": lava mode's lava at its third stage, over the ground floor's
/// floors and harmless to the watching player; lava mode itself comes from its marker file in the data folder.
/// </summary>
public static class Stages
{
    public const string Option = "--stage";
    public static readonly string[] Names = { "grandpa", "spray", "robot", "lava", "santa" };

    /// <summary>Chooses the stage: its enemy options now, its director when the house loads.</summary>
    public static void Use(string name)
    {
        if (!Names.Contains(name)) throw new ArgumentException($"{Option} needs one of: {string.Join(", ", Names)}");
        bool grandpa = name == "grandpa", spray = name == "spray";
        PrefKeys.Vettla.Write(spray ? 1 : 0);
        PrefKeys.Grandpa.Write(grandpa ? 2 : 0);
        PrefKeys.VettlaWP.Write(2);
        if (name == "robot") { PrefKeys.CURVERSION.Write(8); PrefKeys.Extras.Write(1); }
        if (name == "santa") PrefKeys.Holiday.Write((int)Holiday.Christmas);
        Runtime.Current.SceneLoaded += scene =>
        {
            if (scene.Name == GameScenes.House) scene.Find(HouseNames.PlayerManage)?.AddComponent<StageDirector>().Stage = name;
        };
    }
}

/// <summary>Sets the stage once the player is up: he in the hallway, the enemy at its far end facing him, or the lava risen.</summary>
public sealed class StageDirector : Component
{
    public string Stage = "grandpa";
    bool set, sentAway;

    static readonly Vector3 FarEnd = new(0.5f, HouseLayout.Ground, 5f);

    protected override void Update()
    {
        var status = GetComponent<PlayerStatus>();
        var ec = Scene.FindComponent<EnemyController>(true);
        if (status?.Player is not { ActiveSelf: true } || ec == null) return;
        if (!set)
        {
            set = true;
            if (Stage != "lava") PlayerRig.PlaceAt(Scene, "hallway");
            switch (Stage)
            {
                case "grandpa" or "spray": Enemy(ec); break;
                case "robot": Robot(); break;
                case "lava": Lava(); break;
                case "santa": Santa(); break;
            }
            Physics.SyncTransforms();
        }
        else if (Stage == "spray" && !sentAway && status.ScreenEffects is { Blinded: true })
        {
            sentAway = true;
            ec.EnemyRearrange();
        }
    }

    void Enemy(EnemyController ec)
    {
        bool grandpa = Stage == "grandpa";
        HouseEnemy? ai = grandpa ? ec.GrandpaAI : ec.VettlaAI;
        if (grandpa) ec.SpawnGrandpa(); else ec.SpawnVettla();
        if (ai == null) return;
        ai.Agent?.Warp(FarEnd);
        ai.Transform.SetPositionAndRotation(FarEnd, Rotations.LookRotation(-Vector3.UnitZ));
        if (ai.GetComponent<ShootLogic>() is { } shot) shot.CanPlayerGetShoot = false;
    }

    void Robot()
    {
        if (Scene.FindComponent<AI_RobotEnemy>(true) is not { GameObject.ActiveInHierarchy: true } robot) return;
        robot.Place(FarEnd);
        robot.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitZ);
    }

    void Santa()
    {
        if (Scene.FindComponent<LittleFucker>(true) is not { GameObject.ActiveInHierarchy: true } santa) return;
        if (santa.Present) Destroy(santa.Present!);
        santa.Agent?.Warp(FarEnd);
        santa.Transform.SetPositionAndRotation(FarEnd, Rotations.LookRotation(-Vector3.UnitZ));
    }

    /// <summary>The lava at the top of its second stage, rising to its third; its touch switched off for the watcher.</summary>
    void Lava()
    {
        if (Scene.FindComponent<Lava>(true) is not { GameObject.ActiveInHierarchy: true } lava)
        {
            Log.Warn("stage lava: lava mode is off (its marker file lavaMode.txt is not in the data folder)");
            return;
        }
        (lava.pointsReached, lava.lavaVerticalHeight, lava.riseTimer) = (2, lava.StageHeight(2), lava.riseTimerMax);
        if (lava.lavaBody?.GetComponent<Collider>() is { } touch) touch.Enabled = false;
    }
}
