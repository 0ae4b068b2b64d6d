using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>A charging site of the robot room: its lamp is red until the charged baton zaps it, then it sparks and turns green.</summary>
public sealed class ChargeBulb : Component
{
    public GameObject? Zap;
    public MeshRenderer? Lamp;

    protected override void Start()
    {
        if (Lamp != null) Lamp.Material.Color = HandlePuzzles.Red;
    }

    public void ZapIT()
    {
        Zap?.SetActive(true);
        if (Lamp != null) Lamp.Material.Color = HandlePuzzles.Green;
    }
}

/// <summary>
/// The baton's recharge at the electric coil, as the events of its clip: while it runs the ray does not offer the
/// baton; it fills the baton's two charges and hands it back, or leaves it lying there if the player died meanwhile.
/// </summary>
public sealed class ChargingAnimHold : Component
{
    public PickRay? Ray;
    public bool IsLoading;
    public PlayerStatus? Status;
    /// <summary>The item spawner left with the baton (kind 12) when the player can no longer take it.</summary>
    public GameObject? Item;

    public void StartCharge() => IsLoading = true;
    public void StopCharge() => IsLoading = false;

    public void GivePoints()
    {
        if (Ray != null) Ray.ChargePoints = 2f;
    }

    public void RayPickBaton()
    {
        if (Status is { Killed: true })
        {
            if (Item == null) return;
            var spawner = Instantiate(Item, Transform.Position, Transform.Rotation);
            if (spawner.GetComponent<ItemSpawn>() is { } s) s.CountItem = 12f;
            return;
        }
        Ray?.PickBaton();
    }

    public void PlayIt() => GetComponent<ClipPlayer>()?.Play("RechargeBaton");
}
