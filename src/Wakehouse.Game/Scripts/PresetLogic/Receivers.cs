using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A receiver that catches an item landing in it while the house is laid out: it listens for a few seconds
/// after the scene starts (the presets and the seeded placement drop their items in that time) and then
/// closes for good. While <see cref="PlacedItemIn"/> is set every contact is ignored.
/// </summary>
public abstract class TimedReceiver : Component, ITriggerHandler
{
    public bool PlacedItemIn;

    protected virtual float ListenFor => 5f;

    protected override void Start() => StartSequence(SetItOff());

    IEnumerator<object?> SetItOff()
    {
        yield return new WaitSeconds(ListenFor);
        PlacedItemIn = true;
        OnWindowClosed();
    }

    protected virtual void OnWindowClosed() { }

    public void OnTriggerEnter(Collider other)
    {
        if (PlacedItemIn) return;
        var item = Body(other);
        if (item.Layer != Layers.Item) return;
        Catch(item, ItemSeedData.Of(item));
    }

    protected abstract void Catch(GameObject item, ItemSeedData? identity);

    /// <summary>The object a contact belongs to: its rigid body's object, else the collider's own.</summary>
    public static GameObject Body(Collider c) => c.AttachedRigidbody?.GameObject ?? c.GameObject;

    protected static void MakeDynamic(GameObject item)
    {
        if (item.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
    }

    protected static void Hold(GameObject item, Transform holder) => item.Transform.SetParent(holder, true);

    protected static void PlayClip(ClipPlayer? player, AnimationClip? clip)
    {
        if (player != null && clip != null) player.Play(clip.Name);
    }
}

/// <summary>A drawer or box that holds the first item dropped in it; a code box takes only the code and shuts on it.</summary>
public sealed class ItemSetAsChild : TimedReceiver
{
    public bool CodeOnly;
    public ClipPlayer? Anim;
    public AnimationClip? CloseDoor;

    protected override void OnWindowClosed()
    {
        if (CodeOnly) PlayClip(Anim, CloseDoor);
    }

    protected override void Catch(GameObject item, ItemSeedData? identity)
    {
        if (!CodeOnly)
        {
            PlacedItemIn = true;
            Hold(item, Transform);
            return;
        }
        if (identity?.itemName != "Code") return;
        PlacedItemIn = true;
        Hold(item, Anim != null ? Anim.Transform : Transform);
        PlayClip(Anim, CloseDoor);
    }
}

/// <summary>
/// A drawer that holds the first item dropped in it and shuts. With the ghost girl in seeded mode the item is
/// swapped for a spawner of its kind kept in the ghost girl's store, which drops it only once the store is on.
/// </summary>
public sealed class ItemSetDrawer : TimedReceiver
{
    public GameObject? QuilvaneItemsStore;
    /// <summary>Template of an item-drop spawner.</summary>
    public GameObject? Item;
    public ClipPlayer? Anim;
    public AnimationClip? CloseDoor;

    /// <summary>The spawner kind that stands in for an item in the ghost girl's store.</summary>
    public static readonly IReadOnlyDictionary<string, int> StoreKinds = new Dictionary<string, int>
    {
        ["MasterKey"] = 16, ["CarKey"] = 9, ["RedCog"] = 17, ["OrangeCog"] = 18, ["PDKey"] = 15, ["RoboData"] = 25,
        ["SafeKey"] = 27, ["Pliers"] = 2, ["WPKey"] = 45, ["PlayKey"] = 23, ["Shotgun_Trigger"] = 31, ["SparkPlug"] = 34,
        ["Meat"] = 19, ["Wrench"] = 51, ["Remote"] = 24, ["RustyKey"] = 26, ["WheelCrank"] = 49, ["SPKey"] = 35,
    };

    protected override void OnWindowClosed() => PlayClip(Anim, CloseDoor);

    protected override void Catch(GameObject item, ItemSeedData? identity)
    {
        PlacedItemIn = true;
        if (!(PrefKeys.QuilvaneEnemy.IsOn && PrefKeys.FlashL.IsOn))
        {
            Hold(item, Transform);
            PlayClip(Anim, CloseDoor);
            return;
        }
        if (identity != null && StoreKinds.TryGetValue(identity.itemName, out int kind) && Item != null && QuilvaneItemsStore != null)
        {
            var store = QuilvaneItemsStore.Transform;
            var spawner = Instantiate(Item, store.Position, store.Rotation, store).GetComponent<ItemSpawn>();
            if (spawner != null)
            {
                spawner.CountItem = kind;
                spawner.DropForceItem = 0f;
            }
        }
        Destroy(item);
        PlayClip(Anim, CloseDoor);
    }
}

/// <summary>A compartment that keeps only the items it is meant for and sends every other one to its redirect spot.</summary>
public sealed class CompartmentItemSetup : TimedReceiver
{
    public Transform? RedirectPosition;
    public string[] SpecificTags = Array.Empty<string>();

    protected override void Catch(GameObject item, ItemSeedData? identity)
    {
        if (identity != null && Array.IndexOf(SpecificTags, identity.itemName) >= 0)
        {
            PlacedItemIn = true;
            Hold(item, Transform);
            return;
        }
        if (RedirectPosition != null) item.Transform.Position = RedirectPosition.Position;
        MakeDynamic(item);
    }
}

/// <summary>The melon: it takes the first item dropped on it in its 6 s and moves the keys and parts it knows to their places inside.</summary>
public sealed class MelonContainItem : TimedReceiver
{
    public GameObject? MelonDropPoint;
    public Transform? CarKey, ECKey, PDKey, MasKey, Cog, PlayHouse, Remote, RustyKey, SparkPlug, WPKey;

    protected override float ListenFor => 6f;

    protected override void Catch(GameObject item, ItemSeedData? identity)
    {
        PlacedItemIn = true;
        if (MelonDropPoint != null) item.Transform.SetParent(MelonDropPoint.Transform, true);
        MakeDynamic(item);
        var pose = identity?.itemName switch
        {
            "CarKey" => CarKey, "CabinetKey" => ECKey, "PDKey" => PDKey, "MasterKey" => MasKey, "RedCog" or "OrangeCog" => Cog,
            "PlayKey" => PlayHouse, "Remote" => Remote, "RustyKey" => RustyKey, "SparkPlug" => SparkPlug, "WPKey" => WPKey,
            _ => null,
        };
        if (pose != null) item.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
    }
}
