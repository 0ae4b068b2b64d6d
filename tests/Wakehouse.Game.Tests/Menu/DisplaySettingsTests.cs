/*
 * Tests how stored display choices reach the frame rate, the canvas, the camera and the pause
 * screen. The first tests use a small scene from Fixture, which stores the choices before loading
 * because the scripts take them up as the scene starts. The last two launch the real house and
 * work its pause screen with Escape and clicks. The display settings and the pause flag are
 * static, so they outlive a scene, and the class shares a test collection with others that touch
 * such state.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scenes.Menu;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Menu;

/// <summary>The display settings (frame rate, smoothed look, canvas fit, field of view, occlusion culling) and the pause screen's sub-screens.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class DisplaySettingsTests
{
    /// <summary>A scene with one canvas, its display settings and a camera with its field-of-view script.</summary>
    static (Runtime runtime, CanvasScaleModify settings, Camera camera) Fixture(Vector2 screen, params (string key, int value)[] stored)
    {
        var store = PreferencesStore.InMemory();
        foreach (var (k, v) in stored) store.SetInt(k, v);
        // The screen size is set before the scene loads, so the canvas is fitted to it from the
        // first frame.
        var runtime = new Runtime(store);
        runtime.Input.ScreenSize = screen;
        CanvasScaleModify settings = null!;
        Camera camera = null!;
        // The scene is built inside LoadSceneNow, which fills settings and camera; until then both
        // are null.
        runtime.RegisterScene("Display", scene =>
        {
            var canvas = ScreenCanvas.Make(new GameObject("Canvas"), 0);
            settings = canvas.AddComponent<CanvasScaleModify>();
            settings.CS = canvas.GetComponent<CanvasScaler>();
            settings.sliderFPS = MenuUi.Node("FPS", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100, 20)).AddComponent<Slider>();
            // Whole numbers from 0 to 5 give the six frame rate choices.
            settings.sliderFPS.MaxValue = 5;
            settings.sliderFPS.WholeNumbers = true;
            settings.smoothToggleCam = MenuUi.Node("Smooth", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(20, 20)).AddComponent<Toggle>();
            settings.sliderText = MenuUi.Label("FPSLabel", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(100, 20), "");
            camera = new GameObject("Eye").AddComponent<Camera>();
            // No choice gives 52 degrees, so a camera that still has 52 after the frame was left
            // alone.
            camera.FieldOfView = 52f;
            camera.UseOcclusionCulling = true;
            camera.GameObject.AddComponent<Camera_FovSave>();
        });
        runtime.LoadSceneNow("Display");
        runtime.Run(1);
        return (runtime, settings, camera);
    }

    [Theory]
    [InlineData(0, 75, "FPS Limit (V-Sync)")] // the display's own rate
    [InlineData(1, 30, "FPS Limit (30)")]
    [InlineData(2, 60, "FPS Limit (60)")]
    [InlineData(3, 90, "FPS Limit (90)")]
    [InlineData(4, 120, "FPS Limit (120)")]
    [InlineData(5, 144, "FPS Limit (144)")]
    public void The_frame_rate_limit_follows_the_stored_choice_with_vertical_sync_off(int stored, int rate, string label)
    {
        // 75 is none of the fixed rates, so choice 0 can only have got it from the display.
        // Vertical sync starts at 1, so that the 0 expected below has to be set by the script. The
        // display's rate is put back at the end for the tests that follow.
        int refresh = DisplaySettings.RefreshRate;
        DisplaySettings.RefreshRate = 75;
        DisplaySettings.VSyncCount = 1;
        try
        {
            var (r, settings, _) = Fixture(new Vector2(1280, 720), ("FPSValue", stored));
            Assert.Equal((rate, 0, label), (DisplaySettings.TargetFrameRate, DisplaySettings.VSyncCount, settings.sliderText!.Content));
            // Moves on to the next choice and wraps from 5 to 0. After one frame both the stored
            // value and the label must follow the slider.
            settings.sliderFPS!.Value = (stored + 1) % 6;
            r.Run(1);
            Assert.Equal((stored + 1) % 6, PrefKeys.FPSValue.Read());
            Assert.Equal(CanvasScaleModify.Labels[(stored + 1) % 6], settings.sliderText.Content);
        }
        finally
        {
            DisplaySettings.RefreshRate = refresh;
        }
    }

    [Fact]
    public void The_smoothed_look_switch_is_restored_and_written_every_frame_and_a_bad_rate_leaves_the_slider()
    {
        // 9 is beyond the slider's last choice, so the slider stays at 0, and the next write
        // replaces the bad number in the store.
        var (r, settings, _) = Fixture(new Vector2(1280, 720), ("FPSValue", 9), ("CamSmoothness", 1));
        Assert.Equal(0f, settings.sliderFPS!.Value);
        Assert.Equal(0, PrefKeys.FPSValue.Read()); // the slider's own value is written back
        Assert.True(settings.smoothToggleCam!.IsOn);
        settings.smoothToggleCam.IsOn = false;
        r.Run(1);
        Assert.Equal(0, PrefKeys.CamSmoothness.Read());
    }

    /// <summary>
    /// The border is a width of twice the height: 2000 by 1000 matches by height (1), while 1990 by
    /// 1000, at 1.99, matches by width (0).
    /// </summary>
    [Theory]
    [InlineData(2000, 1000, 1f)] // exactly two to one: by the height
    [InlineData(2560, 1080, 1f)]
    [InlineData(1990, 1000, 0f)] // a hair narrower: by the width
    [InlineData(1280, 720, 0f)]
    public void The_canvas_fits_very_wide_screens_by_their_height(float w, float h, float match)
    {
        var (_, settings, _) = Fixture(new Vector2(w, h));
        Assert.Equal(match, settings.CS!.MatchWidthOrHeight);
    }

    /// <summary>
    /// A choice n gives 60 + 5n degrees, so 4 gives 80 and 7 gives 95. Choices outside the range,
    /// such as 9 and -1, leave the camera at 52 but do not stop the culling option.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 60f, true)]
    [InlineData(1, 0, 65f, false)]
    [InlineData(4, 1, 80f, true)]
    [InlineData(7, 0, 95f, false)]
    [InlineData(9, 0, 52f, false)] // not a choice: the camera keeps its own, the culling option still acts
    [InlineData(-1, 1, 52f, true)]
    public void The_camera_takes_the_field_of_view_and_the_culling_option_once_and_drops_its_script(int fov, int culling, float degrees, bool culled)
    {
        var (_, _, camera) = Fixture(new Vector2(1280, 720), ("FOV", fov), ("OcclusionCullingOP", culling));
        Assert.Equal((degrees, culled), (camera.FieldOfView, camera.UseOcclusionCulling));
        // The script removes itself once applied, so a later change to the stored choice does not
        // reach this camera through it.
        Assert.Null(camera.GetComponent<Camera_FovSave>());
    }

    [Fact]
    public void In_the_house_the_player_camera_and_the_hud_take_the_settings_and_the_pause_screen_opens_them()
    {
        using var w = new MenuWorld { RealHouse = true };
        // Seeded before the launch, since the house reads the choices as it starts: 6 gives 60 +
        // 30 = 90 degrees, and 1 gives 30 frames a second.
        w.Seed(("FOV", 6), ("OcclusionCullingOP", 0), ("FPSValue", 1));
        var house = w.Launch(GameScenes.House);
        w.Runtime.Run(2);
        var cam = house.FindAllNamed(HouseNames.PlayerCamera).Single().GetComponent<Camera>()!;
        Assert.Equal((90f, false), (cam.FieldOfView, cam.UseOcclusionCulling));
        var paused = house.FindComponent<Paused>()!;
        var settings = paused.GetComponent<CanvasScaleModify>()!;
        // The settings sit on the pause screen's object but have to scale the canvas of the
        // in-game display.
        Assert.Same(house.FindAllNamed(HouseNames.UIElements).Single().GetComponent<CanvasScaler>(), settings.CS);
        Assert.Equal(30, DisplaySettings.TargetFrameRate);

        w.Runtime.Input.TapKey(Key.Escape);
        // A tapped key takes effect only when a frame runs.
        w.Runtime.Run(1);
        Assert.True(w.Click(house.Find("DisplayButton")!));
        Assert.True(paused.ResMenu!.ActiveInHierarchy);
        Assert.True(w.Click(settings.smoothToggleCam!.GameObject));
        // Compared with the switch itself, as the test does not seed its starting state. It also
        // shows that the choice is written while the game is paused.
        Assert.Equal(settings.smoothToggleCam.IsOn ? 1 : 0, PrefKeys.CamSmoothness.Read());
        w.Runtime.Input.TapKey(Key.Escape);
        w.Runtime.Run(1);
        Assert.True(Paused.IsPaused && paused.ResMenu.ActiveInHierarchy, "Escape does nothing over the display settings");
        Assert.True(w.Click(paused.ResMenu.Transform.Find("Panel")!.Find("Back")!.GameObject));
        Assert.False(paused.ResMenu.ActiveSelf);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Leaving_the_run_from_the_pause_screen_asks_first()
    {
        using var w = new MenuWorld { RealHouse = true };
        var house = w.Launch(GameScenes.House);
        w.Runtime.Run(2);
        var paused = house.FindComponent<Paused>()!;
        w.Runtime.Input.TapKey(Key.Escape);
        w.Runtime.Run(1);

        Assert.True(w.Click(house.Find("MainmenuButton")!));
        Assert.True(paused.EscMenu!.ActiveInHierarchy && Paused.IsPaused);
        Assert.True(w.Click(house.Find("Stay")!));
        // Staying closes only the question. The pause screen is still up, so its restart button
        // can be clicked next.
        Assert.False(paused.EscMenu.ActiveSelf);
        Assert.Equal(GameScenes.House, w.Runtime.ActiveScene.Name);

        Assert.True(w.Click(house.Find("RestartButton")!));
        Assert.False(house.FindIfAny("ConfirmMenu") != null, "only the way out that was asked for is offered");
        Assert.True(w.Click(house.Find("ConfirmRestart")!));
        Assert.Equal(GameScenes.House, w.Runtime.ActiveScene.Name);
        // A restart loads a scene of the same name, so only a different scene object proves that
        // it was loaded anew.
        Assert.NotSame(house, w.Runtime.ActiveScene);
        // The pause flag and time scale are static and survive the reload; left as they were, the
        // new run would begin frozen.
        Assert.False(Paused.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }
}
