using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Game.Tests.House;

/// <summary>
/// The house with every door standing open, and the paths from the bed to each area twice: on the enemies'
/// navigation mesh, and on a mesh built for the player's own size (his radius and skin, his height, his step),
/// fine enough that a corner never brings his capsule against a door frame.
/// </summary>
public sealed class HouseWalkFixture
{
    public Runtime Runtime { get; }
    public Scene Scene { get; }
    public CharacterController Player { get; }
    public Dictionary<string, bool> EnemyPathFound { get; } = new();
    public Dictionary<string, (bool Found, List<Vector3> Corners)> PlayerPaths { get; } = new();

    public HouseWalkFixture()
    {
        Runtime = new Runtime();
        GameScenes.Register(Runtime);
        Scene = Runtime.LoadSceneNow(GameScenes.House);
        Player = Scene.Find(HouseNames.Player)!.GetComponent<CharacterController>()!;
        // the player opens doors as he goes: here they all stand open
        foreach (var b in Scene.FindComponents<Blueprint>())
            if (b.Kind == PieceKind.Openable && b.GetComponent<Collider>() is { } c) c.Enabled = false;
        ShutDoorwayTests.UnblockOpenables(Scene);
        var from = Feet(HouseLayout.Start.Position);
        var corners = new List<Vector3>();
        foreach (var (area, anchor) in HouseLayout.Anchors)
            EnemyPathFound[area] = NavMesh.CalculatePath(from, Feet(anchor.Position), corners);

        var nav = Scene.GetSystem<NavigationSystem>();
        nav.Settings.CellSize = 0.1f;
        nav.Settings.AgentRadius = Player.Radius + Player.SkinWidth + 0.06f;
        nav.Settings.AgentHeight = Player.Height;
        nav.Settings.StepHeight = Player.StepOffset;
        nav.Build();
        foreach (var (area, anchor) in HouseLayout.Anchors)
        {
            var path = new List<Vector3>();
            PlayerPaths[area] = (NavMesh.CalculatePath(from, Feet(anchor.Position), path), path);
        }
    }

    public static Vector3 Feet(Vector3 standing) => standing - new Vector3(0, HouseLayout.StandingOffset, 0);
}

/// <summary>The house walked headless: paths from the bed to every area, followed by the player's own controller.</summary>
public sealed class HouseWalkTests : IClassFixture<HouseWalkFixture>
{
    const float Speed = 4f;
    const float Dt = FrameClock.FixedStep;
    readonly HouseWalkFixture house;

    public HouseWalkTests(HouseWalkFixture house) => this.house = house;

    public static TheoryData<string> Areas => new(HouseLayout.Anchors.Keys);

    [Theory]
    [MemberData(nameof(Areas))]
    public void From_the_bed_the_mesh_finds_a_path_and_the_player_walks_it_to_the_area(string area)
    {
        Assert.True(house.EnemyPathFound[area], $"no enemy path from the bed to {area}");
        var (found, corners) = house.PlayerPaths[area];
        Assert.True(found, $"no path for the player's size from the bed to {area}");
        var player = house.Player;
        var goal = HouseLayout.Anchors[area].Position;
        player.Transform.Position = HouseLayout.Start.Position;
        player.Move(Vector3.Zero);

        float fall = 0, length = 0;
        for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        int next = 1, steps = (int)(length / Speed / Dt * 2) + 200, stuck = 0;
        string stuckAt = "";
        for (int s = 0; s < steps && next < corners.Count && stuck < 25; s++)
        {
            // each fixed step: straight toward the next corner, falling when off the ground
            var to = corners[next] - player.Transform.Position;
            var flat = new Vector3(to.X, 0, to.Z);
            float d = flat.Length();
            if (d < 0.1f) { next++; continue; }
            fall = player.IsGrounded ? -4f : fall - 9.81f * Dt;
            var before = player.Transform.Position;
            player.Move(flat / d * MathF.Min(Speed * Dt, d) + new Vector3(0, fall * Dt, 0));
            if (Vector3.Distance(before, player.Transform.Position) < 1e-4f) { stuck++; stuckAt = $"{before} toward {corners[next]}"; }
        }
        for (int s = 0; s < 10; s++) player.Move(new Vector3(0, -4f * Dt, 0));
        var end = player.Transform.Position;
        Assert.True(next >= corners.Count && Vector3.Distance(new Vector3(end.X, 0, end.Z), new Vector3(goal.X, 0, goal.Z)) < 0.3f,
            $"walking to {area} ended at {end}, corner {next} of {corners.Count}; stuck at {stuckAt}");
        Assert.InRange(end.Y, goal.Y - 0.05f, goal.Y + 0.12f);
    }

    /// <summary>The dining room's door beside the top of the cellar stairs, the second bedroom's beside the attic door.</summary>
    [Theory]
    [InlineData(HouseLayout.Ground)]
    [InlineData(HouseLayout.Upper)]
    public void The_door_beside_a_stair_door_swings_into_its_room_and_leaves_the_hall_before_that_door_open(float floor)
    {
        var runtime = new Runtime();
        GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(GameScenes.House);
        runtime.Tick(Dt);
        var door = scene.FindComponents<Wakehouse.Game.Scripts.AnimatedStuff>(true)
            .Single(a => a.GameObject.Name == "Innerdoor" && MathF.Abs(a.Transform.Position.X + 3f) < 0.1f && MathF.Abs(a.Transform.Position.Y - floor) < 0.1f
                         && a.Transform.Position.Z < -3f && a.Transform.Position.Z > -6f);
        door.OpenAction();
        runtime.Run(60);
        Assert.Equal(door.OpenName, door.GameObject.Name);
        // the hall between the stair door (it swings out along x = -1.375) and the west wall
        Assert.False(Physics.CheckCapsule(new Vector3(-2.2f, floor + 0.6f, -4f), new Vector3(-2.2f, floor + 2f, -4f), 0.45f, Layers.AllLayers, QueryTriggers.Ignore),
            "the open door stands in the hall before the stair door");
        runtime.Shutdown();
    }

    [Fact]
    public void The_lifted_garage_port_clears_its_opening_for_a_standing_player()
    {
        // in the current house: the older ones that close the yard board the portway up behind the port
        var store = Wakehouse.Engine.Storage.PreferencesStore.InMemory();
        store.SetInt("CURVERSION", 8);
        var runtime = new Runtime(store);
        GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(GameScenes.House);
        runtime.Tick(Dt);
        scene.FindComponent<Wakehouse.Game.Scripts.HandlePuzzles>()!.OpenPort();
        runtime.Run(60);
        var cc = house.Player;
        // the standing capsule with its skin, in the middle of the portway
        var feet = new Vector3(21.85f, HouseLayout.Ground + cc.SkinWidth, -2f);
        float r = cc.Radius + cc.SkinWidth;
        Assert.False(Physics.CheckCapsule(feet + new Vector3(0, r + 0.3f, 0), feet + new Vector3(0, cc.Height + cc.SkinWidth - r, 0), r, Layers.AllLayers, QueryTriggers.Ignore),
            "the open port hangs in the way of his head");
        runtime.Shutdown();
    }

    [Fact]
    public void The_standing_player_rests_at_14_2918_on_the_ground_floor_and_the_run_keeps_him_there()
    {
        var player = house.Player;
        player.Transform.Position = HouseLayout.Anchors["hallway"].Position + new Vector3(0, 0.3f, 0);
        for (int s = 0; s < 20; s++) player.Move(new Vector3(0, -4f * Dt, 0));
        Assert.True(player.IsGrounded);
        Assert.InRange(player.Transform.Position.Y, 14.2918f - 0.01f, 14.2918f + 0.1f);
        house.Runtime.Run(30);
        Assert.InRange(player.Transform.Position.Y, 14.2918f - 0.01f, 14.2918f + 0.1f);
    }
}
