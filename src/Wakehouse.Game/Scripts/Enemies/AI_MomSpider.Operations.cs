using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>What her sight, her touch, the weapons, the anger mode, the cellar's exits and the wheel crank call on her.</summary>
public sealed partial class AI_MomSpider : ITriggerHandler
{
    /// <summary>How long she eats a caught player before she walks on (s).</summary>
    public const float EatSeconds = 19f;
    static readonly WaitSeconds EatWait = new(EatSeconds);

    /// <summary>A chase starts (not while she is stunned or eating).</summary>
    public void ChaseAction()
    {
        if (IsHit || IsEating) return;
        IsChasing = true;
        IsWalking = IsIdle = RunningToPoint = false;
        if (Player != null) SendTo(Player.Position);
    }

    /// <summary>The chase ends: she walks to a patrol point and, where she can, starts a web series.</summary>
    public void StopChase()
    {
        if (IsEating) return;
        EndChase();
        if (CapableOfWebs) WebPregnant = true;
    }

    void EndChase()
    {
        IsChasing = false;
        if (BC != null) BC.Enabled = false;
        NormalSee = false;
        if (BG != null) BG.MomHunting = false;
        HideScream();
        RunningToPoint = false;
        ChooseWaypoint();
    }

    void HideScream()
    {
        if (Eyes == null) return;
        Eyes.IsChasing = false;
        Eyes.ScreamSee?.SetActive(false);
    }

    /// <summary>
    /// Walks to another patrol point, each other point equally likely; with one point to that one, with none she
    /// stays idle where she is (and draws again after the idle time). The drawn point becomes the current one, so
    /// the next draw differs from the point she walked to last.
    /// </summary>
    public void ChooseWaypoint()
    {
        int pick = EnemyMoves.NextWaypoint(Waypoints.Count, CurrentWaypoint);
        if (pick < 0) { IsWalking = false; IsIdle = true; return; }
        WaypointNumb = CurrentWaypoint = pick;
        CurrentTarget = Waypoints[pick].Position;
        IsWalking = true;
        IsIdle = false;
    }

    /// <summary>Adds the wheel crank's patrol point.</summary>
    public void AddNewNav()
    {
        if (NewNav != null && !Waypoints.Contains(NewNav)) Waypoints.Add(NewNav);
    }

    /// <summary>She has caught the player: the mom death runs while she eats, then she walks on.</summary>
    public void MomCaughtPlayer()
    {
        if (BC != null) BC.Enabled = true;
        if (BG != null)
        {
            BG.HouseMusic?.GameObject.SetActive(false);
            BG.CellarMusic?.GameObject.SetActive(false);
            BG.MomHunting = false;
        }
        if (Anim != null) { Anim.SetSpeed(EatPlayer, EatAnimSpeed); Anim.CrossFade(EatPlayer); }
        StopScreamSound();
        Status?.MomDeath();
        MomEat?.Play();
        IsEating = true;
        SC?.MomMesh?.SetActive(true);
        PlayerClose = false;
        SendTo(Transform.Position);
        StartSequence(ResetEntireThing());
    }

    void StopScreamSound() => Eyes?.ScreamSee?.GetComponent<Engine.Audio.AudioSource>()?.Stop();

    IEnumerator<object?> ResetEntireThing()
    {
        yield return EatWait;
        IsEating = IsChasing = false;
        if (BC != null) BC.Enabled = false;
        NormalSee = false;
        if (BG != null) BG.MomHunting = false;
        Status?.MomPlayer?.SetActive(false);
        HideScream();
        BG?.CellarMusic?.GameObject.SetActive(true);
        RunningToPoint = false;
        ChooseWaypoint();
    }

    /// <summary>Stunned for the length of the stun clip (not while she eats); a new hit starts the stun again.</summary>
    public void HitMom()
    {
        if (IsEating) return;
        IsChasing = IsWalking = IsIdle = RunningToPoint = false;
        IsHit = true;
        StopScreamSound();
        HitScream?.Play();
        Anim?.CrossFade(Stunned);
        StopAllSequences();
        StartSequence(MomHit(Anim?.ClipLength(Stunned) ?? 0f));
    }

    IEnumerator<object?> MomHit(float seconds)
    {
        yield return new WaitSeconds(seconds);
        IsHit = false;
        if (InCellar)
        {
            if (!PlayerClose) ChaseAction();
            else if (!IsEating && !HiddenFromHer) MomCaughtPlayer();
        }
        else EndChase();
    }

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) PlayerClose = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) PlayerClose = false;
    }
}
