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

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The house's puzzles as things to use: the locks on the front door, the parts and sockets of the car and the
/// robot, the wires, screws, padlocks and places for pieces, each a named target on the ray's layers with the
/// models it shows and the clips it plays; the puzzle holder, the item-use rows, the escapes and the game over
/// wired to them. Build it after the items (it finds the rays and the hand) and before the day controller.
/// </summary>
public static partial class PuzzleRig
{
    public const string Root = "Puzzles";

    public static void Build(Scene scene)
    {
        var camera = scene.Find(HouseNames.PlayerCamera);
        var ray = camera?.GetComponent<PickRay>();
        if (camera == null || ray == null) return;
        var root = new GameObject(Root).Transform;
        var hp = new GameObject("HandlePuzzles", root).AddComponent<HandlePuzzles>();
        hp.Ray = ray;
        ray.HP = hp;
        hp.NoiseObj = NoiseTemplate();
        var uses = camera.AddComponent<ItemUseTargets>();
        uses.HP = hp;
        uses.EnemyController = scene.FindComponent<EnemyController>(true);
        hp.EnemyController = uses.EnemyController;
        Sounds(ray);
        hp.RewardedT = RewardMessage(scene);

        FrontDoor(scene, hp, root);
        Garage(scene, hp, root);
        Robot(scene, hp, uses, root);
        RemoteDoor(scene, hp, root);
        Upstairs(scene, hp, root);
        Cellars(scene, hp, root);
        Outside(scene, hp, ray, root);
        uses.Escapes = EscapeRig.Build(scene, ray);
        GameoverRig.Build(scene);
    }

    static void Sounds(PickRay ray)
    {
        ray.UsedKey = ray.UnlockDoor = SoundBank.Get("Unlock");
        ray.Screw = ray.CodeVerify = ray.DragSwitch = ray.PlaceS = ray.FillSeedy = SoundBank.Get("Click");
        ray.LockedSafe = ray.LockedTrunk = ray.AttemptOpenDoor = SoundBank.Get("DoorLocked");
    }

    /// <summary>The message shown when the painting earns the extra day, on the item HUD, with its own life timer.</summary>
    static GameObject? RewardMessage(Scene scene)
    {
        var hud = scene.FindAllNamed("ItemHud").FirstOrDefault();
        if (hud == null) return null;
        var o = new GameObject("RewardedT", hud.Transform) { Layer = Layers.UI };
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(900, 60), new Vector2(0.5f, 0.5f));
        var text = o.AddComponent<Text>();
        text.Content = "An extra day has been earned";
        text.FontSize = 30;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = new Vector4(0.6f, 1f, 0.6f, 1f);
        o.AddComponent<TextManager>();
        o.SetActive(false);
        return o;
    }

    /// <summary>The lure a lock leaves when it is forced.</summary>
    static GameObject NoiseTemplate() => Lures.Vettla("NoiseLock");

    // ---- building blocks ----

    internal static Material Paint(string name, Vector4 c) => new(name, Shader.Lit, new Colour(c.X, c.Y, c.Z, c.W));

    /// <summary>A model: a root with an optional collider of its size and a drawn box (or other shape) under it.</summary>
    internal static GameObject Piece(string name, Transform parent, Vector3 at, Vector3 size, Vector4 colour, bool collider = true, bool active = true,
        PrimitiveType shape = PrimitiveType.Cube, int layer = Layers.Default)
    {
        var o = new GameObject(name, parent) { Layer = layer };
        o.Transform.Position = at;
        var model = Primitives.Create(shape, "Model", o.Transform, Paint(name, colour));
        model.Layer = layer;
        model.Transform.LocalScale = shape is PrimitiveType.Cylinder ? size with { Y = size.Y / 2 } : size;
        // the ray reaches triggers; a trigger neither blocks the player nor cuts the navigation mesh
        if (collider)
        {
            var box = o.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = true;
        }
        if (!active) o.SetActive(false);
        return o;
    }

    /// <summary>A use target: a solid piece on the default layer, which the interaction ray reaches.</summary>
    internal static GameObject Target(string name, Transform parent, Vector3 at, Vector3 size, Vector4 colour, bool active = true) =>
        Piece(name, parent, at, size, colour, collider: true, active: active);

    /// <summary>An invisible use target (a zone on something the house already draws).</summary>
    internal static GameObject Zone(string name, Transform parent, Vector3 at, Vector3 size)
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }

    /// <summary>A trigger volume on "Ignore Raycast" (neither the rays nor the navigation mesh meet it).</summary>
    internal static GameObject Volume(string name, Transform parent, Vector3 at, Vector3 size)
    {
        var o = Zone(name, parent, at, size);
        o.Layer = Layers.IgnoreRaycast;
        return o;
    }

    /// <summary>A point with a facing (yaw 0 faces south).</summary>
    internal static GameObject Marker(string name, Transform parent, Vector3 at, float yaw = 0f)
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = at;
        o.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        return o;
    }

    /// <summary>A piece shown only once something is placed or done.</summary>
    internal static GameObject Shown(string name, Transform parent, Vector3 at, Vector3 size, Vector4 colour, PrimitiveType shape = PrimitiveType.Cube) =>
        Piece(name, parent, at, size, colour, collider: false, active: false, shape: shape);

    /// <summary>A held-in-place body that an operation lets fall.</summary>
    internal static GameObject Body(GameObject o)
    {
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 1f;
        return o;
    }

    internal static ClipPlayer Player(GameObject o) => o.GetComponent<ClipPlayer>() ?? o.AddComponent<ClipPlayer>();

    /// <summary>A clip that moves and turns the object from where it is by the given amounts.</summary>
    internal static AnimationClip Nudge(GameObject o, string name, Vector3 move, Vector3 turn, float length = 1f)
    {
        var p = o.Transform.LocalPosition;
        var e = o.Transform.LocalEulerAngles;
        return new AnimationClip(name, length, WrapMode.ClampForever)
            .Move("", Curve.Ramp(p.X, p.X + move.X, length), Curve.Ramp(p.Y, p.Y + move.Y, length), Curve.Ramp(p.Z, p.Z + move.Z, length))
            .Rotate("", Curve.Ramp(e.X, e.X + turn.X, length), Curve.Ramp(e.Y, e.Y + turn.Y, length), Curve.Ramp(e.Z, e.Z + turn.Z, length));
    }

    /// <summary>
    /// A small door's swing from where it is by the given turn, about its hinge edge (<paramref name="hinge"/>, from its
    /// middle): moved and turned together along straight lines, its back half swung into what it is hung on.
    /// </summary>
    internal static GameObject Hinged(GameObject o, string name, Vector3 hinge, Vector3 turn, float length = 1f)
    {
        var e = o.Transform.LocalEulerAngles;
        Player(o).AddClip(OpenableClips.TurnAbout(name, length, o.Transform, hinge, e, e + turn));
        return o;
    }

    internal static GameObject Clips(GameObject o, params (string Name, Vector3 Move, Vector3 Turn)[] clips)
    {
        var player = Player(o);
        foreach (var c in clips) player.AddClip(Nudge(o, c.Name, c.Move, c.Turn));
        return o;
    }

    internal static GameObject Sounding(GameObject o, string clip)
    {
        var a = o.AddComponent<AudioSource>();
        a.Clip = SoundBank.Get(clip);
        a.SpatialBlend = 1f;
        return o;
    }

    /// <summary>A noise source the enemies react to, off until the puzzle switches it on.</summary>
    internal static GameObject Noise(string name, Transform parent, Vector3 at)
    {
        var o = new GameObject(name, parent) { Tag = NoisyDrop.VettlaTag };
        o.Transform.Position = at;
        // switched on, it takes the place of any older lure of the tag
        o.AddComponent<NoisyDrop>().AppliedTagName = NoisyDrop.VettlaTag;
        o.SetActive(false);
        return o;
    }

    /// <summary>The house's openable of this name with its opening clip added under the puzzle's clip name.</summary>
    static GameObject? Openable(Scene scene, string name, string clip)
    {
        var o = scene.FindAllNamed(name).FirstOrDefault();
        if (o?.GetComponent<Blueprint>() is { } b) Player(o).AddClip(OpenableClips.Clips(b, clip, clip + "Back").Open);
        return o;
    }

    static readonly Vector4 Brass = new(0.85f, 0.7f, 0.25f, 1), Steel = new(0.6f, 0.62f, 0.65f, 1), Lamp = new(1, 0, 0, 1);

    /// <summary>The board nailed across the front doorway: its length (onto the wall either side) and the middle of its thickness, 1.5 cm off the wall's face.</summary>
    public const float FrontDoorBoardLength = 1.9f, FrontDoorBoardAt = -HouseLayout.HalfDepth + HouseKit.OuterWall + 0.04f;

    /// <summary>
    /// The front door's locks on its inside face: the nailed board, the padlock and its bar, two wires with
    /// their lamps, the code lock, the battery lock and its lever, the extra lock behind its screwed panel, and
    /// the keyhole that the master key turns.
    /// </summary>
    static void FrontDoor(Scene scene, HandlePuzzles hp, Transform root)
    {
        var door = scene.FindAllNamed(HouseNames.FrontDoor).FirstOrDefault();
        var g = new GameObject("FrontDoorPuzzle", root).Transform;
        float F = Ground;
        // the locks sit on the door's inside face, set back in the doorway; the board is nailed across the doorway onto
        // the wall's face before them, so freed at one end it swings down in front of them all, and high enough over them
        // (the keyhole lowest under it) that a standing player's look down at a lock passes under its edge
        float face = door?.GetComponent<Blueprint>() is { } shut ? shut.Transform.Position.Z + shut.Size.Z / 2 : -7.8f;
        Vector3 On(float x, float y, float depth, float under = 0) => new(x, F + y, face + under + depth / 2);

        var plank = Body(Target("PlankFrontDoor", g, new(0, F + 1.62f, FrontDoorBoardAt), new(FrontDoorBoardLength, 0.18f, 0.05f), Colours.Planks));
        var hinge = plank.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(-FrontDoorBoardLength / 2 + 0.05f, 0, 0);
        hinge.Axis = Vector3.UnitZ;
        hp.PlankDoor = plank;
        hp.SmashPlank = SoundBank.Get("LockBreak");
        hp.SmashPlankAt = plank;

        hp.HanglockDoor = Body(Target("HangLock", g, On(0.35f, 1.05f, 0.05f), new(0.1f, 0.14f, 0.05f), Steel));
        hp.HangBom = Body(Piece("HangBom", g, On(0.35f, 1.2f, 0.04f), new(0.5f, 0.05f, 0.04f), Colours.Metal, collider: false));

        hp.Cable1 = Target("Cable", g, On(-0.5f, 2.0f, 0.04f), new(0.04f, 0.5f, 0.04f), Colours.Black);
        hp.Cable2 = Target("Cable2", g, On(0.5f, 2.0f, 0.04f), new(0.04f, 0.5f, 0.04f), Colours.Black);
        hp.Cable1B = Shown("Cable1Cut", g, On(-0.5f, 1.85f, 0.04f), new(0.04f, 0.2f, 0.04f), Colours.Black);
        hp.Cable2B = Shown("Cable2Cut", g, On(0.5f, 1.85f, 0.04f), new(0.04f, 0.2f, 0.04f), Colours.Black);
        hp.L1 = Piece("LampWire1", g, On(-0.5f, 2.35f, 0.08f), new(0.08f, 0.08f, 0.08f), Lamp, collider: false, shape: PrimitiveType.Sphere);
        hp.L2 = Piece("LampWire2", g, On(0.5f, 2.35f, 0.08f), new(0.08f, 0.08f, 0.08f), Lamp, collider: false, shape: PrimitiveType.Sphere);
        hp.Noise_PliersDoor = Noise("Noise_PliersDoor", g, On(0, 1, 0));

        // the three extra locks, each a group the difficulty switches: the code lock, the battery lock, the extra lock
        var normal = new GameObject("NormalLock", g).Transform;
        var hard = new GameObject("HardLock", g).Transform;
        var extreme = new GameObject("ExtremeLock", g).Transform;
        hp.CodeLock = Clips(Target("DigitalPadlock", normal, On(-0.35f, 1.05f, 0.05f), new(0.14f, 0.18f, 0.05f), Colours.Black), ("DlockAnim", new(0, 0, 0.03f), Vector3.Zero));
        hp.CodePad = Body(Piece("CodePad", normal, On(-0.35f, 1.2f, 0.04f), new(0.3f, 0.05f, 0.04f), Colours.Metal, collider: false));

        hp.BatteryAnim = Clips(Target("BatteryLockFrontDoor", hard, On(0.6f, 0.75f, 0.06f), new(0.16f, 0.22f, 0.06f), Colours.Metal), ("BatteryLockOpen", new(0, 0, 0.04f), Vector3.Zero));
        hp.BatteryPlaced = Shown("BatteryPlaced", hard, On(0.6f, 0.75f, 0.05f, under: 0.045f), new(0.05f, 0.1f, 0.05f), new(0.95f, 0.5f, 0.1f, 1), PrimitiveType.Cylinder);
        hp.BatterySpak = Clips(Piece("BatteryLever", hard, On(0.6f, 0.95f, 0.03f), new(0.03f, 0.15f, 0.03f), Colours.Red, collider: false),
            ("BattSpakOK", Vector3.Zero, new(0, 0, 80)), ("BattSpakNotOK", Vector3.Zero, new(0, 0, 15)));

        hp.EXLock = Piece("ExtraLockShut", extreme, On(-0.2f, 0.45f, 0.06f), new(0.2f, 0.12f, 0.06f), Colours.Black, collider: false);
        hp.EXUnlock = Shown("ExtraLockOpen", extreme, On(-0.2f, 0.37f, 0.06f), new(0.2f, 0.12f, 0.06f), Colours.Black);
        Clips(Target("SwitchExtreme", extreme, On(-0.2f, 0.7f, 0.06f), new(0.06f, 0.16f, 0.06f), Colours.Red), ("Spak", Vector3.Zero, new(0, 0, 70)));
        // the panel screwed on in front of the switch, its four screws on it
        var panel = Body(Piece("PanelSwitch", extreme, On(-0.2f, 0.65f, 0.02f, under: 0.06f), new(0.34f, 0.4f, 0.02f), Colours.Metal));
        hp.PanelSwitch = panel;
        for (int i = 0; i < 4; i++)
            Clips(Target("SkruvSpakBox", panel.Transform, On(-0.34f + (i % 2) * 0.28f, 0.48f + (i / 2) * 0.34f, 0.015f, under: 0.08f), new(0.04f, 0.04f, 0.015f), Steel),
                ("ELscrew", new(0, 0, 0.02f), new(0, 0, 360)));
        hp.Noise_Screwdriver = Noise("Noise_Screwdriver", g, On(-0.2f, 0.6f, 0));

        Target("ExitDoorCollEscape", g, On(0.65f, 1.15f, 0.08f), new(0.12f, 0.2f, 0.08f), Brass);
        if (door?.GetComponent<ClipPlayer>() is { } doorClips && door.GetComponent<Blueprint>() is { } b)
            doorClips.AddClip(OpenableClips.Clips(b, "FrontDoorEscape", "FrontDoorEscapeBack").Open);
    }
}
