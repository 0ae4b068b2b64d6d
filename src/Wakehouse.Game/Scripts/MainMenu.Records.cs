using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The records board: one picture per record, turned opaque green when its key is exactly 1; a picture whose
/// key is anything else keeps the colour the board gave it. The trophy shows once every route of a Hollow run
/// was prepared with the extras and both enemies.
/// </summary>
public sealed partial class MainMenu
{
    public Image? EX_Door, EX_Car, EX_Pipe, EX_Robo, EX_Both, IM_Both, NoSee, NoWP, NoDie, HARD_Both, HOL_Esc, EASY_Escape, EASY_Car,
        NOR_Escape, NOR_Grandpa, NOR_Both, TeddyCrib, HARD_Pipe, HARD_Car, NOR_Robo, HARD_BothRobo, HARD_NoDyingBoth, EX_RoboBoth,
        EX_AllRouteNo, EX_AllRouteYes, IM_Door, IM_Car, IM_Pipe, IM_Robo, IM_NoSee, IM_NoWP, HOL_Robo, HOL_Both, HOL_AllRoutesExtrasBoth;
    public GameObject? Trophy;
    /// <summary>The online panel: the board's two trophies go through it.</summary>
    public GameJoltMenu? OnlineMenu;

    public static readonly Vector4 Achieved = new(0, 1, 0, 1);

    /// <summary>Each record key with the board's picture for it (three pictures are named apart from their keys).</summary>
    public IEnumerable<(string key, Image? picture)> Board()
    {
        yield return ("EX_Door", EX_Door);
        yield return ("EX_Car", EX_Car);
        yield return ("EX_Pipe", EX_Pipe);
        yield return ("Unseen", NoSee);
        yield return ("NoWP", NoWP);
        yield return ("NoDie", NoDie);
        yield return ("EX_Robo", EX_Robo);
        yield return ("EX_Both", EX_Both);
        yield return ("IM_Both", IM_Both);
        yield return ("HARD_Both", HARD_Both);
        yield return ("HOL_Esc", HOL_Esc);
        yield return ("EASY_Escape", EASY_Escape);
        yield return ("EASY_Car", EASY_Car);
        yield return ("NOR_Escape", NOR_Escape);
        yield return ("NOR_Grandpa", NOR_Grandpa);
        yield return ("NOR_Both", NOR_Both);
        yield return ("QuilvaneUnlock", TeddyCrib);
        yield return ("HARD_Pipe", HARD_Pipe);
        yield return ("HARD_Car", HARD_Car);
        yield return ("HARD_BothRobo", HARD_BothRobo);
        yield return ("NOR_Robo", NOR_Robo);
        yield return ("HARD_NoDyingBoth", HARD_NoDyingBoth);
        yield return ("EX_BothRobo", EX_RoboBoth);
        yield return ("EX_AllRouteNo", EX_AllRouteNo);
        yield return ("EX_AllRouteYes", EX_AllRouteYes);
        yield return ("IM_Door", IM_Door);
        yield return ("IM_Car", IM_Car);
        yield return ("IM_Pipe", IM_Pipe);
        yield return ("IM_Robo", IM_Robo);
        yield return ("IM_NoSee", IM_NoSee);
        yield return ("IM_NoWP", IM_NoWP);
        yield return ("HOL_Robo", HOL_Robo);
        yield return ("HOL_Both", HOL_Both);
        yield return ("HOL_AllRoutesExtrasBoth", HOL_AllRoutesExtrasBoth);
    }

    partial void RecordsBoard()
    {
        foreach (var (key, picture) in Board())
            if (picture != null && PrefKeys.Record(key).Read() == 1) picture.Color = Achieved;
        if (PrefKeys.Record("IM_NoWP").Read() == 1) UnlockTrophy(283419);
        if (PrefKeys.Record("HOL_AllRoutesExtrasBoth").Read() == 1)
        {
            Show(Trophy, true);
            UnlockTrophy(283421);
        }
    }

    /// <summary>Unlocks a trophy for the signed-in player (nothing while nobody is; once per sign-in).</summary>
    public void UnlockTrophy(int id) => OnlineMenu?.UnlockTrophy(id);
}
