/*
 * Checks the lava's cycle of waiting, rising in five stages and sinking back, first alone and then
 * in the house. BareLava builds a scene with what Lava refers to, turns the component off and
 * calls Step by hand, so a test decides exactly how much time passes and gets each message with
 * its time. The last test loads the house with the lava marker and lets the runtime step the lava
 * against the player. The times asserted follow from the 40 s wait and 20 s stage set in BareLava,
 * not from the house's own wait.
 */
using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Modes;

/// <summary>The rising lava: its clock and stages on a bare lava, and its touch in the real house.</summary>
public sealed class LavaTests
{
    /// <summary>
    /// Fifty steps make a second. The tolerance of 0.05 s used for message times is two and a half
    /// steps.
    /// </summary>
    const float Dt = 0.02f;

    /// <summary>A lava with the house's heights, a 40 s wait and a 20 s stage, stepped by hand; its messages are recorded with their times.</summary>
    sealed class BareLava
    {
        public readonly Runtime Rt = new();
        /// <summary>
        /// The scene callback fills these fields during LoadSceneNow in the constructor, so they
        /// are set by the time a test sees the object.
        /// </summary>
        public Lava L = null!;
        public Enter_SC SC = null!;
        public PlayerStatus PS = null!;
        public GameObject BedCam = null!, Hand = null!;
        public TextManager Text = null!;
        public readonly List<(float t, string message)> Said = new();
        /// <summary>
        /// Sum of the steps made by Run; the single frame ticked in the constructor is not counted.
        /// </summary>
        public float T;

        public BareLava()
        {
            Rt.RegisterScene("Lava", _ =>
            {
                var o = new GameObject("lavaRise");
                o.AddComponent<AudioSource>();
                L = o.AddComponent<Lava>();
                L.lavaBody = new GameObject("lavaBody", o.Transform);
                L.lavaBody.AddComponent<AudioSource>();
                // Six heights: index 0 is where the lava rests and 1 to 5 are the tops of the five
                // stages.
                var h = HouseLayout.LavaHeights;
                (L.lavaPoint_1, L.lavaPoint_2, L.lavaPoint_3, L.lavaPoint_4, L.lavaPoint_5, L.lavaPoint_6) = (h[0], h[1], h[2], h[3], h[4], h[5]);
                (L.riseTimerMax, L.unriseTimerMax) = (40f, 20f);
                var line = new GameObject("LavaText");
                line.AddComponent<Text>();
                L.lavaText = Text = line.AddComponent<TextManager>();
                L.SC = SC = new GameObject("Enter_SC").AddComponent<Enter_SC>();
                L.PS = PS = new GameObject("Player").AddComponent<PlayerStatus>();
                PS.CameraPivot = PS.Transform;
                L.bedCam = BedCam = new GameObject("BedCamera");
                // Bed camera and weapon must start inactive: an active bed camera puts the lava
                // back to a new day, and an active weapon in hand brings the radio.
                BedCam.SetActive(false);
                L.shotgunHand = Hand = new GameObject("H_SG");
                Hand.SetActive(false);
                L.lavaScreen = new GameObject("LavaScreen").AddComponent<Image>();
                L.radioTF = GameObject.NewTemplate("Radio");
            });
            Rt.LoadSceneNow("Lava");
            // One frame passes with the component on, so its start-up is done before the first
            // Step by hand.
            Rt.Tick(Dt);
            L.Enabled = false; // stepped by the test alone
        }

        public void Run(float seconds)
        {
            // Rounding to whole steps matters because 0.02 is not exact in binary and a plain cast
            // could lose a step. Run(59f) makes 2950 steps and Run(Dt) makes one.
            for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
            {
                // The text's time is cleared before each step, so a value above zero afterwards
                // means that this very step showed a message. Without the reset one message would
                // be recorded again at each following step.
                Text.TimeF = 0;
                L.Step(Dt);
                T += Dt;
                if (Text.TimeF > 0) Said.Add((T, Text.GetComponent<Text>()!.Content));
            }
        }
    }

    /// <summary>
    /// Difficulties 0 to 5 have their own speeds; 6 and -1 lie outside on either side and both get
    /// 2.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1.15f)] [InlineData(1, 1.4f)] [InlineData(2, 1.6f)] [InlineData(3, 1.75f)] [InlineData(4, 1.95f)] [InlineData(5, 2.2f)]
    [InlineData(6, 2.5f)] [InlineData(-1, 2.5f)]
    public void The_rise_speed_follows_the_difficulty(int diff, float speed) => Assert.Equal(speed, Lava.SpeedFor(diff));

    [Fact]
    public void Five_stages_rise_to_their_heights_then_the_lava_sinks_and_the_next_wait_warns_again()
    {
        var b = new BareLava();
        b.L.lavaRiseSpeed = 1.4f;
        float[] top = new float[6];
        // One stage takes 60 s, 40 of waiting and 20 risen. The height is read at 59 s, a second
        // before the stage ends, and the last second completes the round. Index 0 of the array
        // stays unused.
        for (int stage = 1; stage <= 5; stage++)
        {
            b.Run(59f);
            top[stage] = b.L.lavaVerticalHeight;
            b.Run(1f);
        }
        // The lava may pass a stage's height by one step, 1.4 × 0.02 = 0.028 m, and the last
        // millimetre allows for rounding.
        var heights = HouseLayout.LavaHeights;
        for (int stage = 1; stage <= 5; stage++)
            Assert.InRange(top[stage], heights[stage], heights[stage] + 1.4f * Dt + 1e-3f);
        // After the fifth stage the count starts over and didTop marks the sink, which the loop
        // below waits out with a limit of 400 s.
        Assert.Equal(0, b.L.pointsReached);
        Assert.True(b.L.didTop);

        // the sink (37 m at 1.4 m/s) outlasts the warning time: it warns while sinking, and again in the wait after it
        while (b.L.didTop && b.T < 400f) b.Run(Dt);
        float sunk = b.T;
        Assert.InRange(sunk, 326.5f, 327f); // 37.4 m down at 1.4 m/s from the end of the fifth stage
        Assert.Equal(heights[0], b.L.lavaVerticalHeight, 0.05f);
        // The wait starts afresh when the sink ends, near 326.7 s. Sixteen more seconds take in
        // the warning due 15 s after that.
        b.Run(16f);

        var expected = new List<(float, string)>();
        for (int stage = 0; stage < 5; stage++)
        {
            // In the third round, with stage 2, the warning is due at 135 s and the rise message
            // at 160 s.
            expected.Add((stage * 60f + 15f, Lava.Warning));
            expected.Add((stage * 60f + 40f, Lava.RiseMessages[stage]));
        }
        expected.Add((300f, Lava.Returning));
        expected.Add((315f, Lava.Warning)); // in the sink, 15 s into the wait
        // Twelve messages have fixed times. The thirteenth, the warning after the sink, depends on
        // when the sink ended and is checked on its own below.
        Assert.Equal(expected.Count + 1, b.Said.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Item2, b.Said[i].message);
            Assert.Equal(expected[i].Item1, b.Said[i].t, 0.05f);
        }
        Assert.Equal(Lava.Warning, b.Said[^1].message);
        Assert.Equal(sunk + 15f, b.Said[^1].t, 0.05f);
    }

    [Fact]
    public void The_house_waits_longer_than_its_slowest_sink_so_no_rise_comes_while_the_lava_goes_down()
    {
        var h = HouseLayout.LavaHeights;
        // Difficulty 0 has the lowest speed, 1.15 m/s, so its sink of about 37.4 m lasts longest,
        // roughly 32.5 s. Raising the heights or lowering that speed may call for a longer wait.
        Assert.True(LavaRig.WaitSeconds > (h[5] - h[0]) / Lava.SpeedFor(0));
        // A wait shorter than the warning time would let the lava rise unannounced.
        Assert.True(LavaRig.WaitSeconds > Lava.WarnAfter);
    }

    [Fact]
    public void The_spider_cellar_holds_the_wait_but_not_a_stage_and_a_wake_up_puts_the_lava_back()
    {
        var b = new BareLava();
        b.Run(10f);
        b.SC.Entered_SC = true;
        b.Run(30f);
        // Ten seconds counted outside, then 30 s in the cellar that must add nothing.
        Assert.Equal(10f, b.L.riseTimer, 0.05f);
        Assert.DoesNotContain(b.Said, s => s.message == Lava.Warning);
        b.SC.Entered_SC = false;
        b.Run(6f);
        Assert.Single(b.Said, s => s.message == Lava.Warning); // 15 s of wait outside the cellar
        b.SC.Entered_SC = true;
        b.Run(1f);
        b.SC.Entered_SC = false;
        // The counted wait is 10 + 6 + 24.1 = 40.1 s, just past the 40 s limit; the second spent
        // in the cellar is left out.
        b.Run(24.1f);
        Assert.True(b.L.risen);
        Assert.Equal(1, b.L.pointsReached);
        b.SC.Entered_SC = true;
        b.Run(20f);
        Assert.False(b.L.risen, "a stage under way ends on time in the cellar too");

        b.BedCam.SetActive(true);
        // A single step with the bed camera on must do the whole reset. The timer is compared with
        // exactly 0, so that step may not count toward the new wait either.
        b.Run(Dt);
        Assert.Equal((0f, 0f, false, false, false, Lava.NewDayHeight), (b.L.pointsReached, b.L.riseTimer, b.L.warned, b.L.risen, b.L.didTop, b.L.lavaVerticalHeight));
    }

    [Fact]
    public void A_weapon_brings_one_radio_however_often_it_is_taken_and_the_death_screen_fades_in_and_out()
    {
        var b = new BareLava();
        // Instances carry the suffix "(Clone)", so the template named Radio is not counted.
        int Radios() => b.Rt.ActiveScene.FindAllNamed("Radio(Clone)").Length;
        b.Run(0.1f);
        Assert.Equal(0, Radios());
        b.Hand.SetActive(true);
        b.Run(0.1f);
        // Putting the weapon away and taking it again gives a second activation; pickedShotgun
        // stays set, so no second radio comes.
        b.Hand.SetActive(false);
        b.Run(0.1f);
        b.Hand.SetActive(true);
        b.Run(0.1f);
        Assert.Equal(1, Radios());
        Assert.True(b.L.pickedShotgun);

        b.PS.Killed = true;
        b.Run(1f);
        // W is the alpha. It may pass 1 by a hair on the way in, but must come to rest at exactly
        // 0 on the way out.
        Assert.InRange(b.L.lavaScreen!.Color.W, 1f, 1.01f);
        b.PS.Killed = false;
        b.Run(1.2f);
        Assert.Equal(0f, b.L.lavaScreen.Color.W);
    }

    [Fact]
    public void In_the_house_the_lava_rises_through_the_kitchen_and_kills_only_a_player_who_can_die()
    {
        // This callback runs after the defaults of ModesHouse, so 5 replaces their difficulty 1
        // and gives the speed of 2.2 asserted below.
        var h = new ModesHouse(new[] { SpecialEffectsManager.LavaMarker }, s => s.SetInt("Diff", 5));
        var lava = h.One<Lava>();
        Assert.True(lava.GameObject.ActiveInHierarchy);
        Assert.Equal(2.2f, lava.lavaRiseSpeed);
        Assert.Equal(HouseLayout.LavaHeights, new[] { lava.lavaPoint_1, lava.lavaPoint_2, lava.lavaPoint_3, lava.lavaPoint_4, lava.lavaPoint_5, lava.lavaPoint_6 });
        Assert.All(lava.texts, t => Assert.Equal(Lava.Orange.ToVector4(), t.Color));
        var status = h.One<PlayerStatus>();
        h.WakeUp();

        // the body's top is the lava's height
        var body = lava.lavaBody!.GetComponent<Blueprint>()!;
        lava.lavaVerticalHeight = 3f;
        h.Seconds(0.1f);
        Assert.Equal(3f, body.WorldBounds().Max.Y, 0.01f);

        var kitchen = new Vector3(-7.5f, HouseLayout.Ground, 4f);
        h.StandAt(kitchen);
        h.Seconds(1f);
        Assert.False(status.Killed);
        // Set before the lava is brought to the floor, so the touch that follows meets a player
        // who is already being caught. The lava starts 0.05 m under its third stage and covers
        // that in about two frames at 2.2 m/s.
        status.IsJumpscared = true;
        (lava.pointsReached, lava.lavaVerticalHeight, lava.risen, lava.riseTimer) = (3, HouseLayout.LavaHeights[3] - 0.05f, true, 0f);
        h.Seconds(0.5f);
        Assert.False(status.Killed, "a player being caught is not the lava's");
        // The lava goes down before the flag is cleared, so the kill has to come from a new rise
        // and not from the touch just ignored.
        lava.lavaVerticalHeight = HouseLayout.LavaHeights[0];
        h.Seconds(0.2f);
        status.IsJumpscared = false;
        lava.lavaVerticalHeight = HouseLayout.LavaHeights[3] - 0.05f;
        Assert.True(h.RunUntil(() => status.Killed, 1f), "the lava over the kitchen floor kills him");
        Assert.Contains(lava.GetComponent<AudioSource>()!.OneShots, s => s.Clip.Name == "LavaDie");
    }
}
