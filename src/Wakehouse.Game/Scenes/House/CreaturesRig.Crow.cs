using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public static partial class CreaturesRig
{
    public const string CrowEat = "CrowEat", NestGuard = "ColliderBirdNest", CrowFlight = "CrowFlight", FlyToFood = "FlyToFood",
        FlyToNest = "FlyToNest", SeedInBowl = "BirdSeedInBowl", CrowBlood = "CrowBlood", NestDoor = "NestDoor", CrowCry = "CrowNoisePoint",
        CrowNoise = "CrowNoise", CrowVoice = "CrowVoice";
    public const float FlightLength = 2f, CrowSize = 1.3f;

    /// <summary>
    /// The crow on the nest at the top of its post (at the nest's back, the item lying at its front), the guard over
    /// the nest that a reaching hand meets, its flights to the bowl by the cage and back, the crow eating there, the seed,
    /// its blood, the cage door and its cry. Everything hangs under the crow's root, which carries its script.
    /// </summary>
    static CrowManage Crow(Scene scene)
    {
        float F = HouseLayout.Yard;
        var root = scene.Find(HouseNames.CrowParent)!;
        var crow = root.AddComponent<CrowManage>();
        var nestAt = scene.Find(Backyard.BirdNest)!.Transform.Position;
        var bowl = scene.Find("BirdPlate")!.Transform.Position;
        var cage = scene.Find(HouseNames.CrowCage)!.Transform.Position;
        var looks = CrowLooks();
        var (feathers, eyes, beak) = looks;

        GameObject Bird(string name, Vector3 at, float yaw)
        {
            var b = CritterFigures.Crow(name, root.Transform, feathers, eyes, beak);
            b.Transform.LocalScale = new Vector3(CrowSize);
            b.Transform.Position = at;
            b.Transform.Rotation = Rotations.Euler(0, yaw, 0);
            return b;
        }

        // on the nest, at its back, looking out at the house
        float top = nestAt.Y + 0.1f;
        var anim = crow.NestBird = NestCrow(root.Transform, looks);
        var nest = anim.GameObject;
        nest.Transform.Position = new Vector3(nestAt.X - 0.2f, top, nestAt.Z - 0.15f);
        nest.Transform.Rotation = Rotations.Euler(0, 70f, 0);
        nest.Transform.LocalScale = new Vector3(CrowSize);
        // twigs round the nest's rim
        var twigs = Look("NestTwigs", new Colour(0.3f, 0.22f, 0.12f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            Shape(PrimitiveType.Capsule, $"NestTwig{i + 1}", root.Transform, Vector3.Zero, new Vector3(0.05f, 0.22f, 0.05f), twigs).Transform.SetPositionAndRotation(
                new Vector3(nestAt.X + 0.42f * MathF.Cos(a), top + 0.03f, nestAt.Z + 0.42f * MathF.Sin(a)), Rotations.Euler(90, -a * Mathx.Rad2Deg + 15f, 0));
        }
        var guard = Volume(NestGuard, root.Transform, new Vector3(nestAt.X, top + 0.25f, nestAt.Z), new Vector3(1.0f, 0.5f, 1.0f));
        guard.Layer = Layers.Noisy; // the hand's rays meet it, the guns pass it to the crow
        crow.ColliderPickUp = guard;
        var voice = Sound(nest, CrowVoice, null);
        crow.Audio = voice;
        (crow.Attack, crow.Crow) = (SoundBank.Get("CrowAttack"), SoundBank.Get("CrowCaw"));
        var cry = new GameObject(CrowCry, root.Transform);
        cry.Transform.Position = new Vector3(nestAt.X, F + 0.3f, nestAt.Z);
        crow.SPNoise = cry.Transform;
        crow.Noise = Lures.Vettla(CrowNoise);

        // at the bowl: just behind it, looking down at the seed
        var eat = Bird(CrowEat, bowl with { Y = F } + new Vector3(0, 0, 0.35f), 180f);
        Hit(eat);
        var peck = eat.AddComponent<ClipPlayer>();
        peck.AddClip(CritterFigures.CrowEat("CrowPeckSeed", ""));
        (peck.Clip, peck.PlayAutomatically) = ("CrowPeckSeed", true);
        eat.SetActive(false);
        crow.BirdEat = eat;
        var seed = Shape(PrimitiveType.Cylinder, SeedInBowl, root.Transform, Vector3.Zero, new Vector3(0.22f, 0.02f, 0.22f), Look(SeedInBowl, new Colour(0.85f, 0.75f, 0.3f)));
        seed.Transform.Position = bowl + new Vector3(0, 0.03f, 0);
        seed.SetActive(false);
        crow.PutFood = seed;

        // the flights, from the nest to the bowl and back, moved by one clip player on the root's frame
        var flight = new GameObject(CrowFlight, root.Transform);
        var flying = crow.Flying = flight.AddComponent<ClipPlayer>();
        var origin = flight.Transform.Position;
        var from = nest.Transform.Position - origin;
        var to = eat.Transform.Position - origin;
        flying.AddClip(CritterFigures.Flight(CrowManage.FlyEat, FlyToFood, from, to, FlightLength));
        flying.AddClip(CritterFigures.Flight(CrowManage.FlyBack, FlyToNest, to, from, FlightLength));
        foreach (var name in new[] { FlyToFood, FlyToNest })
        {
            var flyer = CritterFigures.Crow(name, flight.Transform, feathers, eyes, beak);
            flyer.Transform.LocalScale = new Vector3(CrowSize);
            var wings = flyer.AddComponent<ClipPlayer>();
            wings.AddClip(CritterFigures.CrowFlap("CrowFlap", ""));
            (wings.Clip, wings.PlayAutomatically) = ("CrowFlap", true);
            Sound(flyer, name + "Wings", "WingFlaps", loop: true, playing: true, volume: 0.5f);
            flyer.SetActive(false);
        }
        (crow.FlyToFood, crow.FlyToNest) = (flight.Transform.Find(FlyToFood)!.GameObject, flight.Transform.Find(FlyToNest)!.GameObject);

        var blood = Shape(PrimitiveType.Sphere, CrowBlood, root.Transform, Vector3.Zero, new Vector3(0.4f, 0.03f, 0.4f), Look(CrowBlood, new Colour(0.4f, 0.02f, 0.02f)));
        blood.SetActive(false);
        crow.BloodKill = blood;

        // the cage's door on the side of the bowl, hinged at its south edge
        var door = new GameObject(NestDoor, root.Transform);
        door.Transform.Position = new Vector3(cage.X + 0.42f, F + 0.4f, cage.Z - 0.3f);
        Shape(PrimitiveType.Cube, "Model", door.Transform, new Vector3(0, 0, 0.3f), new Vector3(0.03f, 0.7f, 0.6f), Look(NestDoor, new Colour(0.45f, 0.45f, 0.48f)));
        var hitBox = door.AddComponent<BoxCollider>();
        (hitBox.Size, hitBox.Center, hitBox.IsTrigger) = (new Vector3(0.05f, 0.7f, 0.6f), new Vector3(0, 0, 0.3f), true);
        var hinge = door.AddComponent<ClipPlayer>();
        hinge.AddClip(new AnimationClip("BurDoorOpen", 0.6f, WrapMode.ClampForever).Rotate("", Curve.Constant(0), Curve.Ramp(0, 100, 0.6f), Curve.Constant(0)));
        var creak = door.AddComponent<AudioSource>();
        (creak.Clip, creak.SpatialBlend) = (SoundBank.Get("DoorCreak"), 1f);
        crow.DoorBur = door;
        return crow;
    }

    public static (Material Feathers, Material Eyes, Material Beak) CrowLooks() =>
        (Look("Crow", new Colour(0.05f, 0.05f, 0.07f)), Look("CrowEyes", new Colour(0.9f, 0.75f, 0.2f), Shader.Glow), Look("CrowBeak", new Colour(0.12f, 0.11f, 0.1f)));

    /// <summary>A body box that the shots and darts meet.</summary>
    static void Hit(GameObject bird)
    {
        var box = bird.AddComponent<BoxCollider>();
        (box.Size, box.Center, box.IsTrigger) = (new Vector3(0.25f, 0.35f, 0.45f), new Vector3(0, 0.17f, 0), true);
    }

    /// <summary>The crow on the nest ("CrowNest"): its figure, body box and the machine of its idle, peck and blindness.</summary>
    public static Animator NestCrow(Transform? parent, (Material Feathers, Material Eyes, Material Beak) looks)
    {
        var nest = CritterFigures.Crow(HouseNames.CrowNest, parent, looks.Feathers, looks.Eyes, looks.Beak);
        Hit(nest);
        var anim = nest.AddComponent<Animator>();
        anim.AddState(CrowManage.Idle, CritterFigures.CrowIdle(CrowManage.Idle, ""));
        anim.AddState(CrowManage.Peck, CritterFigures.CrowPeck(CrowManage.Peck, ""));
        anim.AddState(CrowManage.Blinded, CritterFigures.CrowBlinded(CrowManage.Blinded, ""));
        anim.DefaultState = CrowManage.Idle;
        return anim;
    }
}
