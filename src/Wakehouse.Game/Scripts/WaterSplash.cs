using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>A one-shot splash of water: the player wading in while it is armed hears it once; the spider cellar arms it again.</summary>
public sealed class WaterSplash : Component, ITriggerHandler
{
    public bool CanSplash = true;
    public AudioSource? Audio;

    public void OnTriggerEnter(Collider other)
    {
        if (!CanSplash || !other.GameObject.CompareTag("Player")) return;
        CanSplash = false;
        Audio?.Play();
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }
}
