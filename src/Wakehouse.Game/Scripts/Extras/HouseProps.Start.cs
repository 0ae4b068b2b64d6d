using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>A prop whose mesh passes through one other object of the house: the first collider on it or its parents.</summary>
public sealed class ItemLogicNoClip : Component
{
    public string otherObjectNameIgnore = "";

    protected override void Start()
    {
        var other = Scene.Find(otherObjectNameIgnore);
        var theirs = other?.GetComponent<Collider>() ?? other?.GetComponentInParent<Collider>();
        var mine = GetComponent<MeshCollider>();
        if (theirs != null && mine != null) Physics.IgnoreCollision(mine, theirs);
    }
}

/// <summary>
/// The burst melon: what the melon held drops out where it burst. It acts on its first activation, before the
/// shot melon (and everything still inside it) is gone at the end of that frame.
/// </summary>
public sealed class MelonBlown : Component
{
    public Transform? ItemStuffPoint;
    public GameObject? ItemStuff;

    protected override void Awake()
    {
        if (ItemStuff == null || ItemStuffPoint == null || !ItemStuff) return;
        ItemStuff.Transform.SetParent(null);
        ItemStuff.SetActive(true);
        ItemStuff.Transform.SetPositionAndRotation(ItemStuffPoint.Position, ItemStuffPoint.Rotation);
    }

    /// <summary>
    /// The melon is taken up: what it holds stays inside it, out of sight, instead of going with the picked-up
    /// object, and comes out when a melon bursts (a key the run needs is never lost by carrying the melon).
    /// </summary>
    public void CarriedAway(GameObject melon)
    {
        if (ItemStuff == null || !ItemStuff || !ItemStuff.Transform.IsChildOf(melon.Transform)) return;
        ItemStuff.Transform.SetParent(null, true);
        ItemStuff.SetActive(false);
    }
}

/// <summary>The plate round the steel door's target: on Impossible and Hollow it is painted to hide in the dark, until the target is hit.</summary>
public sealed class SlidePlateFog : Component
{
    public Shader ShaderSwitch = Shader.Unlit, ShaderReturn = Shader.Lit;
    public Colour SwitchColor1 = new(0.08f, 0.08f, 0.08f, 1f), SwitchColor2 = new(0.02f, 0.02f, 0.02f, 1f);

    Material? Paint => GetComponentInChildren<MeshRenderer>(true)?.Material;

    protected override void Start()
    {
        int diff = PrefKeys.Diff.Read();
        if (diff is not (4 or 5) || Paint is not { } m) return;
        m.Shader = ShaderSwitch;
        m.Color = diff == 4 ? SwitchColor1 : SwitchColor2;
    }

    public void SwitchBack()
    {
        if (Paint is not { } m) return;
        m.Shader = ShaderReturn;
        m.Color = new Colour(1, 1, 1, 1);
    }
}

/// <summary>A rare prop with its own day and night texture.</summary>
public sealed class TChangeRare : Component
{
    public Texture? Default, DefaultNM;

    protected override void Start()
    {
        if (GetComponentInChildren<MeshRenderer>(true)?.Material is { } m) m.MainTexture = PrefKeys.Textures.Read() == 1 ? DefaultNM : Default;
    }
}
