namespace Wakehouse.Engine.Rendering;

/// <summary>
/// An RGBA image made in code. Row 0 is the bottom of the image (texture coordinate v = 0).
/// Textures do not change once made; the host uploads each one once.
/// </summary>
public sealed class Texture
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Width × Height × 4 bytes, red, green, blue, alpha.</summary>
    public byte[] Pixels { get; }
    /// <summary>True for the checkerboard shown in place of a texture whose name is not in the table.</summary>
    public bool IsFallback { get; }

    public Texture(string name, int width, int height, byte[] pixels, bool isFallback = false)
    {
        if (width < 1 || height < 1) throw new ArgumentException("a texture needs at least one pixel");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"{width}x{height} needs {width * height * 4} bytes, not {pixels.Length}");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        IsFallback = isFallback;
    }

    /// <summary>A texture whose pixels come from a function of (x, y) in 0..1.</summary>
    public static Texture Paint(string name, int size, Func<float, float, Colour> paint, bool isFallback = false)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var (r, g, b, a) = paint((x + 0.5f) / size, (y + 0.5f) / size).ToBytes();
                int i = (y * size + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
            }
        return new Texture(name, size, size, px, isFallback);
    }

    public static Texture Solid(string name, Colour c) => Paint(name, 4, (_, _) => c);

    public Colour GetPixel(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return Colour.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public override string ToString() => Name;
}
