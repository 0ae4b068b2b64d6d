/*
 * Builds the whole forest set from primitives, then hands the moving pieces to a Traveler
 * component on the camera's object. Build lays out light, ground, trees and cabin first; the
 * helpers for ghost, Grandpa, Vettla and the screen covers each return just the renderer, clip
 * player or object that Traveler needs. Timeline then adds a clip to the same object, whose timed
 * events name Traveler's methods. The scene's timing therefore lives in the constants and curves
 * here, while the reactions live in Traveler.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.Forest;

/// <summary>
/// The forest cut-scene ("Forest"): night among the fir trees before a cabin; the camera creeps along the path,
/// the ghost girl fades in between the trees while Grandpa walks into the cabin, the old woman steps out and
/// swings at the camera, blood, black, the menu. Its timeline is the camera's clip, whose events drive the scene.
/// </summary>
public static class ForestScene
{
    public const string Name = "Forest";
    /// <summary>
    /// Length of the camera's clip, so the event times below must stay within it; MoveOut at 14.5
    /// leaves 1.5 s before the end.
    /// </summary>
    public const float Length = 16f;
    /// <summary>The moments of the timeline's events (s).</summary>
    public const float Expose = 3.5f, Activates = 9f, Attacks = 11f, Blood = 11.6f, Fade = 13.5f, MoveOut = 14.5f;

    public static void Build(Scene scene)
    {
        var look = scene.GetSystem<SceneLook>();
        look.AmbientLight = new Colour(0.18f, 0.2f, 0.28f);
        look.Skybox = SceneLook.GradientSky("ForestNight", new Colour(0.02f, 0.03f, 0.08f), new Colour(0.1f, 0.12f, 0.2f), new Colour(0.03f, 0.04f, 0.03f));
        (look.FogEnabled, look.FogColour, look.FogStart, look.FogEnd) = (true, new Colour(0.08f, 0.1f, 0.14f), 6f, 45f);
        // Must exist before the Traveler is wired further down, because its FC is found by
        // searching the scene for this component.
        new GameObject("ForestCutscene").AddComponent<ForestCutscene>();

        Box("ForestFloor", new Vector3(0, -0.05f, 10), new Vector3(80, 0.1f, 80), new Colour(0.15f, 0.2f, 0.1f), "Grass");
        // The floor's top lies at y 0 (centre -0.05, 0.1 thick) and the path's at 0.02, so the two
        // surfaces don't coincide and flicker.
        Box("Path", new Vector3(0, 0.01f, 10), new Vector3(2.2f, 0.02f, 40), new Colour(0.3f, 0.25f, 0.18f), "Dirt");
        // The fixed seed gives the same forest on each build. Every tree draws x, z and then size,
        // so an extra draw in the loop would shift all the trees after it.
        var rng = new Random(7);
        for (int i = 0; i < 60; i++)
        {
            float x = (float)(rng.NextDouble() * 50 - 25), z = (float)(rng.NextDouble() * 50 - 12);
            // Keeps trunks at least 3 from the centre line the camera follows, by pushing near
            // ones outwards: 1.2 becomes 4.2 and -0.5 becomes -3.5. Exactly 0 is sent to the
            // right, as its sign of 0 would leave it on the path.
            if (MathF.Abs(x) < 3f) x += MathF.Sign(x == 0 ? 1 : x) * 3f;
            Tree(new Vector3(x, 0, z), 0.8f + (float)rng.NextDouble() * 0.6f);
        }
        Box("Cabin", new Vector3(0, 2f, 24f), new Vector3(7, 4, 5), new Colour(0.35f, 0.25f, 0.18f), "Wood");
        Box("CabinRoof", new Vector3(0, 4.6f, 24f), new Vector3(7.6f, 1.2f, 5.6f), new Colour(0.15f, 0.1f, 0.08f), "Wood");
        // The cabin's front face is at z 21.5 (24 less half of 5); the door spans 21.4 to 21.5, so
        // it sits on the outside of that face.
        Box("CabinDoor", new Vector3(0, 1.2f, 21.45f), new Vector3(1.2f, 2.4f, 0.1f), new Colour(0.05f, 0.04f, 0.03f), null);
        var moon = new GameObject("Moon");
        moon.Transform.Position = new Vector3(-10, 25, 40);
        var light = moon.AddComponent<Light>();
        (light.Range, light.Intensity, light.Colour) = (200f, 0.9f, new Colour(0.6f, 0.7f, 1f));
        var window = new GameObject("CabinLight");
        window.Transform.Position = new Vector3(0, 1.5f, 20.5f);
        var lamp = window.AddComponent<Light>();
        (lamp.Range, lamp.Intensity, lamp.Colour) = (8f, 1.2f, new Colour(1f, 0.7f, 0.35f));

        // the camera carries the controller: its clip's events call it
        var cam = new GameObject("ForestCamera");
        var traveler = cam.AddComponent<Traveler>();
        traveler.FC = scene.FindComponent<ForestCutscene>();
        (traveler.Quilvane, traveler.QuilvaneHair) = Ghost(new Vector3(-3.2f, 0, 13f));
        traveler.GrandpaAnim = Grandpa();
        traveler.VettlaBat = Vettla();
        var wind = new GameObject("ForestWind").AddComponent<AudioSource>();
        (wind.Clip, wind.Loop, wind.PlayOnAwake) = (SoundBank.Get("ForestWind"), true, true);
        var scream = new GameObject("Scream");
        var s = scream.AddComponent<AudioSource>();
        (s.Clip, s.PlayOnAwake) = (SoundBank.Get("SpectralScream"), true);
        scream.SetActive(false);
        traveler.Scream = scream;
        (traveler.BloodScreen, traveler.Black) = Screens();
        // Comes last, so Traveler's references are filled before its object gets the player whose
        // events call it.
        Timeline(cam);
    }

    static GameObject Box(string name, Vector3 at, Vector3 size, Colour c, string? texture, Transform? parent = null)
    {
        var m = new Material(name, Shader.Lit, c);
        if (texture != null) m.MainTexture = Textures.Get(texture);
        var o = Primitives.Create(PrimitiveType.Cube, name, parent, m);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        return o;
    }

    static GameObject Part(PrimitiveType type, string name, Transform parent, Vector3 at, Vector3 size, Colour c, Shader? shader = null)
    {
        var o = Primitives.Create(type, name, parent, new Material(name, shader ?? Shader.Lit, c));
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        return o;
    }

    static void Tree(Vector3 at, float size)
    {
        var t = new GameObject("Fir");
        t.Transform.Position = at;
        t.Transform.LocalScale = new Vector3(size);
        Part(PrimitiveType.Cylinder, "Trunk", t.Transform, new Vector3(0, 1f, 0), new Vector3(0.3f, 1f, 0.3f), new Colour(0.25f, 0.16f, 0.1f));
        // Three tiers at heights 2.2, 3.3 and 4.4, with widths 2.6, 1.9 and 1.2; the tree's own
        // scale then multiplies them.
        for (int i = 0; i < 3; i++)
            Part(PrimitiveType.Cylinder, "Boughs", t.Transform, new Vector3(0, 2.2f + i * 1.1f, 0), new Vector3(2.6f - i * 0.7f, 0.5f, 2.6f - i * 0.7f), new Colour(0.05f, 0.18f, 0.08f));
    }

    /// <summary>The ghost girl between the trees: a pale dress and face whose alpha the scene raises, black hair.</summary>
    static (Renderer body, Renderer hair) Ghost(Vector3 at)
    {
        var g = new GameObject("Quilvane");
        g.Transform.Position = at;
        g.Transform.Rotation = Rotations.Euler(0, 150, 0);
        var body = Part(PrimitiveType.Capsule, "QuilvaneBody", g.Transform, new Vector3(0, 0.75f, 0), new Vector3(0.35f, 0.7f, 0.3f), new Colour(0.62f, 0.62f, 0.62f, 0f), Shader.Fade);
        // A child of the stretched body, so place and size are multiplied by the body's scale:
        // 0.75 * 0.7 puts it 0.525 above the body's centre, and the sizes come out near 0.245 each
        // way, almost round.
        Part(PrimitiveType.Sphere, "QuilvaneFace", body.Transform, new Vector3(0, 0.75f, 0), new Vector3(0.7f, 0.35f, 0.8f), new Colour(0.75f, 0.75f, 0.8f, 0.2f), Shader.Fade);
        var hair = Part(PrimitiveType.Capsule, "QuilvaneHair", g.Transform, new Vector3(0, 1.25f, -0.05f), new Vector3(0.3f, 0.35f, 0.28f), new Colour(0, 0, 0, 0f), Shader.Fade);
        return (body.GetComponent<MeshRenderer>()!, hair.GetComponent<MeshRenderer>()!);
    }

    /// <summary>Grandpa by the cabin, walking in through its door.</summary>
    static ClipPlayer Grandpa()
    {
        var g = new GameObject("Grandpa");
        g.Transform.Position = new Vector3(2.5f, 0, 18f);
        Person(g.Transform, new Colour(0.42f, 0.27f, 0.15f), new Colour(0.85f, 0.68f, 0.55f));
        var anim = g.AddComponent<ClipPlayer>();
        // The curves give world positions, as Grandpa has no parent, and begin where he was
        // placed. He passes the door's z of 21.45 about 2.95 s in and stops at 23.5, inside the
        // cabin's walls, where ClampForever keeps him. No clip is chosen to play by itself here,
        // so the walk has to be started through the returned player.
        anim.AddClip(new AnimationClip("GrandpaEntersHouse", 5f, WrapMode.ClampForever)
            .Move("", Curve.Linear((0, 2.5f), (2f, 0.3f), (5f, 0f)), Curve.Constant(0), Curve.Linear((0, 18f), (2f, 20.5f), (5f, 23.5f)))
            .Rotate("", null, Curve.Linear((0, -40), (2f, 0), (5f, 0))));
        return anim;
    }

    /// <summary>The old woman, waiting (switched off) in the cabin's doorway with her bat; her attack swings at the camera.</summary>
    static ClipPlayer Vettla()
    {
        // The attack clip writes Vettla's local position, so this holder keeps her place in the
        // world; without it the clip would move her to the origin. Its half turn makes her local
        // +z point at the camera. She stands at z 8.8, 1.8 ahead of the camera at Attacks.
        var holder = new GameObject("VettlaParent");
        holder.Transform.Position = new Vector3(0, 0, 8.8f);
        holder.Transform.Rotation = Rotations.Euler(0, 180, 0);
        var v = new GameObject("Vettla", holder.Transform);
        Person(v.Transform, new Colour(0.55f, 0.55f, 0.58f), new Colour(0.85f, 0.7f, 0.6f));
        // Head and ArmR are names given by Person; renaming them there breaks these lookups and
        // the clips' "ArmR" curves.
        Part(PrimitiveType.Sphere, "Hair", v.Transform.Find("Head")!, new Vector3(0, 0.15f, -0.08f), new Vector3(1.1f, 0.8f, 1.05f), new Colour(0.95f, 0.95f, 0.95f));
        Part(PrimitiveType.Cube, "Bat", v.Transform.Find("ArmR")!, new Vector3(0, -0.9f, 0.15f), new Vector3(0.07f, 0.8f, 0.07f), new Colour(0.45f, 0.3f, 0.15f));
        var anim = v.AddComponent<ClipPlayer>();
        anim.AddClip(new AnimationClip("Vettla_Idle", 2f, WrapMode.Loop).Rotate("ArmR", Curve.Constant(-20)));
        // Started at Attacks, the lunge has covered 0.8 after 0.6 s, which is the moment of Blood,
        // and the arm ends its downward swing at 0.65 s.
        anim.AddClip(new AnimationClip("Vettla_Attack", 1.2f, WrapMode.ClampForever)
            .Rotate("ArmR", Curve.Linear((0, -20), (0.4f, -170), (0.65f, 40), (1.2f, 20)))
            .Move("", Curve.Constant(0), Curve.Constant(0), Curve.Linear((0, 0), (0.6f, 0.8f), (1.2f, 1f))));
        anim.Clip = "Vettla_Idle";
        anim.PlayAutomatically = true;
        // The holder is switched off rather than Vettla, so revealing her means switching on the
        // parent of the object that carries the returned player.
        holder.SetActive(false);
        return anim;
    }

    static void Person(Transform root, Colour clothes, Colour skin)
    {
        Part(PrimitiveType.Cylinder, "Body", root, new Vector3(0, 1.0f, 0), new Vector3(0.55f, 0.5f, 0.4f), clothes);
        Part(PrimitiveType.Sphere, "Head", root, new Vector3(0, 1.72f, 0), new Vector3(0.3f, 0.34f, 0.3f), skin);
        foreach (var (side, x) in new[] { ("L", -0.36f), ("R", 0.36f) })
        {
            // An empty, unscaled pivot at the shoulder: turning it swings the sleeve, and whatever
            // hangs from it, without distorting them.
            var arm = new GameObject("Arm" + side, root);
            arm.Transform.LocalPosition = new Vector3(x, 1.45f, 0);
            Part(PrimitiveType.Capsule, "Sleeve", arm.Transform, new Vector3(0, -0.3f, 0), new Vector3(0.13f, 0.32f, 0.13f), clothes);
            Part(PrimitiveType.Capsule, "Shin", root, new Vector3(x * 0.4f, 0.3f, 0), new Vector3(0.15f, 0.3f, 0.15f), clothes);
        }
    }

    /// <summary>The blood over the screen (off until the blow) and the black cover that lifts at the start and falls at the end.</summary>
    static (GameObject blood, Image black) Screens()
    {
        var canvas = ScreenCanvas.Make(new GameObject("ForestCanvas") { Layer = Layers.UI }, 10);
        canvas.AddComponent<RectTransform>().Stretch();
        var blood = new GameObject("BloodScreen", canvas.Transform) { Layer = Layers.UI };
        blood.AddComponent<RectTransform>().Stretch();
        var red = blood.AddComponent<Image>();
        (red.Sprite, red.Color, red.RaycastTarget) = ("Red_NM", new Vector4(0.7f, 0.02f, 0.02f, 0.75f), false);
        blood.SetActive(false);
        var cover = new GameObject("Black", canvas.Transform) { Layer = Layers.UI };
        cover.AddComponent<RectTransform>().Stretch();
        var black = cover.AddComponent<Image>();
        (black.Color, black.RaycastTarget) = (new Vector4(0, 0, 0, 1), false);
        // Blood is returned as an object to be switched on, black as an Image so that its alpha
        // can be changed; it starts opaque.
        return (blood, black);
    }

    /// <summary>The camera creeps along the path towards the cabin; its clip is the timeline that calls the scene's events.</summary>
    static void Timeline(GameObject cam)
    {
        cam.AddComponent<Camera>().FarClip = 120f;
        // The camera covers 7 units by Attacks, then barely 0.2 more. Yaw turns left to -22 at 6
        // s, roughly towards the ghost at x -3.2, and is back to 0 at Activates; pitch jumps from
        // 0 to 15 between Attacks and Blood, as if struck. Keys are built from the event
        // constants, so changing one must keep each curve's times ascending: Expose + 2.5 has to
        // stay below Activates.
        var clip = new AnimationClip("ForestTimeline", Length, WrapMode.ClampForever)
            .Move("", Curve.Constant(0), Curve.Constant(1.65f), Curve.Linear((0, 0f), (Attacks, 7f), (Length, 7.2f)))
            .Rotate("", Curve.Linear((0, 4), (Expose, 4), (Expose + 2, 2), (Attacks, 0), (Blood, 15))
                , Curve.Linear((0, 0), (Expose, -6), (Expose + 2.5f, -22), (Activates, 0), (Length, 0)));
        // Events hold method names as strings; nameof makes a renamed Traveler method fail to
        // compile here instead of leaving an event that names nothing.
        foreach (var (at, name) in new[] { (Expose, nameof(Traveler.QuilvaneExpose)), (Activates, nameof(Traveler.VettlaActivates)), (Attacks, nameof(Traveler.VettlaAttacks)),
                     (Blood, nameof(Traveler.BloodScreenHappens)), (Fade, nameof(Traveler.FadeAway)), (MoveOut, nameof(Traveler.SceneMoveOut)) })
            clip.Event(at, name);
        var player = cam.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.Clip = clip.Name;
        player.PlayAutomatically = true;
    }
}
