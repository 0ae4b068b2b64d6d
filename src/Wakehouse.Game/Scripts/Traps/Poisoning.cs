using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The poison trap's cloud: it kills the player who walks into it (unless falling or landing) and knocks out an
/// enemy that does, but once the player has been in it, it spares the house enemies and the spider mother.
/// </summary>
public sealed class Poisoning : Component, ITriggerHandler
{
    /// <summary>The player entered the cloud; lives as long as the cloud.</summary>
    public bool PlayerCaughtInIt;
    public PlayerStatus? PlayerStatus;
    public EnemyController? EC;

    public void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (o.CompareTag("Player"))
        {
            var fall = PlayerStatus?.Falling;
            if (!(fall?.isFalling ?? false) && !(fall?.isLanding ?? false)) PlayerStatus?.NormalDeath();
            PlayerCaughtInIt = true;
        }
        else if (o.CompareTag("spiderMom"))
        {
            if (PlayerCaughtInIt) return;
            if (o.GetComponentInParent<AI_MomSpider>() is { IsHit: false } mom) mom.HitMom();
        }
        else if (o.Name == "SpiderAtticParent") o.GetComponent<AtticSpider>()?.Dies();
        else if (o.CompareTag("vettla"))
        {
            if (!PlayerCaughtInIt && EC != null && !EC.VettlaKilled && !(EC.VettlaAI?.CaughtPlayer ?? false)) EC.VettlaDeath(true);
        }
        else if (o.CompareTag("granpa") || o.Name == "GranpaParent")
        {
            if (!PlayerCaughtInIt && EC != null && !EC.GrandpaKilled && !(EC.GrandpaAI?.CaughtPlayer ?? false)) EC.GrandpaDeath(true);
        }
        if (o.CompareTag("Santa")) Dart.HurtSanta(Scene);
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }
}
