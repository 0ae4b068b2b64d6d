using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// Solid colliders of their own body that scripts or animation move (doors, drawers, lids) are placed where their
/// transform says as soon as it changes, so queries always meet them where they are drawn. For the step itself such a
/// collider goes back to where it stood at the last step and crosses to its new pose at the speed that takes, so the
/// bodies it meets are pushed and carried as by a moving thing. Placed into them instead, it would let them slide
/// through or throw them out: a drawer shut on a book dropped into it pushed the book through its own front.
/// A jump too far for one step (a reset, a teleport) stays a plain placement.
/// </summary>
public sealed partial class PhysicsWorld
{
    // further than this in one step is a placement, not a motion
    const float CarryMaxStep = 0.5f, CarryMaxTurn = MathF.PI / 4;

    /// <summary>Solid colliders placed since the last step.</summary>
    readonly List<Collider> placed = new();
    /// <summary>Colliders crossing to their new pose at a velocity in the current step.</summary>
    readonly List<Collider> carrying = new();

    /// <summary>Notes a solid collider of its own body put at a new pose by its transform.</summary>
    void Placed(Collider c)
    {
        if (c.IsTrigger || c is CharacterController || c.placedSinceStep) return;
        c.placedSinceStep = true;
        placed.Add(c);
    }

    /// <summary>The collider left the world: it is neither placed nor carried any more.</summary>
    void ForgetCarrying(Collider c)
    {
        if (c.placedSinceStep) { placed.Remove(c); c.placedSinceStep = false; }
        if (c.carried) { carrying.Remove(c); c.carried = false; }
    }

    /// <summary>
    /// Before the step: each collider placed since the last one goes back to its pose of then and is given the
    /// velocity that brings it to its new pose in <paramref name="dt"/>; a carried collider that was not placed again stands still.
    /// </summary>
    void StartCarrying(float dt)
    {
        for (int i = carrying.Count - 1; i >= 0; i--)
        {
            var c = carrying[i];
            if (c.placedSinceStep) continue;
            Stop(c);
            carrying.RemoveAt(i);
        }
        foreach (var c in placed)
        {
            c.placedSinceStep = false;
            var body = c.ownBody!;
            var (from, fromRot) = (c.stepPosition, c.stepRotation);
            var (to, toRot) = (body.Position.N(), body.Orientation.N());
            (c.stepPosition, c.stepRotation) = (to, toRot);
            // the turn in world space that takes the old orientation to the new one, the short way round
            var turn = toRot * Quaternion.Conjugate(fromRot);
            if (turn.W < 0) turn = -turn;
            float angle = 2f * MathF.Acos(MathF.Min(1f, turn.W));
            if (dt <= 0 || Vector3.Distance(from, to) > CarryMaxStep || angle > CarryMaxTurn)
            {
                if (c.carried) { Stop(c); carrying.Remove(c); }
                continue;
            }
            var axis = new Vector3(turn.X, turn.Y, turn.Z);
            float sin = axis.Length();
            // back to where it stood while it is still static, which wakes what rests on it
            (body.Position, body.Orientation) = (from.J(), fromRot.J());
            if (body.MotionType != MotionType.Kinematic) body.MotionType = MotionType.Kinematic;
            body.Velocity = ((to - from) / dt).J();
            body.AngularVelocity = (sin > 1e-7f ? axis * (angle / (sin * dt)) : Vector3.Zero).J();
            if (!c.carried) { c.carried = true; carrying.Add(c); }
        }
        placed.Clear();
    }

    /// <summary>After the step: each carried collider stands exactly at its transform's pose, where the step's velocity took it.</summary>
    void EndCarrying()
    {
        foreach (var c in carrying)
        {
            var body = c.ownBody!;
            var (pos, rot) = (c.stepPosition.J(), c.stepRotation.J());
            if (body.Position != pos) body.Position = pos;
            if (body.Orientation != rot) body.Orientation = rot;
        }
    }

    static void Stop(Collider c)
    {
        c.carried = false;
        var body = c.ownBody!;
        (body.Velocity, body.AngularVelocity) = (JVector.Zero, JVector.Zero);
        body.MotionType = MotionType.Static;
    }
}
