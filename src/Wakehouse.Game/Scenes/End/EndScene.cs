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
