/*
 * Drives the editor that lets a player move six groups of touch controls, and checks both the
 * screen and the stored preferences. An edit starts with CustomizeUI or a button that picks a
 * group, a finger moves that group's preview, and a shake of the device saves the place and
 * returns to browsing. Until the shake, the control in use stays put. Launching the house again in
 * the same MenuWorld keeps the preferences, so the second scene shows whether the stored places
 * are read back.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.House;

namespace Wakehouse.Game.Tests.Menu;

/// <summary>The touch-layout editor of the pause screen in the real house, and the HUD reading the stored places back.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class LayoutEditorTests
{
    /// <summary>
    /// The length is about 2.45 (0.16 + 4.84 + 1 = 6, and its root), well above the length of 1
    /// that the tests use for a device at rest.
    /// </summary>
    static readonly Vector3 Jolt = new(0.4f, 2.2f, -1f);

    /// <summary>
    /// Given an existing world, it loads the house anew over the same preferences; given none, it
    /// makes a world with the real house. Callers dispose the world, and after a relaunch they must
    /// use the returned layout, since the earlier one belongs to the previous scene.
    /// </summary>
    static (MenuWorld w, ControlsAndShit layout) House(MenuWorld? reuse = null)
    {
        var w = reuse ?? new MenuWorld { RealHouse = true };
        w.Launch(GameScenes.House);
        w.Runtime.Run(2);
        return (w, w.Runtime.ActiveScene.FindComponent<ControlsAndShit>()!);
    }

    /// <summary>Opens the pause screen and its layout editor with the mouse.</summary>
    static void OpenEditor(MenuWorld w)
    {
        // The key needs a frame to open the pause screen before its ControlsButton can be clicked.
        w.Runtime.Input.TapKey(Key.Escape);
        w.Runtime.Run(1);
        Assert.True(w.Click(w.Runtime.ActiveScene.Find("ControlsButton")!));
    }

    /// <summary>
    /// Ends an edit in progress: the shake saves the group at its preview's place and sets
    /// currentUI back to -1.
    /// </summary>
    static void Shake(MenuWorld w)
    {
        w.Runtime.Input.Shake(Jolt);
        w.Runtime.Run(2);
    }

    static Vector2 Centre(RectTransform r) => r.ScreenRect.Center;

    /// <summary>Every control of the six groups, by name, with its place on the screen.</summary>
    static Dictionary<string, Vector2> Places(ControlsAndShit layout) =>
        Enumerable.Range(0, 6).SelectMany(layout.Usage).ToDictionary(r => r.GameObject.Name, Centre);

    [Fact]
    public void A_dragged_group_keeps_its_place_after_a_shake_and_the_next_house_puts_it_there()
    {
        var (w, layout) = House();
        using var _ = w;
        // Taken before any edit and keyed by object name, so later checks can leave out the moved
        // control and compare the rest one by one. Two controls of the same name would make the
        // dictionary throw.
        var before = Places(layout);
        OpenEditor(w);
        var editor = w.Runtime.ActiveScene.Find("KeyBindMenu")!;
        Assert.True(w.Runtime.ActiveScene.Find(HouseNames.UIElements)!.GetComponent<Canvas>()!.SortOrder > PlayerHud.BlackScreenOrder, "the HUD shows over the black");
        Assert.True(w.Click(w.Runtime.ActiveScene.Find("MoveDrop")!));
        Assert.Equal(1, layout.currentUI);
        Assert.True(layout.dropPreviewUI!.GameObject.ActiveSelf && layout.shakeScreenText!.ActiveSelf && !layout.leaveText!.ActiveSelf);
        Assert.Equal(before["DropButton"], Centre(layout.dropUsageUI!)); // centred where it stands

        var target = new Vector2(400, 300);
        // The finger lands away from the target and then moves there, with a frame after each
        // event. The preview must end where the finger last was, not where it first touched.
        w.Runtime.Input.FingerDown(0, new Vector2(900, 200));
        w.Runtime.Run(1);
        w.Runtime.Input.FingerMove(0, target);
        w.Runtime.Run(1);
        w.Runtime.Input.FingerUp(0);
        w.Runtime.Run(1);
        Assert.Equal(target, Centre(layout.dropPreviewUI));
        Assert.Equal(before["DropButton"], Centre(layout.dropUsageUI!)); // nothing moves before the shake

        Shake(w);
        // -1 stands for browsing, with no group being edited.
        Assert.Equal(-1, layout.currentUI);
        Assert.True(layout.leaveText.ActiveSelf && !layout.shakeScreenText.ActiveSelf && !layout.dropPreviewUI.GameObject.ActiveSelf);
        Assert.True(layout.buttonsActivation.All(b => b.ActiveSelf));
        Assert.Equal(target, Centre(layout.dropUsageUI!));
        var file = w.Reloaded();
        // Places are stored as offsets from the middle of the 1280 by 720 screen: 400 - 640 = -240
        // and 300 - 360 = -60. The flag CustomizedDrop tells a stored place from an untouched
        // group.
        Assert.Equal((target.X - 640, target.Y - 360, 1), (file.GetFloat("DropX"), file.GetFloat("DropY"), file.GetInt("CustomizedDrop")));
        // Saving one group must write no keys for another, or a group never moved would count as
        // customized.
        Assert.False(file.HasKey("CustomizedMain") || file.HasKey("MainX"));
        foreach (var (name, at) in before.Where(p => p.Key != "DropButton")) Assert.Equal(at, Places(layout)[name]);

        // back to the pause screen, and a new house reads the place back
        Assert.True(w.Click(editor.Transform.Find("Strip")!.Find("Buttons")!.Find("Back")!.GameObject));
        Assert.True(Paused.IsPaused && w.Runtime.ActiveScene.Find("PauseMenu") != null);
        // The same world is passed in, so this house starts from the preferences the first one
        // saved.
        var (_, again) = House(w);
        Assert.Equal(target, Centre(again.dropUsageUI!));
        Assert.Equal(target, Centre(again.dropPreviewUI!));
        foreach (var (name, at) in before.Where(p => p.Key != "DropButton")) Assert.Equal(at, Places(again)[name]);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_weapons_move_as_one_and_reset_gives_every_control_its_own_place_back_for_good()
    {
        var (w, layout) = House();
        using var _ = w;
        var before = Places(layout);
        OpenEditor(w);
        // Groups 0, 4 and 5 are the weapons, the joystick and the settings, as the checks below
        // show. A touch without any move is enough to place the preview.
        foreach (var (group, to) in new[] { (0, new Vector2(640, 500)), (4, new Vector2(300, 300)), (5, new Vector2(100, 650)) })
        {
            layout.CustomizeUI(group);
            w.Runtime.Input.FingerDown(0, to);
            w.Runtime.Run(1);
            w.Runtime.Input.FingerUp(0);
            Shake(w);
        }
        // The controls of group 0 end on one shared centre, although each had a place of its own
        // before; reset must therefore restore them one by one.
        Assert.All(layout.mainUsageUI, r => Assert.Equal(new Vector2(640, 500), Centre(r)));
        Assert.Equal(new Vector2(300, 300), Centre(layout.joystickUsageUI!));
        Assert.Equal(new Vector2(100, 650), Centre(layout.settingsUsageUI!));
        Assert.Equal(3, PrefKeys.TouchGroups.Count(g => PrefKeys.Customized(g).Read() == 1));

        Assert.True(w.Click(w.Runtime.ActiveScene.Find("ResetLayout")!));
        Assert.Equal(before, Places(layout));
        var file = w.Reloaded();
        // Reset removes the keys and does not write the old places into them, so the next house
        // falls back to the places made in the scene.
        Assert.All(PrefKeys.TouchLayoutNames(), k => Assert.False(file.HasKey(k), k));
        var (_, again) = House(w);
        Assert.Equal(before, Places(again));
    }

    [Fact]
    public void A_layout_kept_where_the_controls_were_made_keeps_the_hud_clear_of_overlaps()
    {
        var (w, layout) = House();
        using var _ = w;
        var before = Places(layout);
        // No finger touches the screen here, so each group is saved where its preview already
        // stands. This tests the way from screen place to stored offset and back without any
        // intended move.
        for (int g = 0; g < 6; g++)
        {
            layout.CustomizeUI(g);
            Shake(w);
        }
        Assert.All(PrefKeys.TouchGroups, g => Assert.Equal(1, PrefKeys.Customized(g).Read()));
        var (_, again) = House(w);
        // A hundredth of a pixel is allowed because the places have gone through float arithmetic
        // on the way.
        foreach (var (name, at) in before) Assert.True(Vector2.Distance(at, Places(again)[name]) < 0.01f, name);
        // The three sizes share the 16:9 shape, so this checks scaling and not other proportions.
        foreach (var (width, height) in new[] { (1280, 720), (960, 540), (1920, 1080) })
        {
            var faults = HudLayoutTests.Faults(w.Runtime, w.Runtime.ActiveScene, width, height);
            Assert.True(faults.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", faults));
        }
        // Puts the screen back to the size the offsets in this class are worked out for.
        w.Runtime.Input.ScreenSize = new Vector2(1280, 720);
    }

    [Fact]
    public void A_shake_while_browsing_does_nothing_and_a_group_out_of_range_saves_nothing_but_ends_the_editing()
    {
        var (w, layout) = House();
        using var _ = w;
        var before = Places(layout);
        Shake(w);
        Assert.Equal(-1, layout.currentUI);
        Assert.Equal(before, Places(layout));

        // the baseline is kept from the start while browsing: the device turned since then ends the editing at once
        w.Runtime.Input.SetAcceleration(new Vector3(0, -1, 0));
        w.Runtime.Run(1);
        layout.CustomizeUI(2);
        w.Runtime.Run(1);
        Assert.Equal(-1, layout.currentUI);
        // Group 2 is Crouch, and it is saved although no finger moved it: ending an edit saves,
        // whether or not the place changed.
        Assert.Equal(1, PrefKeys.Customized("Crouch").Read());

        // Groups run from 0 to 5. With 9 the buttons hide as in a normal edit, but no preview
        // appears.
        layout.CustomizeUI(9);
        Assert.True(layout.buttonsActivation.All(b => !b.ActiveSelf));
        Assert.True(Enumerable.Range(0, 6).All(g => !layout.Preview(g)!.GameObject.ActiveSelf));
        w.Runtime.Input.SetAcceleration(new Vector3(0, 0, -1));
        w.Runtime.Run(1);
        Assert.Equal(-1, layout.currentUI);
        // The one flag still set is Crouch's from the step before, so the edit of group 9 added
        // none.
        Assert.Equal(1, PrefKeys.TouchGroups.Count(g => PrefKeys.Customized(g).Read() == 1));
        Assert.True(layout.buttonsActivation.All(b => b.ActiveSelf));
    }
}
