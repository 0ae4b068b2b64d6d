/*
 * Checks work queued on the runtime with Post, and an object that follows another through a
 * ParentConstraint. Both tests build a scene with TestScene.Load, change state from outside the
 * frame, and read the outcome after one or more calls to Tick.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Tests.Core;

public sealed class PostedWorkTests
{
    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_main_thread_at_the_next_frame_in_order_and_a_failure_stops_only_itself()
    {
        var rt = TestScene.Load(_ => { });
        var order = new List<(int n, int thread)>();
        int main = Environment.CurrentManagedThreadId;
        var lines = new List<string>();
        using var _ = Log.CaptureOnThisThread(lines.Add);
        var senders = Enumerable.Range(0, 4).Select(i => new Thread(() => rt.Post(() => order.Add((i, Environment.CurrentManagedThreadId))))).ToList();
        // Joining each thread before starting the next fixes the posting order at 0, 1, 2, 3;
        // started together, they could queue in any order and the order check would fail at
        // random.
        foreach (var t in senders) { t.Start(); t.Join(); }
        rt.Post(() => throw new InvalidOperationException("boom"));
        rt.Post(() => rt.Post(() => order.Add((99, Environment.CurrentManagedThreadId))));
        Assert.Empty(order);
        rt.Tick(TestScene.Frame);
        Assert.Equal(new[] { 0, 1, 2, 3 }, order.Select(o => o.n));
        Assert.All(order, o => Assert.Equal(main, o.thread));
        Assert.Contains(lines, l => l.Contains("boom"));
        rt.Tick(TestScene.Frame); // work posted by work waits for the frame after
        Assert.Equal(99, order[^1].n);
        Assert.Equal(0, rt.PostedCount);
    }

    [Fact]
    public void A_locked_constraint_keeps_its_offset_to_the_source_and_a_gone_source_pulls_nothing()
    {
        GameObject item = null!, follower = null!;
        var rt = TestScene.Load(_ =>
        {
            item = new GameObject("Item");
            follower = new GameObject("Glow");
        });
        item.Transform.Position = new Vector3(1, 2, 3);
        // The follower stands 0.5 above the item, so Lock keeps the offset (0, 0.5, 0), and the
        // item's move to (-4, 0, 1) must bring it to (-4, 0.5, 1). A yaw leaves a vertical offset
        // unchanged.
        follower.Transform.Position = new Vector3(1, 2.5f, 3);
        var pc = follower.AddComponent<ParentConstraint>();
        pc.Sources.Add(new ConstraintSource(null, 0));
        pc.SetSource(0, new ConstraintSource(item.Transform, 1));
        pc.Lock();
        item.Transform.Position = new Vector3(-4, 0, 1);
        item.Transform.Rotation = Wakehouse.Engine.Mathematics.Rotations.Euler(0, 90, 0);
        rt.Tick(TestScene.Frame);
        Assert.True(Vector3.Distance(new Vector3(-4, 0.5f, 1), follower.Transform.Position) < 1e-4f);
        Component.Destroy(item);
        rt.Tick(TestScene.Frame);
        // Read one frame after the source went, so the comparison covers standing still from then
        // on.
        var was = follower.Transform.Position;
        rt.Tick(TestScene.Frame);
        Assert.Equal(was, follower.Transform.Position);
    }
}
