/*
 * Checks how a camera projects world points, which renderers it counts as in view, and which
 * camera of a scene draws, along with the bounds of a figure built from parts. The projection and
 * frustum tests take their camera from MakeCamera, and their expected edges come from Tan30 and
 * Aspect, so those constants must match the settings made there. Cameras are built inside the
 * TestScene.Load callback and read after it returns. No test here runs a frame, so results have to
 * be current as soon as a property or transform changes.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Half of the 60° vertical field of view: at depth d the view reaches d * Tan30 up and d *
    /// Tan30 * Aspect sideways, so at depth 10 about 5.77 and 10.26.
    /// </summary>
    static readonly float Tan30 = MathF.Tan(MathF.PI / 6);
    const float Aspect = 16f / 9f;

    /// <summary>A 60° camera at the origin, 16:9, near 0.3, far 100, turned by the given yaw.</summary>
    static Camera MakeCamera(float yaw = 0)
    {
        // Filled by the callback, which Load has to run before it returns, or the caller would get
        // null.
        Camera cam = null!;
        TestScene.Load(_ =>
        {
            var o = new GameObject("Eye");
            o.Transform.EulerAngles = new Vector3(0, yaw, 0);
            cam = o.AddComponent<Camera>();
            cam.FieldOfView = 60;
            cam.NearClip = 0.3f;
            cam.FarClip = 100;
            // Fixes the aspect ratio so that the expected side edges hold whatever the output
            // size.
            cam.AspectOverride = Aspect;
        });
        return cam;
    }

    /// <summary>
    /// Columns are yaw, world point and expected viewport point, where X and Y run from 0 to 1
    /// across the view and Z is the depth along the camera's forward axis in world units. The
    /// fourth case lies halfway from the centre to the left and bottom edges, so both coordinates
    /// are 0.5 - 0.5 / 2 = 0.25.
    /// </summary>
    public static TheoryData<float, Vector3, Vector3> ViewportCases => new()
    {
        { 0, new(0, 0, 10), new(0.5f, 0.5f, 10) },
        { 0, new(0, 10 * Tan30, 10), new(0.5f, 1f, 10) },                   // top edge
        { 0, new(10 * Tan30 * Aspect, 0, 10), new(1f, 0.5f, 10) },          // right edge
        { 0, new(-5 * Tan30 * Aspect, -5 * Tan30, 10), new(0.25f, 0.25f, 10) },
        { 0, new(0, 0, -4), new(0.5f, 0.5f, -4) },                          // behind: negative depth
        { 90, new(10, 0, 0), new(0.5f, 0.5f, 10) },                         // turned right, looking along +X
        { 90, new(10, 0, 10 * Tan30 * Aspect), new(0f, 0.5f, 10) },         // +Z is on its left
    };

    [Theory]
    [MemberData(nameof(ViewportCases))]
    public void WorldToViewportPoint(float yaw, Vector3 world, Vector3 expected)
    {
        var v = MakeCamera(yaw).WorldToViewportPoint(world);
        Assert.Equal(expected.X, v.X, 3);
        Assert.Equal(expected.Y, v.Y, 3);
        Assert.Equal(expected.Z, v.Z, 3);
    }

    /// <summary>
    /// At depth 10 the right edge is at X = 10.26. A centre 0.3 beyond it with half-size 0.5 starts
    /// at 10.06 and is in view; one 1.5 beyond starts at 11.26 and is out, even at the box's back
    /// face, where the edge is at 10.78. A negative extent has to count against the box instead of
    /// being made positive: 0.2 inside the edge is then too little to pass, while a box deep inside
    /// still does.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, bool> FrustumCases => new()
    {
        // case, object position, local centre, local extents, in view
        { "ahead", new(0, 0, 10), Vector3.Zero, new(0.5f), true },
        { "behind", new(0, 0, -10), Vector3.Zero, new(0.5f), false },
        { "past the far plane", new(0, 0, 101), Vector3.Zero, new(0.5f), false },
        { "straddles the far plane", new(0, 0, 100.4f), Vector3.Zero, new(0.5f), true },
        { "centre outside, box reaches in", new(10 * Tan30 * Aspect + 0.3f, 0, 10), Vector3.Zero, new(0.5f), true },
        { "centre outside, box too small", new(10 * Tan30 * Aspect + 1.5f, 0, 10), Vector3.Zero, new(0.5f), false },
        { "local centre moves it out", new(0, 0, 10), new(0, 20, 0), new(0.5f), false },
        { "negative extent, deep inside", new(0, 0, 10), Vector3.Zero, new(-0.5f), true },
        { "negative extent, centre just inside the edge", new(10 * Tan30 * Aspect - 0.2f, 0, 10), Vector3.Zero, new(-0.5f), false },
        { "negative y extent only", new(0, 10 * Tan30 - 0.1f, 10), Vector3.Zero, new(0.01f, -0.5f, 0.01f), false },
    };

    [Theory]
    [MemberData(nameof(FrustumCases))]
    public void FrustumTestUsesTheSettableLocalBounds(string name, Vector3 position, Vector3 centre, Vector3 extents, bool expected)
    {
        var cam = MakeCamera();
        var target = Primitives.Create(PrimitiveType.Cube, name);
        target.Transform.Position = position;
        var r = target.GetComponent<MeshRenderer>()!;
        // Replaces the cube's own bounds, so the answer must come from these values and the
        // object's position, not from the mesh.
        r.LocalBounds = new Bounds(centre, extents);
        Assert.Equal(expected, cam.InFrustum(r));
    }

    [Fact]
    public void FrustumTestFollowsScaleAndRotation()
    {
        var cam = MakeCamera();
        var rod = Primitives.Create(PrimitiveType.Cube, "Rod");
        // The centre goes 4 beyond the right edge, at X = 14.26. With half-length 0.5 the cube
        // starts at 13.76 and is out; scaled to half-length 5 it starts at 9.26 and is in; turned
        // upright, its half-width along X is 0.5 again.
        var edge = 10 * Tan30 * Aspect;
        rod.Transform.Position = new Vector3(edge + 4, 0, 10);
        var r = rod.GetComponent<MeshRenderer>()!;
        Assert.False(cam.InFrustum(r));

        rod.Transform.LocalScale = new Vector3(10, 1, 1);         // long along X: reaches back into view
        Assert.True(cam.InFrustum(r));

        rod.Transform.EulerAngles = new Vector3(0, 0, 90);        // long axis turned upright: out again
        Assert.False(cam.InFrustum(r));

        // Resetting gives back the mesh's unscaled bounds, untouched by the rod's scale and
        // rotation.
        r.ResetLocalBounds();
        Assert.Equal(Primitives.Get(PrimitiveType.Cube).Bounds, r.LocalBounds);
    }

    [Fact]
    public void HighestDepthAmongEnabledCamerasDraws()
    {
        Camera low = null!, high = null!, tie = null!;
        // The order of creation matters: tie comes after low, and their equal depth leaves the
        // order of enabling to decide between them.
        var (_, scene) = TestScene.Load(_ =>
        {
            low = new GameObject("Low").AddComponent<Camera>();
            high = new GameObject("High").AddComponent<Camera>();
            high.Depth = 2;
            tie = new GameObject("Tie").AddComponent<Camera>();
            tie.Depth = 0;
        });
        Assert.Same(high, Camera.Active(scene));

        high.Enabled = false;
        Assert.Same(tie, Camera.Active(scene));                    // equal depth: the one enabled last

        // Deactivating the object has to take its camera out of the choice just as clearing
        // Enabled did for high.
        tie.GameObject.SetActive(false);
        Assert.Same(low, Camera.Active(scene));

        high.Enabled = true;
        Assert.Same(high, Camera.Active(scene));

        // tie is still inactive from above, so turning off these two leaves no camera to choose
        // and the result is null.
        low.GameObject.SetActive(false);
        high.GameObject.SetActive(false);
        Assert.Null(Camera.Active(scene));
    }

    [Fact]
    public void CameraThatNeverDrawsStillProjects()
    {
        Camera eye = null!;
        var (_, scene) = TestScene.Load(_ =>
        {
            new GameObject("Player").AddComponent<Camera>().Depth = 5;
            var o = new GameObject("EnemyEye");
            o.Transform.Position = new Vector3(0, 1, -5);
            eye = o.AddComponent<Camera>();
            // A disabled camera is out of the choice for drawing, yet its projection must go on
            // working from its transform. From Z = -5 the point at Z = 5 is 10 ahead at the same
            // height, hence a centred X and a depth of 10.
            eye.Enabled = false;
        });
        Assert.NotSame(eye, Camera.Active(scene));
        var v = eye.WorldToViewportPoint(new Vector3(0, 1, 5));
        Assert.Equal(0.5f, v.X, 3);
        Assert.Equal(10f, v.Z, 3);
    }
}

public class FigureTests
{
    [Fact]
    public void FigureBoundsFollowItsBones()
    {
        FigureRenderer figure = null!;
        Transform arm = null!;
        TestScene.Load(_ =>
        {
            var root = new GameObject("Figure");
            arm = new GameObject("Arm", root.Transform).Transform;
            figure = root.AddComponent<FigureRenderer>();
            // The part is a unit cube with no offset from the arm, so the figure's bounds should
            // be centred on the arm with half-size 0.5.
            figure.AddPart(arm, Primitives.Get(PrimitiveType.Cube), Vector3.Zero, Vector3.One);
        });
        Assert.Equal(Vector3.Zero, figure.LocalBounds.Center);

        // Only the bone moves here, with no frame run before the bounds are read, so bounds kept
        // from the earlier read would fail.
        arm.LocalPosition = new Vector3(0, 3, 0);
        Assert.Equal(3f, figure.LocalBounds.Center.Y, 4);
        Assert.Equal(0.5f, figure.LocalBounds.Extents.Y, 4);

        figure.Transform.Position = new Vector3(10, 0, 0);        // bounds are in the figure's own space
        Assert.Equal(3f, figure.LocalBounds.Center.Y, 4);
        Assert.Equal(10f, figure.Bounds.Center.X, 4);
    }
}
