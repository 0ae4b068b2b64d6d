using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Player;

/// <summary>Records when the day controller began a new day: its day count went up.</summary>
public sealed class DayWatch : Component
{
    public Days? Days;
    public readonly List<float> Calls = new();
    float seen = 1f;

    protected override void Update()
    {
        if (Days == null || Days.CurrentDay <= seen) return;
        seen = Days.CurrentDay;
        Calls.Add(Time.Now);
    }
}

/// <summary>
/// The player rig alone on a small ground of boxes, headless, stepped at 60 frames a second. The ground is a
/// floor at height 0 round the origin; tests add drops and volumes with <see cref="Box"/>.
/// </summary>
public sealed class PlayerWorld
{
    public const float Frame = 1f / 60f;
    public readonly Runtime Runtime = new();
    public PlayerStatus Status = null!;
    public MobileFPS Fps = null!;
    public FallingHolder Falling = null!;
    public CrouchHolder Crouch = null!;
    public ScreenEffects Effects = null!;
    public Joystick Stick = null!;
    /// <summary>Records the new days the real day controller (switched off: its own day never runs) is asked for.</summary>
    public DayWatch Days = null!;
    /// <summary>The real interaction ray, switched off, with the crossbow in the hand: a drop puts the hand away.</summary>
    public PickRay Ray = null!;
    public GameObject Hand = null!;
    /// <summary>The held item went (a death or a hard landing dropped it).</summary>
    public bool Dropped => !Hand.ActiveSelf;
    public GameObject Player = null!;

    public PlayerWorld(Action? ground = null, bool floor = true)
    {
        Paused.IsPaused = false;
        Runtime.Input.ScreenSize = new Vector2(1280, 720);
        Runtime.RegisterScene("PlayerTest", _ =>
        {
            if (floor) Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40)).Tag = "golv";
            ground?.Invoke();
            PlayerRig.Build(new HouseKit());
            var days = new GameObject("Days").AddComponent<Days>();
            days.Enabled = false;
            days.CurrentDay = 1;
            Days = days.GameObject.AddComponent<DayWatch>();
            Days.Days = days;
            Ray = new GameObject("Ray").AddComponent<PickRay>();
            Ray.Enabled = false;
            Hand = Ray.H_CR = new GameObject("H_CR");
        });
        Runtime.LoadSceneNow("PlayerTest");
        var scene = Runtime.ActiveScene;
        Status = scene.FindComponent<PlayerStatus>()!;
        Fps = scene.FindComponent<MobileFPS>()!;
        Falling = scene.FindComponent<FallingHolder>()!;
        Crouch = scene.FindComponent<CrouchHolder>()!;
        Effects = scene.FindComponent<ScreenEffects>()!;
        Stick = scene.FindComponent<Joystick>()!;
        Player = Fps.GameObject;
        Status.Days = Days.Days;
        Falling.Ray1 = Ray;
        Status.PickRay = Ray;
        Place(new Vector3(0, 0.7f, 0));
        Runtime.Tick(Frame);
    }

    public static GameObject Box(string name, Vector3 centre, Vector3 size, bool trigger = false)
    {
        var o = new GameObject(name);
        o.Transform.Position = centre;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        b.IsTrigger = trigger;
        return o;
    }

    public void Place(Vector3 position)
    {
        Player.Transform.Position = position;
        Player.Transform.Rotation = Quaternion.Identity;
    }

    public void Run(float seconds) => Runtime.RunFor(seconds, Frame);

    /// <summary>Runs until the condition holds or the time is up; the seconds it took, or null.</summary>
    public float? RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (float t = 0; t < maxSeconds; t += Frame)
        {
            if (condition()) return t;
            Runtime.Tick(Frame);
        }
        return condition() ? maxSeconds : null;
    }
}
