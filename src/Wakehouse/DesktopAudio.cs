/*
 * Keeps raylib sounds in step with the engine's audio sources. Each Update visits the sources of
 * the active scene's AudioSystem, finds or makes a Voice for each, and lets SyncMain and SyncShots
 * start, adjust, pause or stop its sounds. Voices whose source was not seen in that pass are then
 * released. Samples are uploaded once per clip and cached, and what plays are aliases sharing
 * those samples, so aliases must be unloaded before the cached sounds.
 */
using Raylib_cs;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;

namespace Wakehouse.Desktop;

/// <summary>
/// Mirrors the engine's sound model to the sound device once per frame: what plays, pauses and stops,
/// at what volume, pitch and pan. The model keeps its own clock; the device only makes it audible.
/// Without a device the game runs on silently.
/// </summary>
internal sealed unsafe class DesktopAudio : IDisposable
{
    /// <summary>
    /// What the device holds for one source: an alias for its main clip and one per running
    /// one-shot, keyed by shot id so that the same clip can overlap itself.
    /// </summary>
    sealed class Voice
    {
        public int PlayCount = -1;
        public AudioClip? Clip;
        public Sound Sound;
        public bool HasSound;
        public bool Paused;
        public readonly Dictionary<int, Sound> Shots = new();
    }

    readonly bool ready;
    readonly Dictionary<AudioClip, Sound> clips = new();
    readonly Dictionary<AudioSource, Voice> voices = new();
    readonly HashSet<AudioSource> seen = new();
    readonly List<int> shotScratch = new();

    public DesktopAudio()
    {
        // If this throws, ready stays false, and Update and Dispose then return at once.
        try
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"sound device failed: {e.Message}");
        }
        if (!ready) Console.Error.WriteLine("no sound device: the game runs without sound");
    }

    public void Update(Runtime runtime)
    {
        if (!ready || !runtime.HasScene) return;
        var system = runtime.ActiveScene.FindSystem<AudioSystem>();
        seen.Clear();
        if (system != null)
        {
            float master = AudioListener.VolumeOf(runtime);
            var at = system.ListenerPosition;
            var right = system.ListenerRight;
            foreach (var src in system.Sources)
            {
                if (src.IsDestroyed) continue;
                seen.Add(src);
                if (!voices.TryGetValue(src, out var v)) voices[src] = v = new Voice();
                float loud = src.Loudness(at, right, master, out float pan);
                SyncMain(src, v, loud, pan);
                SyncShots(src, v, loud, pan);
            }
        }
        // A destroyed source, or one from a scene that is gone, is missing from seen; with no
        // audio system seen is empty and every voice goes. The keys are copied because the loop
        // removes entries.
        foreach (var src in voices.Keys.ToArray())
        {
            if (seen.Contains(src)) continue;
            Release(voices[src]);
            voices.Remove(src);
        }
    }

    void SyncMain(AudioSource src, Voice v, float loud, float pan)
    {
        // Stopping keeps the alias loaded; the next start or Release unloads it.
        if (!src.ClipRunning || src.Clip == null || src.Clip.IsSilent)
        {
            if (v.HasSound && Raylib.IsSoundPlaying(v.Sound)) Raylib.StopSound(v.Sound);
            v.Paused = false;
            return;
        }
        // The play count catches a restart of the same clip, which comparing clips alone would
        // miss.
        if (v.PlayCount != src.PlayCount || v.Clip != src.Clip || !v.HasSound)
        {
            if (v.HasSound) { Raylib.StopSound(v.Sound); Raylib.UnloadSoundAlias(v.Sound); }
            v.Sound = Raylib.LoadSoundAlias(SoundOf(src.Clip));
            v.HasSound = true;
            v.Clip = src.Clip;
            v.PlayCount = src.PlayCount;
            v.Paused = false;
            // Set before playing, so the sound does not begin at the alias's default volume and
            // pitch.
            Apply(v.Sound, src, loud, pan);
            Raylib.PlaySound(v.Sound);
        }
        Apply(v.Sound, src, loud, pan);
        // Pause and resume are sent only on a change. A fresh start has cleared the flag, so a
        // source already paused is paused in the same frame.
        if (src.IsPaused != v.Paused)
        {
            if (src.IsPaused) Raylib.PauseSound(v.Sound); else Raylib.ResumeSound(v.Sound);
            v.Paused = src.IsPaused;
        }
        // the device does not loop by itself: start the loop again when it ran out
        if (!v.Paused && src.Loop && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
    }

    void SyncShots(AudioSource src, Voice v, float loud, float pan)
    {
        foreach (var shot in src.OneShots)
        {
            if (shot.Clip.IsSilent) continue;
            if (!v.Shots.TryGetValue(shot.Id, out var sound))
            {
                sound = Raylib.LoadSoundAlias(SoundOf(shot.Clip));
                v.Shots[shot.Id] = sound;
                Apply(sound, src, loud * shot.VolumeScale, pan);
                Raylib.PlaySound(sound);
            }
            Apply(sound, src, loud * shot.VolumeScale, pan);
            if (src.IsPaused) Raylib.PauseSound(sound); else Raylib.ResumeSound(sound);
        }
        // Ended shots are collected first and removed after, so the dictionary is not changed
        // while its keys are walked.
        shotScratch.Clear();
        foreach (var id in v.Shots.Keys)
        {
            bool live = false;
            foreach (var shot in src.OneShots) if (shot.Id == id) { live = true; break; }
            if (!live) shotScratch.Add(id);
        }
        foreach (var id in shotScratch)
        {
            Raylib.StopSound(v.Shots[id]);
            Raylib.UnloadSoundAlias(v.Shots[id]);
            v.Shots.Remove(id);
        }
    }

    /// <summary>
    /// A negative pitch plays forwards at the same rate, and 0 is raised to 0.01. Pan -1, 0 and 1
    /// become 1, 0.5 and 0.
    /// </summary>
    static void Apply(Sound s, AudioSource src, float volume, float pan)
    {
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(s, Math.Max(0.01f, Math.Abs(src.Pitch)));
        Raylib.SetSoundPan(s, Math.Clamp(0.5f - pan * 0.5f, 0f, 1f)); // the device weights the left channel by its pan value: 1 left, 0 right
    }

    Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var s)) return s;
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        // Clamping keeps the cast within 16 bits: 0.5 gives 16383, and 1.7 gives 32767 instead of
        // overflowing.
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        // The array is pinned so the garbage collector cannot move it while native code reads the
        // pointer.
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.Frequency, SampleSize = 16, Channels = 1, Data = data };
            s = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        clips[clip] = s;
        return s;
    }

    static void Release(Voice v)
    {
        if (v.HasSound) { Raylib.StopSound(v.Sound); Raylib.UnloadSoundAlias(v.Sound); }
        foreach (var s in v.Shots.Values) { Raylib.StopSound(s); Raylib.UnloadSoundAlias(s); }
        v.Shots.Clear();
        v.HasSound = false;
    }

    /// <summary>
    /// Aliases go first, then the samples they share, then the device.
    /// </summary>
    public void Dispose()
    {
        if (!ready) return;
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
