using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Wiring;

/// <summary>
/// The real house in a set-up of its options (Normal, the current house, both enemies unless told otherwise),
/// stepped at a fixed frame time, with the player's eye placed and the use key pressed as a player would.
/// </summary>
public sealed class HouseRun
{
    public const float Frame = 0.02f;
    public readonly Runtime Runtime;
    public readonly PreferencesStore Store = PreferencesStore.InMemory();
    public Scene Scene => Runtime.ActiveScene;

    public HouseRun(params (string Key, int Value)[] prefs)
    {
        foreach (var (key, value) in new[] { ("Diff", 1), ("CURVERSION", 8), ("Vettla", 1), ("Grandpa", 1) }.Concat(prefs)) Store.SetInt(key, value);
        Paused.IsPaused = false;
        Runtime = new Runtime(Store);
        GameScenes.Register(Runtime);
        Runtime.LoadSceneNow(GameScenes.House);
    }

    public T One<T>() where T : class => Scene.FindComponent<T>(includeInactive: true)!;
    public PlayerStatus Status => One<PlayerStatus>();
    public EnemyController EC => One<EnemyController>();
    public AI_Vettla Vettla => One<AI_Vettla>();
    public AI_Grandpa Grandpa => One<AI_Grandpa>();
    public PickRay Ray => One<PickRay>();
    public Days Days => One<Days>();

    public void Run(float seconds) => Runtime.RunFor(seconds, Frame);

    /// <summary>Runs the day until the player is up (the rays on); the day it reached.</summary>
    public HouseRun Awake()
    {
        Runtime.Tick(Frame);
        for (int i = 0; i < 3000 && !(Ray.IsActiveAndEnabled && Days.Player!.ActiveSelf); i++) Runtime.Tick(Frame);
        Assert.True(Ray.IsActiveAndEnabled, "the player got up");
        return this;
    }

    /// <summary>
    /// The eye a little way from the point, looking at it; the body goes where the eye must be (the walk and the
    /// fall are switched off: the test places the player, it does not walk him there).
    /// </summary>
    public void LookAt(Vector3 point, Vector3 from)
    {
        var eye = Ray.Transform;
        var player = Status.Player!;
        player.GetComponent<MobileFPS>()!.Enabled = false;
        player.GetComponent<FallingHolder>()!.Enabled = false;
        var at = point + from;
        player.Transform.Position += at - eye.Position;
        eye.Rotation = Rotations.LookRotation(point - at, Vector3.UnitY);
        Runtime.Run(2, Frame);
    }

    public void Use()
    {
        Runtime.Input.TapKey(Key.E);
        Runtime.Run(1, Frame);
        Run(0.5f);
    }
}
