/*
 * Carries the menu's options between the preference store and the controls on screen, and shows
 * many of the choices in the menu scene. Start fills in first-run values and then moves stored
 * values onto the controls, through the Restore methods and Stored; Update goes the other way
 * every frame, through Current, WriteSlider and WriteToggle. The Labels tables serve both
 * directions, giving a slider's texts and its valid range. As the effects are applied again every
 * frame, helpers such as Show and SetVSync act only when the state differs. A difficulty of 3 or
 * more takes a separate path that forces three switches on through Lock.
 */
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;
using UiCursor = Wakehouse.Engine.UI.Cursor;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The menu's controller. When the menu starts it writes the first-run values once per installation and
/// puts every option control back as the store has it; every frame it writes every option back and saves,
/// and it locks the old woman, the darkness and the extra locks on at the hard difficulties. Its run-settings
/// page starts the house. The coin shop and the records board hook in through the partial steps below.
/// </summary>
public sealed partial class MainMenu : Component
{
    /// <summary>The screen-effects profile the menu's chase-effect option switches; the house's player camera uses the same one.</summary>
    public const string LookProfileName = "PlayerView";

    /// <summary>
    /// A null toggle is skipped by the restore and write helpers, so they leave its stored value
    /// alone.
    /// </summary>
    public Toggle? ExtraLocks, Vsync, NM, Music, Dark, Vettla, Spider, Extras, Trap, ExTraps, Flash, Robot, SP, Smooth, Lights, Quilvane, Limping, Glitches, ChaseEffect, Occlus;
    /// <summary>
    /// A slider counts only while it rests on a whole number inside its Labels table; Volume is the
    /// exception and takes fractions.
    /// </summary>
    public Slider? VettlaWP, VersionControl, Grandpa, Quality, Difficulty, CustomChase, Volume, FOV, PresetS, Outlines, Holiday;
    public Text? VettlaWP_Text, Ver_Text, Outine_Text, Grandpa_Text, Ghase_Text, Diff_Text, Quality_Text, Preset_Text, FOV_Text, Holiday_Text;

    public GameObject? MusicG, ExtremeLock, VettlaP, GrandpaP, Came, Shooty, Bats, Crossbow, Spray, B1, B2;
    public GameObject? HatVettla, HatGranpa, HatQuilvane, LightBulbs, SeedButton, SliderPreset, QuilvaneMenu;
    /// <summary>The seed panel's controller; the menu does not call it.</summary>
    public Menu_Seed? MS;
    /// <summary>Box_Diff1 to Box_Diff6: the box shown for each difficulty.</summary>
    public GameObject?[] Box_Diff = new GameObject?[6];
    public Transform? PosVettlaSpawn;
    public Image? OutlineImageUI;
    /// <summary>Sprite names, one per outline colour (index = the Outlines value).</summary>
    public string[] OutlineExampleCount = Array.Empty<string>();

    public Material? NormalSky, NMSky;
    public AudioSource? BackyardBG, MusicMenu, BGSound, Sounds;
    public AudioClip? BNormal, BNM, SwitchToggle;
    public PostProfile? Profile;
    public ChromaticAberration? CA;
    public Image? BlackFade;
    public Camera? Cam;

    public GameObject? FirstP, SecondP, TipMenu, CamHallway, CamBackyard, CamBasement, ArachnoTDis;

    /// <summary>The run-settings page is open.</summary>
    public bool SettingsSet;
    /// <summary>
    /// The volume is a float read and written through Prefs by name, unlike the options kept behind
    /// an IntKey.
    /// </summary>
    public string VolumeKeyName = PrefKeys.MasterVolumeName;

    static readonly WaitSeconds LoadingWait = new(3.5f);

    // ---- coin shop and records board (each step does nothing until the shop is built) ----
    partial void PurchaseStep();
    partial void BoughtBadges();
    partial void CoinCounter();
    partial void TestCoins();
    partial void RecordsBoard();

    protected override void Start()
    {
        BlackFade?.CrossFadeAlpha(0f, 0.4f);
        if (MusicMenu != null) MusicMenu.Volume = 0.5f;
        if (BGSound != null) BGSound.Volume = 0.7f;
        UiCursor.Visible = true;
        if (Cam != null) Cam.Enabled = true;
        if (CA != null) CA.Intensity = 0f;

        RestoreVolume();
        if (VettlaP != null && PosVettlaSpawn != null) VettlaP.Transform.Position = PosVettlaSpawn.Position;
        PurchaseStep();
        // Has to come before the Restore steps that read what it writes, so that a new
        // installation shows its defaults at once. RestoreVolume can run earlier because it brings
        // its own default of 1.
        FirstRun();
        RestoreLock();
        RestoreDifficulty();
        RestoreOptions();
        RecordsBoard();
    }

    /// <summary>The master volume onto the slider and the listener. A stored value out of 0..1 comes back as the slider holds it.</summary>
    void RestoreVolume()
    {
        float v = Prefs.GetFloat(VolumeKeyName, 1f);
        if (Volume != null)
        {
            // Set without notifying, and before SetVolume is attached below, so restoring does not
            // count as a change made by the player.
            Volume.SetValueWithoutNotify(v);
            v = Volume.Value;
        }
        AudioListener.Volume = v;
        // Puts the volume in use back into the store: with a slider that ends at 1, a stored 1.4
        // becomes 1.
        Prefs.SetFloat(VolumeKeyName, AudioListener.Volume);
        Volume?.OnValueChanged.AddListener(SetVolume);
    }

    /// <summary>The first-run values: written once per installation, behind the two markers.</summary>
    static void FirstRun()
    {
        // The two markers are independent: a store that has NewPlayerJoin set but not this one
        // receives only the three values below and keeps its other options.
        if (PrefKeys.NewPlayerJoinMobileUpdate.Read() == 0)
        {
            PrefKeys.NewPlayerJoinMobileUpdate.Write(1);
            PrefKeys.FPSValue.Write(2);
            PrefKeys.OcclusionCullingOP.Write(0);
            PrefKeys.CamSmoothness.Write(1);
            Prefs.Save();
        }
        if (PrefKeys.NewPlayerJoin.Read() == 0)
        {
            PrefKeys.NewPlayerJoin.Write(1);
            PrefKeys.Diff.Write(1);
            PrefKeys.FlashL.Write(0);
            PrefKeys.VettlaWP.Write(0);
            PrefKeys.Vettla.Write(1);
            PrefKeys.Music.Write(1);
            PrefKeys.FOV.Write(1);
            PrefKeys.MoreTraps.Write(0);
            PrefKeys.Limping.Write(1);
            // Version 8 is the lowest at which ApplyVersion leaves the Extras switch usable.
            PrefKeys.CURVERSION.Write(8);
            PrefKeys.Quality.Write(3);
            PrefKeys.RandomSeed.Write(1);
            PrefKeys.QuilvaneEnemy.Write(0);
            Prefs.Save();
        }
        // These two lie outside both markers, so each start of the menu clears them and
        // RestoreOptions then turns the Robot and SP toggles off.
        PrefKeys.RoboDesigns.Write(0);
        PrefKeys.SPE.Write(0);
        Prefs.Save();
    }

    /// <summary>
    /// Restores the three switches that the high difficulties take over. For a stored 3, 4 or 5
    /// their own stored values are not read; otherwise each is on only when its value is exactly 1,
    /// so 0 and a stray number both mean off.
    /// </summary>
    void RestoreLock()
    {
        int diff = PrefKeys.Diff.Read();
        if (diff is >= 3 and <= 5)
        {
            if (Difficulty != null) Difficulty.Value = diff;
            Lock();
            Prefs.Save();
            return;
        }
        SetLockInteractable(true);
        bool vettla = PrefKeys.Vettla.Read() == 1, dark = PrefKeys.Dark.Read() == 1, locks = PrefKeys.EL.Read() == 1;
        if (Vettla != null) Vettla.IsOn = vettla;
        Show(VettlaP, vettla);
        if (Dark != null) Dark.IsOn = dark;
        Fog(dark);
        if (ExtraLocks != null) ExtraLocks.IsOn = locks;
        Show(ExtremeLock, locks);
    }

    void RestoreDifficulty()
    {
        // A stored difficulty outside the table ends the step here, with the slider, text, box and
        // Vettla value untouched.
        if (!Stored(PrefKeys.Diff, Labels.Difficulty, out int diff)) return;
        if (Difficulty != null) Difficulty.Value = diff;
        Label(Diff_Text, Labels.Difficulty[diff]);
        ShowDifficultyBox(diff);
        // Keeps the stored switch in step with Lock, which changes the toggle but not the store.
        if (diff >= 3) PrefKeys.Vettla.Write(1);
        Prefs.Save();
    }

    void RestoreOptions()
    {
        RestoreSlider(PresetS, Preset_Text, PrefKeys.PresetChoosin, Labels.Preset);
        RestoreSlider(FOV, FOV_Text, PrefKeys.FOV, Labels.Fov);
        // RestoreToggle returns true only for a toggle that exists, which is what makes the ! on
        // NM valid here and in the similar calls below.
        if (RestoreToggle(NM, PrefKeys.Textures)) ShowLook(NM!.IsOn);
        RestoreToggle(Smooth, PrefKeys.SmoothM);
        RestoreToggle(SP, PrefKeys.SPE);
        RestoreToggle(Limping, PrefKeys.Limping);
        RestoreToggle(Extras, PrefKeys.Extras);
        // The unlock can show the toggle but nothing here hides it, so without the unlock the
        // scene's own state remains.
        if (PrefKeys.QuilvaneUnlock.Read() == 1) Show(Quilvane?.GameObject, true);
        if (RestoreToggle(Quilvane, PrefKeys.QuilvaneEnemy)) Show(QuilvaneMenu, Quilvane!.IsOn);
        RestoreToggle(Spider, PrefKeys.Arachno);
        RestoreToggle(Glitches, PrefKeys.GlitchesAndShit);
        RestoreToggle(Trap, PrefKeys.PoisonTrap);
        if (RestoreToggle(Vsync, PrefKeys.V)) SetVSync(Vsync!.IsOn ? 1 : 0);
        if (RestoreToggle(Lights, PrefKeys.LightsHouse)) Show(LightBulbs, Lights!.IsOn);
        if (RestoreToggle(Music, PrefKeys.Music)) Show(MusicG, Music!.IsOn);
        RestoreToggle(Occlus, PrefKeys.OcclusionCullingOP);
        RestoreToggle(Robot, PrefKeys.RoboDesigns);
        if (RestoreToggle(Flash, PrefKeys.FlashL)) ShowSeedChoice(Flash!.IsOn);
        // Comes after Extras is restored, because a version below 8 has to switch it off again:
        // with Extras stored as 1 and version 7, the toggle ends up off and cannot be used.
        if (RestoreSlider(VersionControl, Ver_Text, PrefKeys.CURVERSION, Labels.Version, out int version)) ApplyVersion(version);
        // No text is set for this slider or for VettlaWP during the restore; the first Update
        // fills both in.
        RestoreSlider(Outlines, null, PrefKeys.Outlines, Labels.Outlines, labelled: false);
        RestoreSlider(CustomChase, Ghase_Text, PrefKeys.Chase, Labels.Chase);
        if (RestoreSlider(Quality, Quality_Text, PrefKeys.Quality, Labels.Quality, out int quality))
        {
            ApplyQuality(quality);
            Prefs.Save();
        }
        if (RestoreToggle(ChaseEffect, PrefKeys.EFFECT_CC)) SetChaseEffect(ChaseEffect!.IsOn);
        if (RestoreSlider(Holiday, Holiday_Text, PrefKeys.Holiday, Labels.Holiday, out int holiday)) ShowHats(holiday);
        if (RestoreSlider(Grandpa, Grandpa_Text, PrefKeys.Grandpa, Labels.Grandpa, out int grandpa)) ShowGrandpa(grandpa);
        RestoreSlider(VettlaWP, null, PrefKeys.VettlaWP, Labels.VettlaWP, labelled: false);
    }

    /// <summary>Every option written back, in a fixed order, each followed by a save (a save with nothing changed costs nothing).</summary>
    protected override void Update()
    {
        PurchaseStep();
        BoughtBadges();
        if (Current(Grandpa, Labels.Grandpa, out int grandpa))
        {
            ShowGrandpa(grandpa);
            Label(Grandpa_Text, Labels.Grandpa[grandpa]);
            PrefKeys.Grandpa.Write(grandpa);
        }
        CoinCounter();
        if (Current(Outlines, Labels.Outlines, out int outline))
        {
            Label(Outine_Text, Labels.Outlines[outline]);
            ShowOutline(outline);
            Store(PrefKeys.Outlines, outline);
        }
        WriteSlider(PresetS, Preset_Text, PrefKeys.PresetChoosin, Labels.Preset);
        WriteSlider(FOV, FOV_Text, PrefKeys.FOV, Labels.Fov);
        if (Current(VersionControl, Labels.Version, out int version))
        {
            Label(Ver_Text, Labels.Version[version]);
            // Applied before Extras is written further down, so a version below 8 stores Extras as
            // 0 in the same frame.
            ApplyVersion(version);
            Store(PrefKeys.CURVERSION, version);
        }

        if (WriteToggle(Flash, PrefKeys.FlashL)) ShowSeedChoice(Flash!.IsOn);
        WriteToggle(ExTraps, PrefKeys.MoreTraps);
        WriteToggle(Limping, PrefKeys.Limping);
        WriteToggle(Glitches, PrefKeys.GlitchesAndShit);
        if (WriteToggle(Quilvane, PrefKeys.QuilvaneEnemy)) Show(QuilvaneMenu, Quilvane!.IsOn);
        if (WriteToggle(NM, PrefKeys.Textures)) ShowLook(NM!.IsOn);

        // The difficulty is settled before the three switches it can take over, so a change acts
        // on them in the same frame. Without a readable difficulty this stays false and they are
        // handled as free switches.
        bool locked = false;
        if (Current(Difficulty, Labels.Difficulty, out int diff))
        {
            Label(Diff_Text, Labels.Difficulty[diff]);
            ShowDifficultyBox(diff);
            Store(PrefKeys.Diff, diff);
            if (diff >= 3) Store(PrefKeys.Vettla, 1);
            locked = diff >= 3;
        }
        if (locked)
        {
            Lock();
            // Of the three forced switches only Vettla is stored here. Dark and EL keep their
            // earlier values until the difficulty drops below 3, when the toggles, still on from
            // Lock, are written as 1.
            Store(PrefKeys.Vettla, 1);
        }
        else
        {
            SetLockInteractable(true);
            if (WriteToggle(Vettla, PrefKeys.Vettla)) Show(VettlaP, Vettla!.IsOn);
            if (WriteToggle(Dark, PrefKeys.Dark)) Fog(Dark!.IsOn);
            if (WriteToggle(ExtraLocks, PrefKeys.EL)) Show(ExtremeLock, ExtraLocks!.IsOn);
        }

        WriteSlider(CustomChase, Ghase_Text, PrefKeys.Chase, Labels.Chase);
        if (Current(VettlaWP, Labels.VettlaWP, out int weapon))
        {
            Label(VettlaWP_Text, Labels.VettlaWP[weapon]);
            ShowWeapon(weapon);
            Store(PrefKeys.VettlaWP, weapon);
        }
        if (Current(Quality, Labels.Quality, out int quality))
        {
            Label(Quality_Text, Labels.Quality[quality]);
            ApplyQuality(quality);
            Store(PrefKeys.Quality, quality);
        }

        WriteToggle(Trap, PrefKeys.PoisonTrap);
        WriteToggle(Spider, PrefKeys.Arachno);
        WriteToggle(Occlus, PrefKeys.OcclusionCullingOP);
        WriteToggle(Extras, PrefKeys.Extras);
        if (WriteToggle(Lights, PrefKeys.LightsHouse)) Show(LightBulbs, Lights!.IsOn);
        WriteToggle(Smooth, PrefKeys.SmoothM);
        if (WriteToggle(Music, PrefKeys.Music)) Show(MusicG, Music!.IsOn);
        if (Current(Holiday, Labels.Holiday, out int holiday))
        {
            Label(Holiday_Text, Labels.Holiday[holiday]);
            ShowHats(holiday);
            Store(PrefKeys.Holiday, holiday);
        }
        if (WriteToggle(Vsync, PrefKeys.V)) SetVSync(Vsync!.IsOn ? 1 : 0);
        if (WriteToggle(ChaseEffect, PrefKeys.EFFECT_CC)) SetChaseEffect(ChaseEffect!.IsOn);

        // Escape needs both the flag and the active page, so it does nothing while the first page
        // is showing alone.
        if (SettingsSet && SecondP != null && SecondP.ActiveSelf && Scene.Runtime.Input.GetKeyDown(Key.Escape)) LeaveRunSettings();
        TestCoins();
    }

    // ---- buttons ----

    public void OnClickPlay() => SettingsSet = true;
    /// <summary>Quits the game (the store is saved on the way out).</summary>
    public void OnClickQuit() => Runtime.Current.Quit();

    public void OnClickBack() => SettingsSet = false;
    public void OnClickSound() => Sounds?.PlayOneShot(SwitchToggle);

    /// <summary>Starts the run: the house loads 3.5 s later.</summary>
    public void PlayLoad()
    {
        UiCursor.Visible = false;
        // Cleared at once, so that Escape cannot leave the page while the load is waiting.
        SettingsSet = false;
        StartSequence(Timerloading());
    }

    /// <summary>
    /// Runs as a sequence, so Update goes on storing the options during the wait.
    /// </summary>
    IEnumerator<object?> Timerloading()
    {
        yield return LoadingWait;
        Scene.Runtime.LoadScene("Scene");
    }

    /// <summary>
    /// Called by the volume slider on each change. It stores what the listener holds after the
    /// assignment and does not save by itself; the saves made in Update follow.
    /// </summary>
    public void SetVolume(float volume)
    {
        AudioListener.Volume = volume;
        Prefs.SetFloat(VolumeKeyName, AudioListener.Volume);
    }

    /// <summary>
    /// Returns to the first page and the hallway view. Clearing SettingsSet also disarms Escape
    /// until the page is opened again.
    /// </summary>
    void LeaveRunSettings()
    {
        OnClickSound();
        Show(SecondP, false);
        Show(TipMenu, false);
        Show(FirstP, true);
        Show(CamHallway, true);
        Show(CamBackyard, false);
        Show(CamBasement, false);
        SettingsSet = false;
        Show(ArachnoTDis, false);
    }

    // ---- what the options change in the menu ----

    void Lock()
    {
        // Update repeats these steps every frame at difficulty 3 or more, so a toggle changed
        // elsewhere is forced on again. The fog and the two objects are set here as well, because
        // the locked path skips the WriteToggle calls that otherwise set them.
        LockOn(Vettla);
        LockOn(ExtraLocks);
        LockOn(Dark);
        Show(ExtremeLock, true);
        Fog(true);
        Show(VettlaP, true);
    }

    static void LockOn(Toggle? t)
    {
        if (t == null) return;
        t.IsOn = true;
        t.Interactable = false;
    }

    /// <summary>
    /// Changes only whether the three can be operated. Their state is kept, so switches forced on
    /// remain on after the difficulty drops.
    /// </summary>
    void SetLockInteractable(bool on)
    {
        if (Vettla != null) Vettla.Interactable = on;
        if (ExtraLocks != null) ExtraLocks.Interactable = on;
        if (Dark != null) Dark.Interactable = on;
    }

    void Fog(bool on) => Scene.GetSystem<SceneLook>().FogEnabled = on;

    void ShowDifficultyBox(int diff)
    {
        // Walks the array's real length, so a difficulty past its end hides every box instead of
        // failing.
        for (int i = 0; i < Box_Diff.Length; i++) Show(Box_Diff[i], i == diff);
    }

    /// <summary>
    /// 0 hides all three objects, 1 shows GrandpaP with Came, and 2 shows GrandpaP with Shooty.
    /// </summary>
    void ShowGrandpa(int g)
    {
        Show(GrandpaP, g >= 1);
        Show(Came, g == 1);
        Show(Shooty, g == 2);
    }

    void ShowWeapon(int w)
    {
        Show(Bats, w == 0);
        Show(Crossbow, w == 1);
        Show(Spray, w == 2);
    }

    /// <summary>
    /// Below version 8 the Extras toggle is turned off and barred. From 8 on it can be used again,
    /// but it stays off until someone turns it on.
    /// </summary>
    void ApplyVersion(int version)
    {
        if (Extras == null) return;
        if (version < 8)
        {
            Extras.IsOn = false;
            Extras.Interactable = false;
        }
        else Extras.Interactable = true;
    }

    void ShowOutline(int outline)
    {
        // A colour without an entry in OutlineExampleCount leaves the previous picture standing;
        // with the default empty array that is the case for every colour.
        if (OutlineImageUI != null && outline < OutlineExampleCount.Length) OutlineImageUI.Sprite = OutlineExampleCount[outline];
    }

    /// <summary>
    /// The level is assigned only when it differs, since this runs every frame. Vertical sync is
    /// then taken from the store, not from the toggle: a stored 1 sets it again, while a stored 0
    /// changes nothing here.
    /// </summary>
    static void ApplyQuality(int quality)
    {
        if (DisplaySettings.QualityLevel != quality) DisplaySettings.QualityLevel = quality;
        if (PrefKeys.V.Read() == 1) SetVSync(1);
    }

    static void SetVSync(int count)
    {
        if (DisplaySettings.VSyncCount != count) DisplaySettings.VSyncCount = count;
    }

    /// <summary>
    /// Any holiday other than 0 shows the same three hats.
    /// </summary>
    void ShowHats(int holiday)
    {
        Show(HatVettla, holiday >= 1);
        Show(HatGranpa, holiday >= 1);
        Show(HatQuilvane, holiday >= 1);
    }

    void ShowLook(bool nightmare)
    {
        Scene.GetSystem<SceneLook>().Skybox = nightmare ? NMSky : NormalSky;
        if (BackyardBG != null)
        {
            var clip = nightmare ? BNM : BNormal;
            // Play is called only when the clip changes; without this test the call from Update
            // would restart the sound every frame.
            if (BackyardBG.Clip != clip)
            {
                BackyardBG.Clip = clip;
                BackyardBG.Play();
            }
        }
        Show(B1, !nightmare);
        Show(B2, nightmare);
    }

    /// <summary>
    /// The seed button and the preset slider replace each other, so one of the two ways of choosing
    /// is on offer at a time.
    /// </summary>
    void ShowSeedChoice(bool seeded)
    {
        Show(SeedButton, seeded);
        Show(SliderPreset, !seeded);
    }

    void SetChaseEffect(bool on)
    {
        if (Profile != null) Profile.ChromaticAberration.Enabled = on;
    }

    // ---- reading and writing controls ----

    static void Show(GameObject? o, bool on)
    {
        // SetActive is called only on a real change, as Update comes through here for many objects
        // each frame.
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }

    static void Label(Text? t, string s)
    {
        if (t != null) t.Content = s;
    }

    static void Store(IntKey key, int value)
    {
        key.Write(value);
        Prefs.Save();
    }

    /// <summary>
    /// Guards the Labels lookups that follow it: a stored 9 against a table of six returns false,
    /// and the callers then leave their controls alone.
    /// </summary>
    static bool Stored(IntKey key, string[] labels, out int value)
    {
        value = key.Read();
        return value >= 0 && value < labels.Length;
    }

    /// <summary>The slider's value when it is a whole number of its table.</summary>
    static bool Current(Slider? s, string[] labels, out int value)
    {
        value = -1;
        // A value between two steps is refused: 2 passes, but 2.5 differs from its floor of 2, so
        // nothing is labelled or stored until the slider rests on a whole number. The caller then
        // sees -1.
        if (s == null || s.Value != MathF.Floor(s.Value)) return false;
        value = (int)s.Value;
        return value >= 0 && value < labels.Length;
    }

    static bool RestoreSlider(Slider? s, Text? label, IntKey key, string[] labels, bool labelled = true) =>
        RestoreSlider(s, label, key, labels, out _, labelled);

    /// <summary>A stored value outside the table leaves the slider and its label as they are.</summary>
    static bool RestoreSlider(Slider? s, Text? label, IntKey key, string[] labels, out int value, bool labelled = true)
    {
        // A null slider skips the call to Stored, so value is set here to give -1 for both kinds
        // of failure.
        if (s == null || !Stored(key, labels, out value)) { value = -1; return false; }
        s.Value = value;
        if (labelled) Label(label, labels[value]);
        return true;
    }

    /// <summary>A switch is restored only from 0 or 1; any other stored value leaves the toggle as the scene has it.</summary>
    static bool RestoreToggle(Toggle? t, IntKey key)
    {
        int v = key.Read();
        if (t == null || (v != 0 && v != 1)) return false;
        t.IsOn = v == 1;
        return true;
    }

    static void WriteSlider(Slider? s, Text? label, IntKey key, string[] labels)
    {
        if (!Current(s, labels, out int v)) return;
        Label(label, labels[v]);
        Store(key, v);
    }

    /// <summary>
    /// The result says that the toggle exists, not that it changed, so callers apply its effect
    /// again every frame.
    /// </summary>
    static bool WriteToggle(Toggle? t, IntKey key)
    {
        if (t == null) return false;
        Store(key, t.IsOn ? 1 : 0);
        return true;
    }
}
