/*
 * Checks whom a poison cloud harms, and that a trap set off by a walking player brings out a cloud
 * that kills him. The first test feeds contacts to the cloud's handler in a set order, since a
 * player who has been in the cloud changes what it does to those after him. The second lays a trap
 * through the physics and follows it from arming to touch, to cloud, to death.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Enemies;

namespace Wakehouse.Game.Tests.Traps;

public class PoisonCloudTests
{
    [Theory]
    // who walks into the cloud, in order; then: the player dead, the old woman and Grandpa knocked out
    [InlineData("Player", true, false, false)]
    [InlineData("falling Player,vettla,granpa", false, false, false)] // he survives a fall through it, and it spares them after him
    [InlineData("vettla", false, true, false)]
    [InlineData("granpa", false, false, true)]
    [InlineData("GranpaParent", false, false, true)]
    [InlineData("vettla holding the player", false, false, false)]
    [InlineData("vettla,granpa,Player", true, true, true)]
    public void The_cloud_kills_the_player_and_knocks_out_an_enemy_until_the_player_has_been_in_it(string walkers, bool dead, bool vettla, bool grandpa)
    {
        var level = new EnemyLevel(1).Spawned(grandpa: true);
        level.Status.Falling = level.PlayerObj.GetComponent<FallingHolder>();
        // The holder is switched off and its flags cleared, so the loop below decides when the
        // player is falling.
        level.Status.Falling!.Enabled = false;
        level.Status.Falling.isFalling = level.Status.Falling.isLanding = false;
        var cloud = new GameObject("PoisonCloud").AddComponent<Poisoning>();
        (cloud.PlayerStatus, cloud.EC) = (level.Status, level.EC);
        foreach (var walker in walkers.Split(','))
        {
            var who = walker;
            if (who.StartsWith("falling ")) { level.Status.Falling.isFalling = true; who = who["falling ".Length..]; }
            // Keeps the text before the first space, so "vettla holding the player" walks in as
            // "vettla" with her catch flag set.
            if (who.EndsWith(" holding the player")) { level.Vettla.CaughtPlayer = true; who = who[..who.IndexOf(' ')]; }
            // GranpaParent goes untagged and can be known only by name, while the others get a
            // suffix, as in vettlaBody, and must be known by tag.
            var o = new GameObject(who == "GranpaParent" ? who : who + "Body") { Tag = who == "GranpaParent" ? "Untagged" : who };
            cloud.OnTriggerEnter(o.AddComponent<BoxCollider>());
            level.Status.Falling.isFalling = false;
        }
        Assert.Equal(dead, level.Status.Killed);
        Assert.Equal(vettla, level.EC.VettlaKilled);
        Assert.Equal(grandpa, level.EC.GrandpaKilled);
        // The match is case-sensitive: the lower-case word in "vettla holding the player" does not
        // count as the player entering.
        Assert.True(cloud.PlayerCaughtInIt == walkers.Contains("Player"));
        // a poisoned body tints; the ordinary gone-time
        if (vettla)
        {
            Assert.True(level.Rt.ActiveScene.FindAllNamed("VettlaRagdoll(Clone)").Single().GetComponent<R_Vettla>()!.Poisoned);
            Assert.Equal(60f, level.EC.MaxTimerRecoverVettla);
        }
    }

    [Fact]
    public void A_poison_trap_that_goes_off_under_the_player_shows_its_cloud_and_the_cloud_kills_him()
    {
        var level = new TrapLevel();
        var status = new GameObject("PlayerManage").AddComponent<PlayerStatus>();
        status.Player = level.Player;
        var template = GameObject.NewTemplate("PoisonTrap");
        template.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.06f, 0.4f);
        template.AddComponent<Rigidbody>();
        var trap = TrapsRig.PoisonTrap(template);
        trap.Trigger!.GetComponent<Poisoning>()!.PlayerStatus = status; // as the house's link pass does
        var laid = Component.Instantiate(template, new Vector3(0, 0.3f, 0), Quaternion.Identity).GetComponent<TrapPoison>()!;
        level.Seconds(1f);
        Assert.True(laid.Poisoning);

        level.WalkTo(Vector3.Zero);
        Assert.True(laid.Used);
        // The touch sets the trap off but does not itself kill; death comes with the cloud, for
        // which the further 0.4 seconds are run.
        Assert.False(status.Killed);
        level.Seconds(0.4f);
        Assert.True(laid.Trigger!.ActiveSelf);
        Assert.True(status.Killed);
    }
}
