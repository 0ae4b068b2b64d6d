/*
 * Starts the real house over different data folders and checks which modes the marker files turn
 * on, what the switch writes to the preferences and how long it keeps reading the holiday.
 * ModesHouse lays the files out before the scene loads, because the switch looks for them at the
 * start. The holiday, by contrast, is read from the preferences while the game runs, so the last
 * test changes it in mid-play.
 */
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Modes;

/// <summary>The mode switch in the real house: the marker files, the key it leaves, its 9-s holiday window.</summary>
public sealed class ModeSwitchTests
{
    /// <summary>
    /// Columns are the files, lava, traps and the expected spawn, with -1 for no added spawn. The
    /// selection is the file's number less one: enemySpawn1 gives 0, and in the row with 2 and 4
    /// the higher wins and gives 3.
    /// </summary>
    public static TheoryData<string[], bool, bool, int> Markers => new()
    {
        { Array.Empty<string>(), false, false, -1 },
        { new[] { "lavaMode.txt" }, true, false, -1 },
        { new[] { "extraTraps.txt" }, false, true, -1 },
        { new[] { "enemySpawn1.txt" }, false, false, 0 },
        { new[] { "enemySpawn2.txt", "enemySpawn4.txt" }, false, false, 3 },
        { new[] { "lavaMode.txt", "extraTraps.txt", "enemySpawn3.txt", "LavaMode.txt.bak" }, true, true, 2 },
    };

    [Theory, MemberData(nameof(Markers))]
    public void Each_marker_file_switches_its_mode_and_an_absent_one_leaves_it_off(string[] markers, bool lava, bool traps, int spawn)
    {
        // the key of the last house says lava: every house start rewrites it
        var h = new ModesHouse(markers, s => s.SetInt("LavaFrance", 1));
        var sem = h.One<SpecialEffectsManager>();
        Assert.Equal(lava, sem.lavaAtmosphereOn);
        Assert.Equal(lava ? 1 : 0, PrefKeys.LavaFrance.Read());
        Assert.Equal(lava, h.Named(HouseNames.LavaRise).ActiveSelf);
        Assert.Equal(traps, h.Named(ExtraTrapsRig.Group).ActiveSelf);
        var ec = h.One<EnemyController>();
        Assert.Equal(spawn >= 0, ec.speedrunAdditionSpawnOn);
        // Without a spawn marker the selection has no expected value, so it is compared just when
        // the mode is on.
        if (spawn >= 0) Assert.Equal(spawn, ec.spawnSelected);

        var vettla = h.One<AI_Vettla>();
        var grandpaEyes = h.One<Eyes_Grandpa>();
        // The count guards against two empty lists passing as equal. With lava off the lines must
        // differ from the lava set.
        Assert.Equal(lava, vettla.VoiceLinesEnemy.Count > 0 && vettla.VoiceLinesEnemy.SequenceEqual(sem.vettlaLinesLava));
        Assert.Equal(lava, grandpaEyes.YappingClips.SequenceEqual(sem.grandpaLinesLava));
        Assert.Equal(lava ? 0.4f : 1f, sem.toiletFlush!.Pitch);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_read_has_no_markers()
    {
        // The temp file gives two of the unreadable folders, the file itself and a path beneath
        // it; the third does not exist. ModesHouse deletes only a folder it made itself, so the
        // file is removed here.
        var file = Path.GetTempFileName();
        try
        {
            foreach (var folder in new[] { file, Path.Combine(file, "nested"), Path.Combine(Path.GetTempPath(), "wakehouse-none-" + Guid.NewGuid()) })
            {
                var h = new ModesHouse(dataFolder: folder);
                var sem = h.One<SpecialEffectsManager>();
                Assert.False(sem.lavaAtmosphereOn);
                Assert.False(h.Named(ExtraTrapsRig.Group).ActiveSelf);
                Assert.False(h.One<EnemyController>().speedrunAdditionSpawnOn);
                Assert.Equal(0, PrefKeys.LavaFrance.Read());
            }
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void The_switch_dresses_for_9_s_reading_the_holiday_anew_each_frame_then_goes_leaving_what_it_switched_on()
    {
        var h = new ModesHouse(new[] { "lavaMode.txt" });
        // Fetched while the switch exists and kept, because it is to be asked later whether it was
        // destroyed.
        var sem = h.One<SpecialEffectsManager>();
        var broom = h.Named(ModesRig.Broom);
        var candy = h.Named(ModesRig.Candy);
        Assert.False(broom.ActiveSelf);
        h.Seconds(4f);
        PrefKeys.Holiday.Write((int)Holiday.Halloween);
        h.Seconds(0.1f);
        Assert.True(broom.ActiveSelf, "a holiday chosen inside the window takes effect at once");
        // 4 + 0.1 + 5 s, with the first frame, comes to just over 9.1 s, so the window has closed.
        h.Seconds(5f);
        Assert.True(sem.IsDestroyed, "the switch's object is gone after 9 s");
        PrefKeys.Holiday.Write((int)Holiday.Christmas);
        h.Seconds(0.2f);
        Assert.True(broom.ActiveSelf);
        Assert.False(candy.ActiveSelf, "after the window the holiday is no longer read");
        Assert.True(h.Named(HouseNames.LavaRise).ActiveInHierarchy, "the lava is not a child of the switch");
    }
}
