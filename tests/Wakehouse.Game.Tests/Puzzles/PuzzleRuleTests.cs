/*
 * Checks when the front door comes free and what follows a game over or an ending. The door cases
 * hand a lock state spelled in letters straight to the static rule, with no scene. The others
 * build a PuzzleWorld, which stores the preferences before it builds the scene, then call into
 * Gameovers and step frames. They judge the outcome by the active scene's name and, for a game
 * over, the stored GameOverWhich.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

public sealed class PuzzleRuleTests
{
    /// <summary>Locks as letters: "P" board hit twice ("p" once), "K" padlock, "1" "2" wires, "C" code, "B" battery, "X" extra lock.</summary>
    static FrontDoorLocks Locks(string s) =>
        new(s.Contains('P') ? 2f : s.Contains('p') ? 1f : 0f, s.Contains('K'), s.Contains('1'), s.Contains('2'), s.Contains('C'), s.Contains('B'), s.Contains('X'));

    /// <summary>
    /// At option 0 and version 8 each difficulty adds a lock: PK12 is enough at 0, then C at 1, B
    /// at 2 and X at 3. So PK12C passes at 1 and fails at 2. At option 1, version 8 refuses PK12C
    /// even at difficulty 0, while version 2 accepts it at 3.
    /// </summary>
    [Theory]
    [InlineData("PK12", 0, 8, 0, true)]
    [InlineData("pK12", 0, 8, 0, false)]
    [InlineData("PK1", 0, 8, 0, false)]
    [InlineData("PK12", 0, 8, 1, false)]
    [InlineData("PK12C", 0, 8, 1, true)]
    [InlineData("PK12C", 0, 8, 2, false)]
    [InlineData("PK12CB", 0, 8, 2, true)]
    [InlineData("PK12CB", 0, 8, 3, false)]
    [InlineData("PK12CBX", 0, 8, 3, true)]
    [InlineData("PK12CBX", 0, 8, 4, true)]
    [InlineData("PK12CB", 0, 8, 5, false)]
    [InlineData("PK12CBX", 0, 8, 6, false)]
    [InlineData("PK12", 0, 3, 0, true)]
    [InlineData("PK12C", 1, 8, 0, false)]
    [InlineData("PK12CBX", 1, 8, 0, true)]
    [InlineData("PK12C", 1, 2, 3, true)]
    [InlineData("PK12", 1, 2, 0, false)]
    [InlineData("PK12C", 0, 0, 5, true)]
    [InlineData("PK12C", 2, 8, 1, true)]
    public void The_front_door_frees_by_its_locks_the_extra_locks_option_the_version_and_the_difficulty(string locks, int el, int version, int diff, bool free) =>
        Assert.Equal(free, HandlePuzzles.DoorFree(Locks(locks), el, version, diff));

    /// <summary>
    /// A stored 2 plays cut 3 and stores 3. From 4 the extras decide: with them cut 5 plays and 0
    /// is stored, without them cut 1 plays and 1 is stored. Values outside the range, such as 7 or
    /// -2, restart at cut 1.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1, 1)]
    [InlineData(1, false, 2, 2)]
    [InlineData(2, true, 3, 3)]
    [InlineData(3, false, 4, 4)]
    [InlineData(4, true, 5, 0)]
    [InlineData(4, false, 1, 1)]
    [InlineData(7, true, 1, 1)]
    [InlineData(-2, false, 1, 1)]
    public void The_game_over_rotation_plays_the_named_cut_scene_and_stores_the_next(int which, bool extras, int cut, int next)
    {
        Gameovers go = null!;
        var scenes = new GameObject[4];
        using var w = new PuzzleWorld(_ =>
        {
            go = new GameObject("Gameovers").AddComponent<Gameovers>();
            for (int i = 0; i < 4; i++)
            {
                scenes[i] = new GameObject("Scene" + (i + 1));
                scenes[i].SetActive(false);
            }
            (go.Scene1, go.Scene2, go.Scene3, go.Scene4) = (scenes[0], scenes[1], scenes[2], scenes[3]);
        }, ("Vettla", 1), ("GameOverWhich", which), ("Extras", extras ? 1 : 0));
        go.GameOverCall();
        w.RunFor(0.1f);
        Assert.Equal(cut, go.Played);
        // Cut 5 has no scene object here, so none may be active. SingleOrDefault also throws if
        // two are active at once.
        Assert.Equal(cut <= 4 ? "Scene" + cut : "", scenes.SingleOrDefault(s => s.ActiveSelf)?.Name ?? "");
        Assert.Equal(next, w.Reloaded().GetInt("GameOverWhich"));
        Assert.Equal("Test", w.Scene.Name);
    }

    /// <summary>
    /// The rotation starts at 3, so a stored 4 shows that it ran and a stored 3 that it was
    /// skipped.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Menu", 3)]
    [InlineData(2, 0, "Menu", 3)]
    [InlineData(3, 0, "Test", 4)]
    [InlineData(1, 1, "Test", 4)]
    public void Without_the_old_woman_below_Extreme_the_game_over_goes_to_the_menu_after_one_frame(int diff, int vettla, string scene, int stored)
    {
        Gameovers go = null!;
        using var w = new PuzzleWorld(_ => go = new GameObject("Gameovers").AddComponent<Gameovers>(), ("Vettla", vettla), ("Diff", diff), ("GameOverWhich", 3));
        go.GameOverCall();
        w.Runtime.Run(2, PuzzleWorld.Frame);
        Assert.Equal(scene, w.Scene.Name);
        Assert.Equal(stored, w.Runtime.Prefs.GetInt("GameOverWhich"));
    }

    [Fact]
    public void The_ending_loads_the_menu_nine_and_a_half_seconds_after_send()
    {
        Gameovers go = null!;
        using var w = new PuzzleWorld(_ => go = new GameObject("Gameovers").AddComponent<Gameovers>());
        go.EndOver();
        // Stops just short of the wait; the 0.2 seconds below carry the total to 9.6, past it.
        w.RunFor(9.4f);
        Assert.Equal("Test", w.Scene.Name);
        w.RunFor(0.2f);
        Assert.Equal("Menu", w.Scene.Name);
    }
}
