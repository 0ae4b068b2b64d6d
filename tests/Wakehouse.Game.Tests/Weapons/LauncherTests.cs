using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Enemies;

namespace Wakehouse.Game.Tests.Weapons;

/// <summary>The old woman's crossbow and spray: clip speeds, when she uses them, and the dart and cloud on their way to the player.</summary>
public class LauncherTests
{
    /// <summary>
    /// The enemies' level with the old woman's weapons in hand as the house gives them (the enemies' weapon rig),
    /// facing the player 8 m in front of her; her weapon by "VettlaWP" chosen as she starts.
    /// </summary>
    sealed class Armed
    {
        public readonly EnemyLevel Level;
        public readonly ShootingProcessVettla Launcher;
        public readonly ScreenEffects Effects;
        public AI_Vettla Vettla => Level.Vettla;

        public Armed(int weapon, int diff = 1, bool clips = true)
        {
            Level = new EnemyLevel(diff, agents: false, waypoints: 0);
            PrefKeys.VettlaWP.Write(weapon);
            var v = Level.Vettla;
            var hand = new GameObject("Hand", v.Transform);
            hand.Transform.LocalPosition = new Vector3(0.3f, 1.2f, 0.4f);
            v.Bats = new GameObject("Bat", hand.Transform);
            (v.Crossbow, v.Spray) = (Off("CrossbowVettlaWPActive", hand.Transform), Off("PepperSprayVettlaWPActive", hand.Transform));
            if (clips)
            {
                v.Anim = v.GameObject.AddComponent<ClipPlayer>();
                foreach (var c in new[] { "Idle", "Walk", "Search", "Pepper", "Tranquilized", "Frozen", "JumpscarePlayer", "ShootDart", "UsePepperSpray" }) v.Anim.AddClip(new AnimationClip(c, 1f));
            }
            v.GameObject.AddComponent<EnemyFootstep>();
            var g = Level.Grandpa;
            g.Shotgun = Off("ShotgunParentG", g.Transform);
            g.Anim = g.GameObject.AddComponent<ClipPlayer>();
            g.Anim.AddClip(new AnimationClip("shootGun", 1.2f));
            var player = Level.PlayerObj;
            EnemyWeaponsRig.Build(v, g, player);
            Effects = new GameObject("ScreenEffects").AddComponent<ScreenEffects>();
            (Level.Status.Player, Level.Status.ScreenEffects, v.ScreenEffects) = (player, Effects, Effects);
            Launcher = v.GetComponentInChildren<ShootingProcessVettla>(true)!;
            // what the house's link pass gives them
            Launcher.Player = player.Transform;
            var dart = Launcher.DartShoot!.GetComponent<DeadlyDart>()!;
            (dart.EC, dart.PlayerStatus) = (Level.EC.GameObject, Level.Status.GameObject);
            Launcher.SprayEnergy!.GetComponent<SprayWP>()!.PlayerStatus = Level.Status;
            Level.Spawned();
            Level.Hold(v, Vector3.Zero, Vector3.UnitZ);
            player.Transform.Position = new Vector3(0, 1, 8);
            var fall = player.GetComponent<FallingHolder>()!;
            fall.Enabled = false;
            Physics.SyncTransforms();
            Level.Step();
            fall.isFalling = fall.isLanding = false;
        }

        static GameObject Off(string name, Transform parent)
        {
            var o = new GameObject(name, parent);
            o.SetActive(false);
            return o;
        }
    }

    [Theory]
    [InlineData(0, 1.1f)]
    [InlineData(1, 1.3f)]
    [InlineData(2, 1.4f)]
    [InlineData(3, 1.8f)]
    [InlineData(4, 2.3f)]
    [InlineData(5, 2.5f)]
    [InlineData(-1, 1.1f)]
    [InlineData(6, 1.1f)]
    public void The_dart_clip_runs_faster_the_harder_the_game(int diff, float speed)
    {
        var a = new Armed(1, diff);
        Assert.Equal(speed, a.Vettla.Anim!["ShootDart"]!.Speed, 3);
        Assert.Equal(1.1f, a.Vettla.Anim["UsePepperSpray"]!.Speed, 3);
        Assert.True(a.Launcher.Enabled);
    }

    [Theory]
    // her weapon, the player already blinded, whether she starts weapon uses in a seen chase
    [InlineData(0, false, false)] // the bat: the launchers are off, she never shoots
    [InlineData(1, false, true)]
    [InlineData(1, true, true)]   // the crossbow does not care
    [InlineData(2, false, true)]
    [InlineData(2, true, false)]  // no new spray while he is still blinded
    public void In_a_seen_chase_she_uses_her_weapon_every_charge_time(int weapon, bool blinded, bool uses)
    {
        var a = new Armed(weapon, clips: false);
        a.Effects.Blinded = blinded;
        Assert.Equal(weapon != 0, a.Launcher.Enabled);
        // a use starts as the charge goes back to 0 (without clips it is over within its frame)
        int starts = 0;
        float charge = 0;
        for (int i = 0; i < 150; i++)
        {
            a.Level.Step();
            if (a.Vettla.TimerShoot < charge) starts++;
            charge = a.Vettla.TimerShoot;
        }
        Assert.True(a.Vettla.IsChasing);
        // Normal charges for 1.4 s: two uses in three seconds
        Assert.Equal(uses ? 2 : 0, starts);
    }

    [Fact]
    public void After_her_charge_time_her_dart_leaves_at_the_clips_moment_towards_one_side_of_the_player_and_kills_him()
    {
        var a = new Armed(1);
        a.Level.Seconds(1.4f + 0.2f);
        Assert.True(a.Vettla.UsingWeaponProjectile);
        Assert.True(a.Vettla.Anim!.IsPlaying("ShootDart"));
        Assert.Empty(Darts(a));
        Assert.True(a.Launcher.Charged!.ActiveSelf && a.Launcher.DartIn!.ActiveSelf);
        a.Level.Seconds(0.1f); // past the release at 0.3 s of the clip played 1.3 times as fast
        var dart = Assert.Single(Darts(a));
        var aim = a.Launcher.DartSP!.Forward;
        var sides = new[] { a.Launcher.PlayerLeft!, a.Launcher.PlayerRight! }.Select(p => Vector3.Normalize(p.Position - a.Launcher.DartSP.Position));
        Assert.Contains(sides, s => Vector3.Dot(s, aim) > 0.999f);
        Assert.True(a.Launcher.Uncharged!.ActiveSelf && !a.Launcher.DartIn!.ActiveSelf);
        a.Level.Seconds(0.6f);
        Assert.True(a.Level.Status.Killed);
        Assert.True(a.Effects.Blinded);
        // the bow is drawn again once the clip is over
        Assert.True(a.Launcher.Charged.ActiveSelf && !a.Launcher.Uncharged.ActiveSelf);
    }

    [Fact]
    public void After_her_charge_time_her_spray_cloud_blinds_the_player_it_reaches_and_is_gone()
    {
        var a = new Armed(2);
        a.Level.Seconds(1.4f + 0.1f);
        Assert.Empty(Clouds(a));
        a.Level.Seconds(0.3f); // past the release at 0.3 s of the clip played 1.1 times as fast
        Assert.Single(Clouds(a));
        Assert.True(a.Launcher.SprayEffect!.IsPlaying);
        a.Level.Seconds(1f);
        Assert.True(a.Effects.Blinded);
        Assert.False(a.Level.Status.Killed);
        Assert.Empty(Clouds(a));
    }

    [Fact]
    public void A_weapon_use_cut_off_by_switching_her_off_is_over_when_she_comes_back()
    {
        var a = new Armed(1);
        a.Level.Seconds(1.5f);
        Assert.True(a.Vettla.UsingWeaponProjectile);
        a.Level.EC.EnemyRearrange(); // parked for a new day in the middle of it
        a.Level.Step();
        a.Level.EC.SpawnVettla();
        a.Level.Step();
        // else she would stand still in her next chase, waiting for a use that never ends
        Assert.False(a.Vettla.UsingWeaponProjectile);
    }

    static GameObject[] Darts(Armed a) => a.Level.Rt.ActiveScene.FindAllNamed("DeadlyDart(Clone)");
    static GameObject[] Clouds(Armed a) => a.Level.Rt.ActiveScene.FindAllNamed("SprayEnergy(Clone)");

    [Theory]
    // what lies in the enemy's way, her weapon option, dying, whether the enemy takes it
    [InlineData("Crossbow(Clone)", "", 1, false, true)]
    [InlineData("Crossbow(Clone)", "", 2, false, false)]
    [InlineData("PepperSpray(Clone)", "", 2, false, true)]
    [InlineData("PepperSpray(Clone)", "", 2, true, false)]
    [InlineData("DoubleBarrel(Clone)", "Shotgun2", 1, false, true)] // Grandpa's
    [InlineData("DoubleBarrel(Clone)", "Shotgun2", 1, true, false)]
    public void The_enemies_take_back_their_dropped_weapons_unless_dying(string name, string tag, int weapon, bool dying, bool takes)
    {
        var a = new Armed(weapon);
        bool grandpa = tag == "Shotgun2";
        var dropped = new GameObject(name) { Tag = tag.Length > 0 ? tag : "Untagged" };
        var box = dropped.AddComponent<BoxCollider>();
        HouseEnemy enemy = grandpa ? a.Level.Grandpa : a.Vettla;
        enemy.IsDying = dying;
        var held = grandpa ? a.Level.Grandpa.Shotgun! : name.StartsWith("Crossbow") ? a.Vettla.Crossbow! : a.Vettla.Spray!;
        held.SetActive(false);
        if (grandpa) a.Level.Grandpa.GetComponent<PickGrandpa>()!.OnTriggerStay(box);
        else a.Vettla.GetComponent<PickVettla>()!.OnTriggerStay(box);
        Assert.Equal(takes, held.ActiveSelf);
        Assert.Equal(takes, dropped.IsDestroyed);
    }
}
