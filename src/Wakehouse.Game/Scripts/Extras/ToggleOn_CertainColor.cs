using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// One colour toggle of an item in the colour inventory. It opens for good once its skin is owned; while it is
/// on it tints the item's picture with its colour and stores its colour number as the item's choice. The
/// rainbow toggle runs its colour round a ring, a step every 0.3 s.
/// </summary>
public sealed class ToggleOn_CertainColor : Component
{
    public Image? ItemImage;
    /// <summary>The item's colour-choice key.</summary>
    public string ItemColoredPref = "";
    /// <summary>This toggle's colour number (0 none, 1 Brown .. 10 Rainbow).</summary>
    public int PrefIntSpecific;
    public Vector4 SpecificColorChoosen = Vector4.One;
    /// <summary>The skin key that opens the toggle; empty for one that is always open (no colour).</summary>
    public string SpecificNameForColorPref = "";
    public bool IsRainbow;
    public float TimerRainbow;

    public const float RainbowStep = 0.3f;

    /// <summary>The rainbow's ring of colours, in order; the last steps back to the first.</summary>
    public static readonly Vector4[] Ring =
    {
        new(1, 0, 0, 1), new(1, 235f / 255f, 4f / 255f, 1), new(1, 0, 1, 1), new(1, 1, 1, 1), new(0, 0, 1, 1), new(0, 1, 0, 1), new(0, 1, 1, 1),
    };

    [NotCopied] Toggle? toggle;

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        if (Prefs.GetInt(ItemColoredPref, 0) != PrefIntSpecific) return;
        Tint();
        if (toggle != null) toggle.IsOn = true;
    }

    protected override void Update()
    {
        if (toggle == null) return;
        if (toggle.IsOn)
        {
            Tint();
            Prefs.SetInt(ItemColoredPref, PrefIntSpecific); // the menu saves every frame
            if (IsRainbow) Cycle(Time.DeltaTime);
        }
        if (SpecificNameForColorPref.Length > 0 && Prefs.GetInt(SpecificNameForColorPref, 0) == 1 && !toggle.Interactable) toggle.Interactable = true;
    }

    void Tint()
    {
        if (ItemImage != null) ItemImage.Color = SpecificColorChoosen;
    }

    /// <summary>Advances the rainbow; a colour that is not on the ring stays as it is.</summary>
    public void Cycle(float delta)
    {
        TimerRainbow += delta;
        if (TimerRainbow <= RainbowStep) return;
        TimerRainbow = 0;
        SpecificColorChoosen = NextOnRing(SpecificColorChoosen);
    }

    public static Vector4 NextOnRing(Vector4 colour)
    {
        for (int i = 0; i < Ring.Length; i++)
            if (Vector4.DistanceSquared(colour, Ring[i]) < 1e-10f) return Ring[(i + 1) % Ring.Length];
        return colour;
    }
}
