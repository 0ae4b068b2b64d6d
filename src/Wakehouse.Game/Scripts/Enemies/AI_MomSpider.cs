using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The spider mother of the spider cellar, run every frame: a fast run to one of two points, then idling and
/// walking between her patrol points; she chases the player only while he is in the cellar, eats him when she
/// catches him, is stunned by what hits her, hunts without giving up while the teddy angers her and, on the two
/// hardest difficulties, lays three webs after she has lost him.
/// </summary>
public sealed partial class AI_MomSpider : Component
{
    public float Walk_Speed = 3f, Run_Speed = 5f;
    /// <summary>Playback speed of the walk clip in a chase.</summary>
    public float Run_Anim = 1.2f;
    public NavMeshAgent? Agent;
    public Vector3 CurrentTarget;
    /// <summary>The patrol point she walks to or last walked to; the last drawn index.</summary>
    public int CurrentWaypoint, WaypointNumb;
    public List<Transform> Waypoints = new();
    public Transform? Player;
    /// <summary>The start run to <see cref="Run1"/> or <see cref="Run2"/>.</summary>
    public bool RunningToPoint;
    /// <summary>Written only by the anger mode.</summary>
    public bool IsAngry;
    /// <summary>IsHit: stunned; the weapons test it before <see cref="HitMom"/>.</summary>
    public bool IsChasing, IsWalking, IsIdle, IsHit, IsEating;
    public float TimerMaxNewNav = 5f, TimerChoosing;
    public float DistanceFromNav = 2f;
    /// <summary>The player is inside her body trigger.</summary>
    public bool PlayerClose;
    public Transform? Run1, Run2;
    /// <summary>The cellar's entry, whose flag says the player is in the cellar.</summary>
    public Enter_SC? SC;
    public bool CapableOfWebs;
    public GameObject? Web;
    public Transform? WebSpawnP;
    /// <summary>A series of three webs is being laid.</summary>
    public bool WebPregnant;
    public float TimerAddWeb;
    /// <summary>Webs laid in the current series (0, 1, 2).</summary>
    public float TimerMaxWeb;
    public ClipPlayer? Anim;
    public string WalkAnim = "MomWalk", Idle = "MomIdle", Stunned = "MomStunned", EatPlayer = "MomEatPlayer";
    public Eyes_MomSpider? Eyes;
    /// <summary>Turns her head to the look target.</summary>
    public HeadLook? BC;
    public Transform? PlayerHead, PlayerHeadHand, LookAtP;
    public ScreenEffects? ScreenEffects;
    public BGManager? BG;
    public AudioSource? HitScream, MomEat;
    /// <summary>Her body material.</summary>
    public Material? Mom;
    public Texture? MomNormal, MomAngry, MomNormalNM, MomAngryNM;
    public Colour MomNormalEyes = new(0.02f, 0f, 0f), MomAngryEyes = new(0.3f, 0.02f, 0f);
    public TeddyHunt? TH;
    /// <summary>The patrol point the wheel crank adds.</summary>
    public Transform? NewNav;

    /// <summary>Start-run speeds: the agent and the walk clip.</summary>
    public const float StartRunSpeed = 20f, StartRunAnim = 2.5f, WalkAnimSpeed = 0.7f, EatAnimSpeed = 0.7f;
    /// <summary>How fast she turns to the player while standing in a chase.</summary>
    public const float TurnSpeed = 15f;

    /// <summary>Her chase speed and walk-clip speed by difficulty, and whether she lays webs.</summary>
    public static readonly (float Run, float Anim, bool Webs)[] DifficultyTable =
    {
        (3.4f, 1.35f, false), (4.8f, 1.6f, false), (5.5f, 1.83f, false), (8.5f, 2.83f, false), (11f, 3.4f, true), (13.5f, 3.75f, true),
    };

    [NotCopied] Vector3 lastSent = new(float.NaN);

    PlayerStatus? Status => Eyes?.PlayerStatus;
    bool InCellar => SC != null && SC.Entered_SC;
    bool HiddenFromHer => Status != null && Status.HidingFromMom;
    bool ScreamShown => Eyes?.ScreamSee != null && Eyes.ScreamSee.ActiveSelf;
    bool NormalSee { set { if (ScreenEffects != null) ScreenEffects.NormalSee = value; } }

    protected override void Start()
    {
        if (Agent != null) Agent.Enabled = true;
        int diff = PrefKeys.Diff.Read();
        if (diff >= 0 && diff < DifficultyTable.Length) (Run_Speed, Run_Anim, CapableOfWebs) = DifficultyTable[diff];
        var run = Rng.Range(0, 2) == 0 ? Run1 : Run2;
        if (run != null) CurrentTarget = run.Position;
        RunningToPoint = true;
    }

    protected override void Update() => RunFrame(Time.DeltaTime);

    /// <summary>One frame of her machine (not named "Step": that is her walk clip's footstep event).</summary>
    public void RunFrame(float dt)
    {
        if (PlayerClose && !IsHit && !IsEating && InCellar && !HiddenFromHer)
        {
            if (!IsChasing) ChaseAction();
            else if (Eyes != null && Eyes.Seeing) MomCaughtPlayer();
        }
        Looks();
        LayWebs(dt);
        if (BC != null) BC.Target = IsEating ? PlayerHeadHand : PlayerHead;

        if (IsHit)
        {
            if (BC != null) BC.Enabled = false;
            if (Agent != null) Agent.Speed = 0;
            NormalSee = false;
            TimerChoosing = 0;
            return;
        }
        if (IsEating)
        {
            if (PlayerHeadHand != null && LookAtP != null && LookAtP.Position != PlayerHeadHand.Position)
                PlayerHeadHand.Rotation = Rotations.LookRotation(LookAtP.Position - PlayerHeadHand.Position);
            return;
        }
        if (IsAngry)
        {
            ChaseAction();
            if (IsChasing)
            {
                if (BC != null) BC.Enabled = true;
                ChaseMovement(dt);
                if (Player != null) SendTo(Player.Position);
                return;
            }
        }
        if (!IsChasing) Patrol(dt);
        else
        {
            ChaseMovement(dt);
            if (!HiddenFromHer && Player != null) SendTo(Player.Position);
        }
    }

    /// <summary>Calm or angry body and eyes, in the night or the plain textures.</summary>
    void Looks()
    {
        if (Mom == null) return;
        bool angry = TH != null && TH.AlreadyHunted;
        bool night = PrefKeys.Textures.Read() == 1;
        var texture = angry ? (night ? MomAngryNM : MomAngry) : (night ? MomNormalNM : MomNormal);
        if (texture != null && Mom.MainTexture != texture) Mom.MainTexture = texture;
        var glow = angry ? MomAngryEyes : MomNormalEyes;
        if (Mom.GetColor(Material.GlowColourName) != glow) Mom.SetColor(Material.GlowColourName, glow);
    }

    /// <summary>A lost chase lays a web 2.5, 7 and 13 s later; a new lost chase meanwhile does not restart the series.</summary>
    void LayWebs(float dt)
    {
        if (!WebPregnant) { TimerAddWeb = TimerMaxWeb = 0; return; }
        TimerAddWeb += dt;
        if (TimerMaxWeb == 0 && TimerAddWeb >= 2.5f) { NewWeb(); TimerMaxWeb = 1; }
        else if (TimerMaxWeb == 1 && TimerAddWeb >= 7f) { NewWeb(); TimerMaxWeb = 2; }
        else if (TimerMaxWeb == 2 && TimerAddWeb >= 13f) { NewWeb(); TimerAddWeb = TimerMaxWeb = 0; WebPregnant = false; }
    }

    void NewWeb()
    {
        if (Web != null && WebSpawnP != null) Instantiate(Web, WebSpawnP.Position, WebSpawnP.Rotation);
    }

    /// <summary>Idle, the start run or walking to a patrol point.</summary>
    void Patrol(float dt)
    {
        if (IsIdle)
        {
            TimerChoosing += dt;
            Anim?.CrossFade(Idle);
            if (TimerChoosing >= TimerMaxNewNav) { TimerChoosing = 0; ChooseWaypoint(); }
        }
        else if (RunningToPoint)
        {
            if (WalkTo(StartRunSpeed, StartRunAnim)) { RunningToPoint = false; IsIdle = true; }
        }
        else if (IsWalking)
        {
            if (WalkTo(Walk_Speed, WalkAnimSpeed)) { IsWalking = false; IsIdle = true; }
        }
    }

    /// <summary>Walks to <see cref="CurrentTarget"/>; true once she is within arrival distance of it.</summary>
    bool WalkTo(float speed, float clipSpeed)
    {
        if (Agent != null) Agent.Speed = speed;
        PlayWalk(clipSpeed);
        SendTo(CurrentTarget);
        var there = Agent != null && Agent.IsActiveAndEnabled && Agent.HasPath ? Agent.Destination : CurrentTarget;
        return Vector3.Distance(Transform.Position, there) <= DistanceFromNav;
    }

    void ChaseMovement(float dt)
    {
        if (ScreamShown)
        {
            if (BC != null) BC.Enabled = true;
            if (BG != null) BG.MomHunting = InCellar;
        }
        if (Agent != null) Agent.Speed = Run_Speed;
        NormalSee = true;
        TimerChoosing = 0;
        if (EnemyMoves.Still(Agent))
        {
            Anim?.CrossFade(Idle);
            if (!ScreamShown && !HiddenFromHer && Player != null) EnemyMoves.TurnTowards(Transform, Player.Position, TurnSpeed, dt);
        }
        else PlayWalk(Run_Anim);
    }

    void PlayWalk(float speed)
    {
        if (Anim == null) return;
        Anim.SetSpeed(WalkAnim, speed);
        Anim.CrossFade(WalkAnim);
    }

    void SendTo(Vector3 p) => EnemyMoves.SendTo(Agent, ref lastSent, p);
}
