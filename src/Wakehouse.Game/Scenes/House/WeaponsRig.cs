using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The player's weapons in the house: the fire buttons on the HUD (one spot, since one weapon is held at a
/// time), the guns' clips and shell sounds, the recoil of the head, the crossbow's dart and its two strings,
/// the spray's cloud, the effect templates of a shot and the extra shells that show when a gun is taken.
/// </summary>
public static class WeaponsRig
{
    public const float DartMass = 0.05f, DartSpeed = 1.2f;
    /// <summary>
    /// How far (degrees) the dart leaves the bow above the line of sight: it starts a little under the eye and falls on
    /// its way, so it meets the crosshair about <see cref="DartTrue"/> metres out, across a room.
    /// </summary>
    public const float DartRise = 4f, DartTrue = 4f;
    /// <summary>The charged dart's blast: the reach and the push of its throw.</summary>
    public const float ElectricBlastRadius = 4f, ElectricBlastPush = 6f;

    public static void Build(Scene scene)
    {
        var ray = scene.FindComponent<PickRay>(true);
        if (ray == null) return;
        var eye = ray.Transform;

        FireButtons(scene, ray);
        ray.RayShoot1 = ray.RayShoot2 = eye;
        ray.ShootHead = Recoil(scene);
        ray.MuzzleFront = Effect("MuzzleFront", new Colour(1f, 0.8f, 0.3f, 1f), 0.12f, light: true);
        ray.BloodEffect = Effect("BloodEffect", new Colour(0.55f, 0.02f, 0.02f, 1f), 0.6f, light: false);
        ray.ImpactLord = Effect("ImpactLord", new Colour(0.35f, 0.3f, 0.25f, 1f), 0.4f, light: false);
        ray.ExplosionGas = GasBlast();
        var door = scene.FindComponent<DoorRay>(true);
        ray.Noisy1 = door?.NoiseVettla ?? Lure("NoiseObjectVettla", "noiseobject");
        ray.Noisy2 = door?.NoiseGrandpa ?? Lure("NoiseObjectGrandpa", "noiseobiect");
        ray.MelonBlown = MelonBlown();
        ray.ImpactSound = SoundBank.Get("GunShot");
        ray.ShootCross = ray.ClickRemote = ray.LoadGun = ray.LoadPrepareGun = SoundBank.Get("Click");
        ray.LoadCross = ray.ReloadGun = SoundBank.Get("Unlock");

        Shotgun(ray);
        DoubleBarrel(ray);
        Crossbow(ray, eye);
        Spray(ray, eye);
        MoreAmmo(scene, ray);
        BareHand(ray);
    }

    /// <summary>The player's bare hand at the grip of what he holds; a gun, held against the shoulder, takes its place.</summary>
    static void BareHand(PickRay ray)
    {
        if (ray.H_SG?.Transform.Parent is not { } holder) return;
        var hand = Primitives.Create(PrimitiveType.Cube, "BareHand", holder, new Material("BareHand", Shader.Lit, new Colour(0.85f, 0.68f, 0.55f)));
        hand.Layer = Layers.Player;
        hand.Transform.LocalPosition = new Vector3(0f, -0.05f, 0.02f);
        hand.Transform.LocalScale = new Vector3(0.055f, 0.06f, 0.09f);
        holder.GameObject.AddComponent<ICSB>().ObjectCover = hand;
    }

    /// <summary>The flying dart of the player's crossbow: a light body, a solid sliver and a trigger for the hits.</summary>
    public static GameObject DartTemplate()
    {
        var dart = DartBody("DartShoot", "Dart", new Colour(0.8f, 0.1f, 0.1f, 1f));
        // an arrow to the targets and traps it meets, in flight and where it sticks
        dart.Tag = "arrow";
        var d = dart.AddComponent<Dart>();
        d.ElectricBomb = Effect("ElectricBomb", new Colour(0.5f, 0.8f, 1f, 1f), 1f, light: true);
        // the blast throws what lies loose near it
        var push = d.ElectricBomb.AddComponent<ImpactBodies>();
        (push.RadiusImpact, push.PushImpact) = (ElectricBlastRadius, ElectricBlastPush);
        return dart;
    }

    /// <summary>The old woman's dart: the same body, deadly for its first seconds.</summary>
    public static GameObject DeadlyDartTemplate()
    {
        var dart = DartBody("DeadlyDart", "DeadlyDart", new Colour(0.2f, 0.2f, 0.2f, 1f));
        dart.AddComponent<DeadlyDart>().DartObj = dart;
        return dart;
    }

    /// <summary>A dart's template: the sliver model, its solid box, the hit trigger and a light swept body.</summary>
    static GameObject DartBody(string name, string material, Colour colour)
    {
        var dart = GameObject.NewTemplate(name);
        var model = Primitives.Create(PrimitiveType.Cylinder, "Model", dart.Transform, new Material(material, Shader.Lit, colour));
        model.Transform.LocalRotation = Rotations.Euler(90, 0, 0);
        model.Transform.LocalScale = new Vector3(0.02f, 0.1f, 0.02f);
        dart.AddComponent<BoxCollider>().Size = new Vector3(0.03f, 0.03f, 0.2f);
        var trigger = dart.AddComponent<SphereCollider>();
        trigger.Radius = 0.12f;
        trigger.IsTrigger = true;
        var body = dart.AddComponent<Rigidbody>();
        body.Mass = DartMass;
        body.Continuous = true;
        return dart;
    }

    static void FireButtons(Scene scene, PickRay ray)
    {
        var slot = scene.FindAllNamed("ButtonFire").FirstOrDefault();
        if (slot == null)
        {
            slot = new GameObject("ButtonFire") { Layer = Layers.UI };
            slot.AddComponent<Canvas>().SortOrder = 10;
            slot.AddComponent<CanvasScaler>().ReferenceResolution = PlayerHud.Reference;
            slot.AddComponent<RectTransform>().Stretch();
        }
        // one weapon is held at a time, so its fire button has the one cell and the one key
        (GameObject, Text) Fire(string name, string picture, string word, int which)
        {
            var button = PlayerHud.RoundButton(name, slot.Transform, HudLayout.Fire, picture, HudLayout.FireKey);
            var o = button.GameObject;
            o.GetComponent<Image>()!.Color = new Vector4(1f, 0.7f, 0.62f, 0.8f);
            button.OnClick.AddListener(() => ray.UseCertainProjectile(which));
            var text = PlayerHud.Caption(o, word);
            o.SetActive(false);
            return (o, text);
        }
        (ray.ShootB1, ray.Shoot1) = Fire("ShootB1", HudIcons.Fire, "SHOOT", 0);
        (ray.ShootB2, ray.Shoot2) = Fire("ShootB2", HudIcons.Fire, "SHOOT", 1);
        (ray.ShootCB1, ray.Shoot3) = Fire("ShootCB1", HudIcons.Fire, "SHOOT", 2);
        (ray.SprayB, ray.SprayShoot) = Fire("SprayB", HudIcons.Spray, "SPRAY", 3);
        (ray.UseB, ray.Use) = Fire("UseB", HudIcons.Remote, "PRESS", 4);

        var counter = new GameObject("AmmoCounterUI", slot.Transform) { Layer = Layers.UI };
        HudLayout.Place(counter.AddComponent<RectTransform>(), HudLayout.Ammo);
        GameObject Shell(string name, float x)
        {
            var o = new GameObject(name, counter.Transform) { Layer = Layers.UI };
            o.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(30, 36), new Vector2(0, 0.5f));
            o.AddComponent<Image>().Color = new Vector4(0.85f, 0.15f, 0.1f, 0.9f);
            return o;
        }
        ray.AmmoUI1 = Shell("AmmoUI1", 5);
        ray.AmmoUI2 = Shell("AmmoUI2", 45);
        counter.SetActive(false);
        ray.AmmoCounterUI = counter;
    }

    /// <summary>The head's kick: a short upward jolt on the shaking mount above the look pivot.</summary>
    static ClipPlayer? Recoil(Scene scene)
    {
        var mount = scene.FindAllNamed(HouseNames.ShakeCam).FirstOrDefault();
        if (mount == null) return null;
        var anim = mount.GetComponent<ClipPlayer>() ?? mount.AddComponent<ClipPlayer>();
        anim.AddClip(new AnimationClip("shootGun", 0.35f)
            .Rotate("", Curve.Linear((0, 0), (0.05f, -7), (0.35f, 0)), Curve.Constant(0), Curve.Linear((0, 0), (0.05f, 1.5f), (0.35f, 0))));
        return anim;
    }

    /// <summary>A short burst of particles (and light) that removes itself: flashes, blood, sparks. Nothing keeps its copies, so they are reused.</summary>
    public static GameObject Effect(string name, Colour colour, float life, bool light)
    {
        var o = GameObject.NewTemplate(name);
        o.ReuseCopies = true;
        var ps = o.AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.Duration = Math.Min(0.15f, life);
        ps.EmissionRate = 120f;
        ps.StartLifetime = life * 0.8f;
        ps.StartSpeed = 1.5f;
        ps.StartSize = 0.06f;
        ps.StartColour = colour;
        ps.ConeAngle = 60f;
        if (light)
        {
            var l = o.AddComponent<Light>();
            l.Colour = colour;
            l.Range = 4f;
            l.Intensity = 2f;
        }
        o.AddComponent<EffectLife>().Seconds = life;
        return o;
    }

    /// <summary>The gas can's explosion: a fire burst whose blast reaches everything near (the shots of both guns and Grandpa's make it).</summary>
    public static GameObject GasBlast()
    {
        var blast = Effect("ExplosionGas", new Colour(1f, 0.5f, 0.1f, 1f), 1.5f, light: true);
        var fire = blast.GetComponent<ParticleSystem>()!;
        (fire.EmissionRate, fire.StartSpeed, fire.StartSize, fire.ConeAngle) = (400f, 4f, 0.25f, 90f);
        blast.GetComponent<Light>()!.Range = 12f;
        blast.AddComponent<GasExplosion>();
        return blast;
    }

    static GameObject Lure(string name, string tag) => Lures.Template(name, tag);

    static GameObject MelonBlown()
    {
        var o = new GameObject("MelonBlown");
        var red = new Material("MelonBlown", Shader.Lit, new Colour(0.8f, 0.15f, 0.2f, 1f));
        for (int i = 0; i < 5; i++)
        {
            var piece = Primitives.Create(PrimitiveType.Cube, "Piece" + i, o.Transform, red);
            float a = i * MathF.Tau / 5;
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 0.15f, 0.02f, MathF.Sin(a) * 0.15f);
            piece.Transform.LocalScale = new Vector3(0.1f, 0.04f, 0.08f);
        }
        // what the melon held drops out on the floor where it burst
        var drop = new GameObject("MelonBlownItemPoint", o.Transform);
        drop.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        o.AddComponent<MelonBlown>().ItemStuffPoint = drop.Transform;
        o.SetActive(false);
        return o;
    }

    /// <summary>The shotgun's clips on its model, with the shot's and the shells' sound events.</summary>
    static void Shotgun(PickRay ray)
    {
        if (ray.H_SG == null) return;
        var gun = ray.H_SG;
        var anim = gun.AddComponent<ClipPlayer>();
        anim.AddClip(new AnimationClip("Shoot", 0.7f)
            .Rotate("Model", Curve.Linear((0, 0), (0.06f, -14), (0.7f, 0)), Curve.Constant(0), Curve.Constant(0))
            .Event(0f, nameof(ShotgunHandSounds.ShootSound)));
        anim.AddClip(new AnimationClip("Load", 0.6f)
            .Rotate("Model", Curve.Linear((0, 0), (0.3f, 20), (0.6f, 0)), Curve.Constant(0), Curve.Constant(0))
            .Event(0.3f, nameof(ShotgunHandSounds.LoadSound)));
        anim.AddClip(new AnimationClip("OpenEmpty", 0.5f)
            .Rotate("Model", Curve.Linear((0, 0), (0.25f, 20), (0.5f, 0)), Curve.Constant(0), Curve.Constant(0))
            .Event(0.25f, nameof(ShotgunHandSounds.ReloadSound)));
        gun.AddComponent<AudioSource>();
        var sounds = gun.AddComponent<ShotgunHandSounds>();
        sounds.Shoot = SoundBank.Get("ShotgunShot");
        sounds.Reload = sounds.Load = SoundBank.Get("Click");
        var casingShot = new GameObject("CasingShot", gun.Transform);
        casingShot.Transform.LocalPosition = new Vector3(0.06f, 0.04f, 0.1f);
        casingShot.Transform.LocalRotation = Rotations.Euler(-30, 80, 0);
        sounds.CasingShot = casingShot.Transform;
        var casing = GameObject.NewTemplate("Casing");
        var shell = Primitives.Create(PrimitiveType.Cylinder, "Model", casing.Transform, new Material("Casing", Shader.Lit, new Colour(0.8f, 0.1f, 0.1f, 1f)));
        shell.Transform.LocalScale = new Vector3(0.02f, 0.03f, 0.02f);
        casing.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.06f, 0.02f);
        casing.AddComponent<Rigidbody>().Mass = 0.01f;
        sounds.Casing = casing;
        sounds.ForceShoot = 0.05f;
    }

    /// <summary>The double-barrel's clips: picking it up with or without a shell, the two shots and the two loads.</summary>
    static void DoubleBarrel(PickRay ray)
    {
        if (ray.H_DSH == null) return;
        var anim = ray.H_DSH.AddComponent<ClipPlayer>();
        AnimationClip Kick(string name, float length, float degrees) => new AnimationClip(name, length)
            .Rotate("Model", Curve.Linear((0, 0), (length * 0.1f, degrees), (length, 0)), Curve.Constant(0), Curve.Constant(0));
        anim.AddClip(Kick("ShootShooty", 0.6f, -14));
        anim.AddClip(Kick("ShootShootyEmpty", 0.8f, -16));
        anim.AddClip(Kick("PickUpShooty", 0.5f, 10));
        anim.AddClip(Kick("PickUpShootyEmpty", 0.5f, 18));
        anim.AddClip(Kick("Load_0", 0.8f, 22));
        anim.AddClip(Kick("Reload", 0.8f, 22));
        ray.H_DSH.AddComponent<AudioSource>();
        // the hand model and its barrels, put back to their rest pose when the gun is dropped
        var model = ray.H_DSH.Transform.Find("Model") ?? ray.H_DSH.Transform;
        ray.ShotgunHandMain = model;
        (ray.ShotgunHandMain_ZeroPos, ray.ShotgunHandMain_ZeroRot) = (model.LocalPosition, model.LocalEulerAngles);
        var pipes = new GameObject("Pipes", model);
        pipes.Transform.LocalEulerAngles = new Vector3(9.6f, 0, 0);
        ray.ShotgunHandPipes = pipes.Transform;
    }

    /// <summary>The crossbow's dart template and where it leaves the bow; the string shows drawn while a dart is in.</summary>
    static void Crossbow(PickRay ray, Transform eye)
    {
        ray.DartShoot = DartTemplate();
        ray.ShootSpeed = DartSpeed;
        var spawn = new GameObject("SpawnDart", eye);
        spawn.Transform.LocalPosition = new Vector3(0, -0.1f, 0.6f);
        spawn.Transform.LocalRotation = Rotations.Euler(-DartRise, 0, 0);
        ray.SpawnDart = spawn.Transform;
        if (ray.H_CR == null) return;
        var cord = new Material("String", Shader.Lit, new Colour(0.85f, 0.85f, 0.8f, 1f));
        GameObject String(string name, float z)
        {
            var s = Primitives.Create(PrimitiveType.Cube, name, ray.H_CR.Transform, cord);
            s.Layer = Layers.Player;
            s.Transform.LocalPosition = new Vector3(0, 0.05f, z);
            s.Transform.LocalScale = new Vector3(0.48f, 0.01f, 0.01f);
            return s;
        }
        ray.UnchargedCrossbow = String("UnchargedCrossbow", 0.2f);
        ray.ChargedCrossbow = String("ChargedCrossbow", -0.05f);
    }

    /// <summary>What the spray's beam and its particles meet: the house, its items and the enemies.</summary>
    public static readonly int SprayLayers = Layers.Mask("Default", "Door", "Non-Ground", "Moves", "Noisy", "Item", "Enemy");

    /// <summary>The spray's cloud in front of the eye, flying where the player looks, with its own hiss and its beam.</summary>
    static void Spray(PickRay ray, Transform eye)
    {
        var o = new GameObject("EffectSpray", eye);
        o.Transform.LocalPosition = new Vector3(0.15f, -0.1f, 0.5f);
        o.Transform.LocalRotation = Rotations.Euler(90, 0, 0); // the particles fly along the system's up axis
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = 1.2f;
        ps.EmissionRate = 80f;
        ps.StartLifetime = 0.8f;
        ps.StartSpeed = 4f;
        ps.StartColour = new Colour(1f, 0.6f, 0.5f, 0.6f);
        ps.ConeAngle = 12f;
        ps.CollidesWith = SprayLayers;
        // a new system starts playing when enabled: the spray waits for its button
        ps.Stop(clear: true);
        o.AddComponent<AudioSource>().Clip = SoundBank.Get("FanNoise");
        o.AddComponent<SprayPower>().Layers = SprayLayers;
        ray.EffectSpray = ps;
    }

    /// <summary>Two more boxes of shells beside the first, shown once a gun has been taken.</summary>
    static void MoreAmmo(Scene scene, PickRay ray)
    {
        var shells = scene.FindAllNamed("ItemShells").FirstOrDefault();
        if (shells == null) return;
        GameObject More(string name, Vector3 offset)
        {
            var o = Component.Instantiate(shells, shells.Transform.Position + offset, shells.Transform.Rotation);
            o.Name = name;
            o.SetActive(false);
            return o;
        }
        ray.MoreAmmo1 = More("MoreAmmo1", new Vector3(0.25f, 0, 0));
        ray.MoreAmmo2 = More("MoreAmmo2", new Vector3(-0.25f, 0, 0));
    }
}
