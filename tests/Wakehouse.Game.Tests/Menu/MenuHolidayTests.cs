/*
 * Checks how the stored Holiday number, together with the Textures option, dresses the running
 * menu. HalloweenColorGrade holds references to the gradings, music objects, costumes and
 * materials, so the tests start a MenuWorld with seeded preferences and compare those references
 * with the expected look. The slider test then changes the holiday without a restart, to show that
 * one look also gives way to the next. The last test leaves the grading aside and compares draw
 * order and rectangles to see that the garland covers no page.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes.Menu;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Menu;

/// <summary>The menu's holiday look in the real menu: the grading of its three views, its music, the teddy's costume and the Christmas extras.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class MenuHolidayTests
{
    static HalloweenColorGrade Look(MenuWorld w) => w.Runtime.ActiveScene.FindComponent<HalloweenColorGrade>()!;
    /// <summary>
    /// The bat's texture sits in the second material slot of the bloody bat, so index 1 is read and
    /// not the renderer's first material.
    /// </summary>
    static Texture? Bat(HalloweenColorGrade l) => l.BatBloody!.SharedMaterials[1].MainTexture;

    [Theory]
    // holiday, graded, the music that plays, the teddy's costume
    [InlineData(0, false, "MusicNormal", null)]
    [InlineData(1, true, "MusicHalloween", null)]
    [InlineData(2, true, "MusicChristmas", "TeddyElfHat")]
    [InlineData(3, false, "MusicNormal", "TeddyHeart")]
    [InlineData(4, false, "MusicNormal", "TeddyLeprechaunHat")]
    [InlineData(5, false, "MusicNormal", "TeddyBunnyEars")]
    [InlineData(6, false, "MusicNormal", null)]
    [InlineData(7, false, "MusicNormal", "TeddySunglasses")]
    [InlineData(12, false, "MusicNormal", null)]
    public void Each_holiday_dresses_the_menu(int holiday, bool graded, string music, string? costume)
    {
        using var w = MenuWorld.Installed(0, ("Holiday", holiday), ("Grandpa", 1));
        var l = Look(w);
        // A number outside 0 to 7 is dressed as no holiday, so the row with 12 expects the same as
        // the row with 0.
        var h = holiday is >= 0 and <= 7 ? holiday : 0;
        foreach (var g in new[] { l.CG, l.CG2, l.CG3 })
        {
            Assert.Equal(graded, g!.Enabled);
            // Christmas is graded too, but it keeps the normal colour filter and differs in
            // contrast only; Halloween changes both.
            Assert.Equal(h == 1 ? l.colorHA : l.colorNormal, g.ColourFilter);
            Assert.Equal(h switch { 1 => l.Contrast_HA, 2 => l.Contrast_CH, _ => l.Contrast_Normal }, g.Contrast);
        }
        // The three views need a grading each. If two fields held the same object, the loop above
        // would check it twice and miss a view.
        Assert.Equal(3, new[] { l.CG, l.CG2, l.CG3 }.Distinct().Count());
        foreach (var m in new[] { l.MusicNormal!, l.MusicHalloween!, l.MusicChristmas! }) Assert.Equal(m.Name == music, m.ActiveSelf);
        // Where the row's costume is null no name matches, so each of the five must be off.
        foreach (var c in new[] { l.Teddy_Elf!, l.Teddy_Summer!, l.Teddy_Lepre!, l.Teddy_Valentine!, l.Teddy_Ears! }) Assert.Equal(c.Name == costume, c.ActiveSelf);
        bool christmas = h == 2;
        Assert.Equal(christmas, l.LilSanta!.ActiveSelf);
        Assert.Equal(christmas, l.JollyDecoUI!.ActiveSelf);
        Assert.Equal(christmas, l.CandyCane!.Material.Color == HalloweenColorGrade.CandyCaneGrey);
        Assert.Same(christmas ? l.JollyWalls : l.NormalWalls, l.TCWalls!.Material!.MainTexture);
        Assert.Same(h == 1 ? l.QuilvaneHalloween : l.QuilvaneNormal, l.QuilvaneM!.MainTexture);
        Assert.Same(h == 1 ? l.TeddyHalloween : l.TeddyNormal, l.TeddyM!.MainTexture);
        Assert.Same(l.TeddyM.MainTexture, l.TeddyM2!.MainTexture);
        Assert.Same(h == 6 ? l.BatGay : l.BatNormal, Bat(l));
        Assert.All(l.grandpaPrideAccessories, a => Assert.Equal(h == 6, a.ActiveSelf));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_night_look_keeps_the_halloween_grading_and_music_but_shows_the_night_textures_and_the_slider_redresses_at_once()
    {
        using var w = MenuWorld.Installed(0, ("Holiday", 1), ("Textures", 1));
        var l = Look(w);
        Assert.True(l.CG!.Enabled);
        Assert.Equal(l.colorHA, l.CG.ColourFilter);
        Assert.True(l.MusicHalloween!.ActiveSelf);
        // With Textures at 1 the night textures win over the Halloween ones, although grading and
        // music still follow the holiday.
        Assert.Same(l.NM, l.QuilvaneM!.MainTexture);
        Assert.Same(l.TeddyNM, l.TeddyM!.MainTexture);
        Assert.Same(l.BatNM, Bat(l));

        // Christmas leaves the bat as it was; Pride paints it whatever the look
        w.Menu.Holiday!.Value = 2;
        // The scene is not launched again, so the component has to notice the slider's new value
        // while running.
        w.Runtime.Run(2);
        Assert.True(l.LilSanta!.ActiveSelf);
        Assert.True(l.MusicChristmas!.ActiveSelf && !l.MusicHalloween.ActiveSelf);
        Assert.Same(l.BatNM, Bat(l));
        w.Menu.Holiday.Value = 6;
        w.Runtime.Run(2);
        Assert.Same(l.BatGay, Bat(l));
        // The grading was on at the start of the test, so this shows that leaving a holiday also
        // undoes it.
        Assert.False(l.CG.Enabled);
        Assert.False(l.LilSanta.ActiveSelf);
    }

    [Fact]
    public void The_christmas_garland_lies_behind_every_page_so_no_title_or_panel_is_covered_by_it()
    {
        using var w = MenuWorld.Installed(0, ("Holiday", 2));
        var scene = w.Runtime.ActiveScene;
        var garland = Look(w).JollyDecoUI!;
        Assert.True(garland.ActiveInHierarchy);
        var pages = new[] { "FirstP", "SettingsP", "SecondP", "ShopP", "RecordsP" }.Select(n => scene.FindAllNamed(n).Single()).ToList();
        // Faults are gathered over all five pages before the assertion, so one failure names every
        // covered element. Distinct is needed because a graphic can lie under several leaves.
        var covered = new List<string>();
        foreach (var page in pages)
        {
            // One page at a time is shown, and a frame runs before the rectangles and the shown
            // state are read.
            foreach (var p in pages) p.SetActive(p == page);
            w.Runtime.Run(1);
            // the canvas draws in hierarchy order, later on top
            var drawn = garland.Transform.Parent!.GameObject.GetComponentsInChildren<Graphic>().Where(g => g.IsShown).ToList();
            var leaves = drawn.Where(g => g.Transform.Parent == garland.Transform).ToList();
            // An index in the drawn list serves as the drawing order. A page's graphic is covered
            // when its rectangle meets a leaf's and it comes earlier in the list: at index 4 under
            // a leaf at 9 it is hidden, at 12 it is not.
            foreach (var g in drawn.Where(g => g.Transform.IsChildOf(page.Transform)))
                foreach (var leaf in leaves)
                    if (Overlap(g.RectTransform!.Rect, leaf.RectTransform!.Rect) && drawn.IndexOf(g) < drawn.IndexOf(leaf))
                        covered.Add($"{page.Name}: '{g.Name}' under the garland");
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered.Distinct()));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not count: with one
    /// ending at x = 10 and the next starting there, 10 &lt; 10 is false.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
