using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The placement checks: where an item ended up (on a puzzle spot, or inside a container that lies on one),
/// whether some puzzle needs, through any chain, an item locked on that same puzzle, and whether playing the
/// puzzles through frees every needed item. None of them draws or changes the scene.
/// </summary>
public sealed partial class SeedManager
{
    /// <summary>Closer than this to a puzzle's spot, an item lies on that puzzle.</summary>
    const float OnSpot = 0.01f;

    /// <summary>The puzzle on whose spot the item lies, directly or inside a container item; null when none.</summary>
    public PuzzleDef? GetEffectivePuzzleOfItem(string? itemName, HashSet<string>? visited = null)
    {
        if (string.IsNullOrEmpty(itemName)) return null;
        if (visited != null && !visited.Add(itemName)) return null;
        if (!itemsByName.TryGetValue(itemName, out var item) || !item) return null;
        if (PuzzleAt(item.Transform.Position) is { } direct) return direct;
        foreach (var o in allItems)
        {
            if (!o || o.GetComponent<ItemSeedData>() is not { containedItems.Count: > 0 } container) continue;
            if (!container.containedItems.Any(n => SameTrimmed(n, itemName))) continue;
            // the names on the way, made only when the way goes through a container
            visited ??= new HashSet<string>(StringComparer.OrdinalIgnoreCase) { itemName };
            if (GetEffectivePuzzleOfItem(container.itemName, visited) is { } through) return through;
            if (PuzzleAt(o.Transform.Position) is { } under) return under;
        }
        return null;
    }

    PuzzleDef? PuzzleAt(Vector3 at)
    {
        foreach (var p in puzzleDefs)
            if (p != null && Exists(p.spawnPoint) && Vector3.Distance(at, p.spawnPoint!.Position) < OnSpot) return p;
        return null;
    }

    /// <summary>
    /// True when some puzzle needs, through a chain of needs and spots, an item that lies on it. The graph runs
    /// from a puzzle ("P:" and its name) to each item it needs ("I:" and the name) and from an item to the puzzle
    /// it lies on; its keys ignore case.
    /// </summary>
    public bool DetectCircularDependencies()
    {
        var graph = new OrderedDictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
        List<string> Node(string key) => graph.TryGetValue(key, out var list) ? list : graph[key] = new List<string>();
        foreach (var p in puzzleDefs)
        {
            if (p == null) continue;
            var node = Node("P:" + p.puzzleName);
            foreach (var r in p.requiredItemNames)
            {
                if (string.IsNullOrEmpty(r)) continue;
                Node("I:" + r);
                node.Add("I:" + r);
            }
        }
        foreach (var name in itemsByName.Keys)
        {
            if (name.Length == 0) continue;
            var node = Node("I:" + name);
            if (GetEffectivePuzzleOfItem(name) is not { } on) continue;
            Node("P:" + on.puzzleName);
            node.Add("P:" + on.puzzleName);
        }

        // 0 not visited, 1 on the current path, 2 finished
        var colour = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in graph.Keys) colour[key] = 0;
        bool hasCycle = false;
        void Search(string key)
        {
            if (hasCycle) return;
            colour[key] = 1;
            foreach (var next in graph.TryGetValue(key, out var list) ? list : new List<string>())
            {
                int c = colour.TryGetValue(next, out int seen) ? seen : colour[next] = 0;
                if (c == 1) { hasCycle = true; return; }
                if (c == 2) continue;
                Search(next);
                if (hasCycle) return;
            }
            colour[key] = 2;
        }
        foreach (var key in graph.Keys)
        {
            if (colour[key] != 0) continue;
            Search(key);
            if (hasCycle) break;
        }
        return hasCycle;
    }

    /// <summary>
    /// Plays the puzzles through: the items lying free are at hand, a puzzle whose needs are all at hand is solved
    /// and frees what lies on it, pass after pass until a pass solves nothing. False when a needed item (of a
    /// puzzle or of the escapes) is still locked on some puzzle's spot.
    /// </summary>
    public bool ValidatePuzzleDependencies()
    {
        var onPuzzle = new Dictionary<string, PuzzleDef>(StringComparer.OrdinalIgnoreCase);
        foreach (var name in itemsByName.Keys)
            if (name.Length > 0 && GetEffectivePuzzleOfItem(name) is { } p) onPuzzle[name] = p;

        var lying = new Dictionary<string, HashSet<string>>(StringComparer.OrdinalIgnoreCase);
        foreach (var p in puzzleDefs)
            if (p != null) lying.TryAdd(p.puzzleName ?? "", new HashSet<string>(StringComparer.Ordinal));
        var free = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in itemsByName.Keys)
        {
            if (onPuzzle.TryGetValue(name, out var p))
            {
                var key = p.puzzleName ?? "";
                (lying.TryGetValue(key, out var set) ? set : lying[key] = new HashSet<string>(StringComparer.Ordinal)).Add(name);
            }
            else free.Add(name);
        }

        var needed = new List<string>();
        var neededSet = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in puzzleDefs.Where(p => p != null).SelectMany(p => p.requiredItemNames).Concat(requiredEscapeItemNames))
            if (!string.IsNullOrEmpty(r) && neededSet.Add(r)) needed.Add(r);

        var available = new HashSet<string>(free, StringComparer.OrdinalIgnoreCase);
        var solved = new HashSet<string>(StringComparer.Ordinal);
        for (bool progress = true; progress;)
        {
            progress = false;
            foreach (var p in puzzleDefs)
            {
                if (p == null || string.IsNullOrEmpty(p.puzzleName) || solved.Contains(p.puzzleName)) continue;
                if (!p.requiredItemNames.All(r => string.IsNullOrEmpty(r) || available.Contains(r))) continue;
                solved.Add(p.puzzleName);
                progress = true;
                if (lying.TryGetValue(p.puzzleName, out var set)) available.UnionWith(set);
            }
        }
        return needed.All(n => available.Contains(n) || GetEffectivePuzzleOfItem(n) == null);
    }
}
