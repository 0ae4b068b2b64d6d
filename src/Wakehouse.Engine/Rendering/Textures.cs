using System.Collections.Concurrent;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Rendering;

/// <summary>
/// The game's textures, all painted in code and looked up by name. A name is a base pattern
/// ("Wood", "Plaster", "Wallpaper", "Tiles", "Rust", "Noise", "Rainbow", "Concrete", "Dirt", "Gravel",
/// "Grass", "Metal", "Fabric" or a colour name such as
/// "Brown") optionally followed by one look: "_NM" (the night look), "_Halloween", "_Christmas",
/// "_Jolly", "_Snow", "_Valentines", "_March", "_Easter", "_Grass", "_Pride", "_Summer", "_Sand",
/// "_Lava". Textures registered by scene code are found first. An unknown name gives a magenta
/// checkerboard carrying that name and logs once.
/// </summary>
public static class Textures
{
    public const int Size = 64;

    static readonly ConcurrentDictionary<string, Texture> cache = new();

    static readonly Dictionary<string, Colour> colours = new()
    {
        ["White"] = Colour.White, ["Black"] = new(0.05f, 0.05f, 0.05f), ["Grey"] = new(0.5f, 0.5f, 0.5f),
        ["Brown"] = new(0.45f, 0.28f, 0.14f), ["Blue"] = new(0.15f, 0.3f, 0.85f), ["Green"] = new(0.2f, 0.65f, 0.2f),
        ["Orange"] = new(0.95f, 0.5f, 0.1f), ["Yellow"] = new(0.95f, 0.85f, 0.2f), ["Red"] = new(0.8f, 0.1f, 0.1f),
        ["Purple"] = new(0.5f, 0.2f, 0.7f), ["Pink"] = new(0.95f, 0.55f, 0.75f),
    };

    static readonly Dictionary<string, Func<float, float, Colour>> patterns = new()
    {
        ["Wood"] = Wood, ["Plaster"] = Plaster, ["Wallpaper"] = Wallpaper, ["Tiles"] = Tiles,
        ["Rust"] = Rust, ["Noise"] = NoiseGrey, ["Rainbow"] = Rainbow,
        ["Concrete"] = Concrete, ["Dirt"] = Dirt, ["Gravel"] = Gravel, ["Grass"] = GrassBlades, ["Metal"] = Metal, ["Fabric"] = Fabric,
    };

    static readonly Dictionary<string, Func<Colour, float, float, Colour>> looks = new()
    {
        ["NM"] = (c, x, y) => Mix(Grey(c) * 0.45f, new Colour(0.35f, 0.05f, 0.05f), 0.25f + 0.2f * Noise(x * 6, y * 6)),
        ["Halloween"] = (c, x, y) => Mix(c, Stripe(y, 6) ? new Colour(0.9f, 0.45f, 0.05f) : new Colour(0.3f, 0.1f, 0.4f), 0.45f),
        ["Christmas"] = (c, x, y) => Mix(c, Stripe(x + y, 8) ? new Colour(0.75f, 0.1f, 0.1f) : new Colour(0.1f, 0.5f, 0.15f), 0.4f),
        ["Jolly"] = (c, x, y) => Mix(c, Stripe(x, 8) ? new Colour(0.8f, 0.15f, 0.15f) : Colour.White, 0.5f),
        ["Snow"] = (c, x, y) => Mix(c, Colour.White, 0.55f + 0.3f * Noise(x * 8, y * 8)),
        ["Valentines"] = (c, x, y) => Mix(c, new Colour(0.95f, 0.4f, 0.6f), 0.45f),
        ["March"] = (c, x, y) => Mix(c, new Colour(0.1f, 0.6f, 0.2f), 0.45f),
        ["Easter"] = (c, x, y) => Mix(c, Stripe(y, 5) ? new Colour(0.8f, 0.9f, 0.6f) : new Colour(0.8f, 0.7f, 0.95f), 0.45f),
        ["Grass"] = (c, x, y) => Mix(c, new Colour(0.2f, 0.5f + 0.2f * Noise(x * 16, y * 16), 0.15f), 0.6f),
        ["Pride"] = (c, x, y) => Mix(c, Rainbow(x, y), 0.45f),
        ["Summer"] = (c, x, y) => Mix(c, new Colour(0.95f, 0.8f, 0.4f), 0.4f),
        ["Sand"] = (c, x, y) => Mix(c, new Colour(0.85f, 0.75f, 0.5f), 0.6f + 0.2f * Noise(x * 20, y * 20)),
        // molten cracks glowing through a dark crust, the crust taking a little of the base colour
        ["Lava"] = (c, x, y) =>
        {
            float n = 0.65f * Tiled(x, y, 5) + 0.35f * Tiled(x, y, 13);
            float glow = Math.Clamp((n - 0.38f) / 0.3f, 0f, 1f);
            var crust = Mix(new Colour(0.22f, 0.05f, 0.02f), Grey(c) * 0.3f, 0.3f);
            return Mix(crust, Mix(new Colour(0.95f, 0.3f, 0.02f), new Colour(1f, 0.8f, 0.2f), glow * glow), MathF.Sqrt(glow));
        },
    };

    /// <summary>The texture with this name; an unknown name gives the visible fallback (logged once per name).</summary>
    public static Texture Get(string name)
    {
        var t = cache.GetOrAdd(name, Make);
        if (t.IsFallback) NameMiss.Report("texture", name);
        return t;
    }

    /// <summary>True when <see cref="Get"/> would paint a real texture for the name.</summary>
    public static bool Knows(string name) => cache.TryGetValue(name, out var t) ? !t.IsFallback : Painter(name) != null;

    /// <summary>
    /// The texture scene code paints under this name: painted on first use and kept, so a scene built again takes the
    /// one painted before (the painting must give the same pixels every time).
    /// </summary>
    public static Texture Painted(string name, int size, Func<float, float, Colour> paint) =>
        cache.GetOrAdd(name, static (name, made) => Texture.Paint(name, made.size, made.paint), (size, paint));

    /// <summary>Adds a texture made by scene code under its own name (replacing any earlier one).</summary>
    public static void Register(Texture texture) => cache[texture.Name] = texture;

    static Texture Make(string name)
    {
        var painter = Painter(name);
        if (painter != null) return Texture.Paint(name, Size, painter);
        return Texture.Paint(name, 16, (x, y) => ((int)(x * 4) + (int)(y * 4)) % 2 == 0 ? new Colour(1, 0, 1) : Colour.Black, isFallback: true);
    }

    static Func<float, float, Colour>? Painter(string name)
    {
        var cut = name.LastIndexOf('_');
        if (cut > 0 && looks.TryGetValue(name[(cut + 1)..], out var look))
        {
            var inner = Base(name[..cut]);
            return inner == null ? null : (x, y) => look(inner(x, y), x, y);
        }
        return Base(name);
    }

    static Func<float, float, Colour>? Base(string name)
    {
        if (patterns.TryGetValue(name, out var p)) return p;
        if (colours.TryGetValue(name, out var c)) return (x, y) => (c * (0.92f + 0.08f * Noise(x * 12, y * 12))) with { A = 1 };
        return null;
    }

    // ---- patterns ----

    static Colour Wood(float x, float y)
    {
        var grain = 0.5f + 0.5f * MathF.Sin((x * 9 + Noise(x * 3, y * 12) * 2.5f) * MathF.PI * 2);
        var plank = Stripe(x, 4) ? 0.95f : 0.85f;
        var seam = Frac(x * 4) < 0.04f ? 0.55f : 1f;
        var k = (0.75f + 0.25f * grain) * plank * seam;
        return new Colour(0.55f * k, 0.36f * k, 0.2f * k);
    }

    static Colour Plaster(float x, float y)
    {
        var k = 0.86f + 0.1f * Noise(x * 10, y * 10) + 0.04f * Noise(x * 40, y * 40);
        return new Colour(0.9f * k, 0.87f * k, 0.8f * k);
    }

    static Colour Wallpaper(float x, float y)
    {
        var stripe = Stripe(x, 8) ? 1f : 0.88f;
        var dot = MathF.Pow(Frac(x * 8) - 0.5f, 2) + MathF.Pow(Frac(y * 8) - 0.5f, 2) < 0.03f ? 0.8f : 1f;
        var k = stripe * dot * (0.95f + 0.05f * Noise(x * 20, y * 20));
        return new Colour(0.62f * k, 0.55f * k, 0.42f * k);
    }

    static Colour Tiles(float x, float y)
    {
        var grout = Frac(x * 4) < 0.06f || Frac(y * 4) < 0.06f;
        if (grout) return new Colour(0.45f, 0.45f, 0.43f);
        var k = 0.9f + 0.1f * Noise(MathF.Floor(x * 4) * 7.1f, MathF.Floor(y * 4) * 3.3f);
        return new Colour(0.82f * k, 0.84f * k, 0.86f * k);
    }

    static Colour Rust(float x, float y)
    {
        var n = Noise(x * 8, y * 8) * 0.7f + Noise(x * 24, y * 24) * 0.3f;
        return Mix(new Colour(0.45f, 0.2f, 0.08f), new Colour(0.6f, 0.35f, 0.2f), n);
    }

    static Colour NoiseGrey(float x, float y)
    {
        var n = Noise(x * 8, y * 8) * 0.6f + Noise(x * 32, y * 32) * 0.4f;
        return new Colour(n, n, n);
    }

    static Colour Concrete(float x, float y)
    {
        var k = 0.82f + 0.14f * Noise(x * 4, y * 4) + 0.06f * Noise(x * 16, y * 16);
        return new Colour(0.62f * k, 0.62f * k, 0.6f * k);
    }

    static Colour Dirt(float x, float y)
    {
        var n = Noise(x * 7, y * 7) * 0.6f + Noise(x * 30, y * 30) * 0.4f;
        return Mix(new Colour(0.26f, 0.19f, 0.12f), new Colour(0.42f, 0.32f, 0.2f), n);
    }

    static Colour Gravel(float x, float y)
    {
        var stone = Noise(x * 28, y * 28);
        var k = stone > 0.55f ? 0.85f + 0.3f * (stone - 0.55f) : 0.6f + 0.2f * Noise(x * 60, y * 60);
        return new Colour(0.62f * k, 0.6f * k, 0.56f * k);
    }

    static Colour GrassBlades(float x, float y)
    {
        var blade = Noise(x * 50, y * 14) * 0.6f + Noise(x * 10, y * 10) * 0.4f;
        return Mix(new Colour(0.14f, 0.28f, 0.1f), new Colour(0.3f, 0.5f, 0.18f), blade);
    }

    static Colour Metal(float x, float y)
    {
        var brushed = 0.9f + 0.06f * Noise(x * 4, y * 60) + 0.04f * Noise(x * 20, y * 20);
        return new Colour(0.62f * brushed, 0.64f * brushed, 0.68f * brushed);
    }

    static Colour Fabric(float x, float y)
    {
        var weave = (Stripe(x, 32) ^ Stripe(y, 32)) ? 1f : 0.88f;
        var k = weave * (0.9f + 0.1f * Noise(x * 12, y * 12));
        return new Colour(0.8f * k, 0.78f * k, 0.74f * k);
    }

    static Colour Rainbow(float x, float y)
    {
        var h = Frac(x + y * 0.5f) * 6;
        var f = h - MathF.Floor(h);
        return (int)h switch
        {
            0 => new Colour(1, f, 0), 1 => new Colour(1 - f, 1, 0), 2 => new Colour(0, 1, f),
            3 => new Colour(0, 1 - f, 1), 4 => new Colour(f, 0, 1), _ => new Colour(1, 0, 1 - f),
        };
    }

    // ---- helpers ----

    static float Frac(float v) => v - MathF.Floor(v);
    static bool Stripe(float v, int count) => ((int)MathF.Floor(v * count) & 1) == 0;
    static Colour Mix(Colour a, Colour b, float t) => Colour.Lerp(a, b, t) with { A = 1 };
    static Colour Grey(Colour c) { var l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B; return new Colour(l, l, l, c.A); }

    static float Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xffffff) / (float)0xffffff;
        }
    }

    /// <summary>Smooth value noise in 0..1 that repeats every 64 units.</summary>
    /// <summary>Noise of the given frequency that wraps at the texture's edges, so a tiled surface shows no seam.</summary>
    static float Tiled(float x, float y, float f)
    {
        float a = Noise(x * f, y * f), b = Noise((x - 1) * f, y * f), c = Noise(x * f, (y - 1) * f), d = Noise((x - 1) * f, (y - 1) * f);
        return (1 - y) * ((1 - x) * a + x * b) + y * ((1 - x) * c + x * d);
    }

    static float Noise(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(xi & 63, yi & 63), b = Hash((xi + 1) & 63, yi & 63);
        float c = Hash(xi & 63, (yi + 1) & 63), d = Hash((xi + 1) & 63, (yi + 1) & 63);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }
}
