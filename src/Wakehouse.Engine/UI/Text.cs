using System.Text;

namespace Wakehouse.Engine.UI;

public enum TextAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A piece of text with one style: bold and underline from the &lt;b&gt; and &lt;u&gt; tags.</summary>
public readonly record struct TextRun(string Text, bool Bold, bool Underline);

/// <summary>
/// A label. With <see cref="RichText"/> on, &lt;b&gt;..&lt;/b&gt; and &lt;u&gt;..&lt;/u&gt; style their text; any other
/// tag shows as written. Numbers put into texts are written with the invariant culture
/// (<see cref="Number"/>). Labels do not catch the pointer unless asked.
/// </summary>
public sealed class Text : Graphic
{
    string content = "";
    [Wakehouse.Engine.Core.NotCopied] IReadOnlyList<TextRun>? runs;

    public int FontSize = 14;
    public TextAlignment Alignment = TextAlignment.UpperLeft;
    public bool RichText = true;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (value == content) return;
            content = value;
            runs = null;
        }
    }

    /// <summary>The styled pieces to draw, in order (one run when rich text is off).</summary>
    public IReadOnlyList<TextRun> Runs => runs ??= RichText ? Parse(content) : new[] { new TextRun(content, false, false) };

    /// <summary>The text without its style tags.</summary>
    public string PlainText
    {
        get
        {
            var sb = new StringBuilder();
            foreach (var r in Runs) sb.Append(r.Text);
            return sb.ToString();
        }
    }

    public static string Number(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string Number(double v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string Number(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Splits rich text into styled runs. Tags nest; an unmatched closing tag is ignored.</summary>
    public static IReadOnlyList<TextRun> Parse(string s)
    {
        var result = new List<TextRun>();
        var sb = new StringBuilder();
        int bold = 0, underline = 0;
        void Flush()
        {
            if (sb.Length == 0) return;
            result.Add(new TextRun(sb.ToString(), bold > 0, underline > 0));
            sb.Clear();
        }
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '<' && TryTag(s, i, out var tag, out int len))
            {
                Flush();
                switch (tag)
                {
                    case "b": bold++; break;
                    case "/b": bold = Math.Max(0, bold - 1); break;
                    case "u": underline++; break;
                    case "/u": underline = Math.Max(0, underline - 1); break;
                }
                i += len - 1;
                continue;
            }
            sb.Append(s[i]);
        }
        Flush();
        return result;
    }

    static readonly string[] tags = { "b", "/b", "u", "/u" };

    static bool TryTag(string s, int at, out string tag, out int length)
    {
        var rest = s.AsSpan(at + 1);
        foreach (var t in tags)
        {
            if (rest.Length > t.Length && rest.StartsWith(t, StringComparison.Ordinal) && rest[t.Length] == '>')
            {
                tag = t;
                length = t.Length + 2;
                return true;
            }
        }
        tag = "";
        length = 0;
        return false;
    }
}
