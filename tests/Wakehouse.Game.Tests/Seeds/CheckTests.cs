/*
 * Tests the placement checks without running a placement. Laid turns two short strings into a
 * SeedWorld whose items already lie on chosen puzzles, and the tests then ask its manager about
 * cycles, solvability, the puzzle an item ends up behind and whether a container may go on a spot.
 * The allow and exclude lists are tested on a bare puzzle record, with no layout at all.
 */
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Seeds;

/// <summary>The placement checks on hand-laid layouts: where an item counts as lying, cycles, and playing the puzzles through.</summary>
public sealed class CheckTests
{
    /// <summary>
    /// A layout in a line of text: puzzles "Name(needs)", then items "Item@Puzzle" (or "Item" lying free, or
    /// "Item[in,side]" for a container); the escape needs after a bar.
    /// </summary>
    static SeedWorld Laid(string puzzles, string items, string escape = "")
    {
        var w = new SeedWorld();
        var byName = new Dictionary<string, PuzzleDef>();
        foreach (var p in puzzles.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var name = p[..p.IndexOf('(')];
            // "A(Key1)" gives the name A and the need Key1; "A()" gives no needs, since the empty
            // entry is dropped.
            var needs = p[(p.IndexOf('(') + 1)..^1].Split(',', StringSplitOptions.RemoveEmptyEntries);
            byName[name] = w.Puzzle(name, needs);
        }
        foreach (var i in items.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (item, on) = i.Contains('@') ? (i[..i.IndexOf('@')], i[(i.IndexOf('@') + 1)..]) : (i, "");
            var inside = item.Contains('[') ? item[(item.IndexOf('[') + 1)..^1].Split(',') : Array.Empty<string>();
            // Cut only after the contents have been read from the same string, leaving "Box".
            if (inside.Length > 0) item = item[..item.IndexOf('[')];
            w.Item(item, contains: inside);
            // An item without "@" is laid on no puzzle; naming a puzzle missing from the first
            // string throws here.
            w.Lay(item, on.Length > 0 ? byName[on] : null);
        }
        w.Manager.requiredEscapeItemNames.AddRange(escape.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // Built last, when the puzzles, items and escape names are all in, as the tests go
        // straight to the checks.
        w.Manager.BuildLookup();
        return w;
    }

    /// <summary>
    /// In "A(X) B(Key)" with Key on A and X on B, each puzzle waits for what lies on the other,
    /// hence a cycle. "A(Gone)" with MasterKey on A has no cycle yet can't be solved, as nothing
    /// supplies Gone. Escape names that no item bears don't block: Hammer on A still passes with
    /// MasterKey and Hammer2 asked for. The Key1 and Key2 chain appears with its puzzles in both
    /// orders to show the order doesn't matter.
    /// </summary>
    [Theory]
    // puzzles, items, escape needs, cycle, solvable
    [InlineData("", "Key MasterKey", "MasterKey", false, true)]
    [InlineData("A(Key)", "Key@A", "", true, false)]
    [InlineData("A(X) B(Key)", "Key@A X@B", "", true, false)]
    [InlineData("A(Key1) B(Key2)", "Key1 Key2@A MasterKey@B", "MasterKey", false, true)]
    [InlineData("B(Key2) A(Key1)", "Key1 Key2@A MasterKey@B", "MasterKey", false, true)]
    [InlineData("A(Gone)", "MasterKey@A", "MasterKey", false, false)]
    [InlineData("A()", "MasterKey@A", "MasterKey", false, true)]
    [InlineData("A(MasterKey)", "MasterKey@A", "MasterKey", true, false)]
    [InlineData("A(Gone)", "Hammer@A", "MasterKey Hammer2", false, true)]
    [InlineData("A(key)", "KEY@A", "", true, false)]
    [InlineData("A(Key) B(Key)", "Key MasterKey@B", "MasterKey", false, true)]
    public void Cycles_and_solvable_layouts(string puzzles, string items, string escape, bool cycle, bool solvable)
    {
        var w = Laid(puzzles, items, escape);
        Assert.Equal(cycle, w.Manager.DetectCircularDependencies());
        Assert.Equal(solvable, w.Manager.ValidatePuzzleDependencies());
    }

    [Fact]
    public void An_item_inside_containers_belongs_to_the_puzzle_the_outermost_one_lies_on_and_a_container_holding_itself_ends()
    {
        var w = Laid("A(Lever) B(Key)", "Box[Bag]@A Bag[KEY] Key Lever Self[Self]@B Loop1[Loop2] Loop2[Loop1]");
        // Followed outwards from Key to Bag to Box, which lies on A. The bag lists it as "KEY", so
        // names must match without regard to case.
        Assert.Equal("A", w.Manager.GetEffectivePuzzleOfItem("Key")?.puzzleName);
        Assert.Equal("A", w.Manager.GetEffectivePuzzleOfItem("bag")?.puzzleName);
        Assert.Equal("B", w.Manager.GetEffectivePuzzleOfItem("Self")?.puzzleName);
        // Loop1 and Loop2 hold each other and neither lies on a puzzle, so the search has to stop
        // and answer null.
        Assert.Null(w.Manager.GetEffectivePuzzleOfItem("Loop1"));
        Assert.Null(w.Manager.GetEffectivePuzzleOfItem("Lever"));
        Assert.Null(w.Manager.GetEffectivePuzzleOfItem(""));
        // B needs the key, which is inside the bag inside the box on A; A needs the free lever: solvable, no cycle
        Assert.False(w.Manager.DetectCircularDependencies());
        Assert.True(w.Manager.ValidatePuzzleDependencies());
    }

    [Fact]
    public void A_container_is_never_reserved_for_a_spot_whose_puzzle_needs_what_it_holds()
    {
        var w = Laid("Safe(SafeKey)", "Bag[SafeKey] SafeKey");
        var safe = w.Manager.puzzleDefs[0];
        // Bag holds the SafeKey that the safe needs, so the key would be locked in; the bare key
        // contains nothing and passes this check.
        Assert.False(w.Manager.IsSafeContainerPlacement(w.Get("Bag"), safe));
        Assert.True(w.Manager.IsSafeContainerPlacement(w.Get("SafeKey"), safe));
        // a second record on the same spot counts too
        var shared = new PuzzleDef { puzzleName = "Shelf", spawnPoint = safe.spawnPoint };
        shared.requiredItemNames.Add("Bag");
        w.Manager.puzzleDefs.Add(shared);
        // The key contains nothing, so a need for Bag on the same spot doesn't rule it out either.
        Assert.True(w.Manager.IsSafeContainerPlacement(w.Get("SafeKey"), safe));
    }

    [Theory]
    [InlineData("", "", "Hammer", true)]
    [InlineData(" hammer ", "", "Hammer", true)]
    [InlineData("Key", "Hammer", "Hammer", false)]
    [InlineData("", "HAMMER", "Hammer", false)]
    [InlineData("", "Key", "Hammer", true)]
    public void The_allow_list_wins_over_the_exclude_list(string allowed, string excluded, string item, bool allowedThere)
    {
        var w = new SeedWorld();
        var p = new PuzzleDef();
        // An empty string leaves the list empty instead of adding a blank name, and with both
        // lists empty the item is allowed. Case is ignored in both lists, and " hammer " still
        // admits Hammer.
        if (allowed.Length > 0) p.allowedItemNames.Add(allowed);
        if (excluded.Length > 0) p.excludeItemNames.Add(excluded);
        Assert.Equal(allowedThere, SeedManager.IsItemAllowedForPuzzle(w.Item(item), p));
    }
}
