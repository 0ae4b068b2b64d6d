using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The ray that frees the player from traps, from where the player looks: holding its button on what it points
/// at tears that down. Letting go, looking away, a pause, a fall or a catch starts the hold over.
/// </summary>
public sealed class RayRemoveTraps : Component
{
    public float RaycastDis = 5f;
    public int LS = Layers.DefaultRaycastLayers;
    /// <summary>The hold button's object, and the button.</summary>
    public GameObject? TrapRemoval;
    public HeldUI? HoldUIButton;
    /// <summary>Shows <see cref="ValueClock"/>.</summary>
    public Image? FillBar;
    /// <summary>How far the removal has come, 0 to 1.</summary>
    public float ValueClock;
    /// <summary>The player is held by a bear trap; lives for one life.</summary>
    public bool Trapped;
    public PlayerStatus? PlayerStatus;

    bool Holding => HoldUIButton != null && HoldUIButton.holding;

    protected override void Update()
    {
        if (FillBar != null) FillBar.FillAmount = ValueClock;
        if (Aimed(out var hit))
        {
            if (Web(hit.GameObject)) return;
        }
        Release();
    }

    /// <summary>The ray meets something, and the player may act: not paused, falling, landing or caught (a window climb does not stop it).</summary>
    bool Aimed(out RaycastHit hit)
    {
        hit = default;
        if (!Physics.Raycast(Transform.Position, Transform.Forward, out hit, RaycastDis, LS) || Paused.IsPaused) return false;
        var fall = PlayerStatus?.Falling;
        return !(fall?.isFalling ?? false) && !(fall?.isLanding ?? false) && !(PlayerStatus?.IsJumpscared ?? false);
    }

    /// <summary>
    /// A grown web: the hold button, and while it is held the web shrinks a little every frame. The progress does
    /// not grow for a web, so the fill bar stays empty. False for anything else (and for a web still growing).
    /// </summary>
    bool Web(GameObject o)
    {
        if (o.Name != WebLogic.TrapName || o.GetComponentInParent<WebLogic>() is not { Growing: false } web) return false;
        TrapRemoval?.SetActive(true);
        if (Holding) web.RemoveAttempt();
        else ValueClock = 0;
        return true;
    }

    /// <summary>Anything but a trap to remove: the progress and the hold start over, and the button goes.</summary>
    void Release()
    {
        ValueClock = 0;
        if (HoldUIButton != null) HoldUIButton.holding = false;
        TrapRemoval?.SetActive(false);
    }
}
