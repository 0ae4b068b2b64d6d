using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>A cardboard box that starts at its run's pose and falls from there.</summary>
public sealed class Cardboard_Reposition : Component
{
    public Rigidbody? Rigid;
    public Transform? RepositionTransform;

    protected override void Start()
    {
        if (RepositionTransform != null)
        {
            Transform.Position = RepositionTransform.Position;
            Transform.Rotation = RepositionTransform.Rotation;
        }
        if ((Rigid ?? GetComponent<Rigidbody>()) is { } body) body.IsKinematic = false;
    }
}

/// <summary>With the dynamic puzzle items on, a chance that this item and its partner trade places; then it is done for good.</summary>
public sealed class DynamicPuzzleItemSwitch : Component
{
    public Transform? PositionSwitch1, PositionSwitch2;
    public GameObject? OtherObjectToSwitch;
    public float DisableChance = 50f;

    protected override void Start()
    {
        if (PrefKeys.FlashLUnable.Read() == 1 && Rng.Range(0f, 100f) < DisableChance)
        {
            Place(Transform, PositionSwitch1);
            Place(OtherObjectToSwitch?.Transform, PositionSwitch2);
        }
        Destroy(this);
    }

    static void Place(Transform? o, Transform? pose)
    {
        if (o == null || pose == null) return;
        o.Position = pose.Position;
        o.Rotation = pose.Rotation;
    }
}

/// <summary>A torch that is lit only in seeded mode.</summary>
public sealed class FlashTorch : Component
{
    public GameObject? Flash;

    protected override void Start()
    {
        if (PrefKeys.FlashL.IsOn && Flash) Flash!.SetActive(true);
    }
}

/// <summary>Several torches lit only in seeded mode.</summary>
public sealed class FlashTorch1 : Component
{
    public List<GameObject> Flash = new();

    protected override void Start()
    {
        if (!PrefKeys.FlashL.IsOn) return;
        foreach (var o in Flash)
            if (o) o.SetActive(true);
    }
}

/// <summary>Old wood drawn with the plain lit shader; done at the start.</summary>
public sealed class OldWoodTransferSH : Component
{
    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } r && Shader.Find("Lit") is { } lit) r.Material.Shader = lit;
        Destroy(this);
    }
}

/// <summary>In one game version and preset mode, hangs an object under another parent, or frees it from its parent.</summary>
public sealed class ParentStatusObject : Component
{
    public int VersionSetting1;
    public GameObject? o;
    public bool Assign;
    public GameObject? ParentAssign;

    protected override void Start()
    {
        if (o == null || PrefKeys.CURVERSION.Read() != VersionSetting1 || PrefKeys.FlashL.Read() != 0) return;
        if (!Assign)
        {
            o.Transform.SetParent(null, true);
            return;
        }
        // the engine has no parent constraints, so there is none to take off before re-parenting
        o.Transform.SetParent(ParentAssign?.Transform, true);
    }
}

/// <summary>Puts its object at a place relative to its parent, and with <see cref="Coloring"/> greys a renderer.</summary>
public sealed class RepositionThings : Component
{
    public Vector3 NewPosition;
    public bool Coloring;
    public MeshRenderer? Obj;

    static readonly Colour Grey = new(0.745283f, 0.745283f, 0.745283f, 1f);

    protected override void Start()
    {
        Transform.LocalPosition = NewPosition;
        if (Coloring && Obj != null) Obj.Material.Color = Grey;
    }
}
