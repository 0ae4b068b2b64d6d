using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.UI;

/// <summary>
/// The root of a screen-space user interface. Its rectangle is the whole screen in canvas units
/// (pixels divided by <see cref="ScaleFactor"/>); its children draw in hierarchy order, later ones on
/// top; canvases draw by <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder;

    public Vector2 ScreenSize => Scene.Runtime.Input.ScreenSize;

    /// <summary>Pixels per canvas unit, from the scaler on the same object (1 without one).</summary>
    public float ScaleFactor => GetComponent<CanvasScaler>()?.ScaleFor(ScreenSize) ?? 1f;

    public UiRect Rect
    {
        get
        {
            var k = ScaleFactor;
            return new UiRect(0, 0, ScreenSize.X / k, ScreenSize.Y / k);
        }
    }

    protected override void Awake() => Scene.GetSystem<UiSystem>().AddCanvas(this);
    protected override void OnDestroy() => Scene.FindSystem<UiSystem>()?.RemoveCanvas(this);
}

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// How a canvas grows with the screen: a constant factor, or scaled from a reference resolution,
/// matching the width (0), the height (1) or a blend between them.
/// </summary>
public sealed class CanvasScaler : Component
{
    float match;

    public ScaleMode Mode = ScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution = new(800, 600);
    /// <summary>Used by <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScale = 1f;

    /// <summary>0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get => match; set => match = Math.Clamp(value, 0f, 1f); }

    public float ScaleFor(Vector2 screen)
    {
        if (Mode == ScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0)
            return ConstantScale > 0 ? ConstantScale : 1f;
        // blend in log space so matching halfway between a wide and a tall screen stays even
        float lw = MathF.Log2(screen.X / ReferenceResolution.X), lh = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2, lw + (lh - lw) * match);
    }
}
