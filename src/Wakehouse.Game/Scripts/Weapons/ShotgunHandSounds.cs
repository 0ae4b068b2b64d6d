/*
 * Reload and load clips go through OneShot to this object's own AudioSource; a shot plays at a
 * world position, then CasingShell spawns and pushes the shell.
 */
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>The held shotgun's sounds, called by its animation events; a shot throws out a spent shell.</summary>
public sealed class ShotgunHandSounds : Component
{
    public AudioClip? Reload, Load, Shoot;
    public GameObject? Casing;
    public Transform? CasingShot;
    public float ForceShoot = 20f;

    public void ReloadSound() => OneShot(Reload);

    public void LoadSound() => OneShot(Load);

    public void ShootSound()
    {
        // Needs no AudioSource on this object; without a clip the shell is still thrown.
        if (Shoot != null) AudioSource.PlayClipAtPoint(Shoot, Transform.Position);
        CasingShell();
    }

    public void CasingShell()
    {
        if (Casing == null || CasingShot == null) return;
        var shell = Instantiate(Casing, CasingShot.Position, CasingShot.Rotation);
        // Impulse divides by mass: 20 gives a 2 kg shell 10 m/s.
        shell.GetComponent<Rigidbody>()?.AddForce(CasingShot.Forward * ForceShoot, ForceMode.Impulse);
    }

    void OneShot(AudioClip? clip)
    {
        if (clip != null) GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
