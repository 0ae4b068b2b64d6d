using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Rendering;

/// <summary>
/// Draws a coloured rim around the renderers of its object and its children. Only the visible parts
/// are outlined: whatever stands in front of the object also covers its outline.
/// </summary>
public sealed class Outline : Component
{
    /// <summary>Rim width in screen pixels.</summary>
    public float Width = 2f;
    public Colour Colour = Colour.White;

    protected override void OnEnable() => Scene.GetSystem<RenderWorld>().Add(this);
    protected override void OnDisable() => Scene.GetSystem<RenderWorld>().Remove(this);
}
