using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The ray that frees the player from traps, from where the player looks. Looking at the bear trap that holds
/// him, a hold button shows: held long enough (the fill bar shows how far), it pries the trap open; held on a
/// web, it tears the web down bit by bit. Letting go, looking away, a pause, a fall or a catch starts the hold over.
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
    /// <summary>The removal's sound, and the same in the night look.</summary>
    public AudioClip? KillTrap, KillTrapNM;
    public ScreenEffects? ScreenEffects;
    public PlayerStatus? PlayerStatus;

    bool Holding => HoldUIButton != null && HoldUIButton.holding;

    protected override void Update()
    {
        if (FillBar != null) FillBar.FillAmount = ValueClock;
        if (Aimed(out var hit))
        {
            if (BearTrap(hit.GameObject)) return;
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

    /// <summary>The bear trap that holds the player: the hold button, and the removal while it is held. False for anything else.</summary>
    bool BearTrap(GameObject o)
    {
        if (!o.CompareTag(BearTrapLogic.ArmedTag) || o.GetComponent<BearTrapLogic>() is not { TrappedPlayer: true, ItemCaughtIt: false } trap || !Trapped)
            return false;
        TrapRemoval?.SetActive(true);
        if (!Holding)
        {
            ValueClock = 0;
            return true;
        }
        ValueClock += trap.removeSpeed * Time.DeltaTime;
        if (ValueClock >= 1f) Free(trap);
        return true;
    }

    void Free(BearTrapLogic trap)
    {
        var sound = PrefKeys.Textures.Read() == 1 ? KillTrapNM : KillTrap;
        if (sound != null) AudioSource.PlayClipAtPoint(sound, trap.Transform.Position);
        Trapped = false;
        Destroy(trap.GameObject);
        if (ScreenEffects != null) ScreenEffects.Hurt = false;
        if (PlayerStatus?.FPS is { } fps) fps.AbleToMove = true;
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
