using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The traps and hazards of the house: the two looks of the bear trap the old woman lays (and where she
/// lays it), the freeze and poison traps the player lays, and the attic fan's cutting blades.
/// </summary>
public static class TrapsRig
{
    public static void Build(Scene scene)
    {
        var lure = Lure();
        // both house enemies lay traps after a search; one pair of looks serves both
        var plain = BearTrap("BearTrap", new Colour(0.45f, 0.45f, 0.48f), lure);
        var night = BearTrap("BearTrapNM", new Colour(0.35f, 0.12f, 0.1f), lure);
        foreach (var enemy in scene.FindComponents<HouseEnemy>(true))
        {
            (enemy.BearTrap, enemy.BearTrapNM) = (plain, night);
            var point = enemy.PointTrap ?? new GameObject("PointTrap", enemy.Transform).Transform;
            point.LocalPosition = new Vector3(0, 0.3f, 0.9f);
            enemy.PointTrap = point;
        }
        if (scene.FindComponent<PickRay>(true) is { } ray)
        {
            if (ray.O_FT != null) FreezeTrap(ray.O_FT);
            if (ray.O_PTRAP != null) PoisonTrap(ray.O_PTRAP);
        }
        var fanZone = scene.FindComponent<HandlePuzzles>(true)?.FanCollider;
        if (fanZone != null) Fan(fanZone, scene.FindComponent<ScreenEffects>(true));
        if (scene.FindAllNamed(HouseNames.UIElements).FirstOrDefault() is { } hud) RemovalButton(hud.Transform);
    }

    public const string RemovalButtonName = "TrapRemoval", RemovalFillName = "TrapRemovalFill";

    /// <summary>
    /// The hold button that pries a bear trap open, in the middle of the screen under the aim, with the bar that
    /// fills while it is held (by touch or its key); hidden until the player looks at the trap that holds him.
    /// </summary>
    static void RemovalButton(Transform hud)
    {
        var o = new GameObject(RemovalButtonName, hud) { Layer = Layers.UI };
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(150, 150));
        var disc = o.AddComponent<Image>();
        (disc.Sprite, disc.Color) = ("HudDisc", new Vector4(1f, 0.85f, 0.5f, 0.7f));
        o.AddComponent<HeldUI>();
        // held from the keyboard as the other hold buttons are
        HudLayout.Bind(o, HudLayout.HoldKey);
        var label = new GameObject("TrapRemovalLabel", o.Transform) { Layer = Layers.UI };
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        (text.Content, text.FontSize, text.Alignment, text.Color) = ("HOLD", 28, TextAlignment.MiddleCenter, new Vector4(0.1f, 0.1f, 0.1f, 0.9f));
        text.RaycastTarget = false;
        var back = new GameObject("TrapRemovalBar", o.Transform) { Layer = Layers.UI };
        back.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0, -30), new Vector2(220, 18));
        var backImage = back.AddComponent<Image>();
        (backImage.Color, backImage.RaycastTarget) = (new Vector4(0, 0, 0, 0.5f), false);
        var fill = new GameObject(RemovalFillName, back.Transform) { Layer = Layers.UI };
        fill.AddComponent<RectTransform>().Stretch();
        var bar = fill.AddComponent<Image>();
        (bar.Color, bar.Fill, bar.FillAmount, bar.RaycastTarget) = (new Vector4(0.95f, 0.75f, 0.2f, 0.95f), FillMethod.Horizontal, 0f, false);
        o.SetActive(false);
    }

    /// <summary>The bear trap's plate: a cylinder of twice its scale's height.</summary>
    const float PlateThickness = 0.04f;

    /// <summary>The lure a snapping bear trap leaves: the old woman comes to look.</summary>
    static GameObject Lure() => Lures.Vettla("BearTrapNoise");

    /// <summary>
    /// A plate with two jaws that drops from her hand, a catching zone over it and the ray's eye above. Both looks
    /// twitch their jaws once armed under the night look: the Hollow traps lay the plain one whatever the look.
    /// </summary>
    public static GameObject BearTrap(string name, Colour colour, GameObject? lure)
    {
        var t = GameObject.NewTemplate(name);
        var metal = new Material(name, Shader.Lit, colour);
        // the plate lies on the floor the trap's base stands on, not half into it (a stain on the floor would hide it)
        var plate = Primitives.Create(PrimitiveType.Cylinder, "Plate", t.Transform, metal);
        plate.Transform.LocalScale = new Vector3(0.45f, PlateThickness / 2, 0.45f);
        plate.Transform.LocalPosition = new Vector3(0, PlateThickness / 2, 0);
        foreach (var (jaw, x) in new[] { ("JawL", -0.2f), ("JawR", 0.2f) })
        {
            var hinge = new GameObject(jaw, t.Transform);
            hinge.Transform.LocalPosition = new Vector3(x, PlateThickness, 0);
            var bar = Primitives.Create(PrimitiveType.Cube, "Teeth", hinge.Transform, metal);
            bar.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
            bar.Transform.LocalScale = new Vector3(0.02f, 0.24f, 0.4f);
        }
        var solid = t.AddComponent<BoxCollider>();
        (solid.Size, solid.Center) = (new Vector3(0.45f, 0.06f, 0.45f), new Vector3(0, 0.03f, 0));
        var body = t.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.FreezeRotation = true;
        var zone = new GameObject("TrapZone", t.Transform) { Layer = Layers.IgnoreRaycast };
        var trigger = zone.AddComponent<BoxCollider>();
        (trigger.Size, trigger.Center, trigger.IsTrigger) = (new Vector3(0.6f, 0.3f, 0.6f), new Vector3(0, 0.15f, 0), true);
        var eye = new GameObject("RayCaster", t.Transform);
        eye.Transform.LocalPosition = new Vector3(0, 0.45f, 0);

        var anim = t.AddComponent<ClipPlayer>();
        anim.PlayAutomatically = false;
        anim.AddClip(new AnimationClip("Beartrap", 0.15f, WrapMode.ClampForever)
            .Rotate("JawL", z: Curve.Ramp(70, 0, 0.15f)).Rotate("JawR", z: Curve.Ramp(-70, 0, 0.15f)));
        anim.AddClip(new AnimationClip("BeartrapLive", 1.2f, WrapMode.Loop)
            .Rotate("JawL", z: Curve.Linear((0, 70), (0.6f, 64), (1.2f, 70)))
            .Rotate("JawR", z: Curve.Linear((0, -70), (0.6f, -64), (1.2f, -70))));
        var audio = t.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;

        var trap = t.AddComponent<BearTrapLogic>();
        trap.RayCaster = eye.Transform;
        trap.Anim = anim;
        trap.Audio = audio;
        trap.PlacedTrap = SoundBank.Get("Click");
        trap.AggroSound = SoundBank.Get("LockBreak");
        trap.Noise = lure;
        trap.interactCollider = trigger;
        return t;
    }

    /// <summary>The freeze trap the player lays: a zone over it and its frost burst.</summary>
    public static Freezing FreezeTrap(GameObject t)
    {
        Zone(t, "FreezeZone");
        var frost = new GameObject("FrozeEffect", t.Transform);
        var burst = frost.AddComponent<ParticleSystem>();
        (burst.PlayOnAwake, burst.Loop, burst.StartColour) = (false, false, new Colour(0.8f, 0.95f, 1f));
        frost.AddComponent<AudioSource>().Clip = SoundBank.Get("Sting");
        var f = t.AddComponent<Freezing>();
        f.FreezeTrap = t.GetComponentInChildren<MeshRenderer>(true);
        // the trap's own metal, which firing it puts back
        if (f.FreezeTrap?.SharedMaterial is { } metal) metal.MainTexture ??= Textures.Get("Metal");
        f.OldText = f.FreezeTrap?.SharedMaterial?.MainTexture;
        f.ReadyToFreeze = Textures.Get("Noise");
        f.FrozeEffect = burst;
        return f;
    }

    /// <summary>The poison trap the player lays: a zone over it, its hiss and spray, and the cloud it leaves.</summary>
    public static TrapPoison PoisonTrap(GameObject t)
    {
        Zone(t, "PoisonZone");
        var spray = new GameObject("PoisonSpray", t.Transform);
        var sys = spray.AddComponent<ParticleSystem>();
        (sys.PlayOnAwake, sys.Loop, sys.StartColour) = (false, false, new Colour(0.4f, 0.9f, 0.2f));
        var cloud = new GameObject("PoisonCloud", t.Transform) { Layer = Layers.IgnoreRaycast };
        cloud.Transform.LocalPosition = new Vector3(0, 1f, 0);
        var sphere = cloud.AddComponent<SphereCollider>();
        (sphere.Radius, sphere.IsTrigger) = (1.5f, true);
        var haze = cloud.AddComponent<ParticleSystem>();
        (haze.EmissionRate, haze.StartLifetime, haze.StartSpeed, haze.StartSize) = (50f, 2.5f, 0.3f, 0.35f);
        (haze.ShapeRadius, haze.ConeAngle, haze.StartColour) = (1.2f, 60f, new Colour(0.35f, 0.85f, 0.2f, 0.35f));
        cloud.AddComponent<Poisoning>();
        cloud.SetActive(false);
        var p = t.AddComponent<TrapPoison>();
        p.Sys = sys;
        p.Sus = t.AddComponent<AudioSource>();
        p.Sus.Clip = SoundBank.Get("Sting");
        p.Trigger = cloud;
        return p;
    }

    static void Zone(GameObject t, string name)
    {
        var zone = new GameObject(name, t.Transform) { Layer = Layers.IgnoreRaycast };
        var box = zone.AddComponent<BoxCollider>();
        (box.Size, box.Center, box.IsTrigger) = (new Vector3(0.5f, 0.3f, 0.5f), new Vector3(0, 0.1f, 0), true);
    }

    /// <summary>The blades the use ray can reach into, inside the fan's hurt zone (so they go with it when the fan stops).</summary>
    static void Fan(GameObject zone, ScreenEffects? se)
    {
        var blades = new GameObject("FanCollider", zone.Transform);
        var box = blades.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(0.9f, 0.9f, 0.3f), true);
        var fan = blades.AddComponent<FanCollider>();
        fan.SE = se;
        fan.HurtSound = SoundBank.Get("Scream");
    }
}
