using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The ghost girl as a figure of rigid parts: a pale girl of about 1.4 m in a long white dress, arms hanging,
/// long dark hair down her back and framing her face, dark eyes. One figure renderer draws her: material 0 her
/// body (dress and skin), 1 her hair and eyes; both blend by their alpha, so she fades through them. Her feet
/// stand on the root's floor; she looks along +Z.
/// </summary>
public static class GhostFigure
{
    public const string Mesh = "QuilvaneMesh", Head = "Head", Face = "Face";
    public const float HeadHeight = 1.3f;
    public static readonly Colour Pale = new(0.95f, 0.96f, 1f), Hair = new(0.02f, 0.02f, 0.025f);

    /// <summary>Her pale body and her dark hair, blending by their alpha.</summary>
    public static (Material Body, Material Hair) Materials(string name, float alpha = 1f) =>
        (new Material(name + "Body", Shader.Fade, Pale with { A = alpha }),
         new Material(name + "Hair", Shader.Fade, Hair with { A = alpha }));

    public sealed record Parts(GameObject Root, FigureRenderer Renderer, Transform Head, Transform Face);

    /// <summary>Builds her under <paramref name="parent"/>: the root named <paramref name="name"/>, the figure on its child "QuilvaneMesh".</summary>
    public static Parts Build(string name, Transform? parent, Material body, Material hair)
    {
        var root = new GameObject(name, parent);
        var mesh = new GameObject(Mesh, root.Transform);
        var head = FigureKit.Bone(Head, mesh.Transform, new Vector3(0, HeadHeight, 0));
        var face = FigureKit.Bone(Face, head, new Vector3(0, 0.02f, 0.13f));
        var r = mesh.AddComponent<FigureRenderer>();
        r.SharedMaterials = new[] { body, hair };
        var sphere = Primitives.Get(PrimitiveType.Sphere);
        var capsule = Primitives.Get(PrimitiveType.Capsule);
        var m = mesh.Transform;

        // the dress: a long skirt flaring to the floor, the bodice above it
        r.AddPart(m, capsule, new Vector3(0, 0.55f, 0), new Vector3(0.36f, 0.45f, 0.3f));
        r.AddPart(m, sphere, new Vector3(0, 0.16f, 0), new Vector3(0.5f, 0.3f, 0.42f));
        r.AddPart(m, capsule, new Vector3(0, 1.0f, 0), new Vector3(0.25f, 0.16f, 0.17f));
        // thin arms hanging at her sides, the neck
        foreach (float side in new[] { -1f, 1f })
        {
            FigureKit.Segment(r, m, capsule, new Vector3(0.15f * side, 1.1f, 0), new Vector3(0.2f * side, 0.68f, 0.04f), 0.065f);
            r.AddPart(m, sphere, new Vector3(0.205f * side, 0.64f, 0.05f), new Vector3(0.065f));
        }
        r.AddPart(m, capsule, new Vector3(0, 1.16f, 0), new Vector3(0.08f, 0.06f, 0.08f));
        // the head, the dark eyes
        r.AddPart(head, sphere, Vector3.Zero, new Vector3(0.22f, 0.26f, 0.23f));
        foreach (float side in new[] { -1f, 1f })
            r.AddPart(head, sphere, new Vector3(0.05f * side, 0.02f, 0.1f), new Vector3(0.045f, 0.03f, 0.02f), materialSlot: 1);
        // the hair: over the crown, long down the back, two strands framing the face
        r.AddPart(head, sphere, new Vector3(0, 0.04f, -0.025f), new Vector3(0.25f, 0.27f, 0.25f), materialSlot: 1);
        r.AddPart(head, capsule, new Vector3(0, -0.3f, -0.09f), new Vector3(0.25f, 0.32f, 0.09f), materialSlot: 1);
        foreach (float side in new[] { -1f, 1f })
            FigureKit.Segment(r, head, capsule, new Vector3(0.1f * side, 0.06f, 0.05f), new Vector3(0.11f * side, -0.36f, 0.06f), 0.06f, slot: 1);
        return new Parts(root, r, head, face);
    }
}
