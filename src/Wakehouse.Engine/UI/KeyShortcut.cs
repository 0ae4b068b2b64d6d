using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;

namespace Wakehouse.Engine.UI;

/// <summary>
/// The keyboard key of an on-screen control, for a desktop: the host shows <see cref="Label"/> on the control,
/// and while the control is shown its key presses it as a finger would (down, up and, for a button, a click),
/// unless <see cref="Presses"/> is off because the game reads that key itself.
/// </summary>
public sealed class KeyShortcut : Component
{
    public Key Key;
    /// <summary>The key presses the control; off for a key the game already reads (the control only names it).</summary>
    public bool Presses = true;

    /// <summary>Shown in place of the key's name where the control answers to several keys (the stick's four).</summary>
    public string? Text;

    /// <summary>The short name shown on the control.</summary>
    public string Label => Text ?? NameOf(Key);

    public static string NameOf(Key key) => key switch
    {
        Key.Space => "Space",
        Key.Enter => "Enter",
        Key.Escape => "Esc",
        Key.Tab => "Tab",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>The control shows: its object is active and its image (if it has one) is drawn.</summary>
    public bool IsShown => IsActiveAndEnabled && (GetComponent<Graphic>() is not { } g || g.IsShown);

    protected override void OnEnable() => Scene.GetSystem<UiSystem>().AddShortcut(this);
    protected override void OnDisable() => Scene.FindSystem<UiSystem>()?.RemoveShortcut(this);
}
