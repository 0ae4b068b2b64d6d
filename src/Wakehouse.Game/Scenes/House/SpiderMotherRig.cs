using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The spider mother: the hunting figure of the spider cellar with her sight, sounds, hats, kill-scene camera
/// and web template; the cellar's entry, exits, first-appearance trigger and splashes; the crawling figure in the
/// cellar hall (hanging body, crawl, frozen statue, the spider key she carries); and the trap-removal button.
/// The references to what other builders made are set by the link pass.
/// </summary>
public static class SpiderMotherRig
{
    public const string MomSpider = "MomSpider", MomMesh = "MomSpiderBody", MomEyes = "MomEyes", ScreamSee = "ScreamSee";
    public const string PlayerHeadHand = "PlayerHeadHand", LookAtP = "LookAtP", MomPlayer = "MomPlayer";
    public const string Run1 = "MomRun1", Run2 = "MomRun2", StartPoint = "MomSpiderPosSend", NewNav = "MomNewNav", WebSpawn = "WebSpawnP";
    public const string SprayStandIn = "SpiderMomSpray";
    public const string EscapePoint = "MomNewPos", EscapeMusic = "SpiderCellarEscapeMusic";
    public const string Exit1 = "Exit_SC", Exit2 = "Exit_SC2", Activation = "MomActivation", Splash1 = "WaterSplash", Splash2 = "WaterSplashFar";
    public const string Crawl = "MomCrawl", Crawler = "Crawler", FullBody = "MomFullBody", HangingBody = "MomBody", Freeze = "DollFreezeMom";
    public const string CrawlTriggers = "MomCrawlTriggers", SpawnMom = "PositionSpawnMom", PutDown = "MomPutDownSound", CarriedKey = "MomSpiderKey";
    public static readonly string[] Hats = { "MomHatChristmas", "MomHalloweenHat", "MomGlasses", "MomLepra", "MomValentines", "MomBunny" };
    public const float StunLength = 4f;
    /// <summary>The time between the steps of her crawl.</summary>
    public const float CrawlStep = 0.4f;

    public static void Build(Scene scene)
    {
        var cellar = scene.Find(HouseNames.SpiderCellarArea)!.Transform;
        var (skin, eyes) = Looks();
        var mom = Hunter(skin, eyes);
        Points(cellar, mom);
        Zone(scene, cellar, mom);
        Crawling(skin, eyes);
        var detector = scene.Find(HouseNames.Player)!.AddComponent<WebDetector>();
        detector.WebEnter = SoundBank.Get("WebEnter");
    }

    // ---- her look: a mottled body, angry a burnt red; each in the plain and the night textures ----

    /// <summary>Her skin and her eyes.</summary>
    public static (Material Skin, Material Eyes) Looks()
    {
        var eyes = new Material("MomEyes", Shader.Glow, new Colour(0.9f, 0.05f, 0.02f));
        eyes.SetColor(Material.GlowColourName, new Colour(1f, 0.1f, 0.05f));
        return (Skin(), eyes);
    }

    static Material Skin()
    {
        var m = new Material("Mom", Shader.Glow, Colour.White) { MainTexture = Hide("MomNormal", new(0.22f, 0.17f, 0.12f), new(0.08f, 0.06f, 0.05f)) };
        m.SetColor(Material.GlowColourName, new Colour(0.02f, 0f, 0f));
        return m;
    }

    static Texture Hide(string name, Colour a, Colour b) => Textures.Painted(name, 64, (u, v) =>
    {
        float n = MathF.Sin(u * 37f + MathF.Sin(v * 23f) * 2f) * MathF.Sin(v * 41f + MathF.Sin(u * 17f) * 3f);
        float stripe = MathF.Abs(MathF.Sin(v * 9f)) > 0.92f ? 0.6f : 0f;
        float k = Math.Clamp(0.5f + 0.5f * n + stripe, 0f, 1f);
        return new Colour(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k);
    });

    // ---- the hunting spider mother ----

    /// <summary>The hunting figure with her machine, sight, clips, sounds, hats, kill-scene camera and web template.</summary>
    public static AI_MomSpider Hunter(Material skin, Material eyes)
    {
        var root = new GameObject(MomSpider) { Tag = "spiderMom" };
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(2.6f, 1.8f, 3.4f); body.Center = new Vector3(0, 1.1f, -0.2f); body.IsTrigger = true;
        var ai = root.AddComponent<AI_MomSpider>();
        ai.Agent = root.AddComponent<NavMeshAgent>();
        ai.Agent.AngularSpeed = 240f;
        ai.Anim = root.AddComponent<ClipPlayer>();
        var figure = SpiderFigure.Build(MomMesh, root.Transform, skin, eyes);
        ai.Mom = skin;
        ai.MomNormal = skin.MainTexture;
        ai.MomAngry = Hide("MomAngry", new(0.45f, 0.08f, 0.04f), new(0.12f, 0.02f, 0.02f));
        ai.MomNormalNM = Hide("MomNormalNM", new(0.12f, 0.12f, 0.16f), new(0.03f, 0.03f, 0.05f));
        ai.MomAngryNM = Hide("MomAngryNM", new(0.3f, 0.04f, 0.06f), new(0.06f, 0.01f, 0.02f));
        foreach (var clip in new[]
        {
            SpiderFigure.Walk(ai.WalkAnim, MomMesh, 0.8f, stepEvent: nameof(FootstepMom.Step)), SpiderFigure.Idle(ai.Idle, MomMesh),
            SpiderFigure.Stunned(ai.Stunned, MomMesh, StunLength), SpiderFigure.Eat(ai.EatPlayer, MomMesh),
        }) ai.Anim.AddClip(clip);
        ai.Anim.Clip = ai.Idle;

        // in spider-free mode a shapeless grey cloud shows where she is instead of her body
        var stand = new GameObject(SprayStandIn, figure.Torso);
        var cloud = stand.AddComponent<FigureRenderer>();
        cloud.SharedMaterials = new[] { new Material("MomSpray", Shader.Lit, new Colour(0.45f, 0.45f, 0.47f)) };
        cloud.AddPart(stand.Transform, Primitives.Get(PrimitiveType.Sphere), new Vector3(0, 0.1f, -0.4f), new Vector3(1.6f, 1.2f, 2.2f));
        stand.SetActive(false);

        var look = root.AddComponent<HeadLook>();
        look.Head = figure.Head;
        look.Enabled = false;
        ai.BC = look;
        var align = root.AddComponent<MomAlign>();
        (align.agent, align.Target) = (ai.Agent, figure.Body.Transform);
        align.Layer = Layers.DefaultRaycastLayers & ~(1 << Layers.Player) & ~(1 << Layers.Enemy);
        var steps = root.AddComponent<FootstepMom>();
        steps.Audio = Sound(root, "MomSteps", "MomStep_1", loop: false);
        for (int i = 1; i <= SoundBank.StepTakes; i++) steps.Steps.Add(SoundBank.Get($"MomStep_{i}"));
        ai.HitScream = Sound(root, "MomHitScream", "MomHitScream", loop: false);
        ai.MomEat = Sound(root, "MomEat", "MomEat", loop: false);

        ai.PlayerHeadHand = Point(PlayerHeadHand, figure.Head, new Vector3(0, -0.15f, 1.3f));
        ai.LookAtP = Point(LookAtP, figure.Head, new Vector3(0, 0.1f, 0.3f));
        var kill = new GameObject(MomPlayer, ai.PlayerHeadHand);
        var cam = kill.AddComponent<Camera>();
        (cam.FieldOfView, cam.NearClip, cam.Depth) = (70f, 0.05f, 60f);
        kill.SetActive(false);
        Hat(figure.Head, Hats[0], PrimitiveType.Cylinder, new Vector3(0, 0.38f, 0.05f), new Vector3(0.42f, 0.3f, 0.42f), Colours.Red);
        Hat(figure.Head, Hats[1], PrimitiveType.Cylinder, new Vector3(0, 0.42f, 0.05f), new Vector3(0.5f, 0.35f, 0.5f), Colours.Black);
        Hat(figure.Head, Hats[2], PrimitiveType.Cube, new Vector3(0, 0.22f, 0.48f), new Vector3(0.6f, 0.1f, 0.04f), Colours.Black);
        Hat(figure.Head, Hats[3], PrimitiveType.Cylinder, new Vector3(0, 0.4f, 0.05f), new Vector3(0.45f, 0.3f, 0.45f), Colours.Green);
        Hat(figure.Head, Hats[4], PrimitiveType.Sphere, new Vector3(0, 0.4f, 0.1f), new Vector3(0.35f, 0.3f, 0.2f), new Vector4(0.9f, 0.2f, 0.4f, 1));
        Hat(figure.Head, Hats[5], PrimitiveType.Capsule, new Vector3(0.15f, 0.55f, 0f), new Vector3(0.1f, 0.3f, 0.08f), Colours.White);

        var eyeObj = new GameObject(MomEyes, root.Transform);
        eyeObj.Transform.LocalPosition = new Vector3(0, SpiderFigure.HipHeight + 0.2f, 1.3f);
        var eyeCam = eyeObj.AddComponent<Camera>();
        (eyeCam.Enabled, eyeCam.FieldOfView, eyeCam.AspectOverride) = (false, 100f, 16f / 9f);
        var sight = eyeObj.AddComponent<Eyes_MomSpider>();
        (sight.CameraView, sight.AI) = (eyeCam, ai);
        sight.LayerIgnore = Layers.DefaultRaycastLayers & ~(1 << Layers.Enemy);
        var scream = new GameObject(ScreamSee, eyeObj.Transform);
        var screamSound = scream.AddComponent<AudioSource>();
        (screamSound.Clip, screamSound.PlayOnAwake) = (SoundBank.Get("MomScream"), true);
        scream.SetActive(false);
        sight.ScreamSee = scream;
        ai.Eyes = sight;

        ai.WebSpawnP = Point(WebSpawn, root.Transform, new Vector3(0, 0, -2.4f));
        ai.Web = WebTemplate();
        return ai;
    }

    static void Hat(Transform head, string name, PrimitiveType shape, Vector3 at, Vector3 size, Vector4 colour)
    {
        var hat = Primitives.Create(shape, name, head, new Material(name, Shader.Lit, new Colour(colour.X, colour.Y, colour.Z)));
        hat.Transform.LocalPosition = at;
        hat.Transform.LocalScale = size;
        hat.GetComponent<MeshRenderer>()!.Enabled = false;
    }

    static Transform Point(string name, Transform parent, Vector3 local)
    {
        var p = new GameObject(name, parent).Transform;
        p.LocalPosition = local;
        return p;
    }

    /// <summary>A sound source on a child of its own (no clip: for one-shots).</summary>
    internal static AudioSource Sound(GameObject owner, string name, string? clip, bool loop = false, bool playing = false, float volume = 1f)
    {
        var s = new GameObject(name, owner.Transform).AddComponent<AudioSource>();
        (s.Clip, s.Loop, s.PlayOnAwake, s.Volume, s.SpatialBlend) = (clip == null ? null : SoundBank.Get(clip), loop, playing, volume, 1f);
        return s;
    }

    /// <summary>Her start, the two start-run points, the crank's extra patrol point and the pipe escape's spot; her patrol.</summary>
    static void Points(Transform cellar, AI_MomSpider ai)
    {
        var points = new GameObject("MomPoints", cellar).Transform;
        Transform At(string name, float x, float z, float yaw = 0f)
        {
            var p = new GameObject(name, points).Transform;
            p.Position = new Vector3(x, HouseLayout.SpiderCellar, z);
            p.Rotation = Rotations.Euler(0, yaw, 0);
            return p;
        }
        var start = At(StartPoint, -8f, 2.6f, 90f);
        ai.Transform.Position = start.Position;
        ai.Run1 = At(Run1, -4.5f, 3.2f);
        ai.Run2 = At(Run2, -1.5f, -4.5f);
        ai.NewNav = At(NewNav, -10.5f, -6.8f);
        At(EscapePoint, 9.8f, 2.5f, 90f);
        var waypoints = cellar.Find(HouseNames.MomWaypoints)!;
        foreach (var w in waypoints.Children) ai.Waypoints.Add(w);
        var music = Sound(points.GameObject, EscapeMusic, "CellarMusic", loop: true, playing: true, volume: 0.5f);
        music.SpatialBlend = 0f;
        music.GameObject.SetActive(false);
    }

    // ---- the cellar zone: entry, two exits, her first appearance, the splashes ----

    static void Zone(Scene scene, Transform cellar, AI_MomSpider ai)
    {
        var enter = scene.Find("Enter_SC")!.AddComponent<Enter_SC>();
        enter.MomMesh = ai.Transform.Find(MomMesh)!.GameObject;
        (enter.Mom1, enter.Mom2, enter.Mom3) = (Sound(ai.GameObject, "Mom1", "MomBreath", true, true, 0.6f),
            Sound(ai.GameObject, "Mom2", "MomHiss", true, true, 0.5f), Sound(ai.GameObject, "Mom3", "MomClicks", true, true, 0.4f));
        foreach (var s in new[] { enter.Mom1, enter.Mom2, enter.Mom3 }) s.Mute = true;
        var exit1 = scene.Find(Exit1)!.AddComponent<Exit_SC>();
        var exit2 = Volume(Exit2, cellar, new Vector3(2.15f, HouseLayout.Cellar + 1.2f, -3.9f), new Vector3(1.8f, 2.4f, 1.0f)).AddComponent<Exit_SC>();
        (exit1.Other_ExitSC, exit2.Other_ExitSC) = (exit2, exit1);
        (enter.ExitSC1, enter.ExitSC2) = (exit1, exit2);
        foreach (var exit in new[] { exit1, exit2 })
            (exit.EnterSC, exit.MomMesh, exit.Mom1, exit.Mom2, exit.Mom3) = (enter, enter.MomMesh, enter.Mom1, enter.Mom2, enter.Mom3);

        var activation = Volume(Activation, cellar, new Vector3(2.15f, HouseLayout.SpiderCellar + 1.5f, 3.0f), new Vector3(2.6f, 3f, 6.4f)).AddComponent<MomActivation>();
        activation.Mom = ai.GameObject;
        var appear = Sound(ai.GameObject, "MomAppear", "MomRoar", loop: false, playing: true);
        appear.GameObject.SetActive(false);
        activation.MomAppearS = appear.GameObject;

        // the pool: one splash on each half, armed each time the player comes down
        enter.WaterSplash = Splash(Splash1, cellar, new Vector3(-8.25f, HouseLayout.SpiderCellar + 0.6f, -2.5f));
        enter.WS = Splash(Splash2, cellar, new Vector3(-4.75f, HouseLayout.SpiderCellar + 0.6f, -2.5f));
        exit1.WSplash = exit2.WSplash = enter.WaterSplash;
    }

    internal static GameObject Volume(string name, Transform parent, Vector3 centre, Vector3 size)
    {
        var o = new GameObject(name, parent) { Layer = Layers.IgnoreRaycast };
        o.Transform.Position = centre;
        var box = o.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (size, true);
        return o;
    }

    static WaterSplash Splash(string name, Transform cellar, Vector3 at)
    {
        var o = Volume(name, cellar, at, new Vector3(3.5f, 1.2f, 7f));
        var splash = o.AddComponent<WaterSplash>();
        splash.Audio = o.AddComponent<AudioSource>();
        (splash.Audio.Clip, splash.Audio.SpatialBlend) = (SoundBank.Get("Step_water_1"), 1f);
        return splash;
    }

    // ---- her web ----

    public const string WebAppear = "WebAppear";

    /// <summary>
    /// The web she lays: a sheet across her way, growing out of nothing; its collider is named "WebTrap", under the
    /// mesh whose width shows its strength.
    /// </summary>
    static GameObject WebTemplate()
    {
        var web = GameObject.NewTemplate("Web");
        var logic = web.AddComponent<WebLogic>();
        var mesh = new GameObject("WebMesh", web.Transform).Transform;
        mesh.LocalScale = Vector3.Zero;
        logic.WebT = mesh;
        var trap = new GameObject(WebLogic.TrapName, mesh);
        trap.Transform.LocalPosition = new Vector3(0, 4.2f, 0);
        var box = trap.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(9.2f, 8.4f, 4f), true);
        var sheet = Primitives.Create(PrimitiveType.Quad, "WebSheet", trap.Transform, WebMaterial());
        sheet.Transform.LocalScale = new Vector3(9.6f, 8.8f, 1f);
        foreach (float turn in new[] { 0f, 180f })
        {
            var back = Primitives.Create(PrimitiveType.Quad, "WebSheetBack", trap.Transform, sheet.GetComponent<MeshRenderer>()!.SharedMaterial);
            back.Transform.LocalRotation = Rotations.Euler(0, turn + 180f, 0);
            back.Transform.LocalPosition = new Vector3(0, 0, turn == 0 ? 0.6f : -0.6f);
            back.Transform.LocalScale = new Vector3(9.6f, 8.8f, 1f);
        }
        logic.Anim = web.AddComponent<ClipPlayer>();
        logic.Anim.AddClip(new AnimationClip(WebAppear, 1.2f, WrapMode.Once)
            .Scale("WebMesh", Curve.Linear((0, 0), (1.2f, WebLogic.FullWidth)), Curve.Linear((0, 0), (1.2f, WebLogic.Height)), Curve.Linear((0, 0), (1.2f, WebLogic.Depth))));
        logic.Anim.PlayAutomatically = true;
        logic.RemoveSound = SoundBank.Get("WebTear");
        return web;
    }

    /// <summary>A web hung for show: a thin sheet wearing the painted web on its faces, drawn static.</summary>
    internal static GameObject HungWeb(string name, Transform parent, Vector3 at, Vector3 size, Material look, Quaternion? turn = null)
    {
        var o = Primitives.Create(PrimitiveType.Cube, name, parent, look);
        o.Transform.SetPositionAndRotation(at, turn ?? Quaternion.Identity);
        o.Transform.LocalScale = size;
        o.GetComponent<MeshRenderer>()!.IsStatic = true;
        return o;
    }

    /// <summary>
    /// The painted web: pale spokes and a spiral of rings, each thread edged in dark, clear between them and outside its
    /// round. The dark edges keep the threads apart from a pale wall behind them (the spider cellar's concrete), where
    /// pale on pale was lost; on dark wood they only deepen what is already dark.
    /// </summary>
    internal static Material WebMaterial()
    {
        const float spoke = 0.0083f, ring = 0.003f, edge = 0.006f, turn = MathF.PI / 6f;
        var texture = Textures.Painted("SpiderWeb", 256, static (u, v) =>
        {
            float x = u - 0.5f, y = v - 0.5f, r = MathF.Sqrt(x * x + y * y), a = MathF.Atan2(y, x);
            if (r > 0.5f) return new Colour(0, 0, 0, 0);
            // how far the texel lies from the nearest spoke and from the nearest turn of the spiral
            float toSpoke = r * MathF.Abs(MathF.Sin(a - MathF.Round(a / turn) * turn));
            float phase = r * 60f + a * 0.9f, toRing = MathF.Abs(phase - MathF.Round(phase / MathF.PI) * MathF.PI) / 60f;
            if (toSpoke < spoke) return new Colour(1f, 1f, 0.98f, 0.95f);
            if (toRing < ring) return new Colour(1f, 1f, 0.98f, 0.75f);
            if (toSpoke < spoke + edge || toRing < ring + edge) return new Colour(0.08f, 0.08f, 0.08f, 0.5f);
            return new Colour(0.9f, 0.9f, 0.88f, 0.04f);
        });
        return new Material("SpiderWeb", Shader.Fade, new Colour(1f, 1f, 1f, 0.9f)) { MainTexture = texture };
    }

    // ---- the crawling spider mother, hanging in the cellar hall south of the stairs until the book frees her ----

    static readonly Vector3 HangAt = new(0.3f, HouseLayout.Cellar, -5.6f);
    /// <summary>How high above the cellar floor her hanging body's origin is.</summary>
    const float SpawnHeight = 1.85f;
    const float CellarHeight = Ground - HouseKit.SlabThickness - HouseLayout.Cellar;

    static void Crawling(Material skin, Material eyes)
    {
        var rig = new GameObject("SpiderMotherCrawl");
        rig.Transform.Position = HangAt;
        Point(SpawnMom, rig.Transform, new Vector3(0, SpawnHeight, 0));

        // hanging belly up under a cocoon on the ceiling
        var hanging = SpiderFigure.Build(HangingBody, rig.Transform, skin, eyes);
        SpiderFigure.Curl(hanging);
        hanging.Body.Transform.LocalRotation = Rotations.Euler(0, 90, 0); // across the hall, clear of its doors
        hanging.Body.Layer = Layers.Ragdoll;
        var hold = hanging.Body.AddComponent<BoxCollider>();
        (hold.Size, hold.Center) = (new Vector3(1.5f, 1.2f, 2.9f), new Vector3(0, SpiderFigure.HipHeight - 0.3f, -0.45f));
        var fall = hanging.Body.AddComponent<Rigidbody>();
        (fall.Mass, fall.IsKinematic) = (40f, true);
        // she hangs lower than a standing player's head: the navigation mesh leaves the floor under her out, and a
        // hand's width round her, so that paths (the player's too) go round her, not beneath or brushing her
        var under = hanging.Body.AddComponent<NavMeshObstacle>();
        float floor = -SpawnHeight, top = hold.Center.Y + hold.Size.Y / 2;
        const float room = 0.2f;
        (under.Center, under.Size) = (hold.Center with { Y = (floor + top) / 2 }, new Vector3(hold.Size.X + 2 * room, top - floor, hold.Size.Z + 2 * room));
        var cocoon = Primitives.Create(PrimitiveType.Sphere, "MomCocoon", rig.Transform, WebMaterial());
        cocoon.Transform.LocalPosition = new Vector3(0, CellarHeight - 0.25f, -0.3f);
        cocoon.Transform.LocalScale = new Vector3(1.4f, 0.5f, 1.8f);
        var thud = Sound(rig, PutDown, "BodyThud", loop: false, playing: true);
        thud.GameObject.SetActive(false);

        var triggers = new GameObject(CrawlTriggers, rig.Transform);
        Volume("TriggerMomCrawl", triggers.Transform, HangAt + new Vector3(0, 1.2f, 0), new Vector3(4.5f, 2.4f, 4.5f)).AddComponent<TriggerMomCrawl>();
        triggers.SetActive(false);

        // the crawl: across the hall to the spider-cellar hatch, where she squeezes through and is gone
        var crawl = new GameObject(Crawl, rig.Transform);
        crawl.Transform.LocalPosition = Vector3.Zero;
        var crawler = new GameObject(Crawler, crawl.Transform);
        var full = SpiderFigure.Build(FullBody, crawler.Transform, skin, eyes);
        full.Body.Tag = "mom";
        var hit = full.Body.AddComponent<BoxCollider>();
        (hit.Size, hit.Center, hit.IsTrigger) = (new Vector3(2.2f, 1.6f, 3.2f), new Vector3(0, 1.1f, -0.3f), true);
        var statue = SpiderFigure.Build(Freeze, crawler.Transform, new Material("MomFrozen", Shader.Lit, new Colour(0.7f, 0.85f, 1f)), eyes);
        statue.Body.SetActive(false);
        var key = Items.Lying("SpiderKey", CarriedKey, crawler.Transform);
        key.Transform.LocalPosition = new Vector3(0, 0.05f, -0.6f);
        var anim = crawl.AddComponent<ClipPlayer>();
        var path = new List<Vector3> { Vector3.Zero, new(0.8f, 0, 1.0f), new(1.775f, 0, 1.9f), new(1.775f, 0, 2.6f), new(1.775f, 0, 3.8f) };
        const float length = 6f;
        var crawlClip = SpiderFigure.Crawl(EnemyController.CrawlClip, Crawler, FullBody, length, path)
            .Event(2.6f, nameof(MomCrawlHandle.DetachKey)).Event(length - 0.05f, nameof(MomCrawlHandle.MomOFF));
        // her legs clatter on the floor as she goes
        for (float t = 0.2f; t < length - 0.3f; t += CrawlStep) crawlClip.Event(t, nameof(NormalFeet.PlayThem));
        anim.AddClip(crawlClip);
        anim.AddClip(SpiderFigure.Die(EnemyController.DieClip, Crawler + "/" + FullBody));
        anim.Clip = EnemyController.CrawlClip;
        anim.PlayAutomatically = true;
        var handle = crawl.AddComponent<MomCrawlHandle>();
        (handle.SpiderKey, handle.MomDisable) = (key, crawl);
        var roar = crawl.AddComponent<AudioSource>();
        (roar.Clip, roar.PlayOnAwake, roar.SpatialBlend) = (SoundBank.Get("MomRoar"), true, 1f);
        crawl.AddComponent<NormalFeet>().Sounds.AddRange(new[] { SoundBank.Get("Scuttle"), SoundBank.Get("MomClicks") });
    }
}
