using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// Small fast bodies and thin walls. The library's continuous detection misses some crossings (a body it stopped at a
/// wall's face, or one thrown while touching it, goes on through in the next step; a small tilted one it lets sink into
/// the wall is pushed out at the far side; one turning fast while pressed against a thin wall works its way through a
/// few centimetres a step), so after each step every continuous body looks, at the colliders that do not move of
/// themselves (static ones and kinematic bodies; not the character controller), over its centre's path from where the
/// centre last stood clear of them (its clear pose, kept from step to step) to where it ended. It went past a surface
/// that path crosses and it ended more than <see cref="CrossingSlack"/> beyond, or (for a path over
/// <see cref="CrossingStep"/>) one its shapes, swept along that path, meet and end more than that deep in: the body goes
/// back to where its shapes first touched it, its speed into the surface is taken away, and from there the contact is
/// the library's. A centre that ended inside a surface by less is taken as clear just outside it, so one that creeps in
/// is stopped before the library can push it out at the far side. A turning body (a board swinging on its hinge) whose
/// shapes, moved straight, would meet something it never reaches, is left alone: neither its centre nor its shapes where
/// they end are in that thing.
/// </summary>
public sealed partial class PhysicsWorld
{
    const float CrossingStep = 0.05f;
    const float CrossingSlack = 0.02f;
    // a centre this near its clear pose is not looked at: it cannot be deep in anything it was clear of
    const float CrossingLook = 0.005f;
    // put back this far short of the touch, so it starts the next step just clear of the surface
    const float CrossingGap = 0.001f;

    // the crossing looked for now: the body, its solid collider (whose layer decides what it meets), its motion, where it
    // ended, and the collider its centre crossed
    Rigidbody? sweepBody;
    Collider? sweepCollider;
    JVector sweepFrom, sweepMotion, sweepEnd;
    Collider? sweepTarget;
    // from where the centre ended to just outside the surfaces it ended in by no more than the slack
    JVector lift;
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
        centrePost = r => r.Lambda > 0 && Crossed(r.Lambda, r.Normal);
    }

    /// <summary>What the body may cross: a solid collider that does not move of itself, not the body's own, that its layer meets.</summary>
    bool Meets(IDynamicTreeProxy proxy) =>
        OwnerOf(proxy) is { } c && c.attached != sweepBody && !IsDynamic(c) && c is not CharacterController && Blocks(sweepCollider!, c);

    /// <summary>The surface's normal at a point of the motion, of unit length and facing the body.</summary>
    JVector Facing(JVector normal)
    {
        if (JVector.Dot(normal, sweepMotion) > 0) normal = -normal;
        return normal * (1f / MathF.Max(normal.Length(), 1e-12f));
    }

    /// <summary>
    /// Whether the centre ended past this surface (met at <paramref name="lambda"/> of the motion) by more than the slack;
    /// one it ended in by less moves the clear pose to just outside it.
    /// </summary>
    bool Crossed(float lambda, JVector normal)
    {
        var facing = Facing(normal);
        float beyond = JVector.Dot(sweepFrom + sweepMotion * lambda - sweepEnd, facing);
        if (beyond > CrossingSlack) return true;
        lift += facing * MathF.Max(0f, beyond + CrossingGap - JVector.Dot(lift, facing));
        return false;
    }

    void StopCrossings()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.BodyOrNull;
            if (body == null || rb.IsKinematic || !rb.Continuous) { rb.clearKnown = false; continue; }
            if (!body.IsActive || !rb.clearKnown) continue;
            var motion = body.Position - rb.clearPosition;
            float length = motion.Length();
            if (length < CrossingLook) continue;
            (sweepBody, sweepFrom, sweepMotion, sweepEnd, sweepOrientation) = (rb, rb.clearPosition, motion, body.Position, rb.clearOrientation);
            lift = default;
            bool crossed = FirstCrossing(body, length >= CrossingStep, out float first, out var normal);
            if (crossed)
            {
                body.Position = sweepFrom + motion * MathF.Max(0f, first - CrossingGap / length);
                body.Orientation = rb.clearOrientation;
                var v = body.Velocity;
                float into = JVector.Dot(v, normal);
                if (into < 0) body.Velocity = v - normal * into;
            }
            (rb.clearPosition, rb.clearOrientation) = (crossed ? body.Position : body.Position + lift, body.Orientation);
            (sweepBody, sweepCollider) = (null, null);
        }
    }

    /// <summary>
    /// Where along the step's motion the body first touched a surface it went past, and that surface's normal (facing
    /// the body): one its centre's path crosses, or one its shapes, swept along the path, meet and end deep in.
    /// </summary>
    bool FirstCrossing(JBody body, bool sweepShapes, out float first, out JVector normal)
    {
        (first, normal) = (1f, default);
        var shapes = body.Shapes;
        for (int s = 0; s < shapes.Count && sweepCollider == null; s++)
            if (owners.TryGetValue(shapes[s].ShapeId, out var c) && !c.IsTrigger) sweepCollider = c;
        if (sweepCollider == null) return false;
        bool found = world.DynamicTree.RayCast(sweepFrom, sweepMotion, 1f, centrePre, centrePost, out var proxy, out normal, out first);
        if (!found && lift != default)
        {
            // the clear pose it would take must be reached without a crossing too: a centre sunk a little in the floor
            // passes under a wall's foot without meeting the wall
            var (end, motion, under) = (sweepEnd, sweepMotion, lift);
            (sweepEnd, sweepMotion, lift) = (end + under, end + under - sweepFrom, default);
            found = world.DynamicTree.RayCast(sweepFrom, sweepMotion, 1f, centrePre, centrePost, out proxy, out normal, out _);
            (sweepEnd, sweepMotion, lift, first) = (end, motion, under + lift, 0f);
        }
        if (found) sweepTarget = OwnerOf(proxy);
        else first = 1f;
        // the touch: the shapes swept against what the centre crossed (from the start, where they touched it already),
        // or against anything before that they end deep in
        bool touched = false;
        for (int s = 0; s < shapes.Count && (sweepShapes || found); s++)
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
        normal = Facing(normal);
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
