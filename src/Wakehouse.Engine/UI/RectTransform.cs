using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.UI;

/// <summary>An axis-aligned rectangle; on screen the origin is the bottom left and y points up.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
    public UiRect Scaled(float k) => new(X * k, Y * k, Width * k, Height * k);
}

/// <summary>
/// The layout of a widget inside its parent's rectangle, in canvas units: anchors (fractions of the
/// parent), the pivot (a fraction of its own size), the pivot's offset from the anchors and the size
/// beyond the anchors' span. An object under a canvas without one fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    /// <summary>Size added to the anchors' span (with both anchors at one point: the size itself).</summary>
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>Anchors and pivot at one point of the parent, a fixed size, the pivot offset by <paramref name="position"/>.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The rectangle in canvas units.</summary>
    public UiRect Rect => Layout(ParentRect(Transform), out _);

    /// <summary>Where the pivot is, in canvas units.</summary>
    public Vector2 PivotPoint
    {
        get { Layout(ParentRect(Transform), out var p); return p; }
    }

    /// <summary>The rectangle in screen pixels.</summary>
    public UiRect ScreenRect => Rect.Scaled(Canvas?.ScaleFactor ?? 1f);

    /// <summary>Moves the widget so its pivot lies on a screen point.</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        float k = Canvas?.ScaleFactor ?? 1f;
        AnchoredPosition += screen / k - PivotPoint;
    }

    /// <summary>A screen point as canvas units relative to the pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => screen / (Canvas?.ScaleFactor ?? 1f) - PivotPoint;

    UiRect Layout(UiRect parent, out Vector2 pivotPoint)
    {
        float ax0 = parent.X + AnchorMin.X * parent.Width, ax1 = parent.X + AnchorMax.X * parent.Width;
        float ay0 = parent.Y + AnchorMin.Y * parent.Height, ay1 = parent.Y + AnchorMax.Y * parent.Height;
        float w = ax1 - ax0 + SizeDelta.X, h = ay1 - ay0 + SizeDelta.Y;
        pivotPoint = new Vector2(ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X, ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y);
        return new UiRect(pivotPoint.X - w * Pivot.X, pivotPoint.Y - h * Pivot.Y, w, h);
    }

    /// <summary>The canvas-unit rectangle of any object under a canvas.</summary>
    public static UiRect RectOf(GameObject o)
    {
        var rt = o.GetComponent<RectTransform>();
        if (rt != null && o.GetComponent<Canvas>() == null) return rt.Rect;
        return o.GetComponent<Canvas>() is { } c ? c.Rect : ParentRect(o.Transform);
    }

    static UiRect ParentRect(Transform t)
    {
        var p = t.Parent;
        if (p == null) return t.GameObject.GetComponent<Canvas>()?.Rect ?? new UiRect(0, 0, 0, 0);
        return RectOf(p.GameObject);
    }
}
