using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scenes.House;

/// <summary>What a piece of the house is.</summary>
public enum PieceKind
{
    /// <summary>Wall, ceiling, furniture: blocks and is drawn.</summary>
    Solid,
    /// <summary>A flat walking surface; its object's tag is the ground tag.</summary>
    Floor,
    /// <summary>A walkable slope: stairs (with <see cref="Blueprint.Steps"/>) or a ramp.</summary>
    Slope,
    /// <summary>A door, drawer, lid or hatch that swings or slides about its object's origin.</summary>
    Openable,
    /// <summary>A trigger volume; never drawn, never blocks.</summary>
    Volume,
    /// <summary>A point: waypoint, spawn point, camera spot. No shape.</summary>
    Marker,
    /// <summary>A small recognisable model; solid when it stands in the way.</summary>
    Prop,
    /// <summary>A light source.</summary>
    Light,
}

public enum PieceShape { None, Box, Cylinder, Sphere, Capsule }

/// <summary>How an openable moves from its closed pose.</summary>
/// <summary>How an openable opens; a hinged lid turns up about its edge on its forward side.</summary>
public enum OpenMotion { None, Swing, Slide, Lift, Hinge }

/// <summary>
/// Plain description of one piece of the house, read once by the systems that turn it into a collider,
/// a drawn mesh or a walkable area. The shape sits at <see cref="Centre"/> in the object's own space with
/// the object's rotation; object scale stays one. Box: <see cref="Size"/> is the full extent. Cylinder and
/// capsule: X is the diameter, Y the height along local up. Sphere: X is the diameter.
/// </summary>
public sealed class Blueprint : Component
{
    public PieceKind Kind;
    public PieceShape Shape;
    public Vector3 Centre;
    public Vector3 Size;
    /// <summary>Material name: "wallpaper", "planks", "tiles", "concrete", "dirt", "rust", "grass", "gravel", "wood", "plaster", ...</summary>
    public string Surface = "";
    /// <summary>Tint, linear RGBA 0..1.</summary>
    public Vector4 Colour = Vector4.One;
    public bool Solid;
    public bool Walkable;
    public bool Trigger;
    /// <summary>Stairs: number of steps drawn on the slope (0 for a plain ramp).</summary>
    public int Steps;
    public OpenMotion Motion;
    /// <summary>A swinging openable with nothing in the way on either side opens to its back, not its front.</summary>
    public bool OpensBack;
    /// <summary>Light: reach in metres, intensity, and whether it is a ceiling bulb.</summary>
    public float LightRange;
    public float LightIntensity;
    public bool IsBulb;
    /// <summary>Moved by the game (the lava): drawn on its own, never merged with the static structure. Openables always move.</summary>
    public bool Moves;

    /// <summary>Axis-aligned world bounds of the shape (exact for unrotated boxes, enclosing otherwise).</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var m = Transform.LocalToWorld;
        var h = Size * 0.5f;
        if (Shape is PieceShape.Sphere) h = new Vector3(Size.X * 0.5f);
        if (Shape is PieceShape.Cylinder or PieceShape.Capsule) h = new Vector3(Size.X * 0.5f, Size.Y * 0.5f, Size.X * 0.5f);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = Centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }
}
