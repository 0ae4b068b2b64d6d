/*
 * Checks the crossbow's Dart and the old woman's DeadlyDart: whom they hit, when they are spent
 * and how long they last. Most tests hang a still dart in the air and call its OnTriggerEnter or
 * OnCollisionEnter by hand with a collider made by Hitbox, so the contact does not depend on
 * flight. Timed tests then run the level to just before and just after a limit. One test fires a
 * real dart through Armoury to cover the whole path from button to enemy.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Enemies;

namespace Wakehouse.Game.Tests.Weapons;

public class DartTests
{
    /// <summary>A dart resting in the air at the origin, facing +Z, started.</summary>
    static T Dart<T>(EnemyLevel level, GameObject template) where T : Component
    {
        // The dart hangs at (0, 5, -20) with its forward along +Z. Gravity is turned off before
        // the first step, so it stays at rest and later velocity comes from the contact under
        // test.
        var dart = Component.Instantiate(template, new Vector3(0, 5, -20), Quaternion.Identity);
        dart.GetComponent<Rigidbody>()!.UseGravity = false;
        level.Step();
        return dart.GetComponent<T>()!;
    }

    /// <summary>
    /// With a parent the box becomes a child of that object, so a script on the enemy sits above
    /// the collider that is hit. With null it stands alone and is known by its tag and name.
    /// </summary>
    static Collider Hitbox(GameObject? parent, string tag, string name = "Hitbox")
    {
        var o = new GameObject(name, parent?.Transform) { Tag = tag };
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f);
        return box;
    }

    /// <summary>
    /// The contact vectors are the same for each call, so the outcomes differ by the collider
    /// touched and the dart's own state.
    /// </summary>
    static Collision Touch(Collider c) => new(c, Vector3.Zero, Vector3.UnitY, Vector3.Zero);

    [Theory]
    [InlineData("dying")]
    [InlineData("caught")]
    [InlineData("knocked out")]
    public void A_dart_passes_an_enemy_out_of_play_and_stays_live_for_its_four_seconds(string state)
    {
        var level = new EnemyLevel(1).Spawned();
        var vettla = level.Vettla;
        // The default case, "knocked out", is held on the enemy control and not on the enemy
        // herself.
        switch (state)
        {
            case "dying": vettla.IsDying = true; break;
            case "caught": vettla.CaughtPlayer = true; break;
            default: level.EC.VettlaKilled = true; break;
        }
        var dart = Dart<Dart>(level, WeaponsRig.DartTemplate());
        dart.OnTriggerEnter(Hitbox(vettla.GameObject, "vettla"));
        Assert.False(dart.DidTheJob);
        Assert.Null(dart.Transform.Parent);
        Assert.Equal(state == "dying", vettla.IsDying);

        // The full name is needed because a plain Dart in this class means the generic helper
        // method. The two waits straddle LiveTime by 0.1 seconds each way, and DidTheJob turns
        // true at the end without a hit, so it means spent rather than successful.
        level.Seconds(global::Wakehouse.Game.Scripts.Dart.LiveTime - 0.1f);
        Assert.False(dart.DidTheJob);
        level.Seconds(0.2f);
        Assert.True(dart.DidTheJob);
    }

    [Fact]
    public void A_dart_tranquilises_one_enemy_sticks_for_a_moment_then_falls()
    {
        var level = new EnemyLevel(1).Spawned(grandpa: true);
        var dart = Dart<Dart>(level, WeaponsRig.DartTemplate());
        var hit = Hitbox(level.Vettla.GameObject, "vettla");
        dart.OnTriggerEnter(hit);
        Assert.True(level.Vettla.IsDying);
        Assert.Same(hit.Transform, dart.Transform.Parent);
        Assert.True(dart.GetComponent<Rigidbody>()!.IsKinematic);

        // The first hit has spent the dart, so touching a second enemy must change nothing even
        // while it is still stuck.
        dart.OnTriggerEnter(Hitbox(level.Grandpa.GameObject, "granpa"));
        Assert.False(level.Grandpa.IsDying);

        // Once StickTime is over the dart lets go of the hitbox and its body is dynamic again,
        // which lets it drop.
        level.Seconds(global::Wakehouse.Game.Scripts.Dart.StickTime + 0.05f);
        Assert.Null(dart.Transform.Parent);
        Assert.False(dart.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_dart_shot_from_the_crossbow_flies_into_the_old_woman()
    {
        var a = new Armoury();
        a.Level.EC.SpawnVettla();
        a.Step();
        // She is held at (15, 0, 15), well off the line of fire. The box 4 metres ahead is not her
        // child, so the "vettla" tag alone has to lead the hit to her.
        a.Level.Hold(a.Level.Vettla, new Vector3(15, 0, 15), Vector3.UnitZ);
        a.Target("VettlaHitbox", distance: 4f, tag: "vettla");
        a.Ray.H_CR!.SetActive(true);
        a.Ray.IsCharged = true;
        a.Fire(2);
        a.Seconds(0.5f);
        var dart = a.Scene.Objects.Single(o => o.Name == "DartShoot(Clone)");
        Assert.True(dart.GetComponent<Dart>()!.DidTheJob);
        Assert.True(a.Level.Vettla.IsDying);
        Assert.Equal("VettlaHitbox", dart.Transform.Parent?.GameObject.Name);
    }

    [Theory]
    [InlineData("WallBumpShelf", false, true)]
    [InlineData("WallBumpShelf", true, false)]
    [InlineData("Shelf", false, false)]
    public void The_bump_shelf_bounces_a_live_dart_once(string name, bool spent, bool bounces)
    {
        // The same shelf is touched twice with no step between. The dart starts at rest, so its
        // speed must equal BounceForce after one bounce, and a second push added on top would
        // show. A spent dart, or a shelf with another name, must leave it at 0.
        var level = new EnemyLevel(1);
        var dart = Dart<Dart>(level, WeaponsRig.DartTemplate());
        dart.DidTheJob = spent;
        var shelf = Touch(Hitbox(null, "", name));
        dart.OnCollisionEnter(shelf);
        dart.OnCollisionEnter(shelf);
        var v = dart.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(bounces ? dart.BounceForce : 0f, v.Length(), 3);
        if (bounces) Assert.True(v.Z > 2.9f && v.X < 0 && v.Y > 0);
        Assert.Equal(bounces, dart.DidBounce);
    }

    [Theory]
    [InlineData("WallBumpShelf")]
    [InlineData("RemoteControlRat")]
    [InlineData("Floor")]
    public void A_charged_dart_sets_off_one_blast_on_its_first_collision(string first)
    {
        var level = new EnemyLevel(1);
        var dart = Dart<Dart>(level, WeaponsRig.DartTemplate());
        // The charge must go off whatever is touched first. In the rat case the box has only the
        // name and no RemoteRat script. The second touch finds EnergyFilled already cleared, so
        // the number of sparks stays at 1.
        dart.ElectricBomb = GameObject.NewTemplate("Spark");
        dart.EnergyFilled = true;
        dart.OnCollisionEnter(Touch(Hitbox(null, "", first)));
        dart.OnCollisionEnter(Touch(Hitbox(null, "", "Floor")));
        Assert.False(dart.EnergyFilled);
        Assert.Equal(1, level.Rt.ActiveScene.Objects.Count(o => o.Name == "Spark(Clone)" && !o.IsDestroyed));
    }

    [Fact]
    public void A_spent_dart_still_knocks_down_the_rat_and_kills_the_wall_spider()
    {
        var level = new EnemyLevel(1);
        var dart = Dart<Dart>(level, WeaponsRig.DartTemplate());
        // DidTheJob is set by hand to show that these two effects do not depend on the dart being
        // live.
        dart.DidTheJob = true;
        var rat = Hitbox(null, "", "RemoteControlRat");
        var ratScript = rat.GameObject.AddComponent<RemoteRat>();
        var spider = new GameObject("Spider").AddComponent<SpiderWall>();
        // The collider is a child of the object holding SpiderWall, and it is that parent which
        // must be switched off.
        var spiderBody = Hitbox(spider.GameObject, "", "SpiderWall");
        dart.OnCollisionEnter(Touch(rat));
        dart.OnCollisionEnter(Touch(spiderBody));
        Assert.True(ratScript.HasBeenImpacted);
        Assert.False(spider.GameObject.ActiveSelf, "the wall spider is dead");
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    public void Either_dart_knocks_out_the_present_monster_unless_it_is_hurt(bool deadly, bool hurt, int knocks)
    {
        var level = new EnemyLevel(1);
        var santa = new GameObject(LittleFucker.ObjectName).AddComponent<LittleFucker>();
        // Hurt ends up true in each row, so it cannot tell a new knock-out from an old one. The
        // animation trigger can: it is set when the monster was unhurt and left alone otherwise.
        santa.Hurt = hurt;
        var hit = Hitbox(santa.GameObject, "Santa");
        if (deadly) Dart<DeadlyDart>(level, WeaponsRig.DeadlyDartTemplate()).OnTriggerEnter(hit);
        else Dart<Dart>(level, WeaponsRig.DartTemplate()).OnTriggerEnter(hit);
        Assert.True(santa.Hurt);
        Assert.Equal(knocks == 1, santa.newAnimation == LittleFucker.KnockedOutTrigger);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("falling", false)]
    [InlineData("landing", false)]
    [InlineData("killed", false)]
    [InlineData("hidden", true)]
    public void The_old_womans_dart_kills_the_player_unless_falling_landing_or_dead(string state, bool dies)
    {
        var level = new EnemyLevel(1);
        level.Step();
        var status = level.Status;
        status.Player = level.PlayerObj;
        var fall = level.PlayerObj.GetComponent<FallingHolder>()!;
        // With the component disabled, the two flags keep the values set for this row.
        fall.Enabled = false;
        fall.isFalling = state == "falling";
        fall.isLanding = state == "landing";
        status.Killed = state == "killed";
        // hiding does not save the player from a dart
        status.HidingInClosets = state == "hidden";
        var dart = Dart<DeadlyDart>(level, WeaponsRig.DeadlyDartTemplate());
        dart.OnTriggerEnter(level.PlayerObj.GetComponent<CapsuleCollider>()!);
        Assert.Equal(dies, dart.DidTheJob);
        // In the "killed" row the player was dead beforehand, so Killed stays true although the
        // dart did nothing, and DidTheJob is what shows it.
        Assert.Equal(dies || state == "killed", status.Killed);
        if (!dies) return;
        level.Seconds(DeadlyDart.StuckTime - 0.1f);
        Assert.False(dart.GameObject.IsDestroyed);
        level.Seconds(0.2f);
        Assert.True(dart.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_old_womans_dart_is_harmless_after_two_seconds_and_gone_after_four()
    {
        var level = new EnemyLevel(1).Spawned(grandpa: true);
        var dart = Dart<DeadlyDart>(level, WeaponsRig.DeadlyDartTemplate());
        // The contact comes 0.05 seconds after LiveTime and must do nothing. The next wait ends at
        // twice LiveTime less 0.05, when the dart still exists, and the last one 0.05 past it,
        // when it is gone. Its removal thus counts from the launch, not from the late contact.
        level.Seconds(DeadlyDart.LiveTime + 0.05f);
        dart.OnTriggerEnter(Hitbox(level.Grandpa.GameObject, "granpa"));
        Assert.False(level.Grandpa.IsDying);
        level.Seconds(DeadlyDart.LiveTime - 0.1f);
        Assert.False(dart.GameObject.IsDestroyed);
        level.Seconds(0.1f);
        Assert.True(dart.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_old_womans_dart_tranquilises_Grandpa()
    {
        var level = new EnemyLevel(1).Spawned(grandpa: true);
        var dart = Dart<DeadlyDart>(level, WeaponsRig.DeadlyDartTemplate());
        var hit = Hitbox(level.Grandpa.GameObject, "granpa");
        dart.OnTriggerEnter(hit);
        Assert.True(level.Grandpa.IsDying);
        Assert.Same(hit.Transform, dart.Transform.Parent);
    }
}
