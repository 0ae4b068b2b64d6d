using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The house scene's controller: shapes the house for the run when the scene starts, then runs the
/// days from the wake-up in bed to the new-day reset, and calls the game over after the last day.
/// </summary>
public sealed partial class Days : Component
{
    // ---- spiders, hidden in the spider-free mode ----
    public GameObject? SpiderWebs, SpiderWall, Webs;
    public Renderer? SpiderAtticSMR, SpiderMomSMR;
    public List<GameObject> SpidersHallo = new();
    public GameObject? SpiderMomSpray, SpiderAtticSpray;

    // ---- sound and the night look ----
    public AudioSource? IGSource, HuntSource, SeeEnemy, OutSource;
    public AudioClip? BGNM, OutNM, SeeNM;
    public AudioClip? HuntDefault, HuntClassic, HuntV2, HuntV3;
    public AudioClip? HuntDefaultNM, HuntV2NM, HuntV3NM;
    public ParticleSystem? PepperEffect, PepperEffectVettla;
    /// <summary>Day and night sky.</summary>
    public Material? Normal, NM;
    public GameObject? NMStuff;
    public List<Renderer> waterRenderers = new();
    public Colour colorNMWater = new(0.05f, 0.12f, 0.1f, 0.9f);
    public GameObject? LightBulbs;
    /// <summary>The player camera, whose field of view follows the option.</summary>
    public GameObject? CamN;

    /// <summary>Current opacity of the day titles.</summary>
    public float ValueFade;
    /// <summary>The accelerometer reading of the previous frame.</summary>
    public Vector3 accelerated;

    public const float ShakeTimeScale = 10f;


    protected override void Start()
    {
        if (StartDayOverride is { } firstDay)
        {
            StartDayOverride = null;
            CurrentDay = Math.Clamp(firstDay, 1, 6);
        }
        // the house is built showing everything: the day starts with the player in bed, the HUD and
        // the pause button hidden until the wake-up and the bulbs off unless the option has them on
        Off(Player); Off(UIElements); Off(PauseManager); Off(LightBulbs);
        StartDays();

        if (PrefKeys.Arachno.Read() == 1)
        {
            Off(SpiderWebs); Off(SpiderWall);
            if (SpiderAtticSMR) SpiderAtticSMR!.Enabled = false;
            if (SpiderMomSMR) SpiderMomSMR!.Enabled = false;
            foreach (var o in SpidersHallo) Off(o);
            Off(Webs);
            On(SpiderMomSpray); On(SpiderAtticSpray);
        }

        int diff = PrefKeys.Diff.Read();
        var look = Scene.GetSystem<SceneLook>();
        if (ApplyMode(PrefKeys.EL.Read(), PrefKeys.CURVERSION.Read(), diff) is { } fogEnd)
        {
            look.FogEnabled = true;
            look.FogEnd = fogEnd;
        }

        bool darkDifficulty = diff is 3 or 4 or 5;
        bool dark = PrefKeys.Dark.Read() == 1;
        if (!darkDifficulty)
        {
            look.FogEnabled = dark;
            if (dark) look.FogEnd = 13.5f;
        }

        int chase = PrefKeys.Chase.Read();
        bool noSky = darkDifficulty || dark;
        if (PrefKeys.Textures.Read() == 1)
        {
            // the ambience waits switched off until the player lies in bed, and starts with its clip then
            if (IGSource) { IGSource!.Clip = BGNM; if (IGSource.IsActiveAndEnabled) IGSource.Play(); }
            if (PepperEffect) PepperEffect!.StartColour = new Colour(1, 0, 0, 1);
            if (PepperEffectVettla) PepperEffectVettla!.StartColour = new Colour(1, 0, 0, 1);
            if (HuntSource)
            {
                switch (chase)
                {
                    case 0 or 1: HuntSource!.Clip = HuntDefaultNM; break;
                    case 2: HuntSource!.Clip = HuntV2NM; break;
                    case 3: HuntSource!.Clip = HuntV3NM; break;
                }
            }
            if (SeeEnemy) SeeEnemy!.Clip = SeeNM;
            if (OutSource) { OutSource!.Clip = OutNM; OutSource.GameObject.SetActive(false); }
            look.Skybox = noSky ? null : NM;
            On(NMStuff);
            foreach (var r in waterRenderers) if (r) r.Material.Color = colorNMWater;
        }
        else
        {
            if (HuntSource)
            {
                switch (chase)
                {
                    case 0: HuntSource!.Clip = HuntDefault; break;
                    case 1: HuntSource!.Clip = HuntClassic; HuntSource.Pitch = 1.1f; break;
                    case 2: HuntSource!.Clip = HuntV2; break;
                    case 3: HuntSource!.Clip = HuntV3; break;
                }
            }
            look.Skybox = noSky ? null : Normal;
        }

        if (PrefKeys.LightsHouse.Read() == 1) On(LightBulbs);

        accelerated = Scene.Runtime.Input.Acceleration;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        ValueFade = Math.Clamp(ValueFade + (BeganDay ? 2f : -2f) * dt, 0f, 1f);
        // the seven day titles, tinted together
        ReadOnlySpan<Image?> titles = [Text_Day1, Text_Day2, Text_Day3, Text_Day4, Text_Day5, Text_Day6, Text_Day5Final];
        foreach (var title in titles)
            if (title) title!.Color = new Vector4(1, 1, 1, ValueFade);

        var reading = Scene.Runtime.Input.Acceleration;
        if (BedRig is { ActiveInHierarchy: true } && Vector3.Distance(reading, accelerated) > 1f && !Paused.IsPaused && Time.TimeScale != ShakeTimeScale)
            Time.TimeScale = ShakeTimeScale;
        accelerated = reading;

        if (NormalLock && !NormalLock!.ActiveInHierarchy) Off(CodeMain);
        if (HardLock && !HardLock!.ActiveInHierarchy) Off(BatteryMain);
    }

    /// <summary>Applies the field-of-view option (60 to 95 degrees in steps of 5) to the player camera.</summary>
    public void CamFOVReset()
    {
        int fov = PrefKeys.FOV.Read();
        if (fov is < 0 or > 7) return;
        var cam = CamN ? CamN!.GetComponent<Camera>() : null;
        if (cam != null) cam.FieldOfView = 60 + 5 * fov;
    }
}
