using System.Collections.Concurrent;

namespace Wakehouse.Engine.Rendering;

/// <summary>
/// Screen effects applied to a camera's picture: colour grading and chromatic aberration.
/// Profiles are named and shared by every scene that asks for the same name, so a setting made in the
/// menu reaches the house.
/// </summary>
public sealed class PostProfile
{
    static readonly ConcurrentDictionary<string, PostProfile> named = new();

    public string Name { get; }
    public ColourGrading ColourGrading { get; } = new();
    public ChromaticAberration ChromaticAberration { get; } = new();

    public PostProfile(string name) => Name = name;

    /// <summary>The shared profile with this name, made on first use.</summary>
    public static PostProfile Named(string name) => named.GetOrAdd(name, n => new PostProfile(n));
}

/// <summary>Colour grading: exposure in stops, hue shift in degrees (-180..180), saturation and contrast
/// in -100..100 (0 leaves the picture), and a colour filter multiplied in.</summary>
public sealed class ColourGrading
{
    public bool Enabled;
    public float PostExposure;
    public float HueShift;
    public float Saturation;
    public float Contrast;
    public Colour ColourFilter = Colour.White;
}

/// <summary>Colour fringes towards the screen edges; intensity 0..1.</summary>
public sealed class ChromaticAberration
{
    public bool Enabled;
    float intensity;
    public float Intensity { get => intensity; set => intensity = Math.Clamp(value, 0f, 1f); }
}
