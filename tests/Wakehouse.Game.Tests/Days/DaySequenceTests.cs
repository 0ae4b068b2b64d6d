using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.DayCycle;

public class DaySequenceTests
{
    // 2 s before the first step, 3 s preparing, 2 s of title, 10.5 s in bed
    const float WakeUp = 2f + 3f + 2f + 10.5f;

    public static TheoryData<float?, bool, float> Shakes => new()
    {
        { null, false, WakeUp },
        // a shake in the first wait runs the rest ten times faster
        { 1f, false, 1f + (WakeUp - 1f) / 10f },
        // one in the bed wait, too
        { 9f, false, 9f + (WakeUp - 9f) / 10f },
        // the pause screen blocks it
        { 1f, true, WakeUp },
    };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void The_player_wakes_at_the_end_of_the_waits_and_a_shake_speeds_them_up(float? shakeAt, bool paused, float expected)
    {
        var day = new DayScene();
        try
        {
            Paused.IsPaused = paused;
            float taken = 0;
            if (shakeAt is { } at)
            {
                day.Runtime.RunFor(at, 0.01f);
                Assert.False(day.Player.ActiveSelf);
                day.Runtime.Input.Shake(new Vector3(2, 1, -1));
                taken = at;
            }
            taken += day.RunUntilAwake();
            Assert.InRange(taken, expected - 0.03f, expected + 0.03f);
        }
        finally { Paused.IsPaused = false; }

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, day.Days.CurrentDay);
        Assert.True(day.Days.UIElements!.ActiveSelf);
        Assert.True(day.Days.PauseManager!.ActiveSelf);
        Assert.False(day.Days.BedRig!.ActiveSelf);
        Assert.Equal(0f, day.Days.BlackScreen!.FadeAlpha);

        // awake, the bed rig is off: a shake changes nothing
        day.Runtime.Input.Shake(new Vector3(2, 1, -1));
        day.Runtime.Run(3, 0.01f);
        Assert.Equal(1f, Time.TimeScale);
    }

    public static TheoryData<int, bool, int?, string, string> LastDays => new()
    {
        // day lost, painting done -> next day (null: game over), its title, its bed clip
        { 1, false, 2, "Text_Day2", "PlayerInBed2" },
        { 4, false, 5, "Text_Day5Final", "PlayerInBed3" },
        { 4, true, 5, "Text_Day5", "PlayerInBed3" },
        { 5, false, null, "", "" },
        { 5, true, 6, "Text_Day6", "PlayerInBed" },
        { 6, true, null, "", "" },
    };

    [Theory]
    [MemberData(nameof(LastDays))]
    public void A_lost_day_starts_the_next_one_once_or_ends_the_game_after_the_last(int lost, bool extraDay, int? next, string title, string clip)
    {
        var day = new DayScene(startDay: lost);
        day.Days.ExtraDay = extraDay;
        day.RunUntilAwake();
        Assert.Equal(lost, day.Days.CurrentDay);

        // the death hides the player; two death paths in one frame ask for the new day twice
        day.Player.SetActive(false);
        day.Days.StartNew();
        day.Days.StartNew();
        Assert.Equal((float)(next ?? lost), day.Days.CurrentDay);

        day.Runtime.RunFor(6f, 0.01f); // into the title
        if (next == null)
        {
            Assert.DoesNotContain(DayRigTitles(day), t => t.GameObject.ActiveSelf);
            day.Runtime.RunFor(20f, 0.02f);
            Assert.False(day.Player.ActiveSelf);
            return;
        }
        Assert.Equal(new[] { title }, DayRigTitles(day).Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.Name));
        day.Runtime.RunFor(2f, 0.01f);
        Assert.True(day.Days.PlayerBedAnim!.IsPlaying(clip));
        day.RunUntilAwake();
        Assert.True(day.Player.ActiveSelf);
        Assert.Equal((float)next, day.Days.CurrentDay);
        Assert.DoesNotContain(DayRigTitles(day), t => t.GameObject.ActiveSelf);

        // one more death after the wake-up is a new life again
        day.Player.SetActive(false);
        day.Days.StartNew();
        Assert.Equal((float)(next == 6 || (next == 5 && !extraDay) ? next : next + 1), day.Days.CurrentDay);
    }

    static IEnumerable<Image> DayRigTitles(DayScene day) =>
        new[] { day.Days.Text_Day1, day.Days.Text_Day2, day.Days.Text_Day3, day.Days.Text_Day4, day.Days.Text_Day5, day.Days.Text_Day6, day.Days.Text_Day5Final }!;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_leave_message_shows_on_the_second_day_only(int startDay, bool shown)
    {
        var day = new DayScene(startDay: startDay);
        day.RunUntilAwake();
        var message = day.Days.RayPick!.T_NeedShit!;
        Assert.Equal(shown, message.ActiveSelf && day.Days.Texts!.ActiveSelf);
        Assert.Equal(shown ? Wakehouse.Game.Scripts.Days.DayTwoMessage : "", message.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_dark_difficulties_bring_the_old_woman_from_the_first_day()
    {
        var day = new DayScene(prefs: () => PrefKeys.Diff.Write(4));
        day.RunUntilAwake();
        Assert.Equal(1, PrefKeys.Vettla.Read());
    }

    [Fact]
    public void The_new_day_reset_puts_the_player_back_in_bed_with_the_flags_cleared()
    {
        var day = new DayScene();
        day.RunUntilAwake();
        var d = day.Days;
        day.Player.Transform.Position = new Vector3(30, 1, 30);
        d.Crouch!.IsCrouched = true;
        d.Crouch.Starter = false;
        d.FPS!.InWeb = true;
        d.FPS.AbleToMove = false;
        d.ScreenEffects!.Hurt = true;
        d.RemoveRay!.Trapped = true;
        d.BGManager!.InCellar = true;
        d.BGManager.InHouse = false;
        day.Player.SetActive(false);

        d.StartNew();
        day.Runtime.RunFor(2.5f, 0.01f);

        Assert.Equal(d.PositionPlayerBack!.Position, day.Player.Transform.Position);
        Assert.False(d.Crouch!.IsCrouched);
        Assert.True(d.Crouch.Starter);
        Assert.False(d.FPS!.InWeb);
        Assert.True(d.FPS.AbleToMove);
        Assert.False(d.ScreenEffects!.Hurt);
        Assert.False(d.RemoveRay!.Trapped);
        Assert.True(d.BGManager!.InHouse);
        Assert.False(d.BGManager.InCellar);
        Assert.True(d.BedRig!.ActiveSelf);
        Assert.False(d.UIElements!.ActiveSelf);
        Assert.True(d.EC!.SpawnCheck!.Floor2);
    }

    [Fact]
    public void The_house_scene_wakes_the_player_on_the_first_day()
    {
        var rt = new Runtime();
        GameScenes.Register(rt);
        rt.LoadSceneNow(GameScenes.House);
        var days = rt.ActiveScene.FindComponent<Wakehouse.Game.Scripts.Days>()!;
        rt.RunFor(WakeUp - 0.2f, 0.02f);
        Assert.False(days.Player!.ActiveSelf);
        Assert.True(days.Text_Day1!.GameObject.ActiveSelf);
        rt.RunFor(0.4f, 0.02f);
        Assert.True(days.Player.ActiveInHierarchy);
        Assert.Equal(1f, days.CurrentDay);
        Assert.False(days.Text_Day1.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A shake in bed after 1 s runs the rest of the waits ten times faster at the game's frame rates; a frame
    /// may take at most a third of a second of game time, so on a machine that manages only 20 frames a
    /// second the speed-up is smaller (about 6.7 times) rather than each frame running dozens of physics steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 10f)]
    [InlineData(1f / 30f, 10f)]
    [InlineData(1f / 20f, 20f / 3f)]
    public void In_the_house_a_shake_in_bed_runs_the_day_start_faster_with_at_most_a_third_of_a_second_per_frame(float frame, float speedUp)
    {
        var rt = new Runtime();
        GameScenes.Register(rt);
        rt.LoadSceneNow(GameScenes.House);
        var days = rt.ActiveScene.FindComponent<Wakehouse.Game.Scripts.Days>()!;
        rt.RunFor(1f, frame);
        rt.Input.Shake(new Vector3(2, 1, -1));
        var start = rt.Clock.UnscaledTime;
        while (!days.Player!.ActiveInHierarchy && rt.Clock.UnscaledTime - start < 20) rt.Tick(frame);
        Assert.InRange(rt.Clock.UnscaledTime - start, (WakeUp - 1f) / speedUp - 2 * frame, (WakeUp - 1f) / speedUp + 2 * frame);
        Assert.Equal(1f, Time.TimeScale);
    }
}
