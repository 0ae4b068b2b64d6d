using System.Numerics;

namespace Wakehouse.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader, a main colour (with alpha), named colours such as "_GlowColor",
/// a main texture with its offset and tiling. Many renderers may share one material; a renderer's
/// <see cref="Renderer.Material"/> gives it a copy of its own.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, Colour> colours = new();
    Shader shader;
    Texture? mainTexture;
    Vector2 offset;
    Vector2 tiling = Vector2.One;

    public const string MainColourName = "_Color";
    public const string GlowColourName = "_GlowColor";

    public string Name { get; set; }
    /// <summary>Bumped on every change, so the host knows when to refresh what it keeps.</summary>
    public int Version { get; private set; }

    public Material(string name, Shader? shader = null, Colour? colour = null)
    {
        Name = name;
        this.shader = shader ?? Shader.Lit;
        colours[MainColourName] = colour ?? Colour.White;
    }

    /// <summary>A copy of <paramref name="source"/> with every setting.</summary>
    public Material(Material source, string? name = null)
    {
        Name = name ?? source.Name;
        shader = source.shader;
        mainTexture = source.mainTexture;
        offset = source.offset;
        tiling = source.tiling;
        foreach (var (k, v) in source.colours) colours[k] = v;
    }

    public Shader Shader { get => shader; set { shader = value ?? Shader.Lit; Version++; } }

    /// <summary>The main colour ("_Color"); its alpha is the opacity under a fading shader.</summary>
    public Colour Color { get => colours[MainColourName]; set => SetColor(MainColourName, value); }

    public Texture? MainTexture { get => mainTexture; set { mainTexture = value; Version++; } }

    /// <summary>Shift of the main texture's coordinates (after tiling).</summary>
    public Vector2 MainTextureOffset { get => offset; set { offset = value; Version++; } }

    /// <summary>Repeats of the main texture across the surface.</summary>
    public Vector2 MainTextureScale { get => tiling; set { tiling = value; Version++; } }

    public bool HasColor(string name) => colours.ContainsKey(name);

    /// <summary>A named colour; an unset name reads as black, like an unset property.</summary>
    public Colour GetColor(string name) => colours.TryGetValue(name, out var c) ? c : Colour.Black;

    public void SetColor(string name, Colour value)
    {
        colours[name] = value;
        Version++;
    }

    /// <summary>The main texture's name, or null when it has none.</summary>
    public string? MainTextureName => mainTexture?.Name;

    public override string ToString() => Name;
}
