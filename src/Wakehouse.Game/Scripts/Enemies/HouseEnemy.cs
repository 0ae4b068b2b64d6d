/*
 * Decides, once per physics step, whether a house enemy idles, walks between waypoints, follows a
 * lure, searches, chases, lays a trap or catches the player. A step senses first (touch ray, door
 * ray, lures), then runs the trap, weapon, sauna and blindness timers, moves by the first state
 * flag that holds, and last picks clip and facing and tests for a catch. The stages pass results
 * through shared flags and timers, which the hiding and cover spots also write, so their order
 * matters. A caught player or a dying enemy cuts the step short; ResetAIDecision clears both flags
 * again.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// One house enemy on foot: the state machine that the old woman and Grandpa share, run once every
/// physics step. The two differ only in the few points the subclasses answer (weapon, sauna knock-out,
/// blind look, walk arrival, catch entry, dishes).
/// </summary>
public abstract partial class HouseEnemy : Component
{
    public HouseEnemy? Ally;
    public ClipPlayer? Anim;
    public string Idle = "Idle", WalkAnim = "Walk", JumpscarePlayer = "JumpscarePlayer", UnderBed = "UnderBed",
        Tranquilized = "Tranquilized", Search = "Search", Pepper = "Pepper", Frozen = "Frozen";
    public AudioSource? JumpscareHitNM, JumpscareBed, HitSound;
    public float DistanceJumpscare = 1.5f;
    public float Walk_Speed = 3f, Run_Speed = 5f;
    public float Walk_Anim = 1.1f, Run_Anim = 1.2f;
    public NavMeshAgent? Agent;
    public Vector3 CurrentTarget;
    public int CurrentWaypoint;
    public List<Transform> Waypoints = new();
    public Transform? Player, PlayerHead;
    public HeadLook? HeadLook;
    public PlayerStatus? PlayerStatus;
    public WindowJumping? WJ;
    public FallingHolder? Falling;
    /// <summary>The knock-over props: put back after a search.</summary>
    public Furniture? Furni;
    /// <summary>
    /// Set by HideRules.JudgeUnseen when the player reaches hiding after more than 0.7 s out of
    /// sight, and cleared by HideRules.Forget when he leaves. Chase reads it to give up at the
    /// place where she lost him.
    /// </summary>
    public bool UnSeenPlayer;
    public HouseEnemySight? EnemyVision;
    public bool IsInSauna, SaunaLocked;
    public float TimerInSauna, TimerInDangerSauna;
    public float TimerSaunaMax = 20f;
    public Transform? SaunaPoint, SaunaPoint2;
    public SaunaDeath? Sdeath;
    public bool IsDying;
    public float TimerShoot, TimerMaxShoot = 3f;
    public bool IsBlind;
    public float BlindTimer;
    public bool PepperedEnemy;
    public GameObject? SensorSprayKill;
    public bool CaughtPlayer;
    /// <summary>
    /// Several of these can be true at once; Behaviour settles it by testing chase, idle, search,
    /// lure and walk in that order. Code that starts a state must clear the ones tested before it,
    /// or the new state does not run.
    /// </summary>
    public bool IsOpeningDoor, IsSearching, IsAngry, IsFollowingSound, IsChasing, IsWalking, IsIdle;
    public float TimerNearNoise, TimerMaxNoise = 0.1f;
    public float TimerMaxNewNav = 5f, TimerChoosing;
    public float SearchTimer, MaxSearch = 5f;
    public AudioSource? VettlaVoiceSource;
    public List<AudioClip> VoiceLinesEnemy = new();
    public float DistanceFromNav = 2f;
    public bool PlayerClose;
    public float DoorDistance = 4f;
    public float TimerDoorOpening, TimerMaxDoor = 2f;
    public bool CanOpenClosets;
    /// <summary>
    /// Holds a whole number of rattles from 0 to 3; the door code casts it to int.
    /// </summary>
    public float LockedDoorAttempts;
    public GameObject? NoiseObj;
    public Transform? OpenDoorRay;
    public string NoiseObjectTag = "noiseobject";
    /// <summary>The background-audio mixer: its VettlaHunting flag switches the chase music.</summary>
    public BGManager? MusicBG;
    public ScreenEffects? ScreenEffects;
    public bool TrapPregnant = true;
    public float TimerDropTrap, TimerMaxTrap = 2f;
    public float TimerAfterSearchTrap, TimerAfterSearchTrapMax = 6f;
    public GameObject? BearTrap, BearTrapNM;
    public Transform? PointTrap;
    /// <summary>The armed traps, counted when a search ends.</summary>
    public GameObject[] traps = Array.Empty<GameObject>();
    public bool PlacingTrap, NeedsToBirthTrap;
    public float DistanceRayPL = 6f;
    public Transform? RayCheckP;
    public bool PlayerTouchedRay;
    public int LayerExP = Layers.DefaultRaycastLayers;
    public Transform? BedCam1, BedCam2, BedCam3;
    public float TimerBedCaught, MaxBedCaughtTimer = 2.5f;
    /// <summary>
    /// Where the player was when he went under something; the attic crawl space puts a fixed point
    /// here instead. Chase runs to it while he hides there.
    /// </summary>
    public Vector3 PlayerPos;
    /// <summary>
    /// What a chase runs to: HideFix swaps in a point in front of the cover and puts Player back
    /// afterwards. While it is null, the chase keeps its last CurrentTarget.
    /// </summary>
    public Transform? PlayerSpot;
    public EnemyController? EC;
    public AudioSource? FootstepS;
    public int LayerEx = Layers.DefaultRaycastLayers;
    /// <summary>The coffins and the car the enemy pulls the player out of.</summary>
    public CoffinHide? CoffinAttic, CoffinBackyard;
    public CarHide? CarHide;

    // ---- the points where the two enemies differ ----
    /// <summary>A weapon use is in progress (her crossbow or spray, his shotgun shot).</summary>
    public abstract bool WeaponBusy { get; }
    /// <summary>Her weapon timer runs before the sauna and the blindness, his after them.</summary>
    protected abstract bool WeaponTimerFirst { get; }
    /// <summary>The point the touch ray turns to.</summary>
    protected abstract Vector3 TouchTarget { get; }
    protected abstract void WeaponTimer(float dt);
    /// <summary>The sauna is locked and heated with this enemy inside.</summary>
    protected abstract bool InHeatedSauna { get; }
    protected abstract void SaunaKnockOut();
    protected abstract void ShowBlind(bool blind);
    protected abstract string CatchEntry { get; }
    protected abstract string BedCatchEntry { get; }
    protected abstract void PlayCatchSounds();
    /// <summary>Within arrival distance of the waypoint while walking.</summary>
    protected abstract void ArriveAtWaypoint();
    /// <summary>The washing-up branch; false when the enemy does not wash up.</summary>
    protected virtual bool DishesBranch(float dt) => false;
    protected virtual bool AtDishesNow => false;
    /// <summary>Step 17: hold the dishes pose, and make the weapon takeable while peppered or dying.</summary>
    protected abstract void Always(bool weaponTakeable);
    /// <summary>The weapon use and the dishes end whenever the enemy is stopped or taken out.</summary>
    protected abstract void EndWeaponUse();
    protected abstract string DartKnockOut { get; }
    protected abstract string FreezeKnockOut { get; }
    public abstract bool Hunting { set; }

    protected bool Still => EnemyMoves.Still(Agent);
    protected bool Textures1 => PrefKeys.Textures.Read() == 1;
    bool PlayerLandingOrFalling => Falling != null && (Falling.isLanding || Falling.isFalling);
    bool UnderThings => PlayerStatus != null && PlayerStatus.HidingUnderThings;
    protected bool AllyCaught => Ally != null && Ally.CaughtPlayer;
    /// <summary>The player is in the spider cellar (the flag of the sight's cellar entry).</summary>
    protected bool InSpiderCellar => EnemyVision?.SC != null && EnemyVision.SC.Entered_SC;
    protected bool SaunaHandleOn => Sdeath != null && Sdeath.HandleOn;
    /// <summary>The player cannot be caught now (window climb, fall, landing, under something).</summary>
    protected bool PlayerUncatchable => (WJ != null && WJ.IsJumping) || PlayerLandingOrFalling || UnderThings;
    protected bool NormalSee { set { if (ScreenEffects != null) ScreenEffects.NormalSee = value; } }

    protected override void FixedUpdate() => Step(Time.DeltaTime);

    /// <summary>One physics step of the machine.</summary>
    public void Step(float dt)
    {
        // Comes before the early returns, so that PlayerTouchedRay is fresh for SensorPlayer in
        // every step.
        TouchRay();
        if (CaughtPlayer) { FaceCaught(dt); Always(PepperedEnemy || IsDying); return; }
        if (IsDying) { Always(true); return; }
        // Sets IsOpeningDoor, which the footsteps, the speeds and the facing below read in this
        // same step.
        DoorRay(dt);
        if (HeadLook != null) HeadLook.Target = PlayerHead;
        PickUpLure();
        TrapWish(dt);
        TrapLaying(dt);
        // An angry enemy takes up the chase again in the step after anything ends it. Pepper is
        // the exception: PepperHit clears IsChasing, and this test waits until PepperedEnemy is
        // false.
        if (IsAngry && !PepperedEnemy && !IsChasing) StartChase();
        // Footsteps fade by 1.5 a second while she stands at a door or lays a trap, so full volume
        // is gone after about 0.67 s; afterwards they return to 1 at once.
        if (FootstepS != null) FootstepS.Volume = PlacingTrap || IsOpeningDoor ? FootstepS.Volume - 1.5f * dt : 1f;
        if (WeaponTimerFirst) WeaponTimer(dt);
        Sauna(dt);
        Blindness(dt);
        if (!WeaponTimerFirst) WeaponTimer(dt);
        Behaviour(dt);
        AnimateAndFace(dt);
        DistanceCatch();
        // The catch may have happened within this step, after the test at the top, so the turn
        // towards the player starts now and not one step later.
        if (CaughtPlayer) FaceCaught(dt);
        Always(PepperedEnemy || IsDying);
    }

    void TouchRay()
    {
        PlayerTouchedRay = false;
        if (RayCheckP == null || Player == null) return;
        var dir = TouchTarget - RayCheckP.Position;
        // On the same spot there is no direction to turn the ray to; the touch then counts as
        // missed.
        if (dir.LengthSquared() < 1e-8f) return;
        RayCheckP.Rotation = Engine.Mathematics.Rotations.LookRotation(dir);
        if (Engine.Physics.Physics.Raycast(RayCheckP.Position, RayCheckP.Forward, out var hit, DistanceRayPL, LayerExP)
            && hit.GameObject.CompareTag("Player"))
        {
            PlayerTouchedRay = true;
            // The touch flag stays set even when this test fails, since SensorPlayer needs it
            // without a new chase. Being next to something, in the spider cellar, or near a blind
            // enemy only prevents the chase from starting here.
            if (PlayerClose && !IsBlind && !IsChasing && !(PlayerStatus?.HidingFromHouseEnemy ?? false) && !InSpiderCellar)
                StartChase();
        }
    }

    /// <summary>The chase starts: the effect of <see cref="ChaseAction"/>.</summary>
    void StartChase() => ChaseAction();

    void PickUpLure()
    {
        // A chase ignores lures and Chase destroys them, so noise cannot draw her off the player.
        if (IsChasing || IsAngry || PepperedEnemy) return;
        // a lure of her tag may or may not be there: the first one, if any
        var lure = GameObject.FindWithTagIfAny(NoiseObjectTag);
        if (lure == null) return;
        // Idle and search come before the lure in Behaviour, so both must be cleared for the lure
        // to be followed. This repeats in each step while a lure exists, which also breaks off a
        // search halfway.
        IsWalking = IsIdle = IsSearching = false;
        TimerBedCaught = TimerChoosing = SearchTimer = 0;
        IsFollowingSound = true;
        NoiseObj = lure;
    }

    void TrapWish(float dt)
    {
        // The wait starts when SearchStep sets the wish. With the default times the trap lies on
        // the floor about 8 s after the search: 6 s here, then 2 s in TrapLaying.
        if (!NeedsToBirthTrap) { TimerAfterSearchTrap = 0; return; }
        TimerAfterSearchTrap += dt;
        if (TimerAfterSearchTrap >= TimerAfterSearchTrapMax) { PlacingTrap = true; NeedsToBirthTrap = false; TimerAfterSearchTrap = 0; }
    }

    void TrapLaying(float dt)
    {
        // Only Walk stands still for the laying; a chase or a lure keeps her moving while this
        // timer runs on, and the trap drops wherever PointTrap is by then.
        if (!PlacingTrap) { TimerDropTrap = 0; return; }
        TimerDropTrap += dt;
        if (TimerDropTrap < TimerMaxTrap) return;
        var template = Textures1 ? BearTrapNM : BearTrap;
        if (template != null && PointTrap != null) Instantiate(template, PointTrap.Position, PointTrap.Rotation);
        TimerDropTrap = 0;
        PlacingTrap = false;
    }

    /// <summary>
    /// Counts two times while the handle keeps her in. Leaving the sauna or taking the handle off
    /// sets both back to zero, so separate stays do not add up.
    /// </summary>
    void Sauna(float dt)
    {
        if (IsInSauna && SaunaHandleOn)
        {
            TimerInSauna += dt;
            if (InHeatedSauna)
            {
                // The heat starts a chase whether or not she has noticed the player; 13.5 s of it
                // knock her out.
                if (!IsChasing) StartChase();
                TimerInDangerSauna += dt;
                if (TimerInDangerSauna >= 13.5f) { SaunaKnockOut(); return; }
            }
            // From this same limit on, SaunaRow lets her rattle the door and throw the handle off,
            // so she is sent to the second sauna point.
            if (TimerInSauna >= TimerSaunaMax && SaunaPoint2 != null)
            {
                CurrentTarget = SaunaPoint2.Position;
                SendTo(CurrentTarget);
            }
        }
        else TimerInSauna = TimerInDangerSauna = 0;
    }

    void Blindness(float dt)
    {
        if (IsBlind)
        {
            BlindTimer += dt;
            // PepperedTimer sets BlindTimer back to zero 2.5 s after the hit, so a peppered enemy
            // is blind for about 32.5 s in all. The count stands still while she is dying or has
            // caught the player.
            if (BlindTimer >= 30f) { IsBlind = false; BlindTimer = 0; }
        }
        else BlindTimer = 0;
        ShowBlind(IsBlind);
        SensorSprayKill?.SetActive(IsBlind);
    }

    void Behaviour(float dt)
    {
        // Idle and search are skipped for an angry enemy, and the lure and walk steps return at
        // once for her; anger normally leads to the chase. With no flag set, as after a pepper
        // hit, the dishes branch is what remains.
        if (IsChasing) Chase(dt);
        else if (IsIdle && !IsAngry)
        {
            Anim?.CrossFade(Idle);
            TimerChoosing += dt;
            if (TimerChoosing >= TimerMaxNewNav) { TimerChoosing = 0; ChooseWaypoint(); }
            StopDishes();
        }
        else if (IsSearching && !IsAngry) SearchStep(dt);
        else if (IsFollowingSound) FollowLure(dt);
        else if (IsWalking) Walk();
        else DishesBranch(dt);
    }

    void Chase(float dt)
    {
        NormalSee = true;
        if (PlayerSpot != null) CurrentTarget = PlayerSpot.Position;
        // A chase begun by touch, anger or heat runs without the hunting flag and the head turn
        // until the sight is chasing too.
        if (EnemyVision != null && EnemyVision.IsChasing)
        {
            Hunting = true;
            if (HeadLook != null) HeadLook.Enabled = true;
        }
        IsWalking = IsIdle = IsFollowingSound = false;
        // Under furniture his live position may be out of reach, so she goes to the point stored
        // when he went in.
        SendTo(UnderThings ? PlayerPos : CurrentTarget);

        bool spotted = EnemyVision != null && EnemyVision.PlayerSpotted;
        if (UnSeenPlayer && !IsAngry && !spotted && Still && !IsOpeningDoor && Agent != null)
        {
            float d = Vector3.Distance(Transform.Position, Agent.Destination);
            // She has come to a stop where she lost him, so the sight's lost-time is pushed to 100
            // s, far beyond the 0.7 s that counts as unseen. StopChase is not called from here. A
            // stopped agent, such as one held at a door, may be farther away: 4.5 instead of 2.5.
            if (d <= (Agent.IsStopped ? 4.5f : 2.5f) && EnemyVision != null) EnemyVision.TimerStopVision = 100f;
        }
        // Knowing where he hides takes sight or anger; without either the bed count starts over.
        if (spotted || IsAngry) PullOut(dt);
        else TimerBedCaught = 0;

        if (Agent != null) Agent.Speed = IsOpeningDoor || SaunaLocked || WeaponBusy ? 0 : Run_Speed;
        // Clearing lures throughout the chase leaves none for PickUpLure to follow once it ends.
        MurderNoiseObjs();
        TimerNearNoise = 0;
        StopDishes();
    }

    /// <summary>
    /// Coffins and the car give him up as soon as she stands within 2.5 of him; a bed takes
    /// MaxBedCaughtTimer seconds and ends in a catch.
    /// </summary>
    void PullOut(float dt)
    {
        if (!Still || Player == null || PlayerStatus == null) return;
        if (Vector3.Distance(Transform.Position, Player.Position) > 2.5f) return;
        var ps = PlayerStatus;
        if (ps.InCoffinAttic) { CoffinAttic?.GetOutM(); StandBack(); }
        else if (ps.InCoffinBackyard) { CoffinBackyard?.GetOutM(); StandBack(); }
        else if (ps.InCar)
        {
            // A car that is moving keeps him in; with no CarShit set it counts as standing.
            if (CarHide != null && !(CarHide.CarShit?.CarMoving ?? false)) { CarHide.GetOutM(); StandBack(); }
        }
        else if (ps.InBed1 || ps.InBed2 || ps.InBed3)
        {
            TimerBedCaught += dt;
            if (TimerBedCaught >= MaxBedCaughtTimer && !AllyCaught) BedCatch();
        }
    }

    /// <summary>How far (along the floor) from the player she stands once she has pulled him out of a hiding place.</summary>
    public const float ArmsLength = 0.9f;

    /// <summary>
    /// She walked to where he got in, which is where he comes out: she stands back from him to arm's length, facing
    /// him, on floor she can walk (away from him, else to a side), so that the two do not stand in one another.
    /// </summary>
    void StandBack()
    {
        if (Agent == null || Player == null) return;
        var him = Player.Position;
        var away = Vectors.Flat(Transform.Position - him);
        if (away.Length() >= ArmsLength) return;
        // If the two stand on one point, there is no direction between them, so she backs off
        // opposite to the way she faces.
        var back = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -Vector3.Normalize(Vectors.Flat(Transform.Forward));
        // The agent's base offset is taken off to get floor height, since the search below reaches
        // only 0.2 around the point.
        float feet = Transform.Position.Y - Agent.BaseOffset;
        // Straight back first, then the two sides: for back (0, 0, 1) these are (1, 0, 0) and (-1,
        // 0, 0). If none has floor, she stays where she is.
        foreach (var dir in new[] { back, new Vector3(back.Z, 0, -back.X), new Vector3(-back.Z, 0, back.X) })
        {
            if (!NavMesh.SamplePosition((him + dir * ArmsLength) with { Y = feet }, out var hit, 0.2f)) continue;
            // The nearest floor may lie closer to him than asked; anything under 0.8 is refused.
            if (Vectors.Flat(hit.Position - him).Length() < ArmsLength - 0.1f) continue;
            Agent.Warp(hit.Position);
            Transform.Rotation = Rotations.LookRotation(-dir);
            return;
        }
    }

    void BedCatch()
    {
        // Cleared because AnimateAndFace still runs in this step: with the chase on, it would play
        // the run clip over the under-bed one.
        IsChasing = false;
        TimerBedCaught = 0;
        if (EnemyVision != null) EnemyVision.Enabled = false;
        if (Agent != null) { Agent.Speed = 0; Agent.BaseOffset = 0; }
        if (HeadLook != null) HeadLook.Enabled = false;
        Hunting = false;
        NormalSee = false;
        if (PlayerStatus != null) Messages.Call(PlayerStatus, BedCatchEntry);
        JumpscareBed?.Play();
        Anim?.Play(UnderBed);
        CaughtPlayer = true;
        // StopAI sets the other's CaughtPlayer as well, so from now on both only face the player.
        // It does not call back to this enemy.
        Ally?.StopAI();
    }

    void SearchStep(float dt)
    {
        if (Agent != null) Agent.Speed = 0;
        // The search time counts only once she has come to rest.
        if (Still)
        {
            SearchTimer += dt;
            TimerNearNoise = 0;
            Anim?.CrossFade(Search);
            if (SearchTimer >= MaxSearch)
            {
                SearchTimer = 0;
                IsSearching = false;
                // the armed traps are counted at this moment (only the search end reads them)
                traps = GameObject.FindAllWithTag("BearTrapActivated");
                // Four armed traps still allow one more, so searches bring the number up to five
                // at most by this test.
                if (TrapPregnant && traps.Length <= 4) NeedsToBirthTrap = true;
                Furni?.CleanUp();
                SpeakEnemy();
                ChooseWaypoint();
            }
        }
        StopDishes();
    }

    void FollowLure(float dt)
    {
        // PepperHit leaves IsFollowingSound set; without the pepper test she would get her run
        // speed back in the middle of the pepper clip.
        if (IsAngry || PepperedEnemy) return;
        IsWalking = false;
        // A lure may be destroyed on the way; she then goes on to its last known place and
        // searches there.
        bool lureAlive = NoiseObj != null && !NoiseObj.IsDestroyed;
        if (lureAlive) CurrentTarget = NoiseObj!.Transform.Position;
        if (Agent != null) Agent.Speed = IsOpeningDoor || SaunaLocked ? 0 : Run_Speed;
        SendTo(CurrentTarget);
        if (Agent != null && Vector3.Distance(Transform.Position, Agent.Destination) <= DistanceFromNav)
        {
            TimerNearNoise += dt;
            if (TimerNearNoise >= TimerMaxNoise)
            {
                IsFollowingSound = false;
                IsSearching = true;
                // The lures must go once she has arrived, or PickUpLure would find them again and
                // cut the new search short.
                if (lureAlive) { MurderNoiseObjs(); TimerNearNoise = 0; }
            }
        }
        else TimerNearNoise = 0;
        StopDishes();
    }

    void Walk()
    {
        if (IsAngry) return;
        if (Agent != null) Agent.Speed = IsOpeningDoor || PlacingTrap ? 0 : Walk_Speed;
        PlayWalk(Walk_Anim);
        SendTo(CurrentTarget);
        if (Agent != null && Vector3.Distance(Transform.Position, Agent.Destination) <= DistanceFromNav) ArriveAtWaypoint();
    }

    protected void PlayWalk(float speed)
    {
        if (Anim == null) return;
        Anim.SetSpeed(WalkAnim, speed);
        Anim.CrossFade(WalkAnim);
    }

    protected virtual void StopDishes() { }

    /// <summary>
    /// Runs after Behaviour and so has the last word on the clip: Walk asks for the walk clip even
    /// when a door holds her, and the standing branch here then asks for idle.
    /// </summary>
    void AnimateAndFace(float dt)
    {
        if (Still && !CaughtPlayer && !PepperedEnemy && !AtDishesNow)
        {
            if (IsChasing)
            {
                if (WeaponBusy) LookAtThings(Player, 15f); else Anim?.CrossFade(Idle);
                if (!IsOpeningDoor && !InHeatedSauna && !WeaponBusy) LookAtThings(BedPointOrPlayer(), 15f);
                else if (SaunaHandleOn && IsInSauna) LookAtThings(SaunaPoint, 15f);
            }
            else
            {
                bool free = !IsInSauna && TimerInSauna < TimerSaunaMax;
                if ((IsIdle || IsWalking || IsOpeningDoor || IsFollowingSound) && free) Anim?.CrossFade(Idle);
                else if (IsSearching && free) Anim?.CrossFade(Search);
                else if (SaunaHandleOn && IsInSauna) { Anim?.CrossFade(Idle); LookAtThings(SaunaPoint, 15f); }
                else Anim?.CrossFade(Idle);
            }
        }
        else if (!PepperedEnemy)
        {
            if (IsWalking && !PlacingTrap) PlayWalk(Walk_Anim);
            else if (IsFollowingSound || IsSearching) PlayWalk(Run_Anim);
            else if (IsChasing) { if (WeaponBusy) LookAtThings(Player, 15f); else PlayWalk(Run_Anim); }
        }
    }

    /// <summary>
    /// In a bed she faces that bed's camera point; a bed without one falls back to the player.
    /// </summary>
    Transform? BedPointOrPlayer()
    {
        var ps = PlayerStatus;
        if (ps != null)
        {
            if (ps.InBed1 && BedCam1 != null) return BedCam1;
            if (ps.InBed2 && BedCam2 != null) return BedCam2;
            if (ps.InBed3 && BedCam3 != null) return BedCam3;
        }
        return Player;
    }

    void DistanceCatch()
    {
        if (Player == null || !IsChasing || AllyCaught || WeaponBusy || PlayerUncatchable) return;
        // A chase alone is not enough for this catch: she must see him now. SensorPlayer is the
        // way to catch without sight.
        if (EnemyVision == null || !EnemyVision.Seeing) return;
        if (Vector3.Distance(Transform.Position, Player.Position) > DistanceJumpscare) return;
        Catch();
    }

    /// <summary>The catch: the blow follows 0.72 s later.</summary>
    protected void Catch()
    {
        // With the agent off, only FaceCaught turns her; ResetAIDecision switches it on again.
        if (Agent != null) { Agent.Speed = 0; Agent.Enabled = false; }
        // Blocks a second catch: SensorPlayer returns on this flag, and Step no longer reaches
        // DistanceCatch.
        CaughtPlayer = true;
        if (PlayerStatus != null) Messages.Call(PlayerStatus, CatchEntry);
        MurderNoiseObjs();
        if (HeadLook != null) HeadLook.Enabled = false;
        Hunting = false;
        NormalSee = false;
        PlayCatchSounds();
        if (Ally != null && Ally.GameObject.ActiveSelf) Ally.StopAI();
        Anim?.CrossFade(JumpscarePlayer);
        StartSequence(SmackTimer());
        StopDishes();
    }

    void FaceCaught(float dt) => LookAtThings(BedPointOrPlayer(), 15f);

    /// <summary>
    /// NaN equals no point, so no real target can match this start value before the first send.
    /// </summary>
    Vector3 lastSent = new(float.NaN);

    /// <summary>Sends the agent to a point; the path is found again only when the point has moved.</summary>
    protected void SendTo(Vector3 p) => EnemyMoves.SendTo(Agent, ref lastSent, p);
}
