using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;

namespace Wakehouse.Engine.Audio;

/// <summary>
/// A sound player on an object. Whether it plays and where it is in its clip run on a logical clock
/// (the clip's length and the pitch, in real time), the same with or without a sound device; the
/// desktop host mirrors this model to the device.
/// Volume is clamped to 0..1 on every write, so a fade that overshoots lands on exactly 0.
/// A paused source reports not playing; one-shots keep <see cref="IsPlaying"/> true while any sounds.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    float spatialBlend;
    [NotCopied] bool playing;
    [NotCopied] bool paused;
    [NotCopied] float time;
    [NotCopied] int playCount;
    [NotCopied] int oneShotCount;
    [NotCopied] List<OneShot> oneShots = new();

    /// <summary>A one-shot sounding on this source; <see cref="Id"/> tells the host apart the copies of one clip (a value: a sound made costs no object).</summary>
    public struct OneShot
    {
        public AudioClip Clip { get; }
        public float VolumeScale { get; }
        public int Id { get; }
        public float Remaining { get; internal set; }

        internal OneShot(AudioClip clip, float volumeScale, int id)
        {
            Clip = clip;
            VolumeScale = volumeScale;
            Id = id;
            Remaining = clip.Length;
        }
    }

    public AudioClip? Clip;
    public bool Loop;
    public bool Mute;
    /// <summary>Starts the clip whenever the object is switched on; switching it off stops it.</summary>
    public bool PlayOnAwake;
    public float Pitch = 1f;
    public float MinDistance = 1f;
    public float MaxDistance = 500f;
    /// <summary>Removes its object once nothing plays (the temporary sources of <see cref="PlayClipAtPoint"/>).</summary>
    public bool RemoveWhenDone;

    public float Volume { get => volume; set => volume = float.IsNaN(value) ? 0f : Mathx.Clamp01(value); }

    /// <summary>0: heard the same everywhere; 1: fully placed in the world, fading with distance.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = float.IsNaN(value) ? 0f : Mathx.Clamp01(value); }

    public bool IsPlaying => !paused && (playing || oneShots.Count > 0);
    public bool IsPaused => paused;
    /// <summary>The main clip runs (paused or not).</summary>
    public bool ClipRunning => playing;
    /// <summary>Seconds into the main clip.</summary>
    public float Time { get => time; set => time = Clip == null ? 0 : Math.Clamp(value, 0, Clip.Length); }
    /// <summary>Counts every Play of the main clip, so the host can tell a restart from a clip still running.</summary>
    public int PlayCount => playCount;
    public IReadOnlyList<OneShot> OneShots => oneShots;

    public void Play()
    {
        if (!CanSound("Play") || Clip == null) return;
        playing = true;
        paused = false;
        time = 0;
        playCount++;
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        time = 0;
        oneShots.Clear();
    }

    public void Pause()
    {
        if (playing || oneShots.Count > 0) paused = true;
    }

    /// <summary>Resumes a paused source; does nothing to one that is not paused.</summary>
    public void UnPause()
    {
        if (paused) paused = false;
    }

    /// <summary>Plays a clip over whatever this source plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanSound("PlayOneShot")) return;
        oneShots.Add(new OneShot(clip, Math.Max(0, volumeScale), ++oneShotCount));
    }

    /// <summary>Plays a clip at a point from a temporary source that lives until the clip ends, whoever asked.</summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return null;
        var o = Instantiate(Runtime.Current.ActiveScene.GetSystem<AudioSystem>().OneShotTemplate, position, Quaternion.Identity);
        o.Name = AudioSystem.OneShotName;
        var s = o.GetComponent<AudioSource>()!;
        s.Clip = clip;
        s.Volume = volume;
        s.Play();
        return s;
    }

    public static void PauseAll(IEnumerable<AudioSource?> sources)
    {
        foreach (var s in sources) if (s) s!.Pause();
    }

    public static void UnPauseAll(IEnumerable<AudioSource?> sources)
    {
        foreach (var s in sources) if (s) s!.UnPause();
    }

    bool CanSound(string what)
    {
        if (IsActiveAndEnabled) return true;
        Log.WarnOnce($"audio-off:{GameObject?.Name}:{what}", $"'{GameObject?.Name}': {what} on a switched-off audio source is ignored");
        return false;
    }

    /// <summary>Advances the logical clock by real seconds.</summary>
    internal void Advance(float dt)
    {
        if (paused || dt <= 0) return;
        float step = dt * Math.Abs(Pitch);
        if (playing && Clip != null)
        {
            time += step;
            if (time >= Clip.Length)
            {
                if (Loop) time %= Clip.Length;
                else { playing = false; time = 0; }
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            shot.Remaining -= step;
            if (shot.Remaining <= 0) oneShots.RemoveAt(i);
            else oneShots[i] = shot;
        }
    }

    /// <summary>
    /// How loud this source is at the listener (volume, mute, master volume and distance) and its
    /// left-right pan (-1 left .. 1 right).
    /// </summary>
    public float Loudness(Vector3 listenerPosition, Vector3 listenerRight, float masterVolume, out float pan)
    {
        pan = 0;
        if (Mute) return 0;
        float gain = volume * masterVolume;
        if (spatialBlend <= 0) return gain;
        var offset = Transform.Position - listenerPosition;
        float d = offset.Length();
        float far = d <= MinDistance ? 1f : d >= MaxDistance ? 0f : MinDistance / d * (1 - (d - MinDistance) / Math.Max(1e-3f, MaxDistance - MinDistance));
        if (d > 1e-4f) pan = Math.Clamp(Vector3.Dot(offset / d, listenerRight), -1, 1) * spatialBlend;
        return gain * Mathx.Lerp(1f, far, spatialBlend);
    }

    protected override void Awake() => Scene.GetSystem<AudioSystem>().Register(this);

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Scene.FindSystem<AudioSystem>()?.Unregister(this);

    /// <summary>A copy starts silent at the clip's start; the counts run on, so the host tells a reused source's first play from its last.</summary>
    protected override void OnCloned(Component source)
    {
        (playing, paused, time) = (false, false, 0f);
        oneShots.Clear();
    }
}
