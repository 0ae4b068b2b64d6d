using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.UI;

/// <summary>
/// Something a canvas draws: a colour (RGBA 0..1), whether it catches the pointer, and a separate
/// alpha multiplier for timed fades, so a script that writes the colour every frame and a running
/// fade do not fight. A new fade replaces the running one.
/// </summary>
public abstract class Graphic : Component
{
    [NotCopied] internal float fadeFrom, fadeTo, fadeTime, fadeElapsed;
    [NotCopied] internal bool fadeUnscaled;

    public Vector4 Color = Vector4.One;
    public bool RaycastTarget = true;
    /// <summary>The fade multiplier on the colour's alpha (1: no fade).</summary>
    public float FadeAlpha { get; set; } = 1f;
    public bool IsFading { get; internal set; }

    /// <summary>The colour as drawn: alpha times the fade.</summary>
    public Vector4 DrawColor => Color with { W = Color.W * FadeAlpha };

    public Vector4 ColorWithAlpha(float a) => Color with { W = a };

    /// <summary>Fades the alpha multiplier to <paramref name="alpha"/> over <paramref name="seconds"/> of scaled time (or real time).</summary>
    public void CrossFadeAlpha(float alpha, float seconds, bool ignoreTimeScale = false)
    {
        fadeFrom = FadeAlpha;
        fadeTo = alpha;
        fadeTime = seconds;
        fadeElapsed = 0;
        fadeUnscaled = ignoreTimeScale;
        if (seconds <= 0)
        {
            FadeAlpha = alpha;
            IsFading = false;
            return;
        }
        IsFading = true;
        Scene.GetSystem<UiSystem>().StartFade(this);
    }

    internal void StepFade(float scaledDt, float realDt)
    {
        if (!IsFading) return;
        fadeElapsed += fadeUnscaled ? realDt : scaledDt;
        float f = Math.Min(1, fadeElapsed / fadeTime);
        FadeAlpha = fadeFrom + (fadeTo - fadeFrom) * f;
        if (f >= 1) IsFading = false;
    }

    public RectTransform? RectTransform => GetComponent<RectTransform>();
    public UiRect ScreenRect => RectTransform?.ScreenRect ?? UiRect0;
    static readonly UiRect UiRect0 = new(0, 0, 0, 0);

    /// <summary>Drawn and hit-tested: enabled on an active object.</summary>
    public bool IsShown => IsActiveAndEnabled;
}

public enum FillMethod { None, Horizontal, Vertical }

/// <summary>A coloured rectangle, optionally showing a sprite by name, optionally only partly filled.</summary>
public sealed class Image : Graphic
{
    float fill = 1f;

    /// <summary>The sprite's name (a texture the host looks up), or null for a plain colour.</summary>
    public string? Sprite;
    public FillMethod Fill = FillMethod.None;

    /// <summary>How much of the image shows, 0..1, when <see cref="Fill"/> is set.</summary>
    public float FillAmount { get => fill; set => fill = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); }
}
