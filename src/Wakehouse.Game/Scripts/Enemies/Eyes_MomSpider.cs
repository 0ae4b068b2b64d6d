using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The spider mother's sight, every physics step: she sees the player only while he is in the spider cellar and
/// not hiding from her, along a clear line inside her eye camera's view and range; first sight starts her chase
/// and her scream, and the chase ends when he has been out of sight for her lose-sight time.
/// </summary>
public sealed class Eyes_MomSpider : Component
{
    /// <summary>The eye camera; it never draws, only its viewport projection is used.</summary>
    public Camera? CameraView;
    /// <summary>Squared metres.</summary>
    public float ViewRange = 100f;
    public GameObject? Player;
    public bool IsChasing;
    public bool Seeing;
    public float TimerStopVision;
    public float MaxVisionConvinced = 4f;
    public float SquareMagnitude;
    /// <summary>Her scream, shown on first sight.</summary>
    public GameObject? ScreamSee;
    public PlayerStatus? PlayerStatus;
    public AI_MomSpider? AI;
    /// <summary>The layers her line of sight is tested on.</summary>
    public int LayerIgnore = Layers.DefaultRaycastLayers;

    protected override void FixedUpdate() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (SightTable.TryGet(PrefKeys.Diff.Read(), out var row)) { ViewRange = row.MomRange; MaxVisionConvinced = row.MomLose; }
        if (Player == null || AI == null) return;
        var eye = Transform.Position;
        var target = Player.Transform.Position;
        SquareMagnitude = Vector3.DistanceSquared(eye, target);
        bool line = AI.SC != null && AI.SC.Entered_SC && !(PlayerStatus?.HidingFromMom ?? false)
                    && Physics.Linecast(eye, target, out var hit, LayerIgnore, QueryTriggers.Ignore) && hit.GameObject.CompareTag("Player");
        if (!line) Seeing = false;
        // under her body (he touches her), where her eyes far out in front never look, he is as good as seen
        else if ((HouseEnemySight.InView(CameraView, target) || AI.PlayerClose) && SquareMagnitude < ViewRange)
        {
            AI.IsChasing = true;
            if (!IsChasing)
            {
                AI.ChaseAction();
                if (!AI.IsHit) ScreamSee?.SetActive(true);
            }
            IsChasing = true;
            Seeing = true;
        }

        if (!AI.IsChasing || AI.IsAngry) return;
        if (Seeing) { TimerStopVision = 0; return; }
        TimerStopVision += dt;
        if (TimerStopVision < MaxVisionConvinced) return;
        TimerStopVision = 0;
        AI.StopChase();
        IsChasing = false;
        ScreamSee?.SetActive(false);
    }
}
