using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The rusty car in the garage. With every car part in place, the tank full and the key in the hand the
/// player starts it from the driver's seat; then reverse and forward alternate, and every forward drive ends
/// against the weak wall: the bonnet falls at the first hit, the wall wears through its three looks, and the
/// third hit breaks it and the player drives out.
/// </summary>
public sealed class CarManager : Component
{
    /// <summary>Hits the garage wall still takes; the third breaks it.</summary>
    public float WallHealth = 3f;
    /// <summary>The wall's looks with 3, 2 and 1 hits left, by day and by night.</summary>
    public Texture? Wall1, Wall2, Wall3, Wall1NM, Wall2NM, Wall3NM;
    public MeshRenderer? WallR;
    public GameObject? CrashMotorHuv, MotorHuvDown;
    public GameObject? EngineStartSound, EngineWave, KeyInserted;
    public AudioSource? EngineOffBacked, CarReverse, CarForward, FrontDamageWall;
    public GameObject? CarHitTriggersKillVettla, CarHitTriggersKillVettla1, CarHitTriggersKillVettla2;
    /// <summary>The driver's view jolts ("HeadForward", "HeadBackward").</summary>
    public ClipPlayer? PlayerHeadAnim;
    /// <summary>The drives: "CarReverse", "CarReverse2", "CarForward", "CarEscape".</summary>
    public ClipPlayer? CarAnim;
    public HandlePuzzles? Puzzles;
    public ParticleSystem? DustEffect;
    public GameObject? BrokenWallPieces, EscapeMusicP1, CarGoes;
    public Escapes? EscapeManager;
    public CarHide? CarHide;
    public PickRay? RayP;

    /// <summary>A drive runs.</summary>
    public bool CarMoving;
    /// <summary>The last drive was forward, so the next is reverse.</summary>
    public bool Forward = true;
    public bool CarOn, SmashedWallFirst;

    /// <summary>The car key in the hand; active while the player holds it.</summary>
    public GameObject? HandKeyCheck;
    public GameObject? StartB, ReverseB, ForwardB;
    public bool buttonClickedStart, buttonClickedFW, buttonClickedBW;

    static void Show(GameObject? o, bool on) { if (o != null && o.ActiveSelf != on) o.SetActive(on); }
    static bool Shown(GameObject? o) => o != null && o.ActiveSelf;

    /// <summary>The car controls: 0 start, 1 forward, 2 reverse.</summary>
    public void ButtonClickCar(int i)
    {
        switch (i)
        {
            case 0: buttonClickedStart = true; break;
            case 1: buttonClickedFW = true; break;
            case 2: buttonClickedBW = true; break;
        }
    }

    void ClearRequests() => buttonClickedStart = buttonClickedFW = buttonClickedBW = false;

    protected override void Update()
    {
        Show(CarHitTriggersKillVettla, CarMoving);
        if (CarHide == null || !CarHide.InCar)
        {
            Show(StartB, false);
            Show(ReverseB, false);
            Show(ForwardB, false);
            ClearRequests();
        }
        else
        {
            Drive();
            if (Shown(HandKeyCheck)) StartControl();
            else
            {
                Show(StartB, false);
                ClearRequests();
            }
        }
        WallLook();
    }

    void Drive()
    {
        if (!CarOn || CarMoving)
        {
            Show(ForwardB, false);
            Show(ReverseB, false);
            buttonClickedFW = buttonClickedBW = false;
            return;
        }
        Show(ReverseB, Forward);
        Show(ForwardB, !Forward);
        if (Forward && buttonClickedBW)
        {
            ClearRequests();
            CarMoving = true;
            Forward = false;
            StartSequence(TimerBackward(SmashedWallFirst ? "CarReverse2" : "CarReverse"));
            SmashedWallFirst = true;
            CarReverse?.Play();
        }
        else if (!Forward && buttonClickedFW)
        {
            ClearRequests();
            CarMoving = Forward = true;
            if (WallHealth != 1f) StartSequence(TimerForward("CarForward"));
            else
            {
                Show(EscapeMusicP1, true);
                StartSequence(TimerForward("CarEscape"));
            }
            CarForward?.Play();
        }
        else if (Forward) buttonClickedFW = false;
        else buttonClickedBW = false;
    }

    /// <summary>Every car puzzle done: the engine starts and the key stays in the lock.</summary>
    public bool Ready => Puzzles != null && Puzzles.PlacedEnginePart && Puzzles.PlacedCarBattery && Puzzles.usedSparkPlug
        && Puzzles.openedPort && Puzzles.TankFuelled && Puzzles.SkruvEngine == 6f;

    void StartControl()
    {
        Show(StartB, true);
        if (!buttonClickedStart) return;
        ClearRequests();
        if (!Ready)
        {
            RayP?.ShowMessage("I cannot start the car yet");
            return;
        }
        CarOn = true;
        Show(RayP?.Drop1, false);
        Show(KeyInserted, true);
        Show(HandKeyCheck, false);
        Show(EngineStartSound, true);
        Show(EngineWave, true);
    }

    void WallLook()
    {
        var material = WallR?.Material;
        if (material == null) return;
        int night = PrefKeys.Textures.Read();
        if (night is not (0 or 1)) return;
        var look = WallHealth switch
        {
            3f => night == 0 ? Wall1 : Wall1NM,
            2f => night == 0 ? Wall2 : Wall2NM,
            1f => night == 0 ? Wall3 : Wall3NM,
            _ => null,
        };
        if (look != null && material.MainTexture != look) material.MainTexture = look;
    }

    IEnumerator<object?> TimerForward(string Clip)
    {
        yield return Play(Clip);
        // after the wall gives way the car keeps going and offers nothing more
        if (WallHealth != 0f) CarMoving = false;
    }

    IEnumerator<object?> TimerBackward(string Clip)
    {
        yield return Play(Clip);
        CarMoving = false;
    }

    WaitSeconds Play(string clip)
    {
        CarAnim?.Play(clip);
        return new WaitSeconds(CarAnim?.ClipLength(clip) ?? 0f);
    }

    /// <summary>The back sensor: the engine coughs and the head swings back.</summary>
    public void HitBack()
    {
        EngineOffBacked?.Play();
        PlayerHeadAnim?.CrossFade("HeadBackward");
    }

    /// <summary>The wall sensor: a dent and a falling bonnet, or at the last hit the way out.</summary>
    public void HitWall()
    {
        PlayerHeadAnim?.Play("HeadForward");
        if (WallHealth != 1f)
        {
            Show(CrashMotorHuv, true);
            if (MotorHuvDown != null)
            {
                if (MotorHuvDown.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
                if (MotorHuvDown.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
                MotorHuvDown.Name = "MotorhuvIsDanger";
            }
            DustEffect?.Play();
            CarForward?.Stop();
            FrontDamageWall?.Play();
        }
        else
        {
            Show(WallR?.GameObject, false);
            Show(BrokenWallPieces, true);
            Show(EngineWave, false);
            DustEffect?.Play();
            FrontDamageWall?.Play();
            CarForward?.Stop();
            Show(CarGoes, true);
            Show(CarHitTriggersKillVettla1, false);
            Show(CarHitTriggersKillVettla2, false);
            EscapeManager?.EscapeCar();
        }
        WallHealth -= 1f;
    }
}
