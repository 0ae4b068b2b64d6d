namespace Wakehouse.Engine.Core;

/// <summary>Yield this from a sequence to wait a number of seconds of scaled time. Reusable: cache it.</summary>
public sealed class WaitSeconds
{
    public float Seconds { get; }
    public WaitSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Yield this from a sequence to wait a number of seconds of unscaled (real) time.</summary>
public sealed class WaitRealSeconds
{
    public float Seconds { get; }
    public WaitRealSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Yield this to wait until the condition holds; it is tested once a frame.</summary>
public sealed class WaitUntil
{
    public Func<bool> Condition { get; }
    public WaitUntil(Func<bool> condition) => Condition = condition;
}

/// <summary>Shorthands for the things a sequence can yield. <c>yield return null</c> waits one frame.</summary>
public static class Wait
{
    public static WaitSeconds Seconds(float s) => new(s);
    public static WaitRealSeconds RealSeconds(float s) => new(s);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}

/// <summary>
/// A running timed sequence. It belongs to the component that started it and ends when it finishes,
/// when stopped, or when the owner's object is deactivated or destroyed (disabling the component alone
/// does not end it). A sequence may yield another routine (run inline) or another Sequence (waited for).
/// </summary>
public sealed class Sequence
{
    internal readonly Component owner;
    Stack<IEnumerator<object?>>? stack; // the routines a nested one was yielded from: made when one is
    internal IEnumerator<object?> current;
    internal double resumeAt;
    internal bool realTime;
    internal Func<bool>? until;
    internal Sequence? waitingFor;
    internal int startedFrame;
    readonly SequenceRunner runner;

    internal Sequence(SequenceRunner runner, Component owner, IEnumerator<object?> routine)
    {
        this.runner = runner;
        this.owner = owner;
        current = routine;
    }

    public bool IsRunning { get; internal set; } = true;
    public Component Owner => owner;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        runner.MarkDirty();
    }

    /// <summary>Advances until the next wait; returns false when the routine is over.</summary>
    internal bool Step(FrameClock time)
    {
        while (true)
        {
            bool moved;
            try
            {
                moved = current.MoveNext();
            }
            catch (Exception e)
            {
                Lifecycle.ReportScriptError(owner, "sequence", e);
                return false;
            }
            if (!IsRunning) return false;
            if (!moved)
            {
                if (stack == null || stack.Count == 0) return false;
                current = stack.Pop();
                continue;
            }
            switch (current.Current)
            {
                case null:
                    resumeAt = double.NegativeInfinity; realTime = false; until = null; waitingFor = null;
                    return true;
                case WaitSeconds w:
                    resumeAt = time.SequenceClock + w.Seconds; realTime = false; until = null; waitingFor = null;
                    return true;
                case WaitRealSeconds r:
                    resumeAt = time.UnscaledTime + r.Seconds; realTime = true; until = null; waitingFor = null;
                    return true;
                case WaitUntil u:
                    if (SafeTest(u.Condition)) continue;
                    resumeAt = double.NegativeInfinity; until = u.Condition; waitingFor = null;
                    return true;
                case Sequence other:
                    if (!other.IsRunning) continue;
                    waitingFor = other; until = null; resumeAt = double.NegativeInfinity;
                    return true;
                case IEnumerator<object?> nested:
                    (stack ??= new Stack<IEnumerator<object?>>(2)).Push(current);
                    current = nested;
                    continue;
                default:
                    // anything else counts as one frame
                    resumeAt = double.NegativeInfinity; until = null; waitingFor = null;
                    return true;
            }
        }
    }

    internal bool Ready(FrameClock time)
    {
        if (waitingFor != null) return !waitingFor.IsRunning;
        if (until != null) return SafeTest(until);
        // a tiny tolerance so a wait of N seconds made of N/dt equal frames is not one frame late
        var clock = realTime ? time.UnscaledTime : time.SequenceClock;
        return clock + 1e-6 >= resumeAt;
    }

    bool SafeTest(Func<bool> condition)
    {
        try { return condition(); }
        catch (Exception e)
        {
            Lifecycle.ReportScriptError(owner, "sequence condition", e);
            IsRunning = false;
            return true;
        }
    }
}

/// <summary>The scene's running sequences, resumed once per frame after Update, in start order.</summary>
internal sealed class SequenceRunner
{
    readonly List<Sequence> running = new();
    readonly Scene scene;
    bool dirty;

    public SequenceRunner(Scene scene) => this.scene = scene;

    public int Count => running.Count;

    internal void MarkDirty() => dirty = true;

    public Sequence Start(Component owner, IEnumerator<object?> routine)
    {
        var time = scene.Runtime.Clock;
        var s = new Sequence(this, owner, routine) { startedFrame = time.FrameCount };
        if (owner.destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.WarnOnce($"seq-inactive-{owner.GetType().Name}", $"'{owner.GameObject.Name}' {owner.GetType().Name} started a sequence while inactive; it does not run");
            s.IsRunning = false;
            return s;
        }
        running.Add(s);
        if (!s.Step(time)) s.Stop();
        return s;
    }

    public void StopAll(Component owner)
    {
        foreach (var s in running)
            if (s.owner == owner && s.IsRunning) { s.IsRunning = false; dirty = true; }
    }

    public void Resume(FrameClock time)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            if (!s.IsRunning) continue;
            if (s.startedFrame == time.FrameCount && s.resumeAt == double.NegativeInfinity && s.until == null && s.waitingFor == null)
                continue; // started this frame and asked for the next one
            if (!s.Ready(time)) continue;
            if (!s.Step(time)) s.Stop();
        }
        if (dirty) Compact();
    }

    void Compact()
    {
        running.RemoveAll(static s => !s.IsRunning);
        dirty = false;
    }

    public void Clear()
    {
        foreach (var s in running) s.IsRunning = false;
        running.Clear();
    }
}
