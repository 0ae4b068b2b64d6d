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
    const string NothingMore = "a further object a death hides: the house has none beyond the player, the HUD, the message layer and the pause button";
    const string OneCollider = "the player's second collider: he has one, his controller, which is the other reference";
    const string NoOwnFigure = "no cut-scene figure of Grandpa is one of its own: the game over and the closing scenes bring the house's Grandpa, whose weapon they show themselves, and the home-coming's figure has its weapon from DoorEnd, which takes it away again in the dancing endings";
    const string LoneSpot = "a free spot alone in its area (the bathroom's) has no other spot of its area to link";
    const string MadeInPlay = "made while the game runs, never part of a scene";

    public static readonly IReadOnlyDictionary<string, string> Entries = new Dictionary<string, string>
    {
        ["NoisyDrop.OtherNoises"] = Run,
        ["CribTrigger.TeddyObj"] = Run,
        ["AI_Grandpa.NoiseObj"] = Run,
        ["AI_Grandpa.traps"] = Run,
        ["AI_Vettla.NoiseObj"] = Run,
        ["AI_Vettla.traps"] = Run,
        ["EndCam3.CarHood"] = Optional,
        ["ItemPresetSetup.NewPosition"] = Run,
        ["NavAgentDrop.ParentDetectable"] = Optional,
        ["PlayerStatus.E2"] = NothingMore,
        ["Sauna.PlayerH"] = OneCollider,
        ["FreeSpotRule.linkedSpots"] = LoneSpot,
    };

    /// <summary>Script classes that no scene of the game creates yet ("Class" to the reason); the audit fails on any other.</summary>
    public static readonly IReadOnlyDictionary<string, string> Scripts = new Dictionary<string, string>
    {
        ["GrandpaCutsceneCheck"] = NoOwnFigure,
        ["SoundSelfDestruct"] = MadeInPlay, // the object a random drop sound plays on
    };
}
