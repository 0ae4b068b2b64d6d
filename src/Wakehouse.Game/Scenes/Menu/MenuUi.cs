using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scenes.Menu;

/// <summary>
/// The pieces the menu and the pause screen are made of: a canvas laid out for 1280 x 720 that grows with
/// the window, panels, labels, buttons and the labelled toggle and slider rows of the option pages.
/// Positions are canvas units from the parent's anchor point, y up.
/// </summary>
public static class MenuUi
{
    public static readonly Vector2 Reference = new(1280, 720);
    public static readonly Vector4 Ink = new(0.93f, 0.91f, 0.86f, 1f);
    public static readonly Vector4 Dim = new(0.68f, 0.66f, 0.62f, 1f);
    public static readonly Vector4 PanelColour = new(0.05f, 0.05f, 0.07f, 0.9f);
    public static readonly Vector4 ButtonColour = new(0.42f, 0.1f, 0.08f, 1f);

    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Centre = new(0.5f, 0.5f), BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);

    /// <summary>A screen canvas that keeps the 1280 x 720 layout on any window, scaled between its width and its height.</summary>
    public static GameObject Canvas(string name, int sortOrder)
    {
        return ScreenCanvas.Make(new GameObject(name), sortOrder);
    }

    public static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, position, size);
        return o;
    }

    /// <summary>An object that fills its parent.</summary>
    public static GameObject Fill(string name, Transform parent)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4? colour = null)
    {
        var image = Node(name, parent, anchor, position, size).AddComponent<Image>();
        image.Color = colour ?? PanelColour;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string content,
        int fontSize = 22, TextAlignment alignment = TextAlignment.MiddleLeft, Vector4? colour = null)
    {
        var text = Node(name, parent, anchor, position, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = colour ?? Ink;
        return text;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, int fontSize = 26)
    {
        var o = Node(name, parent, anchor, position, size);
        o.AddComponent<Image>().Color = ButtonColour;
        var button = o.AddComponent<Button>();
        Label("Label", o.Transform, Centre, Vector2.Zero, size, caption, fontSize, TextAlignment.MiddleCenter);
        return button;
    }

    public const float RowWidth = 380, ToggleHeight = 34, SliderHeight = 60;

    /// <summary>A toggle with its caption to the right, at the column's running height <paramref name="y"/>.</summary>
    public static Toggle ToggleRow(string name, Transform column, ref float y, string caption)
    {
        var row = Node(name, column, TopLeft, new Vector2(16, y), new Vector2(RowWidth, ToggleHeight));
        row.AddComponent<Image>().Color = new Vector4(0, 0, 0, 0); // the whole row takes the press
        var toggle = row.AddComponent<Toggle>(); // drawn as a check box at the row's left end
        Label("Label", row.Transform, new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(RowWidth - 40, ToggleHeight), caption, 21);
        y -= ToggleHeight + 4;
        return toggle;
    }

    /// <summary>A whole-number slider with its label above it; the label is the slider's to write.</summary>
    public static Slider SliderRow(string name, Transform column, ref float y, int max, out Text label, bool whole = true, float min = 0)
    {
        var row = Node(name, column, TopLeft, new Vector2(16, y), new Vector2(RowWidth, SliderHeight));
        label = Label("Label", row.Transform, TopLeft, Vector2.Zero, new Vector2(RowWidth, 26), "", 21);
        var bar = Node("Slider", row.Transform, TopLeft, new Vector2(4, -32), new Vector2(RowWidth - 24, 22));
        bar.AddComponent<Image>().Color = new Vector4(0, 0, 0, 0); // catches the pointer, drawn by the slider
        var slider = bar.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        y -= SliderHeight + 6;
        return slider;
    }

    /// <summary>A column of rows: a panel with a heading; rows start under the heading.</summary>
    public static Transform Column(string name, Transform parent, Vector2 position, Vector2 size, string heading, out float y)
    {
        var panel = Panel(name, parent, TopLeft, position, size);
        Label("Heading", panel.Transform, TopLeft, new Vector2(16, -8), new Vector2(size.X - 32, 34), heading, 26, colour: new Vector4(0.9f, 0.45f, 0.35f, 1));
        y = -50;
        return panel.Transform;
    }
}
