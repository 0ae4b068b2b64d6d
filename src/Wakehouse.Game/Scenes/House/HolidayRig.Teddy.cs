/*
 * Builds the teddy's holiday pieces out of primitive shapes. Build calls Teddies, which looks up
 * three models and passes those it finds, with their "Model" child, to TeddyCostumes. There the
 * bow gets a TeddyHalloween component, and the four costumes, built switched off, are stored on
 * it. No season is chosen here, only the pieces are made ready.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

// The teddy's holiday: its bow, and the sunglasses, leprechaun's hat, heart and bunny ears that take the bow's place.
public static partial class HolidayRig
{
    public const string TeddyBow = "TeddyBow";

    /// <summary>Dresses each of the teddy's models (lying in the attic, in the hand, the drop template) for the holiday.</summary>
    static void Teddies(Scene scene)
    {
        var drop = scene.FindComponent<Inventory>(true)?.GetItemDefByName(Items.Teddy.Item)?.dropPrefabObject;
        // An entry may be null, and a model that is missing or has no "Model" child is skipped.
        foreach (var model in new[] { scene.Find("Item" + Items.Teddy.Item), scene.FindAllNamed(Items.Teddy.Hand).FirstOrDefault(), drop })
            if (model?.Transform.Find("Model") is { } fur) TeddyCostumes(model, fur);
    }

    /// <summary>
    /// Each call adds a whole new set, so call it once per model. The bow hangs under the fur, but
    /// the costumes hang from the model itself, so hiding the bow leaves them alone.
    /// </summary>
    static void TeddyCostumes(GameObject model, Transform fur)
    {
        // Sets the layer on every piece, since the one set on a costume's root covers that root
        // alone.
        GameObject Piece(PrimitiveType type, string name, Transform parent, Vector3 at, Vector3 size, Colour c, float pitch = 0, float roll = 0)
        {
            var o = ModesRig.Part(type, name, parent, at, size, c);
            o.Layer = model.Layer;
            if (pitch != 0 || roll != 0) o.Transform.LocalRotation = Wakehouse.Engine.Mathematics.Rotations.Euler(pitch, 0, roll);
            return o;
        }
        GameObject Costume(string name)
        {
            var c = new GameObject(name, model.Transform) { Layer = model.Layer };
            c.SetActive(false);
            return c;
        }

        // the bow at its neck, in the body's own space
        var bow = Piece(PrimitiveType.Cube, TeddyBow, fur, new Vector3(0, 0.38f, 0.33f), new Vector3(0.5f, 0.15f, 0.15f), new Colour(0.8f, 0.1f, 0.15f));
        var dress = bow.AddComponent<TeddyHalloween>();
        dress.TeddyHallo = Textures.Get("White_Halloween");

        // the rest in the teddy's metres: its head is at (0, 0.2, 0.02), 0.18 across
        dress.Glasses = Costume("TeddySunglasses");
        // The factor x mirrors the lens: centres at -0.035 and 0.035, each 0.04 wide, leave a gap
        // of 0.03, which the bridge fills.
        foreach (float x in new[] { -1f, 1f })
            Piece(PrimitiveType.Cylinder, "Lens", dress.Glasses.Transform, new Vector3(0.035f * x, 0.215f, 0.1f), new Vector3(0.04f, 0.005f, 0.03f), new Colour(0.04f, 0.04f, 0.05f), pitch: 90);
        Piece(PrimitiveType.Cube, "Bridge", dress.Glasses.Transform, new Vector3(0, 0.22f, 0.105f), new Vector3(0.03f, 0.006f, 0.006f), new Colour(0.04f, 0.04f, 0.05f));
        dress.March = Costume("TeddyLeprechaunHat");
        Piece(PrimitiveType.Cylinder, "Brim", dress.March.Transform, new Vector3(0, 0.285f, 0.02f), new Vector3(0.16f, 0.006f, 0.16f), new Colour(0.1f, 0.5f, 0.18f));
        Piece(PrimitiveType.Cylinder, "Crown", dress.March.Transform, new Vector3(0, 0.315f, 0.02f), new Vector3(0.09f, 0.035f, 0.09f), new Colour(0.1f, 0.5f, 0.18f));
        dress.Valentine = Costume("TeddyHeart");
        foreach (float x in new[] { -1f, 1f })
            Piece(PrimitiveType.Sphere, "Lobe", dress.Valentine.Transform, new Vector3(0.02f * x, 0.09f, 0.11f), new Vector3(0.045f, 0.045f, 0.02f), new Colour(0.9f, 0.12f, 0.25f));
        // Rolled by 45 degrees, the cube stands on a corner, about 0.032 below its centre, and
        // makes the heart's tip.
        Piece(PrimitiveType.Cube, "Point", dress.Valentine.Transform, new Vector3(0, 0.07f, 0.11f), new Vector3(0.045f, 0.045f, 0.018f), new Colour(0.9f, 0.12f, 0.25f), roll: 45);
        dress.BunnyEars = Costume("TeddyBunnyEars");
        // The roll is -12 for the ear at +x and 12 for the other, so both lean outwards.
        foreach (float x in new[] { -1f, 1f })
            Piece(PrimitiveType.Capsule, "BunnyEar", dress.BunnyEars.Transform, new Vector3(0.035f * x, 0.33f, 0), new Vector3(0.03f, 0.07f, 0.015f), new Colour(0.95f, 0.92f, 0.93f), roll: -12 * x);
    }
}
