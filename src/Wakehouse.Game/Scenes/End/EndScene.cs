using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scenes.End;

/// <summary>Returns to the menu when the ending has run its course.</summary>
public sealed class EndSceneTimer : Component
{
    public float Seconds = 15f;

    protected override void Start() => StartSequence(Back());

    IEnumerator<object?> Back()
    {
        yield return new WaitSeconds(Seconds);
        Scene.Runtime.LoadScene(GameScenes.Menu);
    }
}

/// <summary>
/// The home-coming after the front door: at dawn the camera drifts back along the road from the house the
/// player left behind, the screen comes up out of black, and the menu follows after fifteen seconds.
/// </summary>
public static class EndScene
{
    public static void Build(Scene scene)
    {
        var look = scene.GetSystem<SceneLook>();
        look.AmbientLight = new Colour(0.55f, 0.5f, 0.5f);
        look.Skybox = SceneLook.GradientSky("DawnSky", new Colour(0.35f, 0.45f, 0.7f), new Colour(0.95f, 0.65f, 0.45f), new Colour(0.2f, 0.18f, 0.16f));
        look.FogEnabled = true;
        look.FogColour = new Colour(0.8f, 0.65f, 0.55f);
        look.FogStart = 30f;
        look.FogEnd = 160f;

        Box("Fields", new Vector3(0, -0.05f, 40), new Vector3(200, 0.1f, 200), new Colour(0.25f, 0.35f, 0.18f));
        Box("Road", new Vector3(0, 0.01f, 40), new Vector3(5, 0.02f, 200), new Colour(0.3f, 0.3f, 0.3f));
        Box("House", new Vector3(-9, 4, 0), new Vector3(14, 8, 10), new Colour(0.45f, 0.38f, 0.3f));
        Box("Roof", new Vector3(-9, 9, 0), new Vector3(14.5f, 2, 10.5f), new Colour(0.2f, 0.12f, 0.1f));
        Box("FrontDoorOpen", new Vector3(-9, 1.3f, 5.05f), new Vector3(1.6f, 2.6f, 0.1f), new Colour(0.05f, 0.04f, 0.03f));
        var sun = new GameObject("Sun");
        sun.Transform.Position = new Vector3(30, 40, 120);
        var light = sun.AddComponent<Light>();
        light.Range = 400f;
        light.Intensity = 1.2f;
        light.Colour = new Colour(1f, 0.8f, 0.6f);

        var cam = new GameObject("EndCamera");
        cam.Transform.Position = new Vector3(0, 1.7f, 12f);
        cam.Transform.EulerAngles = new Vector3(5, 200, 0);
        cam.AddComponent<Camera>().FarClip = 400f;
        cam.AddComponent<ClipPlayer>().AddClip(new AnimationClip("EndShot", 15f, WrapMode.ClampForever)
            .Move("", Curve.Constant(0), Curve.Ramp(1.7f, 2.4f, 15f), Curve.Ramp(12f, 40f, 15f)));
        cam.GetComponent<ClipPlayer>()!.Play("EndShot");

        var canvas = ScreenCanvas.Make(new GameObject("EndCanvas"), 10);
        canvas.AddComponent<RectTransform>().Stretch();
        var black = new GameObject("EndBlack", canvas.Transform) { Layer = Layers.UI };
        black.AddComponent<RectTransform>().Stretch();
        var cover = black.AddComponent<Image>();
        cover.Color = new Vector4(0, 0, 0, 1);
        cover.RaycastTarget = false;
        black.AddComponent<EndCover>();
        var caption = new GameObject("TheEnd", canvas.Transform) { Layer = Layers.UI };
        caption.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 120), new Vector2(0.5f, 0.5f));
        var text = caption.AddComponent<Text>();
        text.Content = "The End";
        text.FontSize = 72;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = new Vector4(1, 1, 1, 0);
        caption.AddComponent<EndCaption>();

        new GameObject("EndSceneTimer").AddComponent<EndSceneTimer>();
        Holidays();
    }

    /// <summary>
    /// The holidays of the ending: a Santa waving by the road and a board by the gate that turns jolly at Christmas
    /// (both wait switched off or plain), rainbow flags on the house for Pride.
    /// </summary>
    static void Holidays()
    {
        var dressing = new GameObject("EndSceneHolidays").AddComponent<Scripts.EndSceneHolidays>();
        var santa = new GameObject("EndSanta");
        santa.Transform.Position = new Vector3(3.5f, 0, 22f);
        santa.Transform.EulerAngles = new Vector3(0, 200, 0);
        var coat = Primitives.Create(PrimitiveType.Capsule, "SantaCoat", santa.Transform, new Material("SantaCoat", Shader.Lit, new Colour(0.5f, 0.5f, 0.5f)));
        (coat.Transform.LocalPosition, coat.Transform.LocalScale) = (new Vector3(0, 0.9f, 0), new Vector3(0.6f, 0.9f, 0.5f));
        var head = Primitives.Create(PrimitiveType.Sphere, "SantaBeard", santa.Transform, new Material("SantaBeard", Shader.Lit, Colour.White));
        (head.Transform.LocalPosition, head.Transform.LocalScale) = (new Vector3(0, 1.85f, 0), new Vector3(0.4f));
        var arm = new GameObject("SantaArm", santa.Transform);
        arm.Transform.LocalPosition = new Vector3(0.35f, 1.4f, 0);
        var sleeve = Primitives.Create(PrimitiveType.Capsule, "SantaSleeve", arm.Transform, new Material("SantaSleeve", Shader.Lit, new Colour(0.75f, 0.08f, 0.08f)));
        (sleeve.Transform.LocalPosition, sleeve.Transform.LocalScale) = (new Vector3(0, 0.3f, 0), new Vector3(0.15f, 0.3f, 0.15f));
        var anim = santa.AddComponent<Animator>();
        anim.AddState("Idle1", new AnimationClip("SantaWave", 1.2f, WrapMode.Loop).Rotate("SantaArm", null, null, Curve.Linear((0, -20), (0.6f, 20), (1.2f, -20))));
        santa.SetActive(false);
        (dressing.Santa, dressing.SantaRenderer) = (santa, coat.GetComponent<MeshRenderer>());
        var board = Primitives.Create(PrimitiveType.Cube, "TheEndBoard", null, new Material("TheEndBoard", Shader.Lit, Colour.White) { MainTexture = Textures.Get("Wood") });
        (board.Transform.Position, board.Transform.LocalScale) = (new Vector3(-3.5f, 1.2f, 18f), new Vector3(1.6f, 0.8f, 0.05f));
        (dressing.TheEndTR, dressing.MerryCHText) = (board.GetComponent<MeshRenderer>(), Textures.Get("Red_Jolly"));
        foreach (var x in new[] { -13f, -5f })
        {
            var flag = Primitives.Create(PrimitiveType.Cube, "PrideFlag", null, new Material("PrideFlag", Shader.Lit, Colour.White) { MainTexture = Textures.Get("Rainbow") });
            (flag.Transform.Position, flag.Transform.LocalScale) = (new Vector3(x, 7f, 5.2f), new Vector3(1.6f, 1f, 0.05f));
            flag.SetActive(false);
            dressing.holidayPrideStuff.Add(flag);
        }
    }

    static void Box(string name, Vector3 at, Vector3 size, Colour colour)
    {
        var o = Primitives.Create(PrimitiveType.Cube, name, null, new Material(name, Shader.Lit, colour));
        o.Transform.Position = at;
        o.Transform.LocalScale = size;
    }
}

/// <summary>The ending's cover lifts over the first two seconds.</summary>
public sealed class EndCover : Component
{
    protected override void Start() => GetComponent<Image>()?.CrossFadeAlpha(0f, 2f);
}

/// <summary>The caption fades in near the end of the shot.</summary>
public sealed class EndCaption : Component
{
    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        text.Color = text.Color with { W = 1 };
        text.FadeAlpha = 0f;
        StartSequence(Show(text));
    }

    IEnumerator<object?> Show(Text text)
    {
        yield return new WaitSeconds(9f);
        text.CrossFadeAlpha(1f, 2f);
    }
}
