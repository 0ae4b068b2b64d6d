using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.SpiderMotherRig;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>
    /// The spider mother, her cellar and her crawling figure: the player she hunts and eats, the roster's and the
    /// endings' hold on her, the mixer's music at her first appearance, her webs and the trap-removal button.
    /// The cellar flag, the mixer, the overlays and the roster reach her scripts as the house's only ones.
    /// </summary>
    void SpiderMother()
    {
        var mom = One<AI_MomSpider>();
        var player = Named(HouseNames.Player);
        var status = One<PlayerStatus>();
        mom.Player = player.Transform;
        mom.PlayerHead = Spot(HouseNames.CamPivot);
        (mom.Eyes!.Player, mom.Eyes.PlayerStatus) = (player, status);
        status.MomPlayer = Named(MomPlayer);

        var hats = new Renderer[Hats.Length];
        for (int i = 0; i < hats.Length; i++) hats[i] = On<MeshRenderer>(Hats[i]);
        var enter = One<Enter_SC>();
        (enter.HatChristmas, enter.HalloweenHat, enter.Glasses, enter.Lepra, enter.Valentines, enter.Bunny) = (hats[0], hats[1], hats[2], hats[3], hats[4], hats[5]);
        foreach (var exit in scene.FindComponents<Exit_SC>(includeInactive: true))
            (exit.HatChristmas, exit.HalloweenHat, exit.Glasses, exit.Lepra, exit.Valentines, exit.Bunny) = (hats[0], hats[1], hats[2], hats[3], hats[4], hats[5]);
        One<MomActivation>().MusicCellar = One<BGManager>().CellarMusic!.GameObject;
        var days = One<Days>();
        days.SpiderMomSMR = mom.Transform.Find(MomMesh)!.GameObject.GetComponent<FigureRenderer>();
        days.SpiderMomSpray = Named(SprayStandIn);
        mom.BC!.Target = Spot(HouseNames.CamPivot); // her head turns to the player's

        var ec = One<EnemyController>();
        (ec.MomSpider, ec.MomSpiderPosSend) = (mom.GameObject, Spot(StartPoint));
        (ec.MomCrawl, ec.MomBody, ec.PositionSpawnMom) = (Named(Crawl), Named(HangingBody), Spot(SpawnMom));
        (ec.MomFullBody, ec.DollFreezeMom, ec.SpiderKey) = (Named(FullBody), Named(Freeze), Named(CarriedKey));
        (ec.MomPutDownSound, ec.ActivateTriggers) = (Named(PutDown), Named(CrawlTriggers));
        ec.MomRoarDeath = ec.MomCrawl.GetComponent<AudioSource>();

        var escapes = One<Escapes>();
        (escapes.MomSpider, escapes.MomAnim) = (mom.GameObject, mom.Anim);
        (escapes.MomNewPos, escapes.MomBodyRSpider, escapes.SpiderCellarMusic) = (Spot(EscapePoint), Spot(MomMesh), Named(EscapeMusic));
        One<Gameovers>().MomSpiderDeactivate = mom.GameObject;

        // her webs let go of the player when they go (the trap-removal ray tears them down with its hold button)
        mom.Web!.GetComponent<WebLogic>()!.Player = player;
    }
}
