using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Rendering;

/// <summary>How a shader draws: lit or not, blended or not, glowing or not.</summary>
public enum ShaderKind
{
    /// <summary>Opaque, lit by the ambient light and the scene's lights.</summary>
    Lit,
    /// <summary>Lit, alpha-blended, drawn after the opaque ones from back to front, no depth writes.</summary>
    Fade,
    /// <summary>Opaque, its colour as is.</summary>
    Unlit,
    /// <summary>Lit, plus its "_GlowColor" (or its colour when unset) added as light of its own.</summary>
    Glow,
    /// <summary>Unlit and alpha-blended: particles and see-through overlays in the world.</summary>
    UnlitFade,
    /// <summary>A sky: colours "_SkyTop", "_SkyHorizon", "_SkyBottom".</summary>
    Sky,
}

/// <summary>A named way of drawing a material. The set is fixed; <see cref="Find"/> looks one up by name.</summary>
public sealed class Shader
{
    public string Name { get; }
    public ShaderKind Kind { get; }

    Shader(string name, ShaderKind kind) { Name = name; Kind = kind; }

    public static readonly Shader Lit = new("Lit", ShaderKind.Lit);
    public static readonly Shader Fade = new("Lit Fade", ShaderKind.Fade);
    public static readonly Shader Unlit = new("Unlit", ShaderKind.Unlit);
    public static readonly Shader Glow = new("Glow", ShaderKind.Glow);
    public static readonly Shader UnlitFade = new("Unlit Fade", ShaderKind.UnlitFade);
    public static readonly Shader Sky = new("Sky", ShaderKind.Sky);

    static readonly Shader[] all = { Lit, Fade, Unlit, Glow, UnlitFade, Sky };

    public static IReadOnlyList<Shader> All => all;

    /// <summary>Alpha-blended kinds are sorted and do not write depth.</summary>
    public bool IsTransparent => Kind is ShaderKind.Fade or ShaderKind.UnlitFade;

    /// <summary>The shader with this name; an unknown name logs once and gives <see cref="Lit"/>.</summary>
    public static Shader Find(string name)
    {
        foreach (var s in all)
            if (s.Name == name) return s;
        NameMiss.Report("shader", name);
        return Lit;
    }

    public override string ToString() => Name;
}
