using Jitter2.Collision;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// Small fast bodies and thin walls. The library's continuous detection misses some crossings (a body it stopped at a
/// wall's face goes on through it in the next step), so after each step every continuous body that moved further than
/// <see cref="CrossingStep"/> sweeps its solid shapes over the step's motion against the colliders that do not move of
/// themselves (static ones and kinematic bodies; not the character controller). A surface the sweep meets and the body
/// ended more than <see cref="CrossingSlack"/> beyond was crossed: the body goes back to where it first touched it, its
/// speed into the surface is taken away, and from there the contact is the library's.
/// </summary>
public sealed partial class PhysicsWorld
{
    const float CrossingStep = 0.05f;
    const float CrossingSlack = 0.02f;
    // put back this far short of the touch, so it starts the next step just clear of the surface
    const float CrossingGap = 0.001f;

    // the sweep running now: the body, the collider whose shape sweeps, its motion and where it ended
    Rigidbody? sweepBody;
    Collider? sweepCollider;
    JVector sweepFrom, sweepMotion, sweepEnd;
    DynamicTree.SweepCastFilterPre crossingPre = null!;
    DynamicTree.SweepCastFilterPost crossingPost = null!;
    DynamicTree.RayCastFilterPre centrePre = null!;
    DynamicTree.RayCastFilterPost centrePost = null!;

    void InitCrossings()
    {
        crossingPre = proxy => OwnerOf(proxy) is { } c && c.attached != sweepBody && !IsDynamic(c) && c is not CharacterController && Blocks(sweepCollider!, c);
        crossingPost = r => r.Lambda > 0 && Beyond(r.Lambda, r.Normal) > CrossingSlack;
        centrePre = proxy => crossingPre(proxy);
        centrePost = r => r.Lambda > 0 && Beyond(r.Lambda, r.Normal) > CrossingSlack;
    }

    /// <summary>How far past the touch at <paramref name="lambda"/> of the motion the body ended, against the surface's normal.</summary>
    float Beyond(float lambda, JVector normal)
    {
        if (JVector.Dot(normal, sweepMotion) > 0) normal = -normal; // facing the body
        var touch = sweepFrom + sweepMotion * lambda;
        return JVector.Dot(touch - sweepEnd, normal) / MathF.Max(normal.Length(), 1e-12f);
    }

    void StopCrossings()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.BodyOrNull;
            if (body == null || rb.IsKinematic || !rb.Continuous || !body.IsActive) continue;
            var motion = body.Position - rb.positionBeforeStep;
            float length = motion.Length();
            if (length < CrossingStep) continue;
            (sweepBody, sweepFrom, sweepMotion, sweepEnd) = (rb, rb.positionBeforeStep, motion, body.Position);
            if (FirstCrossing(body, rb.orientationBeforeStep, out float first, out var normal))
            {
                body.Position = sweepFrom + motion * MathF.Max(0f, first - CrossingGap / length);
                body.Orientation = rb.orientationBeforeStep;
                var v = body.Velocity;
                float into = JVector.Dot(v, normal);
                if (into < 0) body.Velocity = v - normal * into;
            }
            (sweepBody, sweepCollider) = (null, null);
        }
    }

    /// <summary>
    /// Where along the step's motion the body first touched a surface it crossed, and that surface's normal (facing the
    /// body). A body that touched it already as the step began has its centre's path tell: it crossed at the start.
    /// </summary>
    bool FirstCrossing(JBody body, JQuaternion orientation, out float first, out JVector normal)
    {
        (first, normal) = (1f, default);
        var shapes = body.Shapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            if (!owners.TryGetValue(shape.ShapeId, out var c) || c.IsTrigger) continue;
            sweepCollider = c;
            if (world.DynamicTree.SweepCast(shape, orientation, sweepFrom, sweepMotion, first, crossingPre, crossingPost,
                    out _, out _, out _, out var n, out var lambda) && lambda < first)
                (first, normal) = (lambda, n);
        }
        if (first >= 1f)
        {
            if (sweepCollider == null || !world.DynamicTree.RayCast(sweepFrom, sweepMotion, 1f, centrePre, centrePost, out _, out normal, out _)) return false;
            first = 0f;
        }
        if (JVector.Dot(normal, sweepMotion) > 0) normal = -normal;
        normal = JVector.Normalize(normal);
        return true;
    }
}
