using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Wakehouse.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// The physics world of one scene: every enabled collider, rigid body and character controller.
/// Each fixed step (after the scripts' FixedUpdate) it takes the poses that scripts and animation set,
/// moves the rigid bodies (stopping a fast one that crossed a wall at the wall), writes their poses back, and then
/// raises the trigger and collision callbacks found from the final poses and from what the solver pushed apart during
/// the step. Queries (see <see cref="Physics"/>) run here too.
/// </summary>
public sealed partial class PhysicsWorld : SceneSystem, IBroadPhaseFilter
{
    internal readonly World world;
    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    /// <summary>The collider each shape in the world belongs to, by the shape's id.</summary>
    readonly Dictionary<ulong, Collider> owners = new();
    readonly HashSet<long> ignoredPairs = new();
    readonly int[] layerCollides = new int[32];
    readonly RayTree rays;
    int nextId;
    int steps;

    public PhysicsWorld()
    {
        // fast bodies close the whole gap to what they hit within the step, so contacts see the impact speed;
        // contacts are solved in the order they were made: the library's default order differs from one process to
        // the next, so bodies resting on each other settled a little differently in every run of the game
        world = new World { BroadPhaseFilter = this, SubstepCount = 2, SolverIterations = (8, 4), CcdRelaxationFactor = 1f, SolveMode = SolveMode.Deterministic };
        world.Gravity = new Jitter2.LinearMath.JVector(0, -9.81f, 0);
        world.PostSubStep += NoteTouches;
        for (int i = 0; i < 32; i++) layerCollides[i] = ~0;
        rays = new RayTree(this);
        InitQueries();
        InitCrossings();
    }

    public Vector3 Gravity { get => world.Gravity.N(); set => world.Gravity = value.J(); }

    /// <summary>Colliders currently in the world (triggers included).</summary>
    public int ColliderCount => colliders.Count;
    /// <summary>The colliders in the world now, in the order they joined.</summary>
    internal IReadOnlyList<Collider> Colliders => colliders;

    // ---- layer matrix and ignored pairs ----

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (ignore) { layerCollides[layerA] &= ~(1 << layerB); layerCollides[layerB] &= ~(1 << layerA); }
        else { layerCollides[layerA] |= 1 << layerB; layerCollides[layerB] |= 1 << layerA; }
        contactRulesChanged = true;
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (layerCollides[layerA] & (1 << layerB)) == 0;

    /// <summary>Bit mask of the layers that collide with <paramref name="layer"/>.</summary>
    public int LayerCollisionMask(int layer) => layerCollides[layer];

    /// <summary>Stops (or restarts) contacts between two colliders; cheap enough to switch every frame.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (ignore ? ignoredPairs.Add(PairKey(a, b)) : ignoredPairs.Remove(PairKey(a, b)))
        {
            a.contactState = default; b.contactState = default; // both looked at afresh next step
            ObserveNext(a); ObserveNext(b);
        }
    }

    public bool IsIgnored(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a, b));

    static long PairKey(Collider a, Collider b)
    {
        long x = RuntimeHelpers_Id(a), y = RuntimeHelpers_Id(b);
        return x < y ? (x << 32) | y : (y << 32) | x;
    }

    static int idSeed;
    static long RuntimeHelpers_Id(Collider c)
    {
        if (c.pairId == 0) c.pairId = Interlocked.Increment(ref idSeed);
        return c.pairId;
    }

    internal bool CanCollide(Collider a, Collider b) =>
        (layerCollides[a.GameObject.Layer] & (1 << b.GameObject.Layer)) != 0 && !IsIgnored(a, b);

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return false;
        return owners.TryGetValue(sa.ShapeId, out var a) && owners.TryGetValue(sb.ShapeId, out var b) && Blocks(a, b);
    }

    /// <summary>Whether two colliders stand in each other's way: neither is a trigger, the controller meets only bodies, and their layers and pair collide.</summary>
    bool Blocks(Collider a, Collider b)
    {
        if (a.IsTrigger || b.IsTrigger) return false;
        if (a is CharacterController || b is CharacterController)
        {
            // the controller stands in the way of bodies, but never collides with static geometry
            var other = a is CharacterController ? b : a;
            if (other.attached == null || other.attached.IsKinematic) return false;
        }
        return CanCollide(a, b);
    }

    internal Collider? OwnerOf(IDynamicTreeProxy? proxy)
    {
        if (proxy is not RigidBodyShape s) return null;
        // a collider's own body carries the collider itself; shapes of rigid bodies are looked up
        if (s.RigidBody?.Tag is Collider own) return own.world == this ? own : null;
        return owners.TryGetValue(s.ShapeId, out var c) ? c : null;
    }

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (c.world != null || c.GameObject.IsTemplate) return;
        var t = c.Transform;
        var scale = t.LossyScale;
        var rb = c.FindRigidbody();
        var rel = rb != null ? RelativePose(rb.Transform, t) : (pos: Vector3.Zero, rot: Quaternion.Identity);
        RigidBodyShape[] shapes;
        var made = (scale, rel.pos, rel.rot, c.Center, c.ShapeSize);
        if (c.spareShapes != null && c.spareFor == made) shapes = c.spareShapes;
        else
        {
            try { shapes = c.CreateShapes(scale, rel.pos, rel.rot); }
            catch (ArgumentException e)
            {
                Log.Warn($"collider on '{c.GameObject.Name}' has an invalid size: {e.Message}");
                return;
            }
        }
        (c.spareShapes, c.spareFor) = (shapes, made);
        c.world = this;
        c.id = ++nextId;
        c.contactState = default;
        c.syncedScale = scale;
        c.syncedVersion = t.Version;
        if (rb != null)
        {
            var body = rb.EnsureBody(this);
            c.relPos = rel.pos; c.relRot = rel.rot;
            c.attached = rb;
            c.shapes = shapes;
            foreach (var s in shapes) { owners[s.ShapeId] = c; body.AddShape(s, MassInertiaUpdateMode.Preserve); }
            rb.OnShapesChanged();
        }
        else
        {
            var body = NewBody();
            body.MotionType = c is CharacterController ? MotionType.Kinematic : MotionType.Static;
            body.Position = t.Position.J();
            body.Orientation = t.Rotation.J();
            body.Tag = c;
            c.ownBody = body;
            (c.stepPosition, c.stepRotation) = (t.Position, t.Rotation);
            c.shapes = shapes;
            foreach (var s in shapes) { owners[s.ShapeId] = c; body.AddShape(s, MassInertiaUpdateMode.Preserve); }
        }
        colliders.Add(c);
        if (HasBody(c)) bodied.Add(c);
        RoomToObserve();
        ObserveNext(c);
        rays.Registered(c);
    }

    internal void Unregister(Collider c, bool keepContacts = false)
    {
        if (c.world != this) return;
        if (c.shapes != null)
        {
            foreach (var s in c.shapes)
            {
                owners.Remove(s.ShapeId);
                if (s.RigidBody != null) s.RigidBody.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
        }
        ForgetCarrying(c);
        if (HasBody(c)) bodied.Remove(c);
        if (c.ownBody != null) RetireBody(c.ownBody);
        var rb = c.attached;
        rays.Unregistered(c);
        c.ownBody = null; c.shapes = null; c.attached = null; c.world = null;
        colliders.Remove(c);
        rb?.OnShapesChanged();
        if (!keepContacts) ForgetContacts(c);
    }

    internal void RegisterBody(Rigidbody rb)
    {
        if (!bodies.Contains(rb)) bodies.Add(rb);
        rb.EnsureBody(this);
        // colliders of the hierarchy that joined before the body now move with it
        var hierarchy = Scratch();
        rb.GameObject.CollectInChildren(hierarchy, includeInactive: false);
        foreach (var c in hierarchy)
            if (c.world == this && c.attached == null && c.FindRigidbody() == rb) { Unregister(c, true); Register(c); }
        Done(hierarchy);
    }

    internal void UnregisterBody(Rigidbody rb)
    {
        bodies.Remove(rb);
        var attachedColliders = Scratch();
        foreach (var c in colliders) if (c.attached == rb) attachedColliders.Add(c);
        foreach (var c in attachedColliders) Unregister(c, true);
        rb.ReleaseBody();
        ForgetContacts(rb);
        foreach (var c in attachedColliders) if (c.IsActiveAndEnabled) Register(c);
        Done(attachedColliders);
    }

    // lists of colliders for the registrations above, kept for the next (a registration may call another)
    readonly Stack<List<Collider>> scratch = new();
    List<Collider> Scratch() => scratch.TryPop(out var l) ? l : new List<Collider>();
    void Done(List<Collider> l) { l.Clear(); scratch.Push(l); }

    // bodies that left the world with nothing on them, kept for the next that joins: a copy that comes and goes
    // (a shot's smoke) then makes nothing in the world
    readonly Stack<JBody> spareBodies = new();

    (float friction, float restitution, (float, float) damping, TimeSpan sleepAfter, (float, float) sleepBelow, bool gyroscopic)? fresh;

    /// <summary>A body in the world as a new one is: dynamic, awake, at rest at the origin, with the library's own settings.</summary>
    internal JBody NewBody()
    {
        if (!spareBodies.TryPop(out var b))
        {
            b = world.CreateRigidBody();
            fresh ??= (b.Friction, b.Restitution, b.Damping, b.DeactivationTime, b.DeactivationThreshold, b.EnableGyroscopicForces);
            return b;
        }
        b.MotionType = MotionType.Dynamic;
        (b.Position, b.Orientation) = (default, Jitter2.LinearMath.JQuaternion.Identity);
        b.SetActivationState(true);
        return b;
    }

    /// <summary>Takes a body out of the world; one that holds no shape, constraint or contact any more is kept for reuse.</summary>
    internal void RetireBody(JBody b)
    {
        if (fresh is not { } f || b.Shapes.Count > 0 || b.Constraints.Count > 0 || b.Contacts.Count > 0 || b.Connections.Count > 0)
        {
            world.Remove(b);
            return;
        }
        if (b.MotionType != MotionType.Static)
        {
            (b.Velocity, b.AngularVelocity) = (default, default);
            b.MotionType = MotionType.Static;
        }
        (b.Tag, b.AffectedByGravity, b.EnableCcd, b.AllowedMotion) = (null!, true, false, MotionAxes.All);
        (b.Friction, b.Restitution, b.Damping, b.DeactivationTime, b.DeactivationThreshold, b.EnableGyroscopicForces) = f;
        spareBodies.Push(b);
    }

    internal static (Vector3 pos, Quaternion rot) RelativePose(Transform body, Transform child)
    {
        if (body == child) return (Vector3.Zero, Quaternion.Identity);
        var inv = Quaternion.Inverse(body.Rotation);
        return (Vector3.Transform(child.Position - body.Position, inv), Quaternion.Normalize(inv * child.Rotation));
    }

    // ---- the step ----

    /// <summary>Brings every body and static collider to the pose its transform has now.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].SyncFromTransform();
        rays.BodiesMoved();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var t = c.Transform;
            if (t.Version == c.syncedVersion) continue;
            c.syncedVersion = t.Version;
            if (c.ownBody != null)
            {
                var scale = t.LossyScale;
                if (scale != c.syncedScale) { Unregister(c, true); Register(c); i = colliders.IndexOf(c); continue; }
                var (pos, rot) = (t.Position.J(), t.Rotation.J());
                // a transform written with the pose it had leaves the body (and the library's tree) alone
                if (c.ownBody.Position == pos && c.ownBody.Orientation == rot) continue;
                if (c is not CharacterController) c.moved = true;
                c.ownBody.Position = pos;
                c.ownBody.Orientation = rot;
                c.poseWritten = true;
                ObserveNext(c);
                Placed(c);
                rays.Moved(c);
            }
            else if (c.attached != null && c.attached.Transform != t)
            {
                var rel = RelativePose(c.attached.Transform, t);
                if (Vector3.DistanceSquared(rel.pos, c.relPos) > 1e-8f || MathF.Abs(Quaternion.Dot(rel.rot, c.relRot)) < 0.99999f || t.LossyScale != c.syncedScale)
                {
                    Unregister(c, true); Register(c); i = colliders.IndexOf(c);
                }
            }
        }
    }

    public override void FixedStep(float dt)
    {
        steps++;
        SyncTransforms();
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(dt);
        // with no body to move there is no step: what moved was only placed
        StartCarrying(bodies.Count > 0 ? dt : 0f);
        if (bodies.Count > 0) world.Step(dt, false);
        EndCarrying();
        StopCrossings();
        for (int i = 0; i < bodies.Count; i++) bodies[i].AfterStep();
        rays.BodiesMoved();
        ContactCost.Start();
        DetectContacts();
        ContactCost.Detected();
        DispatchContacts();
        ContactCost.Dispatched();
    }

    /// <summary>What finding and raising the contacts took over the steps so far (the contacts bench reads it).</summary>
    public ContactCosts ContactCost { get; } = new();

    public override void Animate(float dt) => SyncTransforms();
    public override void PreDraw() => SyncTransforms();

    public override void Dispose()
    {
        colliders.Clear();
        bodied.Clear();
        observeNext.Clear();
        bodies.Clear();
        owners.Clear();
        rays.Clear();
        world.Dispose();
    }
}
