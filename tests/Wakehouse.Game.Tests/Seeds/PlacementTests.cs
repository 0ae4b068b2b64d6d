/*
 * Runs the seeded placement on tiny worlds where the outcome can be worked out by hand. A test
 * adds items, puzzles and areas to a SeedWorld, calls Start with a seed, then reads Layout, which
 * names the spot of each item in the order the items were added, or "-" for one on no spot. Some
 * expected results come from a second SubtractiveRandom seeded with the seed plus one, so they
 * depend on the order in which the placement draws.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Seeds;

/// <summary>The passes of the seeded placement on small hand-made layouts.</summary>
public sealed class PlacementTests
{
    /// <summary>Three keys, a safe and a box, a bench and a shelf: enough for every pass to draw.</summary>
    static SeedWorld Small()
    {
        var w = new SeedWorld();
        foreach (var n in new[] { "Hammer", "SafeKey", "BoxKey", "Code", "Plank", "MasterKey" }) w.Item(n, n == "Plank" ? 4 : 3);
        w.Puzzle("Safe", needs: new[] { "SafeKey" });
        w.Puzzle("Box", needs: new[] { "BoxKey" }, priority: 3);
        // With three spots here, four on the shelf and the two puzzle spots, there are nine places
        // for six items.
        w.Area("Bench", 3, 2);
        w.Area("Shelf", 4, 3);
        w.Manager.requiredEscapeItemNames.AddRange(new[] { "Hammer", "MasterKey" });
        return w;
    }

    [Fact]
    public void A_seed_gives_the_same_layout_every_time_and_other_seeds_give_others()
    {
        var layouts = new Dictionary<int, string>();
        foreach (int seed in new[] { 0, 1, 2, 3, 77, -77, 5000 })
        {
            var a = Small();
            a.Start(seed);
            // A second world built from scratch shows the layout depends on the seed alone and not
            // on anything left from the first run.
            var b = Small();
            b.Start(seed);
            Assert.Equal(a.Layout(), b.Layout());
            Assert.DoesNotContain("-", a.Layout());
            Assert.True(a.Manager.Placed);
            Assert.Equal(seed, a.Manager.Seed);
            layouts[seed] = string.Join(",", a.Layout());
        }
        // Seven seeds need only give four different layouts, since in so small a world two seeds
        // may agree by chance.
        Assert.True(layouts.Values.Distinct().Count() > 3, string.Join("\n", layouts.Values));
    }

    [Fact]
    public void A_placement_made_again_takes_the_spots_allow_lists_as_they_are_then()
    {
        var w = new SeedWorld();
        w.Item("Hammer");
        w.Item("Key");
        var box = w.Puzzle("Box", allowed: new[] { "Hammer" });
        w.Area("Floor", 4, 4);
        w.Start(3);
        // Spot1 is the box's own spot, as the box is made before the area; Hammer is the only item
        // it allows.
        Assert.Equal("Spot1", w.Layout()[0]);
        box.allowedItemNames[0] = "Key";
        // The first layout is undone before placing again. Key, the second item, must now take the
        // box, which shows the list is read afresh on each placement.
        w.Manager.RestoreOriginalStates();
        w.Manager.GeneratePlacement();
        Assert.Equal("Spot1", w.Layout()[1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(41)]
    [InlineData(-3)]
    [InlineData(int.MaxValue)]
    public void The_first_attempt_draws_from_the_seed_plus_one_and_the_seed_stays_the_base_seed(int seed)
    {
        // one item, one area of ten spots: the only draw is the spot
        var w = new SeedWorld();
        w.Item("Hammer");
        var area = w.Area("Floor", 10, 1);
        w.Start(seed);
        // Seed 41 draws from 42. int.MaxValue wraps round to int.MinValue, which is why the sum is
        // unchecked.
        int expected = new SubtractiveRandom(unchecked(seed + 1)).Below(10);
        Assert.Equal(area.freeSpots[expected].GameObject.Name, w.Layout()[0]);
        Assert.Equal(seed, w.Manager.Seed);
        Assert.Equal(1, w.Manager.AttemptsMade);
    }

    [Fact]
    public void When_no_attempt_passes_the_house_keeps_its_own_layout_and_says_so_once()
    {
        // the safe takes only its own key: every attempt locks the key inside
        var w = new SeedWorld();
        var key = w.Item("SafeKey");
        key.SetActive(false);
        // Taken before the start, along with the switched-off state above, to prove that failed
        // attempts leave neither changed.
        var at = key.Transform.Position;
        w.Puzzle("Safe", needs: new[] { "SafeKey" }, allowed: new[] { "SafeKey" });
        var lines = new List<string>();
        using (Log.CaptureOnThisThread(lines.Add)) w.Start(9);
        Assert.False(w.Manager.Placed);
        Assert.Equal(SeedManager.MaxAttempts, w.Manager.AttemptsMade);
        Assert.Equal(9, w.Manager.Seed);
        Assert.Equal(at, key.Transform.Position);
        Assert.False(key.ActiveSelf);
        Assert.Single(lines, l => l.StartsWith("[warn]") && l.Contains("seed 9"));
        // One such line per attempt shows that the key was laid on the safe each time and that the
        // dependency check then turned the layout down.
        Assert.Equal(SeedManager.MaxAttempts, lines.Count(l => l == "[debug] Safe: True"));
    }

    [Fact]
    public void Placed_items_are_switched_on_and_held_on_puzzle_spots_while_free_spots_follow_the_rigid_switch()
    {
        var w = new SeedWorld();
        w.Item("Code").SetActive(false);
        w.Item("Plank", category: 4).SetActive(false);
        // Only Code may go on the box, and Plank, being category 4 and no escape item, is left
        // with the single floor spot. That settles which item lies where whatever the seed.
        var box = w.Puzzle("Box", allowed: new[] { "Code" });
        w.Area("Floor", 1, 1);
        w.Manager.Rigid = true;
        w.Start(4);
        Assert.True(w.Get("Code").ActiveSelf && w.Get("Plank").ActiveSelf);
        Assert.Equal(box.spawnPoint!.Position, w.Get("Code").Transform.Position);
        // Held still on the puzzle spot even though Rigid is on; the switch only frees Plank, on
        // the floor spot.
        Assert.True(w.Get("Code").GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(w.Get("Plank").GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void Category_four_stays_off_puzzle_spots_unless_it_is_an_escape_item()
    {
        for (int seed = 0; seed < 40; seed++)
        {
            var w = new SeedWorld();
            w.Item("Plank", category: 4);
            w.Item("Gas", category: 4);
            w.Puzzle("Box");
            w.Area("Floor", 4, 4);
            w.Manager.requiredEscapeItemNames.Add("Gas");
            w.Start(seed);
            // Gas has the same category but is an escape item, so only Plank, the first entry, is
            // barred from the box.
            Assert.NotEqual("Spot1", w.Layout()[0]);
        }
        // the escape item lands on the box whenever its fraction is below the chance
        int onBox = Enumerable.Range(0, 40).Count(seed =>
        {
            var w = new SeedWorld();
            w.Item("Gas", category: 4);
            w.Puzzle("Box");
            w.Area("Floor", 4, 4);
            w.Manager.requiredEscapeItemNames.Add("Gas");
            w.Start(seed);
            return w.Layout()[0] == "Spot1";
        });
        // The long number is 0.7 as a float widened to double, so the comparison uses the same
        // value at the edge. The count holds only while this fraction is the first draw of the
        // first attempt: any draw put before it shifts the result.
        Assert.Equal(Enumerable.Range(0, 40).Count(seed => new SubtractiveRandom(seed + 1).NextFraction() < 0.699999988079071), onBox);
    }

    [Fact]
    public void A_mandatory_item_goes_to_its_area_and_counts_as_placed_even_with_no_spot_left()
    {
        var w = new SeedWorld();
        w.Item("Gas");
        w.Item("Hammer");
        // Written in lower case while the item is "Gas", so the mandatory name is matched without
        // regard to case.
        var garage = w.Area("Garage", 2, 1, mandatory: "gas");
        w.Start(3);
        Assert.Contains(w.Layout()[0], garage.freeSpots.Select(s => s.GameObject.Name));

        var full = new SeedWorld();
        full.Item("Gas");
        // An area with no spots at all, so the mandatory item can't be laid; the yard has room,
        // which makes the "-" below a matter of rule and not of space.
        full.Area("Garage", 0, 1, mandatory: "Gas");
        full.Area("Yard", 2, 2);
        full.Start(3);
        // not placed in its area, and not scattered either: the name counts as used
        Assert.Equal("-", full.Layout()[0]);
        Assert.Contains("Gas", full.Manager.usedItemNames);
    }

    [Fact]
    public void Of_two_items_of_one_name_only_the_first_is_indexed_and_an_escape_item_reserved_for_a_puzzle_lands_there()
    {
        var w = new SeedWorld();
        var first = w.Item("Key");
        var second = w.Item("KEY");
        w.Start(1);
        Assert.Single(w.Manager.itemsByName);
        // "Key" and "KEY" share one entry, looked up without regard to case, and the item added
        // first keeps it.
        Assert.Same(first, w.Manager.itemsByName["key"]);

        // the box's only candidate is the key: it is reserved, so the escape pass skips it and the reserved pass lays it
        var r = new SeedWorld();
        r.Item("Key");
        // The blanks around the name must be ignored for the key to be a candidate. There is no
        // free area, so the box is the only place it can go.
        var box = r.Puzzle("Box", allowed: new[] { " key " });
        r.Manager.requiredEscapeItemNames.Add("Key");
        r.Start(12);
        Assert.Equal(box.spawnPoint!.Position, r.Get("Key").Transform.Position);
        Assert.True(r.Manager.puzzleHasItem["Box"]);
        Assert.NotSame(first, second);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    public void The_seed_is_the_typed_one_unless_a_random_one_is_asked_for_and_allowed(int randomSeed, int randomize)
    {
        var w = new SeedWorld();
        w.Item("Hammer");
        w.Area("Floor", 3, 1);
        w.Store.SetInt("RandomSeed", randomSeed);
        w.Manager.RandomizeSeed = randomize == 1;
        w.Start(424242);
        // A random seed needs both the stored preference and the manager's own switch; with only
        // one of them set, the typed 424242 stands. The random value can't be predicted, so only
        // its range is checked.
        if (randomSeed == 1 && randomize == 1) Assert.InRange(w.Manager.Seed, 0, 999_999_998);
        else Assert.Equal(424242, w.Manager.Seed);
    }

    [Fact]
    public void Shuffles_of_short_lists_and_placements_with_no_room_draw_nothing()
    {
        var w = new SeedWorld();
        // The generator is set by hand because Start is never called here.
        w.Manager.rnd = new SubtractiveRandom(5);
        w.Manager.Shuffle(new List<int>());
        w.Manager.Shuffle(new List<int> { 1 });
        // This world has no areas, so there is no spot to choose and the item stays where it was.
        w.Manager.PlaceItemInFreeArea(w.Item("Hammer"));
        // Compared with a fresh generator of the same seed: had any of the three calls drawn, the
        // next raw values would no longer line up.
        Assert.Equal(new SubtractiveRandom(5).NextRaw(), w.Manager.rnd.NextRaw());
        Assert.Equal(new Vector3(-100, 0, 0), w.Get("Hammer").Transform.Position);
    }
}
