using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The player and the roots the scripts find by name: "PlayerManage" (never switched off, holding the
/// status) with "Player" (the standing capsule with the controller, crouch and fall, the ground check, the
/// camera under its pivot), the HUD "UIElements", the overlays "ScreenEffects" and the enemy roster's root.
/// </summary>
public static class PlayerRig
{
    /// <summary>The standing capsule: centre above the player's position, and height.</summary>
    public static readonly Vector3 CapsuleCentre = new(0, 0.63f, 0);
    public const float CapsuleHeight = 2.45f;
    public const float CapsuleRadius = 0.4f;
    /// <summary>Eye height of the standing player above its position.</summary>
    public const float EyeHeight = 1.794f;

    public static void Build(HouseKit kit)
    {
        var manage = kit.Group(HouseNames.PlayerManage);
        var (position, yaw) = HouseLayout.Start;
        var player = new GameObject(HouseNames.Player, manage.Transform) { Tag = "Player", Layer = Layers.Player };
        player.Transform.Position = position;
        player.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        var body = player.AddComponent<Blueprint>();
        body.Kind = PieceKind.Solid;
        body.Shape = PieceShape.Capsule;
        body.Centre = CapsuleCentre;
        body.Size = new Vector3(CapsuleRadius * 2, CapsuleHeight, CapsuleRadius * 2);
        body.Solid = true;
        var cc = player.GetComponent<CharacterController>() ?? player.AddComponent<CharacterController>();
        cc.Center = CapsuleCentre;
        cc.Height = CapsuleHeight;
        cc.Radius = CapsuleRadius;

        var ground = Child(HouseNames.GroundCheck, player.Transform, new Vector3(0, -0.424f, 0));
        var shake = Child(HouseNames.ShakeCam, player.Transform, new Vector3(0, EyeHeight, 0));
        var pivot = Child(HouseNames.CamPivot, shake, Vector3.Zero);
        var camera = Child(HouseNames.PlayerCamera, pivot, Vector3.Zero);
        var upCheck = Child("UpCheck", player.Transform, new Vector3(0, 0.5f, 0));
        var floorCheck = Child("FloorCheck", player.Transform, Vector3.Zero);
        // the death body is made standing where he stood (a blow's a little behind him), its head at his eyes
        float feet = DeathBody.Clear - HouseLayout.StandingOffset;
        var spawn = Child("SpawnRagdollPos", player.Transform, new Vector3(0, feet, 0));
        var spawn2 = Child("SpawnRagdollPos2", player.Transform, new Vector3(0, feet, -0.3f));

        var hud = PlayerHud.Build(kit);
        var effects = PlayerHud.BuildOverlays(kit);
        var black = PlayerHud.BuildBlackScreen(kit);
        kit.Group(HouseNames.EnemyController);

        // the walk: stick, head bob with its footsteps, ground test
        var fps = player.AddComponent<MobileFPS>();
        fps.characterController = cc;
        fps.playerCamera = camera;
        fps.CamPivot = pivot;
        fps.joystick = hud.Stick;
        fps.groundCheck = ground;
        fps.CameraAnim = PlayerClips.HeadBob(camera.GameObject);
        var steps = camera.GameObject.AddComponent<FootStep>();
        steps.FeetManager = camera.GameObject.AddComponent<AudioSource>();
        steps.W = SoundBank.Footsteps("golv");
        steps.WM = SoundBank.Footsteps("Noice");
        steps.O = SoundBank.Footsteps("grus");
        steps.S = SoundBank.Footsteps("water");
        steps.HGrass = SoundBank.Footsteps("grus");
        steps.Snow = SoundBank.Footsteps("grus");

        var falling = player.AddComponent<FallingHolder>();
        var crouch = player.AddComponent<CrouchHolder>();
        fps.FallingHolder = falling;

        crouch.controller = cc;
        crouch.FPS2 = fps;
        crouch.HolderF = falling;
        crouch.StepsHold = steps;
        crouch.Anim = PlayerClips.Crouch(player);
        crouch.ResetAnimation = PlayerClips.StandUp(0.25f);
        crouch.Hold = player.AddComponent<AudioSource>();
        crouch.C = SoundBank.Get("FloorCreak");
        crouch.S = SoundBank.Get("FloorCreak");
        crouch.UpCheck = upCheck;
        crouch.Head = shake;
        crouch.checkGround = floorCheck;
        crouch.RadiusSphere = 0.3f;
        crouch.RadiusSphere2 = 0.25f;
        crouch.crouchButton = hud.Crouch;
        crouch.standButton = hud.Stand;
        hud.Crouch.OnClick.AddListener(crouch.CrouchStatusLogic);
        hud.Stand.OnClick.AddListener(crouch.CrouchStatusLogic);

        var shakeAnim = PlayerClips.Shake(shake.GameObject);
        falling.ch = cc;
        falling.FPS = fps;
        falling.Crouch = crouch;
        falling.playerAnimation = shakeAnim;
        falling.CamPivot = pivot;
        falling.Falling = Sound(Child("FallWind", player.Transform, Vector3.Zero).GameObject, "AmbienceOutside", loop: true, volume: 0);
        falling.Falling.Play();
        falling.LandTiny = Sound(Child("LandTiny", player.Transform, Vector3.Zero).GameObject, "Step_golv_1", loop: false, volume: 1);
        var landSound = Child("LandSound", player.Transform, Vector3.Zero).GameObject;
        Sound(landSound, "FloorCreak", loop: false, volume: 1).PlayOnAwake = true;
        landSound.SetActive(false);
        falling.LandSound = landSound;

        var status = manage.AddComponent<PlayerStatus>();
        status.Player = player;
        status.FPS = fps;
        status.Crouch = crouch;
        status.Falling = falling;
        status.CameraPivot = pivot;
        status.UIMain = hud.Root;
        status.TextUI = hud.TextUI;
        status.joystickStuff = hud.StickGroup;
        status.crouchStuff = hud.CrouchGroup;
        status.TimerUI = hud.TimerUI;
        status.TimerText = hud.TimerText;
        status.BlackScreen = black;
        status.ScreenEffects = effects;
        status.SpawnRagdollPos = spawn;
        status.SpawnRagdollPos2 = spawn2;
        status.RagdollPlayer = DeathBody.Template();
        status.SoundHurt = SoundBank.Get("Scream");
        falling.PlayerStatus = status;
        // the blood at the head after a hard landing (Impossible, Hollow), and the blow's spatter where the scene allows it
        falling.BloodSplashHead = status.BloodSpatterHit = WeaponsRig.Effect("BloodSplashHead", new Colour(0.55f, 0.02f, 0.02f, 1f), 0.6f, light: false);

        effects.FPS = fps;
        effects.Status = status;
        effects.Player = player;
        effects.Camera = shakeAnim;
        effects.Unfrozen = SoundBank.Get("Sting");
        // the scare's colour fringes: on, at the strength the scare gives them each frame (none at rest); the
        // house's own profile, so that no other scene's camera shares its strength
        effects.Profile = new PostProfile("PlayerScare");
        effects.Profile.ChromaticAberration.Enabled = true;
    }

    static AudioSource Sound(GameObject o, string clip, bool loop, float volume)
    {
        var s = o.AddComponent<AudioSource>();
        s.Clip = SoundBank.Get(clip);
        s.Loop = loop;
        s.Volume = volume;
        return s;
    }

    static Transform Child(string name, Transform parent, Vector3 local)
    {
        var o = new GameObject(name, parent) { Layer = Layers.Player };
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    /// <summary>
    /// Puts the player standing at a named area's anchor (hallway, kitchen, bedroom1, attic, cellar, spidercellar, garage,
    /// backyard, oldhouse). The held items' holder goes along with his head: it keeps, from its first frame on, the
    /// distance it then stands from the head, so placed before that frame it would hold his items where he was.
    /// </summary>
    public static bool PlaceAt(Scene scene, string area)
    {
        if (!HouseLayout.Anchors.TryGetValue(area.ToLowerInvariant(), out var anchor)) return false;
        var player = scene.Find(HouseNames.Player);
        if (player == null) return false;
        var head = scene.FindIfAny(HouseNames.PlayerCamera)?.Transform;
        var was = head?.Position ?? Vector3.Zero;
        player.Transform.Position = anchor.Position;
        player.Transform.Rotation = Rotations.Euler(0, anchor.Yaw, 0);
        if (head != null && scene.FindIfAny(HidingRig.HandHolder) is { } holder)
            holder.Transform.SetPositionAndRotation(holder.Transform.Position + head.Position - was, head.Rotation);
        return true;
    }
}
