using System.Globalization;
using Wakehouse.Engine.Storage;

namespace Wakehouse.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wakehouse-prefs-" + Guid.NewGuid().ToString("N"));
    string File_ => Path.Combine(dir, "prefs.json");

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Values_round_trip_exactly_under_a_comma_decimal_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
        try
        {
            var s = PreferencesStore.Open(File_);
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
        for (int i = 0; i < 100; i++) { s.SetInt("A", 1); s.Save(); }
        Assert.Equal(1, s.WriteCount);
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
            case "nan-in-file": File.WriteAllText(File_, "{\"floats\":{\"Coins\":NaN}}"); break;
        }
        Assert.Equal(backupGood, damage != "corrupt-both");

        var r = PreferencesStore.Open(File_);
        Assert.Equal(expected, r.GetInt("Diff"));
        Assert.Equal(outcome, r.LoadOutcome);
        if (damage == "corrupt-both")
        {
            Assert.Contains(Directory.GetFiles(dir), f => Path.GetFileName(f).StartsWith("prefs.json.bad-") && File.ReadAllText(f) == "garbage");
            r.SetInt("Diff", 4);
            Assert.True(r.Save());
            Assert.Equal(4, PreferencesStore.Open(File_).GetInt("Diff"));
        }
    }

    [Fact]
    public void A_failed_write_does_not_throw_stays_dirty_and_succeeds_on_a_later_save()
    {
        Directory.CreateDirectory(dir);
        var blocker = Path.Combine(dir, "blocked");
        File.WriteAllText(blocker, "a file where the folder should be");
        var s = PreferencesStore.Open(Path.Combine(blocker, "prefs.json"));
        s.SetInt("A", 1);
        Assert.False(s.Save());
        Assert.True(s.IsDirty);
        File.Delete(blocker);
        Assert.True(s.Save());
        Assert.False(s.IsDirty);
        Assert.Equal(1, PreferencesStore.Open(Path.Combine(blocker, "prefs.json")).GetInt("A"));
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
        Assert.False(data.Exists("/etc/passwd"));
    }
}
