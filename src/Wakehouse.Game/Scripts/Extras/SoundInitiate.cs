using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The capsule machine's sounds and the moment of the reveal, called by the events of its capsule animation:
/// the crank, the drop, then the pop that spins the won item, bursts the sparks and shows its name.
/// </summary>
public sealed class SoundInitiate : Component
{
    public AudioSource? Audio;
    public AudioClip? Clip1, Clip2, Clip3;
    public ClipPlayer? ItemSpin;
    public ParticleSystem? P;
    public GameObject? ItemText;

    public const string SpinItem = "SpinItem";

    public void SoundPlay1() => PlayOnce(Clip1, 1f);
    public void SoundPlay2() => PlayOnce(Clip2, 1f);

    public void SoundPlay3()
    {
        PlayOnce(Clip3, 1.4f);
        ItemSpin?.Play(SpinItem);
        P?.Play();
        if (ItemText != null) ItemText.SetActive(true);
    }

    void PlayOnce(AudioClip? clip, float pitch)
    {
        if (Audio == null) return;
        Audio.Pitch = pitch;
        Audio.PlayOneShot(clip);
    }
}
