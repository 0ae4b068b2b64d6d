using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Rendering;

/// <summary>
/// A view into the scene, looking along its transform's forward axis. Of the enabled cameras on
/// active objects the one of highest <see cref="Depth"/> draws (the later one on a tie). Its
/// projections work whether or not it draws, so an eye camera that never draws can still tell
/// whether a point is in view.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public float Depth;
    /// <summary>The occlusion-culling option of this camera. The desktop host leaves out what walls hide
    /// with or without it; the flag is kept so the settings read back what they wrote.</summary>
    public bool UseOcclusionCulling;
    /// <summary>Colour behind everything when the scene has no skybox.</summary>
    public Colour BackgroundColour = new(0.07f, 0.08f, 0.1f);
    /// <summary>Screen effects of this camera (colour grading, chromatic aberration); none when null.</summary>
    public PostProfile? Profile;
    /// <summary>Width over height; follows the window unless set.</summary>
    public float? AspectOverride;

    public float Aspect
    {
        get
        {
            if (AspectOverride is { } a) return a;
            var s = Scene.Runtime.Input.ScreenSize;
            return s.X > 0 && s.Y > 0 ? s.X / s.Y : 16f / 9f;
        }
    }

    /// <summary>World to camera space: x right, y up, z forward (depth), in metres.</summary>
    public Matrix4x4 WorldToCamera =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>x and y from 0 (left, bottom) to 1 (right, top) inside the view; z the depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCamera);
        float tanV = MathF.Tan(FieldOfView * Mathematics.Mathx.Deg2Rad * 0.5f);
        if (MathF.Abs(c.Z) < 1e-6f) c.Z = c.Z < 0 ? -1e-6f : 1e-6f;
        float x = c.X / (c.Z * tanV * Aspect);
        float y = c.Y / (c.Z * tanV);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, c.Z);
    }

    /// <summary>Pixels from the bottom-left corner of the screen; z the depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var s = Scene.Runtime.Input.ScreenSize;
        return new Vector3(v.X * s.X, v.Y * s.Y, v.Z);
    }

    /// <summary>The six planes of the view volume in world space, normals pointing inward (near, far, left, right, bottom, top).</summary>
    public Plane[] FrustumPlanes()
    {
        float tanV = MathF.Tan(FieldOfView * Mathematics.Mathx.Deg2Rad * 0.5f);
        float tanH = tanV * Aspect;
        var rot = Transform.Rotation;
        var pos = Transform.Position;
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        Plane Through(Vector3 point, Vector3 localNormal)
        {
            var n = Vector3.Normalize(Vector3.Transform(localNormal, rot));
            return new Plane(n, -Vector3.Dot(n, point));
        }
        return new[]
        {
            Through(pos + fwd * NearClip, Vector3.UnitZ),
            Through(pos + fwd * FarClip, -Vector3.UnitZ),
            Through(pos, new Vector3(1, 0, tanH)),
            Through(pos, new Vector3(-1, 0, tanH)),
            Through(pos, new Vector3(0, 1, tanV)),
            Through(pos, new Vector3(0, -1, tanV)),
        };
    }

    /// <summary>True when the renderer's local bounds reach into the view volume.</summary>
    public bool InFrustum(Renderer renderer) => InFrustum(renderer.LocalBounds, renderer.Transform.LocalToWorld);

    /// <summary>
    /// Box test against the view volume. For each plane the box counts as in front when
    /// distance(centre) + Σ |n · axisᵢ| eᵢ ≥ 0, with the extents eᵢ taken as they are: a negative
    /// extent shrinks the box, so such a box must sit that far inside every plane to count.
    /// </summary>
    public bool InFrustum(Bounds local, Matrix4x4 localToWorld) => BoxInPlanes(FrustumPlanes(), local, localToWorld);

    /// <summary><see cref="InFrustum(Bounds, Matrix4x4)"/> against planes computed once (the host culls many boxes per frame).</summary>
    public static bool BoxInPlanes(ReadOnlySpan<Plane> planes, Bounds local, Matrix4x4 localToWorld)
    {
        var centre = Vector3.Transform(local.Center, localToWorld);
        var ax = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        var ay = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23);
        var az = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        var e = local.Extents;
        foreach (var p in planes)
        {
            float dist = Vector3.Dot(p.Normal, centre) + p.D;
            float reach = MathF.Abs(Vector3.Dot(p.Normal, ax)) * e.X + MathF.Abs(Vector3.Dot(p.Normal, ay)) * e.Y + MathF.Abs(Vector3.Dot(p.Normal, az)) * e.Z;
            if (dist + reach < 0) return false;
        }
        return true;
    }

    /// <summary>The camera that draws the scene now, or null when none is enabled.</summary>
    public static Camera? Active(Scene scene) => scene.FindSystem<RenderWorld>()?.ActiveCamera;

    protected override void OnEnable() => Scene.GetSystem<RenderWorld>().Add(this);
    protected override void OnDisable() => Scene.GetSystem<RenderWorld>().Remove(this);
}
