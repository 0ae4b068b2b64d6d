/*
 * Tests the records board by seeding record values, launching the menu and running a frame before
 * reading it. MainMenu.Board pairs each record key with its picture, whose colour tells whether
 * the record is achieved. The tests cover which stored values count, what brings the trophy, and
 * that the pictures are distinct and explain their record when clicked.
 */
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.Menu;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Menu;

/// <summary>The records board in the real menu scene.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class RecordsBoardTests
{
    static readonly (string key, int value)[] Installed = { ("NewPlayerJoin", 1), ("NewPlayerJoinMobileUpdate", 1) };

    [Fact]
    public void Only_records_stored_as_exactly_one_turn_green()
    {
        // The last three values are near misses: 2 would pass a test for above zero, -1 would pass
        // a test for not zero, and 0 is simply not achieved. Only the four keys stored as 1 may
        // turn green.
        var stored = new[] { ("EX_Door", 1), ("Unseen", 1), ("EX_BothRobo", 1), ("QuilvaneUnlock", 1), ("NOR_Both", 2), ("HARD_Car", -1), ("IM_Pipe", 0) };
        using var w = new MenuWorld();
        w.Seed(Installed.Concat(stored).ToArray());
        w.Launch();
        w.Runtime.Run(1);
        var board = w.Menu.Board().ToList();

        var green = board.Where(b => b.picture!.Color == MainMenu.Achieved).Select(b => b.key).Order();
        Assert.Equal(new[] { "EX_BothRobo", "EX_Door", "QuilvaneUnlock", "Unseen" }, green);
        Assert.All(board.Where(b => !green.Contains(b.key)), b => Assert.Equal(RecordsPage.Open, b.picture!.Color));
        // Each of these fields must hold the object that bears the field's own name, which catches
        // references that are set but swapped.
        Assert.Equal(("NoSee", "EX_RoboBoth", "TeddyCrib"), (w.Menu.NoSee!.GameObject.Name, w.Menu.EX_RoboBoth!.GameObject.Name, w.Menu.TeddyCrib!.GameObject.Name));
        Assert.False(w.Menu.Trophy!.ActiveSelf);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_last_hollow_record_brings_the_trophy()
    {
        using var w = new MenuWorld();
        // No other record is seeded, so the trophy depends on this key alone and not on the rest
        // of the board being complete.
        w.Seed(Installed.Append(("HOL_AllRoutesExtrasBoth", 1)).ToArray());
        w.Launch();
        w.Runtime.Run(1);
        Assert.True(w.Menu.Trophy!.ActiveSelf);
        Assert.Equal(MainMenu.Achieved, w.Menu.HOL_AllRoutesExtrasBoth!.Color);
    }

    [Fact]
    public void Every_record_has_a_picture_of_its_own_and_a_place_on_the_board()
    {
        using var w = new MenuWorld();
        w.Launch();
        w.Runtime.Run(1);
        var board = w.Menu.Board().ToList();
        Assert.Equal(PrefKeys.Records.Order(), board.Select(b => b.key).Order());
        Assert.Equal(34, board.Select(b => b.picture).Distinct().Count());

        var pictures = board.Select(b => Textures.Get(b.picture!.Sprite!)).ToList();
        Assert.All(pictures, t => Assert.False(t.IsFallback, t.Name));
        // Distinct objects and names are not enough: comparing the pixels also catches the same
        // image drawn for two records.
        Assert.Equal(34, pictures.Select(t => Convert.ToBase64String(t.Pixels)).Distinct().Count());

        // a press on a picture says what its record asks
        w.Click(w.Runtime.ActiveScene.Find("RecordsButton")!);
        var detail = w.Runtime.ActiveScene.Find("Detail")!.GetComponent<Wakehouse.Engine.UI.Text>()!;
        // The picture's parent takes the click. Nothing was seeded here, so the text must give the
        // condition and say that it is not yet met.
        Assert.True(w.Click(w.Menu.NoSee!.Transform.Parent!.GameObject));
        Assert.Contains("without being seen once", detail.Content);
        Assert.Contains("Not yet", detail.Content);
    }
}
