using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>
    /// The holidays: the spider mother the set-up dresses, Grandpa under his wings, the Halloween spiders the
    /// arachnophobia option takes down, the lift's Halloween hisses, the present monster's player with
    /// the camera's two slaps, what the presents and eggs hold, the player the
    /// wanderers and hunters watch, the old woman the spectral one may lunge at. The mode switch and the roster come from the last step.
    /// </summary>
    void Holidays()
    {
        var setup = One<HalloweenMomSetup>();
        setup.AI = One<AI_MomSpider>();
        One<Wings>().AI = One<AI_Grandpa>();
        var looks = One<Halloween_Vettla>();
        (looks.Candy, looks.Broom, looks.Arrow) = (Named(ModesRig.Candy), Named(ModesRig.Broom), Named(ModesRig.Arrow));
        One<Days>().SpidersHallo.AddRange(scene.FindAllNamed("HalloweenSpider"));
        var santa = One<LittleFucker>();
        (santa.Player, santa.PlayerHead) = (Named(HouseNames.Player), Spot(HouseNames.CamPivot));
        santa.AnimCam = On<ClipPlayer>(HouseNames.ShakeCam);
        foreach (var (clip, side) in new[] { (LittleFucker.Slapped, 1f), (LittleFucker.Slapped2, -1f) })
            santa.AnimCam.AddClip(new AnimationClip(clip, 0.6f)
                .Rotate("", Curve.Linear((0, 0), (0.1f, 4), (0.6f, 0)), Curve.Linear((0, 0), (0.08f, 25 * side), (0.3f, 8 * side), (0.6f, 0)), Curve.Linear((0, 0), (0.1f, -8 * side), (0.6f, 0))));
        var player = Named(HouseNames.Player);
        foreach (var c in scene.FindComponents<CandyBar>(includeInactive: true)) c.player = player.Transform;
        foreach (var c in scene.FindComponents<SkeletonBarf>(includeInactive: true)) c.player = player.Transform;
        foreach (var c in scene.FindComponents<LeprechaunAI>(includeInactive: true)) c.player = player.Transform;
        foreach (var c in scene.FindComponents<Skull>(includeInactive: true)) c.Player = player.Transform;
        foreach (var c in scene.FindComponents<SunnyVettlaEnemy>(includeInactive: true)) c.player = player;
        One<SnowManAI>().Player = One<SnowManLogic>().Player = player.Transform;
        var spectral = One<SpectralVettla>();
        (spectral.VettlaP, spectral.VettlaPos) = (One<AI_Vettla>().GameObject, One<AI_Vettla>().Transform);
        // the Pride theme brings the energy ball out with its other accessories, whoever plays
        One<SpecialEffectsManager>().GrandpaPrideAcessories.Add(Named(HolidayRig.Energy));
        var ray = One<PickRay>();
        var ec = One<EnemyController>();
        HolidayRig.Gifts(scene.FindComponents<Gift>(includeInactive: true), ray, One<AI_Vettla>(), ec);
        One<Elevator>().HalloweenThemesElevator.AddRange(new[] { SoundBank.Get("HissSpooky1"), SoundBank.Get("HissSpooky2") });
    }
}
