using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>Loads the sound of a list of clips when the scene starts, so their first playback does not stall.</summary>
public sealed class AudioPrewarm : Component
{
    public List<AudioClip> Clip = new();

    protected override void Start()
    {
        SoundBank.Preload(Clip);
        Destroy(this);
    }
}
