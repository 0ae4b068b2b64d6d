using System.Numerics;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Menu;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Hiding;

/// <summary>The old woman of the real house sees the player get into a hiding place, comes and takes him out of it.</summary>
[Collection(SharedStateCollection.Name)]
public class PullOutHouseTests
{
    [Theory]
    [InlineData("CoffinAtticHideTrigger", -7.5f, -1.2f, true)]
    [InlineData(HouseNames.CarHideTrigger, 13.2f, -2.2f, true)]
    [InlineData("Bed3HideTrigger", 11.2f, 4f, false)]
    public void Seen_getting_in_he_is_pulled_out_or_caught_in_bed_and_the_day_ends(string trigger, float x, float z, bool pulledOut)
    {
        using var run = new BedRun(diff: 1);
        var (vettla, place) = GetsInSeen(run, trigger, x, z);
        Assert.True(place.Hidden);
        Assert.True(vettla.EnemyVision!.PlayerSpotted, "she saw him get in");
        bool wasOut = false;
        for (float t = 0; t < 8f && !vettla.CaughtPlayer; t += BedRun.Frame)
        {
            run.Runtime.Tick(BedRun.Frame);
            wasOut |= !place.Hidden && run.Player.ActiveSelf;
        }
        Assert.True(vettla.CaughtPlayer, $"she caught him; she stands at {vettla.Transform.Position}");
        Assert.Equal(pulledOut, wasOut);
        run.Run(12f);
        Assert.Equal(2f, run.Scene.FindComponent<Days>()!.CurrentDay);
        Assert.False(place.Hidden);
    }

    /// <summary>Out of the coffin or the car, he stands at arm's length from her till she has caught him, not in her.</summary>
    [Theory]
    [InlineData("CoffinAtticHideTrigger", -7.5f, -1.2f)]
    [InlineData(HouseNames.CarHideTrigger, 13.2f, -2.2f)]
    public void Pulled_out_he_stands_at_arms_length_from_her(string trigger, float x, float z)
    {
        using var run = new BedRun(diff: 1);
        var (vettla, place) = GetsInSeen(run, trigger, x, z);
        float nearest = float.MaxValue;
        for (float t = 0; t < 8f && !(vettla.CaughtPlayer && !run.Player.ActiveSelf); t += BedRun.Frame)
        {
            run.Runtime.Tick(BedRun.Frame);
            if (run.Player.ActiveSelf && !place.Hidden) nearest = MathF.Min(nearest, Vectors.Flat(vettla.Transform.Position - run.Player.Transform.Position).Length());
        }
        Assert.True(vettla.CaughtPlayer, "she caught him");
        Assert.True(nearest >= HouseEnemy.ArmsLength - 0.1f, $"out, he came within {nearest:0.00} m of her");
    }

    /// <summary>Each enemy (Grandpa or not) seeing him get into bed 3 and bed 2 from where she stands, at (x, z).</summary>
    public static TheoryData<bool, string, float, float> BedCatches() => new()
    {
        { false, "Bed3HideTrigger", 11.2f, 4f }, { true, "Bed3HideTrigger", 11.2f, 4f },
        { false, "Bed2HideTrigger", -11.2f, -6.8f }, { true, "Bed2HideTrigger", -11.2f, -6.8f },
    };

    /// <summary>
    /// Caught under a bed, he watches the catcher take him: the hiding view turns to her, and nothing of the bed stands
    /// in its middle (turned to her head, it looked up into the bed's frame).
    /// </summary>
    [Theory, MemberData(nameof(BedCatches))]
    public void Caught_in_bed_he_watches_the_catcher_from_under_it(bool grandpa, string trigger, float x, float z)
    {
        using var run = new BedRun(diff: 1, grandpa: grandpa ? 1 : 0);
        var (ai, place) = GetsInSeen(run, trigger, x, z, grandpa);
        for (float t = 0; t < 8f && !ai.CaughtPlayer; t += BedRun.Frame) run.Runtime.Tick(BedRun.Frame);
        Assert.True(ai.CaughtPlayer && place.Hidden, $"{ai.GameObject.Name} caught him in bed");
        run.Run(0.8f);
        var view = place.CamInside!.GetComponentInChildren<HidingCamera>()!.Transform;
        var to = ai.Transform.Position - view.Position;
        var bed = trigger.Replace("HideTrigger", "");
        var inTheWay = Physics.RaycastAll(view.Position, view.Forward, to.Length(), triggers: QueryTriggers.Ignore)
            .Select(h => h.GameObject.Name).Where(n => n.StartsWith(bed)).ToArray();
        Assert.True(inTheWay.Length == 0, $"{ai.GameObject.Name}: the hiding view's middle meets {string.Join(", ", inTheWay)}");
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(view.Forward, Vector3.Normalize(to)), -1, 1)) * 180f / MathF.PI;
        Assert.True(off < 2f, $"{ai.GameObject.Name}: the hiding view looks {off:0.0} degrees off her");
    }

    /// <summary>He stands at the hiding place's way in; she stands a few metres off at (x, z), facing him, and sees him get in.</summary>
    internal static (HouseEnemy ai, HidingPlace place) GetsInSeen(BedRun run, string trigger, float x, float z, bool grandpa = false)
    {
        run.WakeUp(enemies: true);
        var ec = run.Scene.FindComponent<EnemyController>(true)!;
        HouseEnemy ai = grandpa ? ec.GrandpaAI! : ec.VettlaAI!;
        var place = run.Scene.FindAllNamed(trigger).First().GetComponent<HidingPlace>()!;
        var spot = place.PlayerNewPos!;
        run.Player.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        run.Player.GetComponent<MobileFPS>()!.Enabled = true;
        run.Run(2.5f);
        var at = new Vector3(x, spot.Position.Y - HouseLayout.StandingOffset, z);
        if (!ai.IsActiveAndEnabled) { if (grandpa) ec.SpawnGrandpa(); else ec.SpawnVettla(); }
        ai.Agent?.Warp(at);
        ai.Transform.SetPositionAndRotation(at, Rotations.LookRotation(Vectors.Flat(spot.Position - at)));
        for (int i = 0; i < 200 && !ai.EnemyVision!.Seeing; i++) run.Runtime.Tick(BedRun.Frame);
        Assert.True(ai.EnemyVision!.Seeing);
        place.ClickEnterSpot();
        run.Run(0.2f);
        return (ai, place);
    }
}
