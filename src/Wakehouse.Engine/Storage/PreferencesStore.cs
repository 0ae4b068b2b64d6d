using System.Diagnostics;
using System.Text;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Storage;

/// <summary>
/// The game's only persistent state: integer and float values under case-sensitive keys.
/// Saving is explicit and cheap when nothing changed (no I/O at all). A real save writes a temporary
/// file, flushes it to disk, copies the current store to the backup and then renames the temporary file
/// over the store in one step, so the store is never missing and a kill at any moment leaves a loadable
/// store. Deleting the store starts afresh; the backup is read only when the store is there but unreadable,
/// and then the bad store is kept aside and never rotated into the backup. A failed write never throws:
/// the store stays dirty, logs once and retries after a growing interval (see <see cref="Save"/>).
/// A path that is a folder or cannot be made is refused when the store opens (<see cref="Refusal"/>).
/// File format: <see cref="StoreFile"/>.
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>The first wait after a failed write; each further failure doubles it, up to <see cref="MaxRetryDelay"/>.</summary>
    public const double FirstRetryDelay = 1, MaxRetryDelay = 60;

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    bool dirty;
    bool failing;
    double retryDelay, nextAttempt;
    // the file at the store's path is unreadable: the next save replaces it and keeps the backup as it is
    bool storeUnreadable;

    /// <summary>The store file, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }
    public string? BackupPath => FilePath == null ? null : FilePath + ".bak";
    string? TempPath => FilePath == null ? null : FilePath + ".tmp";
    string? BackupTempPath => FilePath == null ? null : FilePath + ".bak.tmp";

    /// <summary>Why the store's path was refused when it opened (then nothing is ever written), or null.</summary>
    public string? Refusal { get; private set; }

    /// <summary>How many times the store was written to disk (tests check that idle saves do no I/O).</summary>
    public int WriteCount { get; private set; }

    /// <summary>How many writes were tried and failed.</summary>
    public int FailedWriteCount { get; private set; }

    /// <summary>Where the values came from: "new", "store", "backup", "defaults" (both unreadable) or "refused".</summary>
    public string LoadOutcome { get; private set; } = "new";

    public bool IsDirty => dirty;

    /// <summary>Seconds on a steady clock; the back-off after a failed write is measured on it (tests replace it).</summary>
    internal Func<double> Clock = static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    PreferencesStore(string? path) => FilePath = path;

    public static PreferencesStore InMemory() => new(null);

    /// <summary>
    /// Opens (or starts) the store at the given path; never throws. A bad or missing file gives defaults as
    /// described above; a path that cannot hold the store is refused with one logged line.
    /// </summary>
    public static PreferencesStore Open(string path)
    {
        if (StorePath.Refuse(path, out var full) is { } refusal)
        {
            Log.Error($"preferences: {refusal}; settings will not be saved");
            return new PreferencesStore(full) { Refusal = refusal, LoadOutcome = "refused" };
        }
        var store = new PreferencesStore(full);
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

    /// <summary>
    /// Writes the store if anything changed; true when nothing is left unsaved. After a failed write the
    /// next attempt waits <see cref="FirstRetryDelay"/>, doubling with each failure up to <see cref="MaxRetryDelay"/>;
    /// a save asked for in that wait returns false at once, without touching the disk.
    /// </summary>
    public bool Save() => Write(evenWhileWaiting: false);

    /// <summary>Writes now if anything changed, even in the wait after a failure: the host's last save before it exits.</summary>
    public bool Flush() => Write(evenWhileWaiting: true);

    bool Write(bool evenWhileWaiting)
    {
        if (!dirty || FilePath == null) return true;
        if (Refusal != null) return false;
        if (failing && !evenWhileWaiting && Clock() < nextAttempt) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var fs = new FileStream(TempPath!, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(StoreFile.Write(ints, floats));
                fs.Flush(flushToDisk: true);
            }
            if (!storeUnreadable && File.Exists(FilePath))
            {
                // the backup is a whole copy of the store before this save, made before the store changes
                File.Copy(FilePath, BackupTempPath!, overwrite: true);
                File.Move(BackupTempPath!, BackupPath!, overwrite: true);
            }
            File.Move(TempPath!, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Failed(e);
            return false;
        }
        if (failing) Log.Info($"preferences: saved to '{FilePath}' again");
        failing = false;
        retryDelay = 0;
        storeUnreadable = false;
        dirty = false;
        WriteCount++;
        return true;
    }

    void Failed(Exception e)
    {
        Delete(TempPath!);
        Delete(BackupTempPath!);
        FailedWriteCount++;
        if (!failing) Log.Error($"preferences: could not save to '{FilePath}': {e.Message} (will retry now and then)");
        failing = true;
        retryDelay = retryDelay == 0 ? FirstRetryDelay : Math.Min(retryDelay * 2, MaxRetryDelay);
        nextAttempt = Clock() + retryDelay;
    }

    static void Delete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    void Load()
    {
        if (!File.Exists(FilePath))
        {
            // a deleted store starts afresh; a backup left beside it is kept aside, never read
            if (File.Exists(BackupPath)) KeepAside(BackupPath!, "old", move: true);
            return;
        }
        if (StoreFile.TryRead(FilePath!, ints, floats))
        {
            LoadOutcome = "store";
            return;
        }
        // the store is there but unreadable: a copy is kept aside and the file stays until a good store replaces it
        KeepAside(FilePath!, "bad", move: false);
        storeUnreadable = true;
        dirty = true; // the next save puts a good store back
        if (StoreFile.TryRead(BackupPath!, ints, floats))
        {
            LoadOutcome = "backup";
            Log.Warn($"preferences: '{FilePath}' is unreadable; restored from the backup");
            return;
        }
        if (File.Exists(BackupPath)) KeepAside(BackupPath!, "bad", move: true);
        LoadOutcome = "defaults";
        Log.Error($"preferences: '{FilePath}' and its backup are unreadable; starting from defaults");
    }

    /// <summary>Moves or copies a file to "name.kind-stamp" beside it, so nothing the player had is lost.</summary>
    static void KeepAside(string path, string kind, bool move)
    {
        try
        {
            var stamp = $"{path}.{kind}-{DateTime.UtcNow:yyyyMMddHHmmss}";
            var aside = stamp;
            for (int n = 1; File.Exists(aside); n++) aside = $"{stamp}-{n}";
            if (move) File.Move(path, aside);
            else File.Copy(path, aside);
            Log.Warn($"preferences: kept '{path}' as '{aside}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences: could not keep '{path}' aside: {e.Message}");
        }
    }
}
