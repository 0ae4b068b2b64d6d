using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Rebuilds the older houses (game versions 1.0 to 1.7) when the scene starts: what did not exist yet is
/// switched off, doors, a window and a grid are taken out of use by giving them names no rule knows, puzzle
/// pieces and Grandpa's points move, patrol waypoints are removed and the roster's spawn points re-pointed; where
/// the yard is closed, the garage's portway is boarded up too.
/// The current house (1.8) only loses its two grids; without extras the attic tree goes.
/// </summary>
public sealed class VersionControl : Component
{
    public GameObject? Grid10, Grid17, AtticTree;
    /// <summary>The older houses' water footsteps, in place of the player's four.</summary>
    public AudioClip? W1, W2, W3, W4;
    public FootStep? ST;
    public GameObject? SpiderHatch, Pepper, RemoteLock, RemoteDel, BloodHand, MomSwitch, MomMoving;
    /// <summary>The small door that 1.0 names "SmallDoor".</summary>
    public GameObject? Door;
    public GameObject? Window;
    public EnemyController? EC;
    public GameObject? CardBoards, Box1, Box2, Plank, Pieces;
    public AI_Vettla? AI;
    public AI_Grandpa? AI2;
    /// <summary>1.0's patrol waypoints of the old woman and of Grandpa.</summary>
    public Transform[] NavsVettla = Array.Empty<Transform>(), NavsGrandpa = Array.Empty<Transform>();
    public GameObject? CodesBatterys, DoorAttic, Screw;
    public GameObject? GridBY;
    public List<GameObject> DisableOneSixObjects = new(), DisableOneFiveObjects = new(), DisableOneFourObjects = new(),
        DisableOneThreeObjects = new(), DisableOneTwoObjects = new();
    public GameObject? MeatDoor, SmallDoorRemote;
    /// <summary>The zone of the bathroom's loose hatch, which drops the player into the meat room.</summary>
    public GameObject? MeatRoomHatch;
    public GameObject? CodeP2, BatteryP3;
    public Transform? CodeSpawnP2, BatterySpawnP3;
    public GameObject? PepperSprayDisable, RemotePart1, RemotePart2, SpecialLock, EnginePartsCar, LeverMom, CarControlsUI;
    public Transform? GrandpaSpawnPos4;
    public Vector3 NewGrandpaSpotPos4;
    public Transform? GrandpaSpawnNav2;
    public Vector3 NewGrandpaNav2;
    public BackdoorManage? BackdoorManag;
    public GameObject? HoleGrid_Garage, HoleGrid_Attic, HoleGrid_BY;
    public GameObject? MasterKeyMelonOFF, PadlockKeyMelonOFF, PadlockKeyMelonOFF2;
    public GameObject? ButtonTeddyRoom;
    public Transform? GrandpaSpawnPos1, GrandpaSpawnPos3;
    public Vector3 GrandpaSP1New, GrandpaSP3New;
    public GameObject? WBox1, WBox2;
    public Transform? Nav4Grandpa;
    public GameObject? YouCantEscapeText;
    /// <summary>The boards across the outside of the garage's portway: the drive lies in the yard's fence, so the houses that close the yard board it up.</summary>
    public GameObject? PortwayBoards;

    protected override void Start()
    {
        Rebuild(PrefKeys.CURVERSION.Read());
        if (PrefKeys.Extras.Read() == 0) Off(AtticTree);
    }

    void Rebuild(int version)
    {
        switch (version)
        {
            case 0: OneZero(); break;
            case 1:
                OlderHouse(); Off(DisableOneFiveObjects, DisableOneFourObjects, DisableOneThreeObjects, DisableOneTwoObjects);
                CarAndRemoteParts(); OldPuzzlePoses(); BackYardClosed(); Detach(HoleGrid_Attic); HoleGrids();
                Off(ButtonTeddyRoom, DoorAttic);
                OldWaypoints(alsoNav12AndNav4: true);
                MoveGrandpaSpawns(both: true);
                if (Nav4Grandpa != null) Nav4Grandpa.Position = GrandpaSP1New;
                Off(WBox1, WBox2, Pieces);
                break;
            case 2:
                OlderHouse(); Off(DisableOneFiveObjects, DisableOneFourObjects, DisableOneThreeObjects, DisableOneTwoObjects);
                CarAndRemoteParts(); OldPuzzlePoses(); BackYardClosed(); HoleGrids();
                OldWaypoints(alsoNav12AndNav4: false);
                MoveGrandpaSpawns(both: true);
                Off(WBox1, WBox2);
                break;
            case 3:
                OlderHouse(); Off(DisableOneFiveObjects, DisableOneFourObjects, DisableOneThreeObjects);
                CarAndRemoteParts(); OldPuzzlePoses(); Detach(HoleGrid_Garage);
                RemoveNavVettla("Nav11");
                RemoveNavGrandpa("Nav11");
                MoveGrandpaSpawns(both: false);
                break;
            case 4:
                OlderHouse(); Off(DisableOneFiveObjects, DisableOneFourObjects);
                CarAndRemoteParts(); OldPuzzlePoses();
                YouCantEscapeText?.SetActive(true);
                break;
            case 5:
                OlderHouse(); Off(DisableOneFiveObjects);
                Off(RemotePart1, RemotePart2);
                OldPuzzlePoses();
                break;
            case 6:
                OldWater(); Off(MomMoving, Grid10, SpiderHatch);
                ShutMeatRoom();
                Off(DisableOneSixObjects);
                OldPuzzlePoses();
                break;
            case 7:
                OldWater(); Off(MomMoving, Grid10, SpiderHatch);
                break;
            case 8:
                Off(Grid17, Grid10);
                break;
        }
    }

    /// <summary>1.0: one spawn point for Grandpa and two for the old woman, the oldest patrols, and no attic door.</summary>
    void OneZero()
    {
        Off(SpiderHatch);
        Rename(Door, "SmallDoor");
        Off(Pepper, RemoteLock, RemoteDel, BloodHand);
        CloseYard();
        TurnWindow();
        Off(MomSwitch);
        if (EC != null)
        {
            EC.Pos2Vettla = EC.Pos1Vettla;
            EC.Pos4Vettla = EC.Pos3Vettla;
            EC.Pos1Grandpa = EC.Pos3Grandpa = EC.Pos4Grandpa = EC.Pos2Grandpa;
        }
        Off(CardBoards, Box1, Box2, Plank, Pieces);
        AI?.Waypoints?.Clear();
        AI2?.Waypoints?.Clear();
        Off(Screw);
        if (AI != null) (AI.Waypoints ??= new()).AddRange(NavsVettla);
        if (AI2 != null) (AI2.Waypoints ??= new()).AddRange(NavsGrandpa);
        if (Nav4Grandpa != null) Nav4Grandpa.Position = GrandpaSP1New;
        Off(DoorAttic, CodesBatterys, WBox1, WBox2);
        // what 1.6 down to 1.2 lacked, 1.0 lacked too
        Off(DisableOneSixObjects, DisableOneFiveObjects, DisableOneFourObjects, DisableOneThreeObjects, DisableOneTwoObjects);
    }

    // ---- the building blocks of the older houses ----

    /// <summary>The older house: old water, no spider mother on the move, the meat room shut, the small door by hand, no pepper spray.</summary>
    void OlderHouse()
    {
        OldWater();
        Off(MomMoving, Grid10, SpiderHatch);
        ShutMeatRoom();
        Rename(SmallDoorRemote, "SmallDoor");
        Off(PepperSprayDisable);
        Off(DisableOneSixObjects);
    }

    /// <summary>The meat room shut for good: no one opens its door, and the bathroom's hatch holds, or it would drop the player in for good.</summary>
    void ShutMeatRoom()
    {
        Rename(MeatDoor, "MeatDoorUnavailable");
        Off(MeatRoomHatch);
    }

    void OldWater()
    {
        if (ST != null) ST.S = new[] { W1, W2, W3, W4 };
    }

    void CarAndRemoteParts() => Off(CarControlsUI, RemotePart1, RemotePart2, EnginePartsCar, SpecialLock, LeverMom);

    void OldPuzzlePoses()
    {
        MoveTo(CodeP2, CodeSpawnP2);
        MoveTo(BatteryP3, BatterySpawnP3);
        Rename(GridBY, "GridUnableToUse");
        if (GrandpaSpawnPos4 != null) GrandpaSpawnPos4.LocalPosition = NewGrandpaSpotPos4;
        if (GrandpaSpawnNav2 != null) GrandpaSpawnNav2.LocalPosition = NewGrandpaNav2;
    }

    void BackYardClosed()
    {
        CloseYard();
        Off(BloodHand);
        TurnWindow();
        Detach(HoleGrid_Garage);
    }

    /// <summary>The back door out of the enemies' use, and the garage's portway boarded up: the port lifts onto planks, not onto the drive.</summary>
    void CloseYard()
    {
        On(PortwayBoards);
        if (BackdoorManag == null) return;
        BackdoorManag.Enabled = false;
        BackdoorManag.Name = "BYDoorUnable";
    }

    void TurnWindow()
    {
        if (Window == null) return;
        Window.Transform.LocalRotation = Rotations.Euler(-90f, -87.73f, 88f);
        Window.Name = "WindowNoBackyard";
    }

    void HoleGrids()
    {
        Detach(HoleGrid_BY);
        On(MasterKeyMelonOFF, PadlockKeyMelonOFF, PadlockKeyMelonOFF2);
    }

    void OldWaypoints(bool alsoNav12AndNav4)
    {
        RemoveNavVettla("Nav11");
        RemoveNavGrandpa("Nav11");
        RemoveNavVettla("Nav15");
        RemoveNavVettla("Nav16");
        RemoveNavGrandpa("Nav8");
        if (!alsoNav12AndNav4) return;
        RemoveNavVettla("Nav12");
        RemoveNavGrandpa("Nav4");
    }

    void MoveGrandpaSpawns(bool both)
    {
        if (GrandpaSpawnPos1 != null) GrandpaSpawnPos1.Position = GrandpaSP1New;
        if (both && GrandpaSpawnPos3 != null) GrandpaSpawnPos3.Position = GrandpaSP3New;
    }

    // ---- the operations ----

    /// <summary>Removes from the old woman's patrol every waypoint that exists and is named exactly so.</summary>
    public void RemoveNavVettla(string name) => RemoveNav(AI, name);

    /// <summary>Removes from Grandpa's patrol every waypoint that exists and is named exactly so.</summary>
    public void RemoveNavGrandpa(string name) => RemoveNav(AI2, name);

    static void RemoveNav(HouseEnemy? ai, string name) =>
        ai?.Waypoints?.RemoveAll(w => w != null && w.GameObject && w.GameObject.Name == name);

    // ---- helpers: a missing object is skipped ----

    static void Off(params GameObject?[] objects)
    {
        foreach (var o in objects)
            if (o) o!.SetActive(false);
    }

    static void On(params GameObject?[] objects)
    {
        foreach (var o in objects)
            if (o) o!.SetActive(true);
    }

    static void Off(params List<GameObject>[] lists)
    {
        foreach (var list in lists)
            foreach (var o in list) Off(o);
    }

    static void Rename(GameObject? o, string name)
    {
        if (o) o!.Name = name;
    }

    /// <summary>On, and out from under its parent, keeping where it is in the world.</summary>
    static void Detach(GameObject? o)
    {
        if (!o) return;
        o!.SetActive(true);
        o.Transform.SetParent(null, keepWorldPose: true);
    }

    static void MoveTo(GameObject? o, Transform? pose)
    {
        if (!o || pose == null) return;
        o!.Transform.Position = pose.Position;
        o.Transform.Rotation = pose.Rotation;
    }
}

/// <summary>In preset mode, in up to three game versions, takes listed objects to where this component stands.</summary>
public sealed class VersionControlItemChange : Component
{
    public int VersionSetting1, VersionSetting2, VersionSetting3;
    public GameObject[] ObjectsToReposition = Array.Empty<GameObject>();

    protected override void Start()
    {
        if (PrefKeys.FlashL.Read() != 0) return;
        int v = PrefKeys.CURVERSION.Read();
        if (v != VersionSetting1 && v != VersionSetting2 && v != VersionSetting3) return;
        foreach (var o in ObjectsToReposition)
        {
            if (!o) continue;
            o.Transform.Position = Transform.Position;
            o.Transform.Rotation = Transform.Rotation;
        }
    }
}

/// <summary>With the key "VARIETYOFF" at 1 its object takes its first alternative spot; no part of the game writes the key.</summary>
public sealed class SpawnItemVariety : Component
{
    public Transform[] RepositionSpots = Array.Empty<Transform>();

    protected override void Start()
    {
        if (PrefKeys.VARIETYOFF.Read() != 1) return;
        if (RepositionSpots.Length > 0 && RepositionSpots[0] != null)
        {
            Transform.Position = RepositionSpots[0].Position;
            Transform.Rotation = RepositionSpots[0].Rotation;
        }
        Destroy(this);
    }
}
