/*
 * Pins the sizes of the preference key families, the distinctness of their names and the values
 * keys read before anything is stored.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Scripts;

public class PrefKeysTests
{
    [Fact]
    public void Families_have_their_sizes_and_every_name_is_distinct()
    {
        Assert.Equal(18, PrefKeys.TouchLayoutNames().Count());
        Assert.Equal(50, PrefKeys.SkinNames().Count());
        Assert.Equal(13, PrefKeys.ShopCodes.Length);
        var all = PrefKeys.AllNames().ToList();
        // The ordinal comparison treats names differing only in case as distinct.
        Assert.Equal(all.Count, all.Distinct(StringComparer.Ordinal).Count());
        // the names we chose ourselves clash with no key of the table
        Assert.Single(all, n => n == PrefKeys.MasterVolumeName);
        Assert.Equal(5, all.Count(n => n.StartsWith("ColourChoice_")));
    }

    [Fact]
    public void A_fresh_installation_reads_zero_except_sensitivity_and_volume()
    {
        // The keys are read without being passed a runtime, so making one is the whole set-up and
        // its reference can be dropped.
        _ = new Runtime();
        Assert.Equal(0, PrefKeys.Diff.Read());
        Assert.Equal(0, PrefKeys.Bought("HO").Read());
        Assert.Equal(2f, PrefKeys.Sensitivity.Read());
        Assert.Equal(1f, PrefKeys.MasterVolume.Read());
        Assert.Equal(123.5f, PrefKeys.TouchX("Main", 123.5f).Read());
        PrefKeys.Diff.Write(3);
        Assert.Equal(3, PrefKeys.Diff.Read());
    }
}
