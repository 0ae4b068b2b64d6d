/*
 * Tests the spider mother's states (start run, idle, walk, chase, stun, eating) together with her
 * eyes, webs, skin and tilt, in a small level where cellar, player and patrol points are under the
 * test's control. Each test takes one step first so that her start has run, and many then call
 * Hold, which ends the start run and leaves her idle at a known place with a fresh idle time.
 * Timed rules are checked just before and just after their limit, so a shift of a few tenths of a
 * second fails a test.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Enemies;

/// <summary>The spider mother's machine and sight, frame by frame in a small cellar.</summary>
public sealed class SpiderMotherTests
{
    /// <summary>
    /// The columns are the difficulty, her run speed, the speed of her run clip, whether she lays
    /// webs, her view range and the seconds without sight before she gives up a chase.
    /// </summary>
    [Theory]
    [InlineData(0, 3.4f, 1.35f, false, 500f, 4f)]
    [InlineData(1, 4.8f, 1.6f, false, 900f, 6f)]
    [InlineData(2, 5.5f, 1.83f, false, 1200f, 7f)]
    [InlineData(3, 8.5f, 2.83f, false, 1500f, 8f)]
    [InlineData(4, 11f, 3.4f, true, 1500f, 10f)]
    [InlineData(5, 13.5f, 3.75f, true, 2500f, 13f)]
    public void She_starts_with_a_fast_run_to_one_of_her_two_points_at_the_difficulty_s_speeds_and_sight(int diff, float run, float anim, bool webs, float range, float lose)
    {
        var level = new MomLevel(diff);
        level.Step();
        var mom = level.Mom;
        Assert.Equal((run, anim, webs), (mom.Run_Speed, mom.Run_Anim, mom.CapableOfWebs));
        Assert.Equal((range, lose), (level.Eyes.ViewRange, level.Eyes.MaxVisionConvinced));
        Assert.True(mom.RunningToPoint);
        // The test does not know which of the two points she picks, so either will do.
        Assert.Contains(mom.CurrentTarget, new[] { mom.Run1!.Position, mom.Run2!.Position });
        // The first run has a speed of its own, the same in every row, and not the difficulty's
        // run speed.
        Assert.Equal(AI_MomSpider.StartRunSpeed, mom.Agent!.Speed);
        Assert.True(level.Until(() => mom.IsIdle, 3f), "the start run ends idle at its point");
        Assert.False(mom.RunningToPoint);
    }

    [Fact]
    public void She_idles_five_seconds_then_walks_to_a_patrol_point_and_idles_there_stepping_as_she_goes()
    {
        var level = new MomLevel();
        level.Step();
        var mom = level.Mom;
        level.Hold(new Vector3(0, 0, 0));
        // Still idle at 4.9 s and walking at 5.1 s, which brackets the five-second idle time.
        level.Seconds(4.9f);
        Assert.True(mom.IsIdle);
        level.Seconds(0.2f);
        Assert.True(mom.IsWalking);
        Assert.Equal(mom.Waypoints[mom.CurrentWaypoint].Position, mom.CurrentTarget);
        Assert.Equal(mom.Walk_Speed, mom.Agent!.Speed);
        var steps = mom.GetComponent<FootstepMom>()!.Audio!;
        bool stepped = false;
        // The steps are looked for inside the waiting condition, so one heard anywhere along the
        // way counts, not just one at the moment she arrives.
        Assert.True(level.Until(() => { stepped |= steps.OneShots.Count > 0; return mom.IsIdle; }, 12f), "she arrives");
        Assert.True(stepped, "her walk clip's events play her steps");
        Assert.True(Vector3.Distance(mom.Transform.Position, mom.CurrentTarget) <= mom.DistanceFromNav + 0.1f);
    }

    /// <summary>The draw never loops: none, one or several points, and the drawn point becomes the current one.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Choosing_a_patrol_point_never_loops_and_keeps_the_current_point(int points)
    {
        var level = new MomLevel(waypoints: points);
        level.Step();
        var mom = level.Mom;
        // Both flags are cleared by hand, so the idle state expected with no points must be set by
        // the draw itself.
        mom.IsIdle = mom.RunningToPoint = false;
        for (int i = 0; i < 200; i++)
        {
            int before = mom.CurrentWaypoint;
            mom.ChooseWaypoint();
            // With no points there is no position to compare, and indexing the empty list would
            // throw, so the round ends here.
            if (points == 0)
            {
                Assert.True(mom.IsIdle);
                Assert.False(mom.IsWalking);
                continue;
            }
            Assert.True(mom.IsWalking && !mom.IsIdle);
            Assert.Equal(mom.WaypointNumb, mom.CurrentWaypoint);
            Assert.Equal(mom.Waypoints[mom.CurrentWaypoint].Position, mom.CurrentTarget);
            // A single point has to be drawn again and again, so the index stays 0. With more, the
            // draw never repeats the current point: two points simply alternate, 0, 1, 0, 1.
            if (points == 1) Assert.Equal(0, mom.CurrentWaypoint);
            else Assert.NotEqual(before, mom.CurrentWaypoint);
        }
        // the wheel crank's point joins the draw once
        mom.AddNewNav();
        mom.AddNewNav();
        Assert.Equal(points + 1, mom.Waypoints.Count);
    }

    [Fact]
    public void With_no_patrol_point_she_idles_where_she_stands_and_draws_again_after_the_idle_time()
    {
        var level = new MomLevel(waypoints: 0);
        level.Step();
        level.Hold(Vector3.Zero);
        level.Seconds(11f);
        Assert.True(level.Mom.IsIdle);
        Assert.False(level.Mom.IsWalking);
        // After eleven seconds a timer that was never reset would stand far past its limit; being
        // below it shows that the empty draw started the wait anew.
        Assert.True(level.Mom.TimerChoosing < level.Mom.TimerMaxNewNav);
    }

    [Fact]
    public void In_the_cellar_her_sight_starts_the_chase_and_her_scream_and_outside_it_nothing_makes_her_chase()
    {
        var level = new MomLevel(inCellar: false);
        level.Step();
        var mom = level.Mom;
        level.Hold(Vector3.Zero);
        level.PlayerInFront(8f);
        // The touch flag is set by hand on top of a player in plain view, so both causes of a
        // chase are present and only the cellar flag holds her back.
        mom.PlayerClose = true;
        level.Step(10);
        Assert.False(mom.IsChasing || level.Eyes.Seeing || level.Eyes.ScreamSee!.ActiveSelf);
        Assert.True(mom.IsIdle, "outside the cellar neither sight nor touch starts a chase");

        level.SC.Entered_SC = true;
        // Touch is taken away again, so the chase that follows comes from sight alone.
        mom.PlayerClose = false;
        level.Step(2);
        Assert.True(mom.IsChasing && level.Eyes.IsChasing && level.Eyes.Seeing);
        Assert.True(level.Eyes.ScreamSee!.ActiveSelf);
        level.Step(2);
        Assert.Equal(mom.Run_Speed, mom.Agent!.Speed);
        Assert.True(level.BG.MomHunting && level.Effects.NormalSee && mom.BC!.Enabled);

        // hiding from her: she loses him after her lose-sight time (6 s on Normal) and walks to a patrol point
        level.Status.HidingFromMom = true;
        // Hiding does not end the chase at once: at 5.8 s she still hunts, and at 6.2 s she has
        // given up.
        level.Seconds(5.8f);
        Assert.True(mom.IsChasing);
        level.Seconds(0.4f);
        Assert.False(mom.IsChasing || level.Eyes.IsChasing || level.Eyes.ScreamSee.ActiveSelf || level.BG.MomHunting);
        Assert.True(mom.IsWalking);
    }

    /// <summary>
    /// The rows match the web flag of the difficulty table above: none on 3, a full series of three
    /// on 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 3)]
    [InlineData(5, 3)]
    public void A_lost_chase_lays_webs_at_two_and_a_half_seven_and_thirteen_seconds_on_the_hardest_difficulties(int diff, int webs)
    {
        var level = new MomLevel(diff);
        level.Step();
        var mom = level.Mom;
        // Starting and ending a chase with no tick between is enough to begin the series, and the
        // times below count from here.
        mom.ChaseAction();
        mom.StopChase();
        int Webs() => level.Rt.ActiveScene.FindAllNamed("Web(Clone)").Length;
        // Each web is checked shortly before and after it is due, and the last row shows that no
        // fourth one follows.
        var expected = new (float at, int count)[] { (2.4f, 0), (2.6f, 1), (6.9f, 1), (7.1f, 2), (12.9f, 2), (13.1f, 3), (20f, 3) };
        float t = 0;
        foreach (var (at, count) in expected)
        {
            // The rows hold times since the chase was lost, so only the difference is run: from
            // 2.6 to 6.9 that is 4.3 s.
            level.Seconds(at - t);
            t = at;
            // The cap lets one table serve all rows: with webs at 0 each line expects none, with 3
            // the counts run 0, 1, 1, 2, 2, 3, 3.
            Assert.Equal(Math.Min(count, webs), Webs());
            // a new lost chase during the series does not restart it
            if (at == 6.9f) { mom.ChaseAction(); mom.StopChase(); }
        }
        // Once the third web is laid the series is closed: the flag is down and the timer is back
        // at zero instead of running on.
        Assert.False(mom.WebPregnant);
        Assert.Equal(0f, mom.TimerAddWeb);
    }

    [Fact]
    public void A_hit_stuns_her_for_her_stun_clip_then_she_chases_and_a_hit_while_she_eats_is_ignored()
    {
        var level = new MomLevel();
        level.Step();
        var mom = level.Mom;
        level.Hold(Vector3.Zero);
        level.PlayerInFront(10f);
        level.Step(2);
        Assert.True(mom.IsChasing);
        mom.HitMom();
        Assert.True(mom.IsHit);
        Assert.False(mom.IsChasing || mom.IsWalking || mom.IsIdle);
        float stun = mom.Anim!.ClipLength(mom.Stunned);
        // Guards the waits below, which are built on this length: with a missing or very short
        // clip they would prove nothing.
        Assert.True(stun > 1f);
        // The hit sets her flags at once, but her speed, collider and the chase effect are checked
        // only after a step.
        level.Step();
        Assert.Equal(0f, mom.Agent!.Speed);
        Assert.False(mom.BC!.Enabled || level.Effects.NormalSee);
        level.Seconds(stun - 0.2f);
        Assert.True(mom.IsHit);
        level.Seconds(0.4f);
        Assert.False(mom.IsHit);
        Assert.True(mom.IsChasing, "the player is in the cellar and not in her reach: she chases");

        // the player left the cellar while she was stunned: she walks on, no webs
        level.SC.Entered_SC = false;
        mom.HitMom();
        level.Seconds(stun + 0.2f);
        Assert.False(mom.IsChasing || mom.WebPregnant);
        Assert.True(mom.IsWalking);

        // No step runs between the flag and the check, so it is the hit itself that must refuse
        // while she eats.
        mom.IsEating = true;
        mom.HitMom();
        Assert.False(mom.IsHit);
    }

    [Fact]
    public void She_eats_a_caught_player_for_nineteen_seconds_then_walks_on()
    {
        var level = new MomLevel();
        level.Step();
        var mom = level.Mom;
        level.Hold(Vector3.Zero);
        level.PlayerInFront(2.5f);
        level.Step(2);
        Assert.True(mom.IsChasing && level.Eyes.Seeing);
        // Seeing him at 2.5 m only starts the chase; the catch comes with the touch, which is set
        // by hand and must be used up by the next step.
        mom.PlayerClose = true;
        level.Step();
        Assert.True(mom.IsEating);
        Assert.True(level.Status.Killed, "the player's mom death runs");
        Assert.True(level.Status.MomPlayer!.ActiveSelf);
        Assert.False(mom.PlayerClose || level.BG.MomHunting);
        Assert.False(level.BG.CellarMusic!.GameObject.ActiveSelf);
        Assert.Equal(mom.PlayerHeadHand, mom.BC!.Target);
        // Stops 0.2 s short of the eating time and then goes 0.2 s past it, so she neither lets go
        // early nor stays.
        level.Seconds(AI_MomSpider.EatSeconds - 0.2f);
        Assert.True(mom.IsEating);
        level.Seconds(0.4f);
        Assert.False(mom.IsEating || mom.IsChasing || level.Status.MomPlayer.ActiveSelf);
        Assert.True(mom.IsWalking && level.BG.CellarMusic.GameObject.ActiveSelf);
    }

    [Fact]
    public void Angry_she_hunts_the_player_even_outside_the_cellar_and_hidden_and_the_teddy_hunt_turns_her_red()
    {
        var level = new MomLevel(inCellar: false);
        level.Step();
        var mom = level.Mom;
        level.Hold(Vector3.Zero);
        level.Status.HidingFromMom = true;
        // Two things that would each keep her from chasing are in force, him being outside the
        // cellar and hidden, and her anger overrides both.
        mom.IsAngry = true;
        level.Step(2);
        Assert.True(mom.IsChasing);
        Assert.Equal(level.PlayerObj.Transform.Position.Z, mom.Agent!.Destination.Z, 0.5f);

        var hunt = new GameObject("TeddyHunt").AddComponent<TeddyHunt>();
        mom.TH = hunt;
        hunt.AlreadyHunted = true;
        level.Step();
        // Her skin depends on two inputs: the hunt picks angry or normal, and the texture
        // preference picks the plain or the NM variant. IsAngry stays true to the end of this
        // test, yet the normal skin returns once AlreadyHunted is false, so it is the hunt that
        // colours her.
        Assert.Same(mom.MomAngry, mom.Mom!.MainTexture);
        Assert.Equal(mom.MomAngryEyes, mom.Mom.GetColor(Engine.Rendering.Material.GlowColourName));
        PrefKeys.Textures.Write(1);
        level.Step();
        Assert.Same(mom.MomAngryNM, mom.Mom.MainTexture);
        hunt.AlreadyHunted = false;
        level.Step();
        Assert.Same(mom.MomNormalNM, mom.Mom.MainTexture);
        Assert.Equal(mom.MomNormalEyes, mom.Mom.GetColor(Engine.Rendering.Material.GlowColourName));
    }

    [Fact]
    public void Her_body_tilts_to_the_slope_under_her()
    {
        var level = new MomLevel();
        var ramp = EnemyLevel.Box("Ramp", new Vector3(0, 0.5f, 30), new Vector3(10, 0.2f, 10), walk: true);
        ramp.Transform.Rotation = Rotations.Euler(-15, 0, 0);
        level.Step();
        var align = level.Mom.GetComponent<MomAlign>()!;
        level.Mom.Enabled = false; // only the alignment moves her body
        Assert.True(level.Mom.Agent!.Warp(new Vector3(0, 1.85f, 30)));
        // The warp moves her without tilting her: the pitch is still 0 here and has to reach the
        // slope's over the next three seconds.
        Assert.Equal(0f, Rotations.ToEuler(align.Target!.Rotation).X, 0.01f);
        level.Seconds(3f);
        var pitch = Rotations.ToEuler(align.Target!.Rotation).X;
        // The angle may come back as 0 to 360, so values above 180 are wrapped: 345 becomes -15,
        // the pitch of the ramp, and lies inside the range.
        Assert.InRange(pitch > 180 ? pitch - 360 : pitch, -16f, -13f);
    }
}
