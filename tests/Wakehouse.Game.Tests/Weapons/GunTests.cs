/*
 * Drives the player's weapons through an Armoury. Tests of buttons, shells and waiting presses use
 * Fire, which records a press and runs the frame that handles it, while tests of what a shot does
 * to its target call ShootGun1 or ShootGun2 directly and so need no shells. Results are read from
 * the PickRay's flags, the playing clips, the counted effects and the state of the target. Each
 * test builds its own Armoury, so nothing is carried from one to the next.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Weapons;

public class GunTests
{
    /// <summary>
    /// Button numbers as UseCertainProjectile takes them; the remote, pressed further down, is 4.
    /// </summary>
    const int Shotgun = 0, DoubleBarrel = 1, Crossbow = 2;

    [Fact]
    public void Shotgun_starts_empty_and_fires_once_per_shell()
    {
        var a = new Armoury();
        a.Ray.H_SG!.SetActive(true);
        // A press on an empty gun is dropped, not kept: a click left pending here would fire as
        // soon as a shell is loaded.
        a.Fire(Shotgun);
        Assert.False(a.Ray.ShootB1!.ActiveSelf);
        Assert.False(a.Ray.shotGunClicked1);
        Assert.Equal(0, a.Count("Noise1"));

        a.Ray.LoadedGun = true;
        a.Step();
        Assert.True(a.Ray.ShootB1.ActiveSelf);
        a.Fire(Shotgun);
        Assert.False(a.Ray.LoadedGun);
        Assert.True(a.Anim(a.Ray.H_SG).IsPlaying("Shoot"));
        Assert.Equal(1, a.Count("Noise1"));
        // The button follows LoadedGun a frame later, so one more step is needed before it is seen
        // to vanish.
        a.Step();
        Assert.False(a.Ray.ShootB1.ActiveSelf);
    }

    [Fact]
    public void Double_barrel_fires_two_shells_each_after_the_last_clip_and_discards_a_press_in_between()
    {
        var a = new Armoury();
        a.Ray.H_DSH!.SetActive(true);
        a.Ray.AmmoAmount = 2;
        a.Fire(DoubleBarrel);
        Assert.True(a.Anim(a.Ray.H_DSH).IsPlaying("ShootShooty"));
        Assert.Equal(1f, a.Ray.AmmoAmount);
        // This press comes a frame into the 0.5 second clip. It must be thrown away at once,
        // costing no shell, or it would fire by itself when the clip ends.
        a.Fire(DoubleBarrel);
        Assert.False(a.Ray.shotGunClicked2);
        Assert.Equal(1, a.Count("Noise2"));
        a.Seconds(Armoury.ClipLength + 0.1f);
        Assert.False(a.Anim(a.Ray.H_DSH).IsPlaying());
        Assert.True(a.Ray.ShootB2!.ActiveSelf);
        Assert.True(a.Ray.AmmoCounterUI!.ActiveSelf);

        a.Fire(DoubleBarrel);
        // The last shell plays the "Empty" variant of the clip, so the choice depends on the
        // shells left: 2 to 1 plays the first, 1 to 0 the second.
        Assert.True(a.Anim(a.Ray.H_DSH).IsPlaying("ShootShootyEmpty"));
        Assert.Equal(0f, a.Ray.AmmoAmount);
        Assert.Equal(2, a.Count("Noise2"));
        a.Step();
        Assert.False(a.Ray.ShootB2.ActiveSelf);
        Assert.False(a.Ray.AmmoUI1!.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(1f, true, false)]
    [InlineData(2f, true, true)]
    public void Ammo_display_follows_the_shells(float ammo, bool first, bool second)
    {
        var a = new Armoury();
        a.Ray.AmmoAmount = ammo;
        a.Step();
        Assert.Equal(first, a.Ray.AmmoUI1!.ActiveSelf);
        Assert.Equal(second, a.Ray.AmmoUI2!.ActiveSelf);
    }

    [Theory]
    [InlineData("falling", true)]
    [InlineData("landing", true)]
    [InlineData("jumping", true)]
    [InlineData("jumpscared", false)]
    public void A_blocked_press_stays_pending_while_moving_and_is_discarded_when_caught(string blocker, bool pending)
    {
        var a = new Armoury();
        a.Ray.H_SG!.SetActive(true);
        a.Ray.LoadedGun = true;
        a.Block(blocker);
        a.Fire(Shotgun);
        Assert.Equal(0, a.Count("Noise1"));
        Assert.Equal(pending, a.Ray.shotGunClicked1);
        // No new press is made after unblocking. A shot in this one frame can come only from the
        // press that was kept, and none may come when it was discarded.
        a.Unblock();
        a.Step();
        Assert.Equal(pending ? 1 : 0, a.Count("Noise1"));
    }

    [Fact]
    public void Shot_at_nothing_still_kicks_flashes_and_leaves_both_noises()
    {
        var a = new Armoury();
        // Called directly, so neither the button nor the shell count matters, and nothing stands
        // in front of the eye.
        a.Ray.ShootGun2();
        Assert.True(a.Ray.ShootHead!.IsPlaying("shootGun"));
        Assert.Equal(1, a.Count("Flash"));
        Assert.Equal(1, a.Count("Noise1"));
        Assert.Equal(1, a.Count("Noise2"));
        Assert.Equal(0, a.Count("Blood"));
    }

    [Fact]
    public void A_target_past_the_guns_reach_is_not_hit()
    {
        var a = new Armoury();
        // The box's near face is at 25.9 metres. A candlestick that is hit turns dynamic, as the
        // "dynamic" row below shows, so one that is still kinematic was missed.
        var far = a.Target("CandleStick", distance: 26f, body: true, kinematic: true);
        a.Ray.ShootGun1();
        Assert.True(far.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Theory]
    [InlineData(false, 15f)]
    [InlineData(true, 25f)]
    public void Each_gun_pushes_what_it_hits_along_the_shot_by_its_impact(bool doubleBarrel, float impact)
    {
        var a = new Armoury();
        var body = a.Target("Crate", body: true).GetComponent<Rigidbody>()!;
        body.Mass = 5f;
        if (doubleBarrel) a.Ray.ShootGun2(); else a.Ray.ShootGun1();
        // The push is an impulse, so speed is impact over mass: 15 / 5 = 3 for the shotgun and 25
        // / 5 = 5 for the double barrel. It is read before a frame runs, so nothing has slowed the
        // body yet.
        Assert.Equal(impact / 5f, body.Velocity.Z, 3);
    }

    [Theory]
    [InlineData("CandleStick2", "", "", "dynamic")]
    [InlineData("Screwdriver", "", "", "item layer")]
    [InlineData("PlankaOH", "", "", "plank")]
    [InlineData("GasCan", "", "Gas", "blown")]
    [InlineData("Melon", "", "Melon", "melon")]
    [InlineData("Pipe", "bloodshootable", "", "blood")]
    public void Shot_rows_act_on_what_they_name(string name, string tag, string item, string effect)
    {
        var a = new Armoury();
        // The body starts kinematic so that the rows which free it can see the change.
        var target = a.Target(name, tag: tag, body: true, kinematic: true);
        if (item.Length > 0) target.AddComponent<ItemSeedData>().itemName = item;
        var melonBlown = new GameObject("MelonBlown");
        melonBlown.SetActive(false);
        a.Ray.MelonBlown = melonBlown;
        a.Ray.ShootGun1();
        a.Step();
        switch (effect)
        {
            case "dynamic": Assert.False(target.GetComponent<Rigidbody>()!.IsKinematic); break;
            case "item layer": Assert.Equal(Layers.Item, target.Layer); break;
            // The plank row gives no item name, so the target has no ItemSeedData beforehand. The
            // shot itself must add it, along with the outline and the new name.
            case "plank":
                Assert.Equal("PlankaKnocked", target.Name);
                Assert.Equal("Plank", target.GetComponent<ItemSeedData>()!.itemName);
                Assert.NotNull(target.GetComponent<OutlineCheck>());
                Assert.False(target.GetComponent<Rigidbody>()!.IsKinematic);
                break;
            case "blown":
                Assert.True(target.IsDestroyed);
                Assert.Equal(1, a.Count("Boom"));
                break;
            case "melon":
                Assert.True(target.IsDestroyed);
                Assert.True(melonBlown.ActiveSelf);
                Assert.Equal(target.Transform.Position, melonBlown.Transform.Position);
                break;
            case "blood": Assert.Equal(1, a.Count("Blood")); break;
        }
    }

    [Theory]
    [InlineData("vettla", false, false, true)]
    [InlineData("vettla", true, false, false)]
    [InlineData("vettla", false, true, false)]
    [InlineData("granpa", false, false, true)]
    [InlineData("granpa", true, false, false)]
    [InlineData("granpasoffa", false, false, true)]
    [InlineData("granpasoffa", false, true, false)]
    public void A_shot_enemy_is_knocked_out_only_when_in_play_but_always_bleeds(string tag, bool knockedOut, bool caught, bool knocks)
    {
        var a = new Armoury();
        bool vettla = tag == "vettla";
        var ec = a.Level.EC;
        // Both "granpa" and "granpasoffa" lead to Grandpa.
        HouseEnemy ai = vettla ? a.Level.Vettla : a.Level.Grandpa;
        if (knockedOut) { if (vettla) ec.VettlaKilled = true; else ec.GrandpaKilled = true; }
        ai.CaughtPlayer = caught;
        a.Target("Hitbox", tag: tag);
        a.Ray.ShootGun1();
        a.Step();

        bool killed = vettla ? ec.VettlaKilled : ec.GrandpaKilled;
        // An enemy already knocked out keeps the flag, so the flag alone cannot show whether this
        // shot did it. The gone text can, as it is written with a fresh time when a new knock-out
        // happens.
        Assert.Equal(knocks || knockedOut, killed);
        var text = vettla ? ec.VettlaGoneText! : ec.GrandpaGoneText!;
        Assert.Equal(knocks, text.Content.Contains("and 30 seconds"));
        Assert.Equal(1, a.Count("Blood"));
        Assert.Equal(1, a.Count("Impact"));
    }

    [Fact]
    public void A_shot_rat_runs_off_its_wait_counter_jumps_to_120()
    {
        var a = new Armoury();
        var rat = a.Target("Rat2").AddComponent<RatEnemy>();
        rat.WaitingTime = 3f;
        a.Ray.ShootGun1();
        // No frame runs between the shot and the check, so the counter still has exactly the value
        // the shot gave it.
        Assert.Equal(120f, rat.WaitingTime);
        Assert.False(rat.GameObject.IsDestroyed);
    }

    [Fact]
    public void Crossbow_waits_for_room_in_front_and_fires_the_charged_dart()
    {
        var a = new Armoury();
        a.Ray.H_CR!.SetActive(true);
        a.Ray.IsCharged = a.Ray.DartHasEnergy = true;
        // The wall's near face is 0.4 ahead, inside the check distance of 1 set below. Darts spawn
        // 0.6 ahead, so one fired now would start at the wall's far side.
        var wall = a.Target("Wall", distance: 0.5f);
        a.Ray.GunLayers = Layers.Mask("Default");
        a.Ray.RaycastCheckItemDis = 1f;
        a.Step();
        a.Fire(Crossbow);
        Assert.True(a.Ray.crossbowClicked);
        Assert.Equal(0, a.Count("DartShoot"));

        wall.SetActive(false);
        // The press made against the wall is still pending, so it fires without another once there
        // is room.
        a.Step(2);
        Assert.False(a.Ray.crossbowClicked);
        Assert.False(a.Ray.IsCharged);
        var dart = a.Scene.Objects.Single(o => o.Name == "DartShoot(Clone)").GetComponent<Dart>()!;
        // The charge moves from the player to the dart: set on the one, cleared on the other, so
        // the next dart does not get it too.
        Assert.True(dart.EnergyFilled);
        Assert.False(a.Ray.DartHasEnergy);
        Assert.True(dart.GetComponent<Rigidbody>()!.Velocity.Z > 10f);
        a.Step();
        Assert.False(a.Ray.ShootCB1!.ActiveSelf);
    }

    [Fact]
    public void Remote_far_from_its_receiver_clicks_and_asks_to_get_closer()
    {
        var a = new Armoury();
        var puzzles = new GameObject("Puzzles").AddComponent<HandlePuzzles>();
        a.Ray.HP = puzzles;
        a.Ray.H_RC = new GameObject("H_RC");
        a.Fire(4);
        // The click is used up even though the remote was out of range, so coming closer does not
        // trigger it and a second press is needed.
        Assert.False(a.Ray.remoteClicked);
        Assert.False(puzzles.usedRemote);
        Assert.Equal("I need to get closer", a.Ray.T_NeedShit!.GetComponent<Wakehouse.Engine.UI.Text>()!.Content);

        a.Ray.IsCloseRemote = true;
        a.Fire(4);
        Assert.True(puzzles.usedRemote);
        a.Step();
        Assert.False(a.Ray.UseB!.ActiveSelf);
    }

    [Fact]
    public void Picking_up_a_gun_plays_the_pick_up_clip_for_its_shells()
    {
        var a = new Armoury();
        a.Ray.AmmoAmount = 0;
        a.Ray.H_DSH!.SetActive(true);
        // With no shells the "Empty" pick-up clip is chosen. The shotgun below is loaded and plays
        // "Load" instead.
        a.Ray.PickShooty();
        a.Step();
        Assert.True(a.Anim(a.Ray.H_DSH).IsPlaying("PickUpShootyEmpty"));
        a.Ray.H_SG!.SetActive(true);
        a.Ray.LoadedGun = true;
        a.Ray.PickShotgun();
        Assert.True(a.Anim(a.Ray.H_SG).IsPlaying("Load"));
    }
}


