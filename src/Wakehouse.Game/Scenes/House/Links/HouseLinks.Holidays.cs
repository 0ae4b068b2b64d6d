using Wakehouse.Engine.Audio;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>
    /// The holidays: the spider mother the set-up dresses, Grandpa under his wings, the Halloween spiders the
    /// arachnophobia option takes down, the lift's Halloween hisses. The mode switch and the roster come from the last step.
    /// </summary>
    void Holidays()
    {
        var setup = One<HalloweenMomSetup>();
        setup.AI = One<AI_MomSpider>();
        One<Wings>().AI = One<AI_Grandpa>();
        var looks = One<Halloween_Vettla>();
        (looks.Candy, looks.Broom, looks.Arrow) = (Named(ModesRig.Candy), Named(ModesRig.Broom), Named(ModesRig.Arrow));
        One<Days>().SpidersHallo.AddRange(scene.FindAllNamed("HalloweenSpider"));
        One<Elevator>().HalloweenThemesElevator.AddRange(new[] { SoundBank.Get("HissSpooky1"), SoundBank.Get("HissSpooky2") });
    }
}
