using System.Numerics;
using Wakehouse.Engine.Input;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Playthroughs;

/// <summary>
/// Days played by the walking player with the enemies' eyes and hands on: one lived through on Normal by hiding
/// under a bed whenever he is seen (or hears an enemy close by), out of her sight, and five lost to the old woman, which end the game in the menu.
/// </summary>
public sealed class DayPlaythroughs
{
    /// <summary>Spots of the upper floor he walks between, round and round.</summary>
    static readonly Vector3[] Round =
    {
        new(-7.5f, HouseLayout.Upper, 5.5f), new(-7.5f, HouseLayout.Upper, -5.5f), new(0, HouseLayout.Upper, -6f), new(7.5f, HouseLayout.Upper, 4.5f),
    };

    /// <summary>
    /// The dice of the days he lives through: any change to who throws how often changes the day. Set
    /// WAKEHOUSE_DAY_SEED to play that one alone (a seed that fails, to see why).
    /// </summary>
    public static TheoryData<int> DaySeeds() =>
        int.TryParse(Environment.GetEnvironmentVariable("WAKEHOUSE_DAY_SEED"), out int one) ? new TheoryData<int>(one) : new TheoryData<int>(22, 1, 2, 3, 4, 5, 6, 7);

    [PlaythroughTheory, Trait("Category", "Playthrough"), MemberData(nameof(DaySeeds))]
    public void On_Normal_with_both_enemies_the_player_lives_through_three_minutes_of_a_day_by_hiding_when_seen(int seed)
    {
        using var run = new BedRun(diff: 1, grandpa: 1);
        run.WakeUp(walks: true, enemies: true, seed: seed);
        var feet = run.Feet!;
        var days = run.Scene.FindComponent<Days>(true)!;
        var hider = new Hider(run);
        float start = (float)run.Runtime.Clock.UnscaledTime;
        float Played() => (float)run.Runtime.Clock.UnscaledTime - start;
        for (int i = 0; Played() < 180f; i++)
        {
            Assert.False(hider.Caught, $"caught on day {days.CurrentDay} after {Played():0} s, having hidden {hider.Hid} times: {hider.Report()}");
            if (hider.Hunted())
            {
                Assert.True(hider.RunAndHide(), $"caught on day {days.CurrentDay} after {Played():0} s, having hidden {hider.Hid} times: {hider.Report()}");
                continue;
            }
            feet.Stop = () => hider.Hunted() || hider.Caught;
            feet.WalkTo(Round[i % Round.Length], 40f);
        }
        Assert.False(hider.Caught, hider.Report());
        Assert.Equal(1f, days.CurrentDay);
        Assert.True(hider.Hid > 0, "he was seen and hid at least once");
    }

    [PlaythroughFact, Trait("Category", "Playthrough")]
    public void Five_deaths_to_the_old_woman_end_the_game_in_the_menu()
    {
        using var run = new BedRun(diff: 1, grandpa: 0);
        run.WakeUp(walks: true, enemies: true);
        var days = run.Scene.FindComponent<Days>(true)!;
        for (int day = 1; day <= 5; day++)
        {
            var status = run.Scene.FindComponent<PlayerStatus>(true)!;
            var vettla = run.Scene.FindComponent<AI_Vettla>(true)!;
            var feet = run.Feet!;
            Assert.Equal(day, days.CurrentDay);
            // he walks up to her, wherever she goes, and stands in her way looking at her until she has him
            var at = vettla.Transform.Position;
            feet.Stop = () => status.Killed || status.IsJumpscared || Vector3.Distance(vettla.Transform.Position, at) > 1.5f;
            float start = (float)run.Runtime.Clock.UnscaledTime;
            while ((float)run.Runtime.Clock.UnscaledTime - start < 240f && !status.Killed && !status.IsJumpscared)
            {
                at = vettla.Transform.Position;
                if (!vettla.IsActiveAndEnabled) { run.Run(0.5f); continue; }
                feet.WalkTo(at + vettla.Transform.Forward * 1.5f, 120f);
                if (status.Killed || status.IsJumpscared) break;
                feet.Face(vettla.Transform.Position + new Vector3(0, 1.5f, 0));
                run.Run(0.5f);
            }
            Assert.True(status.Killed || status.IsJumpscared,
                $"the old woman caught him on day {day} (she is {(vettla.IsActiveAndEnabled ? "on" : "off")} at {vettla.Transform.Position}, state {vettla.CaughtPlayer}/{vettla.IsDying}; he is at {run.Player.Transform.Position}, up {days.Player!.ActiveSelf})");
            if (day == 5) break;
            for (float t = 0; t < 60f && !(days.CurrentDay == day + 1 && run.Ray.IsActiveAndEnabled && days.Player!.ActiveSelf); t += BedRun.Frame)
                run.Runtime.Tick(BedRun.Frame);
            Assert.Equal(day + 1, days.CurrentDay);
        }
        run.RunUntilScene(GameScenes.Menu, 60f);
    }
}
