using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The crow on its nest in the backyard, guarding the item in it: a hand reaching in is pecked; seed in its bowl
/// sends it on an eating trip away from the nest; a dart or the spray blinds it for a moment; a shot or a blast kills
/// it, and the house enemies then hunt without giving up.
/// </summary>
public sealed class CrowManage : Component
{
    public Animator? NestBird;
    /// <summary>The crow eating at the bowl ("CrowEat").</summary>
    public GameObject? BirdEat;
    /// <summary>The flights: "FlyEat" to the bowl, "CrowFlyBack" to the nest.</summary>
    public ClipPlayer? Flying;
    public AudioSource? Audio;
    public AudioClip? Attack, Crow;
    public GameObject? FlyToFood, FlyToNest;
    /// <summary>The seed in the bowl.</summary>
    public GameObject? PutFood;
    public ScreenEffects? ScreenEffects;
    public Transform? SPNoise;
    public GameObject? Noise;
    /// <summary>The collider over the nest: on while the crow guards it.</summary>
    public GameObject? ColliderPickUp;
    public GameObject? BloodKill;
    /// <summary>The cage door in front of the bowl; it opens on the first feeding.</summary>
    public GameObject? DoorBur;
    public bool Killed;
    public TeddyHunt? TH;
    public EnemyController? EC;
    /// <summary>Blinded, for 3.5 s.</summary>
    public bool HurtTemp;

    public const string Idle = "CrowIdle", Peck = "Attack", Blinded = "BlindedBird", FlyEat = "FlyEat", FlyBack = "CrowFlyBack";
    static readonly WaitSeconds AfterAttack = new(1.5f), AfterBlinded = new(3.5f), Eating = new(8f);

    protected override void Start() => NestBird?.Play(Idle);

    bool OnNest => NestBird != null && NestBird.GameObject.ActiveInHierarchy;

    void Cry()
    {
        if (Noise != null && SPNoise != null) Instantiate(Noise, SPNoise.Position, SPNoise.Rotation);
    }

    /// <summary>A hand reaching into the nest is pecked.</summary>
    public void AttemptSteal()
    {
        Cry();
        ScreenEffects?.FanHurt();
        NestBird?.Play(Peck);
        if (Attack != null) Audio?.PlayOneShot(Attack);
        StartSequence(BackToIdle(AfterAttack));
    }

    /// <summary>A dart or the spray: blinded for a moment, the nest open to a hand meanwhile.</summary>
    public void HurtBird()
    {
        Cry();
        ColliderPickUp?.SetActive(false);
        HurtTemp = true;
        NestBird?.Play(Blinded);
        if (Crow != null) Audio?.PlayOneShot(Crow);
        StartSequence(WaitAfterAttack2());
    }

    /// <summary>A cry and a peck at nothing.</summary>
    public void HurtDart()
    {
        Cry();
        NestBird?.Play(Peck);
        StartSequence(BackToIdle(AfterAttack));
        if (Crow != null) Audio?.PlayOneShot(Crow);
    }

    IEnumerator<object?> BackToIdle(WaitSeconds wait)
    {
        yield return wait;
        NestBird?.Play(Idle);
    }

    IEnumerator<object?> WaitAfterAttack2()
    {
        yield return AfterBlinded;
        HurtTemp = false;
        NestBird?.Play(Idle);
        // the nest closes again only with the crow on it: away on its trip or dead, it stays open
        if (!Killed && OnNest) ColliderPickUp?.SetActive(true);
    }

    /// <summary>Seed put into its bowl: it flies to the bowl, eats and flies back.</summary>
    public void FillPlate()
    {
        if (Killed) { PutFood?.SetActive(true); return; }
        if (FlyToNest != null && FlyToNest.ActiveInHierarchy) return;
        if (DoorBur != null && DoorBur.Name != "OpenedObject")
        {
            DoorBur.GetComponent<ClipPlayer>()?.Play("BurDoorOpen");
            DoorBur.GetComponent<AudioSource>()?.Play();
            DoorBur.Name = "OpenedObject";
        }
        StartSequence(TimerEating());
    }

    IEnumerator<object?> TimerEating()
    {
        ColliderPickUp?.SetActive(false);
        PutFood?.SetActive(true);
        Flying?.Play(FlyEat);
        FlyToFood?.SetActive(true);
        NestBird?.GameObject.SetActive(false);
        yield return new WaitSeconds(Flying?.ClipLength(FlyEat) ?? 0f);
        FlyToFood?.SetActive(false);
        if (Killed) yield break;
        BirdEat?.SetActive(true);
        yield return Eating;
        if (Killed) yield break;
        BirdEat?.SetActive(false);
        FlyToNest?.SetActive(true);
        PutFood?.SetActive(false);
        Flying?.Play(FlyBack);
        yield return new WaitSeconds(Flying?.ClipLength(FlyBack) ?? 0f);
        if (Killed) yield break;
        NestBird?.GameObject.SetActive(true);
        NestBird?.Play(Idle);
        FlyToNest?.SetActive(false);
        ColliderPickUp?.SetActive(true);
    }

    /// <summary>Shot or blown up: it dies where it is, and the house enemies hunt without giving up.</summary>
    public void KillAssBird()
    {
        Killed = true;
        ColliderPickUp?.SetActive(false);
        if (OnNest) Fall(NestBird!.GameObject);
        else if (BirdEat != null && BirdEat.ActiveInHierarchy) Fall(BirdEat);
        var (vettla, grandpa) = (EC?.Vettla, EC?.Grandpa);
        if (PrefKeys.Vettla.Read() == 1 && vettla != null && vettla.ActiveInHierarchy && TH != null) TH.AlwaysAngry1 = true;
        if (PrefKeys.Grandpa.Read() is 1 or 2 && grandpa != null && grandpa.ActiveInHierarchy && TH != null) TH.AlwaysAngry2 = true;
    }

    void Fall(GameObject bird)
    {
        if (BloodKill != null)
        {
            BloodKill.Transform.Position = bird.Transform.Position;
            BloodKill.SetActive(true);
        }
        bird.SetActive(false);
    }
}
