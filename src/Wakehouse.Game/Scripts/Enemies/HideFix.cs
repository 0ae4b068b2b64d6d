using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A cover spot: while the player is close behind it, the chasing enemies run to a fixed point in front of
/// the cover instead of to him. A backyard spot works only while he is outside.
/// </summary>
public sealed class HideFix : Component
{
    public PlayerStatus? PlayerStatus;
    public Transform? PosFixPlayerOn;
    public AI_Vettla? Vettla;
    public AI_Grandpa? Grandpa;
    public float DistancePlayerDetected = 2f;
    public Transform? PlayerTransform;
    public int RaycastMask = Layers.DefaultRaycastLayers;
    public bool isPlayerHidden;
    /// <summary>The player is in this spot's disabling zone.</summary>
    public bool InTR;
    public bool ForBY;
    public BGManager? BGM;

    protected override void Update()
    {
        if (PlayerTransform == null) return;
        var from = Transform.Position;
        var to = PlayerTransform.Position - from;
        float d = to.Length();
        // the ray only for a player near enough to hide here
        if (d <= DistancePlayerDetected && !InTR && d > 1e-4f && Physics.Raycast(from, to / d, out _, d, RaycastMask))
        {
            bool outside = BGM != null && BGM.InOutside;
            if (ForBY && !outside) { if (isPlayerHidden) ExitHideState(); }
            else if (!isPlayerHidden) EnterHideState();
        }
        else if (isPlayerHidden) ExitHideState();
    }

    public void EnterHideState()
    {
        isPlayerHidden = true;
        if (Vettla != null) Vettla.PlayerSpot = PosFixPlayerOn;
        if (Grandpa != null) Grandpa.PlayerSpot = PosFixPlayerOn;
    }

    public void ExitHideState()
    {
        isPlayerHidden = false;
        if (Vettla != null) Vettla.PlayerSpot = Vettla.Player;
        if (Grandpa != null) Grandpa.PlayerSpot = Grandpa.Player;
    }
}

/// <summary>A zone where a cover spot does not hide the player (he is in plain view there).</summary>
public sealed class HideDisable : Component, ITriggerHandler
{
    public HideFix? HF;

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);
    public void OnTriggerStay(Collider other) { if (HF != null && HideRules.IsPlayer(other)) HF.InTR = true; }
    public void OnTriggerExit(Collider other) { if (HF != null && HideRules.IsPlayer(other)) HF.InTR = false; }
}

/// <summary>The player stands on top of something: the sights see him as on an easier difficulty.</summary>
public sealed class HideVision : Component, ITriggerHandler
{
    /// <summary>Starts false: nobody stands on anything when the house opens.</summary>
    public bool HidingOnTop;

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);
    public void OnTriggerStay(Collider other) { if (HideRules.IsPlayer(other)) HidingOnTop = true; }
    public void OnTriggerExit(Collider other) { if (HideRules.IsPlayer(other)) HidingOnTop = false; }
}

/// <summary>A hiding corner of the spider cellar: the spider mother ignores him there.</summary>
public sealed class HideMomLogic : Component, ITriggerHandler
{
    public PlayerStatus? PlayerStatus;

    public void OnTriggerEnter(Collider other) { if (PlayerStatus != null && HideRules.IsPlayer(other)) PlayerStatus.HidingFromMom = true; }
    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { if (PlayerStatus != null && HideRules.IsPlayer(other)) PlayerStatus.HidingFromMom = false; }
}

/// <summary>A house enemy's touch sensor: the player inside it is caught when the touch ray reached him this step.</summary>
public abstract class BlindSensor<T> : Component, ITriggerHandler where T : HouseEnemy
{
    public T? Enemy;

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);
    public void OnTriggerStay(Collider other) { if (Enemy != null && HideRules.IsPlayer(other)) Enemy.SensorPlayer(); }
    public void OnTriggerExit(Collider other) { }
}

public sealed class BlindSensor_Vettla : BlindSensor<AI_Vettla> { }

public sealed class BlindSensor_Grandpa : BlindSensor<AI_Grandpa> { }

/// <summary>A tight place where the player passes through the listed enemy colliders instead of being pushed.</summary>
public sealed class PlayerVsEnemyCollisionTrigger : Component, ITriggerHandler
{
    public Collider? player;
    public List<Collider> collidersAvoid = new();

    void Ignore(bool ignore)
    {
        if (player == null) return;
        foreach (var c in collidersAvoid)
            if (c != null && !c.IsDestroyed) Physics.IgnoreCollision(player, c, ignore);
    }

    public void OnTriggerEnter(Collider other) { if (HideRules.IsPlayer(other)) Ignore(true); }
    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { if (HideRules.IsPlayer(other)) Ignore(false); }

    /// <summary>The player died in the zone: they collide again.</summary>
    public void TurnBackOn() => Ignore(false);
}
