using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.Menu.MenuUi;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The pause screen of the house: the pause button under "PauseManager" (which the day sequence switches
/// on at the wake-up), and on its own canvas over everything the screen with resume, restart, menu and
/// display buttons, the volume and sensitivity sliders, the run-data panel and its sub-screens: the question
/// before a restart or the way back to the menu ("EscMenu"), the display settings ("ResMenu") and the layout
/// editor of the on-screen controls ("KeyBindMenu", <see cref="LayoutEditor"/>). The
/// controller sits on the canvas, which is never switched off, so Escape works from the scene's start.
/// </summary>
public static class PauseRig
{
    public const string PauseManagerName = "PauseManager";
    public const string MusicToggle = "MusicToggle", TimerToggle = "TimerToggle";

    /// <summary>Over every other layer of the house, the black screen and the day's title too: a pause during a fade shows the screen.</summary>
    public const int SortOrder = 200;

    public static Paused Build(Scene scene)
    {
        var canvas = Canvas("PauseCanvas", SortOrder);
        var paused = canvas.AddComponent<Paused>();
        paused.PauseSceneLoops = true;
        paused.ClickSound = canvas.AddComponent<AudioSource>();
        paused.ClickSound.Clip = SoundBank.Get("Click");

        var manager = scene.FindAllNamed(PauseManagerName).FirstOrDefault() ?? Fill(PauseManagerName, canvas.Transform);
        // round like the HUD's buttons, with its two bars painted
        var button = Button("PauseButton", manager.Transform, TopRight, new Vector2(-24, -24), new Vector2(76, 76), "");
        var face = button.GetComponent<Image>()!;
        (face.Sprite, face.Color) = (HudIcons.Pause, new Vector4(1, 1, 1, 0.75f));
        button.OnClick.AddCall(canvas, nameof(Paused.PauseGame));
        HudLayout.Bind(button.GameObject, Wakehouse.Engine.Input.Key.Escape, presses: false); // the screen reads Escape itself
        paused.settingsButton = button;

        var screen = Fill("PauseMenu", canvas.Transform);
        screen.AddComponent<Image>().Color = new Vector4(0, 0, 0, 0.72f);
        paused.pauseMenu = screen;
        Label("Title", screen.Transform, Top, new Vector2(0, -60), new Vector2(500, 80), "<b>Paused</b>", 60, TextAlignment.MiddleCenter);

        Action click = () => paused.ClickSound.PlayOneShot(paused.ClickSound.Clip);
        LeaveQuestion? leave = null;
        GameObject? display = null, controls = null;
        var buttons = new (string name, Action open)[]
        {
            ("Resume", paused.ResumeGame),
            ("Restart", () => leave!.Ask(restart: true)),
            ("Main menu", () => leave!.Ask(restart: false)),
            ("Display", () => display!.SetActive(true)),
            ("Controls", () =>
            {
                screen.SetActive(false);
                controls!.SetActive(true);
            }),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = Button(buttons[i].name.Replace(" ", "") + "Button", screen.Transform, Centre, new Vector2(-220, 170 - i * 70), new Vector2(300, 60), buttons[i].name);
            b.OnClick.AddListener(click);
            b.OnClick.AddListener(buttons[i].open);
        }

        var col = Column("Sliders", screen.Transform, new Vector2(700, -200), new Vector2(420, 290), "Sound and look", out float y);
        col.GameObject.GetComponent<RectTransform>()!.Place(Centre, new Vector2(220, 60), new Vector2(420, 290));
        paused.Volume = SliderRow("Volume", col, ref y, 1, out var volumeLabel, whole: false);
        volumeLabel.Content = "Volume";
        paused.SensSlider = SliderRow("Sensitivity", col, ref y, 6, out var sensLabel, whole: false, min: 0.2f);
        sensLabel.Content = "Look sensitivity";
        paused.SensSlider.OnValueChanged.AddListener(_ => paused.SensitivitySlider());
        // the music and run-timer switches of the house (the mixer and the player's status take them in the link pass)
        ToggleRow(MusicToggle, col, ref y, "Music").IsOn = true;
        ToggleRow(TimerToggle, col, ref y, "Run timer");
        Label("Hint", screen.Transform, Centre, new Vector2(-220, -178), new Vector2(300, 30), "V shows the run data", 20, TextAlignment.MiddleCenter, Dim);

        var data = Panel("MenuData", screen.Transform, Centre, new Vector2(220, -190), new Vector2(420, 250), new Vector4(0.08f, 0.07f, 0.07f, 0.95f));
        paused.MenuData = data.GameObject;
        Text Line(string name, int row) => Label(name, data.Transform, TopLeft, new Vector2(20, -14 - row * 28), new Vector2(380, 28), "", 20);
        paused.Data_Diff = Line("Data_Diff", 0);
        paused.Data_Vettla = Line("Data_Vettla", 1);
        paused.Data_Grandpa = Line("Data_Grandpa", 2);
        paused.Data_S = Line("Data_S", 3);
        paused.Data_Extras = Line("Data_Extras", 4);
        paused.Data_ExtraTraps = Line("Data_ExtraTraps", 5);
        paused.Data_G = Line("Data_G", 6);
        paused.Data_Preset = Line("Data_Preset", 7);
        paused.Data_Preset.Content = "Preset : -";
        data.GameObject.SetActive(false);
        // the sub-screens last, over everything else of the screen
        leave = EscapeMenu(screen.Transform, paused, click);
        display = DisplayMenu(screen.Transform, paused, click);
        screen.SetActive(false);
        controls = LayoutEditor.Build(scene, canvas.Transform, paused, screen, click);
        return paused;
    }

    /// <summary>A sub-screen: a shade over the pause screen that takes every press, and a panel in the middle.</summary>
    static (GameObject screen, Transform panel) SubScreen(Transform parent, string name, Vector2 size, string heading)
    {
        var shade = Fill(name, parent);
        shade.AddComponent<Image>().Color = new Vector4(0, 0, 0, 0.55f);
        var panel = Panel("Panel", shade.Transform, Centre, Vector2.Zero, size, new Vector4(0.07f, 0.06f, 0.07f, 1f));
        Label("Heading", panel.Transform, Top, new Vector2(0, -12), new Vector2(size.X - 32, 40), $"<b>{heading}</b>", 28, TextAlignment.MiddleCenter);
        shade.SetActive(false);
        return (shade, panel.Transform);
    }

    /// <summary>The question before a way out that ends the run: restart the house, or go back to the menu.</summary>
    public sealed class LeaveQuestion
    {
        public GameObject Screen = null!;
        public Text Question = null!;
        public GameObject Restart = null!, Menu = null!;

        public void Ask(bool restart)
        {
            Question.Content = restart ? "Start this house again from the first day?" : "Leave this house for the main menu?";
            Restart.SetActive(restart);
            Menu.SetActive(!restart);
            Screen.SetActive(true);
        }
    }

    static LeaveQuestion EscapeMenu(Transform parent, Paused paused, Action click)
    {
        var (screen, panel) = SubScreen(parent, "EscMenu", new Vector2(560, 240), "Leave the run?");
        paused.EscMenu = screen;
        var q = new LeaveQuestion { Screen = screen };
        q.Question = Label("Question", panel, Top, new Vector2(0, -64), new Vector2(520, 36), "", 22, TextAlignment.MiddleCenter);
        Label("Note", panel, Top, new Vector2(0, -100), new Vector2(520, 30), "What this run has found is lost.", 19, TextAlignment.MiddleCenter, Dim);
        Button Choice(string name, string caption, float x)
        {
            var b = Button(name, panel, Bottom, new Vector2(x, 24), new Vector2(220, 56), caption, 23);
            b.OnClick.AddListener(click);
            return b;
        }
        var restart = Choice("ConfirmRestart", "Restart", -125);
        restart.OnClick.AddListener(paused.RestartP);
        var menu = Choice("ConfirmMenu", "Main menu", -125);
        menu.OnClick.AddListener(paused.GoToMainMenu);
        Choice("Stay", "Stay", 125).OnClick.AddListener(() => screen.SetActive(false));
        (q.Restart, q.Menu) = (restart.GameObject, menu.GameObject);
        return q;
    }

    /// <summary>The display settings: the frame-rate limit and the smoothed look, applied at once.</summary>
    static GameObject DisplayMenu(Transform parent, Paused paused, Action click)
    {
        var (screen, panel) = SubScreen(parent, "ResMenu", new Vector2(460, 280), "Display");
        paused.ResMenu = screen;
        var settings = paused.GameObject.AddComponent<CanvasScaleModify>();
        float y = -56;
        var rows = Node("Rows", panel, Top, new Vector2(0, 0), new Vector2(RowWidth + 32, 280));
        settings.sliderFPS = SliderRow("FPS", rows.Transform, ref y, 5, out settings.sliderText);
        settings.smoothToggleCam = ToggleRow("SmoothLook", rows.Transform, ref y, "Smooth look");
        Label("Note", rows.Transform, TopLeft, new Vector2(16, y - 2), new Vector2(RowWidth, 26), "Field of view: the menu's settings.", 18, colour: Dim);
        var back = Button("Back", panel, Bottom, new Vector2(0, 20), new Vector2(200, 52), "Back", 23);
        back.OnClick.AddListener(click);
        back.OnClick.AddListener(() => screen.SetActive(false));
        return screen;
    }
}

