using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The closing scenes of the car, the sewer pipe and the robot: their cameras with their clips, the marks the
/// enemies are brought to, the car scene's two figures (Grandpa running after the car in his moving frame, the old
/// woman stepping out by the broken wall), and the teddy that rides along.
/// The link pass gives the escapes these and what the enemies' and the robot's builders made.
/// </summary>
public static class EscapeScenesRig
{
    public const string Root = "EscapeScenes";
    public const string CamVettla = "CamCarEndVettla", CamNoVettla = "CamCarEndNoVettla", CellarCam = "CellarEscapeCam",
        GrandpaRun = "GrandpaCarCutsceneRun", CarGrandpaParent = "CarGrandpaParent", CarVettlaParent = "CarVettlaParent",
        PosVettlaEndCar = "PosVettlaEndCar", PosGrandpaEndCar = "PosGrandpaEndCar", PosVettlaEndSC = "PosVettlaEndSC",
        PosVettlaEnd = "PosVettlaEnd", PosGrandpaEnd = "PosGrandpaEnd",
        Teddy = "TeddyRoboPipe", RobotCam = "EscapeRobotCam", ChestDoor = "RobotChestDoor", RobotSpawn = "RobotEscapeSpawn";

    /// <summary>Grandpa's run: the frame's scale makes the run's 15 units a second a brisk 1.8 m/s, its turn sends it south.</summary>
    public const float RunScale = 0.12f;

    public static void Build(Scene scene)
    {
        var root = new GameObject(Root).Transform;
        Car(root);
        Pipe(root);
        Robot(scene, root);
    }

    static Transform Mark(string name, Transform parent, Vector3 at, float yaw)
    {
        var o = new GameObject(name, parent);
        o.Transform.SetPositionAndRotation(at, Rotations.Euler(0, yaw, 0));
        return o.Transform;
    }

    /// <summary>A closing-scene camera, off until its escape switches it on; its clip (drifting from where it stands) plays when it does.</summary>
    static GameObject Camera(string name, Transform parent, Vector3 at, Vector3 lookAt, Vector3 drift, float length, params string[] clips)
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = at;
        o.Transform.LookAt(lookAt);
        var camera = o.AddComponent<Engine.Rendering.Camera>();
        (camera.Depth, camera.NearClip, camera.FarClip) = (60, 0.05f, 300f);
        var player = o.AddComponent<ClipPlayer>();
        var p = o.Transform.LocalPosition;
        foreach (var clip in clips)
            player.AddClip(new AnimationClip(clip, length, WrapMode.ClampForever)
                .Move("", Curve.Ramp(p.X, p.X + drift.X, length), Curve.Ramp(p.Y, p.Y + drift.Y, length), Curve.Ramp(p.Z, p.Z + drift.Z, length)));
        player.Clip = clips[0];
        player.PlayAutomatically = true;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The car's closing scene south of the garage: the old woman comes out by the broken wall and stands there, Grandpa
    /// runs after the car down the drive, two cameras on the front yard (one with her in the picture, one without).
    /// </summary>
    static void Car(Transform root)
    {
        var g = new GameObject("CarEnding", root).Transform;
        var wall = new Vector3(17f, Ground + 1.2f, -7.9f);
        var withHer = Camera(CamVettla, g, new Vector3(11.5f, Yard + 1.7f, -17f), wall + new Vector3(0, -0.3f, -2f), new Vector3(-1f, 0.3f, -2f), 8.5f, "CarEndVettla");
        withHer.AddComponent<VettlaCarEnding>();
        withHer.GetComponent<ClipPlayer>()!.GetClip("CarEndVettla")!
            .Event(0.3f, nameof(VettlaCarEnding.VettlaWalk), null).Event(5f, nameof(VettlaCarEnding.EndVettlaWalk), null);
        Camera(CamNoVettla, g, new Vector3(22.5f, Yard + 1.8f, -16f), wall + new Vector3(0, -0.3f, -3f), new Vector3(1f, 0.3f, -2f), 8.5f, "CarEndNoVettla");

        var herSpot = Mark(PosVettlaEndCar, g, EnemiesRig.Stand(new Vector3(15.2f, Yard, -10.5f)), 160f);
        Mark(CarVettlaParent, g, herSpot.Position, 0f);
        // Grandpa's run: his frame turned so its local X runs south, scaled so the run's numbers make a walk's pace;
        // the run's mark is where the figure's fixed local place first puts him, out of the broken wall
        var start = EnemiesRig.Stand(new Vector3(18.2f, Yard, -9.6f));
        var frame = new GameObject("GrandpaCarRunFrame", g).Transform;
        frame.LocalScale = new Vector3(RunScale);
        frame.Rotation = Rotations.Euler(0, 90, 0);
        var line = new Vector3(GrandpaWalkCar.StartWalk, GrandpaWalkCar.LineY, GrandpaWalkCar.LineZ);
        frame.Position = start - frame.TransformVector(line);
        var run = new GameObject(GrandpaRun, frame);
        run.Transform.LocalPosition = line;
        run.AddComponent<GrandpaWalkCar>();
        var parent = new GameObject(CarGrandpaParent, run.Transform);
        parent.Transform.LocalPosition = Vector3.Zero;
        run.SetActive(false);
        Mark(PosGrandpaEndCar, g, start, 180f);
    }

    /// <summary>The pipe's closing scene: the camera in the pipe's mouth looking back at the spider mother and the iron doors.</summary>
    static void Pipe(Transform root)
    {
        var g = new GameObject("PipeEnding", root).Transform;
        float S = HouseLayout.SpiderCellar;
        // at the pipe's mouth, drawing back into it while she watches the player go
        Camera(CellarCam, g, new Vector3(11.9f, S + 1.1f, -0.4f), new Vector3(7.5f, S + 1.0f, 0.4f), new Vector3(0.9f, -0.1f, 0f), 13f,
            "escapeSceneCam", "escapeSceneCamNoVettla");
        var cam = g.Find(CellarCam)!.GameObject.GetComponent<ClipPlayer>()!;
        cam.PlayAutomatically = false;
        // she comes to the iron doors and looks after the player
        Mark(PosVettlaEndSC, g, EnemiesRig.Stand(new Vector3(7.2f, S, -0.6f)), 90f);
    }

    /// <summary>
    /// The robot's closing scene: the camera in its head looking back at the room's door as it drives off, where the old
    /// woman and Grandpa come to search; its chest door and the teddy that rides in it.
    /// </summary>
    static void Robot(Scene scene, Transform root)
    {
        var g = new GameObject("RobotEnding", root).Transform;
        float C = HouseLayout.Cellar;
        Mark(PosVettlaEnd, g, EnemiesRig.Stand(new Vector3(4.1f, C, 5.2f)), 90f);
        Mark(PosGrandpaEnd, g, EnemiesRig.Stand(new Vector3(4.4f, C, 3.8f)), 70f);
        var robot = scene.FindAllNamed("RobotParent").FirstOrDefault();
        if (robot == null) return;
        var at = robot.Transform.Position;
        var cam = new GameObject(RobotCam, robot.Transform);
        cam.Transform.Position = at + new Vector3(-0.2f, 1.7f, 0);
        cam.Transform.LookAt(new Vector3(3.5f, C + 1.2f, 4.5f));
        var camera = cam.AddComponent<Engine.Rendering.Camera>();
        (camera.Depth, camera.NearClip) = (60, 0.05f);
        cam.SetActive(false);
        // the ride switches the head camera on as it starts
        if (robot.GetComponent<ClipPlayer>()?.GetClip("EscapeRobot") is { } ride) ride.Active(RobotCam, Curve.Steps((0f, 1f)));
        var chest = Primitives.Create(PrimitiveType.Cube, ChestDoor, robot.Transform, new Material(ChestDoor, Shader.Lit, new Colour(0.5f, 0.52f, 0.55f)));
        chest.Transform.Position = at + new Vector3(0, 1.1f, -0.31f);
        chest.Transform.LocalScale = new Vector3(0.6f, 0.7f, 0.03f);
        // the teddy that rides along, one for each ride it is seen on: in the robot on the sill under its chest hatch,
        // and at the sewer pipe's mouth before the pipe scene's camera (the robot stays in its room then)
        var teddy = new GameObject(Teddy, robot.Transform);
        var brown = new Material("TeddyRoboPipe", Shader.Lit, new Colour(0.55f, 0.35f, 0.2f));
        SittingTeddy("TeddyRobot", teddy.Transform, at + new Vector3(0, PuzzleRig.RobotSill, -0.38f), 180f, brown);
        SittingTeddy("TeddyPipe", teddy.Transform, PipeTeddy, 90f, brown);
        teddy.SetActive(false);
    }

    /// <summary>Where the pipe scene's teddy sits (on the floor): at the pipe's mouth, low in the camera's view.</summary>
    public static readonly Vector3 PipeTeddy = new(10.2f, HouseLayout.SpiderCellar, -0.35f);

    /// <summary>A small teddy sitting at a floor point, facing along <paramref name="yaw"/>: body, head and ears.</summary>
    static void SittingTeddy(string name, Transform parent, Vector3 seat, float yaw, Material brown)
    {
        var o = new GameObject(name, parent).Transform;
        o.SetPositionAndRotation(seat, Rotations.Euler(0, yaw, 0));
        void Ball(string part, Vector3 local, Vector3 size)
        {
            var b = Primitives.Create(PrimitiveType.Sphere, part, o, brown).Transform;
            (b.LocalPosition, b.LocalScale) = (local, size);
        }
        Ball("Body", new Vector3(0, 0.1f, 0), new Vector3(0.16f, 0.2f, 0.14f));
        Ball("Head", new Vector3(0, 0.25f, 0.01f), new Vector3(0.12f));
        Ball("EarL", new Vector3(-0.05f, 0.31f, 0), new Vector3(0.045f));
        Ball("EarR", new Vector3(0.05f, 0.31f, 0), new Vector3(0.045f));
    }
}
