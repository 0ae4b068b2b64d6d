using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// Lava mode's parts on the lava group the house builds (off until the mode switch turns it on): the rise on the
/// group with its stage heights, the deadly touch and the bubbling on the body, the burst at the house's middle,
/// the messages and the orange death screen on their own canvas, and the radio the weapons bring.
/// </summary>
public static class LavaRig
{
    public const string Canvas = "LavaCanvas", Message = "LavaText", Screen = "LavaScreen", Radio = "RadioLava", Burst = "LavaBurst";
    /// <summary>How long the lava waits between stages and how long a stage holds (s).</summary>
    public const float WaitSeconds = 60f, StageSeconds = 30f;

    public static void Build(Scene scene)
    {
        var rise = scene.FindAllNamed(HouseNames.LavaRise)[0];
        var body = rise.Transform.Find(HouseNames.LavaBody)!.GameObject;
        var lava = rise.AddComponent<Lava>();
        lava.lavaBody = body;
        var heights = HouseLayout.LavaHeights;
        (lava.lavaPoint_1, lava.lavaPoint_2, lava.lavaPoint_3) = (heights[0], heights[1], heights[2]);
        (lava.lavaPoint_4, lava.lavaPoint_5, lava.lavaPoint_6) = (heights[3], heights[4], heights[5]);
        (lava.riseTimerMax, lava.unriseTimerMax) = (WaitSeconds, StageSeconds);
        rise.AddComponent<AudioSource>();
        (lava.burstLava, lava.lavaComeUp, lava.lavaMaxSound) = (SoundBank.Get("LavaBurst"), SoundBank.Get("LavaComeUp"), SoundBank.Get("LavaMax"));

        var bubbling = body.AddComponent<AudioSource>();
        (bubbling.Clip, bubbling.Loop, bubbling.PlayOnAwake, bubbling.Pitch, bubbling.Volume) = (SoundBank.Get("LavaFlow"), true, true, 0.8f, 0.6f);
        var touch = body.AddComponent<LavaTrigger>();
        (touch.L, touch.lavaDieSound) = (lava, SoundBank.Get("LavaDie"));

        // the burst at the middle of the house, on the lava's top
        var burst = new GameObject(Burst, body.Transform) { Layer = Layers.IgnoreRaycast };
        burst.Transform.Position = new Vector3(0, body.Transform.Position.Y + 0.5f, 0);
        var ps = burst.AddComponent<ParticleSystem>();
        (ps.PlayOnAwake, ps.Loop, ps.Duration, ps.EmissionRate, ps.MaxParticles) = (false, false, 1.5f, 300f, 400);
        (ps.StartLifetime, ps.StartSpeed, ps.StartSize, ps.Gravity, ps.ConeAngle, ps.ShapeRadius) = (1.6f, 7f, 0.35f, 1f, 35f, 3f);
        ps.StartColour = new Colour(1f, 0.45f, 0.05f, 1f);
        lava.particleLavaBurst = ps;

        (lava.lavaText, lava.lavaScreen) = Overlay();
        lava.radioTF = RadioTemplate();
    }

    /// <summary>The lava's canvas: its message line under the top of the screen and the orange screen of a death in it.</summary>
    static (TextManager, Image) Overlay()
    {
        var canvas = ScreenCanvas.Make(new GameObject(Canvas) { Layer = Layers.UI }, 4);
        canvas.AddComponent<RectTransform>().Stretch();
        var screen = new GameObject(Screen, canvas.Transform) { Layer = Layers.UI };
        screen.AddComponent<RectTransform>().Stretch();
        var image = screen.AddComponent<Image>();
        (image.Color, image.RaycastTarget) = (new Vector4(1f, 0.35f, 0f, 0f), false);
        var line = new GameObject(Message, canvas.Transform) { Layer = Layers.UI };
        line.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(1000, 60));
        var text = line.AddComponent<Text>();
        (text.FontSize, text.Alignment, text.Color, text.RaycastTarget) = (34, TextAlignment.MiddleCenter, Lava.Orange.ToVector4(), false);
        var message = line.AddComponent<TextManager>();
        line.SetActive(false);
        return (message, image);
    }

    /// <summary>The radio a weapon brings: a little box with an aerial that plays one of its tracks where it lands.</summary>
    static GameObject RadioTemplate()
    {
        var t = GameObject.NewTemplate(Radio);
        ModesRig.Part(PrimitiveType.Cube, "RadioBox", t.Transform, Vector3.Zero, new Vector3(0.3f, 0.18f, 0.1f), new Colour(0.25f, 0.2f, 0.2f));
        ModesRig.Part(PrimitiveType.Cylinder, "RadioAerial", t.Transform, new Vector3(0.1f, 0.2f, 0), new Vector3(0.01f, 0.12f, 0.01f), new Colour(0.7f, 0.7f, 0.7f));
        ModesRig.Part(PrimitiveType.Cylinder, "RadioSpeaker", t.Transform, new Vector3(-0.06f, 0, 0.05f), new Vector3(0.1f, 0.005f, 0.1f), new Colour(0.1f, 0.1f, 0.1f))
            .Transform.LocalRotation = Wakehouse.Engine.Mathematics.Rotations.Euler(90, 0, 0);
        t.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.18f, 0.1f);
        t.AddComponent<Rigidbody>().Mass = 1.5f;
        var audio = t.AddComponent<AudioSource>();
        (audio.SpatialBlend, audio.MinDistance, audio.MaxDistance) = (1f, 2f, 25f);
        var radio = t.AddComponent<RandomRadioTrack>();
        radio.audio = audio;
        radio.funnySounds.AddRange(new[] { SoundBank.Get("RadioTrack1"), SoundBank.Get("RadioTrack2"), SoundBank.Get("RadioTrack3") });
        return t;
    }
}
