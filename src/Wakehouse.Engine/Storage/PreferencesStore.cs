using System.Text;
using System.Text.Json;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Storage;

/// <summary>
/// The game's only persistent state: integer and float values under case-sensitive keys.
/// Saving is explicit and cheap when nothing changed (no I/O at all). A real save writes a temporary
/// file, flushes it to disk and renames it over the store, keeping the previous store as a backup, so
/// a kill at any moment leaves a loadable store. A store that does not parse falls back to the backup;
/// when both fail the bad file is moved aside and the game starts from defaults. A failed write never
/// throws: the store stays dirty, retries on the next save and logs once.
/// File format: UTF-8 JSON {"ints":{key:int}, "floats":{key:float}}, invariant, floats exact.
/// </summary>
public sealed class PreferencesStore
{
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    bool dirty;
    bool failureLogged;

    /// <summary>The store file, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";
    string? TempPath => FilePath == null ? null : FilePath + ".tmp";

    /// <summary>How many times the store was written to disk (tests check that idle saves do no I/O).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Whether the last load fell back to the backup or to defaults.</summary>
    public string LoadOutcome { get; private set; } = "new";

    public bool IsDirty => dirty;

    PreferencesStore(string? path) => FilePath = path;

    public static PreferencesStore InMemory() => new(null);

    /// <summary>Opens (or starts) the store at the given path; never throws for a bad or missing file.</summary>
    public static PreferencesStore Open(string path)
    {
        var store = new PreferencesStore(Path.GetFullPath(path));
        store.Load();
        return store;
    }

    // ---- values ----

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (floats.Remove(key)) dirty = true;
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            Log.WarnOnce("prefs-nonfinite-" + key, $"preferences: refused a non-finite value for '{key}'");
            return;
        }
        if (ints.Remove(key)) dirty = true;
        if (floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        floats[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | floats.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (ints.Count + floats.Count == 0) return;
        ints.Clear();
        floats.Clear();
        dirty = true;
    }

    public IEnumerable<string> Keys => ints.Keys.Concat(floats.Keys);

    // ---- persistence ----

    /// <summary>Writes the store if anything changed. Returns false when a write failed (it will be retried).</summary>
    public bool Save()
    {
        if (!dirty || FilePath == null) return true;
        try
        {
            var dir = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(dir);
            var bytes = Serialize();
            using (var fs = new FileStream(TempPath!, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Replace(TempPath!, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath!, FilePath);
            dirty = false;
            failureLogged = false;
            WriteCount++;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!failureLogged)
            {
                failureLogged = true;
                Log.Error($"preferences: could not save to '{FilePath}': {e.Message} (will retry)");
            }
            return false;
        }
    }

    byte[] Serialize()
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

    void Load()
    {
        if (TryRead(FilePath!, out var i1, out var f1)) { Adopt(i1, f1); LoadOutcome = "store"; return; }
        bool storeExists = File.Exists(FilePath);
        if (TryRead(BackupPath!, out var i2, out var f2))
        {
            Adopt(i2, f2);
            LoadOutcome = "backup";
            if (storeExists) Log.Warn($"preferences: '{FilePath}' is unreadable; restored from the backup");
            dirty = true; // the next save puts a good store back
            return;
        }
        if (storeExists)
        {
            MoveAside(FilePath!);
            if (File.Exists(BackupPath)) MoveAside(BackupPath!);
            LoadOutcome = "defaults";
            Log.Error($"preferences: '{FilePath}' and its backup are unreadable; starting from defaults");
        }
        else if (File.Exists(BackupPath))
        {
            MoveAside(BackupPath!);
            LoadOutcome = "defaults";
        }
    }

    void Adopt(Dictionary<string, int> i, Dictionary<string, float> f)
    {
        foreach (var kv in i) ints[kv.Key] = kv.Value;
        foreach (var kv in f) floats[kv.Key] = kv.Value;
    }

    static void MoveAside(string path)
    {
        try
        {
            var aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}";
            int n = 1;
            while (File.Exists(aside)) aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}-{n++}";
            File.Move(path, aside);
            Log.Warn($"preferences: moved unreadable '{path}' to '{aside}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences: could not move '{path}' aside: {e.Message}");
        }
    }

    static bool TryRead(string path, out Dictionary<string, int> ints, out Dictionary<string, float> floats)
    {
        ints = new(StringComparer.Ordinal);
        floats = new(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(path)) return false;
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            if (root.TryGetProperty("ints", out var iv))
            {
                if (iv.ValueKind != JsonValueKind.Object) return false;
                foreach (var p in iv.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var n)) return false;
                    ints[p.Name] = n;
                }
            }
            if (root.TryGetProperty("floats", out var fv))
            {
                if (fv.ValueKind != JsonValueKind.Object) return false;
                foreach (var p in fv.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetSingle(out var x) || !float.IsFinite(x)) return false;
                    floats[p.Name] = x;
                }
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return false;
        }
    }
}
