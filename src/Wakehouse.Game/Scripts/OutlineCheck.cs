using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Outlines a pickable item in the colour the player chose, unless the house is dark or fogged, the
/// difficulty is Hard or above, or the flashlight mode is on; an outlined item loses its sparkle.
/// </summary>
public sealed class OutlineCheck : Component
{
    public string StringSparkName = "ParticleFX_Sparkle";
    public bool CaseLet = true;

    static readonly Colour[] colours =
    {
        new(1f, 0.8973287f, 0.5424528f, 1f), new(1f, 0.3328298f, 0.08962262f, 1f), new(1f, 0f, 0f, 1f), new(1f, 0f, 0.6072798f, 1f),
        new(0.3638368f, 0f, 1f, 1f), new(0.008893013f, 0f, 1f, 1f), new(0f, 0.9360785f, 1f, 1f), new(0.1550374f, 0.490566f, 0.1708269f, 1f),
        new(0.7721193f, 1f, 0.2971698f, 1f), new(0f, 0f, 0f, 1f),
    };

    /// <summary>The outline colour of an <c>Outlines</c> choice, or null for a value that keeps the outline's own colour.</summary>
    public static Colour? ColourOf(int choice) => choice is >= 1 and <= 10 ? colours[choice - 1] : null;

    public static bool OutlinesShown(Scene scene)
    {
        int diff = PrefKeys.Diff.Read();
        return !(scene.FindSystem<SceneLook>()?.FogEnabled ?? false) && diff is not (3 or 4 or 5) && !PrefKeys.Dark.IsOn
            && PrefKeys.Outlines.Read() != 0 && !PrefKeys.FlashLightIsOn.IsOn;
    }

    protected override void Start()
    {
        if (!OutlinesShown(Scene)) return;
        var outline = GameObject.GetComponent<Outline>() ?? GameObject.AddComponent<Outline>();
        outline.Width = 2f;
        if (ColourOf(PrefKeys.Outlines.Read()) is { } c) outline.Colour = c;
        var spark = CaseLet ? StringSparkName.ToLowerInvariant() : StringSparkName;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).GameObject;
            var name = CaseLet ? child.Name.ToLowerInvariant() : child.Name;
            if (name.StartsWith(spark, StringComparison.Ordinal)) Destroy(child);
        }
    }
}

/// <summary>A breakable board: once broken it falls and becomes the plank item.</summary>
public sealed class PlankFall : Component
{
    public AudioClip? BreakSound;

    public void BreakPlank()
    {
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
        if (BreakSound != null) AudioSource.PlayClipAtPoint(BreakSound, Transform.Position);
        GameObject.AddComponent<OutlineCheck>();
        Name = "BrokePlank";
        GameObject.AddComponent<ItemSeedData>().itemName = "Plank";
        GameObject.Layer = Layers.Item;
    }
}

/// <summary>The spot where a plank goes: its highlight shows while the player stands in it holding a plank.</summary>
public sealed class PlankPlacementTrigger : Component, ITriggerHandler
{
    public GameObject? Highlight;
    public PickRay? PickRay;

    public void OnTriggerEnter(Collider other) { }

    public void OnTriggerStay(Collider other)
    {
        if (other.Tag == "Player" && PickRay?.H_PL != null && PickRay.H_PL.ActiveSelf) Highlight?.SetActive(true);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Player") Highlight?.SetActive(false);
    }
}
