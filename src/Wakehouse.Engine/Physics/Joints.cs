using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// A joint between this object's rigid body and <see cref="ConnectedBody"/> (or the world when none),
/// made when the joint is enabled and removed when disabled. Anchor is in this object's local space.
/// </summary>
public abstract class Joint : Component
{
    public Rigidbody? ConnectedBody { get; set; }
    public Vector3 Anchor { get; set; }

    [NotCopied] Constraint[]? made;
    [NotCopied] PhysicsWorld? world;

    internal abstract Constraint[] Create(PhysicsWorld w, Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b, Vector3 anchor);

    protected override void Start() => Connect();
    protected override void OnEnable() { if (made == null && GetComponent<Rigidbody>() is { } rb && rb.IsActiveAndEnabled) Connect(); }
    protected override void OnDisable() => Disconnect();
    protected override void OnCloned(Component source) { made = null; world = null; }

    void Connect()
    {
        if (made != null) return;
        var rb = GetComponent<Rigidbody>();
        if (rb == null || !rb.IsActiveAndEnabled) return;
        world = Scene.GetSystem<PhysicsWorld>();
        var a = rb.EnsureBody(world);
        var b = ConnectedBody != null && ConnectedBody.IsActiveAndEnabled ? ConnectedBody.EnsureBody(world) : world.world.NullBody;
        made = Create(world, a, b, Transform.TransformPoint(Anchor));
    }

    void Disconnect()
    {
        if (made == null || world == null) return;
        foreach (var c in made) { try { world.world.Remove(c); } catch (Exception e) when (e is ArgumentException or InvalidOperationException) { } }
        made = null;
    }
}

/// <summary>A hinge about <see cref="Axis"/> (local), optionally limited to <see cref="MinAngle"/>..<see cref="MaxAngle"/> degrees.</summary>
public sealed class HingeJoint : Joint
{
    public Vector3 Axis { get; set; } = Vector3.UnitX;
    public bool UseLimits { get; set; }
    public float MinAngle { get; set; } = -90f;
    public float MaxAngle { get; set; } = 90f;

    internal override Constraint[] Create(PhysicsWorld w, Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b, Vector3 anchor)
    {
        var axis = Vector3.Normalize(Transform.TransformDirection(Axis));
        var limit = UseLimits ? AngularLimit.FromDegree(MinAngle, MaxAngle) : AngularLimit.Full;
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(w.world, a, b, anchor.J(), axis.J(), limit, JointDrive.None);
        return hinge.Constraints.ToArray();
    }
}

/// <summary>A ball joint whose swing away from the start pose is limited to <see cref="SwingLimit"/> degrees (body parts).</summary>
public sealed class BallJoint : Joint
{
    public float SwingLimit { get; set; } = 45f;

    internal override Constraint[] Create(PhysicsWorld w, Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b, Vector3 anchor)
    {
        var socket = w.world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(anchor.J());
        var axis = b == w.world.NullBody ? Vector3.UnitY : Vector3.Normalize(Transform.Position - (Vector3)b.Position.N() + new Vector3(0, 1e-4f, 0));
        var cone = w.world.CreateConstraint<ConeLimit>(a, b);
        cone.Initialize(axis.J(), AngularLimit.FromDegree(0, SwingLimit));
        return new Constraint[] { socket, cone };
    }
}
