using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>What the holiday dressing scripts share: the theme's textures go through <see cref="Texture_Changing.Default"/>.</summary>
static class Dressing
{
    /// <summary>Every texture swap of the list shows this texture in the plain look (the night look keeps its own).</summary>
    public static void Defaults(IReadOnlyList<Texture_Changing> swaps, Texture? texture)
    {
        if (texture == null) return;
        for (int i = 0; i < swaps.Count; i++) if (swaps[i] is { } tc) tc.Default = texture;
    }

    public static void Show(GameObject? o, bool on) { if (o && o!.ActiveSelf != on) o.SetActive(on); }
    public static void Show(Renderer? r, bool on) { if (r != null && r.Enabled != on) r.Enabled = on; }
    public static void Show(IReadOnlyList<GameObject> list, bool on) { for (int i = 0; i < list.Count; i++) Show(list[i], on); }

    /// <summary>The night look is on.</summary>
    public static bool Night => PrefKeys.Textures.Read() == 1;
}

/// <summary>
/// The spider mother's holiday, once at the start: her calm and angry textures for Christmas and Halloween (and
/// lava mode over any theme), and the holiday groups of the house: the Christmas group (<see cref="CA"/>) stays
/// only for Christmas, each other theme brings out its own group, and Grandpa's gingerbread hangs when he plays.
/// </summary>
public sealed class HalloweenMomSetup : Component
{
    public Texture? MomHalloween, MomHalloweenAngry, MomCH, MomCHAngry, MomLava, MomLavaAngry;
    public AI_MomSpider? AI;
    public GameObject? CA, HalloweenWebs, Easter, June, Valentines, March, EasterEggs, GrandpaGingerBread;
    public List<Texture_Changing> Ts = new();
    public Texture? Halloween;
    public SpecialEffectsManager? SEM;

    protected override void Start()
    {
        switch (PrefKeys.Holiday.Read())
        {
            case 7: Dressing.Show(CA, false); Dressing.Show(June, true); break;
            case 6: Dressing.Show(CA, false); break;
            case 5:
                Dressing.Show(CA, false);
                Dressing.Show(Easter, true);
                if (PrefKeys.Diff.Read() is 3 or 4 or 5) Dressing.Show(EasterEggs, false);
                break;
            case 4: Dressing.Show(CA, false); Dressing.Show(March, true); break;
            case 3: Dressing.Show(CA, false); Dressing.Show(Valentines, true); break;
            case 2: Looks(MomCH, MomCHAngry); break;
            case 1:
                Looks(MomHalloween, MomHalloweenAngry);
                Dressing.Show(CA, false);
                Dressing.Defaults(Ts, Halloween);
                Dressing.Show(HalloweenWebs, true);
                break;
        }
        Dressing.Show(GrandpaGingerBread, PrefKeys.Grandpa.Read() is 1 or 2);
        if (SEM != null && SEM.lavaAtmosphereOn) Looks(MomLava, MomLavaAngry);
    }

    void Looks(Texture? calm, Texture? angry)
    {
        if (AI == null) return;
        if (calm != null) AI.MomNormal = calm;
        if (angry != null) AI.MomAngry = angry;
    }
}

/// <summary>
/// Grandpa's holiday, every frame: his texture through his texture swaps (lava mode's while "LavaFrance" is 1),
/// the skeleton's bones at Halloween, the staff and wings at Christmas, his cane otherwise, the Pride accessories.
/// </summary>
public sealed class Halloween_Grandpa : Component
{
    public Texture? SkullTexture, ChristmasTexture, Default, Pride, Lava, EasterTexture, ValentinesTexture, MarchTexture;
    public List<Texture_Changing> Ts = new();
    public GameObject? Bone, BoneChest, Staff, Wings;
    public Renderer? Cane;
    public List<GameObject> prideAccessories = new();

    protected override void Update()
    {
        bool lava = PrefKeys.LavaFrance.Read() == 1;
        var (texture, bones, cane, wings) = Holidays.Current switch
        {
            Holiday.Pride => (Pride, false, true, false),
            Holiday.Easter => (EasterTexture, false, true, false),
            Holiday.StPatrick => (MarchTexture, false, true, false),
            Holiday.Valentines => (ValentinesTexture, false, true, false),
            Holiday.Christmas => (ChristmasTexture, false, false, true),
            Holiday.Halloween => (SkullTexture, true, false, false),
            _ => (Default, false, true, false),
        };
        if (!lava) Dressing.Defaults(Ts, texture);
        Dressing.Show(Bone, bones); Dressing.Show(BoneChest, bones);
        Dressing.Show(Cane, cane);
        Dressing.Show(Staff, wings); Dressing.Show(Wings, wings);
        if (Holidays.Current == Holiday.Pride) Dressing.Show(prideAccessories, true);
        if (lava) Dressing.Defaults(Ts, Lava);
    }
}

/// <summary>The old woman's holiday, every frame: her dress through its texture swaps and which of her four weapons' looks she carries.</summary>
public sealed class Halloween_Vettla : Component
{
    public Texture? WitchTexture, LeprechaunTexture, BunnyTexture, ChristmasTexture, LGBTTexture, ValentineTexture, Vettla;
    public List<Texture_Changing> Ts = new();
    public GameObject? Bat, Candy, Broom, Arrow;

    protected override void Update()
    {
        var (texture, carried) = Holidays.Current switch
        {
            Holiday.Summer => (Vettla, Bat),
            Holiday.Pride => (LGBTTexture, Bat),
            Holiday.Easter => (BunnyTexture, Bat),
            Holiday.StPatrick => (LeprechaunTexture, Bat),
            Holiday.Valentines => (ValentineTexture, Arrow),
            Holiday.Christmas => (ChristmasTexture, Candy),
            Holiday.Halloween => (WitchTexture, Broom),
            _ => (Vettla, Bat),
        };
        Dressing.Defaults(Ts, texture);
        Dressing.Show(Bat, Bat == carried); Dressing.Show(Candy, Candy == carried);
        Dressing.Show(Broom, Broom == carried); Dressing.Show(Arrow, Arrow == carried);
    }
}

/// <summary>The old woman's knocked-out body, every frame: its dress's texture swap takes the theme's texture (none for no theme and Summer).</summary>
public sealed class Halloween_VettlaR : Component
{
    public Texture? WitchTexture, BunnyTexture, MarchTexture, LGBTTexture, ChristmasTexture, ValentineTexture;
    public Texture_Changing? TC;

    protected override void Update()
    {
        var texture = Holidays.Current switch
        {
            Holiday.Easter => BunnyTexture, Holiday.Pride => LGBTTexture, Holiday.StPatrick => MarchTexture,
            Holiday.Valentines => ValentineTexture, Holiday.Christmas => ChristmasTexture, Holiday.Halloween => WitchTexture,
            _ => null,
        };
        if (TC != null && texture != null) TC.Default = texture;
    }
}
