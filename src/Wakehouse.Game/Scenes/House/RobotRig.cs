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

/// <summary>
/// The robot of the extras: a tracked machine of primitives (treads, a boxy body with a lamp, a head with a red
/// visor and its eye camera, a twin gun on the right arm), its hit box "RobotProtect", its clips (patrol, shoot
/// with the event that fires the gun, die), its voice and hum, its patrol points over the two floors and its spawn
/// in the dining room. It waits switched off; the run set-up turns it on with the extras.
/// </summary>
public static class RobotRig
{
    public const string Robot = "RobotEnemy", HitBox = "RobotProtect", Gun = "RobotGunRig", Spawn = "RobotSpawn", Points = "RobotWaypoints";
    /// <summary>The shoot clip's moment the gun fires (s).</summary>
    public const float ShotAt = 0.35f;
    /// <summary>Where the gun sits in the figure, the shoot clip's event receiver.</summary>
    public const string GunPath = "Torso/ArmR/" + Gun;

    /// <summary>Its patrol points: the halls, the rooms off them through plain doors, the landing and the upper rooms.</summary>
    public static readonly Vector3[] Patrol =
    {
        new(0f, Ground, -5f), new(0.5f, Ground, 5.5f), new(-7.5f, Ground, 4f), new(-7.5f, Ground, -4f), new(7.5f, Ground, 4f),
        new(5.5f, Ground, -3f), new(0f, Upper, 0f), new(-7.5f, Upper, -5.5f), new(7.5f, Upper, 5f), new(7.5f, Upper, -3f),
    };

    public static void Build(Scene scene)
    {
        var ai = Figure();
        var points = new GameObject(Points).Transform;
        for (int i = 0; i < Patrol.Length; i++)
        {
            var p = new GameObject($"RobotWaypoint{i + 1}", points);
            p.Transform.Position = Patrol[i];
            ai.Waypoints.Add(p.Transform);
        }
        var spawn = new GameObject(Spawn, points);
        spawn.Transform.Position = new Vector3(-9f, Ground, -6f);
        ai.Spawn = spawn.Transform;
        ai.Transform.Position = spawn.Transform.Position;
        ai.GameObject.SetActive(false);
    }

    /// <summary>The robot with its brain and gun, standing at the origin; the enemies benchmark builds it too.</summary>
    public static AI_RobotEnemy Figure()
    {
        var root = new GameObject(Robot) { Layer = Layers.Enemy };
        var ai = root.AddComponent<AI_RobotEnemy>();
        ai.Agent = root.AddComponent<NavMeshAgent>();
        (ai.Agent.Speed, ai.Agent.AngularSpeed) = (AI_RobotEnemy.PatrolSpeed, 180f);
        var hum = root.AddComponent<AudioSource>();
        (hum.Clip, hum.Loop, hum.PlayOnAwake, hum.SpatialBlend, hum.Volume, hum.MaxDistance) = (SoundBank.Get("RobotHum"), true, true, 1f, 0.5f, 20f);

        var box = new GameObject(HitBox, root.Transform) { Layer = Layers.Enemy };
        var hit = box.AddComponent<BoxCollider>();
        (hit.Size, hit.Center, hit.IsTrigger) = (new Vector3(0.9f, 1.7f, 0.75f), new Vector3(0, 0.85f, 0), true);

        Body(root.Transform);
        var eye = new GameObject("RobotEye", root.Transform.Find("Torso/Head")!);
        eye.Transform.LocalPosition = new Vector3(0, 0, 0.2f);
        var cam = eye.AddComponent<Camera>();
        (cam.Enabled, cam.FieldOfView, cam.AspectOverride) = (false, 70f, 16f / 9f);
        ai.CameraView = cam;

        var ray = new GameObject("OpenDoorRay", root.Transform);
        ray.Transform.LocalPosition = new Vector3(0, 1.2f, 0.3f);
        ai.OpenDoorRay = ray.Transform;
        ai.ExLayer = Layers.Mask("Default", "Door", "Non-Ground");

        var voice = new GameObject("RobotVoice", root.Transform);
        voice.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        ai.Talk = voice.AddComponent<AudioSource>();
        (ai.Talk.SpatialBlend, ai.Talk.MaxDistance) = (1f, 30f);
        ai.YappingClips.AddRange(new[] { SoundBank.Get("RobotTalk1"), SoundBank.Get("RobotTalk2") });
        ai.BeepGo = SoundBank.Get("RobotBeep");
        ai.DeadNoise = DeadNoise(root.Transform);

        ai.Anim = root.AddComponent<ClipPlayer>();
        foreach (var clip in Clips(ai)) ai.Anim.AddClip(clip);
        ai.Anim.Clip = ai.Patrol;
        GunOn(ai);
        return ai;
    }

    static readonly Colour Steel = new(0.78f, 0.8f, 0.84f), Dark = new(0.3f, 0.3f, 0.33f), Visor = new(1f, 0.08f, 0.05f);

    static void Body(Transform root)
    {
        foreach (var (side, x) in new[] { ("L", -0.32f), ("R", 0.32f) })
        {
            var tread = ModesRig.Part(PrimitiveType.Cube, "Tread" + side, root, new Vector3(x, 0.2f, 0), new Vector3(0.22f, 0.4f, 0.8f), Dark);
            ModesRig.Part(PrimitiveType.Cylinder, "Wheel" + side, tread.Transform, new Vector3(0.6f, 0, 0), new Vector3(0.3f, 0.8f, 0.6f), Steel)
                .Transform.LocalRotation = Rotations.Euler(0, 0, 90);
        }
        var torso = new GameObject("Torso", root);
        torso.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        ModesRig.Part(PrimitiveType.Cube, "Hull", torso.Transform, new Vector3(0, 0.45f, 0), new Vector3(0.75f, 0.8f, 0.55f), Steel, texture: "Metal");
        ModesRig.Part(PrimitiveType.Sphere, "ChestLamp", torso.Transform, new Vector3(0, 0.6f, 0.28f), new Vector3(0.12f, 0.12f, 0.05f), new Colour(1f, 0.7f, 0.1f), shader: Shader.Glow);
        var neck = new GameObject("Head", torso.Transform);
        neck.Transform.LocalPosition = new Vector3(0, 1.0f, 0);
        ModesRig.Part(PrimitiveType.Cube, "Skull", neck.Transform, new Vector3(0, 0.08f, 0), new Vector3(0.45f, 0.32f, 0.4f), Steel, texture: "Metal");
        ModesRig.Part(PrimitiveType.Cube, "Visor", neck.Transform, new Vector3(0, 0.1f, 0.2f), new Vector3(0.36f, 0.08f, 0.02f), Visor, shader: Shader.Glow);
        ModesRig.Part(PrimitiveType.Cylinder, "Aerial", neck.Transform, new Vector3(0.15f, 0.35f, -0.1f), new Vector3(0.02f, 0.15f, 0.02f), Dark);
        foreach (var (side, x) in new[] { ("L", -0.48f), ("R", 0.48f) })
        {
            var arm = new GameObject("Arm" + side, torso.Transform);
            arm.Transform.LocalPosition = new Vector3(x, 0.8f, 0);
            ModesRig.Part(PrimitiveType.Cube, "Upper" + side, arm.Transform, new Vector3(0, -0.25f, 0), new Vector3(0.16f, 0.5f, 0.16f), Dark);
            ModesRig.Part(PrimitiveType.Cube, "Fore" + side, arm.Transform, new Vector3(0, -0.5f, 0.18f), new Vector3(0.14f, 0.14f, 0.42f), Steel);
        }
    }

    /// <summary>The twin gun on the right forearm: its aim, its two muzzles, the shot with its smoke and marks.</summary>
    static void GunOn(AI_RobotEnemy ai)
    {
        var arm = ai.Transform.Find("Torso/ArmR")!;
        var rig = new GameObject(Gun, arm);
        rig.Transform.LocalPosition = new Vector3(0, -0.5f, 0.2f);
        foreach (var (name, x) in new[] { ("BarrelL", -0.04f), ("BarrelR", 0.04f) })
            ModesRig.Part(PrimitiveType.Cylinder, name, rig.Transform, new Vector3(x, 0, 0.3f), new Vector3(0.05f, 0.2f, 0.05f), Dark).Transform.LocalRotation = Rotations.Euler(90, 0, 0);
        var shot = rig.AddComponent<RobotShoot>();
        shot.AI = ai;
        shot.Rotater = Point("Rotater", rig.Transform, new Vector3(0, 0, 0.55f));
        shot.Spawner = Point("Spawner", rig.Transform, new Vector3(-0.04f, 0, 0.52f));
        shot.Spawner2 = Point("Spawner2", rig.Transform, new Vector3(0.04f, 0, 0.52f));
        shot.Masks = Layers.Mask("Default", "Door", "Non-Ground", "Moves", "Noisy", "Item", "Enemy", "Player");
        shot.Shot = rig.AddComponent<AudioSource>();
        (shot.Shot.Clip, shot.Shot.SpatialBlend) = (SoundBank.Get("RobotShot"), 1f);
        shot.ImpactS = SoundBank.Get("LockBreak");
        shot.Smoke = EnemyWeaponsRig.Smoke();
        shot.SpawnImpact = WeaponsRig.Effect("RobotShotImpact", new Colour(0.95f, 0.3f, 0.1f, 1f), 0.5f, light: true);
        shot.Impactus = WeaponsRig.Effect("RobotShotImpactPlayer", new Colour(0.7f, 0.03f, 0.03f, 1f), 0.8f, light: false);
        ai.Anim?.GetClip(ai.Shoot)?.EventOn(GunPath, ShotAt, nameof(RobotShoot.Shoot));
    }

    static Transform Point(string name, Transform parent, Vector3 at)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    /// <summary>What stays of a broken robot: sparks and its last whine, switched on when it dies.</summary>
    static GameObject DeadNoise(Transform root)
    {
        var o = new GameObject("RobotDeadNoise", root) { Layer = Layers.IgnoreRaycast };
        o.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        var whine = o.AddComponent<AudioSource>();
        (whine.Clip, whine.PlayOnAwake, whine.SpatialBlend) = (SoundBank.Get("RobotDie"), true, 1f);
        var sparks = o.AddComponent<ParticleSystem>();
        (sparks.EmissionRate, sparks.StartLifetime, sparks.StartSpeed, sparks.StartSize, sparks.Gravity, sparks.ConeAngle) = (25f, 0.5f, 2.5f, 0.04f, 2f, 60f);
        sparks.StartColour = new Colour(1f, 0.85f, 0.4f, 1f);
        o.SetActive(false);
        return o;
    }

    /// <summary>Patrol (treads rocking, arms and head swaying), shoot (the gun arm steadies and kicks) and die (it slumps forward).</summary>
    static IEnumerable<AnimationClip> Clips(AI_RobotEnemy ai)
    {
        yield return new AnimationClip(ai.Patrol, 1.2f, WrapMode.Loop)
            .Rotate("Torso/ArmL", Curve.Linear((0, 8), (0.6f, -8), (1.2f, 8))).Rotate("Torso/ArmR", Curve.Linear((0, -8), (0.6f, 8), (1.2f, -8)))
            .Rotate("Torso/Head", null, Curve.Linear((0, -20), (0.6f, 20), (1.2f, -20)))
            .Move("Torso", null, Curve.Linear((0, 0.45f), (0.3f, 0.47f), (0.6f, 0.45f), (0.9f, 0.47f), (1.2f, 0.45f)));
        yield return new AnimationClip(ai.Shoot, 0.8f, WrapMode.Once)
            .Rotate("Torso/ArmR", Curve.Linear((0, 0), (0.25f, -6), (ShotAt, -14), (0.5f, -4), (0.8f, 0)))
            .Rotate("Torso/Head", null, Curve.Constant(0));
        yield return new AnimationClip(AI_RobotEnemy.DieClip, 1.5f, WrapMode.ClampForever)
            .Rotate("Torso", Curve.Linear((0, 0), (1.2f, 28)))
            .Rotate("Torso/Head", Curve.Linear((0, 0), (1f, 40)))
            .Rotate("Torso/ArmL", Curve.Linear((0, 0), (1.2f, 15))).Rotate("Torso/ArmR", Curve.Linear((0, 0), (1.2f, 15)));
    }
}
