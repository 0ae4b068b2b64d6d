/*
 * Plays out the life of a bear trap in a small physics level: it arms on the floor, closes on the
 * player or an item, and is destroyed after a time unless it holds the player. Each test takes a
 * TrapLevel, lays a trap with LaidTrap, moves the player or drops an item, and advances time with
 * Step or Seconds before reading the trap's flags. TrappedPlayer alone means the player is caught;
 * together with ItemCaughtIt it means something else sprung the trap.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Traps;

public class BearTrapTests
{
    [Fact]
    public void A_dropped_trap_arms_on_the_floor_and_holds_the_player_who_walks_in()
    {
        var level = new TrapLevel();
        var trap = level.LaidTrap(Vector3.Zero);
        Assert.True(trap.Placed);
        Assert.Equal(BearTrapLogic.ArmedTag, trap.GameObject.Tag);
        Assert.False(trap.TrappedPlayer);

        level.WalkTo(Vector3.Zero);

        Assert.True(trap.TrappedPlayer);
        // TrappedPlayer is also true for a trap sprung by an item, so this flag is what shows that
        // the player was caught.
        Assert.False(trap.ItemCaughtIt);
        Assert.False(level.Fps.AbleToMove);
        Assert.True(level.RemoveRay.Trapped);
        Assert.True(level.Effects.Hurt);
        Assert.True(trap.GetComponent<Rigidbody>()!.IsKinematic);
        // it holds the player past its unsprung life, until the removal frees them
        level.Seconds(95f);
        Assert.False(trap.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a long low shelf beside the trap stays between its eye and the player coming along it
    public void The_trap_closes_only_on_a_player_its_ray_reaches(bool blocked)
    {
        var level = new TrapLevel();
        var trap = level.LaidTrap(Vector3.Zero);
        // Its 8 units run along z, so it lies beside the whole of the player's walk from z = 3 to
        // 0 and does not just block the start of it.
        if (blocked) TrapLevel.Box("Shelf", new Vector3(-0.075f, 0.6f, 0), new Vector3(0.25f, 0.06f, 8f));
        level.Player.Transform.Position = new Vector3(-0.65f, 1.3f, 3f);
        // The position was set directly, so the physics has to be told before the next step, or
        // its queries could still find the player at the old place.
        Physics.SyncTransforms();
        level.Step(2);
        level.WalkTo(new Vector3(-0.65f, 0, 0)); // its side ends just inside the trap's zone
        level.Step(2);
        Assert.Equal(!blocked, trap.TrappedPlayer);
        // Shows that the blocked player did not merely go unrecorded by the trap but can still
        // move.
        Assert.Equal(blocked, level.Fps.AbleToMove);
    }

    [Fact]
    public void A_trap_far_from_the_player_does_not_see_them()
    {
        var level = new TrapLevel();
        var trap = level.LaidTrap(new Vector3(0, 0, 8));
        // PlayerHit is only the trap's sight of the player, and can be true with nothing caught.
        // Moving the player to z = 3 leaves about 5 to the trap, so the test places the limit of
        // sight between that and 13.
        Assert.False(trap.PlayerHit); // 13 away
        level.Player.Transform.Position = new Vector3(0, 1.3f, 3);
        Physics.SyncTransforms();
        level.Step(2);
        Assert.True(trap.PlayerHit);
    }

    /// <summary>
    /// Makes a small box on the item layer with a body of its own. With zero velocity it simply
    /// falls from where it is put.
    /// </summary>
    static GameObject Thrown(Vector3 at, Vector3 velocity)
    {
        var item = new GameObject("Thrown") { Layer = Layers.Item };
        item.Transform.Position = at;
        item.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 0.1f);
        var body = item.AddComponent<Rigidbody>();
        body.Velocity = velocity;
        return item;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // held up off the floor, never armed
    public void A_thrown_item_springs_an_armed_or_unarmed_trap_which_goes_ten_seconds_later(bool armed)
    {
        var level = new TrapLevel();
        BearTrapLogic trap;
        if (armed) trap = level.LaidTrap(Vector3.Zero);
        else
        {
            trap = Component.Instantiate(level.BearTemplate, new Vector3(0, 3f, 0), Quaternion.Identity).GetComponent<BearTrapLogic>()!;
            // A kinematic body does not fall, so the trap stays at height 3 and never meets the
            // floor that would arm it.
            trap.GetComponent<Rigidbody>()!.IsKinematic = true;
            level.Step(2);
        }
        Assert.Equal(armed, trap.Placed);
        // Placed relative to the trap, so the item falls the same 1.2 onto it whether it lies on
        // the floor or hangs at 3.
        Thrown(trap.Transform.Position + new Vector3(0, 1.2f, 0), Vector3.Zero);
        level.Seconds(1f);
        Assert.True(trap.TrappedPlayer && trap.ItemCaughtIt);
        // a sprung trap never takes the player
        if (armed) level.WalkTo(Vector3.Zero);
        Assert.True(level.Fps.AbleToMove);
        // With the second already run this makes 10.5, which covers the item's fall and the ten
        // seconds counted from the snap.
        level.Seconds(9.5f);
        Assert.True(trap.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_item_that_may_not_spring_it_bounces_off_and_never_touches_it_again()
    {
        var level = new TrapLevel();
        var trap = level.LaidTrap(Vector3.Zero);
        trap.triggerableByItem = false;
        // Dropped slightly to the +x side, so a push away from the trap must give a positive x
        // velocity, as checked below.
        var item = Thrown(new Vector3(0.1f, 1.2f, 0), Vector3.Zero);
        level.Seconds(0.5f);
        var v = item.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(v.Y > 5f && v.X > 0f, $"pushed up and away, {v}");
        Assert.False(trap.TrappedPlayer);
        // fall straight back into it: no push, no snap
        item.Transform.Position = new Vector3(0, 1f, 0);
        // Clears what is left of the first push; otherwise an upward speed below could be the old
        // one rather than a new push.
        item.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        Physics.SyncTransforms();
        level.Seconds(1f);
        Assert.False(trap.TrappedPlayer);
        // The same limit of 5 that the first push exceeded, so a second push would show here.
        Assert.True(item.GetComponent<Rigidbody>()!.Velocity.Y < 5f);
    }

    [Theory]
    [InlineData(false, true)]  // a shot springs an open trap
    [InlineData(true, false)]  // a shot at a trap that holds the player does nothing
    public void A_shot_springs_only_a_trap_that_holds_nothing(bool holdingPlayer, bool springs)
    {
        var level = new TrapLevel();
        var trap = level.LaidTrap(Vector3.Zero);
        if (holdingPlayer) level.WalkTo(Vector3.Zero);
        Assert.Equal(holdingPlayer, trap.TrappedPlayer);
        trap.ShootGun();
        // Read with no step in between: the shot takes effect within the call itself.
        Assert.Equal(springs, trap.ItemCaughtIt);
        // Long enough for a sprung trap's ten seconds, yet far below the ninety of an untouched
        // one, so only the shot can account for a trap being gone.
        level.Seconds(10.5f);
        Assert.Equal(springs, trap.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_untouched_trap_goes_after_ninety_seconds()
    {
        var level = new TrapLevel();
        // Laid far from the player, so nothing springs it and only its unsprung life can end it.
        var trap = level.LaidTrap(new Vector3(0, 0, 12));
        level.Seconds(88f);
        // Checking at 88 and again at 90 seconds pins the time from both sides; a trap that went
        // early would fail here.
        Assert.False(trap.GameObject.IsDestroyed);
        level.Seconds(2f);
        Assert.True(trap.GameObject.IsDestroyed);
    }
}
