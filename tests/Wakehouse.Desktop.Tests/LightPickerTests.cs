using System.Numerics;
using Wakehouse.Desktop.Rendering;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Xunit;

namespace Wakehouse.Desktop.Tests;

/// <summary>Which lights a draw gets: only those that reach its box, suns first, nearest reach next, capped.</summary>
public class LightPickerTests
{
    static readonly Plane[] everywhere = Array.Empty<Plane>();
    static readonly Bounds box = new(Vector3.Zero, Vector3.One);

    static (Runtime, Dictionary<string, Light>) House(params (string name, LightType type, Vector3 at, float range, float intensity)[] specs)
    {
        var lights = new Dictionary<string, Light>();
        var rt = new Runtime();
        rt.RegisterScene("Lights", _ =>
        {
            foreach (var (name, type, at, range, intensity) in specs)
            {
                var o = new GameObject(name);
                o.Transform.Position = at;
                var l = o.AddComponent<Light>();
                l.Type = type; l.Range = range; l.Intensity = intensity;
                lights[name] = l;
            }
        });
        rt.LoadSceneNow("Lights");
        return (rt, lights);
    }

    static string[] Names(IReadOnlyList<Light> picked) => picked.Select(l => l.GameObject.Name).ToArray();

    [Fact]
    public void A_draw_gets_the_sun_and_the_lights_that_reach_its_box_nearest_reach_first()
    {
        var (_, lights) = House(
            ("far bulb", LightType.Point, new Vector3(10, 0, 0), 5f, 1f),       // stops 4 m short of the box
            ("edge bulb", LightType.Point, new Vector3(4, 0, 0), 3f, 1f),       // just reaches the box's face at x = 1
            ("inside lamp", LightType.Spot, new Vector3(0, 0.5f, 0), 2f, 1f),
            ("dark bulb", LightType.Point, Vector3.Zero, 5f, 0f),               // gives no light
            ("moon", LightType.Directional, new Vector3(0, 500, 0), 1f, 0.4f));
        var picker = new LightPicker();
        picker.BeginFrame(lights.Values.ToList(), eye: new Vector3(0, 0, -3), everywhere, maxLights: 8);

        Assert.Equal(new[] { "moon", "inside lamp", "edge bulb" }, Names(picker.For(box)));

        // a draw's lights as a set: boxes reached by the same lights share it, and it gives them back in that order
        var beside = new Bounds(new Vector3(0.5f, 0, 0), new Vector3(0.5f, 1, 1));
        var beyond = new Bounds(new Vector3(8, 0, 0), Vector3.One);
        Assert.Equal(picker.Reaching(box), picker.Reaching(beside));
        Assert.Equal(new[] { "moon", "inside lamp", "edge bulb" }, Names(picker.For(picker.Reaching(beside))));
        Assert.Equal(new[] { "moon", "edge bulb", "far bulb" }, Names(picker.For(picker.Reaching(beyond))));
    }

    [Fact]
    public void The_count_is_capped_and_lights_reaching_only_outside_the_view_are_dropped()
    {
        var (_, lights) = House(
            ("a", LightType.Point, new Vector3(0, 0, 1), 3f, 1f),
            ("b", LightType.Point, new Vector3(0, 0, 2), 3f, 1f),
            ("c", LightType.Point, new Vector3(0, 0, 3), 3f, 1f));
        var picker = new LightPicker();
        picker.BeginFrame(lights.Values.ToList(), Vector3.Zero, everywhere, maxLights: 2);
        Assert.Equal(new[] { "a", "b" }, Names(picker.For(box)));

        // the view is the half space z > 2.5: the balls of a and b end at z = 2.4, only c reaches into it
        var front = new[] { new Plane(Vector3.UnitZ, -2.5f) };
        lights["a"].Range = 1.4f;
        lights["b"].Range = 0.4f;
        picker.BeginFrame(lights.Values.ToList(), Vector3.Zero, front, maxLights: 8);
        Assert.Equal(new[] { "c" }, Names(picker.For(new Bounds(new Vector3(0, 0, 2), Vector3.One))));
    }
}
