using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>The player's scripts and what the other builders made for them: the camera, the day, the rays.</summary>
    void Player()
    {
        var status = One<PlayerStatus>();
        status.PlayerCam = On<Camera>(HouseNames.PlayerCamera);
        status.FPS!.SystemDay = One<Days>();
        var ray = One<PickRay>();
        status.Falling!.Ray1 = ray;

        // the HUD's use and drop buttons: both start hidden, the ray shows them
        ray.Button = Named("UseButton");
        ray.Button.GetComponent<Button>()!.OnClick.AddListener(ray.HandleButtonClick);
        ray.Button.SetActive(false);
        ray.Drop1 = Named("DropButton");
        ray.Drop1.GetComponent<Button>()!.OnClick.AddListener(ray.HandleButtonClick1);
        ray.Drop1.SetActive(false);
    }
}
