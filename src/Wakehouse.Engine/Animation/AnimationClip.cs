using System.Numerics;

namespace Wakehouse.Engine.Animation;

/// <summary>What a clip does when its time passes its length.</summary>
public enum WrapMode
{
    /// <summary>Stops at the end; the last pose stays where it was left.</summary>
    Once,
    /// <summary>Starts over from the beginning.</summary>
    Loop,
    /// <summary>Holds the last pose for as long as nothing else plays (a door stays open).</summary>
    ClampForever,
}

/// <summary>What a curve set drives on the object at its path.</summary>
public enum CurveTarget { Position, Rotation, Scale, Active, Property }

/// <summary>
/// Up to four channel curves on one target. Position and scale use x, y, z; rotation uses Euler
/// degrees x, y, z; the active flag uses x (on above 0.5); a property uses as many channels as its
/// value has (float 1, Vector2 2, Vector3 3, Vector4 and colours 4, bool 1). A missing channel keeps
/// the value the target has.
/// </summary>
public sealed class ClipCurve
{
    public string Path { get; }
    public CurveTarget Target { get; }
    /// <summary>For properties: the component's type name (short or full).</summary>
    public string? ComponentType { get; }
    /// <summary>For properties: member names separated by dots, e.g. "Center" or "Material.Color".</summary>
    public string? Property { get; }
    public Curve?[] Channels { get; }

    internal ClipCurve(string path, CurveTarget target, string? componentType, string? property, Curve?[] channels)
    {
        Path = path;
        Target = target;
        ComponentType = componentType;
        Property = property;
        Channels = channels;
    }

    internal Vector4 Sample(float t, Vector4 current)
    {
        var c = Channels;
        return new Vector4(
            c[0]?.Evaluate(t) ?? current.X,
            c.Length > 1 ? c[1]?.Evaluate(t) ?? current.Y : current.Y,
            c.Length > 2 ? c[2]?.Evaluate(t) ?? current.Z : current.Z,
            c.Length > 3 ? c[3]?.Evaluate(t) ?? current.W : current.W);
    }
}

/// <summary>
/// A timed call made when the clip's time passes <see cref="Time"/>: on the animated object's components, or with
/// <see cref="Receiver"/> on those of the object at that child path (so a part of a figure can answer its own clip).
/// </summary>
public readonly record struct ClipEvent(float Time, string Function, object? Argument, string? Receiver = null);

/// <summary>
/// An animation clip built in code: a name, a length, a wrap mode, curves on child paths (empty path:
/// the animated object itself) and events that call a named operation on the animated object's
/// components. Built with the fluent methods:
/// <code>new AnimationClip("DoorOpen", 1f, WrapMode.ClampForever).Rotate("Hinge", y: Curve.Ramp(0, 90, 1)).Event(0.1f, "Creak")</code>
/// </summary>
public sealed class AnimationClip
{
    readonly List<ClipCurve> curves = new();
    readonly List<ClipEvent> events = new();

    public string Name { get; }
    public float Length { get; }
    public WrapMode Wrap { get; set; }
    public IReadOnlyList<ClipCurve> Curves => curves;
    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    public AnimationClip(string name, float length, WrapMode wrap = WrapMode.Once)
    {
        if (!(length > 0) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "a clip needs a positive length");
        Name = name;
        Length = length;
        Wrap = wrap;
    }

    public AnimationClip Move(string path, Curve? x = null, Curve? y = null, Curve? z = null) =>
        Add(new ClipCurve(path, CurveTarget.Position, null, null, new[] { x, y, z }));

    public AnimationClip Rotate(string path, Curve? x = null, Curve? y = null, Curve? z = null) =>
        Add(new ClipCurve(path, CurveTarget.Rotation, null, null, new[] { x, y, z }));

    public AnimationClip Scale(string path, Curve? x = null, Curve? y = null, Curve? z = null) =>
        Add(new ClipCurve(path, CurveTarget.Scale, null, null, new[] { x, y, z }));

    public AnimationClip Active(string path, Curve onOff) =>
        Add(new ClipCurve(path, CurveTarget.Active, null, null, new[] { onOff }));

    /// <summary>Drives a property or field of a component found by its type name on the object at the path.</summary>
    public AnimationClip Property(string path, string componentType, string property, params Curve?[] channels)
    {
        if (channels.Length is 0 or > 4) throw new ArgumentException("a property curve has one to four channels");
        return Add(new ClipCurve(path, CurveTarget.Property, componentType, property, channels));
    }

    public AnimationClip Event(float time, string function, object? argument = null) => Add(new ClipEvent(Math.Clamp(time, 0f, Length), function, argument));

    /// <summary>An event answered by the object at the child path <paramref name="receiver"/> of the animated object.</summary>
    public AnimationClip EventOn(string receiver, float time, string function, object? argument = null) =>
        Add(new ClipEvent(Math.Clamp(time, 0f, Length), function, argument, receiver));

    AnimationClip Add(ClipEvent e)
    {
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
        return this;
    }

    AnimationClip Add(ClipCurve c)
    {
        curves.Add(c);
        return this;
    }

    public override string ToString() => $"{Name} ({Length.ToString(System.Globalization.CultureInfo.InvariantCulture)} s, {Wrap})";
}
