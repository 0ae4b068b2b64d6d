using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along walls, climbs steps up to
/// <see cref="StepOffset"/>, walks up slopes up to <see cref="SlopeLimit"/> and stays
/// <see cref="SkinWidth"/> away from what it touches. It is grounded only when its last Move touched
/// ground below. Setting the transform teleports it, enabled or not. It takes part in triggers, stands
/// in the way of rigid bodies and reports what it runs into to <see cref="IControllerHitHandler"/>s.
/// </summary>
public sealed class CharacterController : Collider
{
    float height = 2f;
    float radius = 0.5f;
    const int MaxSlides = 4;

    [NotCopied] readonly List<ControllerHit> hits = new();
    [NotCopied] readonly List<ControllerHit> reporting = new(); // the hits being reported (a handler may Move again)
    [NotCopied] int reportDepth;
    [NotCopied] readonly Collider[] overlapBuffer = new Collider[16];

    public float Height { get => height; set { value = MathF.Max(0, value); if (height == value) return; height = value; Rebuild(); } }
    public float Radius { get => radius; set { value = MathF.Max(1e-3f, value); if (radius == value) return; radius = value; Rebuild(); } }
    /// <summary>Steepest slope in degrees the capsule walks up.</summary>
    public float SlopeLimit { get; set; } = 45f;
    /// <summary>Highest step the capsule climbs by walking.</summary>
    public float StepOffset { get; set; } = 0.3f;
    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Sides of the capsule that the last Move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;
    /// <summary>Movement of the last Move per second of the frame (or physics step) it ran in.</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool CanAttachToBody => false;

    internal override Vector4 ShapeSize => new(radius, height, 0, 0);

    internal override RigidBodyShape[] CreateShapes(Vector3 scale, Vector3 pos, Quaternion rot)
    {
        var (r, half) = ScaledSize(scale);
        return new[] { Place(new CapsuleShape(r, 2 * half), Center * scale, pos, rot) };
    }

    (float radius, float half) ScaledSize(Vector3 scale)
    {
        float r = MathF.Max(1e-3f, radius * MaxAbs(scale.X, scale.Z));
        float h = MathF.Abs(height * scale.Y);
        return (r, MathF.Max(0, h * 0.5f - r));
    }

    /// <summary>World position of the capsule's centre.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Moves the capsule by <paramref name="motion"/> (world units) as far as the world lets it.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (world == null || !IsActiveAndEnabled || !float.IsFinite(motion.X + motion.Y + motion.Z)) return CollisionFlags.None;
        var t = Transform;
        var (r, half) = ScaledSize(t.LossyScale);
        var shape = new Shape(world, this, r, half, SkinWidth);
        hits.Clear();
        var start = WorldCenter;
        var pos = shape.Depenetrate(start);
        var dir = motion.LengthSquared() > 1e-12f ? Vector3.Normalize(motion) : Vector3.Zero;
        float cosSlope = MathF.Cos(SlopeLimit * MathF.PI / 180f);

        var flags = Attempt(ref shape, pos, motion, StepOffset, cosSlope, dir, out var end, out bool steepLanding);
        var flat = new Vector3(motion.X, 0, motion.Z);
        if (steepLanding)
        {
            hits.Clear();
            flags = Attempt(ref shape, pos, motion, 0f, cosSlope, dir, out end, out _);
        }
        else if (StepOffset > 0 && flat.LengthSquared() > 1e-10f && Vector3.Dot(end - pos, flat) < flat.LengthSquared() - 1e-6f)
        {
            // held back while raised by the step: a low lintel or beam may stop the head where the unraised capsule
            // passes (a tall player through a door); walk on without the step when that gets further
            int kept = hits.Count;
            var level = Attempt(ref shape, pos, motion, 0f, cosSlope, dir, out var levelEnd, out _);
            if (Vector3.Dot(levelEnd - pos, flat) > Vector3.Dot(end - pos, flat) + 1e-5f)
            {
                hits.RemoveRange(0, kept);
                flags = level;
                end = levelEnd;
            }
            else hits.RemoveRange(kept, hits.Count - kept);
        }

        var delta = end - start;
        if (delta != Vector3.Zero) t.Position += delta;
        if (ownBody != null) { ownBody.Position = t.Position.J(); ownBody.Orientation = t.Rotation.J(); }
        syncedVersion = t.Version;
        var clock = Runtime.Current.Clock;
        float dt = clock.InFixedStep ? FrameClock.FixedStep : clock.DeltaTime;
        Velocity = dt > 0 ? delta / dt : Vector3.Zero;
        CollisionFlags = flags;
        ReportHits();
        return flags;
    }

    CollisionFlags Attempt(ref Shape shape, Vector3 pos, Vector3 motion, float stepOffset, float cosSlope, Vector3 dir, out Vector3 end, out bool steepLanding)
    {
        steepLanding = false;
        var flags = CollisionFlags.None;
        var horizontal = new Vector3(motion.X, 0, motion.Z);
        float rise = MathF.Max(0, motion.Y);
        float step = horizontal.LengthSquared() > 1e-10f ? stepOffset : 0f;
        float footStart = pos.Y - shape.Half - shape.Radius - shape.Skin;

        // up: the step height first, then any upward motion
        float raised = 0;
        if (step + rise > 0)
        {
            raised = shape.SweepAlong(ref pos, Vector3.UnitY, step + rise, out var upHit);
            if (upHit.Collider != null)
            {
                if (raised < step + rise - 1e-4f && rise > 0) flags |= CollisionFlags.Above;
                Record(upHit, dir, motion.Length());
            }
        }
        float stepPart = MathF.Min(raised, step);

        // sideways: collide and slide
        flags |= Slide(ref shape, ref pos, horizontal, cosSlope, dir, motion.Length());

        // down: take back the step height, then any downward motion; look a little further for ground
        float drop = stepPart + MathF.Max(0, -motion.Y);
        if (motion.Y <= 0)
        {
            float probe = shape.Skin + 0.02f;
            var probePos = pos;
            float free = shape.SweepAlong(ref probePos, -Vector3.UnitY, drop + probe, out var downHit);
            if (downHit.Collider != null)
            {
                // a step up must land on something no higher than the step offset, and walkable
                if (stepPart > 0 && free < stepPart - 1e-4f &&
                    (downHit.Point.Y - footStart > stepOffset + 1e-3f || !shape.Walkable(pos, downHit, cosSlope)))
                    steepLanding = true;
                // ground within the probe is stood on, a skin above it: a capsule left hovering (the last step
                // down a stair, a landing) settles instead of riding its height along into the next lintel
                pos.Y -= free;
                flags |= CollisionFlags.Below;
                Record(downHit, dir, motion.Length());
            }
            else pos.Y -= drop;
        }
        else pos.Y -= stepPart;
        end = pos;
        return flags;
    }

    CollisionFlags Slide(ref Shape shape, ref Vector3 pos, Vector3 motion, float cosSlope, Vector3 dir, float length)
    {
        var flags = CollisionFlags.None;
        var remaining = motion;
        var original = motion;
        for (int i = 0; i < MaxSlides; i++)
        {
            float dist = remaining.Length();
            if (dist < 1e-5f) break;
            var d = remaining / dist;
            float moved = shape.SweepAlong(ref pos, d, dist, out var hit);
            if (hit.Collider == null) break;
            Record(hit, dir, length);
            flags |= shape.Side(pos, hit.Point);
            var n = hit.Normal;
            // slopes too steep to walk and walls stop the capsule like a vertical wall; so does an edge met
            // higher up the rounded foot than any walkable slope could touch it (a ledge above the step)
            float foot = pos.Y - shape.Half - shape.Radius;
            bool edge = hit.Point.Y - foot > shape.Radius * (1 - cosSlope) + 0.02f;
            if (n.Y < cosSlope || edge)
            {
                n.Y = 0;
                if (n.LengthSquared() < 1e-8f) break;
                n = Vector3.Normalize(n);
            }
            remaining = (dist - moved) * d;
            remaining -= n * Vector3.Dot(remaining, n);
            if (Vector3.Dot(remaining, original) <= 0) break;
        }
        return flags;
    }

    void Record(RaycastHit hit, Vector3 dir, float length) =>
        hits.Add(new ControllerHit(this, hit.Collider, hit.Point, hit.Normal, dir, length));

    void ReportHits()
    {
        if (hits.Count == 0) return;
        var comps = GameObject.components;
        // a handler that moves the controller again reports its own hits meanwhile, from a list of their own
        var list = reportDepth == 0 ? reporting : new List<ControllerHit>(hits.Count);
        list.Clear();
        list.AddRange(hits);
        reportDepth++;
        try
        {
            foreach (var hit in list)
            {
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is not IControllerHitHandler h || comps[i].IsDestroyed || !comps[i].Enabled) continue;
                    try { h.OnControllerHit(hit); }
                    catch (Exception e) { Lifecycle.ReportScriptError(comps[i], nameof(IControllerHitHandler.OnControllerHit), e); }
                }
            }
        }
        finally { reportDepth--; }
    }

    /// <summary>The capsule as the sweeps see it: world queries with the controller's own filter.</summary>
    struct Shape
    {
        readonly PhysicsWorld world;
        readonly CharacterController owner;
        public readonly float Radius, Half, Skin;
        readonly int mask;

        public Shape(PhysicsWorld world, CharacterController owner, float radius, float half, float skin)
        {
            this.world = world; this.owner = owner; Radius = radius; Half = half; Skin = MathF.Max(1e-3f, skin);
            mask = world.LayerCollisionMask(owner.GameObject.Layer);
        }

        /// <summary>Moves <paramref name="pos"/> up to <paramref name="distance"/> along <paramref name="dir"/>, stopping the skin short of a hit.</summary>
        public float SweepAlong(ref Vector3 pos, Vector3 dir, float distance, out RaycastHit hit)
        {
            var p1 = pos - new Vector3(0, Half, 0);
            var p2 = pos + new Vector3(0, Half, 0);
            if (world.CapsuleSweep(p1, p2, Radius, dir, out hit, distance + Skin, mask, QueryTriggers.Ignore, owner, true))
            {
                float moved = MathF.Max(0, MathF.Min(distance, hit.Distance - Skin));
                pos += dir * moved;
                return moved;
            }
            hit = default;
            pos += dir * distance;
            return distance;
        }

        /// <summary>
        /// Whether the capsule may stand where the down sweep touched. A step's edge gives a slanted
        /// normal, so the surface is read by a short ray just beyond the touch point.
        /// </summary>
        public bool Walkable(Vector3 pos, RaycastHit hit, float cosSlope)
        {
            if (hit.Normal.Y >= cosSlope) return true;
            var away = new Vector3(hit.Point.X - pos.X, 0, hit.Point.Z - pos.Z);
            away = away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) * 0.02f : Vector3.Zero;
            var from = hit.Point + away + new Vector3(0, 0.05f, 0);
            return world.Raycast(from, -Vector3.UnitY, out var ground, 0.1f, mask, QueryTriggers.Ignore) && ground.Normal.Y >= cosSlope;
        }

        public CollisionFlags Side(Vector3 pos, Vector3 point)
        {
            if (point.Y < pos.Y - Half) return CollisionFlags.Below;
            if (point.Y > pos.Y + Half) return CollisionFlags.Above;
            return CollisionFlags.Sides;
        }

        /// <summary>Pushes the capsule out of anything it starts inside (a teleport into a wall, a moving platform).</summary>
        public Vector3 Depenetrate(Vector3 pos)
        {
            var buffer = owner.overlapBuffer;
            for (int iter = 0; iter < 4; iter++)
            {
                int n = world.OverlapCapsuleNonAlloc(pos - new Vector3(0, Half, 0), pos + new Vector3(0, Half, 0), Radius, buffer, mask, QueryTriggers.Ignore, owner);
                bool pushed = false;
                var prim = SupportPrimitives.CreateCapsule(Radius, Half);
                for (int i = 0; i < n; i++)
                {
                    var other = buffer[i];
                    if (!world.CanCollide(owner, other) || other.shapes == null) continue;
                    foreach (var s in other.shapes)
                    {
                        var body = s.RigidBody; if (body == null) continue;
                        var q = Jitter2.LinearMath.JQuaternion.Identity; var bq = body.Orientation; var p = pos.J(); var bp = body.Position;
                        if (!NarrowPhase.MprEpa(prim, s, q, bq, p, bp, out _, out _, out var normal, out var pen, 0.01f) || pen <= 0) continue;
                        pos -= normal.N() * (pen + 1e-3f);
                        pushed = true;
                    }
                }
                if (!pushed) break;
            }
            return pos;
        }
    }
}
