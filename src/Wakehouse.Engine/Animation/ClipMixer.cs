using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Animation;

/// <summary>
/// The clip engine shared by <see cref="ClipPlayer"/> and <see cref="Animator"/>: named clip states,
/// play / cross-fade / stop, advancing time with the events passed on the way, and writing the
/// blended pose onto the object's hierarchy.
/// Events whose time was passed during a frame each fire exactly once, however large the step
/// (a high clip speed or time scale 10), after that frame's pose was written.
/// </summary>
internal sealed class ClipMixer
{
    const int MaxLoopsPerFrame = 10000;

    readonly List<ClipState> states = new();
    readonly Dictionary<(string path, CurveTarget target, string? type, string? prop), PoseSink?> sinks = new();
    // each clip's curves' sinks in the curves' order, so a frame finds them without a look-up by path
    readonly Dictionary<AnimationClip, PoseSink?[]> clipSinks = new(ReferenceEqualityComparer.Instance);
    readonly List<(ClipState state, ClipCurve curve, PoseSink? sink)> scratchBindings = new();
    readonly List<ClipEvent> dueEvents = new();
    int frameId;

    public IReadOnlyList<ClipState> States => states;

    public ClipState? Find(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    public ClipState Add(AnimationClip clip, string name)
    {
        var existing = Find(name);
        if (existing != null)
        {
            existing.Clip = clip;
            existing.Wrap = clip.Wrap;
            return existing;
        }
        var s = new ClipState(name, clip);
        states.Add(s);
        return s;
    }

    public bool Remove(string name)
    {
        var s = Find(name);
        return s != null && states.Remove(s);
    }

    public bool IsPlaying()
    {
        foreach (var s in states)
            if (s.IsPlaying) return true;
        return false;
    }

    /// <summary>Starts the clip from its beginning at full weight and stops every other clip.</summary>
    public void Play(ClipState target)
    {
        foreach (var s in states)
            if (s != target) s.Halt();
        target.Restart();
        target.Weight = target.targetWeight = 1;
        target.fadeRate = 0;
    }

    /// <summary>
    /// Fades the clip in and every other clip out over <paramref name="fade"/> seconds. A clip that is
    /// already playing keeps its time; one that is not starts from its beginning.
    /// </summary>
    public void CrossFade(ClipState target, float fade)
    {
        if (!target.IsPlaying) target.Restart();
        if (fade <= 0)
        {
            foreach (var s in states)
                if (s != target) s.Halt();
            target.Weight = target.targetWeight = 1;
            target.fadeRate = 0;
            return;
        }
        float rate = 1f / fade;
        foreach (var s in states)
        {
            if (s == target) { s.targetWeight = 1; s.fadeRate = rate; }
            else if (s.Enabled) { s.targetWeight = 0; s.fadeRate = rate; }
        }
    }

    public void Stop()
    {
        foreach (var s in states) s.Halt();
    }

    /// <summary>One frame: advance the clips, write the pose, then fire the events that were passed.</summary>
    public void Advance(GameObject root, float dt)
    {
        frameId++;
        dueEvents.Clear();
        foreach (var s in states)
            if (s.Enabled) Step(s, dt);
        WritePose(root);
        foreach (var s in states)
            if (s.Enabled && (s.finished || (s.Weight <= 0 && s.targetWeight <= 0))) s.Halt();
        for (int i = 0; i < dueEvents.Count && !root.destroyed; i++)
        {
            var e = dueEvents[i];
            var target = e.Receiver == null ? root : root.Transform.Find(e.Receiver)?.GameObject;
            if (target == null) NameMiss.Report("event receiver", e.Receiver!, root.Name);
            else target.SendMessage(e.Function, e.Argument);
        }
    }

    void Step(ClipState s, float dt)
    {
        if (s.fadeRate > 0) s.Weight = Mathematics.Mathx.MoveTowards(s.Weight, s.targetWeight, s.fadeRate * dt);
        if (s.Holding) return;
        float length = s.Length;
        float from = s.Time;
        float to = from + dt * s.Speed;
        if (to <= from) { s.Time = Math.Max(0, to); return; }
        if (s.Wrap == WrapMode.Loop)
        {
            CollectLooped(s.Clip, from, to);
            s.Time = to;
            return;
        }
        bool ended = to >= length;
        CollectOnce(s.Clip, from, ended ? length : to, inclusiveEnd: ended);
        s.Time = Math.Min(to, length);
        if (ended)
        {
            if (s.Wrap == WrapMode.ClampForever) s.Holding = true;
            else s.finished = true; // sampled at its end this frame, then stopped
        }
    }

    void CollectOnce(AnimationClip clip, float from, float to, bool inclusiveEnd)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time >= from && (e.Time < to || (inclusiveEnd && e.Time <= to))) dueEvents.Add(e);
        }
    }

    void CollectLooped(AnimationClip clip, float from, float to)
    {
        if (clip.Events.Count == 0) return;
        float length = clip.Length;
        long first = (long)Math.Floor(from / length);
        long last = (long)Math.Floor(to / length);
        if (last - first > MaxLoopsPerFrame) first = last - MaxLoopsPerFrame;
        for (long k = first; k <= last; k++)
        {
            double cycleStart = k * (double)length;
            var events = clip.Events;
            for (int i = 0; i < events.Count; i++)
            {
                double t = cycleStart + events[i].Time;
                if (t >= from && t < to) dueEvents.Add(events[i]);
            }
        }
    }

    void WritePose(GameObject root)
    {
        scratchBindings.Clear();
        foreach (var s in states)
        {
            if (!s.Enabled || s.Weight <= 0) continue;
            var curves = s.Clip.Curves;
            var bound = SinksOf(root, s.Clip);
            for (int i = 0; i < curves.Count; i++) scratchBindings.Add((s, curves[i], bound[i]));
        }
        if (scratchBindings.Count == 0) return;
        foreach (var (s, c, sink) in scratchBindings)
        {
            if (sink == null) continue;
            float t = s.Wrap == WrapMode.Loop ? Mathematics.Mathx.Repeat(s.Time, s.Length) : s.Time;
            sink.Add(c.Sample(t, sink.Current(frameId)), s.Weight);
        }
        foreach (var (_, _, sink) in scratchBindings) sink?.Apply();
    }

    PoseSink?[] SinksOf(GameObject root, AnimationClip clip)
    {
        var curves = clip.Curves;
        if (!clipSinks.TryGetValue(clip, out var bound) || bound.Length != curves.Count)
        {
            clipSinks[clip] = bound = new PoseSink?[curves.Count];
            for (int i = 0; i < bound.Length; i++) bound[i] = SinkFor(root, curves[i]);
        }
        // a sink whose object or component is gone is found again (a curve with no target stays without one)
        for (int i = 0; i < bound.Length; i++)
            if (bound[i] is { Valid: false }) bound[i] = SinkFor(root, curves[i]);
        return bound;
    }

    PoseSink? SinkFor(GameObject root, ClipCurve c)
    {
        var key = (c.Path, c.Target, c.ComponentType, c.Property);
        if (sinks.TryGetValue(key, out var sink) && (sink == null || sink.Valid)) return sink;
        sink = Resolve(root, c);
        sinks[key] = sink;
        return sink;
    }

    static PoseSink? Resolve(GameObject root, ClipCurve c)
    {
        var t = string.IsNullOrEmpty(c.Path) ? root.Transform : root.Transform.Find(c.Path);
        if (t == null)
        {
            Log.WarnOnce($"clip-path:{root.Name}:{c.Path}", $"'{root.Name}' has no child '{c.Path}' for an animation curve");
            return null;
        }
        if (c.Target != CurveTarget.Property) return new PoseSink(t, c.Target, null, null);
        var comp = PropertyPath.FindComponent(t.GameObject, c.ComponentType!);
        var path = comp == null ? null : PropertyPath.Resolve(comp.GetType(), c.Property!);
        if (comp == null || path == null)
        {
            Log.WarnOnce($"clip-prop:{root.Name}:{c.Path}:{c.ComponentType}.{c.Property}",
                $"'{t.GameObject.Name}' has no animatable {c.ComponentType}.{c.Property}");
            return null;
        }
        return new PoseSink(t, c.Target, comp, path);
    }
}
