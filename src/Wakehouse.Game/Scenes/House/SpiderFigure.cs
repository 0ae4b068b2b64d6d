using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The spider mother as a figure of rigid parts: a body root, under it a torso bone carrying the thorax, the
/// big abdomen and the head (eight eyes, two fangs), and eight legs, each a hip bone with a knee bone, drawn by
/// one figure renderer (material 0 her skin, 1 her eyes). Her feet stand on the root's floor; she looks along +Z.
/// Also her clips, written for a figure at a path under the animated object.
/// </summary>
public static class SpiderFigure
{
    public const string Torso = "Torso", Head = "Head", Knee = "Knee";
    public const float HipHeight = 1.1f;

    /// <summary>Yaw of each hip of the right side, degrees from straight ahead; the left side mirrors them.</summary>
    static readonly float[] HipYaw = { 38f, 75f, 108f, 145f };
    static readonly float[] HipZ = { 0.62f, 0.32f, 0.02f, -0.28f };
    static readonly Vector3 ToKnee = new(0, 0.55f, 0.95f), ToFoot = new(0, -1.65f, 0.75f);

    public static readonly string[] Legs = { "LegL1", "LegL2", "LegL3", "LegL4", "LegR1", "LegR2", "LegR3", "LegR4" };

    public sealed record Parts(GameObject Body, FigureRenderer Renderer, Transform Torso, Transform Head);

    static float Yaw(int leg) => leg < 4 ? -HipYaw[leg] : HipYaw[leg - 4];

    /// <summary>Builds the figure under <paramref name="parent"/>; its body object is named <paramref name="name"/>.</summary>
    public static Parts Build(string name, Transform parent, Material skin, Material eyes)
    {
        var body = new GameObject(name, parent);
        var torso = FigureKit.Bone(Torso, body.Transform, new Vector3(0, HipHeight, 0));
        var head = FigureKit.Bone(Head, torso, new Vector3(0, -0.05f, 0.85f));
        var r = body.AddComponent<FigureRenderer>();
        r.SharedMaterials = new[] { skin, eyes };
        var sphere = Primitives.Get(PrimitiveType.Sphere);
        var capsule = Primitives.Get(PrimitiveType.Capsule);
        r.AddPart(torso, sphere, new Vector3(0, 0, 0.25f), new Vector3(1.0f, 0.62f, 1.05f));
        r.AddPart(torso, sphere, new Vector3(0, 0.28f, -1.05f), new Vector3(1.55f, 1.25f, 1.95f));
        r.AddPart(torso, sphere, new Vector3(0, 0.05f, -1.9f), new Vector3(0.35f, 0.3f, 0.3f)); // spinnerets
        r.AddPart(head, sphere, new Vector3(0, 0.05f, 0.15f), new Vector3(0.72f, 0.55f, 0.62f));
        for (int i = 0; i < 8; i++)
        {
            float x = (i % 4 - 1.5f) * (i < 4 ? 0.13f : 0.2f), y = i < 4 ? 0.26f : 0.16f, z = i < 4 ? 0.4f : 0.43f;
            r.AddPart(head, sphere, new Vector3(x, y, z), new Vector3(i < 4 ? 0.09f : 0.13f), materialSlot: 1);
        }
        foreach (float side in new[] { -1f, 1f })
            FigureKit.Segment(r, head, capsule, new Vector3(0.12f * side, -0.12f, 0.38f), new Vector3(0.1f * side, -0.45f, 0.5f), 0.07f);
        for (int leg = 0; leg < 8; leg++)
        {
            float side = leg < 4 ? -1f : 1f;
            var hip = FigureKit.Bone(Legs[leg], torso, new Vector3(0.42f * side, 0.02f, HipZ[leg % 4]));
            hip.LocalRotation = Rotations.Euler(0, Yaw(leg), 0);
            var knee = FigureKit.Bone(Knee, hip, ToKnee);
            FigureKit.Segment(r, hip, capsule, Vector3.Zero, ToKnee, 0.13f);
            r.AddPart(knee, sphere, Vector3.Zero, new Vector3(0.16f));
            FigureKit.Segment(r, knee, capsule, Vector3.Zero, ToFoot, 0.1f);
        }
        return new Parts(body, r, torso, head);
    }

    // ---- clips: "at" is the path of the body object under the animated one ("" when it is the body itself) ----

    static string P(string at, string path) => at.Length == 0 ? path : at + "/" + path;
    static string TorsoOf(string at) => P(at, Torso);
    static string HipOf(string at, int leg) => P(at, Torso + "/" + Legs[leg]);
    static string KneeOf(string at, int leg) => HipOf(at, leg) + "/" + Knee;

    /// <summary>Alternating four and four: the legs of one group swing forward lifted while the others push back.</summary>
    static bool GroupA(int leg) => leg is 0 or 2 or 5 or 7;

    /// <summary>The walk: a cycle of <paramref name="cycle"/> s, a step sound event at each touch-down.</summary>
    public static AnimationClip Walk(string name, string at, float cycle, float swing = 18f, string? stepEvent = null)
    {
        var clip = new AnimationClip(name, cycle, WrapMode.Loop);
        LegCycles(clip, at, cycle, cycle, swing);
        clip.Move(TorsoOf(at), null, Curve.Linear((0, HipHeight), (cycle / 4, HipHeight + 0.04f), (cycle / 2, HipHeight), (cycle * 3 / 4, HipHeight + 0.04f), (cycle, HipHeight)));
        if (stepEvent != null) clip.Event(0f, stepEvent).Event(cycle / 2, stepEvent);
        return clip;
    }

    static void LegCycles(AnimationClip clip, string at, float length, float cycle, float swing)
    {
        for (int leg = 0; leg < 8; leg++)
        {
            float sign = leg < 4 ? 1f : -1f, baseYaw = Yaw(leg);
            var yaw = new List<(float, float)>();
            var lift = new List<(float, float)>();
            for (float t = 0; t <= length + 1e-4f; t += cycle / 8)
            {
                float p = (t / cycle + (GroupA(leg) ? 0f : 0.5f)) % 1f;
                float d = p < 0.5f ? -swing + 4 * swing * p : swing - 4 * swing * (p - 0.5f);
                yaw.Add((t, baseYaw + sign * d));
                lift.Add((t, p < 0.5f ? -28f * MathF.Sin(p * 2 * MathF.PI) : 0f));
            }
            clip.Rotate(HipOf(at, leg), Curve.Constant(0), Curve.Linear(yaw.ToArray()), Curve.Constant(0));
            clip.Rotate(KneeOf(at, leg), Curve.Linear(lift.ToArray()), Curve.Constant(0), Curve.Constant(0));
        }
    }

    /// <summary>Standing: the legs at rest, the abdomen breathing.</summary>
    public static AnimationClip Idle(string name, string at)
    {
        var clip = new AnimationClip(name, 3f, WrapMode.Loop);
        Rest(clip, at);
        clip.Move(TorsoOf(at), null, Curve.Linear((0, HipHeight), (1.5f, HipHeight - 0.06f), (3, HipHeight)));
        clip.Rotate(TorsoOf(at), Curve.Linear((0, 0), (1.5f, -3), (3, 0)));
        return clip;
    }

    static void Rest(AnimationClip clip, string at, float knee = 0f, float inward = 0f, params int[] except)
    {
        for (int leg = 0; leg < 8; leg++)
        {
            if (except.Contains(leg)) continue;
            clip.Rotate(HipOf(at, leg), Curve.Constant(0), Curve.Constant(Yaw(leg) * (1 - inward)), Curve.Constant(0));
            clip.Rotate(KneeOf(at, leg), Curve.Constant(knee), Curve.Constant(0), Curve.Constant(0));
        }
    }

    /// <summary>Stunned: she drops, the legs fold in and twitch, then she rises again.</summary>
    public static AnimationClip Stunned(string name, string at, float length)
    {
        var clip = new AnimationClip(name, length, WrapMode.Once);
        for (int leg = 0; leg < 8; leg++)
        {
            float twitch = leg % 2 == 0 ? 8f : -8f;
            clip.Rotate(HipOf(at, leg), Curve.Constant(0), Curve.Constant(Yaw(leg) * 0.8f), Curve.Constant(0));
            clip.Rotate(KneeOf(at, leg), Curve.Linear((0, 0), (0.3f, 35), (0.8f, 35 + twitch), (1.3f, 35 - twitch), (length - 0.6f, 35), (length, 0)),
                Curve.Constant(0), Curve.Constant(0));
        }
        clip.Move(TorsoOf(at), null, Curve.Linear((0, HipHeight), (0.3f, 0.6f), (length - 0.6f, 0.6f), (length, HipHeight)));
        clip.Rotate(TorsoOf(at), null, null, Curve.Linear((0, 0), (0.5f, 6), (1f, -6), (1.5f, 4), (2f, 0)));
        return clip;
    }

    /// <summary>Eating: the front legs hold the prey to the fangs, the head works.</summary>
    public static AnimationClip Eat(string name, string at)
    {
        var clip = new AnimationClip(name, 1.6f, WrapMode.Loop);
        Rest(clip, at, 0, 0, 0, 4);
        foreach (int leg in new[] { 0, 4 })
        {
            clip.Rotate(HipOf(at, leg), Curve.Linear((0, -40), (0.8f, -30), (1.6f, -40)), Curve.Constant(Yaw(leg) * 0.4f), Curve.Constant(0));
            clip.Rotate(KneeOf(at, leg), Curve.Constant(60), Curve.Constant(0), Curve.Constant(0));
        }
        clip.Rotate(P(at, Torso + "/" + Head), Curve.Linear((0, 10), (0.4f, 25), (0.8f, 10), (1.2f, 25), (1.6f, 10)));
        clip.Rotate(TorsoOf(at), Curve.Constant(-12));
        return clip;
    }

    /// <summary>The strike: she rears, the front legs rise and stab down twice.</summary>
    public static AnimationClip Strike(string name, string at)
    {
        var clip = new AnimationClip(name, 0.8f, WrapMode.ClampForever);
        Rest(clip, at, 0, 0, 0, 4);
        foreach (int leg in new[] { 0, 4 })
        {
            clip.Rotate(HipOf(at, leg), Curve.Linear((0, 0), (0.2f, -70), (0.35f, -10), (0.55f, -70), (0.7f, -10)), Curve.Constant(Yaw(leg) * 0.5f), Curve.Constant(0));
            clip.Rotate(KneeOf(at, leg), Curve.Constant(40), Curve.Constant(0), Curve.Constant(0));
        }
        clip.Rotate(TorsoOf(at), Curve.Linear((0, 0), (0.2f, -20), (0.7f, -8)));
        return clip;
    }

    /// <summary>Shot dead: she rolls onto her back and curls her legs.</summary>
    public static AnimationClip Die(string name, string at)
    {
        var clip = new AnimationClip(name, 1.5f, WrapMode.ClampForever);
        Rest(clip, at, knee: 70f, inward: 0.3f);
        clip.Rotate(TorsoOf(at), null, null, Curve.Linear((0, 0), (0.8f, 180), (1.5f, 180)));
        clip.Move(TorsoOf(at), null, Curve.Linear((0, HipHeight), (0.8f, 0.9f), (1.5f, 0.8f)));
        return clip;
    }

    /// <summary>Hanging cocooned: belly up, the legs folded.</summary>
    public static void Curl(Parts figure)
    {
        figure.Torso.LocalRotation = Rotations.Euler(0, 0, 180);
        foreach (var leg in Legs)
            if (figure.Torso.Find(leg + "/" + Knee) is { } knee) knee.LocalRotation = Rotations.Euler(80, 0, 0);
    }

    /// <summary>
    /// The crawl along a path of floor points (the figure's own floor, relative to the animated object): she walks
    /// it from the first to the last point in <paramref name="length"/> s, facing where she goes.
    /// </summary>
    public static AnimationClip Crawl(string name, string mover, string at, float length, IReadOnlyList<Vector3> path)
    {
        var clip = new AnimationClip(name, length, WrapMode.ClampForever);
        float total = 0;
        for (int i = 1; i < path.Count; i++) total += Vector3.Distance(path[i - 1], path[i]);
        var x = new List<(float, float)>(); var z = new List<(float, float)>(); var yaw = new List<(float, float)>();
        float run = 0, lastYaw = 0;
        for (int i = 0; i < path.Count; i++)
        {
            if (i > 0) run += Vector3.Distance(path[i - 1], path[i]);
            float t = total > 0 ? run / total * length : 0;
            var d = i + 1 < path.Count ? path[i + 1] - path[i] : path[i] - path[i - 1];
            float heading = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            while (heading - lastYaw > 180) heading -= 360;
            while (heading - lastYaw < -180) heading += 360;
            lastYaw = heading;
            x.Add((t, path[i].X)); z.Add((t, path[i].Z)); yaw.Add((t, heading));
        }
        clip.Move(mover, Curve.Linear(x.ToArray()), Curve.Constant(path[0].Y), Curve.Linear(z.ToArray()));
        clip.Rotate(mover, Curve.Constant(0), Curve.Linear(yaw.ToArray()), Curve.Constant(0));
        LegCycles(clip, P(mover, at), length, 0.45f, 22f);
        return clip;
    }
}
