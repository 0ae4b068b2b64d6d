using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The display settings: the frame-rate limit (the display's own rate or 30 to 144, vertical sync off) and the
/// smoothed look, applied every frame and written to the store (the next save keeps them); on waking it fits the
/// canvas to the screen, by its height on screens at least twice as wide as high, else by its width.
/// </summary>
public sealed class CanvasScaleModify : Component
{
    public CanvasScaler? CS;
    public float ultrawideAspect = 2f;
    /// <summary>0 the display's refresh rate, 1 to 5 for 30, 60, 90, 120 and 144 frames a second.</summary>
    public Slider? sliderFPS;
    public Toggle? smoothToggleCam;
    public Text? sliderText;

    public static readonly int[] FrameRates = { 0, 30, 60, 90, 120, 144 };
    public static readonly string[] Labels =
        { "FPS Limit (V-Sync)", "FPS Limit (30)", "FPS Limit (60)", "FPS Limit (90)", "FPS Limit (120)", "FPS Limit (144)" };

    protected override void Awake()
    {
        var screen = Scene.Runtime.Input.ScreenSize;
        if (CS != null && screen.Y > 0) CS.MatchWidthOrHeight = screen.X / screen.Y >= ultrawideAspect ? 1f : 0f;
    }

    protected override void Start()
    {
        int fps = PrefKeys.FPSValue.Read();
        if (sliderFPS != null && fps >= 0 && fps < FrameRates.Length) sliderFPS.Value = fps;
        if (smoothToggleCam != null) smoothToggleCam.IsOn = PrefKeys.CamSmoothness.Read() == 1;
    }

    protected override void Update()
    {
        if (sliderFPS != null && sliderFPS.Value == MathF.Floor(sliderFPS.Value) && sliderFPS.Value >= 0 && sliderFPS.Value < FrameRates.Length)
        {
            int v = (int)sliderFPS.Value;
            DisplaySettings.VSyncCount = 0;
            DisplaySettings.TargetFrameRate = v == 0 ? DisplaySettings.RefreshRate : FrameRates[v];
            PrefKeys.FPSValue.Write(v);
            if (sliderText != null) sliderText.Content = Labels[v];
        }
        if (smoothToggleCam != null) PrefKeys.CamSmoothness.Write(smoothToggleCam.IsOn ? 1 : 0);
    }
}
