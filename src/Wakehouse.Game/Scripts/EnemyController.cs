/*
 * Start switches off the house enemies and the spider mother, then Update runs three clocks: a
 * recovery each for Vettla and Grandpa, and Grandpa's time in bed. A recovery that runs out ends
 * in SpawnVettla or SpawnGrandpa; both go through Spawn, which resets the enemy's state and has
 * Place move it to a point allowed by FloorRule. GrandpaySleep swaps Grandpa for the sleeping
 * figure, and WakeGrandpa swaps them back. EnemyRearrange leaves both house enemies inactive with
 * their agents off, and Spawn is what turns the agents on again.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The enemy roster: which enemies play, their spawns by the player's floor, the recovery after a
/// knock-out, Grandpa's naps, the weapon mirrors and the parking for a new day.
/// </summary>
public sealed partial class EnemyController : Component
{
    public GameObject? VettlaStuff, GrandpaStuff;
    public GameObject? Grandpa, Vettla;
    public GameObject? Quilvane;
    public GameObject? MomCrawl, MomBody, MomSpider;
    public Transform? PositionSpawnMom, MomSpiderPosSend;
    public HE_Spawn? SpawnCheck;
    public Transform? Pos1Vettla, Pos2Vettla, Pos3Vettla, Pos4Vettla;
    public Transform? Pos1Grandpa, Pos2Grandpa, Pos3Grandpa, Pos4Grandpa;
    public Transform? QuilvaneStartPos;
    /// <summary>
    /// While this is true, Update counts towards her return. Clearing it from outside, as
    /// Escapes.BringIn does, cancels the return, and the next count starts from zero.
    /// </summary>
    public bool VettlaKilled;
    public float TimerVettlaRecover, MaxTimerRecoverVettla = 60f;
    public bool GrandpaKilled;
    public float TimerGrandpaRecover, MaxTimerRecoverGrandpa = 60f;
    public GameObject? GrandpaBed, ShotgunGrandpaBed;
    public float TimerInBed, MaxBedSleep = 30f;
    public GameObject? ShotgunGrandpa;
    /// <summary>Grandpa's shotgun shot: a spawn ends any shot still in flight.</summary>
    public ShootLogic? GrandpaShot;
    public SaunaDeath? SDeath;
    public EnemyFootstep? EF1, EF2;
    public GameObject? CanePBed;
    public Transform? Bedroom1Spot, Bedroom2Spot, Bedroom3Spot, CouchSpot;
    public Transform? ShotgunBedSpot_1, ShotgunBedSpot_2, ShotgunBedSpot_3, ShotgunCouchSpot;
    /// <summary>The weight plate.</summary>
    public WeightController? WC;
    public GameObject? PepperHand, CrossbowHand;
    /// <summary>
    /// A zero-based index into the four spawn points, read only when speedrunAdditionSpawnOn is
    /// set.
    /// </summary>
    public float spawnSelected;
    public bool speedrunAdditionSpawnOn;

    public AI_Vettla? VettlaAI => Vettla?.GetComponent<AI_Vettla>();
    public AI_Grandpa? GrandpaAI => Grandpa?.GetComponent<AI_Grandpa>();

    protected override void Start()
    {
        // Her belongings stay at difficulties 3, 4 and 5 even when she does not play; Grandpa's
        // depend on his own setting alone.
        if (PrefKeys.Vettla.Read() == 0 && PrefKeys.Diff.Read() is not (3 or 4 or 5)) VettlaStuff?.SetActive(false);
        if (PrefKeys.Grandpa.Read() == 0) GrandpaStuff?.SetActive(false);
        Grandpa?.SetActive(false);
        Vettla?.SetActive(false);
        MomCrawl?.SetActive(false);
        MomSpider?.SetActive(false);
        if (MomSpider != null && MomSpiderPosSend != null) MomSpider.Transform.Position = MomSpiderPosSend.Position;
        // A local position is copied to a local position, so the body lands on the marker only if
        // their parents share the same frame. The spider above is moved in world space.
        if (MomBody != null && PositionSpawnMom != null) MomBody.Transform.LocalPosition = PositionSpawnMom.LocalPosition;
        if (PrefKeys.Grandpa.Read() == 1) CanePBed?.SetActive(true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (VettlaKilled)
        {
            TimerVettlaRecover += dt;
            // The flag is cleared here as well as in Spawn, because Spawn returns early when the
            // object or its AI is missing; a flag left up would then start the count again.
            if (TimerVettlaRecover >= MaxTimerRecoverVettla) { TimerVettlaRecover = 0; VettlaKilled = false; SpawnVettla(); }
        }
        else TimerVettlaRecover = 0;
        if (GrandpaKilled)
        {
            TimerGrandpaRecover += dt;
            if (TimerGrandpaRecover >= MaxTimerRecoverGrandpa) { TimerGrandpaRecover = 0; GrandpaKilled = false; SpawnGrandpa(); }
        }
        else TimerGrandpaRecover = 0;
        // The nap is timed by the sleeping figure being active, so showing it is enough to start
        // the clock. Hiding it early resets the time, and the next nap runs its full length.
        if (GrandpaBed != null && GrandpaBed.ActiveSelf)
        {
            TimerInBed += dt;
            if (TimerInBed >= MaxBedSleep) WakeGrandpa();
        }
        else TimerInBed = 0;
        // The gun by the bed copies the active flag of Grandpa's own gun. ActiveSelf ignores the
        // parents, so the copy stays right while Grandpa himself is switched off.
        if (ShotgunGrandpaBed != null && ShotgunGrandpa != null && ShotgunGrandpaBed.ActiveSelf != ShotgunGrandpa.ActiveSelf)
            ShotgunGrandpaBed.SetActive(ShotgunGrandpa.ActiveSelf);
        var v = VettlaAI;
        if (v != null)
        {
            // A weapon in the player's hand is taken from hers every frame. This goes one way:
            // emptying the hand gives nothing back here; PickVettla does that.
            if (CrossbowHand != null && CrossbowHand.ActiveSelf) v.Crossbow?.SetActive(false);
            if (PepperHand != null && PepperHand.ActiveSelf) v.Spray?.SetActive(false);
        }
    }

    /// <summary>
    /// Expects GrandpaBed to be set, which Update has checked. Old noises are removed and his
    /// blindness cleared before he chooses a waypoint. No position is set, so he reappears wherever
    /// his object was left.
    /// </summary>
    void WakeGrandpa()
    {
        GrandpaBed!.SetActive(false);
        TimerInBed = 0;
        var g = GrandpaAI;
        if (g != null) g.IsBlind = false;
        MurderNoise2();
        Grandpa?.SetActive(true);
        g?.ChooseWaypoint();
    }

    public void SpawnVettla() => Spawn(Vettla, VettlaAI, vettla: true);

    /// <summary>Grandpa is back; with his shotgun again, the plate no longer counts a double-barrel that has left it.</summary>
    public void SpawnGrandpa()
    {
        Spawn(Grandpa, GrandpaAI, vettla: false);
        if (PrefKeys.Grandpa.Read() == 2) WC?.RevSH2();
    }

    /// <summary>
    /// Brings an enemy back with a clean state, whatever it was doing before. Does nothing when the
    /// object or its AI is missing. The order matters: flags are reset, the object is switched on,
    /// moved with its agent off, and only then sent walking.
    /// </summary>
    void Spawn(GameObject? enemy, HouseEnemy? ai, bool vettla)
    {
        if (enemy == null || ai == null) return;
        ai.IsWalking = ai.IsIdle = ai.NeedsToBirthTrap = ai.IsSearching = ai.IsChasing = ai.UnSeenPlayer = false;
        ai.SaunaLocked = ai.IsInSauna = ai.IsFollowingSound = ai.IsDying = false;
        ai.TimerInDangerSauna = ai.TimerInSauna = 0;
        ai.ResetCertainTimer();
        ai.PlayerClose = false;
        // The agent stays off until Place has moved the transform, so that it does not steer the
        // enemy during the jump.
        if (ai.Agent != null) ai.Agent.Enabled = false;
        ai.Anim?.Play(ai.Idle);
        if (ai is AI_Grandpa g)
        {
            g.IsShooting = false;
            if (GrandpaShot != null) GrandpaShot.Shooting = false;
        }
        enemy.SetActive(true);
        if (vettla) { if (SDeath != null) SDeath.VettlaIn = false; MurderNoise1(); }
        else { if (SDeath != null) SDeath.GrandpaIn = false; MurderNoise2(); }
        Place(enemy.Transform, vettla);
        if (vettla) { VettlaKilled = false; TimerVettlaRecover = 0; }
        else { GrandpaKilled = false; TimerGrandpaRecover = 0; }
        ai.IsBlind = ai.PepperedEnemy = false;
        if ((vettla ? EF1 : EF2) is { } feet) feet.InWater = false;
        if (ai.EnemyVision != null) { ai.EnemyVision.IsChasing = false; ai.EnemyVision.Enabled = true; }
        // The agent must be on again, at the new position, before a waypoint is chosen; facing
        // along the path comes last because it needs that path.
        if (ai.Agent != null) ai.Agent.Enabled = true;
        ai.CaughtPlayer = false;
        ai.ChooseWaypoint();
        ai.FaceAlongPath();
        if (ai.Anim?.GetComponent<EnemyFootstep>() is { } steps) steps.CurrentGround = 1;
        if (ai is AI_Vettla v) v.AtDishes = false;
    }

    /// <summary>
    /// Moves the enemy to a chosen or a random point. When no floor flag is set, or the point is
    /// missing, the enemy stays where it is.
    /// </summary>
    void Place(Transform enemy, bool vettla)
    {
        Transform?[] pos = vettla ? new[] { Pos1Vettla, Pos2Vettla, Pos3Vettla, Pos4Vettla } : new[] { Pos1Grandpa, Pos2Grandpa, Pos3Grandpa, Pos4Grandpa };
        if (speedrunAdditionSpawnOn)
        {
            // The chosen spawn is used up by the first enemy to spawn, whichever it is, even if
            // the index turns out unusable.
            speedrunAdditionSpawnOn = false;
            int s = (int)spawnSelected;
            // Only whole numbers from 0 to 3 count: 2 gives the third point, while 2.5 is cut to
            // 2, no longer matches and moves nobody. The floor rule is not tried afterwards.
            if (spawnSelected == s && s is >= 0 and <= 3 && pos[s] != null) enemy.Position = pos[s]!.Position;
            return;
        }
        var rule = FloorRule(SpawnCheck, vettla);
        if (rule == null) return;
        // The rule holds point numbers from 1, the array counts from 0. On Floor1 the rule is 2
        // and 4, so a draw of 0 gives point 2, which is pos[1]. The draw must stay below
        // rule.Length.
        var point = pos[rule[Rng.Range(0, rule.Length)] - 1];
        if (point != null) enemy.Position = point.Position;
    }

    /// <summary>The spawn points (1 to 4) that the player's floor allows, by the first floor flag set; null with none.</summary>
    public static int[]? FloorRule(HE_Spawn? floor, bool vettla)
    {
        if (floor == null) return null;
        if (floor.Floor1) return new[] { 2, 4 };
        if (floor.Floor2) return new[] { 1, 3, 4 };
        if (floor.CellarFloor) return new[] { 1, 2, 4 };
        // Both enemies get the same three points, but in another order, so an equal draw can
        // differ: a draw of 1 gives point 2 for her and point 3 for him.
        if (floor.OldHouseFloor) return vettla ? new[] { 1, 2, 3 } : new[] { 1, 3, 2 };
        return null;
    }

    /// <summary>Brings in the ghost girl at wake-up when she plays and the teddy was not given back.</summary>
    public void QuilvaneSpawn()
    {
        if (PrefKeys.Teddied.Read() == 1 || PrefKeys.QuilvaneEnemy.Read() != 1 || Quilvane == null) return;
        Quilvane.SetActive(true);
        if (QuilvaneStartPos != null) Quilvane.Transform.Position = QuilvaneStartPos.Position;
        Quilvane.GetComponent<AI_Quilvane>()?.EnemySpawn();
    }

    /// <summary>Parks both house enemies for the new day.</summary>
    public void EnemyRearrange()
    {
        foreach (var enemy in new[] { Vettla, Grandpa })
        {
            if (enemy == null) continue;
            var agent = enemy.GetComponent<NavMeshAgent>();
            if (agent != null) { agent.Enabled = false; agent.BaseOffset = -0.15f; }
            // Grandpa is parked at her first point too. The agent is already off, so it does not
            // act on the move.
            if (Pos1Vettla != null) enemy.Transform.Position = Pos1Vettla.Position;
            enemy.SetActive(false);
        }
    }

    /// <summary>
    /// Swaps Grandpa for the sleeping figure: spots 1 to 3 are the bedrooms, 4 is the couch. With
    /// another number the figure is still shown, at the place it had before. Update then shows or
    /// hides the gun and times the nap.
    /// </summary>
    public void GrandpaySleep(int SpotChoosen)
    {
        Grandpa?.SetActive(false);
        var (bed, gun) = SpotChoosen switch
        {
            1 => (Bedroom1Spot, ShotgunBedSpot_1),
            2 => (Bedroom2Spot, ShotgunBedSpot_2),
            3 => (Bedroom3Spot, ShotgunBedSpot_3),
            4 => (CouchSpot, ShotgunCouchSpot),
            _ => (null, null),
        };
        if (GrandpaBed != null && bed != null) GrandpaBed.Transform.SetPositionAndRotation(bed.Position, bed.Rotation);
        if (ShotgunGrandpaBed != null && gun != null) ShotgunGrandpaBed.Transform.SetPositionAndRotation(gun.Position, gun.Rotation);
        GrandpaBed?.SetActive(true);
    }

    /// <summary>
    /// Each enemy has its own noise tag, and the two differ by a single letter. Making them equal
    /// would let one enemy's return wipe the other's noises.
    /// </summary>
    public void MurderNoise1() => Purge("noiseobject");
    public void MurderNoise2() => Purge("noiseobiect");

    /// <summary>
    /// Destroys the objects with this tag but spares the one this controller sits on.
    /// </summary>
    void Purge(string tag)
    {
        foreach (var o in GameObject.FindAllWithTag(tag))
            if (o != GameObject) Destroy(o);
    }
}
