using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// What the use ray works without a held item beyond the doors: the microwave's door with its sparks, the study's
/// bell, the toilet's flush, and the spider cellar's two coffin locks, one of which sets off its bomb (the set-up
/// decides which is safe). Each lure point is where the noise calls the enemies to; the link pass hands the points,
/// the sparks and the bombs to the use ray.
/// </summary>
public static class NoisyProps
{
    public const string Microwave = "MicroDoor", Bell = "BellNoisyInteractive", Toilet = "ToiletNoisyFlushCollider";
    public const string MicroPoint = "NoiseSPWMicro", BellPoint = "NoiseSPLoudBell", ToiletPoint = "NoiseSPToilet", Sparks = "MicroSparks";
    public static readonly string[] CoffinLocks = { "1_CoffinLockSpiderCellar1", "1_CoffinLockSpiderCellar2" };
    public static readonly string[] Bombs = { "CoffinBomb1", "CoffinBomb2" }, CoffinLids = { "CoffinLid1", "CoffinLid2" };

    public static void Build(Scene scene)
    {
        var root = new GameObject("NoisyProps").Transform;

        // the microwave's door, flush with the front of its box, swings open on its left edge (on its outer face), its
        // sparks flash in its mouth
        var front = GroundFloor.MicrowaveAt.X + GroundFloor.MicrowaveSize.Z / 2;
        var doorSize = new Vector3(0.03f, 0.28f, 0.5f);
        var door = Target(Microwave, root, GroundFloor.MicrowaveAt with { X = front + doorSize.X / 2 }, doorSize, Colours.Black);
        var doorHinge = new Vector3(doorSize.X / 2, 0, -doorSize.Z / 2);
        Clips(door).AddClip(OpenableClips.TurnAbout("MicroDoorOpen", 0.5f, door.Transform, doorHinge, Vector3.Zero, new Vector3(0, 100, 0)));
        var sparks = new GameObject(Sparks, root);
        // a short crackle of small sparks at the box's open front, not a stream rising out of it
        sparks.Transform.Position = GroundFloor.MicrowaveAt with { X = front + 0.03f };
        var crackle = sparks.AddComponent<ParticleSystem>();
        (crackle.PlayOnAwake, crackle.Loop, crackle.Duration) = (false, false, 0.8f);
        (crackle.EmissionRate, crackle.StartLifetime, crackle.StartSpeed, crackle.StartSize, crackle.ConeAngle, crackle.ShapeRadius) = (40f, 0.2f, 0.25f, 0.03f, 80f, 0.05f);
        crackle.StartColour = new Colour(1f, 0.85f, 0.4f, 1f);
        sparks.SetActive(false);
        Point(MicroPoint, root, new Vector3(-10.5f, Ground, 4f));

        // the bell of the study rings and swings: the use target round it hangs from the cord's top at the ceiling and
        // carries the drawn bell and its cord, so that its clip swings the bell from there
        var hook = new Vector3(7f, Upper + UpperFloor.BellHangs, -3f);
        var bell = Target(Bell, root, hook, new Vector3(0.4f, 0.4f, 0.4f), null);
        bell.GetComponent<BoxCollider>()!.Center = new Vector3(0, UpperFloor.BellHeight - UpperFloor.BellHangs, 0);
        if (scene.FindAllNamed(HouseNames.Bell).FirstOrDefault() is { } drawn) drawn.Transform.SetParent(bell.Transform, true);
        else NameMiss.Report("object", HouseNames.Bell, "NoisyProps");
        Sound(bell, "Bell");
        Clips(bell).AddClip(new AnimationClip("Klocka", 3f, WrapMode.Once).Rotate("", Curve.Linear((0, 0), (0.5f, 20), (1.2f, -15), (2f, 10), (3f, 0)), null, null));
        Point(BellPoint, root, new Vector3(7f, Upper, -3f));

        // the toilet's flush on its tank
        var flush = Target(Toilet, root, new Vector3(7.75f, Ground + 0.95f, -1f), new Vector3(0.22f, 0.1f, 0.3f), null);
        Sound(flush, "Toilet");
        Point(ToiletPoint, root, new Vector3(7f, Ground, -1.5f));

        // the coffin locks of the spider cellar, each on its coffin's lid, and a bomb in each coffin: opening a lock
        // swings the lid up on its back edge, showing what lies inside
        var kit = new HouseKit();
        for (int i = 0; i < 2; i++)
        {
            var at = new Vector3(-1f + i * 3.5f, HouseLayout.SpiderCellar + 0.45f, 6.35f);
            var hinge = new Vector3(at.X, HouseLayout.SpiderCellar + 0.7f, 7.2f);
            var lockObject = Target(CoffinLocks[i], root, hinge, new Vector3(0.22f, 0.22f, 0.08f), null);
            lockObject.GetComponent<BoxCollider>()!.Center = at - hinge;
            var lid = kit.Prop(CoffinLids[i], lockObject.Transform, PieceShape.Box, new Vector3(at.X, HouseLayout.SpiderCellar + 0.72f, 6.8f), new Vector3(2.04f, 0.04f, 0.84f),
                Colours.DarkWood, surface: "wood");
            lid.GetComponent<Blueprint>()!.Moves = true;
            kit.Realise(lid);
            Sound(lockObject, "Unlock");
            Clips(lockObject).AddClip(new AnimationClip($"CoffinLock{i + 1}Open", 0.8f, WrapMode.ClampForever).Rotate("", Curve.Ramp(0, 100, 0.8f), null, null));
            // the wrong lock's bomb: the gas blast's fire burst, waiting switched off
            var bomb = Component.Instantiate(WeaponsRig.GasBlast(), at + new Vector3(0, 0, 0.4f), Quaternion.Identity, root);
            bomb.Name = Bombs[i];
            Sound(bomb, "ShotgunShot").PlayOnAwake = true;
            bomb.SetActive(false);
        }
    }

    static GameObject Target(string name, Transform parent, Vector3 at, Vector3 size, Vector4? colour)
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (size, true);
        if (colour is { } c)
        {
            var model = Primitives.Create(PrimitiveType.Cube, "Model", o.Transform, new Material(name, Shader.Lit, new Colour(c.X, c.Y, c.Z, c.W)));
            model.Transform.LocalScale = size;
        }
        return o;
    }

    static ClipPlayer Clips(GameObject o) => o.GetComponent<ClipPlayer>() ?? o.AddComponent<ClipPlayer>();

    static AudioSource Sound(GameObject o, string clip)
    {
        var s = o.AddComponent<AudioSource>();
        (s.Clip, s.SpatialBlend) = (SoundBank.Get(clip), 1f);
        return s;
    }

    static void Point(string name, Transform parent, Vector3 at) => new GameObject(name, parent).Transform.Position = at;
}
