using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.DayCycle;

/// <summary>
/// The day rig on a bare scene: only the player, the HUD root, the bed and the roster root that the
/// house would have, so a test sees the day and nothing else.
/// </summary>
public sealed class DayScene
{
    public Runtime Runtime { get; }
    public Wakehouse.Game.Scripts.Days Days { get; }
    public GameObject Player => Days.Player!;

    public DayScene(Action? prefs = null, int? startDay = null, PreferencesStore? store = null)
    {
        Runtime = new Runtime(store);
        prefs?.Invoke();
        Runtime.RegisterScene("Day", _ =>
        {
            var player = new GameObject(HouseNames.Player, new GameObject(HouseNames.PlayerManage).Transform);
            new GameObject(HouseNames.GroundCheck, player.Transform);
            new GameObject(HouseNames.PlayerCamera, new GameObject(HouseNames.ShakeCam, player.Transform).Transform);
            new GameObject(HouseNames.UIElements);
            new GameObject(HouseNames.PlayerBedAnim, new GameObject(HouseNames.PlayerBed).Transform);
            new GameObject(HouseNames.EnemyController);
            // the groups the mode table switches, as the house has them
            ModeGroups.Build(new HouseKit());
            foreach (var name in new[] { HouseNames.SpiderWebs, "Webs", "NormalLock", "HardLock", "ExtremeLock" }) new GameObject(name);
            var codes = new GameObject(HouseNames.Codes);
            var batteries = new GameObject(HouseNames.Batteries);
            var days = DayRig.Build(Runtime.ActiveScene);
            // what the house's link pass gives the day controller
            days.CodeMain = new GameObject("ItemCode", codes.Transform);
            days.BatteryMain = new GameObject("ItemBattery", batteries.Transform);
            codes.SetActive(false);
            batteries.SetActive(false);
            days.PepperEffect = new GameObject("EffectSpray").AddComponent<ParticleSystem>();
            days.PepperEffectVettla = new GameObject("PepperEffectVettla").AddComponent<ParticleSystem>();
            days.SpiderMomSpray = Off(new GameObject("SpiderMomSpray"));
            days.SpiderAtticSpray = Off(new GameObject("SpiderAtticSpray"));
        });
        Wakehouse.Game.Scripts.Days.StartDayOverride = startDay;
        Runtime.LoadSceneNow("Day");
        Days = Runtime.ActiveScene.FindComponent<Wakehouse.Game.Scripts.Days>(true)!;
        Runtime.Tick(0f); // the scene starts: the player lies in bed
    }

    static GameObject Off(GameObject o)
    {
        o.SetActive(false);
        return o;
    }

    /// <summary>Runs frames of <paramref name="dt"/> until the player is up (or the real-time limit); returns the real seconds taken.</summary>
    public float RunUntilAwake(float limit = 40f, float dt = 0.01f)
    {
        float start = Runtime.Clock.UnscaledTime is var t ? (float)t : 0;
        while (!Player.ActiveSelf && Runtime.Clock.UnscaledTime - start < limit) Runtime.Tick(dt);
        return (float)(Runtime.Clock.UnscaledTime - start);
    }
}
