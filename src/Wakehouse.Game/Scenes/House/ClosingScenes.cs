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
/// What the closing scenes of the car, pipe and robot routes show: the enemies' marks and the seats in the car
/// they are parented to, Grandpa's hand props, the cameras of the car and the pipe scenes, the pipe scene's music,
/// the robot room's chest door and the teddy that comes along. The link pass hands them to the escapes.
/// </summary>
public static class ClosingScenes
{
    public const string Root = "ClosingScenes";
    public const string CamVettla = "EscapeCarCamVettla", CamNoVettla = "EscapeCarCamNoVettla", CellarCam = "EscapeCellarCam";
    public const string PipeMusic = "EscapeCellarMusic", ChestDoor = "RobotChestDoor", Teddy = "TeddyRoboPipe";
    public const string CarVettlaSeat = "CarVettlaParent", CarGrandpaSeat = "CarGrandpaParent";

    public static void Build(Scene scene, Escapes escapes)
    {
        var root = new GameObject(Root).Transform;
        Transform Mark(string name, Vector3 at, float yaw, Transform? parent = null)
        {
            var o = new GameObject(name, parent ?? root);
            o.Transform.Position = at;
            o.Transform.Rotation = Rotations.Euler(0, yaw, 0);
            return o.Transform;
        }

        // the car: she walks up to the driver's side, he to the passenger's; both ride off in it
        escapes.PosVettlaEndCar = Mark("PosVettlaEndCar", new Vector3(15.6f, Ground, -2.5f), 90f);
        escapes.PosGrandpaEndCar = Mark("PosGrandpaEndCar", new Vector3(18.4f, Ground, -2.5f), 270f);
        if (scene.FindAllNamed(HouseNames.RustyCar).FirstOrDefault() is { } car)
        {
            escapes.CarVettlaParentTransform = Mark(CarVettlaSeat, car.Transform.Position + new Vector3(-0.4f, 0, 0.2f), 180f, car.Transform);
            escapes.CarGrandpaParentTransform = Mark(CarGrandpaSeat, car.Transform.Position + new Vector3(0.4f, 0, 0.2f), 180f, car.Transform);
        }
        escapes.CamVettla = Camera(CamVettla, root, new Vector3(20.5f, Ground + 1.8f, 2.5f), new Vector3(12, 225, 0));
        escapes.CamNoVettla = Camera(CamNoVettla, root, new Vector3(13.5f, Ground + 1.8f, 2.5f), new Vector3(12, 135, 0));
        // Grandpa running to the car with his weapon in hand
        var run = new GameObject("GrandpaCarCutsceneRun", root);
        run.SetActive(false);
        escapes.GrandpaCarCutsceneRun = run;
        escapes.Cane = Prop("CarSceneCane", run.Transform, escapes.PosGrandpaEndCar.Position + new Vector3(0.35f, 0.5f, 0), new Vector3(0.05f, 0.9f, 0.05f), new Colour(0.3f, 0.2f, 0.1f));
        escapes.Shotgun = Prop("CarSceneShotgun", run.Transform, escapes.PosGrandpaEndCar.Position + new Vector3(0.35f, 1f, 0.3f), new Vector3(0.06f, 0.08f, 1f), new Colour(0.2f, 0.2f, 0.22f));

        // the pipe: a camera by the pipe looks back at the spider cellar
        escapes.PosVettlaEndSC = Mark("PosVettlaEndSC", new Vector3(6f, HouseLayout.SpiderCellar, 0f), 90f);
        var cellarCam = Camera(CellarCam, root, new Vector3(11f, HouseLayout.SpiderCellar + 1.2f, 0f), new Vector3(5, 270, 0));
        var clips = cellarCam.AddComponent<ClipPlayer>();
        var p = cellarCam.Transform.LocalPosition;
        clips.AddClip(new AnimationClip("escapeSceneCam", 13f, WrapMode.ClampForever)
            .Move("", Curve.Ramp(p.X, p.X + 1.5f, 13f), Curve.Constant(p.Y), Curve.Constant(p.Z)));
        clips.AddClip(new AnimationClip("escapeSceneCamNoVettla", 13f, WrapMode.ClampForever)
            .Move("", Curve.Ramp(p.X, p.X + 1.5f, 13f), Curve.Ramp(p.Y, p.Y - 0.3f, 13f), Curve.Constant(p.Z)));
        escapes.CellarCam = cellarCam;
        var music = new GameObject(PipeMusic, root).AddComponent<AudioSource>();
        (music.Clip, music.Loop, music.PlayOnAwake) = (SoundBank.Get("CellarMusic"), true, true);
        music.GameObject.SetActive(false);
        escapes.SpiderCellarMusic = music.GameObject;

        // the robot: the grandparents come to look where it stood
        escapes.PosVettlaEnd = Mark("PosVettlaEnd", new Vector3(5f, HouseLayout.Cellar, 3.5f), 90f);
        escapes.PosGrandpaEnd = Mark("PosGrandpaEnd", new Vector3(5f, HouseLayout.Cellar, 6f), 110f);
        escapes.ChestDoor = Prop(ChestDoor, root, new Vector3(7.5f, HouseLayout.Cellar + 1.3f, 4.2f), new Vector3(0.5f, 0.5f, 0.04f), new Colour(0.6f, 0.62f, 0.65f));
        escapes.ChestDoor.SetActive(true);
        // the teddy that came along, shown at the end of the car, pipe and robot routes once it was given back
        escapes.TeddyRoboPipe = Prop(Teddy, root, new Vector3(7.5f, HouseLayout.Cellar + 0.2f, 2.8f), new Vector3(0.3f, 0.3f, 0.3f), new Colour(0.42f, 0.3f, 0.2f), PrimitiveType.Sphere);
    }

    static GameObject Camera(string name, Transform parent, Vector3 at, Vector3 euler)
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = at;
        o.Transform.EulerAngles = euler;
        var camera = o.AddComponent<Camera>();
        (camera.Depth, camera.NearClip) = (50, 0.05f);
        o.SetActive(false);
        return o;
    }

    static GameObject Prop(string name, Transform parent, Vector3 at, Vector3 size, Colour colour, PrimitiveType shape = PrimitiveType.Cube)
    {
        var o = Primitives.Create(shape, name, parent, new Material(name, Shader.Lit, colour));
        o.Transform.Position = at;
        o.Transform.LocalScale = size;
        o.SetActive(false);
        return o;
    }
}
