using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Mathematics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The camera inside a hiding place: dragging a finger on the right half of the screen turns it (yaw only);
/// when an enemy catches the player it turns to face her (or him).
/// </summary>
public sealed class HidingCamera : Component
{
    public float cameraRotationSpeed = 2f;
    public Transform? playerCamera;
    public float rotationY;
    /// <summary>The camera's resting angles.</summary>
    public float XReser = 180f, YReser = 180f, ZReser = -180f;
    public PlayerStatus? Status;
    public Transform? Vettla, Grandpa;
    public Vector2 lookDelta;

    protected override void Start() => ResetRotation();
    protected override void OnEnable() => ResetRotation();

    public void ResetRotation()
    {
        rotationY = YReser;
        if (playerCamera != null) playerCamera.LocalEulerAngles = new Vector3(XReser, YReser, ZReser);
    }

    protected override void Update()
    {
        if (Paused.IsPaused) return;
        float dt = Time.DeltaTime;
        cameraRotationSpeed = PrefKeys.Sensitivity.Read();
        if (!(Status?.IsJumpscared ?? false)) Look(dt);
        else if (Status.LookAtVettla) TurnTo(Vettla, dt);
        else TurnTo(Grandpa, dt);
    }

    void Look(float dt)
    {
        var input = Scene.Runtime.Input;
        float half = input.ScreenSize.X * 0.5f;
        foreach (var t in input.Touches)
        {
            if (t.Position.X <= half) continue;
            if (t.Phase == TouchPhase.Moved)
            {
                lookDelta = Vector2.Lerp(lookDelta, t.DeltaPosition, Mathx.Clamp01(15f * dt));
                rotationY += cameraRotationSpeed * lookDelta.X * 0.05f;
                if (playerCamera != null) playerCamera.LocalEulerAngles = new Vector3(XReser, rotationY, ZReser);
            }
            else if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) lookDelta = Vector2.Zero;
        }
    }

    /// <summary>Turns the camera's forward direction towards the enemy by at most 15 radians a second.</summary>
    void TurnTo(Transform? enemy, float dt)
    {
        if (enemy == null || playerCamera == null) return;
        var to = enemy.Position - playerCamera.Position;
        if (to.LengthSquared() < 1e-8f) return;
        float maxDegrees = 15f * dt * (180f / MathF.PI);
        playerCamera.Rotation = Rotations.RotateTowards(playerCamera.Rotation, Rotations.LookRotation(Vector3.Normalize(to)), maxDegrees);
    }
}
