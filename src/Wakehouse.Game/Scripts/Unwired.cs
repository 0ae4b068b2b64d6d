namespace Wakehouse.Game.Scripts;

/// <summary>
/// The one allowlist of the house's wiring: each reference field ("Class.Field") the built house may leave empty,
/// with the reason.
/// The wiring audit (tests) fails on any other empty reference and on an entry that is no longer needed.
/// </summary>
public static class Unwired
{
    const string Run = "state the game fills while it runs (empty until that happens)";
    const string Optional = "optional: the script checks for it and does without it";
    const string NothingMore = "a further object a death hides: the house has none beyond the player, the HUD and the message layer";
    const string OneCollider = "the player's second collider: he has one, his controller, which is the other reference";
    const string OlderPoses = "what the older game versions moved (the painting, the pictures, the 1.3/1.4 key and pliers): not authored yet";
    const string StartProp = "a start-up prop of the run set-up: not placed in the house yet";
    const string RoomPiece = "a room's mechanism, trap, trigger or enemy piece: not placed in the house yet";
    const string LoneSpot = "editor data: a free spot alone in its area (the bathroom's) has no other spot of its area to link";
    const string MadeInPlay = "made while the game runs, never part of a scene";
    const string Pieces = "the set-up's four puzzle pieces and their poses: not authored yet";

    public static readonly IReadOnlyDictionary<string, string> Entries = new Dictionary<string, string>
    {
        ["NoisyDrop.OtherNoises"] = Run,
        ["CribTrigger.TeddyObj"] = Run,
        ["AI_Grandpa.NoiseObj"] = Run,
        ["AI_Grandpa.traps"] = Run,
        ["AI_Vettla.NoiseObj"] = Run,
        ["AI_Vettla.traps"] = Run,
        ["EndCam3.CarHood"] = Optional,
        ["HandlePuzzles.TBF"] = Optional,
        ["ItemPresetSetup.NewPosition"] = Run,
        ["NavAgentDrop.ParentDetectable"] = Optional,
        ["ObjectsManager.CuttingPliersP2Old"] = OlderPoses,
        ["ObjectsManager.PaintingBedroom"] = OlderPoses, ["ObjectsManager.PaintingBedroomRepos"] = OlderPoses,
        ["ObjectsManager.PicturePos_3"] = OlderPoses, ["ObjectsManager.PicturePos_4_1"] = OlderPoses, ["ObjectsManager.PicturePos_4_2"] = OlderPoses,
        ["ObjectsManager.SetPic3ToSpotPos"] = OlderPoses, ["ObjectsManager.SetPic4ToSpotPos"] = OlderPoses,
        ["ObjectsManager.TB1"] = Pieces,
        ["ObjectsManager.TB1_POSES"] = Pieces, ["ObjectsManager.TB2"] = Pieces, ["ObjectsManager.TB2_POSES"] = Pieces,
        ["ObjectsManager.TB3"] = Pieces, ["ObjectsManager.TB3_POSES"] = Pieces, ["ObjectsManager.TB4"] = Pieces,
        ["ObjectsManager.TB4_POSES"] = Pieces,
        ["ObjectsManager.WPKeyFourCompartment"] = OlderPoses, ["ObjectsManager.WeaponKeyP4OneFour"] = OlderPoses,
        ["PlayerStatus.E1"] = NothingMore, ["PlayerStatus.E2"] = NothingMore,
        ["Sauna.PlayerH"] = OneCollider,
        ["FreeSpotRule.linkedSpots"] = LoneSpot,
    };

    /// <summary>Script classes that no scene of the game creates yet ("Class" to the reason); the audit fails on any other.</summary>
    public static readonly IReadOnlyDictionary<string, string> Scripts = new Dictionary<string, string>
    {
        ["Cardboard_Reposition"] = StartProp,
        ["DynamicPuzzleItemSwitch"] = StartProp,
        ["FlashTorch"] = StartProp,
        ["FlashTorch1"] = StartProp,
        ["OldWoodTransferSH"] = StartProp,
        ["ParentStatusObject"] = StartProp,
        ["RepositionThings"] = StartProp,
        ["GrandpaCutsceneCheck"] = RoomPiece,
        ["ICSB"] = RoomPiece,
        ["ImpactBodies"] = RoomPiece,
        ["KickHatch"] = RoomPiece,
        ["NoiseDropCheck"] = RoomPiece,
        ["NoisePlayerPresent"] = RoomPiece,
        ["NormalFeet"] = RoomPiece,
        ["SaunaNoiseFix"] = RoomPiece,
        ["TriggerBrokeFloor"] = RoomPiece,
        ["TriggerFallDeath"] = RoomPiece,
        ["VettlaPlankKill"] = RoomPiece,
        ["SoundSelfDestruct"] = MadeInPlay, // the object a random drop sound plays on
    };
}
