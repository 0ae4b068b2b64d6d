using Wakehouse.Engine.Storage;

namespace Wakehouse.Game.Scripts;

/// <summary>An integer preferences key with the value a read gives when it is absent.</summary>
public readonly record struct IntKey(string Name, int Default = 0)
{
    public int Read() => Prefs.GetInt(Name, Default);
    public void Write(int value) => Prefs.SetInt(Name, value);
    /// <summary>Switches are 0 off and 1 on; readers compare with 1.</summary>
    public bool IsOn => Read() == 1;
    public override string ToString() => Name;
}

/// <summary>A float preferences key with the value a read gives when it is absent.</summary>
public readonly record struct FloatKey(string Name, float Default = 0f)
{
    public float Read() => Prefs.GetFloat(Name, Default);
    public void Write(float value) => Prefs.SetFloat(Name, value);
    public override string ToString() => Name;
}

/// <summary>
/// Every key of the preferences store: the game's only persistent state. Keys are case-sensitive and
/// each is always used with one type. The families (touch layout, skins, shop purchases) are built
/// from their parts.
/// </summary>
public static class PrefKeys
{
    // ---- run options (menu and settings) ----
    public static readonly IntKey Diff = new("Diff");
    public static readonly IntKey Vettla = new("Vettla");
    public static readonly IntKey VettlaWP = new("VettlaWP");
    public static readonly IntKey Grandpa = new("Grandpa");
    public static readonly IntKey QuilvaneEnemy = new("QuilvaneEnemy");
    public static readonly IntKey Arachno = new("Arachno");
    public static readonly IntKey Chase = new("Chase");
    public static readonly IntKey Dark = new("Dark");
    public static readonly IntKey EL = new("EL");
    public static readonly IntKey Textures = new("Textures");
    public static readonly IntKey LightsHouse = new("LightsHouse");
    public static readonly IntKey CURVERSION = new("CURVERSION");
    public static readonly IntKey Extras = new("Extras");
    public static readonly IntKey PresetChoosin = new("PresetChoosin");
    public static readonly IntKey FlashL = new("FlashL");
    public static readonly IntKey Holiday = new("Holiday");
    public static readonly IntKey GlitchesAndShit = new("GlitchesAndShit");
    public static readonly IntKey MoreTraps = new("MoreTraps");
    public static readonly IntKey Limping = new("Limping");
    public static readonly IntKey Music = new("Music");
    public static readonly IntKey PoisonTrap = new("PoisonTrap");
    public static readonly IntKey SmoothM = new("SmoothM");
    public static readonly IntKey SPE = new("SPE");
    public static readonly IntKey RoboDesigns = new("RoboDesigns");

    // ---- display and input ----
    public static readonly IntKey FOV = new("FOV");
    public static readonly IntKey Quality = new("Quality");
    public static readonly IntKey V = new("V");
    public static readonly IntKey Outlines = new("Outlines");
    public static readonly IntKey EFFECT_CC = new("EFFECT_CC");
    public static readonly IntKey OcclusionCullingOP = new("OcclusionCullingOP");
    public static readonly IntKey FPSValue = new("FPSValue");
    public static readonly IntKey CamSmoothness = new("CamSmoothness");
    public static readonly FloatKey Sensitivity = new("sensitivity", 2f);

    /// <summary>The master-volume key: its name is what the menu's and the pause screen's VolumeKeyName hold.</summary>
    public const string MasterVolumeName = "MasterVolume";
    public static readonly FloatKey MasterVolume = new(MasterVolumeName, 1f);

    // ---- touch layout: G+"X", G+"Y" and "Customized"+G for each group ----
    public static readonly string[] TouchGroups = { "Main", "Drop", "Crouch", "Use", "Joystick", "Settings" };

    /// <summary>Anchored x of a control group; a read defaults to the control's current position.</summary>
    public static FloatKey TouchX(string group, float current) => new(group + "X", current);
    public static FloatKey TouchY(string group, float current) => new(group + "Y", current);
    public static IntKey Customized(string group) => new("Customized" + group);

    public static IEnumerable<string> TouchLayoutNames() =>
        TouchGroups.SelectMany(g => new[] { g + "X", g + "Y", "Customized" + g });

    // ---- coins and shop ----
    public static readonly FloatKey Coins = new("Coins");
    public static readonly string[] ShopCodes = { "NM", "GRANDPA", "SH", "IM", "EXTRAS", "CC", "CH", "TRAP", "EXTRAPS", "ROBO", "FLASH", "VERC", "HO" };
    public static IntKey Bought(string code) => new(code + "_BOUGHT");

    // ---- records: 1 = achieved, never written back to 0 ----
    public static readonly string[] Records =
    {
        "EASY_Escape", "EASY_Car",
        "NOR_Escape", "NOR_Grandpa", "NOR_Both", "NOR_Robo",
        "HARD_Both", "HARD_NoDyingBoth", "HARD_Car", "HARD_Pipe", "HARD_BothRobo",
        "EX_Door", "EX_Car", "EX_Pipe", "EX_Robo", "EX_Both", "EX_BothRobo", "Unseen", "NoWP",
        "EX_AllRouteNo", "EX_AllRouteYes",
        "NoDie", "IM_Both", "IM_NoSee", "IM_NoWP", "IM_Door", "IM_Car", "IM_Pipe", "IM_Robo",
        "HOL_Esc", "HOL_Both", "HOL_Robo", "HOL_AllRoutesExtrasBoth",
        "QuilvaneUnlock",
    };
    public static IntKey Record(string name) => new(name);
    public static readonly IntKey QuilvaneUnlock = new("QuilvaneUnlock");

    // ---- skins and colours ----
    public static readonly string[] SkinColours = { "Rainbow", "Pink", "Purple", "Red", "Yellow", "Orange", "Green", "Blue", "Grey", "Brown" };
    public static readonly string[] SkinItems = { "CarKey", "WPKey", "Screwdriver", "Pliers", "ChainCutter" };
    public static IntKey Skin(string colour, string item) => new(colour + "_" + item);
    public static IEnumerable<string> SkinNames() => SkinColours.SelectMany(c => SkinItems.Select(i => c + "_" + i));

    /// <summary>Chosen colour of one item (0 none, 1 Brown .. 10 Rainbow); the name is what ItemColoredPref holds.</summary>
    public static IntKey ColourChoice(string item) => new("ColourChoice_" + item);

    // ---- first-run markers and run state ----
    public static readonly IntKey NewPlayerJoin = new("NewPlayerJoin");
    public static readonly IntKey NewPlayerJoinMobileUpdate = new("NewPlayerJoinMobileUpdate");
    public static readonly IntKey RandomSeed = new("RandomSeed");
    public static readonly IntKey GameSeed = new("GameSeed");
    public static readonly IntKey Preset = new("Preset");
    public static readonly IntKey GameOverWhich = new("GameOverWhich");
    public static readonly IntKey Teddied = new("Teddied");
    public static readonly IntKey LavaFrance = new("LavaFrance");
    public static readonly IntKey GameTimer = new("GameTimer");
    public static readonly FloatKey Melon_PickUpsCount = new("Melon_PickUpsCount");
    public static readonly FloatKey Pics_PickUpsCount = new("Pics_PickUpsCount");
    public static readonly FloatKey Book_PickUpsCount = new("Book_PickUpsCount");

    // ---- read by the house, written under no name of ours ----
    public static readonly IntKey FlashLightIsOn = new("FlashLightIsOn");
    public static readonly IntKey FlashLUnable = new("FlashLUnable");
    public static readonly IntKey VARIETYOFF = new("VARIETYOFF");

    /// <summary>Every fixed key name of the table (families expanded), for audits.</summary>
    public static IEnumerable<string> AllNames()
    {
        foreach (var f in typeof(PrefKeys).GetFields())
        {
            if (f.GetValue(null) is IntKey i) yield return i.Name;
            else if (f.GetValue(null) is FloatKey k) yield return k.Name;
        }
        foreach (var n in TouchLayoutNames()) yield return n;
        foreach (var c in ShopCodes) yield return Bought(c).Name;
        foreach (var r in Records) if (r != "QuilvaneUnlock") yield return r;
        foreach (var s in SkinNames()) yield return s;
        foreach (var item in SkinItems) yield return ColourChoice(item).Name;
    }
}
