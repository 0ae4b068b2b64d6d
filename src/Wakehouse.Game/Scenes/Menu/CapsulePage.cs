/*
 * Builds the capsule machine's scene and the controls of its menu page in code, then hands the
 * result to the components that run a draw. Build makes one root object at a far corner and puts
 * ColorToyCapsule, SoundInitiate, an AudioSource and the take-out ClipPlayer on it. Room, Body and
 * Displays hang their objects under that root, and Controls fills the page last because it needs
 * both components. The static helpers keep no changing state: they connect through component
 * fields, object names used as animation paths, and method names used as events.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.Menu.MenuUi;

namespace Wakehouse.Game.Scenes.Menu;

/// <summary>
/// The toy-capsule machine: a red gumball machine full of capsules in a lit corner of its own, seen through its
/// camera while the shop's last page is open. A draw turns the crank, a capsule rolls into the tray, rises and
/// pops, and the won item spins in its colour in sparks (a rainbow one glowing) while its name shows. The page
/// holds the odds, the coin button and the way to the colour inventory.
/// </summary>
public static class CapsulePage
{
    /// <summary>Where the machine's corner stands, out of sight of the yard.</summary>
    static readonly Vector3 Corner = new(40, 0, 0);
    /// <summary>
    /// Length in seconds of the take-out clip. Its last key is at 3.9, so the won item stays at
    /// full size for the remaining 2.6 seconds; moving keys later eats into that time.
    /// </summary>
    public const float RevealLength = 6.5f;
    /// <summary>
    /// Serves all three axes, so the item keeps its proportions. It holds 0.01 until 3.6 s and
    /// reaches full size at 3.9 s; at 3.75 s, when the capsule vanishes, it is about half grown
    /// (0.505).
    /// </summary>
    static readonly Curve Grow = Curve.Linear((0, 0.01f), (3.6f, 0.01f), (3.9f, 1f));

    /// <summary>
    /// Makes a new material on each call, so a change to one reaches only the parts that were given
    /// that same instance, as the two walls are.
    /// </summary>
    static Material Mat(string name, Colour c, Shader? shader = null, string? texture = null)
    {
        var m = new Material(name, shader ?? Shader.Lit, c);
        if (texture != null) m.MainTexture = Textures.Get(texture);
        return m;
    }

    /// <summary>
    /// Position, scale and rotation are local to the parent, so parts move with the machine. With
    /// no euler the rotation stays as the primitive was created.
    /// </summary>
    static GameObject Part(PrimitiveType type, string name, Transform parent, Vector3 at, Vector3 scale, Material m, Vector3? euler = null)
    {
        var o = Primitives.Create(type, name, parent, m);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        if (euler is { } e) o.Transform.LocalRotation = Rotations.Euler(e.X, e.Y, e.Z);
        return o;
    }

    /// <summary>Builds the machine and the page's controls on <paramref name="page"/>; <paramref name="back"/> is the shop's way out.</summary>
    public static ColorToyCapsule Build(Transform page, MainMenu menu, Button back)
    {
        // Must come before the skin textures are fetched by name below. Names already registered
        // are skipped, so building again does not repaint them.
        ItemSkins.Register();
        var root = new GameObject("ToyCapsuleMachine");
        root.Transform.Position = Corner;
        Room(root.Transform);
        var machine = root.AddComponent<ColorToyCapsule>();
        var sounds = root.AddComponent<SoundInitiate>();
        machine.AnimatedToyCapsule = Body(root.Transform);
        sounds.Audio = root.AddComponent<AudioSource>();
        (sounds.Clip1, sounds.Clip2, sounds.Clip3) = (SoundBank.Get("CapsuleCrank"), SoundBank.Get("CapsuleDrop"), SoundBank.Get("CapsulePop"));
        Displays(root.Transform, machine, sounds);
        // The list runs item by item, with all colours of one item together: a skin's index is
        // item index times the number of colours, plus colour index. Reordering either PrefKeys
        // array shifts the entries.
        machine.SkinTextures = PrefKeys.SkinItems.SelectMany(i => PrefKeys.SkinColours.Select(c => Textures.Get(ItemSkins.TextureName(i, c)))).ToList();
        machine.gamejoltMenuScript = menu.OnlineMenu;
        machine.TextNotEnough = menu.TextNotEnough;
        machine.BackB = back.GameObject;

        var view = new GameObject("CamCapsule");
        // The camera has no parent, so its position and target add Corner themselves; the
        // machine's parts get it through the root. Moving Corner therefore moves both together.
        view.Transform.Position = Corner + new Vector3(0, 0.95f, 2.5f);
        view.Transform.LookAt(Corner + new Vector3(0, 0.6f, 0));
        var cam = view.AddComponent<Camera>();
        cam.Depth = 2; // over the yard's views while the page is open
        cam.FieldOfView = 46f;
        cam.Profile = PostProfile.Named(MainMenu.LookProfileName);
        cam.BackgroundColour = new Colour(0.05f, 0.04f, 0.05f);
        // Starts switched off, so building the page does not put this view over the yard; the
        // page's ViewWhileShown holds the reference.
        view.SetActive(false);
        page.GameObject.AddComponent<ViewWhileShown>().View = view;

        Controls(page, menu, machine, sounds);
        return machine;
    }

    // ---- the corner ----

    static void Room(Transform root)
    {
        var floor = Mat("CapsuleFloor", new Colour(0.55f, 0.4f, 0.28f), texture: "Wood");
        floor.MainTextureScale = new Vector2(3, 3);
        // Centred at -0.05 and 0.1 thick, so its top lies at height 0, where the machine's base
        // begins.
        Part(PrimitiveType.Cube, "Floor", root, new Vector3(0, -0.05f, 0), new Vector3(6, 0.1f, 6), floor);
        var wall = Mat("CapsuleWall", new Colour(0.55f, 0.5f, 0.62f), texture: "Wallpaper");
        wall.MainTextureScale = new Vector2(3, 2);
        Part(PrimitiveType.Cube, "BackWall", root, new Vector3(0, 1.5f, -0.9f), new Vector3(6, 3, 0.1f), wall);
        // Reaches from z -0.9 to 2.1, from the back wall to just short of the camera at 2.5. It
        // shares the back wall's material, tiling included.
        Part(PrimitiveType.Cube, "SideWall", root, new Vector3(-1.8f, 1.5f, 0.6f), new Vector3(0.1f, 3, 3), wall);
        var lamp = new GameObject("CapsuleLamp", root);
        lamp.Transform.LocalPosition = new Vector3(0.6f, 2.1f, 1.4f);
        var light = lamp.AddComponent<Light>();
        (light.Type, light.Colour, light.Intensity, light.Range) = (LightType.Point, new Colour(1f, 0.92f, 0.8f), 1.6f, 6f);
    }

    /// <summary>The machine's body, globe, capsules, crank and tray; the animation that takes a capsule out.</summary>
    static ClipPlayer Body(Transform root)
    {
        var red = Mat("CapsuleRed", new Colour(0.8f, 0.08f, 0.08f));
        var chrome = Mat("CapsuleChrome", new Colour(0.8f, 0.8f, 0.84f), texture: "Metal");
        var dark = Mat("CapsuleDark", new Colour(0.08f, 0.08f, 0.09f));
        // The names Machine, Crank and Ball form the paths in the take-out clip, so renaming or
        // reparenting one means changing its tracks too.
        var body = new GameObject("Machine", root);
        Part(PrimitiveType.Cube, "Base", body.Transform, new Vector3(0, 0.04f, 0), new Vector3(0.62f, 0.08f, 0.52f), chrome);
        Part(PrimitiveType.Cube, "Stand", body.Transform, new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.66f, 0.42f), red);
        Part(PrimitiveType.Cube, "Plate", body.Transform, new Vector3(0, 0.58f, 0.215f), new Vector3(0.3f, 0.22f, 0.01f), chrome);
        // The layers step forward to stay visible: the stand ends at z 0.21, the plate at 0.22 and
        // the slot at 0.227.
        Part(PrimitiveType.Cube, "CoinSlot", body.Transform, new Vector3(0.08f, 0.63f, 0.222f), new Vector3(0.03f, 0.07f, 0.01f), dark);
        Part(PrimitiveType.Cube, "Tray", body.Transform, new Vector3(0, 0.2f, 0.24f), new Vector3(0.22f, 0.14f, 0.08f), dark);
        Part(PrimitiveType.Cylinder, "Collar", body.Transform, new Vector3(0, 0.76f, 0), new Vector3(0.46f, 0.04f, 0.46f), red);
        var globe = Mat("CapsuleGlobe", new Colour(0.75f, 0.85f, 0.95f, 0.28f), Shader.Fade);
        Part(PrimitiveType.Sphere, "Globe", body.Transform, new Vector3(0, 1.0f, 0), new Vector3(0.5f, 0.5f, 0.5f), globe);
        Part(PrimitiveType.Cylinder, "Cap", body.Transform, new Vector3(0, 1.26f, 0), new Vector3(0.16f, 0.03f, 0.16f), red);
        var inside = new GameObject("Capsules", body.Transform).Transform;
        // The fixed seed gives the same heap at each build. Adding, removing or reordering the
        // draws in the loop rearranges the capsules.
        var rng = new Random(7);
        for (int i = 0; i < 26; i++)
        {
            var c = ItemSkins.Swatch(PrefKeys.SkinColours[i % PrefKeys.SkinColours.Length]);
            // a heap in the lower half of the globe, every capsule inside its glass
            float angle = (float)rng.NextDouble() * MathF.Tau, height = (float)rng.NextDouble() * 0.2f;
            // The root is the radius of a level slice through a ball of radius 0.19 centred at
            // height 0.12: 0.19 at that height, about 0.147 at height 0. The random factor then
            // places the capsule between the axis and that rim.
            float reach = MathF.Sqrt(MathF.Max(0, 0.19f * 0.19f - (height - 0.12f) * (height - 0.12f))) * (float)rng.NextDouble();
            var at = new Vector3(MathF.Cos(angle) * reach, 0.84f + height, MathF.Sin(angle) * reach);
            Part(PrimitiveType.Sphere, "Capsule" + i, inside, at, new Vector3(0.09f), Mat("CapsuleShell" + i, new Colour(c.X, c.Y, c.Z)));
        }
        // An empty pivot, so hub and handle turn together about its z axis; the hub is tipped by
        // 90 degrees to make its round face point forward.
        var crank = new GameObject("Crank", body.Transform);
        crank.Transform.LocalPosition = new Vector3(-0.06f, 0.5f, 0.23f);
        Part(PrimitiveType.Cylinder, "Hub", crank.Transform, Vector3.Zero, new Vector3(0.1f, 0.02f, 0.1f), chrome, new Vector3(90, 0, 0));
        Part(PrimitiveType.Cube, "Handle", crank.Transform, new Vector3(0, 0, 0.03f), new Vector3(0.14f, 0.025f, 0.025f), chrome);

        // the capsule that comes out: in the machine, in the tray, up before the eyes, then open
        var ball = new GameObject("Ball", body.Transform);
        ball.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        // Two flattened spheres overlap, shifted 0.012 up and down, so each colour shows on its
        // own half.
        Part(PrimitiveType.Sphere, "Top", ball.Transform, new Vector3(0, 0.012f, 0), new Vector3(0.12f, 0.1f, 0.12f), Mat("BallTop", new Colour(0.95f, 0.2f, 0.55f)));
        Part(PrimitiveType.Sphere, "Bottom", ball.Transform, new Vector3(0, -0.012f, 0), new Vector3(0.12f, 0.1f, 0.12f), Mat("BallBottom", new Colour(0.95f, 0.95f, 0.95f)));
        ball.SetActive(false);

        // Sits on the root, beside SoundInitiate, whose methods the clip's events name, and above
        // Machine and ItemSpin, which its paths start from. ItemSpin does not exist yet here;
        // Displays adds it afterwards.
        var clips = root.GameObject.AddComponent<ClipPlayer>();
        // The crank makes one full turn from 0.3 to 1.6 s, then the capsule appears and rolls to
        // the tray by 2.2 s. By 3.5 s it has risen to (0, 1.02, 0.55), exactly where ItemSpin
        // stands, so the item seems to grow out of it; change both places together. The pop event
        // at 3.6 s coincides with the start of the growth, and the capsule is hidden at 3.75 s,
        // while the item is still growing.
        clips.AddClip(new AnimationClip(ColorToyCapsule.TakeOutBall, RevealLength)
            .Rotate("Machine/Crank", z: Curve.Linear((0, 0), (0.3f, 0), (1.6f, 360)))
            .Active("Machine/Ball", Curve.Steps((0, 0), (1.6f, 1), (3.75f, 0)))
            .Move("Machine/Ball", Curve.Constant(0), Curve.Linear((0, 0.3f), (1.6f, 0.3f), (2.2f, 0.2f), (2.8f, 0.22f), (3.5f, 1.02f)),
                Curve.Linear((0, 0), (1.6f, 0), (2.2f, 0.26f), (2.8f, 0.3f), (3.5f, 0.55f)))
            .Rotate("Machine/Ball", x: Curve.Linear((0, 0), (1.6f, 0), (2.2f, 300), (2.8f, 400), (3.5f, 720)))
            // the won item waits inside the capsule, a speck, and grows out of it as it opens
            .Scale("ItemSpin", Grow, Grow, Grow)
            .Event(0.3f, nameof(SoundInitiate.SoundPlay1))
            .Event(1.7f, nameof(SoundInitiate.SoundPlay2))
            .Event(3.6f, nameof(SoundInitiate.SoundPlay3)));
        return clips;
    }

    /// <summary>The five items shown at the pop, the spin that turns them, the sparks and the rainbow glows.</summary>
    static void Displays(Transform root, ColorToyCapsule machine, SoundInitiate sounds)
    {
        var spin = new GameObject("ItemSpin", root);
        spin.Transform.LocalPosition = new Vector3(0, 1.02f, 0.55f);
        var spinner = spin.AddComponent<ClipPlayer>();
        // The empty path means the player's own object. It turns one and a half times in 3.4 s,
        // using only rotation, while the root's clip drives the same object's scale.
        spinner.AddClip(new AnimationClip(SoundInitiate.SpinItem, 3.4f).Rotate("", y: Curve.Linear((0, 0), (3.4f, 540))));
        sounds.ItemSpin = spinner;

        var sparks = new GameObject("Sparks", spin.Transform);
        // Neither loops nor starts by itself, so it has to be played through the reference given
        // to SoundInitiate. A run emits about 54 sparks: 90 a second for 0.6 s.
        var p = sparks.AddComponent<ParticleSystem>();
        (p.PlayOnAwake, p.Loop, p.Duration, p.EmissionRate) = (false, false, 0.6f, 90f);
        (p.StartLifetime, p.StartSpeed, p.StartSize, p.ConeAngle, p.Gravity) = (1.2f, 0.8f, 0.035f, 75f, 0.9f);
        p.StartColour = new Colour(1f, 0.9f, 0.5f);
        sounds.P = p;

        GameObject Show(string item, string name)
        {
            // First throws if the house has no such item, so a wrong key fails while the page is
            // built. The key also forms the texture name, whereas name is only the object's: WPKey
            // is shown as WeaponKey.
            var kind = House.Items.Ordinary.First(k => k.Item == item);
            var o = new GameObject(name, spin.Transform);
            var model = Primitives.Create(kind.Shape, "Model", o.Transform, new Material("Display" + item, Shader.Lit, Colour.White));
            // Scales the longest side to 0.42 and keeps proportions: a size of 0.2, 0.1, 0.05 gets
            // factor 2.1 and becomes 0.42, 0.21, 0.105.
            float scale = 0.42f / MathF.Max(kind.Size.X, MathF.Max(kind.Size.Y, kind.Size.Z)); // each fills the same space
            var size = kind.Size * scale;
            // A cylinder's Y scale counts half its length, so a length of 0.42 needs 0.21; other
            // shapes take the size directly.
            model.Transform.LocalScale = kind.Shape is PrimitiveType.Cylinder ? size with { Y = size.Y / 2 } : size;
            // lying across the view and tipped towards it, so its colour shows on its broad side
            model.Transform.LocalRotation = kind.Shape is PrimitiveType.Cylinder ? Rotations.Euler(0, 0, 90)
                : Quaternion.Concatenate(Rotations.Euler(0, 90, 0), Rotations.Euler(-60, 0, 0));
            var glow = new GameObject("RainbowGlow", o.Transform);
            var light = glow.AddComponent<Light>();
            (light.Type, light.Colour, light.Intensity, light.Range) = (LightType.Point, new Colour(1f, 0.55f, 0.95f), 2.2f, 1.6f);
            var halo = Primitives.Create(PrimitiveType.Sphere, "Halo", glow.Transform, new Material("RainbowHalo" + item, Shader.UnlitFade, new Colour(1f, 0.7f, 1f, 0.16f)));
            halo.Transform.LocalScale = new Vector3(0.42f);
            // The glow is off from the start, so an item in a plain colour does not light up; the
            // component below receives it with the name of the rainbow texture.
            glow.SetActive(false);
            var manage = o.AddComponent<MenuToyCapsule_RainbowColorManage>();
            (manage.RainbowGlow, manage.Display, manage.SpecificName) = (glow, model.GetComponent<Renderer>(), ItemSkins.TextureName(item, "Rainbow"));
            // Each item starts hidden and is reached later through the machine's field for it.
            o.SetActive(false);
            return o;
        }
        machine.CarKey = Show("CarKey", "CarKey");
        machine.WeaponKey = Show("WPKey", "WeaponKey");
        machine.Screwdriver = Show("Screwdriver", "Screwdriver");
        machine.Pliers = Show("Pliers", "Pliers");
        machine.ChainCutter = Show("ChainCutter", "ChainCutter");
    }

    // ---- the page ----

    static void Controls(Transform page, MainMenu menu, ColorToyCapsule machine, SoundInitiate sounds)
    {
        var odds = Panel("Odds", page, TopLeft, new Vector2(36, -120), new Vector2(300, 300));
        odds.RaycastTarget = false;
        // Left empty here; the machine holds the label and supplies the odds. Its size is the
        // panel's less a margin of 16 at the sides and 12 at top and bottom.
        machine.ColorRarityText = Label("ColorRarityText", odds.Transform, TopLeft, new Vector2(16, -12), new Vector2(268, 276), "", 19, TextAlignment.UpperLeft);
        var about = Panel("About", page, TopRight, new Vector2(-36, -120), new Vector2(300, 170));
        about.RaycastTarget = false;
        // The price and the refund are plain text, and the price stands again on the draw button,
        // so a change to the draw's cost must be repeated in both.
        Label("Text", about.Transform, Centre, Vector2.Zero, new Vector2(276, 156),
            "Half a coin a draw wins a colour\nfor the car key, the weapon key,\nthe screwdriver, the pliers or\nthe chain cutter. A colour you\nown already gives a quarter back.",
            17, TextAlignment.MiddleLeft, Dim);

        var caption = Label("ItemText", page, Top, new Vector2(0, -118), new Vector2(520, 46), "", 30, TextAlignment.MiddleCenter, new Vector4(1f, 0.9f, 0.5f, 1));
        // With rich text off, any markup in the caption is shown as typed.
        caption.RichText = false;
        caption.GameObject.SetActive(false);
        machine.ItemText = caption;
        // The machine gets the label, to set its text, and SoundInitiate gets the object, to show
        // or hide it; it starts hidden.
        sounds.ItemText = caption.GameObject;

        var insert = Button("InsertCoin", page, TopRight, new Vector2(-36, -310), new Vector2(300, 60), "Draw: 0.5 coins", 24);
        insert.OnClick.AddListener(menu.OnClickSound);
        // The call finds its method by name on the machine's object, so ColorToyCapsule must stay
        // on that object. The click sound is added first.
        insert.OnClick.AddCall(machine.GameObject, nameof(ColorToyCapsule.AttemptInsertCoin));
        machine.InsertCoin = insert.GameObject;
        var inventory = Button("InvB", page, TopRight, new Vector2(-36, -386), new Vector2(300, 60), "Item colours", 24);
        inventory.OnClick.AddListener(menu.OnClickSound);
        machine.InvB = inventory.GameObject;
    }
}
