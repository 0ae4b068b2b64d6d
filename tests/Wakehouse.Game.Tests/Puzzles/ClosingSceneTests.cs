using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>The closing scenes as they play in the real house, and the home-coming scene after the front door.</summary>
public sealed class ClosingSceneTests
{
    static (Runtime Runtime, Scene Scene, Escapes Escapes) House(int vettla, int grandpa)
    {
        var runtime = new Runtime();
        runtime.MakeCurrent();
        Paused.IsPaused = false;
        Prefs.SetInt("Vettla", vettla);
        Prefs.SetInt("Grandpa", grandpa);
        GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(GameScenes.House);
        scene.Find("Days")!.SetActive(false);
        runtime.Run(2, 0.02f);
        return (runtime, scene, scene.FindComponent<Escapes>()!);
    }

    /// <summary>The home-coming scene after a run with these choices, loaded.</summary>
    internal static (Runtime Runtime, Scene Scene) HomeComing(int vettla, int grandpa, int teddied, int weapon)
    {
        var runtime = new Runtime();
        runtime.MakeCurrent();
        Paused.IsPaused = false;
        Prefs.SetInt("Vettla", vettla);
        Prefs.SetInt("Grandpa", grandpa);
        Prefs.SetInt("Teddied", teddied);
        Prefs.SetInt("VettlaWP", weapon);
        GameScenes.Register(runtime);
        return (runtime, runtime.LoadSceneNow(GameScenes.End));
    }

    [Theory]
    [InlineData(1, 2, EscapeScenesRig.CamVettla)]
    [InlineData(0, 1, EscapeScenesRig.CamNoVettla)]
    public void The_car_scene_shows_the_old_woman_by_the_wall_and_Grandpa_running_after_the_car(int vettla, int grandpa, string camera)
    {
        var (runtime, scene, escapes) = House(vettla, grandpa);
        escapes.EscapeCar();
        runtime.RunFor(1f, 0.02f);
        Assert.True(scene.FindAllNamed(camera)[0].ActiveSelf);
        Assert.False(escapes.CamPlayerCar!.ActiveSelf);
        Assert.True(escapes.GrandpaCarCutsceneRun!.ActiveInHierarchy);
        var g = scene.FindComponent<AI_Grandpa>(true)!;
        Assert.Same(escapes.CarGrandpaParentTransform, g.Transform.Parent);
        Assert.Equal(grandpa == 2, escapes.Shotgun!.ActiveSelf);
        Assert.Equal(grandpa == 1, escapes.Cane!.ActiveSelf);
        Assert.True(escapes.GrandpaS!.ActiveInHierarchy);
        var v = scene.FindComponent<AI_Vettla>(true)!;
        Assert.Equal(vettla == 1, v.GameObject.ActiveSelf);
        if (vettla == 1) Assert.Same(escapes.CarVettlaParentTransform, v.Transform.Parent);
    }

    /// <summary>In the pipe's closing scene she turns her head after the player going down the pipe, where its camera looks back from.</summary>
    [Fact]
    public void The_spider_mother_looks_after_the_player_down_the_pipe()
    {
        var (runtime, scene, escapes) = House(0, 0);
        // she has come out for the player who walked down into her cellar
        escapes.MomSpider!.SetActive(true);
        runtime.Run(2, 0.02f);
        escapes.EscapeCellar();
        runtime.RunFor(4f, 0.02f);
        var head = escapes.MomSpider!.GetComponent<AI_MomSpider>()!.BC!.Head!;
        var toCamera = System.Numerics.Vector3.Normalize(escapes.CellarCam!.Transform.Position - head.Position);
        float angle = MathF.Acos(Math.Clamp(System.Numerics.Vector3.Dot(head.Forward, toCamera), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(angle < 20f, $"her head is {angle:F0} degrees off the pipe's camera");
    }

    [Theory]
    [InlineData(1, "escapeSceneCam")]
    [InlineData(0, "escapeSceneCamNoVettla")]
    public void The_pipe_scene_looks_back_from_the_pipe_at_the_spider_mother(int vettla, string clip)
    {
        var (runtime, scene, escapes) = House(vettla, 0);
        escapes.EscapeCellar();
        runtime.RunFor(1.5f, 0.02f);
        Assert.True(escapes.CellarCam!.ActiveSelf);
        Assert.True(escapes.CellarCam.GetComponent<ClipPlayer>()!.IsPlaying(clip));
        Assert.False(escapes.MobileFPS!.ActiveSelf);
        Assert.Equal(escapes.MomNewPos!.Position, escapes.MomSpider!.Transform.Position);
        if (vettla == 1) Assert.Equal(escapes.PosVettlaEndSC!.Position, scene.FindComponent<AI_Vettla>(true)!.Transform.Position);
    }

    /// <summary>
    /// The teddy that rides along once it is back in its crib shows in the pipe scene, low in its camera's picture, and
    /// in the robot sits on the sill under its chest hatch, clear of the robot's parts. It was one teddy inside the
    /// robot's body, in the robot's room, for both.
    /// </summary>
    [Fact]
    public void The_teddy_riding_along_shows_in_the_pipe_scene_and_sits_clear_of_the_robot()
    {
        var (runtime, scene, escapes) = House(0, 0);
        Prefs.SetInt("Teddied", 1);
        var robotParts = escapes.RobotParent!.GetComponentsInChildren<Wakehouse.Engine.Rendering.MeshRenderer>(true)
            .Where(r => !r.Transform.IsChildOf(escapes.TeddyRoboPipe!.Transform) && r.GameObject.Name != EscapeScenesRig.ChestDoor).ToArray();
        escapes.EscapeCellar();
        runtime.RunFor(1.5f, 0.02f);
        var teddy = escapes.TeddyRoboPipe!.GetComponentsInChildren<Wakehouse.Engine.Rendering.MeshRenderer>();
        Assert.NotEmpty(teddy);
        var cam = escapes.CellarCam!.GetComponent<Wakehouse.Engine.Rendering.Camera>()!;
        // low in the picture from the camera's first moment to its last
        for (int i = 0; i < 2; i++, runtime.RunFor(11f, 0.02f))
            Assert.Contains(teddy, r => cam.WorldToViewportPoint(r.Bounds.Center) is { Z: > 0.3f, X: > 0.05f and < 0.95f, Y: > 0.02f and < 0.5f });
        static bool Overlap(Wakehouse.Engine.Rendering.Bounds a, Wakehouse.Engine.Rendering.Bounds b) =>
            a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;
        var inRobot = teddy.Where(r => Vector3.Distance(r.Bounds.Center, escapes.RobotParent.Transform.Position) < 1.5f).ToArray();
        Assert.NotEmpty(inRobot);
        foreach (var part in inRobot)
            Assert.DoesNotContain(robotParts, r => Overlap(r.Bounds, part.Bounds));
    }

    [Fact]
    public void The_robot_scene_rides_in_the_robots_head_and_the_grandparents_come_searching_after_eight_seconds()
    {
        var (runtime, scene, escapes) = House(1, 1);
        Assert.False(escapes.ChestDoor!.ActiveSelf);
        escapes.EscapeRobo();
        runtime.RunFor(1.5f, 0.02f);
        Assert.True(scene.FindAllNamed(EscapeScenesRig.RobotCam)[0].ActiveInHierarchy);
        Assert.True(escapes.RoboAnim!.IsPlaying("EscapeRobot"));
        var g = scene.FindComponent<AI_Grandpa>(true)!;
        runtime.RunFor(7f, 0.02f);
        Assert.Equal(escapes.PosGrandpaEnd!.Position, g.Transform.Position);
        Assert.True(g.Anim!.IsPlaying(g.Search));
    }

    /// <summary>The home-coming by the run's choices: who stands where, which camera, which weapon in her hand.</summary>
    [Theory]
    [InlineData(1, 1, 0, 0, "VettlaHomeSpawn", "Vettla_Suspicious", false, "Cane")]
    [InlineData(1, 2, 1, 1, "VettlaHomeGoodEndingSpawn", "VettlaGoodEnding_NoTeddy", true, "TeddyGrandpa")]
    [InlineData(1, 0, 1, 2, "VettlaHomeGoodEndingSpawn", "VettlaGoodEnding_Teddy", true, "TeddyHeld")]
    [InlineData(0, 2, 0, 0, "VettlaHomeCameBackSpawn", "Vettla_Suspicious", false, "Shotgun")]
    [InlineData(0, 1, 1, 0, "VettlaHomeCameBackSpawn", "Vettla_Suspicious", true, "TeddyGrandpa")]
    public void The_home_coming_casts_the_family_by_the_runs_choices_and_ends_in_the_menu_after_fifteen_seconds(
        int vettla, int grandpa, int teddied, int weapon, string spot, string clip, bool ghost, string shown)
    {
        var (runtime, scene) = HomeComing(vettla, grandpa, teddied, weapon);
        runtime.Run(2, 0.02f);
        var end = scene.FindComponent<DoorEnd>()!;
        Assert.True(end.Vettla!.ActiveSelf);
        Assert.Equal(scene.FindAllNamed(spot)[0].Transform.Position, end.Vettla.Transform.Position);
        Assert.True(end.VettlaAnim!.IsPlaying(clip));
        Assert.Equal(grandpa != 0, end.Grandpa!.ActiveSelf);
        Assert.Equal(ghost, end.Quilvane!.ActiveSelf);
        Assert.Equal(vettla == 1 && teddied == 1, end.Cam2!.ActiveSelf);
        var thing = shown switch
        {
            "Cane" => end.Cane, "Shotgun" => end.Shotgun, "TeddyGrandpa" => end.TeddyGrandpa, _ => end.TeddyHeld,
        };
        Assert.True(thing!.ActiveSelf, shown + " shown");
        Assert.Equal(weapon == 0, end.Bats!.ActiveSelf);
        Assert.Equal(weapon == 1, end.Crossbow!.ActiveSelf);
        Assert.Equal(weapon == 2, end.Spray!.ActiveSelf);
        Assert.Equal(0f, end.P!.ChromaticAberration.Intensity);
        runtime.RunFor(14.8f, 0.02f);
        Assert.Equal(GameScenes.End, runtime.ActiveScene.Name);
        runtime.RunFor(0.3f, 0.02f);
        Assert.Equal(GameScenes.Menu, runtime.ActiveScene.Name);
    }
}

/// <summary>The home-coming as the camera sees it on its way back along the road.</summary>
public sealed class HomeComingViewTests
{
    /// <summary>
    /// Over the first ten seconds (before the camera may turn to the old woman on the road) the figures at the door
    /// stay in sight: nothing of the scene stands between the camera and their heads.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(0, 2, 1)]
    public void Nothing_stands_between_the_drifting_camera_and_the_family_at_the_door(int vettla, int grandpa, int teddied)
    {
        var (runtime, scene) = ClosingSceneTests.HomeComing(vettla, grandpa, teddied, 0);
        var end = scene.FindComponent<DoorEnd>()!;
        runtime.Tick(0.02f);
        var atDoor = new[] { end.Grandpa, end.Quilvane }.Where(f => f!.ActiveSelf).ToArray();
        Assert.NotEmpty(atDoor);
        for (float t = 0; t < 10f; t += 0.25f)
        {
            runtime.RunFor(0.25f, 0.02f);
            var eye = end.Cam1!.Transform.Position;
            foreach (var figure in atDoor)
            {
                var parts = figure!.GetComponentsInChildren<Wakehouse.Engine.Rendering.Renderer>();
                var head = parts.Select(p => p.Bounds).MaxBy(b => b.Max.Y).Center;
                var between = scene.FindComponents<Wakehouse.Engine.Rendering.Renderer>()
                    .Where(r => !parts.Contains(r) && Crosses(r.Bounds, eye, head)).Select(r => r.GameObject.Name);
                Assert.True(!between.Any(), $"at {t + 0.25f:F2} s {string.Join(", ", between)} hides {figure.Name}");
            }
        }
    }

    /// <summary>Whether the segment from a to b passes through the box (the slab test).</summary>
    static bool Crosses(Wakehouse.Engine.Rendering.Bounds box, System.Numerics.Vector3 a, System.Numerics.Vector3 b)
    {
        float enter = 0f, leave = 1f;
        for (int i = 0; i < 3; i++)
        {
            float from = a[i], d = b[i] - a[i], min = box.Min[i], max = box.Max[i];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (from < min || from > max) return false;
                continue;
            }
            float t0 = (min - from) / d, t1 = (max - from) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
