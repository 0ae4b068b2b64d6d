using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Gives a rainbow-coloured item its glow: once the item's colour is Rainbow, it shows its own glow or spawns
/// a copy of the glow template that follows the item. The glow tells it when it went (the item was put away),
/// so the next time the item is out it gets a new one.
/// </summary>
public sealed class RainbowGlowCheck : Component
{
    public GameObject? RainbowGlow;
    public string ItemColoredPref = "";
    /// <summary>The glow is the item's own object, shown rather than copied.</summary>
    public bool OnlyParent;
    public bool IsActive;

    public const int RainbowNumber = 10;

    protected override void Update()
    {
        if (IsActive || RainbowGlow == null || Prefs.GetInt(ItemColoredPref, 0) != RainbowNumber) return;
        if (OnlyParent) RainbowGlow.SetActive(true);
        else
        {
            var glow = Instantiate(RainbowGlow, Transform.Position, Transform.Rotation);
            if (glow.GetComponent<ParentConstraint>() is { SourceCount: >= 1 } pc)
            {
                pc.SetSource(0, new ConstraintSource(Transform, 1f));
                pc.Lock();
            }
        }
        IsActive = true;
    }
}
