using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Rendering;

/// <summary>
/// Something drawn with a list of materials. <see cref="SharedMaterial"/> / <see cref="SharedMaterials"/>
/// are the materials as assigned, possibly used by many renderers: editing one reaches every user.
/// <see cref="Material"/> / <see cref="Materials"/> give this renderer copies of its own on first use
/// and return those from then on, so an edit through them changes this renderer only.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>The material of renderers that were given none.</summary>
    public static readonly Material DefaultMaterial = new("Default", Shader.Lit, new Colour(0.8f, 0.8f, 0.8f));

    Material[] sharedMaterials = { DefaultMaterial };
    [NotCopied] readonly HashSet<Material> ownCopies = new(ReferenceEqualityComparer.Instance);
    Bounds? localBounds;

    // ---- materials ----

    public Material SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : DefaultMaterial;
        set => SetSlot(0, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>A copy of the list; assign a whole list to change it.</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])sharedMaterials.Clone();
        set
        {
            if (value == null || value.Any(m => m == null)) throw new ArgumentException("a material list cannot hold null");
            sharedMaterials = (Material[])value.Clone();
        }
    }

    /// <summary>This renderer's own first material, copied from the shared one the first time it is asked for.</summary>
    public Material Material
    {
        get => OwnCopy(0);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            SetSlot(0, value);
            ownCopies.Add(value);
        }
    }

    /// <summary>This renderer's own copies of every material of its list.</summary>
    public Material[] Materials
    {
        get
        {
            for (int i = 0; i < sharedMaterials.Length; i++) OwnCopy(i);
            return (Material[])sharedMaterials.Clone();
        }
        set
        {
            SharedMaterials = value;
            foreach (var m in value) ownCopies.Add(m);
        }
    }

    public int MaterialCount => sharedMaterials.Length;

    Material OwnCopy(int slot)
    {
        if (sharedMaterials.Length == 0) sharedMaterials = new[] { DefaultMaterial };
        var current = sharedMaterials[slot];
        if (ownCopies.Contains(current)) return current;
        var copy = new Material(current);
        sharedMaterials[slot] = copy;
        ownCopies.Add(copy);
        return copy;
    }

    void SetSlot(int slot, Material m)
    {
        if (sharedMaterials.Length == 0) sharedMaterials = new Material[1];
        sharedMaterials[slot] = m;
    }

    /// <summary>The materials as they are now, without making copies (for the host).</summary>
    public ReadOnlySpan<Material> CurrentMaterials => sharedMaterials;

    // ---- bounds ----

    /// <summary>The box in the renderer's own space used for culling and on-screen tests.
    /// Reads the shape's box until set; extents may be set negative to shrink the test.</summary>
    public Bounds LocalBounds
    {
        get => localBounds ?? ShapeBounds;
        set => localBounds = value;
    }

    /// <summary>Forgets a set <see cref="LocalBounds"/>: the shape's own box is used again.</summary>
    public void ResetLocalBounds() => localBounds = null;

    /// <summary>The world-axis box around <see cref="LocalBounds"/>.</summary>
    public Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorld);

    protected abstract Bounds ShapeBounds { get; }

    // ---- registration with the scene's drawing lists ----

    protected override void OnEnable() => Scene.GetSystem<RenderWorld>().Add(this);
    protected override void OnDisable() => Scene.GetSystem<RenderWorld>().Remove(this);
}
