/*
 * Exercises PreferencesStore on real files: round trips, saves, backups, retries after failure,
 * and paths it refuses. A save goes through a .tmp file and copies the previous store to .bak by
 * way of .bak.tmp; several tests provoke failures by putting a folder or a file where one of these
 * paths belongs. Opening a second store on the same path shows what reached the disk. Time comes
 * from a replaceable Clock, so the retry waits run without sleeping. The last test covers
 * DataFolder, which answers whether a named file exists.
 */
using System.Globalization;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;

namespace Wakehouse.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wakehouse-prefs-" + Guid.NewGuid().ToString("N"));
    string File_ => Path.Combine(dir, "prefs.json");

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException, so a test whose folder does not exist at
        // the end also finishes quietly here.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Values_round_trip_exactly_under_a_comma_decimal_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // Swedish writes a decimal comma, so a store that used the current culture would put 0,1
        // in the file or misread 0.1. The finally block puts the old culture back for whatever
        // runs next.
        CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
        try
        {
            var s = PreferencesStore.Open(File_);
            // 0.1 and 1/3 have no exact binary form, and float.Epsilon is the smallest positive
            // float, so lost digits would show. The comparisons after reading are exact, without a
            // tolerance.
            s.SetFloat("Coins", 0.1f);
            s.SetFloat("Sens", 1f / 3f);
            s.SetFloat("Tiny", float.Epsilon);
            s.SetInt("Diff", 3);
            s.SetInt("diff", -7); // keys are case-sensitive
            Assert.True(s.Save());
            Assert.DoesNotContain("0,1", File.ReadAllText(File_));

            var r = PreferencesStore.Open(File_);
            Assert.Equal(0.1f, r.GetFloat("Coins"));
            Assert.Equal(1f / 3f, r.GetFloat("Sens"));
            Assert.Equal(float.Epsilon, r.GetFloat("Tiny"));
            Assert.Equal(3, r.GetInt("Diff"));
            Assert.Equal(-7, r.GetInt("diff"));
            Assert.Equal(5, r.GetInt("Missing", 5));
            Assert.Equal(9, r.GetInt("Coins", 9)); // a float key read as an int gives the caller's default
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void An_unchanged_save_does_no_io_and_delete_marks_a_change()
    {
        var s = PreferencesStore.Open(File_);
        s.SetInt("A", 1);
        s.Save();
        var stamp = File.GetLastWriteTimeUtc(File_);
        // Setting the value already held must not mark the store dirty, so a hundred rounds leave
        // WriteCount at the 1 of the first save.
        for (int i = 0; i < 100; i++) { s.SetInt("A", 1); s.Save(); }
        Assert.Equal(1, s.WriteCount);
        // Removing a key has to count as a change, or the save would skip the write and A would
        // return on the next open.
        s.DeleteKey("A");
        s.Save();
        Assert.Equal(2, s.WriteCount);
        Assert.False(PreferencesStore.Open(File_).HasKey("A"));
        _ = stamp;
    }

    [Fact]
    public void Non_finite_floats_are_refused()
    {
        var s = PreferencesStore.Open(File_);
        s.SetFloat("F", 2f);
        // A refused value leaves the 2 in place; it neither replaces it nor clears the key. JSON
        // has no NaN or infinity, and a NaN in the file makes the whole store unreadable, as the
        // nan-in-file row below shows.
        s.SetFloat("F", float.NaN);
        s.SetFloat("F", float.PositiveInfinity);
        Assert.Equal(2f, s.GetFloat("F"));
    }

    public static TheoryData<string, bool, int, string> Damage => new()
    {
        // what is broken, whether a good backup exists, the value read back, the outcome
        { "torn-temp", true, 2, "store" },      // a kill while writing the temp file leaves the store as it was
        { "corrupt-store", true, 1, "backup" }, // the store is unreadable: the backup from the save before serves
        { "corrupt-both", false, 0, "defaults" },
        { "nan-in-file", true, 1, "backup" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_store_falls_back_to_the_backup_then_to_defaults_and_keeps_the_bad_file(string damage, bool backupGood, int expected, string outcome)
    {
        var s = PreferencesStore.Open(File_);
        s.SetInt("Diff", 1); s.Save();
        s.SetInt("Diff", 2); s.Save(); // the backup now holds Diff 1
        switch (damage)
        {
            case "torn-temp": File.WriteAllText(File_ + ".tmp", "{\"ints\":{\"Diff\":"); break;
            case "corrupt-store": File.WriteAllText(File_, "{\"ints\":{\"Diff\":"); break;
            case "corrupt-both":
                File.WriteAllText(File_, "garbage");
                File.WriteAllText(File_ + ".bak", "more garbage");
                break;
            // NaN is not a JSON token, so the file as a whole is rejected and Diff 1 comes from
            // the backup.
            case "nan-in-file": File.WriteAllText(File_, "{\"floats\":{\"Coins\":NaN}}"); break;
        }
        // Checks the table row itself: corrupt-both is the one case without a good backup.
        Assert.Equal(backupGood, damage != "corrupt-both");

        var r = PreferencesStore.Open(File_);
        Assert.Equal(expected, r.GetInt("Diff"));
        Assert.Equal(outcome, r.LoadOutcome);
        if (damage == "corrupt-both")
        {
            Assert.Contains(Directory.GetFiles(dir), f => Path.GetFileName(f).StartsWith("prefs.json.bad-") && File.ReadAllText(f) == "garbage");
            // After falling to the defaults the store must still take new values and save them, so
            // the damage does not outlast the next save.
            r.SetInt("Diff", 4);
            Assert.True(r.Save());
            Assert.Equal(4, PreferencesStore.Open(File_).GetInt("Diff"));
        }
    }

    [Fact]
    public void A_failing_write_backs_off_logs_once_leaves_no_temporary_file_and_saves_when_the_disk_is_back()
    {
        var lines = new List<string>();
        using var _ = Log.CaptureOnThisThread(lines.Add);
        var s = PreferencesStore.Open(File_);
        double now = 0;
        s.Clock = () => now;
        // The delete needs the folder to exist, which Open has seen to by now. With a plain file
        // at the folder's path, nothing can be created under it, so write attempts fail until that
        // file is deleted.
        Directory.Delete(dir, true);
        File.WriteAllText(dir, "a file where the store's folder was");
        try
        {
            s.SetInt("A", 1);
            // failures at 0, 1, 3, 7 s: each wait twice the last; saves in a wait touch nothing
            foreach (var (at, tried) in new[] { (0.0, 1), (0.5, 1), (0.99, 1), (1.0, 2), (2.9, 2), (3.0, 3), (6.9, 3), (7.0, 4) })
            {
                // The failure at 0 starts a wait of 1 s, so 0.5 and 0.99 leave the count at 1 and
                // 1.0 raises it to 2. The next wait of 2 s ends at 3.0, and the one of 4 s at 7.0.
                now = at;
                Assert.False(s.Save());
                Assert.Equal(tried, s.FailedWriteCount);
            }
            Assert.False(s.Flush()); // the host's last save tries even in the wait
            Assert.Equal(5, s.FailedWriteCount);
            Assert.True(s.IsDirty);
            Assert.Single(lines, l => l.StartsWith("[error]"));
        }
        finally { File.Delete(dir); }

        // Waits stop growing at 60 s, as the next test shows, so 100 is past the one in force
        // since 7 s. The folder is gone along with the file that replaced it, so this save has to
        // create it again.
        now = 100;
        Assert.True(s.Save());
        Assert.False(s.IsDirty);
        Assert.Equal(1, PreferencesStore.Open(File_).GetInt("A"));
        Assert.Contains(lines, l => l.Contains("saved to") && l.Contains("again"));
        // A lone prefs.json means that no .tmp was left, and that no backup was made, there being
        // no earlier store to copy.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void The_wait_after_failures_grows_to_a_minute_at_most()
    {
        var s = PreferencesStore.Open(File_);
        double now = 0;
        s.Clock = () => now;
        // A folder under the temporary file's name makes the write fail before the store is
        // touched, while the store's own folder stays usable.
        Directory.CreateDirectory(File_ + ".tmp"); // the temporary file cannot be made
        s.SetInt("A", 1);
        var attempts = new List<double>();
        // The loop variable is the one the Clock reads, so each turn moves the store's time on. A
        // quarter second is exact in binary, so the waits can be compared without a tolerance.
        // Attempts fall at 0, 1, 3, 7, 15, 31, 63 and 123: after the wait of 32 s a doubling would
        // give 64, and the limit makes it 60.
        for (now = 0; now < 600; now += 0.25)
        {
            // A rise in this count is the sign of a real attempt, since Save returns false both
            // during a wait and after a failed write.
            int before = s.FailedWriteCount;
            s.Save();
            if (s.FailedWriteCount > before) attempts.Add(now);
        }
        var waits = attempts.Zip(attempts.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(new double[] { 1, 2, 4, 8, 16, 32, 60, 60 }, waits.Take(8));
        Assert.All(waits, w => Assert.InRange(w, 1, 60));
        Assert.True(File.Exists(File_) == false && Directory.Exists(File_ + ".tmp"));
    }

    [Fact]
    public void A_save_copies_the_old_store_to_the_backup_and_a_failed_backup_copy_leaves_the_store_as_it_was()
    {
        var s = PreferencesStore.Open(File_);
        s.SetInt("Diff", 1); s.Save();
        s.SetInt("Diff", 2); s.Save();
        Assert.Equal(1, ReadBack(File_ + ".bak").GetInt("Diff"));
        Assert.Equal(2, ReadBack(File_).GetInt("Diff"));

        // The backup copy is written under this name first, so a folder here makes it fail. The
        // store may be replaced only once the backup is in place: both files keep their old
        // values, 2 and 1, and no .tmp is left.
        Directory.CreateDirectory(File_ + ".bak.tmp"); // the copy to the backup fails half-way through the save
        s.SetInt("Diff", 3);
        Assert.False(s.Save());
        Assert.Equal(2, ReadBack(File_).GetInt("Diff"));
        Assert.Equal(1, ReadBack(File_ + ".bak").GetInt("Diff"));
        Assert.False(File.Exists(File_ + ".tmp"));
    }

    [Fact]
    public void Deleting_the_store_resets_the_settings_and_keeps_the_old_backup_aside()
    {
        var s = PreferencesStore.Open(File_);
        s.SetInt("Diff", 1); s.Save();
        s.SetInt("Diff", 2); s.Save();
        File.Delete(File_);

        // A missing store counts as new, not as damaged: the backup is not used but moved aside,
        // so a later load cannot bring the old Diff back.
        var r = PreferencesStore.Open(File_);
        Assert.Equal("new", r.LoadOutcome);
        Assert.False(r.HasKey("Diff"));
        Assert.False(File.Exists(File_ + ".bak"));
        var old = Assert.Single(Directory.GetFiles(dir, "prefs.json.bak.old-*"));
        Assert.Equal(1, ReadBack(old).GetInt("Diff"));
    }

    /// <summary>
    /// The rows are static while the folder belongs to a test instance, so the rows carry {dir} and
    /// the test fills in the path.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "empty", "" },
        { "folder", "{dir}" },
        { "folder with a slash", "{dir}/" },
        { "the root", "/" },
        { "under a file", "{dir}/file/prefs.json" },
        { "under a file, deeper", "{dir}/file/more/prefs.json" },
        { "a NUL in it", "{dir}/pre\0fs.json" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_path_that_cannot_hold_the_store_is_refused_with_one_line_and_nothing_is_ever_written(string what, string path)
    {
        Directory.CreateDirectory(dir);
        // A plain file in the middle of a path means the folders below it can never be created.
        File.WriteAllText(Path.Combine(dir, "file"), "");
        var lines = new List<string>();
        using var capture = Log.CaptureOnThisThread(lines.Add);
        var s = PreferencesStore.Open(path.Replace("{dir}", dir));
        Assert.NotNull(s.Refusal);
        Assert.Equal("refused", s.LoadOutcome);
        // A refused path is never tried, so saves return false without raising FailedWriteCount
        // and without further log lines, unlike the failing writes above.
        for (int i = 0; i < 100; i++) { s.SetInt("A", i); Assert.False(s.Save()); }
        Assert.False(s.Flush());
        Assert.Equal(0, s.FailedWriteCount);
        Assert.Equal(99, s.GetInt("A")); // the values live on in memory
        var line = Assert.Single(lines);
        Assert.StartsWith("[error] preferences: ", line);
        Assert.True(new[] { "file" }.SequenceEqual(Directory.GetFileSystemEntries(dir).Select(Path.GetFileName)), $"{what}: something was written");
    }

    static PreferencesStore ReadBack(string file)
    {
        // Opening a file in place would involve its neighbours, since Open reads or sets aside a
        // .bak beside the path. A copy under a unique name has no such neighbour, and the store
        // keeps its values in memory once the copy is deleted.
        var copy = Path.Combine(Path.GetDirectoryName(file)!, "readback-" + Guid.NewGuid().ToString("N"));
        File.Copy(file, copy);
        try { return PreferencesStore.Open(copy); }
        finally { File.Delete(copy); }
    }

    [Fact]
    public void The_data_folder_answers_only_for_plain_file_names()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "lavaMode.txt"), "");
        var data = new DataFolder(dir);
        Assert.True(data.Exists("lavaMode.txt"));
        Assert.False(data.Exists("extraTraps.txt"));
        Assert.False(data.Exists("../prefs.json"));
        // On a Unix system this file exists, so false there has to come from the form of the name,
        // not from a missing file.
        Assert.False(data.Exists("/etc/passwd"));
    }
}
