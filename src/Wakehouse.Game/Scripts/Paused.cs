using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The pause screen. <see cref="IsPaused"/> is the game-wide pause flag and survives scene loads, so every
/// way out of the screen that loads a scene clears it and lets time run again first, and every scene load
/// clears it as well (<see cref="EndForNewScene"/>), for a pause pressed in the frame of a timed load. Escape or the pause
/// button opens the screen; while it is open time stands still and the sounds of <see cref="AudiosAffected"/>
/// wait. V shows the run's options and its item preset or seed.
/// </summary>
public sealed class Paused : Component
{
    /// <summary>
    /// The game-wide pause flag. The game runs one thread; each test runtime runs on a thread of its own, so the
    /// flag is kept per thread and a test that pauses never stops another one running beside it.
    /// </summary>
    public static bool IsPaused { get => isPaused; set => isPaused = value; }

    [ThreadStatic] static bool isPaused;

    /// <summary>Clears the pause for the scene being loaded; the runtime calls it at every load, with the time scale back at 1.</summary>
    public static void EndForNewScene() => IsPaused = false;

    /// <summary>The preset or seed line follows the house set-up while this is set (the first 1.8 s).</summary>
    public bool checkSeeds = true;

    public GameObject? pauseMenu;
    public Slider? SensSlider, Volume;
    public Button? settingsButton;
    public AudioSource? ClickSound;
    public List<AudioSource> AudiosAffected = new();
    public GameObject? KeyBindMenu, ResMenu, EscMenu, MenuData;
    public Text? Data_Diff, Data_Vettla, Data_Grandpa, Data_Extras, Data_ExtraTraps, Data_Preset, Data_S, Data_G;
    public ObjectsManager? OM;
    public GameObject? SeedSysMain, SeedSysExtra, SeedSys17, SeedSys16, SeedSys15, SeedSys14, SeedSys13, SeedSys12, SeedSys11, SeedSys10;
    public string VolumeKeyName = PrefKeys.MasterVolumeName;
    /// <summary>At the start, every looping sound of the scene (music, ambience, chase loops) joins <see cref="AudiosAffected"/>.</summary>
    public bool PauseSceneLoops;

    static readonly WaitSeconds SeedCheckWait = new(1.8f);

    static readonly string[] DiffLines =
    {
        "Difficulty : Easy", "Difficulty : Normal", "Difficulty : Hard", "Difficulty : Extreme", "Difficulty : Impossible", "Difficulty : Hollow",
    };
    static readonly string[] PresetLines = { "Preset : One", "Preset : Two", "Preset : Three", "Preset : Four", "Preset : Five" };

    protected override void Start()
    {
        float v = Prefs.GetFloat(VolumeKeyName, 1f);
        if (Volume != null)
        {
            Volume.SetValueWithoutNotify(v);
            v = Volume.Value;
        }
        AudioListener.Volume = v;
        Prefs.SetFloat(VolumeKeyName, AudioListener.Volume);
        Volume?.OnValueChanged.AddListener(SetVolume);

        pauseMenu?.SetActive(false);
        if (SensSlider != null) SensSlider.Value = PrefKeys.Sensitivity.Read();

        if (PauseSceneLoops)
            foreach (var s in Scene.FindComponents<AudioSource>(includeInactive: true))
                if (s.Loop && s != ClickSound && !AudiosAffected.Contains(s)) AudiosAffected.Add(s);
        FillRunData();
        StartSequence(SeedCheckingOff());
    }

    IEnumerator<object?> SeedCheckingOff()
    {
        yield return SeedCheckWait;
        checkSeeds = false;
    }

    protected override void Update()
    {
        var input = Scene.Runtime.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            if (Usable) ResumeGame();
            else if (!IsPaused && !Shown(EscMenu) && !Shown(ResMenu)) PauseGame();
        }
        foreach (var s in AudiosAffected)
        {
            if (!s) continue;
            if (IsPaused) s.Pause();
            else s.UnPause();
        }
        if (input.GetKeyDown(Key.V) && Usable && MenuData != null) MenuData.SetActive(!MenuData.ActiveSelf);
        if (checkSeeds) RefreshPresetLine();
    }

    /// <summary>The screen is open and no sub-screen is over it.</summary>
    bool Usable => IsPaused && !Shown(KeyBindMenu) && !Shown(EscMenu) && !Shown(ResMenu);

    static bool Shown(GameObject? o) => o != null && o.ActiveInHierarchy;

    // ---- operations the screen's buttons call ----

    public void PauseGame()
    {
        pauseMenu?.SetActive(true);
        Time.TimeScale = 0f;
        IsPaused = true;
        if (ClickSound != null) ClickSound.Volume = 1f;
        if (settingsButton != null) settingsButton.Interactable = false;
    }

    public void ResumeGame()
    {
        if (settingsButton != null) settingsButton.Interactable = true;
        pauseMenu?.SetActive(false);
        Time.TimeScale = 1f;
        IsPaused = false;
    }

    public void GoToMainMenu()
    {
        Time.TimeScale = 1f;
        IsPaused = false;
        Scene.Runtime.LoadScene("Menu");
    }

    public void RestartP()
    {
        Time.TimeScale = 1f;
        IsPaused = false;
        Scene.Runtime.LoadScene("Scene");
    }

    public void SensitivitySlider()
    {
        if (SensSlider == null) return;
        PrefKeys.Sensitivity.Write(SensSlider.Value);
        Prefs.Save();
    }

    public void SetVolume(float volume)
    {
        AudioListener.Volume = volume;
        Prefs.SetFloat(VolumeKeyName, AudioListener.Volume);
    }

    // ---- the run data ----

    void FillRunData()
    {
        int diff = PrefKeys.Diff.Read();
        if (Data_Diff != null && diff >= 0 && diff < DiffLines.Length) Data_Diff.Content = DiffLines[diff];
        Set(Data_Vettla, PrefKeys.Vettla.Read() == 0 ? "Vettla : Off" : PrefKeys.VettlaWP.Read() switch
        {
            0 => "Vettla : On",
            1 => "Vettla : Crossbow",
            2 => "Vettla : Spray",
            _ => null,
        });
        Set(Data_Grandpa, PrefKeys.Grandpa.Read() switch { 1 => "Grandpa : On (Cane)", 2 => "Grandpa : On (Shotgun)", _ => "Grandpa : Off" });
        Set(Data_Extras, OnOff("Extras", PrefKeys.Extras));
        Set(Data_S, OnOff("Quilvane", PrefKeys.QuilvaneEnemy));
        Set(Data_ExtraTraps, OnOff("Extra Traps", PrefKeys.MoreTraps));
        Set(Data_G, OnOff("Glitches", PrefKeys.GlitchesAndShit));
    }

    static string OnOff(string what, IntKey key) => what + (key.Read() != 0 ? " : On" : " : Off");

    static void Set(Text? t, string? line)
    {
        if (t != null && line != null) t.Content = line;
    }

    void RefreshPresetLine()
    {
        if (Data_Preset == null) return;
        if (PrefKeys.FlashL.Read() != 1)
        {
            if (OM != null && OM.PresetChoosenCurrent is var preset && MathF.Floor(preset) == preset && preset >= 0 && preset < PresetLines.Length) Data_Preset.Content = PresetLines[(int)preset];
            return;
        }
        var placement = PrefKeys.Extras.Read() == 1 ? SeedSysExtra : PrefKeys.CURVERSION.Read() switch
        {
            8 => SeedSysMain,
            7 => SeedSys17,
            6 => SeedSys16,
            5 => SeedSys15,
            4 => SeedSys14,
            3 => SeedSys13,
            2 => SeedSys12,
            1 => SeedSys11,
            0 => SeedSys10,
            _ => null,
        };
        if (placement?.GetComponent<SeedManager>() is { } seeds) Data_Preset.Content = "Seed : " + Text.Number(seeds.Seed);
    }
}
