using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A text shown on a thing in the house (the weight plate's reading, the robot's status) rather than on the screen:
/// it copies its <see cref="Text"/> into a row of glyph tiles, each a small quad painted from a 5 x 7 dot font,
/// in the text's colour. Characters the font lacks show as blanks.
/// </summary>
public sealed class WorldText : Component
{
    public Text? Source;
    /// <summary>Width of one character on the thing, in metres; the row is centred on the object.</summary>
    public float CharWidth = 0.08f;
    public int Length = 7;

    [NotCopied] readonly List<MeshRenderer> tiles = new();
    [NotCopied] string shown = "\0";
    [NotCopied] Vector4 shownColour;

    protected override void Start()
    {
        for (int i = 0; i < Length; i++)
        {
            var tile = Primitives.Create(PrimitiveType.Quad, "Glyph" + i, Transform, new Material("WorldText", Shader.Unlit, new Colour(1, 1, 1, 1)));
            tile.Transform.LocalPosition = new Vector3((i - (Length - 1) / 2f) * CharWidth, 0, 0);
            tile.Transform.LocalScale = new Vector3(CharWidth, CharWidth * 1.4f, 1);
            tiles.Add(tile.GetComponent<MeshRenderer>()!);
        }
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        if (Source == null || (Source.Content == shown && Source.Color == shownColour)) return;
        (shown, shownColour) = (Source.Content, Source.Color);
        var text = shown.Length > tiles.Count ? shown[..tiles.Count] : shown.PadLeft((tiles.Count + shown.Length) / 2).PadRight(tiles.Count);
        var c = new Colour(shownColour.X, shownColour.Y, shownColour.Z, 1);
        for (int i = 0; i < tiles.Count; i++)
        {
            tiles[i].Material.MainTexture = Glyph(text[i]);
            tiles[i].Material.Color = c;
        }
    }

    static readonly Dictionary<char, string[]> Font = new()
    {
        ['0'] = new[] { "01110", "10001", "10011", "10101", "11001", "10001", "01110" },
        ['1'] = new[] { "00100", "01100", "00100", "00100", "00100", "00100", "01110" },
        ['2'] = new[] { "01110", "10001", "00001", "00010", "00100", "01000", "11111" },
        ['3'] = new[] { "11110", "00001", "00001", "01110", "00001", "00001", "11110" },
        ['4'] = new[] { "00010", "00110", "01010", "10010", "11111", "00010", "00010" },
        ['5'] = new[] { "11111", "10000", "11110", "00001", "00001", "10001", "01110" },
        ['6'] = new[] { "00110", "01000", "10000", "11110", "10001", "10001", "01110" },
        ['7'] = new[] { "11111", "00001", "00010", "00100", "01000", "01000", "01000" },
        ['8'] = new[] { "01110", "10001", "10001", "01110", "10001", "10001", "01110" },
        ['9'] = new[] { "01110", "10001", "10001", "01111", "00001", "00010", "01100" },
        ['.'] = new[] { "00000", "00000", "00000", "00000", "00000", "01100", "01100" },
        ['K'] = new[] { "10001", "10010", "10100", "11000", "10100", "10010", "10001" },
        ['G'] = new[] { "01110", "10001", "10000", "10111", "10001", "10001", "01111" },
        ['Y'] = new[] { "10001", "10001", "01010", "00100", "00100", "00100", "00100" },
        ['E'] = new[] { "11111", "10000", "10000", "11110", "10000", "10000", "11111" },
        ['S'] = new[] { "01111", "10000", "10000", "01110", "00001", "00001", "11110" },
        ['N'] = new[] { "10001", "11001", "10101", "10011", "10001", "10001", "10001" },
        ['O'] = new[] { "01110", "10001", "10001", "10001", "10001", "10001", "01110" },
    };

    static readonly Dictionary<char, Texture> glyphs = new();

    /// <summary>The glyph's texture: white dots on black, one texel border, painted once per character.</summary>
    static Texture Glyph(char ch)
    {
        lock (glyphs)
        {
            if (glyphs.TryGetValue(ch, out var t)) return t;
            var rows = Font.GetValueOrDefault(ch);
            t = Texture.Paint("Glyph_" + (int)ch, 16, (u, v) =>
            {
                // 7 rows by 5 columns inside a border; v runs up the tile
                int col = (int)(u * 7) - 1, row = 8 - (int)(v * 9) - 1;
                bool on = rows != null && col is >= 0 and < 5 && row is >= 0 and < 7 && rows[row][col] == '1';
                return on ? new Colour(1, 1, 1, 1) : new Colour(0.02f, 0.02f, 0.02f, 1);
            });
            return glyphs[ch] = t;
        }
    }
}
