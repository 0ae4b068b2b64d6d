using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The player's full-screen overlays (blood, bite and hit blood, frost, blindness) and the scare's colour
/// fringe, with the timed freeze (7 s), hurt (4.5 s) and the blindness whose length is set by the difficulty.
/// </summary>
public sealed class ScreenEffects : Component
{
    public Image? BloodScreen1, FrostScreen, BlindScreen;
    public GameObject? BloodScreenHit, BloodBitenScreen;
    public bool Hurt;
    /// <summary>The frost rises; the house enemies read it.</summary>
    public bool Frozen;
    public AudioClip? Unfrozen;
    public float Blood;
    public float FreezeVolume;
    public float SpeedFadeUp = 1.5f, SpeedFadeDown = 0.5f;
    public PostProfile? Profile;
    public ChromaticAberration? CA;
    public bool Blinded;
    public float SpeedBlindnessTransition = 0.05f;
    public float BlindnessValue;
    public float TimerBlindness;
    public float TimerMaxBlindnessRecover = 35f;
    /// <summary>An enemy sees the player: the scare rises.</summary>
    public bool NormalSee;
    public float SpeedGo = 0.1f, SpeedAppear = 1.5f;
    public float Scare1;
    public float Max1 = 0.8f;
    /// <summary>The camera's animation, for "playerHurt".</summary>
    public ClipPlayer? Camera;
    public GameObject? Player;
    public MobileFPS? FPS;
    public PlayerStatus? Status;

    public const float FreezeSeconds = 7f, HurtSeconds = 4.5f;
    static readonly float[] blindSeconds = { 15, 35, 55, 70, 95, 110 };

    Sequence? unfreeze, hurtTimer;
    /// <summary>The running freeze took the player's movement away (he could move when it began).</summary>
    bool freezeHolds;
    readonly WaitSeconds freezeWait = new(FreezeSeconds), hurtWait = new(HurtSeconds);

    /// <summary>Seconds of blindness at a difficulty; other values keep the scene's time.</summary>
    public static float? BlindnessFor(int diff) => diff >= 0 && diff < blindSeconds.Length ? blindSeconds[diff] : null;

    protected override void Start()
    {
        CA = Profile?.ChromaticAberration;
        if (BlindnessFor(PrefKeys.Diff.Read()) is { } s) TimerMaxBlindnessRecover = s;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (CA != null) CA.Intensity = Scare1;
        if (NormalSee) { if (Scare1 <= Max1) Scare1 += SpeedAppear * dt; }
        else if (Scare1 >= 0) Scare1 -= SpeedGo * dt;

        if (Blinded)
        {
            if (BlindnessValue < 0.8f) BlindnessValue += SpeedBlindnessTransition * dt;
            TimerBlindness += dt;
            if (TimerBlindness >= TimerMaxBlindnessRecover) Blinded = false;
        }
        else
        {
            if (BlindnessValue > 0) BlindnessValue -= SpeedBlindnessTransition * dt;
            TimerBlindness = 0;
        }

        if (BloodScreen1 != null) BloodScreen1.Color = new Vector4(1, 0, 1, Blood);
        if (FrostScreen != null) FrostScreen.Color = new Vector4(1, 1, 1, FreezeVolume);
        if (BlindScreen != null) BlindScreen.Color = BlindScreen.Color with { W = BlindnessValue };

        if (Frozen) { if (FreezeVolume < 1) FreezeVolume += SpeedFadeUp * dt; }
        else if (FreezeVolume > 0) FreezeVolume -= SpeedFadeDown * dt;
        if (Hurt) { if (Blood < 1) Blood += SpeedFadeUp * dt; }
        else if (Blood > 0) Blood -= SpeedFadeDown * dt;
    }

    /// <summary>Freezes the player for 7 s from the last call.</summary>
    public void FrozePlayer()
    {
        Frozen = true;
        if (unfreeze is { IsRunning: true }) unfreeze.Stop();
        else if (FPS != null) freezeHolds = FPS.AbleToMove; // a re-freeze keeps the first freeze's claim
        if (FPS != null) FPS.AbleToMove = false;
        unfreeze = StartSequence(Unfreeze());
    }

    IEnumerator<object?> Unfreeze()
    {
        yield return freezeWait;
        Frozen = false;
        if (Unfrozen != null) AudioSource.PlayClipAtPoint(Unfrozen, Camera != null ? Camera.Transform.Position : Transform.Position);
        ReleaseFreeze();
    }

    /// <summary>Gives the movement back only when the freeze took it and nothing has caught the player since.</summary>
    void ReleaseFreeze()
    {
        bool caught = Status != null && (Status.IsJumpscared || Status.Killed);
        if (freezeHolds && FPS != null && !caught) FPS.AbleToMove = true;
        freezeHolds = false;
    }

    /// <summary>Hurts the player for 4.5 s from the last call.</summary>
    public void FanHurt()
    {
        hurtTimer?.Stop();
        Hurt = true;
        Camera?.Play("playerHurt");
        hurtTimer = StartSequence(HurtTimer());
    }

    IEnumerator<object?> HurtTimer()
    {
        yield return hurtWait;
        Hurt = false;
    }

    /// <summary>Starts a blindness; a second one during it does not extend it.</summary>
    public void BlindedAction()
    {
        if (!Blinded) Blinded = true;
    }

    /// <summary>A light blinding that has no effect.</summary>
    public void SlightlyBlindedAction() { }

    /// <summary>Ends the freeze and the hurt whose timers may have been cut off (the new-day reset).</summary>
    public void ClearTimedEffects()
    {
        unfreeze?.Stop();
        hurtTimer?.Stop();
        Frozen = false;
        Hurt = false;
        freezeHolds = false;
    }
}
