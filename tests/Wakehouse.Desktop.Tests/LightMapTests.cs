using System.Numerics;
using Wakehouse.Desktop.Rendering;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Xunit;

namespace Wakehouse.Desktop.Tests;

/// <summary>Which lights the light map holds, where surfaces read it, and that a lamp that changes goes back to being lit per pixel.</summary>
public class LightMapTests
{
    static Dictionary<string, Light> Lights(params (string name, LightType type, Vector3 at, float range)[] specs)
    {
        var lights = new Dictionary<string, Light>();
        var rt = new Runtime();
        rt.RegisterScene("Lights", _ =>
        {
            foreach (var (name, type, at, range) in specs)
            {
                var o = new GameObject(name);
                o.Transform.Position = at;
                var l = o.AddComponent<Light>();
                l.Type = type; l.Range = range;
                lights[name] = l;
            }
        });
        rt.LoadSceneNow("Lights");
        return lights;
    }

    /// <summary>A floor quad of 2 x 2 m at height 0 round (x, z), two triangles.</summary>
    static List<Corner> Floor(float x, float z)
    {
        Corner C(float dx, float dz) => new(new Vector3(x + dx, 0, z + dz), Vector3.UnitY, new Vector2(dx, dz));
        return new List<Corner> { C(-1, -1), C(-1, 1), C(1, 1), C(-1, -1), C(1, 1), C(1, -1) };
    }

    [Fact]
    public void Near_bulbs_are_baked_on_the_surfaces_they_reach_and_the_torch_the_moon_and_the_far_floor_stay_out()
    {
        var lights = Lights(
            ("bulb a", LightType.Point, new Vector3(0, 2, 0), 5f),
            ("bulb b", LightType.Point, new Vector3(1, 2, 0), 5f),
            ("torch", LightType.Spot, new Vector3(0, 1.5f, 0), 8f),
            ("moon", LightType.Point, new Vector3(0, 50, 0), 200f));
        using var map = new LightMap();
        var uv2 = map.Build(new[] { Floor(0, 0), Floor(40, 0) }, lights.Values.ToList());

        Assert.True(map.Holds(lights["bulb a"]) && map.Holds(lights["bulb b"]));
        Assert.False(map.Holds(lights["torch"]) || map.Holds(lights["moon"]));
        Assert.Null(uv2[1]); // no bulb reaches the far floor: it reads no light map
        Assert.All(uv2[0]!, uv => Assert.True(uv.X is > 0 and < 1 && uv.Y is > 0 and < 1, $"{uv} lies outside the texture"));
        Assert.NotEqual(uv2[0]![0], uv2[0]![2]);

        // one bulb costs a pixel less than the texture read: only where two reach does a surface read the map
        Assert.True(map.PaysFor(new Bounds(Vector3.Zero, Vector3.One)));
        Assert.False(map.PaysFor(new Bounds(new Vector3(-5, 0, 0), Vector3.One)));
    }

    [Theory]
    [InlineData("switched off")]
    [InlineData("dimmed")]
    [InlineData("moved")]
    public void A_baked_bulb_that_changes_is_lit_per_pixel_from_then_on(string change)
    {
        var lights = Lights(("bulb", LightType.Point, new Vector3(0, 2, 0), 5f), ("other", LightType.Point, new Vector3(1, 2, 0), 5f));
        using var map = new LightMap();
        map.Build(new[] { Floor(0, 0) }, lights.Values.ToList());
        var bulb = lights["bulb"];
        var picker = new LightPicker();
        picker.BeginFrame(lights.Values.ToList(), Vector3.Zero, Array.Empty<Plane>(), 8, map);
        Assert.Equal(0UL, picker.Reaching(new Bounds(Vector3.Zero, Vector3.One), baked: true));
        Assert.False(map.Refresh()); // nothing changed

        switch (change)
        {
            case "switched off": bulb.Enabled = false; break;
            case "dimmed": bulb.Intensity = 0.3f; break;
            case "moved": bulb.Transform.Position += Vector3.UnitX; break;
        }
        Assert.True(map.Refresh());
        Assert.False(map.Holds(bulb));
        Assert.True(map.Holds(lights["other"]));
        // and it stays out when the surfaces are built again
        map.Build(new[] { Floor(0, 0) }, lights.Values.ToList());
        Assert.False(map.Holds(bulb));
        if (change == "switched off") return;
        picker.BeginFrame(lights.Values.ToList(), Vector3.Zero, Array.Empty<Plane>(), 8, map);
        Assert.Equal(new[] { "bulb" }, picker.For(picker.Reaching(new Bounds(Vector3.Zero, Vector3.One), baked: true)).Select(l => l.GameObject.Name));
    }
}
