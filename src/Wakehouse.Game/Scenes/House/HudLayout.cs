using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// Where the house's on-screen buttons sit, in one grid in the bottom right corner (canvas units of the
/// 1280x720 reference, centres measured from that corner), and the desktop key of each. Every button of the
/// HUD has a cell of its own, so no two that can show at once cover each other; buttons that never show
/// together share one (crouch and stand; the fire buttons of the one weapon in hand; the hiding places'
/// buttons; the two hold buttons; the car's forward and reverse).
/// </summary>
public static class HudLayout
{
    public readonly record struct Slot(Vector2 Centre, Vector2 Size);

    const float Col1 = -90, Col2 = -230, Col3 = -370, Row1 = 95, Row2 = 235, Row3 = 380;

    public static readonly Slot Crouch = new(new(Col1, Row1), new(120, 120));
    public static readonly Slot Use = new(new(Col2, Row1), new(130, 130));
    public static readonly Slot DoorUse = new(new(Col3, Row1), new(120, 120));
    public static readonly Slot Drop = new(new(Col1, Row2), new(110, 110));
    public static readonly Slot Fire = new(new(Col2, Row2), new(130, 130));
    public static readonly Slot Hold = new(new(Col3, Row2), new(120, 120));
    public static readonly Slot Hide = new(new(Col1, Row3), new(120, 120));
    /// <summary>The double-barrel's shells, above its fire button (the car's buttons take this cell only while the HUD is off).</summary>
    public static readonly Slot Ammo = new(new(Col2, Row2 + 85), new(80, 40));
    public static readonly Slot CarStart = new(new(Col2, Row3 + 10), new(130, 80));
    public static readonly Slot CarDrive = new(new(Col3, Row3 + 10), new(130, 80));

    /// <summary>The keys: the game reads E, Q and Escape itself, so their buttons only name them.</summary>
    public const Key CrouchKey = Key.C, HideKey = Key.F, FireKey = Key.Space, HoldKey = Key.R, CarStartKey = Key.Enter, CarDriveKey = Key.Space;

    /// <summary>Puts a widget in its cell.</summary>
    public static RectTransform Place(RectTransform rect, Slot slot) =>
        rect.Place(new Vector2(1, 0), slot.Centre, slot.Size, new Vector2(0.5f, 0.5f));

    /// <summary>Gives a control its desktop key; <paramref name="presses"/> off where the game reads the key itself.</summary>
    public static void Bind(GameObject control, Key key, bool presses = true)
    {
        var k = control.GetComponent<KeyShortcut>() ?? control.AddComponent<KeyShortcut>();
        k.Key = key;
        k.Presses = presses;
    }
}
