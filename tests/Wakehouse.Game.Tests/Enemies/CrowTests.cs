/*
 * Plays out the crow's life on its nest in the loaded house: pecking, feeding trips, blindness and
 * death, and what each does to the guard over the nest's item. A Nest fixture loads the house and
 * puts the player in the yard; tests then act through CrowManage directly or through the player's
 * aim and use key. The crow is shown by separate objects for sitting, flying to food, eating and
 * flying back, so the tests tell its place by which of them is active. Timed steps follow
 * CreaturesRig.FlightLength, with a margin added for the frame in which one stage hands over to
 * the next.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Enemies;

/// <summary>The crow on its nest in the real house: its peck, its eating trip, its blindness, its death and the guard over its nest.</summary>
public sealed class CrowTests
{
    sealed class Nest
    {
        public readonly CreatureHouse H;
        public readonly CrowManage Crow;
        /// <summary>
        /// While this object is active a reaching hand is pecked; once it is off, the item in the
        /// nest can be taken.
        /// </summary>
        public GameObject Guard => Crow.ColliderPickUp!;
        /// <summary>
        /// Read from the sitting bird's animator, so it says something about the crow just while it
        /// is on the nest.
        /// </summary>
        public string State => Crow.NestBird!.CurrentState!;

        public Nest(int vettla = 0, int grandpa = 0)
        {
            // the current house: the oldest ones (1.0 to 1.2) keep the yard and its nest closed
            H = new CreatureHouse(vettla, grandpa, s => s.SetInt("CURVERSION", 8));
            Crow = H.One<CrowManage>();
            H.StandAt(new Vector3(-12f, HouseLayout.Yard, 12.5f));
        }

        /// <summary>
        /// Counts the noise objects spawned in the scene, found by the clone suffix on their names.
        /// Destroyed ones are left out, so the number falls again as noises expire.
        /// </summary>
        public int Lures => H.Scene.FindAllNamed(CreaturesRig.CrowNoise + "(Clone)").Count(o => !o.IsDestroyed);
    }

    [Fact]
    public void It_guards_its_nest_and_is_wired_in_the_house()
    {
        var n = new Nest();
        Assert.Equal(HouseNames.CrowParent, n.Crow.GameObject.Name);
        Assert.Equal(HouseNames.CrowNest, n.Crow.NestBird!.GameObject.Name);
        Assert.Equal(CreaturesRig.CrowEat, n.Crow.BirdEat!.Name);
        Assert.Same(n.Crow, n.H.One<ItemUseTargets>().CrowManage);
        // The check is on the explosion object that blasts are copied from, since that is where a
        // blast gets its link to the crow.
        Assert.Same(n.Crow, n.H.One<PickRay>().ExplosionGas!.GetComponent<GasExplosion>()!.CM);
        Assert.Same(n.H.One<ScreenEffects>(), n.Crow.ScreenEffects);
        Assert.Equal(CrowManage.Idle, n.State);
        Assert.True(n.Guard.ActiveSelf);
        Assert.Equal(NestGuardName, n.Guard.Name);
    }

    const string NestGuardName = "ColliderBirdNest";

    [Fact]
    public void A_hand_reaching_into_the_nest_is_pecked_and_hurt_it_cannot_reach_again()
    {
        var n = new Nest();
        var effects = n.H.One<ScreenEffects>();
        var nest = n.Guard.Transform.Position;
        // The eye is set 1.2 to the side and 0.6 above, looking down at the guard, so the use ray
        // meets it.
        n.H.LookAt(nest, nest + new Vector3(1.2f, 0.6f, 0.2f));
        n.H.PressUse();
        Assert.True(effects.Hurt);
        Assert.Equal(CrowManage.Peck, n.State);
        Assert.Equal(1, n.Lures);
        n.H.Seconds(1.6f);
        Assert.Equal(CrowManage.Idle, n.State);
        // Pressed with the peck finished and the crow idle again, so a second peck would show in
        // its state; the player's hurt is what keeps the hand back.
        n.H.PressUse();
        Assert.Equal(CrowManage.Idle, n.State); // still hurt: the hand stays out
        Assert.True(n.Guard.ActiveSelf, "the item stays guarded");
    }

    [Fact]
    public void Seed_sends_it_on_an_eating_trip_and_the_cage_door_opens_once()
    {
        var n = new Nest();
        var door = n.Crow.DoorBur!;
        n.Crow.FillPlate();
        Assert.Equal("OpenedObject", door.Name);
        Assert.True(n.Crow.PutFood!.ActiveSelf && n.Crow.FlyToFood!.ActiveSelf);
        Assert.False(n.Crow.NestBird!.GameObject.ActiveSelf || n.Guard.ActiveSelf);
        // The extra 0.1 s, five frames, carries the check past the end of the flight, when the
        // flying bird is swapped for the eating one.
        n.H.Seconds(CreaturesRig.FlightLength + 0.1f);
        Assert.True(n.Crow.BirdEat!.ActiveSelf);
        Assert.False(n.Crow.FlyToFood.ActiveSelf);
        // Chosen to land inside the flight home: the meal is over and its seed gone, but the crow
        // has not yet reached the nest.
        n.H.Seconds(8f);
        Assert.True(n.Crow.FlyToNest!.ActiveSelf);
        Assert.False(n.Crow.PutFood.ActiveSelf, "the seed is eaten");
        n.Crow.FillPlate(); // seed while it flies back does nothing
        Assert.False(n.Crow.PutFood.ActiveSelf);
        n.H.Seconds(CreaturesRig.FlightLength + 0.1f);
        Assert.True(n.Crow.NestBird.GameObject.ActiveSelf && n.Guard.ActiveSelf);
        Assert.False(n.Crow.FlyToNest.ActiveSelf);
        Assert.Equal(CrowManage.Idle, n.State);
        n.Crow.FillPlate();
        Assert.Equal("OpenedObject", door.Name);
        // The name stays OpenedObject after the first opening and cannot show a second one, so the
        // check is that no clip is playing on the door.
        Assert.False(door.GetComponent<Wakehouse.Engine.Animation.ClipPlayer>()!.IsPlaying(), "the door does not open again");
        Assert.True(n.Crow.FlyToFood.ActiveSelf, "a second trip");
    }

    [Fact]
    public void The_player_pours_seed_into_its_bowl_and_a_second_pour_waits_for_its_return()
    {
        var n = new Nest();
        var ray = n.H.One<PickRay>();
        ray.H_BS!.SetActive(true); // seed in hand
        var bowl = n.H.Scene.Find("BirdPlate")!.Transform.Position;
        n.H.LookAt(bowl, new Vector3(bowl.X + 1.2f, HouseLayout.Yard + 2.389f, bowl.Z - 0.6f));
        n.H.PressUse();
        Assert.True(n.Crow.FlyToFood!.ActiveSelf && n.Crow.PutFood!.ActiveSelf);
        Assert.True(ray.H_BS.ActiveSelf, "the seed bag is kept");
        // A second past the flight's end finds the crow at the bowl with seed still in it. The aim
        // is unchanged, so the next key press meets the same bowl.
        n.H.Seconds(CreaturesRig.FlightLength + 1f);
        n.H.PressUse();
        Assert.True(n.Crow.BirdEat!.ActiveSelf, "seed in the bowl already: the row does not act");
    }

    [Fact]
    public void A_cage_door_opened_by_hand_is_not_opened_again_by_the_feeding()
    {
        var n = new Nest();
        var door = n.Crow.DoorBur!;
        // Opening renames the door, so its first name proves that it starts closed.
        Assert.Equal(CreaturesRig.NestDoor, door.Name);
        var at = door.Transform.Position + new Vector3(0, 0, 0.3f);
        n.H.LookAt(at, new Vector3(at.X + 1.6f, HouseLayout.Yard + 2.389f, at.Z)); // standing in front of it
        var eye = n.H.Scene.FindAllNamed(HouseNames.PlayerCamera)[0].Transform;
        var ray = eye.GameObject.GetComponent<DoorRay>()!;
        // Cast before the key press, with the range and layers of the player's own door ray, so
        // that a failure message can name what stood in the way.
        bool seen = Wakehouse.Engine.Physics.Physics.Raycast(eye.Position, eye.Forward, out var hit, ray.RaycastDis, ray.layersRay);
        n.H.PressUse();
        Assert.True(door.Name == "OpenedObject", $"the use ray sees {(seen ? hit.GameObject.Name : "nothing")} from {eye.Position}");
        n.H.Seconds(1f);
        // The rotation is taken after a full second, when the door has come to rest. The exact
        // comparison below then fails if feeding starts the opening again, even by a small angle.
        var open = door.Transform.Rotation;
        n.Crow.FillPlate();
        n.H.Seconds(0.1f);
        Assert.Equal(open, door.Transform.Rotation);
        Assert.True(n.Crow.FlyToFood!.ActiveSelf);
    }

    [Fact]
    public void Blinded_it_leaves_the_nest_open_for_a_moment_and_away_the_nest_stays_open()
    {
        var n = new Nest();
        n.Crow.HurtBird();
        Assert.True(n.Crow.HurtTemp);
        Assert.False(n.Guard.ActiveSelf);
        Assert.Equal(CrowManage.Blinded, n.State);
        Assert.Equal(1, n.Lures);
        // Blindness wears off within these 3.6 s; with the crow still on its nest, the guard comes
        // back along with its sight.
        n.H.Seconds(3.6f);
        Assert.False(n.Crow.HurtTemp);
        Assert.True(n.Guard.ActiveSelf);
        Assert.Equal(CrowManage.Idle, n.State);

        // blinded, then off to the bowl: its sight comes back away from the nest, which stays open
        n.Crow.HurtBird();
        n.Crow.FillPlate();
        // The same wait again, but now it recovers at the bowl. Restoring the guard here would
        // close a nest that the crow has left.
        n.H.Seconds(3.6f);
        Assert.False(n.Crow.HurtTemp);
        Assert.True(n.Crow.BirdEat!.ActiveSelf);
        Assert.False(n.Guard.ActiveSelf);
    }

    public enum Away { Fed, Dead }

    /// <summary>
    /// The wheel crank lies in the nest from the start; from the yard beside the post a reaching hand is pecked and
    /// takes nothing while the crow guards; with the crow off to its bowl, or dead, the use key takes the crank, which
    /// then turns the grind of the spider cellar's hatch.
    /// </summary>
    [Theory]
    [InlineData(Away.Fed)]
    [InlineData(Away.Dead)]
    public void The_wheel_crank_in_its_nest_is_pecked_for_while_it_guards_and_taken_when_it_is_away(Away away)
    {
        var n = new Nest();
        var ray = n.H.One<PickRay>();
        var effects = n.H.One<ScreenEffects>();
        // Single throws on none or several matches, so a renamed or doubled spot stops the test
        // here.
        var spot = Presets.Raised.Single(r => r.Name == Presets.NestSpot);
        var crank = n.H.Scene.FindAllNamed("ItemWheelCrank").Single();
        // Clamping leaves a point unchanged only if it lies inside the box. With a side from 1 to
        // 2, a crank at 2.3 would become 2 and the comparison would fail.
        Assert.Equal(crank.Transform.Position, Vector3.Clamp(crank.Transform.Position, spot.Min, spot.Max));
        var eye = spot.StandAt + new Vector3(0, HouseLayout.StandingOffset + PlayerRig.EyeHeight, 0);
        // Aims afresh from the same yard spot on both tries, so the guard is what differs between
        // the empty hand and the taken crank.
        void Reach()
        {
            n.H.LookAt(crank.Transform.Position, eye);
            n.H.PressUse();
        }

        Reach();
        Assert.True(effects.Hurt, "pecked");
        Assert.Equal(CrowManage.Peck, n.State);
        Assert.False(crank.IsDestroyed || ray.H_WC!.ActiveSelf, "the hand comes back empty");
        // The hurt must pass first, because a hurt hand cannot reach and the second try would fail
        // for the wrong reason.
        Assert.True(n.H.Until(() => !effects.Hurt, 10f));

        if (away == Away.Fed)
        {
            ray.H_BS!.SetActive(true); // seed in hand, poured into the bowl
            var bowl = n.H.Scene.Find("BirdPlate")!.Transform.Position;
            n.H.LookAt(bowl, new Vector3(bowl.X + 1.2f, HouseLayout.Yard + HouseLayout.StandingOffset + PlayerRig.EyeHeight, bowl.Z - 0.6f));
            n.H.PressUse();
            Assert.True(n.Crow.FlyToFood!.ActiveSelf, "off to its bowl");
        }
        else n.Crow.KillAssBird();
        Assert.False(n.Guard.ActiveSelf);
        Reach();
        Assert.True(crank.IsDestroyed && ray.H_WC!.ActiveSelf, "the crank is in the hand");
        Assert.False(effects.Hurt);

        // The crank is then used on its socket in the cellar, showing that the item taken from the
        // nest is the one the hatch accepts.
        var socket = n.H.Scene.FindAllNamed("WheelCrankCollider").Single();
        var at = socket.Transform.Position;
        n.H.LookAt(at, new Vector3(at.X, HouseLayout.Cellar + HouseLayout.StandingOffset + PlayerRig.EyeHeight, at.Z - 0.9f));
        n.H.PressUse();
        Assert.True(n.H.One<HandlePuzzles>().WheelCrankPlaced, "the crank turns the hatch's grind");
    }

    public enum Where { OnTheNest, AtTheBowl }

    [Theory]
    [InlineData(Where.OnTheNest)]
    [InlineData(Where.AtTheBowl)]
    public void A_blast_kills_it_where_it_is_and_its_trip_ends_there(Where where)
    {
        var n = new Nest();
        n.H.StandAt(new Vector3(0f, HouseLayout.Ground, -4.5f)); // in the hallway, out of the blast's reach
        // Holds whichever bird object stands for the crow when the blast comes: the sitting one,
        // or the eating one after the flight.
        GameObject bird = n.Crow.NestBird!.GameObject;
        if (where == Where.AtTheBowl)
        {
            n.Crow.FillPlate();
            n.H.Seconds(CreaturesRig.FlightLength + 0.5f);
            bird = n.Crow.BirdEat!;
        }
        // Taken before the blast, as the place where the blood is expected.
        var at = bird.Transform.Position;
        Component.Instantiate(n.H.One<PickRay>().ExplosionGas!, at + new Vector3(0, 0.5f, 0), System.Numerics.Quaternion.Identity);
        n.H.Seconds(0.1f);
        Assert.True(n.Crow.Killed);
        Assert.False(bird.ActiveSelf);
        Assert.True(n.Crow.BloodKill!.ActiveSelf);
        Assert.True(Vector3.Distance(at, n.Crow.BloodKill.Transform.Position) < 1e-3f, "blood where it died");
        Assert.False(n.Guard.ActiveSelf);
        Assert.False(n.H.Status.Killed);
        // Longer than the rest of a meal and the flight home would take, so a trip that went on
        // after the death would have brought a bird back by now.
        n.H.Seconds(12f);
        Assert.False(n.Crow.NestBird!.GameObject.ActiveSelf || n.Crow.FlyToNest!.ActiveSelf || n.Crow.BirdEat!.ActiveSelf);
        // Emptied by hand, because in the bowl case the first seed may still lie there and would
        // make the next check pass by itself.
        n.Crow.PutFood!.SetActive(false);
        n.Crow.FillPlate();
        Assert.True(n.Crow.PutFood.ActiveSelf, "seed put in after its death stays in the bowl");
        Assert.False(n.Crow.FlyToFood!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Killed_it_angers_only_the_house_enemies_whose_objects_are_active(int grandpa, bool up)
    {
        // Both enemies are in the saved game in all rows, so a flag that stays false comes from
        // the switched-off object and not from an absent enemy.
        var n = new Nest(vettla: 1, grandpa: grandpa);
        var th = n.Crow.TH!;
        Assert.Same(n.H.One<TeddyHunt>(), th);
        n.H.EC.Vettla!.SetActive(false);
        n.H.EC.Grandpa!.SetActive(up);
        n.Crow.KillAssBird();
        Assert.False(th.AlwaysAngry1);
        Assert.Equal(up, th.AlwaysAngry2);
    }
}
