using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The house enemies' weapons, part of the enemies' build: Grandpa's shot (its muzzle, smoke and effects, the
/// clip event that fires it), the old woman's launchers (the crossbow's looks and deadly dart, the spray's
/// nozzle, burst and cloud, the clip events that let them go, the aim points at the player's sides), the
/// pepper gates on both and the triggers with which they take back their dropped weapons.
/// </summary>
public static class EnemyWeaponsRig
{
    /// <summary>Where the old woman's darts aim, either side of the player's chest.</summary>
    public static readonly Vector3 PlayerSide = new(0.3f, 0.4f, 0);
    public const string Launchers = "ShootingProcess";
    /// <summary>The shot clip's moment the gun goes off, and the weapon clips' moment dart or cloud leaves her hand.</summary>
    public const float ShotAt = 0.4f, ReleaseAt = 0.3f;

    public static void Build(AI_Vettla vettla, AI_Grandpa grandpa, GameObject? player)
    {
        Shotgun(grandpa);
        Launcher(vettla, player);
        var eye = new GameObject("PepperVettlaEye", vettla.Transform) { Layer = Layers.Enemy };
        eye.Transform.LocalPosition = new Vector3(0, 1.72f, 0.15f);
        var sphere = eye.AddComponent<SphereCollider>();
        (sphere.Radius, sphere.IsTrigger) = (0.25f, true);
        eye.AddComponent<P_hitVettla>().Vettla = vettla;
        grandpa.GameObject.AddComponent<P_hitGrandpa>().Grandpa = grandpa;
        // both take their weapons back through their body triggers
        vettla.GameObject.AddComponent<PickVettla>().AI = vettla;
        grandpa.GameObject.AddComponent<PickGrandpa>().AI = grandpa;
    }

    static void Shotgun(AI_Grandpa grandpa)
    {
        var gun = grandpa.Shotgun!;
        var shot = grandpa.GameObject.AddComponent<ShootLogic>();
        shot.AI = grandpa;
        shot.SpineGrandpa = gun.Transform;
        shot.Rotater = Point("Rotater", gun.Transform, new Vector3(0, 0, EnemiesRig.GunMuzzle + 0.02f));
        shot.Spawner = Point("Spawner", gun.Transform, new Vector3(0, 0.03f, EnemiesRig.GunMuzzle + 0.05f));
        shot.LayersShoot = Layers.Mask("Default", "Door", "Non-Ground", "Moves", "Noisy", "Item", "Enemy", "Player");
        shot.Shot = grandpa.GameObject.AddComponent<AudioSource>();
        (shot.Shot.Clip, shot.Shot.SpatialBlend) = (SoundBank.Get("ShotgunShot"), 1f);
        shot.ImpactS = SoundBank.Get("LockBreak");
        shot.Smoke = Smoke();
        shot.SpawnImpact = WeaponsRig.Effect("ShotImpact", new Colour(0.45f, 0.4f, 0.35f, 1f), 0.5f, light: true);
        shot.Impactus = WeaponsRig.Effect("ShotImpactPlayer", new Colour(0.7f, 0.03f, 0.03f, 1f), 0.8f, light: false);
        grandpa.Anim?.GetClip(grandpa.Shoot)?.Event(ShotAt, nameof(ShootLogic.Shoot));
    }

    /// <summary>The muzzle smoke: a slow grey puff on a weightless body, gone a while after it has faded.</summary>
    internal static GameObject Smoke()
    {
        var t = GameObject.NewTemplate("GunSmoke");
        t.ReuseCopies = true; // every shot makes it, and it removes itself
        t.Layer = Layers.IgnoreRaycast;
        var puff = t.AddComponent<ParticleSystem>();
        (puff.Loop, puff.Duration, puff.EmissionRate, puff.StartLifetime) = (true, 1f, 60f, 1.5f);
        (puff.StartSpeed, puff.StartSize, puff.Gravity, puff.ConeAngle) = (0.3f, 0.2f, -0.25f, 35f);
        puff.StartColour = new Colour(0.68f, 0.68f, 0.7f, 0.45f);
        t.AddComponent<SphereCollider>().Radius = 0.05f;
        var body = t.AddComponent<Rigidbody>();
        (body.Mass, body.UseGravity, body.Drag) = (0.05f, false, 4f);
        var smoke = t.AddComponent<SmokeAmmo>();
        (smoke.rigid, smoke.e) = (body, puff);
        t.AddComponent<EffectLife>().Seconds = 8f;
        return t;
    }

    static void Launcher(AI_Vettla vettla, GameObject? player)
    {
        var process = new GameObject(Launchers, vettla.Transform).AddComponent<ShootingProcessVettla>();
        process.AI = vettla;
        process.Anim = vettla.Anim;
        process.ShootDartS = process.GameObject.AddComponent<AudioSource>();
        (process.ShootDartS.Clip, process.ShootDartS.SpatialBlend) = (SoundBank.Get("Click"), 1f);

        var bow = vettla.Crossbow!.Transform;
        process.DartSP = Point("DartSP", bow, new Vector3(0, 0.06f, EnemiesRig.StockFront));
        process.DartShoot = WeaponsRig.DeadlyDartTemplate();
        process.ForceSend = WeaponsRig.DartSpeed;
        var cord = new Material("VettlaString", Shader.Lit, new Colour(0.85f, 0.85f, 0.8f, 1f));
        // the string slack at the bow, or drawn back along the stock; a dart on the stock before the drawn string
        float width = EnemiesRig.BowWidth - 0.02f;
        process.Uncharged = Look(PrimitiveType.Cube, "Uncharged", bow, new Vector3(0, 0.045f, EnemiesRig.BowAt - 0.03f), new Vector3(width, 0.01f, 0.01f), cord, false);
        process.Charged = Look(PrimitiveType.Cube, "Charged", bow, new Vector3(0, 0.045f, 0.08f), new Vector3(width * 0.7f, 0.01f, 0.01f), cord, true);
        process.DartIn = Look(PrimitiveType.Cylinder, "DartIn", bow, new Vector3(0, 0.05f, 0.24f), new Vector3(0.02f, 0.15f, 0.02f), new Material("VettlaDart", Shader.Lit, new Colour(0.2f, 0.2f, 0.2f, 1f)), true);
        process.DartIn.Transform.LocalRotation = Rotations.Euler(90, 0, 0);

        process.SpraySP = Point("SpraySP", vettla.Spray!.Transform, new Vector3(0, 0.1f, 0.04f));
        var burst = new GameObject("SprayEffect", process.SpraySP) { Layer = Layers.IgnoreRaycast };
        burst.Transform.LocalRotation = Rotations.Euler(90, 0, 0); // the particles fly along the nozzle's forward
        var ps = burst.AddComponent<ParticleSystem>();
        (ps.PlayOnAwake, ps.Loop, ps.Duration, ps.EmissionRate, ps.StartLifetime) = (false, false, 0.5f, 90f, 0.6f);
        (ps.StartSpeed, ps.StartSize, ps.ConeAngle) = (5f, 0.08f, 10f);
        ps.StartColour = new Colour(1f, 0.55f, 0.45f, 0.6f);
        ps.Stop(clear: true); // a system made outside a scene's build starts at once: this one waits for her clip
        var hiss = burst.AddComponent<AudioSource>();
        (hiss.Clip, hiss.SpatialBlend) = (SoundBank.Get("FanNoise"), 1f);
        process.SprayEffect = ps;
        process.SprayEnergy = SprayCloud();

        if (player == null) return;
        process.PlayerLeft = Point("PlayerLeft", player.Transform, PlayerSide with { X = -PlayerSide.X });
        process.PlayerRight = Point("PlayerRight", player.Transform, PlayerSide);
        vettla.Anim?.GetClip(ShootingProcessVettla.DartClip)?.EventOn(Launchers, ReleaseAt, nameof(ShootingProcessVettla.ShootDart));
        vettla.Anim?.GetClip(ShootingProcessVettla.SprayClip)?.EventOn(Launchers, ReleaseAt, nameof(ShootingProcessVettla.UseSpray));
    }

    /// <summary>The old woman's spray cloud: a weightless puff that stops at walls, blinds the player it reaches and thins out after 3 s.</summary>
    public static GameObject SprayCloud()
    {
        var t = GameObject.NewTemplate("SprayEnergy");
        t.Layer = Layers.IgnoreRaycast;
        var reach = t.AddComponent<SphereCollider>();
        (reach.Radius, reach.IsTrigger) = (0.35f, true);
        t.AddComponent<SphereCollider>().Radius = 0.05f;
        var body = t.AddComponent<Rigidbody>();
        (body.Mass, body.UseGravity) = (1f, false);
        var puff = t.AddComponent<ParticleSystem>();
        (puff.EmissionRate, puff.StartLifetime, puff.StartSpeed, puff.StartSize, puff.ConeAngle) = (60f, 0.4f, 0.4f, 0.12f, 80f);
        puff.StartColour = new Colour(1f, 0.6f, 0.5f, 0.55f);
        t.AddComponent<SprayWP>();
        t.AddComponent<DestroyTimer>().TimeW = 3f;
        return t;
    }

    static Transform Point(string name, Transform parent, Vector3 at)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    static GameObject Look(PrimitiveType shape, string name, Transform parent, Vector3 at, Vector3 size, Material m, bool on)
    {
        var o = Primitives.Create(shape, name, parent, m);
        o.Layer = Layers.VettlaParent;
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.SetActive(on);
        return o;
    }
}
