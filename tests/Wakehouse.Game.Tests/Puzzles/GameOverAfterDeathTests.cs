using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Wiring;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>The game over as the last day's death brings it, not called on a fresh house.</summary>
public sealed class GameOverAfterDeathTests
{
    /// <summary>
    /// A death by a blow or a trap lays the hit blood over the screen; the new day would take it away, but after the
    /// last day the cut-scene comes instead, and it must be seen clear once its cover has faded.
    /// </summary>
    [Theory]
    [InlineData("plain death", 0)]
    [InlineData("blow", 3)]
    public void The_last_deaths_blood_is_gone_when_the_cut_scene_shows(string death, int which)
    {
        var run = new HouseRun(("GameOverWhich", which)).Awake();
        run.Days.CurrentDay = 5;
        if (death == "blow") run.Status.KnockDeath(); else run.Status.NormalDeath();
        var over = run.One<Gameovers>();
        for (int i = 0; i < 500 && !(over.Played > 0 && over.Black!.Color.W == 0f); i++) run.Runtime.Tick(HouseRun.Frame);
        Assert.True(over.Played > 0, "a cut-scene plays");
        Assert.Equal(0f, over.Black!.Color.W);
        Assert.False(run.Status.ScreenEffects!.BloodScreenHit!.ActiveInHierarchy, "the hit blood still covers the cut-scene");
    }
}

/// <summary>What the game-over cameras are there to show is in their sight.</summary>
public sealed class GameOverViewTests
{
    /// <summary>The attic scene: from its camera the bear trap that snaps shut, and the old woman who pushed the player onto it.</summary>
    [Fact]
    public void The_attic_camera_sees_the_bear_trap_and_the_old_woman()
    {
        var run = new HouseRun(("GameOverWhich", 3));
        run.Runtime.Tick(HouseRun.Frame);
        run.One<Gameovers>().GameOverCall();
        run.Run(2.2f);
        var cam = run.One<EndCam4>();
        var eye = cam.Transform.Position;
        var trap = cam.BearTrap!.ActiveSelf ? cam.BearTrap : cam.BearTrapNM!;
        var her = run.Vettla.Transform.Position + new System.Numerics.Vector3(0, 1.2f, 0);
        foreach (var (what, at) in new[] { ("the bear trap", trap.Transform.Position + new System.Numerics.Vector3(0, 0.1f, 0)), ("the old woman", her) })
        {
            bool hidden = Wakehouse.Engine.Physics.Physics.Linecast(eye, at, out var hit, triggers: Wakehouse.Engine.Physics.QueryTriggers.Ignore)
                && !hit.Collider!.Transform.IsChildOf(run.Vettla.Transform);
            Assert.False(hidden, $"{hit.Collider?.GameObject.Name} hides {what}");
        }
    }
}

/// <summary>The game-over cameras keep clear of the figures they film.</summary>
public sealed class GameOverCameraRoomTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void No_figure_stands_against_the_camera(int which, int extras)
    {
        var run = new HouseRun(("GameOverWhich", which), ("Extras", extras), ("Grandpa", 2));
        run.Runtime.Tick(HouseRun.Frame);
        run.One<Gameovers>().GameOverCall();
        var figures = new[] { run.Vettla.GameObject, run.Grandpa.GameObject };
        for (float t = 0; t < 8f; t += 0.25f)
        {
            run.Run(0.25f);
            foreach (var cam in run.Scene.FindComponents<Wakehouse.Engine.Rendering.Camera>().Where(c => c.IsActiveAndEnabled && c.Depth == 50))
            {
                var eye = cam.Transform.Position;
                foreach (var figure in figures.Where(f => f.ActiveInHierarchy))
                {
                    var near = figure.GetComponentsInChildren<Wakehouse.Engine.Rendering.Renderer>()
                        .Select(r => r.Bounds).Min(b => System.Numerics.Vector3.Distance(eye, System.Numerics.Vector3.Clamp(eye, b.Min, b.Max)));
                    Assert.True(near > 0.3f, $"at {t + 0.25f:F2} s {figure.Name} stands {near:F2} m from {cam.GameObject.Name}");
                }
            }
        }
    }
}
