/*
 * Registers the game's scenes on a fresh runtime, loads the start scene at once and checks it is
 * still active after a run.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes;

namespace Wakehouse.Game.Tests.Scenes;

public class GameScenesTests
{
    [Fact]
    public void The_start_scene_is_registered_and_runs_headless()
    {
        var rt = new Runtime();
        GameScenes.Register(rt);
        var start = GameScenes.StartScene(rt);
        Assert.True(rt.HasSceneNamed(start));
        rt.LoadSceneNow(start);
        rt.Run(30);
        Assert.Equal(start, rt.ActiveScene.Name);
    }
}
