/*
 * Plays the house's gunfights through HallwayFight, which loads the house with the chosen enemies
 * and weapons. HouseEnemyWeaponsTests brings an enemy to z = 5 and ticks the game until his or her
 * weapon acts, then checks how the player was hit. HousePlayerShotTests instead places a gun's
 * muzzle before the enemy and fires it by a direct call. Shots, smoke and clouds are found as
 * named copies of their templates, so they must be looked for while they exist.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Weapons;

/// <summary>The house enemies' weapons in the real house, in the hallway.</summary>
public class HouseEnemyWeaponsTests
{
    [Fact]
    public void Grandpa_with_his_shotgun_shoots_the_player_down_the_hallway_and_his_smoke_fades()
    {
        var h = new HallwayFight(grandpa: 2);
        var grandpa = h.Bring<AI_Grandpa>(5f);
        var shot = grandpa.GetComponent<ShootLogic>()!;
        Assert.True(grandpa.Shotgun!.ActiveSelf);
        Assert.True(h.RunUntil(() => h.Copies("GunSmoke").Length > 0, 3f), "he never fired");
        Assert.True(grandpa.IsShooting);
        // he shot from a distance: the shot, not a catch
        Assert.True(h.RunUntil(() => h.Status.Killed, 1f));
        Assert.False(h.Status.IsJumpscared);
        Assert.Single(h.Copies("ShotImpactPlayer"));
        Assert.True(Vector3.Distance(grandpa.Transform.Position, h.Player.Transform.Position) > 3f);
        var smoke = h.Copies("GunSmoke").Single().GetComponent<ParticleSystem>()!;
        // Loop is true just after the shot and is turned off within the next 1.2 s, by which time
        // Shooting has ended too.
        Assert.True(smoke.Loop);
        h.Run(1.2f);
        Assert.False(smoke.Loop);
        Assert.False(shot.Shooting);
    }

    [Fact]
    public void A_shot_through_a_gas_can_blows_it_up_and_the_blast_and_shot_reach_the_player_behind()
    {
        var h = new HallwayFight(grandpa: 2);
        var can = h.Scene.FindComponents<ItemSeedData>(true).First(i => i.itemName == "Gas").GameObject;
        // The search above takes in inactive items, so the can is switched on before use; an
        // inactive one would give the shot no collider to hit.
        can.SetActive(true);
        var grandpa = h.Bring<AI_Grandpa>(5f);
        // on his line of fire at the player's head, half a metre in front of it (and above his line of sight)
        var head = grandpa.GetComponent<ShootLogic>()!.Target!.Position;
        can.Transform.Position = head + new Vector3(0, -0.05f, 0.5f);
        Physics.SyncTransforms();
        Assert.True(h.RunUntil(() => can.IsDestroyed, 3.5f), "the shot never reached the can");
        var blast = Assert.Single(h.Copies("ExplosionGas"));
        Assert.NotNull(blast.GetComponent<GasExplosion>());
        h.Run(0.1f);
        Assert.True(h.Status.Killed);
    }

    [Fact]
    public void With_her_crossbow_the_old_woman_shoots_a_deadly_dart_at_the_player_before_she_reaches_him()
    {
        var h = new HallwayFight(vettla: 1, vettlaWeapon: 1);
        var vettla = h.Bring<AI_Vettla>(5f);
        Assert.True(vettla.Crossbow!.ActiveSelf);
        Assert.True(h.RunUntil(() => h.Status.Killed, 4f));
        Assert.False(h.Status.IsJumpscared);
        Assert.NotEmpty(h.Copies("DeadlyDart"));
        Assert.True(h.Status.ScreenEffects!.Blinded);
    }

    [Fact]
    public void With_her_spray_the_old_woman_blinds_the_player_and_does_not_spray_again_while_he_is_blind()
    {
        var h = new HallwayFight(vettla: 1, vettlaWeapon: 2);
        var vettla = h.Bring<AI_Vettla>(5f);
        // A cloud does not outlive its flight, so clouds are gathered on every tick; the set
        // counts one seen on many ticks only once.
        var clouds = new HashSet<GameObject>();
        // Three seconds leave time for two uses at Normal's 1.4 s charge, so a single cloud shows
        // that the second was held back.
        for (float t = 0; t < 3f && !h.Status.Killed; t += HallwayFight.Frame)
        {
            h.Runtime.Tick(HallwayFight.Frame);
            foreach (var c in h.Copies("SprayEnergy")) clouds.Add(c);
        }
        Assert.True(h.Status.ScreenEffects!.Blinded);
        Assert.Single(clouds);
    }
}

/// <summary>The player's own guns in the real house: their rays reach the enemies and the gas can.</summary>
public sealed class HousePlayerShotTests
{
    [Theory]
    [InlineData("vettla", 1)]
    [InlineData("vettla", 2)]
    [InlineData("granpa", 1)]
    [InlineData("granpa", 2)]
    public void A_shot_down_the_hallway_knocks_the_enemy_out(string who, int gun)
    {
        var f = new HallwayFight(vettla: who == "vettla" ? 1 : 0, grandpa: who == "granpa" ? 1 : 0);
        HouseEnemy ai = who == "vettla" ? f.Bring<AI_Vettla>(4f) : f.Bring<AI_Grandpa>(4f);
        var muzzle = gun == 1 ? f.Ray.RayShoot1! : f.Ray.RayShoot2!;
        // Three metres south of the enemy and 1.3 m up, then turned north: for an enemy at z = 4
        // the muzzle sits at z = 1, aimed at the body.
        var at = ai.Transform.Position + new System.Numerics.Vector3(0, 1.3f, -3f);
        muzzle.SetPositionAndRotation(at, Wakehouse.Engine.Mathematics.Rotations.LookRotation(System.Numerics.Vector3.UnitZ));
        if (gun == 1) f.Ray.ShootGun1(); else f.Ray.ShootGun2();
        // Read with no tick after the shot, so the hit has to register within the call itself.
        Assert.True(who == "vettla" ? f.EC.VettlaKilled : f.EC.GrandpaKilled);
    }
}
