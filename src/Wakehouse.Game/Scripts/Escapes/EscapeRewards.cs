/*
 * Works out an escape's pay and records purely from the values passed in; it reads and saves no
 * settings itself. Escapes.EscapeCoinsEarn adds BaseCoins and, when the ghost girl plays,
 * QuilvaneBonus to the coins. Escapes.WriteRecords packs the run's flags into a Run and writes
 * each key that RecordKeys returns. Any and Both decide for coins and records alike which enemies
 * count.
 */
namespace Wakehouse.Game.Scripts;

/// <summary>
/// The route matters only for records; the coins are the same whichever way the player leaves.
/// </summary>
public enum EscapeRoute { Door, Car, Pipe, Robot }

/// <summary>What an escape pays and which records it earns, by difficulty, enemies and how the run went.</summary>
public static class EscapeRewards
{
    /// <summary>The coins by difficulty before the ghost-girl bonus: both enemies, one, none. At Extreme and above no enemy pays nothing.</summary>
    static readonly float[,] Base =
    {
        { 2f, 2f, 1f }, { 3f, 3f, 1.5f }, { 4f, 4f, 2f }, { 6.5f, 5f, 0f }, { 8.5f, 7f, 0f }, { 12.5f, 10f, 0f },
    };
    /// <summary>
    /// Indexed by difficulty like the rows of Base, so a new difficulty needs an entry in both and
    /// a wider range check in both methods.
    /// </summary>
    static readonly float[] Bonus = { 0.5f, 0.75f, 1f, 1.5f, 2f, 3f };

    /// <summary>
    /// Vettla counts only at 1, Grandpa at 1 or 2, so his choice of weapon changes neither coins
    /// nor records.
    /// </summary>
    static bool Any(int vettla, int grandpa) => vettla == 1 || grandpa is 1 or 2;
    static bool Both(int vettla, int grandpa) => vettla == 1 && grandpa is 1 or 2;

    /// <summary>
    /// Difficulty picks the row and the enemies the column: difficulty 3 with Vettla alone is row
    /// 3, column 1, which pays 5. A difficulty outside 0 to 5 pays nothing.
    /// </summary>
    public static float BaseCoins(int diff, int vettla, int grandpa)
    {
        if (diff is < 0 or > 5) return 0f;
        int column = Both(vettla, grandpa) ? 0 : Any(vettla, grandpa) ? 1 : 2;
        return Base[diff, column];
    }

    /// <summary>
    /// Does not check that the ghost girl plays; the caller must. It is paid even where the base is
    /// zero: difficulty 3 without house enemies still gives 1.5.
    /// </summary>
    public static float QuilvaneBonus(int diff) => diff is < 0 or > 5 ? 0f : Bonus[diff];

    /// <summary>The run as the records see it.</summary>
    public readonly record struct Run(int Diff, int Vettla, int Grandpa, bool SeenOnce, bool UsedWPOnce, bool DiedOnce, bool AllRoutesUp);

    /// <summary>Every record key this escape earns (each is written as 1).</summary>
    public static IEnumerable<string> RecordKeys(EscapeRoute route, Run run)
    {
        // The conditions are independent, so one escape can earn several keys. Leaving by the door
        // at difficulty 3 with both enemies, unseen and without weapons, gives EX_Both, Unseen,
        // NoWP and EX_Door.
        int d = run.Diff;
        bool any = Any(run.Vettla, run.Grandpa), both = Both(run.Vettla, run.Grandpa);
        (string key, bool earned)[] all =
        {
            ("EASY_Escape", d == 0 && any),
            ("NOR_Escape", d == 1 && any),
            ("NOR_Grandpa", d == 1 && run.Grandpa is 1 or 2 && run.Vettla != 1),
            ("NOR_Both", d == 1 && both),
            ("HARD_Both", d == 2 && both),
            ("HARD_NoDyingBoth", d == 2 && both && !run.DiedOnce),
            ("EX_Both", d == 3 && both),
            ("Unseen", d == 3 && !run.SeenOnce),
            ("NoWP", d == 3 && !run.UsedWPOnce),
            ("NoDie", d == 4 && !run.DiedOnce),
            ("IM_Both", d == 4 && both),
            ("IM_NoSee", d == 4 && !run.SeenOnce),
            ("IM_NoWP", d == 4 && !run.UsedWPOnce),
            ("HOL_Esc", d == 5 && run.Vettla == 1),
            ("HOL_Both", d == 5 && both),
            ("HOL_AllRoutesExtrasBoth", run.AllRoutesUp),
            ("EX_Door", route == EscapeRoute.Door && d == 3),
            ("IM_Door", route == EscapeRoute.Door && d == 4 && any),
            ("EASY_Car", route == EscapeRoute.Car && d == 0 && any),
            ("HARD_Car", route == EscapeRoute.Car && d == 2 && any),
            ("EX_Car", route == EscapeRoute.Car && d == 3),
            ("IM_Car", route == EscapeRoute.Car && d == 4 && any),
            ("HARD_Pipe", route == EscapeRoute.Pipe && d == 2 && any),
            ("EX_Pipe", route == EscapeRoute.Pipe && d == 3),
            ("IM_Pipe", route == EscapeRoute.Pipe && d == 4 && any),
            ("NOR_Robo", route == EscapeRoute.Robot && d == 1 && any),
            ("HARD_BothRobo", route == EscapeRoute.Robot && d == 2 && both),
            ("EX_Robo", route == EscapeRoute.Robot && d == 3),
            ("EX_BothRobo", route == EscapeRoute.Robot && d == 3 && both),
            ("IM_Robo", route == EscapeRoute.Robot && d == 4 && any),
            ("HOL_Robo", route == EscapeRoute.Robot && d == 5 && any),
        };
        // The table is filled at the call and filtered only when the result is enumerated; keys
        // come out in table order.
        return all.Where(r => r.earned).Select(r => r.key);
    }
}
