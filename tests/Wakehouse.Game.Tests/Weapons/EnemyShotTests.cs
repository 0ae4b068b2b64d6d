using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Enemies;

namespace Wakehouse.Game.Tests.Weapons;

/// <summary>Grandpa's shot on the enemies' level: a muzzle 10 m in front of the player, aimed at him, and what lies between.</summary>
public class EnemyShotTests
{
    sealed class Range
    {
        public readonly EnemyLevel Level = new EnemyLevel(1).Spawned();
        public readonly ShootLogic Shot;
        public Vector3 Between => new(0, 1, -23);

        public Range()
        {
            var player = Level.PlayerObj;
            Level.Status.Player = player;
            // the level's player stands in the air: he is neither falling nor landing here
            var fall = Level.Status.Falling = player.GetComponent<FallingHolder>()!;
            fall.Enabled = false;
            // the old woman stands aside, out of the shot's way, idle
            Level.Hold(Level.Vettla, new Vector3(20, 0, 20), Vector3.UnitZ);
            var gun = new GameObject("Gun");
            gun.Transform.Position = new Vector3(0, 1, -18);
            Shot = gun.AddComponent<ShootLogic>();
            (Shot.Rotater, Shot.Target, Shot.Player, Shot.AI) = (gun.Transform, player.Transform, player.Transform, Level.Grandpa);
            (Shot.EC, Shot.Status, Shot.WJ) = (Level.EC, Level.Status, player.GetComponent<WindowJumping>());
            Shot.LayersShoot = Layers.DefaultRaycastLayers;
            Shot.Smoke = GameObject.NewTemplate("Smoke");
            Shot.Spawner = gun.Transform;
            (Shot.SpawnImpact, Shot.Impactus, Shot.BloodEffect, Shot.ExplosionGas) =
                (GameObject.NewTemplate("Impact"), GameObject.NewTemplate("PlayerImpact"), GameObject.NewTemplate("Blood"), GameObject.NewTemplate("Boom"));
            Shot.MelonBlown = new GameObject("MelonBlown");
            Shot.MelonBlown.SetActive(false);
            Level.Step();
            fall.isFalling = fall.isLanding = false;
        }

        public GameObject Box(string name, string tag = "", string item = "")
        {
            var o = EnemyLevel.Box(name, Between, new Vector3(1.5f, 2.5f, 0.3f));
            if (tag.Length > 0) o.Tag = tag;
            if (item.Length > 0) o.AddComponent<ItemSeedData>().itemName = item;
            Physics.SyncTransforms();
            return o;
        }

        /// <summary>Fires and runs until the shot is over (or two seconds).</summary>
        public void Fire()
        {
            Shot.Shoot();
            for (int i = 0; i < 100 && Shot.Shooting; i++) Level.Step();
            Level.Step();
        }

        public int Count(string name) => Level.Rt.ActiveScene.Objects.Count(o => o.Name == name + "(Clone)" && !o.IsDestroyed);
    }

    [Theory]
    // what lies between muzzle and player, and whether the shot flies on to him
    [InlineData("nothing", true)]
    [InlineData("gas can", true)]    // blown up, and the player behind still dies
    [InlineData("melon", true)]
    [InlineData("cow leg", true)]    // the leg bursts; the shot goes through it
    [InlineData("wall", false)]
    public void The_shot_kills_the_player_unless_something_stops_it_on_the_way(string between, bool reaches)
    {
        var r = new Range();
        var thing = between switch
        {
            "gas can" => r.Box("Can", item: "Gas"),
            "melon" => r.Box("Melon", item: "Melon"),
            "cow leg" => r.Box("Cowleg"),
            "wall" => r.Box("Wall"),
            _ => null,
        };
        r.Fire();

        Assert.Equal(reaches, r.Level.Status.Killed);
        Assert.Equal(reaches ? 1 : 0, r.Count("PlayerImpact"));
        Assert.Equal(reaches ? 1 : 0, r.Count("Blood"));
        // the player's death stops the old woman where she stands
        Assert.Equal(reaches, r.Level.Vettla.CaughtPlayer);
        Assert.False(r.Shot.Shooting);
        Assert.Equal(0f, r.Shot.Distance);
        Assert.Equal(1, r.Count("Smoke"));
        Assert.Equal(between == "gas can" ? 1 : 0, r.Count("Boom"));
        Assert.Equal(between == "melon", r.Shot.MelonBlown!.ActiveSelf);
        if (between == "melon") Assert.Equal(r.Between, r.Shot.MelonBlown!.Transform.Position);
        if (between is "gas can" or "melon") Assert.True(thing!.IsDestroyed);
        Assert.Equal(between is "wall" or "cow leg" ? 1 : 0, r.Count("Impact"));
    }

    [Fact]
    public void A_player_climbing_a_window_stops_the_shot_as_a_wall_would()
    {
        var r = new Range();
        r.Level.PlayerObj.GetComponent<WindowJumping>()!.IsJumping = true;
        r.Fire();
        Assert.False(r.Level.Status.Killed);
        Assert.Equal(1, r.Count("Impact"));
        Assert.Equal(0, r.Count("PlayerImpact"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // she holds the player: the shot stops at her and knocks nobody out
    public void The_shot_knocks_the_old_woman_out_for_the_shot_time_unless_she_holds_the_player(bool holding)
    {
        var r = new Range();
        r.Box("VettlaBody", tag: "vettla");
        r.Level.Status.IsJumpscared = holding;
        r.Fire();
        Assert.Equal(!holding, r.Level.EC.VettlaKilled);
        Assert.False(r.Level.Status.Killed);
        Assert.Equal(holding ? 0 : 1, r.Count("Blood"));
        Assert.Equal(holding ? 1 : 0, r.Count("Impact"));
        if (!holding) Assert.Equal(90f, r.Level.EC.MaxTimerRecoverVettla); // Normal's shot gone-time
    }

    [Fact]
    public void A_body_that_stops_the_shot_is_pushed_along_it_by_twenty()
    {
        var r = new Range();
        var crate = r.Box("Crate");
        var body = crate.AddComponent<Rigidbody>();
        (body.Mass, body.UseGravity) = (2f, false);
        r.Level.Step();
        r.Fire();
        Assert.False(r.Level.Status.Killed);
        // an impulse of 20 along the shot (towards -z) on 2 kg
        Assert.InRange(-body.Velocity.Z, 9f, 10.5f);
        Assert.InRange(MathF.Abs(body.Velocity.X), 0f, 0.2f);
    }

    [Fact]
    public void The_shot_grows_at_its_speed_and_does_nothing_while_grandpa_is_dying()
    {
        var r = new Range();
        r.Level.Grandpa.IsDying = true;
        r.Shot.Shoot();
        r.Level.Step(25);
        Assert.True(r.Shot.Shooting);
        Assert.InRange(r.Shot.Distance, 25 * 0.02f * r.Shot.ShootSpeed - 0.01f, 25 * 0.02f * r.Shot.ShootSpeed + 0.01f);
        Assert.False(r.Level.Status.Killed);
        Assert.Equal(0, r.Count("Impact"));
    }

    [Fact]
    public void A_shot_that_meets_nothing_is_spent_at_its_reach()
    {
        var r = new Range();
        r.Shot.Target = null;
        r.Shot.Rotater!.Rotation = Wakehouse.Engine.Mathematics.Rotations.LookRotation(Vector3.UnitY); // at the sky
        r.Shot.Shoot();
        int frames = (int)MathF.Ceiling(ShootLogic.Reach / r.Shot.ShootSpeed / EnemyLevel.Dt) + 2;
        r.Level.Step(frames);
        Assert.False(r.Shot.Shooting);
        Assert.Equal(0f, r.Shot.Distance);
    }
}
