/*
 * Builds the menu page that shows each record as a tinted picture and hands those pictures to the
 * menu's controller. Build lays out one row per level, has CellFor make each cell, and keeps the
 * returned images in a dictionary under the record's key. Wire then copies them into named
 * MainMenu fields, so it has to run after the rows are complete. From then on the page acts only
 * on a press, when a cell's handler reads the saved record and rewrites the one line at the foot
 * that the cells share.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.Menu.MenuUi;

namespace Wakehouse.Game.Scenes.Menu;

/// <summary>
/// The records board: one row per difficulty, one picture per record (grey while open, green once achieved) with a
/// short caption under it; pressing a picture says in the line at the foot what the record asks and whether it is
/// done. The trophy stands by the title once the last Hollow record is won.
/// </summary>
public static class RecordsPage
{
    /// <summary>
    /// Build gives every picture this tint without reading whether its record is done.
    /// </summary>
    public static readonly Vector4 Open = new(0.42f, 0.42f, 0.45f, 1f);
    /// <summary>
    /// Indexed by a record's level, with 0 for Other, so the order here is not the order of the
    /// rows on the board.
    /// </summary>
    static readonly string[] RowNames = { "Other", "Easy", "Normal", "Hard", "Extreme", "Impossible", "Hollow" };
    static readonly Vector2 Cell = new(100, 80);
    const float Picture = 54, RowTop = -64, LabelWidth = 150;

    public static GameObject Build(Transform canvas, MainMenu menu)
    {
        RecordPictures.Register();
        var page = Fill("RecordsP", canvas);
        Label("Title", page.Transform, Top, new Vector2(0, -14), new Vector2(600, 48), "<b>Records</b>", 36, TextAlignment.MiddleCenter);
        // Ten cells fit beside the labels: 150 + 10 * 100 + 30 = 1180 wide. The height is seven
        // rows of 80 plus 16 = 576, so an eighth row or an eleventh record in one row needs a
        // larger board.
        var board = Panel("Board", page.Transform, TopLeft, new Vector2(30, RowTop + 10), new Vector2(LabelWidth + 10 * Cell.X + 30, 7 * Cell.Y + 16));
        board.RaycastTarget = false;

        var detail = Label("Detail", page.Transform, BottomLeft, new Vector2(250, 20), new Vector2(1000, 56), "Press a picture to read what its record asks.", 20, colour: Dim);
        var cells = new Dictionary<string, Image>();
        int row = 0;
        // Level 0 comes last, which puts Other at the bottom. A record whose level is not listed
        // here gets no cell.
        foreach (var level in new[] { 1, 2, 3, 4, 5, 6, 0 })
        {
            // Falls by 80 a row, from -64 for Easy to -64 - 6 * 80 = -544 for Other.
            float y = RowTop - row * Cell.Y;
            Label("Row_" + RowNames[level], page.Transform, TopLeft, new Vector2(46, y - 14), new Vector2(LabelWidth - 20, 30), RowNames[level], 22);
            int column = 0;
            // The column counter is raised after use, so the first cell of a row stands at x = 30
            // + 150 = 180 and the second at 280. If two records shared a key, only the later
            // picture would stay in the dictionary.
            foreach (var r in RecordPictures.Records.Where(r => r.level == level))
                cells[r.key] = CellFor(page.Transform, r, level, new Vector2(30 + LabelWidth + column++ * Cell.X, y), detail);
            row++;
        }
        Wire(menu, cells);

        var trophy = Panel("Trophy", page.Transform, TopRight, new Vector2(-40, -12), new Vector2(260, 50), new Vector4(0.45f, 0.34f, 0.08f, 1f));
        trophy.RaycastTarget = false;
        Label("Text", trophy.Transform, Centre, Vector2.Zero, new Vector2(240, 44), "<b>Hollow conquered</b>", 22, TextAlignment.MiddleCenter,
            new Vector4(1f, 0.88f, 0.45f, 1f));
        menu.Trophy = trophy.GameObject;
        trophy.GameObject.SetActive(false);
        return page;
    }

    static Image CellFor(Transform page, (string key, string sign, int level, string caption, string asks) r, int level, Vector2 at, Text detail)
    {
        var cell = Node("Record_" + r.key, page, TopLeft, at, Cell);
        cell.AddComponent<Image>().Color = new Vector4(0, 0, 0, 0); // the whole cell takes the press
        var picture = Panel(PictureName(r.key), cell.Transform, Top, new Vector2(0, -4), new Vector2(Picture, Picture), Open);
        // Looked up by key and not by the object's name: the picture called NoSee shows the sprite
        // for Unseen.
        picture.Sprite = RecordPictures.SpriteName(r.key);
        // Lets the press through to the cell's own transparent image, on the object that carries
        // the button.
        picture.RaycastTarget = false;
        Label("Caption", cell.Transform, Bottom, new Vector2(0, 2), new Vector2(Cell.X - 4, 20), r.caption, 15, TextAlignment.MiddleCenter);
        var press = cell.AddComponent<Button>();
        press.OnClick.AddListener(() =>
        {
            // Read at the moment of the press, so a record won after the page was built still
            // reads as done. Only a stored 1 counts.
            bool done = PrefKeys.Record(r.key).Read() == 1;
            // Level 4 gives " (Extreme)"; level 0 belongs to no difficulty and adds nothing.
            string where = level == 0 ? "" : $" ({RowNames[level]})";
            detail.Content = $"<b>{r.caption}{where}</b>: {r.asks} {(done ? "Done." : "Not yet.")}";
        });
        return picture;
    }

    /// <summary>The picture's name: the record's key, but for three that the board names apart.</summary>
    static string PictureName(string key) => key switch
    {
        "Unseen" => "NoSee",
        "EX_BothRobo" => "EX_RoboBoth",
        "QuilvaneUnlock" => "TeddyCrib",
        _ => key,
    };

    /// <summary>Gives the board's controller its picture for each record.</summary>
    static void Wire(MainMenu menu, IReadOnlyDictionary<string, Image> cells)
    {
        // The indexer throws for a key that got no cell, so dropping or renaming a record makes
        // Build fail at once instead of leaving a field unset. It takes record keys, not picture
        // names: the field TeddyCrib is filled from QuilvaneUnlock.
        Image At(string key) => cells[key];
        menu.EX_Door = At("EX_Door"); menu.EX_Car = At("EX_Car"); menu.EX_Pipe = At("EX_Pipe"); menu.EX_Robo = At("EX_Robo");
        menu.EX_Both = At("EX_Both"); menu.IM_Both = At("IM_Both"); menu.NoSee = At("Unseen"); menu.NoWP = At("NoWP"); menu.NoDie = At("NoDie");
        menu.HARD_Both = At("HARD_Both"); menu.HOL_Esc = At("HOL_Esc"); menu.EASY_Escape = At("EASY_Escape"); menu.EASY_Car = At("EASY_Car");
        menu.NOR_Escape = At("NOR_Escape"); menu.NOR_Grandpa = At("NOR_Grandpa"); menu.NOR_Both = At("NOR_Both"); menu.TeddyCrib = At("QuilvaneUnlock");
        menu.HARD_Pipe = At("HARD_Pipe"); menu.HARD_Car = At("HARD_Car"); menu.NOR_Robo = At("NOR_Robo"); menu.HARD_BothRobo = At("HARD_BothRobo");
        menu.HARD_NoDyingBoth = At("HARD_NoDyingBoth"); menu.EX_RoboBoth = At("EX_BothRobo"); menu.EX_AllRouteNo = At("EX_AllRouteNo");
        menu.EX_AllRouteYes = At("EX_AllRouteYes"); menu.IM_Door = At("IM_Door"); menu.IM_Car = At("IM_Car"); menu.IM_Pipe = At("IM_Pipe");
        menu.IM_Robo = At("IM_Robo"); menu.IM_NoSee = At("IM_NoSee"); menu.IM_NoWP = At("IM_NoWP"); menu.HOL_Robo = At("HOL_Robo");
        menu.HOL_Both = At("HOL_Both"); menu.HOL_AllRoutesExtrasBoth = At("HOL_AllRoutesExtrasBoth");
    }
}
