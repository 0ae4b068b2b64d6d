using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.CreaturesRig;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>
    /// The attic spider, the crow, the rats, the wall spider and the leaping spider: the player they go for, the
    /// button that shuts the attic spider away, the mode that hides the spiders. The status, the overlays, the
    /// roster, the anger mode and the mixer reach them as the house's only ones.
    /// </summary>
    void Creatures()
    {
        var player = Named(HouseNames.Player);
        var spider = On<AtticSpider>(AtticSpiderRoot);
        spider.PlayerP = player.Transform;
        One<PlayerStatus>().SpiderPLook = Spot(AtticSpiderLook);
        var days = One<Days>();
        days.SpiderAtticSMR = Named(AtticSpiderBody).GetComponent<FigureRenderer>();
        days.SpiderAtticSpray = Named(AtticSpiderSpray);
        days.SpiderWall = Named(WallSpider);
        var button = One<AtticSpiderButton>();
        (button.Spider, button.AtticSpider, button.SpiderAggro) = (spider.GameObject, spider, On<SpiderAggro>(AtticAggro));
    }
}
