using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The four ways out of the house. Each ends play at once (no pause, player frozen, enemies and music off,
/// timer stopped), pays its coins, writes its records, clears the bodies and runs its closing scene, which
/// loads the ending ("EndScene") for the front door or the menu for the others. It also keeps the three run
/// flags the no-see, no-weapon and no-death records look at.
/// </summary>
public sealed class Escapes : Component
{
    // ---- run flags ----
    /// <summary>A house enemy has seen the player.</summary>
    public bool SeenOnce;
    /// <summary>The player has knocked out or frozen a house enemy.</summary>
    public bool UsedWPOnce;
    /// <summary>The player has died.</summary>
    public bool DiedOnce;

    // ---- player and HUD ----
    public GameObject? MobileFPS;
    public PickRay? Ray;
    public PlayerStatus? PS;
    public ScreenEffects? ScreenEffects;
    public GameObject? SpaceT, HandHold, MasterK, UIElem, Texts, BloodScreens, TimerUISwitch, TheEndT;
    public Transform? UINew;
    public Image? Black;

    // ---- pause and audio ----
    public Paused? PauseLogic;
    public BGManager? BG;
    public GameObject? SpiderCellarMusic, SoundAttic;

    // ---- enemies and the closing scenes ----
    public EnemyController? EC;
    public GameObject? VettlaS, GrandpaS, Vettla, Grandpa;
    public Transform? PosVettlaEnd, PosGrandpaEnd, PosVettlaEndSC, PosVettlaEndCar, PosGrandpaEndCar, CarVettlaParentTransform, CarGrandpaParentTransform;
    public GameObject? Cane, Shotgun, GrandpaCarCutsceneRun;
    public GameObject? MomSpider;
    public ClipPlayer? MomAnim;
    public Transform? MomNewPos, MomBodyRSpider;
    /// <summary>What the spider mother's head follows in the pipe's closing scene: where the player leaves through the pipe.</summary>
    public Transform? PlayerTarget;
    public GameObject? CellarCam, CamVettla, CamNoVettla, CamPlayerCar, RobotParent, ChestDoor, TeddyRoboPipe;
    public ClipPlayer? RoboAnim;
    public Transform? PosSpawn;
    /// <summary>The route watcher: its flag tells that every route was readied on Hollow with the extras and both enemies.</summary>
    public HPA? HPA;

    /// <summary>The bodies and statues an escape removes.</summary>
    public static readonly string[] Bodies = { "VettlaFreezeDoll(Clone)", "GrandpaFreezeDoll(Clone)", "Shotgun(Clone)", "VettlaRagdoll(Clone)", "GranpaRagdoll(Clone)" };

    /// <summary>The route taken, once an escape has started.</summary>
    public EscapeRoute? Route { get; private set; }

    [NotCopied] Days? days;

    protected override void Start()
    {
        days = Scene.FindComponent<Days>(true);
        if (RobotParent != null && PosSpawn != null) RobotParent.Transform.Position = PosSpawn.Position;
        if (ChestDoor != null) ChestDoor.SetActive(false);
    }

    /// <summary>A new day only ever follows a death, so a day past the first means the player has died.</summary>
    protected override void Update()
    {
        if (days != null && days.CurrentDay > 1f) DiedOnce = true;
    }

    static void Show(GameObject? o, bool on = true) { if (o != null && o.ActiveSelf != on) o.SetActive(on); }

    public void EscapeDoor()
    {
        Begin(EscapeRoute.Door);
        Fade(1f, 0.1f);
        StartSequence(Then(5f, () => Scene.Runtime.LoadScene("EndScene")));
        Finish(EscapeRoute.Door);
    }

    public void EscapeCar()
    {
        Begin(EscapeRoute.Car);
        Show(CamPlayerCar, false);
        if (PrefKeys.Vettla.Read() == 1) BringIn(Vettla, VettlaS, PosVettlaEndCar, CarVettlaParentTransform, Walk);
        int grandpa = PrefKeys.Grandpa.Read();
        if (grandpa is 1 or 2)
        {
            BringIn(Grandpa, GrandpaS, PosGrandpaEndCar, CarGrandpaParentTransform, Walk);
            Show(GrandpaCarCutsceneRun);
            Show(Cane, grandpa == 1);
            Show(Shotgun, grandpa == 2);
        }
        Show(PrefKeys.Vettla.Read() == 1 ? CamVettla : CamNoVettla);
        StartSequence(Closing(8.5f, 2f));
        Finish(EscapeRoute.Car);
    }

    public void EscapeCellar()
    {
        Begin(EscapeRoute.Pipe);
        if (MomSpider != null)
        {
            var ai = MomSpider.GetComponent<AI_MomSpider>();
            Disable(MomSpider.GetComponent<MomAlign>());
            ai?.Eyes?.ScreamSee?.SetActive(false);
            Disable(ai?.Eyes);
            Disable(ai);
            Disable(MomSpider.GetComponent<NavMeshAgent>());
            if (MomNewPos != null) MomSpider.Transform.SetPositionAndRotation(MomNewPos.Position, MomNewPos.Rotation);
            if (ai?.BC is { } look)
            {
                look.Target = PlayerTarget;
                look.Enabled = true;
            }
        }
        if (MomBodyRSpider != null) MomBodyRSpider.LocalRotation = Quaternion.Identity;
        MomAnim?.CrossFade("MomIdle");
        Show(SpiderCellarMusic);
        if (ScreenEffects != null) ScreenEffects.NormalSee = false;
        Fade(1f, 0.4f);
        StartSequence(WaitCellar());
        Finish(EscapeRoute.Pipe);
    }

    public void EscapeRobo()
    {
        Begin(EscapeRoute.Robot);
        if (ScreenEffects != null) ScreenEffects.NormalSee = false;
        Fade(1f, 0.4f);
        StartSequence(RoboGrandparents());
        StartSequence(WaitRobo());
        Finish(EscapeRoute.Robot);
    }

    /// <summary>The common start: no pause (nor its button), enemies and music off, the player frozen, the coins paid.</summary>
    void Begin(EscapeRoute route)
    {
        Route = route;
        if (PauseLogic != null)
        {
            // its button goes with it: pressed, it would still stop the closing scene behind a screen Escape no longer closes
            PauseLogic.Enabled = false;
            PauseLogic.settingsButton?.GameObject.SetActive(false);
        }
        Show(VettlaS, false);
        Show(GrandpaS, false);
        if (BG != null)
        {
            if (route == EscapeRoute.Car) { if (BG.ChaseNormal != null) BG.ChaseNormal.GameObject.SetActive(false); }
            else BG.VettlaHunting = false;
            if (route == EscapeRoute.Pipe) BG.MomHunting = false;
            if (BG.HouseMusic != null) BG.HouseMusic.GameObject.SetActive(false);
            if (BG.CellarMusic != null) BG.CellarMusic.GameObject.SetActive(false);
        }
        if (MobileFPS != null)
        {
            Disable(MobileFPS.GetComponent<CrouchHolder>());
            Disable(MobileFPS.GetComponent<FallingHolder>());
            if (MobileFPS.GetComponent<MobileFPS>() is { } fps)
            {
                fps.isAllowedToMove = false;
                fps.AbleToMove = false;
            }
        }
        Disable(Ray);
        foreach (var o in new[] { SpaceT, HandHold, MasterK, UIElem, Texts }) Show(o, false);
        EscapeCoinsEarn();
    }

    /// <summary>The common end: records, bodies, fog, the stopped timer and the teddy.</summary>
    void Finish(EscapeRoute route)
    {
        if (PrefKeys.GlitchesAndShit.Read() != 1) WriteRecords(route);
        ElimBody();
        if (route == EscapeRoute.Car) Scene.GetSystem<SceneLook>().FogEnabled = false;
        if (TimerUISwitch != null && UINew != null) TimerUISwitch.Transform.SetParent(UINew);
        if (PS != null) PS.TimerStopped = true;
        if (route != EscapeRoute.Door && PrefKeys.Teddied.Read() == 1) Show(TeddyRoboPipe);
    }

    /// <summary>Pays the escape by difficulty and enemies, then the ghost-girl bonus; saved at once so a quit during the ending keeps it.</summary>
    public void EscapeCoinsEarn()
    {
        int diff = PrefKeys.Diff.Read();
        PrefKeys.Coins.Write(PrefKeys.Coins.Read() + EscapeRewards.BaseCoins(diff, PrefKeys.Vettla.Read(), PrefKeys.Grandpa.Read()));
        if (PrefKeys.QuilvaneEnemy.Read() == 1) PrefKeys.Coins.Write(PrefKeys.Coins.Read() + EscapeRewards.QuilvaneBonus(diff));
        Prefs.Save();
    }

    void WriteRecords(EscapeRoute route)
    {
        var run = new EscapeRewards.Run(PrefKeys.Diff.Read(), PrefKeys.Vettla.Read(), PrefKeys.Grandpa.Read(), SeenOnce, UsedWPOnce, DiedOnce,
            HPA != null && HPA.SetHolRoutesUp);
        foreach (var key in EscapeRewards.RecordKeys(route, run)) PrefKeys.Record(key).Write(1);
        Prefs.Save();
    }

    /// <summary>Removes the blood overlay and one of each body or statue still lying about.</summary>
    public void ElimBody()
    {
        Show(BloodScreens, false);
        RemoveBodies(Scene);
    }

    public static void RemoveBodies(Scene scene)
    {
        foreach (var name in Bodies)
            if (scene.FindAllNamed(name).FirstOrDefault() is { } body) Destroy(body);
    }

    static void Disable(Component? c) { if (c != null) c.Enabled = false; }

    void Fade(float alpha, float seconds)
    {
        if (Black == null) return;
        Black.GameObject.SetActive(true);
        Black.CrossFadeAlpha(alpha, seconds);
    }

    static string Walk(HouseEnemy ai) => ai.WalkAnim;
    static string Searching(HouseEnemy ai) => ai.Search;

    /// <summary>
    /// An enemy as a figure of the closing scene: back from any knock-out, on, its legs, sight, head-look and
    /// eye-lock off, its clip playing, its mind off, at its mark; Grandpa with his normal look and on gravel.
    /// </summary>
    void BringIn(GameObject? enemy, GameObject? belongings, Transform? at, Transform? parent, Func<HouseEnemy, string> clip)
    {
        var ai = enemy?.GetComponent<HouseEnemy>();
        if (enemy == null || ai == null) return;
        Show(belongings);
        if (EC != null)
        {
            if (ai is AI_Vettla) EC.VettlaKilled = false;
            else EC.GrandpaKilled = false;
        }
        enemy.SetActive(true);
        Disable(ai.Agent);
        Disable(ai.EnemyVision);
        Disable(ai.HeadLook);
        if (ai is AI_Vettla { EyeLock: { } eyeLock }) eyeLock.SetActive(false);
        ai.Anim?.CrossFade(clip(ai));
        Disable(ai);
        if (ai is AI_Grandpa grandpa)
        {
            grandpa.NormalLook();
            if (enemy.GetComponent<EnemyFootstep>() is { } steps) steps.CurrentGround = 2;
        }
        if (at != null) enemy.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        if (parent != null) enemy.Transform.SetParent(parent);
    }

    IEnumerator<object?> Then(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }

    /// <summary>The end of the car, pipe and robot scenes: darkness, the caption, the menu.</summary>
    IEnumerator<object?> Closing(float first, float fade)
    {
        yield return new WaitSeconds(first);
        Fade(1f, fade);
        yield return new WaitSeconds(3f);
        Show(TheEndT);
        yield return new WaitSeconds(4f);
        Show(TheEndT, false);
        yield return new WaitSeconds(2f);
        Scene.Runtime.LoadScene("Menu");
    }

    IEnumerator<object?> WaitCellar()
    {
        yield return new WaitSeconds(1.3f);
        Show(MobileFPS, false);
        Fade(0f, 1.5f);
        Show(CellarCam);
        bool vettla = PrefKeys.Vettla.Read() == 1;
        CellarCam?.GetComponent<ClipPlayer>()?.Play(vettla ? "escapeSceneCam" : "escapeSceneCamNoVettla");
        if (vettla) BringIn(Vettla, VettlaS, PosVettlaEndSC, null, _ => "Vettla_SpiderCellarEnd");
        var rest = Closing(13f, 2f);
        while (rest.MoveNext()) yield return rest.Current;
    }

    IEnumerator<object?> RoboGrandparents()
    {
        yield return new WaitSeconds(8f);
        if (PrefKeys.Vettla.Read() == 1) BringIn(Vettla, VettlaS, PosVettlaEnd, null, Searching);
        if (PrefKeys.Grandpa.Read() is 1 or 2) BringIn(Grandpa, GrandpaS, PosGrandpaEnd, null, Searching);
    }

    IEnumerator<object?> WaitRobo()
    {
        yield return new WaitSeconds(1.3f);
        Scene.GetSystem<SceneLook>().FogEnabled = false;
        RoboAnim?.Play("EscapeRobot");
        Show(MobileFPS, false);
        Show(SoundAttic, false);
        Fade(0f, 1.5f);
        var rest = Closing(16f, 1f);
        while (rest.MoveNext()) yield return rest.Current;
    }
}
