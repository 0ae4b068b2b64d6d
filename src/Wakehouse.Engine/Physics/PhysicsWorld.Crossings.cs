using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// Small fast bodies and thin walls. The library's continuous detection misses some crossings (a body it stopped at a
/// wall's face, or one thrown while touching it, goes on through in the next step; a small tilted one it lets sink into
/// the wall is pushed out at the far side), so after each step every continuous body that moved further than
/// <see cref="CrossingStep"/> looks over the step's motion at the colliders that do not move of themselves (static ones
/// and kinematic bodies; not the character controller). It went past a surface its centre's path crosses and it ended
/// more than <see cref="CrossingSlack"/> beyond, or one its shapes, swept along that path, meet and end more than that
/// deep in: the body goes back to where its shapes first touched it, its speed into the surface is taken away, and from
/// there the contact is the library's. A turning body (a board swinging on its hinge) whose shapes, moved straight, would
/// meet something it never reaches, is left alone: neither its centre nor its shapes where they end are in that thing.
/// </summary>
public sealed partial class PhysicsWorld
{
    const float CrossingStep = 0.05f;
    const float CrossingSlack = 0.02f;
    // put back this far short of the touch, so it starts the next step just clear of the surface
    const float CrossingGap = 0.001f;

    // the crossing looked for now: the body, its solid collider (whose layer decides what it meets), its motion, where it
    // ended, and the collider its centre crossed
    Rigidbody? sweepBody;
    Collider? sweepCollider;
    JVector sweepFrom, sweepMotion, sweepEnd;
    Collider? sweepTarget;
    RigidBodyShape? sweepShape;
    JQuaternion sweepOrientation;
    DynamicTree.SweepCastFilterPre shapePre = null!;
    DynamicTree.SweepCastFilterPost touchPost = null!;
    DynamicTree.RayCastFilterPre centrePre = null!;
    DynamicTree.RayCastFilterPost centrePost = null!;

    void InitCrossings()
    {
        centrePre = proxy => Meets(proxy);
        shapePre = proxy => Meets(proxy);
        touchPost = r => Touches(r);
        centrePost = r => r.Lambda > 0 && Beyond(r.Lambda, r.Normal) > CrossingSlack;
    }

    /// <summary>What the body may cross: a solid collider that does not move of itself, not the body's own, that its layer meets.</summary>
    bool Meets(IDynamicTreeProxy proxy) =>
        OwnerOf(proxy) is { } c && c.attached != sweepBody && !IsDynamic(c) && c is not CharacterController && Blocks(sweepCollider!, c);

    /// <summary>How far past the point at <paramref name="lambda"/> of the motion the body ended, against the surface's normal there.</summary>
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
            (sweepBody, sweepFrom, sweepMotion, sweepEnd, sweepOrientation) = (rb, rb.positionBeforeStep, motion, body.Position, rb.orientationBeforeStep);
            if (FirstCrossing(body, out float first, out var normal))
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
    /// Where along the step's motion the body first touched a surface it went past, and that surface's normal (facing
    /// the body): one its centre's path crosses, or one its shapes, swept along the path, meet and end deep in.
    /// </summary>
    bool FirstCrossing(JBody body, out float first, out JVector normal)
    {
        (first, normal) = (1f, default);
        var shapes = body.Shapes;
        for (int s = 0; s < shapes.Count && sweepCollider == null; s++)
            if (owners.TryGetValue(shapes[s].ShapeId, out var c) && !c.IsTrigger) sweepCollider = c;
        if (sweepCollider == null) return false;
        bool found = world.DynamicTree.RayCast(sweepFrom, sweepMotion, 1f, centrePre, centrePost, out var proxy, out normal, out first);
        if (found) sweepTarget = OwnerOf(proxy);
        else first = 1f;
        // the touch: the shapes swept against what the centre crossed (from the start, where they touched it already),
        // or against anything before that they end deep in
        bool touched = false;
        for (int s = 0; s < shapes.Count; s++)
        {
            sweepShape = shapes[s];
            if (!owners.TryGetValue(sweepShape.ShapeId, out var c) || c.IsTrigger) continue;
            if (world.DynamicTree.SweepCast(sweepShape, sweepOrientation, sweepFrom, sweepMotion, first, shapePre, touchPost,
                    out var met, out _, out _, out var n, out var lambda) && lambda <= first)
            {
                (first, touched) = (lambda, true);
                if (OwnerOf(met) != sweepTarget) (normal, found, sweepTarget) = (n, true, null);
            }
        }
        (sweepTarget, sweepShape) = (null, null);
        if (!found) return false;
        if (!touched) first = 0f;
        if (JVector.Dot(normal, sweepMotion) > 0) normal = -normal;
        normal = JVector.Normalize(normal);
        return true;
    }

    /// <summary>A swept shape's touch counts on what the centre crossed, or on what the shape ends deeper in than the slack.</summary>
    bool Touches(in DynamicTree.SweepCastResult r)
    {
        if (r.Entity is not RigidBodyShape other || other.RigidBody == null) return false;
        if (OwnerOf(other) == sweepTarget && sweepTarget != null) return true;
        if (r.Lambda <= 0) return false;
        var end = sweepShape!.RigidBody!;
        var them = other.RigidBody;
        return NarrowPhase.MprEpa(sweepShape, other, end.Orientation, them.Orientation, end.Position, them.Position,
            out _, out _, out _, out float depth, 0.01f) && depth > CrossingSlack;
    }
}
