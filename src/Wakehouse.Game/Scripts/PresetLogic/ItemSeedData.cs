using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The identity of a pickable item: <see cref="itemName"/> is the item's name everywhere in the game.</summary>
public sealed class ItemSeedData : Component
{
    public string itemName = "";
    /// <summary>Items of category 4 are never chosen for a puzzle spot by the seeded placement.</summary>
    public int category = 3;
    /// <summary>Names of the items held inside this one (a container).</summary>
    public List<string> containedItems = new();

    /// <summary>The weight plate, told when this item is destroyed (it may lie on the plate).</summary>
    public WeightController? WC;

    protected override void OnDestroy() => WC?.RemoveItem(this);

    /// <summary>The identity on the object or on the body it belongs to, or null.</summary>
    public static ItemSeedData? Of(GameObject o) => o.GetComponent<ItemSeedData>() ?? o.GetComponentInParent<ItemSeedData>();
}

/// <summary>Editor data of a free spawn spot; nothing reads it.</summary>
public sealed class FreeSpotRule : Component
{
    public bool deactivateSpotSpawn;
    public bool specificAreaOnly;
    public float itemsWithinSame;
    public float itemsWithinMax = 2f;
    public FreeSpotRule[] linkedSpots = Array.Empty<FreeSpotRule>();
}

/// <summary>
/// Keeps a prop fixed to a moving parent: after all ordinary per-frame work it takes the position it had in
/// the parent's frame at the start (position only); with <see cref="forceIt"/> its children are held at local height 0.
/// </summary>
public sealed class AttachToConstrainedParent : Component
{
    public GameObject? parent;
    public bool forceIt;
    public System.Numerics.Vector3 localPos;
    public bool attached;

    protected override void Start()
    {
        if (parent == null) return;
        localPos = parent.Transform.InverseTransformPoint(Transform.Position);
        attached = true;
    }

    protected override void LateUpdate()
    {
        if (!attached || parent == null) return;
        Transform.Position = parent.Transform.TransformPoint(localPos);
        if (!forceIt) return;
        foreach (var child in Transform.Children)
            child.LocalPosition = child.LocalPosition with { Y = 0 };
    }
}
