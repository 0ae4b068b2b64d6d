/*
 * Tests the noise lures that draw the two house enemies, and the props, zones, footsteps and touch
 * sensor around them. Each test builds a fresh LureLevel, whose enemies and their sights are
 * switched off, so nothing moves unless the test asks for it. Most tests call the trigger handlers
 * by hand with a chosen collider, then step frames where the result needs time. Lures are copied
 * from a template made per tag, and are counted by looking that tag up in the scene.
 */
using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Lures;

public class LureTests
{
    const string V = NoisyDrop.VettlaTag, G = NoisyDrop.GrandpaTag;

    [Fact]
    public void The_newest_lure_of_a_tag_wins_and_never_removes_the_other_tag()
    {
        // Both of her lures are made before any frame has run, so the later one has to win even
        // when the two start together. Grandpa's lure, made between them, shows that the clean-up
        // goes by tag.
        var level = new LureLevel();
        var (tv, tg) = (LureLevel.LureTemplate(V), LureLevel.LureTemplate(G));
        var first = Component.Instantiate(tv, new Vector3(0, 1, 0), Quaternion.Identity);
        var grandpas = Component.Instantiate(tg, new Vector3(2, 1, 0), Quaternion.Identity);
        var second = Component.Instantiate(tv, new Vector3(4, 1, 0), Quaternion.Identity); // same frame as the first
        level.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal(new[] { second }, GameObject.FindAllWithTag(V));
        Assert.Equal(new[] { grandpas }, GameObject.FindAllWithTag(G));
        // The winner keeps a reference to the lure it removed, even though that one is already
        // destroyed.
        Assert.Contains(first, second.GetComponent<NoisyDrop>()!.OtherNoises);
    }

    [Fact]
    public void A_lure_falls_and_stays_where_it_landed()
    {
        var level = new LureLevel();
        var lure = Component.Instantiate(LureLevel.LureTemplate(V), new Vector3(0, 1.5f, 0), Quaternion.Identity);
        level.Seconds(1.5f);
        // A landed lure turns kinematic, so gravity no longer moves it. That is why the height can
        // be compared exactly half a second later.
        Assert.True(lure.GetComponent<Rigidbody>()!.IsKinematic);
        float y = lure.Transform.Position.Y;
        // The floor box is centred at -0.1 and 0.2 thick, so its top is at height 0 and the range
        // allows for the lure's own size.
        Assert.InRange(y, -0.2f, 0.3f);
        level.Seconds(0.5f);
        Assert.Equal(y, lure.Transform.Position.Y);
    }

    /// <summary>A lure made again after the last one of its template went is that one's ended copy: it falls anew from where it is made.</summary>
    [Fact]
    public void A_lure_made_again_falls_from_where_it_is_made_and_stays_where_it_landed()
    {
        var level = new LureLevel();
        var template = LureLevel.LureTemplate(V);
        var first = Component.Instantiate(template, new Vector3(0, 1.5f, 0), Quaternion.Identity);
        level.Seconds(1.5f);
        Assert.True(first.GetComponent<Rigidbody>()!.IsKinematic);
        Component.Instantiate(template, new Vector3(2, 1.5f, 0), Quaternion.Identity); // removes the first
        // The frame lets the second lure remove the first. Only then is there an ended copy for
        // the next Instantiate to hand out again.
        level.Step();
        var again = Component.Instantiate(template, new Vector3(4, 1.5f, 0), Quaternion.Identity);
        Assert.Same(first, again);
        // The reused copy had landed and was kinematic. If that state were kept, it would hang at
        // 1.5 instead of falling.
        Assert.False(again.GetComponent<Rigidbody>()!.IsKinematic);
        level.Step();
        Assert.Equal(new[] { again }, GameObject.FindAllWithTag(V));
        level.Seconds(1.5f);
        Assert.True(again.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.InRange(again.Transform.Position.Y, -0.2f, 0.3f);
        // X near 4 shows that it fell from the new place and not from the first one's landing spot
        // at 0.
        Assert.InRange(again.Transform.Position.X, 3.9f, 4.1f);
    }

    /// <summary>
    /// Builds a prop on the Moves layer with a SoundTrigger on a child object, and runs one frame
    /// before the test touches it. The prop itself is returned as well, because landing changes the
    /// prop's layer and water destroys the prop, not just the child.
    /// </summary>
    static (LureLevel, SoundTrigger, GameObject prop) Droppable(bool onlyOnce, bool alertsGrandpa = false)
    {
        var level = new LureLevel();
        var prop = new GameObject("Lamp") { Layer = Layers.Moves };
        var trigger = new GameObject("DropSound", prop.Transform).AddComponent<SoundTrigger>();
        trigger.Sounds.Add(SoundBank.Get("DoorClose"));
        trigger.NoiseOBJ_Vettla = LureLevel.LureTemplate(V);
        trigger.NoiseOBJ_Grandpa = LureLevel.LureTemplate(G);
        (trigger.OnlyOnce, trigger.AlertsGrandpa) = (onlyOnce, alertsGrandpa);
        level.Step();
        return (level, trigger, prop);
    }

    /// <summary>
    /// Counts the sound objects still alive. The trigger's own object is called DropSound, which
    /// does not match the SoundDrop prefix and so is not counted.
    /// </summary>
    static int Sounds() => Runtime.Current.ActiveScene.Objects.Count(o => o.Name.StartsWith("SoundDrop") && !o.IsDestroyed);

    [Theory]
    // only once, alerts Grandpa, floor tag -> drop sounds after two landings, old woman's lure, Grandpa's lure, layer after
    [InlineData(false, false, "golv", 2, true, false, Layers.Moves)]
    [InlineData(true, false, "golv", 1, true, false, Layers.Door)]  // clatters once, alerts her every time
    [InlineData(false, true, "golv", 2, true, true, Layers.Moves)]
    [InlineData(true, true, "Noice", 1, false, false, Layers.Door)] // a creaking floor: sound but no lure
    [InlineData(false, false, "grus", 0, false, false, Layers.Moves)]
    public void Landing_on_a_floor_clatters_and_leaves_lures(bool onlyOnce, bool alerts, string floor, int sounds, bool vettla, bool grandpa, int layer)
    {
        var (level, trigger, prop) = Droppable(onlyOnce, alerts);
        level.Floor.Tag = floor;
        var floorCollider = level.Floor.GetComponent<BoxCollider>()!;
        // Two landings with a frame between them separate what happens once from what repeats.
        // With onlyOnce the second landing adds no sound.
        trigger.OnTriggerEnter(floorCollider);
        level.Step();
        trigger.OnTriggerEnter(floorCollider);
        Assert.Equal(sounds, Sounds());
        // Two landings still leave one lure per tag, since the newer lure removes the older.
        Assert.Equal(vettla ? 1 : 0, GameObject.FindAllWithTag(V).Length);
        Assert.Equal(grandpa ? 1 : 0, GameObject.FindAllWithTag(G).Length);
        Assert.Equal(layer, prop.Layer);
        level.Seconds(1.5f);
        Assert.Equal(0, Sounds()); // each sound object goes when its clip has played
    }

    [Fact]
    public void After_water_it_is_silent_and_with_water_destruction_gone_15_seconds_later()
    {
        var (level, trigger, prop) = Droppable(false);
        trigger.WaterDes = true;
        var water = LureLevel.Box("Pool", new Vector3(0, -5, 0), Vector3.One, trigger: true);
        water.Tag = "water";
        trigger.OnTriggerEnter(water.GetComponent<BoxCollider>()!);
        // Landing on the floor after the water would normally leave a lure and a sound; here it
        // must do neither.
        trigger.OnTriggerEnter(level.Floor.GetComponent<BoxCollider>()!);
        Assert.Empty(GameObject.FindAllWithTag(V));
        Assert.Equal(0, Sounds());
        // The two waits bracket the 15 seconds: the prop still exists after 14.8 and is gone after
        // 15.2.
        level.Seconds(14.8f);
        Assert.False(prop.IsDestroyed);
        level.Seconds(0.4f);
        Assert.True(prop.IsDestroyed);
    }

    [Fact]
    public void Falling_out_of_the_house_puts_it_back_at_the_reset_point_with_a_message()
    {
        var (level, trigger, prop) = Droppable(false);
        var body = prop.AddComponent<Rigidbody>();
        var ray = new GameObject("PickRay").AddComponent<PickRay>();
        var text = new GameObject("T_NeedShit").AddComponent<Wakehouse.Engine.UI.Text>();
        ray.T_NeedShit = text.GameObject;
        level.Step();
        // The box gets no tag, only the name ResetFloor. No frame runs after the call, so the prop
        // can be compared exactly with the level's ObjectResetPoint at (5, 2, 5).
        trigger.OnTriggerEnter(LureLevel.Box("ResetFloor", new Vector3(0, -20, 0), Vector3.One).GetComponent<BoxCollider>()!);
        Assert.Equal(new Vector3(5, 2, 5), prop.Transform.Position);
        // The body must stay non-kinematic, or the prop would hang at the reset point, two units
        // up, instead of falling to the floor.
        Assert.False(body.IsKinematic);
        Assert.Contains("out of bounds", text.Content);
    }

    [Theory]
    [InlineData(false, false, "Inside")]
    [InlineData(true, false, "Outside")]
    [InlineData(false, true, "Outside")]
    public void A_lure_in_the_sauna_goes_outside_while_it_is_shut_or_its_handle_is_on(bool handle, bool closed, string point)
    {
        var level = new LureLevel();
        var sauna = new GameObject("SaunaRoom").AddComponent<Sauna>();
        (sauna.PutHandle, sauna.Closed) = (handle, closed);
        var fix = LureLevel.Volume<SaunaNoiseFix>("SaunaNoiseFix", new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        fix.Sdeath = new GameObject("SaunaDeath").AddComponent<SaunaDeath>();
        fix.Sdeath.Sauna = sauna;
        fix.RespawnPoint = new GameObject("Inside").Transform;
        fix.RespawnPointNo = new GameObject("Outside").Transform;
        fix.RespawnPointNo.Position = new Vector3(6, 0, 0);
        // The lure starts at (0.5, 1, 0.5), away from both the inside point at the origin and the
        // outside point at (6, 0, 0), so either outcome proves that it was moved.
        var lure = Component.Instantiate(LureLevel.LureTemplate(G), new Vector3(0.5f, 1, 0.5f), Quaternion.Identity);
        fix.OnTriggerStay(lure.GetComponent<Collider>()!);
        Assert.Equal((point == "Inside" ? fix.RespawnPoint : fix.RespawnPointNo).Position, lure.Transform.Position);
    }

    [Fact]
    public void A_drop_zone_moves_lures_only_while_the_player_is_near()
    {
        var level = new LureLevel();
        var check = LureLevel.Volume<NoiseDropCheck>("DropCheck", new Vector3(0, -3, 0), new Vector3(2, 2, 2));
        check.RespawnPoint = new GameObject("Reachable").Transform;
        check.RespawnPoint.Position = new Vector3(3, 0.5f, 3);
        var present = LureLevel.Volume<NoisePlayerPresent>("PlayerNear", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        present.DropCheck = check;
        var lure = Component.Instantiate(LureLevel.LureTemplate(V), new Vector3(0, -3, 0), Quaternion.Identity);
        // The player has not been near yet, so the zone must leave the lure where it is.
        check.OnTriggerEnter(lure.GetComponent<Collider>()!);
        Assert.Equal(new Vector3(0, -3, 0), lure.Transform.Position);
        // The player's stay in the other volume is what gives the zone leave to move lures; the
        // exit further down takes it back.
        present.OnTriggerStay(level.PlayerCollider);
        check.OnTriggerEnter(level.PlayerCollider); // not a lure
        check.OnTriggerEnter(lure.GetComponent<Collider>()!);
        Assert.Equal(new Vector3(3, 0.5f, 3), lure.Transform.Position);
        present.OnTriggerExit(level.PlayerCollider);
        Assert.False(check.CanRepos);
    }

    /// <summary>
    /// Ground 1 plays the House steps, 2 the Grass steps and 3 the Water steps. The wading row
    /// stands on a house floor and still gives 3, so the shallows win over the floor's tag.
    /// </summary>
    [Theory]
    [InlineData("golv", false, 1)]
    [InlineData("Noice", false, 1)]
    [InlineData("golv", true, 3)]
    [InlineData("grus", false, 2)]
    [InlineData("water", false, 3)]
    [InlineData("Untagged", false, 2)] // an unknown ground keeps the last one
    public void Enemy_steps_follow_the_ground_under_her(string tag, bool wading, int ground)
    {
        var level = new LureLevel();
        level.Floor.Tag = tag;
        var feet = level.Vettla.GameObject.AddComponent<EnemyFootstep>();
        feet.FeetSource = level.Vettla.GameObject.AddComponent<AudioSource>();
        feet.House.Add(SoundBank.Get("Step_golv_1"));
        feet.Grass.Add(SoundBank.Get("Step_grus_1"));
        feet.Water.Add(SoundBank.Get("Step_water_1"));
        // Starting on 2 gives the unknown tag something to keep: the Untagged row ends on 2 only
        // because nothing changed it.
        feet.CurrentGround = 2;
        level.Step();
        // The volume lies 50 units down, out of her reach, so wading happens only through the call
        // made by hand.
        var wade = LureLevel.Volume<EnemyWaterStepFix>("Shallows", new Vector3(0, -50, 0), Vector3.One);
        wade.VettlaSteps = feet;
        if (wading) wade.OnTriggerStay(level.Vettla.GameObject.AddComponent<SphereCollider>());
        level.Step();
        Assert.Equal(ground, feet.CurrentGround);
        feet.SoundEffectStep();
        var expected = ground switch { 2 => "Step_grus_1", 3 => "Step_water_1", _ => "Step_golv_1" };
        // Single also checks that one step plays exactly one clip.
        Assert.Equal(expected, Assert.Single(feet.FeetSource.OneShots).Clip.Name);
    }

    [Fact]
    public void A_dropped_thing_stops_cutting_the_enemies_paths()
    {
        var level = new LureLevel();
        var prop = new GameObject("Chair") { Layer = Layers.Moves };
        var drop = new GameObject("Obstacle", prop.Transform).AddComponent<NavAgentDrop>();
        drop.NavObstacle = drop.GameObject.AddComponent<Wakehouse.Engine.Navigation.NavMeshObstacle>();
        level.Step();
        // While the chair is on the Moves layer its obstacle carves the navigation mesh, so paths
        // lead around it. The change to the Door layer, which a once-only landing also makes, ends
        // that.
        Assert.True(drop.NavObstacle.Carve);
        prop.Layer = Layers.Door;
        level.Step();
        Assert.False(drop.NavObstacle.Carve);
    }

    [Fact]
    public void The_touch_sensor_catches_only_with_the_touch_ray_on_him()
    {
        var level = new LureLevel();
        var sensor = LureLevel.Volume<BlindSensor_Vettla>("BlindSensor", new Vector3(0, 1, 0), Vector3.One);
        sensor.Enemy = level.Vettla;
        // Three tries isolate the two conditions. The player without the touch ray is not caught,
        // the ray with her own collider is not enough, and only the ray together with the player's
        // collider catches.
        sensor.OnTriggerStay(level.PlayerCollider);
        Assert.False(level.Vettla.CaughtPlayer);
        level.Vettla.PlayerTouchedRay = true;
        sensor.OnTriggerStay(level.Vettla.GameObject.AddComponent<SphereCollider>());
        Assert.False(level.Vettla.CaughtPlayer);
        sensor.OnTriggerStay(level.PlayerCollider);
        Assert.True(level.Vettla.CaughtPlayer);
    }
}
