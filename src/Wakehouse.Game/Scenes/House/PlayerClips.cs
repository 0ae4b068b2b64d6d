using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>The player's animation clips: the head bobs with their step events, the crouch, the hard landing and the hurt.</summary>
public static class PlayerClips
{
    /// <summary>Capsule and eye height while crouched (the feet stay where they are).</summary>
    public const float CrouchHeight = 1.3f, CrouchEye = 0.95f, CrouchTime = 0.4f;
    static readonly float Feet = PlayerRig.CapsuleCentre.Y - PlayerRig.CapsuleHeight / 2;

    /// <summary>The camera's walk, two limps and idle; each walk step calls the footsteps.</summary>
    public static ClipPlayer HeadBob(GameObject camera)
    {
        var anim = camera.AddComponent<ClipPlayer>();
        anim.DefaultFade = 0.2f;
        anim.AddClip(Bob(MobileFPS.BobWalk, 0.6f, 0.05f, 0.03f, 0.5f));
        anim.AddClip(Bob(MobileFPS.BobLimp, 0.8f, 0.08f, 0.05f, 0.35f));
        anim.AddClip(Bob(MobileFPS.BobLimpHard, 1f, 0.12f, 0.07f, 0.3f));
        anim.AddClip(new AnimationClip(MobileFPS.Idle, 1f, WrapMode.Loop).Move("", Curve.Constant(0), Curve.Constant(0), Curve.Constant(0)));
        anim.Clip = MobileFPS.Idle;
        anim.PlayAutomatically = true;
        return anim;
    }

    /// <summary>Two steps per loop; <paramref name="lead"/> is the share of the loop the first (good) leg takes.</summary>
    static AnimationClip Bob(string name, float length, float dip, float sway, float lead)
    {
        float a = length * lead, mid = a / 2, mid2 = a + (length - a) / 2;
        return new AnimationClip(name, length, WrapMode.Loop)
            .Move("",
                Curve.Linear((0, 0), (a, sway), (length, 0)),
                Curve.Linear((0, 0), (mid, -dip * 0.6f), (a, 0), (mid2, -dip), (length, 0)),
                Curve.Constant(0))
            .Event(mid, nameof(FootStep.PlaySound))
            .Event(mid2, nameof(FootStep.PlaySound));
    }

    /// <summary>The crouch down and the stand up, on the player: the capsule shrinks from the top and the eyes follow.</summary>
    public static ClipPlayer Crouch(GameObject player)
    {
        var anim = player.AddComponent<ClipPlayer>();
        anim.AddClip(Pose(CrouchHolder.DownClip, CrouchTime, PlayerRig.CapsuleHeight, CrouchHeight, PlayerRig.EyeHeight, CrouchEye));
        anim.AddClip(StandUp(CrouchTime));
        anim.Clip = null;
        return anim;
    }

    public static AnimationClip StandUp(float seconds) =>
        Pose(CrouchHolder.UpClip, seconds, CrouchHeight, PlayerRig.CapsuleHeight, CrouchEye, PlayerRig.EyeHeight);

    static AnimationClip Pose(string name, float length, float h0, float h1, float eye0, float eye1) =>
        new AnimationClip(name, length, WrapMode.ClampForever)
            .Property("", nameof(Wakehouse.Engine.Physics.CharacterController), "Height", Curve.Ramp(h0, h1, length))
            .Property("", nameof(Wakehouse.Engine.Physics.CharacterController), "Center",
                Curve.Constant(0), Curve.Ramp(Feet + h0 / 2, Feet + h1 / 2, length), Curve.Constant(0))
            .Move(HouseNames.ShakeCam, Curve.Constant(0), Curve.Ramp(eye0, eye1, length), Curve.Constant(0));

    /// <summary>The head's jolts, on the shaking mount above the pivot: the hard landing and the hurt.</summary>
    public static ClipPlayer Shake(GameObject mount)
    {
        var anim = mount.AddComponent<ClipPlayer>();
        anim.AddClip(new AnimationClip(FallingHolder.LandClip, 1.2f)
            .Rotate("", Curve.Linear((0, 0), (0.12f, 28), (0.5f, 18), (1.2f, 0)), Curve.Constant(0),
                Curve.Linear((0, 0), (0.12f, -6), (0.6f, 4), (1.2f, 0))));
        anim.AddClip(new AnimationClip("playerHurt", 0.5f)
            .Rotate("", Curve.Linear((0, 0), (0.08f, -6), (0.25f, 3), (0.5f, 0)), Curve.Constant(0),
                Curve.Linear((0, 0), (0.1f, 5), (0.3f, -3), (0.5f, 0))));
        // the ghost girl's stare: a trembling head, and the still pose it ends in
        anim.AddClip(new AnimationClip(AI_Quilvane.StareShake, 0.4f, WrapMode.Loop)
            .Rotate("", Curve.Linear((0, 0), (0.1f, 0.8f), (0.2f, -0.5f), (0.3f, 0.6f), (0.4f, 0)), Curve.Constant(0),
                Curve.Linear((0, 0), (0.13f, -0.7f), (0.27f, 0.7f), (0.4f, 0))));
        anim.AddClip(new AnimationClip(AI_Quilvane.IdleShake, 0.1f).Rotate("", Curve.Constant(0), Curve.Constant(0), Curve.Constant(0)));
        anim.Clip = null;
        return anim;
    }
}
