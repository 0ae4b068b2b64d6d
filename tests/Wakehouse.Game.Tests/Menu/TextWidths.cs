using System.Buffers.Binary;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Tests.Menu;

/// <summary>
/// How wide the desktop window draws a text, in canvas units: the advance of each letter in the font the host
/// loads (DejaVu Sans, read from its file: the font's own advance widths, scaled for its pixel height as the host's
/// font loader scales them) plus the host's letter spacing of a twentieth of the size. Without the font file every
/// letter counts as wide as a capital, which errs on the wide side.
/// </summary>
public sealed class TextWidths
{
    static readonly string[] Regular = { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" };
    static readonly string[] Bold = { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf" };
    const int LoadedPixels = 64; // the size the host loads its fonts at
    public const float LineHeight = 1.15f;

    public static readonly TextWidths Instance = new();

    readonly Dictionary<char, int>? regular, bold;

    TextWidths()
    {
        regular = Load(Regular);
        bold = Load(Bold) ?? regular;
    }

    public bool HasFont => regular != null;

    /// <summary>The widest line and the number of lines of a text at its font size.</summary>
    public (float width, int lines) Measure(Text text)
    {
        float widest = 0, line = 0;
        int lines = 1, letters = 0;
        foreach (var run in text.Runs)
            foreach (char c in run.Text)
            {
                if (c == '\n')
                {
                    widest = MathF.Max(widest, Finish(line, letters, text.FontSize));
                    (line, letters) = (0, 0);
                    lines++;
                    continue;
                }
                var table = run.Bold ? bold : regular;
                int advance = table == null ? (int)(0.72f * LoadedPixels) : table.GetValueOrDefault(c, table.GetValueOrDefault('?'));
                line += advance * (float)text.FontSize / LoadedPixels;
                letters++;
            }
        return (MathF.Max(widest, Finish(line, letters, text.FontSize)), lines);
    }

    static float Finish(float width, int letters, int size) => letters == 0 ? 0 : width + (letters - 1) * size / 20f;

    /// <summary>The advance in pixels at the loaded size of every Latin-1 letter the font has.</summary>
    static Dictionary<char, int>? Load(string[] paths)
    {
        var path = paths.FirstOrDefault(File.Exists);
        if (path == null) return null;
        var font = File.ReadAllBytes(path);
        var tables = new Dictionary<string, int>();
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(font, at, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8));
        }
        int hhea = tables["hhea"], hmtx = tables["hmtx"];
        int ascent = (short)U16(font, hhea + 4), descent = (short)U16(font, hhea + 6), metrics = U16(font, hhea + 34);
        float scale = (float)LoadedPixels / (ascent - descent);
        var glyphs = CharacterMap(font, tables["cmap"]);
        var result = new Dictionary<char, int>();
        foreach (var (c, glyph) in glyphs)
        {
            int advance = U16(font, hmtx + 4 * Math.Min(glyph, metrics - 1));
            result[c] = (int)(advance * scale);
        }
        return result;
    }

    /// <summary>The glyph of each letter 32..255, from the Windows Unicode subtable (format 4).</summary>
    static Dictionary<char, int> CharacterMap(byte[] font, int cmap)
    {
        int subtables = U16(font, cmap + 2), table = -1;
        for (int i = 0; i < subtables; i++)
        {
            int at = cmap + 4 + 8 * i;
            if (U16(font, at) == 3 && U16(font, at + 2) == 1) table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 4));
        }
        var map = new Dictionary<char, int>();
        if (table < 0 || U16(font, table) != 4) return map;
        int segments = U16(font, table + 6) / 2;
        int ends = table + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int c = 32; c < 256; c++)
            for (int s = 0; s < segments; s++)
            {
                if (U16(font, ends + 2 * s) < c) continue;
                int start = U16(font, starts + 2 * s);
                if (start > c) break;
                int delta = (short)U16(font, deltas + 2 * s), offset = U16(font, offsets + 2 * s);
                int glyph = offset == 0 ? (c + delta) & 0xFFFF : U16(font, offsets + 2 * s + offset + 2 * (c - start));
                if (offset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                map[(char)c] = glyph;
                break;
            }
        return map;
    }

    static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
}
