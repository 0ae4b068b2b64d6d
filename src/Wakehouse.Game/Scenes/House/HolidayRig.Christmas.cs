/*
 * Builds the Christmas part of the house under one group: a wrapped present, a small monster
 * standing where the present is, the tree and the televisions. ChristmasGroup is the entry; it
 * makes the box and the monster separately, then links them. LittleSanta assembles the monster in
 * steps: script and agent, visible figure, hit box, eye, sounds and finally the animator. The
 * clips in SantaStates find body parts by path, such as "Body/ArmL", so the object names given in
 * SantaFigure and those paths must change together.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

// The Christmas group: the present in the living room with the present monster hidden in it.
public static partial class HolidayRig
{
    public const string MonsterPresent = "PresentLittleSanta", MonsterHitBox = "SantaHitBox";
    /// <summary>Where the present monster's present stands: by the living room's window wall.</summary>
    public static readonly Vector3 MonsterPresentAt = new(9.5f, Ground, 5.5f);

    /// <summary>
    /// Shared between parts: the beard's white also colours the teeth and the hat's bobble, and the
    /// face's green the claws.
    /// </summary>
    static readonly Colour SantaRed = new(0.8f, 0.08f, 0.08f), Beard = new(0.95f, 0.95f, 0.95f), Face = new(0.35f, 0.6f, 0.3f);

    static void ChristmasGroup(Transform group)
    {
        var present = MonsterPresentBox(group);
        var santa = LittleSanta(group);
        // The script holds the very box built above, so the box must exist by now.
        santa.Present = present;
        // The root goes to the floor point itself, while the box's centre sits 0.4 above it, so
        // the monster's feet and the bottom of the box share the floor.
        santa.Transform.Position = MonsterPresentAt;
        ChristmasTree(group);
        Televisions(group);
    }

    /// <summary>A red box with a gold ribbon; unwrapped it sheds paper and fades away.</summary>
    static GameObject MonsterPresentBox(Transform group)
    {
        // The centre is raised by 0.4, half the 0.8 edge, so the box rests on the ground. The
        // scale is 0.8, and sizes given to its children and collider are multiples of that.
        var box = ModesRig.Part(PrimitiveType.Cube, MonsterPresent, group, MonsterPresentAt + new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f), new Colour(0.75f, 0.1f, 0.12f), texture: "Red_Christmas", shader: Shader.Fade);
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = Vector3.One;
        // In the box's scale 1.02 comes to 0.816, so each band stands 0.008 proud of the faces and
        // does not flicker against them.
        foreach (var (name, size) in new[] { ("RibbonX", new Vector3(1.02f, 1.02f, 0.15f)), ("RibbonZ", new Vector3(0.15f, 1.02f, 1.02f)) })
            ModesRig.Part(PrimitiveType.Cube, name, box.Transform, Vector3.Zero, size, new Colour(0.95f, 0.8f, 0.2f), shader: Shader.Fade);
        var p = box.AddComponent<Present>();
        p.RendererPresent = box.GetComponent<MeshRenderer>();
        var paper = new GameObject("UnwrapPaper", box.Transform);
        // With play on awake and looping both off, the paper stays unseen until something plays
        // the system. One burst gives about 36 scraps (0.6 s at 60 a second), and the last are
        // gone after roughly 1.8 s.
        p.UnwrapEffects = paper.AddComponent<ParticleSystem>();
        (p.UnwrapEffects.PlayOnAwake, p.UnwrapEffects.Loop, p.UnwrapEffects.Duration, p.UnwrapEffects.EmissionRate) = (false, false, 0.6f, 60f);
        (p.UnwrapEffects.StartLifetime, p.UnwrapEffects.StartSpeed, p.UnwrapEffects.StartSize, p.UnwrapEffects.Gravity, p.UnwrapEffects.ConeAngle) = (1.2f, 3f, 0.08f, 6f, 70f);
        p.UnwrapEffects.StartColour = new Colour(0.85f, 0.12f, 0.12f, 1f);
        p.OpenPackageSound = box.AddComponent<AudioSource>();
        (p.OpenPackageSound.Clip, p.OpenPackageSound.SpatialBlend) = (SoundBank.Get("PresentUnwrap"), 1f);
        return box;
    }

    /// <summary>
    /// The present monster: a knee-high goblin of primitives in a red coat with a white beard and a Santa hat, green
    /// face, glowing eyes, long arms; its hit box carries the tag "Santa"; its animator runs, idles, bites, falls and gets up.
    /// </summary>
    static LittleFucker LittleSanta(Transform group)
    {
        var root = new GameObject(LittleFucker.ObjectName, group) { Layer = Layers.Enemy };
        var ai = root.AddComponent<LittleFucker>();
        // The agent takes its speed from the script's WalkSpeed, so the script is added first.
        ai.Agent = root.AddComponent<NavMeshAgent>();
        (ai.Agent.Speed, ai.Agent.AngularSpeed, ai.Agent.StoppingDistance) = (ai.WalkSpeed, 360f, 0.3f);

        var (body, head) = SantaFigure(root.Transform);

        // The box hangs on the root, not on the body, so the clips that tip the body leave it
        // upright. It spans from the floor to about 1.05 and is a trigger, so it reports contact
        // without blocking movement.
        var hitBox = new GameObject(MonsterHitBox, root.Transform) { Tag = LittleFucker.HitTag, Layer = Layers.Enemy };
        var hit = hitBox.AddComponent<BoxCollider>();
        (hit.Size, hit.Center, hit.IsTrigger) = (new Vector3(0.55f, 1.05f, 0.5f), new Vector3(0, 0.52f, 0), true);
        ai.CollisionTrapObject = hitBox;

        // Parented to the head, the eye follows its sway and fall. At rest it is 0.92 above the
        // floor (0.45 + 0.42 + 0.05) and just in front of the face.
        var eye = new GameObject("SantaEye", head);
        eye.Transform.LocalPosition = new Vector3(0, 0.05f, 0.2f);
        ai.RaycastH = eye.Transform;
        // Clearing the Enemy bit keeps rays cast with this mask from stopping at the monster's own
        // hit box, which is on that layer.
        ai.Layers = Layers.DefaultRaycastLayers & ~(1 << Layers.Enemy);

        ai.Sounds = root.AddComponent<AudioSource>();
        (ai.Sounds.SpatialBlend, ai.Sounds.MaxDistance) = (1f, 25f);
        (ai.Aggro, ai.Smack, ai.Laughter) = (SoundBank.Get("SantaAggro"), SoundBank.Get("SantaSmack"), SoundBank.Get("SantaLaugh"));
        // The steps have their own source, so their shorter range (12 against 25) and lower volume
        // don't affect the voice.
        ai.FootStepAudio = body.AddComponent<AudioSource>();
        (ai.FootStepAudio.SpatialBlend, ai.FootStepAudio.MaxDistance, ai.FootStepAudio.Volume) = (1f, 12f, 0.6f);
        for (int i = 1; i <= 3; i++) ai.Steps.Add(SoundBank.Get($"SantaStep{i}"));
        (ai.NoiseObjVettla, ai.NoiseObjGrandpa) = (Lures.Vettla("NoiseObjVettla"), Lures.Grandpa("NoiseObjGrandpa"));

        ai.Anim = root.AddComponent<Animator>();
        // SantaStates reads ai.Anim, so the animator has to be assigned before this call.
        SantaStates(ai);
        ai.Anim.HeadPath = "Body/Head";
        // Left disabled, so no state moves the figure until the animator is switched on.
        ai.Anim.Enabled = false;
        return ai;
    }

    /// <summary>The present monster's figure under <paramref name="root"/> (its feet on the root's floor, facing +Z): its body and its head.</summary>
    internal static (GameObject Body, Transform Head) SantaFigure(Transform root)
    {
        var body = new GameObject("Body", root);
        // This resting height of 0.45 is repeated in the fall's first key and the getting up's
        // last key; change all three together, or the body jumps.
        body.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        ModesRig.Part(PrimitiveType.Capsule, "Coat", body.Transform, Vector3.Zero, new Vector3(0.4f, 0.3f, 0.32f), SantaRed, texture: "Fabric");
        ModesRig.Part(PrimitiveType.Cube, "Belt", body.Transform, new Vector3(0, -0.05f, 0), new Vector3(0.42f, 0.06f, 0.34f), new Colour(0.1f, 0.08f, 0.05f));
        var head = new GameObject("Head", body.Transform);
        head.Transform.LocalPosition = new Vector3(0, 0.42f, 0);
        ModesRig.Part(PrimitiveType.Sphere, "Face", head.Transform, Vector3.Zero, new Vector3(0.34f, 0.3f, 0.32f), Face);
        ModesRig.Part(PrimitiveType.Sphere, "Beard", head.Transform, new Vector3(0, -0.1f, 0.1f), new Vector3(0.3f, 0.25f, 0.18f), Beard);
        foreach (var x in new[] { -0.07f, 0.07f })
            ModesRig.Part(PrimitiveType.Sphere, "Eye", head.Transform, new Vector3(x, 0.04f, 0.15f), new Vector3(0.06f, 0.05f, 0.03f), new Colour(1f, 0.85f, 0.1f), shader: Shader.Glow);
        ModesRig.Part(PrimitiveType.Cube, "Teeth", head.Transform, new Vector3(0, -0.04f, 0.16f), new Vector3(0.12f, 0.03f, 0.02f), Beard);
        var hat = ModesRig.Part(PrimitiveType.Cylinder, "Hat", head.Transform, new Vector3(0, 0.16f, -0.02f), new Vector3(0.3f, 0.08f, 0.3f), SantaRed);
        // The hat's flat scale applies here too: the offset becomes (0.18, 0.112, 0) and the size
        // about 0.105 by 0.096, which is nearly round.
        ModesRig.Part(PrimitiveType.Sphere, "Bobble", hat.Transform, new Vector3(0.6f, 1.4f, 0), new Vector3(0.35f, 1.2f, 0.35f), Beard);
        foreach (var (side, x) in new[] { ("L", -0.24f), ("R", 0.24f) })
        {
            // An empty pivot at the shoulder with the sleeve hung below it, so turning the pivot
            // swings the whole arm.
            var arm = new GameObject("Arm" + side, body.Transform);
            arm.Transform.LocalPosition = new Vector3(x, 0.12f, 0);
            ModesRig.Part(PrimitiveType.Capsule, "Sleeve", arm.Transform, new Vector3(0, -0.18f, 0), new Vector3(0.09f, 0.2f, 0.09f), SantaRed);
            ModesRig.Part(PrimitiveType.Sphere, "Claw", arm.Transform, new Vector3(0, -0.4f, 0.02f), new Vector3(0.09f), Face);
            // The legs belong to the root, so they stay put when the body sways or falls. They
            // stand at 0.108 to each side (0.24 × 0.45).
            var leg = new GameObject("Leg" + side, root);
            leg.Transform.LocalPosition = new Vector3(x * 0.45f, 0.25f, 0);
            ModesRig.Part(PrimitiveType.Capsule, "Boot", leg.Transform, new Vector3(0, -0.12f, 0.02f), new Vector3(0.11f, 0.13f, 0.13f), new Colour(0.08f, 0.06f, 0.05f));
        }
        return (body, head.Transform);
    }

    /// <summary>Its states: the run with its steps, the idle sway, the bite, the fall and the getting up; any state takes each trigger.</summary>
    static void SantaStates(LittleFucker ai)
    {
        var a = ai.Anim!;
        // Each arm swings against the leg on its side, and the first and last keys match so the
        // loop has no jerk. The step events come half a cycle apart, just before the legs pass
        // each other at 0.125 and 0.375 s.
        var run = new AnimationClip(LittleFucker.RunState, 0.5f, WrapMode.Loop)
            .Rotate("LegL", Curve.Linear((0, -35), (0.25f, 35), (0.5f, -35))).Rotate("LegR", Curve.Linear((0, 35), (0.25f, -35), (0.5f, 35)))
            .Rotate("Body/ArmL", Curve.Linear((0, 40), (0.25f, -40), (0.5f, 40))).Rotate("Body/ArmR", Curve.Linear((0, -40), (0.25f, 40), (0.5f, -40)))
            .Event(0.1f, nameof(LittleFucker.FootStepPlay)).Event(0.35f, nameof(LittleFucker.FootStepPlay));
        // The limbs are keyed to fixed angles so that idling replaces the stride's pose.
        var idle = new AnimationClip(LittleFucker.IdleState, 1.6f, WrapMode.Loop)
            .Rotate("Body", Curve.Linear((0, 4), (0.8f, -4), (1.6f, 4))).Rotate("LegL", Curve.Constant(0)).Rotate("LegR", Curve.Constant(0))
            .Rotate("Body/ArmL", Curve.Constant(10)).Rotate("Body/ArmR", Curve.Constant(10));
        // The right arm winds up to -150 by 0.15 s, strikes through to 30 by 0.35 s, then eases
        // back.
        var bite = new AnimationClip(LittleFucker.BiteState, 1f, WrapMode.Once)
            .Rotate("Body/ArmR", Curve.Linear((0, 0), (0.15f, -150), (0.35f, 30), (1f, 0)))
            .Rotate("Body", Curve.Linear((0, 0), (0.15f, -10), (0.35f, 15), (1f, 0)));
        // The body overshoots to -85 and 0.18, then settles at -80 and 0.2. Down holds exactly
        // that pose and GetUp starts from it, so the three clips join without a jump.
        ai.FallDownClip = new AnimationClip(LittleFucker.FallDownState, 0.8f, WrapMode.Once)
            .Rotate("Body", Curve.Linear((0, 0), (0.5f, -85), (0.8f, -80)))
            .Move("Body", null, Curve.Linear((0, 0.45f), (0.5f, 0.18f), (0.8f, 0.2f)));
        var down = new AnimationClip("Down", 1f, WrapMode.ClampForever).Rotate("Body", Curve.Constant(-80)).Move("Body", null, Curve.Constant(0.2f));
        var getUp = new AnimationClip("GetUp", 2.5f, WrapMode.Once)
            .Rotate("Body", Curve.Linear((0, -80), (1.5f, -30), (2.5f, 0)))
            .Move("Body", null, Curve.Linear((0, 0.2f), (2.5f, 0.45f)));
        a.AddState(LittleFucker.IdleState, idle);
        a.AddState(LittleFucker.RunState, run);
        a.AddState(LittleFucker.BiteState, bite);
        a.AddState(LittleFucker.FallDownState, ai.FallDownClip);
        a.AddState("Down", down);
        a.AddState("GetUp", getUp);
        a.DefaultState = LittleFucker.IdleState;
        // Only the play-once clips get an exit. Idle and run loop, and Down holds its pose, until
        // a trigger moves them on.
        a.AddExit(LittleFucker.BiteState, LittleFucker.IdleState);
        a.AddExit(LittleFucker.FallDownState, "Down", 0.05f);
        a.AddExit("GetUp", LittleFucker.IdleState);
        // These four triggers cut in from whatever state is playing, so a knock-out need not wait
        // for a bite to finish.
        a.AddTransition(Animator.AnyState, LittleFucker.Wander, LittleFucker.RunState);
        a.AddTransition(Animator.AnyState, LittleFucker.Idle, LittleFucker.IdleState);
        a.AddTransition(Animator.AnyState, LittleFucker.Attack, LittleFucker.BiteState, 0.1f);
        a.AddTransition(Animator.AnyState, LittleFucker.KnockedOutTrigger, LittleFucker.FallDownState, 0.1f);
        // it gets up only once it lies on the floor
        a.AddTransition("Down", LittleFucker.StandUp, "GetUp");
    }
}
