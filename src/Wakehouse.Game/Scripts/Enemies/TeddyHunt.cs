/*
 * Drives a hunt from three inputs polled each frame: two permanent anger flags and whether the
 * teddy object is active. While one of them holds, Update marks enemies angry, reddens their eyes
 * and keeps resetting a countdown; once none holds, the countdown runs out and CalmDown undoes
 * this. Music runs first in each Update, so it follows the fade flag left by the frame before.
 */
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The anger mode: while the player carries the teddy, or for good after the attic spider or the crow
/// was killed, the enemies hunt without giving up, with their own music and red eyes.
/// </summary>
public sealed class TeddyHunt : Component
{
    public AudioSource? audioSource;
    public float fadeSpeed = 0.5f;
    public bool SupposedToFade;
    public bool NeedPlay = true;
    public float TimerGone;
    public bool AlreadyHunted;
    public GameObject? TeddyH;
    /// <summary>
    /// The first angers Vettla, the second Grandpa; while either is set, the teddy branch and the
    /// calming countdown are not reached.
    /// </summary>
    public bool AlwaysAngry1, AlwaysAngry2;
    /// <summary>The hunting spider mother.</summary>
    public AI_MomSpider? AI_Mom;
    public Renderer? VettlaEyeM, GrandpaEyeM;
    public AI_Vettla? Vettla;
    public AI_Grandpa? Grandpa;
    public Colour VettlaEyesNormal = new(0.2f, 0.2f, 0.2f), VettlaEyesAngry = Colour.Red;
    public Colour GrandpaEyesNormal = new(0.2f, 0.2f, 0.2f), GrandpaEyesAngry = Colour.Red;
    public Colour VettlaEyesSetDark = new(0.9f, 0.9f, 0.8f), GrandpaEyesSetDark = new(0.9f, 0.9f, 0.8f);

    protected override void Start()
    {
        if (audioSource != null) { audioSource.Loop = true; audioSource.Volume = 0; }
        // Swapped before the eyes are first coloured, so CalmDown later returns them to the same
        // darker set.
        if (PrefKeys.Diff.Read() is 3 or 4 or 5) { VettlaEyesNormal = VettlaEyesSetDark; GrandpaEyesNormal = GrandpaEyesSetDark; }
        Eyes(VettlaEyeM, VettlaEyesNormal);
        Eyes(GrandpaEyeM, GrandpaEyesNormal);
    }

    /// <summary>
    /// Called every frame during a hunt, so it writes the colour only when it differs.
    /// </summary>
    static void Eyes(Renderer? r, Colour c) { if (r?.Material is { } m && m.Color != c) m.Color = c; }

    bool MomOn => AI_Mom != null && AI_Mom.GameObject.ActiveInHierarchy;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Music(dt);
        if (AlwaysAngry1)
        {
            Anger();
            if (Vettla != null) Vettla.IsAngry = true;
            Eyes(VettlaEyeM, VettlaEyesAngry);
            if (AlwaysAngry2) { Eyes(GrandpaEyeM, GrandpaEyesAngry); if (Grandpa != null) Grandpa.IsAngry = true; }
        }
        else if (AlwaysAngry2)
        {
            Anger();
            Eyes(GrandpaEyeM, GrandpaEyesAngry);
            if (Grandpa != null) Grandpa.IsAngry = true;
        }
        else if (TeddyH != null && TeddyH.ActiveInHierarchy)
        {
            Anger();
            Eyes(VettlaEyeM, VettlaEyesAngry);
            Eyes(GrandpaEyeM, GrandpaEyesAngry);
            if (Vettla != null) Vettla.IsAngry = true;
            if (Grandpa != null) Grandpa.IsAngry = true;
            if (MomOn) AI_Mom!.IsAngry = true;
        }
        else if (AlreadyHunted)
        {
            TimerGone += dt;
            // Anger zeroes the timer each frame, so these five seconds count from the last angry
            // frame.
            if (TimerGone >= 5f) CalmDown();
        }
    }

    void Anger() { SupposedToFade = AlreadyHunted = true; TimerGone = 0; }

    void CalmDown()
    {
        TimerGone = 0;
        if (MomOn)
        {
            AI_Mom!.IsAngry = false;
            // An enemy that still sees the player keeps its chase and only loses its anger; the
            // same holds for the other two below.
            if (!(AI_Mom.Eyes?.Seeing ?? false)) AI_Mom.StopChase();
        }
        if (Vettla != null) { Vettla.IsAngry = false; if (!(Vettla.EnemyVision?.Seeing ?? false)) Vettla.StopChase(); }
        if (Grandpa != null) { Grandpa.IsAngry = false; if (!(Grandpa.EnemyVision?.Seeing ?? false)) Grandpa.StopChase(); }
        Eyes(VettlaEyeM, VettlaEyesNormal);
        Eyes(GrandpaEyeM, GrandpaEyesNormal);
        SupposedToFade = AlreadyHunted = false;
    }

    void Music(float dt)
    {
        if (audioSource == null) return;
        if (SupposedToFade)
        {
            // At the default speed, the rise from 0 to 0.7 takes about 1.4 seconds.
            if (audioSource.Volume < 0.7f) audioSource.Volume += fadeSpeed * dt;
            if (NeedPlay && !audioSource.IsPlaying) audioSource.Play();
        }
        else
        {
            audioSource.Volume -= fadeSpeed * dt;
            if (NeedPlay && audioSource.IsPlaying && audioSource.Volume == 0) audioSource.Stop();
        }
    }

    /// <summary>
    /// Only the music is turned down; anger still in force raises it again on the next Update.
    /// </summary>
    public void StopAll() => SupposedToFade = false;

    public void StopEnding()
    {
        // Cleared directly, without CalmDown, so the enemies' anger and eye colours stay as they
        // are.
        SupposedToFade = AlreadyHunted = false;
        TimerGone = 5f;
        GameObject.SetActive(false);
    }
}
