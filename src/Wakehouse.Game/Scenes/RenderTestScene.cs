/*
 * Fills a scene with one sample of each drawing feature, placed so that a single fixed camera has
 * them ahead of it. Build sets the scene's fog and ambient light first, then adds the hall, the
 * separate samples and the jointed figure, and last the camera with its colour grading. The
 * positions depend on one another: the camera stands at z = -4 looking along the hall, and the fog
 * distances are chosen against that, so moving it changes what each sample shows.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scenes;

/// <summary>
/// A long hall for checking the drawing: a red box lit by a bulb straight ahead of a graded camera,
/// a see-through pane, a particle fountain, an outlined ball, and grey fog that swallows the far end.
/// </summary>
public static class RenderTestScene
{
    public const string Name = "RenderTest";

    /// <summary>
    /// Used for the fog and for the camera's background alike, so that whatever the fog has covered
    /// fully cannot be told from empty background.
    /// </summary>
    public static readonly Colour FogColour = new(0.6f, 0.6f, 0.6f);
    public static readonly Colour BoxColour = new(0.85f, 0.15f, 0.1f);

    public static void Build(Scene scene)
    {
        var look = scene.GetSystem<SceneLook>();
        look.AmbientLight = new Colour(0.25f, 0.25f, 0.28f);
        look.FogEnabled = true;
        look.FogColour = FogColour;
        // Seen from the camera at z = -4, the red box is 4 m away and clear of the fog. The
        // figure, about 7 m off, is partly fogged, and straight ahead everything past z = 8 is
        // plain grey, long before the far wall at z = 58.
        look.FogStart = 5f;
        look.FogEnd = 12f;
        // Without a skybox the camera's background colour fills whatever nothing else covers.
        look.Skybox = null;

        BuildHall();

        var box = Primitives.Create(PrimitiveType.Cube, "LitBox", material: new Material("BoxRed", Shader.Lit, BoxColour));
        // At the camera's own height and x, so the box sits in the centre of the picture.
        box.Transform.Position = new Vector3(0, 1.6f, 0);

        var pane = Primitives.Create(PrimitiveType.Cube, "GlassPane", material: new Material("Glass", Shader.Fade, new Colour(0.3f, 0.6f, 1f, 0.35f)));
        pane.Transform.Position = new Vector3(-1.6f, 1.4f, -0.5f);
        pane.Transform.LocalScale = new Vector3(1.2f, 1.6f, 0.05f);

        var ball = Primitives.Create(PrimitiveType.Sphere, "OutlinedBall", material: new Material("BallWood", Shader.Lit) { MainTexture = Textures.Get("Wood") });
        ball.Transform.Position = new Vector3(1.7f, 0.6f, -1f);
        ball.Transform.LocalScale = Vector3.One * 0.8f;
        var outline = ball.AddComponent<Outline>();
        outline.Width = 3f;
        outline.Colour = new Colour(1f, 0.9f, 0.1f);

        var bulb = Primitives.Create(PrimitiveType.Sphere, "Bulb", material: new Material("BulbGlow", Shader.Glow, new Colour(1f, 0.9f, 0.6f)));
        // Above the box and nearer the camera, about 2 m from the box's centre, so the face and
        // top that the camera sees are lit well within the light's range of 8.
        bulb.Transform.Position = new Vector3(0, 3f, -1.5f);
        bulb.Transform.LocalScale = Vector3.One * 0.2f;
        // Writing to the shared material is fine here because it was created just above for this
        // bulb alone.
        bulb.GetComponent<MeshRenderer>()!.SharedMaterial.SetColor(Material.GlowColourName, new Colour(1f, 0.85f, 0.5f));
        var light = bulb.AddComponent<Light>();
        light.Colour = new Colour(1f, 0.92f, 0.8f);
        light.Intensity = 1.8f;
        light.Range = 8f;

        var sparks = new GameObject("Sparks");
        // Farther off than the pane and nearly in line with it: the view line to a point 0.5 m
        // above the emitter crosses z = -0.5 at about x = -1.08, y = 0.93, inside the glass. That
        // puts particles behind a see-through surface.
        sparks.Transform.Position = new Vector3(-1.6f, 0.1f, 1.2f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.StartColour = new Colour(1f, 0.6f, 0.15f);
        // With a lifetime of 1.2 this settles at about 40 * 1.2 = 48 sparks alive at once.
        ps.EmissionRate = 40f;
        ps.StartSpeed = 1.4f;
        ps.StartLifetime = 1.2f;
        ps.Gravity = 0.6f;
        ps.StartSize = 0.12f;

        BuildFigure();

        var camObject = new GameObject("RenderTestCamera");
        camObject.Transform.Position = new Vector3(0, 1.6f, -4f);
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.BackgroundColour = FogColour;
        var profile = PostProfile.Named("RenderTest");
        profile.ColourGrading.Enabled = true;
        profile.ColourGrading.Saturation = 20f;
        profile.ChromaticAberration.Enabled = true;
        profile.ChromaticAberration.Intensity = 0.3f;
        cam.Profile = profile;
    }

    /// <summary>A standing figure of rigid parts on two bones, the head bent forward.</summary>
    static void BuildFigure()
    {
        var figure = new GameObject("Figure");
        figure.Transform.Position = new Vector3(3.5f, 0, 2f);
        figure.Transform.EulerAngles = new Vector3(0, -30, 0);
        var hips = new GameObject("Hips", figure.Transform);
        hips.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        // A child of the hips, so its height adds to theirs: 0.9 + 0.75 = 1.65 above the floor.
        // Turning the hips carries the head along, while the 25 degree bend here moves the head
        // only.
        var neck = new GameObject("Neck", hips.Transform);
        neck.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
        neck.Transform.LocalEulerAngles = new Vector3(25, 0, 0);
        var body = figure.AddComponent<FigureRenderer>();
        // The order matters, as parts choose by index: the head asks for slot 1, the skin, and the
        // body names no slot.
        body.SharedMaterials = new[] { new Material("FigureCloth", Shader.Lit, new Colour(0.3f, 0.35f, 0.3f)), new Material("FigureSkin", Shader.Lit, new Colour(0.85f, 0.7f, 0.6f)) };
        body.AddPart(hips.Transform, Primitives.Get(PrimitiveType.Capsule), Vector3.Zero, new Vector3(0.5f, 0.8f, 0.35f));
        body.AddPart(neck.Transform, Primitives.Get(PrimitiveType.Sphere), new Vector3(0, 0.12f, 0), Vector3.One * 0.32f, materialSlot: 1);
    }

    /// <summary>Floor, ceiling and walls of a 12 m wide, 5 m high, 64 m long hall, merged as one static area.</summary>
    static void BuildHall()
    {
        var hall = new GameObject("Hall");
        hall.AddComponent<StaticGroup>();
        // Six repeats over 12 m and 32 over 64 m make each floor tile 2 m square; the ceiling uses
        // the same scale.
        var wood = new Material("HallFloor", Shader.Lit) { MainTexture = Textures.Get("Wood"), MainTextureScale = new Vector2(6, 32) };
        var paper = new Material("HallWalls", Shader.Lit) { MainTexture = Textures.Get("Wallpaper"), MainTextureScale = new Vector2(32, 3) };
        var plaster = new Material("HallCeiling", Shader.Lit) { MainTexture = Textures.Get("Plaster"), MainTextureScale = new Vector2(6, 32) };
        // Position and scale are both in metres, as the hall's root stays at the origin and
        // unscaled.
        void Slab(string name, Vector3 centre, Vector3 size, Material m)
        {
            var slab = Primitives.Create(PrimitiveType.Cube, name, hall.Transform, m);
            slab.Transform.LocalPosition = centre;
            slab.Transform.LocalScale = size;
        }
        // Each slab is 0.1 thick and its centre is pushed out by half of that, so the inner faces
        // fall on round numbers: floor at 0, ceiling at 5, side walls at -6 and 6. Centred on z =
        // 26, the hall runs from -6 to 58, which leaves 2 m behind the camera.
        Slab("Floor", new Vector3(0, -0.05f, 26), new Vector3(12, 0.1f, 64), wood);
        Slab("Ceiling", new Vector3(0, 5.05f, 26), new Vector3(12, 0.1f, 64), plaster);
        Slab("WallLeft", new Vector3(-6.05f, 2.5f, 26), new Vector3(0.1f, 5, 64), paper);
        Slab("WallRight", new Vector3(6.05f, 2.5f, 26), new Vector3(0.1f, 5, 64), paper);
        Slab("WallBack", new Vector3(0, 2.5f, -6.05f), new Vector3(12, 5, 0.1f), paper);
        Slab("WallFar", new Vector3(0, 2.5f, 58.05f), new Vector3(12, 5, 0.1f), paper);
        // Comes after the slabs because it is given only the root, and they have to be under it by
        // then. The other samples are not children of the hall and stay out of this.
        MeshRenderer.MarkStatic(hall);
    }
}
