using System.Numerics;
using Raylib_cs;

namespace Wakehouse.Desktop.Rendering;

/// <summary>
/// The one place where game space (Y up, Z forward, left-handed, row-vector matrices) becomes the
/// drawing library's space (right-handed, column-vector matrices): Z is mirrored and matrices are
/// transposed. The picture stays the same, so a game front face (clockwise on screen) is still
/// clockwise; the library's front faces are counter-clockwise, so every triangle is uploaded in
/// the order of <see cref="Winding"/>.
/// </summary>
internal static class DrawSpace
{
    static readonly Matrix4x4 mirror = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>Corner order of an uploaded triangle: a, c, b.</summary>
    public static ReadOnlySpan<int> Winding => new[] { 0, 2, 1 };

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);
    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>The library's model matrix for a game local-to-world matrix.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * mirror);

    /// <summary>The library's view matrix for a camera at <paramref name="position"/> with the given rotation.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = Point(position);
        var forward = Direction(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Direction(Vector3.Transform(Vector3.UnitY, rotation));
        return Raymath.MatrixLookAt(eye, eye + forward, up);
    }

    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far) =>
        Raymath.MatrixPerspective(fovDegrees * MathF.PI / 180f, aspect, near, far);
}
