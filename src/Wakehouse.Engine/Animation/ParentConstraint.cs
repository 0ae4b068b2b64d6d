using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Animation;

/// <summary>One thing a constraint follows, with its share of the pull.</summary>
public struct ConstraintSource
{
    public Transform? SourceTransform;
    public float Weight;

    public ConstraintSource(Transform? source, float weight)
    {
        SourceTransform = source;
        Weight = weight;
    }
}

/// <summary>
/// Makes its object follow other objects as if it were their child, without being one: while active, after the
/// scripts' late step it takes the pose the sources give it (positions blended by weight, the rotation of the
/// first source that pulls). Locking keeps the offset the object has from its sources at that moment; an
/// unlocked constraint puts the object right on them. A source that is gone pulls nothing.
/// </summary>
public sealed class ParentConstraint : Component
{
    public List<ConstraintSource> Sources = new();
    public bool ConstraintActive;
    /// <summary>The offsets are kept as they were when locked.</summary>
    public bool Locked { get; private set; }

    [NotCopied] readonly List<(Vector3 position, Quaternion rotation)> offsets = new();

    public int SourceCount => Sources.Count;
    public ConstraintSource GetSource(int index) => Sources[index];

    public void SetSource(int index, ConstraintSource source)
    {
        Sources[index] = source;
        if (Locked) Lock();
    }

    /// <summary>Keeps the object's present offset from each source and makes the constraint active.</summary>
    public void Lock()
    {
        offsets.Clear();
        foreach (var s in Sources)
        {
            if (s.SourceTransform == null || !s.SourceTransform.GameObject) { offsets.Add((Vector3.Zero, Quaternion.Identity)); continue; }
            var t = s.SourceTransform!;
            offsets.Add((t.InverseTransformPoint(Transform.Position), Quaternion.Inverse(t.Rotation) * Transform.Rotation));
        }
        Locked = true;
        ConstraintActive = true;
    }

    protected override void LateUpdate()
    {
        if (!ConstraintActive) return;
        Vector3 sum = Vector3.Zero;
        float total = 0;
        Quaternion? rotation = null;
        for (int i = 0; i < Sources.Count; i++)
        {
            var s = Sources[i];
            if (s.Weight <= 0 || s.SourceTransform == null || !s.SourceTransform.GameObject) continue;
            var t = s.SourceTransform;
            var (offset, turn) = Locked && i < offsets.Count ? offsets[i] : (Vector3.Zero, Quaternion.Identity);
            sum += t.TransformPoint(offset) * s.Weight;
            total += s.Weight;
            rotation ??= t.Rotation * turn;
        }
        if (total <= 0) return;
        Transform.SetPositionAndRotation(sum / total, rotation!.Value);
    }
}
