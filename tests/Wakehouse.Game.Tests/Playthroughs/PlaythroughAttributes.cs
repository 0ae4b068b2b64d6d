namespace Wakehouse.Game.Tests.Playthroughs;

/// <summary>
/// The long playthroughs (minutes each): in the "Playthrough" category, and run only when the variable
/// WAKEHOUSE_PLAYTHROUGHS is 1, so the everyday test run stays short.
/// </summary>
static class Playthrough
{
    public const string Variable = "WAKEHOUSE_PLAYTHROUGHS";
    public static string? Off => Environment.GetEnvironmentVariable(Variable) == "1" ? null : $"a long playthrough: set {Variable}=1 to run it";
}

public sealed class PlaythroughFactAttribute : FactAttribute
{
    public PlaythroughFactAttribute() => Skip = Playthrough.Off;
}

public sealed class PlaythroughTheoryAttribute : TheoryAttribute
{
    public PlaythroughTheoryAttribute() => Skip = Playthrough.Off;
}
