using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The weight plate of the cellar hall: it sums the known weights of the items lying on it, shows the sum in
/// kilograms (the shown weight runs toward the sum) and opens its hatch once the shown weight reaches 5 kg.
/// A double-barrel counts 2.2 kg; each gun is counted once however it arrives or leaves.
/// </summary>
public sealed class WeightController : Component, ITriggerHandler
{
    public const float DoubleBarrel = 2.2f;

    /// <summary>The weight shown, running toward <see cref="MaxWeight"/>, the sum of what is counted.</summary>
    public float Weight, MaxWeight, previousWeight;
    public float WeightFade = 2.5f, WeightUnlock = 5f;
    public bool ShotgunInPlace, IfOpen, StillIntact = true;
    public Text? TextKG;
    public MeshRenderer? Lamp;
    public ClipPlayer? OpenDoor;
    public AudioSource? AS;
    public AudioClip? AddedWeight, RemovedWeight;

    /// <summary>Kilograms by item name; names are matched exactly.</summary>
    public static readonly IReadOnlyDictionary<string, float> Weights = new Dictionary<string, float>
    {
        ["Crossbow"] = 2f, ["Melon"] = 1.5f, ["WoodenStick"] = 1f, ["Pliers"] = 0.5f, ["Screwdriver"] = 1f, ["Wrench"] = 1f,
        ["Battery"] = 1f, ["RegShotgun"] = 2f, ["Vase"] = 1f, ["Gas"] = 2f, ["Shotgun_Trigger"] = 1f, ["Vase2"] = 1f,
        ["BirdSeed"] = 0.5f, ["Shotgun_Buttstock"] = 1f, ["FreezeTrap"] = 1.5f, ["Book"] = 0.5f, ["Shotgun_Barrel"] = 1f,
        ["PoisonTrap"] = 1.5f, ["Winch"] = 1f, ["Message"] = 1f, ["Plank"] = 3.5f, ["CarBattery"] = 3f, ["Engine"] = 3.5f,
        ["Meat"] = 0.8f, ["ChainCutter"] = 2.7f, ["WheelCrank"] = 1f, ["GRVase"] = 1f, ["ElectricBaton"] = 0.5f, ["Hammer"] = 1f,
    };

    [NotCopied] public readonly HashSet<ItemSeedData> CurrentItems = new(ReferenceEqualityComparer.Instance);
    /// <summary>The double-barrels counted now: a gun that enters twice, or leaves after it was taken, counts once.</summary>
    [NotCopied] public readonly HashSet<GameObject> CountedGuns = new(ReferenceEqualityComparer.Instance);

    protected override void Start()
    {
        previousWeight = Weight;
        UpdateWeightText();
    }

    public void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (o.GetComponent<ItemSeedData>() is { } item)
        {
            if (!Weights.TryGetValue(item.itemName, out var kg) || !CurrentItems.Add(item)) return;
            Change(kg, AddedWeight);
        }
        else if (o.CompareTag("Shotgun2") && CountedGuns.Add(o))
        {
            ShotgunInPlace = true;
            Change(DoubleBarrel, AddedWeight);
        }
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other)
    {
        var o = other.GameObject;
        if (o.GetComponent<ItemSeedData>() is { } item) RemoveItem(item);
        else if (o.CompareTag("Shotgun2")) Uncount(o);
    }

    /// <summary>An item on the plate is gone (it left, or it was destroyed).</summary>
    public void RemoveItem(ItemSeedData item)
    {
        if (!Weights.TryGetValue(item.itemName, out var kg) || !CurrentItems.Remove(item)) return;
        Change(-kg, RemovedWeight);
    }

    /// <summary>
    /// A double-barrel was taken off the plate without leaving its trigger: the given gun, or (when the caller
    /// cannot name it, as when Grandpa has his gun again) every counted gun that is no longer there.
    /// </summary>
    public void RevSH2(GameObject? gun = null)
    {
        if (gun != null) { Uncount(gun); return; }
        foreach (var g in CountedGuns.Where(g => !g || !g.ActiveInHierarchy).ToArray()) Uncount(g);
    }

    void Uncount(GameObject gun)
    {
        if (!CountedGuns.Remove(gun)) return;
        ShotgunInPlace = CountedGuns.Count > 0;
        Change(-DoubleBarrel, RemovedWeight);
    }

    void Change(float kg, AudioClip? sound)
    {
        MaxWeight += kg;
        if (StillIntact && sound != null) AS?.PlayOneShot(sound);
    }

    public void UpdateWeightText()
    {
        if (TextKG != null) TextKG.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:F1} KG", Weight);
    }

    protected override void Update()
    {
        if (!StillIntact) return;
        // the shown weight steps toward the sum and stops on it: a long frame never carries it past
        float step = WeightFade * Time.DeltaTime;
        if (Weight < MaxWeight) Weight = MathF.Min(Weight + step, MaxWeight);
        else if (Weight > MaxWeight) Weight = MathF.Max(Weight - step, MaxWeight);
        if (MathF.Abs(Weight - previousWeight) > 0.01f)
        {
            UpdateWeightText();
            previousWeight = Weight;
        }
        bool open = Weight >= WeightUnlock;
        if (Lamp != null) Lamp.Material.Color = open ? HandlePuzzles.Green : HandlePuzzles.Red;
        if (open && !IfOpen)
        {
            IfOpen = true;
            OpenDoor?.Play("OpenItemLucka");
        }
    }
}

/// <summary>The locked playhouse door rattles when tried, at most once every half second.</summary>
public sealed class PlayHouseDoor : Component
{
    public bool AttemptOpen = true;
    public AudioClip? LekhusLocked;
    static readonly WaitSeconds Again = new(0.5f);

    public void AttemptLock()
    {
        AttemptOpen = false;
        GetComponent<ClipPlayer>()?.Play("InnerdoorLocked_2");
        if (LekhusLocked != null) GetComponent<AudioSource>()?.PlayOneShot(LekhusLocked);
        StartSequence(Rearm());
    }

    IEnumerator<object?> Rearm()
    {
        yield return Again;
        AttemptOpen = true;
    }
}

/// <summary>The melon placed under the guillotine: the falling blade cuts it (once) and every fall is heard.</summary>
public sealed class MelonCut : Component, ITriggerHandler
{
    public GameObject? Melon, DeadMelon, Noice, CutArea;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != "GuillotineBlade") return;
        if (Noice != null) Instantiate(Noice, Transform.Position, Transform.Rotation);
        if (Melon != null && Melon.ActiveSelf)
        {
            Melon.SetActive(false);
            DeadMelon?.SetActive(true);
        }
        CutArea?.SetActive(false);
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }
}
