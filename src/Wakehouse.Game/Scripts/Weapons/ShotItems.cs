using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The items a shot blows apart, the player's or Grandpa's: the gas can explodes, the melon bursts; either way the item is gone.</summary>
public static class ShotItems
{
    public const string Gas = "Gas", Melon = "Melon";

    public static bool Blows(string? itemName) => itemName is Gas or Melon;

    /// <summary>Blows the item up: the explosion where the can stood, or the burst melon shown where the melon lay.</summary>
    public static void Blow(GameObject item, GameObject? explosionGas, GameObject? melonBlown)
    {
        var at = item.Transform;
        if (item.GetComponent<ItemSeedData>()?.itemName == Gas)
        {
            if (explosionGas != null) Component.Instantiate(explosionGas, at.Position, at.Rotation);
        }
        else if (melonBlown != null)
        {
            melonBlown.Transform.SetPositionAndRotation(at.Position, at.Rotation);
            melonBlown.SetActive(true);
        }
        Component.Destroy(item);
    }
}
