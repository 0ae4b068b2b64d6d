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
        // the player's camera draws through the overlays' profile, so the scare shows on the screen
        status.PlayerCam.Profile = One<ScreenEffects>().Profile;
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
        // the use button's picture gates it and its label shows with the other button labels
        ray.EButton_Pick = ray.Button.GetComponent<Image>();
        ray.Space = ray.Button.GetComponentInChildren<Text>(true);

        status.FPS.ElevatorObj = Named(HouseNames.ElevatorObj);
        foreach (var closet in scene.FindComponents<FallZeroCheck>(includeInactive: true)) closet.PlayerObj = status.Player;
        var ec = One<EnemyController>();
        // the catch camera turns to the catcher's face
        status.VettlaPLook = ec.Vettla!.Transform.Find(EnemiesRig.FacePath);
        status.GrandpaPLook = ec.Grandpa!.Transform.Find(EnemiesRig.FacePath);
        // a hiding place's view turns to the catcher herself: from under a bed her face is behind the bed's frame
        foreach (var look in scene.FindComponents<HidingCamera>(includeInactive: true)) (look.Vettla, look.Grandpa) = (ec.Vettla.Transform, ec.Grandpa.Transform);
    }

    /// <summary>The pause screen's sensitivity slider turns the player's look at once; its music and timer switches.</summary>
    void Pause()
    {
        var paused = One<Paused>();
        paused.SensSlider!.OnValueChanged.AddListener(One<MobileFPS>().AdjustSpeed);
        One<BGManager>().Music = On<Toggle>(PauseRig.MusicToggle);
        One<PlayerStatus>().timerToggle = On<Toggle>(PauseRig.TimerToggle);
        // the pause button goes with the player at a death and comes back with him at the next wake-up
        One<PlayerStatus>().E1 = Named(PauseRig.PauseManagerName);
    }
}
