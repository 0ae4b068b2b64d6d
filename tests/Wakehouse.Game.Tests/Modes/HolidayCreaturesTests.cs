/*
 * Tests the creatures that roam or hunt in the house during a holiday, and the cauldron that calls
 * one of them up. Most tests build a house for one holiday, place the player, and hand his
 * collider straight to a trigger handler, which spares them from steering a creature into him;
 * simulated seconds then let timers, agents and removals run. Two tests go further and let the
 * game play by itself: one carries a rat from the cellar to the cauldron by input, the other
 * watches wanderers for minutes of game time. Flags on the creatures, such as launched, CanKill or
 * loved, carry the state from one step of a test to the next.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Modes;

/// <summary>The holiday wanderers and hunters in the real house, each in its holiday.</summary>
public sealed class HolidayCreaturesTests
{
    /// <summary>
    /// Difficulty and house version have defaults that suit most tests; the snowman tests override
    /// the difficulty, because he does not play on the default of 1.
    /// </summary>
    static ModesHouse House(Holiday holiday, int diff = 1, int version = 8) => new(null, s =>
    {
        s.SetInt("Holiday", (int)holiday);
        s.SetInt("Diff", diff);
        s.SetInt("CURVERSION", version);
        s.SetInt("Vettla", 1);
    });

    static Collider PlayerBody(ModesHouse h) => h.Player.GetComponent<Collider>()!;

    [Fact]
    public void A_kicked_pumpkin_flies_ignores_further_kicks_and_stands_up_once_however_often_it_bounces_after()
    {
        var h = House(Holiday.Halloween);
        var p = h.One<Pumpkin>();
        h.StandAt(new Vector3(-8f, HouseLayout.Ground, -5f));
        // The kick is the player's body entering the pumpkin's trigger. It takes the pumpkin off
        // its agent and puts it on the item layer until it has recovered.
        p.OnTriggerEnter(PlayerBody(h));
        Assert.True(p.launched);
        Assert.False(p.patrolling || p.agent!.Enabled);
        Assert.Equal(Layers.Item, p.GameObject.Layer);
        var floor = h.Scene.FindAllWithTag("golv").First(o => o.GetComponent<Collider>() != null).GetComponent<Collider>()!;
        var bump = new Collision(floor, p.Transform.Position, Vector3.UnitY, Vector3.Zero);
        for (int i = 0; i < 6; i++) p.OnCollisionEnter(bump); // more bounces than it needs, in one step
        Assert.True(p.recovering);
        // Recovery is timed, so launched and recovering are still up right after the bounces.
        // After 0.6 s the pumpkin must be fully back: patrolling, a trigger again, and on the
        // default layer.
        h.Seconds(0.6f);
        Assert.True(p.patrolling && !p.launched && !p.recovering);
        Assert.True(p.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal(Layers.Default, p.GameObject.Layer);
    }

    [Fact]
    public void The_laughing_skull_hangs_on_the_living_rooms_wall_looking_into_the_room()
    {
        var h = House(Holiday.Halloween);
        var skull = h.One<Skull>().Transform;
        // Half the world scale is the distance from the skull's centre to its surface, for a model
        // one unit deep. With a scale of 0.4 the radius is 0.2, so a wall hit at 0.205 m leaves a
        // gap of 0.005 m, which passes.
        float radius = skull.LossyScale.Z / 2;
        Assert.True(Physics.Raycast(skull.Position, Vector3.UnitZ, out var wall, 1f, Layers.DefaultRaycastLayers, QueryTriggers.Ignore));
        Assert.True(wall.Distance - radius < 0.01f, $"it hangs {wall.Distance - radius:F2} m off {wall.Collider.GameObject.Name}");
        // The wall lies towards +Z, so looking into the room means facing almost exactly along -Z.
        Assert.True(skull.Forward.Z < -0.99f, $"it looks along {skull.Forward}");
    }

    [Fact]
    public void The_bunny_leaves_a_scaled_bouncing_copy_of_its_egg_and_keeps_its_own()
    {
        var h = House(Holiday.Easter);
        var bunny = h.One<UndeadBunny>();
        // The carried egg is remembered before the drop, so that the copy and the bunny's own egg
        // can be told apart afterwards.
        var carried = bunny.egg!;
        var dropped = bunny.DropEgg();
        Assert.Equal(UndeadBunny.EggName, dropped.GameObject.Name);
        Assert.True(dropped.BumpingOn);
        // The copy takes the bunny's scale and starts bouncing, while the carried egg must keep a
        // scale of one and stay still: changing the egg itself in place of the copy would break
        // the two checks that follow.
        Assert.Equal(bunny.scale, dropped.Transform.LocalScale);
        Assert.False(carried.BumpingOn);
        Assert.Equal(Vector3.One, carried.Transform.LocalScale);
    }

    /// <summary>
    /// Columns are difficulty, house version and whether he plays. The rows sit on both sides of
    /// the limits: version 2 is too early and 3 is enough, difficulty 3 is too low and 4 is enough.
    /// </summary>
    public static TheoryData<int, int, bool> SnowmanNights => new()
    {
        { 4, 8, true }, { 5, 3, true }, { 4, 2, false }, { 2, 8, false }, { 3, 8, false },
    };

    [Theory, MemberData(nameof(SnowmanNights))]
    public void The_snowman_plays_only_on_impossible_and_hollow_in_the_later_houses(int diff, int version, bool plays)
    {
        var h = House(Holiday.Christmas, diff, version);
        var s = h.One<SnowManAI>();
        Assert.Equal(plays, s.Enabled);
        // His agent has to go on and off with him, so that a snowman who is out of play does not
        // keep navigating.
        Assert.Equal(plays, s.Agent!.Enabled);
    }

    [Fact]
    public void Six_snowballs_chill_the_player_the_seventh_freezes_him_and_the_snowman_loses_interest_for_10_s()
    {
        var h = House(Holiday.Christmas, diff: 4);
        var s = h.One<SnowManAI>();
        var fx = h.One<ScreenEffects>();
        h.StandAt(new Vector3(-8f, HouseLayout.Ground, -5f));
        float before = fx.FreezeVolume;
        for (int i = 0; i < 6; i++) s.HitSnowBall();
        // Six hits at 0.6 each add 3.6 to whatever freeze volume the screen had before.
        Assert.Equal(before + 3.6f, fx.FreezeVolume, 3);
        Assert.True(s.Interested);
        // The seventh hit sets the counter back to 0 and drops his interest, which comes back by
        // itself; 10.1 s is just past that pause.
        s.HitSnowBall();
        Assert.Equal(0, s.AmountOfTimesHit);
        Assert.False(s.Interested);
        h.Seconds(10.1f);
        Assert.True(s.Interested);
    }

    [Fact]
    public void A_snowman_off_the_mesh_keeps_its_destination_when_no_point_is_found()
    {
        var h = House(Holiday.Christmas, diff: 4);
        var s = h.One<SnowManAI>();
        var before = s.CurTarget;
        // The agent is off while the snowman is moved, then on again far from the house, so that
        // it starts from a place with no mesh around it.
        s.Agent!.Enabled = false;
        s.Transform.Position = new Vector3(200f, -200f, 200f);
        s.Agent.Enabled = true;
        // WanderPoint is private and is found by its name as text, so renaming it compiles but
        // makes this line throw. Calling it directly tries a single draw, without waiting for the
        // snowman to want a new point.
        typeof(SnowManAI).GetMethod("WanderPoint", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(s, null);
        Assert.Equal(before, s.CurTarget);
    }

    [Fact]
    public void A_snowball_that_meets_the_player_hits_him_and_bursts()
    {
        var h = House(Holiday.Christmas, diff: 4);
        var s = h.One<SnowManAI>();
        h.StandAt(new Vector3(-8f, HouseLayout.Ground, -5f));
        var ball = Component.Instantiate(s.SnowBall!, h.Player.Transform.Position, Quaternion.Identity).GetComponent<SnowBall>()!;
        ball.OnTriggerEnter(PlayerBody(h));
        // The count is read before any time has run, so the one hit comes from the call above; the
        // burst and the removal are looked for after a short run.
        Assert.Equal(1, s.AmountOfTimesHit);
        h.Seconds(0.05f);
        Assert.True(ball.IsDestroyed);
        Assert.NotEmpty(h.Scene.FindAllNamed("SnowBallDestructEffect"));
    }

    [Fact]
    public void The_sun_burns_a_player_who_lingers_11_s_forgets_at_5_per_second_and_with_one_spot_stays_there()
    {
        var h = House(Holiday.Summer);
        var sun = h.One<SunnyVettlaEnemy>();
        h.StandAt(new Vector3(-8f, HouseLayout.Ground, -5f));
        int spot = sun.currentSpot;
        // A single call is enough to start the clock, which then runs with the simulated time
        // until OnTriggerExit is called.
        sun.OnTriggerStay(PlayerBody(h));
        h.Seconds(10f);
        Assert.Equal(spot, sun.currentSpot);
        sun.OnTriggerExit(PlayerBody(h));
        h.Seconds(1f);
        // Ten seconds inside less one second outside at 5 per second leaves about 5; the range
        // allows for the size of a step.
        Assert.InRange(sun.timerInPlayer, 4.8f, 5.2f);
        sun.OnTriggerStay(PlayerBody(h));
        // The remembered 5 s and another 6.2 s make about 11.2 s, just over the limit of 11. Had
        // the timer started again from zero, he would not be burnt yet.
        h.Seconds(6.2f);
        Assert.NotEqual(spot, sun.currentSpot);
        Assert.NotEmpty(h.Scene.FindAllNamed("ExplosionGas(Clone)"));

        var only = sun.spotsToTeleport[0];
        sun.spotsToTeleport.Clear();
        sun.spotsToTeleport.Add(only);
        sun.Teleport(); // one spot: no endless draw
        Assert.Equal(0, sun.currentSpot);
    }

    [Fact]
    public void The_spectral_old_woman_kills_only_during_a_lunge_and_leaves_an_enemy_holding_the_player_alone()
    {
        var h = House(Holiday.Halloween);
        var cauldron = h.One<Game.Scripts.Cauldron>();
        // She is reached through the cauldron's own reference, because she has to be switched on
        // before she takes part in the scene.
        var ghost = cauldron.SpectralVettla!.GetComponent<SpectralVettla>()!;
        cauldron.SpectralVettla.SetActive(true);
        h.StandAt(new Vector3(-8f, HouseLayout.Ground, -5f));
        h.Seconds(1.2f);
        Assert.True(ghost.Agent!.Enabled, "in after her rise");
        var status = h.One<PlayerStatus>();
        ghost.OnTriggerStay(PlayerBody(h));
        Assert.False(status.Killed, "harmless between lunges");

        // Filling the timer makes the next step start a lunge, which saves waiting for it.
        ghost.LungeTimer = ghost.LungeTimerMax;
        h.Seconds(0.1f);
        Assert.True(ghost.IsLunging);
        // A lunge does not kill from its first moment: 0.1 s in she is harmless, and by 0.4 s
        // CanKill is up.
        Assert.False(ghost.CanKill);
        h.Seconds(0.3f);
        Assert.True(ghost.IsLunging, "the lunge's own destination decides when it ends");
        Assert.True(ghost.CanKill);

        var vettla = h.One<AI_Vettla>();
        vettla.GameObject.SetActive(true);
        // An enemy who holds the player must be left alone, and meeting her must not use up the
        // kill: CanKill stays up and is spent on the player just below.
        vettla.CaughtPlayer = true;
        ghost.OnTriggerStay(vettla.GetComponent<Collider>()!);
        Assert.False(h.One<EnemyController>().VettlaKilled);
        Assert.True(ghost.CanKill);
        ghost.OnTriggerStay(PlayerBody(h));
        Assert.True(status.Killed);
        Assert.False(ghost.CanKill, "one kill per lunge");
    }

    [Fact]
    public void The_cauldron_calls_her_up_once_for_a_rat_and_blows_up_the_gas_can()
    {
        var h = House(Holiday.Halloween);
        var cauldron = h.One<Game.Scripts.Cauldron>();
        // Makes a bare item at the cauldron. The cauldron's handler is given its collider, and the
        // name in ItemSeedData tells a rat from a gas can.
        GameObject Item(string name)
        {
            var o = new GameObject(name);
            o.AddComponent<ItemSeedData>().itemName = name;
            o.Transform.Position = cauldron.Transform.Position;
            return o;
        }
        var rat = Item("Rat");
        cauldron.OnTriggerEnter(rat.AddComponent<SphereCollider>());
        Assert.True(cauldron.SpectralVettla!.ActiveSelf && cauldron.MagicSpawn!.ActiveSelf);
        // The removal of the rat shows after time has run, whereas the old woman and the magic are
        // active as soon as the handler returns.
        h.Seconds(0.05f);
        Assert.True(rat.IsDestroyed);
        var second = Item("Rat");
        cauldron.OnTriggerEnter(second.AddComponent<SphereCollider>());
        h.Seconds(0.05f);
        Assert.False(second.IsDestroyed, "a second rat is not taken while she walks");
        // The gas can is still taken while she walks; it is the second rat that the cauldron
        // refuses.
        var gas = Item(ShotItems.Gas);
        cauldron.OnTriggerEnter(gas.AddComponent<SphereCollider>());
        h.Seconds(0.05f);
        Assert.True(gas.IsDestroyed);
        Assert.NotEmpty(h.Scene.FindAllNamed("ExplosionGas(Clone)"));
    }

    /// <summary>The whole way: the dead rat picked up in the cellar, carried to the yard and dropped into the cauldron.</summary>
    [Fact]
    public void A_rat_carried_from_the_cellar_and_dropped_into_the_cauldron_calls_up_the_spectral_old_woman()
    {
        // Both house enemies are set to 0, so that neither gets in the way of the walk.
        var run = new Wiring.HouseRun(("Holiday", (int)Holiday.Halloween), ("Vettla", 0), ("Grandpa", 0)).Awake();
        var rat = run.Scene.Find("ItemRat")!;
        // the cellar's live rats roam by chance round the dead one and may take the reach: he reaches again
        for (int reach = 0; reach < 3 && !rat.IsDestroyed; reach++)
        {
            run.LookAt(rat.Transform.Position, new Vector3(0, 1.2f, -1f));
            run.Use();
        }
        // The item in the hand is another object than the one lying in the cellar: picking up
        // destroys the one and switches on the other.
        var held = run.Ray.Inventory!.GetItemDefByName(Game.Scenes.House.Items.CauldronRat)!.handObject!;
        Assert.True(rat.IsDestroyed && held.ActiveSelf, "the rat is in the hand");

        var cauldron = run.One<Game.Scripts.Cauldron>();
        Assert.False(cauldron.SpectralVettla!.ActiveSelf);
        // He aims 0.7 m above the cauldron's foot so that the dropped rat falls into it.
        run.LookAt(HolidayRig.CauldronAt + new Vector3(0, 0.7f, 0), new Vector3(0, 1.2f, -1.2f));
        run.Runtime.Input.TapKey(Wakehouse.Engine.Input.Key.Q);
        run.Run(1.5f);
        Assert.False(held.ActiveSelf);
        Assert.True(cauldron.SpectralVettla.ActiveSelf && cauldron.MagicSpawn!.ActiveSelf, "she rises from the cauldron");
        // No dropped copy may be left lying about: the cauldron has to have taken the rat, besides
        // calling her up.
        Assert.Empty(run.Scene.FindAllNamed("DroppedRat(Clone)"));
    }

    /// <summary>
    /// Left to wander a good while in the house of today with every door shut and nobody to open one (the player up in
    /// the attic), no wanderer of the holiday passes a door: they used to walk through the shut doors into the cellars,
    /// the attic and the yard, for the points they drew lay on the mesh beyond. The spectral old woman, called up, is
    /// one of them.
    /// </summary>
    [Theory]
    [InlineData(Holiday.Halloween), InlineData(Holiday.Easter), InlineData(Holiday.Valentines), InlineData(Holiday.StPatrick), InlineData(Holiday.Christmas)]
    public void A_wanderer_never_passes_a_shut_door(Holiday holiday)
    {
        var h = new ModesHouse(null, s => { s.SetInt("Holiday", (int)holiday); s.SetInt("Diff", 4); s.SetInt("CURVERSION", 8); });
        h.StandAt(new Vector3(0f, HouseLayout.Attic, -4f));
        // the spectral old woman rises from the cauldron in the yard (she used to lunge through the back door)
        if (h.Scene.FindComponent<Game.Scripts.Cauldron>(true)?.SpectralVettla is { } spectral) { spectral.SetActive(true); h.Seconds(1.5f); }
        // The list is made once, after the spectral old woman has had 1.5 s to rise, because
        // agents that are not yet active are filtered out.
        var walkers = h.Scene.FindComponents<Wakehouse.Engine.Navigation.NavMeshAgent>()
            .Where(a => a.GetComponent<Pumpkin>() != null || a.GetComponent<SkeletonBarf>() != null || a.GetComponent<CandyBar>() != null
                || a.GetComponent<LeprechaunAI>() != null || a.GetComponent<UndeadBunny>() != null || a.GetComponent<SnowManAI>() != null
                || a.GetComponent<SpectralVettla>() != null)
            .Where(a => a.IsActiveAndEnabled).ToArray();
        Assert.NotEmpty(walkers);
        var last = walkers.Select(a => a.Transform.Position).ToArray();
        var walked = new float[walkers.Length];
        // The mask has one bit for the door layer and one for the non-ground layer, so the lines
        // drawn below meet nothing on other layers.
        int panels = 1 << Layers.Door | 1 << Layers.NonGround;
        // a good while, and on until each has walked his 10 m: most of the points a wanderer draws lie beyond a shut door, so
        // how soon one of them takes it anywhere is the dice's (the bunny takes about one point in fifteen)
        for (float t = 0; t < 120f || (walked.Min() <= 10f && t < 360f); t += ModesHouse.Dt)
        {
            h.Rt.Tick(ModesHouse.Dt);
            for (int i = 0; i < walkers.Length; i++)
            {
                // The line runs from the last position to this one, so a panel crossed between two
                // ticks is still met. It is drawn at 0.3 m and at 1.2 m above the walker's
                // position, and triggers are left out.
                var p = walkers[i].Transform.Position;
                foreach (var up in new[] { 0.3f, 1.2f })
                    if (Physics.Linecast(last[i] + new Vector3(0, up, 0), p + new Vector3(0, up, 0), out var hit, panels, QueryTriggers.Ignore))
                        Assert.Fail($"{walkers[i].GameObject.Name} passed {hit.Collider.GameObject.Name} at {p} after {t:0.0} s");
                // Adds up the path walked, not the distance from the start: 6 m out and 6 m back
                // counts as 12 m. Without the check on it at the end, a walker that stood still
                // would pass the test.
                walked[i] += Vector3.Distance(last[i], p);
                last[i] = p;
            }
        }
        for (int i = 0; i < walkers.Length; i++) Assert.True(walked[i] > 10f, $"{walkers[i].GameObject.Name} walked only {walked[i]:0.0} m");
    }

    [Fact]
    public void The_skeletons_barf_splashes_the_player_once_and_the_candy_bar_shoots_its_one_heart()
    {
        var h = House(Holiday.Halloween);
        var s = h.One<SkeletonBarf>();
        var zone = s.collider!.GetComponent<SkullTrigger>()!;
        h.StandAt(new Vector3(-8f, HouseLayout.Ground, -5f));
        // The barf is switched on by hand, flag and collider together, since the splash depends on
        // the zone's trigger and not on the skeleton's own timing.
        s.barfing = true;
        s.collider.Enabled = true;
        zone.OnTriggerStay(PlayerBody(h));
        // The second touch comes before any time has run; the first has already switched the
        // collider off, and it must stay off.
        zone.OnTriggerStay(PlayerBody(h));
        Assert.True(s.fadeBarf);
        Assert.False(s.collider.Enabled, "one splash per barf");
        h.Seconds(1f);
        Assert.True(s.valueBarfAlpha > 0.9f);

        var v = House(Holiday.Valentines);
        var c = v.One<CandyBar>();
        // He stands 2.5 m away and stays there to the end, so the candy bar keeps having a target
        // and the last check shows that it does not shoot again.
        v.StandAt(c.Transform.Position - new Vector3(2.5f, 0, 0));
        Assert.True(v.RunUntil(() => c.loved, 3f), "it sees him");
        Assert.False(c.ableToAttack);
        // After 2 s the heart is fading on the screen and the candy bar is already back on patrol.
        v.Seconds(2f);
        Assert.True(c.fadeHeart);
        Assert.True(c.patrolling);
        v.Seconds(3f);
        Assert.False(c.loved, "it shoots only once");
    }
}
