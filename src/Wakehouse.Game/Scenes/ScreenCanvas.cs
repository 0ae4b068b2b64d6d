using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scenes;

/// <summary>
/// The one way the game's screens are made: a canvas drawn in its sort order, laid out for 1280x720
/// and scaled halfway between the window's width and height, so every layer of the HUD scales alike.
/// </summary>
public static class ScreenCanvas
{
    public static readonly Vector2 Reference = new(1280, 720);

    /// <summary>Makes <paramref name="o"/> a screen canvas and returns it.</summary>
    public static GameObject Make(GameObject o, int sortOrder)
    {
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 0.5f;
        return o;
    }
}
