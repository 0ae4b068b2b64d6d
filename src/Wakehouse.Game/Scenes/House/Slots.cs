/*
 * Makes one group per name under a common root and keeps its transform in a dictionary, where the
 * accessors find it again by rebuilding the same name from stem and number.
 */
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The 37 openables the new day closes, each alone under its slot object: Drawer1..8, Closet1..3, Door1..12,
/// Fridge, Cabinet1..6, Dulap1..4, Locker, Playhouse, OldCabinet, in that order under "Openables".
/// </summary>
public sealed class Slots
{
    /// <summary>
    /// Zero-based, while the slots' own numbers start at 1: Names[0] is Drawer1, Names[11] is Door1
    /// (after 8 drawers and 3 closets) and Names[23] is Fridge.
    /// </summary>
    public static readonly string[] Names = BuildNames();

    readonly Dictionary<string, Transform> byName = new();

    public Slots(HouseKit kit)
    {
        var root = kit.Group(HouseNames.Openables).Transform;
        foreach (var n in Names) byName[n] = kit.Group(n, root).Transform;
    }

    /// <summary>
    /// Drawer(8) looks up "Drawer8"; Drawer(0) or Drawer(9) has no entry and throws
    /// KeyNotFoundException.
    /// </summary>
    public Transform Drawer(int i) => byName["Drawer" + i];
    public Transform Closet(int i) => byName["Closet" + i];
    public Transform Door(int i) => byName["Door" + i];
    public Transform Cabinet(int i) => byName["Cabinet" + i];
    public Transform Dulap(int i) => byName["Dulap" + i];
    public Transform Fridge => byName["Fridge"];
    public Transform Locker => byName["Locker"];
    public Transform Playhouse => byName["Playhouse"];
    public Transform OldCabinet => byName["OldCabinet"];

    /// <summary>
    /// Stems and counts must agree with the accessors' keys: a stem renamed only here still
    /// compiles and fails at the lookup.
    /// </summary>
    static string[] BuildNames()
    {
        var list = new List<string>();
        void Run(string stem, int count) { for (int i = 1; i <= count; i++) list.Add(stem + i); }
        Run("Drawer", 8); Run("Closet", 3); Run("Door", 12);
        list.Add("Fridge");
        Run("Cabinet", 6); Run("Dulap", 4);
        list.Add("Locker"); list.Add("Playhouse"); list.Add("OldCabinet");
        return list.ToArray();
    }
}
