/*
 * Throws balls at window panes in a freshly built house and judges by their position afterwards
 * whether the glass held. One test goes through the impassable openings with "Window" in their
 * name, using a weightless ball of its own; the other launches the Pride holiday's ball inside one
 * room. Both place the ball, set its velocity, sync the transforms to the physics and only then
 * let the house run.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Modes;

namespace Wakehouse.Game.Tests.House;

/// <summary>The windows of the house, its outbuildings and the old house: their glass keeps in what is thrown.</summary>
public sealed class WindowTests
{
    [Fact]
    public void A_ball_thrown_hard_at_a_window_from_either_side_stays_on_that_side_but_rays_pass_it()
    {
        var h = new ModesHouse();
        var windows = h.Scene.Find(HouseNames.HouseMap)!.GetComponent<HouseMap>()!.Openings.Where(o => !o.Passable && o.Name.Contains("Window")).ToList();
        Assert.True(windows.Count >= 15, $"{windows.Count} windows");
        var ball = new GameObject("TestBall");
        ball.AddComponent<SphereCollider>().Radius = 0.175f; // the size of the energy ball
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        foreach (var w in windows)
        {
            // The smaller horizontal size is the pane's thickness, so the throw runs along that
            // axis: 0.2 by 1.5 in X and Z gives X.
            var across = w.Size.X < w.Size.Z ? Vector3.UnitX : Vector3.UnitZ;
            foreach (float side in new[] { 1f, -1f })
            {
                var start = w.Centre + across * side * 0.8f;
                ball.Transform.Position = start;
                // Unstopped, the ball would cover 4 units in the 0.2 seconds below, well past a
                // pane 0.8 away.
                body.Velocity = -across * side * 20f;
                Physics.SyncTransforms();
                h.Seconds(0.2f);
                // Signed distance from the pane along the starting side: 0.8 at the start,
                // negative once the ball is through.
                float still = Vector3.Dot(ball.Transform.Position - w.Centre, across * side);
                Assert.True(still > 0, $"the ball thrown at {w.Name} from {start} went through to {ball.Transform.Position}");
                bool met = Physics.Linecast(start, w.Centre - across * side * 0.3f, out var hit);
                // The ray may meet something else on its way; only a hit on the pane itself fails.
                Assert.False(met && hit.Collider.GameObject.Name == w.Name + "Pane", $"a ray from {start} meets {w.Name}'s glass");
            }
        }
    }

    [Fact]
    public void The_pride_energy_ball_bounces_off_the_living_rooms_windows()
    {
        var h = new ModesHouse(set: s => s.SetInt("Holiday", (int)Holiday.Pride));
        var ball = h.One<QueerEnergy>();
        Assert.True(ball.GameObject.ActiveInHierarchy);
        foreach (var (at, toward) in new[] { (new Vector3(7.5f, HouseLayout.Ground + 1.6f, 7f), Vector3.UnitZ), (new Vector3(11f, HouseLayout.Ground + 1.6f, 6f), Vector3.UnitX) })
        {
            ball.Transform.Position = at;
            ball.rigid!.Velocity = toward * 8f; // its first flight's speed
            Physics.SyncTransforms();
            h.Seconds(0.5f);
            var p = ball.Transform.Position;
            // Without glass the throws would end near z = 11 and x = 15, far over these limits.
            Assert.True(p.X < 11.85f && p.Z < 7.85f, $"thrown at the window from {at} it flew out to {p}");
        }
    }
}
