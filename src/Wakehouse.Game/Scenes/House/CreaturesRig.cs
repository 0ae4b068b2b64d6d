using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The house's smaller creatures: the attic spider at its guard spot with the space in front of it, its meat and
/// blood and its stand-in for the spider-free mode; the crow on its nest in the backyard with its flights and its
/// bowl's cage door; the rats of the cellar; the wall spider on the attic's partition and the spiders that leap out
/// on the attic's two stairs. Each is built here with its own figure, clips and sounds; what they reach elsewhere in the
/// house the link pass sets (HouseLinks.Creatures).
/// </summary>
public static partial class CreaturesRig
{
    public const string AtticSpiderRoot = "SpiderAtticParent", AtticSpiderBody = "AtticSpiderBody", AtticAggro = "SpiderAggro",
        AtticSpiderFrame = "AtticSpiderFrame", MeatOnPlate = "MeatOnPlate", AtticSpiderBlood = "AtticSpiderBlood",
        AtticSpiderSpray = "SpiderAtticSpray", AtticSpiderLook = "SpiderPLook";
    /// <summary>The attic spider's figure against the spider mother's.</summary>
    public const float AtticSpiderScale = 0.38f;
    /// <summary>It carries its centre at a standing player's height, so its sting reaches only a player on its floor.</summary>
    public const float AtticSpiderLift = 0.595f;

    public static void Build(Scene scene)
    {
        AtticSpider(scene);
        Crow(scene);
        Rats(scene);
        WallSpiderOnPartition(scene);
        LeapingSpider(scene);
    }

    static AudioSource Sound(GameObject owner, string name, string? clip, bool loop = false, bool playing = false, float volume = 1f) =>
        SpiderMotherRig.Sound(owner, name, clip, loop, playing, volume);

    static GameObject Shape(PrimitiveType type, string name, Transform parent, Vector3 at, Vector3 size, Material look, Vector3 turn = default)
    {
        var o = Primitives.Create(type, name, parent, look);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.Transform.LocalRotation = Rotations.Euler(turn.X, turn.Y, turn.Z);
        return o;
    }

    static Material Look(string name, Colour c, Shader? shader = null) => new(name, shader ?? Shader.Lit, c);

    static GameObject Volume(string name, Transform parent, Vector3 at, Vector3 size) => SpiderMotherRig.Volume(name, parent, at, size);

    // ---- the attic spider ----

    /// <summary>
    /// The spider stands at its guard spot facing the sliding door; its frame is turned so that its facings (at the
    /// spot, going to the meat, going home) point at the door, the plate and the spot.
    /// </summary>
    static AtticSpider AtticSpider(Scene scene)
    {
        float F = HouseLayout.Attic;
        var attic = scene.Find(HouseNames.AtticArea)!.Transform;
        var spot = scene.Find(HouseNames.SpiderAtticGuardSpot)!.Transform.Position;
        var frame = new GameObject(AtticSpiderFrame, attic).Transform;
        var ai = AtticSpiderFigure(frame);
        var spider = ai.GameObject;
        float frameYaw = 270f - ai.GuardYaw;
        frame.Rotation = Rotations.Euler(0, frameYaw, 0);
        spider.Transform.Position = spot with { Y = F + AtticSpiderLift };
        spider.Transform.LocalRotation = Rotations.Euler(0, ai.GuardYaw, 0);

        // it walks to the meat along its meat facing, and the plate lies just beyond that point
        var meatWay = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, frameYaw + ai.MeatYaw, 0));
        ai.MeatPos = spot + meatWay * 1.6f;
        var plate = scene.Find(HouseNames.MeatPlate)!;
        var meat = Shape(PrimitiveType.Cube, MeatOnPlate, attic, Vector3.Zero, new Vector3(0.28f, 0.1f, 0.2f), Look(MeatOnPlate, new Colour(0.6f, 0.12f, 0.1f)));
        meat.Transform.Position = plate.Transform.Position + new Vector3(0, 0.07f, 0);
        meat.SetActive(false);
        ai.MeatPlate = meat;

        // the space in front of it, from the doorway to just short of its spot
        var aggro = Volume(AtticAggro, attic, new Vector3((Attic.SpiderWallX + 0.3f + spot.X - 0.4f) / 2, F + 1.1f, spot.Z),
            new Vector3(spot.X - 0.4f - Attic.SpiderWallX - 0.3f, 2.2f, 4f)).AddComponent<SpiderAggro>();
        aggro.AtticSpider = ai;
        return ai;
    }

    /// <summary>The attic spider itself: its body box, figure, clips, sounds, the point the player's eyes go to, its blood and its stand-in.</summary>
    public static AtticSpider AtticSpiderFigure(Transform? parent)
    {
        var spider = new GameObject(AtticSpiderRoot, parent) { Layer = Layers.Enemy };
        var ai = spider.AddComponent<AtticSpider>();
        var box = spider.AddComponent<BoxCollider>();
        (box.Size, box.Center, box.IsTrigger) = (new Vector3(1.0f, 0.6f, 1.2f), new Vector3(0, -0.3f, 0), true);

        var (skin, eyes) = SmallSpiderLook("AtticSpider");
        var figure = SpiderFigure.Build(AtticSpiderBody, spider.Transform, skin, eyes);
        figure.Body.Transform.LocalPosition = new Vector3(0, -AtticSpiderLift, 0);
        figure.Body.Transform.LocalScale = new Vector3(AtticSpiderScale);
        var anim = ai.Anim = spider.AddComponent<Animator>();
        anim.AddState(Scripts.AtticSpider.Walk, SpiderFigure.Walk(Scripts.AtticSpider.Walk, AtticSpiderBody, 0.45f, swing: 22f));
        anim.AddState(Scripts.AtticSpider.Idle, SpiderFigure.Idle(Scripts.AtticSpider.Idle, AtticSpiderBody));
        anim.AddState(Scripts.AtticSpider.Attack, SpiderFigure.Strike(Scripts.AtticSpider.Attack, AtticSpiderBody));
        anim.AddState(Scripts.AtticSpider.Dying, SpiderFigure.Die(Scripts.AtticSpider.Dying, AtticSpiderBody));
        anim.DefaultState = Scripts.AtticSpider.Idle;

        var steps = Sound(spider, "AtticSpiderSteps", "Scuttle", loop: true, playing: true, volume: 0.6f);
        steps.GameObject.SetActive(false);
        ai.Footsteps = steps.GameObject;
        ai.HissNoise = Sound(spider, "AtticSpiderHiss", null);
        (ai.Aggro, ai.Die, ai.Sting) = (SoundBank.Get("SpiderHiss"), SoundBank.Get("SpiderDie"), SoundBank.Get("Sting"));
        var look = new GameObject(AtticSpiderLook, figure.Head);
        look.Transform.LocalPosition = new Vector3(0, 0.1f, 0.4f);

        var blood = Shape(PrimitiveType.Cylinder, AtticSpiderBlood, spider.Transform, new Vector3(0, -AtticSpiderLift + 0.01f, 0), new Vector3(1.1f, 0.005f, 1.1f),
            Look(AtticSpiderBlood, new Colour(0.25f, 0.3f, 0.05f)));
        blood.SetActive(false);
        ai.Blood = blood;

        // in the spider-free mode a dusty sack lies where the body would be
        var spray = Shape(PrimitiveType.Sphere, AtticSpiderSpray, spider.Transform, new Vector3(0, -AtticSpiderLift + 0.2f, 0), new Vector3(0.7f, 0.35f, 0.8f),
            Look(AtticSpiderSpray, new Colour(0.45f, 0.42f, 0.36f)));
        spray.SetActive(false);
        return ai;
    }
}
