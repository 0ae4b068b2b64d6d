using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Plays a footstep for the floor under the player when the walk animation steps: house floors (their night
/// look takes with the night textures), outside ground (grass at Halloween, snow at Christmas) or water.
/// </summary>
public sealed class FootStep : Component
{
    public AudioClip?[] W = Array.Empty<AudioClip?>(), WM = Array.Empty<AudioClip?>();
    public AudioClip?[] O = Array.Empty<AudioClip?>();
    public AudioClip?[] S = Array.Empty<AudioClip?>();
    public AudioClip?[] HGrass = Array.Empty<AudioClip?>(), Snow = Array.Empty<AudioClip?>();
    public AudioSource? FeetManager;
    public bool House = true, Outside, Water;

    protected override void Start()
    {
        int holiday = PrefKeys.Holiday.Read();
        var set = holiday switch { 1 => HGrass, 2 => Snow, _ => null };
        // four takes stand for five steps: the first take comes round again
        if (set is { Length: 4 }) O = new[] { set[0], set[1], set[2], set[3], set[0] };
    }

    /// <summary>The walk animation's step event.</summary>
    public void PlaySound()
    {
        var set = House ? (PrefKeys.Textures.Read() == 1 ? WM : W) : Outside ? O : Water ? S : null;
        if (set == null || set.Length == 0 || FeetManager == null) return;
        FeetManager.PlayOneShot(set[Rng.Range(0, set.Length)]);
    }
}
