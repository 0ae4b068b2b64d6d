using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.Menu.MenuUi;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The pause screen of the house: the pause button under "PauseManager" (which the day sequence switches
/// on at the wake-up), and on its own canvas over everything the screen with resume, restart and menu
/// buttons, the volume and sensitivity sliders and the run-data panel. The controller sits on the canvas,
/// which is never switched off, so Escape works from the scene's start.
/// </summary>
public static class PauseRig
{
    public const string PauseManagerName = "PauseManager";
    public const string MusicToggle = "MusicToggle", TimerToggle = "TimerToggle";

    public static Paused Build(Scene scene)
    {
        var canvas = Canvas("PauseCanvas", 50);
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

        var actions = (name: new[] { "Resume", "Restart", "Main menu" }, call: new[] { nameof(Paused.ResumeGame), nameof(Paused.RestartP), nameof(Paused.GoToMainMenu) });
        for (int i = 0; i < 3; i++)
        {
            var b = Button(actions.name[i].Replace(" ", "") + "Button", screen.Transform, Centre, new Vector2(-220, 120 - i * 84), new Vector2(300, 66), actions.name[i]);
            b.OnClick.AddListener(() => paused.ClickSound.PlayOneShot(paused.ClickSound.Clip));
            b.OnClick.AddCall(canvas, actions.call[i]);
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
        Label("Hint", screen.Transform, Centre, new Vector2(-220, -110), new Vector2(300, 36), "V shows the run data", 20, TextAlignment.MiddleCenter, Dim);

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
        screen.SetActive(false);
        return paused;
    }
}

