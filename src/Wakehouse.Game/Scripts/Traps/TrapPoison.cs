using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The poison trap: it arms on a floor or in water and goes off once when the player or an enemy steps on
/// it, showing its poison cloud from 0.3 s to 14.3 s after.
/// </summary>
public sealed class TrapPoison : Component, ITriggerHandler
{
    public bool Poisoning, Used;
    public ParticleSystem? Sys;
    public AudioSource? Sus;
    /// <summary>The poison cloud; whoever stands in it is poisoned by the cloud's own script.</summary>
    public GameObject? Trigger;

    static readonly WaitSeconds CloudDelay = new(0.3f), CloudLife = new(14f);

    public void OnTriggerEnter(Collider other)
    {
        if (Used) return;
        var o = other.GameObject;
        if (!Poisoning)
        {
            if (o.CompareTag("golv") || o.CompareTag("Noice") || o.CompareTag("water") || o.CompareTag("grus"))
            {
                Poisoning = true;
                GameObject.Layer = Layers.Default;
            }
            return;
        }
        if (!(o.CompareTag("Player") || o.CompareTag("vettla") || o.CompareTag("spiderMom") || o.CompareTag("granpa"))) return;
        Sus?.Play();
        Sys?.Play();
        Used = true;
        GameObject.Layer = Layers.EnemyPass;
        StartSequence(Cloud());
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }

    IEnumerator<object?> Cloud()
    {
        yield return CloudDelay;
        Trigger?.SetActive(true);
        yield return CloudLife;
        Trigger?.SetActive(false);
    }
}
