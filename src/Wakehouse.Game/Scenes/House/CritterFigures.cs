/*
 * Builds two small animals from primitive meshes hung on a short tree of bones, and makes the
 * keyframe clips that move those bones. Crow and Rat return a root whose renderer draws the parts,
 * and each part follows the bone it was added to. The clip methods hold no reference to a figure:
 * they reach bones only by name path, so a clip fits any figure with the same bone tree. Rest
 * offsets set in the builders appear again as numbers in the clips that move those bones, so the
 * two must be changed together.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The crow and the rat as figures of rigid parts, each drawn by one figure renderer (material 0 its body, 1 its
/// eyes), looking along +Z with their feet on their root's floor; and their clips, written for the figure's body
/// at a path under the animated object ("" when it is the body itself).
/// </summary>
public static class CritterFigures
{
    /// <summary>
    /// These serve both as the object names Bone gives and as the segments of clip paths. The clips
    /// also assume the nesting, with head, wings and tail directly under Body.
    /// </summary>
    public const string Body = "Body", Head = "Head", WingL = "WingL", WingR = "WingR", Tail = "Tail";

    /// <summary>
    /// The offset is relative to the parent, so offsets add up: the crow's head rests at 0.16 +
    /// 0.08 = 0.24 above its root.
    /// </summary>
    static Transform Bone(string name, Transform parent, Vector3 at)
    {
        var b = new GameObject(name, parent).Transform;
        b.LocalPosition = at;
        return b;
    }

    /// <summary>
    /// Fills slots 0 and 1 only; a figure that draws parts from slot 2 has to assign a longer array
    /// afterwards.
    /// </summary>
    static FigureRenderer Renderer(GameObject o, Material skin, Material eyes)
    {
        var r = o.AddComponent<FigureRenderer>();
        r.SharedMaterials = new[] { skin, eyes };
        return r;
    }

    static Mesh Sphere => Primitives.Get(PrimitiveType.Sphere);
    static Mesh Cube => Primitives.Get(PrimitiveType.Cube);
    static Mesh Capsule => Primitives.Get(PrimitiveType.Capsule);

    // ---- the crow: about 0.45 m from beak to tail ----

    public static GameObject Crow(string name, Transform? parent, Material feathers, Material eyes, Material beak)
    {
        var root = new GameObject(name, parent);
        // Everything hangs from the body and not from the root, so a clip can bob or pitch the
        // whole animal while the root stays on the floor.
        var body = Bone(Body, root.Transform, new Vector3(0, 0.16f, 0));
        var head = Bone(Head, body, new Vector3(0, 0.08f, 0.14f));
        var wingL = Bone(WingL, body, new Vector3(-0.075f, 0.04f, 0.03f));
        var wingR = Bone(WingR, body, new Vector3(0.075f, 0.04f, 0.03f));
        var tail = Bone(Tail, body, new Vector3(0, 0.01f, -0.13f));
        var r = Renderer(root, feathers, eyes);
        // Replaces the two-entry array from Renderer, since the beak and legs below use slot 2.
        r.SharedMaterials = new[] { feathers, eyes, beak };
        r.AddPart(body, Sphere, Vector3.Zero, new Vector3(0.15f, 0.15f, 0.28f));
        r.AddPart(head, Sphere, Vector3.Zero, new Vector3(0.1f, 0.1f, 0.11f));
        r.AddPart(head, Cube, new Vector3(0, -0.01f, 0.08f), new Vector3(0.025f, 0.025f, 0.08f), materialSlot: 2);
        foreach (float side in new[] { -1f, 1f }) r.AddPart(head, Sphere, new Vector3(0.04f * side, 0.015f, 0.035f), new Vector3(0.018f), materialSlot: 1);
        r.AddPart(wingL, Cube, new Vector3(-0.01f, 0, -0.06f), new Vector3(0.02f, 0.1f, 0.24f));
        r.AddPart(wingR, Cube, new Vector3(0.01f, 0, -0.06f), new Vector3(0.02f, 0.1f, 0.24f));
        r.AddPart(tail, Cube, new Vector3(0, 0, -0.07f), new Vector3(0.09f, 0.015f, 0.14f));
        // The legs are parts of the body bone and have no bones of their own, so a body pitch, as
        // in CrowPeck and CrowEat, swings them too.
        foreach (float side in new[] { -1f, 1f }) r.AddPart(body, Capsule, new Vector3(0.03f * side, -0.11f, 0), new Vector3(0.012f, 0.05f, 0.012f), materialSlot: 2);
        return root;
    }

    /// <summary>
    /// Joins the figure root's path to a bone path. An empty root path must add no slash: "" gives
    /// "Body", while "Nest/Crow" gives "Nest/Crow/Body".
    /// </summary>
    static string P(string at, string path) => at.Length == 0 ? path : at + "/" + path;

    /// <summary>On the nest: it breathes and turns its head about.</summary>
    public static AnimationClip CrowIdle(string name, string at)
    {
        var clip = new AnimationClip(name, 3f, WrapMode.Loop);
        clip.Rotate(P(at, Body + "/" + Head), Curve.Linear((0, 0), (0.8f, 5), (1.6f, -5), (3, 0)), Curve.Linear((0, 0), (0.7f, 35), (1.4f, 35), (2.2f, -30), (3, 0)), Curve.Constant(0));
        // Only the height is keyed, and it starts and ends at the body's rest height of 0.16 from
        // Crow, so the loop has no jump.
        clip.Move(P(at, Body), null, Curve.Linear((0, 0.16f), (1.5f, 0.155f), (3, 0.16f)));
        return clip;
    }

    /// <summary>The peck: wings up, it lunges at the hand twice.</summary>
    public static AnimationClip CrowPeck(string name, string at, float length = 1.0f)
    {
        var clip = new AnimationClip(name, length, WrapMode.ClampForever);
        clip.Rotate(P(at, Body), Curve.Linear((0, 0), (0.15f, 25), (0.3f, 5), (0.45f, 28), (0.7f, 0)));
        // The head slides 0.08 forward from its rest z of 0.14, at the same 0.15 s and 0.45 s at
        // which the body pitches down. The last keys, for the wings, lie at 0.8 s, so a shorter
        // length would end the clip before they close.
        clip.Move(P(at, Body + "/" + Head), null, null, Curve.Linear((0, 0.14f), (0.15f, 0.22f), (0.3f, 0.14f), (0.45f, 0.22f), (0.7f, 0.14f)));
        Wings(clip, at, (0, 0), (0.1f, 70), (0.6f, 70), (0.8f, 0));
        return clip;
    }

    /// <summary>Blinded: it shakes its head and flutters.</summary>
    public static AnimationClip CrowBlinded(string name, string at)
    {
        var clip = new AnimationClip(name, 0.6f, WrapMode.Loop);
        // The first and last yaw are both -35, not 0, so the shaking runs on through the loop
        // without a pause at the centre.
        clip.Rotate(P(at, Body + "/" + Head), Curve.Constant(-10), Curve.Linear((0, -35), (0.15f, 35), (0.3f, -35), (0.45f, 35), (0.6f, -35)), Curve.Constant(0));
        Wings(clip, at, (0, 10), (0.15f, 50), (0.3f, 10), (0.45f, 50), (0.6f, 10));
        return clip;
    }

    /// <summary>In flight: the wings beat.</summary>
    public static AnimationClip CrowFlap(string name, string at)
    {
        var clip = new AnimationClip(name, 0.3f, WrapMode.Loop);
        Wings(clip, at, (0, -20), (0.15f, 80), (0.3f, -20));
        return clip;
    }

    /// <summary>At the bowl: it dips its beak into the seed.</summary>
    public static AnimationClip CrowEat(string name, string at)
    {
        var clip = new AnimationClip(name, 0.8f, WrapMode.Loop);
        // The dip is over by 0.4 s; the equal keys at 0.4 and 0.8 hold the body level for the
        // other half of the loop.
        clip.Rotate(P(at, Body), Curve.Linear((0, 0), (0.2f, 40), (0.4f, 0), (0.8f, 0)));
        return clip;
    }

    /// <summary>Both wings open by the keys' angles (degrees of roll out from the body).</summary>
    static void Wings(AnimationClip clip, string at, params (float Time, float Angle)[] open)
    {
        clip.Rotate(P(at, Body + "/" + WingL), Curve.Constant(0), Curve.Constant(0), Curve.Linear(open));
        // The right wing mirrors the left, so its roll is negated: a key of 70 turns the left wing
        // by 70 and the right by -70.
        clip.Rotate(P(at, Body + "/" + WingR), Curve.Constant(0), Curve.Constant(0), Curve.Linear(open.Select(k => (k.Time, -k.Angle)).ToArray()));
    }

    /// <summary>
    /// A flight of <paramref name="length"/> s along an arc from <paramref name="from"/> to <paramref name="to"/>
    /// (points relative to the animated object), moving <paramref name="mover"/> and facing where it goes.
    /// </summary>
    public static AnimationClip Flight(string name, string mover, Vector3 from, Vector3 to, float length, float rise = 1.5f)
    {
        // ClampForever holds the last key, so the mover stays at the end point once the flight is
        // over.
        var clip = new AnimationClip(name, length, WrapMode.ClampForever);
        var x = new List<(float, float)>(); var y = new List<(float, float)>(); var z = new List<(float, float)>();
        for (int i = 0; i <= 8; i++)
        {
            float k = i / 8f, t = k * length;
            var p = Vector3.Lerp(from, to, k);
            // The term 4k(1 - k) is 0 at both ends and 1 halfway, so the path meets both points
            // exactly and peaks at rise above the straight line's middle. With a rise of 1.5, k =
            // 0.25 adds 1.125 and k = 0.5 adds 1.5.
            x.Add((t, p.X)); y.Add((t, p.Y + rise * 4 * k * (1 - k))); z.Add((t, p.Z));
        }
        var d = to - from;
        clip.Move(mover, Curve.Linear(x.ToArray()), Curve.Linear(y.ToArray()), Curve.Linear(z.ToArray()));
        // One yaw serves the whole flight, as the arc bends only in height. Atan2 takes x first
        // because yaw 0 looks along +Z: a flight towards +X gives 90 degrees. Height is ignored,
        // so the mover stays level, and a purely vertical flight gets yaw 0.
        clip.Rotate(mover, Curve.Constant(0), Curve.Constant(MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg), Curve.Constant(0));
        return clip;
    }

    // ---- the rat: about 0.35 m with its tail ----

    public static GameObject Rat(string name, Transform? parent, Material fur, Material eyes, Material skin)
    {
        var root = new GameObject(name, parent);
        var body = Bone(Body, root.Transform, new Vector3(0, 0.06f, 0));
        var head = Bone(Head, body, new Vector3(0, 0.01f, 0.09f));
        var tail = Bone(Tail, body, new Vector3(0, 0, -0.08f));
        var r = Renderer(root, fur, eyes);
        // Slot 2 is needed for the nose, ears, feet and tail.
        r.SharedMaterials = new[] { fur, eyes, skin };
        r.AddPart(body, Sphere, Vector3.Zero, new Vector3(0.09f, 0.08f, 0.18f));
        r.AddPart(head, Sphere, new Vector3(0, 0, 0.03f), new Vector3(0.06f, 0.055f, 0.09f));
        r.AddPart(head, Sphere, new Vector3(0, -0.005f, 0.075f), new Vector3(0.015f), materialSlot: 2);
        foreach (float side in new[] { -1f, 1f })
        {
            r.AddPart(head, Sphere, new Vector3(0.025f * side, 0.03f, 0.0f), new Vector3(0.03f, 0.03f, 0.01f), materialSlot: 2);
            r.AddPart(head, Sphere, new Vector3(0.022f * side, 0.012f, 0.05f), new Vector3(0.012f), materialSlot: 1);
            foreach (float z in new[] { 0.05f, -0.05f })
                r.AddPart(body, Capsule, new Vector3(0.035f * side, -0.04f, z), new Vector3(0.015f, 0.025f, 0.015f), materialSlot: 2);
        }
        var seg = r.AddPart(tail, Capsule, Vector3.Zero, Vector3.One, materialSlot: 2);
        // Replaces the placeholder position and size with a full matrix, because the tail also
        // needs a turn. The factors apply left to right: the capsule is stretched along its own Y,
        // laid along Z, then moved behind the bone. Rotating before scaling would stretch it
        // upwards instead. The bone stays at the tail's root, so yaw swings the tail from the
        // rump.
        seg.Offset = Matrix4x4.CreateScale(0.01f, 0.08f, 0.01f) * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, -0.02f, -0.08f);
        return root;
    }

    /// <summary>
    /// The head lifts twice per loop, by 12 and then 8 degrees, while the tail makes one slow
    /// sweep; all curves end on their starting value.
    /// </summary>
    public static AnimationClip RatIdle(string name, string at)
    {
        var clip = new AnimationClip(name, 1.2f, WrapMode.Loop);
        clip.Rotate(P(at, Body + "/" + Head), Curve.Linear((0, 0), (0.3f, -12), (0.6f, 0), (0.9f, -8), (1.2f, 0)));
        clip.Rotate(P(at, Body + "/" + Tail), Curve.Constant(0), Curve.Linear((0, -10), (0.6f, 10), (1.2f, -10)), Curve.Constant(0));
        return clip;
    }

    /// <summary>
    /// The body bounces twice per loop, from its rest height of 0.06 to 0.075, while it rocks and
    /// sweeps its tail once. The feet belong to the body and take no steps of their own, so this
    /// motion alone gives the impression of running.
    /// </summary>
    public static AnimationClip RatRun(string name, string at)
    {
        var clip = new AnimationClip(name, 0.24f, WrapMode.Loop);
        clip.Move(P(at, Body), null, Curve.Linear((0, 0.06f), (0.06f, 0.075f), (0.12f, 0.06f), (0.18f, 0.075f), (0.24f, 0.06f)));
        clip.Rotate(P(at, Body), Curve.Linear((0, -6), (0.12f, 6), (0.24f, -6)));
        clip.Rotate(P(at, Body + "/" + Tail), Curve.Constant(0), Curve.Linear((0, -25), (0.12f, 25), (0.24f, -25)), Curve.Constant(0));
        return clip;
    }
}
