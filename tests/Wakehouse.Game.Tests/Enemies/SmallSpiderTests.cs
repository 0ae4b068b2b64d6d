using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Enemies;

/// <summary>The wall spider and the leaping spider of the attic, in the real house.</summary>
public sealed class SmallSpiderTests
{
    [Fact]
    public void The_wall_spider_crawls_from_point_to_point_on_its_wall_and_one_dart_kills_it()
    {
        var h = new CreatureHouse();
        var spider = h.One<SpiderWall>();
        Assert.Same(spider.GameObject, h.One<Days>().SpiderWall);
        Assert.Equal(CreaturesRig.WallSpider, spider.GameObject.Name);
        float wall = spider.TravelingPoints[0].Position.X;
        var visited = new HashSet<Transform>();
        for (float t = 0; t < 40f && visited.Count < 3; t += CreatureHouse.Dt)
        {
            h.Rt.Tick(CreatureHouse.Dt);
            Assert.True(MathF.Abs(spider.Transform.Position.X - wall) < 1e-3f, "it keeps to its wall");
            if (!spider.isWalking && spider.CurrentPoint != null && Vector3.Distance(spider.Transform.Position, spider.CurrentPoint.Position) <= 0.01f)
                visited.Add(spider.CurrentPoint);
        }
        Assert.True(visited.Count >= 3, $"it rested at {visited.Count} of its points");
        Assert.True(Vector3.Dot(spider.Transform.Up, -Vector3.UnitX) > 0.99f, "its back to the room");

        // a dart from the crossbow's template, flying at it
        var dart = Component.Instantiate(h.One<PickRay>().DartShoot!, spider.Transform.Position + new Vector3(-1.5f, 0, 0), Wakehouse.Engine.Mathematics.Rotations.LookRotation(Vector3.UnitX));
        var at = spider.Transform.Position;
        dart.GetComponent<Rigidbody>()!.Velocity = new Vector3(20f, 0, 0);
        Assert.True(h.Until(() => !spider.GameObject.ActiveSelf, 1f), "one dart kills it");
        Assert.True(spider.DeadBodySpider!.ActiveInHierarchy);
        Assert.Null(spider.DeadBodySpider.Transform.Parent);
        Assert.True(Vector3.Distance(at, spider.DeadBodySpider.Transform.Position) < 0.5f, "its body stays where it was");
    }

    /// <summary>
    /// A dart flying along the wall that grazes the wall spider's back edge and glances off within one step kills it:
    /// the hit used to go unnoticed, for at the step's end the dart was already clear of the spider.
    /// </summary>
    [Theory]
    [InlineData(0.104f), InlineData(0.116f)]
    public void A_dart_glancing_off_the_wall_spider_s_edge_kills_it(float above)
    {
        var h = new CreatureHouse();
        var spider = h.One<SpiderWall>();
        spider.Enabled = false; // resting at its first point
        spider.Transform.Position = spider.TravelingPoints[0].Position;
        Physics.SyncTransforms();
        h.Seconds(0.1f);
        // its body stands 0.02 to 0.14 m off the wall; the dart comes along the wall a little further out, nose to the wall
        var at = spider.Transform.Position;
        var nose = Vector3.Normalize(new Vector3(MathF.Sin(0.3f), 0, MathF.Cos(0.3f)));
        var dart = Component.Instantiate(h.One<PickRay>().DartShoot!, new Vector3(at.X - 0.14f - above, at.Y, at.Z - 1f),
            Wakehouse.Engine.Mathematics.Rotations.LookRotation(nose));
        var body = dart.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(2f, 0, 20f);
        Assert.True(h.Until(() => !spider.GameObject.ActiveSelf, 0.3f), $"the dart glanced off to {dart.Transform.Position - at} and the spider lives");
        Assert.True(body.Velocity.Z < 15f, "the dart was thrown off course");
    }

    [Fact]
    public void The_spray_s_beam_kills_the_wall_spider_and_its_particles_leave_it_alone()
    {
        var h = new CreatureHouse();
        var spider = h.One<SpiderWall>();
        spider.Enabled = false; // held at its highest point, level with a standing player's hand
        spider.Transform.Position = spider.TravelingPoints.MaxBy(p => p.Position.Y)!.Position;
        var spray = h.One<PickRay>().EffectSpray!;
        spray.Play();
        spray.GetComponent<SprayPower>()!.OnParticleCollision(spider.GameObject);
        Assert.True(spider.GameObject.ActiveSelf, "the particles leave it alone");
        spray.Stop(clear: true);

        var at = spider.Transform.TransformPoint(new Vector3(0, 0.08f, 0));
        h.LookAt(at, new Vector3(at.X - 1.5f, HouseLayout.Attic + HouseLayout.StandingOffset + PlayerRig.EyeHeight, at.Z));
        h.Seconds(2f); // the hand, and the spray in it, turn after the head with a lag
        // the can sits below and beside the eye: the player steps aside until its axis, not his sight, meets the spider
        var nozzle = spray.Transform;
        var off = at - nozzle.Position;
        h.Player.Transform.Position += off - Vector3.Dot(off, nozzle.Up) * nozzle.Up;
        h.Rt.Run(2, CreatureHouse.Dt);
        spray.Play();
        Assert.True(h.Until(() => !spider.GameObject.ActiveSelf, 0.5f), "the beam kills it");
        Assert.True(spider.DeadBodySpider!.ActiveInHierarchy);
    }

    [Fact]
    public void The_leaping_spider_leaps_once_is_ready_again_a_minute_later_and_the_other_trigger_keeps_it_quiet()
    {
        var h = new CreatureHouse();
        var scare = h.One<SpiderJumpscare>();
        var spider = scare.Spider!;
        var trigger = scare.GameObject;
        var off = h.Scene.Find(CreaturesRig.JumpscareOff)!;
        Assert.Same(scare, off.GetComponent<TriggerSpiderDeactivate>()!.SJ);
        var away = new Vector3(-7f, HouseLayout.Attic, 0f);

        void Pass(GameObject volume)
        {
            h.Player.Transform.Position = volume.Transform.Position;
            h.Seconds(0.1f);
            h.StandAt(away);
        }

        h.StandAt(away);
        Pass(trigger);
        Assert.False(scare.AbleToSpider);
        Assert.True(spider.ActiveSelf);
        Assert.True(scare.Source!.IsPlaying);
        h.Seconds(2.5f);
        Assert.False(spider.ActiveSelf, "gone after its leap");
        Pass(trigger);
        Assert.False(spider.ActiveSelf, "once");
        h.Seconds(57f);
        Assert.False(scare.AbleToSpider);
        h.Seconds(3.5f);
        Assert.True(scare.AbleToSpider, "ready again a minute after its leap");

        Pass(off);
        Assert.False(scare.AbleToSpider);
        Pass(trigger);
        Assert.False(spider.ActiveSelf, "kept quiet");
        h.Seconds(60f);
        Assert.True(scare.AbleToSpider);
        Pass(trigger);
        Assert.True(spider.ActiveSelf);
    }

    public static TheoryData<int> EveryVersion => new(Enumerable.Range(0, 9));

    /// <summary>
    /// Walking up to the attic the way each house leaves open to him, the player meets a leaping spider before anything
    /// keeps it quiet, and walking down again (once it is ready) he passes its quieting trigger first. The one spider
    /// sat on the enemies' stairs alone, behind the inner door that is locked for him from 1.2 on.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryVersion))]
    public void On_the_player_s_way_up_to_the_attic_a_spider_leaps_out_at_him(int version)
    {
        using var run = new Puzzles.BedRun();
        Prefs.SetInt("CURVERSION", version);
        run.WakeUp(walks: true);
        float upper = HouseLayout.Upper, top = HouseLayout.Attic;
        void Stand(Vector3 floor)
        {
            run.Player.Transform.Position = floor + new Vector3(0, HouseLayout.StandingOffset, 0);
            run.Run(0.3f);
        }
        // 1.0 and 1.1 have no inner door: up the enemies' open stairs; the others by his own stairs
        bool inner = version <= 1;
        var scare = run.Scene.FindAllNamed(CreaturesRig.Jumpscare + (inner ? "" : CreaturesRig.WayUp)).Single().GetComponent<SpiderJumpscare>()!;
        bool? leapt = null;
        run.Feet!.Stop = () =>
        {
            if (leapt == null && !scare.AbleToSpider) leapt = scare.Spider!.ActiveSelf;
            return false;
        };
        Vector3[] up, down;
        if (inner)
        {
            Stand(new Vector3(-2.15f, upper, -4.3f));
            (up, down) = (new[] { new Vector3(-2.15f, top, 3.8f) }, new[] { new Vector3(-2.15f, upper, -2f) });
        }
        else
        {
            // where the sliding door is locked, the special key handed to him on the landing
            run.Scene.FindAllNamed("ItemSPKey").Single().Transform.Position = new Vector3(0.6f, upper + 0.05f, 4.2f);
            Stand(new Vector3(0, upper, 3f));
            run.OpenAtticWay();
            (up, down) = (new[] { Puzzles.BedRun.AtticWayFoot, Puzzles.BedRun.AtticWayHead }, new[] { Puzzles.BedRun.AtticWayFoot });
        }
        foreach (var spot in up) run.Feet.WalkTo(spot, 30f);
        Assert.True(run.Player.Transform.Position.Y > top, $"1.{version}: in the attic");
        Assert.True(leapt, $"1.{version}: the spider leapt out at him on his way up ({(leapt == null ? "nothing happened" : "kept quiet first")})");

        // a stroll in the attic until it is ready again, then down
        Stand(new Vector3(0, top, -4f));
        run.Run(63f);
        Assert.True(scare.AbleToSpider);
        leapt = null;
        foreach (var spot in down) run.Feet.WalkTo(spot, 30f);
        Assert.True(leapt == false, $"1.{version}: on his way down it was kept quiet first ({(leapt == null ? "nothing happened" : "it leapt")})");
    }

    [Fact]
    public void The_spider_free_mode_hides_the_wall_spider_and_the_attic_spider_s_body_for_its_stand_in()
    {
        var h = new CreatureHouse(prefs: store => store.SetInt("Arachno", 1));
        h.Seconds(0.1f);
        Assert.False(h.One<SpiderWall>().GameObject.ActiveSelf);
        var days = h.One<Days>();
        Assert.Same(h.Scene.Find(CreaturesRig.AtticSpiderBody)!.GetComponent<Wakehouse.Engine.Rendering.FigureRenderer>(), days.SpiderAtticSMR);
        Assert.False(days.SpiderAtticSMR!.Enabled);
        Assert.True(days.SpiderAtticSpray!.ActiveInHierarchy);
        Assert.True(h.One<AtticSpider>().GameObject.ActiveSelf, "the attic spider still guards, unseen");
    }

    /// <summary>
    /// From across the attic, with the crosshair on the wall spider resting at any of its points, the crossbow's dart
    /// kills it. It used to leave the bow along the line of sight from under the eye and fall on its way, passing under
    /// the spider into the foot of the wall.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_dart_shot_with_the_crosshair_on_the_wall_spider_kills_it(int point)
    {
        var f = new Wakehouse.Game.Tests.Weapons.HallwayFight();
        var (area, stand, yaw) = HouseLayout.Views["wallspider"];
        PlayerRig.PlaceAt(f.Scene, area);
        f.Player.Transform.SetPositionAndRotation(stand, Wakehouse.Engine.Mathematics.Rotations.Euler(0, yaw, 0));
        var spider = f.Scene.FindComponent<SpiderWall>(true)!;
        spider.Enabled = false; // resting where it is
        spider.Transform.Position = spider.TravelingPoints[point].Position;
        Physics.SyncTransforms();
        f.Run(0.1f);
        // the crosshair on its body, which stands off the wall along its up
        var body = spider.Transform.Position + spider.Transform.Up * 0.08f;
        var sight = body - f.Ray.Transform.Position;
        f.Player.Transform.Rotation = Wakehouse.Engine.Mathematics.Rotations.LookRotation(Wakehouse.Engine.Mathematics.Vectors.Flat(sight));
        f.LookDown(-MathF.Atan2(sight.Y, new Vector2(sight.X, sight.Z).Length()) * 180f / MathF.PI);
        Physics.SyncTransforms();
        f.Ray.H_CR!.SetActive(true);
        f.Ray.IsCharged = true;
        f.Ray.UseCertainProjectile(2);
        Assert.True(f.RunUntil(() => !spider.GameObject.ActiveSelf, 1f), $"the dart shot from {sight.Length():0.0} m missed the spider at its point {point}");
    }
}
