using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The holder of the held items: it stays at its starting offset from <see cref="Head"/> and turns after it
/// with a little lag, so the item stays in view whether the player's head or a hiding camera is followed.
/// </summary>
public sealed class FollowHand : Component
{
    public Vector3 OffSet;
    public GameObject? Head;
    public float RotateSpeed = 3f;

    protected override void Start()
    {
        if (Head != null) OffSet = Transform.Position - Head.Transform.Position;
    }

    protected override void LateUpdate()
    {
        if (Head == null) return;
        var head = Head.Transform;
        Transform.Position = head.Position + OffSet;
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, head.Rotation, RotateSpeed * Time.DeltaTime);
    }
}
