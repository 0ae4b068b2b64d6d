using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The player's hiding places and the climbing window: the scripts on the beds', the car's and the coffins'
/// trigger volumes, their inside cameras, hide buttons and standing spots, the coffin lids on hinges, the
/// held-item holder that follows whichever head is in use, and the window's clips and camera flights.
/// Build it after the player, the rays and the enemies, before the day controller.
/// </summary>
public static class HidingRig
{
    public const string ButtonCanvas = "HidingButtons", HandHolder = "HandHolder";
    public const string InSprite = "HideIn", OutSprite = "HideOut";
    /// <summary>How far past the trigger's edge the player is put down: his capsule still reaches into it.</summary>
    const float Beside = 0.33f;
    const float Stand = 0.595f;

    sealed record Rig(Scene Scene, GameObject Player, GameObject Camera, PlayerStatus? Status, MobileFPS? Fps, CrouchHolder? Crouch,
        Joystick? Stick, PickRay? Ray, GameObject? Hud, FollowHand Hand, HouseEnemy? Vettla, HouseEnemy? Grandpa, Transform Buttons);

    public static void Build(Scene scene)
    {
        var player = scene.Find(HouseNames.Player);
        var camera = scene.FindAllNamed(HouseNames.PlayerCamera).FirstOrDefault();
        if (player == null || camera == null) return;
        Sprites();
        var rig = new Rig(scene, player, camera, scene.FindComponent<PlayerStatus>(true), player.GetComponent<MobileFPS>(), player.GetComponent<CrouchHolder>(),
            scene.FindComponent<Joystick>(true), scene.FindComponent<PickRay>(true), scene.Find(HouseNames.UIElements), Holder(scene, camera),
            scene.FindComponent<AI_Vettla>(true), scene.FindComponent<AI_Grandpa>(true), Canvas());

        var status = rig.Status;
        for (int n = 1; n <= 3; n++)
        {
            var bed = Place<BedHide>(rig, $"Bed{n}HideTrigger", $"BedCam{n}", n);
            if (bed == null) continue;
            bed.Bed = n;
            if (status != null) status.Beds[n - 1] = bed;
        }
        if (Place<CarHide>(rig, HouseNames.CarHideTrigger, "CarSeatCam", 4) is { } car)
        {
            if (status != null) status.CarHide = car;
            foreach (var ai in Enemies(rig)) ai.CarHide = car;
        }
        var backyard = Coffin(rig, HouseNames.CoffinBackyard, 1, 5);
        var attic = Coffin(rig, HouseNames.CoffinAttic, 2, 6);
        if (backyard != null)
        {
            // coffin 1's lid turns the other way through the same angles: it rests open at the higher one
            backyard.MaxDown = 176.7f;
            backyard.MaxUp = backyard.ValueCoffinCurrent = 284.331f;
        }
        if (status != null) status.Coffins = new[] { backyard, attic };
        foreach (var ai in Enemies(rig))
        {
            ai.CoffinBackyard = backyard;
            ai.CoffinAttic = attic;
        }
        Window(rig);
    }

    static IEnumerable<HouseEnemy> Enemies(Rig rig) => new[] { rig.Vettla, rig.Grandpa }.OfType<HouseEnemy>();

    /// <summary>The held items' holder leaves the camera and follows it (or a hiding camera) from outside the player.</summary>
    static FollowHand Holder(Scene scene, GameObject camera)
    {
        var holder = new GameObject(HandHolder, scene.Find(HouseNames.PlayerManage)?.Transform) { Layer = Layers.Player };
        holder.Transform.SetPositionAndRotation(camera.Transform.Position, camera.Transform.Rotation);
        camera.Transform.Find("Hand")?.SetParent(holder.Transform);
        var follow = holder.AddComponent<FollowHand>();
        follow.Head = camera;
        return follow;
    }

    static Transform Canvas()
    {
        return ScreenCanvas.Make(new GameObject(ButtonCanvas) { Layer = Layers.UI }, 11).Transform;
    }

    static T? Place<T>(Rig rig, string trigger, string cameraName, int index) where T : HidingPlace, new()
    {
        var volume = rig.Scene.FindAllNamed(trigger).FirstOrDefault();
        var inside = rig.Scene.FindAllNamed(cameraName).FirstOrDefault();
        if (volume == null || inside == null) return null;
        var place = volume.AddComponent<T>();
        place.PlayerStatus = place.StatusPL = rig.Status;
        place.Player = rig.Player;
        place.OriginalCam = rig.Camera;
        place.Handheld = rig.Hand;
        place.Canvas = rig.Hud;
        place.RayP = rig.Ray;
        place.VettlaEye = rig.Vettla?.EnemyVision;
        place.GrandpaEye = rig.Grandpa?.EnemyVision;
        place.FPS = rig.Fps;
        place.Crouch = rig.Crouch;
        place.Stick = rig.Stick;
        place.InSprite = InSprite;
        place.OutSprite = OutSprite;
        place.Audio = volume.AddComponent<AudioSource>();
        place.GetIn = SoundBank.Get("FloorCreak");
        place.GetOut = SoundBank.Get("FloorCreak");
        place.ButtonSprite = Button(rig.Buttons, trigger + "Button", place);

        var view = new GameObject("HidingView", inside.Transform);
        var cam = view.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClip = 0.05f;
        cam.Depth = 2;
        var look = view.AddComponent<HidingCamera>();
        look.playerCamera = view.Transform;
        look.Status = rig.Status;
        place.CamInside = inside;
        place.CamHand = new GameObject("HidingHand", view.Transform);
        inside.SetActive(false);

        place.PlayerNewPos = Spot(volume, trigger + "PlayerPos", index);
        return place;
    }

    /// <summary>
    /// Where the player gets in and out: beside the place, facing it, with his capsule reaching into the
    /// trigger, so switching him back on there finds him at the place again.
    /// </summary>
    static Transform Spot(GameObject volume, string name, int index)
    {
        var b = volume.GetComponent<Blueprint>();
        var half = (b?.Size ?? Vector3.One) / 2;
        var c = volume.Transform.Position;
        float floor = c.Y - half.Y;
        Vector3 side; float yaw;
        switch (index)
        {
            case 1 or 2: side = new Vector3(half.X + Beside, 0, 0); yaw = 270f; break;   // beds 1 and 2: the foot end, east
            case 3: side = new Vector3(-(half.X + Beside), 0, 0); yaw = 90f; break;       // bed 3: the foot end, west
            case 4: side = new Vector3(-(half.X + Beside), 0, 0); yaw = 90f; floor = volume.Transform.Parent!.Position.Y; break; // the car's door side
            default: side = new Vector3(0, 0, half.Z + Beside); yaw = 180f; break;        // the coffins: the north side
        }
        var spot = new GameObject(name, volume.Transform.Parent);
        spot.Transform.SetPositionAndRotation(new Vector3(c.X + side.X, floor + Stand, c.Z + side.Z), Rotations.Euler(0, yaw, 0));
        return spot.Transform;
    }

    static Image Button(Transform canvas, string name, HidingPlace place)
    {
        var button = PlayerHud.RoundButton(name, canvas, HudLayout.Hide, InSprite, HudLayout.HideKey);
        button.OnClick.AddListener(place.ClickEnterSpot);
        button.GameObject.SetActive(false);
        return button.GetComponent<Image>()!;
    }

    /// <summary>A coffin: its trigger rides on it (the modes switch the coffin off), its lid turns on a hinge at the south edge.</summary>
    static CoffinHide? Coffin(Rig rig, string name, float number, int index)
    {
        var coffin = rig.Scene.FindAllNamed(name).FirstOrDefault();
        var trigger = rig.Scene.FindAllNamed(name + "HideTrigger").FirstOrDefault();
        var lid = rig.Scene.FindAllNamed(name + "Lid").FirstOrDefault();
        if (coffin == null || trigger == null) return null;
        trigger.Transform.SetParent(coffin.Transform);
        var inside = new GameObject(name + "Cam", coffin.Transform);
        inside.Transform.SetPositionAndRotation(coffin.Transform.Position + new Vector3(-0.6f, 0.15f, 0), Rotations.Euler(-40f, 90f, 0));
        var place = Place<CoffinHide>(rig, trigger.Name, inside.Name, index);
        if (place == null) return null;
        place.Coffin = number;
        if (lid != null)
        {
            // the hinge is the lid's lower back edge, on the coffin's rim: the lid stands open on it
            var size = lid.GetComponent<Blueprint>()?.Size ?? new Vector3(2f, 0.08f, 0.8f);
            var hinge = new GameObject(name + "LidHinge", coffin.Transform);
            hinge.Transform.Position = lid.Transform.Position - new Vector3(0, size.Y / 2, size.Z / 2);
            hinge.Transform.LocalEulerAngles = new Vector3(place.MaxDown, place.YValue, place.ZValue); // the closed pose
            lid.Transform.SetParent(hinge.Transform);
            if (lid.GetComponent<Blueprint>() is { } look) look.Moves = true;
            if (lid.GetComponent<MeshRenderer>() is { } r) r.IsStatic = false;
            place.CoffinDoor = hinge.Transform;
        }
        return place;
    }

    /// <summary>The window's open-and-close clip, the clickable "Window" pane the use ray knows, and the two camera flights.</summary>
    static void Window(Rig rig)
    {
        var scene = rig.Scene;
        var window = scene.FindAllNamed(HouseNames.WindowJumping).FirstOrDefault();
        if (window == null) return;
        var room = window.Transform.Parent;
        Transform? Marker(string n)
        {
            var t = scene.FindAllNamed(n).FirstOrDefault()?.Transform;
            t?.SetParent(room); // off the pane, which lifts
            return t;
        }
        var inside = Marker(HouseNames.PosInside);
        var outside = Marker(HouseNames.PosOutside);
        var goOut = Marker(HouseNames.CamGoOutside);
        var goIn = Marker(HouseNames.CamGoInside);

        var wj = window.GetComponent<WindowJumping>() ?? window.AddComponent<WindowJumping>();
        wj.Player = rig.Player;
        wj.Camera = rig.Camera;
        wj.CamPivot = rig.Camera.Transform.Parent?.GameObject;
        wj.PosInside = inside;
        wj.PosOutside = outside;
        wj.FPS = rig.Fps;
        wj.Crouch = rig.Crouch;
        wj.Stick = rig.Stick;
        wj.Controller = rig.Player.GetComponent<CharacterController>();
        wj.CameraAnim = rig.Camera.GetComponent<ClipPlayer>();

        const float flight = 2f;
        wj.Timer1 = flight;
        var pane = window.GetComponent<ClipPlayer>() ?? window.AddComponent<ClipPlayer>();
        var p = window.Transform.LocalPosition;
        pane.AddClip(new AnimationClip(WindowJumping.WindowClip, flight, WrapMode.Once)
            .Move("", Curve.Constant(p.X), Curve.Linear((0, p.Y), (0.5f, p.Y + 1f), (flight - 0.4f, p.Y + 1f), (flight, p.Y)), Curve.Constant(p.Z)));
        wj.Window = pane;

        var click = new GameObject("Window", window.Transform) { Layer = Layers.Door };
        click.Transform.LocalPosition = new Vector3(0, GroundFloor.ClimbHeight / 2, 0);
        click.AddComponent<BoxCollider>().Size = new Vector3(1.4f, GroundFloor.ClimbHeight, 0.3f);

        float eye = PlayerRig.EyeHeight;
        if (goOut != null && inside != null && outside != null && room != null)
            wj.CamGoOutside = Flight(goOut, "CamInToOut", flight, room, goOut.Position, window.Transform.Position + new Vector3(0, 0.6f, 0), outside.Position + new Vector3(0, eye, 0));
        if (goIn != null && inside != null && outside != null && room != null)
            wj.CamGoInside = Flight(goIn, WindowJumping.InClip, flight, room, goIn.Position, window.Transform.Position + new Vector3(0, 0.6f, 0), inside.Position + new Vector3(0, eye, 0));

        foreach (var ray in new Component?[] { rig.Ray, scene.FindComponent<DoorRay>(true) })
        {
            if (ray is PickRay pr) pr.WJ = wj;
            if (ray is DoorRay dr) dr.WJ = wj;
        }
        foreach (var ai in Enemies(rig)) ai.WJ = wj;
    }

    static ClipPlayer Flight(Transform marker, string clip, float length, Transform room, Vector3 from, Vector3 through, Vector3 to)
    {
        var a = room.InverseTransformPoint(from);
        var b = room.InverseTransformPoint(through);
        var c = room.InverseTransformPoint(to);
        var player = marker.GameObject.GetComponent<ClipPlayer>() ?? marker.GameObject.AddComponent<ClipPlayer>();
        float mid = length * 0.5f;
        player.AddClip(new AnimationClip(clip, length, WrapMode.ClampForever)
            .Move("", Curve.Linear((0, a.X), (mid, b.X), (length, c.X)), Curve.Linear((0, a.Y), (mid, b.Y), (length, c.Y)), Curve.Linear((0, a.Z), (mid, b.Z), (length, c.Z))));
        player.Clip = clip;
        player.PlayAutomatically = true;
        marker.GameObject.SetActive(false);
        return player;
    }

    /// <summary>The hide button's two pictures: a filled disc to get in, a ring to get out.</summary>
    static void Sprites()
    {
        if (Textures.Knows(InSprite)) return;
        Textures.Register(Texture.Paint(InSprite, 128, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f)) * 2;
            float a = Math.Clamp((1 - d) * 40, 0, 1);
            bool bar = MathF.Abs(y - 0.5f) < 0.08f && MathF.Abs(x - 0.5f) < 0.3f;
            return bar ? new Colour(0.15f, 0.15f, 0.15f, a) : new Colour(0.92f, 0.92f, 0.92f, a);
        }));
        Textures.Register(Texture.Paint(OutSprite, 128, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f)) * 2;
            float a = Math.Clamp((1 - d) * 40, 0, 1) * (d > 0.7f ? 1f : 0.2f);
            return new Colour(0.92f, 0.92f, 0.92f, a);
        }));
    }
}
