using System.Numerics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// How each surface of the house is drawn: its painted texture, how many metres one repeat of it covers,
/// and the shader. Materials are shared per surface and tint, so the static structure merges into few batches.
/// </summary>
public sealed class PieceLooks
{
    /// <summary>Surface name → texture name, metres per repeat.</summary>
    static readonly Dictionary<string, (string Texture, float Tile)> surfaces = new()
    {
        ["wallpaper"] = ("Wallpaper", 1.2f), ["planks"] = ("Wood", 1.6f), ["wood"] = ("Wood", 1.0f),
        ["tiles"] = ("Tiles", 1.0f), ["plaster"] = ("Plaster", 2.0f), ["rust"] = ("Rust", 1.0f),
        ["concrete"] = ("Concrete", 2.0f), ["dirt"] = ("Dirt", 2.0f), ["gravel"] = ("Gravel", 1.5f), ["grass"] = ("Grass", 2.0f),
        ["metal"] = ("Metal", 1.0f), ["fabric"] = ("Fabric", 0.8f), ["water"] = ("Noise", 3.0f), ["lava"] = ("Noise_Lava", 4.0f),
    };

    readonly Dictionary<(string, Vector4, bool), Material> materials = new();

    /// <summary>Metres covered by one repeat of the surface's texture (1 for a plain colour).</summary>
    public static float TileOf(string surface) => surfaces.TryGetValue(surface, out var s) ? s.Tile : 1f;

    /// <summary>The shared material of a surface with a tint; a bulb's glows in its light colour.</summary>
    public Material For(string surface, Vector4 colour, bool glowing = false)
    {
        var key = (surface, colour, glowing);
        if (materials.TryGetValue(key, out var m)) return m;
        m = Make(surface, colour, glowing);
        materials[key] = m;
        return m;
    }

    static Material Make(string surface, Vector4 colour, bool glowing)
    {
        var tint = new Colour(colour.X, colour.Y, colour.Z, colour.W);
        if (glowing)
        {
            var bulb = new Material("Bulb", Shader.Glow, tint);
            bulb.SetColor(Material.GlowColourName, tint * 0.9f);
            return bulb;
        }
        var shader = surface == "lava" ? Shader.Unlit : colour.W < 0.99f ? Shader.Fade : Shader.Lit;
        var name = surface.Length > 0 ? surface : "plain";
        if (!surfaces.TryGetValue(surface, out var look)) return new Material(name, shader, tint);
        // a coloured texture already carries the surface's own colour: the tint only says how far this piece
        // differs from it; the grey noise (water) takes the tint as it is
        var own = Colours.For(surface);
        if (own != Vector4.One && look.Texture != "Noise" && surface != "lava")
            tint = new Colour(Ratio(colour.X, own.X), Ratio(colour.Y, own.Y), Ratio(colour.Z, own.Z), colour.W);
        else if (surface == "lava") tint = Colour.White;
        return new Material(name, shader, tint) { MainTexture = Textures.Get(look.Texture) };
    }

    static float Ratio(float a, float b) => Math.Clamp(a / MathF.Max(b, 1e-3f), 0f, 1.6f);
}
