using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;
using static Wakehouse.Game.Scenes.House.PuzzleRig;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The house's one-off props: the weight plate and its hatch, the arrow targets (the steel door's target, the
/// attic spider's trapdoor button, the screwdriver in its can), the hanging rats and the sub-basement's camera and
/// monitor, the water and its splashes, the well's arrow shaft, the falling bulb and skull, the loose boards, the
/// remote's zone at the cellar door and the catch zone under the house. Each prop's own parts and the references
/// among them are set here; what they reach elsewhere in the house the link pass sets (HouseLinks.Props).
/// </summary>
public static class PropsRig
{
    public const string Root = "HouseProps";
    public const string WeightPlate = "WeightPlateTrigger", WeightDisplay = "WeightDisplay", SteelTarget = "ShootableTargetCollider",
        SpiderButton = "SpiderAtticButtonClose", RemoteZone = "RemoteTrigger", WaterWheel = "WaterWheelMovable",
        WaterWheelTrigger = "WaterWheelJumpscareTrigger", StandingScrewdriver = "Screwdriver", ScrewdriverCanName = "CanScrewDriver",
        MonitorScreen = "MonitorScreen", MonitorTarget = "MonitorCameraTarget", SmashedCamera = "SubBasementCameraBroken",
        BasementCatch = "ResetFloorPlayer", BasementReturn = "PositionPlayerToBasement", DartShaft = "WellDartShaft",
        GarageBulb = "GarageBulbHanging", PortEdge = "GarageDoorDel3", RatName = "RemoteControlRat", MelonDropPoint = "MelonDropPoint";

    public static void Build(Scene scene)
    {
        var root = new GameObject(Root).Transform;
        Scale(scene, root);
        SteelDoorTarget(root);
        AtticButton(root);
        Screwdriver(root);
        SubBasement(scene, root);
        SpiderCellarWater(root);
        WellShaft(root);
        Garage(scene, root);
        Rest(scene, root);
        Playhouse(scene);
    }

    static AudioSource Audio(GameObject o, string clip, bool loop = false, bool onAwake = false)
    {
        var a = o.AddComponent<AudioSource>();
        (a.Clip, a.SpatialBlend, a.Loop, a.PlayOnAwake) = (SoundBank.Get(clip), 1f, loop, onAwake);
        return a;
    }

    static MeshRenderer Renderer(GameObject piece) => piece.GetComponentInChildren<MeshRenderer>(true)!;

    /// <summary>A text on a thing in the house, read from its own text component, facing the way given (yaw 0 faces south).</summary>
    public static Text Sign(string name, Transform parent, Vector3 at, float yaw, string content, Vector4 colour, float charWidth = 0.07f, int length = 7)
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = at;
        o.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        var text = o.AddComponent<Text>();
        (text.Content, text.Color) = (content, colour);
        var shown = o.AddComponent<WorldText>();
        (shown.Source, shown.CharWidth, shown.Length) = (text, charWidth, length);
        return text;
    }

    /// <summary>The weight plate in the cellar hall: its trigger above the plate, the reading and the lamp on the wall behind.</summary>
    static void Scale(Scene scene, Transform root)
    {
        float C = HouseLayout.Cellar;
        var g = new GameObject("WeightPuzzle", root).Transform;
        var plate = Where(scene, HouseNames.ScalePlate, new Vector3(0, C + 0.05f, 6.5f));
        var zone = Volume(WeightPlate, g, plate + new Vector3(0, 0.3f, 0), new Vector3(1.0f, 0.5f, 1.0f));
        var wc = zone.AddComponent<WeightController>();
        wc.AS = Audio(zone, "Click");
        (wc.AddedWeight, wc.RemovedWeight) = (SoundBank.Get("Click"), SoundBank.Get("FloorCreak"));
        // the reading runs across the scale's dial on the wall over the plate, its lamp beside it, both facing the room
        var dial = Where(scene, "ScaleDial", new Vector3(0, C + 1.5f, 7.65f));
        wc.TextKG = Sign(WeightDisplay, g, dial + new Vector3(0, 0, -0.04f), 0f, "0.0 KG", new Vector4(1f, 0.3f, 0.2f, 1f), 0.05f);
        wc.Lamp = Renderer(Piece("WeightLamp", g, dial + new Vector3(0.32f, 0, 0), new Vector3(0.08f, 0.08f, 0.08f), new Vector4(1, 0, 0, 1),
            collider: false, shape: PrimitiveType.Sphere));
        if (Named(scene, HouseNames.ScaleHatch) is { } hatch && hatch.GetComponent<Blueprint>() is { } b)
            Player(hatch).AddClip(OpenableClips.Clips(b, "OpenItemLucka", "CloseItemLucka").Open);
    }

    /// <summary>
    /// Beside the robot room's steel door, high on the hall's east wall: a plate with a round target. An arrow or a
    /// shot in it pushes the target in and slides the bolt; on Impossible and Hollow the plate is painted dark.
    /// </summary>
    static void SteelDoorTarget(Transform root)
    {
        float C = HouseLayout.Cellar;
        // on the wall's face, north of the spider stairs' end wall; the round target stands out of the plate, a disc
        // across the wall's normal, and the shot pushes it flush
        var plate = Piece("SlidePlate", root, new Vector3(2.905f, C + 2.1f, 3.45f), new Vector3(0.04f, 0.5f, 0.5f), Colours.Metal, collider: false);
        plate.AddComponent<SlidePlateFog>();
        var target = Piece(SteelTarget, plate.Transform, new Vector3(2.855f, C + 2.1f, 3.45f), new Vector3(0.06f, 0.3f, 0.3f), Colours.Red,
            shape: PrimitiveType.Cylinder);
        Renderer(target).Transform.LocalRotation = Rotations.Euler(0, 0, 90);
        Renderer(target).Transform.LocalScale = new Vector3(0.3f, 0.03f, 0.3f);
        var hit = target.AddComponent<StealDoorHit>();
        hit.Unlocked = SoundBank.Get("Unlock");
        Audio(target, "Unlock");
        hit.Target = Player(target);
        hit.Target.AddClip(Nudge(target, "skjutPlatta", new Vector3(0.04f, 0, 0), Vector3.Zero, 0.3f));
        var bolt = Piece("SlidePlateBolt", plate.Transform, new Vector3(2.9f, C + 1.2f, 4.1f), new Vector3(0.05f, 0.06f, 0.3f), Colours.Black, collider: false);
        hit.Handle = Player(bolt);
        hit.Handle.AddClip(Nudge(bolt, "skjutPlattaDel1", new Vector3(0, 0, -0.25f), Vector3.Zero, 0.5f));
    }

    /// <summary>In the spider's part of the attic: its trapdoor in the floor and the small button over it that an arrow closes it by.</summary>
    static void AtticButton(Transform root)
    {
        float A = HouseLayout.Attic;
        var g = new GameObject("AtticSpiderTrapdoor", root).Transform;
        // the lid's root is its hinge, on its east edge: the slam lifts its free edge and drops it, clear of the floor
        const float side = 0.9f;
        var lid = Piece("SpiderAtticLucka", g, new Vector3(9f + side / 2, A + 0.03f, 2f), new Vector3(side, 0.04f, side), Colours.DarkWood, collider: false);
        lid.Transform.Find("Model")!.LocalPosition = new Vector3(-side / 2, 0, 0);
        Player(lid).AddClip(Nudge(lid, "SpiderLuckaClose", Vector3.Zero, new Vector3(0, 0, -5), 0.4f));
        Audio(lid, "DoorSlam");
        var button = Piece(SpiderButton, g, new Vector3(9f, A + 1.9f, 2.9f), new Vector3(0.25f, 0.25f, 0.06f), Colours.Red);
        // fixed under the roof's slope on a short bracket
        float roof = Attic.RoofUndersideAt(9f), top = A + 1.9f + 0.125f;
        Piece("SpiderAtticButtonBracket", button.Transform, new Vector3(9f, (top + roof) / 2 - 0.003f, 2.9f), new Vector3(0.04f, roof - top, 0.04f), Colours.DarkWood, collider: false);
        button.AddComponent<AtticSpiderButton>().WoodPiece = lid.GetComponent<ClipPlayer>();
    }

    /// <summary>
    /// A screwdriver standing in a tin on the garage's top shelf, out of the hand's reach: an arrow in the tin or in the
    /// screwdriver knocks it loose so it can be taken (a shot at the tin does the same).
    /// </summary>
    static void Screwdriver(Transform root)
    {
        float G = Ground;
        var shelf = new Vector3(21.6f, G + 2.45f, 3.3f);
        // the board lies in the corner, on the east and north walls' faces
        var board = Piece("GarageTopShelf", root, new Vector3(21.45f, shelf.Y - 0.03f, 3.1f), new Vector3(0.5f, 0.04f, 1.2f), Colours.DarkWood);
        board.GetComponent<BoxCollider>()!.IsTrigger = false;
        // a ladder stands on the floor leaning on the shelf unit's top front edge, its top at the top board's edge
        var ladder = Primitives.Create(PrimitiveType.Cube, "GarageLadder", root, new Material("GarageLadder", Shader.Lit, new Colour(0.5f, 0.36f, 0.22f)));
        ladder.Transform.Position = new Vector3(20.862f, G + 1.266f, 2.9f);
        ladder.Transform.Rotation = Rotations.Euler(0, 0, -15);
        ladder.Transform.LocalScale = new Vector3(0.08f, 2.6f, 0.45f);
        var rails = ladder.AddComponent<MeshCollider>();
        var mesh = ladder.GetComponent<MeshRenderer>()!.Mesh;
        rails.SetMesh(mesh.Vertices, mesh.Triangles);
        ladder.AddComponent<ItemLogicNoClip>().otherObjectNameIgnore = "GarageTopShelf";
        var can = Piece(ScrewdriverCanName, root, shelf + new Vector3(0, 0.1f, 0), new Vector3(0.12f, 0.2f, 0.12f), Colours.Metal, shape: PrimitiveType.Cylinder,
            layer: Layers.NonGround);
        can.GetComponent<BoxCollider>()!.IsTrigger = false;
        can.AddComponent<Rigidbody>().IsKinematic = true;
        var tin = can.AddComponent<ScrewdriverCan>();
        (tin.Audio, tin.Sound) = (Audio(can, "Click"), SoundBank.Get("LockBreak"));
        var screw = Piece(StandingScrewdriver, root, shelf + new Vector3(0, 0.28f, 0), new Vector3(0.03f, 0.22f, 0.03f), new Vector4(0.95f, 0.85f, 0.2f, 1),
            shape: PrimitiveType.Cylinder, layer: Layers.IgnoreRaycast);
        screw.GetComponent<BoxCollider>()!.IsTrigger = false;
        screw.AddComponent<Rigidbody>().IsKinematic = true;
        screw.AddComponent<ItemSeedData>().itemName = "Screwdriver";
        screw.AddComponent<OutlineCheck>();
        screw.AddComponent<ScrewDart>().Can = can;
        tin.Screw = screw;
    }

    /// <summary>The sub-basement: the two hanging rats, the doors they open, the monitor's screen and the camera's broken form.</summary>
    static void SubBasement(Scene scene, Transform root)
    {
        float B = HouseLayout.SubBasement;
        var g = new GameObject("SubBasementProps", root).Transform;
        for (int i = 1; i <= 2; i++)
        {
            if (Named(scene, $"RemoteRatHang{i}") is not { } rope) continue;
            var at = rope.Transform.Position - new Vector3(0, 0.55f, 0);
            var rat = Piece(RatName, rope.Transform, at, new Vector3(0.15f, 0.4f, 0.15f), Colours.Dirt, shape: PrimitiveType.Capsule);
            rat.GetComponent<BoxCollider>()!.IsTrigger = false;
            var body = rat.AddComponent<Rigidbody>();
            (body.IsKinematic, body.Mass) = (true, 0.5f);
            var feet = rat.AddComponent<SphereCollider>();
            (feet.Radius, feet.IsTrigger) = (0.25f, true);
            var remote = rat.AddComponent<RemoteRat>();
            remote.RigidBodies = new[] { body };
            var react = rat.AddComponent<RatFloorReact>();
            react.Scream = SoundBank.Get("Scream");
            var anim = react.Anim = rat.AddComponent<Animator>();
            anim.AddState("RatHang", new AnimationClip("RatHang", 2f, WrapMode.Loop).Rotate("Model", Curve.Linear((0, -5), (1, 5), (2, -5))));
            anim.AddState("RatDropped", new AnimationClip("RatDropped", 1f, WrapMode.ClampForever).Rotate("Model", Curve.Ramp(0, 90, 0.3f)));
            anim.DefaultState = "RatHang";
        }
        // behind the doors the rats open: the spot the opening switches off (not a lure: a standing lure would be
        // taken away by the first noise of the house)
        new GameObject("NoiseReposSubBasement", g).Transform.Position = new Vector3(0, B + 0.5f, -20f);
        if (Named(scene, HouseNames.SubBasementDoors) is { } doors)
        {
            var clip = new AnimationClip("DoorsOpenSubBasement", 1.5f, WrapMode.ClampForever);
            foreach (var (name, turn) in new[] { ("SubBasementDoorL", -95f), ("SubBasementDoorR", 95f) })
                if (doors.Transform.Find(name) is { } leaf)
                {
                    var e = leaf.LocalEulerAngles;
                    clip.Rotate(name, Curve.Constant(e.X), Curve.Ramp(e.Y, e.Y + turn, 1.5f), Curve.Constant(e.Z));
                }
            Player(doors).AddClip(clip);
            Audio(doors, "DoorCreak");
        }
        if (Named(scene, HouseNames.MonitorSubBasement) is { } monitor)
        {
            var p = monitor.Transform.Position;
            var screen = Piece(MonitorScreen, monitor.Transform, p + new Vector3(0.26f, 0.02f, 0), new Vector3(0.01f, 0.38f, 0.58f), new Vector4(0.25f, 0.35f, 0.45f, 1), collider: false);
            var picture = Piece(MonitorTarget, screen.Transform, p + new Vector3(0.27f, 0.02f, 0), new Vector3(0.01f, 0.2f, 0.3f), new Vector4(0.5f, 0.7f, 0.6f, 1), collider: false);
            picture.GetComponentInChildren<MeshRenderer>()!.Material.Shader = Shader.Unlit;
            var m = monitor.AddComponent<MonitorSubBasement>();
            (m.Audio, m.CameraTarget, m.Screen) = (Audio(monitor, "Click"), picture, Renderer(screen));
        }
        if (Named(scene, HouseNames.SubBasementCamera) is { } camera)
        {
            var broken = Piece(SmashedCamera, g, camera.Transform.Position, new Vector3(0.2f, 0.1f, 0.3f), Colours.Black, collider: false, active: false);
            Player(broken).AddClip(Nudge(broken, "CameraBroken", new Vector3(0, -0.08f, 0), new Vector3(35, 0, 10), 0.5f));
            Spark("SubBasementCameraSparks", broken.Transform, camera.Transform.Position);
            // the hammer's and the guns' target under the camera smashes it
            Named(scene, "CameraBase")?.AddComponent<CameraSmack>();
        }
    }

    /// <summary>The spider cellar: the water's splash volume, the zone that arms the wading splash, the water wheel and the skull.</summary>
    static void SpiderCellarWater(Transform root)
    {
        float S = HouseLayout.SpiderCellar;
        var g = new GameObject("SpiderCellarProps", root).Transform;
        Volume("SpiderCellarWaterSurface", g, new Vector3(-6.5f, S + 0.1f, -2.5f), new Vector3(7f, 0.5f, 7f)).AddComponent<Water>().WaterSplash = SoundBank.Get("Step_water_1");
        Volume("ActivateSplash", g, new Vector3(-1.5f, S + 1f, -2.5f), new Vector3(1f, 2f, 4f)).AddComponent<Activate_Splash>();

        // a water wheel on the west wall, turned by the stream: walked up to or shot, it lurches round with a screech
        var wheel = Piece(WaterWheel, g, new Vector3(-11.55f, S + 1.2f, -4.5f), new Vector3(0.3f, 1.6f, 1.6f), Colours.DarkWood, shape: PrimitiveType.Cylinder);
        // the model stands on its side: its round faces look out of the wall, its thickness runs along the wall's normal
        Renderer(wheel).Transform.LocalRotation = Rotations.Euler(0, 0, 90);
        Renderer(wheel).Transform.LocalScale = new Vector3(1.6f, 0.15f, 1.6f);
        wheel.GetComponent<BoxCollider>()!.IsTrigger = false;
        Player(wheel).AddClip(Nudge(wheel, "VentSnurra", Vector3.Zero, new Vector3(360, 0, 0), 2f));
        var push = Volume(WaterWheelTrigger, g, new Vector3(-10.8f, S + 1f, -4.5f), new Vector3(1.2f, 2f, 2.4f)).AddComponent<VentTriggerPush>();
        push.Vent = wheel.GetComponent<ClipPlayer>();
        push.SoundVent = new GameObject("WaterWheelScreech", g);
        push.SoundVent.Transform.Position = wheel.Transform.Position;
        Audio(push.SoundVent, "Sting", onAwake: true);
        push.SoundVent.SetActive(false);

        var skull = Piece("SkullShelf", g, new Vector3(-11.6f, S + 2.2f, 5.5f), new Vector3(0.2f, 0.2f, 0.22f), new Vector4(0.9f, 0.88f, 0.8f, 1), shape: PrimitiveType.Sphere);
        skull.GetComponent<BoxCollider>()!.IsTrigger = false;
        var skullBody = skull.AddComponent<Rigidbody>();
        skullBody.IsKinematic = true;
        Piece("SkullShelfBoard", g, new Vector3(-11.55f, S + 2.07f, 5.5f), new Vector3(0.3f, 0.04f, 0.6f), Colours.DarkWood, collider: false);
        Volume("SkullFallTrigger", g, new Vector3(-10.5f, S + 1f, 5.5f), new Vector3(1.5f, 2f, 1.5f)).AddComponent<SkullFalls>().Skull = skullBody;
    }

    /// <summary>The well's shaft gathers arrows and sends them back up beside the well.</summary>
    static void WellShaft(Transform root)
    {
        var g = new GameObject("YardProps", root).Transform;
        var shaft = Volume(DartShaft, g, new Vector3(-6f, Yard - 0.4f, 18f), new Vector3(1.1f, 1.6f, 1.1f)).AddComponent<TranquilizerDropAll>();
        shaft.ReposDart = Marker("ReposDart", g, new Vector3(-4.7f, Yard + 0.15f, 18f)).Transform;
    }

    /// <summary>The garage's bulb over the port, knocked off by the port's top edge when it opens.</summary>
    static void Garage(Scene scene, Transform root)
    {
        float G = Ground;
        var bulb = new GameObject(GarageBulb, root);
        // right over the port's top edge, under the ceiling: the rising port strikes it
        bulb.Transform.Position = new Vector3(21.65f, G + 2.93f, -2.0f);
        var model = Primitives.Create(PrimitiveType.Sphere, "Model", bulb.Transform, new Material("GarageBulbSocket", Shader.Lit, new Colour(0.2f, 0.2f, 0.2f)));
        model.Transform.LocalScale = new Vector3(0.1f);
        var renderer = model.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterials = new[] { renderer.SharedMaterial, new Material("GarageBulbGlass", Shader.Glow, new Colour(1f, 0.9f, 0.6f)) };
        var zone = bulb.AddComponent<SphereCollider>();
        (zone.Radius, zone.IsTrigger) = (0.08f, true);
        var body = bulb.AddComponent<Rigidbody>();
        (body.IsKinematic, body.Mass) = (true, 0.2f);
        var fall = bulb.AddComponent<LightBulbFall>();
        (fall.LightOver, fall.Bulb) = (SoundBank.Get("LockBreak"), renderer);
        // the top rail of the port, which swings through the bulb's place as the port opens
        if (Named(scene, HouseNames.GaragePort) is { } port && port.GetComponent<Blueprint>() is { } b)
        {
            var edge = new GameObject(PortEdge, port.Transform) { Layer = Layers.IgnoreRaycast };
            var top = b.WorldBounds();
            edge.Transform.Position = new Vector3((top.Min.X + top.Max.X) / 2, top.Max.Y - 0.05f, (top.Min.Z + top.Max.Z) / 2);
            edge.Transform.Rotation = port.Transform.Rotation;
            var rail = edge.AddComponent<BoxCollider>();
            // along the port's width, a thin strip of its top face
            (rail.Size, rail.IsTrigger) = (new Vector3(b.Size.X, 0.1f, 0.3f), true);
            edge.AddComponent<Rigidbody>().IsKinematic = true;
        }
    }

    /// <summary>The locked playhouse door's rattle, and the point inside the melon that what it holds drops out from when it bursts.</summary>
    static void Playhouse(Scene scene)
    {
        if (Named(scene, "PlayHouseDoorLocked") is { } door) door.AddComponent<PlayHouseDoor>().LekhusLocked = SoundBank.Get("DoorLocked");
        if (Named(scene, HouseNames.Melon) is { } melon)
        {
            var inside = new GameObject(MelonDropPoint, melon.Transform);
            inside.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>The remote's zone at the cellar door, the catch zone under the house, the loose boards, the rare poster and the bucket.</summary>
    static void Rest(Scene scene, Transform root)
    {
        float G = Ground, C = HouseLayout.Cellar, B = HouseLayout.SubBasement;
        var g = new GameObject("HouseZones", root).Transform;
        Volume(RemoteZone, g, new Vector3(-2.1f, G + 1f, -4.6f), new Vector3(1.8f, 2f, 3f)).AddComponent<RemoteTrigger>();
        // it ends west of the yard's shaft, whose fall must run its full length
        float east = Backyard.Shaft.X0 - 0.1f;
        var reset = Volume(BasementCatch, g, new Vector3((east - 30f) / 2, B - 6f, -4f), new Vector3(east + 30f, 2f, 60f)).AddComponent<ResetFloorPlayer>();
        reset.PositionPlayerToBasement = Marker(BasementReturn, g, new Vector3(0, C + 0.65f, 0)).Transform;
        // an item that falls out under the house comes back to the reset point, as the shaft's do
        Volume(RoomsRig.ItemReturn, g, reset.Transform.Position, new Vector3(east + 30f, 2f, 60f));

        // a pile of loose boards on a shelf in the old house: a board pushed off falls through the others until it lands
        var shelf = new Vector3(-14.6f, Yard + 1.2f, 25.2f);
        Piece("LooseBoardShelf", g, shelf - new Vector3(0, 0.05f, 0), new Vector3(0.6f, 0.04f, 1.2f), Colours.DarkWood);
        var boards = new Collider[3];
        for (int i = 0; i < 3; i++)
        {
            var board = Piece("LooseBoard" + (i + 1), g, shelf + new Vector3(0, -0.01f + i * 0.04f, 0), new Vector3(0.2f, 0.04f, 1.0f), Colours.Planks, layer: Layers.Moves);
            board.Tag = "golv";
            var box = board.GetComponent<BoxCollider>()!;
            box.IsTrigger = false;
            board.AddComponent<Rigidbody>().Mass = 1f;
            boards[i] = box;
        }
        var top = boards[2].GameObject.AddComponent<FloorPiece>();
        (top.SelfPiece, top.OtherPieces) = (boards[2], new[] { boards[0], boards[1] });
        Volume("LooseBoardLanding", g, shelf with { Y = Yard + 0.3f }, new Vector3(1.6f, 0.5f, 2f)).AddComponent<FloorPieceCollisionTrigger>().FP = top;

        // a faded poster on the cellar hall's west wall, painted for day and for night
        var poster = Primitives.Create(PrimitiveType.Quad, "RarePoster", g, new Material("RarePoster", Shader.Lit, new Colour(1, 1, 1)));
        poster.Transform.Position = new Vector3(-2.92f, C + 1.6f, -1.5f);
        poster.Transform.Rotation = Rotations.Euler(0, -90, 0);
        poster.Transform.LocalScale = new Vector3(0.6f, 0.8f, 1f);
        var rare = poster.AddComponent<TChangeRare>();
        (rare.Default, rare.DefaultNM) = (Textures.Get("Wallpaper"), Textures.Get("Wallpaper_NM"));
    }
}
