using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Tests.Media;

namespace Wakehouse.Engine.Tests.Animation;

/// <summary>
/// Rotation curves that set some of the Euler angles: the others keep the bone's own, however far the curve turns
/// (past 90 degrees a rotation reads back as other Euler angles than it was made from).
/// </summary>
public class PartialRotationTests
{
    const float Tolerance = 0.2f; // degrees

    static (MediaWorld w, ClipPlayer player, Transform bone) Rig(Vector3 rest, AnimationClip clip)
    {
        var w = new MediaWorld();
        var o = new GameObject("Figure");
        var bone = new GameObject("Bone", o.Transform).Transform;
        bone.LocalEulerAngles = rest;
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        return (w, player, bone);
    }

    static void AssertPose(Quaternion expected, Transform bone, string when) =>
        Assert.True(Rotations.Angle(expected, bone.LocalRotation) < Tolerance,
            $"{when}: the bone is {Rotations.Angle(expected, bone.LocalRotation):0.###} degrees off its pose");

    [Theory]
    // the bone's own x angle, where the clip starts, the x angle the clip turns to and holds, the one it then turns
    // on to, the bone's own y and z
    [InlineData(0f, 150f, 150f, 0f, 0f)]
    [InlineData(0f, -150f, 20f, 0f, 0f)]
    [InlineData(0f, -120f, -120f, 0f, 0f)]
    [InlineData(0f, -95f, -80f, 0f, 0f)]
    [InlineData(0f, 90f, 150f, 0f, 0f)]
    [InlineData(0f, -90f, -150f, 30f, 10f)]
    [InlineData(0f, 90f, 0f, 30f, 10f)]
    [InlineData(0f, 160f, 60f, -40f, 25f)]
    // the bone stands turned past 90 degrees before the clip first plays (read back, its y and z are 180)
    [InlineData(150f, 120f, 170f, 0f, 0f)]
    [InlineData(-130f, -100f, -160f, 20f, -15f)]
    public void AnXCurveKeepsTheOtherAnglesEveryFrame(float restX, float x, float then, float restY, float restZ)
    {
        var raise = Curve.Linear((0, restX), (0.3f, x), (0.6f, x), (1f, then));
        var clip = new AnimationClip("Raise", 1.2f, WrapMode.ClampForever).Rotate("Bone", x: raise);
        var (w, player, bone) = Rig(new Vector3(restX, restY, restZ), clip);
        player.Play("Raise");
        for (int frame = 1; frame <= 90; frame++)
        {
            w.Run(1);
            AssertPose(Rotations.Euler(raise.Evaluate(player["Raise"]!.Time), restY, restZ), bone, $"frame {frame}");
        }
    }

    [Fact]
    public void AClipHeldAtOneTimeGivesOnePose()
    {
        var clip = new AnimationClip("Raise", 1f, WrapMode.Loop).Rotate("Bone", x: Curve.Ramp(0, -150, 1f));
        var (w, player, bone) = Rig(Vector3.Zero, clip);
        player.Play("Raise");
        w.Run(40);
        player.SetSpeed("Raise", 0);
        w.Run(1);
        var held = bone.LocalRotation;
        for (int frame = 0; frame < 10; frame++)
        {
            w.Run(1);
            Assert.Equal(held, bone.LocalRotation);
        }
    }

    [Fact]
    public void AFadeInPastNinetyDegreesTurnsStraightToThePose()
    {
        var clip = new AnimationClip("Raise", 2f, WrapMode.ClampForever).Rotate("Bone", x: Curve.Constant(150));
        var (w, player, bone) = Rig(new Vector3(0, 20, 0), clip);
        var pose = Rotations.Euler(150, 20, 0);
        player.CrossFade("Raise", 0.5f);
        float left = Rotations.Angle(bone.LocalRotation, pose);
        for (int frame = 0; frame < 60; frame++)
        {
            w.Run(1);
            float now = Rotations.Angle(bone.LocalRotation, pose);
            Assert.True(now <= left + 1e-3f, $"frame {frame}: the bone turned away from its pose, {left:0.##} to {now:0.##} degrees");
            left = now;
        }
        AssertPose(pose, bone, "after the fade");
    }

    [Fact]
    public void AnAngleAScriptSetsMidPlayIsKept()
    {
        var clip = new AnimationClip("Raise", 2f, WrapMode.ClampForever).Rotate("Bone", x: Curve.Constant(-150));
        var (w, player, bone) = Rig(Vector3.Zero, clip);
        player.Play("Raise");
        w.Run(5);
        bone.LocalRotation = Rotations.Euler(-150, 40, 0); // a turn about y the clip does not set
        for (int frame = 0; frame < 10; frame++)
        {
            w.Run(1);
            AssertPose(Rotations.Euler(-150, 40, 0), bone, $"frame {frame}");
        }
    }
}
