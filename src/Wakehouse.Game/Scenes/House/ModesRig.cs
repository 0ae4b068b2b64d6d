using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The house's optional modes: the mode switch with the holiday props it dresses (the old woman's broom, candy
/// cane and arrow, the Pride flag and scarf, the summer pool, the sewer water, the themes' skies, skins, music
/// and the Christmas end picture), the holiday decorations, and then the lava (<see cref="LavaRig"/>), the extra
/// and Hollow traps with glitch mode (<see cref="ExtraTrapsRig"/>) and the robot (<see cref="RobotRig"/>).
/// </summary>
public static class ModesRig
{
    public const string Switch = "SpecialEffectsManager", Decorations = "HolidayStuff";
    public const string Broom = "Broom", Candy = "Candy", Arrow = "Arrow", PrideFlag = "VettlaPride", PrideLolly = "InMouthVettlaPride";
    public const string PrideScarf = "GrandpaPrideScarf", SummerWater = "SummerWater", SewerWater = "SewerWater", ChristmasPicture = "MerryChristmasText";
    public const string ToiletFlush = "ToiletFlush";

    public static void Build(Scene scene)
    {
        var sem = new GameObject(Switch).AddComponent<SpecialEffectsManager>();
        Looks(sem);
        Props(scene, sem);
        HolidayRig.Build(scene, Decorate());
        LavaRig.Build(scene);
        ExtraTrapsRig.Build(scene);
        RobotRig.Build(scene);
    }

    /// <summary>The themes' skies, skins, music and pictures.</summary>
    static void Looks(SpecialEffectsManager sem)
    {
        sem.SkyHalloween = SceneLook.GradientSky("SkyHalloween", new Colour(0.12f, 0.03f, 0.18f), new Colour(0.75f, 0.32f, 0.05f), new Colour(0.06f, 0.03f, 0.02f));
        sem.SkySummer = SceneLook.GradientSky("SkySummer", new Colour(0.2f, 0.45f, 0.9f), new Colour(0.85f, 0.85f, 0.7f), new Colour(0.35f, 0.32f, 0.25f));
        (sem.VettlaWitch, sem.VettlaLepre, sem.VettlaSanta) = (Textures.Get("Fabric_Halloween"), Textures.Get("Fabric_March"), Textures.Get("Fabric_Christmas"));
        (sem.VettlaBunny, sem.VettlaLGBT, sem.VettlaLava) = (Textures.Get("Fabric_Easter"), Textures.Get("Fabric_Pride"), Textures.Get("Fabric_Lava"));
        (sem.MomChristmas, sem.MomLava) = (Textures.Get("Dirt_Christmas"), Textures.Get("Dirt_Lava"));
        (sem.HalloweenBY, sem.BeachBY, sem.HalloBG, sem.HalloChase) = (SoundBank.Get("HalloweenBY"), SoundBank.Get("BeachBY"), SoundBank.Get("HalloBG"), SoundBank.Get("HalloChase"));
        (sem.ChaseChristmas, sem.ChristmasBG, sem.LavaChase, sem.LavaBG) = (SoundBank.Get("ChaseChristmas"), SoundBank.Get("ChristmasBG"), SoundBank.Get("LavaChase"), SoundBank.Get("LavaBG"));
        sem.vettlaLinesLava.AddRange(new[] { SoundBank.Get("VettlaLavaLine1"), SoundBank.Get("VettlaLavaLine2") });
        sem.grandpaLinesLava.AddRange(new[] { SoundBank.Get("GrandpaLavaLine1"), SoundBank.Get("GrandpaLavaLine2") });
        sem.BatQueer = new Material("BatQueer", Shader.Lit, Colour.White) { MainTexture = Textures.Get("Rainbow") };
        sem.gayWater = new Material("GayWater", Shader.Fade, new Colour(1f, 1f, 1f, 0.85f)) { MainTexture = Textures.Get("Rainbow") };
        sem.MerryChristmasText = ChristmasBanner();
        // the old woman's broom swing, her jump-scare in the Halloween theme
        sem.AttackHalloween = new AnimationClip("AttackHalloween", 1.1f, WrapMode.ClampForever)
            .Rotate("ArmR", Curve.Linear((0, 0), (0.35f, -160), (0.6f, 30), (1.1f, 10)))
            .Rotate("ArmL", Curve.Linear((0, 0), (0.35f, -60), (1.1f, -20)));
    }

    /// <summary>The end screen's Christmas picture: a holly band of red and green with white snow dots.</summary>
    static Texture ChristmasBanner()
    {
        return Textures.Painted(ChristmasPicture, 64, static (x, y) =>
        {
            bool band = MathF.Abs(y - 0.5f) < 0.3f;
            bool dot = MathF.Sin(x * 60f) * MathF.Sin(y * 47f) > 0.92f;
            if (dot) return Colour.White;
            if (!band) return new Colour(0.1f, 0.4f, 0.15f, 0.9f);
            return ((int)(x * 10) % 2 == 0) ? new Colour(0.75f, 0.08f, 0.08f, 0.95f) : new Colour(0.12f, 0.5f, 0.15f, 0.95f);
        });
    }

    /// <summary>The themes' props on the two house enemies and in the yard and the sewer; each waits switched off.</summary>
    static void Props(Scene scene, SpecialEffectsManager sem)
    {
        if (scene.FindComponent<AI_Vettla>(true) is { } vettla && vettla.Transform.Find("ArmR/Hand") is { } hand)
        {
            var broom = Part(PrimitiveType.Cylinder, Broom, hand, new Vector3(0, -0.3f, 0.1f), new Vector3(0.05f, 0.55f, 0.05f), new Colour(0.45f, 0.3f, 0.15f));
            Part(PrimitiveType.Cylinder, "Bristles", broom.Transform, new Vector3(0, -1.1f, 0), new Vector3(3f, 0.25f, 3f), new Colour(0.75f, 0.6f, 0.3f));
            var candy = Part(PrimitiveType.Cylinder, Candy, hand, new Vector3(0, -0.35f, 0.1f), new Vector3(0.07f, 0.4f, 0.07f), new Colour(1f, 1f, 1f), texture: "Red_Jolly");
            Part(PrimitiveType.Cube, "Crook", candy.Transform, new Vector3(0.6f, 1.05f, 0), new Vector3(2.2f, 0.2f, 1f), new Colour(0.9f, 0.1f, 0.1f));
            var arrow = Part(PrimitiveType.Cylinder, Arrow, hand, new Vector3(0, -0.3f, 0.1f), new Vector3(0.03f, 0.45f, 0.03f), new Colour(0.6f, 0.45f, 0.3f));
            Part(PrimitiveType.Sphere, "Heart", arrow.Transform, new Vector3(0, -1.05f, 0), new Vector3(4f, 0.25f, 4f), new Colour(0.95f, 0.2f, 0.4f));
            var flag = Part(PrimitiveType.Cube, PrideFlag, vettla.Transform, new Vector3(0, 1.7f, -0.3f), new Vector3(0.02f, 0.4f, 0.6f), Colour.White, texture: "Rainbow");
            Part(PrimitiveType.Cylinder, "Pole", flag.Transform, new Vector3(0, -0.6f, -0.5f), new Vector3(1f, 1.2f, 0.05f), new Colour(0.4f, 0.3f, 0.2f));
            EnemiesRig.Wear(flag);
            EnemiesRig.Wear(Part(PrimitiveType.Sphere, PrideLolly, vettla.Transform, new Vector3(0.05f, 1.62f, 0.2f), new Vector3(0.06f, 0.06f, 0.06f), Colour.White, texture: "Rainbow"), EnemiesRig.HeadPart);
            vettla.Anim?.AddClip(sem.AttackHalloween!);
            // the bat's wood is what the Pride theme paints
            if (vettla.Bats?.GetComponent<MeshRenderer>() is { } bat)
                bat.SharedMaterial = new Material("Bat_" + SpecialEffectsManager.BatWood, Shader.Lit, bat.SharedMaterial.Color);
        }
        if (scene.FindComponent<AI_Grandpa>(true) is { } grandpa)
            EnemiesRig.Wear(Part(PrimitiveType.Cylinder, PrideScarf, grandpa.Transform, new Vector3(0, 1.5f, 0), new Vector3(0.42f, 0.06f, 0.34f), Colour.White, texture: "Rainbow"));

        var pool = Part(PrimitiveType.Cylinder, SummerWater, null, new Vector3(3f, HouseLayout.Yard + 0.15f, 17f), new Vector3(2.4f, 0.15f, 2.4f), new Colour(0.9f, 0.4f, 0.5f));
        Part(PrimitiveType.Cylinder, "PoolWater", pool.Transform, new Vector3(0, 0.35f, 0), new Vector3(0.92f, 0.5f, 0.92f), new Colour(0.3f, 0.65f, 0.95f, 0.8f), shader: Shader.Fade);

        // the trickle along the bottom of the sewer pipe
        Part(PrimitiveType.Cube, SewerWater, null, new Vector3(11.6f, HouseLayout.SpiderCellar + 0.12f, 0f), new Vector3(2.2f, 0.02f, 1.1f),
            new Colour(0.15f, 0.25f, 0.2f, 0.85f), shader: Shader.Fade);
        // the toilet's flush, which lava mode deepens
        if (scene.FindAllNamed("Toilet").FirstOrDefault() is { } toilet)
        {
            var flush = new GameObject(ToiletFlush, toilet.Transform).AddComponent<AudioSource>();
            (flush.Clip, flush.SpatialBlend) = (SoundBank.Get("Toilet"), 1f);
        }
        foreach (var name in new[] { Broom, Candy, Arrow, PrideFlag, PrideLolly, PrideScarf, SummerWater })
            foreach (var o in scene.FindAllNamed(name)) o.SetActive(false);
    }

    /// <summary>
    /// The holiday decorations: paper chains with coloured bulbs over the hall and along the living room, on with any
    /// theme, each pinned between its room's side walls just off its end wall (the hall's from the lift shaft's east side).
    /// </summary>
    static HolidaySeason Decorate()
    {
        var root = new GameObject(Decorations);
        var season = root.AddComponent<HolidaySeason>();
        season.HolidayStuff.Add(Garland(root.Transform, "GarlandHall", new Vector3(-1.15f, HouseLayout.Ground + 2.7f, -7.5f), new Vector3(2.925f, HouseLayout.Ground + 2.7f, -7.5f)));
        season.HolidayStuff.Add(Garland(root.Transform, "GarlandLiving", new Vector3(3.075f, HouseLayout.Ground + 2.6f, 7.665f), new Vector3(11.7f, HouseLayout.Ground + 2.6f, 7.665f)));
        return season;
    }

    static GameObject Garland(Transform parent, string name, Vector3 from, Vector3 to)
    {
        var g = new GameObject(name, parent);
        var d = to - from;
        var chain = Part(PrimitiveType.Cylinder, name + "Chain", g.Transform, (from + to) / 2, new Vector3(0.04f, d.Length() / 2, 0.04f), new Colour(0.1f, 0.45f, 0.15f));
        chain.Transform.Rotation = Rotations.FromToRotation(Vector3.UnitY, Vector3.Normalize(d));
        Colour[] bulbs = { new(0.9f, 0.1f, 0.1f), new(0.95f, 0.8f, 0.1f), new(0.1f, 0.4f, 0.95f), new(0.2f, 0.8f, 0.3f) };
        int n = Math.Max(2, (int)(d.Length() / 0.7f));
        // the bulbs hang evenly along it, clear of the walls at its ends
        for (int i = 0; i <= n; i++)
            Part(PrimitiveType.Sphere, name + "Bulb" + i, g.Transform, from + d * (i + 0.5f) / (n + 1) - new Vector3(0, 0.08f, 0), new Vector3(0.09f, 0.11f, 0.09f), bulbs[i % bulbs.Length], shader: Shader.Glow);
        return g;
    }

    /// <summary>One primitive part of a prop, positioned in its parent's space (or the world's without one).</summary>
    internal static GameObject Part(PrimitiveType type, string name, Transform? parent, Vector3 at, Vector3 size, Colour c, string? texture = null, Shader? shader = null)
    {
        var m = new Material(name, shader ?? Shader.Lit, c);
        if (texture != null) m.MainTexture = Textures.Get(texture);
        if (shader == Shader.Glow) m.SetColor(Material.GlowColourName, c);
        var o = Primitives.Create(type, name, parent, m);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        return o;
    }
}
