using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.EscapeScenesRig;

namespace Wakehouse.Game.Scenes.House;

/// <summary>The house's one-off props, the remote's lock and the escapes' closing scenes.</summary>
public sealed partial class HouseLinks
{
    void Props()
    {
        var ray = One<PickRay>();
        var player = Named(HouseNames.Player);
        One<WeightController>().OpenDoor = Named(HouseNames.ScaleHatch).GetComponent<ClipPlayer>();
        On<StealDoorHit>(PropsRig.SteelTarget).StealDoor = Named("StealDoorLocked");
        var doors = Named(HouseNames.SubBasementDoors).GetComponent<ClipPlayer>();
        foreach (var rat in scene.FindComponents<RemoteRat>(true))
            (rat.Doors, rat.DisableNoiseRepos) = (doors, Named("NoiseReposSubBasement"));
        var smack = On<CameraSmack>("CameraBase");
        (smack.Camera, smack.Smacked, smack.SmackComponents) = (Named(HouseNames.SubBasementCamera), Named(PropsRig.SmashedCamera), Named("SubBasementCameraSparks"));
        (smack.OldTrigger, smack.ScreenMonitor) = (smack.GameObject, Named(PropsRig.MonitorTarget));
        One<ResetFloorPlayer>().Player = player;
        One<Activate_Splash>().WS = On<WaterSplash>(SpiderMotherRig.Splash1);
        ray.MelonBlown!.GetComponent<MelonBlown>()!.ItemStuff = Named(PropsRig.MelonDropPoint);
        ray.ScrewdriverStanding = Named(PropsRig.StandingScrewdriver);

        // the remote's lock over the cellar door
        var hp = One<HandlePuzzles>();
        (hp.HandleIn, hp.HandleOut, hp.SoundEffectRemote) = (Named("RemoteHandleIn"), Named("RemoteHandleOut"), Named("RemoteLockSound"));
        (hp.SmallDoor, hp.LightRemote) = (Named("SmallDoorRemote"), Named("RemoteLamp"));

        ClosingScenes(ray);
    }

    void ClosingScenes(PickRay ray)
    {
        var escapes = One<Escapes>();
        var ec = One<EnemyController>();
        var vettla = ec.VettlaAI!;
        var grandpa = ec.GrandpaAI!;
        (escapes.CamVettla, escapes.CamNoVettla, escapes.CellarCam) = (Named(CamVettla), Named(CamNoVettla), Named(CellarCam));
        escapes.CamPlayerCar = On<CarHide>(HouseNames.CarHideTrigger).CamInside;
        (escapes.Cane, escapes.Shotgun) = (grandpa.Cane, grandpa.Shotgun);
        (escapes.GrandpaCarCutsceneRun, escapes.CarGrandpaParentTransform, escapes.CarVettlaParentTransform) = (Named(GrandpaRun), Spot(CarGrandpaParent), Spot(CarVettlaParent));
        (escapes.PosVettlaEndCar, escapes.PosGrandpaEndCar, escapes.PosVettlaEndSC) = (Spot(PosVettlaEndCar), Spot(PosGrandpaEndCar), Spot(PosVettlaEndSC));
        (escapes.PosVettlaEnd, escapes.PosGrandpaEnd, escapes.PosSpawn) = (Spot(PosVettlaEnd), Spot(PosGrandpaEnd), Spot(RobotSpawn));
        escapes.RobotParent = Named("RobotParent");
        escapes.RoboAnim = escapes.RobotParent.GetComponent<ClipPlayer>();
        (escapes.ChestDoor, escapes.TeddyRoboPipe, escapes.SoundAttic) = (Named(ChestDoor), Named(Teddy), Named("AtticAmbience"));
        (escapes.HandHold, escapes.MasterK) = (ray.Drop1, ray.H_MK);
        // the lanterns they carry into the closing scenes
        (escapes.VettlaS, escapes.GrandpaS) = (Named(VettlaLantern), Named(GrandpaLantern));
        escapes.VettlaS.Transform.SetParent(vettla.Bats!.Transform.Parent, false);
        escapes.GrandpaS.Transform.SetParent(grandpa.Cane!.Transform.Parent, false);
        On<GrandpaWalkCar>(GrandpaRun).Anim = grandpa.Anim;
        On<VettlaCarEnding>(CamVettla).VettlaAnim = vettla.Anim;
    }
}
