using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scenes.House;

/// <summary>What the figures of rigid parts are put together with: their bones and the capsules between two points.</summary>
public static class FigureKit
{
    /// <summary>A bone: an empty transform at <paramref name="at"/> under its parent.</summary>
    public static Transform Bone(string name, Transform parent, Vector3 at)
    {
        var b = new GameObject(name, parent).Transform;
        b.LocalPosition = at;
        return b;
    }

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/> in the bone's space, drawn with the material of <paramref name="slot"/>.</summary>
    public static void Segment(FigureRenderer r, Transform bone, Mesh capsule, Vector3 a, Vector3 b, float thickness, int slot = 0)
    {
        var d = b - a;
        var p = r.AddPart(bone, capsule, Vector3.Zero, Vector3.One, slot);
        p.Offset = Matrix4x4.CreateScale(thickness, d.Length() / 2, thickness)
                   * Matrix4x4.CreateFromQuaternion(Rotations.FromToRotation(Vector3.UnitY, Vector3.Normalize(d)))
                   * Matrix4x4.CreateTranslation((a + b) / 2);
    }
}
