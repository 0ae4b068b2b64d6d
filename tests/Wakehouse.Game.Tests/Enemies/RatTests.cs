using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Enemies;

/// <summary>The cellar's rats in the real house: their runs, their bites and their squeak at a house enemy.</summary>
public sealed class RatTests
{
    sealed class Cellar
    {
        public readonly CreatureHouse H = new();
        public readonly RatEnemy Rat;
        public readonly ScreenEffects Effects;

        public Cellar()
        {
            Rat = H.Scene.Find(CreaturesRig.RatNames[0])!.GetComponent<RatEnemy>()!;
            Effects = H.One<ScreenEffects>();
            H.StandAt(new Vector3(0f, HouseLayout.Cellar, 0f));
        }

        public bool Standing => Rat.WaitStatus && !Rat.HasToTravel;
        public int Lures => H.Scene.FindAllNamed(CreaturesRig.RatNoise + "(Clone)").Count(o => !o.IsDestroyed);

        /// <summary>Runs until the rat has made a trip and stands again.</summary>
        public void NextTrip()
        {
            Assert.True(H.Until(() => Rat.HasToTravel, Rat.WaitingTimer + 2f), "it sets off");
            Assert.True(H.Until(() => Standing, 10f), "it arrives");
        }
    }

    [Fact]
    public void Both_rats_run_from_spot_to_spot_with_their_bite_box_off_while_they_run()
    {
        var c = new Cellar();
        Assert.All(CreaturesRig.RatNames, n => Assert.Same(c.Effects, c.H.Scene.Find(n)!.GetComponent<RatEnemy>()!.ScreenEffects));
        Assert.True(c.H.Until(() => c.Rat.HasToTravel, 0.5f), "the first wait ends at once");
        var from = c.Rat.Transform.Position;
        var to = c.Rat.Agent!.Destination;
        // more than a metre from where it drew the spot: it may have run a few frames' way since (it sets off at
        // once and its agent may overshoot a step), so up to three frames' run is allowed
        float trip = Vector3.Distance(from, to);
        Assert.True(trip > RatEnemy.MinTrip - 3f * RatEnemy.RunSpeed * CreatureHouse.Dt && trip <= 2 * c.Rat.Radius, $"a trip of {trip} m");
        c.H.Seconds(0.2f);
        Assert.Equal(RatEnemy.Run, c.Rat.Anim!.CurrentState);
        Assert.False(c.Rat.Bite!.Enabled);
        Assert.True(c.H.Until(() => c.Standing, 10f));
        Assert.True(c.Rat.Bite.Enabled, "standing, it bites again");
        c.H.Seconds(0.2f);
        Assert.Equal(RatEnemy.Idle, c.Rat.Anim.CurrentState);
        Assert.True(Vector3.Distance(c.Rat.Transform.Position with { Y = 0 }, to with { Y = 0 }) < 0.5f);
        c.H.Seconds(1f);
        Assert.True(c.Standing, $"it waits its {c.Rat.WaitingTimer} s");
        c.NextTrip();
    }

    [Fact]
    public void A_player_touching_it_is_bitten_at_most_every_two_seconds_and_again_after_its_next_trip()
    {
        var c = new Cellar();
        c.H.Seconds(0.1f);
        Assert.True(c.H.Until(() => c.Standing, 10f));
        for (int bite = 1; bite <= 2; bite++)
        {
            c.Effects.Hurt = false;
            c.H.StandAt(c.Rat.Transform.Position, 0.06f);
            Assert.True(c.Effects.Hurt, $"bite {bite}: box {c.Rat.Bite!.Enabled} canhit {c.Rat.CanHit} wait {c.Rat.WaitStatus} travel {c.Rat.HasToTravel} rat {c.Rat.Transform.Position} player {c.H.Player.Transform.Position} time {c.Rat.WaitingTime}");
            Assert.False(c.Rat.CanHit);
            Assert.Equal(1, c.Lures); // a new lure takes the place of the old
            c.Effects.Hurt = false;
            c.H.Seconds(1.5f);
            Assert.False(c.Effects.Hurt, "not again within 2 s");
            c.H.StandAt(new Vector3(0f, HouseLayout.Cellar, 0f));
            c.H.Seconds(0.5f);
            Assert.True(c.Rat.CanHit);
            if (!c.Standing) Assert.True(c.H.Until(() => c.Standing, 10f));
            else c.NextTrip();
        }
    }

    [Fact]
    public void A_house_enemy_touching_it_makes_it_squeak_and_run_off_sooner()
    {
        var c = new Cellar();
        c.Rat.WaitingTimer = 110f; // a long wait, cut short by the touch
        c.H.Seconds(0.1f);
        Assert.True(c.H.Until(() => c.Standing, 10f));
        c.H.Seconds(0.5f);
        Assert.True(c.Rat.WaitingTime < 1f);
        var enemy = new GameObject("TestVettla") { Tag = "vettla" };
        enemy.Transform.Position = c.Rat.Transform.Position + new Vector3(0, 0.5f, 3f);
        var box = enemy.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(0.6f, 1.6f, 0.6f), true);
        for (int i = 0; i < 40; i++) { enemy.Transform.Position -= new Vector3(0, 0, 0.1f); c.H.Rt.Tick(CreatureHouse.Dt); }
        Assert.True(c.Rat.WaitingTime >= 100f);
        Assert.True(c.Rat.GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(c.Effects.Hurt);
        Assert.True(c.H.Until(() => c.Rat.HasToTravel, 11f), "it runs off after the rest of its wait");
    }

    [Fact]
    public void A_rat_held_up_short_of_a_spot_it_cannot_reach_stops_there_and_waits()
    {
        var c = new Cellar();
        c.H.Seconds(0.1f);
        Assert.True(c.H.Until(() => c.Standing, 10f));
        // a spot walled in on the mesh
        var spot = c.Rat.Transform.Position + new Vector3(2f, 0, 0);
        var wall = new GameObject("TestPen");
        wall.Transform.Position = spot;
        var pen = wall.AddComponent<Wakehouse.Engine.Navigation.NavMeshObstacle>();
        (pen.Size, pen.Carve) = (new Vector3(1.2f, 1f, 1.2f), true);
        c.H.Seconds(0.1f);
        c.Rat.Agent!.SetDestination(spot);
        (c.Rat.Agent.Speed, c.Rat.WaitStatus, c.Rat.HasToTravel, c.Rat.WaitingTimer) = (RatEnemy.RunSpeed, false, true, 100f);
        c.H.Seconds(1.5f);
        var remaining = c.Rat.Agent.RemainingDistance;
        Assert.True(c.H.Until(() => c.Standing, 3f), $"it stops, {remaining} m short");
        Assert.True(c.Rat.Bite!.Enabled);
    }

    /// <summary>
    /// Trip after trip, from by the stairs up and by the secret door, the rats keep to the cellar hall and the prison cell,
    /// which waits open: they open no door and run up no stairs. They used to run through the shut cellar door into the kitchen, through the secret door and
    /// down through the closed hatch into the spider cellar, for the spots they drew lay on the mesh beyond.
    /// </summary>
    [Fact]
    public void The_rats_keep_to_the_cellar_hall_behind_its_shut_doors()
    {
        Wakehouse.Engine.Mathematics.Rng.Seed(11);
        var c = new Cellar();
        c.H.StandAt(new Vector3(-8f, HouseLayout.Ground, -6f)); // out of their way, up in the dining room
        var rats = c.H.Scene.FindComponents<RatEnemy>(true);
        // by the foot of the stairs up and by the secret door, each rat setting off again as soon as it stands
        (Vector3 At, string Near)[] starts = { (new(-2.1f, HouseLayout.Cellar, 1.8f), "the stairs up"), (new(-0.7f, HouseLayout.Cellar, -7.2f), "the secret door") };
        for (int i = 0; i < rats.Length; i++)
        {
            rats[i].Agent!.Warp(starts[i].At);
            rats[i].WaitingTimer = 0.05f;
        }
        int trips = 0;
        for (float t = 0; t < 90f; t += CreatureHouse.Dt)
        {
            bool wasTravelling = rats[0].HasToTravel;
            c.H.Rt.Tick(CreatureHouse.Dt);
            if (!wasTravelling && rats[0].HasToTravel) trips++;
            for (int i = 0; i < rats.Length; i++)
            {
                var p = rats[i].Transform.Position;
                bool hall = MathF.Abs(p.X) < HouseLayout.HallHalf, cell = p.X < 0 && p.Z < 2f;
                Assert.True(MathF.Abs(p.Y - HouseLayout.Cellar) < 0.4f && MathF.Abs(p.Z) < HouseLayout.HalfDepth && (hall || cell),
                    $"the rat from by {starts[i].Near} is out of the hall and the cell at {p} after {t:0.0} s");
            }
        }
        Assert.True(trips > 20, $"the rat made {trips} trips");
    }
}
