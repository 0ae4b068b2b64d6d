/*
 * Writes damaged or oddly formed preference files byte by byte, opens them through
 * PreferencesStore and checks the values, the load outcome and the files left on disk. Two tables
 * feed the tests: files that cannot be read at all, which fall back to the backup or the defaults
 * and are copied aside, and files that can be read, which lose just their bad entries. Both table
 * tests run each row twice in one folder, with a backup and without, and empty the folder before
 * each round. A last test pins the exact text that a save writes.
 */
using System.Text;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;

namespace Wakehouse.Engine.Tests.Storage;

/// <summary>Store files in every bad form we know of, each opened with and without a good backup beside it.</summary>
public sealed class DamagedStoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wakehouse-damaged-" + Guid.NewGuid().ToString("N"));
    string Store => Path.Combine(dir, "prefs.json");

    public DamagedStoreTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Swaps the marker character for one raw byte, which encoding a string could not produce,
    /// since the encoder gives valid UTF-8. The marker must be ASCII and stand just where the bad
    /// byte belongs, because each occurrence is replaced. 0xFF occurs nowhere in UTF-8, and 0xC3
    /// opens a two-byte sequence that the closing quote then breaks.
    /// </summary>
    static byte[] WithByte(string text, char marker, byte b) => Bytes(text).Select(x => x == marker ? b : x).ToArray();

    /// <summary>Whole files that cannot be read: the backup serves, else the defaults; the file is kept aside.</summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "invalid UTF-8 in a key", WithByte("{\"ints\":{\"Diff\":3,\"K#\":1}}", '#', 0xFF) },
        { "invalid UTF-8 in a string value", WithByte("{\"ints\":{\"Diff\":3,\"K\":\"#\"}}", '#', 0xC3) },
        { "not JSON", Bytes("garbage") },
        { "empty", Array.Empty<byte>() },
        { "torn", Bytes("{\"ints\":{\"Diff\":") },
        { "a list at the top", Bytes("[1, 2]") },
        { "NaN", Bytes("{\"floats\":{\"Coins\":NaN}}") },
        { "nested too deep", Bytes(string.Concat(Enumerable.Repeat("{\"a\":", 100)) + "1" + new string('}', 100)) },
    };

    /// <summary>Files read entry by entry: what is kept (Diff and Coins), the bad entries skipped.</summary>
    public static TheoryData<string, byte[], int?, float?> Tolerated => new()
    {
        { "a string", Bytes("{\"ints\":{\"Diff\":3,\"Bad\":\"4\"},\"floats\":{\"Coins\":2.5}}"), 3, 2.5f },
        { "null", Bytes("{\"ints\":{\"Bad\":null,\"Diff\":3},\"floats\":{\"Coins\":2.5}}"), 3, 2.5f },
        { "an object", Bytes("{\"ints\":{\"Diff\":3,\"Bad\":{\"x\":1}},\"floats\":{\"Coins\":2.5,\"Bad2\":[1]}}"), 3, 2.5f },
        { "2.5 for an integer", Bytes("{\"ints\":{\"Diff\":3,\"Bad\":2.5},\"floats\":{\"Coins\":2.5}}"), 3, 2.5f },
        { "1e39", Bytes("{\"ints\":{\"Diff\":3,\"Bad\":1e39},\"floats\":{\"Coins\":2.5,\"Bad2\":1e39}}"), 3, 2.5f },
        { "99999999999", Bytes("{\"ints\":{\"Diff\":3,\"Bad\":99999999999},\"floats\":{\"Coins\":2.5}}"), 3, 2.5f },
        { "a key that is not text", Bytes("{\"ints\":{\"\\ud800\":1,\"Diff\":3},\"floats\":{\"Coins\":2.5}}"), 3, 2.5f },
        { "a section that is not an object", Bytes("{\"ints\":[3],\"floats\":{\"Coins\":2.5}}"), null, 2.5f },
        { "a byte-order mark", Encoding.UTF8.GetPreamble().Concat(Bytes("{\"ints\":{\"Diff\":3},\"floats\":{\"Coins\":2.5}}")).ToArray(), 3, 2.5f },
        { "comments", Bytes("// my settings\n{\"ints\":{\"Diff\":3 /* hard */},\"floats\":{\"Coins\":2.5}}"), 3, 2.5f },
        { "trailing commas", Bytes("{\"ints\":{\"Diff\":3,},\"floats\":{\"Coins\":2.5,},}"), 3, 2.5f },
    };

    /// <summary>
    /// Diff 1 and Coins 7 differ from the 3 and 2.5 in the damaged files and from the default 0, so
    /// the values read show which source served.
    /// </summary>
    void WriteGoodBackup() =>
        File.WriteAllBytes(Store + ".bak", StoreFile.Write(new Dictionary<string, int> { ["Diff"] = 1 }, new Dictionary<string, float> { ["Coins"] = 7 }));

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_store_gives_the_backup_or_the_defaults_and_never_reaches_the_backup_slot(string form, byte[] content)
    {
        foreach (bool backup in new[] { true, false })
        {
            // Removes the stores, backups and set-aside copies of the previous round, which could
            // otherwise satisfy the checks of this one.
            foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
            File.WriteAllBytes(Store, content);
            if (backup) WriteGoodBackup();

            var s = PreferencesStore.Open(Store);
            Assert.True(backup ? s.LoadOutcome == "backup" : s.LoadOutcome == "defaults", $"{form}, backup {backup}: {s.LoadOutcome}");
            Assert.Equal(backup ? 1 : 0, s.GetInt("Diff"));
            Assert.Equal(backup ? 7f : 0f, s.GetFloat("Coins"));
            Assert.Equal(content, File.ReadAllBytes(Store)); // still there until a good store replaces it
            Assert.Contains(Directory.GetFiles(dir, "prefs.json.bad-*"), f => File.ReadAllBytes(f).SequenceEqual(content));

            // A save from the fallen-back state must write the whole set, so Coins, which is not
            // touched here, has to come back from the new store too.
            s.SetInt("Diff", 2);
            Assert.True(s.Save());
            var again = PreferencesStore.Open(Store);
            Assert.Equal("store", again.LoadOutcome);
            Assert.Equal(2, again.GetInt("Diff"));
            Assert.Equal(backup ? 7f : 0f, again.GetFloat("Coins"));
            if (backup)
            {
                // An ordinary save copies the old store into the backup slot. Here the old store
                // is the damaged file, so the slot must still hold the Diff 1 it had before.
                var kept = new Dictionary<string, int>();
                Assert.True(StoreFile.TryRead(Store + ".bak", kept, new Dictionary<string, float>()), $"{form}: the good backup was overwritten");
                Assert.Equal(1, kept["Diff"]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Tolerated))]
    public void A_bad_entry_is_skipped_and_logged_and_every_good_entry_is_kept(string form, byte[] content, int? diff, float? coins)
    {
        foreach (bool backup in new[] { true, false })
        {
            foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
            File.WriteAllBytes(Store, content);
            if (backup) WriteGoodBackup();
            var lines = new List<string>();
            PreferencesStore s;
            using (Log.CaptureOnThisThread(lines.Add)) s = PreferencesStore.Open(Store);

            Assert.Equal("store", s.LoadOutcome);
            // HasKey separates a missing entry from a stored zero: with a list in place of the
            // ints section, Diff must be absent, not 0.
            Assert.Equal(diff, s.HasKey("Diff") ? s.GetInt("Diff") : null);
            Assert.Equal(coins, s.HasKey("Coins") ? s.GetFloat("Coins") : null);
            // This catches a bad entry that slipped in under its own name, such as Bad or Bad2.
            Assert.Equal(new[] { "Coins", "Diff" }.Where(k => s.HasKey(k)), s.Keys.Order(StringComparer.Ordinal));
            // A byte-order mark, comments and trailing commas are accepted without losing an
            // entry, so those three rows must log no skip; the other rows must log at least one.
            bool bad = !form.StartsWith("a byte") && form is not ("comments" or "trailing commas");
            Assert.Equal(bad, lines.Any(l => l.Contains("skipped")));
            // A store that lost single entries still counts as read, so no copy of it is set
            // aside.
            Assert.Empty(Directory.GetFiles(dir, "*.bad-*"));
        }
    }

    [Fact]
    public void A_written_store_has_no_mark_comment_or_trailing_comma_and_reads_back_as_it_was()
    {
        var s = PreferencesStore.Open(Store);
        s.SetInt("Diff", 3);
        s.SetFloat("Coins", 12.25f);
        s.Save();
        var text = File.ReadAllBytes(Store);
        Assert.False(text.AsSpan().StartsWith(Encoding.UTF8.Preamble));
        // The text is compared whole, so a change of order, indentation or format number shows up
        // here. Line endings are evened out first, since they may differ by platform.
        Assert.Equal("{\n  \"format\": 1,\n  \"ints\": {\n    \"Diff\": 3\n  },\n  \"floats\": {\n    \"Coins\": 12.25\n  }\n}",
            Encoding.UTF8.GetString(text).ReplaceLineEndings("\n"));
    }
}
