/*
 * Makes the seasonal pieces of the menu and stores them in the fields of HalloweenColorGrade,
 * which can then dress the scene by switching them. Build runs as part of the backdrop and adds
 * the teddy and the present monster to the yard, while Music and Deco are separate calls that need
 * a music object and a canvas. Everything bound to a season is left switched off; only the plain
 * teddy and the normal tune start on. Mat and Part come from MenuBackdrop, so the sizes follow its
 * rules.
 */
using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.Menu.MenuBackdrop;

namespace Wakehouse.Game.Scenes.Menu;

/// <summary>
/// The menu's holiday look, dressed by <see cref="HalloweenColorGrade"/>: the teddy on the doorstep with its
/// costumes, the little present monster with its candy cane at Christmas, the three pieces of music and the holly
/// garland behind the pages. The grading, the walls, the bat, the ghost girl and Grandpa's scarf are set where the
/// backdrop builds them.
/// </summary>
public static class MenuHolidays
{
    public const string Teddy = "MenuTeddy", LilSanta = "LilSanta", CandyCane = "CandyCane", Garland = "JollyDecoUI";
    const string HollySprite = "MenuHolly";

    public static void Build(Transform yard, MainMenu menu, HalloweenColorGrade holiday)
    {
        TeddyOnStep(yard, holiday);
        Santa(yard, holiday);
    }

    /// <summary>The teddy sitting on the back step: its body and its head each of a fur material, and its five costumes.</summary>
    static void TeddyOnStep(Transform yard, HalloweenColorGrade holiday)
    {
        (holiday.TeddyNormal, holiday.TeddyHalloween, holiday.TeddyNM) = (Textures.Get("Brown"), Textures.Get("Brown_Halloween"), Textures.Get("Brown_NM"));
        // Body and head get a material each, so that they can be changed separately. The tint is
        // white so that the brown fur texture shows in its own colour.
        holiday.TeddyM = Mat("MenuTeddyBody", Colour.White, "Brown");
        holiday.TeddyM2 = Mat("MenuTeddyHead", Colour.White, "Brown");
        var teddy = new GameObject(Teddy, yard);
        // Height 0.2 is the top of the step that the backdrop builds, and x 0.75 is just inside
        // its left edge at 0.7. The teddy is not attached to the step, so the two have to be moved
        // together.
        teddy.Transform.LocalPosition = new Vector3(0.75f, 0.2f, 3.85f);
        teddy.Transform.LocalRotation = Wakehouse.Engine.Mathematics.Rotations.Euler(0, 195, 0);
        teddy.Transform.LocalScale = new Vector3(1.5f); // big enough to tell its costume from the menu
        var t = teddy.Transform;
        var fur = holiday.TeddyM;
        Part(PrimitiveType.Sphere, "Body", t, new Vector3(0, 0.14f, 0), new Vector3(0.24f, 0.28f, 0.2f), fur);
        // The factor x mirrors one limb into a pair: the arm sits at 0.13 and tilts by 25 on one
        // side, and sits at -0.13 and tilts by -25 on the other.
        foreach (float x in new[] { -1f, 1f })
        {
            Part(PrimitiveType.Capsule, "Arm", t, new Vector3(0.13f * x, 0.17f, 0.03f), new Vector3(0.07f, 0.08f, 0.07f), fur, new Vector3(0, 0, 25 * x));
            Part(PrimitiveType.Capsule, "Leg", t, new Vector3(0.07f * x, 0.04f, 0.1f), new Vector3(0.08f, 0.07f, 0.08f), fur, new Vector3(80, 0, 0));
        }
        // An unscaled pivot holds the skull, so the hats and glasses hung on it below are given in
        // the teddy's units and not squeezed by the skull's shape.
        var head = new GameObject("Head", t).Transform;
        head.LocalPosition = new Vector3(0, 0.36f, 0.01f);
        var face = holiday.TeddyM2;
        Part(PrimitiveType.Sphere, "Skull", head, Vector3.Zero, new Vector3(0.2f, 0.19f, 0.18f), face);
        foreach (float x in new[] { -1f, 1f })
        {
            Part(PrimitiveType.Sphere, "Ear", head, new Vector3(0.075f * x, 0.085f, -0.01f), new Vector3(0.07f, 0.07f, 0.04f), face);
            Part(PrimitiveType.Sphere, "Eye", head, new Vector3(0.04f * x, 0.02f, 0.08f), new Vector3(0.025f), Mat("MenuTeddyEye", Colour.Black));
        }
        Part(PrimitiveType.Sphere, "Snout", head, new Vector3(0, -0.025f, 0.085f), new Vector3(0.08f, 0.06f, 0.05f), Mat("MenuTeddySnout", new Colour(0.85f, 0.72f, 0.55f)));

        holiday.Teddy_Elf = Costume("TeddyElfHat", head, c =>
        {
            Part(PrimitiveType.Cylinder, "Band", c, new Vector3(0, 0.09f, 0), new Vector3(0.19f, 0.015f, 0.18f), Mat("MenuElfBand", new Colour(0.8f, 0.1f, 0.1f)));
            // The tilt of -20 leans the cap towards positive x, and the bell is put on that side,
            // next to the tip.
            Part(PrimitiveType.Capsule, "Cap", c, new Vector3(0.02f, 0.16f, -0.01f), new Vector3(0.13f, 0.09f, 0.13f), Mat("MenuElfCap", new Colour(0.1f, 0.55f, 0.2f)), new Vector3(0, 0, -20));
            Part(PrimitiveType.Sphere, "Bell", c, new Vector3(0.08f, 0.24f, -0.01f), new Vector3(0.035f), Mat("MenuElfBell", new Colour(0.95f, 0.8f, 0.2f)));
        });
        holiday.Teddy_Summer = Costume("TeddySunglasses", head, c =>
        {
            var dark = Mat("MenuSunglasses", new Colour(0.04f, 0.04f, 0.05f));
            // Turned by 90 about x, each cylinder shows its round face to the front. Its height of
            // 0.006 becomes the thickness of the glass, just ahead of the skull's front at 0.09.
            foreach (float x in new[] { -1f, 1f })
                Part(PrimitiveType.Cylinder, "Lens", c, new Vector3(0.042f * x, 0.022f, 0.092f), new Vector3(0.05f, 0.006f, 0.04f), dark, new Vector3(90, 0, 0));
            Part(PrimitiveType.Cube, "Bridge", c, new Vector3(0, 0.03f, 0.094f), new Vector3(0.04f, 0.008f, 0.008f), dark);
        });
        holiday.Teddy_Lepre = Costume("TeddyLeprechaunHat", head, c =>
        {
            var green = Mat("MenuLepreHat", new Colour(0.1f, 0.5f, 0.18f));
            Part(PrimitiveType.Cylinder, "Brim", c, new Vector3(0, 0.085f, 0), new Vector3(0.24f, 0.008f, 0.24f), green);
            Part(PrimitiveType.Cylinder, "Crown", c, new Vector3(0, 0.135f, 0), new Vector3(0.14f, 0.05f, 0.14f), green);
            // Slightly wider than the crown, 0.145 against 0.14, so it shows as a band around it
            // and is not buried in it.
            Part(PrimitiveType.Cylinder, "Buckle", c, new Vector3(0, 0.1f, 0), new Vector3(0.145f, 0.012f, 0.145f), Mat("MenuLepreBuckle", new Colour(0.95f, 0.8f, 0.2f)));
        });
        // Hung on the body and not on the head like the other four, since it belongs on the chest,
        // whose front is at z 0.1.
        holiday.Teddy_Valentine = Costume("TeddyHeart", t, c =>
        {
            var red = Mat("MenuTeddyHeart", new Colour(0.9f, 0.12f, 0.25f));
            foreach (float x in new[] { -1f, 1f })
                Part(PrimitiveType.Sphere, "Lobe", c, new Vector3(0.025f * x, 0.2f, 0.1f), new Vector3(0.06f, 0.06f, 0.03f), red);
            // A square turned by 45 stands on its corner and makes the lower tip of the heart,
            // reaching down to about 0.175 - 0.042 = 0.133, while the two lobes round off the top.
            Part(PrimitiveType.Cube, "Point", c, new Vector3(0, 0.175f, 0.1f), new Vector3(0.06f, 0.06f, 0.025f), red, new Vector3(0, 0, 45));
        });
        holiday.Teddy_Ears = Costume("TeddyBunnyEars", head, c =>
        {
            foreach (float x in new[] { -1f, 1f })
            {
                var ear = Part(PrimitiveType.Capsule, "BunnyEar", c, new Vector3(0.04f * x, 0.17f, 0), new Vector3(0.04f, 0.09f, 0.02f), Mat("MenuBunnyEar", new Colour(0.95f, 0.92f, 0.93f)), new Vector3(0, 0, -12 * x));
                // Measured in the ear's own scale: 0.5 forward is 0.5 * 0.02 = 0.01, just enough
                // to bring the pink out at the front.
                Part(PrimitiveType.Capsule, "Inner", ear.Transform, new Vector3(0, 0, 0.5f), new Vector3(0.5f, 0.8f, 0.3f), Mat("MenuBunnyInner", new Colour(0.95f, 0.6f, 0.7f)));
            }
        });
    }

    /// <summary>
    /// Runs the builder on an empty group and then switches the group off, so a costume of several
    /// parts is shown or hidden by one object. The parts take the parent's frame, so the builder's
    /// numbers are relative to the head or the body.
    /// </summary>
    static GameObject Costume(string name, Transform parent, Action<Transform> build)
    {
        var c = new GameObject(name, parent);
        build(c.Transform);
        c.SetActive(false);
        return c;
    }

    /// <summary>The little present monster grinning by the old woman at Christmas, its candy cane in its claw.</summary>
    static void Santa(Transform yard, HalloweenColorGrade holiday)
    {
        var santa = new GameObject(LilSanta, yard);
        santa.Transform.LocalPosition = new Vector3(-0.9f, 0, 1.9f);
        santa.Transform.LocalRotation = Wakehouse.Engine.Mathematics.Rotations.Euler(0, 165, 0);
        var (body, _) = HolidayRig.SantaFigure(santa.Transform);
        // Found by name in the figure that HolidayRig makes; if no child had that name, the next
        // line would fail.
        var claw = body.Transform.Find("ArmR")!;
        claw.LocalRotation = Wakehouse.Engine.Mathematics.Rotations.Euler(-40, 0, 0);
        // Hangs from the claw after that has been raised, so it moves with the arm and needs no
        // angle of its own.
        var cane = Part(PrimitiveType.Cylinder, CandyCane, claw, new Vector3(0, -0.45f, 0.02f), new Vector3(0.05f, 0.32f, 0.05f), Mat("MenuCandyCane", Colour.White, "Red_Jolly"));
        // Uses the cane's own material, so that a change to it colours both pieces alike. The
        // offset is in the cane's scale: 0.8 * 0.05 = 0.04 to the side and 0.32 up, at its top
        // end.
        Part(PrimitiveType.Capsule, "Crook", cane.Transform, new Vector3(0.8f, 1f, 0), new Vector3(1f, 0.25f, 1f), cane.GetComponent<MeshRenderer>()!.SharedMaterial, new Vector3(0, 0, 70));
        holiday.CandyCane = cane.GetComponent<MeshRenderer>();
        holiday.LilSanta = santa;
        santa.SetActive(false);
    }

    /// <summary>The three pieces of the menu's music under its music object (which the music option switches): the plain tune first.</summary>
    public static AudioSource Music(GameObject musicG, HalloweenColorGrade holiday)
    {
        // All three pieces loop and play on awake, so what is heard depends on which object is on.
        // Each gets an object of its own, so a change of season swaps objects and leaves the clips
        // alone.
        AudioSource Piece(string name, string clip, bool on)
        {
            var o = new GameObject(name, musicG.Transform);
            var s = o.AddComponent<AudioSource>();
            (s.Clip, s.Loop, s.PlayOnAwake, s.Volume) = (SoundBank.Get(clip), true, true, 0.5f);
            o.SetActive(on);
            return s;
        }
        var normal = Piece("MusicNormal", "HouseMusic", true);
        holiday.MusicNormal = normal.GameObject;
        holiday.MusicHalloween = Piece("MusicHalloween", "MenuMusicHalloween", false).GameObject;
        holiday.MusicChristmas = Piece("MusicChristmas", "MenuMusicChristmas", false).GameObject;
        // Only the plain tune's source is returned; the seasonal ones are reached through the
        // holiday script.
        return normal;
    }

    /// <summary>The holly garland along the top of the screen, behind every page, at Christmas.</summary>
    public static void Deco(Transform canvas, HalloweenColorGrade holiday)
    {
        // The picture is painted only if the name is not yet known, so building the menu again
        // uses the registered one.
        if (!Textures.Knows(HollySprite)) Textures.Register(Texture.Paint(HollySprite, 64, Holly));
        var deco = MenuUi.Fill(Garland, canvas);
        const float tile = 80f;
        // Counts up to a fraction, so a width that is not a multiple of 80 is still covered: 1000
        // / 80 = 12.5 gives 13 tiles, the last one half over the edge.
        for (int i = 0; i < MenuUi.Reference.X / tile; i++)
        {
            var leaf = MenuUi.Panel("Holly", deco.Transform, MenuUi.TopLeft, new Vector2(i * tile, 0), new Vector2(tile, tile * 0.75f), Vector4.One);
            (leaf.Sprite, leaf.RaycastTarget) = (HollySprite, false);
        }
        deco.SetActive(false);
        holiday.JollyDecoUI = deco;
    }

    /// <summary>One stretch of the garland: a sagging green rope with two holly leaves and three red berries.</summary>
    static Colour Holly(float x, float y)
    {
        var clear = new Colour(0, 0, 0, 0);
        // The rope's height at this x: 0.55 at both ends and 0.30 in the middle. Equal ends make
        // neighbouring tiles join without a step. The tests below return on the first match, so
        // the rope lies over the leaves.
        float sag = 0.55f - 0.25f * MathF.Sin(x * MathF.PI);
        // The sine changes the green between 0.28 and 0.48 about six times along a tile, which
        // gives the rope its twisted look.
        if (MathF.Abs(y - sag) < 0.06f) return new Colour(0.1f, 0.38f + 0.1f * MathF.Sin(x * 40), 0.12f);
        foreach (var (cx, cy) in new[] { (0.38f, sag - 0.1f), (0.62f, sag - 0.1f) })
        {
            // Scales the distance so that a leaf 0.14 by 0.07 in half-size becomes a unit circle.
            // The sine term below lowers the limit from 1 to as little as 0.75 at intervals, which
            // cuts the notches into the leaf's edge.
            float dx = (x - cx) / 0.14f, dy = (y - cy) / 0.07f;
            if (dx * dx + dy * dy < 1 - 0.25f * MathF.Abs(MathF.Sin(dx * 9))) return new Colour(0.08f, 0.45f, 0.15f);
        }
        foreach (var (cx, cy) in new[] { (0.47f, 0.28f), (0.53f, 0.26f), (0.5f, 0.32f) })
            if ((x - cx) * (x - cx) + (y - cy) * (y - cy) < 0.0012f) return new Colour(0.85f, 0.08f, 0.08f);
        return clear;
    }
}
