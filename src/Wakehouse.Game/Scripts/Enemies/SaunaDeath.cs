using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>The trigger inside the sauna: who stands in it, and whether it is locked and heated with them inside.</summary>
public sealed class SaunaDeath : Component, ITriggerHandler
{
    public AI_Vettla? Vettla;
    public AI_Grandpa? Grandpa;
    public Sauna? Sauna;
    public bool VettlaIn, GrandpaIn;
    public bool VettlaPresence, GrandpaPresence;

    /// <summary>The handle is on the sauna door (it is locked from outside).</summary>
    public bool HandleOn => Sauna != null && Sauna.PutHandle;

    protected override void Update()
    {
        bool heated = HandleOn && Sauna!.SwitchOn;
        VettlaPresence = heated && VettlaIn;
        GrandpaPresence = heated && GrandpaIn;
    }

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        if (other.GameObject.CompareTag("vettla")) { VettlaIn = true; if (Vettla != null) Vettla.IsInSauna = true; }
        else if (other.GameObject.CompareTag("granpa")) { GrandpaIn = true; if (Grandpa != null) Grandpa.IsInSauna = true; }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("vettla")) { VettlaIn = false; if (Vettla != null) Vettla.IsInSauna = false; }
        else if (other.GameObject.CompareTag("granpa")) { GrandpaIn = false; if (Grandpa != null) Grandpa.IsInSauna = false; }
    }
}
