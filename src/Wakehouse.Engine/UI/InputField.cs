using System.Globalization;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;

namespace Wakehouse.Engine.UI;

public enum ContentType { Standard, IntegerNumber }

/// <summary>
/// A one-line text entry. Pressing it focuses it; typed keys edit it while focused (unless read-only);
/// Enter or a press elsewhere ends the edit and calls <see cref="OnEndEdit"/>. Integer content keeps
/// only a leading minus and digits; the character limit (0: none) cuts what is longer. A text selected whole
/// (<see cref="SelectAll"/>) is replaced by the first key that changes it, so typing over a shown value does not
/// add to it.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    string text = "";
    int limit;
    ContentType contentType;

    public bool ReadOnly;
    /// <summary>A secret (a password, a token): shown as one '*' per character, never as itself.</summary>
    public bool Masked;
    /// <summary>Shows the text (a child label); the drawer draws the text itself when none is set.</summary>
    public Text? TextComponent;
    public UiEvent<string> OnValueChanged { get; private set; } = new();
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public bool IsFocused { get; private set; }
    /// <summary>The whole text is selected: the next key that edits it replaces it.</summary>
    public bool AllSelected { get; private set; }

    public ContentType ContentType { get => contentType; set { contentType = value; Text = text; } }
    public int CharacterLimit { get => limit; set { limit = Math.Max(0, value); Text = text; } }

    public string Text
    {
        get => text;
        set
        {
            var v = Filter(value ?? "");
            if (v == text) { Show(); return; }
            text = v;
            Show();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The content as a whole number, when it is one.</summary>
    public bool TryGetInt(out int n) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n);

    public void Focus()
    {
        if (!IsInteractable || IsFocused) return;
        IsFocused = true;
        Scene.GetSystem<UiSystem>().Focused = this;
    }

    /// <summary>Selects the whole text (while focused), so what is typed next takes its place.</summary>
    public void SelectAll() => AllSelected = IsFocused && text.Length > 0;

    /// <summary>Ends the edit: leaves focus and tells the end-of-edit listeners.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        AllSelected = false;
        var ui = Scene.FindSystem<UiSystem>();
        if (ui != null && ui.Focused == this) ui.Focused = null;
        OnEndEdit.Invoke(text);
    }

    public void OnPointerClick(PointerEvent e) => Focus();

    /// <summary>One frame of typing while focused.</summary>
    internal void Type(InputState input)
    {
        if (input.GetKeyDown(Key.Enter)) { EndEdit(); return; }
        if (ReadOnly) return;
        // over a selection the edit starts from nothing; a key the field refuses leaves the selection as it is
        var start = AllSelected ? "" : text;
        var s = start;
        bool erased = input.GetKeyDown(Key.Backspace);
        if (erased && s.Length > 0) s = s[..^1];
        if (input.DeliversText)
        {
            foreach (var c in input.Typed)
                if (!char.IsControl(c)) s += c;
        }
        else
        {
            for (var k = Key.Alpha0; k <= Key.Alpha9; k++)
                if (input.GetKeyDown(k)) s += (char)('0' + (k - Key.Alpha0));
            if (input.GetKeyDown(Key.Minus)) s += '-';
            if (contentType == ContentType.Standard)
            {
                for (var k = Key.A; k <= Key.Z; k++)
                    if (input.GetKeyDown(k)) s += (char)('a' + (k - Key.A));
                if (input.GetKeyDown(Key.Space)) s += ' ';
            }
        }
        if (!erased && Filter(s) == Filter(start)) return;
        AllSelected = false;
        if (s != text) Text = s;
    }

    string Filter(string v)
    {
        if (contentType == ContentType.IntegerNumber)
        {
            var sb = new System.Text.StringBuilder();
            foreach (var c in v)
                if (char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0)) sb.Append(c);
            v = sb.ToString();
        }
        if (limit > 0 && v.Length > limit) v = v[..limit];
        return v;
    }

    /// <summary>What the field shows: its text, or one '*' per character when masked.</summary>
    public string Shown => Masked ? new string('*', text.Length) : text;

    void Show()
    {
        if (TextComponent != null) TextComponent.Content = Shown;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) EndEdit();
    }

    protected override void OnCloned(Component source)
    {
        var s = (InputField)source;
        OnValueChanged = s.OnValueChanged.Copy();
        OnEndEdit = s.OnEndEdit.Copy();
        IsFocused = false;
    }
}
