using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Gives a material its plain texture, or its night texture in the night look (<c>Textures</c> 1). The holiday
/// dressing swaps <see cref="Default"/>; the night look always wins over it.
/// </summary>
public sealed class Texture_Changing : Component
{
    public Material? Material;
    public Texture? Default, DefaultNM;

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        if (Material == null) return;
        var wanted = PrefKeys.Textures.Read() == 1 ? DefaultNM : Default;
        if (Material.MainTexture != wanted) Material.MainTexture = wanted;
    }
}
