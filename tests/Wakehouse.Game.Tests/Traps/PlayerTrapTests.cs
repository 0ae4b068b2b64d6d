/*
 * Checks when a freeze or poison trap arms, what sets it off and how it ends. TrapsRig builds the
 * trap, and the tests call its trigger handlers by hand with contacts that carry just a name, a
 * tag and a collider. A ground contact must come first to arm the trap; later contacts then fire
 * it or are ignored. Time is stepped on to check delayed effects, such as the item's return and
 * the cloud's span.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Enemies;

namespace Wakehouse.Game.Tests.Traps;

/// <summary>The freeze and poison traps the player lays, met by the player and the enemies of a small level.</summary>
public class PlayerTrapTests
{
    static Collider Contact(string name, string tag)
    {
        var o = new GameObject(name) { Tag = tag };
        return o.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Each value picks both the contact and the state set up before it: PlayerFrozen is a player
    /// who is already frozen, VettlaGone has her kill flag set, and GrandpaByName carries no enemy
    /// tag, only the name.
    /// </summary>
    public enum Meet { Player, PlayerFrozen, Vettla, VettlaGone, VettlaCatching, GrandpaByName, Mom, MomDead, Stranger }

    [Theory]
    [InlineData(Meet.Player, true)]
    [InlineData(Meet.PlayerFrozen, false)]
    [InlineData(Meet.Vettla, true)]
    [InlineData(Meet.VettlaGone, true)]     // spent, but she is left alone
    [InlineData(Meet.VettlaCatching, true)]
    [InlineData(Meet.GrandpaByName, true)]
    [InlineData(Meet.Mom, true)]
    [InlineData(Meet.MomDead, false)]
    [InlineData(Meet.Stranger, false)]
    public void An_armed_freeze_trap_fires_once_on_whoever_can_be_met(Meet who, bool fires)
    {
        var level = new EnemyLevel().Spawned(grandpa: true);
        var effects = new GameObject("ScreenEffects").AddComponent<ScreenEffects>();
        var t = new GameObject("FreezeTrap") { Layer = Layers.Item };
        t.AddComponent<ItemSeedData>().itemName = Freezing.ItemName;
        var trap = TrapsRig.FreezeTrap(t);
        level.Step();
        var floor = Contact("Floor", "golv");

        trap.OnTriggerStay(Contact("Stranger", "Player")); // unarmed: nothing
        Assert.False(trap.Triggerd || effects.Frozen);
        trap.OnTriggerStay(floor);
        Assert.True(trap.Prepared);
        Assert.Equal(Layers.Default, t.Layer);

        // The state is changed after arming and before the contact, so it can only affect whether
        // and how the trap fires.
        if (who == Meet.PlayerFrozen) effects.FrozePlayer();
        if (who == Meet.VettlaGone) level.EC.VettlaKilled = true;
        if (who == Meet.VettlaCatching) level.Vettla.CaughtPlayer = true;
        if (who == Meet.MomDead) level.EC.MomKilled = true;
        var contact = who switch
        {
            Meet.Player or Meet.PlayerFrozen => Contact("P", "Player"),
            Meet.Vettla or Meet.VettlaGone or Meet.VettlaCatching => Contact("V", "vettla"),
            Meet.GrandpaByName => Contact("GranpaParent", "Untagged"),
            Meet.Mom or Meet.MomDead => Contact("M", "mom"),
            _ => Contact("Crate", "Untagged"),
        };
        trap.OnTriggerStay(contact);
        // Touching the floor again must change nothing: a fired trap that armed afresh would go
        // back to the default layer and fail the layer check below.
        trap.OnTriggerStay(floor);

        Assert.Equal(fires, trap.Triggerd);
        Assert.Equal(fires ? Layers.Item : Layers.Default, t.Layer);
        // Frozen is also true for PlayerFrozen because the setup froze him, though the trap did
        // not fire; MomKilled is likewise already true for MomDead.
        Assert.Equal(who is Meet.Player or Meet.PlayerFrozen, effects.Frozen);
        Assert.Equal(who == Meet.Vettla, level.Vettla.IsDying);
        Assert.Equal(who == Meet.GrandpaByName, level.Grandpa.IsDying);
        Assert.Equal(who is Meet.Mom or Meet.MomDead, level.EC.MomKilled);
    }

    [Fact]
    public void A_fired_freeze_trap_never_fires_again_and_is_an_item_again_five_seconds_later()
    {
        var level = new EnemyLevel().Spawned();
        var effects = new GameObject("ScreenEffects").AddComponent<ScreenEffects>();
        var t = new GameObject("FreezeTrap");
        t.AddComponent<ItemSeedData>().itemName = Freezing.ItemName;
        var trap = TrapsRig.FreezeTrap(t);
        level.Step();
        trap.OnTriggerStay(Contact("Floor", "grus"));
        trap.OnTriggerStay(Contact("V", "vettla"));
        level.Step();
        Assert.Null(t.GetComponent<ItemSeedData>());
        // Eight seconds is past the five the item takes to return, so the contact that follows
        // meets a trap that is an item again and must still stay spent.
        level.Seconds(8f); // she is a statue now, the player's freeze would have ended
        trap.OnTriggerStay(Contact("P", "Player"));
        Assert.False(effects.Frozen);
        Assert.Equal(Freezing.ItemName, t.GetComponent<ItemSeedData>()?.itemName);
    }

    [Theory]
    [InlineData("golv", true)]
    [InlineData("Noice", true)]
    [InlineData("water", true)]
    [InlineData("grus", true)]
    [InlineData("Untagged", false)]
    public void A_poison_trap_arms_on_floors_and_water_and_goes_off_once(string ground, bool arms)
    {
        var rt = new Runtime();
        TrapPoison trap = null!;
        rt.RegisterScene("Level", _ => trap = TrapsRig.PoisonTrap(new GameObject("PoisonTrap") { Layer = Layers.Item }));
        rt.LoadSceneNow("Level");
        rt.Tick(0.02f);
        trap.OnTriggerEnter(Contact("Ground", ground));
        Assert.Equal(arms, trap.Poisoning);
        var cloud = trap.Trigger!;

        trap.OnTriggerEnter(Contact("Crate", "Untagged"));
        Assert.False(trap.Used);
        trap.OnTriggerEnter(Contact("V", "vettla"));
        // The trap must go off exactly when the ground armed it; after Untagged ground the old
        // woman's contact leaves it unused.
        Assert.Equal(arms, trap.Used);
        if (!arms) return;
        Assert.Equal(Layers.EnemyPass, trap.GameObject.Layer);
        Assert.Equal(1, trap.Sus!.PlayCount);

        // The cloud comes late: still hidden after 10 frames (0.2 seconds), shown by 25.
        rt.Run(10, 0.02f);
        Assert.False(cloud.ActiveSelf);
        rt.Run(15, 0.02f); // 0.5 s
        Assert.True(cloud.ActiveSelf);
        trap.OnTriggerEnter(Contact("P", "Player"));
        Assert.Equal(1, trap.Sus.PlayCount);
        rt.Run(680, 0.02f); // 14.1 s
        Assert.True(cloud.ActiveSelf);
        // This makes 720 frames, or 14.4 seconds since the trap went off, so the cloud must end
        // between 14.1 and 14.4.
        rt.Run(15, 0.02f);
        Assert.False(cloud.ActiveSelf);
    }
}
