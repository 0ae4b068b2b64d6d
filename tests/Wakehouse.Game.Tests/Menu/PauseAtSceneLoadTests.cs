/*
 * Checks that a pause landing in the same frame as a scene load does not leak into the next scene.
 * Each case builds a small scene named Leaving with the pause rig, the two scripts that end a run
 * and a probe, then triggers one exit and ticks until the scene changes. The probe pauses in
 * LateUpdate once it sees a pending scene. Afterwards the static pause flag, the time scale and
 * the clock must be back to normal, and timed steps in the next scene must still finish.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Menu;

/// <summary>Escape pressed in the very frame in which the game asks for a scene load, for every way the game leaves a scene.</summary>
[Collection(SharedStateCollection.Name)]
public class PauseAtSceneLoadTests
{
    const float Frame = 0.02f;

    /// <summary>Pauses (what Escape does) in the frame a load is asked for, after everything else in that frame has run.</summary>
    sealed class PauseWithTheLoad : Component
    {
        public Paused? Screen;
        public string? Caught;

        protected override void LateUpdate()
        {
            // Caught doubles as a latch and as the result: the pause happens once, on the first
            // frame with a pending scene, and the test later compares the name kept here with the
            // expected one.
            if (Caught != null || Scene.Runtime.PendingScene is not { } next) return;
            Caught = next;
            Screen!.PauseGame();
            Assert.True(Paused.IsPaused && Time.TimeScale == 0f);
        }
    }

    public static TheoryData<string, string> Exits => new()
    {
        { "game over", GameScenes.Menu },
        { "cut-scene game over", GameScenes.Menu },
        { "door escape", GameScenes.End },
        { "car escape", GameScenes.Menu },
        { "restart", GameScenes.House },
        { "back to the menu", GameScenes.Menu },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void A_pause_in_the_frame_of_a_scene_load_stays_behind_and_time_runs_in_the_next_scene(string exit, string next)
    {
        using var w = new MenuWorld();
        w.Seed(("Vettla", 0), ("Diff", 0), ("Grandpa", 0)); // the game over goes straight to the menu
        w.Launch();
        Paused paused = null!;
        Gameovers over = null!;
        Escapes escapes = null!;
        PauseWithTheLoad probe = null!;
        // Registering only hands over the builder. The four variables stay null until LoadSceneNow
        // runs it below.
        w.Runtime.RegisterScene("Leaving", scene =>
        {
            paused = PauseRig.Build(scene);
            over = new GameObject("Gameovers").AddComponent<Gameovers>();
            escapes = new GameObject("Escapes").AddComponent<Escapes>();
            probe = new GameObject("Probe").AddComponent<PauseWithTheLoad>();
            probe.Screen = paused;
        });
        w.Runtime.LoadSceneNow("Leaving");
        w.Runtime.Run(2, Frame);

        switch (exit)
        {
            case "game over": over.GameOverCall(); break;
            case "cut-scene game over": over.EndOver(); break;
            case "door escape": escapes.EscapeDoor(); break;
            case "car escape": escapes.EscapeCar(); break;
            // The last two exits belong to the pause screen, so the game is paused first; the
            // probe then pauses a second time, after the exit has been called.
            case "restart": paused.PauseGame(); paused.RestartP(); break;
            case "back to the menu": paused.PauseGame(); paused.GoToMainMenu(); break;
        }
        // The cap of 2000 ticks at 0.02 is 40 seconds of game time. An exit that never loads then
        // fails on the assertions below instead of hanging the run.
        for (int i = 0; i < 2000 && w.Runtime.ActiveScene.Name == "Leaving"; i++) w.Runtime.Tick(Frame);

        Assert.Equal(next, probe.Caught);
        Assert.Equal(next, w.Runtime.ActiveScene.Name);
        Assert.False(Paused.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        var before = Time.Now;
        w.Runtime.RunFor(1f, Frame);
        // With the time scale stuck at 0 the difference would be 0 instead of about 1. The
        // tolerance of 0.03 is one and a half frames.
        Assert.Equal(1f, Time.Now - before, 0.03f);
        if (next == GameScenes.Menu)
        {
            // Starting a run from the menu takes time, so reaching the house within 3.6 seconds
            // (180 frames) shows that waits go on after the pause was left behind.
            w.Menu.PlayLoad();
            w.Runtime.RunFor(3.6f, Frame);
            Assert.Equal(GameScenes.House, w.Runtime.ActiveScene.Name);
        }
        if (next == GameScenes.End)
        {
            w.Runtime.RunFor(14.1f, Frame);
            Assert.Equal(GameScenes.Menu, w.Runtime.ActiveScene.Name);
        }
        Assert.Empty(w.Errors);
    }
}
