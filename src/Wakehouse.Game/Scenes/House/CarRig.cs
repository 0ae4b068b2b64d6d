/*
 * Fits the rusty car already standing in the scene with what its route needs, and gathers it in
 * one CarManager. Build finds the car by name, adds the manager, then passes it through helpers
 * that make the clips, sounds, triggers, wall debris and buttons and store them in its fields.
 * Nothing drives here: the buttons call back into the manager's ButtonClickCar. Other objects are
 * looked up once, so the house, puzzles, enemies and hiding place must exist before Build runs.
 * BackZ and WallZ place both the clips' ends and the sensors, so changing one moves both.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The car route: the car's manager with its three seat controls, its drives between the back sensor and the
/// weak wall, the bonnet, the wall's looks and its broken pieces, the kill zones, and the sewer pipe's trigger.
/// </summary>
public static class CarRig
{
    /// <summary>World Z of the car's centre at rest, backed up, and against the wall; the way out goes on past the wall.</summary>
    public const float RestZ = -2.5f, BackZ = 0.5f, WallZ = -5.6f, OutZ = -20f;
    /// <summary>
    /// The lengths are fixed, so the distance sets the speed: from BackZ to WallZ is 6.1 m in 2 s,
    /// about 3 m/s on average, and from BackZ to OutZ is 20.5 m in 3 s, nearly 7 m/s.
    /// </summary>
    public const float DriveSeconds = 2f, EscapeSeconds = 3f;

    static Colour C(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Gives null when no object has the name, and the first one found when several share it, so
    /// callers must allow for both.
    /// </summary>
    static GameObject? Named(Scene scene, string name) => scene.FindAllNamed(name).FirstOrDefault();

    /// <summary>
    /// Returns null and adds nothing when the scene has no car. The other lookups may come back
    /// empty, and the matching field or link is then left unset.
    /// </summary>
    public static CarManager? Build(Scene scene)
    {
        var car = Named(scene, HouseNames.RustyCar);
        if (car == null) return null;
        var m = car.AddComponent<CarManager>();
        m.Puzzles = scene.FindComponent<HandlePuzzles>(true);
        m.EscapeManager = scene.FindComponent<Escapes>(true);
        m.RayP = scene.FindComponent<PickRay>(true);
        m.HandKeyCheck = m.RayP?.H_CK;
        if (Named(scene, HouseNames.CarHideTrigger)?.GetComponent<CarHide>() is { } hide)
        {
            // The manager and the hiding place refer to each other. This must be done before
            // Controls, which reaches the driver's camera through m.CarHide.
            m.CarHide = hide;
            hide.CarShit = m;
        }
        Body(car);
        Drives(car, m);
        Wall(scene, m);
        Parts(car, m);
        Sensors(scene, car, m);
        Controls(scene, m);
        // TriggerLeave is read only now, so the puzzles must already have set it or the trigger
        // gets no escape component.
        if (m.Puzzles?.TriggerLeave is { } leave) leave.AddComponent<SpiderCellarEscape>().Escapes = m.EscapeManager;
        return m;
    }

    /// <summary>The sensors know the car by a box of its own round the whole body, out of the rays' way.</summary>
    static void Body(GameObject car)
    {
        car.Layer = Layers.IgnoreRaycast;
        var box = car.AddComponent<BoxCollider>();
        // Half the length, 2.1 m, is written out again in Sensors as the distance from the car's
        // centre to its end; change both together.
        box.Size = new Vector3(1.8f, 1.4f, 4.2f);
        box.Center = new Vector3(0, 0.8f, 0);
        box.IsTrigger = true;
    }

    static void Drives(GameObject car, CarManager m)
    {
        var t = car.Transform;
        // The constants are world Z but the clips are given in the parent's space, so each end is
        // converted here. X and Y come from where the car stands at this moment, so it must be in
        // its place before this runs.
        Vector3 Local(float z) => t.Parent == null ? t.Position with { Z = z } : t.Parent.InverseTransformPoint(t.Position with { Z = z });
        AnimationClip Drive(string name, float from, float to, float length)
        {
            // Only Z runs from one end to the other; X and Y stay at the start's values. That
            // holds the car on its line as long as the parent's axes lie along the world's.
            Vector3 a = Local(from), b = Local(to);
            // ClampForever keeps the last pose once the time is up, so the car stays where the
            // drive ended.
            return new AnimationClip(name, length, WrapMode.ClampForever)
                .Move("", Curve.Constant(a.X), Curve.Constant(a.Y), Curve.Ramp(a.Z, b.Z, length));
        }
        var player = car.GetComponent<ClipPlayer>() ?? car.AddComponent<ClipPlayer>();
        // A clip sets the position outright, so it must start where the last one ended or the car
        // jumps. From rest the car backs up first; forward and escape both start at BackZ, and
        // CarReverse2 brings it back from the wall.
        player.AddClip(Drive("CarReverse", RestZ, BackZ, DriveSeconds));
        player.AddClip(Drive("CarReverse2", WallZ, BackZ, DriveSeconds));
        player.AddClip(Drive("CarForward", BackZ, WallZ, DriveSeconds));
        player.AddClip(Drive("CarEscape", BackZ, OutZ, EscapeSeconds));
        m.CarAnim = player;

        m.EngineOffBacked = Source(car, "EngineOffBacked", "FloorCreak");
        m.CarReverse = Source(car, "CarReverseSound", "FanNoise");
        m.CarForward = Source(car, "CarForwardSound", "FanNoise");
        m.FrontDamageWall = Source(car, "FrontDamageWall", "DoorSlam");
    }

    /// <summary>
    /// Hands over the AudioSource itself on an object that stays active, for sounds started through
    /// the source; compare Sound, which hands over a switched-off object.
    /// </summary>
    static AudioSource Source(GameObject car, string name, string clip)
    {
        var o = new GameObject(name, car.Transform);
        o.Transform.LocalPosition = Vector3.Zero;
        var a = o.AddComponent<AudioSource>();
        a.Clip = SoundBank.Get(clip);
        a.SpatialBlend = 1f;
        return a;
    }

    static void Wall(Scene scene, CarManager m)
    {
        var wall = Named(scene, HouseNames.CarBreakWall);
        m.WallR = wall?.GetComponentInChildren<MeshRenderer>(true);
        (m.Wall1, m.Wall2, m.Wall3) = (Textures.Get("Wood"), Textures.Get("Dirt"), Textures.Get("Rust"));
        (m.Wall1NM, m.Wall2NM, m.Wall3NM) = (Textures.Get("Wood_NM"), Textures.Get("Dirt_NM"), Textures.Get("Rust_NM"));
        // The pieces hang beside the wall under its parent, not under the wall, so switching the
        // wall off does not take them with it.
        var pieces = new GameObject("BrokenWallPieces", wall?.Transform.Parent);
        // Without a wall the debris and dust still get a place, from this fixed point.
        var at = wall?.Transform.Position ?? new Vector3(17f, Ground + 1.2f, -7.85f);
        for (int i = 0; i < 6; i++)
        {
            var p = Primitives.Create(PrimitiveType.Cube, "WallPiece" + i, pieces.Transform, new Material("WallPiece", Shader.Lit, C(Colours.Planks)));
            // Three columns 1 m apart and two rows 0.8 m apart, on the wall's far side from the
            // car. Piece 4, for example, has 4 % 3 = 1 and 4 / 3 = 1, so it sits at X +0 and Y
            // +0.2 from the wall's centre.
            p.Transform.Position = at + new Vector3(-1f + (i % 3), (i / 3) * 0.8f - 0.6f, -0.6f);
            p.Transform.LocalScale = new Vector3(0.8f, 0.6f, 0.15f);
            p.AddComponent<BoxCollider>().Size = Vector3.One;
            p.AddComponent<Rigidbody>().Mass = 5f;
        }
        // Switched off only as a group, so turning this one object on brings out the six pieces
        // together.
        pieces.SetActive(false);
        m.BrokenWallPieces = pieces;
        var dust = new GameObject("DustEffect", wall?.Transform.Parent);
        dust.Transform.Position = at;
        var effect = dust.AddComponent<ParticleSystem>();
        // Without looping, the dust is one puff for each play instead of a steady cloud.
        effect.Loop = false;
        effect.StartColour = new Colour(0.6f, 0.55f, 0.45f);
        m.DustEffect = effect;
    }

    /// <summary>The bonnet's wreck and the piece that falls off, the engine's signs, the key in the lock and the kill zones.</summary>
    static void Parts(GameObject car, CarManager m)
    {
        var t = car.Transform;
        // Places a cube in the car's own space, so it rides along with the drives.
        GameObject Piece(string name, Vector3 local, Vector3 size, Vector4 colour, bool on)
        {
            var o = Primitives.Create(PrimitiveType.Cube, name, t, new Material(name, Shader.Lit, C(colour)));
            o.Transform.LocalPosition = local;
            o.Transform.LocalScale = size;
            o.SetActive(on);
            return o;
        }
        m.CrashMotorHuv = Piece("CrashMotorHuv", new Vector3(0, 1.25f, 1.6f), new Vector3(1.7f, 0.25f, 0.9f), Colours.Rust, false);
        var down = Piece("MotorHuvDown", new Vector3(0, 1.2f, 2.0f), new Vector3(1.6f, 0.05f, 0.6f), Colours.Rust, true);
        var box = down.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        // With its collider off and its body kinematic, the piece neither bumps anything nor
        // falls, and stays on the car. Both have to be changed before it can drop and land.
        box.Enabled = false;
        down.AddComponent<Rigidbody>().IsKinematic = true;
        m.MotorHuvDown = down;
        m.KeyInserted = Piece("KeyInserted", new Vector3(0.3f, 1.05f, 0.9f), new Vector3(0.04f, 0.08f, 0.02f), Colours.Red, false);
        m.EngineStartSound = Sound(t, "EngineStartSound", "Click", loop: false);
        m.EngineWave = Sound(t, "EngineWave", "FanNoise", loop: true);
        m.EscapeMusicP1 = Sound(t, "EscapeMusicP1", "HuntDefault", loop: true);
        m.CarGoes = Sound(t, "CarGoes", "FanNoise", loop: true);

        var kills = new GameObject("CarHitTriggersKillVettla", t);
        kills.Transform.LocalPosition = Vector3.Zero;
        var ec = car.Scene.FindComponent<EnemyController>(true);
        m.CarHitTriggersKillVettla1 = Kill(kills.Transform, "CarHitFront", new Vector3(0, 0.8f, 2.4f), ec);
        m.CarHitTriggersKillVettla2 = Kill(kills.Transform, "CarHitBack", new Vector3(0, 0.8f, -2.4f), ec);
        // The two zones stay active in themselves, so switching this parent on or off arms or
        // disarms both at once.
        kills.SetActive(false);
        m.CarHitTriggersKillVettla = kills;
    }

    /// <summary>
    /// The source plays on awake but its object is left inactive, so activating the object is what
    /// starts the sound. The manager therefore gets the object, not the source.
    /// </summary>
    static GameObject Sound(Transform car, string name, string clip, bool loop)
    {
        var o = new GameObject(name, car);
        o.Transform.LocalPosition = Vector3.Zero;
        var a = o.AddComponent<AudioSource>();
        (a.Clip, a.Loop, a.PlayOnAwake, a.SpatialBlend) = (SoundBank.Get(clip), loop, true, 1f);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The box is 0.8 m deep around 2.4 m from the car's centre, so it runs from 2.0 to 2.8 m: it
    /// overlaps the body's end at 2.1 m and reaches 0.7 m beyond it.
    /// </summary>
    static GameObject Kill(Transform parent, string name, Vector3 local, EnemyController? ec)
    {
        var o = new GameObject(name, parent) { Layer = Layers.IgnoreRaycast };
        o.Transform.LocalPosition = local;
        var box = o.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(2f, 1.4f, 0.8f), true);
        o.AddComponent<HitCarLogic>().Status = ec;
        return o;
    }

    /// <summary>The back sensor behind the car and the wall sensor in front of the weak wall, each with its noise.</summary>
    static void Sensors(Scene scene, GameObject car, CarManager m)
    {
        // The sensors go under the car's parent, since as children of the car they would travel
        // with it and never be reached.
        var root = car.Transform.Parent;
        float x = car.Transform.Position.X, y = car.Transform.Position.Y + 0.8f;
        Sensor(root, "CarSensorBack", new Vector3(x, y, BackZ + 2.1f + 0.2f), false, m);
        // The centre lies at -5.6 - 2.1 + 0.2 = -7.5, just inside the car's nose at -7.7 when it
        // stands against the wall.
        Sensor(root, "CarSensorWall", new Vector3(x, y, WallZ - 2.1f + 0.2f), true, m);
    }

    static void Sensor(Transform? root, string name, Vector3 at, bool front, CarManager m)
    {
        var o = new GameObject(name, root) { Layer = Layers.IgnoreRaycast };
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(2.4f, 1.2f, 0.3f), true);
        var s = o.AddComponent<CarSensor>();
        (s.Car, s.Front) = (m, front);
        // Two lures are made because each carries a single tag, one for each enemy.
        s.NoiseObj1 = Lure(name + "Noise1", NoisyDrop.VettlaTag);
        s.NoiseObj2 = Lure(name + "Noise2", NoisyDrop.GrandpaTag);
    }

    /// <summary>A noise the enemies go to: a marker with the lure's tag.</summary>
    static GameObject Lure(string name, string tag) => Lures.Template(name, tag);

    /// <summary>Start, forward and reverse, hidden until the player sits in the car.</summary>
    static void Controls(Scene scene, CarManager m)
    {
        var canvas = Named(scene, HidingRig.ButtonCanvas)?.Transform;
        m.StartB = Control(canvas, "CarStartButton", "START", HudLayout.CarStart, HudIcons.CarStart, HudLayout.CarStartKey, () => m.ButtonClickCar(0));
        // Forward and reverse share one cell and one key, so only one of them should be shown at a
        // time.
        m.ForwardB = Control(canvas, "CarForwardButton", "FORWARD", HudLayout.CarDrive, HudIcons.CarForward, HudLayout.CarDriveKey, () => m.ButtonClickCar(1));
        m.ReverseB = Control(canvas, "CarReverseButton", "REVERSE", HudLayout.CarDrive, HudIcons.CarReverse, HudLayout.CarDriveKey, () => m.ButtonClickCar(2));
        // the driver's head jolts when the car hits the wall or stops at the back
        if (m.CarHide?.CamInside is { } seat)
        {
            // The seat's resting place is read once here and built into both jolts; moving the
            // camera's seat later would make a jolt pull it back to this spot.
            var p = seat.Transform.LocalPosition;
            var head = seat.AddComponent<ClipPlayer>();
            head.AddClip(Jolt("HeadForward", p, 0.12f));
            head.AddClip(Jolt("HeadBackward", p, -0.08f));
            m.PlayerHeadAnim = head;
        }
    }

    /// <summary>
    /// Z goes out in 0.1 s and eases back over 0.3 s to where it began, so repeated jolts do not
    /// add up. With p.Z at 0.3 and forward at 0.12 it goes 0.3, 0.42, 0.3.
    /// </summary>
    static AnimationClip Jolt(string name, Vector3 p, float forward) => new AnimationClip(name, 0.4f, WrapMode.Once)
        .Move("", Curve.Constant(p.X), Curve.Constant(p.Y), Curve.Linear((0f, p.Z), (0.1f, p.Z + forward), (0.4f, p.Z)));

    /// <summary>A car control: a plate with its picture on the left and its word on the right, in its cell, with its key.</summary>
    static GameObject Control(Transform? canvas, string name, string label, HudLayout.Slot slot, string picture, Key key, Action click)
    {
        var o = new GameObject(name, canvas) { Layer = Layers.UI };
        HudLayout.Place(o.AddComponent<RectTransform>(), slot);
        o.AddComponent<Image>().Color = new Vector4(0.92f, 0.92f, 0.92f, 0.7f);
        o.AddComponent<Button>().OnClick.AddListener(click);
        HudLayout.Bind(o, key);
        var icon = new GameObject(name + "Picture", o.Transform) { Layer = Layers.UI };
        icon.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(60, 60), new Vector2(0, 0.5f));
        // The picture lies over the plate, so it must not catch the pointer, or clicks on it would
        // miss the button beneath.
        var iconImage = icon.AddComponent<Image>();
        (iconImage.Sprite, iconImage.RaycastTarget) = (picture, false);
        var text = new GameObject(name + "Label", o.Transform) { Layer = Layers.UI };
        text.AddComponent<RectTransform>().Place(new Vector2(1, 0.5f), new Vector2(-4, 4), new Vector2(64, 40), new Vector2(1, 0.5f));
        var t = text.AddComponent<Text>();
        (t.Content, t.FontSize, t.Alignment, t.Color) = (label, 14, TextAlignment.MiddleCenter, new Vector4(0.1f, 0.1f, 0.1f, 0.9f));
        o.SetActive(false);
        return o;
    }
}
