/*
 * Two trigger receivers take an item that lands in them and set it at a prepared pose, then latch
 * so that later arrivals are not placed. Both turn the collider into an item with
 * TimedReceiver.Body and go by the itemName of its ItemSeedData, compared exactly, case included.
 * The coffin moves the object that landed and ties its pose to a random draw, which it also passes
 * to ObjectsManager. The other receiver looks the name up in a map built in Awake and moves the
 * object its own field refers to, so the map must exist before the first trigger arrives.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The spider cellar's exploding coffin: the first item of its list that lands in it, on any layer, draws
/// which coffin lock opens safely (<see cref="ObjectsManager.NumberChoosen"/>), shows that lock's number pad
/// and moves the item to its place for that lock. It catches one item and then ignores every other.
/// </summary>
public sealed class ExplodingCoffinItemManagement : Component, ITriggerHandler
{
    /// <summary>
    /// The gate for OnTriggerEnter. Each name here also needs an arm in Pose: a name without one
    /// would still use up the draw and the latch, but the item would stay where it landed.
    /// </summary>
    public static readonly string[] Names = { "Winch", "RoboData", "Pliers", "SPKey", "SafeKey", "Melon", "PDKey", "CarKey", "Meat", "Wrench", "Remote", "WheelCrank", "RustyKey", "MasterKey", "Hammer", "RedCog", "OrangeCog", "BirdSeed" };

    /// <summary>
    /// Set once an accepted item has been handled, even if that item had no pose to go to.
    /// </summary>
    public bool PlacedItemInItsSpot;
    /// <summary>
    /// The _P1 poses belong to a draw of 1, the _P2 poses to the other result. One left unset means
    /// its item is not moved, though the pad is still shown.
    /// </summary>
    public Transform? WinchHandle_P1;
    public Transform? RoboData_P1;
    public Transform? Pliers_P1;
    public Transform? SPKey_P1;
    public Transform? SafeKey_P1;
    public Transform? Melon_P1;
    public Transform? PDKey_P1;
    public Transform? CarKey_P1;
    public Transform? Meat_P1;
    public Transform? Wrench_P1;
    public Transform? Remote_P1;
    public Transform? WheelCrank_P1;
    public Transform? RustyKey_P1;
    public Transform? MasterKey_P1;
    public Transform? Hammer_P1;
    public Transform? CogRed_P1;
    public Transform? CogOrange_P1;
    public Transform? BirdSeed_P1;
    public Transform? WinchHandle_P2;
    public Transform? RoboData_P2;
    public Transform? Pliers_P2;
    public Transform? SPKey_P2;
    public Transform? SafeKey_P2;
    public Transform? Melon_P2;
    public Transform? PDKey_P2;
    public Transform? CarKey_P2;
    public Transform? Meat_P2;
    public Transform? Wrench_P2;
    public Transform? Remote_P2;
    public Transform? WheelCrank_P2;
    public Transform? RustyKey_P2;
    public Transform? MasterKey_P2;
    public Transform? Hammer_P2;
    public Transform? CogRed_P2;
    public Transform? CogOrange_P2;
    public Transform? BirdSeed_P2;
    public GameObject? NumberPad1, NumberPad2;
    /// <summary>
    /// Optional: without it the drawn number is not passed on, but the pad and the pose still
    /// follow the draw.
    /// </summary>
    public ObjectsManager? OM;

    /// <summary>
    /// Item names and field names differ in places: "Winch" reads WinchHandle and "RedCog" reads
    /// CogRed. An unknown name gives null.
    /// </summary>
    public Transform? Pose(string itemName, bool first) => itemName switch
    {
        "Winch" => first ? WinchHandle_P1 : WinchHandle_P2,
        "RoboData" => first ? RoboData_P1 : RoboData_P2,
        "Pliers" => first ? Pliers_P1 : Pliers_P2,
        "SPKey" => first ? SPKey_P1 : SPKey_P2,
        "SafeKey" => first ? SafeKey_P1 : SafeKey_P2,
        "Melon" => first ? Melon_P1 : Melon_P2,
        "PDKey" => first ? PDKey_P1 : PDKey_P2,
        "CarKey" => first ? CarKey_P1 : CarKey_P2,
        "Meat" => first ? Meat_P1 : Meat_P2,
        "Wrench" => first ? Wrench_P1 : Wrench_P2,
        "Remote" => first ? Remote_P1 : Remote_P2,
        "WheelCrank" => first ? WheelCrank_P1 : WheelCrank_P2,
        "RustyKey" => first ? RustyKey_P1 : RustyKey_P2,
        "MasterKey" => first ? MasterKey_P1 : MasterKey_P2,
        "Hammer" => first ? Hammer_P1 : Hammer_P2,
        "RedCog" => first ? CogRed_P1 : CogRed_P2,
        "OrangeCog" => first ? CogOrange_P1 : CogOrange_P2,
        "BirdSeed" => first ? BirdSeed_P1 : BirdSeed_P2,
        _ => null,
    };

    public void OnTriggerEnter(Collider other)
    {
        if (PlacedItemInItsSpot) return;
        var item = TimedReceiver.Body(other);
        // An object without an identity, or with a name outside the list, leaves the coffin
        // waiting. The identity may sit on a parent, while the object moved below is the body
        // itself.
        if (ItemSeedData.Of(item) is not { } identity || Array.IndexOf(Names, identity.itemName) < 0) return;
        // One draw decides the lock number, the pad and the pose, so the three agree. With 2, a
        // "Melon" shows NumberPad2 and goes to Melon_P2.
        int number = Wakehouse.Engine.Mathematics.Rng.Range(1, 3);
        if (OM != null) OM.NumberChoosen = number;
        (number == 1 ? NumberPad1 : NumberPad2)?.SetActive(true);
        if (Pose(identity.itemName, number == 1) is { } pose) item.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        // Set outside the pose check because the number is already drawn; a second draw could
        // change it and show the other pad as well.
        PlacedItemInItsSpot = true;
    }
}

/// <summary>
/// Moves the first known item that lands in it to the item's own spot among its children (found by the
/// spot's name); with <see cref="Rigid"/> every item that lands is made dynamic. A missing spot leaves it ready for the next item.
/// </summary>
public sealed class ItemRepositionSeed : Component, ITriggerHandler
{
    /// <summary>
    /// Set only after a move has really happened; from then on the trigger does nothing, including
    /// the Rigid step.
    /// </summary>
    public bool RepositionedItem;
    /// <summary>
    /// These references are what gets moved, not the object that landed. They are read once in
    /// Awake, so assigning one later does not reach itemMap.
    /// </summary>
    public GameObject? Pliers;
    public GameObject? MasterKey;
    public GameObject? Hammer;
    public GameObject? PDKey;
    public GameObject? Code;
    public GameObject? SafeKey;
    public GameObject? WPKey;
    public GameObject? Battery;
    public GameObject? Winch;
    public GameObject? Melon;
    public GameObject? PlayHouseKey;
    public GameObject? RedCog;
    public GameObject? OrangeCog;
    public GameObject? Barrel;
    public GameObject? Buttstock;
    public GameObject? Trigger;
    public GameObject? CarKey;
    public GameObject? SparkPlug;
    public GameObject? Gas;
    public GameObject? Engine;
    public GameObject? CarBattery;
    public GameObject? Wrench;
    public GameObject? Book;
    public GameObject? Meat;
    public GameObject? SPKey;
    public GameObject? Remote;
    public GameObject? BirdSeed;
    public GameObject? WheelCrank;
    public GameObject? ChainCutter;
    public GameObject? WoodenStick;
    public GameObject? RustyKey;
    public GameObject? RoboData;
    public GameObject? Baton;
    public GameObject? ECKey;
    public GameObject? Fuse;
    /// <summary>
    /// Applies to an identified item on the item layer that lands before the latch is set, whether
    /// or not its name is known.
    /// </summary>
    public bool Rigid;
    /// <summary>
    /// Keyed by item name. Awake replaces whatever it held.
    /// </summary>
    public Dictionary<string, (GameObject? Item, string Spot)> itemMap = new();

    /// <summary>Each item name it knows and the name of its own spot among the children.</summary>
    public static readonly (string Item, string Spot)[] Spots =
    {
        ("Pliers", "SpotReposition_Pliers"), ("MasterKey", "SpotReposition_MasterKey"), ("Hammer", "SpotReposition_Hammer"),
        ("PDKey", "SpotReposition_PDKey"), ("Code", "SpotReposition_Code"), ("SafeKey", "SpotReposition_SafeKey"), ("WPKey", "SpotReposition_WPKey"),
        ("Battery", "SpotReposition_Battery"), ("Winch", "SpotReposition_Winch"), ("Melon", "SpotReposition_Melon"),
        ("PlayKey", "SpotReposition_PlayHouseKey"), ("RedCog", "SpotReposition_Cogs"), ("OrangeCog", "SpotReposition_Cogs"),
        ("Shotgun_Barrel", "SpotReposition_Barrel"), ("Shotgun_Buttstock", "SpotReposition_Buttstock"), ("Shotgun_Trigger", "SpotReposition_Trigger"),
        ("CarKey", "SpotReposition_CarKey"), ("SparkPlug", "SpotReposition_SparkPlug"), ("Gas", "SpotReposition_Gas"), ("Engine", "SpotReposition_Engine"),
        ("CarBattery", "SpotReposition_CarBattery"), ("Wrench", "SpotReposition_Wrench"), ("Book", "SpotReposition_Book"), ("Meat", "SpotReposition_Meat"),
        ("SPKey", "SpotReposition_SPKey"), ("Remote", "SpotReposition_Remote"), ("BirdSeed", "SpotReposition_Seed"),
        ("WheelCrank", "SpotReposition_WheelCrank"), ("ChainCutter", "SpotReposition_ChainCutter"), ("WoodenStick", "SpotReposition_Stick"),
        ("RustyKey", "SpotReposition_RustyKey"), ("RoboData", "SpotReposition_Data"), ("ElectricBaton", "SpotReposition_Baton"),
        ("CabinetKey", "SpotReposition_ECKey"), ("Fuse", "SpotReposition_Fuse"),
    };

    /// <summary>The item reference of a name of <see cref="Spots"/>.</summary>
    public GameObject? Reference(string item) => item switch
    {
        "Pliers" => Pliers, "MasterKey" => MasterKey, "Hammer" => Hammer, "PDKey" => PDKey, "Code" => Code, "SafeKey" => SafeKey,
        "WPKey" => WPKey, "Battery" => Battery, "Winch" => Winch, "Melon" => Melon, "PlayKey" => PlayHouseKey, "RedCog" => RedCog,
        "OrangeCog" => OrangeCog, "Shotgun_Barrel" => Barrel, "Shotgun_Buttstock" => Buttstock, "Shotgun_Trigger" => Trigger,
        "CarKey" => CarKey, "SparkPlug" => SparkPlug, "Gas" => Gas, "Engine" => Engine, "CarBattery" => CarBattery, "Wrench" => Wrench,
        "Book" => Book, "Meat" => Meat, "SPKey" => SPKey, "Remote" => Remote, "BirdSeed" => BirdSeed, "WheelCrank" => WheelCrank,
        "ChainCutter" => ChainCutter, "WoodenStick" => WoodenStick, "RustyKey" => RustyKey, "RoboData" => RoboData,
        "ElectricBaton" => Baton, "CabinetKey" => ECKey, "Fuse" => Fuse,
        _ => null,
    };

    /// <summary>
    /// Item names in Spots must be unique, since ToDictionary throws on a repeated key. Spot names
    /// may repeat, as both cogs share "SpotReposition_Cogs". An unset reference is kept as a null
    /// Item and rejected on landing.
    /// </summary>
    protected override void Awake() => itemMap = Spots.ToDictionary(s => s.Item, s => (Reference(s.Item), s.Spot));

    public void OnTriggerEnter(Collider other)
    {
        var item = TimedReceiver.Body(other);
        if (item.Layer != Layers.Item || RepositionedItem || ItemSeedData.Of(item) is not { } identity) return;
        if (itemMap.TryGetValue(identity.itemName, out var entry))
        {
            Transform? spot = null;
            // The first child with the spot's name wins.
            foreach (var child in Transform.Children)
                if (child.GameObject.Name == entry.Spot) { spot = child; break; }
            if (spot != null && entry.Item != null)
            {
                // For example, a landing "PlayKey" moves the PlayHouseKey object to the child
                // "SpotReposition_PlayHouseKey".
                entry.Item.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
                RepositionedItem = true;
            }
        }
        // Acts on the object that landed, not on entry.Item, and also runs when no spot was found.
        if (Rigid && item.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
    }
}
