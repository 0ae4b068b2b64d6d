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
        // the scream of the bed catch comes from the head that went down, not from where it stood
        var head = ai.Transform.Find(EnemiesRig.HeadPart)!.Position;
        Assert.True(Vector3.Distance(ai.JumpscareBed!.Transform.Position, head) < 0.2f,
            $"{ai.GameObject.Name} kneeling: the scream at {ai.JumpscareBed.Transform.Position.Y - floor:0.00} m, the head at {head.Y - floor:0.00} m");
    }

    /// <summary>
    /// From the moment the catcher stops at the bed, through the wait at its foot and the reach under it, nothing they
    /// carry goes into the bed, whichever weapon it is; and on the way what they carry hangs at their side, never
    /// swept far before or behind them. Grandpa's shotgun, carried level before him, stood 0.2 m into the mattress
    /// while he waited and until his hand had turned it up; her crossbow, a slab held level before her at the
    /// mattress's height, stood into it as she stopped and into the frame as she knelt; and swung with the walking
    /// arm, the foot of a bat, a cane or a gun swept 0.6 m before and behind them.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "Bed3HideTrigger", 11.2f, 4f)]
    [InlineData(false, 1, "Bed3HideTrigger", 11.2f, 4f)]
    [InlineData(false, 2, "Bed3HideTrigger", 11.2f, 4f)]
    [InlineData(true, 1, "Bed3HideTrigger", 11.2f, 4f)]
    [InlineData(true, 2, "Bed3HideTrigger", 11.2f, 4f)]
    [InlineData(true, 2, "Bed2HideTrigger", -11.2f, -6.8f)]
    public void Waiting_at_the_bed_and_reaching_under_it_nothing_they_carry_goes_into_it(bool grandpa, int weapon, string trigger, float x, float z)
    {
        using var run = new BedRun(diff: 1, grandpa: grandpa ? weapon : 0);
        if (!grandpa) PrefKeys.VettlaWP.Write(weapon);
        var (ai, place) = PullOutHouseTests.GetsInSeen(run, trigger, x, z, grandpa);
        var pieces = run.Scene.FindAllNamed(trigger.Replace("HideTrigger", "")).First(o => o.GetComponent<Blueprint>() != null)
            .GetComponentsInChildren<Blueprint>(true).ToArray();
        var carried = new[] { "ArmL/Hand", "ArmR/Hand" }.SelectMany(h => ai.Transform.Find(h)!.GameObject.GetComponentsInChildren<MeshRenderer>()).ToArray();
        Assert.NotEmpty(carried);
        bool there = false;
        Watch(run, ai, t =>
        {
            // (on the way her path passes the bed's legs nearer than her hands stand out, so a leg is met only there)
            if (!(there |= EnemyMoves.Still(ai.Agent)))
            {
                foreach (var r in carried)
                    foreach (var point in Points(r))
                    {
                        float ahead = Vector3.Dot(point - ai.Transform.Position, ai.Transform.Forward);
                        Assert.True(MathF.Abs(ahead) < Swept, $"{ai.GameObject.Name} at {t:0.00} s: {r.GameObject.Name} {ahead:0.00} m before her on the way");
                    }
                return;
            }
            foreach (var (part, point) in Points(ai))
                if (pieces.FirstOrDefault(p => Inside(p, point)) is { } into)
                    Assert.Fail($"{ai.GameObject.Name} at {t:0.00} s: {part} in {into.GameObject.Name} at {point}");
        });
    }

    /// <summary>
    /// Grandpa's Christmas dressing keeps to him as he comes up to the bed, spreads his wings in the chase, folds them and
    /// kneels: the staff runs from his left hand one way only and stays clear of his face and of the gun or cane in his
    /// right, and the wings keep to his back. The staff stood both ways out of the hand that held the gun too and lay
    /// across his face at the end of the reach, and the folded wings stood out 0.6 m behind him (up from his back as
    /// he knelt).
    /// </summary>
    [Theory]
    [InlineData(1, "Bed3HideTrigger", 11.2f, 4f)]
    [InlineData(2, "Bed3HideTrigger", 11.2f, 4f)]
    [InlineData(2, "Bed2HideTrigger", -11.2f, -6.8f)]
    public void At_christmas_grandpas_staff_and_wings_keep_to_him_at_the_bed(int weapon, string trigger, float x, float z)
    {
        using var run = new BedRun(diff: 1, grandpa: weapon);
        PrefKeys.Holiday.Write((int)Holiday.Christmas);
        var (ai, place) = PullOutHouseTests.GetsInSeen(run, trigger, x, z, grandpa: true);
        var view = place.CamInside!.GetComponentInChildren<Camera>()!.Transform;
        var grandpa = (AI_Grandpa)ai;
        var dressing = grandpa.GetComponent<Halloween_Grandpa>()!;
        var staff = dressing.Staff!;
        var carried = (weapon == 2 ? grandpa.Shotgun : grandpa.Cane)!.GetComponentsInChildren<MeshRenderer>().ToArray();
        var body = grandpa.Transform.Find(EnemiesRig.Torso)!;
        var head = grandpa.Transform.Find(EnemiesRig.HeadPart)!;
        var blades = dressing.Wings!.GetComponentsInChildren<MeshRenderer>().ToArray();
        Assert.True(staff.ActiveInHierarchy && blades.Length == 2 && carried.Length > 0);
        Watch(run, ai, t =>
        {
            var hand = staff.Transform.Parent!;
            var rod = staff.GetComponent<MeshRenderer>()!;
            var along = rod.Mesh.Vertices.Select(v => Vector3.Dot(rod.Transform.TransformPoint(v) - hand.Position, staff.Transform.Up)).ToArray();
            Assert.True(along.Max() < Give || along.Min() > -Give, $"at {t:0.00} s the staff runs {along.Min():0.00} to {along.Max():0.00} m along itself from the hand");
            var star = staff.GetComponentsInChildren<MeshRenderer>().SelectMany(Along).ToArray();
            float face = star.Min(p => Vector3.Distance(p, head.Position));
            Assert.True(face > Head, $"at {t:0.00} s the staff comes {face:0.00} m from the middle of his head");
            if (!ai.CaughtPlayer) return;
            // nor does it come between his face and the player under the bed
            var eye = ai.Transform.Find(EnemiesRig.FacePath)!.Position;
            float sight = star.Min(p => FromLine(p, view.Position, eye));
            Assert.True(sight > 0.15f, $"at {t:0.00} s the staff stands {sight:0.00} m from the line from under the bed to his face");
            float apart = Along(rod).Min(p => carried.SelectMany(Along).Min(q => Vector3.Distance(p, q)));
            Assert.True(apart > 0.08f, $"at {t:0.00} s the staff's middle is {apart:0.00} m from the middle of what his other hand carries");
            foreach (var point in blades.SelectMany(Points))
            {
                float behind = Vector3.Dot(point - body.Position, -body.Forward);
                Assert.True(behind is > Back - Give and < Back + 0.15f, $"at {t:0.00} s a wing stands {behind - Back:0.00} m off his back");
            }
        });
    }

    /// <summary>How far before or behind the walking catcher what they carry may reach (the hand's own swing and a crossbow's half bow).</summary>
    const float Swept = 0.35f;

    /// <summary>How far his back and the outside of his head are from their middles.</summary>
    const float Back = 0.2f, Head = 0.2f;

    /// <summary>Runs the catch from where the catcher saw him get in until the screen goes black, calling <paramref name="check"/> every frame.</summary>
    static void Watch(BedRun run, HouseEnemy ai, Action<float> check)
    {
        float t = 0;
        for (; t < 8f && !ai.CaughtPlayer; t += BedRun.Frame) { run.Runtime.Tick(BedRun.Frame); check(t); }
        Assert.True(ai.CaughtPlayer, $"{ai.GameObject.Name} caught him in bed");
        float black = t + (ai is AI_Grandpa ? PlayerStatus.GrandpaBedWait : PlayerStatus.VettlaBedWait);
        for (; t < black; t += BedRun.Frame) { run.Runtime.Tick(BedRun.Frame); check(t); }
    }

    /// <summary>Every point of what is drawn of the enemy, with the name of its part.</summary>
    static IEnumerable<(string Part, Vector3 Point)> Points(HouseEnemy ai) =>
        ai.GetComponentsInChildren<MeshRenderer>().SelectMany(r => Points(r).Select(p => (r.GameObject.Name, p)));

    static IEnumerable<Vector3> Points(MeshRenderer r) => r.Mesh.Vertices.Select(v => r.Transform.TransformPoint(v));

    /// <summary>How far a point is from the stretch between <paramref name="a"/> and <paramref name="b"/>.</summary>
    static float FromLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var d = b - a;
        float s = Math.Clamp(Vector3.Dot(p - a, d) / d.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + d * s);
    }

    /// <summary>Points along the middle of a part, end to end along its longest side (a rod's corners are only at its ends).</summary>
    static IEnumerable<Vector3> Along(MeshRenderer r)
    {
        var b = r.Mesh.Bounds;
        var e = b.Extents;
        var axis = e.X >= e.Y && e.X >= e.Z ? Vector3.UnitX * e.X : e.Y >= e.Z ? Vector3.UnitY * e.Y : Vector3.UnitZ * e.Z;
        for (int i = 0; i <= 20; i++) yield return r.Transform.TransformPoint(b.Center + axis * (i / 10f - 1));
    }

    /// <summary>Whether a point lies inside a piece's box by more than <see cref="Give"/>.</summary>
    static bool Inside(Blueprint piece, Vector3 point)
    {
        var local = Vector3.Transform(point - piece.Transform.Position, Quaternion.Inverse(piece.Transform.Rotation));
        var half = piece.Size / 2 - new Vector3(Give);
        return MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z;
    }
}
