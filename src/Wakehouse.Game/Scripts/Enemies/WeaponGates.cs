using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Where the player's pepper spray reaches a house enemy: the pepper reaction runs unless the enemy is already
/// peppered, dying or holding the player.
/// </summary>
public abstract class PepperGate : Component
{
    public abstract HouseEnemy? Enemy { get; }

    public void HitAttempt()
    {
        var e = Enemy;
        if (e == null || e.PepperedEnemy || e.IsDying || e.CaughtPlayer) return;
        e.PepperHit();
    }
}

/// <summary>The old woman's pepper gate, on her eyes ("PepperVettlaEye").</summary>
public sealed class P_hitVettla : PepperGate
{
    public AI_Vettla? Vettla;
    public override HouseEnemy? Enemy => Vettla;
}

public sealed class P_hitGrandpa : PepperGate
{
    public AI_Grandpa? Grandpa;
    public override HouseEnemy? Enemy => Grandpa;
}

/// <summary>Grandpa takes back a double-barrel lying in his way (not while he is dying).</summary>
public sealed class PickGrandpa : Component, ITriggerHandler
{
    public AI_Grandpa? AI;

    public void OnTriggerStay(Collider other)
    {
        if (AI == null || AI.IsDying || !other.GameObject.CompareTag("Shotgun2")) return;
        AI.Shotgun?.SetActive(true);
        Destroy(other.GameObject);
    }

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);
    public void OnTriggerExit(Collider other) { }
}

/// <summary>The old woman takes back the crossbow or spray the player took from her and dropped (not while she is dying).</summary>
public sealed class PickVettla : Component, ITriggerHandler
{
    public AI_Vettla? AI;

    public void OnTriggerStay(Collider other)
    {
        if (AI == null || AI.IsDying) return;
        var o = other.GameObject;
        var weapon = o.Name switch
        {
            "Crossbow(Clone)" when PrefKeys.VettlaWP.Read() == 1 => AI.Crossbow,
            "PepperSpray(Clone)" when PrefKeys.VettlaWP.Read() == 2 => AI.Spray,
            _ => null,
        };
        if (weapon == null) return;
        weapon.SetActive(true);
        Destroy(o);
    }

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);
    public void OnTriggerExit(Collider other) { }
}
