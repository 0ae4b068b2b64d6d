using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Enemies;

/// <summary>The ghost girl in the real house: her visits behind the player, her stare, and what keeps her away.</summary>
public sealed class GhostGirlTests
{
    const float Dt = 0.02f;

    /// <summary>The house with her on, the player up in the ground-floor hall facing north, and her brought in.</summary>
    sealed class House
    {
        public readonly Runtime Rt;
        public readonly Scene Scene;
        public readonly GameObject Player;
        public readonly PlayerStatus Status;
        public readonly AI_Quilvane Ghost;
        public readonly EnemyController EC;
        public readonly Transform Camera;

        public House(int diff = 1, int quilvane = 1)
        {
            var store = PreferencesStore.InMemory();
            store.SetInt("Diff", diff);
            store.SetInt("Vettla", 0);
            store.SetInt("Grandpa", 0);
            store.SetInt("QuilvaneEnemy", quilvane);
            Rt = new Runtime(store);
            GameScenes.Register(Rt);
            Scene = Rt.LoadSceneNow(GameScenes.House);
            Rt.Tick(Dt);
            Player = Scene.FindAllNamed(HouseNames.Player)[0];
            Player.SetActive(true); // up at once: the test does not wait for the wake-up
            Status = Scene.FindComponent<PlayerStatus>(true)!;
            Ghost = Scene.FindComponent<AI_Quilvane>(true)!;
            EC = Scene.FindComponent<EnemyController>(true)!;
            Camera = Scene.FindAllNamed(HouseNames.PlayerCamera)[0].Transform;
            StandAt(HouseLayout.Stand(0f, HouseLayout.Ground, 5f), 0f);
        }

        public void StandAt(Vector3 at, float yaw)
        {
            Player.Transform.Position = at;
            Player.Transform.Rotation = Rotations.Euler(0, yaw, 0);
            Camera.LocalRotation = Quaternion.Identity;
        }

        public void Seconds(float s) { for (int i = 0; i < (int)MathF.Round(s / Dt); i++) Rt.Tick(Dt); }

        /// <summary>Ticks until the condition holds; the seconds it took (or the limit).</summary>
        public float Until(Func<bool> done, float limit)
        {
            float t = 0;
            while (!done() && t < limit) { Rt.Tick(Dt); t += Dt; }
            return t;
        }

        public bool AtStart => Vector3.Distance(Ghost.Transform.Position, GhostRig.Start) < 0.01f;

        /// <summary>Her visit is due now: the next frame puts her behind the player.</summary>
        public void VisitNow() => Ghost.TimerTeleport = Ghost.TimerMaxTeleport;

        /// <summary>The player turns round to face her, looking at her face.</summary>
        public void TurnToHer()
        {
            var to = Vectors.Flat(Ghost.Transform.Position - Player.Transform.Position);
            Player.Transform.Rotation = Rotations.LookRotation(to);
            Camera.LookAt(Ghost.LookAtPoint!.Position);
        }
    }

    [Fact]
    public void She_is_brought_in_at_wake_up_and_visits_right_behind_the_player_every_11_to_20_seconds()
    {
        var h = new House();
        Assert.False(h.Ghost.GameObject.ActiveSelf);
        h.EC.QuilvaneSpawn();
        Assert.True(h.Ghost.GameObject.ActiveSelf);
        Assert.True(h.AtStart);
        Assert.Equal(0f, h.Ghost.TimerTeleport);

        // the first wait is the scene's, each later one drawn from 11 to 20 s
        float first = h.Until(() => h.Ghost.PathingToPlayer, 30f);
        Assert.InRange(first, 14.9f, 15.1f);
        var back = h.Ghost.SPPlayerBack!.Position;
        var at = h.Ghost.Transform.Position;
        Assert.True(Vector3.Dot(at - h.Player.Transform.Position, h.Player.Transform.Forward) < -1.5f, $"she stands at {at}, not behind");
        Assert.InRange(Vectors.Flat(at - back).Length(), 0f, AI_Quilvane.BackSearch);
        Assert.InRange(h.Ghost.TimerMaxTeleport, AI_Quilvane.TeleportMin, AI_Quilvane.TeleportMax);

        // not looked at, she leaves after 10 s near him; the next visit comes after the drawn wait
        float stay = h.Until(() => !h.Ghost.PathingToPlayer, 12f);
        Assert.InRange(stay, 9.9f, 10.1f);
        Assert.True(h.AtStart);
        float wait = h.Ghost.TimerMaxTeleport;
        float next = h.Until(() => h.Ghost.PathingToPlayer, 21f);
        Assert.InRange(next, wait - 0.05f, wait + 0.05f);
    }

    [Theory]
    [InlineData("in the spider cellar")]
    [InlineData("hidden under a bed")]
    [InlineData("hidden in a closet")]
    [InlineData("in the car")]
    [InlineData("in the attic coffin")]
    [InlineData("caught")]
    [InlineData("dead")]
    [InlineData("switched off")]
    public void An_unreachable_player_keeps_her_at_her_start_and_her_wait_stands_still(string how)
    {
        var h = new House();
        h.EC.QuilvaneSpawn();
        h.Seconds(1f);
        Assert.True(h.Ghost.TimerTeleport > 0.9f);
        Action apply = how switch
        {
            "in the spider cellar" => () => h.Scene.FindComponent<Enter_SC>(true)!.Entered_SC = true,
            "hidden under a bed" => () => h.Status.InBed2 = true,
            "hidden in a closet" => () => h.Status.HidingInClosets = true,
            "in the car" => () => h.Status.InCar = true,
            "in the attic coffin" => () => h.Status.InCoffinAttic = true,
            "caught" => () => h.Status.IsJumpscared = true,
            "dead" => () => h.Status.Killed = true,
            _ => () => h.Player.SetActive(false),
        };
        // present behind him, then he becomes unreachable: she goes back at once
        h.VisitNow();
        h.Seconds(0.1f);
        Assert.True(h.Ghost.PathingToPlayer);
        apply();
        h.Seconds(0.1f);
        Assert.False(h.Ghost.PathingToPlayer);
        Assert.True(h.AtStart);
        float before = h.Ghost.TimerTeleport;
        // (the day's wake-up would put a switched-off player back on after some 12 s)
        h.Seconds(8f);
        Assert.Equal(before, h.Ghost.TimerTeleport);
        Assert.True(h.AtStart);
    }

    [Fact]
    public void A_spot_that_is_not_behind_the_player_calls_the_visit_off_until_the_next_draw()
    {
        var h = new House();
        h.EC.QuilvaneSpawn();
        // the point "behind" him put in front of him, as a wall at his back would leave only floor ahead
        h.Ghost.SPPlayerBack!.LocalPosition = new Vector3(0, 0, GhostRig.BehindPlayer);
        h.VisitNow();
        h.Seconds(0.1f);
        Assert.False(h.Ghost.PathingToPlayer);
        Assert.True(h.AtStart);
        Assert.InRange(h.Ghost.TimerMaxTeleport, AI_Quilvane.TeleportMin, AI_Quilvane.TeleportMax);
        Assert.InRange(h.Ghost.TimerTeleport, 0f, 0.2f);
    }

    [Fact]
    public void Coming_close_without_looking_at_her_sends_her_away()
    {
        var h = new House();
        h.EC.QuilvaneSpawn();
        h.VisitNow();
        h.Seconds(0.1f);
        Assert.True(h.Ghost.PathingToPlayer);
        var her = h.Ghost.Transform.Position;
        // he backs up to her, still facing away
        h.Player.Transform.Position = new Vector3(her.X, h.Player.Transform.Position.Y, her.Z) + Vectors.Flat(h.Player.Transform.Forward) * 0.9f;
        h.Seconds(0.1f);
        Assert.False(h.Ghost.PathingToPlayer);
        Assert.True(h.AtStart);
    }

    // Easy .. Hollow: health lost per second, so the stare kills in 100 / that seconds
    [Theory]
    [InlineData(0, 55f)]
    [InlineData(1, 75f)]
    [InlineData(2, 85f)]
    [InlineData(3, 105f)]
    [InlineData(4, 125f)]
    [InlineData(5, 155f)]
    public void Her_stare_drains_the_player_at_the_difficultys_speed_until_he_dies(int diff, float speed)
    {
        var h = new House(diff);
        h.EC.QuilvaneSpawn();
        h.Seconds(Dt);
        Assert.Equal(speed, h.Ghost.DamageSpeed);
        h.VisitNow();
        h.Seconds(0.1f);
        h.TurnToHer();
        float t = h.Until(() => h.Status.Killed, 5f);
        Assert.True(h.Status.Killed, "the stare did not kill");
        Assert.InRange(t, 100f / speed - 0.05f, 100f / speed + 0.1f);
        Assert.Equal(1f, h.Ghost.BloodScreen!.Color.X);
        Assert.True(h.Ghost.BorderBloodValue > 0.5f, "no red border");
        Assert.True(h.Ghost.ShakeAnim!.IsPlaying(AI_Quilvane.StareShake));
    }

    [Fact]
    public void The_stare_takes_the_view_and_hides_the_hide_buttons_and_looking_away_breaks_it()
    {
        var h = new House();
        h.EC.QuilvaneSpawn();
        h.VisitNow();
        h.Seconds(0.1f);
        h.TurnToHer();
        // the first frame: the look is taken away, the near sting plays
        h.Seconds(Dt);
        Assert.True(h.Ghost.PlayerCaughtAttention);
        Assert.False(h.Ghost.FPS!.CamK);
        Assert.Contains(h.Ghost.SawSource!.OneShots, s => s.Clip == h.Ghost.StareNear);
        Assert.All(h.Scene.FindComponents<HidingPlace>(true), p => Assert.Same(h.Ghost, p.AIQuilvane));
        // the view is dragged onto her face
        h.Player.Transform.Rotation = Rotations.Euler(0, 12, 0) * h.Player.Transform.Rotation;
        h.Seconds(0.3f);
        var toFace = Vector3.Normalize(h.Ghost.LookAtPoint!.Position - h.Camera.Position);
        Assert.True(Vector3.Dot(h.Camera.Forward, toFace) > 0.97f, "the view was not dragged to her face");
        h.Seconds(0.1f);
        Assert.True(h.Ghost.FPS.CamK, "the look came back after the drag");
        Assert.True(h.Ghost.Health < 100f);

        // one frame looking away: health full again, and she is gone
        h.Player.Transform.Rotation = Rotations.Euler(0, 0, 0);
        h.Camera.LocalRotation = Quaternion.Identity;
        h.Seconds(Dt * 2);
        Assert.Equal(100f, h.Ghost.Health);
        Assert.False(h.Ghost.PlayerCaughtAttention);
        Assert.True(h.AtStart);
        float border = h.Ghost.BorderBloodValue;
        h.Seconds(0.5f);
        Assert.True(h.Ghost.BorderBloodValue < border, "the border did not fade");
        Assert.False(h.Status.Killed);
    }

    [Theory]
    [InlineData("falling")]
    [InlineData("landing")]
    public void A_falling_or_landing_player_is_not_drained(string how)
    {
        var h = new House();
        h.EC.QuilvaneSpawn();
        h.VisitNow();
        h.Seconds(0.1f);
        var fall = h.Ghost.Fall!;
        h.TurnToHer();
        h.Seconds(Dt);
        Assert.True(h.Ghost.Health < 100f, "no stare to hold back");
        // her frames while the player falls or lands (the fall's own frame would end a fall on the floor)
        for (int i = 0; i < 25; i++)
        {
            if (how == "falling") fall.isFalling = true; else fall.isLanding = true;
            h.Ghost.RunFrame(Dt);
            Assert.Equal(100f, h.Ghost.Health);
        }
        Assert.False(h.Status.Killed);
    }

    [Fact]
    public void From_beyond_seven_metres_the_first_stare_sound_is_the_far_one()
    {
        var h = new House();
        h.Ghost.CloseDistance = 1f;
        h.EC.QuilvaneSpawn();
        h.VisitNow();
        h.Seconds(0.1f);
        h.TurnToHer();
        h.Seconds(Dt * 2);
        Assert.Contains(h.Ghost.SawSource!.OneShots, s => s.Clip == h.Ghost.StareFar);
        Assert.DoesNotContain(h.Ghost.SawSource.OneShots, s => s.Clip == h.Ghost.StareNear);
    }

    // whether the roster brings her in: her option, and whether the teddy went back this run
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, false)]
    public void The_roster_brings_her_in_only_with_her_option_on_and_the_teddy_not_returned(int option, int teddied, bool comes)
    {
        var h = new House(quilvane: option);
        // the crib cleared the key when the scene started; the return is marked later in the run
        Assert.Equal(0, PrefKeys.Teddied.Read());
        PrefKeys.Teddied.Write(teddied);
        h.EC.QuilvaneSpawn();
        Assert.Equal(comes, h.Ghost.GameObject.ActiveSelf);
    }
}
