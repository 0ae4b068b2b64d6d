/*
 * Connects single props, such as the scale hatch, the sub-basement doors and camera and the melon,
 * to the scripts that work them, and then sets up the closing scenes. Props() is the way in and
 * calls ClosingScenes() last. Both read references held by other scripts, among them the ray's
 * MelonBlown and the roster's VettlaAI and GrandpaAI, so those must be set first.
 */
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.EscapeScenesRig;

namespace Wakehouse.Game.Scenes.House;

/// <summary>The house's one-off props and the escapes' closing scenes.</summary>
public sealed partial class HouseLinks
{
    void Props()
    {
        var ray = One<PickRay>();
        var player = Named(HouseNames.Player);
        One<WeightController>().OpenDoor = Named(HouseNames.ScaleHatch).GetComponent<ClipPlayer>();
        On<StealDoorHit>(PropsRig.SteelTarget).StealDoor = Named("StealDoorLocked");
        var doors = Named(HouseNames.SubBasementDoors).GetComponent<ClipPlayer>();
        // The rats share one pair of doors and one noise object, so what one rat does to them
        // holds for the others.
        foreach (var rat in scene.FindComponents<RemoteRat>(true))
            (rat.Doors, rat.DisableNoiseRepos) = (doors, Named("NoiseReposSubBasement"));
        // The script sits on the camera's base, and that same object is handed back to it below as
        // OldTrigger.
        var smack = On<CameraSmack>("CameraBase");
        (smack.Camera, smack.Smacked, smack.SmackComponents) = (Named(HouseNames.SubBasementCamera), Named(PropsRig.SmashedCamera), Named("SubBasementCameraSparks"));
        (smack.OldTrigger, smack.ScreenMonitor) = (smack.GameObject, Named(PropsRig.MonitorTarget));
        One<ResetFloorPlayer>().Player = player;
        One<Activate_Splash>().WS = On<WaterSplash>(SpiderMotherRig.Splash1);
        // Receivers() gives MelonContainItem this same drop point.
        ray.MelonBlown!.GetComponent<MelonBlown>()!.ItemStuff = Named(PropsRig.MelonDropPoint);
        // the screwdriver standing in its can on the garage shelf: a shot, an arrow or the glitch mode frees it
        var can = On<ScrewdriverCan>(PropsRig.ScrewdriverCanName);
        ray.ScrewdriverStanding = can.Screw;
        var glitch = One<ExtraTrapsLogic>();
        (glitch.CanScrew, glitch.Screwdriver) = (can.GameObject, can.Screw);

        ClosingScenes();
    }

    /// <summary>
    /// Fills members of Escapes that Endings() leaves alone, and neither reads what the other
    /// writes there, so their order is free.
    /// </summary>
    void ClosingScenes()
    {
        var escapes = One<Escapes>();
        var ec = One<EnemyController>();
        var vettla = ec.VettlaAI!;
        var grandpa = ec.GrandpaAI!;
        (escapes.CamVettla, escapes.CamNoVettla, escapes.CellarCam) = (Named(CamVettla), Named(CamNoVettla), Named(CellarCam));
        // CellarCam is assigned just above and read back here, so this must stay after it.
        escapes.PlayerTarget = escapes.CellarCam.Transform;
        (escapes.Cane, escapes.Shotgun) = (grandpa.Cane, grandpa.Shotgun);
        (escapes.GrandpaCarCutsceneRun, escapes.CarGrandpaParentTransform, escapes.CarVettlaParentTransform) = (Named(GrandpaRun), Spot(CarGrandpaParent), Spot(CarVettlaParent));
        (escapes.PosVettlaEndCar, escapes.PosGrandpaEndCar, escapes.PosVettlaEndSC) = (Spot(PosVettlaEndCar), Spot(PosGrandpaEndCar), Spot(PosVettlaEndSC));
        (escapes.PosVettlaEnd, escapes.PosGrandpaEnd) = (Spot(PosVettlaEnd), Spot(PosGrandpaEnd));
        (escapes.ChestDoor, escapes.TeddyRoboPipe) = (Named(ChestDoor), Named(Teddy));
        // Escapes holds this same object as GrandpaCarCutsceneRun; its walk script drives the
        // animation of the house's own Grandpa.
        On<GrandpaWalkCar>(GrandpaRun).Anim = grandpa.Anim;
        On<VettlaCarEnding>(CamVettla).VettlaAnim = vettla.Anim;
    }
}
