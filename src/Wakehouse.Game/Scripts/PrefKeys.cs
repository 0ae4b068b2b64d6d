using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// An integer preferences key with the value a read gives when it is absent. A key behind a control has
/// that control's range (<see cref="Min"/> to <see cref="Max"/>); any other key takes any value.
/// </summary>
public readonly record struct IntKey(string Name, int Default = 0)
{
    public int Min { get; init; } = int.MinValue;
    public int Max { get; init; } = int.MaxValue;

    public int Read() => Prefs.GetInt(Name, Default);
    public void Write(int value) => Prefs.SetInt(Name, value);
    /// <summary>Switches are 0 off and 1 on; readers compare with 1.</summary>
    public bool IsOn => Read() == 1;
    public bool Ranged => Min != int.MinValue || Max != int.MaxValue;

    /// <summary>A stored value outside the range becomes what a slider of the range would hold, and is written back; true when it did.</summary>
    public bool KeepInRange()
    {
        int v = Read();
        int held = (int)Slider.Hold(v, Min, Max, whole: true);
        if (held == v) return false;
        Log.Warn($"preferences: '{Name}' was {v}, outside {Min} to {Max}; it is now {held}");
        Write(held);
        return true;
    }

    public override string ToString() => Name;
}

/// <summary>A float preferences key with the value a read gives when it is absent, and its control's range when it has one.</summary>
public readonly record struct FloatKey(string Name, float Default = 0f)
{
    public float Min { get; init; } = float.NegativeInfinity;
    public float Max { get; init; } = float.PositiveInfinity;

    public float Read() => Prefs.GetFloat(Name, Default);
    public void Write(float value) => Prefs.SetFloat(Name, value);
    public bool Ranged => !float.IsNegativeInfinity(Min) || !float.IsPositiveInfinity(Max);

    /// <summary>A stored value outside the range becomes what a slider of the range would hold, and is written back; true when it did.</summary>
    public bool KeepInRange()
    {
        float v = Read();
        float held = Slider.Hold(v, Min, Max, whole: false);
        if (held.Equals(v)) return false;
        Log.Warn($"preferences: '{Name}' was {Text.Number(v)}, outside {Text.Number(Min)} to {Text.Number(Max)}; it is now {Text.Number(held)}");
        Write(held);
        return true;
    }

    public override string ToString() => Name;
}

/// <summary>
/// Every key of the preferences store: the game's only persistent state. Keys are case-sensitive and
/// each is always used with one type. The families (touch layout, skins, shop purchases) are built
/// from their parts.
/// </summary>
public static class PrefKeys
{
    /// <summary>A switch: 0 off, 1 on.</summary>
    static IntKey Switch(string name) => new(name) { Min = 0, Max = 1 };

    /// <summary>A choice list stored as the index of the choice, 0 first.</summary>
    static IntKey Choice(string name, int choices) => new(name) { Min = 0, Max = choices - 1 };

    // ---- run options (menu and settings) ----
    public static readonly IntKey Diff = Choice("Diff", 6);
    public static readonly IntKey Vettla = Switch("Vettla");
    public static readonly IntKey VettlaWP = Choice("VettlaWP", 3);
    public static readonly IntKey Grandpa = Choice("Grandpa", 3);
    public static readonly IntKey QuilvaneEnemy = Switch("QuilvaneEnemy");
    public static readonly IntKey Arachno = Switch("Arachno");
    public static readonly IntKey Chase = Choice("Chase", 4);
    public static readonly IntKey Dark = Switch("Dark");
    public static readonly IntKey EL = Switch("EL");
    public static readonly IntKey Textures = Switch("Textures");
    public static readonly IntKey LightsHouse = Switch("LightsHouse");
    public static readonly IntKey CURVERSION = Choice("CURVERSION", 9);
    public static readonly IntKey Extras = Switch("Extras");
    public static readonly IntKey PresetChoosin = Choice("PresetChoosin", 7);
    public static readonly IntKey FlashL = Switch("FlashL");
    public static readonly IntKey Holiday = Choice("Holiday", 8);
    public static readonly IntKey GlitchesAndShit = Switch("GlitchesAndShit");
    public static readonly IntKey MoreTraps = Switch("MoreTraps");
    public static readonly IntKey Limping = Switch("Limping");
    public static readonly IntKey Music = Switch("Music");
    public static readonly IntKey PoisonTrap = Switch("PoisonTrap");
    public static readonly IntKey SmoothM = Switch("SmoothM");
    public static readonly IntKey SPE = Switch("SPE");
    public static readonly IntKey RoboDesigns = Switch("RoboDesigns");

    // ---- display and input ----
    public static readonly IntKey FOV = Choice("FOV", 8);
    public static readonly IntKey Quality = Choice("Quality", 4);
    public static readonly IntKey V = Switch("V");
    public static readonly IntKey Outlines = Choice("Outlines", 11);
    public static readonly IntKey EFFECT_CC = Switch("EFFECT_CC");
    public static readonly IntKey OcclusionCullingOP = Switch("OcclusionCullingOP");
    public static readonly IntKey FPSValue = Choice("FPSValue", 6);
    public static readonly IntKey CamSmoothness = Switch("CamSmoothness");
    public static readonly FloatKey Sensitivity = new("sensitivity", 2f) { Min = 0.2f, Max = 6f };

    /// <summary>The master-volume key: its name is what the menu's and the pause screen's VolumeKeyName hold.</summary>
    public const string MasterVolumeName = "MasterVolume";
    public static readonly FloatKey MasterVolume = new(MasterVolumeName, 1f) { Min = 0f, Max = 1f };

    // ---- touch layout: G+"X", G+"Y" and "Customized"+G for each group ----
    public static readonly string[] TouchGroups = { "Main", "Drop", "Crouch", "Use", "Joystick", "Settings" };

    /// <summary>Anchored x of a control group; a read defaults to the control's current position.</summary>
    public static FloatKey TouchX(string group, float current) => new(group + "X", current);
    public static FloatKey TouchY(string group, float current) => new(group + "Y", current);
    public static IntKey Customized(string group) => new("Customized" + group);

    public static IEnumerable<string> TouchLayoutNames() =>
        TouchGroups.SelectMany(g => new[] { g + "X", g + "Y", "Customized" + g });

    // ---- coins and shop ----
    /// <summary>The coin balance: it never goes below zero (a store edited by hand is held to zero).</summary>
    public static readonly FloatKey Coins = new("Coins") { Min = 0f };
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

    /// <summary>
    /// Brings every stored value that has a control (the run options, the display and input settings, the
    /// sensitivity and the master volume) into that control's range, and the coins to zero or more, as the menu's sliders and switches hold
    /// them, and saves when one was rewritten. The house runs this before anything of it is made, so nothing
    /// there reads a value its controls could not have given; an absent key keeps its read default.
    /// </summary>
    public static void KeepInRange()
    {
        bool changed = false;
        foreach (var f in typeof(PrefKeys).GetFields())
        {
            switch (f.GetValue(null))
            {
                case IntKey i when i.Ranged && Prefs.HasKey(i.Name): changed |= i.KeepInRange(); break;
                case FloatKey k when k.Ranged && Prefs.HasKey(k.Name): changed |= k.KeepInRange(); break;
            }
        }
        if (changed) Prefs.Save();
    }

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
