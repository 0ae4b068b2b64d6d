using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Online;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Menu;

namespace Wakehouse.Game.Tests.Online;

/// <summary>
/// The menu's online panel in the real menu scene, with a client the test answers: the 6 s push of trophies (each
/// once per sign-in), the pull into the records, the merge of the cloud list of skins both ways, and answers that
/// fail, come late or come after the menu is gone.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class OnlinePanelTests
{
    static (MenuWorld w, ScriptedClient client) Launch(string? user, params (string key, int value)[] stored)
    {
        var w = MenuWorld.Installed(0f, stored);
        var client = new ScriptedClient { User = user };
        OnlinePlay.Use(w.Runtime, client);
        return (w, client);
    }

    static GameJoltMenu Panel(MenuWorld w) => w.Menu.OnlineMenu!;

    [Theory]
    [InlineData(0f, true)]   // signed in from the start: every won record's trophy goes, once
    [InlineData(3f, true)]   // signed in within the window
    [InlineData(7f, false)]  // signed in after it: the pull and the merge, no push until the menu opens again
    public void The_push_sends_each_won_trophy_once_while_the_window_is_open(float signInAt, bool pushed)
    {
        var (w, client) = Launch(null, ("NoDie", 1), ("IM_NoWP", 1), ("HOL_AllRoutesExtrasBoth", 1), ("EASY_Escape", 1));
        using var _ = w;
        w.Runtime.RunFor(signInAt);
        client.User = "night_owl";
        w.Runtime.RunFor(8f - signInAt);
        Assert.False(Panel(w).AvailableToTrophy);
        var expected = pushed ? new[] { 283418, 283419, 283421 } : Array.Empty<int>();
        Assert.Equal(expected, client.Unlocked.Distinct().Order().ToArray());
        Assert.Equal(client.Unlocked.Count, client.Unlocked.Distinct().Count()); // once each, not once a frame
        Assert.Equal(1, client.Calls.Count(c => c == "fetch"));
        Assert.Equal(1, client.Calls.Count(c => c == "get unlocked_skins"));
        Assert.Equal("Signed in as: night_owl", Panel(w).UsernameText!.Content);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Signing_out_and_in_again_syncs_again_and_sends_again_once()
    {
        var (w, client) = Launch("night_owl", ("NoDie", 1));
        using var _ = w;
        w.Runtime.Run(20);
        client.User = null;
        w.Runtime.Run(2);
        Assert.Equal("Not signed in", Panel(w).UsernameText!.Content);
        Assert.False(Panel(w).sessionSynced);
        client.User = "night_owl";
        w.Runtime.Run(20);
        Assert.Equal(new[] { 283418, 283418 }, client.Unlocked);
        Assert.Equal(2, client.Calls.Count(c => c == "fetch"));
        // the records board's two trophies go through the same once-per-sign-in
        w.Menu.UnlockTrophy(283418);
        Assert.Equal(2, client.Unlocked.Count);
    }

    [Fact]
    public void The_pull_writes_only_the_unlocked_trophies_of_the_table_and_saves_them()
    {
        var (w, client) = Launch("night_owl", ("EX_Door", 1));
        using var _ = w;
        client.Trophies = new() { new(283414, true), new(283701, true), new(283693, true), new(283705, false), new(999999, true), new(-1, true) };
        w.Runtime.Run(5);
        var file = w.Reloaded();
        Assert.Equal(new[] { "EX_Door", "IM_Pipe", "QuilvaneUnlock" }, PrefKeys.Records.Where(k => file.GetInt(k) == 1).Order());
        Assert.Null(GameJoltMenu.KeyGrabTrophyID(999999));
        Assert.Equal("HOL_Both", GameJoltMenu.KeyGrabTrophyID(283705));
        Assert.Equal(27, GameJoltMenu.Trophies.Select(t => t.id).Distinct().Count());
    }

    public static TheoryData<string, string?, string, string?> Merges() => new()
    {
        // the cloud's list, the local skins, what the cloud holds after, what the local store gained
        { "a key owned here too", "{\"skinKeys\":[\"Red_CarKey\"]}", "Red_CarKey", null },
        { "no cloud value", null, "Red_CarKey,Rainbow_Pliers,Grey_WPKey", "{\"skinKeys\":[\"Rainbow_Pliers\",\"Red_CarKey\",\"Grey_WPKey\"]}" },
        { "cloud only", "{\"skinKeys\":[\"Pink_Screwdriver\"]}", "", null },
        { "both sides", "{\"skinKeys\":[\"Pink_Screwdriver\"]}", "Blue_ChainCutter", "{\"skinKeys\":[\"Pink_Screwdriver\",\"Blue_ChainCutter\"]}" },
        { "keys outside the 50", "{\"skinKeys\":[\"Coins\",\"HO_BOUGHT\",\"Gold_CarKey\",\"Brown_Pliers\"]}", "", null },
        { "not the record", "{\"skins\":[\"Red_CarKey\"]}", "Blue_ChainCutter", null },
        { "garbage", "<html>", "Blue_ChainCutter", null },
        { "too long", "{\"skinKeys\":[" + string.Join(",", Enumerable.Repeat("\"Red_CarKey\"", 101)) + "]}", "Blue_ChainCutter", null },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void The_merge_takes_the_clouds_skins_and_uploads_the_missing_ones_in_tier_order(string situation, string? cloud, string local, string? uploaded)
    {
        var stored = local.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(k => (k, 1)).ToArray();
        var (w, client) = Launch("night_owl", stored);
        using var _ = w;
        if (cloud != null) client.Store[CloudSkins.Key] = cloud;
        w.Runtime.Run(6);

        Assert.Equal(uploaded == null ? Array.Empty<string>() : new[] { uploaded }, client.Sets);
        var file = w.Reloaded();
        var owned = PrefKeys.SkinNames().Where(k => file.GetInt(k) == 1).ToHashSet();
        var expected = stored.Select(s => s.k).ToHashSet();
        if (situation is "cloud only" or "both sides") expected.Add("Pink_Screwdriver");
        if (situation == "keys outside the 50") expected.Add("Brown_Pliers");
        Assert.True(expected.SetEquals(owned), $"{situation}: owns {string.Join(",", owned)}");
        Assert.Equal(0, file.GetInt("HO_BOUGHT"));
        Assert.Equal(0f, file.GetFloat("Coins"));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_failed_read_or_fetch_sets_nothing_and_changes_nothing()
    {
        var (w, client) = Launch("night_owl", ("Red_CarKey", 1));
        using var _ = w;
        client.FailGets = true;
        client.Trophies = null;
        w.Runtime.Run(6);
        Panel(w).SkinToCloud("Blue_Pliers");
        w.Runtime.Run(4);
        Assert.Empty(client.Sets);
        Assert.Equal(0, w.Reloaded().GetInt("QuilvaneUnlock"));
    }

    [Fact]
    public void Changes_to_the_cloud_list_run_one_after_another_and_each_keeps_what_the_last_wrote()
    {
        var (w, client) = Launch("night_owl", ("Red_CarKey", 1));
        using var _ = w;
        client.AutoAnswer = false;
        w.Runtime.Run(2); // the merge asks
        Panel(w).SkinToCloud("Blue_Pliers");
        Panel(w).SkinToCloud("Green_WPKey");
        Panel(w).SkinToCloud("Blue_Pliers");
        for (int i = 0; i < 20; i++)
        {
            client.Release();
            w.Runtime.Run(1);
        }
        Assert.Equal(1, client.MostOpenReads);
        Assert.Equal("{\"skinKeys\":[\"Red_CarKey\",\"Blue_Pliers\",\"Green_WPKey\"]}", client.Store[CloudSkins.Key]);
        Assert.Equal(3, client.Sets.Count); // the merge, then each new key once; the repeated key writes nothing
        Assert.Equal(new[] { "get", "set", "get", "set", "get", "set", "get" },
            client.Calls.Where(c => c.Contains("unlocked_skins")).Select(c => c.Split(' ')[0]));
    }

    [Fact]
    public void A_change_whose_player_signed_out_on_the_way_writes_nothing()
    {
        var (w, client) = Launch("night_owl", ("Red_CarKey", 1));
        using var _ = w;
        client.AutoAnswer = false;
        w.Runtime.Run(2); // the first player's merge asks for the list
        client.User = null;
        w.Runtime.Run(1);
        client.User = "someone_else";
        w.Runtime.Run(1); // the second player's merge waits behind it
        for (int i = 0; i < 10; i++)
        {
            client.Release();
            w.Runtime.Run(1);
        }
        // the first merge's answer came for a player no longer signed in: it wrote nothing; the second's wrote once
        Assert.Equal(new[] { "get", "get", "set" }, client.Calls.Where(c => c.Contains("unlocked_skins")).Select(c => c.Split(' ')[0]));
        Assert.Single(client.Sets);
    }

    [Fact]
    public void Answers_that_come_after_the_menu_is_gone_touch_nothing_of_it()
    {
        var (w, client) = Launch(null);
        using var _ = w;
        client.AutoAnswer = false;
        w.Runtime.Run(2);
        var window = Panel(w).SignInWindow!;
        window.Open();
        window.UserField!.Text = "night_owl";
        window.TokenField!.Text = "token";
        window.SignIn();
        Assert.Equal("", window.TokenField.Text);
        Assert.Equal(OnlineSignIn.Waiting, window.Status!.Content);
        w.Runtime.LoadScene(GameScenes.House);
        w.Runtime.Run(2);
        client.Release();
        w.Runtime.Run(3);
        Assert.Equal("night_owl", client.User);
        Assert.Equal(OnlineSignIn.Waiting, window.Status.Content); // the gone window was not written to
        Assert.Empty(w.Errors);
    }
}
