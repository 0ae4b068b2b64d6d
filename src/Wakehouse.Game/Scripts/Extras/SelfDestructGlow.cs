using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A spawned rainbow glow: it stays while the item it follows is out, and goes when the item is put away (telling
/// the item, so it spawns a new one next time) or is gone.
/// </summary>
public sealed class SelfDestructGlow : Component
{
    public ParentConstraint? PC;

    protected override void Update()
    {
        if (PC == null || PC.SourceCount == 0) { Destroy(GameObject); return; }
        var item = PC.GetSource(0).SourceTransform?.GameObject;
        if (item != null && item && item.ActiveInHierarchy) return;
        if (item != null && item && item.GetComponent<RainbowGlowCheck>() is { } check) check.IsActive = false;
        Destroy(GameObject);
    }
}
