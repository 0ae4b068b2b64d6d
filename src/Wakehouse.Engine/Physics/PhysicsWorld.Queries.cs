/*
 * Answers spatial questions about the physics world: what a ray or a swept sphere, capsule or box
 * meets, and which colliders a volume overlaps. A public call puts its filter into shared fields
 * through BeginQuery, then asks the library's dynamic tree, and Accept reads those fields for the
 * shapes the tree offers. Single sweeps let the tree find the nearest hit and finish in
 * MakeSweepHit; multi-hit rays and overlaps collect candidates by bounding box and test each shape
 * exactly. InitQueries must run before the first sweep, since it creates the filter delegates.
 * OverlapsCapsuleShared stays apart from the shared fields so that several threads can use it.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// Queries. Every query skips colliders outside the mask, triggers when asked, any collider the
/// cast starts inside (an eye inside its own body trigger does not see that trigger) and a collider
/// whose destroy is pending (it is gone from the moment of the call, as it is from the finds).
/// </summary>
public sealed partial class PhysicsWorld
{
    // the filter state of the query running now (queries are not re-entrant)
    int qMask;
    bool qIgnoreTriggers;
    /// <summary>
    /// Left out of the results itself; with qExcludeMaskLayer set, it also decides by CanCollide
    /// which other colliders count.
    /// </summary>
    Collider? qExclude;
    /// <summary>
    /// Only its sign is read: zero or more turns the CanCollide test on, -1 leaves it off.
    /// </summary>
    int qExcludeMaskLayer = -1;
    DynamicTree.SweepCastFilterPre sweepPre = null!;
    DynamicTree.SweepCastFilterPost sweepPost = null!;
    /// <summary>
    /// Reused by the multi-hit ray and the overlaps, and cleared before each fill, so its contents
    /// mean nothing once the call returns.
    /// </summary>
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<RaycastHit> hitList = new();

    /// <summary>
    /// Creates the two sweep delegates once, so a sweep allocates none; they read the filter fields
    /// when called, which is why BeginQuery has to run before each sweep.
    /// </summary>
    void InitQueries()
    {
        sweepPre = proxy => Accept(proxy);
        // A sweep hit at zero means the shapes touched already at the start; dropping it here lets
        // the tree go on to a hit further along.
        sweepPost = static r => r.Lambda > 0;
    }

    /// <summary>
    /// A proxy that OwnerOf maps to no collider is refused, so a sweep cannot stop on it.
    /// </summary>
    bool Accept(IDynamicTreeProxy proxy)
    {
        var c = OwnerOf(proxy);
        return c != null && Accept(c);
    }

    /// <summary>Whether the query running now takes this collider (its layer, trigger and excluded collider).</summary>
    internal bool Accept(Collider c)
    {
        if (c.IsDestroyed) return false;
        // One bit per layer: layer 3 tests bit value 8, so a mask of 8 takes that layer alone and
        // a mask of 0 takes nothing.
        if ((qMask & (1 << c.GameObject.Layer)) == 0) return false;
        if (qIgnoreTriggers && c.IsTrigger) return false;
        // The excluded collider is refused in either mode; colliders it cannot collide with are
        // refused only when the layer matrix was asked for.
        if (qExclude != null && (c == qExclude || (qExcludeMaskLayer >= 0 && !CanCollide(qExclude, c)))) return false;
        return true;
    }

    /// <summary>
    /// Overwrites the whole filter, so nothing of the last query leaks into this one. It must come
    /// after any early return that hands over to another query and before the tree is asked. Asking
    /// for the layer matrix without an excluded collider has no effect, as there is no collider to
    /// compare with.
    /// </summary>
    void BeginQuery(int mask, QueryTriggers triggers, Collider? exclude = null, bool useLayerMatrix = false)
    {
        qMask = mask;
        qIgnoreTriggers = triggers == QueryTriggers.Ignore;
        qExclude = exclude;
        qExcludeMaskLayer = useLayerMatrix && exclude != null ? exclude.GameObject.Layer : -1;
    }

    /// <summary>
    /// Infinity and NaN become the largest float, so the library gets a finite length; a negative
    /// distance becomes 0.
    /// </summary>
    static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? MathF.Max(0, maxDistance) : float.MaxValue;

    /// <summary>
    /// Scales the direction to unit length in place, so that the lambda of a cast is a distance in
    /// world units: (0, 3, 4) becomes (0, 0.6, 0.8). A zero, infinite or NaN direction returns
    /// false and is left unchanged, and the casts then report no hit.
    /// </summary>
    static bool Direction(ref Vector3 dir)
    {
        float len = dir.Length();
        if (len < 1e-12f || !float.IsFinite(len)) return false;
        dir /= len;
        return true;
    }

    // ---- rays ----

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (!Direction(ref direction)) return false;
        BeginQuery(layerMask, triggers);
        return rays.Raycast(origin, direction, Limit(maxDistance), steps, out hit);
    }

    /// <summary>Every hit along the ray, nearest first, written into <paramref name="results"/>; returns the count.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        if (!Direction(ref direction) || results.Length == 0) return 0;
        BeginQuery(layerMask, triggers);
        float limit = Limit(maxDistance);
        candidates.Clear();
        var sink = new ListSink(candidates);
        var o = origin.J();
        var d = direction.J();
        // This query takes no length, so candidates beyond the limit come back too and are dropped
        // in the loop.
        world.DynamicTree.Query(ref sink, o, d);
        int count = 0;
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape s || !owners.TryGetValue(s.ShapeId, out var c) || !Accept(c)) continue;
            // The tree matched bounding boxes only; this is the exact test. A lambda of zero or
            // less means the ray began inside the shape.
            if (!s.RayCast(o, d, out var normal, out var lambda) || lambda <= 0 || lambda > limit) continue;
            // Hits are kept per shape and not merged by collider, so a collider with two shapes on
            // the ray would be listed twice.
            var h = new RaycastHit { Collider = c, Distance = lambda, Point = origin + direction * lambda, Normal = normal.N() };
            count = InsertSorted(results, count, h);
        }
        return count;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        // The buffer is new for each call because, once cut to the count, it is handed to the
        // caller to keep.
        var buffer = new RaycastHit[Math.Max(16, colliders.Count)];
        int n = RaycastNonAlloc(origin, direction, buffer, maxDistance, layerMask, triggers);
        Array.Resize(ref buffer, n);
        return buffer;
    }

    /// <summary>Adds a hit in distance order, keeping the nearest when the list is full; returns the count.</summary>
    internal static int InsertSorted(RaycastHit[] results, int count, RaycastHit h)
    {
        // Insertion from the back, for a list already sorted and an array that is not empty. With
        // the full array 2, 5, 9 and a new hit at 4, the slot of 9 is given up, 5 moves up and the
        // result is 2, 4, 5 with the count still 3. A hit as far as the last of a full array is
        // dropped, and among equal distances the earlier one stays first.
        int i = count;
        if (i == results.Length)
        {
            if (h.Distance >= results[i - 1].Distance) return count;
            i--;
        }
        else count++;
        while (i > 0 && results[i - 1].Distance > h.Distance) { results[i] = results[i - 1]; i--; }
        results[i] = h;
        return count;
    }

    // ---- sweeps ----

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        // Without a radius the sweep is just a ray. A bad direction goes the same way, and Raycast
        // then refuses it, so both cases end there.
        if (!Direction(ref direction) || radius <= 0) return Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
        BeginQuery(layerMask, triggers);
        var o = origin.J(); var d = direction.J();
        if (!world.DynamicTree.SweepCastSphere(radius, o, d, Limit(maxDistance), sweepPre, sweepPost, out var proxy, out _, out var pB, out var normal, out var lambda))
            return false;
        return MakeSweepHit(proxy, direction, pB, normal, lambda, out hit);
    }

    /// <summary>Sweeps a capsule whose cap centres are <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        CapsuleSweep(point1, point2, radius, direction, out hit, maxDistance, layerMask, triggers, null, false);

    /// <summary>
    /// Shared by the public cast, which excludes nothing, and by callers that sweep on behalf of a
    /// collider: they pass it as the exclude so the sweep does not stop on it, and may ask for the
    /// layer matrix as well.
    /// </summary>
    internal bool CapsuleSweep(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask, QueryTriggers triggers, Collider? exclude, bool useLayerMatrix)
    {
        hit = default;
        if (!Direction(ref direction)) return false;
        BeginQuery(layerMask, triggers, exclude, useLayerMatrix);
        var (center, rot, half) = CapsulePose(point1, point2);
        var o = center.J(); var d = direction.J(); var q = rot.J();
        if (!world.DynamicTree.SweepCastCapsule(radius, half, q, o, d, Limit(maxDistance), sweepPre, sweepPost, out var proxy, out _, out var pB, out var normal, out var lambda))
            return false;
        return MakeSweepHit(proxy, direction, pB, normal, lambda, out hit);
    }

    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (!Direction(ref direction)) return false;
        BeginQuery(layerMask, triggers);
        var he = halfExtents.J(); var q = orientation.J(); var o = center.J(); var d = direction.J();
        if (!world.DynamicTree.SweepCastBox(he, q, o, d, Limit(maxDistance), sweepPre, sweepPost, out var proxy, out _, out var pB, out var normal, out var lambda))
            return false;
        return MakeSweepHit(proxy, direction, pB, normal, lambda, out hit);
    }

    /// <summary>
    /// Turns the tree's answer into a hit. Since the direction has unit length, lambda goes in as
    /// the distance unchanged.
    /// </summary>
    bool MakeSweepHit(IDynamicTreeProxy? proxy, Vector3 direction, JVector pointB, JVector normal, float lambda, out RaycastHit hit)
    {
        hit = default;
        var c = OwnerOf(proxy);
        if (c == null) return false;
        var n = normal.N();
        if (Vector3.Dot(n, direction) > 0) n = -n; // the normal faces the caster
        // A normal of almost no length is left as it is, because normalising it would give NaN.
        if (n.LengthSquared() > 1e-12f) n = Vector3.Normalize(n);
        hit = new RaycastHit { Collider = c, Distance = lambda, Point = pointB.N(), Normal = n };
        return true;
    }

    /// <summary>
    /// The library's capsule stands along Y, so the pose is the midpoint, the turn from Y to the
    /// axis, and half the distance between cap centres, the radius not included. Points (0, 0, 0)
    /// and (0, 2, 0) give centre (0, 1, 0), no turn and a half length of 1. Points that coincide
    /// have no axis and take the identity, which for a sphere makes no difference.
    /// </summary>
    internal static (Vector3 center, Quaternion rot, float halfLength) CapsulePose(Vector3 p1, Vector3 p2)
    {
        var axis = p2 - p1;
        float len = axis.Length();
        var rot = len > 1e-6f ? FromTo(Vector3.UnitY, axis / len) : Quaternion.Identity;
        return ((p1 + p2) * 0.5f, rot, len * 0.5f);
    }

    /// <summary>
    /// The shortest turn from a to b, both of unit length. From Y to X the cross product is -Z and
    /// the angle a quarter turn.
    /// </summary>
    static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        float d = Vector3.Dot(a, b);
        // Near parallel or opposite the cross product is almost zero and gives no usable axis, so
        // both ends are handled apart.
        if (d > 0.99999f) return Quaternion.Identity;
        // A half turn works about any axis perpendicular to a; X is perpendicular to the Y that
        // CapsulePose passes.
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(a, b));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    // ---- overlaps ----

    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        // The floor keeps the primitive from vanishing, so a radius of zero tests almost a point.
        var prim = SupportPrimitives.CreateSphere(MathF.Max(1e-4f, radius));
        var box = new JBoundingBox((center - new Vector3(radius)).J(), (center + new Vector3(radius)).J());
        return Overlap(prim, Quaternion.Identity, center, box, results, layerMask, triggers, null);
    }

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        var prim = SupportPrimitives.CreateBox(Vector3.Max(halfExtents, new Vector3(1e-4f)).J());
        // The tree needs an axis-aligned box, so the turned box is enclosed in a larger one; the
        // exact test afterwards uses the real orientation.
        var ext = BoxExtent(halfExtents, orientation);
        var box = new JBoundingBox((center - ext).J(), (center + ext).J());
        return Overlap(prim, orientation, center, box, results, layerMask, triggers, null);
    }

    public int OverlapCapsuleNonAlloc(Vector3 point1, Vector3 point2, float radius, Collider[] results, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        OverlapCapsuleNonAlloc(point1, point2, radius, results, layerMask, triggers, null);

    internal int OverlapCapsuleNonAlloc(Vector3 point1, Vector3 point2, float radius, Collider[] results, int layerMask, QueryTriggers triggers, Collider? exclude)
    {
        var (center, rot, half) = CapsulePose(point1, point2);
        var prim = SupportPrimitives.CreateCapsule(MathF.Max(1e-4f, radius), half);
        var min = Vector3.Min(point1, point2) - new Vector3(radius);
        var max = Vector3.Max(point1, point2) + new Vector3(radius);
        return Overlap(prim, rot, center, new JBoundingBox(min.J(), max.J()), results, layerMask, triggers, exclude);
    }

    /// <summary>
    /// Half size of the axis-aligned box around a turned box. The matrix rows are the box's own
    /// axes in world space, so each world extent sums the absolute parts of the three axes times
    /// their half sizes. Half sizes (2, 1, 1) turned 45 degrees about Z give about (2.12, 2.12, 1).
    /// </summary>
    static Vector3 BoxExtent(Vector3 half, Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(q);
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }

    /// <summary>
    /// Common end of the overlap queries: box must enclose prim in its pose, or shapes outside it
    /// are never tested.
    /// </summary>
    int Overlap<T>(T prim, Quaternion rot, Vector3 center, JBoundingBox box, Collider[] results, int layerMask, QueryTriggers triggers, Collider? exclude)
        where T : struct, ISupportMappable
    {
        BeginQuery(layerMask, triggers, exclude);
        candidates.Clear();
        var sink = new ListSink(candidates);
        world.DynamicTree.Query(ref sink, box);
        int count = 0;
        var q = rot.J(); var p = center.J();
        foreach (var proxy in candidates)
        {
            // A full array ends the search, so which colliders are kept then follows the tree's
            // order, not distance; an empty array gives 0.
            if (count == results.Length) break;
            if (proxy is not RigidBodyShape s || !owners.TryGetValue(s.ShapeId, out var c) || !Accept(c)) continue;
            // A collider can come up once per shape; only the filled part is searched, as the rest
            // may hold leftovers of earlier calls.
            if (Array.IndexOf(results, c, 0, count) >= 0) continue;
            var body = s.RigidBody;
            if (body == null) continue;
            var bq = body.Orientation; var bp = body.Position;
            if (NarrowPhase.Overlap(prim, s, q, bq, p, bp)) results[count++] = c;
        }
        return count;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Trim(OverlapSphereNonAlloc(center, radius, OverlapBuffer(), layerMask, triggers));

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Trim(OverlapBoxNonAlloc(center, halfExtents, OverlapBuffer(), orientation, layerMask, triggers));

    public Collider[] OverlapCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Trim(OverlapCapsuleNonAlloc(point1, point2, radius, OverlapBuffer(), layerMask, triggers));

    /// <summary>
    /// With room for one collider, the overlap stops at the first it finds, which is enough for a
    /// yes or no.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        OverlapSphereNonAlloc(center, radius, oneCollider, layerMask, triggers) > 0;

    public bool CheckCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        OverlapCapsuleNonAlloc(point1, point2, radius, oneCollider, layerMask, triggers) > 0;

    readonly Collider[] oneCollider = new Collider[1];
    Collider[] overlapBuffer = new Collider[64];

    Collider[] OverlapBuffer()
    {
        // Overlap writes a collider only once, so a slot for each collider is enough. Growing
        // replaces the array, and what it held is not needed.
        if (overlapBuffer.Length < colliders.Count) overlapBuffer = new Collider[colliders.Count];
        return overlapBuffer;
    }

    /// <summary>
    /// Reads the field and not a parameter. The query is its argument and so runs first, including
    /// any growth of the buffer, which means the array read here is the one just filled. The caller
    /// gets a copy that later queries do not overwrite.
    /// </summary>
    Collider[] Trim(int n)
    {
        var r = new Collider[n];
        Array.Copy(overlapBuffer, r, n);
        return r;
    }

    /// <summary>
    /// Whether a capsule overlaps some collider <paramref name="accept"/> takes, for builders that ask from
    /// several threads at once: it reads the world and changes nothing (not even the query filter above),
    /// each thread passing its own <paramref name="scratch"/> list; the world must not change meanwhile.
    /// </summary>
    internal bool OverlapsCapsuleShared(Vector3 point1, Vector3 point2, float radius, Func<Collider, bool> accept, List<IDynamicTreeProxy> scratch)
    {
        // The same steps as the capsule overlap, but stopping at the first match and without
        // BeginQuery or Accept: layers, triggers and pending destroys are left for the accept
        // function to judge.
        var (center, rot, half) = CapsulePose(point1, point2);
        var prim = SupportPrimitives.CreateCapsule(MathF.Max(1e-4f, radius), half);
        var min = Vector3.Min(point1, point2) - new Vector3(radius);
        var max = Vector3.Max(point1, point2) + new Vector3(radius);
        var box = new JBoundingBox(min.J(), max.J());
        scratch.Clear();
        var sink = new ListSink(scratch);
        world.DynamicTree.Query(ref sink, box);
        var q = rot.J(); var p = center.J();
        foreach (var proxy in scratch)
        {
            if (proxy is not RigidBodyShape s || !owners.TryGetValue(s.ShapeId, out var c) || !accept(c)) continue;
            var body = s.RigidBody;
            if (body == null) continue;
            var bq = body.Orientation; var bp = body.Position;
            if (NarrowPhase.Overlap(prim, s, q, bq, p, bp)) return true;
        }
        return false;
    }

    /// <summary>
    /// Gathers what the tree reports. It holds only a reference to the list, so a copy of the
    /// struct still fills the same list.
    /// </summary>
    struct ListSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
