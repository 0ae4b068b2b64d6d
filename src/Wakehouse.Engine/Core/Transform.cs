/*
 * Keeps a tree of poses in which the local position, rotation and scale are what is stored and the
 * world matrix, rotation and scale are a cache. A change to a local value or to the parent goes
 * through MarkDirty, which flags the subtree; a world getter goes through Refresh, which brings
 * the parents up to date before combining. World setters turn their value into the parent's space
 * and store it as a local one.
 */
using System.Numerics;
using Wakehouse.Engine.Mathematics;

namespace Wakehouse.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are
/// cached and recomputed lazily when this transform or one of its parents changes.
/// Y is up, Z forward, X right (left-handed); Euler angles are degrees applied Z, then X, then Y.
/// </summary>
public sealed class Transform
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    internal readonly List<Transform> children = new();

    // cached world state
    bool dirty = true;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    Vector3 worldScale = Vector3.One;

    /// <summary>Bumped whenever the world pose of this transform may have changed.</summary>
    public int Version { get; private set; }

    public GameObject GameObject { get; }

    internal Transform(GameObject owner) => GameObject = owner;

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;
    public Transform Root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Rotations.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return new Vector3(localToWorld.M41, localToWorld.M42, localToWorld.M43); }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // A quaternion product applies its right factor first, so world is parent * local, and the
        // parent's inverse on the left leaves the local part.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale { get { Refresh(); return worldScale; } }

    public Matrix4x4 LocalToWorld { get { Refresh(); return localToWorld; } }

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = Rotations.LookRotation(value, Vector3.UnitY); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    /// <summary>
    /// Scales and rotates as TransformPoint does but leaves out the translation; TransformDirection
    /// only rotates.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    /// <summary>
    /// Undoes the pose in reverse order: translation, rotation, then scale. With this transform at
    /// (10, 0, 0), unrotated and at scale 2, world (14, 0, 0) gives local (2, 0, 0).
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        var s = LossyScale;
        return new Vector3(Div(p.X, s.X), Div(p.Y, s.Y), Div(p.Z, s.Z));
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// An axis scaled to 0 has no inverse; 0 keeps infinities and NaN from such a division out of
    /// the stored pose.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the local axes (or the world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Rotations.Euler(eulerDegrees);
        // On the left q turns after the present rotation, about world axes; on the right it turns
        // first, about the object's own.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
        // Swings the offset from the point, then turns the object by the same amount: about the
        // origin and the Y axis, 90 degrees takes (0, 0, 1) to (1, 0, 0).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // Within a millionth of a unit there is no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(dir, up);
    }

    /// <summary>Re-parents this transform; by default the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented under its own child");
        // Read before the links change, since these getters still have to work through the old
        // parent.
        var pos = Position; var rot = Rotation; var scale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (keepWorldPose)
        {
            // Set through the fields, not the properties, so that the subtree is marked once,
            // below.
            localPosition = newParent == null ? pos : newParent.InverseTransformPoint(pos);
            localRotation = newParent == null ? rot : Rotations.Normalize(Quaternion.Inverse(newParent.Rotation) * rot);
            var ps = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Needed even when the local values are kept, because the same numbers under another
        // parent give another world pose.
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("CamPivot/Camera").</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // part by part along the path, read in place (animation events find their receiver this way every time)
        var rest = path.AsSpan();
        while (true)
        {
            int cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            Transform? next = null;
            // Takes the first live child of that name, active or not, and does not come back to
            // try a later one: with two children "A" of which only the second has a "B", "A/B"
            // gives null.
            foreach (var c in t.children)
                if (part.SequenceEqual(c.GameObject.Name) && !c.GameObject.IsDestroyed) { next = c; break; }
            if (next == null) return null;
            t = next;
            if (cut < 0) return t;
            rest = rest[(cut + 1)..];
        }
    }

    /// <summary>
    /// Starts at this transform itself, so it is also true when other is this one.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    void MarkDirty()
    {
        // A dirty transform has only dirty descendants, since refreshing a child refreshes its
        // parents first, so the walk can stop here. The descendants' versions went up when they
        // were marked.
        if (dirty) { Version++; return; }
        dirty = true;
        Version++;
        foreach (var c in children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        // Vectors are rows here, so the leftmost matrix applies first: scale, rotation,
        // translation, and then the parent's matrix.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            worldRotation = Rotations.Normalize(parent.Rotation * localRotation);
            worldScale = parent.LossyScale * localScale;
        }
        dirty = false;
    }
}
