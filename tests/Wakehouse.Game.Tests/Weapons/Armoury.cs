/*
 * Builds a playable level for the weapon tests: the constructor steps an EnemyLevel once, hangs an
 * eye with a PickRay on its player, wires that PickRay with hand-made guns, buttons and effect
 * templates, then steps again. Guns start inactive, so a test first activates the one it needs and
 * sets its shells or charge. It then places boxes with Target, presses with Fire or calls a
 * PickRay method directly, and reads the outcome from Ray, Level and Count. Block and Unblock set
 * the states that hold a shot back.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Enemies;

namespace Wakehouse.Game.Tests.Weapons;

/// <summary>
/// The enemies' level (both house enemies parked, the roster live) with the player's hand on an eye looking
/// along +Z: the guns with their clips, the crossbow with the house's dart, the fire buttons and counted
/// effect templates. Targets are boxes in front of the eye.
/// </summary>
public sealed class Armoury
{
    public const float ClipLength = 0.5f;
    public readonly EnemyLevel Level = new(1);
    public readonly GameObject Eye;
    public readonly PickRay Ray;
    public Scene Scene => Level.Rt.ActiveScene;
    public FallingHolder Fall => Level.PlayerObj.GetComponent<FallingHolder>()!;
    public WindowJumping Window => Level.PlayerObj.GetComponent<WindowJumping>()!;

    public Armoury()
    {
        // The pause flag is static, so a value left by another test would otherwise carry over
        // into this level.
        Paused.IsPaused = false;
        Level.Step();
        var player = Level.PlayerObj;
        player.Layer = Layers.Player;
        Level.Status.Player = player;
        Fall.Enabled = false;
        Eye = new GameObject("Eye", player.Transform) { Layer = Layers.Player };
        Eye.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        Ray = Eye.AddComponent<PickRay>();
        Ray.Player = player;
        Ray.PlayerStatus = Level.Status;
        Ray.WJ = Window;
        Ray.EnemyControl = Level.EC;
        // The player and eye are on Layers.Player, so a ray cast with this Default mask leaves the
        // shooter's own colliders out.
        Ray.GunLayers = Layers.Mask("Default");
        Ray.DropP = Ray.DropPointNormalPos = Ray.DropPointGridsPos = Eye.Transform;
        // Each name must match a public PickRay field that takes a GameObject. GetField returns
        // null for an unknown name, so renaming a field there breaks every test using this class
        // here, at run time.
        foreach (var name in new[] { "ShootB1", "ShootB2", "ShootCB1", "SprayB", "UseB", "AmmoCounterUI", "AmmoUI1", "AmmoUI2" })
        {
            var o = new GameObject(name);
            o.SetActive(false);
            typeof(PickRay).GetField(name)!.SetValue(Ray, o);
        }
        Ray.T_NeedShit = new GameObject("T_NeedShit");
        Ray.T_NeedShit.AddComponent<Wakehouse.Engine.UI.Text>();
        Ray.T_NeedShit.AddComponent<TextManager>();
        Ray.T_NeedShit.SetActive(false);
        Ray.Noisy1 = GameObject.NewTemplate("Noise1");
        Ray.Noisy2 = GameObject.NewTemplate("Noise2");
        Ray.MuzzleFront = GameObject.NewTemplate("Flash");
        Ray.BloodEffect = GameObject.NewTemplate("Blood");
        Ray.ImpactLord = GameObject.NewTemplate("Impact");
        Ray.ExplosionGas = GameObject.NewTemplate("Boom");
        Ray.ShootHead = Eye.AddComponent<ClipPlayer>();
        Ray.ShootHead.AddClip(new AnimationClip("shootGun", 0.3f));
        Ray.H_SG = Gun("H_SG", "Shoot", "Load", "OpenEmpty");
        Ray.H_DSH = Gun("H_DSH", "ShootShooty", "ShootShootyEmpty", "PickUpShooty", "PickUpShootyEmpty");
        Ray.H_CR = new GameObject("H_CR", Eye.Transform);
        Ray.H_CR.SetActive(false);
        Ray.DartShoot = WeaponsRig.DartTemplate();
        Ray.ShootSpeed = WeaponsRig.DartSpeed;
        var spawn = new GameObject("SpawnDart", Eye.Transform);
        spawn.Transform.LocalPosition = new Vector3(0, 0, 0.6f);
        Ray.SpawnDart = spawn.Transform;
        Level.Step();
        // the level's player stands in the air: the fall state is the tests' to set
        Unblock();
    }

    GameObject Gun(string name, params string[] clips)
    {
        var gun = new GameObject(name, Eye.Transform);
        var anim = gun.AddComponent<ClipPlayer>();
        foreach (var c in clips) anim.AddClip(new AnimationClip(c, ClipLength));
        gun.SetActive(false);
        return gun;
    }

    public ClipPlayer Anim(GameObject gun) => gun.GetComponent<ClipPlayer>()!;

    /// <summary>A box in front of the eye; with a body it takes the shot's push.</summary>
    public GameObject Target(string name, float distance = 3f, string tag = "", bool body = false, bool kinematic = false)
    {
        var o = new GameObject(name);
        if (tag.Length > 0) o.Tag = tag;
        // The box is centred at the given distance and is 0.2 deep, so its near face is 0.1
        // closer: 2.9 for the default 3. The offset follows world Z, which suits an eye that has
        // not been turned.
        o.Transform.Position = Eye.Transform.Position + new Vector3(0, 0, distance);
        o.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.2f);
        if (body)
        {
            var b = o.AddComponent<Rigidbody>();
            b.IsKinematic = kinematic;
            b.UseGravity = false;
        }
        // Several tests shoot straight after placing a target, without a step, so the collider's
        // pose has to reach the physics here.
        Physics.SyncTransforms();
        return o;
    }

    public void Step(int frames = 1) => Level.Step(frames);
    public void Seconds(float s) => Level.Seconds(s);

    /// <summary>
    /// Copies carry the template's name plus "(Clone)". Destroyed ones are left out, so the result
    /// is what is alive now and can fall as time passes.
    /// </summary>
    public int Count(string name) => Scene.Objects.Count(o => o.Name == name + "(Clone)" && !o.IsDestroyed);

    /// <summary>Presses a fire button and runs one frame.</summary>
    public void Fire(int which)
    {
        Ray.UseCertainProjectile(which);
        Step();
    }

    public void Block(string blocker)
    {
        // An unknown word matches no case and blocks nothing, so a misspelt blocker leaves the
        // shot free.
        switch (blocker)
        {
            case "falling": Fall.isFalling = true; break;
            case "landing": Fall.isLanding = true; break;
            case "jumping": Window.IsJumping = true; break;
            case "jumpscared": Level.Status.IsJumpscared = true; break;
        }
    }

    public void Unblock()
    {
        Fall.isFalling = Fall.isLanding = Window.IsJumping = Level.Status.IsJumpscared = false;
    }
}
