using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>One ordinary hand item: how it is shown in the hand, labelled, dropped and heard when picked up.</summary>
public sealed class ItemDefs
{
    public string itemName = "";
    public GameObject? handObject;
    public Transform? dropPoint;
    public string textHighlighted = "";
    /// <summary>Not read.</summary>
    public int itemInt;
    public GameObject? dropPrefabObject;
    public AudioClip? pickAudioClip;
}

/// <summary>The ordinary items of the hand: every item whose pick-up and drop need nothing special is one record.</summary>
public sealed class Inventory : Component
{
    public List<ItemDefs> ItemDefs = new();
    public AudioSource? Audio;
    public float mainDropSpeed = 5f;

    /// <summary>Drops what the records hold, then shows the named item's hand object with its pick-up sound.</summary>
    public void PickupItem(string name)
    {
        var record = GetItem(name);
        DropLogic();
        if (record == null) return;
        record.handObject?.SetActive(true);
        if (Audio != null && record.pickAudioClip != null) Audio.PlayOneShot(record.pickAudioClip);
    }

    public ItemDefs? GetItem(string name) => GetItemDefByName(name);

    public ItemDefs? GetItemDefByName(string name)
    {
        foreach (var d in ItemDefs)
            if (d.itemName == name) return d;
        return null;
    }

    /// <summary>Every shown hand object of the records is hidden and its dropped copy is thrown from its drop point.</summary>
    public void DropLogic()
    {
        foreach (var d in ItemDefs)
        {
            if (d.handObject == null || !d.handObject.ActiveSelf) continue;
            d.handObject.SetActive(false);
            if (d.dropPrefabObject == null || d.dropPoint == null) continue;
            Throw(d.dropPrefabObject, d.dropPoint, d.dropPoint.Forward * mainDropSpeed);
        }
    }

    /// <summary>A copy of the template at the point's pose, given an impulse.</summary>
    public static GameObject Throw(GameObject template, Transform at, System.Numerics.Vector3 impulse)
    {
        var copy = Instantiate(template, at.Position, at.Rotation);
        copy.GetComponent<Rigidbody>()?.AddForce(impulse, ForceMode.Impulse);
        return copy;
    }
}

/// <summary>A press-and-hold on-screen button: <see cref="holding"/> is set between pointer down and up.</summary>
public sealed class HeldUI : Component, Wakehouse.Engine.UI.IPointerDownHandler, Wakehouse.Engine.UI.IPointerUpHandler
{
    public bool holding;

    public void OnPointerDown(Wakehouse.Engine.UI.PointerEvent e) => holding = true;
    public void OnPointerUp(Wakehouse.Engine.UI.PointerEvent e) => holding = false;
}
