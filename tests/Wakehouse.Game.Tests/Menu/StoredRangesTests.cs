/*
 * Checks that stored options outside their range are brought back to its nearest end, and that
 * those ranges agree with the controls the player uses. The first test writes a preference file,
 * saves it, launches the house on it and then reads the file again. The second compares the limits
 * held in PrefKeys with the sliders of the menu and the pause screen, and with the number of
 * labels. Together they tie the limits applied to stored values to what a player can choose.
 */
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Menu;

/// <summary>Stored options and settings outside what their controls allow, as the house reads them.</summary>
[Collection(SharedStateCollection.Name)]
public class StoredRangesTests
{
    /// <summary>Each stored value and what the house makes of it: the nearest end of the control's range.</summary>
    public static TheoryData<string, (string key, float stored, float held)[]> Stores => new()
    {
        {
            "too high", new[]
            {
                ("sensitivity", 1000f, 6f), ("MasterVolume", 7f, 1f), ("Diff", 99f, 5f), ("CURVERSION", 42f, 8f), ("PresetChoosin", 99f, 6f),
                ("Vettla", 7f, 1f), ("VettlaWP", 5f, 2f), ("Grandpa", 3f, 2f), ("Holiday", 100f, 7f), ("FOV", 12f, 7f), ("Chase", 9f, 3f),
                ("Outlines", 11f, 10f), ("Extras", 2f, 1f), ("FlashL", 3f, 1f), ("CamSmoothness", 9f, 1f), ("FPSValue", 6f, 5f),
                ("GameSeed", 123456789f, 123456789f), // not an option: any value stays
            }
        },
        {
            "too low", new[]
            {
                ("sensitivity", -5f, 0.2f), ("MasterVolume", -1f, 0f), ("Diff", -3f, 0f), ("CURVERSION", -1f, 0f), ("PresetChoosin", -1f, 0f),
                ("Vettla", -1f, 0f), ("Quality", -4f, 0f), ("Limping", -2f, 0f), ("Coins", -3f, 0f),
            }
        },
        { "a frozen look", new[] { ("sensitivity", 0f, 0.2f), ("Diff", 2f, 2f), ("PresetChoosin", 4f, 4f) } },
    };

    /// <summary>
    /// Selects the typed accessor for both writing and reading. A float key added to Stores has to
    /// be named here too, or its value is cut to a whole number: 0.2 would become 0.
    /// </summary>
    static bool IsFloat(string key) => key is "sensitivity" or "MasterVolume" or "Coins";

    [Theory]
    [MemberData(nameof(Stores))]
    public void The_house_holds_every_stored_option_to_its_controls_range_and_writes_it_back(string what, (string key, float stored, float held)[] values)
    {
        using var w = new MenuWorld { RealHouse = true };
        var seed = PreferencesStore.Open(w.StorePath);
        foreach (var (key, stored, _) in values)
        {
            // The table keeps all values as floats, so GameSeed is really the nearest float,
            // 123456792. The comparison still holds because the expected value went through the
            // same rounding.
            if (IsFloat(key)) seed.SetFloat(key, stored);
            else seed.SetInt(key, (int)stored);
        }
        // The values must be on disk before the launch, since the house has to meet them at its
        // start.
        seed.Save();
        var house = w.Launch(GameScenes.House);

        // Reads the file anew, so a range applied only in memory would not pass.
        var disk = w.Reloaded();
        foreach (var (key, _, held) in values)
            Assert.True(held == (IsFloat(key) ? disk.GetFloat(key) : disk.GetInt(key)), $"{what}: {key} reads {(IsFloat(key) ? disk.GetFloat(key) : disk.GetInt(key))}, not {held}");

        // what the house made of them
        float sensitivity = values.Single(v => v.key == "sensitivity").held;
        // The value in use must match as well as the stored one. Each store has to list
        // sensitivity exactly once, or Single throws.
        Assert.Equal(sensitivity, house.FindComponent<MobileFPS>(includeInactive: true)!.cameraRotationSpeed);
        var setUp = house.FindComponent<ObjectsManager>(includeInactive: true)!;
        // The stored preset may be 0 or 6, as the low and high stores end up, but the preset the
        // house takes must still lie in 1 to 5.
        Assert.InRange(setUp.PresetTaken, 1, 5); // the house never starts without its items
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_ranges_are_those_of_the_menus_and_the_pause_screens_controls()
    {
        using var w = new MenuWorld();
        w.Launch();
        var menu = w.Menu;
        // Pairs each slider with its key and its labels. Difficulty and Grandpa are left out
        // because their sliders start below the key's maximum until purchases raise them.
        var sliders = new (Slider? slider, IntKey key, string[] labels)[]
        {
            (menu.VettlaWP, PrefKeys.VettlaWP, MainMenu.Labels.VettlaWP), (menu.CustomChase, PrefKeys.Chase, MainMenu.Labels.Chase),
            (menu.VersionControl, PrefKeys.CURVERSION, MainMenu.Labels.Version), (menu.PresetS, PrefKeys.PresetChoosin, MainMenu.Labels.Preset),
            (menu.Holiday, PrefKeys.Holiday, MainMenu.Labels.Holiday), (menu.FOV, PrefKeys.FOV, MainMenu.Labels.Fov),
            (menu.Quality, PrefKeys.Quality, MainMenu.Labels.Quality), (menu.Outlines, PrefKeys.Outlines, MainMenu.Labels.Outlines),
        };
        foreach (var (slider, key, labels) in sliders)
        {
            Assert.True(slider!.MinValue == key.Min && slider.MaxValue == key.Max, $"{key}: the slider runs {slider.MinValue} to {slider.MaxValue}");
            // Values count from 0, so there is one label more than the maximum: Holiday runs 0 to
            // 7 and needs 8.
            Assert.Equal(key.Max + 1, labels.Length);
        }
        // the two whose maximum purchases raise: the key allows what the last purchase does
        Assert.Equal(MainMenu.Labels.Difficulty.Length - 1, PrefKeys.Diff.Max);
        // The last label's index stands in for the fully raised slider: labels for 0, 1 and 2 give
        // a maximum of 2.
        Assert.Equal(MainMenu.Labels.Grandpa.Length - 1, PrefKeys.Grandpa.Max);
        Assert.True(menu.Volume!.MinValue == PrefKeys.MasterVolume.Min && menu.Volume.MaxValue == PrefKeys.MasterVolume.Max);

        var house = new MenuWorld { RealHouse = true };
        using (house)
        {
            // The pause screen belongs to the house scene, hence a second world; inactive objects
            // are included because the game is not paused here.
            var paused = house.Launch(GameScenes.House).FindComponent<Paused>(includeInactive: true)!;
            Assert.True(paused.SensSlider!.MinValue == PrefKeys.Sensitivity.Min && paused.SensSlider.MaxValue == PrefKeys.Sensitivity.Max);
            Assert.True(paused.Volume!.MinValue == PrefKeys.MasterVolume.Min && paused.Volume.MaxValue == PrefKeys.MasterVolume.Max);
        }
    }
}
