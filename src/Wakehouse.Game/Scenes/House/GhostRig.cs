using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The ghost girl and what belongs to her: the enemy with her figure, her start point under the house, the
/// point behind the player she appears at and her red border; the crib's apparition with its smoke, glow, hats
/// and white screen; her spirit in the car of the game over; and the cow leg's ruin. The link pass hands them
/// the player, the roster, the hiding places and the teddy.
/// </summary>
public static class GhostRig
{
    public const string Border = "QuilvaneBorder", WhiteScreen = "CribWhiteScreen", Apparition = "QuilvaneCrib",
        SpiritCar = "QuilvaneSpiritCar", ItemStore = "QuilvaneItemsStore", BackPoint = "SPPlayerBack";
    /// <summary>How far behind the player she appears (beyond her leaving distance, so she stays until he turns or comes close).</summary>
    public const float BehindPlayer = 2.2f;
    /// <summary>Her start point: under the house, out of every view and off the floor.</summary>
    public static readonly Vector3 Start = new(0f, Ground - 40f, 0f);

    /// <summary>The stare's border: clear in the middle, red thickening to the screen's edges.</summary>
    public const string BorderSprite = "HudStareBorder";

    public static void Build(Scene scene)
    {
        Textures.Painted(BorderSprite, 128, static (x, y) =>
        {
            float edge = MathF.Max(MathF.Abs(x - 0.5f), MathF.Abs(y - 0.5f)) * 2;
            float round = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f)) * 1.45f;
            float a = Math.Clamp((MathF.Max(edge, round) - 0.62f) / 0.38f, 0, 1);
            return new Colour(1, 1, 1, a * a * (3 - 2 * a));
        });
        var effects = scene.Find(HouseNames.ScreenEffects)!;
        Enemy(scene, effects);
        Crib(scene, effects);
        Spirit(scene);
        CowLeg(scene);
        Teddy(scene);
    }

    /// <summary>The teddy's head, ears and snout on its body, for each of its models (lying, in the hand, dropped).</summary>
    static void Teddy(Scene scene)
    {
        var drop = scene.FindComponent<Inventory>(true)?.GetItemDefByName(Items.Teddy.Item)?.dropPrefabObject;
        foreach (var model in new[] { scene.Find("Item" + Items.Teddy.Item), scene.FindAllNamed(Items.Teddy.Hand).FirstOrDefault(), drop })
        {
            if (model == null) continue;
            var fur = model.GetComponentInChildren<MeshRenderer>(true)?.SharedMaterial;
            void Part(string name, Vector3 at, float size)
            {
                var o = Primitives.Create(PrimitiveType.Sphere, name, model.Transform, fur);
                o.Layer = model.Layer;
                o.Transform.LocalPosition = at;
                o.Transform.LocalScale = new Vector3(size);
            }
            Part("TeddyHead", new Vector3(0, 0.2f, 0.02f), 0.18f);
            Part("TeddyEarL", new Vector3(-0.07f, 0.28f, 0), 0.06f);
            Part("TeddyEarR", new Vector3(0.07f, 0.28f, 0), 0.06f);
            Part("TeddySnout", new Vector3(0, 0.18f, 0.1f), 0.06f);
        }
    }

    static void Enemy(Scene scene, GameObject overlays)
    {
        var start = new GameObject(HouseNames.QuilvaneStartPos).Transform;
        start.Position = Start;
        var (body, hair) = GhostFigure.Materials("Quilvane");
        var figure = GhostFigure.Build(HouseNames.Quilvane, null, body, hair);
        var root = figure.Root;
        root.Transform.Position = Start;
        var ai = root.AddComponent<AI_Quilvane>();
        ai.Agent = root.AddComponent<NavMeshAgent>();
        ai.Agent.Speed = 0;
        // off the floor under the house until a visit puts her on it
        ai.Agent.Enabled = false;
        ai.QuilvaneTransform = root.Transform;
        ai.QuilvaneMesh = figure.Renderer;
        ai.StartPos = start;
        ai.LookAtPoint = figure.Face;
        // her eyes, and lower down two more points her sight starts from when the first ray meets nothing
        ai.LookRayCast = Point("LookRayCast", figure.Head, new Vector3(0, 0.02f, 0.16f));
        ai.LookRayCast2 = Point("LookRayCast2", figure.Head, new Vector3(0, -0.45f, 0.2f));
        ai.LookRayCast3 = Point("LookRayCast3", figure.Head, new Vector3(0, -0.85f, 0.25f));
        ai.SawSource = root.AddComponent<AudioSource>();
        ai.StareNear = SoundBank.Get("QuilvaneStareNear");
        ai.StareFar = SoundBank.Get("QuilvaneStareFar");
        ai.QuilvaneHunts = root.AddComponent<AudioSource>();
        ai.QuilvaneHunts.Clip = SoundBank.Get("QuilvaneStare");
        ai.QuilvaneHunts.Loop = true;
        ai.QuilvaneHunts.Volume = 0;
        ai.BloodScreen = PlayerHud.Overlay(Border, overlays, BorderSprite, new Vector4(1, 0, 0, 0));
        // the point behind the player moves with him
        var player = scene.Find(HouseNames.Player)!;
        ai.SPPlayerBack = Point(BackPoint, player.Transform, new Vector3(0, 0, -BehindPlayer));
        root.SetActive(false);
    }

    static void Crib(Scene scene, GameObject overlays)
    {
        var trigger = scene.Find(HouseNames.CribTrigger)!;
        var crib = trigger.AddComponent<CribTrigger>();
        var (body, hair) = GhostFigure.Materials(Apparition, 0f);
        var figure = GhostFigure.Build(Apparition, trigger.Transform, body, hair);
        var her = figure.Root;
        // floating over the crib's mattress
        her.Transform.Position = new Vector3(-10.8f, Upper + 0.65f, 0f);
        her.Transform.LocalScale = new Vector3(0.95f);
        var box = her.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0, 0.7f, 0), new Vector3(0.5f, 1.4f, 0.45f));
        crib.Quilvane = her;
        (crib.QuilvaneBodyM, crib.QuilvaneHairM) = (body, hair);
        crib.StartQuilvaneBody = GhostFigure.Pale with { A = 0 };
        crib.StartQuilvaneHair = GhostFigure.Hair with { A = 0 };

        var smoke = new GameObject("CribSmoke", her.Transform).AddComponent<ParticleSystem>();
        (smoke.Loop, smoke.EmissionRate, smoke.StartLifetime, smoke.StartSpeed, smoke.StartSize) = (true, 14f, 2.5f, 0.25f, 0.35f);
        (smoke.StartColour, smoke.ConeAngle, smoke.ShapeRadius) = (new Colour(0.85f, 0.88f, 0.95f, 0.25f), 35f, 0.35f);
        smoke.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        smoke.Transform.LocalRotation = Wakehouse.Engine.Mathematics.Rotations.Euler(-90, 0, 0);
        crib.Smoke = smoke;

        // a holiday hat on her head, faded with her (shown by the holiday dressing)
        var hat = Primitives.Create(PrimitiveType.Cylinder, "HatQuilvaneCrib", figure.Head, new Material("HatQuilvaneCrib", Shader.Lit, new Colour(0.1f, 0.08f, 0.12f)));
        hat.Transform.LocalPosition = new Vector3(0, 0.16f, 0);
        hat.Transform.LocalScale = new Vector3(0.26f, 0.06f, 0.26f);
        hat.SetActive(false);
        crib.RS = new Renderer[] { hat.GetComponent<MeshRenderer>()! };
        her.SetActive(false);

        var glow = new GameObject("CribGlow", trigger.Transform);
        glow.Transform.Position = new Vector3(-10.8f, Upper + 0.9f, 0f);
        var light = glow.AddComponent<Light>();
        (light.Colour, light.Range, light.Intensity) = (new Colour(0.7f, 0.8f, 1f), 4f, 1.6f);
        var sparkle = glow.AddComponent<ParticleSystem>();
        (sparkle.EmissionRate, sparkle.StartLifetime, sparkle.StartSpeed, sparkle.StartSize, sparkle.StartColour) = (20f, 1.5f, 0.3f, 0.05f, new Colour(0.8f, 0.9f, 1f, 0.8f));
        (sparkle.ConeAngle, sparkle.ShapeRadius) = (80f, 0.4f);
        glow.SetActive(false);
        crib.GlowEffect = glow;

        crib.WhiteScreen = PlayerHud.Overlay(WhiteScreen, overlays, null, new Vector4(1, 1, 1, 0));
        var store = new GameObject(ItemStore, trigger.Transform);
        store.Transform.Position = new Vector3(-9.6f, Upper + 1f, 0.8f);
        store.SetActive(false);
        crib.ItemDropPoint = store;
        // the teddy's fur: its colour is this texture's, tinted by the material
        crib.TeddyM = new Material("TeddyM", Shader.Lit) { MainTexture = TeddyFur };
    }

    /// <summary>Brown fur in soft blotches: the teddy's colour lives in its texture, as the crib's tint expects.</summary>
    static readonly Texture TeddyFur = Texture.Paint("TeddyFur", 32, (u, v) =>
    {
        float n = 0.5f + 0.25f * MathF.Sin(u * 37f + MathF.Sin(v * 23f)) * MathF.Cos(v * 31f);
        return new Colour(0.7f + 0.1f * n, 0.47f + 0.08f * n, 0.28f + 0.05f * n);
    });

    /// <summary>Her spirit in the back of the car the old woman drives off in (the game over's car scene).</summary>
    static void Spirit(Scene scene)
    {
        var carScene = scene.FindAllNamed("GameOverScene3").FirstOrDefault();
        var (body, hair) = GhostFigure.Materials(SpiritCar, 0.55f);
        var figure = GhostFigure.Build(SpiritCar, carScene?.Transform, body, hair);
        figure.Root.Transform.Position = new Vector3(17f, Ground + 0.3f, -1.3f);
        figure.Root.Transform.LocalScale = new Vector3(0.75f);
        figure.Root.SetActive(false);
    }

    /// <summary>The cow leg's ruin: torn pieces hidden under it and a burst of blood.</summary>
    static void CowLeg(Scene scene)
    {
        var leg = scene.Find(HouseNames.Cowleg)!;
        var ruin = leg.AddComponent<CowlegRuin>();
        var pieces = new GameObject("CowlegRuined", leg.Transform);
        pieces.Transform.Position = leg.Transform.Position;
        var meat = new Material("CowlegRuined", Shader.Lit, new Colour(0.55f, 0.12f, 0.1f));
        var bone = new Material("CowlegBone", Shader.Lit, new Colour(0.9f, 0.87f, 0.8f));
        Chunk("Bone", pieces.Transform, PrimitiveType.Capsule, new Vector3(0, 0.2f, 0), new Vector3(0.07f, 0.3f, 0.07f), bone);
        Chunk("Shred", pieces.Transform, PrimitiveType.Sphere, new Vector3(0, 0.45f, 0), new Vector3(0.2f, 0.14f, 0.2f), meat);
        float floor = HouseLayout.Cellar - leg.Transform.Position.Y;
        Chunk("Chunk1", pieces.Transform, PrimitiveType.Sphere, new Vector3(0.3f, floor + 0.06f, 0.2f), new Vector3(0.18f, 0.1f, 0.15f), meat);
        Chunk("Chunk2", pieces.Transform, PrimitiveType.Sphere, new Vector3(-0.25f, floor + 0.05f, -0.3f), new Vector3(0.14f, 0.09f, 0.2f), meat);
        Chunk("Chunk3", pieces.Transform, PrimitiveType.Cube, new Vector3(0.05f, floor + 0.01f, 0.5f), new Vector3(0.6f, 0.01f, 0.45f), meat);
        pieces.SetActive(false);
        ruin.RuinParts = pieces;
        ruin.EffectRuin = WeaponsRig.Effect("CowlegBurst", new Colour(0.6f, 0.04f, 0.03f), 0.8f, light: false);
    }

    static void Chunk(string name, Transform parent, PrimitiveType type, Vector3 at, Vector3 size, Material m)
    {
        var o = Primitives.Create(type, name, parent, m);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
    }

    static Transform Point(string name, Transform parent, Vector3 local)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = local;
        return t;
    }
}
