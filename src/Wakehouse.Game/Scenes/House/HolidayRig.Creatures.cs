/*
 * Builds the holiday creatures out of primitive shapes and wires their scripts, colliders, sounds
 * and animation clips by hand. Creatures is the way in: it makes the two screen overlays first,
 * then has one builder per creature hang its figure under that holiday's group. The builders share
 * small helpers for the walking agent, the ray point and the clip player. Clips find the pieces
 * they move by object name, so a piece and its clip path must be renamed together. Some figures,
 * such as the spectral woman and the energy ball, end switched off and wait for other code to wake
 * them.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

// The holiday creatures, each a figure of its own: the Halloween pumpkins, barfing skeleton, laughing skull,
// cauldron and spectral old woman; the Christmas snowman; the Easter bunny; the summer sun; the Valentine's
// candy bar; the St. Patrick's leprechaun; the Pride energy ball. Their player and screens come from the link pass.
public static partial class HolidayRig
{
    /// <summary>
    /// Names given to the overlay canvas and its two full-screen images in Overlays; code that
    /// looks an image up by name depends on them.
    /// </summary>
    public const string Screens = "HolidayScreens", HeartScreen = "HeartScreen", BarfScreen = "BarfScreen";
    /// <summary>
    /// The snowman takes its name from SnowManAI, so the script and the object built here cannot
    /// drift apart.
    /// </summary>
    public const string Cauldron = "Cauldron", Spectral = "SpectralVettla", Snowman = SnowManAI.ObjectName, Sun = "SunnyVettla";
    /// <summary>
    /// CauldronAt places three things: the pot, the smoke above it and the start of the ghost's
    /// slide. Moving it moves them together.
    /// </summary>
    public static readonly Vector3 CauldronAt = new(-4f, Yard, 13f), SnowmanAt = new(-6f, Yard, 20f);
    /// <summary>
    /// SunIn turns each entry into a marker the sun can move to, so adding a place here is enough
    /// to give the sun another stop.
    /// </summary>
    public static readonly Vector3[] SunSpots = { new(6f, Yard, 14f), new(-5f, Yard, 24f), new(8f, Yard, 26f) };

    /// <summary>
    /// Ghost is the one colour here with an alpha below 1 (0.55), which is why the pieces painted
    /// with it are drawn with Shader.Fade.
    /// </summary>
    static readonly Colour BoneWhite = new(0.92f, 0.9f, 0.82f), PumpkinOrange = new(0.95f, 0.5f, 0.08f), Snow = new(0.95f, 0.97f, 1f), Ghost = new(0.6226415f, 0.7f, 0.8f, 0.55f);

    public const string Energy = "QueerEnergy";

    /// <summary>
    /// Expects a setup whose Halloween, Easter, June, Valentine's and March groups are filled in,
    /// and a Christmas group that already holds its tree; a missing one ends in a null reference.
    /// Each builder parents its figure to its group, so switching the group switches the creature
    /// with it.
    /// </summary>
    static void Creatures(HalloweenMomSetup setup, Transform christmas)
    {
        // Made before any creature, because the skeleton is handed the barf image and the candy
        // bar the heart image.
        var (heart, barf) = Overlays();
        var halloween = setup.HalloweenWebs!.Transform;
        PumpkinAt(halloween, new Vector3(-1.5f, Ground, 3f));
        PumpkinAt(halloween, new Vector3(6f, Ground, 5f));
        SkeletonAt(halloween, new Vector3(1f, Upper, 0f), barf);
        // against the living room's north wall (its face at z 7.7), looking into the room
        SkullAt(halloween, new Vector3(10.5f, Ground + 1.1f, 7.56f));
        CauldronWithGhost(halloween);
        SnowmanIn(christmas);
        BunnyIn(setup.Easter!.Transform);
        SunIn(setup.June!.Transform);
        CandyIn(setup.Valentines!.Transform, heart);
        LeprechaunIn(setup.March!.Transform);
        // Takes no group: the ball stands at the root of the scene, so no holiday group switches
        // it on or off.
        EnergyBall();
        // Looks up the star by its path under the Christmas group, so ChristmasTree must have run
        // before this method and both names must stay as they are.
        SmallProps(setup.June.Transform, halloween, christmas.Find("ChristmasTree/Star")!.GameObject);
    }

    /// <summary>The heart and the barf that fill the screen, on a canvas of their own over the HUD.</summary>
    static (Image heart, Image barf) Overlays()
    {
        var canvas = ScreenCanvas.Make(new GameObject(Screens) { Layer = Layers.UI }, 5);
        canvas.AddComponent<RectTransform>().Stretch();
        // Both images are built alike: stretched over the whole canvas, with only the name and the
        // sprite differing.
        Image Screen(string name, string texture)
        {
            var o = new GameObject(name, canvas.Transform) { Layer = Layers.UI };
            o.AddComponent<RectTransform>().Stretch();
            // The image stays active but starts with alpha 0, so it is there and unseen until a
            // script raises the alpha. It is no raycast target, so a picture covering the whole
            // screen does not catch the pointer.
            var image = o.AddComponent<Image>();
            (image.Sprite, image.Color, image.RaycastTarget) = (texture, new Vector4(1, 1, 1, 0), false);
            return image;
        }
        return (Screen(HeartScreen, "Pink_Valentines"), Screen(BarfScreen, "Green_Grass"));
    }

    /// <summary>
    /// Gives a creature its navigation agent. All walkers turn at 240 and differ only in speed,
    /// from 1.2 for the skeleton to 3 for the ghost and the bunny.
    /// </summary>
    static NavMeshAgent Walker(GameObject o, float speed)
    {
        var a = o.AddComponent<NavMeshAgent>();
        (a.Speed, a.AngularSpeed) = (speed, 240f);
        return a;
    }

    /// <summary>
    /// Makes an empty child to cast rays from. The point is in the parent's local space, so it
    /// turns with the creature and shrinks with a scaled parent: 0.6 on the skull, whose depth is
    /// 0.28, is about 0.17 in the world.
    /// </summary>
    static Transform Eye(Transform parent, Vector3 at)
    {
        var o = new GameObject("RayPoint", parent);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    /// <summary>
    /// Adds a clip player to the object and loads the clips. The first clip is the one that starts
    /// by itself, so pass the idle or walking clip first; at least one clip is needed, since
    /// clips[0] fails on an empty list. Paths inside the clips start from this object.
    /// </summary>
    static ClipPlayer Clips(GameObject o, params AnimationClip[] clips)
    {
        var p = o.AddComponent<ClipPlayer>();
        foreach (var c in clips) p.AddClip(c);
        p.Clip = clips[0].Name;
        p.PlayAutomatically = true;
        return p;
    }

    /// <summary>
    /// Rocks a piece about its third axis and leaves the other two alone. The first and last keys
    /// are equal, so the loop closes without a jump: length 0.5 and 8 degrees gives -8 at 0, 8 at
    /// 0.25 and -8 again at 0.5.
    /// </summary>
    static AnimationClip Sway(string name, string path, float length, float degrees) =>
        new AnimationClip(name, length, WrapMode.Loop).Rotate(path, null, null, Curve.Linear((0, -degrees), (length / 2, degrees), (length, -degrees)));

    static void PumpkinAt(Transform group, Vector3 at)
    {
        var o = new GameObject("Pumpkin", group);
        o.Transform.Position = at;
        // The visible body is a child of its own, so the clips can bob and spin it while the agent
        // moves the root.
        var body = new GameObject("PumpkinBody", o.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
        ModesRig.Part(PrimitiveType.Sphere, "Gourd", body.Transform, Vector3.Zero, new Vector3(0.55f, 0.45f, 0.55f), PumpkinOrange, texture: "Orange_Halloween");
        ModesRig.Part(PrimitiveType.Cylinder, "Stalk", body.Transform, new Vector3(0, 0.25f, 0), new Vector3(0.06f, 0.06f, 0.06f), new Colour(0.25f, 0.4f, 0.1f));
        foreach (var x in new[] { -0.1f, 0.1f })
            ModesRig.Part(PrimitiveType.Cube, "EyeHole", body.Transform, new Vector3(x, 0.06f, 0.26f), new Vector3(0.08f, 0.06f, 0.02f), new Colour(1f, 0.85f, 0.2f), shader: Shader.Glow);
        ModesRig.Part(PrimitiveType.Cube, "Grin", body.Transform, new Vector3(0, -0.07f, 0.26f), new Vector3(0.22f, 0.04f, 0.02f), new Colour(1f, 0.85f, 0.2f), shader: Shader.Glow);
        // The trigger is centred on the resting body at 0.25, and its radius of 0.3 reaches just
        // past the gourd's half width of 0.275.
        var c = o.AddComponent<SphereCollider>();
        (c.Radius, c.Center, c.IsTrigger) = (0.3f, new Vector3(0, 0.25f, 0), true);
        // Starts kinematic, so physics does not pull at the pumpkin while the agent walks it.
        var rb = o.AddComponent<Rigidbody>();
        (rb.Mass, rb.IsKinematic) = (2f, true);
        var p = o.AddComponent<Pumpkin>();
        p.agent = Walker(o, 1.5f);
        // The walk bobs the body from 0.25 up to 0.35 and back; 0.25 is also the body's resting
        // height set above, so change both together. The launch clip turns it from 0 to 360
        // degrees, which look the same, so it spins on without a jerk.
        p.animPumpkin = Clips(o, new AnimationClip("WalkPumpkin", 0.6f, WrapMode.Loop).Move("PumpkinBody", null, Curve.Linear((0, 0.25f), (0.3f, 0.35f), (0.6f, 0.25f))),
            new AnimationClip("PumpkinIdleLaunch", 1f, WrapMode.Loop).Rotate("PumpkinBody", Curve.Linear((0, 0), (1f, 360))));
        (p.forceLaunch, p.hitsNeeded, p.fartClip) = (7f, 3f, SoundBank.Get("Fart"));
        var boing = o.AddComponent<AudioSource>();
        (boing.Clip, boing.SpatialBlend) = (SoundBank.Get("PumpkinBoing"), 1f);
    }

    static void SkeletonAt(Transform group, Vector3 at, Image screen)
    {
        var o = new GameObject("SkeletonBarf", group);
        o.Transform.Position = at;
        var body = new GameObject("Bones", o.Transform);
        ModesRig.Part(PrimitiveType.Cylinder, "Spine", body.Transform, new Vector3(0, 1.05f, 0), new Vector3(0.06f, 0.35f, 0.06f), BoneWhite);
        // The ribs go down the spine in steps of 0.1 and narrow by 0.03 each: the first is 0.34
        // wide at height 1.3, the last 0.25 wide at height 1.
        for (int i = 0; i < 4; i++)
            ModesRig.Part(PrimitiveType.Cube, "Rib" + i, body.Transform, new Vector3(0, 1.3f - i * 0.1f, 0.04f), new Vector3(0.34f - i * 0.03f, 0.03f, 0.18f), BoneWhite);
        ModesRig.Part(PrimitiveType.Cube, "Pelvis", body.Transform, new Vector3(0, 0.75f, 0), new Vector3(0.3f, 0.1f, 0.15f), BoneWhite);
        var head = ModesRig.Part(PrimitiveType.Sphere, "SkullHead", body.Transform, new Vector3(0, 1.62f, 0), new Vector3(0.26f, 0.28f, 0.26f), BoneWhite);
        // The sockets are children of the scaled head, so their numbers are fractions of its size:
        // 0.25 across a head 0.26 wide is about 0.065 from the middle.
        foreach (var x in new[] { -0.25f, 0.25f })
            ModesRig.Part(PrimitiveType.Sphere, "Socket", head.Transform, new Vector3(x, 0.05f, 0.4f), new Vector3(0.28f, 0.25f, 0.15f), new Colour(0.05f, 0.05f, 0.05f));
        // Arms and legs share one x per side; the legs use half of it, so they stand at 0.11 under
        // the pelvis while the arms hang at 0.22.
        foreach (var (side, x) in new[] { ("L", -0.22f), ("R", 0.22f) })
        {
            ModesRig.Part(PrimitiveType.Cylinder, "Arm" + side, body.Transform, new Vector3(x, 1.1f, 0), new Vector3(0.04f, 0.3f, 0.04f), BoneWhite);
            ModesRig.Part(PrimitiveType.Cylinder, "Leg" + side, body.Transform, new Vector3(x * 0.5f, 0.37f, 0), new Vector3(0.05f, 0.37f, 0.05f), BoneWhite);
        }
        var s = o.AddComponent<SkeletonBarf>();
        s.agent = Walker(o, 1.2f);
        // The idle clip comes first because it is the one that starts by itself. The barf bends
        // the bones 25 degrees by 0.3 seconds and brings them back to 0 at the end, so the
        // skeleton finishes upright.
        s.anim = Clips(o, Sway("BarfSkeletonIdle", "Bones", 1.2f, 5f), new AnimationClip("BarfSkeletonBarfing", 1f, WrapMode.Once).Rotate("Bones", Curve.Linear((0, 0), (0.3f, 25), (1f, 0))));
        s.rayPoint = Eye(o.Transform, new Vector3(0, 1.62f, 0.2f));
        // Takes the Enemy bit out of the default mask, so the ray from the skull passes through
        // anything on that layer instead of stopping at it.
        s.layers = Layers.DefaultRaycastLayers & ~(1 << Layers.Enemy);
        (s.barfClip, s.splashBarf, s.barfScreen) = (SoundBank.Get("Barf"), SoundBank.Get("BarfSplash"), screen);
        var effect = new GameObject("BarfEffect", o.Transform);
        effect.Transform.LocalPosition = new Vector3(0, 1.5f, 0.2f);
        effect.Transform.LocalRotation = Rotations.Euler(80, 0, 0); // the spray comes out of its mouth, forward
        // PlayOnAwake is off, so no spray comes out until the particles are started through
        // s.barfEffect.
        s.barfEffect = effect.AddComponent<ParticleSystem>();
        (s.barfEffect.PlayOnAwake, s.barfEffect.EmissionRate, s.barfEffect.StartSpeed, s.barfEffect.StartSize, s.barfEffect.Gravity, s.barfEffect.ConeAngle) = (false, 120f, 4f, 0.06f, 6f, 15f);
        s.barfEffect.StartColour = new Colour(0.5f, 0.7f, 0.15f, 1f);
        effect.AddComponent<AudioSource>().SpatialBlend = 1f;
        // The area the barf reaches: the box runs from 0.2 to 2.2 in front of the skeleton and
        // from 0.2 to 1.8 in height. It sits on the layer rays ignore and starts disabled; the
        // skeleton holds the collider so that it can be switched on.
        var zone = new GameObject("BarfZone", o.Transform) { Layer = Layers.IgnoreRaycast };
        zone.Transform.LocalPosition = new Vector3(0, 1f, 1.2f);
        s.collider = zone.AddComponent<BoxCollider>();
        (s.collider.Size, s.collider.IsTrigger, s.collider.Enabled) = (new Vector3(1f, 1.6f, 2f), true, false);
        // The trigger lives on the child, not on the skeleton itself, so its script needs this
        // link back to the skeleton.
        zone.AddComponent<SkullTrigger>().sb = s;
    }

    static void SkullAt(Transform group, Vector3 at)
    {
        var o = ModesRig.Part(PrimitiveType.Sphere, "LaughingSkull", group, at, new Vector3(0.28f, 0.3f, 0.28f), BoneWhite);
        // Turned half round, so that its local forward points to lower z, away from the wall. With
        // a depth of 0.28 its back reaches z 7.56 + 0.14 = 7.7 and just touches the wall.
        o.Transform.Rotation = Rotations.Euler(0, 180, 0);
        foreach (var x in new[] { -0.25f, 0.25f })
            ModesRig.Part(PrimitiveType.Sphere, "Socket", o.Transform, new Vector3(x, 0.05f, 0.4f), new Vector3(0.28f, 0.25f, 0.15f), new Colour(0.9f, 0.2f, 0.05f), shader: Shader.Glow);
        // The clips move this piece by the name "Jaw" and rest at -0.4, the height given here; the
        // reference itself drives nothing.
        var jaw = ModesRig.Part(PrimitiveType.Cube, "Jaw", o.Transform, new Vector3(0, -0.4f, 0.15f), new Vector3(0.6f, 0.15f, 0.6f), BoneWhite);
        var skull = o.AddComponent<Skull>();
        // The point lies 0.6 forward in the skull's own units, outside its surface at 0.5, so the
        // ray starts clear of the skull.
        skull.RayCast = Eye(o.Transform, new Vector3(0, 0, 0.6f));
        skull.LayerMasks = Layers.DefaultRaycastLayers;
        // The idle clip holds the jaw at -0.4 rather than leaving it alone, so going back to idle
        // closes a mouth caught open. The laugh drops it to -0.6 three times and ends shut at 1.8
        // seconds.
        skull.Laugh = Clips(o, new AnimationClip("SkullIdle", 1f, WrapMode.Loop).Move("Jaw", null, Curve.Constant(-0.4f)),
            new AnimationClip("SkullLaugh", 1.8f, WrapMode.Once).Move("Jaw", null, Curve.Linear((0, -0.4f), (0.15f, -0.6f), (0.3f, -0.4f), (0.45f, -0.6f), (0.6f, -0.4f), (0.9f, -0.6f), (1.8f, -0.4f))));
        var a = o.AddComponent<AudioSource>();
        (a.Clip, a.SpatialBlend) = (SoundBank.Get("SkullLaugh"), 1f);
        // after its laugh the skull sits straight again, then turns back to whoever it sees
        o.AddComponent<ShakeReset>();
        // The event falls at 1.75, just inside the 1.8 second clip, so it comes as the laugh ends.
        // It names a method of ShakeReset, which therefore sits on the same object as the clip
        // player.
        skull.Laugh.GetClip("SkullLaugh")!.Event(1.75f, nameof(ShakeReset.ResetLogic));
        _ = jaw;
    }

    /// <summary>The Halloween cauldron in the yard, bubbling green, and the spectral old woman it calls up (waiting switched off).</summary>
    static void CauldronWithGhost(Transform group)
    {
        // Lifted by 0.35, half the pot's height, so that its bottom rests on the yard.
        var pot = ModesRig.Part(PrimitiveType.Cylinder, Cauldron, group, CauldronAt + new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.35f, 0.9f), new Colour(0.1f, 0.1f, 0.1f), texture: "Metal");
        ModesRig.Part(PrimitiveType.Cylinder, "Brew", pot.Transform, new Vector3(0, 0.95f, 0), new Vector3(0.9f, 0.05f, 0.9f), new Colour(0.3f, 0.95f, 0.2f), shader: Shader.Glow);
        // The size is in the pot's scaled units: 2.4 times 0.35 makes a trigger 0.84 high around a
        // pot 0.7 high, so it sticks out a little above the rim.
        var zone = pot.AddComponent<BoxCollider>();
        (zone.Size, zone.IsTrigger) = (new Vector3(1f, 2.4f, 1f), true);
        var bubbling = pot.AddComponent<AudioSource>();
        (bubbling.Clip, bubbling.Loop, bubbling.PlayOnAwake, bubbling.SpatialBlend, bubbling.MaxDistance) = (SoundBank.Get("CauldronBubble"), true, true, 1f, 12f);
        // Written with its namespace because the constant Cauldron in this class would otherwise
        // be taken for the script's type.
        var c = pot.AddComponent<Scripts.Cauldron>();
        var magic = new GameObject("MagicSpawn", group);
        magic.Transform.Position = CauldronAt + new Vector3(0, 0.8f, 0);
        var smoke = magic.AddComponent<ParticleSystem>();
        (smoke.EmissionRate, smoke.StartLifetime, smoke.StartSpeed, smoke.StartSize, smoke.ConeAngle) = (60f, 2f, 1.5f, 0.35f, 35f);
        smoke.StartColour = new Colour(0.4f, 1f, 0.3f, 0.7f);
        // Switched off once it is built, so no smoke rises until the object is activated; the
        // cauldron script holds it for that.
        magic.SetActive(false);
        (c.MagicSpawn, c.Explosion) = (magic, WeaponsRig.GasBlast());
        c.SpectralVettla = SpectralFigure(group);
    }

    /// <summary>The spectral old woman: a pale, see-through crone of primitives that rises out of the cauldron.</summary>
    static GameObject SpectralFigure(Transform group)
    {
        // her rise ends at the cauldron: she slides along her parent's z to its mark
        var rise = new GameObject("SpectralVettlaRise", group);
        // The parent stands IntroZ short of the cauldron, so a local z of IntroZ is exactly the
        // cauldron's place. This holds for any IntroZ as long as the parent is neither turned nor
        // scaled.
        rise.Transform.Position = CauldronAt + new Vector3(0, 0, -SpectralVettla.IntroZ);
        var o = new GameObject(Spectral, rise.Transform) { Layer = Layers.IgnoreRaycast };
        // She begins one unit past that mark: with the cauldron at z 13 she starts at 14, whatever
        // IntroZ is.
        o.Transform.LocalPosition = new Vector3(0, 0, SpectralVettla.IntroZ + 1f);
        var body = new GameObject("Robe", o.Transform);
        ModesRig.Part(PrimitiveType.Capsule, "Gown", body.Transform, new Vector3(0, 1f, 0), new Vector3(0.55f, 0.9f, 0.45f), Ghost, shader: Shader.Fade);
        ModesRig.Part(PrimitiveType.Sphere, "Head", body.Transform, new Vector3(0, 1.95f, 0.05f), new Vector3(0.32f, 0.36f, 0.32f), Ghost, shader: Shader.Fade);
        ModesRig.Part(PrimitiveType.Sphere, "Hair", body.Transform, new Vector3(0, 2.05f, -0.05f), new Vector3(0.36f, 0.3f, 0.34f), new Colour(0.9f, 0.95f, 1f, 0.5f), shader: Shader.Fade);
        foreach (var x in new[] { -0.07f, 0.07f })
            ModesRig.Part(PrimitiveType.Sphere, "Eye", body.Transform, new Vector3(x, 1.98f, 0.2f), new Vector3(0.06f, 0.04f, 0.03f), new Colour(0.4f, 1f, 0.9f), shader: Shader.Glow);
        foreach (var x in new[] { -0.35f, 0.35f })
            ModesRig.Part(PrimitiveType.Capsule, "Arm", body.Transform, new Vector3(x, 1.35f, 0.25f), new Vector3(0.1f, 0.35f, 0.1f), Ghost, shader: Shader.Fade).Transform.LocalRotation = Rotations.Euler(-70, 0, 0);
        var touch = o.AddComponent<CapsuleCollider>();
        (touch.Radius, touch.Height, touch.Center, touch.IsTrigger) = (0.6f, 2f, new Vector3(0, 1f, 0), true);
        var s = o.AddComponent<SpectralVettla>();
        s.Agent = Walker(o, 3f);
        // Wandering comes first and so plays by itself. The forward clip leans her to 25 degrees,
        // settles at 20, and ClampForever keeps her leaning after its 0.6 seconds are over.
        s.Anim = Clips(o, Sway(SpectralVettla.Wander, "Robe", 2f, 6f),
            new AnimationClip(SpectralVettla.Forward, 0.6f, WrapMode.ClampForever).Rotate("Robe", Curve.Linear((0, 0), (0.3f, 25f), (0.6f, 20f))));
        s.ScreamSpec = o.AddComponent<AudioSource>();
        (s.ScreamSpec.Clip, s.ScreamSpec.SpatialBlend, s.ScreamSpec.MaxDistance) = (SoundBank.Get("SpectralScream"), 1f, 35f);
        // Switched off only after everything is attached; the cauldron script gets her in this
        // state.
        o.SetActive(false);
        return o;
    }

    /// <summary>The snowman in the yard: three balls of snow, a carrot, coal eyes, twig arms, its watch area and its snowballs.</summary>
    static void SnowmanIn(Transform group)
    {
        var o = new GameObject(Snowman, group);
        o.Transform.Position = SnowmanAt;
        var body = new GameObject("SnowManBody", o.Transform);
        ModesRig.Part(PrimitiveType.Sphere, "Base", body.Transform, new Vector3(0, 0.45f, 0), new Vector3(0.9f), Snow, texture: "White_Snow");
        ModesRig.Part(PrimitiveType.Sphere, "Middle", body.Transform, new Vector3(0, 1.15f, 0), new Vector3(0.65f), Snow, texture: "White_Snow");
        // The head is apart from the body because two scripts take them separately: SnowManLogic
        // gets the head, SnowManAI the body. Whatever hangs on the head, the throw point included,
        // turns with it.
        var head = new GameObject("SnowManHead", o.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        ModesRig.Part(PrimitiveType.Sphere, "HeadBall", head.Transform, Vector3.Zero, new Vector3(0.45f), Snow, texture: "White_Snow");
        ModesRig.Part(PrimitiveType.Cylinder, "Carrot", head.Transform, new Vector3(0, 0, 0.3f), new Vector3(0.05f, 0.12f, 0.05f), new Colour(1f, 0.5f, 0.1f)).Transform.LocalRotation = Rotations.Euler(90, 0, 0);
        foreach (var x in new[] { -0.08f, 0.08f })
            ModesRig.Part(PrimitiveType.Sphere, "Coal", head.Transform, new Vector3(x, 0.07f, 0.2f), new Vector3(0.05f), new Colour(0.05f, 0.05f, 0.05f));
        ModesRig.Part(PrimitiveType.Cylinder, "TopHat", head.Transform, new Vector3(0, 0.3f, 0), new Vector3(0.3f, 0.15f, 0.3f), new Colour(0.08f, 0.08f, 0.08f));
        // The sign of the turn follows the side, so both twigs point up and outward: 60 degrees
        // tips the left one to the left, -60 the right one to the right.
        foreach (var x in new[] { -0.45f, 0.45f })
            ModesRig.Part(PrimitiveType.Cylinder, "Twig", body.Transform, new Vector3(x, 1.25f, 0), new Vector3(0.03f, 0.3f, 0.03f), new Colour(0.35f, 0.2f, 0.1f)).Transform.LocalRotation = Rotations.Euler(0, 0, x < 0 ? 60 : -60);
        var solid = o.AddComponent<CapsuleCollider>();
        (solid.Radius, solid.Height, solid.Center) = (0.45f, 2f, new Vector3(0, 1f, 0));
        var ai = o.AddComponent<SnowManAI>();
        ai.Agent = Walker(o, 2f);
        ai.SnowManBody = body.Transform;
        // The obstacle has a child object to itself, so it can be switched on and off without
        // touching the agent on the root.
        var obstacle = new GameObject("SnowManObstacle", o.Transform);
        obstacle.AddComponent<NavMeshObstacle>();
        ai.NavObstacle = obstacle;
        var point = new GameObject("SnowBallThrowPoint", head.Transform);
        point.Transform.LocalPosition = new Vector3(0.3f, -0.2f, 0.4f);
        ai.SnowBallThrowPoint = point.Transform;
        ai.SnowBall = SnowBallTemplate();

        // The watch area is a trigger of radius 12 around the snowman. It stands on the layer rays
        // ignore, so that so large a sphere does not get in the way of them.
        var watch = new GameObject("SnowManWatch", o.Transform) { Layer = Layers.IgnoreRaycast };
        var area = watch.AddComponent<SphereCollider>();
        (area.Radius, area.IsTrigger) = (12f, true);
        var logic = watch.AddComponent<SnowManLogic>();
        logic.SnowManHead = head.Transform;
        logic.StareSound = watch.AddComponent<AudioSource>();
        (logic.StareSound.Clip, logic.StareSound.SpatialBlend) = (SoundBank.Get("SnowStare"), 1f);
        // SnowManAI reaches the watching script through this link, since that script is on the
        // child with the trigger and not on the snowman.
        ai.SML = logic;
    }

    /// <summary>
    /// Makes the model that thrown snowballs are copied from. The hit effect is already inside it
    /// as a switched-off child, so each copy brings its own burst.
    /// </summary>
    static GameObject SnowBallTemplate()
    {
        var t = GameObject.NewTemplate("SnowBall");
        t.Layer = Layers.IgnoreRaycast;
        ModesRig.Part(PrimitiveType.Sphere, "Ball", t.Transform, Vector3.Zero, new Vector3(0.18f), Snow);
        var c = t.AddComponent<SphereCollider>();
        (c.Radius, c.IsTrigger) = (0.1f, true);
        t.AddComponent<Rigidbody>().Mass = 0.3f;
        var ball = t.AddComponent<Scripts.SnowBall>();
        var burst = new GameObject("SnowBallDestructEffect", t.Transform);
        // A short puff that does not repeat: 150 a second for 0.2 seconds is about 30 flakes. The
        // object lives on for 2 seconds, which leaves them time to fade and the sound time to
        // play.
        var puff = burst.AddComponent<ParticleSystem>();
        (puff.PlayOnAwake, puff.Loop, puff.Duration, puff.EmissionRate, puff.StartSpeed, puff.StartSize, puff.ConeAngle) = (false, false, 0.2f, 150f, 2f, 0.06f, 90f);
        puff.StartColour = new Colour(1f, 1f, 1f, 1f);
        burst.AddComponent<AudioSource>().SpatialBlend = 1f;
        burst.AddComponent<EffectLife>().Seconds = 2f;
        // Kept off so that neither the puff nor its lifetime runs while the ball is still in the
        // air.
        burst.SetActive(false);
        ball.SnowBallDestructEffect = burst;
        ball.Clips.AddRange(new[] { SoundBank.Get("SnowHit1"), SoundBank.Get("SnowHit2") });
        return t;
    }

    /// <summary>The Easter bunny of the undead: grey fur, long ears, red eyes, and the egg it carries.</summary>
    static void BunnyIn(Transform group)
    {
        var o = new GameObject("UndeadBunny", group);
        o.Transform.Position = new Vector3(-1f, Ground, -3f);
        var body = new GameObject("BunnyBody", o.Transform);
        var fur = new Colour(0.55f, 0.55f, 0.5f);
        ModesRig.Part(PrimitiveType.Sphere, "Torso", body.Transform, new Vector3(0, 0.35f, 0), new Vector3(0.4f, 0.45f, 0.5f), fur, texture: "Grey_NM");
        ModesRig.Part(PrimitiveType.Sphere, "Head", body.Transform, new Vector3(0, 0.7f, 0.18f), new Vector3(0.28f), fur);
        foreach (var x in new[] { -0.07f, 0.07f })
        {
            ModesRig.Part(PrimitiveType.Capsule, "Ear", body.Transform, new Vector3(x, 1f, 0.12f), new Vector3(0.07f, 0.2f, 0.04f), fur);
            ModesRig.Part(PrimitiveType.Sphere, "Eye", body.Transform, new Vector3(x, 0.74f, 0.31f), new Vector3(0.04f), new Colour(1f, 0.1f, 0.05f), shader: Shader.Glow);
        }
        var bunny = o.AddComponent<UndeadBunny>();
        bunny.agent = Walker(o, 3f);
        // The player is on the body, not the root, and the empty path means the body itself, so a
        // hop of 0.35 lifts the fur while the agent stays on the ground. Launch comes at 0.05 and
        // Stop at 0.75, just inside the 0.8 second hop.
        bunny.anim = Clips(body, new AnimationClip("HopBunny", 0.8f, WrapMode.Loop)
                .Move("", null, Curve.Linear((0, 0), (0.4f, 0.35f), (0.8f, 0)))
                .Event(0.05f, nameof(UndeadBunnyAnimator.Launch)).Event(0.75f, nameof(UndeadBunnyAnimator.Stop)),
            new AnimationClip("IdleBunny", 1f, WrapMode.Loop).Move("", null, Curve.Constant(0)));
        // Must be on the body beside the clip player, where the hop's events look for their
        // methods; UB leads from there to the bunny on the root.
        body.AddComponent<UndeadBunnyAnimator>().UB = bunny;
        // The same egg as the ones lying about the house. Its body is kinematic, so it stays on
        // the bunny's back instead of falling off.
        var carried = EggModel(new GameObject("BunnyEgg", o.Transform), new Colour(0.95f, 0.6f, 0.75f));
        carried.Transform.LocalPosition = new Vector3(0, 0.3f, -0.3f);
        (bunny.egg, bunny.fart, bunny.scale) = (carried, SoundBank.Get("Fart"), new Vector3(1.2f));
    }

    /// <summary>The sun with the old woman's face, high over one spot of the yard after another, with the light spot it burns.</summary>
    static void SunIn(Transform group)
    {
        var root = new GameObject(Sun, group);
        // The head, the light spot and the burning trigger all hang on this object, so moving it
        // carries the whole sun to another place at once.
        var parent = new GameObject("SunHeadParent", root.Transform);
        var head = new GameObject("SunHead", parent.Transform);
        head.Transform.LocalPosition = new Vector3(0, 6f, 0);
        ModesRig.Part(PrimitiveType.Sphere, "Sun", head.Transform, Vector3.Zero, new Vector3(1.6f), new Colour(1f, 0.85f, 0.2f), shader: Shader.Glow);
        ModesRig.Part(PrimitiveType.Sphere, "Face", head.Transform, new Vector3(0, 0, 0.55f), new Vector3(0.8f, 0.9f, 0.5f), new Colour(0.85f, 0.7f, 0.6f));
        ModesRig.Part(PrimitiveType.Sphere, "Hair", head.Transform, new Vector3(0, 0.3f, 0.45f), new Vector3(0.85f, 0.5f, 0.5f), new Colour(0.95f, 0.95f, 0.95f));
        foreach (var x in new[] { -0.15f, 0.15f })
            ModesRig.Part(PrimitiveType.Sphere, "Eye", head.Transform, new Vector3(x, 0.05f, 0.8f), new Vector3(0.1f, 0.06f, 0.05f), new Colour(0.1f, 0.1f, 0.1f));
        var spot = ModesRig.Part(PrimitiveType.Cylinder, "SunSpot", parent.Transform, new Vector3(0, 0.02f, 0), new Vector3(3f, 0.01f, 3f), new Colour(1f, 0.9f, 0.4f, 0.35f), shader: Shader.Fade);
        // The radius of 1.5 matches the visible disc, which is 3 across, so the light burns where
        // it is seen; change the two together.
        var light = parent.AddComponent<CapsuleCollider>();
        (light.Radius, light.Height, light.Center, light.IsTrigger) = (1.5f, 4f, new Vector3(0, 1f, 0), true);
        var sun = parent.AddComponent<SunnyVettlaEnemy>();
        (sun.sunHead, sun.sunHeadParent) = (head.Transform, parent.Transform);
        sun.sunAudio = head.AddComponent<AudioSource>();
        (sun.sunAudio.Clip, sun.sunAudio.Loop, sun.sunAudio.PlayOnAwake, sun.sunAudio.SpatialBlend, sun.sunAudio.Pitch) = (SoundBank.Get("SunHum"), true, true, 1f, 0.45f);
        // The markers are children of the root and not of the moving part, so they stay where they
        // are when the sun goes to one of them.
        for (int i = 0; i < SunSpots.Length; i++)
        {
            var p = new GameObject("SunSpot" + (i + 1), root.Transform);
            p.Transform.Position = SunSpots[i];
            sun.spotsToTeleport.Add(p.Transform);
        }
        sun.explosion = WeaponsRig.GasBlast();
        // Only the disc follows the ground, and only on the Default layer, so the glow can lie on
        // the surface while the head keeps its height.
        spot.AddComponent<GroundFollower>().GroundMask = Layers.Mask("Default");
    }

    /// <summary>The candy bar of Valentine's: a wrapped bar on little legs with a heart gun.</summary>
    static void CandyIn(Transform group, Image heart)
    {
        var o = new GameObject("CandyBar", group);
        o.Transform.Position = new Vector3(7f, Ground, 4f);
        var body = new GameObject("Bar", o.Transform);
        ModesRig.Part(PrimitiveType.Cube, "Wrapper", body.Transform, new Vector3(0, 0.55f, 0), new Vector3(0.35f, 0.7f, 0.12f), new Colour(0.85f, 0.15f, 0.35f), texture: "Pink_Valentines");
        ModesRig.Part(PrimitiveType.Cube, "Chocolate", body.Transform, new Vector3(0, 0.95f, 0), new Vector3(0.33f, 0.15f, 0.1f), new Colour(0.35f, 0.18f, 0.08f));
        ModesRig.Part(PrimitiveType.Sphere, "HeartGun", body.Transform, new Vector3(0.25f, 0.55f, 0.12f), new Vector3(0.12f, 0.12f, 0.06f), new Colour(0.95f, 0.2f, 0.4f), shader: Shader.Glow);
        foreach (var x in new[] { -0.1f, 0.1f })
            ModesRig.Part(PrimitiveType.Cylinder, "Leg", body.Transform, new Vector3(x, 0.1f, 0), new Vector3(0.04f, 0.1f, 0.04f), new Colour(0.2f, 0.1f, 0.05f));
        var c = o.AddComponent<CandyBar>();
        c.agent = Walker(o, 2f);
        // The bar tips back 15 degrees by 0.3 seconds and is level again at 0.9. The event calls
        // BarfScreenOccur halfway, at 0.45, and CandyBar is on this same object to receive it.
        c.anim = Clips(o, Sway("CandyBar_Travel", "Bar", 0.5f, 8f),
            new AnimationClip("CandyBar_Shoot", 0.9f, WrapMode.Once).Rotate("Bar", Curve.Linear((0, 0), (0.3f, -15), (0.9f, 0))).Event(0.45f, nameof(CandyBar.BarfScreenOccur)));
        c.rayPoint = Eye(o.Transform, new Vector3(0, 0.9f, 0.1f));
        // As with the skeleton, the ray passes through anything on the Enemy layer.
        c.layers = Layers.DefaultRaycastLayers & ~(1 << Layers.Enemy);
        (c.heartScreen, c.shot) = (heart, SoundBank.Get("HeartShot"));
    }

    /// <summary>The leprechaun of St. Patrick's: green coat, ginger beard, a tall hat, and the gold coin he spits.</summary>
    static void LeprechaunIn(Transform group)
    {
        var o = new GameObject("Leprechaun", group);
        o.Transform.Position = new Vector3(0f, Ground, 2f);
        var body = new GameObject("LepreBody", o.Transform);
        var green = new Colour(0.1f, 0.55f, 0.2f);
        ModesRig.Part(PrimitiveType.Capsule, "Coat", body.Transform, new Vector3(0, 0.45f, 0), new Vector3(0.35f, 0.3f, 0.3f), green);
        ModesRig.Part(PrimitiveType.Sphere, "Head", body.Transform, new Vector3(0, 0.85f, 0), new Vector3(0.28f), new Colour(0.9f, 0.72f, 0.6f));
        ModesRig.Part(PrimitiveType.Sphere, "Beard", body.Transform, new Vector3(0, 0.76f, 0.08f), new Vector3(0.26f, 0.2f, 0.18f), new Colour(0.85f, 0.4f, 0.1f));
        ModesRig.Part(PrimitiveType.Cylinder, "Hat", body.Transform, new Vector3(0, 1.08f, 0), new Vector3(0.22f, 0.12f, 0.22f), green);
        ModesRig.Part(PrimitiveType.Cylinder, "Brim", body.Transform, new Vector3(0, 0.97f, 0), new Vector3(0.36f, 0.01f, 0.36f), green);
        var l = o.AddComponent<LeprechaunAI>();
        l.agent = Walker(o, 2f);
        // The alerted clip leans him back to -10 degrees and holds him there; the coin clip starts
        // at that same -10, so one runs into the other without a jump. Change those two keys
        // together.
        l.animLepre = Clips(o, Sway("Lepre_TravelAnim", "LepreBody", 0.5f, 8f), new AnimationClip("Lepre_Alerted", 0.5f, WrapMode.ClampForever).Rotate("LepreBody", Curve.Linear((0, 0), (0.5f, -10))),
            new AnimationClip("Lepre_BarfCoins", 0.6f, WrapMode.Once).Rotate("LepreBody", Curve.Linear((0, -10), (0.2f, 20), (0.6f, 0))));
        o.AddComponent<AudioSource>().SpatialBlend = 1f;
        (l.huh, l.fuckYou, l.barfCoin, l.pointDistanceSelect) = (SoundBank.Get("LepreHuh"), SoundBank.Get("LepreCurse"), SoundBank.Get("CoinSpit"), 12f);
        // The coin gets its collider and body while it is made and is then switched off, so it
        // neither falls nor shows at his mouth until it is used.
        var coin = ModesRig.Part(PrimitiveType.Cylinder, "LepreCoin", o.Transform, new Vector3(0, 0.8f, 0.25f), new Vector3(0.1f, 0.01f, 0.1f), Gold, shader: Shader.Glow);
        coin.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        coin.AddComponent<Rigidbody>().Mass = 0.05f;
        coin.SetActive(false);
        l.coin = coin;
        l.lesbianFlag = new Material("CoinRainbow", Shader.Glow, Colour.White) { MainTexture = Textures.Get("Rainbow") };
        // A trigger on the leprechaun himself, 2.5 in radius, that notices who comes close; it
        // moves along with him.
        var near = o.AddComponent<SphereCollider>();
        (near.Radius, near.IsTrigger) = (2.5f, true);
    }

    /// <summary>The Pride energy ball: a glowing rainbow sphere that bounces round the living room (the mode switch brings it out).</summary>
    static GameObject EnergyBall()
    {
        var o = ModesRig.Part(PrimitiveType.Sphere, Energy, null, new Vector3(7f, Ground + 1.2f, 4f), new Vector3(0.35f), Colour.White, texture: "Rainbow", shader: Shader.Glow);
        // In the ball's own units, so it fits the visible sphere: 0.5 times 0.35 is a radius of
        // 0.175.
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        var q = o.AddComponent<QueerEnergy>();
        // Not kinematic, so collisions can bounce it, and without gravity, so it floats at its
        // height instead of dropping to the floor.
        q.rigid = o.AddComponent<Rigidbody>();
        (q.rigid.Mass, q.rigid.UseGravity) = (0.5f, false);
        q.bumpEffect = WeaponsRig.Effect("EnergyBump", new Colour(1f, 0.5f, 0.9f, 1f), 0.6f, light: false);
        // The sound sits on the effect and plays on awake, so each bump that brings out the effect
        // is heard without further code.
        var a = q.bumpEffect.AddComponent<AudioSource>();
        (a.Clip, a.PlayOnAwake, a.SpatialBlend) = (SoundBank.Get("EnergyBump"), true, 1f);
        o.SetActive(false);
        return o;
    }
}
