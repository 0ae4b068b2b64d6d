using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The on-screen movement stick: hMove and vMove form the stick vector (length at most 1). A finger that
/// goes down or drags on the stick's rectangle sets it; lifting the finger centres it. While it is shown it
/// tells the input layer where it sits, so the desktop keys can act as a finger on it.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The knob.</summary>
    public RectTransform? dragCircle;
    public Vector2 vectorInput;
    public float hMove, vMove;
    /// <summary>Divisor of the knob's travel: the knob reaches width / dragDistance from the centre.</summary>
    public float dragDistance = 3f;

    RectTransform? Rect => GetComponent<RectTransform>();

    public void OnPointerDown(PointerEvent e) => OnDrag(e);

    public void OnDrag(PointerEvent e)
    {
        var rect = Rect;
        if (rect == null) return;
        var size = rect.Rect.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        // the event's local position is relative to the pivot, which sits at the stick's centre
        var p = e.LocalPosition;
        float x = p.X / (size.X * 0.5f), y = p.Y / (size.Y * 0.5f);
        float sq = x * x + y * y;
        if (sq > 1)
        {
            float len = MathF.Sqrt(sq);
            x /= len;
            y /= len;
        }
        vectorInput = new Vector2(x, y);
        if (dragCircle != null) dragCircle.AnchoredPosition = new Vector2(x * size.X / dragDistance, y * size.Y / dragDistance);
        hMove = x;
        vMove = y;
    }

    public void OnPointerUp(PointerEvent e)
    {
        vectorInput = Vector2.Zero;
        hMove = 0;
        vMove = 0;
        if (dragCircle != null) dragCircle.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Centres the stick.</summary>
    public void resetJoystick()
    {
        vectorInput = Vector2.Zero;
        hMove = 0;
        vMove = 0;
        if (dragCircle != null) dragCircle.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>True while the knob is off its centre.</summary>
    public bool KnobOffCentre => dragCircle != null && dragCircle.AnchoredPosition.LengthSquared() >= 1e-10f;

    protected override void LateUpdate()
    {
        // the keys' finger lands a little inside the rim, so it is always over the stick
        var rect = Rect;
        if (rect == null) return;
        var screen = rect.ScreenRect;
        Scene.Runtime.Input.StickAnchor = (screen.Center, MathF.Min(screen.Width, screen.Height) * 0.5f * 0.95f);
    }

    protected override void OnDisable() => Scene.Runtime.Input.StickAnchor = null;
}
