using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>The pause screen's settings and what they act on: the display settings fit the HUD's canvas.</summary>
    void Settings()
    {
        One<CanvasScaleModify>().CS = On<CanvasScaler>(HouseNames.UIElements);
    }
}
