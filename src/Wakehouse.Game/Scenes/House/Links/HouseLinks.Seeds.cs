using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>The seeded placement: each seed root's manager gets the house's items of its version; the pause screen gets the roots.</summary>
    void Seeds()
    {
        var om = One<ObjectsManager>();
        foreach (var (root, version) in SeedLayouts.Roots(om))
        {
            var m = root!.GetComponent<SeedManager>()!;
            m.allItems = SeedLayouts.ItemsOf(version).Select(n => Named("Item" + n)).ToList();
        }
        var paused = One<Paused>();
        (paused.SeedSysMain, paused.SeedSysExtra, paused.SeedSys17, paused.SeedSys16, paused.SeedSys15) = (om.Seed_Main, om.Seed_Extra, om.Seed_17, om.Seed_16, om.Seed_15);
        (paused.SeedSys14, paused.SeedSys13, paused.SeedSys12, paused.SeedSys11, paused.SeedSys10) = (om.Seed_14, om.Seed_13, om.Seed_12, om.Seed_11, om.Seed_10);
    }
}
