using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The colours won in the menu's toy capsules, on the five items they are for (the car key, the weapon key, the
/// screwdriver, the pliers and the chain cutter): each one lying in the house, in the hand and dropped takes the
/// texture of the colour chosen for it, and a rainbow one carries a glow that follows it about.
/// </summary>
public static class ItemColours
{
    public const string GlowName = "RainbowGlow";

    /// <summary>The glow a rainbow item carries: a soft light and a halo that follow the item and go when it does.</summary>
    public static GameObject Glow()
    {
        var glow = GameObject.NewTemplate(GlowName);
        var light = glow.AddComponent<Light>();
        (light.Type, light.Colour, light.Intensity, light.Range) = (LightType.Point, new Colour(1f, 0.6f, 0.95f), 1.4f, 1.4f);
        var halo = Primitives.Create(PrimitiveType.Sphere, "Halo", glow.Transform, new Material("RainbowHalo", Shader.UnlitFade, new Colour(1f, 0.75f, 1f, 0.1f)));
        halo.Transform.LocalScale = new Vector3(0.15f);
        var follow = glow.AddComponent<ParentConstraint>();
        follow.Sources.Add(new ConstraintSource(null, 0f)); // the item it is spawned for takes this place
        glow.AddComponent<SelfDestructGlow>().PC = follow;
        return glow;
    }

    /// <summary>Makes one of the five items coloured (any other item is left as it is).</summary>
    public static void Dress(GameObject holder, Items.Kind k, GameObject glow)
    {
        if (!PrefKeys.SkinItems.Contains(k.Item)) return;
        ItemSkins.Register();
        var renderer = holder.Transform.Find("Model")!.GameObject.GetComponent<Renderer>()!;
        var material = renderer.Material;
        var (white, nm) = ItemSkins.Plain(k.Item, k.Colour);
        material.Color = Colour.White; // the texture carries the colour
        material.MainTexture = white;
        var colours = holder.AddComponent<ColorVarietyItems>();
        colours.ItemMaterial = material;
        colours.ItemColoredPref = PrefKeys.ColourChoice(k.Item).Name;
        (colours.White, colours.NM) = (white, nm);
        Texture Skin(string colour) => Textures.Get(ItemSkins.TextureName(k.Item, colour));
        (colours.Brown, colours.Grey, colours.Blue, colours.Green, colours.Orange) = (Skin("Brown"), Skin("Grey"), Skin("Blue"), Skin("Green"), Skin("Orange"));
        (colours.Yellow, colours.Red, colours.Purple, colours.Pink, colours.Rainbow) = (Skin("Yellow"), Skin("Red"), Skin("Purple"), Skin("Pink"), Skin("Rainbow"));
        var check = holder.AddComponent<RainbowGlowCheck>();
        check.RainbowGlow = glow;
        check.ItemColoredPref = colours.ItemColoredPref;
    }
}
