using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Puts the field-of-view option (60 to 95 degrees in steps of 5) on its camera when the scene starts, then
/// removes itself; the occlusion-culling option switches the camera's culling off when it is 0. A field-of-view
/// value out of the list leaves the camera's own.
/// </summary>
public sealed class Camera_FovSave : Component
{
    public static readonly int[] Degrees = { 60, 65, 70, 75, 80, 85, 90, 95 };

    protected override void Start()
    {
        var cam = GetComponent<Camera>();
        int fov = PrefKeys.FOV.Read();
        if (cam != null && fov >= 0 && fov < Degrees.Length) cam.FieldOfView = Degrees[fov];
        Destroy(this);
        if (cam != null && PrefKeys.OcclusionCullingOP.Read() == 0) cam.UseOcclusionCulling = false;
    }
}
