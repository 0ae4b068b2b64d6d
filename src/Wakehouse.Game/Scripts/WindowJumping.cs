using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The window climb between the kitchen and the backyard: the player is hidden while the window opens and
/// closes and the camera flies through it, the audio area switches, and he is put down on the other side,
/// standing, with the look level.
/// </summary>
public sealed class WindowJumping : Component
{
    public const string WindowClip = "WindowOpenClose", InClip = "CamOutToIn", IdleClip = "idle";
    /// <summary>Standing height on the kitchen floor, where every climb in puts the player.</summary>
    public const float InsideHeight = 14.2918f;
    /// <summary>The standing capsule.</summary>
    public static readonly Vector3 StandCentre = new(0, 0.63f, 0);
    public const float StandHeight = 2.45f;

    /// <summary>A climb runs: the house enemies do not catch or shoot and the rays do not interact.</summary>
    public bool IsJumping;
    /// <summary>The player went out through the window (the audio mixer keeps it in step with the area).</summary>
    public bool WentOutside;
    /// <summary>Seconds of the climb out.</summary>
    public float Timer1 = 2f;
    public GameObject? Player;
    /// <summary>The two camera flights; each plays when its object is switched on.</summary>
    public ClipPlayer? CamGoOutside, CamGoInside;
    public GameObject? Camera;
    public GameObject? CamPivot;
    public Transform? PosOutside, PosInside;
    public ClipPlayer? Window;
    public BGManager? BGManager;
    public MobileFPS? FPS;
    public CrouchHolder? Crouch;
    public CharacterController? Controller;
    public Joystick? Stick;
    /// <summary>The camera's own clip player (head bob and idle).</summary>
    public ClipPlayer? CameraAnim;

    [NotCopied] WaitSeconds? outWait;

    public void JumpOutside()
    {
        if (IsJumping || PosOutside == null) return;
        IsJumping = true;
        Player?.SetActive(false);
        if (Player != null) Player.Transform.SetPositionAndRotation(PosOutside.Position, PosOutside.Rotation);
        Fly(CamGoOutside, inHouse: false);
        outWait ??= new WaitSeconds(Timer1);
        StartSequence(Land(CamGoOutside, outWait, outside: true));
    }

    public void JumpInside()
    {
        if (IsJumping || PosInside == null) return;
        IsJumping = true;
        if (Player != null)
        {
            Player.Transform.Rotation = PosInside.Rotation;
            Player.SetActive(false);
            var p = PosInside.Position;
            Player.Transform.Position = new Vector3(p.X, InsideHeight, p.Z);
        }
        Fly(CamGoInside, inHouse: true);
        float length = CamGoInside?.ClipLength(InClip) ?? 0f;
        StartSequence(Land(CamGoInside, new WaitSeconds(length), outside: false));
    }

    void Fly(ClipPlayer? flight, bool inHouse)
    {
        Window?.Play(WindowClip);
        FPS?.ResetRotation();
        CameraAnim?.Play(IdleClip);
        if (Camera != null && flight != null)
        {
            Camera.Transform.SetParent(flight.Transform, false);
            Camera.Transform.LocalEulerAngles = Vector3.Zero;
            Camera.Transform.LocalPosition = Vector3.Zero;
        }
        flight?.GameObject.SetActive(true);
        if (BGManager != null)
        {
            BGManager.InHouse = inHouse;
            BGManager.InOutside = !inHouse;
        }
    }

    IEnumerator<object?> Land(ClipPlayer? flight, WaitSeconds wait, bool outside)
    {
        yield return wait;
        if (Camera != null && CamPivot != null) Camera.Transform.SetParent(CamPivot.Transform, false);
        Stick?.resetJoystick();
        CameraAnim?.Play(IdleClip);
        ResetPlayerStatus();
        Player?.SetActive(true);
        if (Camera != null)
        {
            Camera.Transform.LocalPosition = Vector3.Zero;
            Camera.Transform.LocalRotation = Quaternion.Identity;
            Camera.Transform.LocalScale = Vector3.One;
        }
        WentOutside = outside;
        IsJumping = false;
        flight?.GameObject.SetActive(false);
    }

    /// <summary>Puts the player's capsule and crouch state back to standing.</summary>
    public void ResetPlayerStatus()
    {
        // the crouch clip holds its last pose and would keep the capsule low: stop it and stand straight first
        Crouch?.StandStraight();
        if (Controller != null)
        {
            Controller.Center = StandCentre;
            Controller.Height = StandHeight;
        }
        if (Crouch != null)
        {
            Crouch.IsCrouched = false;
            Crouch.isCrouching = false;
            Crouch.Starter = true;
            Crouch.Disabled = false;
        }
    }
}
