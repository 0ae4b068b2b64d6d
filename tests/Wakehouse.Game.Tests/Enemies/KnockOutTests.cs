/*
 * Checks what follows when a house enemy is knocked out: the message, how long she stays gone, the
 * body left behind, where she returns, and the flag that is cleared. Each test builds its own
 * EnemyLevel at a difficulty and spawns the enemies first. It then causes the knock-out through
 * the EnemyController, or through a dart on the enemy herself, and moves time on by hand. The
 * results are read from the controller, the enemy's active state and the objects left in the
 * scene.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Enemies;

public class KnockOutTests
{
    // difficulty, knock-out -> message, gone-time, body life
    public static TheoryData<int, string, string, float, float> Table => new()
    {
        { 0, "VettlaDeath", "Vettla is now gone for 2 minutes", 120, 60 },
        { 1, "VettlaDeath", "Vettla is now gone for 1 minute", 60, 30 },
        { 2, "VettlaFrozeDeath", "Vettla is now gone for 30 seconds ", 30, 15 },
        { 3, "VettlaDeath", "Vettla is now gone for 15 seconds ", 15, 7.5f },
        { 4, "VettlaDeath", "Vettla is now gone for 7.5 seconds ", 7.5f, 3.75f },
        { 5, "VettlaDeath", "Vettla is now gone for 3 seconds ", 3, 1 },
        { 0, "VettlaDeathS", "Vettla is now gone for 2 minutes and 30 seconds", 150, 60 },
        { 1, "VettlaDeathS", "Vettla is now gone for 1 minute and 30 seconds", 90, 30 },
        { 2, "VettlaDeathS", "Vettla is now gone for 1 minute ", 60, 15 },
        { 5, "VettlaDeathS", "Vettla is now gone for 7.5 seconds ", 7.5f, 3.5f },
        { 1, "GrandpaDeath", "Grandpa is now gone for 1 minute", 60, 30 },
        { 3, "GrandpaFrozeDeath", "Grandpa is now gone for 15 seconds ", 15, 7.5f },
        { 3, "GrandpaDeathS", "Grandpa is now gone for 30 seconds ", 30, 15 },
        { 5, "GrandpaDeathS", "Grandpa is now gone for 7.5 seconds ", 7.5f, 3.5f },
        { 5, "GrandpaDeathSBed", "Grandpa is now gone for 7.5 seconds ", 7.5f, 3 },
        { 4, "GrandpaDeathSBed", "Grandpa is now gone for 15 seconds ", 15, 7.5f },
    };

    [Theory, MemberData(nameof(Table))]
    public void Knock_out_shows_the_exact_message_and_sets_gone_time_and_body_life(int diff, string op, string message, float gone, float body)
    {
        var level = new EnemyLevel(diff).Spawned(grandpa: true);
        bool vettla = op.StartsWith("Vettla");
        // The knock-out is called by its method name, so one table covers both enemies and every
        // kind. The zero-length frame after it adds no time, so the body's life can be compared
        // exactly.
        Messages.Call(level.EC, op, false);
        level.Rt.Tick(0);

        var text = vettla ? level.EC.VettlaGoneText! : level.EC.GrandpaGoneText!;
        Assert.Equal(message, text.Content);
        Assert.Equal(gone, vettla ? level.EC.MaxTimerRecoverVettla : level.EC.MaxTimerRecoverGrandpa);
        Assert.True(vettla ? level.EC.VettlaKilled : level.EC.GrandpaKilled);
        Assert.False((vettla ? (HouseEnemy)level.Vettla : level.Grandpa).GameObject.ActiveSelf);
        // A knock-out may leave a body or a statue; both lists are joined, and Single also fails
        // if none or more than one was left.
        float life = level.Rt.ActiveScene.FindComponents<EnemyBody>().Select(b => b.TimerGone)
            .Concat(level.Rt.ActiveScene.FindComponents<EnemyStatue>().Select(s => s.TimerGone)).Single();
        Assert.Equal(body, life);
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(5, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    public void Respawns_on_the_first_frame_past_the_gone_time_at_a_point_of_the_players_floor(int diff, int floor)
    {
        var level = new EnemyLevel(diff).Spawned();
        level.EC.VettlaDeath(false);
        switch (floor) { case 1: level.Floors.EnterF1(); break; case 2: level.Floors.EnterF2(); break; case 3: level.Floors.EnterCellar(); break; default: level.Floors.EnterOldH(); break; }

        // the roster sums frame times in float: the expected frame is the first whose sum reaches the gone-time
        float gone = level.EC.MaxTimerRecoverVettla, sum = 0;
        // Adding frame by frame repeats the roster's float rounding; dividing the gone time by the
        // step could be one frame out. She must still be away after frames - 1 steps and back
        // after one more.
        int frames = 0;
        while (sum < gone) { sum += EnemyLevel.Dt; frames++; }
        level.Step(frames - 1);
        Assert.False(level.Vettla.GameObject.ActiveSelf);
        level.Step();
        Assert.True(level.Vettla.GameObject.ActiveSelf);

        // The rule gives point numbers from 1, hence p - 1 into the array. Height is left out of
        // the distance, and half a metre of slack is allowed.
        var allowed = EnemyController.FloorRule(level.Floors, vettla: true)!;
        var points = new[] { level.EC.Pos1Vettla!, level.EC.Pos2Vettla!, level.EC.Pos3Vettla!, level.EC.Pos4Vettla! };
        var at = level.Vettla.Transform.Position;
        Assert.Contains(allowed, p => Vector2.Distance(new(at.X, at.Z), new(points[p - 1].Position.X, points[p - 1].Position.Z)) < 0.5f);
    }

    [Fact]
    public void Darted_enemy_shot_before_the_dart_takes_leaves_exactly_one_body()
    {
        // The dart would take at 1.7 s, so the knock-out at 1.0 s comes first, and running on to
        // 3.0 s gives a pending dart time to act. The 90 s is VettlaDeathS's time on difficulty 1;
        // a later VettlaDeath would have set 60.
        var level = new EnemyLevel(1).Spawned();
        level.Vettla.ShootDart();
        level.Seconds(1.0f);
        level.EC.VettlaDeathS();
        level.Seconds(2.0f);
        Assert.Single(level.Rt.ActiveScene.FindAllNamed("VettlaRagdoll(Clone)"));
        Assert.Equal(90, level.EC.MaxTimerRecoverVettla);
    }

    [Fact]
    public void Dart_knocks_out_exactly_1_7_seconds_after_the_hit()
    {
        // The checks at 1.66 s and 1.76 s close in on the 1.7 s from both sides.
        var level = new EnemyLevel(1).Spawned();
        level.Vettla.ShootDart();
        level.Seconds(1.66f);
        Assert.False(level.EC.VettlaKilled);
        level.Seconds(0.1f);
        Assert.True(level.EC.VettlaKilled);
    }

    [Fact]
    public void A_knock_out_clears_only_that_enemys_always_angry_flag()
    {
        var level = new EnemyLevel(1).Spawned(grandpa: true);
        var th = new GameObject("TeddyHunt").AddComponent<TeddyHunt>();
        level.EC.TH = th;
        // Both flags start set, so clearing neither or clearing both fails one of the two asserts.
        th.AlwaysAngry1 = th.AlwaysAngry2 = true;
        level.EC.VettlaDeathS();
        Assert.False(th.AlwaysAngry1);
        Assert.True(th.AlwaysAngry2);
    }
}
