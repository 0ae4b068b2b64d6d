/*
 * Starts the real menu from chosen preferences and compares what its controls show, which scene
 * objects are on and what the store holds afterwards. Preferences are seeded before Launch because
 * the menu reads them as it starts; frames then run so that it can apply and save them, and
 * Reloaded reads the result. Other tests press buttons, the Escape key or the screen and follow
 * the menu to its pages, to the house or to quitting. The backdrop class at the end taps an object
 * in the 3D scene through the active camera.
 */
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Menu;

[Collection(SharedStateCollection.Name)]
public class MainMenuTests
{
    /// <summary>
    /// The two flags a first run leaves at 1. Tests that seed options add them so that the menu
    /// takes the start for a later visit and does not put its first-run values over the seeded
    /// ones.
    /// </summary>
    static readonly (string key, int value)[] Installed = { ("NewPlayerJoin", 1), ("NewPlayerJoinMobileUpdate", 1) };

    [Fact]
    public void A_fresh_installation_starts_with_the_first_run_values_shown_and_stored()
    {
        // Nothing is seeded, so the menu finds neither first-run flag.
        using var w = new MenuWorld();
        w.Launch();
        w.Runtime.Run(2);
        var m = w.Menu;

        Assert.Equal("Difficulty - Normal", m.Diff_Text!.Content);
        Assert.Equal("Vettla's weapon (Bat)", m.VettlaWP_Text!.Content);
        Assert.Equal("Grandpa (off)", m.Grandpa_Text!.Content);
        Assert.Equal("Game Version (1.8)", m.Ver_Text!.Content);
        Assert.Equal("Field of view (65f - Default)", m.FOV_Text!.Content);
        Assert.Equal("Texture quality (high)", m.Quality_Text!.Content);
        Assert.True(m.Vettla!.IsOn && m.Music!.IsOn && m.Limping!.IsOn && m.Extras!.Interactable);
        Assert.True(m.VettlaP!.ActiveSelf && m.Bats!.ActiveSelf && !m.Crossbow!.ActiveSelf && !m.GrandpaP!.ActiveSelf);
        // Six boxes mark the difficulty, and the one at index 1 is lit, matching the stored Diff
        // of 1.
        Assert.Equal(new[] { false, true, false, false, false, false }, m.Box_Diff.Select(b => b!.ActiveSelf));
        Assert.Equal(3, DisplaySettings.QualityLevel);

        var file = w.Reloaded();
        (string key, int value)[] expected =
        {
            ("NewPlayerJoin", 1), ("NewPlayerJoinMobileUpdate", 1), ("Diff", 1), ("Vettla", 1), ("VettlaWP", 0), ("Grandpa", 0),
            ("CURVERSION", 8), ("FOV", 1), ("Quality", 3), ("Music", 1), ("Limping", 1), ("MoreTraps", 0), ("FlashL", 0),
            ("RandomSeed", 1), ("QuilvaneEnemy", 0), ("FPSValue", 2), ("CamSmoothness", 1), ("OcclusionCullingOP", 0), ("SPE", 0), ("RoboDesigns", 0),
        };
        // The default of -99 tells a key that was never written from one stored as 0, such as
        // MoreTraps or FlashL.
        foreach (var (key, value) in expected) Assert.True(file.GetInt(key, -99) == value, $"{key} is {file.GetInt(key, -99)}, not {value}");
        Assert.Equal(1f, file.GetFloat(PrefKeys.MasterVolumeName, -1f));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_quit_button_ends_the_game_after_saving_the_options()
    {
        using var w = new MenuWorld();
        w.Launch();
        w.Runtime.Run(2);
        Assert.False(w.Runtime.QuitRequested);
        w.Runtime.ActiveScene.FindAllNamed("QuitButton")[0].GetComponent<Wakehouse.Engine.UI.Button>()!.Click();
        // Quitting only raises a request, so the test has to shut the runtime down itself before
        // it opens the store from disk.
        Assert.True(w.Runtime.QuitRequested);
        w.Runtime.Shutdown();
        Assert.Equal(1, Wakehouse.Engine.Storage.PreferencesStore.Open(w.StorePath).GetInt("NewPlayerJoin"));
    }

    [Fact]
    public void A_later_visit_keeps_the_players_options_and_resets_the_two_unused_switches()
    {
        using var w = new MenuWorld();
        // Every seeded option differs from its first-run value, so a menu that wrongly ran its
        // first-run setup would show up in the checks.
        w.Seed(Installed.Concat(new[] { ("Diff", 0), ("FOV", 4), ("Grandpa", 1), ("Music", 0), ("SPE", 1), ("RoboDesigns", 1) }).ToArray());
        w.Launch();
        w.Runtime.Run(2);
        Assert.Equal("Difficulty - Easy", w.Menu.Diff_Text!.Content);
        Assert.Equal("Grandpa (on with cane)", w.Menu.Grandpa_Text!.Content);
        Assert.True(w.Menu.GrandpaP!.ActiveSelf && w.Menu.Came!.ActiveSelf && !w.Menu.Shooty!.ActiveSelf);
        Assert.False(w.Menu.MusicG!.ActiveSelf);
        var file = w.Reloaded();
        // The first four values come back as seeded, while SPE and RoboDesigns go from 1 to 0.
        Assert.Equal((0, 4, 1, 0, 0, 0), (file.GetInt("Diff"), file.GetInt("FOV"), file.GetInt("Grandpa"), file.GetInt("Music"), file.GetInt("SPE"), file.GetInt("RoboDesigns")));
    }

    [Fact]
    public void The_hard_difficulties_lock_three_options_on_without_storing_two_of_them_until_released()
    {
        using var w = new MenuWorld();
        // Difficulty 3 is seeded together with three switches stored as off, so the lock has
        // something to override.
        w.Seed(Installed.Concat(new[] { ("Diff", 3), ("Vettla", 0), ("Dark", 0), ("EL", 0) }).ToArray());
        w.Launch();
        w.Runtime.Run(3);
        var m = w.Menu;
        foreach (var t in new[] { m.Vettla!, m.Dark!, m.ExtraLocks! }) Assert.True(t.IsOn && !t.Interactable);
        Assert.True(w.Runtime.ActiveScene.GetSystem<SceneLook>().FogEnabled);
        Assert.True(m.ExtremeLock!.ActiveSelf && m.VettlaP!.ActiveSelf);
        var locked = w.Reloaded();
        // The lock shows on for all three, but only Vettla is written as 1; Dark and EL still hold
        // the player's 0 in the store.
        Assert.Equal((3, 1, 0, 0), (locked.GetInt("Diff"), locked.GetInt("Vettla"), locked.GetInt("Dark"), locked.GetInt("EL")));

        // Going down to 2 frees the switches without turning them off. The next save therefore
        // writes Dark and EL as 1, and the earlier 0 is gone.
        m.Difficulty!.Value = 2;
        w.Runtime.Run(1);
        foreach (var t in new[] { m.Vettla!, m.Dark!, m.ExtraLocks! }) Assert.True(t.IsOn && t.Interactable);
        var released = w.Reloaded();
        Assert.Equal((2, 1, 1, 1), (released.GetInt("Diff"), released.GetInt("Vettla"), released.GetInt("Dark"), released.GetInt("EL")));
        Assert.Equal("Difficulty - Hard", m.Diff_Text!.Content);
    }

    [Fact]
    public void An_older_game_version_turns_the_extras_off_and_stores_that_in_the_same_frame()
    {
        using var w = new MenuWorld();
        w.Seed(Installed.Concat(new[] { ("CURVERSION", 8), ("Extras", 1) }).ToArray());
        w.Launch();
        w.Runtime.Run(2);
        Assert.True(w.Menu.Extras!.IsOn);

        w.Menu.VersionControl!.Value = 7;
        // A single frame has to cover both steps. If the menu saved before it switched the extras
        // off, the store would still hold 1 here.
        w.Runtime.Run(1);
        Assert.False(w.Menu.Extras.IsOn || w.Menu.Extras.Interactable);
        Assert.Equal("Game Version (1.7)", w.Menu.Ver_Text!.Content);
        Assert.Equal((7, 0), (w.Reloaded().GetInt("CURVERSION"), w.Reloaded().GetInt("Extras")));
    }

    /// <summary>A stored value outside its control's table leaves the control as the scene made it; the first frame stores what the control shows.</summary>
    [Theory]
    [InlineData("FOV", 12, "FOV", 0)]
    [InlineData("Holiday", -3, "Holiday", 0)]
    [InlineData("Diff", 5, "Diff", 3)]      // above the slider's maximum: shown and stored as the maximum
    [InlineData("Grandpa", 2, "Grandpa", 1)]
    [InlineData("Music", 7, "Music", 0)]
    [InlineData("Textures", 2, "Textures", 0)]
    public void A_stored_value_out_of_range_leaves_a_working_control(string key, int stored, string readBack, int expected)
    {
        // There is no common fallback: Diff 5 comes back as 3 and Grandpa 2 as 1, while FOV 12,
        // Holiday -3, Music 7 and Textures 2 come back as 0.
        using var w = new MenuWorld();
        w.Seed(Installed.Append((key, stored)).ToArray());
        w.Launch();
        w.Runtime.Run(2);
        Assert.Equal(expected, w.Reloaded().GetInt(readBack));
        Assert.Empty(w.Errors);
        // An empty label would mean that a value outside its table had reached the text lookup.
        Assert.DoesNotContain(new[] { w.Menu.Diff_Text!, w.Menu.FOV_Text!, w.Menu.Holiday_Text!, w.Menu.Grandpa_Text! }, t => t.Content.Length == 0);
    }

    [Fact]
    public void A_master_volume_out_of_range_comes_back_as_the_slider_holds_it()
    {
        using var w = new MenuWorld();
        // The volume is a float, while the seeding used elsewhere takes whole numbers, so it is
        // written to the store directly. It must be saved before Launch to be read.
        var store = Wakehouse.Engine.Storage.PreferencesStore.Open(w.StorePath);
        store.SetFloat(PrefKeys.MasterVolumeName, 7f);
        store.Save();
        w.Launch();
        w.Runtime.Run(1);
        // 7 is cut to 1, and listener and slider must agree on it; a listener set from the raw
        // number would play at 7.
        Assert.Equal(1f, AudioListener.VolumeOf(w.Runtime));
        Assert.Equal(1f, w.Menu.Volume!.Value);
        // Moving the slider afterwards shows that it still works: one frame takes 0.25 to both the
        // listener and the store.
        w.Menu.Volume.Value = 0.25f;
        w.Runtime.Run(1);
        Assert.Equal(0.25f, AudioListener.VolumeOf(w.Runtime));
        Assert.Equal(0.25f, w.Reloaded().GetFloat(PrefKeys.MasterVolumeName));
    }

    [Fact]
    public void Escape_leaves_the_run_settings_page_only_once_play_has_opened_it()
    {
        using var w = new MenuWorld();
        w.Launch();
        w.Runtime.Run(2);
        var m = w.Menu;
        // The page is opened by hand, so SettingsSet stays false and Escape must leave it alone.
        // Having the page visible is not enough.
        m.SecondP!.SetActive(true);
        w.Runtime.Input.TapKey(Key.Escape);
        w.Runtime.Run(1);
        Assert.True(m.SecondP.ActiveSelf, "without play the page stays");
        m.SecondP.SetActive(false);

        // Play sets SettingsSet, swaps the first page for the second and turns on the backyard
        // camera; the Escape below has to undo each of these and bring the hallway camera back.
        w.Runtime.ActiveScene.Find("PlayButton")!.GetComponent<Button>()!.Click();
        Assert.True(m.SettingsSet && m.SecondP.ActiveSelf && !m.FirstP!.ActiveSelf && m.CamBackyard!.ActiveSelf);
        w.Runtime.Input.TapKey(Key.Escape);
        w.Runtime.Run(1);
        Assert.False(m.SecondP.ActiveSelf || m.SettingsSet || m.CamBackyard!.ActiveSelf);
        Assert.True(m.FirstP.ActiveSelf && m.CamHallway!.ActiveSelf);
    }

    [Fact]
    public void Start_loads_the_house_three_and_a_half_seconds_later()
    {
        using var w = new MenuWorld();
        w.Launch();
        w.Runtime.Run(2);
        w.Runtime.ActiveScene.Find("PlayButton")!.GetComponent<Button>()!.Click();
        w.Runtime.ActiveScene.Find("StartButton")!.GetComponent<Button>()!.Click();
        Assert.False(w.Menu.SettingsSet || Cursor.VisibleFor(w.Runtime));
        Assert.NotNull(w.Runtime.ActiveScene.Find("LoadingScreen"));
        // The two runs bracket the delay: at 3.4 s the menu is still active, and at 3.4 + 0.15 =
        // 3.55 s the house has replaced it.
        w.Runtime.RunFor(3.4f);
        Assert.Equal(GameScenes.Menu, w.Runtime.ActiveScene.Name);
        w.Runtime.RunFor(0.15f);
        Assert.Equal(GameScenes.House, w.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void The_loading_text_counts_its_dots_a_tenth_of_a_second_each()
    {
        using var w = new MenuWorld();
        w.Launch();
        w.Runtime.Run(1);
        var screen = w.Runtime.ActiveScene.FindAllNamed("LoadingScreen").Single();
        // The screen is switched on directly, so its text can be watched without starting a scene
        // load that would end the menu.
        screen.SetActive(true);
        var text = screen.GetComponent<LoadingDetail>()!.Text!;
        var seen = new List<string>();
        // 90 ticks of 1/120 s make 0.75 s, which is seven full steps of 0.1 s and part of an
        // eighth. A step lasts about twelve ticks, so none is missed, and a text is noted only
        // when it differs from the last one.
        for (int i = 0; i < 90; i++)
        {
            w.Runtime.Tick(1f / 120f);
            if (seen.Count == 0 || seen[^1] != text.Content) seen.Add(text.Content);
        }
        // One full round followed by its first two texts shows that the count starts over after
        // the last step.
        Assert.Equal(LoadingDetail.Steps.Concat(LoadingDetail.Steps.Take(2)), seen);
    }
}

/// <summary>
/// Works on the menu's 3D backdrop and not its canvas, so the touch has to be aimed through the
/// camera.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class MenuBackdropTests
{
    [Fact]
    public void A_tap_on_the_bear_traps_snaps_both_shut_once_and_the_old_woman_looks_round()
    {
        using var w = new MenuWorld();
        var scene = w.Launch();
        w.Runtime.Run(2);
        var hitBox = scene.Find(CameraMenu.TrapColliderName)!;
        var cam = Camera.Active(scene)!;
        // The trap collider's world position is turned into a screen point, so the tap follows the
        // camera and needs no fixed pixel place.
        var at = cam.WorldToScreenPoint(hitBox.Transform.Position);
        w.Runtime.Input.FingerDown(0, new System.Numerics.Vector2(at.X, at.Y));
        w.Runtime.Run(1);
        w.Runtime.Input.FingerUp(0);
        w.Runtime.Run(1);
        // The collider switches itself off on the first tap, which leaves nothing for a second one
        // to hit.
        Assert.False(hitBox.ActiveSelf);
        foreach (var trap in new[] { "BearTrap1", "BearTrap2" })
            Assert.True(scene.Find(trap)!.GetComponent<Wakehouse.Engine.Animation.ClipPlayer>()!.IsPlaying("Beartrap"), trap);
        Assert.True(w.Menu.VettlaP!.GetComponent<Wakehouse.Engine.Animation.ClipPlayer>()!.IsPlaying("Vettla_Suspicious"));
    }
}
