using System.Numerics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.Glyphs;

namespace Wakehouse.Game.Scenes;

/// <summary>
/// The colour skins of the five key items, painted once in code and shared by the capsule machine and the
/// house: for each item and colour a texture named item + "_" + colour ("Pliers_Grey", "CarKey_Rainbow"), a
/// metal sheen over the colour (the rainbow in diagonal bands); the item's own plain texture ("_White", in the
/// colour the house gives it) and its night look ("_NM"); and a white picture of each item for the colour
/// inventory, which its toggles tint.
/// </summary>
public static class ItemSkins
{
    const int Size = 64, PictureSize = 96;

    /// <summary>Each colour of the skins as the textures and the toggles show it.</summary>
    public static Vector4 Swatch(string colour) => colour switch
    {
        "Brown" => new(0.5f, 0.3f, 0.14f, 1),
        "Grey" => new(0.58f, 0.58f, 0.6f, 1),
        "Blue" => new(0.15f, 0.32f, 0.92f, 1),
        "Green" => new(0.18f, 0.72f, 0.24f, 1),
        "Orange" => new(0.98f, 0.5f, 0.08f, 1),
        "Yellow" => new(0.98f, 0.87f, 0.15f, 1),
        "Red" => new(0.86f, 0.1f, 0.1f, 1),
        "Purple" => new(0.56f, 0.2f, 0.82f, 1),
        "Pink" => new(0.98f, 0.56f, 0.8f, 1),
        "Rainbow" => ToggleOn_CertainColor.Ring[0],
        _ => Vector4.One,
    };

    public static string TextureName(string item, string colour) => item + "_" + colour;
    public static string PictureName(string item) => "ItemPicture_" + item;

    /// <summary>Paints every skin texture (once per process).</summary>
    public static void Register()
    {
        foreach (var item in PrefKeys.SkinItems)
            foreach (var colour in PrefKeys.SkinColours)
            {
                var name = TextureName(item, colour);
                if (Textures.Knows(name)) continue;
                var c = Swatch(colour);
                Textures.Register(colour == "Rainbow"
                    ? Texture.Paint(name, Size, (x, y) => Sheen(Hue((x + y) * 1.5f), x, y))
                    : Texture.Paint(name, Size, (x, y) => Sheen(new Colour(c.X, c.Y, c.Z), x, y)));
            }
    }

    /// <summary>The item's plain texture in its own house colour, and the same in the night look.</summary>
    public static (Texture white, Texture nm) Plain(string item, Vector4 colour)
    {
        string white = TextureName(item, "White"), nm = TextureName(item, "NM");
        var c = new Colour(colour.X, colour.Y, colour.Z);
        if (!Textures.Knows(white)) Textures.Register(Texture.Paint(white, Size, (x, y) => Sheen(c, x, y)));
        if (!Textures.Knows(nm))
        {
            float grey = (c.R + c.G + c.B) / 3f * 0.45f;
            Textures.Register(Texture.Paint(nm, Size, (x, y) => Sheen(new Colour(grey + 0.08f, grey * 0.6f, grey * 0.6f), x, y)));
        }
        return (Textures.Get(white), Textures.Get(nm));
    }

    /// <summary>A soft diagonal highlight over the colour, as on polished metal.</summary>
    static Colour Sheen(Colour c, float x, float y)
    {
        float band = MathF.Exp(-MathF.Pow((x - y) * 3.2f, 2));
        float shade = 0.82f + 0.3f * band - 0.12f * y;
        return new Colour(MathF.Min(1, c.R * shade + 0.12f * band), MathF.Min(1, c.G * shade + 0.12f * band), MathF.Min(1, c.B * shade + 0.12f * band));
    }

    static Colour Hue(float t)
    {
        t -= MathF.Floor(t);
        float r = Math.Clamp(MathF.Abs(t * 6 - 3) - 1, 0, 1), g = Math.Clamp(2 - MathF.Abs(t * 6 - 2), 0, 1), b = Math.Clamp(2 - MathF.Abs(t * 6 - 4), 0, 1);
        return new Colour(r, g, b);
    }

    // ---- the inventory's pictures ----

    /// <summary>Paints the white picture of each item (once per process).</summary>
    public static void RegisterPictures()
    {
        foreach (var item in PrefKeys.SkinItems)
        {
            var name = PictureName(item);
            if (Textures.Knows(name)) continue;
            var shape = Picture(item);
            Textures.Register(Texture.Paint(name, PictureSize, (x, y) =>
            {
                float a = Coverage(shape(new Vector2(x, y)), 1.5f / PictureSize);
                return new Colour(1, 1, 1, a);
            }));
        }
    }

    static Shape Picture(string item) => item switch
    {
        "CarKey" => p => Union(Cut(RoundBox(p, new(0.3f, 0.5f), new(0.17f, 0.2f), 0.08f), Circle(p, new(0.26f, 0.5f), 0.06f)),
            Segment(p, new(0.45f, 0.5f), new(0.86f, 0.5f), 0.045f), RoundBox(p, new(0.8f, 0.44f), new(0.03f, 0.06f), 0.01f),
            RoundBox(p, new(0.7f, 0.44f), new(0.03f, 0.05f), 0.01f)),
        "WPKey" => p => Union(Cut(Circle(p, new(0.26f, 0.5f), 0.15f), Circle(p, new(0.26f, 0.5f), 0.07f)),
            Segment(p, new(0.4f, 0.5f), new(0.86f, 0.5f), 0.04f), RoundBox(p, new(0.8f, 0.42f), new(0.035f, 0.08f), 0.01f),
            RoundBox(p, new(0.68f, 0.43f), new(0.03f, 0.06f), 0.01f)),
        "Screwdriver" => p => Union(RoundBox(p, new(0.3f, 0.5f), new(0.18f, 0.09f), 0.06f), Segment(p, new(0.48f, 0.5f), new(0.86f, 0.5f), 0.025f),
            RoundBox(p, new(0.88f, 0.5f), new(0.025f, 0.045f), 0.005f)),
        "Pliers" => p => Union(Segment(p, new(0.14f, 0.34f), new(0.5f, 0.5f), 0.045f), Segment(p, new(0.14f, 0.66f), new(0.5f, 0.5f), 0.045f),
            Segment(p, new(0.5f, 0.5f), new(0.86f, 0.42f), 0.04f), Segment(p, new(0.5f, 0.5f), new(0.86f, 0.58f), 0.04f), Circle(p, new(0.5f, 0.5f), 0.06f)),
        "ChainCutter" => p => Union(Segment(p, new(0.08f, 0.3f), new(0.6f, 0.47f), 0.035f), Segment(p, new(0.08f, 0.7f), new(0.6f, 0.53f), 0.035f),
            Triangle(p, new(0.6f, 0.42f), new(0.6f, 0.58f), new(0.92f, 0.5f)), Circle(p, new(0.6f, 0.5f), 0.05f)),
        _ => throw new ArgumentException($"no picture for '{item}'", nameof(item)),
    };
}
