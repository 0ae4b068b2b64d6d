/*
 * Draws the UI in immediate mode: Draw runs over the scene's sorted canvases and DrawTree walks
 * each canvas's objects depth first, handing every shown component to the method that paints its
 * kind. Draw first stores the window height and the hovered control, and the rest of the pass
 * reads them, so the helpers must run beneath it. Rectangles arrive with y up and go through
 * ToWindow before they are drawn. The constructor loads fonts, which needs the drawing library's
 * window to be open already, and Dispose releases the ones it loaded.
 */
using System.Numerics;
using Raylib_cs;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using UiImage = Wakehouse.Engine.UI.Image;
using UiText = Wakehouse.Engine.UI.Text;

namespace Wakehouse.Desktop;

/// <summary>
/// Draws the scene's canvases over the 3D view, in canvas order and hierarchy order: images (a sprite
/// from <see cref="SpriteLookup"/> when it has one, else the image colour), texts with bold and
/// underline runs, and the plain parts of toggles, sliders and input fields. On the desktop it adds what a
/// touch screen has no need of: the control under the pointer is lit, and a control with a key shows the
/// key's name in a small badge. Text uses a system font (DejaVu or Liberation) when one is installed, else
/// the drawing library's own.
/// The engine's screen space has y up; the window's has y down, so y is flipped here.
/// </summary>
internal sealed class UiDrawer : IDisposable
{
    /// <summary>
    /// Tried in order, and the first file that exists and yields glyphs wins. BoldFonts is searched
    /// on its own, so the two faces can come from different families.
    /// </summary>
    static readonly string[] RegularFonts =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
    };
    static readonly string[] BoldFonts =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
    };
    /// <summary>
    /// Glyphs are rasterised once at this size and scaled to whatever size each text asks for.
    /// </summary>
    const int FontPixels = 64;

    readonly Font regular;
    readonly Font bold;
    /// <summary>
    /// True only for a font that LoadFirst loaded from a file. The library's default font and a
    /// bold that merely repeats regular stay false, so Dispose neither unloads a font it does not
    /// own nor unloads one twice.
    /// </summary>
    readonly bool ownRegular, ownBold;
    int screenHeight;

    /// <summary>The pointer is on the screen (not hidden, not held for looking): the control under it is lit.</summary>
    public bool PointerShown { get; set; } = true;

    /// <summary>
    /// Worked out afresh in each Draw, and null when the pointer is not shown or is over no
    /// control.
    /// </summary>
    Selectable? hovered;

    /// <summary>Finds a sprite's texture by name; images without one show their colour.</summary>
    public Func<string, Texture2D?>? SpriteLookup { get; set; }

    public UiDrawer()
    {
        // 224 codes starting at 32 run from the space to 255. A character beyond 255 has no glyph
        // in the loaded fonts, so a text that needs one needs this range widened.
        var codepoints = Enumerable.Range(32, 224).ToArray(); // Latin-1: the Swedish letters too
        (regular, ownRegular) = LoadFirst(RegularFonts, codepoints);
        (bold, ownBold) = LoadFirst(BoldFonts, codepoints);
        // Without a bold file, bold runs share the regular font rather than dropping to the
        // library's default, which would mix two typefaces in one line. ownBold stays false
        // because regular is the owner.
        if (!ownBold) bold = regular;
    }

    static (Font, bool) LoadFirst(string[] paths, int[] codepoints)
    {
        foreach (var p in paths)
        {
            if (!File.Exists(p)) continue;
            var f = Raylib.LoadFontEx(p, FontPixels, codepoints, codepoints.Length);
            if (f.GlyphCount > 0)
            {
                // The glyphs are rarely drawn at exactly the size they were rasterised, and
                // bilinear filtering smooths the scaling.
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                return (f, true);
            }
        }
        return (Raylib.GetFontDefault(), false);
    }

    public void Draw(Scene scene)
    {
        var ui = scene.FindSystem<UiSystem>();
        if (ui == null) return;
        // Read on each pass so that a resized window is followed. It must be set before any
        // drawing, since ToWindow flips y with it.
        screenHeight = Raylib.GetScreenHeight();
        hovered = PointerShown ? ui.SelectableAt(scene.Runtime.Input.PointerPosition) : null;
        foreach (var canvas in ui.SortedCanvases()) DrawTree(canvas.GameObject, canvas.ScaleFactor, ui);
    }

    void DrawTree(GameObject o, float scale, UiSystem ui)
    {
        // An inactive object ends the walk here, so its children are not visited either.
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components)
        {
            // Each component takes at most one case, and one that fails its guard draws nothing.
            // The guards also carry the null checks that DrawSlider and DrawField rely on when
            // they use RectTransform with "!". A toggle that has a Checkmark gets no box from
            // here.
            switch (c)
            {
                case UiImage image when image.IsShown && image.RectTransform != null: DrawImage(image); break;
                case UiText text when text.IsShown && text.RectTransform != null: DrawText(text, scale); break;
                case Toggle toggle when toggle.IsActiveAndEnabled && toggle.Checkmark == null: DrawToggle(toggle); break;
                case Slider slider when slider.IsActiveAndEnabled && slider.RectTransform != null: DrawSlider(slider); break;
                case InputField field when field.IsActiveAndEnabled && field.RectTransform != null: DrawField(field, scale, ui); break;
            }
        }
        // The order sets what covers what: the wash lies over the object's own graphics but under
        // its children, so a child label stays unwashed, and the key badge comes after the
        // children to sit on top.
        if (hovered != null && hovered.GameObject == o) DrawHover(hovered);
        foreach (var child in o.Transform.Children) DrawTree(child.GameObject, scale, ui);
        if (o.GetComponent<KeyShortcut>() is { IsShown: true } key && key.GetComponent<RectTransform>() is { } rt) DrawKeyBadge(key.Label, rt.ScreenRect, scale);
    }

    static readonly Color HoverFill = new(255, 255, 255, 46), HoverEdge = new(255, 236, 190, 235);

    /// <summary>The control under the pointer: a light wash and an edge, round for a round button.</summary>
    void DrawHover(Selectable s)
    {
        if (s.RectTransform == null) return;
        var r = ToWindow(s.RectTransform.ScreenRect);
        // Round means the graphic has a sprite and its sides differ by less than a pixel. A square
        // control without a sprite is drawn as a plain rectangle, so it gets the rectangular edge.
        bool round = s.Graphic is UiImage { Sprite: not null } && MathF.Abs(r.Width - r.Height) < 1f;
        float edge = Math.Max(2f, r.Height / 30f);
        if (round)
        {
            var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            Raylib.DrawCircleV(c, r.Width / 2, HoverFill);
            Raylib.DrawRing(c, r.Width / 2 - edge, r.Width / 2, 0, 360, 48, HoverEdge);
        }
        else
        {
            Raylib.DrawRectangleRec(r, HoverFill);
            Raylib.DrawRectangleLinesEx(r, edge, HoverEdge);
        }
    }

    /// <summary>The key of a control, in a small dark badge at its lower right.</summary>
    void DrawKeyBadge(string label, UiRect rect, float scale)
    {
        var r = ToWindow(rect);
        // The badge follows the canvas scale but its text never goes below 10 pixels, a floor
        // reached under a scale of about 0.67. At scale 1 the text is 15, the padding 4.5 and the
        // badge 19.5 high.
        float size = Math.Max(10f, 15f * scale), pad = size * 0.3f;
        var text = Raylib.MeasureTextEx(bold, label, size, size / 20f);
        float w = text.X + 2 * pad, h = size + pad;
        // on a round button the badge sits on the rim; on a plate, inside its corner
        bool round = MathF.Abs(r.Width - r.Height) < 1f;
        float x = r.X + r.Width - w - (round ? r.Width * 0.08f : 3), y = r.Y + r.Height - h - (round ? r.Height * 0.08f : 3);
        var box = new Rectangle(x, y, w, h);
        Raylib.DrawRectangleRounded(box, 0.4f, 6, new Color(20, 20, 24, 215));
        Raylib.DrawTextEx(bold, label, new Vector2(x + pad, y + pad / 2), size, size / 20f, new Color(250, 246, 235, 255));
    }

    /// <summary>
    /// The upper edge in y-up space becomes the window's y. In a window 720 high, a rectangle whose
    /// YMax is 150 starts 570 pixels down.
    /// </summary>
    Rectangle ToWindow(UiRect r) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    /// <summary>
    /// Clamping comes before the cast because a tint product can leave the 0 to 1 range, which a
    /// byte cannot hold. The cast drops the fraction, so 0.5 gives 127.
    /// </summary>
    static Color ToColor(Vector4 c) => new(
        (byte)(Math.Clamp(c.X, 0, 1) * 255), (byte)(Math.Clamp(c.Y, 0, 1) * 255),
        (byte)(Math.Clamp(c.Z, 0, 1) * 255), (byte)(Math.Clamp(c.W, 0, 1) * 255));

    /// <summary>
    /// Looks for a selectable on the same object that names this component as its Graphic and
    /// returns its present tint. White, the neutral factor, comes back when there is none.
    /// </summary>
    static Vector4 TintOf(Component graphic)
    {
        foreach (var c in graphic.GameObject.Components)
            if (c is Selectable s && s.Graphic == graphic) return s.CurrentTint;
        return Vector4.One;
    }

    void DrawImage(UiImage image)
    {
        var colour = image.DrawColor * TintOf(image);
        if (colour.W <= 0) return;
        var r = image.ScreenRect;
        float fx = 1, fy = 1;
        if (image.Fill == FillMethod.Horizontal) fx = image.FillAmount;
        if (image.Fill == FillMethod.Vertical) fy = image.FillAmount;
        // Partial fill keeps the left or the bottom edge, since r.Y is the bottom in y-up space.
        var shown = new UiRect(r.X, r.Y, r.Width * fx, r.Height * fy);
        if (shown.Width <= 0 || shown.Height <= 0) return;
        var texture = image.Sprite != null ? SpriteLookup?.Invoke(image.Sprite) : null;
        if (texture is { } t)
        {
            // Texture rows count from the top, so the source is cut from the lower end to match
            // the rectangle. With a vertical fill of 0.25 and a texture 64 high, rows 48 to 63 are
            // drawn over the bottom quarter, and the picture is revealed instead of squashed.
            var source = new Rectangle(0, t.Height * (1 - fy), t.Width * fx, t.Height * fy);
            Raylib.DrawTexturePro(t, source, ToWindow(shown), Vector2.Zero, 0, ToColor(colour));
        }
        else
        {
            Raylib.DrawRectangleRec(ToWindow(shown), ToColor(colour));
        }
    }

    void DrawText(UiText text, float scale)
    {
        var colour = text.DrawColor;
        if (colour.W <= 0 || text.Content.Length == 0) return;
        float size = Math.Max(1, text.FontSize * scale);
        float spacing = size / 20f;
        var lines = SplitLines(text.Runs);
        var r = ToWindow(text.ScreenRect);
        float lineHeight = size * 1.15f;
        float total = lines.Count * lineHeight;
        // The alignment number is read as a 3 by 3 grid: dividing by 3 gives the row (top, middle,
        // bottom) and the remainder the column (left, centre, right). The value 5 is row 1, column
        // 2: middle right. Reordering the enum would break this.
        int align = (int)text.Alignment;
        float y = (align / 3) switch { 0 => r.Y, 1 => r.Y + (r.Height - total) / 2, _ => r.Y + r.Height - total };
        var tint = ToColor(colour);
        foreach (var line in lines)
        {
            // The whole line is measured before anything is drawn, because a centred or
            // right-aligned start depends on the sum of its runs, each in its own font.
            float width = 0;
            foreach (var run in line) width += Raylib.MeasureTextEx(FontOf(run), run.Text, size, spacing).X;
            float x = (align % 3) switch { 0 => r.X, 1 => r.X + (r.Width - width) / 2, _ => r.X + r.Width - width };
            foreach (var run in line)
            {
                var font = FontOf(run);
                var w = Raylib.MeasureTextEx(font, run.Text, size, spacing).X;
                Raylib.DrawTextEx(font, run.Text, new Vector2(x, y), size, spacing, tint);
                if (run.Underline) Raylib.DrawRectangleRec(new Rectangle(x, y + size * 1.02f, w, Math.Max(1, size / 14)), tint);
                x += w;
            }
            y += lineHeight;
        }
    }

    Font FontOf(TextRun run) => run.Bold ? bold : regular;

    static List<List<TextRun>> SplitLines(IReadOnlyList<TextRun> runs)
    {
        // Starts with one empty line and adds another at each newline. A run "a\n\nb" gives three
        // lines, the middle one holding no runs, so blank lines still take their height. The
        // copied runs keep their bold and underline.
        var lines = new List<List<TextRun>> { new() };
        foreach (var run in runs)
        {
            var parts = run.Text.Split('\n');
            for (int i = 0; i < parts.Length; i++)
            {
                if (i > 0) lines.Add(new List<TextRun>());
                if (parts[i].Length > 0) lines[^1].Add(run with { Text = parts[i] });
            }
        }
        return lines;
    }

    void DrawToggle(Toggle toggle)
    {
        var rt = toggle.RectTransform;
        if (rt == null) return;
        var r = ToWindow(rt.ScreenRect);
        // The box is a square of the shorter side, at the left edge and centred vertically. In a
        // toggle 200 by 40 it is 40 wide, and the mark inside, inset by 8.8, is 22.4.
        float side = Math.Min(r.Height, r.Width);
        var box = new Rectangle(r.X, r.Y + (r.Height - side) / 2, side, side);
        var tint = toggle.CurrentTint;
        Raylib.DrawRectangleRec(box, ToColor(new Vector4(0.95f, 0.95f, 0.95f, 1) * tint));
        Raylib.DrawRectangleLinesEx(box, Math.Max(1, side / 16), ToColor(new Vector4(0.2f, 0.2f, 0.2f, 1) * tint));
        if (toggle.IsOn)
        {
            float inset = side * 0.22f;
            Raylib.DrawRectangleRec(new Rectangle(box.X + inset, box.Y + inset, side - 2 * inset, side - 2 * inset), ToColor(new Vector4(0.15f, 0.5f, 0.25f, 1) * tint));
        }
    }

    void DrawSlider(Slider slider)
    {
        var r = ToWindow(slider.RectTransform!.ScreenRect);
        var tint = slider.CurrentTint;
        float trackH = Math.Max(2, r.Height * 0.3f);
        var track = new Rectangle(r.X, r.Y + (r.Height - trackH) / 2, r.Width, trackH);
        Raylib.DrawRectangleRec(track, ToColor(new Vector4(0.25f, 0.25f, 0.28f, 1) * tint));
        // Clamped so that the filled part and the knob cannot leave the track. The knob's centre
        // reaches both ends, so half of it extends past the track there.
        float t = Math.Clamp(slider.NormalizedValue, 0, 1);
        Raylib.DrawRectangleRec(track with { Width = r.Width * t }, ToColor(new Vector4(0.85f, 0.75f, 0.45f, 1) * tint));
        Raylib.DrawCircleV(new Vector2(r.X + r.Width * t, r.Y + r.Height / 2), r.Height * 0.5f, ToColor(new Vector4(0.95f, 0.95f, 0.95f, 1) * tint));
    }

    void DrawField(InputField field, float scale, UiSystem ui)
    {
        var r = ToWindow(field.RectTransform!.ScreenRect);
        float size = Math.Max(1, r.Height * 0.6f);
        float x = r.X + size * 0.3f, y = r.Y + (r.Height - size) / 2;
        if (field.IsFocused && field.AllSelected)
        {
            // the selected text on its highlight: the next key types over it
            float w = Raylib.MeasureTextEx(regular, field.TextComponent?.Content ?? field.Shown, size, size / 20f).X;
            Raylib.DrawRectangleRec(new Rectangle(x - 2, y, w + 4, size), new Color(110, 160, 230, 255));
        }
        // Drawn after the highlight so that the letters stay visible on it. A field with a
        // TextComponent leaves its text to that component and gets only the highlight and caret
        // here.
        if (field.TextComponent == null)
            Raylib.DrawTextEx(regular, field.Shown, new Vector2(x, y), size, size / 20f, Color.Black);
        // Half-second steps are counted and the caret shows on even ones: at 3.2 seconds the count
        // is 6 and it is drawn, at 3.7 it is 7 and it is not.
        if (field.IsFocused && ((int)(Raylib.GetTime() * 2) & 1) == 0)
        {
            float w = Raylib.MeasureTextEx(regular, field.TextComponent?.Content ?? field.Shown, size, size / 20f).X;
            Raylib.DrawRectangleRec(new Rectangle(x + w + 2, y, Math.Max(1, scale * 2), size), Color.Black);
        }
    }

    public void Dispose()
    {
        if (ownBold) Raylib.UnloadFont(bold);
        if (ownRegular) Raylib.UnloadFont(regular);
    }
}
