using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The game over after the last day is lost: the house is cleared, the screen covered, and one of five
/// cut-scenes plays in a rotation kept across runs; the cut-scene's camera events drive it and its last event
/// starts the ending, which shows the caption and returns to the menu.
/// </summary>
public sealed class Gameovers : Component
{
    public GameObject? Scene1, Scene2, Scene3, Scene4;
    public ClipPlayer? RoboAnim;
    public GameObject? Sensors;
    public Transform? Car, CarRepos;
    public ClipPlayer? Door;
    public GameObject? VettlaThere, Granpa;
    public Transform? PosVettlaStairs, PosVettlaEnd_Backyard, PosVettlaEnd_Attic, PosGrandpaStairs, PosGrandpaEnd_Basement, PosGrandpaEnd_Basement_2,
        PosGrandpaEnd_Backyard, PosGrandpaEnd_Garage, PosGrandpaEnd_Robot;
    public GameObject? BG, OldB;
    public bool Fadin;
    public Image? Black;
    public Vector4 BlackColor = new(0, 0, 0, 1);
    public bool AbleBlack;
    public float Speed = 2f, Speed2 = 1.5f;
    public GameObject? TextEnd;
    public BGManager? BGN;
    public GameObject? MainUIElem, MomSpiderDeactivate;
    public Transform? HeadAtticGO, HeadGarageGO, HeadBasementGO, HeadBasementGO_2, HeadRobotGO, HeadBackyardGO;
    public List<Renderer> VettlaWPs = new();
    public GameObject? Oldteeth, Creepyteeth;
    public ScreenEffects? SE;

    /// <summary>The cut-scene that played (1 to 5), 0 before.</summary>
    public int Played { get; private set; }

    /// <summary>
    /// The rotation: the stored value names the cut-scene and the value to store next. With extras the robot
    /// closes the round; without, the fourth is followed by the first. A value outside the rotation plays the first.
    /// </summary>
    public static (int CutScene, int Next) Rotation(int which, bool extras) => which switch
    {
        1 => (2, 2),
        2 => (3, 3),
        3 => (4, 4),
        4 when extras => (5, 0),
        _ => (1, 1),
    };

    public void GameOverCall()
    {
        Escapes.RemoveBodies(Scene);
        // the last death's blood over the screen: no new day comes to take it away, and the cut-scene plays under it
        SE?.BloodScreenHit?.SetActive(false);
        foreach (var o in new[] { VettlaThere, Granpa, OldB }) o?.SetActive(false);
        Black?.GameObject.SetActive(true);
        BG?.SetActive(false);
        AbleBlack = true;
        MomSpiderDeactivate?.SetActive(false);
        StartSequence(GameOverStart());
        Scene.GetSystem<SceneLook>().FogEnabled = false;
        MainUIElem?.SetActive(false);
    }

    IEnumerator<object?> GameOverStart()
    {
        yield return null;
        if (PrefKeys.Vettla.Read() == 1 || PrefKeys.Diff.Read() is 3 or 4 or 5)
        {
            int which = PrefKeys.GameOverWhich.Read();
            var (cut, next) = Rotation(which, PrefKeys.Extras.Read() == 1);
            SetUp(cut, teethAtSetUp: which != 4);
            PrefKeys.GameOverWhich.Write(next);
            Prefs.Save();
        }
        else Scene.Runtime.LoadScene("Menu");
        if (Scene.FindAllNamed("P_R_D(Clone)").FirstOrDefault() is { } body) Destroy(body);
        if (SE != null) SE.Blinded = false;
    }

    void SetUp(int cut, bool teethAtSetUp)
    {
        Played = cut;
        switch (cut)
        {
            case 1:
                ShowVettla(PosVettlaStairs, VettlaThere?.GetComponent<AI_Vettla>()?.Idle, teethAtSetUp);
                Areas(false, false);
                if (Door != null && Door.Play("SmallDoorOpen_0")) Door.SetSpeed("SmallDoorOpen_0", 10f);
                Scene1?.SetActive(true);
                ShowGrandpa(HeadBasementGO, PosGrandpaEnd_Basement);
                break;
            case 2:
                Scene2?.SetActive(true);
                ShowVettla(PosVettlaEnd_Backyard, null, true);
                DisableVettlaWPs();
                Areas(false, false);
                ShowGrandpa(HeadBackyardGO, PosGrandpaEnd_Backyard);
                break;
            case 3:
                Sensors?.SetActive(false);
                if (Car != null && CarRepos != null) Car.Position = CarRepos.Position;
                Scene3?.SetActive(true);
                Areas(false, true);
                ShowGrandpa(HeadGarageGO, PosGrandpaEnd_Garage);
                break;
            case 4:
                ShowGrandpa(HeadAtticGO, PosGrandpaStairs);
                Scene4?.SetActive(true);
                ShowVettla(PosVettlaEnd_Attic, "GameOver_AtticPush", true);
                DisableVettlaWPs();
                Areas(false, false);
                break;
            case 5:
                RoboAnim?.Play("GameOverRobot");
                Areas(true, false);
                ShowGrandpa(HeadRobotGO, PosGrandpaEnd_Robot);
                break;
        }
    }

    protected override void Update()
    {
        if (!AbleBlack || Black == null) return;
        float rate = Fadin ? -Speed : Speed2;
        BlackColor.W = Math.Clamp(BlackColor.W + rate * Time.DeltaTime, 0f, 1f);
        Black.Color = BlackColor;
    }

    static void Off(Component? c) { if (c != null) c.Enabled = false; }

    /// <summary>The old woman as a cut-scene figure: on, her sight, legs and mind off, at her mark.</summary>
    void ShowVettla(Transform? at, string? clip, bool teeth)
    {
        if (VettlaThere == null) return;
        VettlaThere.SetActive(true);
        Off(VettlaThere.GetComponentInChildren<Eyes_Vettla>(true));
        Off(VettlaThere.GetComponent<NavMeshAgent>());
        Off(VettlaThere.GetComponent<AI_Vettla>());
        if (clip != null) VettlaThere.GetComponentInChildren<ClipPlayer>()?.Play(clip);
        if (at != null) VettlaThere.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        if (teeth) TeethSwap();
    }

    public void TeethSwap()
    {
        Oldteeth?.SetActive(false);
        Creepyteeth?.SetActive(true);
    }

    /// <summary>Grandpa as a cut-scene figure staring at a target, with the weapon of the run; nothing when he is off.</summary>
    void ShowGrandpa(Transform? stare, Transform? at)
    {
        int grandpa = PrefKeys.Grandpa.Read();
        if (Granpa == null || grandpa is not (1 or 2)) return;
        Granpa.SetActive(true);
        Off(Granpa.GetComponentInChildren<Eyes_Grandpa>(true));
        Off(Granpa.GetComponent<NavMeshAgent>());
        var ai = Granpa.GetComponent<AI_Grandpa>();
        if (ai != null) ai.Anim?.Play(ai.Idle);
        if (stare != null) ai?.SetNewHeadLookStare(stare);
        Off(ai);
        if (Granpa.GetComponent<HeadLook>() is { } look) look.Enabled = true;
        (grandpa == 1 ? ai?.Cane : ai?.Shotgun)?.SetActive(true);
        if (at != null) Granpa.Transform.SetPositionAndRotation(at.Position, at.Rotation);
    }

    void Areas(bool attic, bool house)
    {
        if (BGN == null) return;
        BGN.InAttic = attic;
        BGN.InHouse = house;
        BGN.InCellar = false;
        BGN.InOutside = false;
        if (BGN.CellarMusic != null) BGN.CellarMusic.GameObject.SetActive(false);
    }

    public void DisableVettlaWPs()
    {
        foreach (var r in VettlaWPs)
            if (r != null) r.Enabled = false;
    }

    /// <summary>Grandpa's second spot in the stairs scene.</summary>
    public void BasementSwitchGrandpaPosition()
    {
        if (Granpa == null) return;
        var ai = Granpa.GetComponent<AI_Grandpa>();
        if (ai != null) ai.Enabled = true;
        if (HeadBasementGO_2 != null) ai?.SetNewHeadLookStare(HeadBasementGO_2);
        Off(ai);
        if (Granpa.GetComponent<HeadLook>() is { } look) look.Enabled = true;
        if (PosGrandpaEnd_Basement_2 != null) Granpa.Transform.SetPositionAndRotation(PosGrandpaEnd_Basement_2.Position, PosGrandpaEnd_Basement_2.Rotation);
    }

    /// <summary>The ending: the caption, its fade, then the menu 9.5 s after it began.</summary>
    public void EndOver() => StartSequence(Ending());

    public void EndProcess() => EndOver();

    IEnumerator<object?> Ending()
    {
        yield return new WaitSeconds(2f);
        TextEnd?.SetActive(true);
        yield return new WaitSeconds(4f);
        TextEnd?.GetComponent<Image>()?.CrossFadeAlpha(0f, 1.5f);
        yield return new WaitSeconds(3.5f);
        Scene.Runtime.LoadScene("Menu");
    }
}
