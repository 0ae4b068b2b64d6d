using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

// The days of a run: the title, the wake-up in bed, the enemy spawn, and the new-day reset after a death.
public sealed partial class Days
{
    /// <summary>0 before the first day, then 1 to 6.</summary>
    public float CurrentDay;
    /// <summary>A sixth day was earned by the painting.</summary>
    public bool ExtraDay;
    /// <summary>A day title is showing.</summary>
    public bool BeganDay;

    public GameObject? Player;
    /// <summary>Where the player is put back in bed.</summary>
    public Transform? PositionPlayerBack;
    public GameObject? GroundC, ShakeCam;
    public Image? BlackScreen;
    public AudioSource? AudioHold;
    public AudioClip? DayTextPopup;
    /// <summary>The in-bed animation; its parent object is the bed rig.</summary>
    public ClipPlayer? PlayerBedAnim;
    public GameObject? BedNoise;
    public GameObject? UIElements, PauseManager, Texts;
    public Image? Text_Day1, Text_Day2, Text_Day3, Text_Day4, Text_Day5, Text_Day6, Text_Day5Final;
    public GameObject? Day4Blood, BedBlood, NMStuff2;
    public GameObject? BCam1, BCam2, BCam3;
    public NavMeshObstacle? ObstacleSauna;
    public EnemyController? EC;
    public Furniture? Furni;
    public RayRemoveTraps? RemoveRay;
    public ScreenEffects? ScreenEffects;
    public BGManager? BGManager;
    public Exit_SC? Exit_SC;
    public PickRay? RayPick;
    public Gameovers? GOvers;
    /// <summary>
    /// The openables closed on each new day, in this order: Drawer1..8, Closet1..3, Door1..12, Fridge,
    /// Cabinet1..6, Dulap1..4, Locker, Playhouse, OldCabinet.
    /// </summary>
    public List<AnimatedStuff?> Openables = new();

    // the player's parts the reset puts back
    public PlayerStatus? Status;
    public MobileFPS? FPS;
    public CrouchHolder? Crouch;
    public FallingHolder? Falling;
    public Joystick? Stick;
    public CharacterController? PlayerController;

    /// <summary>The first day to start on (a test option), taken once by the next house scene.</summary>
    [ThreadStatic] public static int? StartDayOverride;

    /// <summary>
    /// A new day was asked for and its wake-up has not come yet. Two deaths in one frame, or a bed catch
    /// followed by another death, must not skip a day, so every later call is ignored until then.
    /// </summary>
    bool newDayPending;

    static readonly WaitSeconds WaitBegin = new(2f), WaitPrepare = new(3f), WaitTitle = new(2f), WaitInBed = new(10.5f);

    public const string DayTwoMessage = "I have to leave this house";

    /// <summary>The bed rig: the parent object of the in-bed animation.</summary>
    public GameObject? BedRig => PlayerBedAnim && PlayerBedAnim!.Transform.Parent != null ? PlayerBedAnim.Transform.Parent.GameObject : null;

    /// <summary>Starts the day sequence.</summary>
    public void StartDays()
    {
        StartSequence(DaySequence());
    }

    IEnumerator<object?> DaySequence()
    {
        yield return WaitBegin;
        Cursor.Visible = false;
        switch (CurrentDay)
        {
            case 0: CurrentDay = 1; break;
            case 1: break;
            case 2 or 3: NewDayReset(); break;
            case 4: On(BedBlood); On(Day4Blood); NewDayReset(); break;
            case 5 or 6: On(Day4Blood); NewDayReset(); break;
            default: yield break;
        }
        yield return WaitPrepare;

        int day = (int)CurrentDay;
        var title = TitleOf(day);
        if (AudioHold) AudioHold!.PlayOneShot(DayTextPopup);
        if (title) title!.GameObject.SetActive(true);
        BeganDay = true;
        yield return WaitTitle;

        if (day == 1) Off(NMStuff2);
        BeganDay = false;
        On(BedNoise);
        if (IGSource) IGSource!.GameObject.SetActive(true);
        if (PlayerBedAnim) PlayerBedAnim!.CrossFade(BedClipOf(day));
        if (BlackScreen) BlackScreen!.CrossFadeAlpha(0f, 2.5f);
        yield return WaitInBed;

        WakeUp(day, title);
    }

    Image? TitleOf(int day) => day switch
    {
        1 => Text_Day1, 2 => Text_Day2, 3 => Text_Day3, 4 => Text_Day4,
        5 => ExtraDay ? Text_Day5 : Text_Day5Final,
        6 => Text_Day6,
        _ => null,
    };

    public static string BedClipOf(int day) => day switch
    {
        2 or 3 => "PlayerInBed2",
        4 or 5 => "PlayerInBed3",
        _ => "PlayerInBed",
    };

    void WakeUp(int day, Image? title)
    {
        if (OutSource) OutSource!.GameObject.SetActive(true);
        if (title) title!.GameObject.SetActive(false);
        if (day == 5) { Off(Text_Day5 ? Text_Day5!.GameObject : null); Off(Text_Day5Final ? Text_Day5Final!.GameObject : null); }
        Off(BedRig);
        Off(BedNoise);
        On(Player);
        On(UIElements);
        On(PauseManager);
        // the message layer a death hid comes back every day, not only on the second: without it no message shows
        On(Texts);
        if (day == 2)
        {
            var message = RayPick ? RayPick!.T_NeedShit : null;
            if (message)
            {
                message!.SetActive(true);
                message.GetComponent<TextManager>()?.Add();
                if (message.GetComponent<Text>() is { } text) text.Content = DayTwoMessage;
            }
        }
        DisableCaught();
        SpawnEnemies(day);
        Time.TimeScale = 1f;
        if (EC) EC!.QuilvaneSpawn();
        newDayPending = false;
    }

    void SpawnEnemies(int day)
    {
        if (!EC) return;
        int diff = PrefKeys.Diff.Read();
        if (day == 1 && diff is 3 or 4 or 5)
        {
            // the dark difficulties always bring her, unarmed on the first day
            PrefKeys.Vettla.Write(1);
            EC!.SpawnVettla();
        }
        else if (PrefKeys.Vettla.Read() == 1)
        {
            EC!.SpawnVettla();
            var vettla = EC.VettlaAI;
            int weapon = PrefKeys.VettlaWP.Read();
            if (vettla != null && weapon == 1) On(vettla.Crossbow);
            if (vettla != null && weapon == 2) On(vettla.Spray);
        }
        switch (PrefKeys.Grandpa.Read())
        {
            case 1: EC!.SpawnGrandpa(); break;
            case 2: On(EC!.ShotgunGrandpa); EC.SpawnGrandpa(); break;
        }
    }

    /// <summary>The player died: the next day begins, or after the last day the game is over.</summary>
    public void StartNew()
    {
        if (newDayPending) return;
        newDayPending = true;
        if (CurrentDay == (ExtraDay ? 6 : 5))
        {
            if (GOvers) GOvers!.GameOverCall();
        }
        else
        {
            CurrentDay += 1;
            StartDays();
        }
        if (Falling)
        {
            Falling!.FallDurationHold = 1f;
            Falling.DeathFall = false;
        }
        if (EC && EC!.PutDownMom) EC.CrawlFaster();
        if (Stick) Stick!.resetJoystick();
    }

    /// <summary>Puts the house and the player back for a new day, behind the black screen.</summary>
    void NewDayReset()
    {
        if (ObstacleSauna) ObstacleSauna!.Carve = false;
        Off(BCam1); Off(BCam2); Off(BCam3); Off(UIElements);
        if (EC)
        {
            if (EC!.SpawnCheck is { } floor)
            {
                floor.Floor1 = false; floor.Floor2 = true; floor.CellarFloor = false; floor.OldHouseFloor = false;
            }
            EC.VettlaKilled = false;
            if (EC.SDeath is { } sauna) { sauna.VettlaPresence = false; sauna.GrandpaPresence = false; }
        }
        KillRagdolls();
        if (EC)
        {
            if (EC!.VettlaGoneText) EC.VettlaGoneText!.GameObject.SetActive(false);
            if (EC.GrandpaGoneText) EC.GrandpaGoneText!.GameObject.SetActive(false);
        }
        DoorsClose();
        if (Furni) Furni!.CleanUp();
        NoiseObjectsKilled();
        if (RemoveRay) RemoveRay!.Trapped = false;
        CamFOVReset();
        if (ScreenEffects) { ScreenEffects!.Hurt = false; ScreenEffects.Blood = 0; }
        if (EC) EC!.EnemyRearrange();
        if (Exit_SC) Exit_SC!.StopNewDay();
        if (BGManager)
        {
            var bg = BGManager!;
            bg.InAttic = false; bg.InHouse = true; bg.InOutside = false; bg.InCellar = false;
            if (bg.HouseMusic) bg.HouseMusic!.GameObject.SetActive(true);
        }
        if (GroundC) GroundC!.Transform.LocalPosition = new(0, -0.424f, 0);
        if (ShakeCam) ShakeCam!.Transform.LocalPosition = new(0, 1.794f, 0);
        if (Player && PositionPlayerBack != null)
        {
            Player!.Transform.Position = PositionPlayerBack!.Position;
            Player.Transform.Rotation = PositionPlayerBack.Rotation;
        }
        if (PlayerController)
        {
            PlayerController!.Center = new(0, 0.63f, 0);
            PlayerController.Height = 2.45f;
        }
        if (Crouch)
        {
            Crouch!.IsCrouched = false; Crouch.isCrouching = false; Crouch.Starter = true; Crouch.Disabled = false;
        }
        if (FPS)
        {
            FPS!.InWeb = false; FPS.InElev = false; FPS.ResetRotation(); FPS.isAllowedToMove = true;
            FPS.IsCrouched = false; FPS.AbleToMove = true; FPS.CamK = true;
        }
        // flags of timed sequences (freeze, landing, hurt) that died with the death
        if (Status) Status!.ClearTransientFlags();
        if (ScreenEffects) Off(ScreenEffects!.BloodScreenHit);
        On(BedRig);
    }

    /// <summary>Closes the 37 openables in their order; closed and moving ones are left alone.</summary>
    public void DoorsClose()
    {
        foreach (var openable in Openables)
            if (openable) openable!.AttemptClose();
    }

    /// <summary>Removes the enemies' bodies, statues and dropped weapons.</summary>
    public void KillRagdolls()
    {
        if (GameObject.FindIfAny("VettlaFreezeDoll(Clone)") != null)
            GameObject.Find("VettlaFreeze")?.GetComponent<Freeze_Vettla>()?.DestructionRagdolls();
        if (GameObject.FindIfAny("GrandpaFreezeDoll(Clone)") != null)
            GameObject.Find("TriggerBreakDoll")?.GetComponent<Freeze_Grandpa>()?.DestructionRagdolls();
        foreach (var o in GameObject.FindAllWithTag("Shotgun2")) Destroy(o);
        Destroy(GameObject.FindIfAny("VettlaRagdoll(Clone)"));
        Destroy(GameObject.FindIfAny("GranpaRagdoll(Clone)"));
        if (PrefKeys.Vettla.Read() == 1 || PrefKeys.Diff.Read() is 3 or 4 or 5)
        {
            int weapon = PrefKeys.VettlaWP.Read();
            if (weapon == 1) Destroy(GameObject.FindIfAny("Crossbow(Clone)"));
            if (weapon == 2) Destroy(GameObject.FindIfAny("PepperSpray(Clone)"));
        }
    }

    /// <summary>Removes the noise lures and the armed bear traps.</summary>
    public void NoiseObjectsKilled()
    {
        foreach (var tag in new[] { "noiseobject", "noiseobiect", "BearTrapActivated" })
            foreach (var o in GameObject.FindAllWithTag(tag)) Destroy(o);
    }

    /// <summary>Neither house enemy holds the player any more.</summary>
    public void DisableCaught()
    {
        if (!EC) return;
        if (EC!.VettlaAI is { } vettla) vettla.CaughtPlayer = false;
        if (EC.GrandpaAI is { } grandpa) grandpa.CaughtPlayer = false;
    }
}
