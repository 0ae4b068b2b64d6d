using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// Starting the house in a named area (the host's --at option): the player is put at the area's anchor,
/// and a view camera stands at his eye there looking into the room, drawn over every other camera, so the
/// area is seen even while the day's own sequence keeps the player switched off or moves him; the
/// day's overlay canvas is switched off for it.
/// </summary>
public static class AreaView
{
    public const string ObjectName = "AreaViewCamera";
    /// <summary>Height of the eye above the player's position (the camera shake's pivot on the rig).</summary>
    public const float EyeHeight = 1.794f;
    /// <summary>A little downward look, so floor and furniture are in the picture.</summary>
    public const float Pitch = 8f;

    /// <summary>Places the player and the view at the area (or the view of a creature); false for an unknown one or a scene without the player.</summary>
    public static bool Open(Scene scene, string area)
    {
        area = area.ToLowerInvariant();
        (Vector3 Position, float Yaw) anchor;
        if (HouseLayout.Views.TryGetValue(area, out var look)) (area, anchor) = (look.Area, (look.Position, look.Yaw));
        else if (!HouseLayout.Anchors.TryGetValue(area, out anchor)) return false;
        if (!PlayerRig.PlaceAt(scene, area)) return false;
        var view = new GameObject(ObjectName);
        view.Transform.Position = anchor.Position + new Vector3(0, EyeHeight, 0);
        view.Transform.Rotation = Rotations.Euler(Pitch, anchor.Yaw, 0);
        var cam = view.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClip = 0.05f;
        cam.FarClip = 250f;
        cam.Depth = 100f;
        // the view is for looking at the house: the day's titles and black screen stay out of it
        scene.Find(DayRig.DayCanvas)?.SetActive(false);
        if (scene.FindComponent<Wakehouse.Game.Scripts.Days>() is { BlackScreen: { } black }) black.GameObject.SetActive(false);
        return true;
    }
}
