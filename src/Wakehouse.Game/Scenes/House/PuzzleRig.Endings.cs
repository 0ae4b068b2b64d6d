/*
 * Builds what plays when a run ends, by escape or by death, and wires it into the Escapes and
 * Gameovers components by filling their fields. EscapeRig.Cover makes the canvas, black image and
 * caption for both rigs. GameoverRig.Build sets the screen references first, then the marks, then
 * the guillotine, then the cut-scenes; the guillotine has to precede the cut-scenes because the
 * second camera is given its GuillotineAnim. Timing lives in the animation clips, which carry
 * named events beside the camera movement. House objects are looked up by name as the rigs are
 * built, so the house must already be in the scene.
 */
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

/// <summary>The escapes' cover and caption, and the game over with its five cut-scenes and the guillotine.</summary>
public static class EscapeRig
{
    /// <summary>
    /// The fields are filled once, from what the scene holds at this moment. Drop1 and
    /// T_HighlightItem are read off the ray here, so the ray must have them before this call. A
    /// scene without a player leaves MobileFPS and PS null instead of failing.
    /// </summary>
    public static Escapes Build(Scene scene, PickRay ray)
    {
        var escapes = new GameObject("Escapes").AddComponent<Escapes>();
        escapes.HPA = new GameObject("HPA").AddComponent<HPA>();
        var player = scene.Find(HouseNames.Player);
        escapes.MobileFPS = player;
        escapes.Ray = ray;
        escapes.PS = player?.GetComponent<PlayerStatus>();
        escapes.ScreenEffects = scene.FindComponent<ScreenEffects>(true);
        escapes.UIElem = scene.FindAllNamed(HouseNames.UIElements).FirstOrDefault();
        escapes.TimerUISwitch = scene.FindAllNamed("TimerUI").FirstOrDefault();
        escapes.BloodScreens = scene.FindAllNamed("BloodScreen1").FirstOrDefault();
        escapes.HandHold = ray.Drop1;
        escapes.SpaceT = ray.T_HighlightItem;
        var (canvas, black, caption) = Cover("EscapeCover", 30, "The End");
        escapes.Black = black;
        escapes.TheEndT = caption;
        escapes.UINew = canvas.Transform;
        return escapes;
    }

    /// <summary>A canvas with a black cover (drawn see-through until faded in) and a caption, both waiting off.</summary>
    public static (GameObject Canvas, Image Black, GameObject Caption) Cover(string name, int order, string captionText)
    {
        var canvas = ScreenCanvas.Make(new GameObject(name), order);
        canvas.AddComponent<RectTransform>().Stretch();
        var cover = new GameObject(name + "Black", canvas.Transform) { Layer = Layers.UI };
        cover.AddComponent<RectTransform>().Stretch();
        var black = cover.AddComponent<Image>();
        black.Color = new Vector4(0, 0, 0, 1);
        // Only FadeAlpha hides the cover: its object stays active and its colour keeps full alpha,
        // so a fade has to raise this value and not the colour's.
        black.FadeAlpha = 0f;
        // The cover spans the whole screen even while see-through, so it must not catch pointer
        // hits meant for what lies below.
        black.RaycastTarget = false;
        var caption = new GameObject(name + "Caption", canvas.Transform) { Layer = Layers.UI };
        caption.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 120), new Vector2(0.5f, 0.5f));
        caption.AddComponent<Image>().Color = new Vector4(0, 0, 0, 0);
        var text = new GameObject("Label", caption.Transform) { Layer = Layers.UI };
        text.AddComponent<RectTransform>().Stretch();
        var label = text.AddComponent<Text>();
        label.Content = captionText;
        label.FontSize = 72;
        label.Alignment = TextAlignment.MiddleCenter;
        // The label is a child of the caption, so this one switch hides the text as well, and
        // showing the caption brings it back.
        caption.SetActive(false);
        return (canvas, black, caption);
    }
}

/// <summary>The game over: its cover, its caption, the five cut-scenes authored as camera clips with events, and the guillotine.</summary>
public static class GameoverRig
{
    /// <summary>
    /// Gives null when nothing has the name, and the first match when several do, so callers have
    /// to allow for a missing object.
    /// </summary>
    static GameObject? Named(Scene scene, string name) => scene.FindAllNamed(name).FirstOrDefault();

    /// <summary>
    /// The position and the yaw, in degrees about the vertical, are set in world space after
    /// parenting, so callers give house coordinates whatever the parent is.
    /// </summary>
    static Transform Mark(string name, Transform parent, Vector3 at, float yaw = 0f)
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = at;
        o.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        return o.Transform;
    }

    /// <summary>A cut-scene camera: off with its scene, its clip starts when the scene is switched on.</summary>
    static T Cam<T>(string name, Transform parent, Gameovers go, Vector3 from, Vector3 to, Vector3 euler, float length,
        params (float Time, string Event)[] events) where T : EndCam, new()
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = from;
        o.Transform.EulerAngles = euler;
        var camera = o.AddComponent<Camera>();
        camera.Depth = 50;
        camera.NearClip = 0.05f;
        // The clip moves the camera in its parent's space, so the world shift from start to end is
        // added to the local start. That holds because the scene groups are neither turned nor
        // scaled. For the guillotine camera the shift is (0.5, -0.2, 0.5), spread evenly over 7 s.
        var local = o.Transform.LocalPosition;
        var end = local + (to - from);
        var clip = new AnimationClip(name + "Clip", length, WrapMode.ClampForever)
            .Move("", Curve.Ramp(local.X, end.X, length), Curve.Ramp(local.Y, end.Y, length), Curve.Ramp(local.Z, end.Z, length));
        // Event times must stay within the clip's length; several sit exactly on its end, such as
        // Send at 7 s in a 7 s clip. Shortening a clip means moving its events too.
        foreach (var (time, ev) in events) clip.Event(time, ev, null);
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.Clip = clip.Name;
        player.PlayAutomatically = true;
        var cam = o.AddComponent<T>();
        // The script shares its object with the clip player whose clip holds the events, and
        // reaches the game over's shared objects through GO.
        cam.GO = go;
        return cam;
    }

    /// <summary>
    /// A sphere squashed into a stain and left off: 0.3 x 0.3 x 0.05 makes an upright splash, 0.8 x
    /// 0.02 x 0.6 a puddle on the floor.
    /// </summary>
    static GameObject Blob(string name, Transform parent, Vector3 at, Vector3 size)
    {
        var o = Primitives.Create(PrimitiveType.Sphere, name, parent, new Material(name, Shader.Lit, new Colour(0.5f, 0.02f, 0.03f)));
        o.Transform.Position = at;
        o.Transform.LocalScale = size;
        o.SetActive(false);
        return o;
    }

    public static void Build(Scene scene)
    {
        var go = new GameObject("Gameovers").AddComponent<Gameovers>();
        var root = go.Transform;
        // The cover is the day's black screen, which the last death has just faded in: with a cover of its own
        // the game over would play under that black screen and never be seen. The caption goes over it.
        var (_, ownBlack, caption) = EscapeRig.Cover("GameOverCover", PlayerHud.BlackScreenOrder + 1, "Game Over");
        // Only the black image goes off. The caption is its sibling under the same canvas and can
        // still be shown.
        ownBlack.GameObject.SetActive(false);
        var black = scene.FindComponent<PlayerStatus>(true)?.BlackScreen;
        if (black == null)
        {
            Log.Error("the game over found no black screen of the day: it covers the screen with its own");
            black = ownBlack;
            black.FadeAlpha = 1f;
        }
        go.Black = black;
        go.TextEnd = caption;
        go.SE = scene.FindComponent<ScreenEffects>(true);
        go.MainUIElem = Named(scene, HouseNames.UIElements);
        go.Sensors = Named(scene, HouseNames.CarHideTrigger);
        go.Car = Named(scene, HouseNames.RustyCar)?.Transform;
        go.CarRepos = Mark("CarRepos", root, new Vector3(17f, Ground, -1.5f));
        if (Named(scene, "SmallDoorRemote") is { } small && small.GetComponent<Blueprint>() is { } b)
        {
            // A clip player already on the door is reused, so the clips it has stay available
            // beside the one added here. Without the door or its Blueprint, Door is left unset.
            var player = small.GetComponent<ClipPlayer>() ?? small.AddComponent<ClipPlayer>();
            player.AddClip(OpenableClips.Clips(b, "SmallDoorOpen_0", "SmallDoorShut_0").Open);
            go.Door = player;
        }
        Marks(go, root);
        Guillotine(scene, out var guillotine);
        CutScenes(scene, go, guillotine);
    }

    /// <summary>
    /// Standing places go through EnemiesRig.Stand, while the Head marks are plain points at a
    /// height above the floor. All are fixed coordinates, so moving the furniture or the car does
    /// not move them.
    /// </summary>
    static void Marks(Gameovers go, Transform root)
    {
        // behind the small door, on the top of the cellar stairs, facing the hall the door opens onto
        go.PosVettlaStairs = Mark("PosVettlaStairs", root, EnemiesRig.Stand(new Vector3(-2.1f, Ground, -2.4f)), 180f);
        go.PosGrandpaEnd_Basement = Mark("PosGrandpaEnd_Basement", root, EnemiesRig.Stand(new Vector3(-2.1f, HouseLayout.Cellar, 1.5f)), 180f);
        go.PosGrandpaEnd_Basement_2 = Mark("PosGrandpaEnd_Basement_2", root, EnemiesRig.Stand(new Vector3(-1.5f, Ground, -5f)), 0f);
        go.HeadBasementGO = Mark("HeadBasementGO", root, new Vector3(-2.1f, Ground + 1.5f, -3f));
        go.HeadBasementGO_2 = Mark("HeadBasementGO_2", root, new Vector3(0, Ground + 1f, -4.5f));
        go.PosVettlaEnd_Backyard = Mark("PosVettlaEnd_Backyard", root, EnemiesRig.Stand(new Vector3(9f, HouseLayout.Cellar, 0.9f)), 90f);
        // beyond the guillotine from the camera, which stands where this mark was
        go.PosGrandpaEnd_Backyard = Mark("PosGrandpaEnd_Backyard", root, EnemiesRig.Stand(new Vector3(11.2f, HouseLayout.Cellar, -0.6f)), 320f);
        // Both backyard marks above face this point. From (9, 0.9) a yaw of 90 looks along +X;
        // from (11.2, -0.6) a yaw of 320 looks along about (-0.64, 0.77), towards (10, 0.9). If
        // this point moves, those yaws have to follow.
        go.HeadBackyardGO = Mark("HeadBackyardGO", root, new Vector3(10f, HouseLayout.Cellar + 1f, 0.9f));
        go.PosGrandpaEnd_Garage = Mark("PosGrandpaEnd_Garage", root, EnemiesRig.Stand(new Vector3(19.5f, Ground, 1.5f)), 230f);
        // One metre above the spot where CarRepos puts the car, (17, -1.5); the two belong
        // together.
        go.HeadGarageGO = Mark("HeadGarageGO", root, new Vector3(17f, Ground + 1f, -1.5f));
        go.PosGrandpaStairs = Mark("PosGrandpaStairs", root, EnemiesRig.Stand(new Vector3(-2.1f, HouseLayout.Attic, 2f)), 0f);
        go.PosVettlaEnd_Attic = Mark("PosVettlaEnd_Attic", root, EnemiesRig.Stand(new Vector3(-1f, HouseLayout.Attic, 4f)), 180f);
        go.HeadAtticGO = Mark("HeadAtticGO", root, new Vector3(-1f, HouseLayout.Attic + 0.3f, 5.5f));
        go.PosGrandpaEnd_Robot = Mark("PosGrandpaEnd_Robot", root, EnemiesRig.Stand(new Vector3(5f, HouseLayout.Cellar, 3f)), 45f);
        go.HeadRobotGO = Mark("HeadRobotGO", root, new Vector3(7.5f, HouseLayout.Cellar + 1.5f, 4.5f));
    }

    /// <summary>The meat room's guillotine: its blade drops along its posts and its cutting zone goes live; its handle is on the side.</summary>
    static void Guillotine(Scene scene, out GuillotineAnim? anim)
    {
        // Stays null when the house has no guillotine, and the second cut-scene's camera then gets
        // null for it.
        anim = null;
        var frame = Named(scene, HouseNames.Guillotine);
        if (frame == null) return;
        anim = frame.AddComponent<GuillotineAnim>();
        var player = frame.GetComponent<ClipPlayer>() ?? frame.AddComponent<ClipPlayer>();
        if (frame.Transform.Find("GuillotineBlade") is { } blade)
        {
            // The clip works in the frame's local space and names the blade by its path. X and Z
            // are held at their present values, so the blade drops straight down by 1 in 0.4 s.
            var p = blade.LocalPosition;
            player.AddClip(new AnimationClip("giljotinOn", 0.4f, WrapMode.ClampForever)
                .Move("GuillotineBlade", Curve.Constant(p.X), Curve.Ramp(p.Y, p.Y - 1.0f, 0.4f), Curve.Constant(p.Z)));
            anim.Gj = blade;
            // the blade meets what lies under it (the placed melon) on its way down: a trigger piece now
            if (blade.GameObject.GetComponent<Blueprint>() is { } bladePiece) bladePiece.Trigger = true;
            var edge = blade.GameObject.AddComponent<BoxCollider>();
            (edge.Size, edge.IsTrigger) = (new Vector3(0.9f, 0.3f, 0.05f), true);
            // Kinematic, so the clip alone moves the blade and gravity does not pull it down
            // before its time.
            blade.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        }
        anim.anim = player;
        anim.SoundGuillotine = SoundBank.Get("LockBreak");
        var at = frame.Transform.Position;
        // Rays must pass through this zone: Cellars lays its CutAreaTriggerText box, on the Item
        // layer, round the same point, and this box is the taller of the two and would enclose it.
        var cut = new GameObject("CutArea", frame.Transform) { Layer = Layers.IgnoreRaycast };
        cut.Transform.Position = at + new Vector3(0, 0.55f, 0);
        var zone = cut.AddComponent<BoxCollider>();
        zone.Size = new Vector3(0.8f, 0.3f, 0.6f);
        zone.IsTrigger = true;
        cut.SetActive(false);
        anim.CutArea = cut;
        anim.NoiseOBJ = Lures.Vettla("NoiseGuillotine");
        var handle = new GameObject("GuillotineHandle", frame.Transform);
        handle.Transform.Position = at + new Vector3(0.75f, 0.6f, 0); // standing on the base, by its east end
        // The handle object stays unscaled and only its model is scaled, so the collider's size
        // and the model's scale must be kept equal by hand.
        handle.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.3f, 0.1f);
        var model = Primitives.Create(PrimitiveType.Cube, "Model", handle.Transform, new Material("GuillotineHandle", Shader.Lit, new Colour(0.3f, 0.2f, 0.1f)));
        model.Transform.LocalScale = new Vector3(0.1f, 0.3f, 0.1f);
        // The link is made only here, so the door ray must exist before this runs; without one it
        // is left out with no error.
        if (scene.FindComponent<DoorRay>(true) is { } door) door.GA = anim;
    }

    static void CutScenes(Scene scene, Gameovers go, GuillotineAnim? guillotine)
    {
        var root = go.Transform;
        GameObject Group(string name)
        {
            var o = new GameObject(name, root);
            // Switched off before any camera is added, so a clip set to play automatically cannot
            // start while the scene is still being built.
            o.SetActive(false);
            return o;
        }
        float G = Ground, C = HouseLayout.Cellar, A = HouseLayout.Attic;

        // 1: on the stairs, the small door bursts open and she eats the player; the first camera stands in
        // front of the doorway, between the door's own leaf and the dining-room door (either may stand open)
        var s1 = Group("GameOverScene1");
        // Built before the first camera, which needs it as Cam2. The ending events, FadeOut and
        // Send, are on this clip alone; the first one finishes with CamSwitch at 5 s.
        var second = Cam<EndCam1_2>("GameOverCam1_2", s1.Transform, go, new(0.5f, G + 0.4f, -5.5f), new(0.2f, G + 0.3f, -5f), new(10, -60, 0), 6f,
            (0.5f, "VettlaComes"), (2f, "GrandpaReposition"), (4.5f, "FadeOut"), (5.5f, "Send"));
        // Off on its own account as well, so switching the group on starts only the first camera,
        // and this clip's times count from its own switching on.
        second.GameObject.SetActive(false);
        second.Vettla = go.VettlaThere;
        second.EatingPosition = Mark("EatingPosition", s1.Transform, new Vector3(-0.3f, G, -5.5f), 90f);
        var first = Cam<EndCam1_1>("GameOverCam1_1", s1.Transform, go, new(-2.05f, G + 1.6f, -3.85f), new(-2.05f, G + 1.55f, -3.7f), new(3, 0, 0), 5.5f,
            (0.2f, "Fade"), (2.8f, "BloodImpactInitial"), (3.3f, "BloodOnTheGroundAppears"), (3.8f, "BloodSc"), (5f, "CamSwitch"));
        first.Cam2 = second.GameObject;
        first.BloodImpact1 = Blob("BloodImpact1", s1.Transform, new(-1.2f, G + 1.4f, -3.3f), new(0.3f, 0.3f, 0.05f));
        first.BloodImpact2 = Blob("BloodImpact2", s1.Transform, new(-1.0f, G + 1.1f, -3.3f), new(0.4f, 0.2f, 0.05f));
        first.BloodOnGroundNear = Blob("BloodOnGroundNear", s1.Transform, new(0.2f, G + 0.02f, -4.5f), new(0.8f, 0.02f, 0.6f));
        first.BloodScreen = scene.FindAllNamed("BloodBitenScreen").FirstOrDefault();
        go.Scene1 = s1;

        // 2: the guillotine
        var s2 = Group("GameOverScene2");
        // A drop begun on GuillotineAction at 3.5 s is over by 3.9 s, which leaves about two
        // seconds to see it before FadeOut at 6 s.
        var cam2 = Cam<EndCam2>("GameOverCam2", s2.Transform, go, new(7.5f, C + 1.7f, -1.5f), new(8f, C + 1.5f, -1f), new(15, 50, 0), 7f,
            (0.2f, "Fade"), (1f, "VettlaComes"), (3f, "VettlaPull"), (3.5f, "GuillotineAction"), (6f, "FadeOut"), (7f, "Send"));
        cam2.GAnim = guillotine;
        go.Scene2 = s2;

        // 3: the car in the garage
        var s3 = Group("GameOverScene3");
        // The yaw aims at CarRepos: from (13.5, 2.5) to (17, -1.5) is (3.5, -4), an angle of about
        // 139 degrees.
        var cam3 = Cam<EndCam3>("GameOverCam3", s3.Transform, go, new(13.5f, G + 1.8f, 2.5f), new(14f, G + 1.7f, 2f), new(15, 140, 0), 8f,
            (0.2f, "Fade"), (1f, "SpawnHer"), (2f, "StartCar"), (3f, "ReverseE"), (5f, "ForwardE"), (7f, "FadeOut"), (8f, "Send"));
        // she sits at the wheel; the car, its engine and its parts are the car route's (the link pass hands them over)
        var her = Primitives.Create(PrimitiveType.Capsule, "VettlaInCar", s3.Transform, new Material("VettlaInCar", Shader.Lit, new Colour(0.55f, 0.55f, 0.58f)));
        // Set against CarRepos at (17, -1.5), so a change to that mark needs the same change here.
        her.Transform.Position = new Vector3(16.6f, G + 1.1f, -2.3f);
        her.Transform.LocalScale = new Vector3(0.45f, 0.55f, 0.4f);
        her.SetActive(false);
        cam3.VettlaInCar = her;
        go.Scene3 = s3;

        // 4: the bear trap in the attic; the camera stands west of the rails round the player's stairs, which from
        // over the stairs would hide the trap, and looks past their corner at the trap and the old woman
        var s4 = Group("GameOverScene4");
        // The yaw splits the view between two targets: from (-2.8, 7) the trap at (-1, 5.5) lies
        // at about 130 degrees and PosVettlaEnd_Attic at (-1, 4) at about 149, with 139 near the
        // middle.
        var cam4 = Cam<EndCam4>("GameOverCam4", s4.Transform, go, new(-2.8f, A + 1.7f, 7f), new(-2.6f, A + 1.5f, 6.7f), new(23, 139, 0), 7f,
            (0.2f, "Fade"), (2f, "BearTrapTrigger"), (2.1f, "SoundPlay"), (3f, "VettlaLaugh"), (3.5f, "AtticFanNoiseBegone"), (4.5f, "GrandpaShootEnd"),
            (6f, "FadeOut"), (7f, "Send"));
        GameObject Trap(string name, Vector4 colour)
        {
            var t = Primitives.Create(PrimitiveType.Cylinder, name, s4.Transform, new Material(name, Shader.Lit, new Colour(colour.X, colour.Y, colour.Z)));
            // The same spot as HeadAtticGO, which is 0.3 above the attic floor; keep them
            // together.
            t.Transform.Position = new Vector3(-1f, A + 0.03f, 5.5f);
            t.Transform.LocalScale = new Vector3(0.5f, 0.03f, 0.5f);
            var clips = t.AddComponent<ClipPlayer>();
            // The trap shuts by scale alone: its height grows from 0.03 to 0.2 in 0.2 s, while its
            // depth, 0.5 when open, is held at 0.3 once the clip plays.
            clips.AddClip(new AnimationClip("Beartrap", 0.2f, WrapMode.ClampForever).Scale("", Curve.Constant(0.5f), Curve.Ramp(0.03f, 0.2f, 0.2f), Curve.Constant(0.3f)));
            t.SetActive(false);
            return t;
        }
        cam4.BearTrap = Trap("GameOverBearTrap", Colours.Metal);
        cam4.BearTrapNM = Trap("GameOverBearTrapNM", Colours.Rust);
        cam4.C1 = cam4.C2 = SoundBank.Get("LockBreak");
        cam4.Laugh = SoundBank.Get("Scream");
        cam4.Slap = cam4.GameObject.AddComponent<AudioSource>();
        cam4.Slap.Clip = SoundBank.Get("DoorSlam");
        go.Scene4 = s4;

        // 5: the robot wakes
        if (Named(scene, "RobotParent") is { } robot)
        {
            // This ending has no group to switch on: its clip sits on the robot itself and is
            // reached through RoboAnim, which stays unset when there is no robot.
            var player = robot.GetComponent<ClipPlayer>() ?? robot.AddComponent<ClipPlayer>();
            var camObject = new GameObject("GameOverRobotCam", robot.Transform);
            // in the robot room's far corner, looking at the robot as it steps forward
            camObject.Transform.Position = robot.Transform.Position + new Vector3(2.8f, 1.6f, 2.8f);
            // Aimed after it is placed, since the direction depends on where it stands. Being the
            // robot's child, the camera travels with it, so the framing holds while the clip moves
            // the robot.
            camObject.Transform.LookAt(robot.Transform.Position + new Vector3(0, 1.1f, 0));
            var camera = camObject.AddComponent<Camera>();
            camera.Depth = 50;
            // Off until the clip's Active track switches it on at time 0; left on, this camera
            // would be live during ordinary play.
            camObject.SetActive(false);
            var p = robot.Transform.LocalPosition;
            // The robot shifts by 1 along its parent's Z over the 6 s, starting from its present
            // local place, and Send falls on the clip's last moment.
            var clip = new AnimationClip("GameOverRobot", 6f, WrapMode.ClampForever)
                .Move("", Curve.Constant(p.X), Curve.Constant(p.Y), Curve.Ramp(p.Z, p.Z - 1f, 6f))
                .Active("GameOverRobotCam", Curve.Steps((0f, 1f)))
                .Event(0.2f, "Fade", null).Event(2.5f, "VettlaLaugh", null).Event(5f, "FadeOut", null).Event(6f, "Send", null);
            player.AddClip(clip);
            // Added to the robot, beside the player that runs the clip, just as Cam keeps script
            // and player on one object.
            var cam5 = robot.AddComponent<EndCam5>();
            cam5.GO = go;
            cam5.Laugh = SoundBank.Get("Scream");
            cam5.VettlaPoint = robot.Transform;
            go.RoboAnim = player;
        }
    }
}
