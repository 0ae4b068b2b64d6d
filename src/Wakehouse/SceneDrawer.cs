using System.Numerics;
using Raylib_cs;
using Wakehouse.Engine.Core;

namespace Wakehouse.Desktop;

/// <summary>
/// Draws the current scene. Until the renderer components exist this draws every live object as a
/// coloured box seen from a fixed camera, and a label with the scene name.
/// Game space is left-handed (Z forward); the drawing library is right-handed, so Z is mirrored here.
/// </summary>
internal sealed class SceneDrawer
{
    public static Vector3 ToDrawSpace(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>Draws the 3D view of the scene into the current frame.</summary>
    public void Draw(Scene scene)
    {
        Raylib.ClearBackground(new Color(18, 20, 26, 255));
        var camera = new Camera3D
        {
            Position = ToDrawSpace(new Vector3(0, 4, -9)),
            Target = ToDrawSpace(new Vector3(0, 1, 0)),
            Up = Vector3.UnitY,
            FovY = 60,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(camera);
        Raylib.DrawPlane(Vector3.Zero, new Vector2(16, 16), new Color(60, 52, 44, 255));
        foreach (var o in scene.Objects)
        {
            if (!o.ActiveInHierarchy || o.Transform.Parent == null) continue;
            var p = ToDrawSpace(o.Transform.Position);
            var s = o.Transform.LossyScale;
            var hue = (uint)o.Name.GetHashCode() % 360;
            var colour = Raylib.ColorFromHSV(hue, 0.55f, 0.85f);
            Raylib.DrawCube(p, s.X, s.Y, s.Z, colour);
            Raylib.DrawCubeWires(p, s.X, s.Y, s.Z, Color.Black);
        }
        Raylib.EndMode3D();
        Raylib.DrawText($"Wakehouse - {scene.Name}", 16, 16, 28, Color.RayWhite);
        Raylib.DrawText($"frame {Time.FrameCount}", 16, 50, 18, Color.LightGray);
    }
}
