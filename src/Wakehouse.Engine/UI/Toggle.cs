using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.UI;

/// <summary>
/// An on/off switch. A press while interactable flips it; <see cref="IsOn"/> set from code works
/// whether or not it is interactable and tells the listeners when the value changes. In a group,
/// switching one on switches the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;

    /// <summary>Shown while on (the check mark); the drawer draws a plain mark when none is set.</summary>
    public Graphic? Checkmark;
    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn) group?.TurnedOn(this);
        }
    }

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        // a press cannot switch off the only toggle on in a group that must keep one on
        if (!value && fromPointer && group != null && !group.AllowSwitchOff && group.IsOnlyOne(this)) return;
        isOn = value;
        if (Checkmark != null) Checkmark.Enabled = value;
        if (value) group?.TurnedOn(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    bool fromPointer;

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        fromPointer = true;
        try { IsOn = !IsOn; }
        finally { fromPointer = false; }
    }

    protected override void OnCloned(Component source)
    {
        var s = (Toggle)source;
        OnValueChanged = s.OnValueChanged.Copy();
        var g = group;
        group = null;
        Group = g;
    }
}

/// <summary>A set of toggles of which at most one is on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Component
{
    [NotCopied] readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff;
    internal bool Busy;

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Add(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Remove(Toggle t) => toggles.Remove(t);

    internal bool IsOnlyOne(Toggle t)
    {
        foreach (var o in toggles)
            if (o != t && o.IsOn) return false;
        return true;
    }

    internal void TurnedOn(Toggle on)
    {
        if (Busy) return;
        Busy = true;
        try
        {
            foreach (var t in toggles.ToArray())
                if (t != on && t.IsOn) t.IsOn = false;
        }
        finally { Busy = false; }
    }

    public Toggle? ActiveToggle()
    {
        foreach (var t in toggles)
            if (t.IsOn) return t;
        return null;
    }
}
