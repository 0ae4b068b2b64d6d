using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers if asked), set by
/// pressing or dragging along it from left to right, or from code. The value is clamped whenever it
/// or a bound is set; listeners hear every change.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float min, max = 1f, value;
    bool whole;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float MinValue { get => min; set { min = value; Set(this.value, true); } }
    public float MaxValue { get => max; set { max = value; Set(this.value, true); } }
    public bool WholeNumbers { get => whole; set { whole = value; Set(this.value, true); } }

    public float Value { get => value; set => Set(value, true); }

    public float NormalizedValue
    {
        get => max == min ? 0 : (value - min) / (max - min);
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>The value a slider of this range holds when it is given <paramref name="v"/>: NaN is the minimum, the rest clamped, rounded when whole.</summary>
    public static float Hold(float v, float min, float max, bool whole)
    {
        if (float.IsNaN(v)) v = min;
        v = Math.Clamp(v, Math.Min(min, max), Math.Max(min, max));
        return whole ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        v = Hold(v, min, max, whole);
        if (v == value) return;
        value = v;
        if (notify) OnValueChanged.Invoke(v);
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable) FollowPointer(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (IsInteractable) FollowPointer(e);
    }

    void FollowPointer(PointerEvent e)
    {
        var rt = RectTransform;
        if (rt == null) return;
        var r = rt.Rect;
        if (r.Width <= 0) return;
        float x = rt.PivotPoint.X + e.LocalPosition.X;
        NormalizedValue = (x - r.X) / r.Width;
    }

    protected override void OnCloned(Component source) => OnValueChanged = ((Slider)source).OnValueChanged.Copy();
}
