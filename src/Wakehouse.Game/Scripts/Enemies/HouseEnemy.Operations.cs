using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>What the sight, the roster, the weapons, the traps and the player's deaths call on a house enemy.</summary>
public abstract partial class HouseEnemy : ITriggerHandler
{
    static readonly WaitSeconds Wait072 = new(0.72f), Wait03 = new(0.3f), Wait17 = new(1.7f), Wait25 = new(2.5f);

    public void ChaseAction()
    {
        IsIdle = IsFollowingSound = IsSearching = IsWalking = false;
        TimerBedCaught = SearchTimer = TimerChoosing = 0;
        IsChasing = true;
    }

    /// <summary>The chase ends: she searches where she stands.</summary>
    public void StopChase()
    {
        MurderNoiseObjs();
        if (EnemyVision != null) EnemyVision.IsChasing = false;
        TimerNearNoise = 0;
        if (HeadLook != null) HeadLook.Enabled = false;
        Hunting = false;
        IsFollowingSound = false;
        IsChasing = false;
        IsSearching = true;
        NormalSee = false;
        CurrentTarget = Transform.Position;
    }

    /// <summary>Common part of the stop and the knock-out preparations.</summary>
    void Halt()
    {
        MurderNoiseObjs();
        TimerNearNoise = 0;
        if (HeadLook != null) HeadLook.Enabled = false;
        Hunting = false;
        IsChasing = IsSearching = false;
        NormalSee = false;
        CurrentTarget = Transform.Position;
        if (Agent != null) Agent.Enabled = false;
        EndWeaponUse();
    }

    /// <summary>The other enemy caught the player, or the player died: only face the player from now on.</summary>
    public void StopAI()
    {
        Halt();
        Anim?.CrossFade(Idle);
        if (EnemyVision != null) EnemyVision.Enabled = false;
        IsDying = false;
        CaughtPlayer = true;
    }

    public void ResetAIDecision()
    {
        MurderNoiseObjs();
        if (Agent != null) Agent.Enabled = true;
        TimerNearNoise = 0;
        Anim?.CrossFade(Idle);
        if (EnemyVision != null) EnemyVision.Enabled = true;
        CaughtPlayer = IsDying = false;
    }

    /// <summary>Prepares a knock-out by the roster.</summary>
    public void DeadDisable()
    {
        Halt();
        if (EnemyVision != null) EnemyVision.IsChasing = false;
        PepperedEnemy = false;
        IsDying = true;
    }

    /// <summary>A tranquilliser dart: knocked out 1.7 s later (the routine dies with the enemy's object).</summary>
    public void ShootDart()
    {
        Halt();
        IsDying = true;
        Anim?.CrossFade(Tranquilized);
        StartSequence(DartProcess());
    }

    /// <summary>Frozen: becomes a statue 2.5 s later.</summary>
    public void FrozenEnemy()
    {
        Halt();
        IsDying = true;
        Anim?.CrossFade(Frozen);
        StartSequence(FreezeProcess());
    }

    public void PepperHit()
    {
        IsBlind = PepperedEnemy = true;
        MurderNoiseObjs();
        TimerNearNoise = TimerBedCaught = SearchTimer = TimerChoosing = 0;
        if (HeadLook != null) HeadLook.Enabled = false;
        Hunting = false;
        IsChasing = false;
        if (EnemyVision != null) { EnemyVision.IsChasing = false; EnemyVision.TimerStopVision = 0; }
        IsSearching = IsWalking = IsIdle = false;
        if (Agent != null) Agent.Speed = 0;
        NormalSee = false;
        CurrentTarget = Transform.Position;
        BlindTimer = 0;
        IsDying = false;
        Anim?.CrossFade(Pepper);
        EndWeaponUse();
        StartSequence(PepperedTimer());
    }

    /// <summary>The touch catch of the blind-sensor: needs only the touch ray this step.</summary>
    public void SensorPlayer()
    {
        if (CaughtPlayer || PepperedEnemy || IsDying || AllyCaught || !PlayerTouchedRay || PlayerUncatchable) return;
        Catch();
    }

    public void ResetCertainTimer() => TimerBedCaught = SearchTimer = TimerChoosing = 0;

    /// <summary>
    /// Picks another patrol point. With one point it takes that one; with none it stays idle (a draw
    /// that must differ from the current point would never end).
    /// </summary>
    public void ChooseWaypoint()
    {
        int pick = EnemyMoves.NextWaypoint(Waypoints.Count, CurrentWaypoint);
        if (pick < 0) { IsSearching = IsWalking = false; IsIdle = true; return; }
        CurrentWaypoint = pick;
        CurrentTarget = Waypoints[pick].Position;
        IsSearching = false;
        IsWalking = true;
        IsIdle = false;
    }

    /// <summary>
    /// Turns the enemy to look along the first leg of its path to <see cref="CurrentTarget"/>. A spawned enemy
    /// would otherwise face wherever it faced before it was parked (at the last catch: at the player's bed).
    /// </summary>
    public void FaceAlongPath()
    {
        var firstPath = new List<Vector3>();
        if (!Wakehouse.Engine.Navigation.NavMesh.CalculatePath(Transform.Position, CurrentTarget, firstPath) && firstPath.Count < 2) return;
        var here = Transform.Position;
        foreach (var corner in firstPath)
        {
            var flat = new Vector3(corner.X - here.X, 0, corner.Z - here.Z);
            if (flat.LengthSquared() < 0.01f) continue;
            Transform.Rotation = Rotations.LookRotation(flat);
            return;
        }
    }

    public void SpeakEnemy()
    {
        if (VettlaVoiceSource == null || VoiceLinesEnemy.Count == 0) return;
        VettlaVoiceSource.PlayOneShot(VoiceLinesEnemy[Rng.Range(0, VoiceLinesEnemy.Count)], 1f);
    }

    /// <summary>Turns about the vertical axis towards the thing.</summary>
    public void LookAtThings(Transform? ThatThing, float RotateSpeed)
    {
        if (ThatThing != null) EnemyMoves.TurnTowards(Transform, ThatThing.Position, RotateSpeed, Time.DeltaTime);
    }

    /// <summary>Removes every lure of this enemy's tag except its own object.</summary>
    public void MurderNoiseObjs()
    {
        foreach (var o in GameObject.FindAllWithTag(NoiseObjectTag, lures))
            if (o != GameObject) Destroy(o);
    }
    readonly List<GameObject> lures = new();

    IEnumerator<object?> SmackTimer()
    {
        yield return Wait072;
        HitSound?.Play();
        if (PlayerStatus != null) Messages.Call(PlayerStatus, "KnockDeath");
        yield return Wait03;
    }

    IEnumerator<object?> DartProcess()
    {
        yield return Wait17;
        if (EC != null) Messages.Call(EC, DartKnockOut, false);
    }

    IEnumerator<object?> FreezeProcess()
    {
        yield return Wait25;
        if (EC != null) Messages.Call(EC, FreezeKnockOut);
    }

    IEnumerator<object?> PepperedTimer()
    {
        yield return Wait25;
        if ((PlayerStatus != null && (PlayerStatus.Killed || PlayerStatus.IsJumpscared)) || IsDying) yield break;
        MurderNoiseObjs();
        ChooseWaypoint();
        BlindTimer = 0;
        PepperedEnemy = IsFollowingSound = IsSearching = false;
    }

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) PlayerClose = true;
        else OtherContact(other);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) PlayerClose = false;
    }

    /// <summary>Contacts other than the player (Grandpa picks up a shotgun lying in his way).</summary>
    protected virtual void OtherContact(Collider other) { }
}
