/*
 * Builds the menu page on which a run is set up, and stores its controls in MainMenu fields for
 * the controller to use. Enemies, House and Modes each fill one column from the top down, passing
 * a running y by reference so that every row starts where the one before it ended. Options sold in
 * the shop go through Bought, which pairs a hidden holder for the row with a visible line in the
 * same place. The columns only collect question marks with their texts; Build turns them into
 * tooltip boxes once the columns are done.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.Menu.MenuUi;

namespace Wakehouse.Game.Scenes.Menu;

/// <summary>
/// The run-settings page: the enemies, the house and the modes in three columns, tooltips behind the
/// question marks, the tips panel, and the buttons back and into the house.
/// </summary>
public static class RunSettingsPage
{
    /// <summary>
    /// One colour per difficulty box, in order of difficulty; the loop in Enemies reads six
    /// entries, so the two must change together.
    /// </summary>
    static readonly Vector4[] DifficultyColours =
    {
        new(0.25f, 0.65f, 0.3f, 1), new(0.85f, 0.75f, 0.2f, 1), new(0.9f, 0.45f, 0.1f, 1),
        new(0.85f, 0.12f, 0.1f, 1), new(0.45f, 0.02f, 0.05f, 1), new(0.45f, 0.15f, 0.6f, 1),
    };

    public static GameObject Build(Transform canvas, MainMenu menu)
    {
        var page = Fill("SecondP", canvas);
        menu.SecondP = page;
        Label("Title", page.Transform, Top, new Vector2(0, -14), new Vector2(600, 48), "<b>Run settings</b>", 36, TextAlignment.MiddleCenter);

        var tooltips = new List<(GameObject mark, string tip)>();
        Enemies(page.Transform, menu, tooltips);
        House(page.Transform, menu, tooltips);
        Modes(page.Transform, menu);
        // The boxes are children of the page and not of a column, so they share one spot at its
        // foot whichever row the mark is in.
        foreach (var (mark, tip) in tooltips) Tooltip(page, mark, tip);

        var tips = Panel("TipMenu", page.Transform, Centre, new Vector2(0, 20), new Vector2(640, 300), new Vector4(0.08f, 0.06f, 0.06f, 1f));
        Label("Text", tips.Transform, Top, new Vector2(0, -20), new Vector2(580, 200),
            "<b>Tips</b>\n\nSet up the run, then press Start.\nHold a question mark to read what an option does.\n" +
            "Extreme and harder always bring Vettla, the darkness\nand the extra locks.\nEscape goes back to the main page.",
            22, TextAlignment.UpperLeft);
        var close = Button("Close", tips.Transform, Bottom, new Vector2(0, 20), new Vector2(180, 48), "Close", 22);
        close.OnClick.AddListener(() => tips.GameObject.SetActive(false));
        menu.TipMenu = tips.GameObject;
        // Hidden only after its contents are built; from here the Tips button shows it and its
        // Close button hides it.
        tips.GameObject.SetActive(false);

        var openTips = Button("TipsButton", page.Transform, BottomLeft, new Vector2(250, 20), new Vector2(180, 56), "Tips");
        openTips.OnClick.AddListener(() => tips.GameObject.SetActive(true));
        return page;
    }

    static void Enemies(Transform page, MainMenu menu, List<(GameObject, string)> tooltips)
    {
        var col = Column("Enemies", page, new Vector2(30, -70), new Vector2(400, 560), "Enemies", out float y);
        menu.Difficulty = SliderRow("Difficulty", col, ref y, 3, out menu.Diff_Text);
        // SliderRow returns the slider itself, which sits inside its row, so the row that takes
        // the boxes and the mark is the slider's parent.
        var row = menu.Difficulty.Transform.Parent!;
        // All six boxes lie on the same spot and start hidden, so one can be shown at a time by
        // its index. Names count from 1 while the array counts from 0: Box_Diff1 is entry 0.
        for (int i = 0; i < 6; i++)
        {
            // The offset of -36 keeps the box clear of the question mark, which takes up the last
            // 4 + 26 = 30 units of the row.
            var box = Panel($"Box_Diff{i + 1}", row, TopRight, new Vector2(-36, -3), new Vector2(20, 20), DifficultyColours[i]);
            box.RaycastTarget = false;
            menu.Box_Diff[i] = box.GameObject;
            box.GameObject.SetActive(false);
        }
        tooltips.Add((Mark(row), "Extreme and harder always bring Vettla, the darkness and the extra locks."));
        menu.Vettla = ToggleRow("Vettla", col, ref y, "Vettla (the old woman)");
        menu.VettlaWP = SliderRow("VettlaWP", col, ref y, 2, out menu.VettlaWP_Text);
        // Arguments are evaluated from left to right, so Bought gets y before SliderRow moves it
        // on, and the locked line lands exactly where the row will be. Taking y after the row was
        // built would put that line one row too low. The other sold options rely on the same
        // order.
        menu.Grandpa = SliderRow("Grandpa", Bought(col, y, SliderHeight, "Grandpa", "Grandpa", out menu.GrandpaBought, out menu.GrandpaLocked), ref y, 1, out menu.Grandpa_Text);
        menu.Quilvane = ToggleRow("Quilvane", col, ref y, "Quilvane (the ghost girl)");
        // Hiding the row does not give its space back: y has already moved on, so the rows below
        // keep their places.
        menu.Quilvane.GameObject.SetActive(false);
        menu.CustomChase = SliderRow("CustomChase", Bought(col, y, SliderHeight, "CustomC", "Chase music", out menu.CustomCBought, out menu.CustomCLocked), ref y, 3, out menu.Ghase_Text);
        menu.Spider = ToggleRow("Spider", col, ref y, "Spider-free mode");
        // Placed at y without moving it on, so the note has to stay the last thing in this column;
        // a row added after it would be drawn in the same place.
        var note = Label("ArachnoTDis", col, TopLeft, new Vector2(16, y), new Vector2(RowWidth, 30), "Spiders and webs stay out of the house.", 19, colour: Dim);
        menu.ArachnoTDis = note.GameObject;
        note.GameObject.SetActive(false);
        // The note follows changes of the toggle only, which is why its first state is set by hand
        // above.
        menu.Spider.OnValueChanged.AddListener(on => note.GameObject.SetActive(on));
    }

    static void House(Transform page, MainMenu menu, List<(GameObject, string)> tooltips)
    {
        var col = Column("House", page, new Vector2(440, -70), new Vector2(400, 560), "House", out float y);
        menu.VersionControl = SliderRow("VersionControl", Bought(col, y, SliderHeight, "VerC", "Game versions", out menu.VerCBought, out menu.VerCLocked), ref y, 8, out menu.Ver_Text);
        // This row lies inside the VerC holder, so the question mark and the notice put on it stay
        // hidden along with it until the option is bought.
        var versionRow = menu.VersionControl.Transform.Parent!;
        tooltips.Add((Mark(versionRow), "Older versions of the house. The extras need version 1.8."));
        var notice = Label("textNoticeVERControl", versionRow, TopRight, new Vector2(-36, 0), new Vector2(170, 26), "no extras below 1.8", 16, TextAlignment.MiddleRight, Dim);
        menu.textNoticeVERControl = notice.GameObject;
        notice.GameObject.SetActive(false);
        menu.Extras = ToggleRow("Extras", Bought(col, y, ToggleHeight, "Extras", "Extras", out menu.ExtrasBought, out menu.ExtrasLocked), ref y, "Extras");
        menu.Flash = ToggleRow("Flash", Bought(col, y, ToggleHeight, "Flash", "Seeded items", out menu.FlashBought, out menu.FlashLocked), ref y, "Place the items by seed");
        // A toggle stands on its row's own object, so the mark goes straight on its transform,
        // without the step to the parent that a slider needs.
        tooltips.Add((Mark(menu.Flash.Transform), "Items are laid out from a seed instead of one of the five presets."));
        // Kept before SliderRow moves y on, because the seed panel must take the same place as the
        // preset slider. Only one of the two is meant to show, and they use up a single row of the
        // column.
        float slot = y;
        menu.PresetS = SliderRow("SliderPreset", col, ref y, 6, out menu.Preset_Text);
        // PresetS is the slider to read, SliderPreset the whole row around it, so that hiding the
        // row takes its label away too.
        menu.SliderPreset = menu.PresetS.Transform.Parent!.GameObject;
        menu.SeedButton = SeedPanel.Build(col, slot, menu);
        menu.SeedButton.SetActive(false);
        menu.Holiday = SliderRow("Holiday", Bought(col, y, SliderHeight, "CH", "Holiday themes", out menu.CHBought, out menu.CHLocked), ref y, 7, out menu.Holiday_Text);
        menu.NM = ToggleRow("NM", Bought(col, y, ToggleHeight, "NM", "Nightmare look", out menu.NMBought, out menu.NMLocked), ref y, "Nightmare look");
        tooltips.Add((Mark(menu.NM.Transform), "The house's other look: other textures, sky and sounds."));
        menu.Dark = ToggleRow("Dark", col, ref y, "Darkness");
        tooltips.Add((Mark(menu.Dark.Transform), "Fog, no sky and no outlines on the items."));
        menu.ExtraLocks = ToggleRow("ExtraLocks", col, ref y, "Extra locks");
        menu.Lights = ToggleRow("Lights", col, ref y, "Light bulbs on");
    }

    static void Modes(Transform page, MainMenu menu)
    {
        // No row in this column has a question mark, which is why the method takes no tooltip
        // list.
        var col = Column("Modes", page, new Vector2(850, -70), new Vector2(400, 560), "Modes", out float y);
        menu.Music = ToggleRow("Music", col, ref y, "Music");
        menu.Limping = ToggleRow("Limping", col, ref y, "Limping walk");
        menu.Glitches = ToggleRow("Glitches", col, ref y, "Glitches allowed (no records)");
        menu.Trap = ToggleRow("Trap", Bought(col, y, ToggleHeight, "Trap", "Poison trap", out menu.TrapBought, out menu.TrapLocked), ref y, "Poison trap");
        menu.ExTraps = ToggleRow("ExTraps", Bought(col, y, ToggleHeight, "Extraps", "Extra traps", out menu.ExtrapsBought, out menu.ExtrapsLocked), ref y, "Extra traps");
        menu.SP = ToggleRow("SP", col, ref y, "Special effects");
        menu.Robot = ToggleRow("Robot", col, ref y, "Robot designs");
    }

    /// <summary>
    /// The place of a control the shop sells: a holder over the whole column, shown once the option is bought (the
    /// control's row goes in it), and in the row's place until then a line that says where to get it.
    /// </summary>
    static Transform Bought(Transform column, float y, float height, string name, string what, out GameObject? holder, out GameObject? locked)
    {
        // Since the holder covers the whole column, a y measured in the column means the same
        // place inside it, and the caller can pass its running y unchanged to both.
        var hold = Fill(name + "Bought", column);
        hold.SetActive(false);
        holder = hold;
        // Left showing, unlike the holder. Nothing here swaps the two: that is done through the
        // fields the caller receives, and both need switching, or the line and the row would
        // overlap.
        var line = Label(name + "Locked", column, TopLeft, new Vector2(16, y), new Vector2(RowWidth, height),
            $"{what}: in the shop", 19, colour: new Vector4(0.55f, 0.52f, 0.48f, 1f));
        locked = line.GameObject;
        return hold.Transform;
    }

    /// <summary>A question mark at the right end of a row.</summary>
    static GameObject Mark(Transform row)
    {
        // Keeps its raycast target, unlike the tooltip box, because the mark is what the pointer
        // must find.
        var mark = Panel("Hint", row, TopRight, new Vector2(-4, -2), new Vector2(26, 26), new Vector4(0.3f, 0.3f, 0.34f, 1));
        Label("Q", mark.Transform, Centre, Vector2.Zero, new Vector2(26, 26), "?", 19, TextAlignment.MiddleCenter);
        return mark.GameObject;
    }

    static void Tooltip(GameObject page, GameObject mark, string tip)
    {
        var box = Panel("Tooltip", page.Transform, Bottom, new Vector2(0, 86), new Vector2(820, 44), new Vector4(0.12f, 0.1f, 0.08f, 0.96f));
        // The box must not catch the pointer, or it could take the hover away from whatever lies
        // beneath it.
        box.RaycastTarget = false;
        Label("Text", box.Transform, Centre, Vector2.Zero, new Vector2(800, 44), tip, 20, TextAlignment.MiddleCenter);
        box.GameObject.SetActive(false);
        // The component sits on the mark and not on the box, since the box is inactive most of the
        // time and the mark is there as long as its row is.
        var hover = mark.AddComponent<HoverTextActivato>();
        hover.T = box.GameObject;
        hover.SecondP = page;
    }
}
