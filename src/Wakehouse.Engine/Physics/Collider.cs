using System.Numerics;
using Jitter2.Collision.Shapes;
using Wakehouse.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// A collision shape on an object. It joins its scene's physics world while enabled on an active object
/// and leaves it (silently, with no exit callbacks) when switched off or destroyed. A collider under a
/// <see cref="Rigidbody"/> (on the same object or a parent) moves with that body; any other collider is
/// static, and follows its transform when scripts or animation move it.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    Vector3 center;

    [NotCopied] internal PhysicsWorld? world;
    [NotCopied] internal RigidBodyShape[]? shapes;
    [NotCopied] internal JBody? ownBody;
    [NotCopied] internal Rigidbody? attached;
    [NotCopied] internal int syncedVersion;
    [NotCopied] internal Vector3 syncedScale;
    /// <summary>Moved by a script or animation since it joined the world: it takes part in contact detection.</summary>
    [NotCopied] internal bool moved;
    /// <summary>Its own body was put where its transform now is since contact detection last looked at it.</summary>
    [NotCopied] internal bool poseWritten;
    /// <summary>Its own body's pose at the last physics step, and whether it moved since then or moves at a velocity now (see <see cref="PhysicsWorld"/>'s carriers).</summary>
    [NotCopied] internal Vector3 stepPosition;
    [NotCopied] internal Quaternion stepRotation = Quaternion.Identity;
    [NotCopied] internal bool placedSinceStep, carried;
    [NotCopied] internal int id;
    [NotCopied] internal long pairId;
    /// <summary>The build of the world's ray tree this collider's shapes stand in (see <see cref="RayTree"/>); another value when it is not in it.</summary>
    [NotCopied] internal int rayTreeStamp;
    /// <summary>Where its shapes stand among the ray tree's items while it is in the tree.</summary>
    [NotCopied] internal int[]? rayTreeItems;
    [NotCopied] internal int rayTreeFill;
    /// <summary>What contact detection saw of it last step (see <see cref="PhysicsWorld"/>'s contacts): unchanged since, its pairs stand as they were.</summary>
    [NotCopied] internal PhysicsWorld.ContactState contactState;
    [NotCopied] internal bool contactsChanged;
    /// <summary>The contact step that last noted where it stands, and whether the next is to note it (see <see cref="PhysicsWorld"/>'s contacts).</summary>
    [NotCopied] internal int observedAt;
    [NotCopied] internal bool observeQueued;
    /// <summary>The shapes it had when it last left the world, kept for its return (see <see cref="PhysicsWorld"/>'s registration).</summary>
    [NotCopied] internal RigidBodyShape[]? spareShapes;
    [NotCopied] internal (Vector3 scale, Vector3 pos, Quaternion rot, Vector3 center, Vector4 size) spareFor;
    [NotCopied] internal Vector3 relPos;
    [NotCopied] internal Quaternion relRot = Quaternion.Identity;

    /// <summary>A trigger takes part in overlaps and queries but never blocks bodies.</summary>
    public bool IsTrigger { get => isTrigger; set { if (isTrigger == value) return; isTrigger = value; Rebuild(); } }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get => center; set { if (center == value) return; center = value; Rebuild(); } }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => world != null ? attached : FindRigidbody();

    /// <summary>True while this collider is part of the physics world.</summary>
    public bool IsRegistered => world != null;

    /// <summary>
    /// The shapes, scaled by <paramref name="scale"/> (the lossy scale), placed at <paramref name="pos"/> and
    /// <paramref name="rot"/> in the frame of the body that carries them (identity for a collider's own body).
    /// </summary>
    internal abstract RigidBodyShape[] CreateShapes(Vector3 scale, Vector3 pos, Quaternion rot);

    /// <summary>The sizes its shapes are made from (with <see cref="Center"/>): shapes kept from its last time in the world serve again only for the same.</summary>
    internal abstract Vector4 ShapeSize { get; }

    /// <summary>Mesh colliders are always static: they never join a rigid body.</summary>
    internal virtual bool CanAttachToBody => true;

    internal Rigidbody? FindRigidbody()
    {
        if (!CanAttachToBody) return null;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    protected override void OnEnable() => Scene.GetSystem<PhysicsWorld>().Register(this);
    protected override void OnDisable() => world?.Unregister(this);

    protected override void OnCloned(Component source)
    {
        world = null; shapes = null; ownBody = null; attached = null; moved = poseWritten = placedSinceStep = carried = false; id = 0; pairId = 0;
        (syncedVersion, syncedScale, contactState, contactsChanged, observedAt, relPos, relRot) = (0, default, default, false, 0, default, Quaternion.Identity);
        observeQueued = false;
        // a reused copy keeps the shapes of its last life: they serve again only for the same size and place
    }

    /// <summary>Re-creates the shapes after a size change.</summary>
    protected void Rebuild()
    {
        spareShapes = null;
        if (world == null) return;
        var w = world;
        w.Unregister(this, keepContacts: true);
        w.Register(this);
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>Puts a shape whose own centre is <paramref name="center"/> at a pose in its body's frame.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 center, Vector3 pos, Quaternion rot)
    {
        var p = pos + Vector3.Transform(center, rot);
        bool turned = MathF.Abs(rot.W) < 0.999999f;
        if (!turned) return p == Vector3.Zero ? shape : new TransformedShape(shape, p.J());
        return new TransformedShape(shape, p.J(), Jitter2.LinearMath.JMatrix.CreateFromQuaternion(rot.J()));
    }
}

/// <summary>An axis-aligned box in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size { get => size; set { if (size == value) return; size = value; Rebuild(); } }

    internal override Vector4 ShapeSize => new(size, 0);

    internal override RigidBodyShape[] CreateShapes(Vector3 scale, Vector3 pos, Quaternion rot)
    {
        var s = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-3f));
        return new[] { Place(new BoxShape(s.J()), Center * scale, pos, rot) };
    }
}

/// <summary>A sphere in the object's frame; the largest scale axis scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius { get => radius; set { if (radius == value) return; radius = value; Rebuild(); } }

    internal override Vector4 ShapeSize => new(radius, 0, 0, 0);

    internal override RigidBodyShape[] CreateShapes(Vector3 scale, Vector3 pos, Quaternion rot) =>
        new[] { Place(new SphereShape(MathF.Max(1e-3f, radius * MaxAbs(scale))), Center * scale, pos, rot) };
}

/// <summary>An upright capsule (along the object's Y axis): total height including the caps, and radius.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;

    public float Radius { get => radius; set { if (radius == value) return; radius = value; Rebuild(); } }
    public float Height { get => height; set { if (height == value) return; height = value; Rebuild(); } }

    internal override Vector4 ShapeSize => new(radius, height, 0, 0);

    internal override RigidBodyShape[] CreateShapes(Vector3 scale, Vector3 pos, Quaternion rot)
    {
        float r = MathF.Max(1e-3f, radius * MaxAbs(scale.X, scale.Z));
        float h = MathF.Abs(height * scale.Y);
        return new[] { Place(new CapsuleShape(r, MathF.Max(0, h - 2 * r)), Center * scale, pos, rot) };
    }
}
