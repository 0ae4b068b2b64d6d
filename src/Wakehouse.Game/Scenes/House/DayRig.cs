using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>Keeps a title's label as opaque as the title image it sits on.</summary>
public sealed class TitleLabelFade : Component
{
    protected override void LateUpdate()
    {
        var label = GetComponent<Text>();
        var image = Transform.Parent?.GameObject.GetComponent<Image>();
        if (label != null && image != null) label.Color = label.Color with { W = image.Color.W * image.FadeAlpha };
    }
}

/// <summary>
/// The day controller and the audio mixer of the house, with what they work on that the house does not
/// build itself: the day titles and the black screen on their own canvas, the ambience, music and chase
/// sources, the bed rig's camera, body and wake-up clips, the skies and the object groups each mode
/// switches (the house's own, see ModeGroups). Build it last: it finds the
/// player's parts, the openables and the HUD that the other builders made.
/// </summary>
public static class DayRig
{
    public const string DayCanvas = "DayCanvas";
    public const string TitleBand = "DayTitleBand";

    public static readonly string[] TitleNames = { "Text_Day1", "Text_Day2", "Text_Day3", "Text_Day4", "Text_Day5", "Text_Day6", "Text_Day5Final" };
    static readonly string[] TitleLines = { "Day 1", "Day 2", "Day 3", "Day 4", "Day 5", "Day 6", "Day 5\nThe last day" };

    public static Days Build(Scene scene)
    {
        var days = new GameObject("Days").AddComponent<Days>();

        // ---- the player and the parts the reset puts back ----
        var player = Existing(scene, HouseNames.Player)!;
        var camera = Existing(scene, HouseNames.PlayerCamera)!;
        days.Player = player;
        days.GroundC = Existing(scene, HouseNames.GroundCheck);
        days.ShakeCam = Existing(scene, HouseNames.ShakeCam);
        days.CamN = camera;
        var playerCamera = camera.GetComponent<Camera>() ?? camera.AddComponent<Camera>();
        playerCamera.NearClip = 0.05f;
        days.Status = Get<PlayerStatus>(scene, player);
        days.FPS = Get<MobileFPS>(scene, player);
        days.Crouch = Get<CrouchHolder>(scene, player);
        days.Falling = Get<FallingHolder>(scene, player);
        days.PlayerController = player.GetComponent<Wakehouse.Engine.Physics.CharacterController>();
        var hud = Existing(scene, HouseNames.UIElements)!;
        days.UIElements = hud;
        days.Stick = Get<Joystick>(scene, Existing(scene, "Joystick") ?? hud);
        days.ScreenEffects = Get<Scripts.ScreenEffects>(scene, Existing(scene, HouseNames.ScreenEffects) ?? new GameObject(HouseNames.ScreenEffects));
        days.RayPick = Get<PickRay>(scene, camera);
        days.RemoveRay = Get<RayRemoveTraps>(scene, new GameObject("RemoveBearRay", camera.Transform));
        var back = new GameObject("PositionPlayerBack");
        back.Transform.Position = HouseLayout.Start.Position;
        back.Transform.Rotation = Rotations.Euler(0, HouseLayout.Start.Yaw, 0);
        days.PositionPlayerBack = back.Transform;

        // ---- the house parts the day and the reset call ----
        var roster = Get<EnemyController>(scene, Existing(scene, HouseNames.EnemyController) ?? new GameObject(HouseNames.EnemyController));
        roster.SpawnCheck ??= Get<HE_Spawn>(scene, Existing(scene, HouseNames.LocationSpawnChange) ?? new GameObject(HouseNames.LocationSpawnChange));
        days.EC = roster;
        days.Furni = Get<Scripts.Furniture>(scene, new GameObject("KnockOverFurniture"));
        days.Exit_SC = Get<Exit_SC>(scene, Existing(scene, "Exit_SC") ?? new GameObject("Exit_SC"));
        days.GOvers = Get<Gameovers>(scene, new GameObject("Gameovers"));
        days.ObstacleSauna = Existing(scene, "BastuDoor")?.GetComponentInChildren<Wakehouse.Engine.Navigation.NavMeshObstacle>(true);
        foreach (var slot in Slots.Names)
            days.Openables.Add(Existing(scene, slot)?.GetComponentInChildren<AnimatedStuff>(true));
        days.BCam1 = Existing(scene, "BedCam1");
        days.BCam2 = Existing(scene, "BedCam2");
        days.BCam3 = Existing(scene, "BedCam3");

        // ---- the mode table's groups: the house's own (the items, the spray clouds and the spiders come in the link pass) ----
        GameObject? Group(string name) => Existing(scene, name);
        days.SpiderWebs = Group(HouseNames.SpiderWebs);
        days.Webs = Group("Webs");
        days.NormalLock = Group("NormalLock");
        days.HardLock = Group("HardLock");
        days.ExtremeLock = Group("ExtremeLock");
        days.Codes = Group(HouseNames.Codes);
        days.Batteries = Group(HouseNames.Batteries);
        days.EasyFeature = Group("EasyFeature");
        days.NormalFeature = Group("NormalFeature");
        days.ExtremeFeature = Group("ExtremeFeature");
        days.ImpossibleFeature = Group("ImpossibleFeature");
        days.HollowFeature = Group("HollowFeature");
        days.GridExtreme = Group("GridExtreme");
        foreach (var grid in new[] { Group("GridImpossible1"), Group("GridImpossible2") }) if (grid != null) days.GridImpossible.Add(grid);
        days.NoiseTRN = Group("NoiseTRN");
        days.NumberPads = Group("NumberPads");
        days.ClosetDoor1 = FirstChild(scene, "Closet1");
        days.ClosetDoor2 = FirstChild(scene, "Closet2");
        days.BackyardBoxDoor = Group("BackyardBoxDoor");
        days.CoffinBackyard = Group(HouseNames.CoffinBackyard);
        days.Bed1HideTrigger = Group("Bed1HideTrigger");
        days.Bed2HideTrigger = Group("Bed2HideTrigger");
        days.Bed3HideTrigger = Group("Bed3HideTrigger");
        // the falling hatch and the drop sound among its children, switched off at Hollow
        var hatch = Existing(scene, "BathroomFallHatch");
        days.BathroomFallHatch = hatch?.GetComponent<TriggerFall>();
        days.BathroomFallHatchSound = hatch?.GetComponentInChildren<SoundTrigger>(true);
        days.NMStuff = Group("NMStuff");
        days.NMStuff2 = Group("NMStuff2");
        days.Day4Blood = Group("Day4Blood");
        days.BedBlood = Group("BedBlood");
        days.LightBulbs = Existing(scene, HouseNames.LightBulbs);
        if (Existing(scene, HouseNames.SpiderCellarWater) is { } water) days.waterRenderers.AddRange(water.GetComponentsInChildren<Renderer>(true));
        days.Normal = SceneLook.GradientSky("SkyDay", new Colour(0.28f, 0.42f, 0.62f), new Colour(0.72f, 0.76f, 0.78f), new Colour(0.3f, 0.3f, 0.28f));
        days.NM = SceneLook.GradientSky("SkyNight", new Colour(0.05f, 0.02f, 0.04f), new Colour(0.28f, 0.08f, 0.06f), new Colour(0.04f, 0.03f, 0.03f));

        Sound(days, scene);
        Screen(days, scene);
        Bed(days, scene);
        return days;
    }

    /// <summary>The ambience, music and chase loops, the title sound and the bed's creak; the mixer that fades them.</summary>
    static void Sound(Days days, Scene scene)
    {
        var root = new GameObject("DayAudio").Transform;
        AudioSource Source(string name, string clip, bool playing, float volume = 0f, Transform? parent = null)
        {
            var s = new GameObject(name, parent ?? root).AddComponent<AudioSource>();
            s.Clip = SoundBank.Get(clip);
            s.Loop = true;
            s.PlayOnAwake = playing;
            s.Volume = volume;
            return s;
        }
        if (scene.FindComponent<AudioListener>(true) == null) days.GameObject.AddComponent<AudioListener>();

        var bg = new GameObject("BGManager").AddComponent<BGManager>();
        days.BGManager = bg;
        days.IGSource = bg.House = Source("IGSource", "AmbienceHouse", true);
        days.IGSource.GameObject.SetActive(false); // on once the player lies in bed
        days.OutSource = bg.Outside = Source("OutSource", "AmbienceOutside", true);
        days.OutSource.GameObject.SetActive(false); // on at the wake-up
        bg.Attic = Source("AtticAmbience", "AmbienceAttic", true);
        bg.Cellar = Source("CellarAmbience", "AmbienceCellar", true);
        days.HuntSource = bg.ChaseNormal = Source("HuntSource", "HuntDefault", false);
        bg.ChaseMom = Source("ChaseMom", "HuntV2", false);
        bg.FanNoise = Source("FanNoise", "FanNoise", true, 0.5f);
        bg.FanNoise.Mute = true;
        var music = new GameObject("Music", root);
        bg.MusicG = music;
        bg.HouseMusic = Source("HouseMusic", "HouseMusic", true, 0f, music.Transform);
        bg.CellarMusic = Source("CellarMusic", "CellarMusic", true, 0f, music.Transform);
        bg.WJ = Get<WindowJumping>(scene, Existing(scene, HouseNames.WindowJumping) ?? new GameObject(HouseNames.WindowJumping));
        bg.InHouse = true;
        bg.Speed = 0.5f;
        bg.FadeBackBG = 0.5f;

        days.SeeEnemy = Source("SeeEnemy", "SeeEnemy", false, 1f);
        days.SeeEnemy.Loop = false;
        days.AudioHold = Source("AudioHold", "ClockChime", false, 1f);
        days.AudioHold.Loop = false;
        days.DayTextPopup = SoundBank.Get("ClockChime");
        var creak = Source("BedNoise", "FloorCreak", true, 0.6f);
        days.BedNoise = creak.GameObject;
        days.BedNoise.SetActive(false);

        days.BGNM = SoundBank.Get("BGNM");
        days.OutNM = SoundBank.Get("OutNM");
        days.SeeNM = SoundBank.Get("SeeNM");
        days.HuntDefault = SoundBank.Get("HuntDefault");
        days.HuntClassic = SoundBank.Get("HuntClassic");
        days.HuntV2 = SoundBank.Get("HuntV2");
        days.HuntV3 = SoundBank.Get("HuntV3");
        days.HuntDefaultNM = SoundBank.Get("HuntDefaultNM");
        days.HuntV2NM = SoundBank.Get("HuntV2NM");
        days.HuntV3NM = SoundBank.Get("HuntV3NM");

        var prewarm = days.GameObject.AddComponent<AudioPrewarm>();
        foreach (var s in root.GameObject.GetComponentsInChildren<AudioSource>(true)) if (s.Clip != null) prewarm.Clip.Add(s.Clip);
        prewarm.Clip.AddRange(new[] { days.BGNM, days.OutNM, days.SeeNM, days.HuntClassic, days.HuntV3, days.HuntDefaultNM, days.HuntV2NM, days.HuntV3NM });
    }

    /// <summary>The black screen, the seven day titles, the music switch, the pause root and the message text.</summary>
    static void Screen(Days days, Scene scene)
    {
        var canvas = ScreenCanvas.Make(new GameObject(DayCanvas), 150); // above the black screen

        // one black screen for the deaths and the days: the player's, when the rig has one;
        // it is up when the scene starts and the day titles show above it
        if (days.Status?.BlackScreen is { } shared)
        {
            days.BlackScreen = shared;
            shared.FadeAlpha = 1f;
        }
        else
        {
            var black = new GameObject("BlackScreen", canvas.Transform);
            black.AddComponent<RectTransform>().Stretch();
            days.BlackScreen = black.AddComponent<Image>();
            days.BlackScreen.Color = new Vector4(0, 0, 0, 1);
            days.BlackScreen.RaycastTarget = false;
            if (days.Status != null) days.Status.BlackScreen = days.BlackScreen;
        }

        if (!Textures.Knows(TitleBand))
            Textures.Register(Texture.Paint(TitleBand, 64, (u, v) =>
            {
                float edge = MathF.Min(MathF.Min(u, 1 - u) * 5f, 1f) * MathF.Min(MathF.Min(v, 1 - v) * 4f, 1f);
                return new Colour(0.12f, 0.02f, 0.02f, 0.85f * edge);
            }));
        var titles = new Image[TitleNames.Length];
        for (int i = 0; i < TitleNames.Length; i++)
        {
            var o = new GameObject(TitleNames[i], canvas.Transform);
            o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(760, 220));
            var image = titles[i] = o.AddComponent<Image>();
            image.Sprite = TitleBand;
            image.Color = new Vector4(1, 1, 1, 0);
            image.RaycastTarget = false;
            var label = new GameObject("Label", o.Transform);
            label.AddComponent<RectTransform>().Stretch();
            var text = label.AddComponent<Text>();
            text.Content = TitleLines[i];
            text.FontSize = 72;
            text.Alignment = TextAlignment.MiddleCenter;
            text.Color = new Vector4(0.92f, 0.88f, 0.84f, 0);
            label.AddComponent<TitleLabelFade>();
            o.SetActive(false);
        }
        (days.Text_Day1, days.Text_Day2, days.Text_Day3, days.Text_Day4, days.Text_Day5, days.Text_Day6, days.Text_Day5Final) =
            (titles[0], titles[1], titles[2], titles[3], titles[4], titles[5], titles[6]);

        days.PauseManager = Existing(scene, "PauseManager") ?? new GameObject("PauseManager", canvas.Transform);

        // the message layer: the HUD's, which a death hides and the wake-up brings back, when the rig has one
        days.Texts = Existing(scene, HouseNames.TextUI) ?? new GameObject(HouseNames.TextUI, canvas.Transform);
        if (days.RayPick!.T_NeedShit == null)
        {
            var message = new GameObject("T_NeedShit", days.Texts.Transform);
            message.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(900, 60));
            var text = message.AddComponent<Text>();
            text.FontSize = 34;
            text.Alignment = TextAlignment.MiddleCenter;
            message.AddComponent<TextManager>();
            message.SetActive(false);
            days.RayPick.T_NeedShit = message;
        }
    }

    /// <summary>The bed rig: the in-bed camera and body and their three wake-up clips.</summary>
    static void Bed(Days days, Scene scene)
    {
        var anim = Existing(scene, HouseNames.PlayerBedAnim)!;
        var player = anim.AddComponent<ClipPlayer>();
        days.PlayerBedAnim = player;

        var cam = new GameObject("BedCamera", anim.Transform);
        cam.Transform.LocalPosition = new Vector3(0, Lying, Head);
        cam.Transform.LocalRotation = Rotations.Euler(-80, 0, 0);
        var camera = cam.AddComponent<Camera>();
        camera.Depth = 1;
        camera.NearClip = 0.05f;

        var hips = new GameObject("BedBody", anim.Transform);
        hips.Transform.LocalPosition = new Vector3(0, 0.05f, Head + 0.8f);
        // the run timer does not count while the player lies in bed
        if (days.Status != null) days.Status.BedAwakenBody ??= hips;
        var torso = Primitives.Create(PrimitiveType.Capsule, "BedTorso", hips.Transform, new Material("BedBlanket", Shader.Lit, new Colour(0.35f, 0.3f, 0.45f)));
        torso.Transform.LocalPosition = new Vector3(0, 0, -0.4f);
        torso.Transform.LocalRotation = Rotations.Euler(90, 0, 0);
        torso.Transform.LocalScale = new Vector3(0.5f, 0.45f, 0.3f);

        player.AddClip(WakeClip("PlayerInBed", lieUntil: 5f, glance: 0f, sway: 0.01f));
        player.AddClip(WakeClip("PlayerInBed2", lieUntil: 5.5f, glance: 35f, sway: 0.01f));
        player.AddClip(WakeClip("PlayerInBed3", lieUntil: 4f, glance: -45f, sway: 0.03f));
    }

    // the head lies towards -z, the feet towards +z: sitting up, the player looks along the bed
    const float Lying = 0.3f, Sitting = 0.85f, Head = -0.75f, WakeLength = 10.5f;

    /// <summary>Lying and breathing, a look to the side, then sitting up and looking ahead.</summary>
    static AnimationClip WakeClip(string name, float lieUntil, float glance, float sway)
    {
        float up = lieUntil + 2.5f;
        var clip = new AnimationClip(name, WakeLength, WrapMode.ClampForever);
        clip.Move("BedCamera", Curve.Constant(0),
            Curve.Linear((0, Lying), (lieUntil * 0.5f, Lying + sway), (lieUntil, Lying), (up, Sitting), (WakeLength, Sitting)),
            Curve.Linear((0, Head), (lieUntil, Head), (up, Head + 0.7f), (WakeLength, Head + 0.75f)));
        clip.Rotate("BedCamera",
            Curve.Linear((0, -80), (lieUntil, -75), (up, 5), (WakeLength, 10)),
            Curve.Linear((0, 0), (lieUntil * 0.4f, glance), (lieUntil * 0.8f, 0), (up, 0), (up + 1.5f, -glance * 0.5f), (WakeLength, 0)),
            Curve.Constant(0));
        clip.Rotate("BedBody", Curve.Linear((0, 0), (lieUntil, 0), (up, 70), (WakeLength, 70)), Curve.Constant(0), Curve.Constant(0));
        return clip;
    }

    /// <summary>An object of the house by name, active or not.</summary>
    static GameObject? Existing(Scene scene, string name) => scene.FindAllNamed(name).FirstOrDefault();

    static GameObject? FirstChild(Scene scene, string name) =>
        Existing(scene, name) is { } o && o.Transform.Children.Count > 0 ? o.Transform.Children[0].GameObject : null;

    /// <summary>The scene's component of this kind, or a new one on <paramref name="home"/>.</summary>
    static T Get<T>(Scene scene, GameObject home) where T : Component, new() =>
        scene.FindComponent<T>(true) ?? home.GetComponent<T>() ?? home.AddComponent<T>();
}
