using System.Numerics;
using Jitter2.Dynamics;
using Wakehouse.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// Makes its object (with the colliders on it and its children) a simulated body. A dynamic body falls
/// and is pushed; a kinematic one follows its transform (scripts, animation, its parent) and pushes
/// dynamic bodies. Forces added between steps act at the next physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool useGravity = true;
    bool isKinematic;
    bool freezeRotation;

    [NotCopied] JBody? body;
    [NotCopied] PhysicsWorld? world;
    [NotCopied] int writtenVersion = -1;
    [NotCopied] Vector3 pendingAcceleration;
    [NotCopied] internal Vector3 velocityBeforeStep;
    /// <summary>The body's pose as the current step began (see <see cref="PhysicsWorld"/>'s swept triggers).</summary>
    [NotCopied] internal Jitter2.LinearMath.JVector positionBeforeStep;
    [NotCopied] internal Jitter2.LinearMath.JQuaternion orientationBeforeStep;
    /// <summary>
    /// The last pose the body's centre stood clear of what it may not cross, and whether it is known (see
    /// <see cref="PhysicsWorld"/>'s crossings); forgotten when a script places the body.
    /// </summary>
    [NotCopied] internal Jitter2.LinearMath.JVector clearPosition;
    [NotCopied] internal Jitter2.LinearMath.JQuaternion clearOrientation;
    [NotCopied] internal bool clearKnown;
    [NotCopied] Vector3 savedVelocity;
    [NotCopied] Vector3 savedAngular;

    public float Mass { get => mass; set { mass = MathF.Max(1e-4f, value); if (body != null) ApplyMass(); } }
    /// <summary>Linear drag: the velocity loses drag × step of itself every step.</summary>
    public float Drag { get => drag; set { drag = MathF.Max(0, value); } }
    public float AngularDrag { get => angularDrag; set { angularDrag = MathF.Max(0, value); } }
    public bool UseGravity { get => useGravity; set { useGravity = value; if (body != null) body.AffectedByGravity = value; } }
    /// <summary>
    /// Continuous collision detection: on by default, so small fast bodies do not pass through thin walls (the library's
    /// own, and the world's sweep of the step's motion against what does not move of itself).
    /// </summary>
    public bool Continuous { get; set; } = true;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (body != null) ApplyMotionType();
        }
    }

    /// <summary>No rotation from contacts or torque; scripts may still turn the transform.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set { freezeRotation = value; if (body != null) ApplyFreeze(); }
    }

    public Vector3 Velocity
    {
        get => body != null ? body.Velocity.N() : savedVelocity;
        set { if (body != null) { if (!isKinematic) body.Velocity = value.J(); } else savedVelocity = value; }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => body != null ? body.AngularVelocity.N() : savedAngular;
        set { if (body != null) { if (!isKinematic && !freezeRotation) body.AngularVelocity = value.J(); } else savedAngular = value; }
    }

    public Vector3 Position => body != null ? body.Position.N() : Transform.Position;

    public bool IsSleeping() => body != null && !body.IsActive && !isKinematic;
    public void Sleep() { if (body != null && !isKinematic) { body.Velocity = default; body.AngularVelocity = default; body.SetActivationState(false); } }
    public void WakeUp() => body?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsActiveAndEnabled) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        WakeUp();
    }

    /// <summary>
    /// A push away from <paramref name="position"/> that falls off linearly to nothing at
    /// <paramref name="radius"/>; the explosion seems to come from <paramref name="upwardsModifier"/> below
    /// its centre, which lifts the bodies it throws.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var center = Position;
        var dist = Vector3.Distance(center, position);
        if (radius > 0 && dist > radius) return;
        var from = position - new Vector3(0, upwardsModifier, 0);
        var dir = center - from;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        float falloff = radius > 0 ? 1f - dist / radius : 1f;
        AddForce(dir * force * falloff, mode);
    }

    /// <summary>Moves a kinematic body (or teleports a dynamic one) to a position at the next step.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    protected override void OnEnable() => Scene.GetSystem<PhysicsWorld>().RegisterBody(this);
    protected override void OnDisable() => world?.UnregisterBody(this);

    protected override void OnCloned(Component source)
    {
        body = null; world = null; writtenVersion = -1; pendingAcceleration = default;
        velocityBeforeStep = savedVelocity = savedAngular = default;
        clearKnown = false;
    }

    // ---- world side ----

    internal JBody Body => body!;
    internal JBody? BodyOrNull => body;

    internal JBody EnsureBody(PhysicsWorld w)
    {
        if (body != null) return body;
        world = w;
        body = w.NewBody();
        body.Tag = this;
        body.Position = Transform.Position.J();
        body.Orientation = Transform.Rotation.J();
        body.AffectedByGravity = useGravity;
        body.Friction = 0.5f;
        ApplyMotionType();
        ApplyFreeze();
        if (!isKinematic)
        {
            body.Velocity = savedVelocity.J();
            body.AngularVelocity = savedAngular.J();
        }
        writtenVersion = Transform.Version;
        clearKnown = false;
        return body;
    }

    internal void ReleaseBody()
    {
        if (body == null || world == null) return;
        savedVelocity = body.Velocity.N();
        savedAngular = body.AngularVelocity.N();
        world.RetireBody(body);
        body = null;
        world = null;
    }

    internal void OnShapesChanged()
    {
        if (body == null) return;
        ApplyMass();
    }

    void ApplyMass()
    {
        if (body == null) return;
        if (body.Shapes.Count == 0) return;
        body.SetMassInertia(mass);
        ApplyFreeze();
    }

    void ApplyMotionType()
    {
        if (body == null) return;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        clearKnown = false;
        if (isKinematic) { body.Velocity = default; body.AngularVelocity = default; }
        else body.SetActivationState(true);
        body.EnableCcd = !isKinematic && Continuous;
    }

    void ApplyFreeze()
    {
        if (body == null) return;
        body.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (freezeRotation && !isKinematic) body.AngularVelocity = default;
    }

    /// <summary>Kinematic bodies follow their transform; a dynamic body follows it only when a script moved it.</summary>
    internal void SyncFromTransform()
    {
        if (body == null) return;
        var t = Transform;
        if (t.Version == writtenVersion) return;
        writtenVersion = t.Version;
        body.Position = t.Position.J();
        body.Orientation = t.Rotation.J();
        clearKnown = false;
        if (!isKinematic) body.SetActivationState(true);
    }

    /// <summary>
    /// Pushes added since the last step go onto the velocity; drag goes to the library as its damping, which it applies
    /// to awake bodies only. The velocity is written only for a push: the library wakes a body whose velocity is written
    /// and starts its sleep clock again, so a resting body rewritten every step would never sleep.
    /// </summary>
    internal void BeforeStep(float dt)
    {
        if (body == null) return;
        velocityBeforeStep = body.Velocity.N();
        (positionBeforeStep, orientationBeforeStep) = (body.Position, body.Orientation);
        if (!clearKnown) (clearPosition, clearOrientation, clearKnown) = (body.Position, body.Orientation, true);
        if (isKinematic) return;
        body.EnableCcd = Continuous;
        if (pendingAcceleration != Vector3.Zero)
        {
            velocityBeforeStep += pendingAcceleration * dt;
            pendingAcceleration = Vector3.Zero;
            body.Velocity = velocityBeforeStep.J();
        }
        body.Damping = (MathF.Min(1f, drag * dt), freezeRotation ? 0f : MathF.Min(1f, angularDrag * dt));
    }

    internal void AfterStep()
    {
        if (body == null || isKinematic) return;
        // the library puts a body to sleep with what little speed it had left: asleep, it is at rest
        if (!body.IsActive && (body.Velocity != default || body.AngularVelocity != default)) (body.Velocity, body.AngularVelocity) = (default, default);
        var t = Transform;
        var pos = body.Position.N();
        var rot = Quaternion.Normalize(body.Orientation.N());
        if (t.Position != pos) t.Position = pos;
        if (!freezeRotation && t.Rotation != rot) t.Rotation = rot;
        else if (freezeRotation) body.Orientation = t.Rotation.J();
        writtenVersion = t.Version;
    }
}
