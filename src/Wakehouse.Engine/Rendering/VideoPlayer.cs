using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Rendering;

/// <summary>A short film painted in code: its frames, shown one after another at a frame rate.</summary>
public sealed class VideoClip
{
    public string Name { get; }
    public IReadOnlyList<Texture> Frames { get; }
    public float FrameRate { get; }
    public float Length => Frames.Count / FrameRate;

    public VideoClip(string name, IReadOnlyList<Texture> frames, float frameRate)
    {
        if (frames.Count == 0) throw new ArgumentException("a film needs at least one frame", nameof(frames));
        Name = name;
        Frames = frames;
        FrameRate = frameRate > 0 ? frameRate : 1f;
    }

    public override string ToString() => Name;
}

/// <summary>
/// Plays a <see cref="VideoClip"/> on a renderer: every frame of the game the renderer's own material shows the
/// film's frame of the moment (looping when <see cref="Loop"/>). Switched off or with no clip it shows nothing new.
/// </summary>
public sealed class VideoPlayer : Component
{
    public VideoClip? Clip;
    public Renderer? Target;
    public bool Loop = true;
    public bool PlayOnAwake;
    [NotCopied] float time;
    [NotCopied] bool playing;

    public bool IsPlaying => playing && IsActiveAndEnabled;
    public float Time => time;

    /// <summary>The frame shown at the current time (none without a clip).</summary>
    public Texture? CurrentFrame => Clip == null ? null : Clip.Frames[FrameAt(time)];

    protected override void OnEnable() { if (PlayOnAwake) Play(); }

    public void Play()
    {
        time = 0;
        playing = Clip != null;
        Show();
    }

    public void Stop() => playing = false;

    protected override void Update()
    {
        if (!playing || Clip == null) return;
        time += Core.Time.DeltaTime;
        if (time >= Clip.Length)
        {
            if (Loop) time %= Clip.Length;
            else { time = Clip.Length; playing = false; }
        }
        Show();
    }

    int FrameAt(float t) => Clip == null ? 0 : Math.Clamp((int)(t * Clip.FrameRate), 0, Clip.Frames.Count - 1);

    void Show()
    {
        if (Target == null || CurrentFrame is not { } frame) return;
        var m = Target.Material;
        if (m.MainTexture != frame) m.MainTexture = frame;
    }
}
