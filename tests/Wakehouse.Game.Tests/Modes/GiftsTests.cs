/*
 * Tests the holiday gifts in the loaded house: presents and Easter eggs that give something for a
 * numbered roll, an egg set bouncing, and the two ornaments the player throws. A test builds its
 * own house through the helper, with the preferences it needs, then fetches the live components
 * with One. From there it either calls a game method or collision handler directly, or lets
 * simulated seconds pass so that the game gets there itself. Where something should burst or
 * break, a little time is run before the scene is searched for the result.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Modes;

/// <summary>The presents, eggs, ornaments and the freezing area in the real house, in their holiday.</summary>
public sealed class GiftsTests
{
    /// <summary>
    /// Builds a house from preferences: Textures 1 asks for the night look, and Vettla 1 puts the
    /// old woman in play, whom the bear trap and freezing tests fetch.
    /// </summary>
    static ModesHouse House(Holiday holiday, int diff = 1, int textures = 0) => new(null, s =>
    {
        s.SetInt("Holiday", (int)holiday);
        s.SetInt("Diff", diff);
        s.SetInt("Textures", textures);
        s.SetInt("Vettla", 1);
    });

    /// <summary>
    /// Roll 4 is missing here because its bear trap depends on the look of the house, and it has a
    /// test of its own. On difficulties 4 and 5 an egg gives nothing for rolls 0, 3 and 5 but still
    /// pays out on 1 and 2, while a present on difficulty 4 still gives for roll 0.
    /// </summary>
    public static TheoryData<bool, int, int, string?, int> Rolls => new()
    {
        // egg?, difficulty, roll, what it gives (template name), copies
        { false, 1, 0, KnockOutBodies.GrandpaBody, 1 }, { false, 1, 1, "Dart", 1 }, { false, 1, 2, "ExplosionGas", 1 },
        { false, 1, 3, "GiftShells", 7 }, { false, 1, 5, "GiftShells", 1 }, { false, 4, 0, KnockOutBodies.GrandpaBody, 1 },
        { true, 1, 0, KnockOutBodies.GrandpaBody, 1 }, { true, 1, 3, "GiftShells", 7 },
        { true, 4, 0, null, 0 }, { true, 5, 3, null, 0 }, { true, 4, 5, null, 0 }, { true, 4, 1, "Dart", 1 }, { true, 5, 2, "ExplosionGas", 1 },
    };

    [Theory, MemberData(nameof(Rolls))]
    public void Each_roll_gives_its_gift_and_an_egg_on_the_hardest_difficulties_holds_only_half(bool egg, int diff, int roll, string? gives, int copies)
    {
        var h = House(egg ? Holiday.Easter : Holiday.Christmas, diff);
        Gift gift = egg ? h.One<EasterEgg>() : h.One<OpenPresent>();
        var placed = gift.Give(roll);
        // For an empty roll the count of 0 is the whole check: the two checks below run per placed
        // object, so the null template name is not compared with anything.
        Assert.Equal(copies, placed.Count);
        Assert.All(placed, o => Assert.Equal(gives + "(Clone)", o.Name));
        Assert.All(placed, o => Assert.Equal(gift.Transform.Position, o.Transform.Position));
    }

    [Fact]
    public void The_bear_trap_of_a_gift_is_the_night_looks_one_in_the_night_look()
    {
        var h = House(Holiday.Christmas, textures: 1);
        var placed = h.One<OpenPresent>().Give(4);
        Assert.Equal(h.One<AI_Vettla>().BearTrapNM!.Name + "(Clone)", Assert.Single(placed).Name);
    }

    [Fact]
    public void The_use_ray_opens_a_present_which_bursts_and_is_gone()
    {
        var h = House(Holiday.Christmas);
        var present = h.One<OpenPresent>();
        var ray = h.One<DoorRay>();
        // The player is put on the ground 1.6 m to the side of the present. The aim is worked out
        // after this move, since it starts from the ray's own position.
        h.StandAt(present.Transform.Position with { Y = HouseLayout.Ground } - new Vector3(1.6f, 0, 0));
        ray.Transform.Rotation = Engine.Mathematics.Rotations.LookRotation(present.Transform.Position - ray.Transform.Position);
        // A short run comes before the click so that the ray is updated with its new aim, and
        // another after it so that the click is handled.
        h.Seconds(0.05f);
        ray.buttonClicked = true;
        h.Seconds(0.05f);
        Assert.True(present.IsDestroyed);
        Assert.NotEmpty(h.Scene.FindAllNamed("PresentBurst(Clone)"));
    }

    [Fact]
    public void An_egg_set_bouncing_jumps_on_when_it_stalls_and_opens_after_more_than_ten_bounces()
    {
        var h = House(Holiday.Easter);
        var egg = h.One<EasterEgg>();
        egg.StartEggBumping();
        Assert.True(egg.BumpingOn);
        Assert.False(egg.GetComponent<Rigidbody>()!.IsKinematic);
        // The test drives no bounces itself: the egg has 60 simulated seconds to pass its count,
        // and one that stalls for good fails here.
        Assert.True(h.RunUntil(() => egg.IsDestroyed, 60f), "it bounces round the hall until it opens");
        Assert.True(egg.EggOpened && egg.TimesBumped > EasterEgg.BumpsToOpen);
    }

    [Fact]
    public void A_thrown_bomb_ornament_arms_on_the_floor_and_blows_up_3_s_later()
    {
        var h = House(Holiday.Christmas);
        h.StandAt(new Vector3(3.5f, HouseLayout.Ground, 1.5f));
        var drop = h.One<Inventory>().GetItem(HolidayRig.OrnamentBomb)!;
        var bomb = Inventory.Throw(drop.dropPrefabObject!, drop.dropPoint!, Vector3.Zero).GetComponent<Ornament_Bomb>()!;
        Assert.True(h.RunUntil(() => bomb.Started, 2f), "it lands on the floor");
        // The two waits bracket the fuse, counted from the landing: at 2.8 s the bomb must still
        // be there, at 3.1 s it must be gone.
        h.Seconds(2.8f);
        Assert.False(bomb.IsDestroyed);
        h.Seconds(0.3f);
        Assert.True(bomb.IsDestroyed);
        Assert.NotEmpty(h.Scene.FindAllNamed("ExplosionGas(Clone)"));
    }

    [Fact]
    public void A_freeze_ornament_breaks_once_into_one_freezing_area_which_freezes_only_an_old_woman_who_can_be_frozen()
    {
        var h = House(Holiday.Christmas);
        h.StandAt(new Vector3(3.5f, HouseLayout.Ground, 1.5f));
        var drop = h.One<Inventory>().GetItem(HolidayRig.OrnamentFreeze)!;
        var ornament = Inventory.Throw(drop.dropPrefabObject!, drop.dropPoint!, Vector3.Zero).GetComponent<Ornament_Freeze>()!;
        var floor = h.Scene.FindAllWithTag("golv").First(o => o.GetComponent<Collider>() != null).GetComponent<Collider>()!;
        // a floor and a wall in the same step: one area only
        var touch = new Collision(floor, ornament.Transform.Position, Vector3.UnitY, Vector3.Zero);
        // Both touches are delivered with no time run between them, so the ornament has to
        // remember that it has already broken; waiting for its removal would be too late.
        ornament.OnCollisionEnter(touch);
        ornament.OnCollisionEnter(touch);
        h.Seconds(0.05f);
        var area = Assert.Single(h.Scene.FindAllNamed(HolidayRig.FreezeArea + "(Clone)")).GetComponent<MagicalFreeze>()!;

        var ec = h.One<EnemyController>();
        var vettla = h.One<AI_Vettla>();
        vettla.GameObject.SetActive(true);
        var her = vettla.GetComponent<Collider>()!;
        // One flag is raised per pass and the other two are lowered, so each state is shown to
        // protect her by itself.
        foreach (var (dying, caught, knockedOut) in new[] { (true, false, false), (false, true, false), (false, false, true) })
        {
            (vettla.IsDying, vettla.CaughtPlayer, ec.VettlaKilled) = (dying, caught, knockedOut);
            area.OnTriggerStay(her);
            Assert.False(area.FrozeEffect!.IsPlaying, "nothing freezes her in that state");
        }
        (vettla.IsDying, vettla.CaughtPlayer, ec.VettlaKilled) = (false, false, false);
        // With the three flags lowered, IsDying can turn true here through nothing but the
        // freezing area.
        area.OnTriggerStay(her);
        Assert.True(area.FrozeEffect!.IsPlaying);
        Assert.True(vettla.IsDying, "frozen");
    }
}
