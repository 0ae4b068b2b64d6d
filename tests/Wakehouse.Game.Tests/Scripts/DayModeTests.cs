/*
 * Checks which groups of a run Days.ApplyMode leaves switched off, and what fog end it returns,
 * for rows of version, extra locks and difficulty. The test builds a scene with one object per
 * group name, hands them to a Days component by reflection, applies the mode and compares the
 * names of the switched-off objects with the row's list. A group's name therefore has to agree
 * between Groups, the table and the field of Days.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Scripts;

public class DayModeTests
{
    /// <summary>
    /// Each name is both an object's name and the field looked up for it on Days; a name with no
    /// public field there goes into GridImpossible instead.
    /// </summary>
    static readonly string[] Groups =
    {
        "NormalLock", "HardLock", "ExtremeLock", "Codes", "Batteries", "EasyFeature", "NormalFeature", "ExtremeFeature",
        "ImpossibleFeature", "HollowFeature", "GridExtreme", "Grid1", "Grid2", "NoiseTRN", "NumberPads", "PepperSpray",
        "ClosetDoor1", "ClosetDoor2", "BackyardBoxDoor", "CoffinBackyard", "Bed1HideTrigger", "Bed2HideTrigger",
        "Bed3HideTrigger", "AmmoSetSh2", "Dart1", "Dart2",
    };

    /// <summary>
    /// Joined onto the difficulty 5 rows after a trailing space, because the row is later split on
    /// spaces.
    /// </summary>
    const string HollowOff = "PepperSpray ClosetDoor1 ClosetDoor2 BackyardBoxDoor CoffinBackyard Bed1HideTrigger Bed2HideTrigger Bed3HideTrigger AmmoSetSh2 Dart1 Dart2";

    // version, extra locks, difficulty -> the groups left off (every group starts on, except HollowFeature), fog end
    public static TheoryData<int, int, int, string, float?> Table => new()
    {
        { 1, 0, 0, "HollowFeature ExtremeFeature ImpossibleFeature ExtremeLock HardLock NormalFeature NumberPads", null },
        { 0, 1, 3, "HollowFeature ImpossibleFeature ExtremeLock HardLock GridExtreme NormalFeature NumberPads", 13.5f },
        { 2, 0, 4, "HollowFeature ExtremeLock HardLock Grid1 Grid2 GridExtreme NormalFeature NumberPads", 8f },
        { 1, 0, 5, "ExtremeLock HardLock Grid1 Grid2 GridExtreme NormalFeature NumberPads " + HollowOff, 7.5f },
        { 8, 0, 0, "HollowFeature NormalLock NormalFeature ExtremeFeature ImpossibleFeature ExtremeLock HardLock", null },
        { 7, 0, 1, "HollowFeature ExtremeFeature ImpossibleFeature ExtremeLock HardLock NumberPads", null },
        { 8, 0, 2, "HollowFeature EasyFeature ExtremeFeature ImpossibleFeature ExtremeLock", null },
        { 8, 0, 3, "HollowFeature NoiseTRN EasyFeature NormalFeature ImpossibleFeature", 13.5f },
        { 5, 0, 4, "HollowFeature NoiseTRN EasyFeature NormalFeature NumberPads", 8f },
        { 8, 0, 5, "NormalFeature EasyFeature " + HollowOff, 7.5f },
        // extra locks keep the number pads as the scene has them, whatever the version
        { 3, 1, 0, "HollowFeature NormalFeature ExtremeFeature ImpossibleFeature", null },
        { 8, 1, 2, "HollowFeature EasyFeature ExtremeFeature ImpossibleFeature", null },
        { 4, 1, 4, "HollowFeature NormalFeature EasyFeature", 8f },
        { 8, 1, 5, "NormalFeature EasyFeature " + HollowOff, 7.5f },
        // a difficulty outside the table runs only the steps around it
        { 8, 0, 9, "HollowFeature", null },
        { 0, 0, -1, "HollowFeature ExtremeFeature ImpossibleFeature ExtremeLock HardLock NumberPads", null },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void The_mode_table_switches_the_groups_of_the_run(int version, int extraLocks, int diff, string off, float? fog)
    {
        Days days = null!;
        var rt = new Runtime();
        rt.RegisterScene("T", _ =>
        {
            days = new GameObject("Days").AddComponent<Days>();
            foreach (var name in Groups)
            {
                var o = new GameObject(name);
                var f = typeof(Days).GetField(name);
                // GetField finds public fields only and gives null for other names, which then
                // land in the GridImpossible list.
                if (f != null) f.SetValue(days, o);
                else days.GridImpossible.Add(o);
                // Starting this one off makes the difficulty 5 rows meaningful: they don't list
                // it, so ApplyMode must have switched it on.
                if (name == "HollowFeature") o.SetActive(false);
            }
        });
        rt.LoadSceneNow("T");

        var result = days.ApplyMode(extraLocks, version, diff);

        Assert.Equal(fog, result);
        // Both sides are sorted, so the order of names within a row doesn't matter, but a name
        // written twice would fail the comparison.
        var expectedOff = off.Split(' ', StringSplitOptions.RemoveEmptyEntries).OrderBy(n => n);
        var actualOff = rt.ActiveScene.Objects.Where(o => o.Name != "Days" && !o.ActiveSelf).Select(o => o.Name).OrderBy(n => n);
        Assert.Equal(expectedOff, actualOff);
    }
}
