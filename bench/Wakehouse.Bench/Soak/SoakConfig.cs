/*
 * Holds the options of one soak run and puts them into the game by two routes: values set on the
 * menu's sliders and toggles, and marker files whose presence is the switch. ApplyDifficulty is
 * separate from Apply because it has to come first: the difficulty can lock other controls, and
 * Set passes over locked ones. ToString describes the options for a log line.
 */
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Bench.Soak;

/// <summary>One run's options, set on the menu's own controls (a control the menu has locked is left as it is) and as marker files in the data folder.</summary>
public sealed class SoakConfig
{
    /// <summary>
    /// SpawnMarker counts from 1, with 0 for no spawn file.
    /// </summary>
    public int Diff, Holiday, Version = 8, VettlaWP, Grandpa, Preset, SpawnMarker;
    public bool Vettla = true, Quilvane, Spider, Night, Dark, ExtraLocks, Extras, ExtraTrapsToggle, Glitches, PoisonTrap, Limping, Robot, Seeded;
    public bool Lava, ExtraTrapsMarker;

    /// <summary>The difficulty first: the hard ones lock some switches on.</summary>
    public void ApplyDifficulty(MainMenu m) => Set(m.Difficulty, Diff);

    public void Apply(MainMenu m, string dataDir)
    {
        Set(m.Holiday, Holiday);
        Set(m.VersionControl, Version);
        Set(m.VettlaWP, VettlaWP);
        Set(m.Grandpa, Grandpa);
        Set(m.PresetS, Preset);
        Set(m.Vettla, Vettla);
        Set(m.Quilvane, Quilvane);
        Set(m.Spider, Spider);
        Set(m.NM, Night);
        Set(m.Dark, Dark);
        Set(m.ExtraLocks, ExtraLocks);
        Set(m.Extras, Extras);
        Set(m.ExTraps, ExtraTrapsToggle);
        Set(m.Glitches, Glitches);
        Set(m.Trap, PoisonTrap);
        Set(m.Limping, Limping);
        Set(m.Robot, Robot);
        Set(m.Flash, Seeded);
        Marker(dataDir, SpecialEffectsManager.LavaMarker, Lava);
        Marker(dataDir, SpecialEffectsManager.ExtraTrapsMarker, ExtraTrapsMarker);
        // Keeps at most one spawn file: SpawnMarker 2 writes SpawnMarkers[1] and deletes the
        // others, and 0 deletes them all.
        for (int i = 0; i < SpecialEffectsManager.SpawnMarkers.Length; i++) Marker(dataDir, SpecialEffectsManager.SpawnMarkers[i], SpawnMarker == i + 1);
    }

    /// <summary>
    /// A missing or locked control is skipped silently, so the game may run with another value than
    /// the one held here.
    /// </summary>
    static void Set(Slider? s, int value)
    {
        if (s != null && s.Interactable) s.Value = value;
    }

    static void Set(Toggle? t, bool on)
    {
        if (t != null && t.Interactable) t.IsOn = on;
    }

    /// <summary>
    /// Works in both directions, so a file left by an earlier configuration is removed when this
    /// one has the option off. The folder must exist before a marker can be written.
    /// </summary>
    static void Marker(string dir, string name, bool present)
    {
        var path = Path.Combine(dir, name);
        if (present) File.WriteAllText(path, "");
        else if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>
    /// Prints the values asked for, not those read back from the menu, so a locked control can
    /// differ from this text.
    /// </summary>
    public override string ToString()
    {
        var modes = new List<string>();
        void Add(bool on, string name) { if (on) modes.Add(name); }
        Add(Vettla, "Vettla"); Add(Quilvane, "Quilvane"); Add(Spider, "spiders"); Add(Night, "night"); Add(Dark, "dark");
        Add(ExtraLocks, "locks"); Add(Extras, "extras"); Add(ExtraTrapsToggle, "more traps"); Add(Glitches, "glitches");
        Add(PoisonTrap, "poison"); Add(Limping, "limping"); Add(Robot, "robot designs"); Add(Seeded, "seeded");
        Add(Lava, "lava file"); Add(ExtraTrapsMarker, "extra traps file");
        if (SpawnMarker > 0) modes.Add($"spawn file {SpawnMarker}");
        return $"diff {Diff}, version 1.{Version}, holiday {Holiday}, grandpa {Grandpa}, weapon {VettlaWP}, preset {Preset}: {string.Join(", ", modes)}";
    }
}
