using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>The puzzle targets of the study, the attic, the cellars, the old house and the yard.</summary>
public static partial class PuzzleRig
{
    public const string RopeTexture = "WellRopeTwist";

    static readonly Vector4 Gilt = new(0.62f, 0.48f, 0.18f, 1);

    /// <summary>The heights of the boards across the spider's doorway in the attic, above its floor.</summary>
    public static readonly float[] AtticBoardHeights = { 0.45f, 1.3f, 2.05f };

    static void Upstairs(Scene scene, HandlePuzzles hp, Transform root)
    {
        var g = new GameObject("StudyPuzzle", root).Transform;
        float F = Upper;
        // the painting of the old woman flat on the study's north wall (its face at z 2.425), missing its four pieces: a
        // gilt frame round the bare board they go on
        var frame = new Vector3(7.5f, F + 1.6f, 2.4f);
        var painting = Target("PictureOfVettla", g, frame, new(1.0f, 1.0f, 0.05f), Colours.DarkWood).Transform;
        const float bar = 0.07f;
        foreach (var (x, y, w, h) in new[] { (0f, 0.5f - bar / 2, 1f, bar), (0f, -0.5f + bar / 2, 1f, bar), (0.5f - bar / 2, 0f, bar, 1f), (-0.5f + bar / 2, 0f, bar, 1f) })
            Piece("PictureFrame", painting, frame + new Vector3(x, y, -0.04f), new(w, h, 0.03f), Gilt, collider: false);
        var pics = new GameObject[4];
        for (int i = 0; i < 4; i++)
            pics[i] = Shown($"PicPiece{i + 1}", g, frame + new Vector3(-0.22f + (i % 2) * 0.44f, 0.22f - (i / 2) * 0.44f, -0.04f), new(0.42f, 0.42f, 0.02f), Colours.Fabric);
        (hp.Pic1, hp.Pic2, hp.Pic3, hp.Pic4) = (pics[0], pics[1], pics[2], pics[3]);

        // the bookshelf slides north along the east wall when its switch (on the wall beyond its far end) is pulled; the
        // book's place is a ledge on its front, which goes with it
        var shelf = Named(scene, HouseNames.Bookshelf);
        if (shelf != null)
        {
            Sounding(Clips(shelf, ("BookShelfMove", new(0, 0, 1.2f), Vector3.Zero)), "FloorCreak");
            hp.Bookshelf = shelf;
        }
        var shelfAt = shelf?.Transform.Position ?? UpperFloor.BookshelfAt;
        var ledge = new Vector3(shelfAt.X - UpperFloor.BookshelfSize.X / 2 - 0.1f, F + 1.3f, shelfAt.Z);
        Target("BookPlace", shelf?.Transform ?? g, ledge, new(0.2f, 0.1f, 0.3f), Colours.Wood);
        hp.BookPlaced = Shown("BookPlaced", shelf?.Transform ?? g, ledge + new Vector3(0, 0.08f, 0), new(0.18f, 0.05f, 0.25f), new(0.35f, 0.1f, 0.4f, 1));
        var wallFace = HouseLayout.HalfWidth - HouseKit.OuterWall;
        var switchAt = new Vector3(wallFace - 0.02f, F + 1.4f, shelfAt.Z + UpperFloor.BookshelfSize.Z / 2 + 1.2f + 0.2f);
        // flipped, the switch turns flat on the wall (about the wall's normal), never into it
        hp.SwitchBookshelf = Clips(Target("MomPlaceSwitch", g, switchAt, new(0.04f, 0.15f, 0.08f), Brass), ("Tavelspak", Vector3.Zero, new(60, 0, 0)));
        hp.Noise_Book = Noise("Noise_Book", g, new(11, F, 0));

        var safe = Where(scene, HouseNames.Safe, new(11.3f, F + 0.35f, -5f));
        // hung on its front's south edge, beside the side plate
        hp.SafeDoorAnim = Sounding(Hinged(Target("SafeDoor", g, safe + new Vector3(-0.37f, 0, 0), new(0.04f, 0.6f, 0.6f), Colours.Black),
            "safeDoorOpen", new(-0.02f, 0, -0.3f), new(0, -100, 0)), "DoorCreak");

        // the weapon locker opens only with its key: its door (in its new-day slot) starts the run locked
        var lockerAt = Where(scene, HouseNames.WeaponLocker, new(5f, F, -7.35f));
        if (scene.FindAllNamed("MetalLockerDoor").Select(o => o.GetComponent<AnimatedStuff>()).OfType<AnimatedStuff>()
                .OrderBy(d => Vector3.Distance(d.Transform.Position, lockerAt)).FirstOrDefault() is { } locker
            && Vector3.Distance(locker.Transform.Position, lockerAt) < 2f)
        {
            locker.GameObject.AddComponent<LockedAtStart>().LockedName = "WeaponLockerDoor";
            if (locker.GetComponent<Blueprint>() is { } b) Player(locker.GameObject).AddClip(OpenableClips.Clips(b, "VapenDoorOpen", "VapenDoorClose").Open);
            Sounding(locker.GameObject, "DoorOpen");
            hp.CrossBowDoor = locker.GameObject;
        }
        hp.Noise_WPLocker = Noise("Noise_WPLocker", g, new(5, F, -7));

        // the attic: the fan and its cable, the plank, the meat plate
        float A = HouseLayout.Attic;
        var attic = new GameObject("AtticPuzzle", root).Transform;
        var fanAt = Where(scene, HouseNames.AtticFan, new(-3f, A + 2.2f, 7.55f));
        var blades = new GameObject("AtticFanBlades", attic);
        blades.Transform.Position = fanAt + new Vector3(0, 0, -0.12f);
        Piece("BladeA", blades.Transform, blades.Transform.Position, new(0.05f, 0.8f, 0.1f), Colours.Metal, collider: false);
        Piece("BladeB", blades.Transform, blades.Transform.Position, new(0.05f, 0.1f, 0.8f), Colours.Metal, collider: false);
        hp.Fan = blades;
        var hum = Sounding(blades, "FanNoise").GetComponent<AudioSource>()!;
        hum.Loop = true;
        hum.PlayOnAwake = true;
        hp.FanAudio = hum;
        var hurt = Zone("FanHurt", attic, fanAt + new Vector3(0, 0, -0.3f), new Vector3(0.9f, 0.9f, 0.3f));
        hurt.GetComponent<BoxCollider>()!.IsTrigger = true;
        hurt.Layer = Layers.IgnoreRaycast;
        hp.FanCollider = hurt;
        hp.AtticCable = Named(scene, HouseNames.FanCable);
        // the pliers cut the house's own cable from the fan to the floor: the target is a zone round it, and what the
        // cut leaves is its foot, standing on the floor where the cable was
        var cable = hp.AtticCable?.Transform.Position ?? fanAt + new Vector3(-0.4f, -1.1f, -0.025f);
        Zone("CableFan", attic, cable, new(0.08f, fanAt.Y - A, 0.08f));
        hp.AtticCableB = Shown("CableFanCut", attic, cable with { Y = A + 0.3f }, new(0.03f, 0.6f, 0.03f), Colours.Black, PrimitiveType.Cylinder);
        hp.Noise_Fan = Noise("Noise_Fan", attic, fanAt);
        if (hp.AtticCable != null) hp.AtticCable.SetActive(true);

        AtticWayDoor(hp, root);
        // three boards nailed across the doorway to the spider's part of the attic (low, middle, high: the ray's
        // look down at the meat plate passes between the low and the middle one)
        if (Named(scene, "SpiderAtticDoor") is { } spiderDoor)
            foreach (var height in AtticBoardHeights)
            {
                var board = Body(Target("PlankAttic", attic, spiderDoor.Transform.Position + new Vector3(-0.12f, height, 0), new(0.05f, 0.2f, 1.5f), Colours.Planks));
                // solid, so the broken board lands and can be picked up
                board.GetComponent<BoxCollider>()!.IsTrigger = false;
                board.AddComponent<PlankFall>().BreakSound = SoundBank.Get("LockBreak");
            }
        if (Named(scene, HouseNames.MeatPlate)?.GetComponent<Blueprint>() is { } plate) OpenableClips.EnsureCollider(plate);
    }

    /// <summary>
    /// The sliding door across the doorway of the player's attic stairs, its special-key lock, the block that keeps the
    /// enemies' ways off the locked doorway, and the patrol point at the stairs' head Grandpa takes on once it opens. The
    /// older houses without the lock take the whole group away, and the way stands open.
    /// </summary>
    static void AtticWayDoor(HandlePuzzles hp, Transform root)
    {
        float F = Upper, x = UpperFloor.AtticWayDoorX, z = UpperFloor.AtticWayWallZ;
        var group = new GameObject(HouseNames.AtticSlidingDoor, root).Transform;
        // in front of the wall on the landing's side; it slides east along the wall, clear of the doorway
        var door = Piece("SlidingDoorAttic", group, new(x, F + HouseKit.DoorHeight / 2, z - 0.115f), new(HouseKit.DoorWidth, HouseKit.DoorHeight, 0.06f), Colours.Wood,
            layer: Layers.Door);
        // its boards and the track it hangs from, over the doorway and the wall it slides along
        for (int i = 0; i < 3; i++)
            Piece("Board", door.Transform, new(x - 0.45f + i * 0.45f, F + HouseKit.DoorHeight / 2, z - 0.15f), new(0.06f, HouseKit.DoorHeight - 0.1f, 0.01f), Colours.DarkWood, collider: false);
        Piece("SlidingDoorAtticTrack", group, new(x + HouseKit.DoorWidth * 0.45f + 0.03f, F + HouseKit.DoorHeight + 0.05f, z - 0.11f), new(HouseKit.DoorWidth * 2f, 0.08f, 0.05f),
            Colours.Metal, collider: false);
        door.GetComponent<BoxCollider>()!.IsTrigger = false;
        hp.SlidingDoorAttic = Sounding(Clips(door, ("vind2DoorOpen", new(HouseKit.DoorWidth * 0.95f, 0, 0), Vector3.Zero)), "DoorOpen");
        // the lock on the door's free edge, at hand height, riding on it
        hp.AtticLockPlace = Clips(Target("SpecialKeyLock", door.Transform, new(x + 0.55f, F + 1.1f, z - 0.175f), new(0.12f, 0.16f, 0.06f), Brass),
            ("vind2LockOpen", new(0, -0.06f, -0.04f), new(0, 0, 40)));
        // while the door is locked the navigation mesh has no way through its doorway
        hp.DropFixDis = HouseKit.DoorwayBlock("AtticWayBlock", door, group, new Vector3(x, F + HouseKit.DoorHeight / 2, z),
            new Vector3(HouseKit.DoorWidth, HouseKit.DoorHeight, HouseKit.OuterWall));
        var way = UpperFloor.AtticWayStairwell;
        hp.NewNavGranpa = Marker("NavAtticGrandpa", group, new(way.X1 + 1f, HouseLayout.Attic, (way.Z0 + way.Z1) / 2), 90f);
    }

    static void Cellars(Scene scene, HandlePuzzles hp, Transform root)
    {
        var g = new GameObject("CellarPuzzle", root).Transform;
        float C = HouseLayout.Cellar, S = HouseLayout.SpiderCellar;
        hp.HatchSpiderCellar = Openable(scene, HouseNames.HatchSpiderCellarClosed, "luckaVRopen");
        if (Named(scene, HouseNames.WheelCrank) is { } crank)
        {
            hp.WheelCrankAction = Clips(crank, ("SpiderGrindOpen", Vector3.Zero, new(0, 720, 0)));
            Zone("WheelCrankCollider", g, crank.Transform.Position + new Vector3(0, 0, -0.1f), new Vector3(0.5f, 0.5f, 0.1f)).Layer = Layers.Item;
        }
        var scaleHatch = Where(scene, HouseNames.ScaleHatch, new(-1.2f, C + 0.6f, 7.68f));
        Zone("LockedLucka", g, scaleHatch + new Vector3(-0.3f, 0.3f, -0.06f), new Vector3(0.6f, 0.6f, 0.04f)).Layer = Layers.Item;
        var secret = Where(scene, HouseNames.SecretDoor, new(0, C + 1.3f, -7.8f));
        Zone("LockActive", g, secret with { Y = C + 1.3f } + new Vector3(0, 0, 0.12f), new Vector3(1.2f, 2.0f, 0.04f)).Layer = Layers.Item;

        // the guillotine of the meat room: its cutting zone takes the melon, its handle drops the blade
        var gui = Where(scene, HouseNames.Guillotine, new(10f, C + 0.45f, 0.9f));
        Zone("CutAreaTriggerText", g, gui + new Vector3(0, 0.55f, 0), new Vector3(0.8f, 0.2f, 0.6f)).Layer = Layers.Item;
        var cutHere = g.Find("CutAreaTriggerText")!.GameObject;
        hp.MelonPlace = Shown("MelonPlaced", g, gui + new Vector3(0, 0.6f, 0), new(0.3f, 0.3f, 0.3f), Colours.Green, PrimitiveType.Sphere);
        // the falling blade cuts the placed melon in two
        var cut = hp.MelonPlace.AddComponent<MelonCut>();
        var melonZone = hp.MelonPlace.AddComponent<BoxCollider>();
        (melonZone.Size, melonZone.IsTrigger) = (new Vector3(0.3f, 0.3f, 0.3f), true);
        hp.MelonPlace.Layer = Layers.IgnoreRaycast;
        cut.Melon = hp.MelonPlace.Transform.Find("Model")!.GameObject;
        var halves = new GameObject("MelonHalves", hp.MelonPlace.Transform);
        halves.Transform.LocalPosition = Vector3.Zero;
        foreach (var side in new[] { -1f, 1f })
        {
            var half = Primitives.Create(PrimitiveType.Sphere, "Half", halves.Transform, Paint("MelonCut", new(0.8f, 0.2f, 0.25f, 1)));
            (half.Transform.LocalPosition, half.Transform.LocalScale) = (new Vector3(side * 0.1f, -0.05f, 0), new Vector3(0.14f, 0.24f, 0.28f));
        }
        halves.SetActive(false);
        (cut.DeadMelon, cut.CutArea) = (halves, cutHere);
        var noise = GameObject.NewTemplate("NoiseMelonCut");
        noise.Tag = "noiseobject";
        cut.Noice = noise;

        // the iron doors of the spider cellar: the spin lock that takes a stick, the chain, the rusty padlock, on the
        // wings' face towards the room (the wings are 10 cm thick, on the wall's middle); the spin lock is fixed to the
        // north wing and swings open with it, the chain is cut away and the padlock falls before the doors open
        float x = SpiderCellar.IronWallX - 0.08f;
        var lockWing = Named(scene, HouseNames.IronDoors)?.Transform.Find(HouseNames.IronDoorNorth) ?? g;
        Target("ironDoorLock", lockWing, new(x, S + 1.3f, 0.35f), new(0.06f, 0.3f, 0.3f), Colours.Rust);
        Target("ChainCutCollider", g, new(x, S + 1.0f, -0.3f), new(0.06f, 0.4f, 0.5f), Steel);
        hp.PadlockRusty = Body(Target("PadlockSpiderCellar", g, new(x, S + 0.75f, 0.05f), new(0.06f, 0.14f, 0.1f), Colours.Rust));
        hp.IronDoors = IronDoorClips(scene);
        // the way out is the pipe's mouth, where it stands into the room: a player walking into the pipe is in it
        var mouth = Where(scene, HouseNames.SewerPipeEscape, new(12.5f, S + 0.3f, 0)) - new Vector3(1.3f, 0, 0);
        var leave = Zone("SpiderCellarEscapeTrigger", g, mouth, new Vector3(1.4f, 1.6f, 1.4f));
        leave.GetComponent<BoxCollider>()!.IsTrigger = true;
        leave.Layer = Layers.IgnoreRaycast;
        leave.SetActive(false);
        hp.TriggerLeave = leave;

        var plate = Piece("ScrewPlattaSpiderCellar", g, new(-11.68f, S + 1.0f, 5f), new(0.04f, 0.8f, 0.8f), Colours.Rust);
        // unscrewed, it drops onto the floor and leans back against the wall
        Player(plate).AddClip(Nudge(plate, "skruvLucka", new(0.2f, -0.6f, 0), new(0, 0, 20)));
        hp.ScrewPlattaSpiderCellar = plate;
        for (int i = 0; i < 4; i++)
            Clips(Target("ScrewsSpiderCellar", plate.Transform, new(-11.64f, S + 0.7f + (i / 2) * 0.6f, 4.7f + (i % 2) * 0.6f), new(0.04f, 0.05f, 0.05f), Steel),
                ("screwAnim", new(0.03f, 0, 0), new(360, 0, 0)));

        // the old house's metal cover over its cellar stairs, held by two screws
        if (Named(scene, HouseNames.MetalCover) is { } cover)
        {
            if (cover.GetComponent<Rigidbody>() == null) Body(cover);
            hp.MetalRust = cover;
            var c = cover.Transform.Position;
            Clips(Target("ScrewOldHouse", g, new(-21.4f, Yard + 0.06f, 19.6f), new(0.06f, 0.05f, 0.06f), Steel), ("Screw1Open", new(0, 0.03f, 0), new(0, 360, 0)));
            Clips(Target("ScrewOldHouse2", g, new(-20.1f, Yard + 0.06f, 22.8f), new(0.06f, 0.05f, 0.06f), Steel), ("Screw2Open", new(0, 0.03f, 0), new(0, 360, 0)));
        }
        // boards nailed across the old house's cabinet
        if (Named(scene, HouseNames.OldHouseCabinet) is { } cabinet)
        {
            var board = Body(Target("PlankaOH", g, cabinet.Transform.Position + new Vector3(-0.36f, 1.0f, 0), new(0.05f, 0.2f, 1.4f), Colours.Planks));
            board.GetComponent<BoxCollider>()!.IsTrigger = false;
            board.AddComponent<PlankFall>().BreakSound = SoundBank.Get("LockBreak");
        }
        if (Named(scene, HouseNames.SubBasementCamera) is { } camera)
            Zone("CameraBase", camera.Transform, camera.Transform.Position + new Vector3(0, -0.15f, 0), new Vector3(0.3f, 0.1f, 0.3f));
    }

    /// <summary>The iron doors' own clips on their group: the spin lock, the chain, and both wings swinging open.</summary>
    static GameObject? IronDoorClips(Scene scene)
    {
        var group = Named(scene, HouseNames.IronDoors);
        if (group == null) return null;
        var player = Player(group);
        var open = new AnimationClip("openIrondoors", 2f, WrapMode.ClampForever);
        foreach (var (name, turn) in new[] { (HouseNames.IronDoorNorth, -100f), (HouseNames.IronDoorSouth, 100f) })
            if (group.Transform.Find(name) is { } wing)
            {
                var e = wing.LocalEulerAngles;
                open.Rotate(name, Curve.Constant(e.X), Curve.Ramp(e.Y, e.Y + turn, 2f), Curve.Constant(e.Z));
            }
        player.AddClip(open);
        player.AddClip(new AnimationClip("RotateSpinLock", 1f, WrapMode.Once));
        player.AddClip(new AnimationClip("cutChain", 0.6f, WrapMode.Once));
        return group;
    }

    static void Outside(Scene scene, HandlePuzzles hp, PickRay ray, Transform root)
    {
        var g = new GameObject("YardPuzzle", root).Transform;
        float F = Yard;
        // the well's winch: the socket for the handle, the handle that turns, the wheel and the bucket
        var winch = Where(scene, HouseNames.WellWinch, new(-6f, F + 1.7f, 18f));
        var socket = winch + new Vector3(0.95f, -0.3f, 0);
        Zone("PlaceWinchHandleColl", g, socket, new Vector3(0.2f, 0.3f, 0.3f));
        Zone("WinchHandleRotating", g, socket - new Vector3(0.05f, 0, 0), new Vector3(0.1f, 0.3f, 0.3f));
        hp.WinchHandleThere = Shown("WinchHandle", g, socket, new(0.05f, 0.05f, 0.4f), Steel);
        hp.WheelHold = Piece("WinchWheel", g, winch + new Vector3(0.75f, -0.3f, 0), new(0.05f, 0.5f, 0.5f), Colours.Rust, collider: false, shape: PrimitiveType.Cylinder);
        // The bucket and the rope each hang in a frame of their own, scaled so that the puzzle's fixed coordinates
        // land in the well: the bucket rises 0.5 x 4 = 2 m a second of winding from the well's water, the rope (its
        // length along its frame's Z, which points down) shortens 0.4 x 5 = 2 m a second from the winch, so the
        // rope's end stays on the bucket's handle all the way up.
        var axle = new Vector3(-6f, F + 1.7f, 18f);
        var frame = new GameObject("WellFrame", g).Transform;
        frame.LocalScale = new Vector3(0.5f);
        var start = axle - new Vector3(0, 0.4f * hp.ScaleBarbWire + 0.15f, 0);
        frame.Position = start - 0.5f * new Vector3(138.145f, hp.ValueHinkCurrentY, -105.0274f);
        hp.Hink = Piece("WellBucket", frame, Vector3.Zero, new(0.6f, 0.6f, 0.6f), Colours.Wood, collider: false, shape: PrimitiveType.Cylinder);
        var ropeFrame = new GameObject("WellRopeFrame", g).Transform;
        ropeFrame.LocalScale = new Vector3(0.4f);
        ropeFrame.Rotation = Rotations.Euler(90, 0, 0);
        ropeFrame.Position = axle - ropeFrame.TransformVector(new Vector3(138.145f, hp.ValueWireY, -105.0274f));
        var rope = new GameObject("WellRope", ropeFrame);
        var strand = Primitives.Create(PrimitiveType.Cube, "Model", rope.Transform, new Material("WellRope", Shader.Lit, new Colour(1, 1, 1)));
        strand.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        strand.Transform.LocalScale = new Vector3(0.12f, 0.12f, 1f);
        hp.Barbwire = rope;
        hp.Barb = strand.GetComponent<MeshRenderer>();
        // the winch shifts the rope's texture as it turns
        foreach (var (name, c) in new[] { (RopeTexture, new Colour(0.55f, 0.45f, 0.3f)), (RopeTexture + "_NM", new Colour(0.35f, 0.1f, 0.08f)) })
            if (!Textures.Knows(name)) Textures.Register(Texture.Paint(name, 32, (u, v) => ((int)(v * 8) % 2 == 0 ? c : c * 0.7f) with { A = 1 }));
        (hp.RopeN, hp.RopeNM) = (Textures.Get(RopeTexture), Textures.Get(RopeTexture + "_NM"));
        var squeak = new GameObject("WinchSound", g);
        squeak.Transform.Position = winch;
        var a = Sounding(squeak, "FloorCreak").GetComponent<AudioSource>()!;
        a.Loop = true;
        a.PlayOnAwake = true;
        squeak.SetActive(false);
        hp.SoundEffectWinch = squeak;

        // the playhouse: its padlock, and the toy lock that takes two cogwheels
        var padlock = Where(scene, HouseNames.PlayhousePadlock, new(10.5f, F + 1.1f, 22.38f));
        hp.LekhusPadlock = Body(Target("PlayHousePadlock", g, padlock + new Vector3(0, 0, -0.05f), new(0.1f, 0.14f, 0.05f), Steel));
        hp.LekhusDoor = Named(scene, "PlayHouseDoorLocked")?.GetComponent<AnimatedStuff>();
        if (hp.LekhusDoor != null) hp.LekhusDoor.EnabledAnim = false;
        var toy = Named(scene, HouseNames.ToyLock);
        var toyAt = toy?.Transform.Position ?? new Vector3(11.2f, F + 1.2f, 22.36f);
        if (toy != null) hp.LekhusHolder = Clips(toy, ("openToyLock", new(0, 0, -0.05f), new(0, 0, 90)));
        hp.CollLekhus = Zone("ColliderCogwheelPlacement", g, toyAt + new Vector3(0, 0, -0.06f), new Vector3(0.3f, 0.3f, 0.04f));
        hp.Cogwheel1 = Shown("CogwheelRed", g, toyAt + new Vector3(-0.07f, 0, -0.05f), new(0.12f, 0.02f, 0.12f), Colours.Red, PrimitiveType.Cylinder);
        hp.Cogwheel2 = Shown("CogwheelOrange", g, toyAt + new Vector3(0.07f, 0, -0.05f), new(0.12f, 0.02f, 0.12f), new(0.95f, 0.5f, 0.1f, 1), PrimitiveType.Cylinder);
        hp.Noise_Playhouse = Noise("Noise_Playhouse", g, toyAt);

        var cage = Where(scene, HouseNames.CrowCage, new(-12.5f, F + 0.4f, 13.5f));
        Target("BirdPlate", g, cage with { Y = F + 0.03f } + new Vector3(0.8f, 0, 0), new(0.3f, 0.04f, 0.3f), Colours.White);

        // the shaft at the tunnel's south mouth, where a plank bridges the hole (the rotten boards over it are the rooms' rig's)
        var hole = Backyard.ShaftMouth + new Vector3(0, 0.02f, 0);
        var spot = Zone("_Highlight-Plank", g, hole, new Vector3(Backyard.Shaft.X1 - Backyard.Shaft.X0, 0.05f, Backyard.Shaft.Z1 - Backyard.Shaft.Z0));
        spot.Layer = Layers.Item;
        hp.HighlightPL = spot;
        hp.PlankPL = Shown("PlankOverHole", g, hole, new(0.3f, 0.04f, 1.7f), Colours.Planks);
        // laid, it carries the player across (a little wider than it looks, so a step to the side does not drop him)
        var bridge = hp.PlankPL.AddComponent<BoxCollider>();
        bridge.Size = new Vector3(0.7f, 0.04f, 1.7f);
        hp.PlankPL.Tag = "golv";
        // the spot shows only while the player stands by the hole with the plank in hand
        var near = Zone("TriggerPlanks", g, hole + new Vector3(0, 1f, 0), new Vector3(4f, 2f, 3.5f));
        near.Layer = Layers.IgnoreRaycast;
        var placing = near.AddComponent<PlankPlacementTrigger>();
        (placing.Highlight, placing.PickRay) = (spot, ray);
        hp.TriggerPlanks = near;
        spot.SetActive(false);
    }
}
