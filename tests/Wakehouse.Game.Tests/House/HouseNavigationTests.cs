using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Game.Tests.House;

/// <summary>An agent on the house's navigation mesh: random walks between the enemies' points on every floor, and losing the mesh.</summary>
public sealed class HouseNavigationTests
{
    const float Dt = 0.02f;
    /// <summary>How near a walking enemy counts as arrived at its waypoint (its arrival distance).</summary>
    const float Arrival = 2f;

    static (Runtime, NavigationSystem, NavMeshAgent, Vector3[]) House()
    {
        var store = Wakehouse.Engine.Storage.PreferencesStore.InMemory();
        store.SetInt("CURVERSION", 8);
        var runtime = new Runtime(store);
        GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(GameScenes.House);
        // the house of today with the remote used: the cellar door, behind which two of their points lie, is the enemies' to open
        scene.Find("SmallDoorRemote")!.Name = "SmallDoor";
        runtime.Tick(Dt);
        var points = new List<Vector3>();
        for (int n = 1; n <= HouseNames.NavCount; n++) points.Add(scene.Find(HouseNames.Nav(n))!.Transform.Position);
        foreach (var who in new[] { "Vettla", "Grandpa" })
            for (int i = 1; i <= 4; i++) points.Add(scene.Find($"Pos{i}{who}")!.Transform.Position);
        var walker = new GameObject("Walker");
        var agent = walker.AddComponent<NavMeshAgent>();
        agent.Speed = 5f;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 720f;
        return (runtime, scene.GetSystem<NavigationSystem>(), agent, points.ToArray());
    }

    /// <summary>Steps the agent until it stands still a while or the time is up; the seconds it took.</summary>
    static float Walk(NavigationSystem nav, NavMeshAgent agent, float limit)
    {
        float t = 0;
        int still = 0;
        while (t < limit && still < 10)
        {
            nav.Animate(Dt);
            t += Dt;
            still = agent.Velocity == Vector3.Zero ? still + 1 : 0;
        }
        return t;
    }

    [Fact]
    public void Random_walks_between_the_enemies_points_all_arrive()
    {
        var (_, nav, agent, points) = House();
        var rng = new Random(28);
        var failures = new List<string>();
        for (int walk = 0; walk < 300; walk++)
        {
            var from = points[rng.Next(points.Length)];
            var to = points[rng.Next(points.Length)];
            Assert.True(agent.Warp(from), $"no mesh at {from}");
            agent.SetDestination(to);
            Walk(nav, agent, 60f);
            float off = Vector3.Distance(agent.Transform.Position, to);
            if (off > Arrival) failures.Add($"{from} -> {to}: stopped at {agent.Transform.Position}, {off:0.0} m away");
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of 300 walks did not arrive:\n" + string.Join("\n", failures.Take(15)));
    }

    /// <summary>Pushed while it walks (into a wall, off the floor, down a storey, out of the house): it takes the nearest point of the mesh and still arrives.</summary>
    [Theory]
    [InlineData("into the landing's west wall", -3f, 0f)]
    [InlineData("lifted off the floor", float.NaN, 0.8f)]
    [InlineData("down to the hall below", float.NaN, -3.3f)]
    [InlineData("far out of the house, in the air", 30f, 2f)]
    public void An_agent_pushed_off_the_mesh_finds_it_again_and_arrives(string push, float x, float rise)
    {
        var (_, nav, agent, _) = House();
        var to = new Vector3(-9f, HouseLayout.Upper, 5.4f);
        Assert.True(agent.Warp(new Vector3(0, HouseLayout.Upper, -5f)));
        agent.SetDestination(to);
        for (int i = 0; i < 40; i++) nav.Animate(Dt);
        var at = agent.Transform.Position;
        agent.Transform.Position = new Vector3(float.IsNaN(x) ? at.X : x, at.Y + rise, at.Z);
        Walk(nav, agent, 60f);
        Assert.True(Vector3.Distance(agent.Transform.Position, to) <= Arrival, $"pushed {push}, the agent stopped at {agent.Transform.Position}");
    }
}
