using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Animation;

/// <summary>
/// Plays named clips on its object and the object's children (doors, drawers, the camera's head bob,
/// cut-scenes). Clip events call the named operation on this object's components.
/// Play restarts a clip and stops the others; CrossFade blends over <see cref="DefaultFade"/> seconds
/// unless told otherwise and leaves a clip that is already playing running. A disabled player
/// holds its pose.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated
{
    [NotCopied] ClipMixer mixer = new();

    /// <summary>The clip <see cref="Play()"/> plays and <see cref="PlayAutomatically"/> starts.</summary>
    public string? Clip;
    /// <summary>Start <see cref="Clip"/> whenever the object is switched on.</summary>
    public bool PlayAutomatically;
    public float DefaultFade = 0.3f;

    public IEnumerable<ClipState> States => mixer.States;

    /// <summary>The state of a clip by name, or null.</summary>
    public ClipState? this[string name] => mixer.Find(name);

    /// <summary>Adds a clip under its own name or the given one; a clip already under that name is replaced.</summary>
    public ClipPlayer AddClip(AnimationClip clip, string? name = null)
    {
        mixer.Add(clip, name ?? clip.Name);
        Clip ??= name ?? clip.Name;
        return this;
    }

    public bool RemoveClip(string name) => mixer.Remove(name);
    public AnimationClip? GetClip(string name) => mixer.Find(name)?.Clip;
    public int ClipCount => mixer.States.Count;

    /// <summary>Length in seconds of the named clip (0 when it has none).</summary>
    public float ClipLength(string name) => mixer.Find(name)?.Length ?? 0f;

    public void SetSpeed(string name, float speed)
    {
        var s = Require(name);
        if (s != null) s.Speed = speed;
    }

    public bool IsPlaying() => mixer.IsPlaying();
    public bool IsPlaying(string name) => mixer.Find(name)?.IsPlaying ?? false;

    public bool Play() => Clip != null && Play(Clip);

    public bool Play(string name)
    {
        var s = Require(name);
        if (s == null) return false;
        mixer.Play(s);
        return true;
    }

    public bool CrossFade(string name) => CrossFade(name, DefaultFade);

    public bool CrossFade(string name, float fade)
    {
        var s = Require(name);
        if (s == null) return false;
        mixer.CrossFade(s, fade);
        return true;
    }

    public void Stop() => mixer.Stop();
    public void Stop(string name) => mixer.Find(name)?.Halt();

    ClipState? Require(string name)
    {
        var s = mixer.Find(name);
        if (s == null) NameMiss.Report("clip", name, GameObject?.Name);
        return s;
    }

    void IAnimated.Animate(float dt) => mixer.Advance(GameObject, dt);

    protected override void Awake() => Scene.GetSystem<ClipSystem>().Register(this);
    protected override void OnEnable()
    {
        if (PlayAutomatically) Play();
    }
    protected override void OnDestroy() => Scene.FindSystem<ClipSystem>()?.Unregister(this);

    protected override void OnCloned(Component source)
    {
        foreach (var s in ((ClipPlayer)source).mixer.States)
        {
            var copy = mixer.Add(s.Clip, s.Name);
            copy.Speed = s.Speed;
            copy.Wrap = s.Wrap;
        }
    }
}
