/*
 * Update turns a newly begun first touch into a world ray with RayThrough, and a hit on the trap
 * collider sets off both traps through Snap and the figure's reaction. RayThrough depends only on
 * its arguments.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>A tap on the menu's bear traps snaps them shut, once, and makes the old woman look round.</summary>
public sealed class CameraMenu : Component
{
    public const string TrapColliderName = "ColliderTraps";

    public GameObject? BearTrap1, BearTrap2;
    public ClipPlayer? VettlaLook;

    protected override void Update()
    {
        var input = Scene.Runtime.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        // Only the frame in which the finger lands counts, so holding or dragging does not cast
        // again.
        if (touch.Phase != TouchPhase.Began) return;
        var cam = Camera.Active(Scene);
        if (cam == null) return;
        var direction = RayThrough(cam, touch.Position, input.ScreenSize);
        if (!Physics.Raycast(cam.Transform.Position, direction, out var hit) || hit.GameObject.Name != TrapColliderName) return;
        // Switching the collider off takes it out of later raycasts, which is what limits the snap
        // to one time.
        hit.GameObject.SetActive(false);
        Snap(BearTrap1);
        Snap(BearTrap2);
        VettlaLook?.CrossFade("Vettla_Suspicious", 0.4f);
    }

    static void Snap(GameObject? trap)
    {
        if (trap == null) return;
        trap.GetComponent<ClipPlayer>()?.Play("Beartrap");
        trap.GetComponent<AudioSource>()?.Play();
    }

    /// <summary>The world direction from the camera through a screen point (pixels, origin bottom left).</summary>
    public static Vector3 RayThrough(Camera cam, Vector2 screen, Vector2 screenSize)
    {
        // Half the vertical view angle gives the half-height of the view at depth 1: at 90 degrees
        // it is 1, so a touch on the top edge points 45 degrees up and the centre gives straight
        // ahead.
        float tanV = MathF.Tan(cam.FieldOfView * Mathx.Deg2Rad * 0.5f);
        // The floor of 1 avoids dividing by a zero screen size.
        float x = (screen.X / Math.Max(1f, screenSize.X) * 2f - 1f) * tanV * cam.Aspect;
        float y = (screen.Y / Math.Max(1f, screenSize.Y) * 2f - 1f) * tanV;
        return Vector3.Normalize(Vector3.Transform(new Vector3(x, y, 1f), cam.Transform.Rotation));
    }
}
