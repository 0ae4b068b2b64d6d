using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.House;

/// <summary>The house's knock-over floor lamps look like floor lamps and light where their bulbs are.</summary>
public sealed class FloorLampTests
{
    public static TheoryData<string> Lamps => new(new[] { "Lamp1", "Lamp2", "Lamp3" });

    /// <summary>
    /// Each lamp stands on a foot on the floor, a thin pole under a shade as tall as the lamp, wider than the pole; its
    /// bulb is one of the house's bulbs (lit only with them), under the shade at its foot, and it goes with the lamp when
    /// the lamp is knocked over. The lamps were bare poles 30 cm thick, drawn twice their height through the floor, with no light.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lamps))]
    public void A_floor_lamp_has_a_foot_a_pole_a_shade_and_its_bulb_under_the_shade(string name)
    {
        var (runtime, scene) = HouseFixture.Start(8, ("LightsHouse", 1));
        var lamp = Assert.Single(scene.FindAllNamed(name), o => o.Transform.Parent?.GameObject.Name == LuresRig.KnockOverProps);
        var parts = lamp.GetComponentsInChildren<MeshRenderer>().Select(r => Obb.Of(r).Aabb()).ToArray();
        float floor = lamp.Transform.Position.Y - FloorLamp.Size.Y / 2, bottom = parts.Min(p => p.Min.Y), top = parts.Max(p => p.Max.Y);
        var floors = scene.Objects.Select(o => o.GetComponent<Blueprint>()).OfType<Blueprint>().Where(b => b.Kind == PieceKind.Floor && b.GameObject.ActiveInHierarchy);
        Assert.Contains(floors, f => f.WorldBounds() is var (min, max) && MathF.Abs(max.Y - floor) < 0.005f
            && min.X < lamp.Transform.Position.X && lamp.Transform.Position.X < max.X && min.Z < lamp.Transform.Position.Z && lamp.Transform.Position.Z < max.Z);
        Assert.True(MathF.Abs(bottom - floor) < 0.005f && MathF.Abs(top - floor - FloorLamp.Size.Y) < 0.005f, $"the lamp is drawn from {bottom} to {top} over its floor at {floor}");
        float Width(float height) => parts.Where(p => p.Min.Y <= height && height <= p.Max.Y).Select(p => p.Max.X - p.Min.X).DefaultIfEmpty().Max();
        Assert.InRange(Width(floor + 0.02f), 0.25f, 0.35f); // the foot
        Assert.InRange(Width(floor + 0.8f), 0.02f, 0.06f); // the pole
        Assert.InRange(Width(floor + 1.3f), 0.35f, 0.45f); // the shade

        var bulbs = scene.FindComponent<Days>(true)!.LightBulbs!;
        var bulb = Assert.Single(scene.FindComponents<Light>(), l => l.GameObject.Name == name + FloorLamp.BulbName);
        Assert.True(bulb.Transform.IsChildOf(bulbs.Transform), "the lamp's bulb is not one of the house's bulbs");
        Assert.True(bulb.IsActiveAndEnabled, "the lamp is dark with the house's bulbs on");
        Near(new Vector3(lamp.Transform.Position.X, floor + FloorLamp.BulbHeight, lamp.Transform.Position.Z), bulb.Transform.Position);

        // knocked over onto its side, the bulb lies with the shade
        var local = lamp.Transform.InverseTransformPoint(bulb.Transform.Position);
        lamp.GetComponent<Wakehouse.Engine.Physics.Rigidbody>()!.IsKinematic = true;
        lamp.Transform.Rotation = Rotations.Euler(0, 0, 90);
        runtime.Tick(0.02f);
        Near(lamp.Transform.TransformPoint(local), bulb.Transform.Position);
    }

    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"the bulb is at {actual}, not {expected}");

    /// <summary>With the house's bulbs off (the option's default) the lamps give no light.</summary>
    [Fact]
    public void The_lamps_are_dark_with_the_house_bulbs_off()
    {
        var (_, scene) = HouseFixture.Start(8, ("LightsHouse", 0));
        var lamps = scene.FindComponents<Light>(true).Where(l => l.GameObject.Name.EndsWith(FloorLamp.BulbName) && l.GameObject.Name.StartsWith("Lamp")).ToArray();
        Assert.Equal(3, lamps.Length);
        Assert.All(lamps, l => Assert.False(l.IsActiveAndEnabled, l.GameObject.Name + " is lit"));
    }
}
