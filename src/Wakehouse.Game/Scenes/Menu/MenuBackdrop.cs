/*
 * Puts together the night yard that is seen behind the menu out of primitive shapes, lights and
 * cameras. Build sets sky and fog, then calls one builder for each piece, and these store what
 * they make in the fields of MainMenu, CameraMenu and HalloweenColorGrade, which is how those
 * scripts reach the objects later. What belongs to another look, weapon or season is made here as
 * well but switched off, so a change of look only has to switch objects or swap textures. Mat,
 * Part and Group are the shared tools, and MenuHolidays uses the first two as well.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.Menu;

/// <summary>
/// The yard behind the menu at night: the back of the house with its door, the old woman waiting with her
/// bat, Grandpa beside her, the ghost girl somewhere about, two bear traps on the grass, the bulbs over the
/// door, a tree that dies in the nightmare look, the cameras the pages look through, and what the holidays bring
/// (<see cref="MenuHolidays"/>: the teddy on the step, the little present monster).
/// </summary>
public static class MenuBackdrop
{
    /// <summary>
    /// Makes a new material on each call, even for a name used before, so pieces that must change
    /// together have to be handed the same instance. Without a texture the tiling is ignored; with
    /// one and no tiling given, the texture is laid once.
    /// </summary>
    internal static Material Mat(string name, Colour c, string? texture = null, Vector2? tiling = null)
    {
        var m = new Material(name, Shader.Lit, c);
        if (texture != null)
        {
            m.MainTexture = Textures.Get(texture);
            m.MainTextureScale = tiling ?? Vector2.One;
        }
        return m;
    }

    static readonly Colour Skin = new(0.86f, 0.72f, 0.62f), Dress = new(0.62f, 0.62f, 0.64f), Hair = new(0.95f, 0.95f, 0.93f);
    static readonly Colour Wood = new(0.42f, 0.28f, 0.16f), Metal = new(0.6f, 0.6f, 0.62f), DarkMetal = new(0.2f, 0.2f, 0.22f);

    /// <summary>
    /// Position, scale and angles (in degrees) are relative to the parent. A part placed under a
    /// scaled part is therefore measured in that part's size: hair of width 1.05 on a head of 0.26
    /// comes out about 0.27 wide.
    /// </summary>
    internal static GameObject Part(PrimitiveType type, string name, Transform parent, Vector3 at, Vector3 scale, Material m, Vector3? euler = null)
    {
        var o = Primitives.Create(type, name, parent, m);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        if (euler is { } e) o.Transform.LocalRotation = Wakehouse.Engine.Mathematics.Rotations.Euler(e.X, e.Y, e.Z);
        return o;
    }

    /// <summary>
    /// An empty, unscaled object that serves as a pivot or a mount, so its children can be given in
    /// plain units. A null parent puts it at the top of the scene.
    /// </summary>
    static GameObject Group(string name, Transform? parent, Vector3 at, float yaw = 0)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Wakehouse.Engine.Mathematics.Rotations.Euler(0, yaw, 0);
        return o;
    }

    public static void Build(Scene scene, MainMenu menu, CameraMenu traps, HalloweenColorGrade holiday)
    {
        var look = scene.GetSystem<SceneLook>();
        look.AmbientLight = new Colour(0.22f, 0.24f, 0.32f);
        look.FogColour = new Colour(0.04f, 0.05f, 0.07f);
        look.FogStart = 3f;
        look.FogEnd = 22f;
        // Both skies are made now and kept on the menu, so a change of look only has to pick one;
        // the normal one is shown first.
        menu.NormalSky = SceneLook.GradientSky("MenuSky", new Colour(0.03f, 0.05f, 0.14f), new Colour(0.2f, 0.22f, 0.32f), new Colour(0.05f, 0.05f, 0.06f));
        menu.NMSky = SceneLook.GradientSky("MenuSkyNM", new Colour(0.12f, 0.0f, 0.02f), new Colour(0.45f, 0.08f, 0.05f), new Colour(0.05f, 0.0f, 0.0f));
        look.Skybox = menu.NormalSky;

        // Stands at the origin without turn or scale, so the local positions of its direct
        // children are also their positions in the world. BearTraps relies on this when it places
        // its hit box.
        var root = new GameObject("Backdrop");
        var grass = Part(PrimitiveType.Plane, "Grass", root.Transform, Vector3.Zero, new Vector3(4, 1, 4), Mat("MenuGrass", new Colour(0.2f, 0.3f, 0.16f), "Noise", new Vector2(12, 12)));
        grass.AddComponent<BoxCollider>().Size = new Vector3(10, 0.02f, 10);
        House(root.Transform, menu, holiday);
        Bulbs(root.Transform, menu);
        Trees(root.Transform, menu);
        menu.VettlaP = OldWoman(root.Transform, menu, holiday);
        menu.GrandpaP = Grandpa(root.Transform, menu, holiday);
        menu.QuilvaneMenu = GhostGirl(root.Transform, menu, holiday);
        MenuHolidays.Build(root.Transform, menu, holiday);
        BearTraps(root.Transform, traps);
        Cameras(menu, holiday);

        // The light is directional, so only its angle counts: the position serves as the point
        // from which LookAt aims it down at the origin. It is not under the backdrop's root and
        // would stay on if that were switched off.
        var moon = Group("MoonLight", null, new Vector3(-6, 12, -8));
        var moonLight = moon.AddComponent<Light>();
        moonLight.Type = LightType.Directional;
        moonLight.Colour = new Colour(0.55f, 0.62f, 0.85f);
        moonLight.Intensity = 0.45f;
        moon.Transform.LookAt(Vector3.Zero);
    }

    /// <summary>The back wall of the house (papered with Christmas stripes for Christmas), its door with the padlock of the extra locks, and two windows.</summary>
    static void House(Transform root, MainMenu menu, HalloweenColorGrade holiday)
    {
        // The wall is 0.3 thick, so its front face is at local z -0.15. The door reaches out to
        // -0.21 and the windows to -0.195, which keeps them clear of the wall; anything set deeper
        // than -0.15 would vanish inside it.
        var house = Group("HouseBack", root, new Vector3(0, 0, 4.5f));
        var plaster = Mat("MenuWall", new Colour(0.62f, 0.58f, 0.52f), "Plaster", new Vector2(4, 2));
        var wall = Part(PrimitiveType.Cube, "Wall", house.Transform, new Vector3(0, 2.5f, 0), new Vector3(14, 5, 0.3f), plaster);
        // Gets the same plaster material that the wall is drawn with, so a texture set on it shows
        // on the wall. Its default texture is set before the holiday script copies it as the
        // normal one.
        var walls = wall.AddComponent<Texture_Changing>();
        (walls.Material, walls.Default, walls.DefaultNM) = (plaster, Textures.Get("Plaster"), Textures.Get("Plaster_NM"));
        (holiday.TCWalls, holiday.NormalWalls, holiday.JollyWalls) = (walls, walls.Default, Textures.Get("Plaster_Jolly"));
        Part(PrimitiveType.Cube, "Door", house.Transform, new Vector3(1.6f, 1.1f, -0.17f), new Vector3(1.1f, 2.2f, 0.08f), Mat("MenuDoor", Wood, "Wood"));
        Part(PrimitiveType.Cube, "Step", house.Transform, new Vector3(1.6f, 0.1f, -0.6f), new Vector3(1.8f, 0.2f, 0.8f), Mat("MenuStep", new Colour(0.4f, 0.4f, 0.4f)));
        var glow = new Material("MenuWindow", Shader.Glow, new Colour(0.95f, 0.75f, 0.35f));
        Part(PrimitiveType.Cube, "WindowLeft", house.Transform, new Vector3(-0.5f, 1.9f, -0.17f), new Vector3(1.2f, 1.1f, 0.05f), glow);
        Part(PrimitiveType.Cube, "WindowRight", house.Transform, new Vector3(4.2f, 1.9f, -0.17f), new Vector3(1.2f, 1.1f, 0.05f), glow);

        // Hangs just in front of the door, whose face is at -0.21: the body spans -0.29 to -0.23.
        // It starts hidden and is given to the menu to show.
        var padlock = Group("ExtremeLock", house.Transform, new Vector3(1.2f, 1.05f, -0.26f));
        Part(PrimitiveType.Cube, "Body", padlock.Transform, Vector3.Zero, new Vector3(0.16f, 0.14f, 0.06f), Mat("MenuPadlock", new Colour(0.75f, 0.6f, 0.2f)));
        Part(PrimitiveType.Cylinder, "Shackle", padlock.Transform, new Vector3(0, 0.11f, 0), new Vector3(0.1f, 0.05f, 0.03f), Mat("MenuShackle", Metal), new Vector3(90, 0, 0));
        menu.ExtremeLock = padlock;
        padlock.SetActive(false);
    }

    static void Bulbs(Transform root, MainMenu menu)
    {
        // One group for both bulbs, so that a single switch puts out the glowing glass and the
        // light it casts.
        var bulbs = Group("LightBulbs", root, Vector3.Zero);
        var glass = new Material("MenuBulb", Shader.Glow, new Colour(1f, 0.85f, 0.5f));
        // The two are placed 1.2 to either side of the door's centre at x 1.6, and above its top
        // at 2.2. They do not follow the door if it is moved.
        foreach (var x in new[] { 0.4f, 2.8f })
        {
            var bulb = Part(PrimitiveType.Sphere, "Bulb", bulbs.Transform, new Vector3(x, 2.8f, 4.1f), new Vector3(0.18f), glass);
            var light = bulb.AddComponent<Light>();
            light.Colour = new Colour(1f, 0.8f, 0.5f);
            light.Range = 9f;
            light.Intensity = 1.3f;
        }
        menu.LightBulbs = bulbs;
    }

    /// <summary>The living tree of the normal look and the dead one of the nightmare look.</summary>
    static void Trees(Transform root, MainMenu menu)
    {
        var bark = Mat("MenuBark", new Colour(0.3f, 0.2f, 0.12f), "Wood");
        // The living and the dead tree share one spot, so swapping which of them is on looks like
        // one tree changing. Moving one means moving the other.
        var alive = Group("B1", root, new Vector3(-4.5f, 0, 2.5f));
        Part(PrimitiveType.Cylinder, "Trunk", alive.Transform, new Vector3(0, 1.2f, 0), new Vector3(0.35f, 1.2f, 0.35f), bark);
        Part(PrimitiveType.Sphere, "Crown", alive.Transform, new Vector3(0, 3f, 0), new Vector3(2.4f, 2f, 2.4f), Mat("MenuLeaves", new Colour(0.16f, 0.32f, 0.14f)));
        var dead = Group("B2", root, new Vector3(-4.5f, 0, 2.5f));
        Part(PrimitiveType.Cylinder, "Trunk", dead.Transform, new Vector3(0, 1.3f, 0), new Vector3(0.3f, 1.3f, 0.3f), bark);
        Part(PrimitiveType.Cylinder, "BranchA", dead.Transform, new Vector3(0.5f, 2.4f, 0), new Vector3(0.12f, 0.7f, 0.12f), bark, new Vector3(0, 0, -40));
        Part(PrimitiveType.Cylinder, "BranchB", dead.Transform, new Vector3(-0.45f, 2.1f, 0), new Vector3(0.1f, 0.6f, 0.1f), bark, new Vector3(0, 0, 50));
        Part(PrimitiveType.Sphere, "RedGlow", dead.Transform, new Vector3(0, 0.05f, 0), new Vector3(1.6f, 0.05f, 1.6f), new Material("MenuEmbers", Shader.Glow, new Colour(0.7f, 0.08f, 0.03f)));
        dead.SetActive(false);
        menu.B1 = alive;
        menu.B2 = dead;
    }

    /// <summary>
    /// Sized for a head that is one unit across and scaled by whatever it hangs on: on the old
    /// woman's head of 0.26 by 0.3 it is 0.7 * 0.26 = 0.18 wide and sits 0.55 * 0.3 = 0.165 above
    /// the centre. It starts hidden, and the caller keeps the reference to show it.
    /// </summary>
    static GameObject Hat(string name, Transform head)
    {
        var hat = Part(PrimitiveType.Cylinder, name, head, new Vector3(0, 0.55f, 0), new Vector3(0.7f, 0.35f, 0.7f), Mat(name, new Colour(0.55f, 0.1f, 0.6f)));
        Part(PrimitiveType.Cylinder, "Brim", hat.Transform, new Vector3(0, -0.9f, 0), new Vector3(1.6f, 0.08f, 1.6f), Mat(name + "Brim", new Colour(0.2f, 0.05f, 0.25f)));
        hat.SetActive(false);
        return hat;
    }

    /// <summary>The old woman: grey dress, white hair in a bun, her weapon in her right hand; her head can turn to look round.</summary>
    static GameObject OldWoman(Transform root, MainMenu menu, HalloweenColorGrade holiday)
    {
        // Marks where she stands and which way she looks. Her figure faces its own positive z, and
        // a yaw of 200 turns that to about (-0.34, -0.94) in x and z, which from here points at
        // the menu camera.
        var spawn = Group("PosVettlaSpawn", root, new Vector3(1.3f, 0, 1.2f), 200);
        menu.PosVettlaSpawn = spawn.Transform;
        var body = Group("VettlaP", root, Vector3.Zero, 200);
        // Only the facing is copied from the spawn point; the body itself is left at the yard's
        // origin, and the menu is given the spot separately.
        body.Transform.Rotation = spawn.Transform.Rotation;
        var dress = Mat("VettlaDress", Dress);
        var skin = Mat("VettlaSkin", Skin);
        var hair = Mat("VettlaHair", Hair);
        Part(PrimitiveType.Cylinder, "Skirt", body.Transform, new Vector3(0, 0.5f, 0), new Vector3(0.62f, 0.5f, 0.55f), dress);
        Part(PrimitiveType.Capsule, "Torso", body.Transform, new Vector3(0, 1.2f, 0), new Vector3(0.5f, 0.4f, 0.38f), dress);
        Part(PrimitiveType.Capsule, "ArmLeft", body.Transform, new Vector3(-0.3f, 1.12f, 0), new Vector3(0.13f, 0.3f, 0.13f), dress, new Vector3(0, 0, -12));
        Part(PrimitiveType.Capsule, "ArmRight", body.Transform, new Vector3(0.3f, 1.15f, 0.12f), new Vector3(0.13f, 0.3f, 0.13f), dress, new Vector3(-55, 0, 10));
        // The clips below turn this object by its name, so renaming it would stop the head from
        // moving. Head, hair, eyes and hat all hang from it and turn as one about the base of the
        // neck.
        var neck = Group("Neck", body.Transform, new Vector3(0, 1.55f, 0));
        var head = Part(PrimitiveType.Sphere, "Head", neck.Transform, new Vector3(0, 0.14f, 0), new Vector3(0.26f, 0.3f, 0.27f), skin);
        Part(PrimitiveType.Sphere, "Hair", head.Transform, new Vector3(0, 0.12f, -0.06f), new Vector3(1.05f, 0.8f, 1f), hair);
        Part(PrimitiveType.Sphere, "Bun", head.Transform, new Vector3(0, 0.3f, -0.45f), new Vector3(0.5f, 0.45f, 0.45f), hair);
        Part(PrimitiveType.Sphere, "EyeLeft", head.Transform, new Vector3(-0.2f, 0.05f, 0.45f), new Vector3(0.12f), Mat("VettlaEye", Colour.Black));
        Part(PrimitiveType.Sphere, "EyeRight", head.Transform, new Vector3(0.2f, 0.05f, 0.45f), new Vector3(0.12f), Mat("VettlaEye", Colour.Black));
        menu.HatVettla = Hat("HatVettla", head.Transform);

        // her weapons hang from the right hand: the bat, the crossbow and the pepper spray
        var hand = Group("HandRight", body.Transform, new Vector3(0.34f, 0.98f, 0.3f));
        menu.Bats = Group("Bats", hand.Transform, Vector3.Zero);
        menu.Bats.Transform.LocalRotation = Wakehouse.Engine.Mathematics.Rotations.Euler(30, 0, 8);
        // The grip reaches from 0.05 down to -0.35 and the barrel from -0.3 to -0.9, so they
        // overlap by 0.05 and show no gap.
        Part(PrimitiveType.Cylinder, "Grip", menu.Bats.Transform, new Vector3(0, -0.15f, 0), new Vector3(0.05f, 0.2f, 0.05f), Mat("MenuBat", Wood, "Wood"));
        // the barrel's second material is its paint: plain wood, bloodied in the night look, rainbow for Pride
        var barrel = Part(PrimitiveType.Cylinder, "Barrel", menu.Bats.Transform, new Vector3(0, -0.6f, 0), new Vector3(0.09f, 0.3f, 0.09f), Mat("MenuBatEnd", Wood, "Wood"));
        var bat = barrel.GetComponent<MeshRenderer>()!;
        // The whole array is replaced, with the existing wood kept in first place, because the
        // paint is expected in second place.
        bat.SharedMaterials = new[] { bat.SharedMaterial, Mat("MenuBatPaint", Colour.White, "Wood") };
        (holiday.BatBloody, holiday.BatNormal, holiday.BatNM, holiday.BatGay) = (bat, Textures.Get("Wood"), Textures.Get("Wood_NM"), Textures.Get("Wood_Pride"));
        menu.Crossbow = Group("Crossbow", hand.Transform, new Vector3(0, -0.1f, 0.15f));
        Part(PrimitiveType.Cube, "Stock", menu.Crossbow.Transform, Vector3.Zero, new Vector3(0.06f, 0.06f, 0.5f), Mat("MenuCrossbow", Wood));
        Part(PrimitiveType.Cube, "Bow", menu.Crossbow.Transform, new Vector3(0, 0, 0.22f), new Vector3(0.55f, 0.03f, 0.04f), Mat("MenuBow", DarkMetal));
        menu.Spray = Part(PrimitiveType.Cylinder, "Spray", hand.Transform, new Vector3(0, -0.05f, 0.05f), new Vector3(0.06f, 0.09f, 0.06f), Mat("MenuSpray", new Colour(0.75f, 0.1f, 0.08f)));
        menu.Crossbow.SetActive(false);
        menu.Spray.SetActive(false);

        var clips = body.AddComponent<ClipPlayer>();
        // The curves give pitch and then yaw in degrees. Both end on the value they start with, 0
        // and -6, so the loop runs on without a jerk of the head.
        clips.AddClip(new AnimationClip("Vettla_Idle", 4f, WrapMode.Loop).Rotate("Neck", Curve.Linear((0, 0), (2, 4), (4, 0)), Curve.Linear((0, -6), (2, 6), (4, -6))));
        // She tips her head, swings it to -50 and settles at -35 by two seconds. The last pose
        // then holds instead of springing back, until another clip is played.
        clips.AddClip(new AnimationClip("Vettla_Suspicious", 3f, WrapMode.ClampForever).Rotate("Neck", Curve.Linear((0, 0), (0.6f, 14)), Curve.Linear((0, 0), (0.8f, -50), (2f, -35))));
        // The idle clip is the one that starts by itself; the suspicious one has to be asked for.
        clips.Clip = "Vettla_Idle";
        clips.PlayAutomatically = true;
        return body;
    }

    static GameObject Grandpa(Transform root, MainMenu menu, HalloweenColorGrade holiday)
    {
        // Starts hidden as a whole, so his hat, scarf or gun can only be seen once both the body
        // and that piece are switched on.
        var body = Group("GrandpaP", root, new Vector3(3.2f, 0, 2.4f), 195);
        var shirt = Mat("GrandpaShirt", new Colour(0.35f, 0.3f, 0.24f));
        Part(PrimitiveType.Capsule, "Legs", body.Transform, new Vector3(0, 0.55f, 0), new Vector3(0.42f, 0.5f, 0.32f), Mat("GrandpaTrousers", new Colour(0.18f, 0.17f, 0.2f)));
        Part(PrimitiveType.Capsule, "Torso", body.Transform, new Vector3(0, 1.35f, 0), new Vector3(0.55f, 0.42f, 0.4f), shirt);
        var head = Part(PrimitiveType.Sphere, "Head", body.Transform, new Vector3(0, 1.95f, 0), new Vector3(0.28f, 0.32f, 0.28f), Mat("GrandpaSkin", Skin));
        Part(PrimitiveType.Sphere, "Beard", head.Transform, new Vector3(0, -0.3f, 0.25f), new Vector3(0.8f, 0.5f, 0.6f), Mat("GrandpaBeard", Hair));
        menu.HatGranpa = Hat("HatGranpa", head.Transform);
        var scarf = Part(PrimitiveType.Cylinder, "GrandpaPrideScarf", body.Transform, new Vector3(0, 1.68f, 0), new Vector3(0.46f, 0.07f, 0.4f), Mat("MenuPrideScarf", Colour.White, "Rainbow"));
        scarf.SetActive(false);
        // Added to a list and not assigned to a field, so the list has to exist on the holiday
        // script before the backdrop is built.
        holiday.grandpaPrideAccessories.Add(scarf);
        // The cane and the gun are two alternatives, with the cane shown first. At a height of 0.5
        // with half its length 0.5, the cane just touches the ground.
        menu.Came = Part(PrimitiveType.Cylinder, "Came", body.Transform, new Vector3(0.38f, 0.5f, 0.15f), new Vector3(0.05f, 0.5f, 0.05f), Mat("MenuCane", Wood));
        menu.Shooty = Group("Shooty", body.Transform, new Vector3(0.35f, 1.2f, 0.3f));
        Part(PrimitiveType.Cylinder, "Barrels", menu.Shooty.Transform, Vector3.Zero, new Vector3(0.06f, 0.45f, 0.06f), Mat("MenuShotgun", DarkMetal), new Vector3(80, 0, 0));
        Part(PrimitiveType.Cube, "Stock", menu.Shooty.Transform, new Vector3(0, 0.02f, -0.55f), new Vector3(0.07f, 0.12f, 0.35f), Mat("MenuShotgunStock", Wood));
        menu.Shooty.SetActive(false);
        body.SetActive(false);
        return body;
    }

    /// <summary>The ghost girl: pale, in a white dress, jumping between her spots in the yard.</summary>
    static GameObject GhostGirl(Transform root, MainMenu menu, HalloweenColorGrade holiday)
    {
        var spots = Group("QuilvaneSpots", root, Vector3.Zero);
        (Vector3 at, float yaw)[] places = { (new(-2.8f, 0, 3.6f), 170), (new(5.2f, 0, 3.4f), 200), (new(-1.4f, 0, 6.5f), 180), (new(-3.6f, 0, 0.8f), 140) };
        var list = new List<Transform>();
        // The order of the spots is kept in the array the ghost gets, and she is also placed on
        // the first one below. The third, at z 6.5, is behind the house wall at 4.5, where the
        // menu camera cannot see her.
        foreach (var (at, yaw) in places) list.Add(Group("Spot", spots.Transform, at, yaw).Transform);

        // the house's own figure of her, a little see-through
        var (dress, hair) = Wakehouse.Game.Scenes.House.GhostFigure.Materials("QuilvaneMenu", 0.75f);
        var figure = Wakehouse.Game.Scenes.House.GhostFigure.Build("QuilvaneMenu", root, dress, hair);
        var girl = figure.Root;
        // her dress is one material, which the texture swap drives and her figure draws
        var looks = figure.Renderer.GameObject.AddComponent<Texture_Changing>();
        (looks.Material, looks.Default, looks.DefaultNM) = (dress, Textures.Get("White"), Textures.Get("White_NM"));
        (holiday.TQuilvane, holiday.QuilvaneM) = (looks, dress);
        (holiday.QuilvaneNormal, holiday.QuilvaneHalloween, holiday.NM) = (looks.Default, Textures.Get("White_Halloween"), looks.DefaultNM);
        girl.Transform.LocalPosition = places[0].at;
        girl.Transform.LocalRotation = Wakehouse.Engine.Mathematics.Rotations.Euler(0, places[0].yaw, 0);
        // the menu's hats are made for a head of unit size
        var mount = Group("HatMount", figure.Head, new Vector3(0, 0.02f, 0));
        // Brings the unit-size hat down to her head: a width of 0.7 becomes 0.175.
        mount.Transform.LocalScale = new Vector3(0.25f);
        menu.HatQuilvane = Hat("HatQuilvane", mount.Transform);
        var ghost = girl.AddComponent<QuilvaneMenu>();
        ghost.TeleportPositions = list.ToArray();
        girl.SetActive(false);
        return girl;
    }

    /// <summary>Two open bear traps on the grass, snapped shut by a tap on them.</summary>
    static void BearTraps(Transform root, CameraMenu traps)
    {
        var steel = Mat("MenuTrapSteel", Metal);
        // Builds one trap with its own clip and sound, so each can snap by itself; only the steel
        // is shared between them.
        GameObject Trap(string name, Vector3 at)
        {
            var trap = Group(name, root, at, 20);
            Part(PrimitiveType.Cylinder, "Plate", trap.Transform, new Vector3(0, 0.02f, 0), new Vector3(0.5f, 0.02f, 0.5f), steel);
            // open, the jaws lie flat to either side of the plate; shut, they stand up and meet over it
            foreach (var (side, sign) in new[] { ("JawFront", 1f), ("JawBack", -1f) })
            {
                // The pivot carries the name that the clip turns, and the jaw hangs from it by its
                // inner edge: its centre is 0.13 out and it is 0.26 deep. It therefore swings up
                // like a lid and does not spin about its middle.
                var hinge = Group(side, trap.Transform, new Vector3(0, 0.04f, 0.03f * sign));
                Part(PrimitiveType.Cube, "Jaw", hinge.Transform, new Vector3(0, 0, 0.13f * sign), new Vector3(0.5f, 0.025f, 0.26f), steel);
            }
            var clips = trap.AddComponent<ClipPlayer>();
            // The front jaw turns by -90 and the back one by 90 because they lie on opposite
            // sides; with equal signs one would swing into the ground. Clamping keeps the trap
            // shut once the 0.15 seconds are over.
            clips.AddClip(new AnimationClip("Beartrap", 0.15f, WrapMode.ClampForever)
                .Rotate("JawFront", Curve.Linear((0, 0), (0.15f, -90)))
                .Rotate("JawBack", Curve.Linear((0, 0), (0.15f, 90))));
            var snap = trap.AddComponent<AudioSource>();
            snap.Clip = SoundBank.Get("LockBreak");
            // Zero makes the snap a flat sound, equally loud wherever the listener is.
            snap.SpatialBlend = 0f;
            return trap;
        }
        traps.BearTrap1 = Trap("BearTrap1", new Vector3(-0.1f, 0, 0.4f));
        traps.BearTrap2 = Trap("BearTrap2", new Vector3(0.7f, 0, -0.3f));
        // One box covers both traps: x from -0.5 to 1.1 and z from -0.65 to 0.75, centred midway
        // between them. Moving a trap means moving the box as well. The name comes from
        // CameraMenu's constant, so the two cannot drift apart.
        var hitBox = new GameObject(CameraMenu.TrapColliderName, root);
        hitBox.Transform.Position = new Vector3(0.3f, 0.15f, 0.05f);
        hitBox.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.3f, 1.4f);
    }

    /// <summary>The looks of the run-settings view over the yard and of the settings view down at the traps (the others share the menu's).</summary>
    public const string BackyardProfile = "MenuBackyardView", TrapsProfile = "MenuTrapsView";

    static GameObject CameraAt(string name, Vector3 at, Vector3 target, float depth, float fov = 55f, string profile = MainMenu.LookProfileName)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        // Has to come after the position is set, since the angle is worked out from where the
        // camera stands.
        o.Transform.LookAt(target);
        var cam = o.AddComponent<Camera>();
        cam.Depth = depth;
        cam.FieldOfView = fov;
        cam.Profile = PostProfile.Named(profile);
        return o;
    }

    /// <summary>The menu camera and the three views the pages switch between (each drawn over the menu camera while shown).</summary>
    static void Cameras(MainMenu menu, HalloweenColorGrade holiday)
    {
        // Depth 0 puts this camera under the three views, which have depth 1.
        var main = CameraAt("MenuCamera", new Vector3(-0.6f, 1.5f, -4.2f), new Vector3(0.4f, 1.1f, 1.5f), 0);
        menu.Cam = main.GetComponent<Camera>();
        // The listener is on the menu camera, which is left on here, and not on a view that gets
        // switched off with its page.
        main.AddComponent<AudioListener>();
        menu.CamHallway = CameraAt("CamHallway", new Vector3(-0.9f, 1.45f, -3.4f), new Vector3(0.3f, 1.0f, 1.2f), 1);
        menu.CamBackyard = CameraAt("CamBackyard", new Vector3(-1.5f, 3.2f, -7.5f), new Vector3(0.5f, 1.0f, 2f), 1, 60f, BackyardProfile);
        // In spite of the name, this one looks from low down across the grass at the two bear
        // traps.
        menu.CamBasement = CameraAt("CamBasement", new Vector3(1.8f, 0.5f, -2.4f), new Vector3(0.3f, 0.3f, 0.4f), 1, 50f, TrapsProfile);
        // These two start off, which leaves the hallway view as the one shown over the menu
        // camera.
        menu.CamBackyard.SetActive(false);
        menu.CamBasement.SetActive(false);
        menu.Profile = PostProfile.Named(MainMenu.LookProfileName);
        menu.CA = menu.Profile.ChromaticAberration;
        // the holiday grades each of the three looks
        (holiday.Profile, holiday.Profile2, holiday.Profile3) = (menu.Profile, PostProfile.Named(BackyardProfile), PostProfile.Named(TrapsProfile));
    }
}
