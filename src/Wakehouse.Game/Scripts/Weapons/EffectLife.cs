using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>A short-lived effect (flash, blood, spark) removes its own object after its life.</summary>
public sealed class EffectLife : Component
{
    public float Seconds = 1f;
    float age;

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= Seconds) Destroy(GameObject);
    }
}
