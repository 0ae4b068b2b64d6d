using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Audio;

/// <summary>
/// The scene's sound model: every audio source and listener. Once per frame, in real time (sound
/// keeps running under a time scale of 0 unless its source is paused), it advances every source's
/// logical clock and removes finished temporary sources. The host reads it to drive the device.
/// </summary>
public sealed class AudioSystem : SceneSystem
{
    readonly List<AudioSource> sources = new();
    readonly List<AudioListener> listeners = new();

    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>The name of the temporary objects of <see cref="AudioSource.PlayClipAtPoint"/>.</summary>
    public const string OneShotName = "One shot audio";
    GameObject? oneShot;

    /// <summary>What <see cref="AudioSource.PlayClipAtPoint"/> copies: a placed source that removes itself when done (its ended copies are reused).</summary>
    internal GameObject OneShotTemplate
    {
        get
        {
            if (oneShot != null) return oneShot;
            oneShot = new GameObject(Scene, OneShotName, null, template: true);
            var s = oneShot.AddComponent<AudioSource>();
            (s.SpatialBlend, s.RemoveWhenDone) = (1f, true);
            oneShot.ReuseCopies = true;
            return oneShot;
        }
    }

    /// <summary>The first active listener, if any.</summary>
    public AudioListener? Listener
    {
        get
        {
            foreach (var l in listeners)
                if (l.IsActiveAndEnabled) return l;
            return null;
        }
    }

    public Vector3 ListenerPosition => Listener?.Transform.Position ?? Vector3.Zero;
    public Vector3 ListenerRight => Listener?.Transform.Right ?? Vector3.UnitX;

    internal void Register(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void Unregister(AudioSource s) => sources.Remove(s);
    internal void AddListener(AudioListener l) { if (!listeners.Contains(l)) listeners.Add(l); }
    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    public override void Animate(float dt)
    {
        float real = Scene.Runtime.Clock.UnscaledDeltaTime;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.IsDestroyed) continue;
            s.Advance(real);
            if (s.RemoveWhenDone && !s.IsPlaying && !s.IsPaused) Component.Destroy(s.GameObject);
        }
    }
}
