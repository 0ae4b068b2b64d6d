using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The old woman's figure at a look once the player is up: "stop" has her walk down the hallway towards him, blind to
/// him, and stop short; "strike" has her come down it seeing him, catch him and strike him down, so that the death
/// view can be watched; "bedcatch" has her see him get into bed 3 and take him there, seen through the bed's view.
/// </summary>
public sealed class FigureStage : Component
{
    public static readonly string[] Acts = { "stop", "strike", "bedcatch" };
    const string Bed = "Bed3HideTrigger";
    public string Act = "";
    AI_Vettla? vettla;
    HidingPlace? bed;

    protected override void Update()
    {
        if (vettla != null)
        {
            // he gets in once she sees him
            if (bed != null && vettla.EnemyVision is { Seeing: true }) { bed.ClickEnterSpot(); bed = null; }
            return;
        }
        var status = GetComponent<PlayerStatus>();
        var ec = Scene.FindComponent<EnemyController>(true);
        if (status?.Player is not { ActiveSelf: true } player || ec?.VettlaAI == null) return;
        vettla = ec.VettlaAI;
        ec.SpawnVettla();
        if (Act == "bedcatch") BedCatch(player);
        else Stop(player, blind: Act == "stop");
        Physics.SyncTransforms();
    }

    void Stop(GameObject player, bool blind)
    {
        PlayerRig.PlaceAt(Scene, "hallway");
        var at = new Vector3(0.5f, HouseLayout.Ground, 6f);
        vettla!.Agent?.Warp(at);
        vettla.Transform.SetPositionAndRotation(at, Rotations.LookRotation(-Vector3.UnitZ));
        if (!blind) return;
        vettla.EnemyVision!.Enabled = false;
        vettla.DistanceRayPL = 0f;
        (vettla.CurrentTarget, vettla.IsWalking, vettla.IsIdle, vettla.AtDishes) = (new Vector3(0.5f, HouseLayout.Ground, 1.5f), true, false, false);
    }

    void BedCatch(GameObject player)
    {
        if (Scene.FindIfAny(Bed)?.GetComponent<HidingPlace>() is not { } place) { Log.Warn($"stage bedcatch: no {Bed}"); return; }
        var spot = place.PlayerNewPos!;
        player.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        var at = new Vector3(11.2f, spot.Position.Y - HouseLayout.StandingOffset, 4f);
        vettla!.Agent?.Warp(at);
        vettla.Transform.SetPositionAndRotation(at, Rotations.LookRotation(Vectors.Flat(spot.Position - at)));
        bed = place;
    }
}
