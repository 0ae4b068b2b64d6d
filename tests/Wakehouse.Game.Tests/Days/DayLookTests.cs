/*
 * Checks what the day controller picks from the stored settings when a scene starts. Each test
 * hands DayScene a callback that writes the keys, DayScene runs it before loading the scene, and
 * the asserts then read the fog, sky, clips and objects that came out. Keys written after the
 * constructor would come too late for these choices.
 */
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.DayCycle;

public class DayLookTests
{
    // difficulty, darkness, night look, chase -> fog end (null: no fog), sky, chase clip and pitch, house ambience
    [Theory]
    [InlineData(3, 0, 0, 0, 13.5f, "none", "HuntDefault", 1f, "AmbienceHouse")]
    [InlineData(1, 1, 0, 0, 13.5f, "none", "HuntDefault", 1f, "AmbienceHouse")]
    [InlineData(2, 0, 0, 1, null, "SkyDay", "HuntClassic", 1.1f, "AmbienceHouse")]
    [InlineData(5, 1, 0, 3, 7.5f, "none", "HuntV3", 1f, "AmbienceHouse")]
    [InlineData(0, 0, 1, 1, null, "SkyNight", "HuntDefaultNM", 1f, "BGNM")]
    [InlineData(4, 0, 1, 2, 8f, "none", "HuntV2NM", 1f, "BGNM")]
    [InlineData(1, 1, 1, 3, 13.5f, "none", "HuntV3NM", 1f, "BGNM")]
    [InlineData(0, 0, 0, 7, null, "SkyDay", "HuntDefault", 1f, "AmbienceHouse")]
    public void The_scene_start_sets_fog_sky_and_music_for_the_run(int diff, int dark, int textures, int chase, float? fog, string sky, string hunt, float pitch, string ambience)
    {
        var day = new DayScene(prefs: () =>
        {
            PrefKeys.CURVERSION.Write(8);
            PrefKeys.Diff.Write(diff);
            PrefKeys.Dark.Write(dark);
            PrefKeys.Textures.Write(textures);
            PrefKeys.Chase.Write(chase);
        });
        var look = day.Runtime.ActiveScene.GetSystem<SceneLook>();
        Assert.Equal(fog != null, look.FogEnabled);
        // A null row has no fog end to compare, so only the disabled fog is checked for it.
        if (fog != null) Assert.Equal(fog.Value, look.FogEnd);
        Assert.Equal(sky, look.Skybox?.Name ?? "none");
        var d = day.Days;
        // An unknown chase number falls back to the default clip: 7 gives "HuntDefault". Chase 1
        // brings "HuntClassic" at pitch 1.1 by day, but the night row with 1 expects
        // "HuntDefaultNM" at pitch 1.
        Assert.Equal(hunt, d.HuntSource!.Clip!.Name);
        Assert.Equal(pitch, d.HuntSource.Pitch);
        Assert.Equal(ambience, d.IGSource!.Clip!.Name);
        // The night look follows the textures key alone: the row with difficulty 1, darkness 1 and
        // textures 0 has fog but keeps the day sounds.
        bool night = textures == 1;
        Assert.Equal(night, d.NMStuff!.ActiveSelf);
        Assert.Equal(night ? "SeeNM" : "SeeEnemy", d.SeeEnemy!.Clip!.Name);
        Assert.Equal(night ? "OutNM" : "AmbienceOutside", d.OutSource!.Clip!.Name);
        Assert.Equal(night ? new Colour(1, 0, 0, 1) : Colour.White, d.PepperEffect!.StartColour);
    }

    [Fact]
    public void The_spider_free_mode_swaps_the_spiders_for_sprays_and_the_goals_follow_their_locks()
    {
        var day = new DayScene(prefs: () => { PrefKeys.Arachno.Write(1); PrefKeys.FOV.Write(3); });
        var d = day.Days;
        Assert.False(d.SpiderWebs!.ActiveSelf);
        Assert.False(d.Webs!.ActiveSelf);
        // DayScene builds both sprays switched off, so finding them active shows that the mode
        // turned them on.
        Assert.True(d.SpiderMomSpray!.ActiveSelf);
        Assert.True(d.SpiderAtticSpray!.ActiveSelf);
        // the old house has no hard lock: its battery goal goes with it, the code goal stays
        Assert.False(d.HardLock!.ActiveSelf);
        Assert.False(d.BatteryMain!.ActiveSelf);
        Assert.True(d.CodeMain!.ActiveSelf);
        d.CamFOVReset();
        Assert.Equal(75f, d.CamN!.GetComponent<Camera>()!.FieldOfView);
    }
}
