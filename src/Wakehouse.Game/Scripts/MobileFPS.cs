/*
 * Turns touch input into a first-person player's walking, looking and head bob, one step per
 * Update. Each frame sets the speeds, stops there if the game is paused, tests the ground, and
 * calls Walk and Look as far as the freeze switches allow. Ride comes last in every unpaused
 * frame, so the lift and the fall act on a frozen player too. The view is split between two
 * transforms: rotationX is the pitch put on playerCamera, while yaw turns the body, whose rotation
 * gives Walk its direction.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The player's touch controller: walks the capsule by the on-screen stick, turns the view by dragging on the
/// right half of the screen, bobs the head by the day, falls at a constant speed, rides the lift and pushes
/// light bodies. Two switches freeze it: without <see cref="AbleToMove"/> the player can only look, without
/// <see cref="isAllowedToMove"/> neither walk nor look; <see cref="CamK"/> alone removes the look.
/// </summary>
public sealed class MobileFPS : Component, IControllerHitHandler
{
    public const string BobWalk = "HeadBobAnimation", BobLimp = "HeadBobAnimation2", BobLimpHard = "HeadBobAnimation3", Idle = "idle";
    static readonly string[] bobClips = { BobWalk, BobLimp, BobLimpHard };

    public Transform? playerCamera;
    public CharacterController? characterController;
    public Transform? CamPivot;
    public Joystick? joystick;
    public ClipPlayer? CameraAnim;
    public FallingHolder? FallingHolder;
    /// <summary>The day controller, read for the day number.</summary>
    public Days? SystemDay;
    public Transform? groundCheck;
    public float groundCheckRadius = 0.1f;
    public GameObject? ElevatorObj;

    public float moveSpeed = 5f;
    /// <summary>
    /// Both are overwritten at the top of every Update, even while paused, so a value set from
    /// outside lasts only until the next frame.
    /// </summary>
    public float SpeedMove = 6f, SpeedMoveCrouch = 6f;
    public float FallSpeed = 9.81f;
    public bool isMoving;
    public Vector3 moveDirection;
    public float cameraRotationSpeed = 2f;
    /// <summary>
    /// Limits in degrees. The minimum must not lie above the maximum, or Math.Clamp in Turn throws.
    /// </summary>
    public float maxXRotation = 80f, minXRotation = -80f;
    public float rotationX;
    public float SpeedFade = 3f;
    public Vector2 lookDelta;

    public bool IsCrouched;
    public bool isAllowedToMove = true;
    public bool AbleToMove = true;
    public bool CanFade;
    /// <summary>Camera look allowed.</summary>
    public bool CamK = true;
    public bool InWeb, InElev;
    public Vector3 LastElevPos;
    public bool WasOnPlatform;

    /// <summary>
    /// One bit per layer, so only colliders on Default and Noisy count as ground in the sphere
    /// check.
    /// </summary>
    static readonly int GroundMask = (1 << Layers.Default) | (1 << Layers.Noisy);
    readonly WaitSeconds dragHeadWait = new(0.35f);

    protected override void Awake() => cameraRotationSpeed = PrefKeys.Sensitivity.Read();

    /// <summary>Sets the look sensitivity (the settings slider).</summary>
    public void AdjustSpeed(float newSpeed) => cameraRotationSpeed = newSpeed;

    protected override void Update()
    {
        bool web = InWeb;
        SpeedMove = web ? 1f : 6f;
        SpeedMoveCrouch = web ? 0.3f : 2.8f;
        if (Paused.IsPaused) return;

        float dt = Time.DeltaTime;
        bool onGround = groundCheck != null && Physics.CheckSphere(groundCheck.Position, groundCheckRadius, GroundMask, QueryTriggers.Ignore);

        if (CanFade && playerCamera != null)
        {
            var e = playerCamera.LocalEulerAngles;
            // Signed makes the easing take the short way: 350 becomes -10 and rises to 0 instead
            // of sinking through 180. With SpeedFade 3 and a 0.02 s frame, 6% of the remaining
            // pitch goes each frame.
            float pitch = Signed(e.X);
            pitch += (0 - pitch) * Mathx.Clamp01(SpeedFade * dt);
            playerCamera.LocalRotation = Rotations.Euler(pitch, e.Y, e.Z);
        }

        moveSpeed = IsCrouched ? SpeedMoveCrouch : SpeedMove;
        if (FallingHolder != null && FallingHolder.isFalling) moveSpeed = 0;
        float h = joystick?.hMove ?? 0, v = joystick?.vMove ?? 0;
        // The stronger axis sets the bob speed: 0.15 at rest, and at full stick 1 when walking or
        // 0.7 when crouched.
        float s = MathF.Min(MathF.Max(MathF.Abs(h), MathF.Abs(v)), 1f);
        float bobSpeed = IsCrouched ? s * 0.55f + 0.15f : s * 0.85f + 0.15f;
        if (CameraAnim != null)
            foreach (var clip in bobClips)
                if (CameraAnim[clip] != null) CameraAnim.SetSpeed(clip, bobSpeed);

        if (isAllowedToMove)
        {
            if (AbleToMove)
            {
                Walk(h, v, dt);
                if (MathF.Abs(h) > 0.01f || MathF.Abs(v) > 0.01f)
                {
                    // The day is cut to a whole number, so 2.9 counts as day 2. A null from BobFor
                    // starts no fade.
                    if (BobFor(PrefKeys.Limping.Read(), (int)(SystemDay?.CurrentDay ?? 0f)) is { } bob) CameraAnim?.CrossFade(bob);
                }
                else CameraAnim?.CrossFade(Idle);
            }
            else
            {
                CameraAnim?.CrossFade(Idle);
                joystick?.resetJoystick();
            }
            if (CamK) Look(dt);
        }
        else
        {
            CameraAnim?.CrossFade(Idle);
            joystick?.resetJoystick();
        }

        Ride(onGround, dt);
    }

    /// <summary>The head-bob clip for the limping switch and the day; null keeps the running clip.</summary>
    public static string? BobFor(int limping, int day)
    {
        if (limping != 1) return BobWalk;
        return day switch
        {
            1 or 2 or 6 => BobWalk,
            3 => BobLimp,
            4 or 5 => BobLimpHard,
            _ => null,
        };
    }

    void Walk(float h, float v, float dt)
    {
        var local = new Vector3(h, 0, v);
        // Shortened only above length 1, so a full diagonal of (1, 1) is no faster than straight
        // ahead, while a half-pushed stick still walks at half speed.
        if (local.Length() > 1) local = Vector3.Normalize(local);
        local *= moveSpeed;
        moveDirection = Vector3.Transform(local, Transform.Rotation);
        moveDirection.Y = 0;
        isMoving = moveDirection.Length() > 0;
        var step = isMoving ? moveDirection * dt : Vector3.Zero;
        characterController?.Move(step);
    }

    void Ride(bool onGround, float dt)
    {
        var cc = characterController;
        if (InElev && ElevatorObj != null)
        {
            var lift = ElevatorObj.Transform.Position;
            // The first frame on the lift takes its position as the starting point, so the delta
            // is zero. An old LastElevPos would throw the player by the whole distance the lift
            // had travelled since.
            if (!WasOnPlatform)
            {
                LastElevPos = lift;
                WasOnPlatform = true;
            }
            var delta = lift - LastElevPos;
            cc?.Move(delta);
            LastElevPos = lift;
            return;
        }
        WasOnPlatform = false;
        // Reached only off the lift, because the branch above returns. Both ground tests must fail
        // before the player drops; at 9.81 and a 0.02 s frame that is about 0.196 units.
        if (!onGround && cc != null && !cc.IsGrounded) cc.Move(new Vector3(0, -FallSpeed * dt, 0));
    }

    void Look(float dt)
    {
        var input = Scene.Runtime.Input;
        var ui = Scene.GetSystem<UiSystem>();
        bool smooth = PrefKeys.CamSmoothness.Read() == 1;
        float half = input.ScreenSize.X * 0.5f;
        foreach (var t in input.Touches)
        {
            if (t.Position.X <= half || ui.IsPointerOverUi(t.FingerId)) continue;
            if (smooth)
            {
                if (t.Phase == TouchPhase.Moved)
                {
                    // With a 0.02 s frame the factor is 0.3, so a steady drag of 10 gives 3, then
                    // 5.1, closing in on 10. The reset at the end of a touch makes the next drag
                    // start from zero.
                    lookDelta = Vector2.Lerp(lookDelta, t.DeltaPosition, Mathx.Clamp01(15f * dt));
                    Turn(lookDelta);
                }
                else if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) lookDelta = Vector2.Zero;
            }
            else if (t.Phase == TouchPhase.Moved) Turn(t.DeltaPosition);
        }
    }

    /// <summary>
    /// The drag is already a distance per frame, so no frame time enters. At sensitivity 2 a drag
    /// of 100 turns the view by 10 degrees.
    /// </summary>
    void Turn(Vector2 delta)
    {
        rotationX = Math.Clamp(rotationX - cameraRotationSpeed * delta.Y * 0.05f, minXRotation, maxXRotation);
        if (playerCamera != null) playerCamera.LocalRotation = Rotations.Euler(rotationX, 0, 0);
        // Multiplied from the left, so the yaw turns about the upright axis and not about the
        // body's own.
        Transform.Rotation = Rotations.Euler(0, cameraRotationSpeed * delta.X * 0.05f, 0) * Transform.Rotation;
    }

    /// <summary>
    /// Brings an angle into the range above -180 and up to 180: 350 gives -10 and -190 gives 170.
    /// </summary>
    static float Signed(float angle)
    {
        angle %= 360f;
        if (angle < 0) angle += 360f;
        return angle > 180f ? angle - 360f : angle;
    }

    /// <summary>Puts the look level: pitch 0 and no camera rotation at all.</summary>
    public void ResetRotation()
    {
        if (CameraAnim != null) CameraAnim.Enabled = false;
        rotationX = 0;
        if (playerCamera != null) playerCamera.LocalRotation = Quaternion.Identity;
        if (CameraAnim != null) CameraAnim.Enabled = true;
    }

    /// <summary>The pitch eases back to level (after a hard landing).</summary>
    public void ReserRotation() => CanFade = true;

    /// <summary>Takes the look away for a moment and keeps the pitch the camera was turned to.</summary>
    public void DragHead() => StartSequence(DragHeadTimer());

    IEnumerator<object?> DragHeadTimer()
    {
        CamK = false;
        yield return dragHeadWait;
        if (playerCamera != null)
        {
            // Taking the camera's pitch over lets the next Turn continue from it without a jump.
            // Unsigned, a pitch of 350 would be clamped to 80 by the default limits instead of
            // staying -10.
            rotationX = Signed(playerCamera.LocalEulerAngles.X);
            playerCamera.LocalRotation = Rotations.Euler(rotationX, 0, 0);
        }
        CamK = true;
    }

    public void OnControllerHit(ControllerHit hit)
    {
        var body = hit.Rigidbody;
        // A clearly downward move means the body is underfoot, so standing on it does not push it.
        if (body == null || body.IsKinematic || hit.MoveDirection.Y < -0.2f) return;
        body.Velocity = new Vector3(hit.MoveDirection.X * 3.6f, 0, hit.MoveDirection.Z * 3.6f);
    }
}
