using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The ray that frees the player from traps, from where he looks: holding its button on what it points at
/// tears that down.
/// </summary>
public sealed class RayRemoveTraps : Component
{
    public float RaycastDis = 5f;
    /// <summary>The layers of the ray.</summary>
    public int LS = Layers.DefaultRaycastLayers;
    /// <summary>The hold button's object, shown while there is something to remove.</summary>
    public GameObject? TrapRemoval;
    public HeldUI? HoldUIButton;
    /// <summary>Its fill shows the progress.</summary>
    public Image? FillBar;
    /// <summary>Progress, 0 to 1.</summary>
    public float ValueClock;
    /// <summary>The player is held by a bear trap; lives for one life.</summary>
    public bool Trapped;
    public PlayerStatus? PlayerStatus;

    bool Held => HoldUIButton != null && HoldUIButton.holding;

    /// <summary>The ray counts only when the game runs and the player is not falling, landing or caught.</summary>
    bool Aimed(out RaycastHit hit)
    {
        hit = default;
        var falling = PlayerStatus?.Falling;
        if (Paused.IsPaused || (falling != null && (falling.isFalling || falling.isLanding)) || (PlayerStatus?.IsJumpscared ?? false)) return false;
        return Physics.Raycast(Transform.Position, Transform.Forward, out hit, RaycastDis, LS);
    }

    protected override void Update()
    {
        if (FillBar != null) FillBar.FillAmount = ValueClock;
        if (Aimed(out var hit))
        {
            // a grown web shrinks a little every frame of holding; the fill bar stays empty for a web
            if (hit.GameObject.Name == WebLogic.TrapName && hit.GameObject.GetComponentInParent<WebLogic>() is { Growing: false } web)
            {
                TrapRemoval?.SetActive(true);
                if (Held) web.RemoveAttempt();
                else ValueClock = 0;
                return;
            }
        }
        ValueClock = 0;
        if (HoldUIButton != null) HoldUIButton.holding = false;
        TrapRemoval?.SetActive(false);
    }
}
