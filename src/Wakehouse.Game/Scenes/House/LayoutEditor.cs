using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.Menu.MenuUi;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The pause screen's layout editor ("KeyBindMenu"): a strip at the top with a button for each group of controls,
/// the reset and the way back, over a clear sheet that keeps every press off the HUD. The group's preview, a lit
/// copy of its controls, follows the pointer; a shake (K on a desktop) keeps the place. The previews of the HUD's
/// groups lie on the HUD's own top layer, the pause button's on the pause screen's canvas, so each is measured
/// as the controls it stands for. The controls themselves are given to the layout by the link pass.
/// </summary>
public static class LayoutEditor
{
    /// <summary>The strip's width: it leaves the pause button's corner free.</summary>
    const float Width = 1040;
    static readonly Vector4 Lit = new(1f, 0.82f, 0.3f, 0.9f);

    /// <summary>Each group: its button's caption, the picture of its preview and the preview's size.</summary>
    static readonly (string caption, string picture, Vector2 size)[] Groups =
    {
        ("Weapons", HudIcons.Fire, HudLayout.Fire.Size),
        ("Drop", HudIcons.Drop, HudLayout.Drop.Size),
        ("Crouch", HudIcons.Crouch, HudLayout.Crouch.Size),
        ("Use", HudIcons.Use, HudLayout.Use.Size),
        ("Stick", "HudRing", new Vector2(250, 250)),
        ("Pause", HudIcons.Pause, new Vector2(76, 76)),
    };

    public static GameObject Build(Scene scene, Transform canvas, Paused paused, GameObject pauseScreen, Action click)
    {
        var layout = canvas.GameObject.AddComponent<ControlsAndShit>();
        var editor = Fill("KeyBindMenu", canvas);
        editor.AddComponent<Image>().Color = new Vector4(0, 0, 0, 0); // takes every press, shows the HUD
        editor.AddComponent<ShowWhileOpen>().SortOrderWhileOpen = PauseRig.SortOrder - 1;
        paused.KeyBindMenu = editor;

        var strip = Panel("Strip", editor.Transform, Top, new Vector2(0, -12), new Vector2(Width, 150), new Vector4(0.07f, 0.06f, 0.07f, 0.94f));
        Label("Heading", strip.Transform, TopLeft, new Vector2(20, -8), new Vector2(400, 36), "<b>Controls</b>", 26);
        var buttons = Node("Buttons", strip.Transform, TopLeft, Vector2.Zero, new Vector2(Width, 150));
        buttons.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 1);
        layout.buttonsActivation.Add(buttons);
        for (int i = 0; i < Groups.Length; i++)
        {
            int group = i;
            var b = Button("Move" + Groups[i].caption, buttons.Transform, TopLeft, new Vector2(20 + i * 126, -52), new Vector2(118, 48), Groups[i].caption, 20);
            b.OnClick.AddListener(click);
            b.OnClick.AddListener(() => layout.CustomizeUI(group));
        }
        var reset = Button("ResetLayout", buttons.Transform, TopRight, new Vector2(-146, -52), new Vector2(110, 48), "Reset", 20);
        reset.OnClick.AddListener(click);
        reset.OnClick.AddListener(layout.ResetUI);
        var back = Button("Back", buttons.Transform, TopRight, new Vector2(-20, -52), new Vector2(110, 48), "Back", 20);
        back.OnClick.AddListener(click);
        back.OnClick.AddListener(() =>
        {
            editor.SetActive(false);
            pauseScreen.SetActive(true);
        });

        layout.leaveText = Label("LeaveText", strip.Transform, BottomLeft, new Vector2(20, 8), new Vector2(Width - 40, 36),
            "Choose a control to move it; Back returns to the pause screen.", 20, colour: Dim).GameObject;
        var shake = Label("ShakeScreenText", strip.Transform, TopLeft, new Vector2(20, -52), new Vector2(Width - 40, 80),
            "Drag it to its new place, then shake the phone (K on a keyboard) to keep it.", 22, TextAlignment.MiddleCenter,
            new Vector4(1f, 0.82f, 0.3f, 1f));
        layout.shakeScreenText = shake.GameObject;
        shake.GameObject.SetActive(false);

        var hud = scene.FindAllNamed(PlayerHud.LayoutPreviews).FirstOrDefault() ?? Fill(PlayerHud.LayoutPreviews, canvas);
        var own = Fill("SettingsPreviewLayer", canvas);
        var previews = new RectTransform[Groups.Length];
        for (int i = 0; i < Groups.Length; i++)
            previews[i] = Preview(i == 5 ? own.Transform : hud.Transform, Groups[i].caption + "Preview", Groups[i].picture, Groups[i].size);
        (layout.mainPreviewUI, layout.dropPreviewUI, layout.crouchPreviewUI) = (previews[0], previews[1], previews[2]);
        (layout.usePreviewUI, layout.joystickPreviewUI, layout.settingsPreviewUI) = (previews[3], previews[4], previews[5]);
        layout.settingsUsageUI = paused.settingsButton!.GetComponent<RectTransform>();
        editor.SetActive(false);
        return editor;
    }

    /// <summary>A lit copy of a group's controls, centred in its layer; it stays hidden until its group is moved.</summary>
    static RectTransform Preview(Transform layer, string name, string picture, Vector2 size)
    {
        var image = Panel(name, layer, Centre, Vector2.Zero, size, Lit);
        image.Sprite = picture;
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image.GetComponent<RectTransform>()!;
    }
}
