using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>
    /// The pause screen's settings and what they act on: the display settings fit the HUD's canvas; the layout editor
    /// moves the HUD's controls (the weapons' fire buttons, which share one cell, as the main group) and shows the HUD
    /// while it is open.
    /// </summary>
    void Settings()
    {
        One<CanvasScaleModify>().CS = On<CanvasScaler>(HouseNames.UIElements);

        var layout = One<ControlsAndShit>();
        var ray = One<PickRay>();
        layout.mainUsageUI = new[] { ray.ShootB1, ray.ShootB2, ray.ShootCB1, ray.SprayB, ray.UseB }.Select(Rect).ToList();
        layout.dropUsageUI = Rect(ray.Drop1);
        layout.useUsageUI = new() { Rect(ray.Button) };
        layout.crouchUsageUI = On<RectTransform>("ButtonCrouch");
        layout.joystickUsageUI = Rect(One<Joystick>().GameObject);
        One<ShowWhileOpen>().Target = On<Canvas>(HouseNames.UIElements);
    }

    static RectTransform Rect(GameObject? o) => o!.GetComponent<RectTransform>()!;
}
