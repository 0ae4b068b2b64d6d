using System.Runtime.CompilerServices;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Audio;

/// <summary>
/// Where the player hears from (the camera), and the master volume of the whole game.
/// </summary>
public sealed class AudioListener : Component
{
    sealed class Settings { public float Volume = 1f; }
    static readonly ConditionalWeakTable<Runtime, Settings> settings = new();

    /// <summary>The master volume of the current runtime, 0..1; kept across scene loads.</summary>
    public static float Volume
    {
        get => VolumeOf(Runtime.Current);
        set => settings.GetOrCreateValue(Runtime.Current).Volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public static float VolumeOf(Runtime runtime) => settings.GetOrCreateValue(runtime).Volume;

    protected override void Awake() => Scene.GetSystem<AudioSystem>().AddListener(this);
    protected override void OnDestroy() => Scene.FindSystem<AudioSystem>()?.RemoveListener(this);
}
