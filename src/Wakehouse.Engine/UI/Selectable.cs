using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.UI;

/// <summary>
/// A widget the player can press. Whether it reacts (<see cref="Interactable"/>), whether its image
/// shows (the image's own enabled flag) and whether its object is active are three separate things.
/// Its target graphic is tinted by state.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool Interactable = true;
    /// <summary>The graphic tinted by state; the image on the same object when left empty.</summary>
    public Graphic? TargetGraphic;
    public Vector4 NormalTint = Vector4.One;
    public Vector4 HighlightedTint = new(0.96f, 0.96f, 0.96f, 1f);
    public Vector4 PressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    public Vector4 DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }

    /// <summary>Reacts to the pointer: interactable, enabled and on an active object.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public Graphic? Graphic => TargetGraphic ?? GetComponent<Image>();

    public Vector4 CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HighlightedTint : NormalTint;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    public virtual void OnPointerDown(PointerEvent e) { if (IsInteractable) IsPressed = true; }
    public virtual void OnPointerUp(PointerEvent e) => IsPressed = false;
    public virtual void OnPointerEnter(PointerEvent e) => IsHovered = true;
    public virtual void OnPointerExit(PointerEvent e) { IsHovered = false; }

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }
}

/// <summary>A push button: fires <see cref="OnClick"/> on a release over it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    /// <summary>Presses the button from code (tests, keys): fires only while it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable) OnClick.Invoke();
    }

    protected override void OnCloned(Component source) => OnClick = ((Button)source).OnClick.Copy();
}
