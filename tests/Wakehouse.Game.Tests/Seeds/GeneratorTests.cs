/*
 * Runs SubtractiveRandom beside a seeded System.Random and expects equal draws, then checks fixed
 * first values and how seeds of opposite sign relate. Placement tests predict layouts from this
 * generator, so its sequence must not change.
 */
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Seeds;

/// <summary>The placement's generator draws what the runtime's seeded generator draws, seed for seed and draw for draw.</summary>
public sealed class GeneratorTests
{
    /// <summary>
    /// Covers zero, both signs and the ends of the int range, where int.MinValue has no positive
    /// counterpart.
    /// </summary>
    public static TheoryData<int> Seeds => new() { 0, 1, -1, 2, 42, -42, 12345, 999_999_998, -777_777, int.MaxValue, int.MinValue, int.MinValue + 1 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_kind_of_draw_matches_the_runtime_over_thousands_of_draws(int seed)
    {
        var ours = new SubtractiveRandom(seed);
        var theirs = new Random(seed);
        // The three kinds of draw alternate on one pair of generators, so a draw that used up too
        // many or too few steps would upset the ones after it.
        for (int i = 0; i < 6000; i++)
        {
            switch (i % 3)
            {
                case 0: Assert.Equal(theirs.Next(), ours.NextRaw()); break;
                case 1: Assert.Equal(theirs.NextDouble(), ours.NextFraction()); break;
                default:
                    // Bounds run from 1 to 97, with the largest int mixed in: i = 2 gives 3, and i
                    // = 14 gives int.MaxValue.
                    int n = i % 7 == 0 ? int.MaxValue : i % 97 + 1;
                    Assert.Equal(theirs.Next(n), ours.Below(n));
                    break;
            }
        }
    }

    [Fact]
    public void The_known_first_values_hold()
    {
        var zero = new SubtractiveRandom(0);
        Assert.Equal(new[] { 1559595546, 1755192844, 1649316166 }, new[] { zero.NextRaw(), zero.NextRaw(), zero.NextRaw() });
        var one = new SubtractiveRandom(1);
        Assert.Equal(new[] { 24, 11, 46, 77, 65, 43, 35, 94, 10, 64 }, Enumerable.Range(0, 10).Select(_ => one.Below(100)).ToArray());
        // A bound of zero gives 0 and doesn't throw.
        Assert.Equal(0, new SubtractiveRandom(5).Below(0));
    }

    [Theory]
    [InlineData(7, -7)]
    [InlineData(123_456_789, -123_456_789)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void A_seed_and_its_negative_draw_the_same_and_the_lowest_seed_wraps_like_the_highest(int a, int b)
    {
        var x = new SubtractiveRandom(a);
        var y = new SubtractiveRandom(b);
        for (int i = 0; i < 500; i++) Assert.Equal(x.NextRaw(), y.NextRaw());
    }
}
