using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Storage;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Fixes the run's house once when the scene wakes, from what the menu stored: the groups of extras mode, of
/// the game version and of the item mode, exactly one seed root in seeded mode, the older versions' poses,
/// the puzzle pieces' and Grandpa's vase's random poses, the item preset (in turn, at random or fixed), the
/// number pads, the marked hanging rat and the weapon props. It works in Awake so that everything it places
/// or switches on finds the run decided when it starts. Every frame it then repeats the two fix-ups of the
/// 1.3/1.4 houses in preset mode.
/// <see cref="NumberChoosen"/> (1 or 2) names the coffin lock of the spider cellar that opens safely; the
/// other one sets off its bomb.
/// </summary>
public sealed partial class ObjectsManager : Component
{
    public GameObject? AreaCover, AreaCoverSubBasement, ElectricCoil, OmGiStuff;
    public List<GameObject> ExtrasItems = new();
    public GameObject? Preset1O, Preset2O, Preset3O, Preset4O, Preset5O;
    public GameObject? Preset1First, Preset2First, Preset3First, Preset4First;
    public GameObject? BatteryPL1, BatteryPL2, BatteryPL3, BatteryPL4, BatteryPL5;
    public GameObject? GuillotinePL1, GuillotinePL2, GuillotinePL3, GuillotinePL4, GuillotinePL5;
    public GameObject? AllItemsMelon, BatterysCodes, MainItems;
    public GameObject? CodePL1, CodePL2, CodePL3, CodePL4, CodePL5;
    public GameObject? NumberPad1, NumberPad2;
    public List<Transform> PositionsNumberPad = new();
    public GameObject? PaintingBedroom;
    public Transform? PaintingBedroomRepos;
    public Transform? ObjectResetPointOld, ObjResetPoint;
    public float NumberChoosen;
    public GameObject? GrandpaVase;
    public List<Transform> VasePositionsGrandpa = new();
    public GameObject? CrossbowOnly, Spray, AmmoThere;
    public GameObject? TB1, TB2, TB3, TB4;
    public List<Transform> TB1_POSES = new(), TB2_POSES = new(), TB3_POSES = new(), TB4_POSES = new();
    public GameObject? Pieces, FirstVer, OldVer;
    public GameObject? WeaponKeyP4OneFour, CuttingPliersP2Old, WPKeyFourCompartment;
    /// <summary>The run's preset minus one (0..4), set once at the set-up.</summary>
    public float PresetChoosenCurrent;

    /// <summary>The preset the run took (1..5), or 0 when none was taken.</summary>
    public int PresetTaken { get; private set; }

    protected override void Awake() => SetUp();

    /// <summary>The set-up, in its fixed order: groups, ammunition, pieces, vase, preset, pads, rats, weapons.</summary>
    void SetUp()
    {
        int version = PrefKeys.CURVERSION.Read();
        bool seeded = PrefKeys.FlashL.IsOn;
        if (PrefKeys.Extras.Read() != 0) ExtrasGroups(seeded);
        else VersionGroups(version, seeded);
        SetOn(AmmoThere, true);
        if (PrefKeys.Diff.Read() is 0 or 1) PlacePieces();
        if (PrefKeys.Grandpa.Read() is 1 or 2)
        {
            SetOn(GrandpaVase, true);
            if (Draw(VasePositionsGrandpa) is { } spot && GrandpaVase != null) GrandpaVase.Transform.Position = spot.Position;
        }
        TakePreset(ChoosePreset(PrefKeys.PresetChoosin.Read()));
        if (Draw(PositionsNumberPad) is { } pad)
        {
            MoveTo(NumberPad1?.Transform, pad);
            MoveTo(NumberPad2?.Transform, pad);
        }
        MarkTheOne(Rng.Range(0, 2) == 1 ? RemoteRatHang2 : RemoteRatHang1);
        if (PrefKeys.Vettla.Read() == 1)
        {
            int weapon = PrefKeys.VettlaWP.Read();
            if (weapon == 1) SetOn(CrossbowOnly, false);
            if (weapon == 2) SetOn(Spray, false);
        }
    }

    void ExtrasGroups(bool seeded)
    {
        foreach (var o in ExtrasItems) SetOn(o, true);
        SetOn(MainItems, true);
        SetOn(AllItemsMelon, false);
        SetOn(BatterysCodes, false);
        SetOn(AreaCover, false);
        SetOn(AreaCoverSubBasement, false);
        if (!seeded) return;
        SetOn(SeedStuff, true);
        SetOn(Seed_Extra, true);
    }

    /// <summary>The four puzzle pieces: all four draws first, then the four moves.</summary>
    void PlacePieces()
    {
        SetOn(Pieces, true);
        var drawn = new[] { Draw(TB1_POSES), Draw(TB2_POSES), Draw(TB3_POSES), Draw(TB4_POSES) };
        var pieces = new[] { TB1, TB2, TB3, TB4 };
        for (int i = 0; i < pieces.Length; i++)
            if (drawn[i] is { } pose) MoveTo(pieces[i]?.Transform, pose);
    }

    /// <summary>
    /// The preset a choice takes (1..5), or 0 for none. In turn, the stored last preset 0..4 gives the next one;
    /// any other stored value starts the turn again at preset 1, so a damaged store never leaves the house bare.
    /// </summary>
    public static int ChoosePreset(int choosing) => choosing switch
    {
        0 => Prefs.GetInt(PrefKeys.Preset.Name) is int last and >= 0 and <= 4 ? last + 1 : 1,
        1 => Rng.Range(0, 5) + 1,
        >= 2 and <= 6 => choosing - 1,
        _ => 0,
    };

    void TakePreset(int n)
    {
        PresetTaken = n;
        if (n < 1 || n > 5) return;
        SetOn(Pick(n, BatteryPL1, BatteryPL2, BatteryPL3, BatteryPL4, BatteryPL5), true);
        SetOn(Pick(n, CodePL1, CodePL2, CodePL3, CodePL4, CodePL5), true);
        SetOn(Pick(n, GuillotinePL1, GuillotinePL2, GuillotinePL3, GuillotinePL4, GuillotinePL5), true);
        Prefs.SetInt(PrefKeys.Preset.Name, n == 5 ? 0 : n);
        Prefs.Save();
        SetOn(Pick(n, Preset1First, Preset2First, Preset3First, Preset4First, Preset1First), true);
        SetOn(Pick(n, Preset1O, Preset2O, Preset3O, Preset4O, Preset5O), true);
        PresetChoosenCurrent = n - 1;
    }

    static GameObject? Pick(int n, params GameObject?[] byPreset) => byPreset[n - 1];

    /// <summary>Marks the rat hanging from this rope as the one that opens the sub-basement's doors.</summary>
    static void MarkTheOne(GameObject? rat)
    {
        if (rat?.GetComponentInChildren<RemoteRat>(true) is { } script) script.TheOne = true;
    }

    protected override void Update()
    {
        if (PrefKeys.CURVERSION.Read() is not (3 or 4) || PrefKeys.FlashL.Read() != 0) return;
        if (CuttingPliersP2Old) CuttingPliersP2Old!.SetActive(PresetChoosenCurrent == 1);
        if (PresetChoosenCurrent == 3 && WeaponKeyP4OneFour) SwitchOneFourVersion();
    }

    /// <summary>The 1.3/1.4 preset-4 fix-up: the weapon key lies out, not in its compartment, and the guillotine placement is off.</summary>
    public void SwitchOneFourVersion()
    {
        SetOn(GuillotinePL4, false);
        SetOn(WeaponKeyP4OneFour, true);
        SetOn(WPKeyFourCompartment, false);
    }

    // ---- helpers: a missing object or an empty list of poses is skipped ----

    static void SetOn(GameObject? o, bool on)
    {
        if (o) o!.SetActive(on);
    }

    /// <summary>One pose drawn from the list, or null when the list has none.</summary>
    static Transform? Draw(List<Transform> poses) => poses.Count == 0 ? null : poses[Rng.Range(0, poses.Count)];

    static void MoveTo(Transform? o, Transform? pose)
    {
        if (o == null || pose == null) return;
        o.Position = pose.Position;
        o.Rotation = pose.Rotation;
    }

    static void MoveToPosition(Transform? o, Transform? pose)
    {
        if (o != null && pose != null) o.Position = pose.Position;
    }
}
