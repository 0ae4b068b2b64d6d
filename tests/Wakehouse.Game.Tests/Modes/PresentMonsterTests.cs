/*
 * Follows the Christmas monster from its closed present to being knocked out, in the real house.
 * Two tests take the present itself through unwrapping; the others call Out, which destroys it at
 * once and returns a monster already active. Each test then places monster and player and lets the
 * runtime play, waiting on a state with RunUntil or on a length of time with Seconds. The
 * monster's own flags, such as Chasing, Attacking, Interested and Hurt, show which phase it is in.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Modes;

/// <summary>The present monster in the real house at Christmas: inert in its present, then wandering, chasing, slapping and knocked out.</summary>
public sealed class PresentMonsterTests
{
    static ModesHouse Christmas(int diff = 1) => new(null, s =>
    {
        s.SetInt("Holiday", (int)Holiday.Christmas);
        s.SetInt("Diff", diff);
    });

    /// <summary>The house with the monster out of its present (the present gone) and the player standing in the living room.</summary>
    static (ModesHouse h, LittleFucker santa) Out(int diff = 1, Vector3? playerAt = null)
    {
        var h = Christmas(diff);
        var santa = h.One<LittleFucker>();
        // Destroying the present skips the unwrapping and its fade of up to 41 s. The monster
        // notices that it is gone during the frames run below, so Active is checked after them.
        Component.Destroy(santa.Present!);
        h.StandAt(playerAt ?? new Vector3(3.5f, HouseLayout.Ground, 1.5f));
        h.Seconds(0.1f);
        Assert.True(santa.Active && santa.Unwrapped);
        return (h, santa);
    }

    [Fact]
    public void It_waits_in_its_present_until_the_present_is_unwrapped_and_has_faded_away()
    {
        var h = Christmas();
        var santa = h.One<LittleFucker>();
        Assert.Equal(LittleFucker.ObjectName, santa.GameObject.Name);
        Assert.True(santa.GameObject.ActiveInHierarchy);
        var present = santa.Present!.GetComponent<Present>()!;
        h.Seconds(5f);
        Assert.False(santa.Active);
        present.UnwrapGift();
        Assert.Equal(Present.UnwrappingName, present.GameObject.Name);
        Assert.True(present.Fading && present.UnwrapEffects!.IsPlaying);
        // At 19 s the present has lost its collider but still exists, and the monster must wait.
        // At 19 + 22 = 41 s it is destroyed and the monster is free.
        h.Seconds(19f);
        Assert.False(present.GetComponent<Engine.Physics.Collider>()!.Enabled, "nearly clear, it can no longer be touched");
        Assert.False(santa.Active, "it waits while the present is still there");
        h.Seconds(22f);
        Assert.True(present.IsDestroyed);
        Assert.True(santa.Active);
        Assert.True(santa.Anim!.Enabled);
    }

    [Fact]
    public void The_use_ray_unwraps_a_present_once()
    {
        var h = Christmas();
        var present = h.One<LittleFucker>().Present!;
        var ray = h.One<DoorRay>();
        h.StandAt(HolidayRig.MonsterPresentAt + new Vector3(-2f, 0, 0));
        var cam = ray.Transform;
        // The ray follows the camera, so the camera is turned to the present's position from
        // wherever StandAt has left it.
        cam.Rotation = Engine.Mathematics.Rotations.LookRotation(present.Transform.Position - cam.Position);
        h.Seconds(0.05f);
        // Stands for the key press; the frames after it let the ray act on it.
        ray.buttonClicked = true;
        h.Seconds(0.05f);
        Assert.True(present.GetComponent<Present>()!.Fading);
        Assert.Equal(Present.UnwrappingName, present.Name);
    }

    [Fact]
    public void It_chases_the_player_it_sees_slaps_the_item_out_of_his_hand_and_rests_before_it_chases_again()
    {
        var (h, santa) = Out();
        santa.Transform.Position = new Vector3(8f, HouseLayout.Ground, 1.5f);
        // The navigation agent keeps a position of its own, so it is warped along with the
        // transform. From x = 8 to the player at 3.5 is the 4.5 m named below.
        santa.Agent!.Warp(santa.Transform.Position);
        var ray = h.One<PickRay>();
        ray.H_CR!.SetActive(true); // he holds the crossbow
        Assert.True(h.RunUntil(() => santa.Chasing, 3f), "it sees him at 4.5 m");
        Assert.True(h.RunUntil(() => santa.Attacking, 10f), "it reaches him");
        Assert.False(santa.Interested);
        h.Seconds(1.2f);
        Assert.False(santa.Attacking);
        Assert.False(ray.H_CR.ActiveSelf, "the slap drops what he held");
        // On this difficulty, 1, a slap leaves no noise object for the house enemy; the Impossible
        // test expects one for each.
        Assert.DoesNotContain(h.Scene.FindAllWithTag(NoisyDrop.VettlaTag), o => o.Name == "NoiseObjVettla(Clone)");
        h.Seconds(5f);
        Assert.False(santa.Chasing, "resting, it only looks");
        Assert.False(santa.Interested, "still resting");
        // its rest began when the slap was over
        Assert.True(h.RunUntil(() => santa.Interested, LittleFucker.RestTime), "rested, it is after him again");
    }

    [Fact]
    public void On_impossible_each_slap_calls_both_house_enemies()
    {
        var (h, santa) = Out(diff: 4);
        // Only 1.5 m from the player's default spot, so the slap comes soon.
        santa.Transform.Position = new Vector3(5f, HouseLayout.Ground, 1.5f);
        santa.Agent!.Warp(santa.Transform.Position);
        Assert.True(h.RunUntil(() => santa.Attacking, 10f));
        h.Seconds(0.4f);
        Assert.Contains(h.Scene.FindAllWithTag(NoisyDrop.VettlaTag), o => o.Name == "NoiseObjVettla(Clone)");
        Assert.Contains(h.Scene.FindAllWithTag(NoisyDrop.GrandpaTag), o => o.Name == "NoiseObjGrandpa(Clone)");
    }

    [Fact]
    public void A_knock_out_puts_it_down_for_the_fall_and_6_5_s_and_a_second_one_does_not_restart_the_time()
    {
        // The player stands far off, so that neither a chase nor a slap mixes into the timing.
        var (h, santa) = Out(playerAt: new Vector3(-8f, HouseLayout.Ground, -5f));
        LittleFucker.HurtIn(h.Scene);
        Assert.True(santa.Hurt);
        Assert.False(santa.CollisionTrapObject!.ActiveSelf);
        // The first knock-out ends at 0.8 + 6.5 = 7.3 s. The checks fall at 4 + 2.9 = 6.9 s, still
        // down, and at 7.4 s, up again. A restart at 4 s would keep it down until 11.3 s.
        h.Seconds(4f);
        LittleFucker.HurtIn(h.Scene); // it is not found while down: its hit box is off, but the call is ignored anyway
        santa.KnockedOut();
        h.Seconds(2.9f);
        Assert.True(santa.Hurt);
        h.Seconds(0.5f);
        Assert.False(santa.Hurt, "down for the fall (0.8 s) and 6.5 s from the first knock-out");
        Assert.True(santa.CollisionTrapObject.ActiveSelf);
    }

    [Fact]
    public void A_bear_trap_it_walks_into_knocks_it_out_through_its_hit_box()
    {
        var (h, santa) = Out(playerAt: new Vector3(-8f, HouseLayout.Ground, -5f));
        Assert.Equal(LittleFucker.HitTag, santa.CollisionTrapObject!.Tag);
        // The trap is created right where the monster is, so it meets the hit box without any
        // walking.
        Component.Instantiate(h.One<AI_Vettla>().BearTrap!, santa.Transform.Position, System.Numerics.Quaternion.Identity);
        Assert.True(h.RunUntil(() => santa.Hurt, 1f));
    }
}
