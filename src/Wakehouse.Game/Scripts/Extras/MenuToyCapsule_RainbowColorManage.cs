using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>The capsule machine's display glows while it shows an item in its rainbow texture.</summary>
public sealed class MenuToyCapsule_RainbowColorManage : Component
{
    public GameObject? RainbowGlow;
    public Renderer? Display;
    /// <summary>The start of the rainbow texture's name (the item's name and "_Rainbow").</summary>
    public string SpecificName = "";

    protected override void Update()
    {
        if (RainbowGlow == null || Display == null) return;
        bool on = SpecificName.Length > 0 && Display.SharedMaterial.MainTexture?.Name.StartsWith(SpecificName, StringComparison.Ordinal) == true;
        if (RainbowGlow.ActiveSelf != on) RainbowGlow.SetActive(on);
    }
}
