/*
 * Carries out a gun shot from recoil to impact. ShootGun1 and ShootGun2 differ only in the ray
 * origin, range, impact and barrel flag they hand to Shot, which plays the effects, casts the ray,
 * lets ShotHits react to the object and then pushes its body. ShotHits is one long chain of name,
 * tag and item tests that passes the hit on to the object's own script or to the enemy roster.
 * Ammunition is neither checked nor spent on this path, so that belongs to the caller.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>The two gun shots: recoil, flash and noise, then one hit ray and what the shot does to what it hits.</summary>
public sealed partial class PickRay
{
    // ---- guns ----
    public Transform? RayShoot1, RayShoot2;
    public float Gun1RayDistance = 25f, Gun2RayDistance = 25f;
    /// <summary>
    /// Multiplies the shot direction into the impulse given to the hit body, so with equal ranges
    /// the double-barrel pushes harder.
    /// </summary>
    public float ImpactS1 = 15f, ImpactS2 = 25f;
    /// <summary>Every hit also explodes.</summary>
    public bool IsPOWER;
    /// <summary>The head's recoil ("shootGun").</summary>
    public ClipPlayer? ShootHead;
    public GameObject? MuzzleFront, Noisy1, Noisy2, BloodEffect, ImpactLord, ExplosionGas, MelonBlown, ScrewdriverStanding;
    public AudioClip? ImpactSound;

    /// <summary>One shot of the shotgun.</summary>
    public void ShootGun1() => Shot(RayShoot1, Gun1RayDistance, ImpactS1, doubleBarrel: false);

    /// <summary>One shot of the double-barrel.</summary>
    public void ShootGun2() => Shot(RayShoot2, Gun2RayDistance, ImpactS2, doubleBarrel: true);

    void Shot(Transform? from, float length, float impact, bool doubleBarrel)
    {
        // Without an assigned ray transform the shot leaves from this component's own transform.
        var origin = from ?? Transform;
        var direction = origin.Forward;
        ShootHead?.Play("shootGun");
        // Flash and noise come before the raycast, so a shot that hits nothing still makes them.
        // The flash appears at DropP, not at the ray's origin, and the noise at the player.
        if (MuzzleFront != null && DropP != null) Instantiate(MuzzleFront, DropP.Position, DropP.Rotation);
        if (Player != null)
            foreach (var noise in new[] { Noisy1, Noisy2 })
                if (noise != null) Instantiate(noise, Player.Transform.Position, Player.Transform.Rotation);

        if (!Physics.Raycast(origin.Position, direction, out var hit, length, GunLayers)) return;
        if (IsPOWER && ExplosionGas != null) Instantiate(ExplosionGas, hit.Point, hit.Transform.Rotation);
        if (doubleBarrel && ImpactSound != null) AudioSource.PlayClipAtPoint(ImpactSound, hit.Point);
        ShotHits(hit);
        // The body is looked up after ShotHits, so a candlestick or board which that call has just
        // made non-kinematic is pushed by the same shot, even from the double-barrel. The
        // double-barrel leaves bodies that are still kinematic alone.
        if (hit.GameObject.GetComponent<Rigidbody>() is { } body && !(doubleBarrel && body.IsKinematic))
            body.AddForce(direction * impact, ForceMode.Impulse);
    }

    /// <summary>The first row that matches the hit object acts; an object no row names only takes the push.</summary>
    void ShotHits(RaycastHit hit)
    {
        // A row that matches by name or tag ends the chain even if the expected component is
        // missing, in which case nothing happens. The rat row is different: its component is part
        // of the test, so a Rat1 without a RatEnemy goes on to the later rows. Moving a row can
        // change which reaction an object gets when its name and tag both match.
        var target = hit.GameObject;
        string name = target.Name, tag = target.Tag;
        string? item = target.GetComponent<ItemSeedData>()?.itemName;
        var roster = EnemyControl;

        if (name is "CandleStick" or "CandleStick2" or "CandleStickCellar") MakeDynamic(target);
        else if (name == "WaterWheelMovable") Scene.FindIfAny("WaterWheelJumpscareTrigger")?.GetComponent<VentTriggerPush>()?.HitI();
        else if (name == "Cowleg") target.GetComponent<CowlegRuin>()?.RuinMeat();
        else if (name == "ShootableTargetCollider") target.GetComponent<StealDoorHit>()?.OpenIt();
        else if (tag == "BearTrapActivated") target.GetComponent<BearTrapLogic>()?.ShootGun();
        // the rat's wait counter jumps to its usual limit: it runs to a new spot, it does not die
        else if (name is "Rat1" or "Rat2" && target.GetComponent<RatEnemy>() is { } rat) rat.WaitingTime = 120f;
        else if (tag == "bloodshootable") Effect(BloodEffect, hit);
        else if (name == "SpiderAtticParent") target.GetComponent<AtticSpider>()?.Dies();
        else if (name is "CrowNest" or "CrowEat") target.GetComponentInParent<CrowManage>()?.KillAssBird();
        else if (name is "PlankAttic" or "PlankaOH") KnockPlank(target);
        else if (name == "SpiderAtticButtonClose") target.GetComponent<AtticSpiderButton>()?.StopSpider();
        else if (name == "CameraBase") target.GetComponent<CameraSmack>()?.SmackCam();
        else if (tag == "spiderMom")
        {
            // HitMom runs only while IsHit is false, but the blood appears on every hit.
            if (target.GetComponentInParent<AI_MomSpider>() is { IsHit: false } mom) mom.HitMom();
            Effect(BloodEffect, hit);
        }
        else if (tag is "granpasoffa" or "granpa")
        {
            // A death starts only if he is not already killed and has not caught the player. The
            // effects below are outside this test, so they show on later hits and without a roster
            // too.
            if (roster != null && !roster.GrandpaKilled && !(roster.GrandpaAI?.CaughtPlayer ?? false))
            {
                if (tag == "granpasoffa") roster.GrandpaDeathSBed();
                else roster.GrandpaDeathS();
            }
            Effect(ImpactLord, hit);
            Effect(BloodEffect, hit);
        }
        else if (tag == "vettla")
        {
            if (roster != null && !roster.VettlaKilled && !(roster.VettlaAI?.CaughtPlayer ?? false)) roster.VettlaDeathS();
            Effect(ImpactLord, hit);
            Effect(BloodEffect, hit);
        }
        else if (tag == "Santa")
        {
            LittleFucker.HurtIn(Scene);
        }
        else if (name == "Screwdriver") target.Layer = Layers.Item;
        else if (name == "CanScrewDriver")
        {
            // The can goes to the default layer and the standing screwdriver takes the item layer
            // in its place.
            target.Layer = Layers.Default;
            if (ScrewdriverStanding != null) ScrewdriverStanding.Layer = Layers.Item;
        }
        else if (tag == "mom")
        {
            // Unlike the two enemies above, this one has no test for a caught player.
            if (roster != null && !roster.MomKilled) roster.MomShoot();
            Effect(BloodEffect, hit);
        }
        else if (ShotItems.Blows(item)) ShotItems.Blow(target, ExplosionGas, MelonBlown);
        else if (name == "RemoteControlRat") target.GetComponent<RemoteRat>()?.Impact();
        else if (name == "SpiderWall") target.GetComponentInParent<SpiderWall>()?.DeathInitiates();
    }

    static void MakeDynamic(GameObject o)
    {
        if (o.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
    }

    /// <summary>A shot board comes loose and becomes a pickable plank.</summary>
    static void KnockPlank(GameObject board)
    {
        // Has to happen within ShotHits, since Shot applies its push right afterwards.
        MakeDynamic(board);
        // This item name is what lets PickUpRow look the board up as an ordinary item.
        board.AddComponent<ItemSeedData>().itemName = "Plank";
        // With the new name a second shot no longer matches the plank row, which would otherwise
        // add both components again.
        board.Name = "PlankaKnocked";
        board.AddComponent<OutlineCheck>();
    }

    /// <summary>
    /// The effect takes the rotation of the hit object, not of the surface at the hit point; a
    /// missing template is skipped.
    /// </summary>
    void Effect(GameObject? template, RaycastHit hit)
    {
        if (template != null) Instantiate(template, hit.Point, hit.Transform.Rotation);
    }
}
