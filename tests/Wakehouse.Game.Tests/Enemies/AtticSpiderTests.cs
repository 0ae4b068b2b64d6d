/*
 * Runs the attic spider in the fully loaded house and checks what it does to the player, to itself
 * and to the other enemies. Each test builds an Attic, whose constructor loads the house, looks up
 * the spider and leaves the player in the main attic by the doorway. From there a test moves the
 * player or calls the spider directly, lets game time run in 0.02 s frames, and reads flags,
 * animation states and active objects. ByTheDoor is a place that does not provoke the spider and
 * InFront is one that does, so moving between them starts or avoids an attack.
 */
using System.Numerics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Enemies;

/// <summary>The attic spider at its guard spot in the real house: guarding, chasing and stinging, eating, dying, and its attack's ends.</summary>
public sealed class AtticSpiderTests
{
    static readonly float F = HouseLayout.Attic;
    /// <summary>In the space in front of the spider, a step inside the doorway.</summary>
    static readonly Vector3 InFront = new(5.9f, F, 1.2f);
    /// <summary>In the main attic, by the doorway.</summary>
    static readonly Vector3 ByTheDoor = new(3.5f, F, 0.5f);

    sealed class Attic
    {
        public readonly CreatureHouse H;
        public readonly AtticSpider Spider;
        public readonly MobileFPS Fps;
        public readonly BGManager BG;

        /// <summary>
        /// Both arguments go into the saved settings before the house loads. The closing 1.5 s, or
        /// 75 frames, run before the test body, so the player has settled and the door was told to
        /// open well before the first check.
        /// </summary>
        public Attic(int vettla = 0, int grandpa = 0)
        {
            H = new CreatureHouse(vettla, grandpa);
            Spider = H.Scene.Find(CreaturesRig.AtticSpiderRoot)!.GetComponent<AtticSpider>()!;
            Fps = H.One<MobileFPS>();
            BG = H.One<BGManager>();
            // A door or script that is not found is passed over without an error, leaving the
            // doorway as the scene built it.
            H.Scene.Find("SpiderAtticDoor")?.GetComponent<AnimatedStuff>()?.OpenAction();
            H.StandAt(ByTheDoor, 1.5f);
        }

        /// <summary>
        /// Straight-line distance, height included, from the spider's stored start; the tests take
        /// less than 0.001 to mean it is home.
        /// </summary>
        public float FromSpot => Vector3.Distance(Spider.Transform.Position, Spider.StartPos);
    }

    [Fact]
    public void It_guards_its_spot_and_is_wired_in_the_house()
    {
        var a = new Attic();
        Assert.True(a.BG.InAttic);
        Assert.Same(a.H.Player.Transform, a.Spider.PlayerP);
        Assert.Same(a.H.Status, a.Spider.PlayerStatus);
        Assert.Same(a.Spider, a.H.One<ItemUseTargets>().AtticSpider);
        Assert.Same(a.Spider, a.H.One<AtticSpiderButton>().AtticSpider);
        Assert.NotNull(a.H.Status.SpiderPLook);
        // Two quiet seconds with the player by the door show that being in the attic does not by
        // itself provoke it.
        a.H.Seconds(2f);
        Assert.False(a.Spider.KillingProcess);
        Assert.True(a.FromSpot < 1e-3f);
        Assert.Equal(AtticSpider.Idle, a.Spider.Anim!.CurrentState);
        Assert.False(a.Spider.Footsteps!.ActiveSelf);
    }

    [Fact]
    public void Lingering_in_front_makes_it_walk_at_the_player_and_sting_him_to_death_then_it_walks_home()
    {
        var a = new Attic();
        var ghost = a.H.One<AI_Quilvane>();
        Assert.Same(a.Spider, ghost.AS);
        Assert.True(ghost.Reachable);
        // StandAt runs just 0.1 s, five frames, so the anger, the slow-down and the ghost's loss
        // of interest must all begin within that time.
        a.H.StandAt(InFront);
        Assert.True(a.Spider.KillingProcess && a.Spider.IsTargetingPlayer);
        Assert.False(ghost.Reachable, "the ghost girl leaves him to the spider");
        Assert.True(a.Fps.InWeb, "the player is slowed as in a web");
        a.H.Seconds(0.2f);
        Assert.Equal(AtticSpider.Walk, a.Spider.Anim!.CurrentState);
        Assert.True(a.Spider.Footsteps!.ActiveSelf);
        Assert.True(a.H.Until(() => a.Spider.IsKilling, 3f), "it reaches the player");
        Assert.True(a.H.Status.LookAtSpider && a.H.Status.IsJumpscared);
        Assert.Equal(AtticSpider.Attack, a.Spider.Anim.CurrentState);
        // The sting kills after a delay: IsKilling and the forced look come first, and within this
        // half second the death follows and clears them both.
        a.H.Seconds(0.5f);
        Assert.True(a.H.Status.Killed);
        Assert.False(a.Spider.KillingProcess || a.Spider.IsKilling || a.H.Status.LookAtSpider);
        Assert.True(a.H.Until(() => a.FromSpot < 1e-3f, 5f), "back at its spot");
    }

    [Fact]
    public void A_player_above_or_below_it_is_followed_but_never_stung()
    {
        var a = new Attic();
        // a crate in front of the spider, the player on it
        var crate = new Wakehouse.Engine.Core.GameObject("TestCrate");
        crate.Transform.Position = InFront + new Vector3(0, 0.3f, 0);
        crate.AddComponent<Wakehouse.Engine.Physics.BoxCollider>().Size = new Vector3(1.2f, 0.6f, 1.2f);
        // The crate's top is 0.6 above the floor, so 0.62 sets the player down just over it. Three
        // seconds give the spider time to walk up to him and to sting, if height did not prevent
        // it.
        a.H.StandAt(InFront + new Vector3(0, 0.62f, 0), 3f);
        Assert.True(a.Spider.IsTargetingPlayer);
        var under = a.H.Player.Transform.Position - a.Spider.Transform.Position;
        // Height is dropped from the offset, because the spider should be close to him on the
        // floor plan while he stays above it.
        Assert.True((under with { Y = 0 }).Length() < 0.3f, $"right under him: {under}");
        Assert.False(a.Spider.IsKilling || a.H.Status.Killed);
    }

    [Fact]
    public void With_meat_on_its_plate_it_eats_and_the_player_may_pass()
    {
        var a = new Attic();
        // Calls the spider itself, so this test covers the meal without depending on the player's
        // aim or the use key.
        a.Spider.MeatIsThere();
        Assert.True(a.Spider.MeatPlate!.ActiveSelf);
        Assert.True(a.H.Until(() => a.Spider.isEating, 4f), "it walks to the plate and eats");
        a.H.StandAt(InFront);
        a.H.Seconds(1f);
        Assert.False(a.Spider.KillingProcess, "an eating spider cannot be made mad");
        // He steps back before the meal ends, so that he is not in front of the spider when it can
        // be provoked again. With the 7.5 s below, 8.7 s have passed since it began to eat (0.1 +
        // 1 + 0.1 + 7.5).
        a.H.StandAt(ByTheDoor);
        a.H.Seconds(7.5f);
        Assert.False(a.Spider.isEating);
        Assert.False(a.Spider.MeatPlate.ActiveSelf, "the meat is eaten");
        Assert.True(a.H.Until(() => a.FromSpot < 1e-3f, 5f));
    }

    [Fact]
    public void The_player_puts_meat_on_its_plate_from_the_doorway_and_it_goes_to_eat()
    {
        var a = new Attic();
        var ray = a.H.One<PickRay>();
        ray.H_MEAT!.SetActive(true); // meat in hand
        var plate = a.H.Scene.Find(HouseNames.MeatPlate)!.Transform.Position;
        // LookAt carries the body along with the eye and runs two frames, so the use key is
        // pressed before he can drift from this spot.
        a.H.LookAt(plate, new Vector3(4.5f, F + 2.389f, plate.Z)); // standing in the doorway
        Assert.False(a.Spider.KillingProcess, "the doorway is out of its reach");
        a.H.PressUse();
        Assert.True(ray.MeatPlaced && a.Spider.MeatGoes);
        Assert.False(ray.H_MEAT.ActiveSelf, "the meat is spent");
        Assert.True(a.H.Until(() => a.Spider.isEating, 4f));
    }

    [Fact]
    public void A_gas_blast_kills_it()
    {
        var a = new Attic();
        a.H.StandAt(new Vector3(-8f, F, 3f)); // at the far end of the attic, out of the blast
        // The blast is created one unit to the side of the spider, so it is the explosion's reach
        // that must kill it, with no direct call to Dies.
        Wakehouse.Engine.Core.Component.Instantiate(a.H.One<PickRay>().ExplosionGas!, a.Spider.Transform.Position + new Vector3(-1f, 0, 0), Quaternion.Identity);
        a.H.Seconds(0.1f);
        Assert.True(a.Spider.Died);
    }

    [Theory]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)] // Grandpa on his cane is angered even while his object is off
    [InlineData(0, 2, false, false)] // with the shotgun only while his object is active
    public void Killed_it_dies_once_and_angers_the_house_enemies(int vettla, int grandpa, bool angry1, bool angry2)
    {
        // The rows set which enemies the saved game has; the two expected flags tell whose lasting
        // anger the death should switch on.
        var a = new Attic(vettla, grandpa);
        var th = a.Spider.TH!;
        Assert.Same(a.H.One<TeddyHunt>(), th);
        a.H.StandAt(InFront);
        Assert.True(a.Fps.InWeb);
        // No frame runs between this call and the GetMad check, so the blood, the lifted slow-down
        // and the anger flags must be set by Dies itself and not by a later update.
        a.Spider.Dies();
        Assert.True(a.Spider.Died && a.Spider.Blood!.ActiveSelf);
        Assert.False(a.Fps.InWeb, "its death lifts the slow-down");
        Assert.False(a.Spider.KillingProcess, "a dead spider is killing nobody");
        // The old woman is expected to be angered just when her object is active at this moment,
        // so the row's value is combined with her real state.
        Assert.Equal(angry1 && a.H.EC.Vettla!.ActiveInHierarchy, th.AlwaysAngry1);
        Assert.Equal(angry2, th.AlwaysAngry2);
        a.Spider.GetMad();
        Assert.False(a.Spider.IsTargetingPlayer);
        a.H.Seconds(1f);
        Assert.Equal(AtticSpider.Dying, a.Spider.Anim!.CurrentState);
        // With the second above this makes 9.5 s since the death, past the 9 s after which the
        // body is removed. The player has stood in front all along, which makes his survival a
        // real check.
        a.H.Seconds(8.5f);
        Assert.False(a.Spider.GameObject.ActiveSelf);
        Assert.False(a.H.Status.Killed);
    }

    /// <summary>Its body is taken away 9 s after its death; its blood pool stays on the floor where it died (it went with the body).</summary>
    [Fact]
    public void Its_blood_stays_where_it_died_when_its_body_is_gone()
    {
        var a = new Attic();
        a.H.StandAt(InFront);
        // Waiting until it is over 0.8 from its spot separates the place of death from the guard
        // spot; blood left at the guard spot would then miss the 0.3 limit below.
        Assert.True(a.H.Until(() => a.FromSpot > 0.8f, 3f), "it walks at the player");
        var at = a.Spider.Transform.Position;
        a.Spider.Dies();
        a.H.Seconds(9.5f);
        Assert.False(a.Spider.GameObject.ActiveSelf, "its body is gone");
        var blood = a.Spider.Blood!;
        // ActiveInHierarchy also needs active parents, so this fails if the blood still hangs
        // under the switched-off body.
        Assert.True(blood.ActiveInHierarchy, "its blood is not");
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(blood.Transform.Position.X, blood.Transform.Position.Z)) < 0.3f, $"it lies where it died, at {blood.Transform.Position}");
        Assert.InRange(blood.Transform.Position.Y, F, F + 0.05f);
    }

    public enum Ending { LeavesTheAttic, DiesOfSomethingElse, NewDay }

    [Theory]
    [InlineData(Ending.LeavesTheAttic)]
    [InlineData(Ending.DiesOfSomethingElse)]
    [InlineData(Ending.NewDay)]
    public void Its_attack_ends_when_the_player_gets_away_dies_or_the_day_ends(Ending ending)
    {
        var a = new Attic(grandpa: 1);
        var grandpa = a.H.EC.GrandpaAI!;
        a.H.StandAt(InFront);
        // CaughtPlayer serves here as the flag that holds Grandpa still while the spider attacks.
        Assert.True(a.Spider.KillingProcess && grandpa.CaughtPlayer, "its anger stopped Grandpa");
        switch (ending)
        {
            case Ending.LeavesTheAttic:
                a.H.StandAt(new Vector3(0f, HouseLayout.Ground, 5f));
                Assert.False(a.BG.InAttic);
                break;
            case Ending.DiesOfSomethingElse:
                a.H.Player.Transform.Position += new Vector3(0, 3f, 0); // out of its reach while something else kills him
                a.H.Status.NormalDeath();
                break;
            case Ending.NewDay:
                a.H.Player.Transform.Position += new Vector3(0, 3f, 0);
                a.H.Status.NormalDeath();
                Assert.True(a.H.Until(() => !a.H.Status.Killed, 20f), "the next day begins");
                // The day has restarted but the test does not wait for the waking scene, so the
                // player object is switched on by hand.
                a.H.Player.SetActive(true); // up at once
                break;
        }
        a.H.Seconds(0.1f);
        Assert.False(a.Spider.KillingProcess || a.Spider.IsTargetingPlayer);
        Assert.False(a.Fps.InWeb);
        if (ending == Ending.LeavesTheAttic) Assert.False(grandpa.CaughtPlayer, "Grandpa is set going again");
        Assert.True(a.H.Until(() => a.FromSpot < 1e-3f, 6f), "it walks home");
        // In this case the player is still dead, so there is nobody to provoke it a second time.
        if (ending == Ending.DiesOfSomethingElse) return;
        // He is put outside the space in front first and then inside it, so the second attack
        // starts from a new approach in both remaining cases.
        a.H.StandAt(ByTheDoor);
        a.H.StandAt(InFront);
        Assert.True(a.Spider.KillingProcess, "it can be made mad again");
    }

    [Fact]
    public void The_closed_trapdoor_ends_the_threat_for_good()
    {
        var a = new Attic();
        var button = a.H.One<AtticSpiderButton>();
        // StopAggro is set by the call itself, while the spider's object is switched off within
        // the 1.1 s that follow.
        button.StopSpider();
        Assert.True(button.SpiderAggro!.StopAggro);
        a.H.Seconds(1.1f);
        Assert.False(a.Spider.GameObject.ActiveSelf);
        a.H.StandAt(InFront);
        Assert.False(a.Spider.KillingProcess);
    }
}
