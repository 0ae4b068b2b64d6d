namespace Wakehouse.Game.Scripts;

/// <summary>
/// The one allowlist of the house's wiring: each reference field ("Class.Field") the built house may leave empty
/// and each script class ("Class") not built yet that <see cref="Seam"/> may reach by name, with what will fill it.
/// The wiring audit (tests) fails on any other empty reference and on an entry that is no longer needed.
/// </summary>
public static class Unwired
{
    const string GhostGirl = "the ghost girl, not built yet";
    const string Holiday = "the holiday gifts and creatures, not built yet";
    const string Crib = "the crib apparition and the cow leg, not built yet";
    const string Robot = "the robot enemy, not built yet";
    const string Dressing = "the holiday dressing, not built yet";
    const string Online = "the online service's route watcher, not built yet";
    const string Unlinked = "not linked yet: the house's link pass takes it over in the following commits";
    const string Template = "a template's reference, unseen until the audit walked the templates: not linked yet";

    public static readonly IReadOnlyDictionary<string, string> Entries = new Dictionary<string, string>
    {
        // ---- scripts reached by name that are not built yet ----
        ["AI_Quilvane"] = GhostGirl,
        
        
        ["LittleFucker"] = Holiday, ["Present"] = Holiday, ["OpenPresent"] = Holiday, ["EasterEgg"] = Holiday,
        ["CowlegRuin"] = Crib,
        ["AI_RobotEnemy"] = Robot,

        // ---- reference fields left empty ----
        ["AI_Grandpa.BearTrap"] = Unlinked, ["AI_Grandpa.BearTrapNM"] = Unlinked, ["AI_Grandpa.JumpscareBed"] = Unlinked,
        ["AI_Grandpa.JumpscareHitNM"] = Unlinked, ["AI_Grandpa.MusicBG"] = Unlinked, ["AI_Grandpa.NoiseObj"] = Unlinked,
        ["AI_Grandpa.SaunaPoint"] = Unlinked, ["AI_Grandpa.SaunaPoint2"] = Unlinked, ["AI_Grandpa.SensorSprayKill"] = Unlinked,
        ["AI_Grandpa.VettlaVoiceSource"] = Unlinked, ["AI_Grandpa.VoiceLinesEnemy"] = Unlinked, ["AI_Grandpa.traps"] = Unlinked,
        ["AI_Vettla.DishesDone"] = Unlinked, ["AI_Vettla.EyeLock"] = Unlinked, ["AI_Vettla.JumpscareBed"] = Unlinked,
        ["AI_Vettla.JumpscareHit"] = Unlinked, ["AI_Vettla.JumpscareHitNM"] = Unlinked, ["AI_Vettla.MusicBG"] = Unlinked,
        ["AI_Vettla.NoiseObj"] = Unlinked, ["AI_Vettla.SaunaPoint"] = Unlinked, ["AI_Vettla.SaunaPoint2"] = Unlinked,
        ["AI_Vettla.SensorSprayKill"] = Unlinked, ["AI_Vettla.VettlaVoiceSource"] = Unlinked, ["AI_Vettla.VoiceLinesEnemy"] = Unlinked,
        ["AI_Vettla.traps"] = Unlinked, ["Days.BathroomFallHatchSound"] = Unlinked, ["DoorRay.Bomb1"] = Unlinked, ["DoorRay.Bomb2"] = Unlinked,
        ["DoorRay.MicroSparks"] = Unlinked, ["DoorRay.NoiseGrandpa"] = Unlinked, ["DoorRay.NoiseSPLoudBell"] = Unlinked,
        ["DoorRay.NoiseSPToilet"] = Unlinked, ["DoorRay.NoiseSPWMicro"] = Unlinked, ["DoorRay.NoiseVettla"] = Unlinked,
        ["EndCam1_2.AnimVettla"] = Unlinked, ["EndCam1_2.Vettla"] = Unlinked, ["EndCam2.Vettla"] = Unlinked, ["EndCam3.BatteryPut"] = Unlinked,
        ["EndCam3.Car"] = Unlinked, ["EndCam3.CarHood"] = Unlinked, ["EndCam3.EnginePut"] = Unlinked, ["EndCam3.EngineStart"] = Unlinked,
        ["EndCam3.Forward"] = Unlinked, ["EndCam3.Reverse"] = Unlinked, ["EndCam3.SparkPut"] = Unlinked, ["EndCam3.VettlaInCar"] = Unlinked,
        ["EndCam3.Wave"] = Unlinked, ["EndCam4.AtticNoise"] = Unlinked, ["EndCam4.GrandpaAnim"] = Unlinked, ["EnemyController.CanePBed"] = Unlinked,
        ["EnemyController.CrossbowHand"] = Unlinked, ["EnemyController.ES"] = Unlinked, ["EnemyController.GrandpaGoneText"] = Unlinked,
        ["EnemyController.GrandpaStuff"] = Unlinked, ["EnemyController.N1"] = Unlinked, ["EnemyController.N2"] = Unlinked,
        ["EnemyController.PepperHand"] = Unlinked, ["EnemyController.ShotgunBedSpot_1"] = Unlinked, ["EnemyController.ShotgunBedSpot_2"] = Unlinked,
        ["EnemyController.ShotgunBedSpot_3"] = Unlinked, ["EnemyController.ShotgunCouchSpot"] = Unlinked,
        ["EnemyController.ShotgunGrandpaBed"] = Unlinked, ["EnemyController.TH"] = Unlinked, ["EnemyController.VettlaGoneText"] = Unlinked,
        ["EnemyController.VettlaStuff"] = Unlinked,
        ["Eyes_Grandpa.SeeS"] = Unlinked,
        ["Eyes_Grandpa.Talk"] = Unlinked, ["Eyes_Grandpa.YappingClips"] = Unlinked, ["Eyes_Vettla.SeeS"] = Unlinked,
        ["FallingHolder.BloodSplashHead"] = Unlinked, ["FallingHolder.Ray2"] = Unlinked, ["Furniture.Door"] = Unlinked, ["Furniture.Ped"] = Unlinked,
        ["Furniture.T1"] = Unlinked, ["Furniture.T2"] = Unlinked, ["Furniture.T3"] = Unlinked, ["Furniture.Table1"] = Unlinked,
        ["Furniture.Table2"] = Unlinked, ["Furniture.Tav1"] = Unlinked, ["Furniture.Tav2"] = Unlinked, ["Furniture.Tav3"] = Unlinked,
        ["Furniture.Tavla1"] = Unlinked, ["Furniture.Tavla2"] = Unlinked, ["Furniture.Tavla3"] = Unlinked, ["Furniture.Tavla4"] = Unlinked,
        ["Furniture.Tavla5"] = Unlinked, ["Furniture.UnitsFurni"] = Unlinked, ["Gameovers.Creepyteeth"] = Unlinked, ["Gameovers.OldB"] = Unlinked,
        ["Gameovers.Oldteeth"] = Unlinked, ["Gameovers.VettlaWPs"] = Unlinked,
        ["HandlePuzzles.NewNavGranpa"] = Unlinked,
        ["HandlePuzzles.SmashPlankAt"] = Unlinked, ["HandlePuzzles.TBF"] = Unlinked,
        ["HandlePuzzles.TriggerPlanks"] = Unlinked,
        ["HeadLook.Target"] = Unlinked, ["ItemPresetSetup.NewPosition"] = Unlinked,
        ["MobileFPS.ElevatorObj"] = Unlinked, ["NavAgentDrop.ParentDetectable"] = Unlinked, ["ObjectsManager.AtticVasePos1"] = Unlinked,
        ["ObjectsManager.AtticVasePos2"] = Unlinked, ["ObjectsManager.BackyardVasePos"] = Unlinked, ["ObjectsManager.CellarVasePos"] = Unlinked,
        ["ObjectsManager.CuttingPliersP2Old"] = Unlinked, ["ObjectsManager.ExtrasItems"] = Unlinked, ["ObjectsManager.GrandpaVase"] = Unlinked,
        ["ObjectsManager.ObjResetPoint"] = Unlinked, ["ObjectsManager.ObjectResetPointOld"] = Unlinked,
        ["ObjectsManager.PaintingBedroom"] = Unlinked, ["ObjectsManager.PaintingBedroomRepos"] = Unlinked,
        ["ObjectsManager.PicturePos_3"] = Unlinked, ["ObjectsManager.PicturePos_4_1"] = Unlinked, ["ObjectsManager.PicturePos_4_2"] = Unlinked,
        ["ObjectsManager.SetPic3ToSpotPos"] = Unlinked, ["ObjectsManager.SetPic4ToSpotPos"] = Unlinked,
        ["ObjectsManager.SetVaseToHousePos"] = Unlinked, ["ObjectsManager.SewerVasePos1"] = Unlinked, ["ObjectsManager.SewerVasePos2"] = Unlinked,
        ["ObjectsManager.SewerVasePos3"] = Unlinked, ["ObjectsManager.SpiderCellarVasePos"] = Unlinked, ["ObjectsManager.TB1"] = Unlinked,
        ["ObjectsManager.TB1_POSES"] = Unlinked, ["ObjectsManager.TB2"] = Unlinked, ["ObjectsManager.TB2_POSES"] = Unlinked,
        ["ObjectsManager.TB3"] = Unlinked, ["ObjectsManager.TB3_POSES"] = Unlinked, ["ObjectsManager.TB4"] = Unlinked,
        ["ObjectsManager.TB4_POSES"] = Unlinked, ["ObjectsManager.VasePositionsGrandpa"] = Unlinked,
        ["ObjectsManager.WPKeyFourCompartment"] = Unlinked, ["ObjectsManager.WeaponKeyP4OneFour"] = Unlinked, ["Paused.EscMenu"] = Unlinked,
        ["Paused.KeyBindMenu"] = Unlinked, ["Paused.ResMenu"] = Unlinked, ["PickRay.EButton_Pick"] = Unlinked, ["PickRay.LoadCross"] = Unlinked,
        ["PickRay.ReloadGun"] = Unlinked, ["PickRay.ShotgunHandMain"] = Unlinked,
        ["PickRay.ShotgunHandPipes"] = Unlinked, ["PickRay.Space"] = Unlinked, ["PlayerStatus.BloodSpatterHit"] = Unlinked,
        ["PlayerStatus.E1"] = Unlinked, ["PlayerStatus.E2"] = Unlinked, ["PlayerStatus.Grandpa"] = Unlinked,
        ["PlayerStatus.GrandpaPLook"] = Unlinked, ["PlayerStatus.TH"] = Unlinked, ["PlayerStatus.Vettla"] = Unlinked,
        ["PlayerStatus.VettlaPLook"] = Unlinked, ["PlayerStatus.timerToggle"] = Unlinked, ["Sauna.PlayerH"] = Unlinked,
        ["BedHide.AIQuilvane"] = GhostGirl, ["CarHide.AIQuilvane"] = GhostGirl, ["CoffinHide.AIQuilvane"] = GhostGirl,
        ["EndCam3.QuilvaneSpiritCar"] = GhostGirl, ["EnemyController.Quilvane"] = GhostGirl, ["EnemyController.QuilvaneStartPos"] = GhostGirl,
        ["ChargingAnimHold.Item"] = "the item spawner template, not in the house yet",
        ["AI_MomSpider.TH"] = "the anger mode, not in the house yet", ["AtticSpider.TH"] = "the anger mode, not in the house yet",
        ["CrowManage.TH"] = "the anger mode, not in the house yet",
        ["Days.SpidersHallo"] = Dressing, ["Elevator.HalloweenThemesElevator"] = Dressing,
        ["Escapes.HPA"] = Online,
        
        ["Dart.EC"] = Template, ["Freezing.EnemyStuff"] = Template, ["Freezing.OldText"] = Template, ["Freezing.ScEFF"] = Template,
        ["NoisyDrop.OtherNoises"] = Template,
        ["R_Vettla.Crossbow"] = Template, ["R_Vettla.EC"] = Template, ["R_Vettla.F1"] = Template, ["R_Vettla.F2"] = Template,
        ["R_Vettla.ObjectsDisable"] = Template, ["R_Vettla.PepperSpray"] = Template, ["R_Vettla.TC"] = Template,
        ["R_Grandpa.Cane"] = Template, ["R_Grandpa.EC"] = Template, ["R_Grandpa.ObjectsDisable"] = Template, ["R_Grandpa.Shotgun"] = Template,
        ["R_Grandpa.TC"] = Template,
        ["Freeze_Vettla.Arrow"] = Template, ["Freeze_Vettla.Bat"] = Template, ["Freeze_Vettla.BatsOff"] = Template, ["Freeze_Vettla.Broom"] = Template,
        ["Freeze_Vettla.Candy"] = Template, ["Freeze_Vettla.CollTop"] = Template, ["Freeze_Vettla.Crossbow"] = Template, ["Freeze_Vettla.EC"] = Template,
        ["Freeze_Vettla.FrostBreak"] = Template, ["Freeze_Vettla.ImpactB"] = Template, ["Freeze_Vettla.ParentOfIt"] = Template,
        ["Freeze_Vettla.Parts"] = Template, ["Freeze_Vettla.Spray"] = Template,
        ["Freeze_Grandpa.armItem"] = Template, ["Freeze_Grandpa.BodyOriginal"] = Template, ["Freeze_Grandpa.Bone1"] = Template,
        ["Freeze_Grandpa.Bone2"] = Template, ["Freeze_Grandpa.Cane"] = Template, ["Freeze_Grandpa.CaneM"] = Template, ["Freeze_Grandpa.EC"] = Template,
        ["Freeze_Grandpa.FrostBreak"] = Template, ["Freeze_Grandpa.Hat"] = Template, ["Freeze_Grandpa.Head"] = Template,
        ["Freeze_Grandpa.ImpactB"] = Template, ["Freeze_Grandpa.ParentOfIt"] = Template, ["Freeze_Grandpa.Parts"] = Template,
        ["Freeze_Grandpa.Shotgun"] = Template, ["Freeze_Grandpa.Staff"] = Template, ["Freeze_Grandpa.Wings"] = Template,
    };
}
