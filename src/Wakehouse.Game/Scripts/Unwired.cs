namespace Wakehouse.Game.Scripts;

/// <summary>
/// The one allowlist of the house's wiring: each reference field ("Class.Field") the built house may leave empty,
/// with the reason.
/// The wiring audit (tests) fails on any other empty reference and on an entry that is no longer needed.
/// </summary>
public static class Unwired
{
    const string NoSuchItem = "an item kind the house has no pickable of yet (the teddy, the note, the top piece, the vases, the rat, the holiday ornaments): the spawner drops nothing for it";
    const string Run = "state the game fills while it runs (empty until that happens)";
    const string Optional = "optional: the script checks for it and does without it";
    const string NothingMore = "a further object a death hides: the house has none beyond the player, the HUD and the message layer";
    const string OneCollider = "the player's second collider: he has one, his controller, which is the other reference";
    const string OlderPoses = "the vase spots the older game versions moved: not authored yet";
    const string Receiver = "an item receiver or placement rule: not placed in the house yet";
    const string NoOwnFigure = "no cut-scene figure of Grandpa is one of its own: the game over and the closing scenes bring the house's Grandpa, whose weapon they show themselves, and the home-coming's figure has its weapon from DoorEnd, which takes it away again in the dancing endings";
    const string MadeInPlay = "made while the game runs, never part of a scene";

    public static readonly IReadOnlyDictionary<string, string> Entries = new Dictionary<string, string>
    {
        ["NoisyDrop.OtherNoises"] = Run,
        ["CribTrigger.TeddyObj"] = Run,
        ["ItemSpawn.teddy"] = NoSuchItem, ["ItemSpawn.text"] = NoSuchItem, ["ItemSpawn.topp"] = NoSuchItem, ["ItemSpawn.vas"] = NoSuchItem,
        ["ItemSpawn.vas2"] = NoSuchItem, ["ItemSpawn.vas3"] = NoSuchItem, ["ItemSpawn.rat"] = NoSuchItem,
        ["ItemSpawn.ornamentbomb"] = NoSuchItem, ["ItemSpawn.ornamentfreeze"] = NoSuchItem,
        ["AI_Grandpa.NoiseObj"] = Run,
        ["AI_Grandpa.traps"] = Run,
        ["AI_Vettla.NoiseObj"] = Run,
        ["AI_Vettla.traps"] = Run,
        ["EndCam3.CarHood"] = Optional,
        ["ItemPresetSetup.NewPosition"] = Run,
        ["NavAgentDrop.ParentDetectable"] = Optional, ["ObjectsManager.AtticVasePos1"] = OlderPoses,
        ["ObjectsManager.AtticVasePos2"] = OlderPoses, ["ObjectsManager.BackyardVasePos"] = OlderPoses, ["ObjectsManager.CellarVasePos"] = OlderPoses,
        ["ObjectsManager.SetVaseToHousePos"] = OlderPoses, ["ObjectsManager.SewerVasePos1"] = OlderPoses, ["ObjectsManager.SewerVasePos2"] = OlderPoses,
        ["ObjectsManager.SewerVasePos3"] = OlderPoses, ["ObjectsManager.SpiderCellarVasePos"] = OlderPoses,
        ["PlayerStatus.E1"] = NothingMore, ["PlayerStatus.E2"] = NothingMore,
        ["Sauna.PlayerH"] = OneCollider,
    };

    /// <summary>Script classes that no scene of the game creates yet ("Class" to the reason); the audit fails on any other.</summary>
    public static readonly IReadOnlyDictionary<string, string> Scripts = new Dictionary<string, string>
    {
        ["AttachToConstrainedParent"] = Receiver,
        ["CompartmentItemSetup"] = Receiver,
        ["ExplodingCoffinItemManagement"] = Receiver,
        ["FreeSpotRule"] = Receiver,
        ["ItemRepositionSeed"] = Receiver,
        ["ItemSetAsChild"] = Receiver,
        ["ItemSetDrawer"] = Receiver,
        ["MelonContainItem"] = Receiver,
        ["GrandpaCutsceneCheck"] = NoOwnFigure,
        ["SoundSelfDestruct"] = MadeInPlay, // the object a random drop sound plays on
    };
}
