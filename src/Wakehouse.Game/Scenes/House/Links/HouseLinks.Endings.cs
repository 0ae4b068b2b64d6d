/*
 * Ties the escapes, the game over and the end cameras to objects and sounds that other scripts
 * already hold. Endings() first gathers those scripts, then copies references out of them into
 * Escapes, Gameovers and the EndCam scripts. It copies what is set at that moment, so Player() has
 * to run earlier: it assigns the ray's Button and Drop1, which become MasterK and HandHold here.
 */
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>The escapes, the game over and its cut-scene cameras: the enemies, the car, the robot, the HUD and the sounds they use.</summary>
    void Endings()
    {
        var ec = One<EnemyController>();
        var vettla = One<AI_Vettla>();
        var grandpa = One<AI_Grandpa>();
        var bg = One<BGManager>();
        var ray = One<PickRay>();
        var car = One<CarManager>();
        var puzzles = One<HandlePuzzles>();
        var robot = Named("RobotParent");

        var escapes = One<Escapes>();
        // Puzzles is written through HPA, so Escapes must already hold its HPA when this runs.
        escapes.HPA!.Puzzles = puzzles;
        (escapes.Vettla, escapes.Grandpa) = (ec.Vettla, ec.Grandpa);
        (escapes.VettlaS, escapes.GrandpaS) = (ec.VettlaStuff, ec.GrandpaStuff);
        escapes.Texts = Named(HouseNames.TextUI);
        (escapes.HandHold, escapes.MasterK) = (ray.Drop1, ray.Button);
        escapes.SoundAttic = bg.Attic!.GameObject;
        escapes.CamPlayerCar = car.CarHide!.CamInside;
        escapes.RobotParent = robot;
        escapes.RoboAnim = robot.GetComponent<Engine.Animation.ClipPlayer>();
        escapes.PosSpawn = Spot(EscapeScenesRig.RobotSpawn);

        var over = One<Gameovers>();
        (over.VettlaThere, over.Granpa) = (ec.Vettla, ec.Grandpa);
        over.BG = Named("DayAudio");
        // Both sets of teeth are looked up from Head. The ! marks check nothing at run time, so a
        // missing node ends in a null reference exception.
        var head = vettla.Transform.Find("Head")!;
        over.Oldteeth = head.Find(EnemiesRig.OldTeeth)!.GameObject;
        over.Creepyteeth = head.Find(EnemiesRig.CreepyTeeth)!.GameObject;
        foreach (var weapon in new[] { vettla.Bats, vettla.Crossbow, vettla.Spray })
            over.VettlaWPs.AddRange(weapon!.GetComponentsInChildren<Renderer>(true));

        var eating = One<EndCam1_2>();
        (eating.Vettla, eating.AnimVettla) = (ec.Vettla, vettla.Anim);
        One<EndCam2>().Vettla = vettla.Anim;
        // Ghost() gives this same script one more reference, QuilvaneSpiritCar.
        var drive = One<EndCam3>();
        drive.Car = car.CarAnim;
        drive.Back = "CarReverse";
        (drive.EngineStart, drive.Wave) = (car.EngineStartSound, car.EngineWave);
        (drive.Reverse, drive.Forward) = (car.CarReverse, car.CarForward);
        (drive.SparkPut, drive.EnginePut, drive.BatteryPut) = (puzzles.PlacedSparkplug, puzzles.EnginePartPlace, puzzles.CarBatteryInPlace);
        var attic = One<EndCam4>();
        attic.GrandpaAnim = grandpa.Anim;
        attic.AtticNoise = bg.FanNoise!.GameObject;
    }
}
