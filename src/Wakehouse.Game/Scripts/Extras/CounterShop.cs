using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The shop's four-page list, which also makes way for the colour inventory: while the inventory is shown the
/// objects of <see cref="DisableOnInventory"/> hide, and they come back when it closes.
/// </summary>
public sealed class CounterShop : CounterPro
{
    public GameObject? Inventory;
    public List<GameObject> DisableOnInventory = new();

    protected override void Update()
    {
        ShowPage();
        bool open = Inventory != null && Inventory.ActiveSelf;
        foreach (var o in DisableOnInventory) Show(o, !open);
    }
}
