/*
 * Exercises the pause screen in a small scene of its own. Start seeds the store, launches the
 * menu, then loads a scene with the pause rig, looping music and a Ticker, whose count shows
 * whether scaled time is running. Tests send keys through Press and read the rig together with
 * Paused.IsPaused and Time.TimeScale, which are shared state; disposing the world clears the pause
 * flag for the next test. The last test loads the real house instead.
 */
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Menu
{
    /// <summary>Counts up every half second of scaled time.</summary>
    public sealed class Ticker : Component
    {
        static readonly WaitSeconds Half = new(0.5f);
        public int Count;
        protected override void Start() => StartSequence(Run());
        IEnumerator<object?> Run()
        {
            // The wait comes before the count, so 1.05 seconds of scaled time gives 2, counted at
            // about 0.5 and 1.0.
            while (true) { yield return Half; Count++; }
        }
    }

    [Collection(SharedStateCollection.Name)]
    public class PausedTests
    {
        const string PauseScene = "PauseTest";

        /// <summary>A scene with the house's pause rig, a ticking sequence, a looping sound and the house set-up stand-in.</summary>
        static (MenuWorld world, Paused paused) Start(params (string key, int value)[] prefs)
        {
            var w = new MenuWorld();
            // The values go into the file before Launch, because Launch opens the store from that
            // file.
            w.Seed(prefs);
            w.Launch();
            w.Runtime.RegisterScene(PauseScene, scene =>
            {
                var music = new GameObject("Music").AddComponent<AudioSource>();
                music.Clip = SoundBank.Get("HouseMusic");
                music.Loop = music.PlayOnAwake = true;
                new GameObject("Ticker").AddComponent<Ticker>();
                // Written inside the builder, so it is in place before the scene's first frame.
                // The run-data test relies on this 4 to read "Preset : Three".
                PrefKeys.PresetChoosin.Write(4); // the third preset, fixed
                var om = new GameObject("ObjectsManager").AddComponent<ObjectsManager>();
                PauseRig.Build(scene);
                scene.FindComponent<Paused>(true)!.OM = om; // as the house's link pass does
            });
            w.Runtime.LoadSceneNow(PauseScene);
            w.Runtime.Run(1);
            return (w, w.Runtime.ActiveScene.FindComponent<Paused>()!);
        }

        /// <summary>
        /// The frame after the tap lets the scripts see the key, and keeps two presses in a row
        /// from falling into the same frame.
        /// </summary>
        static void Press(MenuWorld w, Key key)
        {
            w.Runtime.Input.TapKey(key);
            w.Runtime.Run(1);
        }

        [Fact]
        public void Escape_stops_time_and_the_listed_sounds_and_a_second_escape_lets_them_go_on()
        {
            var (w, p) = Start();
            // Start returns a tuple, which cannot itself be put in a using declaration, so the
            // world is taken over here to be disposed when the test ends.
            using var _ = w;
            var ticker = w.Runtime.ActiveScene.FindComponent<Ticker>()!;
            var music = w.Runtime.ActiveScene.Find("Music")!.GetComponent<AudioSource>()!;
            var radio = new GameObject("Radio").AddComponent<AudioSource>(); // made after the screen listed its sounds
            radio.Clip = SoundBank.Get("HouseMusic");
            radio.Loop = true;
            w.Runtime.RunFor(1.05f);
            int before = ticker.Count;

            Press(w, Key.Escape);
            radio.Play();
            // Two seconds would add about four counts if time still ran, so an unchanged count
            // proves that the sequence stood still.
            w.Runtime.RunFor(2f);
            Assert.True(Paused.IsPaused);
            Assert.Equal(0f, Time.TimeScale);
            Assert.Equal(before, ticker.Count);
            Assert.True(p.pauseMenu!.ActiveSelf && !p.settingsButton!.Interactable);
            Assert.True(music.IsPaused);
            Assert.True(radio.IsPlaying, "a sound outside the list keeps playing");

            Press(w, Key.Escape);
            w.Runtime.RunFor(1.05f);
            Assert.False(Paused.IsPaused || p.pauseMenu.ActiveSelf || music.IsPaused);
            Assert.Equal(1f, Time.TimeScale);
            Assert.True(p.settingsButton.Interactable);
            // Whatever was left of the interrupted wait is at most half a second, so 1.05 seconds
            // has room for at least two more counts.
            Assert.True(ticker.Count >= before + 2);
        }

        /// <summary>
        /// Read each row as the sub-screen shown, whether Escape pauses a running game, and whether
        /// it resumes a paused one. Only KeyBindMenu lets Escape pause; none of the three lets it
        /// resume.
        /// </summary>
        [Theory]
        [InlineData("ResMenu", false, false)]
        [InlineData("EscMenu", false, false)]
        [InlineData("KeyBindMenu", true, false)]
        public void A_sub_screen_over_the_pause_screen_holds_escape(string subScreen, bool pausesFromRunning, bool resumesFromPaused)
        {
            var (w, p) = Start();
            using var _ = w;
            var sub = new GameObject(subScreen);
            // The rig's own sub-screen is replaced by a bare active object, set by field name so
            // that one test body serves the three fields.
            typeof(Paused).GetField(subScreen)!.SetValue(p, sub);
            Press(w, Key.Escape);
            Assert.Equal(pausesFromRunning, Paused.IsPaused);

            // Called directly because Escape has not paused in two of the three cases; the second
            // half needs a paused game in each of them.
            p.PauseGame();
            Press(w, Key.Escape);
            Assert.Equal(!resumesFromPaused, Paused.IsPaused);
            Press(w, Key.V);
            Assert.False(p.MenuData!.ActiveSelf, "V does nothing while a sub-screen is shown");
        }

        [Theory]
        [InlineData(nameof(Paused.RestartP), GameScenes.House)]
        [InlineData(nameof(Paused.GoToMainMenu), GameScenes.Menu)]
        public void Leaving_the_pause_screen_for_another_scene_clears_the_flag_and_lets_time_run(string exit, string scene)
        {
            var (w, p) = Start();
            using var _ = w;
            Press(w, Key.Escape);
            Assert.True(Paused.IsPaused);
            // The exit is sent by method name, so the theory can supply it as data. The single
            // frame after it is enough for the load to happen.
            p.GameObject.SendMessage(exit);
            w.Runtime.Run(1);
            Assert.Equal(scene, w.Runtime.ActiveScene.Name);
            Assert.False(Paused.IsPaused);
            Assert.Equal(1f, Time.TimeScale);
        }

        [Fact]
        public void The_run_data_lists_the_options_and_opens_with_v_while_paused()
        {
            var (w, p) = Start(("Diff", 4), ("Vettla", 1), ("VettlaWP", 1), ("Grandpa", 2), ("Extras", 1), ("QuilvaneEnemy", 0), ("MoreTraps", 1), ("GlitchesAndShit", 0));
            using var _ = w;
            // Both arrays are compared position by position, so the order of the fields must match
            // that of the lines. Some lines join two stored values: Vettla at 1 with VettlaWP at 1
            // reads "Crossbow". Zero gives "Off", as for Quilvane and the glitches.
            Assert.Equal(
                new[] { "Difficulty : Impossible", "Vettla : Crossbow", "Grandpa : On (Shotgun)", "Extras : On", "Quilvane : Off", "Extra Traps : On", "Glitches : Off", "Preset : Three" },
                new[] { p.Data_Diff, p.Data_Vettla, p.Data_Grandpa, p.Data_Extras, p.Data_S, p.Data_ExtraTraps, p.Data_G, p.Data_Preset }.Select(t => t!.Content));
            Press(w, Key.V);
            Assert.False(p.MenuData!.ActiveSelf, "V does nothing while running");
            Press(w, Key.Escape);
            Press(w, Key.V);
            Assert.True(p.MenuData.ActiveSelf);
            Press(w, Key.V);
            Assert.False(p.MenuData.ActiveSelf);
        }

        [Fact]
        public void The_seed_line_follows_the_placement_for_its_first_second_and_eight_tenths_only()
        {
            var (w, p) = Start(("FlashL", 1), ("Extras", 1), ("CURVERSION", 3));
            using var _ = w;
            // Data_Preset serves both the preset and the seed, which is why the seed is looked for
            // in the same text below.
            Assert.Equal("Preset : -", p.Data_Preset!.Content); // no placement object: the line is left as it is
            // a root the set-up left off: its manager keeps the seed it is given
            var root = new GameObject("SeedSysExtra");
            root.SetActive(false);
            var seeds = root.AddComponent<SeedManager>();
            p.SeedSysExtra = root;
            seeds.Seed = 4242;
            w.Runtime.Run(1);
            Assert.Equal("Seed : 4242", p.Data_Preset.Content);

            // The frames already run plus 1.8 seconds take the scene past the time in which the
            // line is followed. The seed set to 7 afterwards must not show, so the text stays at
            // 4242.
            w.Runtime.RunFor(1.8f);
            seeds.Seed = 7;
            w.Runtime.Run(2);
            Assert.False(p.checkSeeds);
            Assert.Equal("Seed : 4242", p.Data_Preset.Content);
        }

        [Fact]
        public void The_sensitivity_slider_starts_from_the_store_and_saves_what_it_is_set_to()
        {
            var (w, p) = Start();
            using var _ = w;
            // Nothing was stored for the sensitivity, so 2 is the starting value when the key is
            // missing.
            Assert.Equal(2f, p.SensSlider!.Value);
            p.SensSlider.Value = 3.5f;
            // No frame runs between setting the slider and reading the file, so the save has to
            // happen as part of the value change itself.
            Assert.Equal(3.5f, w.Reloaded().GetFloat("sensitivity"));
        }

        [Fact]
        public void The_house_has_the_pause_screen_and_its_button()
        {
            using var w = new MenuWorld { RealHouse = true };
            w.Launch(GameScenes.House);
            w.Runtime.Run(1);
            // Single fails when the house has no such button and also when it was built twice.
            var button = w.Runtime.ActiveScene.FindAllNamed("PauseButton").Single();
            Assert.Equal(PauseRig.PauseManagerName, button.Transform.Parent!.GameObject.Name);
            Press(w, Key.Escape);
            Assert.True(Paused.IsPaused);
            Assert.Equal(0f, Time.TimeScale);
        }
    }
}
