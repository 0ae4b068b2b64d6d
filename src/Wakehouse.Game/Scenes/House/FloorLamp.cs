using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The look of a knock-over floor lamp: a round foot, a thin pole and a fabric shade over its bulb. The lamp itself (its
/// box collider, body and drop sound) is the knock-over prop it is drawn on; its bulb is one of the house's light
/// bulbs (lit with them), which follows the lamp wherever it is knocked.
/// </summary>
public static class FloorLamp
{
    /// <summary>The lamp's box: its collider, as tall as the lamp.</summary>
    public static readonly Vector3 Size = new(0.3f, 1.5f, 0.3f);
    /// <summary>The bulb's height over the floor: at the shade's open foot.</summary>
    public const float BulbHeight = 1.24f;
    public const string BulbName = "Bulb";

    static readonly Colour Metal = new(0.22f, 0.2f, 0.18f), Shade = new(0.9f, 0.85f, 0.6f);

    /// <summary>Draws the lamp on its prop, and puts its bulb among <paramref name="bulbs"/>.</summary>
    public static GameObject Build(GameObject lamp, Transform bulbs)
    {
        var floor = lamp.Transform.Position - new Vector3(0, Size.Y / 2, 0);
        // from the floor up: the foot, the pole into the shade, the shade wider at its foot
        Part(lamp, "Foot", floor, 0f, 0.04f, 0.3f, Metal);
        Part(lamp, "Pole", floor, 0.04f, 1.3f, 0.035f, Metal);
        Part(lamp, "ShadeFoot", floor, 1.22f, 1.38f, 0.4f, Shade);
        Part(lamp, "ShadeTop", floor, 1.38f, Size.Y, 0.34f, Shade);
        var kit = new HouseKit();
        var bulb = kit.Light(lamp.Name + BulbName, bulbs, floor + new Vector3(0, BulbHeight, 0), 4.5f, 0.7f, Colours.WarmLight, bulb: true);
        bulb.GetComponent<Blueprint>()!.Moves = true;
        bulb.GetComponent<Blueprint>()!.Size = new Vector3(0.09f);
        kit.Realise(bulb);
        bulb.AddComponent<AttachToConstrainedParent>().parent = lamp;
        return lamp;
    }

    /// <summary>A round part between two heights over the floor, of the given width (the cylinder is two units tall).</summary>
    static void Part(GameObject lamp, string name, Vector3 floor, float from, float to, float width, Colour colour)
    {
        var part = Primitives.Create(PrimitiveType.Cylinder, name, lamp.Transform, new Material(lamp.Name + name, Shader.Lit, colour));
        part.Transform.Position = floor + new Vector3(0, (from + to) / 2, 0);
        part.Transform.LocalScale = new Vector3(width, (to - from) / 2, width) / lamp.Transform.LocalScale;
    }
}
