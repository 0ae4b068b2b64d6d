using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Rendering;

public enum LightType { Point, Spot, Directional }

/// <summary>A light source: a bulb (point), a lamp cone (spot, along the forward axis) or a far sun (directional).</summary>
public sealed class Light : Component
{
    public LightType Type = LightType.Point;
    public Colour Colour = Colour.White;
    public float Intensity = 1f;
    /// <summary>Distance at which a point or spot light has faded to nothing.</summary>
    public float Range = 10f;
    /// <summary>Full opening angle of a spot light in degrees.</summary>
    public float SpotAngle = 30f;

    protected override void OnEnable() => Scene.GetSystem<RenderWorld>().Add(this);
    protected override void OnDisable() => Scene.GetSystem<RenderWorld>().Remove(this);
}
