using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Rendering;

/// <summary>
/// The light and air of one scene: ambient light, linear fog and the sky
/// (<c>scene.GetSystem&lt;SceneLook&gt;()</c>). Fog blends a surface towards <see cref="FogColour"/>
/// from <see cref="FogStart"/> to full at <see cref="FogEnd"/> metres from the camera.
/// </summary>
public sealed class SceneLook : SceneSystem
{
    public Colour AmbientLight = new(0.4f, 0.4f, 0.45f);
    public bool FogEnabled;
    public Colour FogColour = new(0.5f, 0.5f, 0.5f);
    public float FogStart;
    public float FogEnd = 300f;
    /// <summary>A material with the sky shader, or null for the camera's background colour.</summary>
    public Material? Skybox;

    /// <summary>A sky material fading from <paramref name="top"/> through <paramref name="horizon"/> to <paramref name="bottom"/>.</summary>
    public static Material GradientSky(string name, Colour top, Colour horizon, Colour bottom)
    {
        var m = new Material(name, Shader.Sky, top);
        m.SetColor("_SkyTop", top);
        m.SetColor("_SkyHorizon", horizon);
        m.SetColor("_SkyBottom", bottom);
        return m;
    }

    /// <summary>The fog factor at a distance: 0 no fog, 1 all fog.</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled) return 0f;
        if (FogEnd <= FogStart) return distance >= FogEnd ? 1f : 0f;
        return Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f);
    }
}
