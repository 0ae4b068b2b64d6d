/*
 * Builds the item colours panel and returns it switched off, so that opening it is left to the
 * caller. Build makes one list for each entry of PageItems and gives the lists, the page text and
 * the two arrow buttons to a CounterPro, whose Back and Next those buttons call. Block lays out
 * one item with its picture and a toggle group, and Cell fills each toggle and ties picture,
 * preference name and colour number together in a ToggleOn_CertainColor. This code only sets those
 * components up and reads no stored choice itself.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.Menu.MenuUi;

namespace Wakehouse.Game.Scenes.Menu;

/// <summary>
/// The colour inventory over the shop: four pages (the two keys, the screwdriver, the pliers, the chain cutter),
/// each item with its picture and a toggle for no colour and for each of the ten colours. A colour's toggle
/// opens once its skin is won; the one that is on tints the picture and is the colour the item has in the house.
/// </summary>
public static class ColoursPanel
{
    /// <summary>
    /// Each inner array is one page. The page count is also written out by hand in Build, in the
    /// four list slots of the CounterPro and in the "1 / 4" text, so all three have to change
    /// together.
    /// </summary>
    static readonly string[][] PageItems = { new[] { "CarKey", "WPKey" }, new[] { "Screwdriver" }, new[] { "Pliers" }, new[] { "ChainCutter" } };
    static readonly Vector2 Size = new(1160, 560);
    static readonly Vector2 CellSize = new(140, 40);
    const float BlockHeight = 200, PictureSide = 120, CellsLeft = 190;

    /// <summary>
    /// Only keys whose shown name differs need a case; "Screwdriver" and "Pliers" come back as they
    /// are.
    /// </summary>
    public static string ItemLabel(string item) => item switch
    {
        "CarKey" => "Car key",
        "WPKey" => "Weapon key",
        "ChainCutter" => "Chain cutter",
        _ => item,
    };

    public static GameObject Build(Transform page, MainMenu menu)
    {
        // Comes before the blocks are built, because Block sets its picture by the name that
        // PictureName gives.
        ItemSkins.RegisterPictures();
        var panel = Panel("Colours", page, TopLeft, new Vector2(60, -72), Size, new Vector4(0.06f, 0.05f, 0.07f, 0.97f));
        var o = panel.GameObject;
        MenuUi.Label("Title", o.Transform, Top, new Vector2(0, -10), new Vector2(600, 40), "<b>Item colours</b>", 28, TextAlignment.MiddleCenter);
        MenuUi.Label("Hint", o.Transform, BottomLeft, new Vector2(24, 18), new Vector2(520, 40), "A colour opens once you win it in the toy capsules.", 17,
            colour: Dim);

        var counter = o.AddComponent<CounterPro>();
        var lists = new GameObject[PageItems.Length];
        for (int p = 0; p < PageItems.Length; p++)
        {
            var list = lists[p] = Fill("L" + (p + 1), o.Transform);
            // Offsets run down from the top left: the first block is at -64 and a second at -64 -
            // 216 = -280. That one ends at -480, which leaves 80 of the panel's 560 for the bottom
            // row.
            for (int i = 0; i < PageItems[p].Length; i++) Block(list.Transform, menu, PageItems[p][i], -64 - i * (BlockHeight + 16));
            if (p > 0) list.SetActive(false);
        }
        (counter.L1, counter.L2, counter.L3, counter.L4) = (lists[0], lists[1], lists[2], lists[3]);

        var nav = Node("Nav", o.Transform, Bottom, new Vector2(0, 14), new Vector2(300, 48)).Transform;
        counter.ListNumb = MenuUi.Label("ListNumb", nav, Centre, Vector2.Zero, new Vector2(110, 44), "1 / 4", 22, TextAlignment.MiddleCenter);
        var back = Button("ColoursBack", nav, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(64, 46), "<", 28);
        var next = Button("ColoursNext", nav, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(64, 46), ">", 28);
        back.OnClick.AddListener(counter.Back);
        next.OnClick.AddListener(counter.Next);
        (counter.BackB, counter.NextB) = (back.GameObject, next.GameObject);
        // The first page has nothing before it, so the back arrow starts hidden, in step with the
        // "1 / 4" text and the one list left on.
        back.GameObject.SetActive(false);
        var done = Button("Done", o.Transform, BottomRight, new Vector2(-20, 14), new Vector2(150, 48), "Done", 24);
        foreach (var b in new[] { back, next, done }) b.OnClick.AddListener(menu.OnClickSound);
        done.OnClick.AddListener(() => o.SetActive(false));
        o.SetActive(false);
        return o;
    }

    /// <summary>One item: its picture and name, and its eleven toggles in two rows, in one group that keeps one on.</summary>
    static void Block(Transform list, MainMenu menu, string item, float y)
    {
        var block = Node("Item_" + item, list, TopLeft, new Vector2(24, y), new Vector2(Size.X - 48, BlockHeight));
        block.AddComponent<Image>().Color = new Vector4(0.11f, 0.1f, 0.12f, 1);
        var picture = Panel("ItemImage", block.Transform, TopLeft, new Vector2(30, -24), new Vector2(PictureSide, PictureSide), Vector4.One);
        picture.Sprite = ItemSkins.PictureName(item);
        picture.RaycastTarget = false;
        MenuUi.Label("Name", block.Transform, BottomLeft, new Vector2(14, 10), new Vector2(160, 34), $"<b>{ItemLabel(item)}</b>", 20, TextAlignment.MiddleCenter);
        var group = block.AddComponent<ToggleGroup>();

        // "None" goes first so that index 0 means no colour and index n stands for entry n - 1 of
        // ByNumber. Cell hands the index on as PrefIntSpecific, so reordering the colours would
        // give them other numbers.
        var choices = new[] { "None" }.Concat(ColorVarietyItems.ByNumber).ToArray();
        for (int n = 0; n < choices.Length; n++)
        {
            // Six cells go to a row: n = 7 is column 1 of row 1, so x = 190 + 148 = 338 and y =
            // -34 - 80 = -114. The last column ends at 1070, inside the block's width of 1112.
            var at = new Vector2(CellsLeft + n % 6 * (CellSize.X + 8), -34 - n / 6 * (CellSize.Y + 40));
            Cell(block.Transform, menu, item, n, choices[n], picture, group, at);
        }
    }

    static void Cell(Transform block, MainMenu menu, string item, int number, string colour, Image picture, ToggleGroup group, Vector2 at)
    {
        var cell = Node("Colour_" + colour, block, TopLeft, at, CellSize);
        cell.AddComponent<Image>().Color = new Vector4(0, 0, 0, 0); // the whole cell takes the press
        var toggle = cell.AddComponent<Toggle>();
        bool none = number == 0;
        var swatch = Panel("Swatch", cell.Transform, new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(26, 26), none ? new Vector4(0.9f, 0.9f, 0.9f, 1) : ItemSkins.Swatch(colour));
        // The rainbow has no single tint, so it gets a sprite, and white leaves the sprite's own
        // colours unchanged.
        if (colour == "Rainbow") (swatch.Sprite, swatch.Color) = ("Rainbow", Vector4.One);
        swatch.RaycastTarget = false;
        MenuUi.Label("Label", cell.Transform, new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(CellSize.X - 76, CellSize.Y), colour, 16);
        toggle.Interactable = none; // a colour opens once its skin is owned
        toggle.Group = group;
        // Picking one toggle turns another of the group off; the test keeps the one going off
        // silent, so a pick clicks once.
        toggle.OnValueChanged.AddListener(on => { if (on) menu.OnClickSound(); });
        var choice = cell.AddComponent<ToggleOn_CertainColor>();
        choice.ItemImage = picture;
        choice.ItemColoredPref = PrefKeys.ColourChoice(item).Name;
        choice.PrefIntSpecific = number;
        choice.SpecificColorChoosen = none ? Vector4.One : ItemSkins.Swatch(colour);
        // The key is made from colour and item together, so a skin counts for one item and not for
        // the colour as a whole.
        choice.SpecificNameForColorPref = none ? "" : ColorToyCapsule.SkinKey(colour, item);
        choice.IsRainbow = colour == "Rainbow";
    }
}
