using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.House;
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
        var box = run.Scene.FindAllNamed("Microwave").Single().GetComponent<Blueprint>()!;
        // at its open front: a hand's breadth round the box at most
        var (centre, half) = (box.Transform.Position + box.Centre, box.Size / 2 + new Vector3(0.15f));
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
}
