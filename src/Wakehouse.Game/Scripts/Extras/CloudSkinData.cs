using System.Text.Json;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The list of won colour skins kept in the player's online data store, as {"skinKeys":["Red_CarKey",...]}
/// without white space. A stored text that is not such a record, or a list far longer than the game ever
/// writes, is not read at all: whatever it holds is left alone.
/// </summary>
public sealed class CloudSkinData
{
    /// <summary>The most entries a stored list may have: the game writes at most the 50 skin keys.</summary>
    public const int MaxEntries = 100;
    /// <summary>The longest stored text read.</summary>
    public const int MaxLength = 8 * 1024;

    public List<string> skinKeys = new();

    public string ToJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteStartArray("skinKeys");
            foreach (var k in skinKeys) w.WriteStringValue(k);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>The record in a stored text; an empty text is a new, empty record. When false, the record is empty.</summary>
    public static bool TryParse(string stored, out CloudSkinData record)
    {
        record = new CloudSkinData();
        if (stored.Length == 0) return true;
        if (stored.Length > MaxLength) return false;
        try
        {
            using var doc = JsonDocument.Parse(stored);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("skinKeys", out var list) || list.ValueKind != JsonValueKind.Array
                || list.GetArrayLength() > MaxEntries)
                return false;
            var keys = new List<string>();
            foreach (var e in list.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.String) return false;
                keys.Add(e.GetString()!);
            }
            record.skinKeys = keys;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
