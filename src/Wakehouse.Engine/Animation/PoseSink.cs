using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;

namespace Wakehouse.Engine.Animation;

/// <summary>
/// One animated value of one object. Each frame the playing clips add their weighted samples; the
/// sum is written once. Where the weights add up to less than 1 (a fade from or to nothing) the
/// value the target already had makes up the rest.
/// A rotation is summed as a rotation, but read as Euler angles for the channels a clip does not set:
/// while the rotation is still the one this sink wrote, those are the angles it was made from; read
/// back from the rotation, a turn past 90 degrees about x gives y and z of 180, and the bone would
/// flip between two poses frame after frame. A rotation something else set is read as the angles
/// nearest the last ones; before the first write, as the angles nearest no turn at all, so a bone the scene
/// turned past 90 degrees keeps the small angles it was turned by and not their 180-degree twins.
/// </summary>
internal sealed class PoseSink
{
    readonly Transform? transform;
    readonly CurveTarget target;
    readonly Component? component;
    readonly PropertyPath? property;

    Vector4 current;
    Vector4 sum;
    Quaternion rotationSum;
    float weight;
    float strongest;
    bool activeValue;
    int frame = -1;
    Quaternion wroteRotation;
    Vector3 wroteAngles;
    bool wrote;

    public bool Valid => transform != null && !transform.GameObject.destroyed && (target != CurveTarget.Property || (component != null && !component.destroyed));

    public PoseSink(Transform? transform, CurveTarget target, Component? component, PropertyPath? property)
    {
        this.transform = transform;
        this.target = target;
        this.component = component;
        this.property = property;
    }

    /// <summary>The value the target holds now, read once per frame before the first sample.</summary>
    public Vector4 Current(int frameId)
    {
        if (frame == frameId) return current;
        frame = frameId;
        weight = 0;
        strongest = 0;
        sum = Vector4.Zero;
        rotationSum = default;
        current = Read();
        return current;
    }

    Vector4 Read()
    {
        var t = transform!;
        switch (target)
        {
            case CurveTarget.Position: return new Vector4(t.LocalPosition, 0);
            case CurveTarget.Scale: return new Vector4(t.LocalScale, 0);
            case CurveTarget.Rotation: return new Vector4(Angles(t), 0);
            case CurveTarget.Active: return new Vector4(t.GameObject.ActiveSelf ? 1 : 0, 0, 0, 0);
            default: return property!.TryRead(component!, out var v) ? v : default;
        }
    }

    Vector3 Angles(Transform t)
    {
        if (!wrote) return Rotations.ToEulerNear(t.LocalRotation, Vector3.Zero);
        return t.LocalRotation == wroteRotation ? wroteAngles : Rotations.ToEulerNear(t.LocalRotation, wroteAngles);
    }

    public void Add(Vector4 sample, float w)
    {
        if (w <= 0) return;
        weight += w;
        switch (target)
        {
            case CurveTarget.Rotation:
                var q = Rotations.Euler(new Vector3(sample.X, sample.Y, sample.Z));
                if (rotationSum != default && Quaternion.Dot(rotationSum, q) < 0) q = -q;
                rotationSum += q * w;
                // the angles turn by the shortest way, as the rotation does
                sum += new Vector4(Mathx.DeltaAngle(current.X, sample.X), Mathx.DeltaAngle(current.Y, sample.Y), Mathx.DeltaAngle(current.Z, sample.Z), 0) * w;
                break;
            case CurveTarget.Active:
                if (w >= strongest) { strongest = w; activeValue = sample.X > 0.5f; }
                break;
            default:
                sum += sample * w;
                break;
        }
    }

    public void Apply()
    {
        if (weight <= 0 || !Valid) return;
        var t = transform!;
        float rest = Math.Max(0, 1 - weight);
        float total = Math.Max(1, weight);
        switch (target)
        {
            case CurveTarget.Active:
                t.GameObject.SetActive(activeValue);
                break;
            case CurveTarget.Rotation:
                var q = Rotations.Normalize(rotationSum);
                t.LocalRotation = rest > 0 ? Rotations.Slerp(t.LocalRotation, q, weight) : q;
                var angles = current + sum / total;
                wroteRotation = t.LocalRotation;
                wroteAngles = new Vector3(angles.X, angles.Y, angles.Z);
                wrote = true;
                break;
            default:
                var v = (sum + current * rest) / total;
                if (target == CurveTarget.Position) t.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                else if (target == CurveTarget.Scale) t.LocalScale = new Vector3(v.X, v.Y, v.Z);
                else property!.Write(component!, v);
                break;
        }
        weight = 0;
    }
}
