/*
 * Checks what a holiday changes to look at: the clothes and props of the two house enemies, the
 * spider mother, the yard, the decoration groups, the teddy and the ending scene. The house tests
 * write the holiday, look and difficulty as preferences, run the house, and then read texture
 * names and active flags from the scene. Where the enemies' clothes matter, Out has to come before
 * the reading, since they are dressed while they are out. The tests also cover which look wins
 * when lava, night and holiday meet, and how Grandpa's staff, bone and wings move.
 */
using System.Numerics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Modes;

/// <summary>The holiday dressing of the characters, the yard and the holiday groups, each theme in the real house.</summary>
public sealed class HolidayDressingTests
{
    /// <summary>The house in a theme with both house enemies playing (they are dressed while they are out).</summary>
    static ModesHouse House(Holiday holiday, int textures = 0, int diff = 1, bool lava = false, int grandpa = 1)
    {
        // Lava mode does not come from a preference: its marker is handed to the house, and null
        // stands for none.
        var h = new ModesHouse(lava ? new[] { SpecialEffectsManager.LavaMarker } : null, s =>
        {
            s.SetInt("Holiday", (int)holiday);
            s.SetInt("Textures", textures);
            s.SetInt("Diff", diff);
            s.SetInt("Vettla", 1);
            s.SetInt("Grandpa", grandpa);
        });
        return h;
    }

    /// <summary>Runs the house for a while, then brings the two house enemies out (the day start parks them) for a moment.</summary>
    static void Out(ModesHouse h, float seconds)
    {
        // The order matters: enemies switched on before the long run could be parked again by the
        // day start. The last 0.1 s gives the dressing time to reach them.
        h.Seconds(seconds);
        h.One<AI_Vettla>().GameObject.SetActive(true);
        h.One<AI_Grandpa>().GameObject.SetActive(true);
        h.Seconds(0.1f);
    }

    /// <summary>
    /// The shawl is a piece of its own on her torso, separate from the dress on her Body, so the
    /// two can wear different textures.
    /// </summary>
    static Texture? Shawl(ModesHouse h) => h.One<AI_Vettla>().Transform.Find($"{EnemiesRig.Torso}/{HolidayRig.Shawl}")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial.MainTexture;
    static Texture? GrandpaCoat(ModesHouse h) => h.One<AI_Grandpa>().Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Material.MainTexture;

    /// <summary>
    /// An empty group means that none of the six groups may be out. Summer is the odd row: it
    /// brings out a group but leaves the clothes plain.
    /// </summary>
    public static TheoryData<Holiday, string, string, string, string> Looks => new()
    {
        // holiday, her shawl, his coat, what she carries, the group that is out
        { Holiday.Off, "Fabric", "Fabric", HolidayRig.BatGrip, "" },
        { Holiday.Halloween, "Fabric_Halloween", "Fabric_Halloween", ModesRig.Broom, HolidayRig.HalloweenWebs },
        { Holiday.Christmas, "Fabric_Christmas", "Fabric_Christmas", ModesRig.Candy, HolidayRig.Christmas },
        { Holiday.Valentines, "Fabric_Valentines", "Fabric_Valentines", ModesRig.Arrow, HolidayRig.Valentines },
        { Holiday.StPatrick, "Fabric_March", "Fabric_March", HolidayRig.BatGrip, HolidayRig.March },
        { Holiday.Easter, "Fabric_Easter", "Fabric_Easter", HolidayRig.BatGrip, HolidayRig.Easter },
        { Holiday.Pride, "Fabric_Pride", "Fabric_Pride", HolidayRig.BatGrip, "" },
        { Holiday.Summer, "Fabric", "Fabric", HolidayRig.BatGrip, HolidayRig.June },
    };

    [Theory, MemberData(nameof(Looks))]
    public void Each_theme_dresses_the_old_woman_grandpa_and_brings_out_its_own_group(Holiday holiday, string shawl, string coat, string carried, string group)
    {
        var h = House(holiday);
        Out(h, 10f); // past the mode switch's window: the dressing keeps its look on its own
        Assert.Equal(shawl, Shawl(h)?.Name);
        Assert.Equal(coat, GrandpaCoat(h)?.Name);
        // Compares each prop with the one expected, so a prop left over from another theme fails
        // as much as a missing one.
        foreach (var o in new[] { HolidayRig.BatGrip, ModesRig.Broom, ModesRig.Candy, ModesRig.Arrow })
            Assert.Equal(o == carried, h.Named(o).ActiveSelf);
        // Groups are checked in the hierarchy, because a group that is on under a parent that is
        // off would not be seen.
        foreach (var g in new[] { HolidayRig.Christmas, HolidayRig.HalloweenWebs, HolidayRig.Easter, HolidayRig.June, HolidayRig.Valentines, HolidayRig.March })
            Assert.Equal(g == group, h.Named(g).ActiveInHierarchy);

        bool halloween = holiday == Holiday.Halloween, christmas = holiday == Holiday.Christmas;
        Assert.Equal(halloween, h.Named(HolidayRig.Bone).ActiveSelf && h.Named(HolidayRig.BoneChest).ActiveSelf);
        Assert.Equal(christmas, h.Named(HolidayRig.Staff).ActiveSelf && h.Named(HolidayRig.Wings).ActiveSelf);
        // The bone and the staff take the place of the cane, so its renderer is off in those two
        // holidays.
        Assert.Equal(!(halloween || christmas), h.One<AI_Grandpa>().Cane!.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(holiday == Holiday.Pride, h.Named(ModesRig.PrideScarf).ActiveSelf);
        Assert.Equal(holiday == Holiday.Pride, h.Named(HolidayRig.Energy).ActiveSelf);
        // Christmas falls to the empty case here, as Santa's hat is checked further down through
        // its renderers and not by its active flag.
        var hat = holiday switch { Holiday.Halloween => "WitchHat", Holiday.StPatrick => "LeprechaunHat", Holiday.Summer => "SunHat", Holiday.Valentines => "HeartBand", Holiday.Easter => "BunnyEars", _ => "" };
        foreach (var o in new[] { "WitchHat", "LeprechaunHat", "SunHat", "HeartBand", "BunnyEars" }) Assert.Equal(o == hat, h.Named(o).ActiveSelf);
        Assert.All(h.Named("SantaHat").GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(christmas, r.Enabled)); // the whole hat, nothing of it left over her head
        // Outside Halloween the garland is expected to have no texture, hence null and not a plain
        // name.
        Assert.Equal(halloween ? "Green_Halloween" : null, h.Named("GarlandHallChain").GetComponent<MeshRenderer>()!.SharedMaterial.MainTexture?.Name);
        var mom = h.One<AI_MomSpider>();
        Assert.Equal(halloween ? "Dirt_Halloween" : christmas ? "Dirt_Christmas" : null, halloween || christmas ? mom.MomNormal?.Name : null);
        Assert.All(h.Scene.FindAllNamed(HolidayRig.EggSac), sac => Assert.Equal(halloween ? "Noise_Halloween" : "Noise", sac.GetComponent<MeshRenderer>()!.SharedMaterial.MainTexture?.Name));
        var ground = h.Named("YardGround").GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial.MainTexture?.Name;
        // Off, Valentines and St Patrick share the plain grass through the last case.
        Assert.Equal(holiday switch { Holiday.Christmas => "Grass_Snow", Holiday.Halloween => "Grass_Halloween", Holiday.Easter => "Grass_Grass", Holiday.Pride or Holiday.Summer => "Grass_Sand", _ => "Grass" }, ground);
    }

    [Fact]
    public void Lava_mode_keeps_her_lava_dress_under_the_halloween_shawl_and_dresses_grandpa_and_the_spider_mother_in_lava()
    {
        var h = House(Holiday.Halloween, lava: true);
        // The run has to outlast the mode switch, so that the lava look is checked when nothing
        // but the regular dressing could still change it.
        Out(h, 12f);
        Assert.Null(h.Scene.FindComponent<SpecialEffectsManager>(true)); // the switch is gone
        var dress = h.One<AI_Vettla>().Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial;
        Assert.Equal("Fabric_Lava", dress.MainTexture?.Name); // the every-frame dressing does not undo it
        Assert.Equal("Fabric_Halloween", Shawl(h)?.Name);
        // Her lava dress and the holiday shawl go together, but Grandpa's coat has one texture,
        // and there lava wins over Halloween.
        Assert.Equal("Fabric_Lava", GrandpaCoat(h)?.Name);
        Assert.True(h.Named(HolidayRig.Bone).ActiveSelf, "the bones stay with the lava coat");
        Assert.Equal("Dirt_Lava", h.One<AI_MomSpider>().MomNormal?.Name);
    }

    [Fact]
    public void The_night_look_wins_over_every_holiday_texture_while_the_props_still_change()
    {
        var h = House(Holiday.Christmas, textures: 1);
        Out(h, 3f);
        Assert.Equal("Fabric_NM", Shawl(h)?.Name);
        Assert.Equal("Fabric_NM", GrandpaCoat(h)?.Name);
        Assert.Equal("Grass_NM", h.Named("YardGround").GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial.MainTexture?.Name);
        // The night look replaces textures alone; wings and candy are objects switched on by the
        // holiday, so they are still out.
        Assert.True(h.Named(HolidayRig.Wings).ActiveSelf && h.Named(ModesRig.Candy).ActiveSelf);
    }

    [Fact]
    public void Easter_on_extreme_keeps_its_group_without_eggs_and_the_gingerbread_man_rides_only_with_grandpa()
    {
        // Difficulty 3 takes away the eggs but not the group they belong to, so the two are
        // checked separately.
        var h = House(Holiday.Easter, diff: 3, grandpa: 0);
        Assert.True(h.Named(HolidayRig.Easter).ActiveInHierarchy);
        Assert.False(h.Named(HolidayRig.EasterEggs).ActiveSelf);
        Assert.False(h.Named(HolidayRig.Gingerbread).ActiveSelf);
        // The holiday is off here and the gingerbread man still rides: he follows the Grandpa
        // setting, not the theme.
        var h2 = House(Holiday.Off, grandpa: 2);
        Assert.True(h2.Named(HolidayRig.Gingerbread).ActiveSelf);
    }

    /// <summary>
    /// The clips that raise Grandpa's left arm (the pepper, the washing up, the shot, the game-overs) leave his Christmas
    /// staff and Halloween bone hanging from the hand, not pointing on from the arm into what he faces: held straight
    /// in the hand, the staff stood 0.7 m before the raised hand in the pepper clip, into the player he pushed in the
    /// attic's game-over and the one he eats.
    /// </summary>
    [Theory]
    [InlineData(Holiday.Christmas, HolidayRig.Staff)]
    [InlineData(Holiday.Halloween, HolidayRig.Bone)]
    public void Grandpas_raised_left_hand_keeps_his_staff_or_bone_hanging(Holiday holiday, string piece)
    {
        var h = House(holiday);
        var grandpa = h.One<AI_Grandpa>();
        Out(h, 3f);
        // His own script is switched off so that it cannot start another clip over the one being
        // tested; the animator keeps running.
        grandpa.Enabled = false;
        var hand = grandpa.Transform.Find("ArmL/Hand")!;
        var held = hand.Find(piece)!.GameObject.GetComponentsInChildren<MeshRenderer>();
        // Makes sure that the piece is really out, since measuring a hidden one would prove
        // nothing.
        Assert.True(held[0].GameObject.ActiveInHierarchy);
        foreach (var clip in new[] { grandpa.Pepper, "WashingDishes", grandpa.Shoot, "GameOver_AtticPush", "GameOver_EatingPlayer" })
        {
            grandpa.Anim!.Play(clip);
            // The pose is sampled every 0.1 s, because the piece may swing forward in the middle
            // of a clip and hang properly at its end.
            for (float t = 0; t < 1.5f; t += 0.1f)
            {
                h.Seconds(0.1f);
                foreach (var r in held)
                    foreach (var v in r.Mesh.Vertices)
                    {
                        // The part of the offset from hand to vertex that lies along his facing. A
                        // tip 0.7 m straight ahead gives 0.7 and fails; the same tip hanging
                        // straight down gives 0, and 0.2 m is the most allowed.
                        float ahead = Vector3.Dot(r.Transform.TransformPoint(v) - hand.Position, grandpa.Transform.Forward);
                        Assert.True(ahead < 0.2f, $"{clip} at {t:0.0} s: his {piece} reaches {ahead:0.00} m before his hand");
                    }
            }
        }
    }

    [Fact]
    public void Grandpas_wings_open_with_sparks_once_per_chase_scroll_while_he_chases_and_fold_when_it_ends()
    {
        var h = House(Holiday.Christmas);
        var wings = h.One<Wings>();
        var grandpa = h.One<AI_Grandpa>();
        Out(h, 3f);
        Assert.True(wings.Anim!.IsPlaying(Wings.Idle));
        // The flag is set by hand; the wings follow it without a real chase.
        grandpa.IsChasing = true;
        h.Seconds(0.3f);
        Assert.True(wings.FlapOnce);
        Assert.True(wings.Anim.IsPlaying(Wings.Open));
        Assert.All(wings.Electricity, e => Assert.True(e.IsPlaying));
        // The scroll is measured on the X offset, which must have passed 0.1 after 0.3 s, and the
        // same offset has to be on the wing's second material.
        Assert.True(wings.OffSetWing.X > 0.1f && wings.Wing1!.SharedMaterials[1].MainTextureOffset == wings.OffSetWing);
        grandpa.IsChasing = false;
        // The end of the chase clears FlapOnce, so the next chase can open the wings again.
        // Closing is a clip of its own, and a second later they must be back in the idle one.
        h.Seconds(0.1f);
        Assert.False(wings.FlapOnce);
        Assert.True(wings.Anim.IsPlaying(Wings.Close));
        Assert.All(wings.Electricity, e => Assert.False(e.IsPlaying));
        h.Seconds(1f);
        Assert.True(wings.Anim.IsPlaying(Wings.Idle));
    }

    [Theory]
    [InlineData(Holiday.Christmas)]
    [InlineData(Holiday.Pride)]
    [InlineData(Holiday.Off)]
    public void The_ending_brings_out_its_santa_and_jolly_board_at_christmas_and_its_flags_for_pride(Holiday holiday)
    {
        var store = Engine.Storage.PreferencesStore.InMemory();
        // The holiday is stored before the ending is loaded, so that the scene finds it when it
        // starts. The scenes also have to be registered before one can be loaded.
        store.SetInt("Holiday", (int)holiday);
        var rt = new Engine.Core.Runtime(store);
        Game.Scenes.GameScenes.Register(rt);
        var scene = rt.LoadSceneNow(Game.Scenes.GameScenes.End);
        rt.RunFor(0.5f, 0.02f);
        var d = scene.FindComponent<EndSceneHolidays>()!;
        bool christmas = holiday == Holiday.Christmas;
        // The comparisons work both ways: at Christmas Santa, his colour, the board and his idle
        // clip must all match, and in the other two cases none of them may.
        Assert.Equal(christmas, d.Santa!.ActiveSelf);
        Assert.Equal(christmas, d.SantaRenderer!.Material.Color == d.NewSantaColor);
        Assert.Equal(christmas, d.TheEndTR!.Material.MainTexture == d.MerryCHText);
        Assert.Equal(christmas, d.Santa.GetComponent<Engine.Animation.Animator>()!.IsInState("Idle1"));
        Assert.All(d.holidayPrideStuff, f => Assert.Equal(holiday == Holiday.Pride, f.ActiveSelf));
    }

    [Theory]
    // holiday, the costume the teddy wears (lying and in the hand), whether its own bow shows, its Halloween fur
    [InlineData(Holiday.Off, null, true)]
    [InlineData(Holiday.Halloween, null, false)]
    [InlineData(Holiday.Christmas, null, true)]
    [InlineData(Holiday.Pride, "TeddySunglasses", false)]
    [InlineData(Holiday.Easter, "TeddyBunnyEars", false)]
    public void The_teddy_wears_its_holiday_in_the_attic_and_in_the_hand(Holiday holiday, string? costume, bool bow)
    {
        var h = House(holiday);
        h.Seconds(0.1f);
        var hand = h.Scene.FindAllNamed(Game.Scenes.House.Items.Teddy.Hand).First();
        // The model in the hand is switched on by hand, as nobody picks the teddy up here, and the
        // short run after it lets its dressing take effect.
        hand.SetActive(true);
        h.Seconds(0.1f);
        foreach (var model in new[] { h.Scene.Find("Item" + Game.Scenes.House.Items.Teddy.Item)!, hand })
        {
            var dress = model.GetComponentInChildren<TeddyHalloween>(true)!;
            // With no costume expected, the null name matches none of the four pieces, so they
            // must all be off.
            foreach (var c in new[] { dress.Glasses!, dress.March!, dress.Valentine!, dress.BunnyEars! }) Assert.Equal(c.Name == costume, c.ActiveSelf);
            // The bow is the renderer on the object that carries the dressing script, so it is
            // hidden by its renderer while the script stays on.
            Assert.Equal(bow, dress.GetComponent<MeshRenderer>()!.Enabled);
            var fur = model.Transform.Find("Model")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial;
            Assert.Equal(holiday == Holiday.Halloween, fur.MainTexture == dress.TeddyHallo);
            // its head and ears are of the same fur
            Assert.Same(fur, model.Transform.Find("TeddyHead")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        }
    }
}
