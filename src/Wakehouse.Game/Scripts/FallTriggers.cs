using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>Puts the hard-landing threshold back to 1 when the player enters its trigger.</summary>
public sealed class FallChangeSwitch : Component, ITriggerHandler
{
    public FallingHolder? FH;

    public void OnTriggerEnter(Collider other)
    {
        if (FH != null && other.Tag == "Player") FH.FallDurationHold = 1f;
    }
}

/// <summary>
/// The area on top of a closet: while the player stands in it, <see cref="OnCloset"/> is set, and stays set
/// for <see cref="MaxTimerBack"/> after the player leaves it, so the drop from there is forgiven.
/// </summary>
public sealed class FallZeroCheck : Component, ITriggerHandler
{
    public float TimerBack;
    public float MaxTimerBack = 1f;
    public bool OnCloset, InArea;
    public GameObject? PlayerObj;
    public FallingHolder? FH;

    protected override void Update()
    {
        if (PlayerObj != null && !PlayerObj.ActiveInHierarchy)
        {
            InArea = false;
            TimerBack = 0;
        }
        else if (InArea)
        {
            if (FH == null || !FH.isFalling) OnCloset = true;
            return;
        }
        if (OnCloset)
        {
            TimerBack += Time.DeltaTime;
            if (TimerBack > MaxTimerBack)
            {
                TimerBack = 0;
                OnCloset = false;
            }
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") InArea = true;
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.Tag == "Player") InArea = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Player") InArea = false;
    }
}

/// <summary>Below a closet top: a player who just dropped from there has the fall so far forgiven.</summary>
public sealed class FallToZero : Component, ITriggerHandler
{
    public FallingHolder? FH;
    public FallZeroCheck? FZC;
    public bool Working = true;
    public float DurationMaxedOut = 0.35f;
    readonly WaitSeconds rearm = new(1f);

    public void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player" || FH == null || FZC == null || !FZC.OnCloset || !Working) return;
        FH.fallDuration = DurationMaxedOut;
        FH.DurateCan = DurationMaxedOut;
        Working = false;
        StartSequence(Rearm());
    }

    IEnumerator<object?> Rearm()
    {
        yield return rearm;
        Working = true;
    }
}
