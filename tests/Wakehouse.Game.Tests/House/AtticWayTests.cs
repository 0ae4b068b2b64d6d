using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.House;

/// <summary>
/// The attic's two ways up in the real house, walked by the scripted player: the enemies' stairs behind the inner door,
/// which only rattles for him, and his own behind the special key's sliding door, locked from 1.5 on, gone with its lock
/// in 1.1 to 1.4; 1.0 and 1.1 have no inner door, so the enemies' stairs stand open there.
/// </summary>
public sealed class AtticWayTests
{
    static readonly Vector3 North = Vector3.UnitZ;

    const float Upper = HouseLayout.Upper, Top = HouseLayout.Attic, StandingOffset = HouseLayout.StandingOffset;

    static BedRun Awake(int version, int grandpa = 0)
    {
        var run = new BedRun(diff: 0, grandpa: grandpa);
        Prefs.SetInt("CURVERSION", version);
        run.WakeUp(walks: true);
        return run;
    }

    /// <summary>Puts the standing player down at a floor spot (where the case starts), and lets him settle.</summary>
    static void Stand(BedRun run, Vector3 floor)
    {
        run.Player.Transform.Position = floor + new Vector3(0, StandingOffset, 0);
        run.Run(0.3f);
    }

    static bool InAttic(BedRun run) => run.Player.Transform.Position.Y > Top + StandingOffset - 0.15f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Without_the_special_key_the_player_walks_up_only_where_a_way_stands_open(int version)
    {
        using var run = Awake(version);
        var sliding = run.Scene.FindComponent<VersionControl>(true)!.SpecialLock!;
        Assert.Equal(HouseNames.AtticSlidingDoor, sliding.Name);
        var inner = run.Scene.FindAllNamed("InnerdoorVind").Single();
        Assert.Equal(version is 0 or >= 5, sliding.ActiveSelf);
        Assert.Equal(version >= 2, inner.ActiveSelf);
        if (version <= 1)
        {
            // no inner door: from the landing straight up the enemies' stairs
            Stand(run, new Vector3(-2.15f, Upper, -4.3f));
            run.Feet!.WalkTo(new Vector3(-2.15f, Top, 3.8f), 20f);
            Assert.True(InAttic(run), $"1.{version}: up the open stairs, at {run.Player.Transform.Position}");
            return;
        }
        Stand(run, BedRun.AtticWayDoorstep);
        if (version <= 4)
        {
            // no sliding door: straight up his own stairs
            run.Feet!.WalkTo(BedRun.AtticWayHead, 20f);
            Assert.True(InAttic(run), $"1.{version}: up the open way, at {run.Player.Transform.Position}");
            return;
        }
        // the locked sliding door holds him, and the mesh has no way through its doorway
        run.Feet!.Push(North, 2f);
        Assert.InRange(run.Player.Transform.Position.Z, 4f, UpperFloor.AtticWayWallZ - 0.2f);
        var path = new List<Vector3>();
        Assert.True(NavMesh.CalculatePath(BedRun.AtticWayDoorstep, BedRun.AtticWayFoot, path));
        Assert.True(Length(path) > 15f, $"the mesh goes through the locked doorway: {string.Join(" ", path)}");
        // the enemies' door rattles and stays shut
        run.UseOnOpenable("InnerdoorVind", new Vector3(0, 0, -1.2f));
        Assert.Equal("InnerdoorVind", inner.Name);
        run.Feet.Push(North, 2f);
        Assert.True(run.Player.Transform.Position.Z < -3.2f && !InAttic(run), $"through the inner door to {run.Player.Transform.Position}");
    }

    static float Length(List<Vector3> path) => path.Zip(path.Skip(1), Vector3.Distance).Sum();

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    public void With_the_special_key_the_sliding_door_opens_Grandpa_takes_on_the_way_and_the_player_walks_up(int version)
    {
        using var run = Awake(version, grandpa: 1);
        var hp = run.Puzzles;
        // the key handed to him on the landing (where it lies is the presets' business)
        var key = run.Scene.FindAllNamed("ItemSPKey").Single();
        key.Transform.Position = new Vector3(0.6f, Upper + 0.05f, 4.2f);
        Stand(run, new Vector3(0, Upper, 3f));
        var closedAt = hp.SlidingDoorAttic!.Transform.Position;
        run.OpenAtticWay();
        Assert.True(Vector3.Distance(closedAt, hp.SlidingDoorAttic.Transform.Position) > HouseKit.DoorWidth * 0.9f, "the door slid aside");
        Assert.True(hp.AtticLockPlace!.GetComponent<Wakehouse.Engine.Animation.ClipPlayer>()!.IsPlaying("vind2LockOpen") || hp.UsedSpecialKey);
        Assert.False(hp.DropFixDis!.ActiveSelf);
        Assert.Contains(hp.NewNavGranpa!.Transform, run.Scene.FindComponent<AI_Grandpa>(true)!.Waypoints);
        // his patrol point there is reached up the opened way
        var path = new List<Vector3>();
        Assert.True(NavMesh.CalculatePath(BedRun.AtticWayDoorstep, hp.NewNavGranpa.Transform.Position, path));
        Assert.True(Length(path) < 10f, $"Grandpa's way to the new point: {string.Join(" ", path)}");
        run.Feet!.WalkTo(BedRun.AtticWayHead, 20f);
        Assert.True(InAttic(run), $"up the opened way, at {run.Player.Transform.Position}");
    }

    [Fact]
    public void With_the_sliding_door_locked_Grandpa_comes_up_through_the_inner_door()
    {
        using var run = Awake(8, grandpa: 1);
        var grandpa = run.Scene.FindComponent<AI_Grandpa>(true)!;
        var inner = run.Scene.FindAllNamed("InnerdoorVind").Single();
        var up = new GameObject("AtticPatrolPoint").Transform;
        up.Position = new Vector3(-0.5f, Top, -4.5f);
        grandpa.Waypoints.Clear();
        grandpa.Waypoints.Add(up);
        grandpa.Agent!.Warp(new Vector3(0.5f, Upper, -5.5f));
        grandpa.ChooseWaypoint();
        bool opened = false;
        for (float t = 0; t < 60f && grandpa.Transform.Position.Y < Top - 0.2f; t += BedRun.Frame)
        {
            run.Runtime.Tick(BedRun.Frame);
            opened |= inner.Name == EnemyOnlyDoor.HeldOpen;
        }
        Assert.True(opened, "he opened the inner door");
        Assert.True(grandpa.Transform.Position.Y > Top - 0.2f, $"Grandpa in the attic: he is at {grandpa.Transform.Position}");
        Assert.True(run.AtticWayLocked);
    }

    /// <summary>Bedroom 1's door, beside the sliding door, swings into the bedroom and leaves the doorstep clear when open.</summary>
    [Fact]
    public void The_bedroom_door_beside_the_sliding_door_leaves_its_doorstep_clear_when_open()
    {
        using var run = Awake(8);
        var door = run.Scene.FindComponents<AnimatedStuff>(true)
            .Single(a => a.GameObject.Name == "Innerdoor" && MathF.Abs(a.Transform.Position.X + 3f) < 0.1f && MathF.Abs(a.Transform.Position.Y - Upper) < 0.1f
                         && a.Transform.Position.Z > 4f);
        door.OpenAction();
        run.Run(1f);
        Assert.Equal(door.OpenName, door.GameObject.Name);
        // the doorstep up to the sliding door (which itself is left out)
        var step = BedRun.AtticWayDoorstep + new Vector3(0, 0, 0.5f);
        var inTheWay = Wakehouse.Engine.Physics.Physics.OverlapCapsule(step + new Vector3(0, 0.6f, 0), step + new Vector3(0, 2f, 0), 0.45f, Layers.AllLayers,
                Wakehouse.Engine.Physics.QueryTriggers.Ignore)
            .Where(c => c.Transform.Parent?.GameObject.Name != HouseNames.AtticSlidingDoor).Select(c => c.GameObject.Name).ToArray();
        Assert.Empty(inTheWay);
    }

    /// <summary>The special key's own place and every preset's spot for it lie on this side of its door.</summary>
    [Fact]
    public void No_preset_lays_the_special_key_in_the_attic()
    {
        static bool InAtticBox(Vector3 p) => p.Y > HouseLayout.Attic - 0.5f && MathF.Abs(p.X) < 12f && MathF.Abs(p.Z) < 8f;
        Assert.False(InAtticBox(Wakehouse.Game.Scenes.House.Items.Ordinary.Single(k => k.Item == "SPKey").At));
        Assert.DoesNotContain(ReceiversRig.PresetCatches, c => c.Item == "SPKey");
        var runtime = new Runtime();
        Wakehouse.Game.Scenes.GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(Wakehouse.Game.Scenes.GameScenes.House);
        var mover = scene.FindAllNamed("ItemSPKey").Single().GetComponent<ItemPresetSetup>()!;
        for (int preset = 0; preset < Presets.Count; preset++)
            foreach (var extras in new[] { false, true })
                Assert.False(InAtticBox(mover.Pose(preset, extras)!.Position), $"preset {preset + 1}");
    }
}
