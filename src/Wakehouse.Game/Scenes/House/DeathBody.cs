using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The template of the player's death body: a torso with the neck and head above it and the legs below,
/// three rigid bodies held by ball joints, a camera that moves to the head, and the floor-hit sounds. It is as tall
/// as he is: made standing on the floor where he stood, its head is at his eyes, so the death camera that goes to
/// the head from his eyes (keeping their turn) stays on what he looked at while the body topples.
/// </summary>
public static class DeathBody
{
    public const string Name = "PlayerRagdoll";
    /// <summary>How high the head stands over the body's root, at the floor: at the player's eyes.</summary>
    public const float HeadHeight = HouseLayout.StandingOffset + PlayerRig.EyeHeight;
    /// <summary>How far over the floor it is made, so that it is not made in the floor.</summary>
    public const float Clear = 0.05f;
    /// <summary>The body's proportions are those of a figure whose head stands at 1.4; this makes it his height.</summary>
    const float Tall = (HeadHeight - Clear) / 1.4f;

    public static GameObject Template()
    {
        var root = GameObject.NewTemplate(Name);
        root.Layer = Layers.Ragdoll;
        var skin = new Material("RagdollSkin", Shader.Lit, new Colour(0.82f, 0.66f, 0.55f, 1));
        var cloth = new Material("RagdollCloth", Shader.Lit, new Colour(0.25f, 0.3f, 0.45f, 1));

        var torso = Part(root, "Torso", new Vector3(0, 0.9f, 0) * Tall, PrimitiveType.Cube, new Vector3(0.45f, 0.6f, 0.25f) * Tall, cloth, 30f);
        torso.GameObject.AddComponent<BoxCollider>().Size = Vector3.One;
        var neck = Part(root, "Neck", new Vector3(0, 1.4f, 0) * Tall, PrimitiveType.Sphere, new Vector3(0.28f) * Tall, skin, 5f);
        neck.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        var legs = Part(root, "Legs", new Vector3(0, 0.35f, 0) * Tall, PrimitiveType.Cube, new Vector3(0.4f, 0.7f, 0.22f) * Tall, cloth, 20f);
        legs.GameObject.AddComponent<BoxCollider>().Size = Vector3.One;
        Joint(neck, torso, new Vector3(0, -0.9f, 0));
        Joint(legs, torso, new Vector3(0, 0.55f, 0));

        var head = new GameObject("HeadPoint", neck.Transform) { Layer = Layers.Ragdoll };
        var cam = new GameObject("RagdollCamera", root.Transform) { Layer = Layers.Ragdoll };
        cam.AddComponent<Camera>().NearClip = 0.05f;
        cam.AddComponent<ClipPlayer>().AddClip(new AnimationClip("playerElectric", 1.5f)
            .Rotate("", Curve.Linear((0, 0), (0.1f, 4), (0.2f, -4), (0.3f, 3), (0.5f, -2), (1.5f, 0)), null,
                Curve.Linear((0, 0), (0.15f, -5), (0.3f, 5), (0.6f, -2), (1.5f, 0))));
        cam.GetComponent<ClipPlayer>()!.Clip = null;
        var sparks = new GameObject("ElectricSparkles", root.Transform);
        sparks.AddComponent<ParticleSystem>();
        sparks.SetActive(false);

        var body = root.AddComponent<RagdollPL>();
        body.RagdollParent = root;
        body.NeckRigidbody = neck;
        body.CameraPlayer = cam;
        body.InitialPositionCam = head.Transform;
        body.ElectricSparkles = sparks;
        body.Voice = root.AddComponent<AudioSource>();
        body.Sounds = SoundBank.Footsteps("golv");
        body.GrusFall = SoundBank.Get("Step_grus_1");
        foreach (var part in new[] { torso, neck, legs }) part.GameObject.AddComponent<RagdollContact>().Body = body;
        return root;
    }

    static Rigidbody Part(GameObject root, string name, Vector3 at, PrimitiveType shape, Vector3 size, Material material, float mass)
    {
        var o = Primitives.Create(shape, name, root.Transform, material);
        o.Layer = Layers.Ragdoll;
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.AngularDrag = 0.5f;
        return rb;
    }

    static void Joint(Rigidbody part, Rigidbody to, Vector3 anchorToward)
    {
        var j = part.GameObject.AddComponent<BallJoint>();
        j.ConnectedBody = to;
        j.Anchor = anchorToward * 0.5f;
        j.SwingLimit = 60f;
    }
}
