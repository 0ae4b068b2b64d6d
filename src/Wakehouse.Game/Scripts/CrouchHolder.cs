using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Crouching and standing by the on-screen buttons. An animation runs each way; while it runs
/// (<see cref="Starter"/> false) the buttons do nothing. Standing is refused under an obstacle. Also reads the
/// floor's tag under the player for the footsteps.
/// </summary>
public sealed class CrouchHolder : Component
{
    public const string DownClip = "PlayerHukarSig", UpClip = "PlayerReserSig";

    public CharacterController? controller;
    public MobileFPS? FPS2;
    public FallingHolder? HolderF;
    public FootStep? StepsHold;
    public ClipPlayer? Anim;
    /// <summary>Takes the place of the stand-up clip when glitches are allowed.</summary>
    public AnimationClip? ResetAnimation;
    public AudioClip? C, S;
    public AudioSource? Hold;
    /// <summary>The crouch-down animation is running.</summary>
    public bool isCrouching;
    public bool IsCrouched;
    /// <summary>No crouch or stand animation runs; the buttons work.</summary>
    public bool Starter = true;
    /// <summary>Crouching is disabled (set at a catch, cleared by the day reset).</summary>
    public bool Disabled;
    public Transform? checkGround;
    public Transform? UpCheck;
    public float RadiusSphere = 0.5f, RadiusSphere2 = 0.5f;
    /// <summary>Something is above the player's head.</summary>
    public bool IsBelow;
    public int MasksCrouch = Layers.DefaultRaycastLayers & ~(1 << Layers.Player);
    public Button? standButton, crouchButton;
    /// <summary>The eyes' mount that the crouch clips lower.</summary>
    public Transform? Head;

    Vector3 standCentre, standEye;
    float standHeight;
    Sequence? latch;

    /// <summary>What the head-room casts hit: everything solid but the player's own capsule.</summary>
    static readonly int HeadMask = Layers.DefaultRaycastLayers & ~(1 << Layers.Player);

    protected override void Start()
    {
        if (controller != null)
        {
            standCentre = controller.Center;
            standHeight = controller.Height;
        }
        if (Head != null) standEye = Head.LocalPosition;
        if (PrefKeys.GlitchesAndShit.Read() == 1 && ResetAnimation != null) Anim?.AddClip(ResetAnimation, UpClip);
    }

    bool Airborne => HolderF != null && (HolderF.isLanding || HolderF.isFalling);

    protected override void Update()
    {
        bool air = Airborne;
        if (standButton != null && crouchButton != null)
        {
            if (IsBelow || air || Disabled || !Starter)
            {
                standButton.Interactable = false;
                crouchButton.Interactable = !air && !Disabled;
            }
            else
            {
                standButton.Interactable = true;
                crouchButton.Interactable = true;
            }
            SetImage(standButton, Starter);
            SetImage(crouchButton, Starter);
            standButton.GameObject.SetActive(IsCrouched);
            crouchButton.GameObject.SetActive(!IsCrouched);
        }

        if (UpCheck != null)
        {
            var o = UpCheck.Position;
            IsBelow = Physics.SphereCast(o, RadiusSphere, Vector3.UnitY, out _, 1f, HeadMask, QueryTriggers.Ignore)
                   || Physics.SphereCast(o, RadiusSphere2 * 1.5f, Vector3.UnitY, out _, 1f, HeadMask, QueryTriggers.Ignore);
        }

        if (checkGround != null && StepsHold != null
            && Physics.Raycast(checkGround.Position, -Vector3.UnitY, out var hit, 1f, HeadMask, QueryTriggers.Ignore))
        {
            switch (hit.GameObject.Tag)
            {
                case "grus": WhichFloor(true, false, false); break;
                case "water": WhichFloor(false, false, true); break;
                case "golv" or "Noice": WhichFloor(false, true, false); break;
            }
        }
    }

    static void SetImage(Button b, bool shown)
    {
        if (b.GetComponent<Image>() is { } image) image.Enabled = shown;
    }

    /// <summary>Sets the footsteps' floor surface.</summary>
    public void WhichFloor(bool outside, bool house, bool water)
    {
        if (StepsHold == null) return;
        StepsHold.Outside = outside;
        StepsHold.House = house;
        StepsHold.Water = water;
    }

    /// <summary>True when the standing capsule fits above the player.</summary>
    public bool CanStandUp()
    {
        if (controller == null) return true;
        float r = controller.Radius;
        var bottom = Transform.TransformPoint(standCentre - new Vector3(0, standHeight / 2 - r, 0));
        var top = Transform.TransformPoint(standCentre + new Vector3(0, standHeight / 2 - r, 0));
        return !Physics.CheckCapsule(bottom + new Vector3(0, 0.05f, 0), top, r * 0.95f, MasksCrouch, QueryTriggers.Ignore);
    }

    /// <summary>The crouch and stand buttons.</summary>
    public void CrouchStatusLogic()
    {
        if (IsCrouched)
        {
            if (!Starter) return;
            if (PrefKeys.GlitchesAndShit.Read() != 0 && IsBelow) return;
            StopCrouch();
            IsCrouched = false;
        }
        else if (Starter)
        {
            StartCrouch();
            IsCrouched = true;
        }
    }

    void StartCrouch()
    {
        if (!Starter) return;
        Starter = false;
        PlayOnce(C);
        isCrouching = true;
        Anim?.Play(DownClip);
        if (FPS2 != null) FPS2.IsCrouched = true;
        Latch(DownClip);
    }

    /// <summary>Stands the player up at normal speed; nothing while an animation runs.</summary>
    public void StopCrouch()
    {
        if (!Starter) return;
        StandUp(1f);
    }

    /// <summary>Stands the player up at once at 1.5 × speed, also in the middle of an animation (a catch).</summary>
    public void CrouchStopJumpscare() => StandUp(1.5f);

    void StandUp(float speed)
    {
        IsCrouched = false;
        PlayOnce(S);
        Starter = false;
        isCrouching = false;
        if (Anim != null && Anim[UpClip] != null)
        {
            Anim.SetSpeed(UpClip, speed);
            Anim.Play(UpClip);
        }
        if (FPS2 != null) FPS2.IsCrouched = false;
        Latch(UpClip, speed);
    }

    /// <summary>
    /// Stands the player straight at once, without the clip: a crouch or a stand-up whose timer was cut off when
    /// the player was switched off must not keep the buttons locked or the capsule low (the new-day reset).
    /// </summary>
    public void StandStraight()
    {
        latch?.Stop();
        Anim?.Stop();
        IsCrouched = false;
        isCrouching = false;
        Starter = true;
        if (FPS2 != null) FPS2.IsCrouched = false;
        if (controller != null && standHeight > 0)
        {
            controller.Center = standCentre;
            controller.Height = standHeight;
        }
        if (Head != null && standHeight > 0) Head.LocalPosition = standEye;
    }

    void PlayOnce(AudioClip? clip)
    {
        if (clip != null) Hold?.PlayOneShot(clip);
    }

    /// <summary>The buttons work again once the clip has played.</summary>
    void Latch(string clip, float speed = 1f)
    {
        latch?.Stop();
        float length = (Anim?.ClipLength(clip) ?? 0f) / MathF.Max(speed, 1e-3f);
        latch = StartSequence(Release(length));
    }

    IEnumerator<object?> Release(float seconds)
    {
        yield return new WaitSeconds(seconds);
        Starter = true;
    }
}
