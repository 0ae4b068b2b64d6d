namespace Wakehouse.Game.Scripts;

/// <summary>
/// The one allowlist of the house's wiring: each reference field ("Class.Field") the built house may leave empty
/// and each script class ("Class") not built yet that <see cref="Seam"/> may reach by name, with what will fill it.
/// The wiring audit (tests) fails on any other empty reference and on an entry that is no longer needed.
/// </summary>
public static class Unwired
{
    const string SpiderMother = "the spider mother and the spider cellar, not built yet";
    const string GhostGirl = "the ghost girl, not built yet";
    const string Spiders = "the attic spider and the wall spider, not built yet";
    const string Critters = "the crow and the rats, not built yet";
    const string Props = "the small house props and arrow targets, not built yet";
    const string Scale = "the scale puzzle and the small puzzle props, not built yet";
    const string Holiday = "the holiday gifts and creatures, not built yet";
    const string Crib = "the crib apparition and the cow leg, not built yet";
    const string EnemyWeapons = "the house enemies' weapons, not built yet";
    const string Dressing = "the holiday dressing, not built yet";
    const string Online = "the online service's route watcher, not built yet";
    const string Seeds = "the seeded placement's managers, not built yet";
    const string Versions = "the game versions' lists of what the older houses lack, not authored yet";
    const string Run = "state the game fills while it runs (empty until that happens)";
    const string Unlinked = "not linked yet: the house's link pass takes it over in the following commits";

    public static readonly IReadOnlyDictionary<string, string> Entries = new Dictionary<string, string>
    {
        // ---- scripts reached by name that are not built yet ----
        ["AI_MomSpider"] = SpiderMother, ["Eyes_MomSpider"] = SpiderMother, ["MomAlign"] = SpiderMother, ["Enter_SC"] = SpiderMother,
        ["AI_Quilvane"] = GhostGirl,
        ["AtticSpider"] = Spiders, ["AtticSpiderButton"] = Spiders, ["SpiderWall"] = Spiders,
        ["CrowManage"] = Critters, ["RatEnemy"] = Critters, ["RemoteRat"] = Critters,
        ["CameraSmack"] = Props, ["MonitorSubBasement"] = Props, ["StealDoorHit"] = Props, ["VentTriggerPush"] = Props, ["ScrewDart"] = Props,
        ["ChargeBulb"] = "the robot route's charging sites, not built yet",
        ["WeightController"] = Scale, ["PlayHouseDoor"] = Scale,
        ["LittleFucker"] = Holiday, ["Present"] = Holiday, ["OpenPresent"] = Holiday, ["EasterEgg"] = Holiday,
        ["CowlegRuin"] = Crib,
        ["ShootLogic"] = EnemyWeapons,
        ["SeedManager"] = Seeds, ["HPA"] = Online,

        // ---- reference fields left empty ----
        ["NoisyDrop.OtherNoises"] = Run,
        ["TeddyHunt.AI_Mom"] = SpiderMother, ["TeddyHunt.TeddyH"] = Crib,
        ["Days.SpiderWall"] = Spiders, ["Days.SpiderAtticSpray"] = Spiders, ["Days.SpiderMomSpray"] = SpiderMother,
        ["AI_Grandpa.NoiseObj"] = Run,
        ["AI_Grandpa.traps"] = Run,
        ["AI_Vettla.NoiseObj"] = Run, 
        ["AI_Vettla.traps"] = Run, 
        ["EndCam3.CarHood"] = Unlinked, 
        ["FallingHolder.BloodSplashHead"] = Unlinked, ["Furniture.Door"] = Unlinked, ["Furniture.Ped"] = Unlinked,
        ["Furniture.T1"] = Unlinked, ["Furniture.T2"] = Unlinked, ["Furniture.T3"] = Unlinked, ["Furniture.Table1"] = Unlinked,
        ["Furniture.Table2"] = Unlinked, ["Furniture.Tav1"] = Unlinked, ["Furniture.Tav2"] = Unlinked, ["Furniture.Tav3"] = Unlinked,
        ["Furniture.Tavla1"] = Unlinked, ["Furniture.Tavla2"] = Unlinked, ["Furniture.Tavla3"] = Unlinked, ["Furniture.Tavla4"] = Unlinked,
        ["Furniture.Tavla5"] = Unlinked, ["Furniture.UnitsFurni"] = Unlinked, ["Gameovers.OldB"] = Unlinked,
        ["HandlePuzzles.DartsWeapon"] = Unlinked, 
        ["HandlePuzzles.TBF"] = Unlinked,
        ["HandlePuzzles.TriggerPlanks"] = Unlinked, ["HandlePuzzles.WeaponCrossbow"] = Unlinked, ["HandlePuzzles.YesStatus"] = Unlinked,
        ["ItemPresetSetup.NewPosition"] = Run, ["ItemUseTargets.ChargingAnimHold"] = Unlinked,
        ["NavAgentDrop.ParentDetectable"] = Unlinked, ["ObjectsManager.AtticVasePos1"] = Unlinked,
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
        ["Paused.KeyBindMenu"] = Unlinked, ["Paused.ResMenu"] = Unlinked, 
        ["PickRay.ScrewdriverStanding"] = Unlinked, 
        ["PlayerStatus.BloodSpatterHit"] = Unlinked,
        ["PlayerStatus.E1"] = Unlinked, ["PlayerStatus.E2"] = Unlinked, 
        ["Sauna.PlayerH"] = Unlinked,
        ["BedHide.AIQuilvane"] = GhostGirl, ["CarHide.AIQuilvane"] = GhostGirl, ["CoffinHide.AIQuilvane"] = GhostGirl,
        ["EndCam3.QuilvaneSpiritCar"] = GhostGirl, ["EnemyController.Quilvane"] = GhostGirl, ["EnemyController.QuilvaneStartPos"] = GhostGirl,
        ["Days.SpiderAtticSMR"] = Spiders, ["ItemUseTargets.AtticSpider"] = Spiders,
        ["Days.SpiderMomSMR"] = SpiderMother, ["EnemyController.DollFreezeMom"] = SpiderMother, ["EnemyController.MomBody"] = SpiderMother,
        ["EnemyController.MomCrawl"] = SpiderMother, ["EnemyController.MomFullBody"] = SpiderMother, ["EnemyController.MomSpider"] = SpiderMother,
        ["EnemyController.MomSpiderPosSend"] = SpiderMother, ["EnemyController.PositionSpawnMom"] = SpiderMother,
        ["EnemyController.SpiderKey"] = SpiderMother, ["Escapes.MomAnim"] = SpiderMother, ["Escapes.MomBodyRSpider"] = SpiderMother,
        ["Escapes.MomNewPos"] = SpiderMother, ["Escapes.MomSpider"] = SpiderMother, 
        ["Eyes_Grandpa.SC"] = SpiderMother, ["Eyes_Vettla.SC"] = SpiderMother, ["Gameovers.MomSpiderDeactivate"] = SpiderMother,
        ["HandlePuzzles.AiMom"] = SpiderMother, ["PlayerStatus.MomPlayer"] = SpiderMother, ["PlayerStatus.SpiderPLook"] = SpiderMother,
        ["Days.SpidersHallo"] = Dressing, ["Elevator.HalloweenThemesElevator"] = Dressing,
        ["EnemyController.WC"] = Scale, ["ItemUseTargets.WeightController"] = Scale, ["PickRay.WC"] = Scale,
        ["Escapes.HPA"] = Online,
        ["ItemUseTargets.CrowManage"] = Critters,
        ["ObjectsManager.DisableOneFiveObjects"] = Versions, ["ObjectsManager.DisableOneFourObjects"] = Versions,
        ["ObjectsManager.DisableOneOneObjects"] = Versions, ["ObjectsManager.DisableOneSevenObjects"] = Versions,
        ["ObjectsManager.DisableOneSixObjects"] = Versions, ["ObjectsManager.DisableOneThreeObjects"] = Versions,
        ["ObjectsManager.DisableOneTwoObjects"] = Versions, ["ObjectsManager.DisableOneZeroObjects"] = Versions,
        ["Paused.SeedSys10"] = Seeds, ["Paused.SeedSys11"] = Seeds, ["Paused.SeedSys12"] = Seeds, ["Paused.SeedSys13"] = Seeds,
        ["Paused.SeedSys14"] = Seeds, ["Paused.SeedSys15"] = Seeds, ["Paused.SeedSys16"] = Seeds, ["Paused.SeedSys17"] = Seeds,
        ["Paused.SeedSysExtra"] = Seeds, ["Paused.SeedSysMain"] = Seeds,
    };
}
