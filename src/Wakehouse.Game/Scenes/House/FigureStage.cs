using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The old woman's figure at a look once the player is up: "stop" has her walk down the hallway towards him, blind to
/// him, and stop short; "strike" has her come down it seeing him, catch him and strike him down, so that the death
/// view can be watched; "bedcatch" has her see him get into bed 3 and take him there, seen through the bed's view;
/// "carcatch" has her see him get into the car and pull him out of it; "grandpabed" has Grandpa, with his shotgun, see
/// him get into bed 3 and take him there (the stage writes Grandpa on with his shotgun and the old woman off).
/// </summary>
public sealed class FigureStage : Component
{
    public static readonly string[] Acts = { "stop", "strike", "bedcatch", "carcatch", GrandpaBed };
    /// <summary>The act whose catcher is Grandpa (in every other the old woman catches).</summary>
    public const string GrandpaBed = "grandpabed";
    /// <summary>Each catch's hiding place and where on its floor she stands when she sees him get in.</summary>
    static readonly Dictionary<string, (string Place, float X, float Z)> Catches = new()
    {
        ["bedcatch"] = ("Bed3HideTrigger", 11.2f, 4f),
        ["carcatch"] = (HouseNames.CarHideTrigger, 13.2f, -2.2f),
        [GrandpaBed] = ("Bed3HideTrigger", 11.2f, 4f),
    };
    public string Act = "";
    HouseEnemy? catcher;
    HidingPlace? place;

    protected override void Update()
    {
        if (catcher != null)
        {
            // he gets in once she sees him
            if (place != null && catcher.EnemyVision is { Seeing: true }) { place.ClickEnterSpot(); place = null; }
            return;
        }
        var status = GetComponent<PlayerStatus>();
        var ec = Scene.FindComponent<EnemyController>(true);
        bool grandpa = Act == GrandpaBed;
        catcher = grandpa ? ec?.GrandpaAI : ec?.VettlaAI;
        if (status?.Player is not { ActiveSelf: true } player || catcher == null) { catcher = null; return; }
        if (grandpa) ec!.SpawnGrandpa(); else ec!.SpawnVettla();
        if (Catches.TryGetValue(Act, out var by)) Catch(player, by);
        else Stop(player, blind: Act == "stop");
        Physics.SyncTransforms();
    }

    void Stop(GameObject player, bool blind)
    {
        PlayerRig.PlaceAt(Scene, "hallway");
        var at = new Vector3(0.5f, HouseLayout.Ground, 6f);
        var vettla = (AI_Vettla)catcher!;
        vettla.Agent?.Warp(at);
        vettla.Transform.SetPositionAndRotation(at, Rotations.LookRotation(-Vector3.UnitZ));
        if (!blind) return;
        vettla.EnemyVision!.Enabled = false;
        vettla.DistanceRayPL = 0f;
        (vettla.CurrentTarget, vettla.IsWalking, vettla.IsIdle, vettla.AtDishes) = (new Vector3(0.5f, HouseLayout.Ground, 1.5f), true, false, false);
    }

    void Catch(GameObject player, (string Place, float X, float Z) by)
    {
        if (Scene.FindIfAny(by.Place)?.GetComponent<HidingPlace>() is not { } place) { Log.Warn($"stage {Act}: no {by.Place}"); return; }
        var spot = place.PlayerNewPos!;
        player.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        var at = new Vector3(by.X, spot.Position.Y - HouseLayout.StandingOffset, by.Z);
        catcher!.Agent?.Warp(at);
        catcher.Transform.SetPositionAndRotation(at, Rotations.LookRotation(Vectors.Flat(spot.Position - at)));
        this.place = place;
    }
}
