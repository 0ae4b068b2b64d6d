using System.Numerics;
using Wakehouse.Engine.Input;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Playthroughs;

/// <summary>
/// Days played by the walking player with the enemies' eyes and hands on: one lived through on Normal by hiding
/// under a bed whenever he is seen, and five lost to the old woman, which end the game in the menu.
/// </summary>
public sealed class DayPlaythroughs
{
    /// <summary>Spots of the upper floor he walks between, round and round.</summary>
    static readonly Vector3[] Round =
    {
        new(0, HouseLayout.Upper, 4f), new(-7.5f, HouseLayout.Upper, 5.5f), new(0, HouseLayout.Upper, -6f), new(7.5f, HouseLayout.Upper, 4.5f),
    };

    [PlaythroughFact, Trait("Category", "Playthrough")]
    public void On_Normal_with_both_enemies_the_player_lives_through_three_minutes_of_a_day_by_hiding_when_seen()
    {
        using var run = new BedRun(diff: 1, grandpa: 1);
        run.WakeUp(walks: true, enemies: true);
        var feet = run.Feet!;
        var status = run.Scene.FindComponent<PlayerStatus>(true)!;
        var days = run.Scene.FindComponent<Days>(true)!;
        var sights = run.Scene.FindComponents<HouseEnemySight>(true).ToArray();
        var beds = run.Scene.FindComponents<BedHide>(true).ToArray();
        bool Seen() => sights.Any(s => s.IsActiveAndEnabled && (s.IsChasing || s.PlayerSpotted));
        int hid = 0;
        float start = (float)run.Runtime.Clock.UnscaledTime;
        feet.Stop = () => Seen() || status.Killed || status.IsJumpscared;
        for (int i = 0; (float)run.Runtime.Clock.UnscaledTime - start < 180f; i++)
        {
            Assert.False(status.Killed || status.IsJumpscared, $"caught on day {days.CurrentDay} after {(float)run.Runtime.Clock.UnscaledTime - start:0} s, having hidden {hid} times");
            if (!Seen())
            {
                feet.WalkTo(Round[i % Round.Length], 40f);
                continue;
            }
            // seen: under the nearest bed, out again once nobody has been after him for a while
            var bed = beds.MinBy(b => Vector3.Distance(b.Transform.Position, run.Player.Transform.Position))!;
            feet.Stop = () => status.Killed || status.IsJumpscared || bed.Hidden;
            feet.WalkTo(bed.Transform.Position, 30f);
            for (float t = 0; t < 3f && !bed.Hidden && !status.Killed; t += BedRun.Frame)
            {
                if (t == 0) run.Runtime.Input.TapKey(HudLayout.HideKey);
                run.Runtime.Tick(BedRun.Frame);
                if (!bed.Hidden && (int)(t / BedRun.Frame) % 25 == 24) run.Runtime.Input.TapKey(HudLayout.HideKey);
            }
            if (status.Killed) continue;
            hid++;
            for (float calm = 0; calm < 10f && !status.Killed; calm = Seen() ? 0 : calm + BedRun.Frame) run.Runtime.Tick(BedRun.Frame);
            if (bed.Hidden) { run.Runtime.Input.TapKey(HudLayout.HideKey); run.Run(2f); }
            feet.Stop = () => Seen() || status.Killed || status.IsJumpscared;
        }
        Assert.False(status.Killed);
        Assert.Equal(1f, days.CurrentDay);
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
