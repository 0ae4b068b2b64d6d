using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A gas explosion, once as its object starts: it knocks out or kills whatever lives within its radius
/// (each only in a state that can be hit), turns nailed boards into loose planks and throws bodies.
/// </summary>
public sealed class GasExplosion : Component
{
    public float RadiusImpact = 20f, PushImpact = 15f;
    public bool CanKillPlayer = true;
    public PlayerStatus? PlayerStatus;
    public CrowManage? CM;
    public EnemyController? EC;

    protected override void Start()
    {
        var ec = EC;
        var at = Transform.Position;
        foreach (var c in Physics.OverlapSphere(at, RadiusImpact))
        {
            if (c.IsDestroyed) continue;
            var o = c.GameObject;
            // the blast stuns her even while she is stunned: it starts the stun again
            if (o.CompareTag("spiderMom") && o.GetComponentInParent<AI_MomSpider>() is { } mom) mom.HitMom();
            if (o.CompareTag("vettla") && ec != null && !ec.VettlaKilled && !(ec.VettlaAI?.CaughtPlayer ?? false)) ec.VettlaDeathS();
            if (o.CompareTag("granpa") && ec != null && !ec.GrandpaKilled && !(ec.GrandpaAI?.CaughtPlayer ?? false)) ec.GrandpaDeathS();
            if (o.Name == "SpiderAtticParent") o.GetComponent<AtticSpider>()?.Dies();
            if (o.Name is "CrowNest" or "CrowEat") CM?.KillAssBird();
            if (o.CompareTag("Santa"))
            {
                LittleFucker.HurtIn(Scene);
            }
            if (o.CompareTag("Player") && CanKillPlayer) PlayerStatus?.NormalDeath();
            if (o.CompareTag("granpasoffa") && ec != null && !ec.GrandpaKilled && !(ec.GrandpaAI?.CaughtPlayer ?? false)) ec.GrandpaDeathSBed();
            if (o.CompareTag("mom") && ec != null && !ec.MomKilled) ec.MomShoot();
            if (o.Name is "PlankAttic" or "PlankaOH") Loosen(o);
            if (o.Name == "Screwdriver") o.Layer = Layers.Item;
            if (o.Name == "SpiderWall") o.GetComponentInParent<SpiderWall>()?.DeathInitiates();
            o.GetComponent<ScrewDart>()?.processKnocked();
            c.AttachedRigidbody?.AddExplosionForce(PushImpact, at, RadiusImpact, 1f, ForceMode.Impulse);
        }
    }

    /// <summary>A nailed board blown loose: a pickable plank.</summary>
    static void Loosen(GameObject board)
    {
        if (board.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
        board.AddComponent<ItemSeedData>().itemName = "Plank";
        board.Name = "PlankaKnocked";
        board.AddComponent<OutlineCheck>();
    }
}

/// <summary>The push that goes with an explosion: every body within the radius is thrown straight away from it.</summary>
public sealed class ImpactBodies : Component
{
    public float RadiusImpact = 20f, PushImpact = 15f;

    protected override void Start()
    {
        var at = Transform.Position;
        foreach (var c in Physics.OverlapSphere(at, RadiusImpact))
        {
            if (c.IsDestroyed || c.AttachedRigidbody is not { } body) continue;
            var d = c.GameObject.Transform.Position - at;
            if (d.LengthSquared() < 1e-10f) continue; // a body at the very centre has no direction to go
            body.AddForce(Vector3.Normalize(d) * PushImpact, ForceMode.Impulse);
        }
    }
}
