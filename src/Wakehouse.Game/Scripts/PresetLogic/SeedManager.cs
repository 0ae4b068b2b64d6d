using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Storage;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The seeded placement of one house layout. The run set-up switches exactly one seed root on; its manager
/// indexes the items when it wakes and lays them out when it starts: from the run's seed, attempt after attempt
/// (each with a fresh generator seeded with the seed plus the attempt's number), until the placement checks pass.
/// Every draw of an attempt is made in one fixed order over the lists in their fixed order, so a seed gives the
/// same layout on every run. After <see cref="MaxAttempts"/> failed attempts the house keeps its own layout.
/// Names are compared in three ways, each said where it is used: ignoring case, exactly, or trimmed and ignoring case.
/// </summary>
public sealed partial class SeedManager : Component
{
    public const int MaxAttempts = 50;

    /// <summary>The items this layout places, in the order the draws depend on.</summary>
    public List<GameObject> allItems = new();
    public List<PuzzleDef> puzzleDefs = new();
    /// <summary>The items the escape routes need.</summary>
    public List<string> requiredEscapeItemNames = new();
    public SpawnArea[] spawnAreas = Array.Empty<SpawnArea>();
    /// <summary>The run's base seed (not the seed of the attempt that passed).</summary>
    public int Seed = 12345;
    public bool RandomizeSeed = true;
    public bool activatePlacedItems = true;
    public bool fillAllFreeSpawns = true;
    /// <summary>Items put on free spots keep a dynamic body (they settle on the surface under the spot).</summary>
    public bool Rigid;
    public float EscapeItemPuzzleChance = 0.7f;

    /// <summary>The generator of the current attempt.</summary>
    public SubtractiveRandom? rnd;
    /// <summary>The item index: the first object of <see cref="allItems"/> for each name (ignoring case), in order.</summary>
    public OrderedDictionary<string, GameObject> itemsByName = new(StringComparer.OrdinalIgnoreCase);
    public HashSet<string> usedItemNames = new(StringComparer.Ordinal);
    public HashSet<Transform> usedPuzzleSpawns = new(ReferenceEqualityComparer.Instance);
    /// <summary>Per puzzle name (exactly), in the order of the puzzles: its spot received an item.</summary>
    public OrderedDictionary<string, bool> puzzleHasItem = new(StringComparer.Ordinal);
    public OrderedDictionary<GameObject, OriginalState> originalStates = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many attempts the last placement made, and whether the last of them passed the checks.</summary>
    public int AttemptsMade { get; private set; }
    public bool Placed { get; private set; }

    /// <summary>An item's state before the placement: world pose, own active flag, and its body's kinematic flag (true without one).</summary>
    public sealed record OriginalState(Vector3 pos, Quaternion rot, bool active, bool kinematic);

    protected override void Awake() => BuildLookup();

    protected override void Start() => GeneratePlacement();

    // ---- the index and the scene's own state ----

    public void BuildLookup()
    {
        itemsByName = new OrderedDictionary<string, GameObject>(StringComparer.OrdinalIgnoreCase);
        foreach (var o in allItems)
        {
            if (!o || o.GetComponent<ItemSeedData>() is not { } data || string.IsNullOrEmpty(data.itemName)) continue;
            itemsByName.TryAdd(data.itemName, o);
        }
    }

    public void SaveOriginalStates()
    {
        originalStates.Clear();
        foreach (var o in allItems)
        {
            if (!o) continue;
            var body = o.GetComponent<Rigidbody>();
            originalStates.TryAdd(o, new OriginalState(o.Transform.Position, o.Transform.Rotation, o.ActiveSelf, body?.IsKinematic ?? true));
        }
    }

    public void RestoreOriginalStates()
    {
        foreach (var (o, s) in originalStates)
        {
            if (!o) continue;
            o.SetActive(s.active);
            o.Transform.Position = s.pos;
            o.Transform.Rotation = s.rot;
            if (o.GetComponent<Rigidbody>() is { } body) body.IsKinematic = s.kinematic;
        }
    }

    // ---- the placement ----

    public void GeneratePlacement()
    {
        SaveOriginalStates();
        Seed = PrefKeys.RandomSeed.Read() == 1 && RandomizeSeed ? Rng.Range(0, 999_999_999) : PrefKeys.GameSeed.Read();
        Placed = false;
        var items = allItems.Where(o => o && o.GetComponent<ItemSeedData>() != null).ToList();
        var puzzles = puzzleDefs.Where(p => p != null && Exists(p.spawnPoint)).OrderBy(p => p.Priority).ToList();
        Allowances(items, puzzles);
        for (int a = 1; a <= MaxAttempts && !Placed; a++)
        {
            AttemptsMade = a;
            rnd = new SubtractiveRandom(unchecked(Seed + a));
            RestoreOriginalStates();
            usedItemNames.Clear();
            usedPuzzleSpawns.Clear();
            puzzleHasItem.Clear();
            foreach (var p in puzzleDefs)
                if (p != null) puzzleHasItem.TryAdd(p.puzzleName ?? "", false);
            foreach (var area in spawnAreas)
            {
                if (area == null) continue;
                area.currentItems = 0;
                area.usedSpots.Clear();
            }
            BuildLookup();
            Passes(items, puzzles);
            foreach (var (name, has) in puzzleHasItem) Log.Debug(name + ": " + (has ? "True" : "False"));
            Placed = !DetectCircularDependencies() && ValidatePuzzleDependencies();
        }
        if (Placed) return;
        // the last attempt is known to be unplayable: the house keeps the layout it was built with
        RestoreOriginalStates();
        Log.Warn($"seeded placement: no layout of seed {Seed} passed its checks in {MaxAttempts} attempts; the items keep the house's own layout");
    }

    // what the item data and the puzzle spots allow never changes between the attempts of one placement: worked out
    // once, before them. Per puzzle (in the order of the puzzles placed): the items allowed on its spot, and those of
    // them it may reserve (no category 4, no container of what it needs), in the order of the items.
    readonly Dictionary<PuzzleDef, HashSet<GameObject>> allowedOn = new(ReferenceEqualityComparer.Instance);
    readonly List<List<GameObject>> reservable = new();

    void Allowances(List<GameObject> items, List<PuzzleDef> puzzles)
    {
        allowedOn.Clear();
        reservable.Clear();
        foreach (var p in puzzles)
        {
            var allowed = new HashSet<GameObject>(items.Where(o => IsItemAllowedForPuzzle(o, p)), ReferenceEqualityComparer.Instance);
            allowedOn[p] = allowed;
            reservable.Add(items.Where(o => allowed.Contains(o) && Data(o).category != 4 && IsSafeContainerPlacement(o, p)).ToList());
        }
    }

    bool Allowed(GameObject item, PuzzleDef p) => allowedOn[p].Contains(item);

    /// <summary>The passes of one attempt, which make all its draws in this order.</summary>
    void Passes(List<GameObject> items, List<PuzzleDef> puzzles)
    {
        var reserved = Reserve(puzzles);

        // escape items: a fraction decides between a free puzzle spot and a free area
        foreach (var name in requiredEscapeItemNames)
        {
            if (name == null || !itemsByName.TryGetValue(name, out var item) || !item || reserved.ContainsValue(item)) continue;
            double f = rnd!.NextFraction();
            if (f < EscapeItemPuzzleChance && puzzleDefs.Count > 0)
            {
                var options = puzzles.Where(p => !usedPuzzleSpawns.Contains(p.spawnPoint!) && !reserved.ContainsKey(p) && Allowed(item, p)).ToList();
                if (options.Count > 0)
                {
                    PutOnPuzzle(item, options[rnd.Below(options.Count)], name);
                    continue;
                }
            }
            PlaceItemInFreeArea(item);
            usedItemNames.Add(name);
        }

        // reserved items go onto their puzzles (no draws)
        foreach (var p in puzzles)
        {
            if (usedPuzzleSpawns.Contains(p.spawnPoint!) || !reserved.TryGetValue(p, out var item) || !item) continue;
            var name = item.GetComponent<ItemSeedData>()!.itemName;
            if (usedItemNames.Contains(name)) reserved.Remove(p);
            else PutOnPuzzle(item, p, name);
        }

        // every puzzle spot still empty takes an unused item, allowed there if one is
        foreach (var p in puzzles)
        {
            if (usedPuzzleSpawns.Contains(p.spawnPoint!) || puzzleHasItem.TryGetValue(p.puzzleName ?? "", out bool has) && has) continue;
            var unused = items.Where(o => !usedItemNames.Contains(ItemName(o)) && Data(o).category != 4).ToList();
            var candidates = unused.Where(o => Allowed(o, p)).ToList();
            if (candidates.Count == 0) candidates = unused;
            if (candidates.Count == 0) continue;
            var item = candidates[rnd!.Below(candidates.Count)];
            PutOnPuzzle(item, p, ItemName(item));
        }

        // items that must lie in a given area
        foreach (var area in spawnAreas)
        {
            if (area == null || string.IsNullOrEmpty(area.mandatoryItemName) || !itemsByName.TryGetValue(area.mandatoryItemName, out var item)
                || usedItemNames.Contains(area.mandatoryItemName)) continue;
            PlaceItemInSpecificFreeArea(item, area);
            usedItemNames.Add(area.mandatoryItemName);
        }

        if (!fillAllFreeSpawns) return;
        var rest = allItems.Where(o => o && o.GetComponent<ItemSeedData>() is { } d && !usedItemNames.Contains(d.itemName)).ToList();
        Shuffle(rest);
        foreach (var item in rest) PlaceItemInFreeArea(item);
    }

    /// <summary>Each puzzle in order reserves one of its candidates, which no other puzzle can then reserve.</summary>
    Dictionary<PuzzleDef, GameObject> Reserve(List<PuzzleDef> puzzles)
    {
        var candidates = reservable.Select(r => new List<GameObject>(r)).ToList();
        var reserved = new Dictionary<PuzzleDef, GameObject>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < puzzles.Count; i++)
        {
            if (candidates[i].Count == 0) continue;
            var item = candidates[i][rnd!.Below(candidates[i].Count)];
            reserved[puzzles[i]] = item;
            for (int j = 0; j < candidates.Count; j++)
                if (j != i) candidates[j].RemoveAll(o => ReferenceEquals(o, item));
        }
        return reserved;
    }

    void PutOnPuzzle(GameObject item, PuzzleDef p, string name)
    {
        PlaceItemAtTransform(item, p.spawnPoint, freeSpot: false);
        usedPuzzleSpawns.Add(p.spawnPoint!);
        usedItemNames.Add(name);
        puzzleHasItem[p.puzzleName ?? ""] = true;
    }

    public void PlaceItemAtTransform(GameObject? item, Transform? spot, bool freeSpot)
    {
        if (!item || !Exists(spot)) return;
        if (activatePlacedItems) item!.SetActive(true);
        item!.Transform.Position = spot!.Position;
        item.Transform.Rotation = spot.Rotation;
        if (item.GetComponent<Rigidbody>() is not { } body) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = !freeSpot || !Rigid;
    }

    public void PlaceItemInFreeArea(GameObject item)
    {
        if (!item || item.GetComponent<ItemSeedData>() is not { } data) return;
        var eligible = spawnAreas.Where(a => a != null && a.currentItems < a.maxItems && a.freeSpots.Length > 0
            && (a.allowedItemNames.Count == 0 || a.allowedItemNames.Contains(data.itemName))).ToList();
        Shuffle(eligible);
        foreach (var area in eligible)
        {
            var free = FreeSpots(area);
            if (free.Count == 0) continue;
            PutInArea(item, area, free);
            return;
        }
    }

    public void PlaceItemInSpecificFreeArea(GameObject? item, SpawnArea area)
    {
        var free = FreeSpots(area);
        if (free.Count > 0) PutInArea(item, area, free);
    }

    void PutInArea(GameObject? item, SpawnArea area, List<Transform> free)
    {
        var spot = free[rnd!.Below(free.Count)];
        PlaceItemAtTransform(item, spot, freeSpot: true);
        area.currentItems++;
        area.usedSpots.Add(spot);
    }

    static List<Transform> FreeSpots(SpawnArea area) =>
        area.freeSpots.Where(s => Exists(s) && !area.usedSpots.Contains(s)).ToList();

    public void Shuffle<T>(List<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = rnd!.Below(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>With an allow list, the name must be on it; else it must not be on the exclude list (both trimmed, ignoring case).</summary>
    public static bool IsItemAllowedForPuzzle(GameObject item, PuzzleDef p)
    {
        if (item.GetComponent<ItemSeedData>() is not { } data) return false;
        if (p.allowedItemNames.Count > 0) return p.allowedItemNames.Any(n => SameTrimmed(n, data.itemName));
        if (p.excludeItemNames.Count > 0) return !p.excludeItemNames.Any(n => SameTrimmed(n, data.itemName));
        return true;
    }

    /// <summary>A container never goes onto a spot whose puzzle needs one of its own contents (names exactly).</summary>
    public bool IsSafeContainerPlacement(GameObject item, PuzzleDef p)
    {
        if (item.GetComponent<ItemSeedData>() is not { containedItems.Count: > 0 } data) return true;
        foreach (var inside in data.containedItems)
            foreach (var other in puzzleDefs)
                if (other != null && ReferenceEquals(other.spawnPoint, p.spawnPoint) && other.requiredItemNames.Contains(inside)) return false;
        return true;
    }

    static ItemSeedData Data(GameObject o) => o.GetComponent<ItemSeedData>()!;
    static string ItemName(GameObject o) => Data(o).itemName;

    static bool SameTrimmed(string? a, string? b) => string.Equals(a?.Trim(), b?.Trim(), StringComparison.OrdinalIgnoreCase);

    static bool Exists(Transform? t) => t != null && t.GameObject;
}

/// <summary>A puzzle spot of the seeded placement: the item that lands on it stays locked until the puzzle's needs are met.</summary>
public sealed class PuzzleDef
{
    public string puzzleName = "";
    /// <summary>Where the item lies: it takes this marker's world position and rotation.</summary>
    public Transform? spawnPoint;
    public List<string> allowedItemNames = new();
    public List<string> excludeItemNames = new();
    /// <summary>Lower goes first.</summary>
    public int Priority = 16;
    /// <summary>The items the puzzle needs before what lies on its spot can be taken.</summary>
    public List<string> requiredItemNames = new();
    /// <summary>Editor data: nothing reads it.</summary>
    public List<PuzzleForbiddenCombo> forbiddenCombos = new();
    /// <summary>Editor data: nothing reads it.</summary>
    public List<string> containedItems = new();
}

/// <summary>Editor data of a puzzle spot; nothing reads it.</summary>
public sealed class PuzzleForbiddenCombo
{
    public string itemName = "";
    public string forbiddenItem = "";
    public List<string> forbiddenPuzzles = new();
}

/// <summary>A free spawn area: a few spots, of which at most <see cref="maxItems"/> take an item in one layout.</summary>
public sealed class SpawnArea
{
    public string areaName = "";
    public Transform[] freeSpots = Array.Empty<Transform>();
    public int maxItems = 1;
    /// <summary>Placements in the current attempt.</summary>
    public int currentItems;
    public List<Transform> usedSpots = new();
    /// <summary>Empty: any item may lie here; else only these names (exactly).</summary>
    public List<string> allowedItemNames = new();
    /// <summary>An item that must lie in this area, or empty.</summary>
    public string mandatoryItemName = "";
}
