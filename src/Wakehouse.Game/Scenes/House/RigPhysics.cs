using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The player's body and eyes: the standing character controller on "Player" and the camera under its
/// pivot. Finds the rig's objects by name, so the rig's own file keeps the layout and the HUD.
/// </summary>
public static class RigPhysics
{
    /// <summary>Depth of the player's camera: above the scene's spot cameras, below the cut-scene ones.</summary>
    public const float CameraDepth = 1f;
    public const float StepOffset = 0.35f;
    public const float SlopeLimit = 45f;

    public static void Build(Scene scene)
    {
        var player = scene.Find(HouseNames.Player) ?? throw new InvalidOperationException("the player rig has no Player");
        var controller = player.GetComponent<CharacterController>() ?? player.AddComponent<CharacterController>();
        controller.Center = PlayerRig.CapsuleCentre;
        controller.Height = PlayerRig.CapsuleHeight;
        controller.Radius = PlayerRig.CapsuleRadius;
        controller.StepOffset = StepOffset;
        controller.SlopeLimit = SlopeLimit;

        var eye = FindUnder(player.Transform, HouseNames.PlayerCamera) ?? throw new InvalidOperationException("the player rig has no camera object");
        var camera = eye.GetComponent<Camera>() ?? eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.05f;
        camera.FarClip = 250f;
        camera.Depth = CameraDepth;
        camera.UseOcclusionCulling = true; // the player's option switches it off
        eye.AddComponent<Scripts.Camera_FovSave>();
    }

    static GameObject? FindUnder(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject;
        foreach (var child in t.Children)
            if (FindUnder(child, name) is { } found) return found;
        return null;
    }
}
