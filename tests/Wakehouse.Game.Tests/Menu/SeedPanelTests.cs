/*
 * Drives the menu's seed panel and checks what reaches the store file. BeginTypingSeed unlocks the
 * field unless a random seed is chosen; Enter or ExitTypingModeAndSave turns the text into a
 * number, saves it and ends the typing. Launch hands over a menu that has run two frames, and Tap
 * gives each key a frame of its own. Stored values are read through Reloaded, which opens the file
 * anew, so a value held only in memory would fail.
 */
using Wakehouse.Engine.Input;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Menu;

/// <summary>The menu's seed panel: what it starts from, typing a seed, and the random switch.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class SeedPanelTests
{
    /// <summary>
    /// Marks the game as past its first run, so each test starts on the ordinary menu.
    /// </summary>
    static readonly (string key, int value)[] Installed = { ("NewPlayerJoin", 1), ("NewPlayerJoinMobileUpdate", 1) };

    static (MenuWorld w, Menu_Seed seeds) Launch(params (string key, int value)[] stored)
    {
        var w = new MenuWorld();
        w.Seed(Installed.Concat(stored).ToArray());
        w.Launch();
        w.Runtime.Run(2);
        return (w, w.Menu.MS!);
    }

    static void Tap(MenuWorld w, Key key)
    {
        w.Runtime.Input.TapKey(key);
        w.Runtime.Run(1);
    }

    [Fact]
    public void The_panel_shows_the_stored_seed_read_only_with_the_switch_as_stored_and_only_in_seeded_mode()
    {
        var (w, seeds) = Launch(("GameSeed", -31337), ("RandomSeed", 0), ("FlashL", 1));
        using var _ = w;
        Assert.Equal("-31337", seeds.SeedInput!.Text);
        Assert.True(seeds.SeedInput.ReadOnly);
        Assert.False(seeds.RandomToggle!.IsOn);
        // After the launch the second page may still be closed, and then the button cannot be
        // active in the hierarchy. That is why the next line looks at its own switch instead.
        Assert.True(w.Menu.SeedButton!.ActiveInHierarchy || !w.Menu.SecondP!.ActiveSelf);
        Assert.True(w.Menu.SeedButton.ActiveSelf && !w.Menu.SliderPreset!.ActiveSelf);
        w.Menu.Flash!.IsOn = false;
        w.Runtime.Run(1);
        Assert.False(w.Menu.SeedButton.ActiveSelf);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_typed_seed_is_stored_and_saved_when_the_typing_ends()
    {
        var (w, seeds) = Launch(("GameSeed", 5), ("RandomSeed", 0), ("FlashL", 1));
        using var _ = w;
        // The pages are swapped by hand, without clicks, so that the field is on a shown page when
        // it takes the focus.
        w.Menu.FirstP!.SetActive(false);
        w.Menu.SecondP!.SetActive(true);
        seeds.BeginTypingSeed();
        w.Runtime.Run(1);
        Assert.True(seeds.IsTypingSeed && seeds.SeedInput!.IsFocused && !seeds.SeedInput.ReadOnly && seeds.SavingOrNo!.ActiveSelf);
        Tap(w, Key.Backspace);
        // Backspace has removed the 5. Of these keys the second minus and the letter are refused,
        // which leaves "-42".
        foreach (var k in new[] { Key.Minus, Key.Alpha4, Key.Minus, Key.Alpha2, Key.A })
            Tap(w, k);
        Assert.Equal("-42", seeds.SeedInput.Text);
        Tap(w, Key.Enter);
        w.Runtime.Run(1);
        Assert.False(seeds.IsTypingSeed || seeds.SavingOrNo.ActiveSelf || seeds.SeedInput.IsFocused);
        Assert.True(seeds.SeedInput.ReadOnly);
        // The fallback of -1 differs from the expected seed, so a missing key cannot pass for a
        // stored one.
        Assert.Equal(-42, w.Reloaded().GetInt("GameSeed", -1));
        // not typing: keys and the save do nothing
        Tap(w, Key.Alpha7);
        seeds.ExitTypingModeAndSave();
        Assert.Equal("-42", seeds.SeedInput.Text);
    }

    /// <summary>The shown seed is selected when the typing begins: the first key a seed takes types over it rather than after it.</summary>
    [Fact]
    public void Typing_over_the_shown_seed_replaces_it_and_a_key_it_refuses_keeps_it()
    {
        var (w, seeds) = Launch(("RandomSeed", 0), ("FlashL", 1));
        using var _ = w;
        w.Menu.FirstP!.SetActive(false);
        w.Menu.SecondP!.SetActive(true);
        w.Runtime.Run(1);
        Assert.Equal("0", seeds.SeedInput!.Text);
        Assert.True(w.Click(w.Runtime.ActiveScene.Find("TypeSeed")!));
        Assert.True(seeds.IsTypingSeed);
        // A refused key must not use up the selection: the 0 stays, and the 1 typed next still
        // replaces it, giving 1, 12 and then 123.
        Tap(w, Key.A);
        Assert.Equal("0", seeds.SeedInput.Text);
        foreach (var k in new[] { Key.Alpha1, Key.Alpha2, Key.Alpha3 }) Tap(w, k);
        Assert.Equal("123", seeds.SeedInput.Text);
        Tap(w, Key.Enter);
        Assert.Equal(123, w.Reloaded().GetInt("GameSeed", -1));
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("-", 0)]
    [InlineData("-17", -17)]
    [InlineData("000000123", 123)]
    [InlineData("1234567890", 123456789)]
    [InlineData("12-3", 123)]
    public void What_the_field_holds_becomes_the_stored_seed(string typed, int stored)
    {
        var (w, seeds) = Launch(("GameSeed", 99), ("RandomSeed", 0));
        using var _ = w;
        seeds.BeginTypingSeed();
        // Setting the text directly goes round the key presses, so this covers how the content is
        // turned into a seed, not which keys are taken.
        seeds.SeedInput!.Text = typed;
        seeds.ExitTypingModeAndSave();
        Assert.Equal(stored, w.Reloaded().GetInt("GameSeed", -1));
        Assert.Equal(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), seeds.SeedInput.Text); // the field shows what was kept
    }

    [Fact]
    public void With_a_random_seed_chosen_the_seed_cannot_be_typed_and_the_switch_is_kept_every_frame()
    {
        var (w, seeds) = Launch(("GameSeed", 8), ("RandomSeed", 1));
        using var _ = w;
        Assert.True(seeds.RandomToggle!.IsOn);
        // With the random switch on, this call leaves the panel as it was: no typing, and the
        // field still read-only.
        seeds.BeginTypingSeed();
        Assert.False(seeds.IsTypingSeed);
        Assert.True(seeds.SeedInput!.ReadOnly);
        seeds.RandomToggle.IsOn = false;
        // One frame is enough for the changed switch to reach the file, without any call to save.
        // Typing is allowed from then on.
        w.Runtime.Run(1);
        Assert.Equal(0, w.Reloaded().GetInt("RandomSeed", -1));
        seeds.BeginTypingSeed();
        Assert.True(seeds.IsTypingSeed);
    }
}
