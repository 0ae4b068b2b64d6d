using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;

namespace Wakehouse.Game.Scripts;

/// <summary>Turns an enemy's head towards a look target while enabled; puts it straight when disabled.</summary>
public sealed class HeadLook : Component
{
    public Transform? Head;
    public Transform? Target;
    public float TurnSpeed = 6f;

    protected override void LateUpdate()
    {
        if (Head == null || Target == null) return;
        var d = Target.Position - Head.Position;
        if (d.LengthSquared() < 1e-6f) return;
        var want = Rotations.LookRotation(d);
        Head.Rotation = Rotations.Slerp(Head.Rotation, want, Time.DeltaTime * TurnSpeed);
    }

    protected override void OnDisable()
    {
        if (Head != null) Head.LocalRotation = Quaternion.Identity;
    }
}
