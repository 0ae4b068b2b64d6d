using System.Globalization;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// Test options of the house: "--day N" starts on day N (1 to 6), "--diff D" plays difficulty D
/// (0 Easy to 5 Hollow, written to the store as the menu would) and "--stage NAME" sets an enemy's weapon stage
/// in the hallway (<see cref="Stages"/>).
/// </summary>
public static class StartOptions
{
    /// <summary>Applies the options it knows among <paramref name="args"/> before the house loads; returns an error message for a bad value.</summary>
    public static string? TryApply(IReadOnlyList<string> args)
    {
        try
        {
            Apply(args);
            return null;
        }
        catch (ArgumentException e)
        {
            return e.Message;
        }
    }

    public static void Apply(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--day": Days.StartDayOverride = Number(args, ++i, "--day", 1, 6); break;
                case "--diff": PrefKeys.Diff.Write(Number(args, ++i, "--diff", 0, 5)); break;
                case Stages.Option: Stages.Use(i + 1 < args.Count ? args[++i] : ""); break;
            }
        }
    }

    static int Number(IReadOnlyList<string> args, int i, string option, int min, int max)
    {
        if (i >= args.Count || !int.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new ArgumentException($"{option} needs a whole number from {min} to {max}");
        return n;
    }
}
