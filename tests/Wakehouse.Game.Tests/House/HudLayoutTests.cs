using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Tests.House;

namespace Wakehouse.Game.Tests.House;

/// <summary>The house's on-screen controls at three window sizes: inside the window, and no two that can show at once overlapping.</summary>
public sealed class HudLayoutTests : IClassFixture<HouseFixture>
{
    readonly HouseFixture house;
    public HudLayoutTests(HouseFixture house) => this.house = house;

    /// <summary>Controls that never show together: one crouch state, one weapon's fire button, one hiding place, one hold, one car gear.</summary>
    static readonly string[][] OneAtATime =
    {
        new[] { "CrouchButton", "StandButton" },
        new[] { "ShootB1", "ShootB2", "ShootCB1", "SprayB", "UseB" },
        new[] { "Bed1HideTriggerButton", "Bed2HideTriggerButton", "Bed3HideTriggerButton", "CarHideTriggerButton", "CoffinBackyardHideTriggerButton", "CoffinAtticHideTriggerButton" },
        new[] { "FuelTankButton", "RotateWinchButton" },
        new[] { "CarForwardButton", "CarReverseButton" },
    };

    /// <summary>The car's controls show only while the player sits hidden in the car, when the HUD is off.</summary>
    static readonly string[] CarControls = { "CarStartButton", "CarForwardButton", "CarReverseButton" };

    /// <summary>Everything on the play screen: the HUD, the item and door controls, the hiding and car buttons, the pause button, and the texts over them.</summary>
    static readonly string[] PlayScreen =
    {
        "Stick", "CrouchButton", "StandButton", "UseButton", "DropButton", "ShootB1", "ShootB2", "ShootCB1", "SprayB", "UseB", "AmmoCounterUI",
        "DoorRing", "FuelTankButton", "RotateWinchButton", "T_HighlightItem", "PlayerMessageRect", "TimerUI",
        "Bed1HideTriggerButton", "Bed2HideTriggerButton", "Bed3HideTriggerButton", "CarHideTriggerButton", "CoffinBackyardHideTriggerButton",
        "CoffinAtticHideTriggerButton", "CarStartButton", "CarForwardButton", "CarReverseButton", "PauseButton",
    };

    /// <summary>The pause screen, drawn over the play screen, which it covers.</summary>
    static readonly string[] PauseScreen =
    {
        "ResumeButton", "RestartButton", "MainmenuButton", "DisplayButton", "ControlsButton", "Volume", "Sensitivity", "MusicToggle", "TimerToggle",
        "Hint", "MenuData",
    };

    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 960, 540 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_two_controls_that_can_show_at_once_overlap(int width, int height)
    {
        var faults = Faults(house.Runtime, house.Scene, width, height);
        Assert.True(faults.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>Every control that leaves the window or covers another that can show with it, in a house at a window size.</summary>
    public static List<string> Faults(Runtime runtime, Scene scene, int width, int height)
    {
        runtime.Input.ScreenSize = new Vector2(width, height);
        var rects = new Dictionary<string, UiRect>();
        var faults = new List<string>();
        foreach (var name in PlayScreen.Concat(PauseScreen))
        {
            var o = scene.FindAllNamed(name).FirstOrDefault(x => x.GetComponent<RectTransform>() != null);
            if (o == null) { faults.Add($"no control '{name}' in the house"); continue; }
            var r = rects[name] = o.GetComponent<RectTransform>()!.ScreenRect;
            if (!(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height)) faults.Add($"{name} at {r} leaves the {width}x{height} window");
        }
        foreach (var screen in new[] { PlayScreen, PauseScreen })
            for (int i = 0; i < screen.Length; i++)
                for (int j = i + 1; j < screen.Length; j++)
                {
                    string a = screen[i], b = screen[j];
                    if (rects.ContainsKey(a) && rects.ContainsKey(b) && Together(a, b) && Overlap(rects[a], rects[b]))
                        faults.Add($"{a} {rects[a]} and {b} {rects[b]}");
                }
        return faults;
    }

    static bool Together(string a, string b)
    {
        if (OneAtATime.Any(g => g.Contains(a) && g.Contains(b))) return false;
        bool carA = CarControls.Contains(a), carB = CarControls.Contains(b);
        bool hudA = IsHud(a), hudB = IsHud(b);
        return !(carA && hudB || carB && hudA);
    }

    /// <summary>The HUD "UIElements", which is off while the player hides.</summary>
    static bool IsHud(string name) => name is "Stick" or "CrouchButton" or "StandButton" or "UseButton" or "DropButton" or "ShootB1" or "ShootB2"
        or "ShootCB1" or "SprayB" or "UseB" or "AmmoCounterUI" or "PlayerMessageRect" or "TimerUI";

    static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>Every button of the play screen names its desktop key and shows a picture painted in code (the car's on a plate).</summary>
    [Fact]
    public void Every_button_has_its_key_and_a_painted_picture()
    {
        var keys = new Dictionary<string, string>();
        foreach (var name in PlayScreen)
        {
            var o = house.Scene.FindAllNamed(name).First(x => x.GetComponent<RectTransform>() != null);
            bool pressable = o.GetComponent<Button>() != null || o.GetComponents<Component>().Any(c => c is IPointerDownHandler and not Wakehouse.Game.Scripts.Joystick);
            if (!pressable || o.GetComponent<Toggle>() != null) continue;
            var key = o.GetComponent<KeyShortcut>();
            Assert.True(key != null, $"{name} has no key");
            keys[name] = key!.Label;
            var picture = o.GetComponentsInChildren<Image>(true).Select(i => i.Sprite).FirstOrDefault(p => !string.IsNullOrEmpty(p));
            Assert.True(picture != null && Wakehouse.Engine.Rendering.Textures.Knows(picture), $"{name} shows no painted picture ({picture})");
        }
        Assert.Equal("C", keys["CrouchButton"]);
        Assert.Equal("E", keys["UseButton"]);
        Assert.Equal("E", keys["DoorRing"]);
        Assert.Equal("Q", keys["DropButton"]);
        Assert.Equal("F", keys["Bed1HideTriggerButton"]);
        Assert.Equal("Space", keys["ShootCB1"]);
        Assert.Equal("R", keys["FuelTankButton"]);
        Assert.Equal("Esc", keys["PauseButton"]);
    }
}
