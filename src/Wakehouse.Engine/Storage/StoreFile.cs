using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Storage;

/// <summary>
/// The store's file: UTF-8 JSON {"format":1, "ints":{key:int}, "floats":{key:float}}, keys in ordinal
/// order, numbers invariant and floats exact. Reading is lenient where it can be: a byte-order mark,
/// comments and trailing commas are accepted (never written), and each entry stands alone, so a bad
/// one (a string, null, an object, a fraction or an overflow for an integer, a float out of range, a key
/// that is not text) is skipped and logged while every good entry is kept. A file that is not valid
/// UTF-8, not JSON, not an object at the top or too large is unreadable as a whole.
/// </summary>
public static class StoreFile
{
    /// <summary>A store is a few kilobytes; anything past this is not one.</summary>
    public const long MaxBytes = 16 << 20;

    /// <summary>How many skipped entries one read logs one by one; the rest are counted in one line.</summary>
    const int LoggedEntries = 10;

    static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static byte[] Write(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", 1);
            w.WriteStartObject("ints");
            foreach (var kv in ints.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var kv in floats.OrderBy(k => k.Key, StringComparer.Ordinal)) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>Reads the file at <paramref name="path"/> into the two tables; false (tables untouched) when it is missing or unreadable.</summary>
    public static bool TryRead(string path, Dictionary<string, int> ints, Dictionary<string, float> floats)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxBytes) return false;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return TryParse(bytes, path, ints, floats);
    }

    /// <summary>Parses a store's bytes; <paramref name="origin"/> names them in the log.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, string origin, Dictionary<string, int> ints, Dictionary<string, float> floats)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        if (!Utf8.IsValid(bytes)) return false;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray(), Lenient);
        }
        catch (JsonException)
        {
            return false;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            var skipped = new List<string>();
            foreach (var section in root.EnumerateObject())
            {
                bool isInts = section.NameEquals("ints");
                if (!isInts && !section.NameEquals("floats")) continue; // "format" and anything newer
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    skipped.Add($"the section '{Printable(section)}' (not an object)");
                    continue;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (KeyOf(entry) is not { } key) skipped.Add("a key that is not text");
                    else if (entry.Value.ValueKind != JsonValueKind.Number) skipped.Add($"'{Printable(entry)}' ({entry.Value.ValueKind.ToString().ToLowerInvariant()})");
                    else if (isInts)
                    {
                        if (entry.Value.TryGetInt32(out var n)) ints[key] = n;
                        else skipped.Add($"'{Printable(entry)}' (not a whole number in range)");
                    }
                    else if (entry.Value.TryGetSingle(out var x) && float.IsFinite(x)) floats[key] = x;
                    else skipped.Add($"'{Printable(entry)}' (out of range)");
                }
            }
            for (int i = 0; i < Math.Min(skipped.Count, LoggedEntries); i++) Log.Warn($"preferences: skipped the entry {skipped[i]} in '{origin}'");
            if (skipped.Count > LoggedEntries) Log.Warn($"preferences: skipped {skipped.Count - LoggedEntries} more entries in '{origin}'");
        }
        return true;
    }

    static string? KeyOf(JsonProperty p)
    {
        try { return p.Name; }
        catch (InvalidOperationException) { return null; } // an escaped lone surrogate
    }

    /// <summary>The key as a log line can show it: short, no control characters.</summary>
    static string Printable(JsonProperty p)
    {
        var name = KeyOf(p) ?? "?";
        if (name.Length > 60) name = name[..60] + "...";
        return string.Concat(name.Select(c => char.IsControl(c) ? '?' : c));
    }
}
