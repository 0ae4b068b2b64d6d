using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Desktop.Tests;

/// <summary>
/// The five game-over cut-scenes as the player sees them: the last day is lost (the player dies as soon as he
/// is up), and three seconds into the cut-scene the window shows a picture, not one flat colour. The same run
/// played headless goes on to the menu (the window's run stops at the picture: the black end is not worth drawing).
/// </summary>
public class GameOverScreenshotTests
{
    const float FrameTime = 1f / 60f;

    /// <summary>The stored rotation value that plays each cut-scene, and the extras it needs.</summary>
    public static TheoryData<int, int, int> CutScenes => new()
    {
        { 1, 0, 0 }, { 2, 1, 0 }, { 3, 2, 0 }, { 4, 3, 0 }, { 5, 4, 1 },
    };

    [ScreenTheory]
    [MemberData(nameof(CutScenes))]
    public void Three_seconds_into_each_game_over_the_scene_is_seen_and_then_the_menu(int cutScene, int which, int extras)
    {
        var prefs = new Dictionary<string, int> { ["Vettla"] = 1, ["Grandpa"] = 1, ["GameOverWhich"] = which, ["Extras"] = extras };
        int begins = FramesOf(prefs, cutScene);
        var dir = Directory.CreateTempSubdirectory("wakehouse-gameover-").FullName;
        try
        {
            var store = Path.Combine(dir, "prefs.json");
            File.WriteAllText(store, "{\"format\":1,\"ints\":{" + string.Join(",", prefs.Select(p => $"\"{p.Key}\":{p.Value}")) + "},\"floats\":{}}");
            int during = begins + (int)(3f / FrameTime);
            var shot = Path.Combine(dir, "shot.png");
            var (exit, output) = VirtualScreen.Run("--prefs", store, "--scene", GameScenes.House, "--day", "5", "--kill",
                "--screenshot", shot, "--frames", $"{during}");
            Assert.True(exit == 0, $"the executable failed (exit {exit}):\n{output}");

            var scene = PngReader.Read(shot);
            var (spread, brightest) = Spread(scene);
            Assert.True(spread > 12 && brightest > 40, $"cut-scene {cutScene} at 3 s is nearly one flat colour (spread {spread}, brightest {brightest})");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Plays the same run headless: the frame at which the cut-scene begins; the run ends in the menu.</summary>
    static int FramesOf(Dictionary<string, int> prefs, int cutScene)
    {
        var runtime = new Runtime(PreferencesStore.InMemory());
        runtime.MakeCurrent();
        Paused.IsPaused = false;
        foreach (var (k, v) in prefs) Prefs.SetInt(k, v);
        GameScenes.Register(runtime);
        PlayerOptions.Apply(runtime, new[] { PlayerOptions.Kill });
        StartOptions.Apply(new[] { "--day", "5" });
        runtime.LoadSceneNow(GameScenes.House);
        var gameOver = runtime.ActiveScene.FindComponent<Gameovers>()!;
        int frame = 0, begins = -1;
        while (frame < 60 * 90 && runtime.ActiveScene.Name == GameScenes.House)
        {
            runtime.Tick(FrameTime);
            frame++;
            if (begins < 0 && gameOver.Played != 0) begins = frame;
        }
        runtime.Shutdown();
        Assert.Equal(cutScene, gameOver.Played);
        Assert.Equal(GameScenes.Menu, runtime.ActiveScene.Name);
        return begins;
    }

    /// <summary>How far the picture's grey levels spread (between the 5th and 95th percentile) and its brightest level.</summary>
    static (int spread, int brightest) Spread(PngReader png)
    {
        var levels = new List<int>();
        for (int y = 0; y < png.Height; y += 8)
            for (int x = 0; x < png.Width; x += 8)
            {
                var (r, g, b) = png[x, y];
                levels.Add((r * 3 + g * 6 + b) / 10);
            }
        levels.Sort();
        return (levels[levels.Count * 95 / 100] - levels[levels.Count * 5 / 100], levels[^1]);
    }
}
