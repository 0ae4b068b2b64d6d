/*
 * Drives the menu's look from two inputs read anew each frame, the current holiday and the night
 * look, so a change of either shows without a reload. Start must run first, since it takes the
 * grading objects out of the profiles that Grade later writes to. Update then picks one value per
 * prop and hands textures to Ghost, Teddy and Bat, which skip a null texture, while whole objects
 * are switched through Dressing.Show.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The menu's holiday, every frame: the colour grading of its three looks (on only for Halloween and Christmas),
/// the ghost girl's, the teddy's and the bat's textures, which music plays, the teddy's costume, and the
/// Christmas extras (the little present monster, the jolly walls and the holly over the pages).
/// </summary>
public sealed class HalloweenColorGrade : Component
{
    public static readonly Colour CandyCaneGrey = new(0.5188679f, 0.5188679f, 0.5188679f, 1f);

    public PostProfile? Profile, Profile2, Profile3;
    public ColourGrading? CG, CG2, CG3;
    /// <summary>
    /// Left unset these are zero; Grade uses them for each holiday other than Halloween and
    /// Christmas.
    /// </summary>
    public float PostExposureEV_Normal, HueShift_Normal, Saturation_Normal, Contrast_Normal;
    public float PostExposureEV_HA = 0.35f, HueShift_HA = -10f, Saturation_HA = 30f, Contrast_HA = 6f;
    public float PostExposureEV_CH = 0.2f, HueShift_CH = 0f, Saturation_CH = 15f, Contrast_CH = 10f;
    public Colour colorNormal = Colour.White, colorHA = new(1f, 0.78f, 0.55f);

    public Texture? QuilvaneHalloween, QuilvaneNormal, NM;
    public Texture_Changing? TQuilvane;
    public Material? QuilvaneM;
    public Material? TeddyM, TeddyM2;
    public Texture? TeddyNormal, TeddyHalloween, TeddyNM;
    public GameObject? Teddy_Elf, Teddy_Summer, Teddy_Lepre, Teddy_Valentine, Teddy_Ears;
    public GameObject? MusicNormal, MusicHalloween, MusicChristmas;
    public Renderer? CandyCane;
    public GameObject? LilSanta;
    public Texture_Changing? TCWalls;
    public Texture? NormalWalls, JollyWalls;
    public GameObject? JollyDecoUI;
    public Renderer? BatBloody;
    public Texture? BatNormal, BatNM, BatGay;
    public List<GameObject> grandpaPrideAccessories = new();

    /// <summary>
    /// Looked up once, so a profile assigned after this is not picked up; a missing profile leaves
    /// a null that Grade passes over.
    /// </summary>
    protected override void Start()
    {
        CG = Profile?.ColourGrading;
        CG2 = Profile2?.ColourGrading;
        CG3 = Profile3?.ColourGrading;
    }

    protected override void Update()
    {
        var h = Holidays.Current;
        bool night = Dressing.Night;
        Grade(h);

        // The night look outranks the holiday for ghost and teddy: Halloween with night on gives
        // NM and TeddyNM, not the Halloween textures.
        var quilvane = h == Holiday.Halloween ? QuilvaneHalloween : QuilvaneNormal;
        Ghost(night ? NM : quilvane);
        Teddy(night ? TeddyNM : h == Holiday.Halloween ? TeddyHalloween : TeddyNormal);
        // Pride outranks even the night look here, and at Christmas neither branch runs, so the
        // bat keeps the texture it already has.
        if (h == Holiday.Pride) Bat(BatGay);
        else if (h != Holiday.Christmas) Bat(night ? BatNM : BatNormal);

        // The three conditions exclude each other, so one music object is on at a time; Easter,
        // for instance, plays MusicNormal.
        Dressing.Show(MusicNormal, h is not (Holiday.Halloween or Holiday.Christmas));
        Dressing.Show(MusicHalloween, h == Holiday.Halloween);
        Dressing.Show(MusicChristmas, h == Holiday.Christmas);
        var costume = h switch
        {
            Holiday.Summer => Teddy_Summer, Holiday.Easter => Teddy_Ears, Holiday.StPatrick => Teddy_Lepre,
            Holiday.Valentines => Teddy_Valentine, Holiday.Christmas => Teddy_Elf, _ => null,
        };
        // Showing the match and hiding the rest in one pass clears the last holiday's costume;
        // with a null costume, as at Halloween, all five are hidden.
        foreach (var c in new[] { Teddy_Elf, Teddy_Summer, Teddy_Lepre, Teddy_Valentine, Teddy_Ears }) Dressing.Show(c, c == costume);

        bool christmas = h == Holiday.Christmas;
        if (christmas && CandyCane != null && CandyCane.Material.Color != CandyCaneGrey) CandyCane.Material.Color = CandyCaneGrey;
        Dressing.Show(LilSanta, christmas);
        if (TCWalls != null) TCWalls.Default = christmas ? JollyWalls : NormalWalls;
        Dressing.Show(JollyDecoUI, christmas);
        Dressing.Show(grandpaPrideAccessories, h == Holiday.Pride);
    }

    /// <summary>
    /// With the default fields Halloween yields 0.35, -10, 30 and 6 with the colorHA tint, while
    /// Christmas yields 0.2, 0, 15 and 10 with colorNormal.
    /// </summary>
    void Grade(Holiday h)
    {
        var (exposure, hue, saturation, contrast) = h switch
        {
            Holiday.Christmas => (PostExposureEV_CH, HueShift_CH, Saturation_CH, Contrast_CH),
            Holiday.Halloween => (PostExposureEV_HA, HueShift_HA, Saturation_HA, Contrast_HA),
            _ => (PostExposureEV_Normal, HueShift_Normal, Saturation_Normal, Contrast_Normal),
        };
        var filter = h == Holiday.Halloween ? colorHA : colorNormal;
        foreach (var g in new[] { CG, CG2, CG3 })
        {
            if (g == null) continue;
            (g.PostExposure, g.HueShift, g.Saturation, g.Contrast, g.ColourFilter) = (exposure, hue, saturation, contrast, filter);
            g.Enabled = h is Holiday.Halloween or Holiday.Christmas;
        }
    }

    /// <summary>
    /// Sets both the component's Default and the materials themselves, so the two agree on the
    /// texture.
    /// </summary>
    void Ghost(Texture? t)
    {
        if (t == null) return;
        if (TQuilvane != null)
        {
            TQuilvane.Default = t;
            if (TQuilvane.Material != null) TQuilvane.Material.MainTexture = t;
        }
        if (QuilvaneM != null) QuilvaneM.MainTexture = t;
    }

    void Teddy(Texture? t)
    {
        if (t == null) return;
        if (TeddyM != null) TeddyM.MainTexture = t;
        if (TeddyM2 != null) TeddyM2.MainTexture = t;
    }

    /// <summary>
    /// The texture goes on the material at index 1, hence the need for at least two, and is written
    /// only when it differs.
    /// </summary>
    void Bat(Texture? t)
    {
        if (t == null || BatBloody == null || BatBloody.MaterialCount < 2) return;
        var second = BatBloody.SharedMaterials[1];
        if (second.MainTexture != t) second.MainTexture = t;
    }
}
