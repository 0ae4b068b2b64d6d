using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// Test stages ("--stage NAME", written to the store as the menu would). For watching the enemies' weapons:
/// once the day has begun the player stands at the hallway's south end looking north, and an enemy is brought
/// to its north end. "grandpa": Grandpa with his shotgun, whose shots stop at the player without killing him,
/// so his aim and his muzzle smoke can be watched. "spray": the old woman with her pepper spray, sent away once
/// she has blinded the player, so the blindness can be watched. "robot": the robot of the extras (the extras are
/// written on), which sees, turns and shoots. "santa": Christmas (written on), the present monster out of its
/// present, coming at him. "lava": lava mode's lava at its third stage, over the ground floor's
/// floors and harmless to the watching player; lava mode itself comes from its marker file in the data folder.
/// For watching the weight plate and the escapes' last acts (<see cref="EscapeStage"/>): "plate", "car", "pipe",
/// "robotescape".
/// "ghost": the ghost girl (her option written on) comes behind the player in the hallway at once and he turns to
/// her, so her stare and its red border can be watched (her stare does not drain him). "crib": the player stands in
/// the crib room looking at the crib and the teddy drops into it, so the apparition can be watched. "open": every
/// door, drawer, cupboard and lid the player can open stands open (the iron doors freed and opened as their puzzle does) (seen with the host's --at views). "play": with
/// --at, once he is up the player himself stands where the view stood and its camera goes, so he can be played from
/// there in the window; the enemy options stay as stored. "traps": the player stands at the hallway's south end with
/// the freeze trap and the poison trap lying before him, and the old woman, a few metres on with her back to him,
/// lays a bear trap in his way and is sent away, so the traps can be laid, walked into and pried open. "lift": the old
/// woman stands shut in the lift's car at the ground floor, the car goes up with her and its door opens there (seen
/// with --at liftupper from the landing, or with --at liftpit the ground floor's shaft closed over the cellar hall).
/// </summary>
public static class Stages
{
    public const string Option = "--stage";
    public static readonly string[] Names = { "grandpa", "spray", "robot", "lava", "santa", "plate", "car", "pipe", "robotescape", "ghost", "crib", "port", "open", "play", "stop", "strike", "bedcatch", "carcatch", FigureStage.GrandpaBed, "traps", "lift" };

    /// <summary>Chooses the stage: its enemy options now, its director when the house loads.</summary>
    public static void Use(string name)
    {
        if (!Names.Contains(name)) throw new ArgumentException($"{Option} needs one of: {string.Join(", ", Names)}");
        bool escape = EscapeStage.Acts.Contains(name), figure = FigureStage.Acts.Contains(name);
        if (escape || figure)
        {
            bool grandpa = name == FigureStage.GrandpaBed;
            PrefKeys.Vettla.Write(grandpa ? 0 : 1);
            PrefKeys.Grandpa.Write(grandpa ? 2 : escape ? 1 : 0);
        }
        else if (name != "play") WriteEnemies(name);
        Runtime.Current.SceneLoaded += scene =>
        {
            if (scene.Name != GameScenes.House || scene.Find(HouseNames.PlayerManage) is not { } manage) return;
            if (escape) manage.AddComponent<EscapeStage>().Act = name;
            else if (figure) manage.AddComponent<FigureStage>().Act = name;
            else manage.AddComponent<StageDirector>().Stage = name;
        };
    }

    static void WriteEnemies(string name)
    {
        bool grandpa = name == "grandpa", vettla = name is "spray" or "traps" or "lift";
        PrefKeys.Vettla.Write(vettla ? 1 : 0);
        PrefKeys.Grandpa.Write(grandpa ? 2 : 0);
        PrefKeys.VettlaWP.Write(2);
        if (name == "robot") { PrefKeys.CURVERSION.Write(8); PrefKeys.Extras.Write(1); }
        if (name == "ghost") PrefKeys.QuilvaneEnemy.Write(1);
        if (name == "santa") PrefKeys.Holiday.Write((int)Holiday.Christmas);
    }
}

/// <summary>Sets the stage once the player is up: he in the hallway, the enemy at its far end facing him, or the lava risen.</summary>
public sealed class StageDirector : Component
{
    public string Stage = "grandpa";
    bool set, sentAway;

    static readonly Vector3 FarEnd = new(0.5f, HouseLayout.Ground, 5f);

    protected override void Update()
    {
        var status = GetComponent<PlayerStatus>();
        var ec = Scene.FindComponent<EnemyController>(true);
        if (status?.Player is not { ActiveSelf: true } || ec == null) return;
        if (!set)
        {
            set = true;
            if (Stage is not ("lava" or "ghost" or "crib" or "port" or "open" or "play" or "lift")) PlayerRig.PlaceAt(Scene, "hallway");
            switch (Stage)
            {
                case "grandpa" or "spray": Enemy(ec); break;
                case "robot": Robot(); break;
                case "lava": Lava(); break;
                case "ghost": Ghost(status); break;
                case "crib": Crib(status); break;
                case "santa": Santa(); break;
                case "port": Port(); break;
                case "open": OpenAll(); break;
                case "play": TakeTheView(status.Player!); break;
                case "traps": Traps(ec); break;
                case "lift": Lift(ec); break;
            }
            Physics.SyncTransforms();
        }
        else if (Stage == "ghost" && !sentAway && Scene.FindComponent<AI_Quilvane>() is { } ghost)
        {
            ghost.DamageSpeed = 0;
            if (!ghost.PathingToPlayer) { ghost.TimerTeleport = ghost.TimerMaxTeleport; return; }
            // she is behind him: he turns round to her face
            sentAway = true;
            var player = status.Player!.Transform;
            player.Rotation = Rotations.LookRotation(Vectors.Flat(ghost.Transform.Position - player.Position));
            ghost.CamPivot?.Transform.LookAt(ghost.LookAtPoint!.Position);
        }
        else if (Stage == "traps" && !sentAway && ec.VettlaAI is { PlacingTrap: false })
        {
            sentAway = true;
            ec.EnemyRearrange();
        }
        else if (Stage == "lift" && !sentAway && Scene.FindComponent<Elevator>() is { IsUp: true, Busy: false } lift)
        {
            sentAway = true;
            lift.OpenElevator();
        }
        else if (Stage == "spray" && !sentAway && status.ScreenEffects is { Blinded: true })
        {
            sentAway = true;
            ec.EnemyRearrange();
        }
    }

    void Enemy(EnemyController ec)
    {
        bool grandpa = Stage == "grandpa";
        HouseEnemy? ai = grandpa ? ec.GrandpaAI : ec.VettlaAI;
        if (grandpa) ec.SpawnGrandpa(); else ec.SpawnVettla();
        if (ai == null) return;
        ai.Agent?.Warp(FarEnd);
        ai.Transform.SetPositionAndRotation(FarEnd, Rotations.LookRotation(-Vector3.UnitZ));
        if (ai.GetComponent<ShootLogic>() is { } shot) shot.CanPlayerGetShoot = false;
    }

    /// <summary>She stands in the lift's car at the ground floor, shut in, and the car goes up.</summary>
    void Lift(EnemyController ec)
    {
        ec.SpawnVettla();
        if (Scene.FindComponent<Elevator>() is not { } lift || ec.VettlaAI is not { } vettla) return;
        vettla.Agent?.Warp(lift.Transform.Position);
        lift.AttemptUseElevator();
    }

    /// <summary>The two traps of the player's lie before him; she lays hers in the middle of the hall, facing away.</summary>
    void Traps(EnemyController ec)
    {
        foreach (var (item, x) in new[] { (SetUpProps.TrapA, -0.8f), (SetUpProps.TrapB, 0.9f) })
            if (Scene.FindIfAny(item) is { } trap) trap.Transform.SetPositionAndRotation(new Vector3(x, HouseLayout.Ground + 0.1f, -3.4f), Quaternion.Identity);
        ec.SpawnVettla();
        if (ec.VettlaAI is not { } vettla) return;
        var at = new Vector3(0f, HouseLayout.Ground, 0f);
        vettla.Agent?.Warp(at);
        vettla.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        vettla.PlacingTrap = true;
    }

    void Ghost(PlayerStatus status)
    {
        var player = status.Player!.Transform;
        player.SetPositionAndRotation(HouseLayout.Stand(0f, HouseLayout.Ground, 5f), Quaternion.Identity);
    }

    void Crib(PlayerStatus status)
    {
        var player = status.Player!.Transform;
        var crib = Scene.Find(HouseNames.Crib)!.Transform.Position;
        player.SetPositionAndRotation(HouseLayout.Stand(crib.X + 3.2f, HouseLayout.Upper, crib.Z), Rotations.Euler(0, 270, 0));
        if (Scene.FindComponent<Inventory>(true)?.GetItemDefByName(CribTrigger.TeddyItem)?.dropPrefabObject is { } teddy)
            Instantiate(teddy, crib + new Vector3(0, 0.8f, 0), Quaternion.Identity);
    }

    void Robot()
    {
        if (Scene.FindComponent<AI_RobotEnemy>(true) is not { GameObject.ActiveInHierarchy: true } robot) return;
        robot.Place(FarEnd);
        robot.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitZ);
    }

    void Santa()
    {
        if (Scene.FindComponent<LittleFucker>(true) is not { GameObject.ActiveInHierarchy: true } santa) return;
        if (santa.Present) Destroy(santa.Present!);
        santa.Agent?.Warp(FarEnd);
        santa.Transform.SetPositionAndRotation(FarEnd, Rotations.LookRotation(-Vector3.UnitZ));
    }

    /// <summary>
    /// Every openable of the house that stands shut opens, as the use ray opens it (the weapon locker as its key does,
    /// and the study's bookshelf is pulled by its switch).
    /// </summary>
    void OpenAll()
    {
        var hp = Scene.FindComponent<HandlePuzzles>();
        hp?.UseWPKey();
        hp?.PullBookshelf();
        // the iron doors as the player frees and opens them: the padlock let fall, the cut chain gone
        if (hp != null)
        {
            hp.UseRustyPadlock();
            if (Scene.FindIfAny("ChainCutCollider") is { } chain) Destroy(chain);
            hp.OpenIronDoors();
        }
        foreach (var openable in Scene.FindComponents<AnimatedStuff>())
            if (openable.Name == openable.ClosedName) openable.OpenAction();
        Scene.FindComponent<Elevator>()?.OpenElevator();
        Scene.Find(NoisyProps.Microwave)?.GetComponent<Wakehouse.Engine.Animation.ClipPlayer>()?.Play("MicroDoorOpen");
    }

    /// <summary>The player stands where the --at view stands, facing as it faces, and the view's camera goes.</summary>
    void TakeTheView(GameObject player)
    {
        if (Scene.FindIfAny(AreaView.ObjectName) is not { } view) { Log.Warn("stage play: no --at view to take"); return; }
        var yaw = view.Transform.EulerAngles.Y;
        player.Transform.SetPositionAndRotation(view.Transform.Position - new Vector3(0, AreaView.EyeHeight, 0), Rotations.Euler(0, yaw, 0));
        Destroy(view);
    }

    void Port()
    {
        if (Scene.FindComponent<HandlePuzzles>(true) is not { } hp) return;
        hp.UsePadlockKey2();
        hp.OpenPort();
    }

    /// <summary>The lava at the top of its second stage, rising to its third; its touch switched off for the watcher.</summary>
    void Lava()
    {
        if (Scene.FindComponent<Lava>(true) is not { GameObject.ActiveInHierarchy: true } lava)
        {
            Log.Warn("stage lava: lava mode is off (its marker file lavaMode.txt is not in the data folder)");
            return;
        }
        (lava.pointsReached, lava.lavaVerticalHeight, lava.riseTimer) = (2, lava.StageHeight(2), lava.riseTimerMax);
        if (lava.lavaBody?.GetComponent<Collider>() is { } touch) touch.Enabled = false;
    }
}

/// <summary>
/// Plays a puzzle's or an escape's last act once the player is up, with everything before it done: "plate" lays a
/// crossbow, a chain cutter and a book on the weight plate with the player before it; "car" puts the player by the
/// ready car with its key, and he gets in, starts it and drives at the weak wall until it breaks; "pipe" opens the iron doors and sends the
/// player into the sewer pipe; "robotescape" charges the robot and sends the player into it.
/// </summary>
public sealed class EscapeStage : Component
{
    public static readonly string[] Acts = { "plate", "car", "pipe", "robotescape" };
    public string Act = "";
    bool set;
    float timer;

    protected override void Update()
    {
        // (once in the car, the player's body is off: the car's own camera sees)
        if (set)
        {
            if (Act == "car") Drive(Scene.FindComponent<CarManager>(true), Time.DeltaTime);
            return;
        }
        var status = GetComponent<PlayerStatus>();
        var hp = Scene.FindComponent<HandlePuzzles>(true);
        if (status?.Player is not { ActiveSelf: true } player || hp == null) return;
        set = true;
        // the house enemies keep away from the stage (the closing scenes bring them in)
        foreach (var ai in Scene.FindComponents<HouseEnemy>(true)) ai.GameObject.SetActive(false);
        Begin(hp, player);
    }

    void Begin(HandlePuzzles hp, GameObject player)
    {
        switch (Act)
        {
            case "plate":
            {
                var plate = Scene.FindComponent<WeightController>(true)!;
                var on = plate.Transform.Position - new Vector3(0, 0.22f, 0);
                var items = new[]
                {
                    Items.LockerWeapon(crossbow: true, "StagedCrossbow", plate.Transform),
                    Items.Lying("ChainCutter", "StagedChainCutter", plate.Transform), Items.Lying("Book", "StagedBook", plate.Transform),
                };
                for (int i = 0; i < items.Length; i++)
                {
                    items[i].Transform.Position = on + new Vector3(-0.25f + 0.25f * i, 0.05f * (i + 1), 0.1f * (i - 1));
                    plate.OnTriggerEnter(items[i].GetComponent<Collider>()!);
                }
                PlayerRig.PlaceAt(Scene, "cellar");
                player.Transform.Rotation = Rotations.Euler(0, 0, 0);
                // a camera of the stage's own, from where the plate, its reading and its lamp are all in the picture
                var view = new GameObject("StageCamera");
                view.Transform.Position = plate.Transform.Position + new Vector3(0.9f, 1.45f, -2.1f);
                view.Transform.LookAt(plate.Transform.Position + new Vector3(0.1f, 0.55f, 0.9f));
                view.AddComponent<Camera>().Depth = 100;
                break;
            }
            case "car":
            {
                (hp.PlacedEnginePart, hp.PlacedCarBattery, hp.usedSparkPlug, hp.openedPort, hp.TankFuelled) = (true, true, true, true, true);
                hp.SkruvEngine = 6f;
                // the player by the driver's seat with the key in hand; he gets in and starts the engine as he would
                var seat = Scene.FindComponent<CarManager>(true)!.CarHide!;
                PlayerRig.PlaceAt(Scene, "garage");
                player.Transform.Position = seat.Transform.Position with { Y = player.Transform.Position.Y };
                break;
            }
            case "pipe":
                // she has come out for the player who walked down into her cellar
                if (Scene.FindComponent<AI_MomSpider>(true) is { } mom) mom.GameObject.SetActive(true);
                hp.OpenIronDoors();
                player.Transform.Position = hp.TriggerLeave!.Transform.Position;
                break;
            case "robotescape":
                hp.RechargedRobot = true;
                Scene.FindComponent<Escapes>(true)!.EscapeRobo();
                break;
        }
    }

    /// <summary>Gets in, starts the engine, then drives reverse and forward at the wall in turn whenever the car offers its control.</summary>
    void Drive(CarManager? car, float dt)
    {
        if (car?.CarHide == null || car.CarMoving) return;
        if (!car.CarHide.InCar) { car.CarHide.ClickEnterSpot(); return; }
        if (!car.CarOn)
        {
            car.HandKeyCheck?.SetActive(true);
            car.ButtonClickCar(0);
            return;
        }
        timer += dt;
        if (timer < 0.5f) return;
        timer = 0f;
        car.ButtonClickCar(car.Forward ? 2 : 1);
    }
}
