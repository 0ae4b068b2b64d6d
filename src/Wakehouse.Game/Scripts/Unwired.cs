namespace Wakehouse.Game.Scripts;

/// <summary>
/// The one allowlist of the house's wiring: each reference field ("Class.Field") the built house may leave empty
/// and each script class ("Class") not built yet that <see cref="Seam"/> may reach by name, with what will fill it.
/// The wiring audit (tests) fails on any other empty reference and on an entry that is no longer needed.
/// </summary>
public static class Unwired
{
    const string GhostGirl = "the ghost girl, not built yet";
    const string Spiders = "the attic spider and the wall spider, not built yet";
    const string Critters = "the crow and the rats, not built yet";
    const string Props = "the small house props and arrow targets, not built yet";
    const string Scale = "the scale puzzle and the small puzzle props, not built yet";
    const string Crib = "the crib apparition and the cow leg, not built yet";
    const string Can = "the can with the standing screwdriver, a shot target not in the house yet (with PickRay.ScrewdriverStanding)";
    const string Online = "the online service's route watcher, not built yet";
    const string Run = "state the game fills while it runs (empty until that happens)";
    const string Optional = "optional: the script checks for it and does without it";
    const string WorldText = "a text on the robot's screen: the engine's interface draws no text in the world";
    const string Recharge = "the baton recharge's animation events, not built yet";
    const string ExtraTraps = "the extra traps' screwdriver in its can, not built yet";
    const string NothingMore = "a further object a death hides: the house has none beyond the player, the HUD and the message layer";
    const string OneCollider = "the player's second collider: he has one, his controller, which is the other reference";
    const string OlderPoses = "what the older game versions moved (the painting, the pictures, the vases, the 1.3/1.4 key and pliers): not authored yet";
    const string Pieces = "the set-up's four puzzle pieces and their poses: not authored yet";

    public static readonly IReadOnlyDictionary<string, string> Entries = new Dictionary<string, string>
    {
        // ---- scripts reached by name that are not built yet ----
        ["AI_Quilvane"] = GhostGirl,
        ["AtticSpider"] = Spiders, ["AtticSpiderButton"] = Spiders, ["SpiderWall"] = Spiders,
        ["CrowManage"] = Critters, ["RatEnemy"] = Critters, ["RemoteRat"] = Critters,
        ["CameraSmack"] = Props, ["MonitorSubBasement"] = Props, ["StealDoorHit"] = Props, ["VentTriggerPush"] = Props, ["ScrewDart"] = Props,
        ["ChargeBulb"] = "the robot route's charging sites, not built yet",
        ["WeightController"] = Scale, ["PlayHouseDoor"] = Scale,
        
        ["CowlegRuin"] = Crib,
        ["HPA"] = Online,

        // ---- reference fields left empty ----
        ["NoisyDrop.OtherNoises"] = Run,
        ["TeddyHunt.TeddyH"] = Crib,
        ["Days.SpiderWall"] = Spiders, ["Days.SpiderAtticSpray"] = Spiders, 
        ["AI_Grandpa.NoiseObj"] = Run,
        ["AI_Grandpa.traps"] = Run,
        ["AI_Vettla.NoiseObj"] = Run,
        ["AI_Vettla.traps"] = Run,
        ["EndCam3.CarHood"] = Optional,
        ["HandlePuzzles.TBF"] = Optional,
        ["HandlePuzzles.YesStatus"] = WorldText,
        ["ItemPresetSetup.NewPosition"] = Run, ["ItemUseTargets.ChargingAnimHold"] = Recharge,
        ["NavAgentDrop.ParentDetectable"] = Optional, ["ObjectsManager.AtticVasePos1"] = OlderPoses,
        ["ObjectsManager.AtticVasePos2"] = OlderPoses, ["ObjectsManager.BackyardVasePos"] = OlderPoses, ["ObjectsManager.CellarVasePos"] = OlderPoses,
        ["ObjectsManager.CuttingPliersP2Old"] = OlderPoses,
        ["ObjectsManager.PaintingBedroom"] = OlderPoses, ["ObjectsManager.PaintingBedroomRepos"] = OlderPoses,
        ["ObjectsManager.PicturePos_3"] = OlderPoses, ["ObjectsManager.PicturePos_4_1"] = OlderPoses, ["ObjectsManager.PicturePos_4_2"] = OlderPoses,
        ["ObjectsManager.SetPic3ToSpotPos"] = OlderPoses, ["ObjectsManager.SetPic4ToSpotPos"] = OlderPoses,
        ["ObjectsManager.SetVaseToHousePos"] = OlderPoses, ["ObjectsManager.SewerVasePos1"] = OlderPoses, ["ObjectsManager.SewerVasePos2"] = OlderPoses,
        ["ObjectsManager.SewerVasePos3"] = OlderPoses, ["ObjectsManager.SpiderCellarVasePos"] = OlderPoses, ["ObjectsManager.TB1"] = Pieces,
        ["ObjectsManager.TB1_POSES"] = Pieces, ["ObjectsManager.TB2"] = Pieces, ["ObjectsManager.TB2_POSES"] = Pieces,
        ["ObjectsManager.TB3"] = Pieces, ["ObjectsManager.TB3_POSES"] = Pieces, ["ObjectsManager.TB4"] = Pieces,
        ["ObjectsManager.TB4_POSES"] = Pieces,
        ["ObjectsManager.WPKeyFourCompartment"] = OlderPoses, ["ObjectsManager.WeaponKeyP4OneFour"] = OlderPoses,
        ["PickRay.ScrewdriverStanding"] = ExtraTraps,
        ["PlayerStatus.E1"] = NothingMore, ["PlayerStatus.E2"] = NothingMore,
        ["Sauna.PlayerH"] = OneCollider,
        ["BedHide.AIQuilvane"] = GhostGirl, ["CarHide.AIQuilvane"] = GhostGirl, ["CoffinHide.AIQuilvane"] = GhostGirl,
        ["EndCam3.QuilvaneSpiritCar"] = GhostGirl, ["EnemyController.Quilvane"] = GhostGirl, ["EnemyController.QuilvaneStartPos"] = GhostGirl,
        ["Days.SpiderAtticSMR"] = Spiders, ["ItemUseTargets.AtticSpider"] = Spiders,
        ["PlayerStatus.SpiderPLook"] = Spiders,
        ["ExtraTrapsLogic.CanScrew"] = Can, ["ExtraTrapsLogic.Screwdriver"] = Can,
        ["EnemyController.WC"] = Scale, ["ItemUseTargets.WeightController"] = Scale, ["PickRay.WC"] = Scale,
        ["Escapes.HPA"] = Online,
        ["ItemUseTargets.CrowManage"] = Critters,
    };
}
