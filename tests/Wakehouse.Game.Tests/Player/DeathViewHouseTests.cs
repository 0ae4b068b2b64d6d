using System.Numerics;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Menu;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Player;

/// <summary>What the player sees of the enemy who struck him, through the death body's camera, in the real house.</summary>
[Collection(SharedStateCollection.Name)]
public class DeathViewHouseTests
{
    /// <summary>
    /// Caught in the hallway and struck, he falls looking at the one who struck him: from the moment the death camera
    /// has come to the body's head until the screen is black, the whole head is in it, the face too. The body was made
    /// a metre over the floor (its head at his eyes) and fell while the camera went to its head, so that the view,
    /// still turned down at her face, sank to her shoulders and cut her head off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Struck_down_he_sees_the_whole_head_of_the_one_who_struck_him(bool grandpa)
    {
        using var run = new BedRun(diff: 1, grandpa: grandpa ? 1 : 0);
        run.WakeUp(enemies: true);
        var ec = run.Scene.FindComponent<EnemyController>(true)!;
        HouseEnemy ai = grandpa ? ec.GrandpaAI! : ec.VettlaAI!;
        if (grandpa) ec.VettlaAI!.GameObject.SetActive(false);
        var spot = HouseLayout.Anchors["hallway"].Position;
        run.Player.Transform.SetPositionAndRotation(spot, Rotations.LookRotation(Vector3.UnitZ));
        run.Player.GetComponent<MobileFPS>()!.Enabled = true;
        if (!ai.IsActiveAndEnabled) { if (grandpa) ec.SpawnGrandpa(); else ec.SpawnVettla(); }
        var at = spot + new Vector3(0, -HouseLayout.StandingOffset, 4f);
        ai.Agent?.Warp(at);
        ai.Transform.SetPositionAndRotation(at, Rotations.LookRotation(-Vector3.UnitZ));
        var status = run.Scene.FindComponent<PlayerStatus>(true)!;
        for (float t = 0; t < 10f && !status.Killed; t += BedRun.Frame) run.Runtime.Tick(BedRun.Frame);
        Assert.True(status.Killed, $"{ai.GameObject.Name} struck him down");

        var head = ai.Transform.Find(EnemiesRig.HeadPart)!;
        float radius = head.LossyScale.Y / 2;
        var body = run.Scene.FindAllNamed(DeathBody.Name + "(Clone)").Single().GetComponent<RagdollPL>()!;
        run.Run(body.CamMoveDuration + BedRun.Frame);
        var view = body.CameraPlayer!.GetComponent<Camera>()!;
        for (float t = body.CamMoveDuration; t < 3.5f; t += BedRun.Frame)
        {
            foreach (var (what, point) in new[] { ("the top of the head", head.Position + new Vector3(0, radius, 0)),
                         ("the chin", head.Position - new Vector3(0, radius, 0)), ("the face", ai.Transform.Find(EnemiesRig.FacePath)!.Position) })
            {
                var v = view.WorldToViewportPoint(point);
                Assert.True(v.X is > 0 and < 1 && v.Y is > 0 and < 1 && v.Z > view.NearClip, $"{ai.GameObject.Name}, {t:0.00} s after the blow: {what} is out of the death view ({v})");
            }
            run.Runtime.Tick(BedRun.Frame);
        }
    }
}
