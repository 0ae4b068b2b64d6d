/*
 * Checks when the enemy's eyes gain, keep and lose sight of the player, and how that starts or
 * ends her chase. Each test gets a fresh level from Facing, with her at the origin looking along
 * +z, then moves the player, adds a wall or sets a flag, and steps the level before it reads the
 * result. Nothing is seen until the level has been stepped, so the order of placing, stepping and
 * asserting matters.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Enemies;

public class SightTests
{
    static EnemyLevel Facing(int diff, Vector3 player, bool agents = false)
    {
        var level = new EnemyLevel(diff, agents: agents, waypoints: 0).Spawned();
        level.Hold(level.Vettla, Vector3.Zero, Vector3.UnitZ);
        level.PlayerObj.Transform.Position = player;
        return level;
    }

    [Theory]
    [InlineData(1, 0f, 10f, true)]      // in front, in range
    [InlineData(1, 0f, -10f, false)]    // behind her: not in view
    [InlineData(0, 0f, 23f, false)]     // Easy: 23 m is past 500 m²
    [InlineData(1, 0f, 23f, true)]      // Normal: 900 m²
    public void First_sight_needs_the_view_and_the_range(int diff, float x, float z, bool seen)
    {
        // The range is compared squared: 23 m gives 529, over the 500 of Easy but under the 900 of
        // Normal.
        var level = Facing(diff, new Vector3(x, 1, z));
        level.Step(2);
        Assert.Equal(seen, level.Eyes.Seeing);
        Assert.Equal(seen, level.Vettla.IsChasing);
        Assert.Equal(seen, level.Escapes.SeenOnce);
    }

    [Fact]
    public void Once_seen_the_player_stays_seen_behind_her_while_the_line_holds()
    {
        var level = Facing(1, new Vector3(0, 1, 10));
        level.Step(2);
        // The same spot goes unseen in the first-sight cases, so only the earlier sighting can
        // keep him in view here.
        level.PlayerObj.Transform.Position = new Vector3(0, 1, -10);
        Wakehouse.Engine.Physics.Physics.SyncTransforms(); // a teleport, not a controller move
        level.Step(2);
        Assert.True(level.Eyes.Seeing);
    }

    [Theory]
    [InlineData(0, 6f)]
    [InlineData(1, 8f)]
    [InlineData(2, 10f)]
    [InlineData(3, 12f)]
    [InlineData(4, 16f)]
    [InlineData(5, 20f)]
    public void The_chase_ends_after_the_lose_sight_time_of_the_difficulty(int diff, float lose)
    {
        var level = Facing(diff, new Vector3(0, 1, 10));
        level.Step(2);
        Assert.True(level.Vettla.IsChasing);
        // The wall stands halfway along the 10 m between them and cuts the line of sight.
        EnemyLevel.Box("Wall", new Vector3(0, 1, 5), new Vector3(6, 3, 0.2f));
        // The two waits bracket the limit: on difficulty 1 she still chases at 7.9 s and is
        // searching by 8.1 s.
        level.Seconds(lose - 0.1f);
        Assert.True(level.Vettla.IsChasing);
        level.Seconds(0.2f);
        Assert.False(level.Vettla.IsChasing);
        Assert.True(level.Vettla.IsSearching);
        Assert.Equal(diff <= 5 ? lose : 0, level.Eyes.MaxVisionConvinced);
    }

    [Fact]
    public void Anger_freezes_the_lose_sight_timer()
    {
        var level = Facing(1, new Vector3(0, 1, 10));
        level.Step(2);
        level.Vettla.IsAngry = true;
        EnemyLevel.Box("Wall", new Vector3(0, 1, 5), new Vector3(6, 3, 0.2f));
        // Far beyond the 8 s that would end the chase on this difficulty.
        level.Seconds(30f);
        Assert.Equal(0, level.Eyes.TimerStopVision);
        Assert.True(level.Vettla.IsChasing);
    }

    [Fact]
    public void A_player_standing_so_close_that_her_eye_is_inside_his_body_is_still_seen()
    {
        var level = Facing(1, new Vector3(0, 1, 10));
        level.Step(2);
        Assert.True(level.Eyes.Seeing);
        // Read after the steps, since she may have moved once the chase began.
        var eye = level.Eyes.Transform.Position;
        level.PlayerObj.Transform.Position = eye + new Vector3(0, -0.3f, 0.1f);
        Wakehouse.Engine.Physics.Physics.SyncTransforms();
        level.Step(2);
        Assert.True(level.Eyes.Seeing);
        Assert.True(level.Vettla.IsChasing);
    }

    [Fact]
    public void A_blind_enemy_never_sees_the_player()
    {
        var level = Facing(1, new Vector3(0, 1, 10));
        level.Vettla.IsBlind = true;
        level.Step(2);
        Assert.False(level.Eyes.Seeing);
        Assert.False(level.Vettla.IsChasing);
    }
}
