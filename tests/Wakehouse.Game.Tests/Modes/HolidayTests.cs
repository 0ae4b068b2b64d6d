/*
 * Starts the real house once per theme, lets it play for a second and compares what the mode
 * switch has put on objects, renderers and audio sources with the switch's own assets. House
 * stores the options before the scene loads, After lets the frames run and hands back a Look, and
 * the tests read the house through that Look. The switch dresses the house while frames run, so
 * nothing may be asserted before After. Materials, textures and clips are compared by reference,
 * so an equal copy would fail.
 */
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Modes;

/// <summary>The holiday window of the mode switch and the holiday decorations, each theme in the real house after a second of play.</summary>
public sealed class HolidayTests
{
    /// <summary>
    /// ModesHouse stores its own defaults first and calls this callback afterwards, so the Diff
    /// given here replaces its 1. Without lava the marker list is null, which gives an empty data
    /// folder. Textures 0 is the plain look and 1 the night look.
    /// </summary>
    static ModesHouse House(Holiday holiday, int textures = 0, int diff = 1, bool lava = false) =>
        new(lava ? new[] { SpecialEffectsManager.LavaMarker } : null, s =>
        {
            s.SetInt("Holiday", (int)holiday);
            s.SetInt("Textures", textures);
            s.SetInt("Diff", diff);
            s.SetInt("Music", 1);
        });

    /// <summary>
    /// Keeps just the house and searches the scene again at each read, so a value read after more
    /// play is the current one. Sem has to be read while the switch still exists, which is about 9
    /// s from the start.
    /// </summary>
    sealed record Look(ModesHouse H)
    {
        public SpecialEffectsManager Sem => H.One<SpecialEffectsManager>();
        /// <summary>
        /// ActiveSelf is the object's own flag and leaves its parents out of account. Named takes
        /// the first match and throws when there is none, so a misspelt prop name fails the test
        /// instead of counting as off.
        /// </summary>
        public bool On(string name) => H.Named(name).ActiveSelf;
        public Texture? Skin => Sem.VettlaSkins[0].MainTexture;
        public Material? Sky => H.Scene.GetSystem<SceneLook>().Skybox;
        /// <summary>
        /// True needs both garlands up. Its negation would also hold with one still hanging, so the
        /// test without a holiday checks each of the two by itself.
        /// </summary>
        public bool Garlands => H.Named("GarlandHall").ActiveSelf && H.Named("GarlandLiving").ActiveSelf;
    }

    /// <summary>
    /// One second is 50 frames of 0.02 s on top of the frame the house has already run, well inside
    /// the switch's 9 s.
    /// </summary>
    static Look After(ModesHouse h) { h.Seconds(1f); return new Look(h); }

    [Fact]
    public void No_holiday_changes_nothing_but_the_sky_rule_and_takes_the_decorations_down()
    {
        var l = After(House(Holiday.Off));
        var days = l.H.One<Days>();
        Assert.Same(days.Normal, l.Sky);
        Assert.True(l.Sem.Bats[0].ActiveSelf);
        // The or-chain inside Assert.False demands that each of the four props is down.
        Assert.False(l.On(ModesRig.Broom) || l.On(ModesRig.Candy) || l.On(ModesRig.Arrow) || l.On(ModesRig.SummerWater));
        Assert.True(l.Sem.RendererBat!.Enabled);
        // No lava marker lies in the data folder, so the house start writes 0.
        Assert.Equal(0, PrefKeys.LavaFrance.Read());
        Assert.False(l.H.Named("GarlandHall").ActiveSelf || l.H.Named("GarlandLiving").ActiveSelf);
    }

    [Fact]
    public void Halloween_in_the_plain_look_dresses_everything_and_starts_its_music_once()
    {
        var l = After(House(Holiday.Halloween));
        var s = l.Sem;
        Assert.True(l.On(ModesRig.Broom));
        // The broom takes the bat's place, as the candy does at Christmas and the arrow on
        // Valentine's. Pride and no holiday leave the bat active.
        Assert.False(s.Bats[0].ActiveSelf || l.On(ModesRig.Candy) || l.On(ModesRig.Arrow));
        Assert.False(s.RendererBat!.Enabled);
        Assert.Same(s.SkyHalloween, l.Sky);
        Assert.Equal("AttackHalloween", s.AIVettla!.JumpscarePlayer);
        // The attack is chosen by its name, so the animation must also hold a clip under that name
        // or the jumpscare would have nothing to play.
        Assert.NotNull(s.AIVettla.Anim!.GetClip("AttackHalloween"));
        Assert.All(s.VettlaSkins, m => Assert.Same(s.VettlaWitch, m.MainTexture));
        Assert.Same(s.HalloBG, s.BGMusic!.Clip);
        // The holiday is read again in each frame of the window, so the theme passes over this
        // source about 50 more times in the next second. An equal count shows that those passes do
        // not restart the clip.
        int starts = s.BGMusic.PlayCount;
        l.H.Seconds(1f);
        Assert.Equal(starts, s.BGMusic.PlayCount); // started once when the theme gave it its clip, then it plays on
        Assert.True(s.BGMusic.ClipRunning);
        Assert.Equal(1.2f, s.BGMusic.Pitch);
        Assert.Same(s.HalloChase, s.HuntMusic!.Clip);
        Assert.Equal(1.1f, s.HuntMusic.Pitch);
        Assert.False(s.HuntMusic.ClipRunning, "the chase music is given its clip, not started");
        Assert.Same(s.HalloweenBY, s.BackyardAtmosphere!.Clip);
        Assert.Equal(1.3f, s.VettlaFeetSource!.Pitch);
        Assert.Equal(0.8f, s.GrandpaEyes!.OriginalGrandpaPitch);
        Assert.True(s.Elevator!.HalloweenThemed);
        Assert.Equal(1.25f, s.Elevator.HissSound!.Pitch);
        Assert.True(l.Garlands);
    }

    [Fact]
    public void Lava_with_Halloween_skips_the_plain_look_but_keeps_the_brooms_the_attack_and_the_sky()
    {
        var l = After(House(Holiday.Halloween, lava: true));
        var s = l.Sem;
        Assert.True(l.On(ModesRig.Broom));
        Assert.Equal("AttackHalloween", s.AIVettla!.JumpscarePlayer);
        Assert.Same(s.SkyHalloween, l.Sky);
        // Skins, the MomMain texture and both music clips come from the lava, while broom, attack,
        // sky and elevator still follow Halloween.
        Assert.All(s.VettlaSkins, m => Assert.Same(s.VettlaLava, m.MainTexture));
        Assert.Same(s.MomLava, s.MomMain!.MainTexture);
        Assert.Same(s.LavaBG, s.BGMusic!.Clip);
        Assert.Same(s.LavaChase, s.HuntMusic!.Clip);
        // 1.3 is the pitch the plain Halloween look sets, so any other value shows that this part
        // of the theme was skipped.
        Assert.NotEqual(1.3f, s.VettlaFeetSource!.Pitch);
        Assert.True(s.Elevator!.HalloweenThemed);
        Assert.Equal(1, PrefKeys.LavaFrance.Read());
    }

    [Fact]
    public void Christmas_in_the_night_look_changes_the_props_voice_and_end_picture_but_not_the_skins_music_or_spider()
    {
        var l = After(House(Holiday.Christmas, textures: 1));
        var s = l.Sem;
        Assert.True(l.On(ModesRig.Candy));
        Assert.False(s.Bats[0].ActiveSelf || l.On(ModesRig.Broom) || l.On(ModesRig.Arrow));
        Assert.Equal(0.9f, s.GrandpaEyes!.OriginalGrandpaPitch);
        Assert.Equal(0.7f, s.GrandpaFeetSource!.Pitch);
        // TheEndT holds its picture by name, hence a comparison of names where the other assets
        // are compared by reference.
        Assert.Equal(s.MerryChristmasText!.Name, s.TheEndT!.Sprite);
        // These four checks prove that the Christmas assets were not applied; they leave open
        // which ones are in place.
        Assert.NotSame(s.VettlaSanta, l.Skin);
        Assert.NotSame(s.ChristmasBG, s.BGMusic!.Clip);
        Assert.NotSame(s.ChaseChristmas, s.HuntMusic!.Clip);
        Assert.NotSame(s.MomChristmas, s.MomMain!.MainTexture);
    }

    [Fact]
    public void Summer_on_Impossible_has_its_water_and_beach_but_no_sky()
    {
        // Diff 4 is Impossible. The sky must be null there although the water and the beach sound
        // of the same theme do come, so the sky is decided apart from them.
        var l = After(House(Holiday.Summer, diff: 4));
        Assert.True(l.On(ModesRig.SummerWater));
        Assert.Same(l.Sem.BeachBY, l.Sem.BackyardAtmosphere!.Clip);
        Assert.Null(l.Sky);
    }

    [Fact]
    public void Pride_paints_the_bat_and_the_sewer_water_and_brings_the_flags_out()
    {
        var l = After(House(Holiday.Pride));
        var s = l.Sem;
        var bat = s.Bats[0].GetComponent<MeshRenderer>()!;
        Assert.Same(s.BatQueer, bat.SharedMaterial);
        // Both sewer renderers must share the one material; a change that paints just the first
        // fails on the next line.
        Assert.Same(s.gayWater, s.rendererWaterSewer!.SharedMaterial);
        Assert.Same(s.gayWater, s.rendererWaterSewer2!.SharedMaterial);
        Assert.True(l.On(ModesRig.PrideFlag) && l.On(ModesRig.PrideLolly) && l.On(ModesRig.PrideScarf));
        Assert.Equal(1.35f, s.GrandpaEyes!.OriginalGrandpaPitch);
        Assert.All(s.VettlaSkins, m => Assert.Same(s.VettlaLGBT, m.MainTexture));
        Assert.True(s.Bats[0].ActiveSelf, "Pride keeps her bat");
    }

    [Fact]
    public void Valentines_gives_her_the_arrow()
    {
        var l = After(House(Holiday.Valentines));
        Assert.True(l.On(ModesRig.Arrow));
        Assert.False(l.Sem.Bats[0].ActiveSelf || l.On(ModesRig.Broom) || l.On(ModesRig.Candy));
        // The renderer has its own switch beside the bat object's active flag, so both are
        // checked.
        Assert.False(l.Sem.RendererBat!.Enabled);
        Assert.True(l.Garlands);
    }
}
