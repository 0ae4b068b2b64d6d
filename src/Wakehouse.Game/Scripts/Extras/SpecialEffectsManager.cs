using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The house's mode switch. When the scene starts it looks for the marker files of the data folder and
/// switches lava mode, the extra traps and a chosen first enemy spawn on; then, for the first 9 s of the scene,
/// it dresses the house for the holiday of the key "Holiday" every frame (the old woman's skins, the music,
/// the holiday props, Grandpa's voice and eyes, the sky) and removes its own object. What it writes into other
/// objects lasts for the scene; the holiday dressing scripts read <see cref="lavaAtmosphereOn"/> and the key
/// "LavaFrance" it leaves.
/// </summary>
public sealed partial class SpecialEffectsManager : Component
{
    public const string LavaMarker = "lavaMode.txt", ExtraTrapsMarker = "extraTraps.txt";
    /// <summary>The speed-run spawn markers, tested in this order: the last one present wins.</summary>
    public static readonly string[] SpawnMarkers = { "enemySpawn1.txt", "enemySpawn2.txt", "enemySpawn3.txt", "enemySpawn4.txt" };
    /// <summary>How long the switch dresses the house before it removes itself (s).</summary>
    public const float Window = 9f;

    // ---- the house's props ----
    public List<GameObject> Bats = new(), Brooms = new(), Canes = new(), Arrows = new();
    /// <summary>Hidden in the Valentines, Christmas and Halloween themes.</summary>
    public Renderer? RendererBat;
    public Material? BatQueer;
    public GameObject? SummerWater, VettlaPride, InMouthVettlaPride;
    public List<GameObject> GrandpaPrideAcessories = new();
    public Renderer? rendererWaterSewer, rendererWaterSewer2;
    public Material? gayWater;

    // ---- the old woman ----
    public List<Material> VettlaSkins = new();
    public Texture? VettlaWitch, VettlaLepre, VettlaSanta, VettlaBunny, VettlaLGBT, VettlaLava;
    public AnimationClip? AttackHalloween;
    public AI_Vettla? AIVettla;
    public List<AudioClip> vettlaLinesLava = new();

    // ---- Grandpa ----
    public Eyes_Grandpa? GrandpaEyes;
    public List<AudioClip> grandpaLinesLava = new();
    public Colour GrandpaKrampusEyes = new(1f, 0.35f, 0.05f, 1f);
    public AudioSource? GrandpaFeetSource;

    // ---- audio ----
    public AudioSource? HuntMusic, BGMusic, BackyardAtmosphere, VettlaFeetSource, toiletFlush;
    public AudioClip? HalloweenBY, BeachBY, HalloBG, HalloChase, ChaseChristmas, ChristmasBG, LavaChase, LavaBG;

    // ---- the rest ----
    public Elevator? Elevator;
    /// <summary>The anger mode.</summary>
    public TeddyHunt? TeddyHunt;
    /// <summary>The spider mother's material.</summary>
    public Material? MomMain;
    public Texture? MomChristmas, MomLava;
    public Material? SkyHalloween, SkySummer;
    /// <summary>The end screen's picture and the picture it shows at Christmas.</summary>
    public Image? TheEndT;
    public Texture? MerryChristmasText;
    /// <summary>Switched on by their marker files; neither lives under this object, which goes after 9 s.</summary>
    public GameObject? extraTraps, lavaRise;
    public EnemyController? EC;

    /// <summary>Lava mode is on for this scene.</summary>
    public bool lavaAtmosphereOn;

    static readonly WaitSeconds WaitWindow = new(Window);

    protected override void Start()
    {
        StartSequence(TimerDestroyThis());
        var data = Scene.Runtime.Data;
        if (Exists(data, LavaMarker)) lavaAtmosphereOn = true;
        for (int i = 0; i < SpawnMarkers.Length; i++)
        {
            if (!Exists(data, SpawnMarkers[i]) || EC == null) continue;
            EC.spawnSelected = i;
            EC.speedrunAdditionSpawnOn = true;
        }
        if (Exists(data, ExtraTrapsMarker)) On(extraTraps);
        if (lavaAtmosphereOn)
        {
            On(lavaRise);
            if (AIVettla != null) AIVettla.VoiceLinesEnemy = new List<AudioClip>(vettlaLinesLava);
            if (GrandpaEyes != null) GrandpaEyes.YappingClips = new List<AudioClip>(grandpaLinesLava);
            if (toiletFlush != null) toiletFlush.Pitch = 0.4f;
        }
        PrefKeys.LavaFrance.Write(lavaAtmosphereOn ? 1 : 0);
    }

    /// <summary>A marker is there or not; a data folder that cannot be read has none.</summary>
    static bool Exists(DataFolder data, string marker)
    {
        try { return data.Exists(marker); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.WarnOnce("marker-" + marker, $"mode switch: the data folder could not be read for '{marker}' ({e.Message}); that mode stays off");
            return false;
        }
    }

    IEnumerator<object?> TimerDestroyThis()
    {
        yield return WaitWindow;
        Destroy(GameObject);
    }

    protected override void Update() => Dress(Holidays.Current);

    static void On(GameObject? o) { if (o) o!.SetActive(true); }
    static void Off(GameObject? o) { if (o) o!.SetActive(false); }
    static void All(List<GameObject> list, bool on) { foreach (var o in list) if (o) o.SetActive(on); }

    /// <summary>Gives a source a theme's music: only when it has another clip, so a playing theme is not restarted.</summary>
    static void Music(AudioSource? source, AudioClip? clip)
    {
        if (source == null || clip == null || source.Clip == clip) return;
        source.Clip = clip;
        // a source switched off (the music with the music option off) starts its clip when it comes on
        if (source.IsActiveAndEnabled) source.Play();
    }

    void Skins(Texture? texture)
    {
        if (texture == null) return;
        foreach (var m in VettlaSkins) if (m != null) m.MainTexture = texture;
    }
}
