using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Lava mode's rising lava: it waits, warns, rises one stage (five in all, each flooding a level more), holds
/// the stage, and after the fifth sinks back and starts over. The wait stands still while the player is in the
/// spider cellar; every wake-up puts the lava back down. It also colours the texts orange, fades its screen in
/// while the player is dead, and puts a radio at the player the first time each of five weapons is in his hand.
/// </summary>
public sealed class Lava : Component
{
    /// <summary>Where the lava is put back at every wake-up (its resting height).</summary>
    public const float NewDayHeight = -16.5f;
    /// <summary>How long into a wait the warning comes (s).</summary>
    public const float WarnAfter = 15f;
    public static readonly Colour Orange = new(1f, 0.5134416f, 0f, 1f);

    public const string Warning = "The <u>lava</u> is <b>rising</b> soon...";
    public const string Returning = "The <u>lava</u> is returning to its previous state.";
    /// <summary>The message of the rise to each stage, 1 to 5.</summary>
    public static readonly string[] RiseMessages =
    {
        "The <u>lava</u> is <b>rising!</b>", "The <u>lava</u> is <b>rising!</b> +1", "The <u>lava</u> is <b>rising!</b> +2",
        "The <u>lava</u> is <b>rising!</b> +3", "The <u>lava</u> is <b>rising!</b> +ULTIMATE RISE",
    };

    /// <summary>The moving lava; its local position is set every frame, its audio source's pitch follows the stage.</summary>
    public GameObject? lavaBody;
    public float lavaVerticalHeight = NewDayHeight;
    /// <summary>The resting height, then the heights of stages 1 to 5.</summary>
    public float lavaPoint_1 = NewDayHeight, lavaPoint_2, lavaPoint_3, lavaPoint_4, lavaPoint_5, lavaPoint_6;
    public float lavaRiseSpeed = 2.5f;
    public float pointsReached;
    public float riseTimer, riseTimerMax = 60f, unriseTimerMax = 30f;
    public bool risen, didTop, warned;
    public TextManager? lavaText;
    public AudioClip? burstLava, lavaComeUp, lavaMaxSound;
    public ParticleSystem? particleLavaBurst;
    public Image? lavaScreen;
    public GameObject? crossbowHand, shotgunHand, pepperHand, freezeHand, doubleHand;
    public bool pickedCrossBow, pickedShotgun, pickedPepperSpray, pickedFreeze, pickedDoubleShotgun;
    public GameObject? radioTF;
    /// <summary>The wake-up's bed camera: while it shows, the lava is put back down.</summary>
    public GameObject? bedCam;
    public List<Text> texts = new();
    public List<Image> uiEl = new();
    public PlayerStatus? PS;
    public Enter_SC? SC;

    AudioSource? own, bubbling;

    /// <summary>Rise and sink speed by difficulty, Easy to Hollow; any other difficulty keeps the default.</summary>
    public static float SpeedFor(int diff) => diff switch
    {
        0 => 1.15f, 1 => 1.4f, 2 => 1.6f, 3 => 1.75f, 4 => 1.95f, 5 => 2.2f, _ => 2.5f,
    };

    /// <summary>The top of stage 1 to 5.</summary>
    public float StageHeight(int stage) => stage switch
    {
        1 => lavaPoint_2, 2 => lavaPoint_3, 3 => lavaPoint_4, 4 => lavaPoint_5, 5 => lavaPoint_6, _ => lavaPoint_1,
    };

    protected override void Start()
    {
        own = GetComponent<AudioSource>();
        bubbling = lavaBody ? lavaBody!.GetComponent<AudioSource>() : null;
        foreach (var t in texts) if (t != null) t.Color = Orange.ToVector4();
        foreach (var i in uiEl) if (i != null) i.Color = Orange.ToVector4();
        lavaRiseSpeed = SpeedFor(PrefKeys.Diff.Read());
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (risen) Stage(dt);
        else Wait(dt);
        if (lavaBody) lavaBody!.Transform.LocalPosition = new Vector3(0, lavaVerticalHeight, 0);
        Screen(dt);
        Radios();
        if (bedCam is { ActiveInHierarchy: true }) NewDayReset();
    }

    void Stage(float dt)
    {
        riseTimer += dt;
        if (riseTimer >= unriseTimerMax)
        {
            riseTimer = 0;
            risen = false;
            warned = false;
            if (pointsReached == 5)
            {
                didTop = true;
                pointsReached = 0;
                Say(Returning);
            }
        }
        int stage = (int)pointsReached;
        if (stage is >= 1 and <= 5 && lavaVerticalHeight < StageHeight(stage)) lavaVerticalHeight += lavaRiseSpeed * dt;
        if (bubbling != null && bubbling.Pitch < 1.3f) bubbling.Pitch += dt;
    }

    void Wait(float dt)
    {
        if (SC == null || !SC.Entered_SC) riseTimer += dt;
        if (riseTimer >= WarnAfter && !warned)
        {
            warned = true;
            Say(Warning);
        }
        if (riseTimer >= riseTimerMax)
        {
            riseTimer = 0;
            risen = true;
            Rise();
            particleLavaBurst?.Play();
            own?.PlayOneShot(burstLava);
            own?.PlayOneShot(lavaComeUp);
            warned = false;
        }
        if (didTop)
        {
            if (lavaVerticalHeight > lavaPoint_1) lavaVerticalHeight -= lavaRiseSpeed * dt;
            else
            {
                didTop = false;
                riseTimer = 0;
                // a sink longer than the warning time has already warned in this wait: the next wait warns again
                warned = false;
            }
        }
        if (bubbling != null && bubbling.Pitch > 0.8f) bubbling.Pitch -= dt;
    }

    /// <summary>The next stage with its message; the fifth comes with its own sound.</summary>
    void Rise()
    {
        int from = Math.Clamp((int)pointsReached, 0, 4);
        pointsReached = from + 1;
        Say(RiseMessages[from]);
        if (from == 4) own?.PlayOneShot(lavaMaxSound);
    }

    void Say(string message)
    {
        if (lavaText == null) return;
        if (lavaText.GetComponent<Text>() is { } label) label.Content = message;
        lavaText.Add();
        lavaText.GameObject.SetActive(true);
    }

    void Screen(float dt)
    {
        if (lavaScreen == null) return;
        var c = lavaScreen.Color;
        bool dead = PS != null && PS.Killed;
        if (dead && c.W < 1.01f) c.W = MathF.Min(1.01f, c.W + 1.5f * dt);
        else if (!dead && c.W > 0f) c.W = MathF.Max(0f, c.W - dt);
        lavaScreen.Color = c;
    }

    /// <summary>The first time each weapon is in the hand: a radio at the player's head.</summary>
    void Radios()
    {
        Radio(crossbowHand, ref pickedCrossBow);
        Radio(shotgunHand, ref pickedShotgun);
        Radio(pepperHand, ref pickedPepperSpray);
        Radio(freezeHand, ref pickedFreeze);
        Radio(doubleHand, ref pickedDoubleShotgun);
    }

    void Radio(GameObject? hand, ref bool picked)
    {
        if (picked || hand is not { ActiveInHierarchy: true }) return;
        picked = true;
        if (radioTF != null && PS?.CameraPivot != null) Instantiate(radioTF, PS.CameraPivot.Position, Quaternion.Identity);
    }

    /// <summary>A new day: stage 0, the clocks at 0, the lava back down.</summary>
    public void NewDayReset()
    {
        pointsReached = 0;
        riseTimer = 0;
        warned = risen = didTop = false;
        lavaVerticalHeight = NewDayHeight;
    }
}

/// <summary>The lava's touch: the player who steps into it dies, unless he is already dead or being caught.</summary>
public sealed class LavaTrigger : Component, ITriggerHandler
{
    public Lava? L;
    public PlayerStatus? PS;
    public AudioClip? lavaDieSound;
    public FallingHolder? FH;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || PS == null || PS.Killed || PS.IsJumpscared) return;
        PS.NormalDeath();
        L?.GetComponent<AudioSource>()?.PlayOneShot(lavaDieSound);
        FH?.TestStop();
        if (FH != null) FH.isFalling = false;
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }
}

/// <summary>A radio that plays one of its funny tracks, drawn at random, as soon as it is placed.</summary>
public sealed class RandomRadioTrack : Component
{
    public AudioSource? audio;
    public List<AudioClip> funnySounds = new();

    protected override void Start()
    {
        if (audio == null || funnySounds.Count == 0) return;
        audio.Clip = funnySounds[Rng.Range(0, funnySounds.Count)];
        audio.Play();
    }
}
