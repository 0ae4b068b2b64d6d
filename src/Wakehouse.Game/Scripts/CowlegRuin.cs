using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The cow leg on its hook: a shot bursts it into its ruined pieces and the leg is gone.</summary>
public sealed class CowlegRuin : Component
{
    /// <summary>The ruined pieces, a hidden child until the shot.</summary>
    public GameObject? RuinParts;
    /// <summary>The burst, made on the pieces.</summary>
    public GameObject? EffectRuin;

    /// <summary>A shot hit the leg (the player's shotgun or Grandpa's).</summary>
    public void RuinMeat()
    {
        if (RuinParts != null)
        {
            RuinParts.SetActive(true);
            RuinParts.Transform.SetParent(null);
            if (EffectRuin != null) Instantiate(EffectRuin, RuinParts.Transform);
        }
        Destroy(GameObject);
    }
}
