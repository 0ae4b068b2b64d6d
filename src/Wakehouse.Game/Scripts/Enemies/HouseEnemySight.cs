using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>View range (squared metres) and lose-sight times by difficulty, shared by every hunting enemy's sight.</summary>
public static class SightTable
{
    public readonly record struct Row(float Range, float Lose, float LoseUnderThings, float MomRange, float MomLose);

    static readonly Row[] rows =
    {
        new(500, 6, 3, 500, 4), new(900, 8, 4, 900, 6), new(1200, 10, 5, 1200, 7),
        new(1500, 12, 5.5f, 1500, 8), new(1500, 16, 6, 1500, 10), new(2500, 20, 7.5f, 2500, 13),
    };

    public static bool TryGet(int diff, out Row row)
    {
        bool ok = diff is >= 0 and <= 5;
        row = ok ? rows[diff] : default;
        return ok;
    }
}

/// <summary>
/// A house enemy's sight: sees the player along a clear line inside the eye camera's view and range,
/// starts the chase on first sight and ends it when the player has been out of sight for the lose-sight time.
/// </summary>
public abstract class HouseEnemySight : Component
{
    /// <summary>The eye camera; it never draws, only its viewport projection is used.</summary>
    public Camera? CameraView;
    public float ViewRange = 100f;
    public GameObject? Player;
    public bool IsChasing;
    public bool Seeing;
    public float TimerStopVision;
    public float MaxVisionConvinced = 4f;
    public float SquareMagnitude;
    public PlayerStatus? PlayerStatus;
    public HouseEnemy? AI;
    /// <summary>The spider-cellar entry: the player down there is never seen.</summary>
    public Enter_SC? SC;
    public bool PlayerSpotted;
    public AudioSource? SeeS;
    /// <summary>The escapes: their SeenOnce bars the no-see record.</summary>
    public Escapes? E;
    /// <summary>The hiding spots' top check.</summary>
    public HideVision? HV;

    protected bool UnderThings => PlayerStatus != null && PlayerStatus.HidingUnderThings;
    protected bool HidingOnTop => HV != null && HV.HidingOnTop;

    protected override void FixedUpdate() => Step(Time.DeltaTime);

    /// <summary>The difficulty's row, or the row the enemy falls back to while the player stands on top of something.</summary>
    protected abstract void ApplyTable(int diff);

    protected virtual void BeforeLook(float dt) { }
    protected virtual void FirstSight() { }

    /// <summary>The point lies strictly inside the eye camera's viewport and in front of it (no camera: straight ahead).</summary>
    public static bool InView(Camera? eye, Vector3 point)
    {
        var view = eye != null ? eye.WorldToViewportPoint(point) : new Vector3(0.5f, 0.5f, 1f);
        return view.X > 0 && view.X < 1 && view.Y > 0 && view.Y < 1 && view.Z > 0;
    }

    /// <summary>
    /// The eye is inside the player's body (he stands against her, or she comes up a stair under him): a line cast
    /// from there never meets him, yet nothing stands between them.
    /// </summary>
    bool EyeInsidePlayer(Vector3 eye)
    {
        if (SquareMagnitude > 9f) return false;
        int n = Physics.OverlapSphereNonAlloc(eye, 0.01f, touching, Layers.DefaultRaycastLayers, QueryTriggers.Ignore);
        for (int i = 0; i < n; i++)
            if (touching[i].GameObject.CompareTag("Player")) return true;
        return false;
    }

    /// <summary>
    /// The player's position is in the eye's view; or, against her, his body is: her eyes are inside it, or the part
    /// of it level with them is in view (his position is then under her view and his head over it).
    /// </summary>
    bool InSight(Vector3 eye, Vector3 target, bool eyeInside) =>
        InView(CameraView, target) || eyeInside || (AI!.PlayerClose && InView(CameraView, BodyLevelWith(eye, target)));

    /// <summary>The point of the player's body level with the eye, between his position and his head.</summary>
    Vector3 BodyLevelWith(Vector3 eye, Vector3 position)
    {
        float head = AI!.PlayerHead?.Position.Y ?? position.Y;
        return position with { Y = Math.Clamp(eye.Y, MathF.Min(position.Y, head), MathF.Max(position.Y, head)) };
    }

    /// <summary>What the eye touches, asked every frame: one buffer for every enemy, the frame runs on one thread.</summary>
    static readonly Collider[] touching = new Collider[8];

    public void Step(float dt)
    {
        ApplyTable(PrefKeys.Diff.Read());
        BeforeLook(dt);
        if (Player == null || AI == null) return;
        var eye = Transform.Position;
        var target = Player.Transform.Position;
        SquareMagnitude = Vector3.DistanceSquared(eye, target);

        bool hitAny = Physics.Linecast(eye, target, out var hit, Layers.DefaultRaycastLayers, QueryTriggers.Ignore);
        bool inside = !hitAny && EyeInsidePlayer(eye);
        bool line = (hitAny ? hit.GameObject.CompareTag("Player") : inside) && !(SC != null && SC.Entered_SC) && !AI.IsBlind;
        if (!line) Seeing = false;
        else if (InSight(eye, target, inside) && SquareMagnitude < ViewRange)
        {
            AI.IsChasing = true;
            if (!IsChasing)
            {
                FirstSight();
                AI.ChaseAction();
                var other = AI.Ally;
                if ((other == null || !other.GameObject.ActiveSelf || !other.IsChasing) && PrefKeys.Chase.Read() == 3) SeeS?.Play();
                if (!AI.IsDying && E != null) E.SeenOnce = true;
            }
            IsChasing = true;
            Seeing = true;
        }

        if (AI.IsChasing && !AI.IsAngry)
        {
            if (Seeing) { AI.UnSeenPlayer = false; TimerStopVision = 0; }
            else
            {
                TimerStopVision += dt;
                if (TimerStopVision >= MaxVisionConvinced)
                {
                    TimerStopVision = 0;
                    AI.StopChase();
                    IsChasing = false;
                }
            }
        }
    }
}

/// <summary>The old woman's sight; standing on top of something she sees as on Easy.</summary>
public sealed class Eyes_Vettla : HouseEnemySight
{
    protected override void ApplyTable(int diff)
    {
        if (!SightTable.TryGet(diff, out var row)) return;
        if (HidingOnTop) SightTable.TryGet(0, out row);
        ViewRange = row.Range;
        MaxVisionConvinced = UnderThings ? row.LoseUnderThings : row.Lose;
    }
}
