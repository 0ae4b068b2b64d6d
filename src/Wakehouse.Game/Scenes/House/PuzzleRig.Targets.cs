using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>The puzzle targets of the garage, the robot room, the upper floor, the cellars and the yard.</summary>
public static partial class PuzzleRig
{
    internal static GameObject? Named(Scene scene, string name) => scene.FindAllNamed(name).FirstOrDefault();
    internal static Vector3 Where(Scene scene, string name, Vector3 fallback) => Named(scene, name)?.Transform.Position ?? fallback;

    /// <summary>A spark effect: particles and a crackle, off until the recharge lights it.</summary>
    internal static GameObject Spark(string name, Transform parent, Vector3 at)
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = at;
        var p = o.AddComponent<ParticleSystem>();
        p.PlayOnAwake = true;
        p.Loop = true;
        p.StartColour = new Colour(0.6f, 0.8f, 1f, 1f);
        var a = Sounding(o, "Click");
        a.GetComponent<AudioSource>()!.Loop = true;
        a.GetComponent<AudioSource>()!.PlayOnAwake = true;
        o.SetActive(false);
        return o;
    }

    static void Garage(Scene scene, HandlePuzzles hp, Transform root)
    {
        var g = new GameObject("GaragePuzzle", root).Transform;
        float F = Ground;
        hp.GaragePort = Openable(scene, HouseNames.GaragePort, "garageportOpen");
        if (hp.GaragePort != null) hp.AudioGP = Sounding(hp.GaragePort, "DoorOpen");
        hp.HangLockPort = Body(Target("HangLockGarage", g, new(21.78f, F + 1.0f, -2.6f), new(0.06f, 0.14f, 0.1f), Steel));
        Sounding(Zone("GarageportOpen", g, new Vector3(21.76f, F + 1.3f, -1.2f), new Vector3(0.06f, 0.6f, 0.8f)), "DoorLocked");

        // the engine bay in front of the car: the sockets the parts go into and the six screw points
        float bay = -4.55f;
        Target("CarBatteryCollider", g, new(16.3f, F + 0.9f, bay), new(0.3f, 0.2f, 0.2f), Colours.Metal);
        hp.CarBatteryInPlace = Shown("CarBatteryPlaced", g, new(16.3f, F + 1.05f, bay), new(0.3f, 0.2f, 0.18f), Colours.Black);
        Target("EnginePartCollider", g, new(17f, F + 0.9f, bay), new(0.3f, 0.2f, 0.2f), Colours.Metal);
        hp.EnginePartPlace = Shown("EnginePartPlaced", g, new(17f, F + 1.05f, bay), new(0.25f, 0.2f, 0.25f), Steel);
        Target("SparkplugCable", g, new(17.7f, F + 0.9f, bay), new(0.1f, 0.2f, 0.1f), Colours.Black);
        hp.PlacedSparkplug = Shown("SparkplugPlaced", g, new(17.7f, F + 1.05f, bay), new(0.03f, 0.1f, 0.03f), Colours.White, PrimitiveType.Cylinder);
        // the screws stand out of the car's front (its face at z -4.6) in a row under the sockets, within its width
        for (int i = 0; i < 6; i++) Target("EngineScrewPoint", g, new(16.2f + i * 0.32f, F + 0.7f, bay - 0.07f), new(0.06f, 0.06f, 0.06f), Steel);
        hp.Noise_Spark = Noise("Noise_Spark", g, new(17, F, -4));
        hp.Noise_Engine = Noise("Noise_Engine", g, new(17, F, -4));
        hp.Noise_CarBattery = Noise("Noise_CarBattery", g, new(17, F, -4));

        // the boot stays locked until the car key turns it; it opens as the ordinary boot
        if (Named(scene, "Baklucka") is { } trunk)
        {
            trunk.AddComponent<LockedAtStart>().LockedName = "BakluckaLocked";
            hp.CarTrunk = trunk.GetComponent<AnimatedStuff>();
        }

        // the car's filler cap on its right side, the gauge on the screen
        var lid = Clips(Piece("FuelTankLid", g, new(17.92f, F + 0.9f, -1.2f), new(0.04f, 0.15f, 0.15f), Colours.Rust, collider: false),
            ("tanklockOpen", new(0.05f, 0, 0), new(0, -80, 0)), ("tanklockClose", Vector3.Zero, Vector3.Zero));
        hp.FuelTank = lid;
        Zone("FuelTankCollider", g, new Vector3(18.05f, F + 0.9f, -1.2f), new Vector3(0.12f, 0.3f, 0.3f)).Layer = Layers.Item;
        var fill = new GameObject("FillSound", g);
        fill.Transform.Position = new Vector3(18.0f, F + 0.9f, -1.2f);
        var pour = Sounding(fill, "Toilet").GetComponent<AudioSource>()!;
        pour.Loop = true;
        pour.PlayOnAwake = true;
        fill.SetActive(false);
        hp.FillSound = fill;
        hp.FuelMeterUI = Gauge(scene.FindComponent<PickRay>(true)?.FuelTankButton?.Transform ?? g);

        // the shelf in the metal locker, between its sides (inside z 0.74 to 1.66) and before its back (x 12.225)
        var bench = new Vector3(12.5f, F + 0.9f, 1.2f);
        Target("ColliderShotgunPieces", g, bench, new(0.5f, 0.08f, 0.92f), Colours.DarkWood);
        hp.P1 = Shown("ShotgunPieceBarrel", g, bench + new Vector3(0, 0.08f, 0.15f), new(0.05f, 0.05f, 0.6f), Colours.Black);
        hp.P2 = Shown("ShotgunPieceButtstock", g, bench + new Vector3(0, 0.08f, -0.28f), new(0.08f, 0.12f, 0.35f), Colours.DarkWood);
        hp.P3 = Shown("ShotgunPieceTrigger", g, bench + new Vector3(0, 0.08f, -0.1f), new(0.05f, 0.08f, 0.12f), Colours.Black);
        var gun = Piece("ShotgunDone", g, bench + new Vector3(0.1f, 0.1f, 0), new(0.1f, 0.1f, 0.9f), Colours.Black, layer: Layers.Item);
        gun.Tag = "Shotgun2";
        gun.AddComponent<Rigidbody>().IsKinematic = true;
        gun.SetActive(false);
        hp.DoneShotgun = gun;
    }

    /// <summary>The fuel gauge above the fill button, shown with it, filled by the tank's level.</summary>
    static Image Gauge(Transform parent)
    {
        var bar = new GameObject("FuelMeterUI", parent) { Layer = Layers.UI };
        bar.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0, 20), new Vector2(160, 18), new Vector2(0.5f, 0f));
        var image = bar.AddComponent<Image>();
        image.Color = new Vector4(0.9f, 0.6f, 0.1f, 0.9f);
        image.Fill = FillMethod.Horizontal;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The remote's receiver beside the cellar door of the hall: its lever (in, and turned out once the remote opened
    /// the door), its lamp, its hum, and the door itself, which the remote makes an ordinary door.
    /// </summary>
    static void RemoteDoor(Scene scene, HandlePuzzles hp, Transform root)
    {
        var g = new GameObject("RemoteDoorPuzzle", root).Transform;
        float F = Ground;
        // on the east face of the hall's west wall (x -2.925), just south of the door, facing the hall
        var at = new Vector3(-2.895f, F + 1.4f, -3.45f);
        Piece("RemoteReceiverBox", g, at, new(0.06f, 0.3f, 0.22f), Colours.Metal, collider: false);
        hp.HandleIn = Piece("RemoteLeverIn", g, at + new Vector3(0.045f, -0.05f, 0), new(0.03f, 0.12f, 0.03f), Colours.Black, collider: false);
        hp.HandleOut = Shown("RemoteLeverOut", g, at + new Vector3(0.09f, -0.1f, 0), new(0.12f, 0.03f, 0.03f), Colours.Black);
        hp.LightRemote = Piece("RemoteLamp", g, at + new Vector3(0.04f, 0.1f, 0), new(0.05f, 0.05f, 0.05f), Lamp, collider: false, shape: PrimitiveType.Sphere);
        var hum = Sounding(new GameObject("RemoteSound", g), "Unlock");
        hum.Transform.Position = at;
        hum.GetComponent<AudioSource>()!.PlayOnAwake = true;
        hum.SetActive(false);
        hp.SoundEffectRemote = hum;
        hp.SmallDoor = Named(scene, "SmallDoorRemote");
    }

    static void Robot(Scene scene, HandlePuzzles hp, ItemUseTargets uses, Transform root)
    {
        var g = new GameObject("RobotPuzzle", root).Transform;
        float F = HouseLayout.Cellar;
        var sparks = new GameObject?[8];
        for (int i = 0; i < 4; i++)
        {
            var site = Where(scene, $"ChargingSite{i + 1}", new(4.5f + (i + 1) * 1.6f, F + 0.05f, 7f));
            var bulb = Target("RechargingBulb", g, site + new Vector3(0, 0.2f, 0), new(0.2f, 0.3f, 0.2f), new(0.9f, 0.9f, 0.6f, 1));
            var lamp = bulb.AddComponent<ChargeBulb>();
            lamp.Lamp = bulb.GetComponentInChildren<MeshRenderer>(true);
            lamp.Zap = Spark($"ZapSite{i + 1}", bulb.Transform, site + new Vector3(0, 0.55f, 0));
            sparks[i] = Spark($"Sparking{i + 1}", g, site + new Vector3(0, 0.6f, 0));
            sparks[i + 4] = Spark($"ChargeSpark{i + 1}", g, site + new Vector3(0, 1.0f, -1f));
        }
        (hp.Sparking1, hp.Sparking2, hp.Sparking3, hp.Sparking4) = (sparks[0], sparks[1], sparks[2], sparks[3]);
        (hp.ChargeSpark1, hp.ChargeSpark2, hp.ChargeSpark3, hp.ChargeSpark4) = (sparks[4], sparks[5], sparks[6], sparks[7]);

        // on the east wall's face (the wall's inner face is at x 11.7)
        Target("PlaceStabilizerFuseCollider", g, new(11.66f, F + 1.3f, 4f), new(0.06f, 0.2f, 0.12f), Colours.Metal);
        hp.FusePlaced = Shown("FusePlaced", g, new(11.62f, F + 1.3f, 4f), new(0.04f, 0.1f, 0.04f), Colours.White, PrimitiveType.Cylinder);
        // the computer on the north wall (its face at z 7.7) between the second and third charging posts: the data
        // slot, its lamp, the data sign over it and the charge status on its screen; the charge button further east
        var pc = new Vector3(8.5f, F + 0.9f, 7.65f);
        Target("CollPlaceData", g, pc, new(0.5f, 0.4f, 0.1f), Colours.Black);
        hp.DataUSBPlaced = Shown("DataPlaced", g, pc + new Vector3(0.1f, -0.1f, -0.09f), new(0.12f, 0.04f, 0.12f), new(0.2f, 0.6f, 0.9f, 1));
        hp.LightPC = Piece("LightPC", g, pc + new Vector3(-0.18f, 0.14f, -0.08f), new(0.06f, 0.06f, 0.06f), Lamp, collider: false, shape: PrimitiveType.Sphere);
        hp.NoDataT = Piece("NoDataSign", g, pc + new Vector3(0, 0.35f, 0.04f), new(0.3f, 0.08f, 0.02f), Colours.Red, collider: false);
        hp.YesDataT = Shown("YesDataSign", g, pc + new Vector3(0, 0.35f, 0.04f), new(0.3f, 0.08f, 0.02f), Colours.Green);
        // the robot's charge status on the computer's screen: "NO" until the recharge is done, then "YES" in green
        hp.YesStatus = PropsRig.Sign("RobotChargeStatus", g, pc + new Vector3(0.06f, 0, -0.055f), 0f, "NO", new(1f, 0.2f, 0.1f, 1f), 0.06f, 3);
        Sounding(Clips(Target("ButtonRoboSparking", g, new(10f, F + 1.0f, 7.67f), new(0.12f, 0.12f, 0.06f), Colours.Red),
            ("PressButton", new(0, 0, 0.02f), Vector3.Zero)), "Click");

        // the robot standing in the middle of the room, facing south; the escape climbs into its body
        var robot = new GameObject("RobotParent", g);
        var at = robot.Transform.Position = new Vector3(7.5f, F, 4.5f);
        new GameObject(EscapeScenesRig.RobotSpawn, g).Transform.Position = at; // where the escapes put it back
        var body = Piece("RobotBody", robot.Transform, at + new Vector3(0, 1.0f, 0), new(0.9f, 1.2f, 0.6f), Steel);
        Zone("CollEnterBody", body.Transform, new Vector3(7.5f, F + 1.0f, 4.15f), new Vector3(0.7f, 1.2f, 0.1f));
        RobotFigure(robot.Transform, at);
        Player(robot).AddClip(Nudge(robot, "EscapeRobot", new(0, 0, -3f), Vector3.Zero, 16f));

        // the electric cabinet of the cellar hall: its locked door and, on its side, the coil that charges the baton
        var cabinet = Where(scene, HouseNames.ElectricCabinet, new(2.7f, F + 1.3f, 6.5f));
        var panel = Sounding(Hinged(Target("ElectricCoilDoor", g, cabinet + new Vector3(-0.22f, 0, 0), new(0.04f, 0.9f, 0.7f), Colours.Metal),
            "OpenCoilDoor", new(-0.02f, 0, -0.35f), new(0, -90, 0)), "DoorOpen");
        hp.DoorPanel = panel;
        var coil = Target("ColliderChargeBaton", g, cabinet + new Vector3(0, 0, -0.43f), new(0.3f, 0.4f, 0.04f), new(0.9f, 0.5f, 0.1f, 1));
        // the baton's recharge clip at the coil and its events
        // what the recharge leaves at the coil when the player died meanwhile: a spawner, which drops the baton
        coil.AddComponent<ChargingAnimHold>().Item = Items.Spawner("ItemSpawnCoil");
        Player(coil).AddClip(new AnimationClip("RechargeBaton", 2f, WrapMode.Once)
            .Event(0f, nameof(ChargingAnimHold.StartCharge), null).Event(1.5f, nameof(ChargingAnimHold.GivePoints), null)
            .Event(1.8f, nameof(ChargingAnimHold.RayPickBaton), null).Event(2f, nameof(ChargingAnimHold.StopCharge), null));
        var zap = Spark("ElectricEffectBaton", g, cabinet + new Vector3(0, 0, -0.5f));
        zap.SetActive(true);
        zap.GetComponent<ParticleSystem>()!.PlayOnAwake = false;
        var crackle = zap.GetComponent<AudioSource>()!;
        crackle.Loop = false;
        crackle.PlayOnAwake = false;
        uses.ElectricEffectBaton = zap;
        var sleepSpark = GameObject.NewTemplate("ElectricSpark");
        sleepSpark.AddComponent<ParticleSystem>();
        uses.ParticleEffectElectricSpawn = sleepSpark;
    }

    /// <summary>
    /// The robot round its body: treads under it, arms hanging at its sides, a head with its lit eyes, and on its chest
    /// the dark hatch the player climbs through (its door is taken off at the start) with a sill under it.
    /// </summary>
    static void RobotFigure(Transform robot, Vector3 at)
    {
        Vector4 dark = new(0.22f, 0.22f, 0.25f, 1), eyes = new(1f, 0.75f, 0.2f, 1);
        foreach (var (side, x) in new[] { ("L", -0.3f), ("R", 0.3f) })
        {
            Piece("RobotTread" + side, robot, at + new Vector3(x, 0.2f, 0), new(0.28f, 0.4f, 0.9f), dark, collider: false);
            Piece("RobotArm" + side, robot, at + new Vector3(x * 1.77f, 1.05f, 0), new(0.14f, 0.9f, 0.16f), dark, collider: false);
        }
        Piece("RobotHead", robot, at + new Vector3(0, 1.8f, 0), new(0.5f, 0.4f, 0.45f), Steel, collider: false);
        Piece("RobotEyes", robot, at + new Vector3(0, 1.85f, -0.23f), new(0.34f, 0.07f, 0.02f), eyes, collider: false);
        Piece("RobotChestHatch", robot, at + new Vector3(0, 1.1f, -0.302f), new(0.6f, 0.7f, 0.01f), new(0.04f, 0.04f, 0.05f, 1), collider: false);
        Piece("RobotHatchSill", robot, at + new Vector3(0, RobotSill - 0.02f, -0.38f), new(0.6f, 0.04f, 0.16f), dark, collider: false);
    }

    /// <summary>The top of the sill under the robot's chest hatch, over its floor: the teddy that rides along sits on it.</summary>
    public const float RobotSill = 0.8f;
}
