using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Menu;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Hiding;

/// <summary>The house enemies of the real house reach under the bed for the player they catch there.</summary>
[Collection(SharedStateCollection.Name)]
public class BedReachHouseTests
{
    /// <summary>How far a point of her may lie in the floor or in a piece of the bed.</summary>
    const float Give = 0.025f;

    /// <summary>
    /// Caught under a bed, he sees the catcher come down for him: before the screen goes black her hands are down below
    /// the bed's frame and in the hiding view, and her face is in it too; at no moment does anything of her pass into
    /// the bed or the floor, and at the end she kneels on the floor, not over it. She stood upright (lifted off the
    /// floor by the catch's base offset) with her arms raised over the bed, and from under it only her legs showed.
    /// </summary>
    [Theory, MemberData(nameof(PullOutHouseTests.BedCatches), MemberType = typeof(PullOutHouseTests))]
    public void Caught_in_bed_he_sees_the_catcher_reach_under_it_for_him(bool grandpa, string trigger, float x, float z)
    {
        using var run = new BedRun(diff: 1, grandpa: grandpa ? 1 : 0);
        var (ai, place) = PullOutHouseTests.GetsInSeen(run, trigger, x, z, grandpa);
        float floor = place.PlayerNewPos!.Position.Y - HouseLayout.StandingOffset;
        var bedName = trigger.Replace("HideTrigger", "");
        var bed = run.Scene.FindAllNamed(bedName).First(o => o.GetComponent<Blueprint>() != null);
        var pieces = bed.GetComponentsInChildren<Blueprint>(true).ToArray();
        float frameBottom = bed.Transform.Position.Y - bed.GetComponent<Blueprint>()!.Size.Y / 2;
        for (float t = 0; t < 8f && !ai.CaughtPlayer; t += BedRun.Frame) run.Runtime.Tick(BedRun.Frame);
        Assert.True(ai.CaughtPlayer && place.Hidden, $"{ai.GameObject.Name} caught him in bed");

        var view = place.CamInside!.GetComponentInChildren<Camera>()!;
        float black = grandpa ? PlayerStatus.GrandpaBedWait : PlayerStatus.VettlaBedWait;
        for (float t = 0; t < black; t += BedRun.Frame)
        {
            run.Runtime.Tick(BedRun.Frame);
            foreach (var (part, point) in Points(ai))
            {
                Assert.True(point.Y >= floor - Give, $"{ai.GameObject.Name} at {t:0.00} s: {part} in the floor at {point.Y - floor:0.000}");
                var into = pieces.FirstOrDefault(p => Inside(p, point));
                Assert.True(into == null, $"{ai.GameObject.Name} at {t:0.00} s: {part} in {into?.GameObject.Name} at {point}");
            }
        }
        var seen = new[] { "ArmL/Hand", "ArmR/Hand", EnemiesRig.FacePath }.Select(p => (p, ai.Transform.Find(p)!.Position)).ToArray();
        foreach (var (part, point) in seen)
        {
            var v = view.WorldToViewportPoint(point);
            Assert.True(v.X is > 0 and < 1 && v.Y is > 0 and < 1 && v.Z > view.NearClip,
                $"{ai.GameObject.Name}: {part} at {point} is out of the hiding view ({v})");
        }
        foreach (var (part, point) in seen.Take(2))
            Assert.True(point.Y < frameBottom, $"{ai.GameObject.Name}: {part} at {point.Y - floor:0.00} m, over the bed's frame ({frameBottom - floor:0.00} m)");
        float lowest = Points(ai).Min(p => p.Point.Y);
        Assert.True(lowest <= floor + Give, $"{ai.GameObject.Name}: kneeling, her lowest point is {lowest - floor:0.000} m over the floor");
    }

    /// <summary>
    /// What the catcher wears kneels with them: at the end of the reach nothing of them stands over 1.2 m above the
    /// floor, nor in it, whichever holiday dresses them. Her shawl and the holiday pieces on their backs and chests
    /// hung on the figure's root and stayed at standing height over the kneeling figure, and Grandpa's folded
    /// Christmas wings (folded forward, through his chest) went into the floor.
    /// </summary>
    [Theory]
    [InlineData(false, Holiday.Off)]
    [InlineData(false, Holiday.Pride)]
    [InlineData(true, Holiday.Off)]
    [InlineData(true, Holiday.Pride)]
    [InlineData(true, Holiday.Halloween)]
    [InlineData(true, Holiday.Christmas)]
    public void Kneeling_at_the_bed_the_catcher_wears_the_dressing_low_with_them(bool grandpa, Holiday holiday)
    {
        using var run = new BedRun(diff: 1, grandpa: grandpa ? 1 : 0);
        PrefKeys.Holiday.Write((int)holiday);
        var (ai, place) = PullOutHouseTests.GetsInSeen(run, "Bed3HideTrigger", 11.2f, 4f, grandpa);
        float floor = place.PlayerNewPos!.Position.Y - HouseLayout.StandingOffset;
        for (float t = 0; t < 8f && !ai.CaughtPlayer; t += BedRun.Frame) run.Runtime.Tick(BedRun.Frame);
        Assert.True(ai.CaughtPlayer, $"{ai.GameObject.Name} caught him in bed");
        run.Run(grandpa ? PlayerStatus.GrandpaBedWait : PlayerStatus.VettlaBedWait);
        foreach (var (part, point) in Points(ai))
            Assert.True(point.Y - floor is > -Give and < 1.2f, $"{ai.GameObject.Name} kneeling: {part} at {point.Y - floor:0.00} m over the floor");
    }

    /// <summary>Every point of what is drawn of the enemy, with the name of its part.</summary>
    static IEnumerable<(string Part, Vector3 Point)> Points(HouseEnemy ai)
    {
        foreach (var r in ai.GetComponentsInChildren<MeshRenderer>())
            foreach (var v in r.Mesh.Vertices) yield return (r.GameObject.Name, r.Transform.TransformPoint(v));
    }

    /// <summary>Whether a point lies inside a piece's box by more than <see cref="Give"/>.</summary>
    static bool Inside(Blueprint piece, Vector3 point)
    {
        var local = Vector3.Transform(point - piece.Transform.Position, Quaternion.Inverse(piece.Transform.Rotation));
        var half = piece.Size / 2 - new Vector3(Give);
        return MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z;
    }
}
