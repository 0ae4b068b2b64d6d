using System.Numerics;

namespace Wakehouse.Engine.Rendering;

/// <summary>A linear RGBA colour with float channels, 0..1 for ordinary colours (glow may go above 1).</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static readonly Colour White = new(1, 1, 1);
    public static readonly Colour Black = new(0, 0, 0);
    public static readonly Colour Clear = new(0, 0, 0, 0);
    public static readonly Colour Red = new(1, 0, 0);
    public static readonly Colour Green = new(0, 1, 0);
    public static readonly Colour Blue = new(0, 0, 1);
    public static readonly Colour Yellow = new(1, 0.92f, 0.016f);
    public static readonly Colour Grey = new(0.5f, 0.5f, 0.5f);

    public Colour WithAlpha(float a) => this with { A = a };

    public Vector4 ToVector4() => new(R, G, B, A);
    public static Colour FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Colour from 0..255 channels.</summary>
    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Colour Lerp(Colour a, Colour b, float t) => FromVector4(Vector4.Lerp(a.ToVector4(), b.ToVector4(), Math.Clamp(t, 0f, 1f)));

    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Colour operator *(Colour a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>Squared distance over all four channels (colours "match" when this is tiny).</summary>
    public static float DistanceSquared(Colour a, Colour b) => Vector4.DistanceSquared(a.ToVector4(), b.ToVector4());

    /// <summary>The channels as 0..255 bytes, clamped.</summary>
    public (byte r, byte g, byte b, byte a) ToBytes() => (Byte(R), Byte(G), Byte(B), Byte(A));

    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
