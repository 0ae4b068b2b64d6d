namespace Wakehouse.Engine.Animation;

/// <summary>
/// The playing state of one clip on one player: its time, speed and blend weight. Scripts change
/// <see cref="Speed"/> mid-play ("jump" slows to 0.3 and speeds up to 1.4).
/// </summary>
public sealed class ClipState
{
    internal float targetWeight;
    internal float fadeRate;
    internal bool finished;

    public string Name { get; }
    public AnimationClip Clip { get; internal set; }
    public float Speed { get; set; } = 1f;
    /// <summary>Seconds into the clip; a looping clip keeps counting past its length.</summary>
    public float Time { get; set; }
    public float Weight { get; internal set; }
    public WrapMode Wrap { get; set; }
    /// <summary>The clip advances (it is playing or fading out).</summary>
    public bool Enabled { get; internal set; }
    /// <summary>A clamp-forever clip that reached its end: it holds the last pose but is no longer playing.</summary>
    public bool Holding { get; internal set; }

    public float Length => Clip.Length;
    public float NormalizedTime { get => Time / Clip.Length; set => Time = value * Clip.Length; }
    public bool IsPlaying => Enabled && !Holding;

    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        Wrap = clip.Wrap;
    }

    internal void Restart()
    {
        Time = 0;
        Enabled = true;
        Holding = false;
        finished = false;
    }

    internal void Halt()
    {
        Enabled = false;
        Holding = false;
        finished = false;
        Weight = 0;
        targetWeight = 0;
        fadeRate = 0;
        Time = 0;
    }
}
