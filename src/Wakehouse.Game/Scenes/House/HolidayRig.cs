using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The holidays in the house: the characters' holiday looks (the old woman's shawl and her bat's grip, Grandpa's
/// skeleton bones, Christmas staff and wings, the spider mother's looks), the yard's ground by the season, and the
/// holiday groups under the decorations: the Christmas group, the Halloween webs, the Easter, summer, Valentine's
/// and St. Patrick's groups, each switched by the spider mother's set-up at the start. What lives in each group
/// comes from the other files of this class.
/// </summary>
public static partial class HolidayRig
{
    public const string Groups = "HolidayGroups", Christmas = "ChristmasGroup", HalloweenWebs = "HalloweenWebs", Easter = "EasterGroup";
    public const string EasterEggs = "EasterEggs", June = "SummerGroup", Valentines = "ValentinesGroup", March = "MarchGroup";
    public const string Gingerbread = "GrandpaGingerBread", Shawl = "Shawl", BatGrip = "BatGrip";
    public const string Bone = "Bone", BoneChest = "BoneChest", Staff = "Staff", Wings = "Wings", EggSac = "SpiderEggSac";

    /// <summary>Builds the looks on the figures and the holiday groups (inside <paramref name="decorations"/>, so no theme takes them all down).</summary>
    public static void Build(Scene scene, HolidaySeason decorations)
    {
        var groups = new GameObject(Groups, decorations.Transform);
        decorations.HolidayStuff.Add(groups);
        // the set-up lives outside the groups: with no theme they are off, and it still dresses for lava mode
        var setup = new GameObject(nameof(HalloweenMomSetup)).AddComponent<HalloweenMomSetup>();
        setup.CA = Group(Christmas, groups.Transform, true);
        setup.HalloweenWebs = Group(HalloweenWebs, groups.Transform, false);
        setup.Easter = Group(Easter, groups.Transform, false);
        setup.EasterEggs = Group(EasterEggs, setup.Easter.Transform, true);
        setup.June = Group(June, groups.Transform, false);
        setup.Valentines = Group(Valentines, groups.Transform, false);
        setup.March = Group(March, groups.Transform, false);
        (setup.MomHalloween, setup.MomHalloweenAngry) = (Textures.Get("Dirt_Halloween"), Textures.Get("Red_Halloween"));
        (setup.MomCH, setup.MomCHAngry) = (Textures.Get("Dirt_Christmas"), Textures.Get("Red_Christmas"));
        (setup.MomLava, setup.MomLavaAngry) = (Textures.Get("Dirt_Lava"), Textures.Get("Red_Lava"));
        setup.Halloween = Textures.Get("Noise_Halloween");
        EggSacs(setup);
        ChristmasGroup(setup.CA.Transform);
        Eggs(setup.EasterEggs.Transform);
        if (scene.FindComponent<PickRay>(true) is { } ray && scene.FindComponent<EnemyController>(true) is { } ec)
            OrnamentItems(ray, ray.Inventory!, ec);
        Webs(setup.HalloweenWebs.Transform);
        Teddies(scene);

        if (scene.FindComponent<AI_Vettla>(true) is { } vettla) VettlaLooks(vettla);
        if (scene.FindComponent<EnemyController>(true)?.RagdollVettla?.GetComponent<R_Vettla>() is { } limp)
        {
            var r = limp.GameObject.AddComponent<Halloween_VettlaR>();
            r.TC = limp.TC;
            (r.WitchTexture, r.BunnyTexture, r.MarchTexture) = (Textures.Get("Fabric_Halloween"), Textures.Get("Fabric_Easter"), Textures.Get("Fabric_March"));
            (r.LGBTTexture, r.ChristmasTexture, r.ValentineTexture) = (Textures.Get("Fabric_Pride"), Textures.Get("Fabric_Christmas"), Textures.Get("Fabric_Valentines"));
        }
        if (scene.FindComponent<AI_Grandpa>(true) is { } grandpa) setup.GrandpaGingerBread = GrandpaLooks(grandpa);
        Creatures(setup, setup.CA.Transform);
        // the paper chains of the decorations turn orange and purple for Halloween
        foreach (var chain in new[] { "GarlandHallChain", "GarlandLivingChain" }.SelectMany(n => scene.FindAllNamed(n)))
        {
            var paint = chain.AddComponent<ObjectsHalloween>();
            (paint.M, paint.Halloween) = (chain.GetComponent<MeshRenderer>()!.SharedMaterial, Textures.Get("Green_Halloween"));
        }
        if (scene.FindAllNamed("YardGround").FirstOrDefault()?.GetComponentInChildren<MeshRenderer>(true) is { } ground)
        {
            var season = setup.GameObject.AddComponent<ChristmasTexturesSetup>();
            season.Material = ground.SharedMaterial;
            (season.Default, season.NM, season.DefaultSnow) = (Textures.Get("Grass"), Textures.Get("Grass_NM"), Textures.Get("Grass_Snow"));
            (season.DefaultHalloween, season.DefaultSand, season.DefaultGrass) = (Textures.Get("Grass_Halloween"), Textures.Get("Grass_Sand"), Textures.Get("Grass_Grass"));
        }
    }

    static GameObject Group(string name, Transform parent, bool on)
    {
        var g = new GameObject(name, parent);
        g.SetActive(on);
        return g;
    }

    /// <summary>The old woman's holiday look: a shawl of her own that takes the theme's cloth (her dress is the mode switch's), her bat's grip.</summary>
    static void VettlaLooks(AI_Vettla vettla)
    {
        var shawl = EnemiesRig.Wear(ModesRig.Part(PrimitiveType.Cylinder, Shawl, vettla.Transform, new Vector3(0, 1.4f, 0), new Vector3(0.62f, 0.12f, 0.46f), Colour.White));
        var tc = shawl.AddComponent<Texture_Changing>();
        (tc.Material, tc.Default, tc.DefaultNM) = (shawl.GetComponent<MeshRenderer>()!.SharedMaterial, Textures.Get("Fabric"), Textures.Get("Fabric_NM"));
        var dressing = vettla.GameObject.AddComponent<Halloween_Vettla>();
        dressing.Ts.Add(tc);
        (dressing.Vettla, dressing.WitchTexture, dressing.LeprechaunTexture) = (Textures.Get("Fabric"), Textures.Get("Fabric_Halloween"), Textures.Get("Fabric_March"));
        (dressing.BunnyTexture, dressing.ChristmasTexture) = (Textures.Get("Fabric_Easter"), Textures.Get("Fabric_Christmas"));
        (dressing.LGBTTexture, dressing.ValentineTexture) = (Textures.Get("Fabric_Pride"), Textures.Get("Fabric_Valentines"));
        Hats(vettla.Transform.Find("Head")!);
        if (vettla.Bats != null)
            dressing.Bat = ModesRig.Part(PrimitiveType.Cylinder, BatGrip, vettla.Bats.Transform, new Vector3(0, 0.35f, 0), new Vector3(1.15f, 0.2f, 1.15f), new Colour(0.15f, 0.15f, 0.15f));
    }

    /// <summary>
    /// Her hats: a Santa hat for Christmas (one renderer, which is all the dressing switches: a bobble of its own on it
    /// stayed over her bare head all year), a witch's hat, a leprechaun's, a sun hat, a heart band, bunny ears.
    /// </summary>
    static void Hats(Transform head)
    {
        var hats = head.GameObject.AddComponent<HalloweenHats>();
        var santa = ModesRig.Part(PrimitiveType.Cylinder, "SantaHat", head, new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.3f, 0.9f), new Colour(0.8f, 0.08f, 0.08f));
        hats.DisRenderer = santa.GetComponent<MeshRenderer>();
        var witch = ModesRig.Part(PrimitiveType.Cylinder, "WitchHat", head, new Vector3(0, 0.5f, 0), new Vector3(1.6f, 0.03f, 1.6f), new Colour(0.1f, 0.05f, 0.15f));
        ModesRig.Part(PrimitiveType.Cylinder, "Crown", witch.Transform, new Vector3(0, 12f, 0), new Vector3(0.45f, 14f, 0.45f), new Colour(0.1f, 0.05f, 0.15f));
        hats.HalloweenObject = witch;
        var lepre = ModesRig.Part(PrimitiveType.Cylinder, "LeprechaunHat", head, new Vector3(0, 0.5f, 0), new Vector3(1.3f, 0.03f, 1.3f), new Colour(0.1f, 0.55f, 0.2f));
        ModesRig.Part(PrimitiveType.Cylinder, "Crown", lepre.Transform, new Vector3(0, 8f, 0), new Vector3(0.6f, 8f, 0.6f), new Colour(0.1f, 0.55f, 0.2f));
        hats.MarchObject = lepre;
        hats.BeachObject = ModesRig.Part(PrimitiveType.Cylinder, "SunHat", head, new Vector3(0, 0.45f, 0), new Vector3(2f, 0.03f, 2f), new Colour(0.95f, 0.85f, 0.5f));
        var band = ModesRig.Part(PrimitiveType.Cube, "HeartBand", head, new Vector3(0, 0.45f, 0), new Vector3(1.05f, 0.06f, 0.1f), new Colour(0.95f, 0.3f, 0.5f));
        ModesRig.Part(PrimitiveType.Sphere, "Heart", band.Transform, new Vector3(0, 2.5f, 0), new Vector3(0.3f, 4f, 1f), new Colour(0.95f, 0.2f, 0.4f));
        hats.ValentineObject = band;
        var ears = new GameObject("BunnyEars", head);
        foreach (var x in new[] { -0.2f, 0.2f })
            ModesRig.Part(PrimitiveType.Capsule, "Ear", ears.Transform, new Vector3(x, 0.7f, 0), new Vector3(0.12f, 0.35f, 0.06f), new Colour(0.95f, 0.9f, 0.92f));
        hats.EasterObject = ears;
        foreach (var o in new[] { witch, lepre, hats.BeachObject, band, ears }) o.SetActive(false);
        hats.DisRenderer!.Enabled = false;
    }

    /// <summary>
    /// Grandpa's holiday look: his clothes through texture swaps, a skull bone in his hand and a ribcage for
    /// Halloween, a glowing staff and two wings of energy for Christmas, the gingerbread man on his back while he plays.
    /// </summary>
    static GameObject GrandpaLooks(AI_Grandpa grandpa)
    {
        var dressing = grandpa.GameObject.AddComponent<Halloween_Grandpa>();
        foreach (var r in grandpa.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.GameObject.Name is not ("Body" or "Sleeve" or "Shin")) continue;
            var tc = r.GameObject.AddComponent<Texture_Changing>();
            (tc.Material, tc.Default, tc.DefaultNM) = (r.Material, Textures.Get("Fabric"), Textures.Get("Fabric_NM"));
            dressing.Ts.Add(tc);
        }
        (dressing.Default, dressing.SkullTexture, dressing.ChristmasTexture) = (Textures.Get("Fabric"), Textures.Get("Fabric_Halloween"), Textures.Get("Fabric_Christmas"));
        (dressing.Pride, dressing.Lava, dressing.EasterTexture) = (Textures.Get("Fabric_Pride"), Textures.Get("Fabric_Lava"), Textures.Get("Fabric_Easter"));
        (dressing.ValentinesTexture, dressing.MarchTexture) = (Textures.Get("Fabric_Valentines"), Textures.Get("Fabric_March"));
        dressing.Cane = grandpa.Cane?.GetComponent<MeshRenderer>();
        dressing.prideAccessories.Add(grandpa.Transform.Find($"{EnemiesRig.Torso}/{ModesRig.PrideScarf}")!.GameObject);

        var hand = grandpa.Transform.Find("ArmL/Hand")!;
        var bone = ModesRig.Part(PrimitiveType.Capsule, Bone, hand, new Vector3(0, -0.15f, 0.1f), new Vector3(0.06f, 0.22f, 0.06f), new Colour(0.92f, 0.9f, 0.82f));
        ModesRig.Part(PrimitiveType.Sphere, "BoneKnob", bone.Transform, new Vector3(0, 1f, 0), new Vector3(2.2f, 0.5f, 2.2f), new Colour(0.92f, 0.9f, 0.82f));
        dressing.Bone = bone;
        var chest = new GameObject(BoneChest, grandpa.Transform);
        chest.Transform.LocalPosition = new Vector3(0, 1.1f, 0.21f);
        for (int i = 0; i < 4; i++)
            ModesRig.Part(PrimitiveType.Cube, "Rib" + i, chest.Transform, new Vector3(0, 0.3f - i * 0.13f, 0), new Vector3(0.42f - i * 0.04f, 0.035f, 0.02f), new Colour(0.95f, 0.93f, 0.85f));
        dressing.BoneChest = EnemiesRig.Wear(chest);

        // the staff in his left hand (his right holds the cane or the gun), its star in his fist and its foot at the floor
        var staff = ModesRig.Part(PrimitiveType.Cylinder, Staff, hand, new Vector3(0, -StaffLength / 2, 0), new Vector3(0.04f, StaffLength / 2, 0.04f), new Colour(0.35f, 0.2f, 0.1f));
        ModesRig.Part(PrimitiveType.Sphere, "StaffStar", staff.Transform, new Vector3(0, 1f, 0), new Vector3(3.5f, 0.14f / StaffLength, 3.5f), new Colour(0.6f, 0.9f, 1f), shader: Shader.Glow);
        dressing.Staff = staff;
        dressing.Wings = EnemiesRig.Wear(WingsOn(grandpa));

        var ginger = ModesRig.Part(PrimitiveType.Sphere, Gingerbread, grandpa.Transform, new Vector3(0, 1.25f, -0.24f), new Vector3(0.2f, 0.26f, 0.04f), new Colour(0.62f, 0.36f, 0.16f));
        ModesRig.Part(PrimitiveType.Cube, "Icing", ginger.Transform, new Vector3(0, 0.1f, -0.6f), new Vector3(0.6f, 0.06f, 0.3f), Colour.White);
        EnemiesRig.Wear(ginger).SetActive(false);
        foreach (var o in new[] { bone, chest, staff, dressing.Wings }) o.SetActive(false);
        return ginger;
    }

    /// <summary>How long Grandpa's Christmas staff is: from his hand hanging at his side to just over the floor.</summary>
    const float StaffLength = 0.8f;

    /// <summary>The Christmas wings on Grandpa's back: two blades whose second material is a scrolling energy, sparks, and their clips.</summary>
    static GameObject WingsOn(AI_Grandpa grandpa)
    {
        var root = new GameObject(Wings, grandpa.Transform);
        root.Transform.LocalPosition = new Vector3(0, 1.35f, -0.25f);
        var wings = root.AddComponent<Wings>();
        var energy = new Material("WingEnergy", Shader.Glow, new Colour(0.5f, 0.85f, 1f, 0.9f)) { MainTexture = Textures.Get("Noise_Christmas") };
        energy.SetColor(Material.GlowColourName, new Colour(0.4f, 0.8f, 1f));
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var pivot = new GameObject("Wing" + side, root.Transform);
            var blade = ModesRig.Part(PrimitiveType.Cube, "Blade" + side, pivot.Transform, new Vector3(x * 0.35f, 0.1f, 0), new Vector3(0.6f, 0.35f, 0.03f), new Colour(0.85f, 0.85f, 0.9f));
            var r = blade.GetComponent<MeshRenderer>()!;
            r.SharedMaterials = new[] { r.SharedMaterial, energy };
            if (side == "L") wings.Wing1 = r; else wings.Wing2 = r;
            var sparks = blade.AddComponent<ParticleSystem>();
            (sparks.PlayOnAwake, sparks.EmissionRate, sparks.StartLifetime, sparks.StartSpeed, sparks.StartSize, sparks.ConeAngle) = (false, 20f, 0.4f, 1.5f, 0.03f, 80f);
            sparks.StartColour = new Colour(0.6f, 0.9f, 1f, 1f);
            wings.Electricity.Add(sparks);
        }
        wings.Anim = root.AddComponent<ClipPlayer>();
        wings.Anim.AddClip(Spread(Scripts.Wings.Idle, 1f, WrapMode.Loop, 70, 70));
        wings.Anim.AddClip(Spread(Scripts.Wings.Open, 0.5f, WrapMode.ClampForever, 70, 5));
        wings.Anim.AddClip(Spread(Scripts.Wings.Close, 0.5f, WrapMode.Once, 5, 70));
        wings.Anim.Clip = Scripts.Wings.Idle;
        return root;
    }

    /// <summary>
    /// The wings fold down along his back (each blade's outer end turned down in the plane of his back) or spread out
    /// to his sides, so in every pose they lie on his back. Folded back behind him, they stood out from it: up in the
    /// air when he knelt.
    /// </summary>
    static AnimationClip Spread(string name, float length, WrapMode wrap, float from, float to) =>
        new AnimationClip(name, length, wrap).Rotate("WingL", null, null, Curve.Linear((0, from), (length, to))).Rotate("WingR", null, null, Curve.Linear((0, -from), (length, -to)));

    /// <summary>The spider mother's egg sacs in the spider cellar: Halloween paints them like pumpkins.</summary>
    static void EggSacs(HalloweenMomSetup setup)
    {
        var root = new GameObject("SpiderEggSacs");
        foreach (var (x, z) in new[] { (9.2f, -2.6f), (9.8f, 2.4f), (6.2f, 3f) })
        {
            var sac = ModesRig.Part(PrimitiveType.Sphere, EggSac, root.Transform, new Vector3(x, HouseLayout.SpiderCellar + 0.25f, z), new Vector3(0.45f, 0.5f, 0.45f), new Colour(0.85f, 0.82f, 0.7f));
            var tc = sac.AddComponent<Texture_Changing>();
            (tc.Material, tc.Default, tc.DefaultNM) = (sac.GetComponent<MeshRenderer>()!.SharedMaterial, Textures.Get("Noise"), Textures.Get("Noise_NM"));
            setup.Ts.Add(tc);
        }
    }

    /// <summary>The Halloween cobwebs with their little spiders (which the arachnophobia option takes away).</summary>
    static void Webs(Transform group)
    {
        var look = SpiderMotherRig.WebMaterial();
        // each flat on an end wall in a top corner, touching the side wall and the ceiling: the hall's south-east corner
        // (its south-west is the lift's shaft), the living room's north-east; the spider sits on the web
        const float Half = 0.45f, Ceiling = 3f;
        foreach (var (name, at, room) in new[]
        {
            ("HalloweenWebHall", new Vector3(2.925f - Half, Ground + Ceiling - Half, -7.695f), Vector3.UnitZ),
            ("HalloweenWebLiving", new Vector3(11.7f - Half, Ground + Ceiling - Half, 7.695f), -Vector3.UnitZ),
        })
        {
            SpiderMotherRig.HungWeb(name, group, at, new Vector3(2 * Half, 2 * Half, 0.01f), look);
            var spider = ModesRig.Part(PrimitiveType.Sphere, "HalloweenSpider", group, at + new Vector3(0.15f, -0.2f, 0) + room * 0.065f, new Vector3(0.12f, 0.08f, 0.12f), new Colour(0.05f, 0.05f, 0.05f));
            for (int i = 0; i < 4; i++)
                ModesRig.Part(PrimitiveType.Cube, "Leg" + i, spider.Transform, new Vector3(0, 0, -0.6f + i * 0.4f), new Vector3(2.4f, 0.15f, 0.12f), new Colour(0.05f, 0.05f, 0.05f));
        }
    }
}
