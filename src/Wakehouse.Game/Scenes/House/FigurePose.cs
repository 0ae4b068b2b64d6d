using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Mathematics;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// Where the moving parts of the house enemies' figure hang, and the bed catch's clip, "UnderBed": she drops to
/// her knees back from the bed, bends down till her face is at the floor before the hiding view and reaches in for
/// him with both hands, each turned so that what it holds lies along the floor out to its side, clear of the bed's frame. The pose
/// is worked out from the figure's joints at a key every tenth of a second, so that the parts stay joined on the way
/// down and her knees, head and hands rest on the floor, not in it. Heights are above her feet: the catch sets her
/// agent's base offset to 0, which puts her root at her feet.
/// </summary>
public static class FigurePose
{
    /// <summary>The pivots of the parts, standing, above the feet: the body's middle, the head's, the shoulders, the hips.</summary>
    public static readonly Vector3 Body = new(0, 1.0f, 0), Head = new(0, 1.72f, 0), ShoulderR = new(0.36f, 1.45f, 0), HipR = new(0.144f, 0.55f, 0);
    public const float ArmLength = 0.62f;
    /// <summary>From the hip to the far end of the leg's round end, and that end's radius: a leg's lowest point.</summary>
    const float LegReach = 0.485f, LegRound = 0.075f;

    public const string RightHand = "ArmR/Hand", LeftHand = "ArmL/Hand";
    static readonly string[] Arms = { "ArmL", "ArmR" }, Legs = { "LegL", "LegR" };

    /// <summary>What every other clip holds still where the figure stands (root <paramref name="sink"/> under its feet), if it does not move it itself.</summary>
    public static IEnumerable<(string Path, Vector3 Position)> Rest(float sink)
    {
        var lift = new Vector3(0, sink, 0);
        yield return ("Body", Body + lift);
        yield return ("Head", Head + lift);
        yield return ("ArmL", Mirror(ShoulderR) + lift);
        yield return ("ArmR", ShoulderR + lift);
        yield return ("LegL", Mirror(HipR) + lift);
        yield return ("LegR", HipR + lift);
    }

    /// <summary>The parts whose turn the stoop changes (and so every other clip holds straight when it leaves them be).</summary>
    public static readonly string[] Turned = { "Body", "ArmL", "ArmR", "LegL", "LegR", RightHand, LeftHand };

    public static Vector3 Mirror(Vector3 v) => v with { X = -v.X };

    // the pose she ends in, in her own frame (z towards the bed), for a stand 0.43 m from the bed's foot at the hiding
    // view's place beside it: the hips 1.15 m back, the body bent 100 degrees forward, the legs 50 degrees forward
    // (knees on the floor), the hands at the floor 0.3 m before her feet, 0.15 m either side of her middle
    const float HipBack = 1.15f, Bend = 100f, Kneel = -50f;
    static readonly Vector3 HandR = new(0.15f, 0.1f, 0.3f);
    /// <summary>How long she takes to come down, and how far apart the keys of the way down are.</summary>
    const float Down = 1.2f, Step = 0.1f;

    public static AnimationClip UnderBed(float length = 1.5f)
    {
        var keys = new List<float>();
        for (float t = 0; t <= Down + 1e-4f; t += Step) keys.Add(t);
        var poses = keys.Select(t => Pose(Ease(t / Down), Ease(Math.Clamp(t / (Down * 0.8f), 0f, 1f)))).ToArray();
        var clip = new AnimationClip("UnderBed", length, WrapMode.ClampForever);
        foreach (var path in poses[0].Keys)
        {
            var near = Vector3.Zero;
            var at = new (float, float)[3][];
            var turn = new (float, float)[3][];
            for (int c = 0; c < 3; c++) { at[c] = new (float, float)[keys.Count]; turn[c] = new (float, float)[keys.Count]; }
            for (int k = 0; k < keys.Count; k++)
            {
                var (p, q) = poses[k][path];
                near = Rotations.ToEulerNear(q, near);
                for (int c = 0; c < 3; c++)
                {
                    at[c][k] = (keys[k], p[c]);
                    turn[c][k] = (keys[k], near[c]);
                }
            }
            if (path is not (RightHand or LeftHand)) clip.Move(path, Curve.Linear(at[0]), Curve.Linear(at[1]), Curve.Linear(at[2]));
            if (path != "Head") clip.Rotate(path, Curve.Linear(turn[0]), Curve.Linear(turn[1]), Curve.Linear(turn[2]));
        }
        return clip;
    }

    static float Ease(float s) => s * s * (3 - 2 * s);

    /// <summary>Each part's place and turn at <paramref name="s"/> of the way down (the arms at <paramref name="reach"/> of theirs).</summary>
    static Dictionary<string, (Vector3 At, Quaternion Turn)> Pose(float s, float reach)
    {
        float bend = Bend * s * Mathx.Deg2Rad, kneel = Kneel * s;
        float hipY = LegReach * MathF.Cos(kneel * Mathx.Deg2Rad) + LegRound + (HipR.Y - LegReach - LegRound);
        var hip = new Vector3(0, hipY, -HipBack * s);
        var spine = new Vector3(0, MathF.Cos(bend), MathF.Sin(bend));
        Vector3 Up(float height) => hip + spine * (height - HipR.Y);
        var pose = new Dictionary<string, (Vector3, Quaternion)>
        {
            ["Body"] = (Up(Body.Y), Rotations.Euler(Bend * s, 0, 0)),
            ["Head"] = (Up(Head.Y), Quaternion.Identity),
            ["LegL"] = (Mirror(HipR) with { Y = hipY, Z = hip.Z }, Rotations.Euler(kneel, 0, 0)),
            ["LegR"] = (HipR with { Y = hipY, Z = hip.Z }, Rotations.Euler(kneel, 0, 0)),
        };
        foreach (var (arm, hand, side) in new[] { ("ArmL", LeftHand, -1f), ("ArmR", RightHand, 1f) })
        {
            var shoulder = Up(ShoulderR.Y) with { X = side * ShoulderR.X };
            var at = HandR with { X = side * HandR.X };
            // from hanging straight down to pointing at the hand's place on the floor
            var to = Vector3.Normalize(Vector3.Lerp(-Vector3.UnitY, Vector3.Normalize(at - shoulder), reach));
            var turn = Rotations.Euler(-MathF.Acos(Math.Clamp(-to.Y, -1f, 1f)) * Mathx.Rad2Deg, MathF.Atan2(to.X, to.Z) * Mathx.Rad2Deg, 0);
            pose[arm] = (shoulder, turn);
            // what a hand holds along its downward axis comes to lie out to her side of it, and what it holds along its
            // forward one (her crossbow's bow, hung) along the floor under the bed, clear of the floor, the bed's frame
            // and her face (stood up, the bow went into the floor)
            var held = Rotations.LookRotation(-Vector3.UnitZ, -side * Vector3.UnitX);
            pose[hand] = (Vector3.Zero, Rotations.Slerp(Quaternion.Identity, Quaternion.Inverse(turn) * held, reach));
        }
        return pose;
    }
}
