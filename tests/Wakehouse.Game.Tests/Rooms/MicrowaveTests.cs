using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Tests.House;
using Wakehouse.Game.Tests.Wiring;

namespace Wakehouse.Game.Tests.Rooms;

/// <summary>The kitchen's microwave, opened by the player's hand in the real house.</summary>
public sealed class MicrowaveTests
{
    [Fact]
    public void Its_sparks_flash_at_the_box_and_die_down()
    {
        var run = new HouseRun().Awake();
        var door = run.Scene.Find(NoisyProps.Microwave)!;
        run.LookAt(door.Transform.Position, new Vector3(0.8f, 0.3f, 0f));
        run.Use();
        var sparks = run.Scene.Find(NoisyProps.Sparks)!;
        Assert.True(sparks.ActiveSelf, "the door's opening showed the sparks");
        var (min, max) = Bounds(run);
        // at its open front: a hand's breadth round the box at most
        var (centre, half) = ((min + max) / 2, (max - min) / 2 + new Vector3(0.15f));
        var system = sparks.GetComponent<ParticleSystem>()!;
        bool seen = false;
        for (int i = 0; i < 100; i++)
        {
            foreach (var p in system.Particles)
            {
                seen = true;
                var d = Vector3.Abs(p.Position - centre);
                Assert.True(d.X < half.X && d.Y < half.Y && d.Z < half.Z, $"a spark at {p.Position} strayed from the microwave at {centre}");
            }
            run.Run(0.04f);
        }
        Assert.True(seen, "sparks were seen");
        Assert.True(system.IsStopped, "the sparks died down after the door opened");
    }

    /// <summary>
    /// Opened, it is a hollow box: the hand's ray from before its door meets its back inside (it was solid to its front),
    /// and the door, turned on its edge, stands clear of the box (turned about its middle, it swung half into it).
    /// </summary>
    [Fact]
    public void Opened_its_door_stands_clear_of_a_hollow_box_the_hand_reaches_into()
    {
        var run = new HouseRun().Awake();
        var door = run.Scene.Find(NoisyProps.Microwave)!;
        run.LookAt(door.Transform.Position, new Vector3(0.8f, 0.3f, 0f));
        run.Use();
        Assert.Equal("OpenedObject", door.Name);
        var (min, max) = Bounds(run);
        var inside = (min + max) / 2;
        var from = inside + new Vector3(0.9f, 0.25f, 0f);
        Assert.True(Wakehouse.Engine.Physics.Physics.Raycast(from, Vector3.Normalize(inside - from), out var hit, run.Ray.RaycastDis, run.Ray.LayersIncluded));
        Assert.True(hit.GameObject.Name == GroundFloor.Microwave + "Back", $"the ray into the open microwave meets {hit.GameObject.Name} at {hit.Point}");
        var leaf = Obb.Of(door.GetComponentInChildren<MeshRenderer>()!.Transform).Shrunk(0.003f);
        var cut = run.Scene.Find(GroundFloor.Microwave)!.GetComponentsInChildren<Blueprint>().Where(p => leaf.Overlaps(Obb.Of(p).Shrunk(0.003f)));
        Assert.Empty(cut.Select(p => p.GameObject.Name));
    }

    /// <summary>The microwave's box, from the plates it is made of.</summary>
    static (Vector3 Min, Vector3 Max) Bounds(HouseRun run)
    {
        var plates = run.Scene.Find(GroundFloor.Microwave)!.GetComponentsInChildren<Blueprint>().Select(p => p.WorldBounds()).ToArray();
        Assert.NotEmpty(plates);
        return (plates.Select(b => b.Min).Aggregate(Vector3.Min), plates.Select(b => b.Max).Aggregate(Vector3.Max));
    }
}
