using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>What every game-over camera's clip can call: the cover fades, and the last event starts the ending.</summary>
public abstract class EndCam : Component
{
    public Gameovers? GO;

    public void Fade() { if (GO != null) GO.Fadin = true; }
    public void FadeOut() { if (GO != null) GO.Fadin = false; }
    public void Send() => GO?.EndOver();

    protected static void On(GameObject? o) => o?.SetActive(true);
}

/// <summary>The stairs scene's first camera: the blood and the switch to the second camera.</summary>
public sealed class EndCam1_1 : EndCam
{
    public GameObject? BloodScreen, BloodImpact1, BloodImpact2, BloodOnGroundNear, Cam2;
    public void BloodImpactInitial() => On(BloodImpact1);
    public void BloodOnTheGroundAppears() => On(BloodOnGroundNear);
    public void BloodSc() { On(BloodScreen); On(BloodImpact2); }
    public void CamSwitch() => On(Cam2);
}

/// <summary>The stairs scene's second camera: she comes to eat, Grandpa moves.</summary>
public sealed class EndCam1_2 : EndCam
{
    public GameObject? Vettla;
    public ClipPlayer? AnimVettla;
    public Transform? EatingPosition;

    public void VettlaComes()
    {
        if (AnimVettla != null && AnimVettla.Play("GameOver_EatingPlayer")) AnimVettla.SetSpeed("GameOver_EatingPlayer", 3f);
        if (Vettla != null)
        {
            if (EatingPosition != null) Vettla.Transform.SetPositionAndRotation(EatingPosition.Position, EatingPosition.Rotation);
            Vettla.SetActive(true);
        }
        GO?.DisableVettlaWPs();
        GO?.TeethSwap();
    }

    public void GrandpaReposition() => GO?.BasementSwitchGrandpaPosition();
}

/// <summary>The guillotine scene in the backyard.</summary>
public sealed class EndCam2 : EndCam
{
    public ClipPlayer? Vettla;
    public GuillotineAnim? GAnim;
    public void VettlaComes() => Vettla?.CrossFade("GameOver_GuillotineStare");
    public void VettlaPull() => Vettla?.CrossFade("GameOver_GuillotinePull");
    public void GuillotineAction() => GAnim?.Start1();
}

/// <summary>The car scene in the garage: she gets in, the car backs and drives.</summary>
public sealed class EndCam3 : EndCam
{
    public GameObject? EngineStart, Wave;
    public AudioSource? Reverse, Forward;
    public ClipPlayer? Car;
    public string Front = "CarForward", Back = "CarBack";
    public GameObject? VettlaInCar, SparkPut, EnginePut, BatteryPut, CarHood, QuilvaneSpiritCar;

    public void SpawnHer() => On(VettlaInCar);
    public void ReverseE() { Reverse?.Play(); Car?.Play(Back); }

    public void ForwardE()
    {
        Forward?.Play();
        Car?.SetSpeed("CarForward", 0.7f);
        Car?.Play(Front);
    }

    public void StartCar()
    {
        On(EngineStart);
        On(Wave);
        foreach (var o in new[] { SparkPut, EnginePut, BatteryPut }) o?.SetActive(false);
        CarHood?.SetActive(false);
        On(QuilvaneSpiritCar);
    }
}

/// <summary>The bear-trap scene in the attic.</summary>
public sealed class EndCam4 : EndCam
{
    public AudioSource? Slap;
    public GameObject? BearTrap, BearTrapNM;
    public AudioClip? C1, C2, Laugh;
    public ClipPlayer? GrandpaAnim;
    public GameObject? AtticNoise;

    protected override void Start() => On(PrefKeys.Textures.Read() == 1 ? BearTrapNM : BearTrap);

    public void BearTrapTrigger()
    {
        foreach (var (trap, sound) in new[] { (BearTrap, C1), (BearTrapNM, C2) })
        {
            trap?.GetComponent<ClipPlayer>()?.Play("Beartrap");
            if (trap != null && sound != null) AudioSource.PlayClipAtPoint(sound, trap.Transform.Position);
        }
    }

    public void SoundPlay() => Slap?.Play();
    public void VettlaLaugh() => AudioSource.PlayClipAtPoint(Laugh, Transform.Position);
    public void AtticFanNoiseBegone() => AtticNoise?.SetActive(false);

    public void GrandpaShootEnd()
    {
        if (PrefKeys.Grandpa.Read() == 2) GrandpaAnim?.CrossFade("shootGun");
    }
}

/// <summary>The robot scene.</summary>
public sealed class EndCam5 : EndCam
{
    public AudioClip? Laugh;
    public Transform? VettlaPoint;
    public void VettlaLaugh() { if (VettlaPoint != null) AudioSource.PlayClipAtPoint(Laugh, VettlaPoint.Position); }
}

/// <summary>A cut-scene Grandpa holds the weapon chosen for the run.</summary>
public sealed class GrandpaCutsceneCheck : Component
{
    public GameObject? Cane, Shooty;

    protected override void Start()
    {
        int grandpa = PrefKeys.Grandpa.Read();
        if (grandpa == 1) Cane?.SetActive(true);
        if (grandpa == 2) Shooty?.SetActive(true);
    }
}

/// <summary>The guillotine: the blade drops with a lure and a thud, and its cutting zone stays live once it is down.</summary>
public sealed class GuillotineAnim : Component
{
    public ClipPlayer? anim;
    public Transform? Gj;
    public AudioClip? SoundGuillotine;
    public GameObject? CutArea, NoiseOBJ;

    public void Start1()
    {
        if (NoiseOBJ != null && CutArea != null) Instantiate(NoiseOBJ, CutArea.Transform.Position, CutArea.Transform.Rotation);
        if (Gj != null) AudioSource.PlayClipAtPoint(SoundGuillotine, Gj.Position);
        anim?.Play("giljotinOn");
        StartSequence(BladeDown(anim?.ClipLength("giljotinOn") ?? 0f));
    }

    IEnumerator<object?> BladeDown(float seconds)
    {
        yield return new WaitSeconds(seconds);
        CutArea?.SetActive(true);
    }
}
