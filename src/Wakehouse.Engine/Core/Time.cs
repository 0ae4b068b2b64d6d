namespace Wakehouse.Engine.Core;

/// <summary>
/// The runtime's clocks. Scaled time drives Update, fixed steps and sequence waits; unscaled time
/// keeps running under a time scale of 0. A frame takes at most <see cref="MaxFrameDelta"/> of game
/// time whatever the time scale, so a slow frame at a high time scale slows the game down instead of
/// running hundreds of fixed steps; the unscaled delta has the same cap against stalls.
/// </summary>
public sealed class FrameClock
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameDelta = 1f / 3f;

    float timeScale = 1f;
    double fixedAccumulator;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FrameDeltaTime { get; private set; }
    public double ScaledTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; private set; }

    /// <summary>Clock used by sequence waits: scaled time of the current frame.</summary>
    internal double SequenceClock => ScaledTime;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be a finite value of 0 or more");
    }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        UnscaledDeltaTime = Math.Min(realDelta, MaxFrameDelta);
        // the cap is on game time; sums in double, so ten frames of 0.02 at time scale 10 are exactly a hundred fixed steps
        double scaled = Math.Min((double)realDelta * timeScale, MaxFrameDelta);
        FrameDeltaTime = (float)scaled;
        DeltaTime = FrameDeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        ScaledTime += scaled;
        fixedAccumulator += scaled;
        FrameCount++;
    }

    /// <summary>Takes one fixed step from the accumulator if one is due.</summary>
    internal bool TryBeginFixedStep()
    {
        if (fixedAccumulator + 1e-7 < FixedStep) return false;
        fixedAccumulator -= FixedStep;
        FixedTime += FixedStep;
        InFixedStep = true;
        DeltaTime = FixedStep;
        return true;
    }

    internal void EndFixedStep()
    {
        InFixedStep = false;
        DeltaTime = FrameDeltaTime;
    }

    /// <summary>Scene loads keep the clocks but forget any fixed-step backlog.</summary>
    internal void ResetAccumulator() => fixedAccumulator = 0;
}

/// <summary>Scripts' view of the current runtime's clock.</summary>
public static class Time
{
    static FrameClock C => Runtime.Current.Clock;

    /// <summary>Seconds this frame took in scaled time (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => FrameClock.FixedStep;
    /// <summary>Scaled seconds since the runtime started.</summary>
    public static float Now => (float)C.ScaledTime;
    public static float UnscaledNow => (float)C.UnscaledTime;
    public static int FrameCount => C.FrameCount;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    /// <summary>Seconds since the current scene was loaded, in scaled time.</summary>
    public static float SinceSceneLoad => (float)(C.ScaledTime - Runtime.Current.ActiveScene.LoadedAt);
}
