/*
 * Checks what ObjectsManager does when a scene starts, given the stored preferences: which preset
 * it takes, which groups of objects it switches, and where it puts items and poses. SetUpWorld
 * writes the preferences first, then loads a scene whose builder makes an ObjectsManager and fills
 * its fields with plain named objects, so a test can ask by field name what is on. Most tests read
 * the result straight after the load. Those about work done per frame run the Runtime for one or
 * more frames before they look.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Setup
{

    /// <summary>A small scene with the set-up object and one object for every group it switches, started as a scene is.</summary>
    sealed class SetUpWorld
    {
        /// <summary>
        /// Tests write to its Prefs only through the constructor, since the set-up has read them by
        /// the time the constructor returns. They read it back for values the set-up stores, and
        /// call Run on it for further frames.
        /// </summary>
        public readonly Runtime Runtime;
        /// <summary>
        /// Set at the end of the constructor, once the load has run the scene's builder; the null
        /// here only satisfies the compiler.
        /// </summary>
        public readonly ObjectsManager OM = null!;
        /// <summary>
        /// Keyed by the ObjectsManager field each object was made for. An entry for a list field is
        /// the one object put in that list.
        /// </summary>
        public readonly Dictionary<string, GameObject> Objects = new();

        /// <summary>
        /// The GameObject fields whose objects are on before the set-up runs; the other ones start
        /// off. A group found off after the load was therefore switched off if it is named here,
        /// and one found on was switched on if it is not. Objects in list fields do not go by this
        /// array and start on.
        /// </summary>
        static readonly string[] OnAtStart = { "AreaCover", "AreaCoverSubBasement", "ElectricCoil", "OmGiStuff", "AllItemsMelon", "BatterysCodes", "CrossbowOnly", "Spray" };

        /// <summary>
        /// A first argument of null picks this constructor, because null cannot be an int. That is
        /// how tests pass preferences alone.
        /// </summary>
        public SetUpWorld(Action<ObjectsManager, Func<string, Vector3, Transform>>? poses = null, params (string key, int value)[] prefs)
            : this(poses, null, prefs) { }

        /// <summary>The dice thrown from <paramref name="dice"/>, not from the tests' one seed: for runs of different throws.</summary>
        public SetUpWorld(int dice, params (string key, int value)[] prefs) : this(null, dice, prefs) { }

        /// <summary>
        /// The order matters: the seed and the preferences must be in place before LoadSceneNow,
        /// because the set-up throws its dice and reads its options as the scene starts. A null
        /// dice leaves the random generator as it is.
        /// </summary>
        SetUpWorld(Action<ObjectsManager, Func<string, Vector3, Transform>>? poses, int? dice, (string key, int value)[] prefs)
        {
            Runtime = new Runtime();
            if (dice is int seed) Rng.Seed(seed);
            foreach (var (key, value) in prefs) Runtime.Prefs.SetInt(key, value);
            // A local stands in for OM because a readonly field cannot be assigned inside a
            // lambda, even within the constructor.
            ObjectsManager? om = null;
            Runtime.RegisterScene("SetUp", _ =>
            {
                om = new GameObject("ObjectsManager").AddComponent<ObjectsManager>();
                // GetFields without flags returns public fields only, and the type must match
                // exactly. A new public GameObject field on ObjectsManager thus gets its object
                // here with no change to the tests.
                foreach (var f in typeof(ObjectsManager).GetFields().Where(f => f.FieldType == typeof(GameObject)))
                {
                    var o = new GameObject(f.Name);
                    o.SetActive(OnAtStart.Contains(f.Name));
                    f.SetValue(om, o);
                    Objects[f.Name] = o;
                }
                foreach (var f in typeof(ObjectsManager).GetFields().Where(f => f.FieldType == typeof(List<GameObject>)))
                {
                    // The list has to exist already, as created by ObjectsManager itself. Lists of
                    // Transform, such as TB1_POSES, do not match the filter and stay empty unless
                    // a test fills them.
                    var o = new GameObject(f.Name);
                    ((List<GameObject>)f.GetValue(om)!).Add(o);
                    Objects[f.Name] = o;
                }
                // The set-up marks one of the two rats through this component, so both need it
                // before the scene starts.
                foreach (var rat in new[] { om.RemoteRatHang1!, om.RemoteRatHang2! }) rat.AddComponent<RemoteRat>();
                // Runs last in the builder, when the fields are filled, so a test can add poses or
                // further objects that the set-up will find as it starts.
                poses?.Invoke(om, Pose);
            });
            Runtime.LoadSceneNow("SetUp");
            OM = om!;
        }

        static Transform Pose(string name, Vector3 at) => new GameObject(name) { Transform = { Position = at } }.Transform;

        /// <summary>
        /// Reads the object's own switch, not that of its parents. A name that is no GameObject or
        /// list field throws, so a misspelt name cannot pass as "off".
        /// </summary>
        public bool On(string name) => Objects[name].ActiveSelf;

        /// <summary>
        /// Keeps the order of the names given, so comparing the result with the same array proves
        /// that all of them are on.
        /// </summary>
        public string[] OnNow(params string[] names) => names.Where(On).ToArray();
    }

    public sealed class SetUpTests
    {
        /// <summary>
        /// A choice of 0 follows the stored turn, 2 to 6 name presets 1 to 5, and 7 or -1 take
        /// none. For example, stored turn 3 gives preset 4, while choice 2 gives preset 1 whatever
        /// turn is stored. Choice 1 is the random one and has its own test.
        /// </summary>
        [Theory]
        [InlineData(0, 0, 1)]
        [InlineData(0, 3, 4)]
        [InlineData(0, 4, 5)]
        [InlineData(0, 9, 1)]   // a damaged turn starts again at the first preset
        [InlineData(0, -1, 1)]
        [InlineData(2, 3, 1)]
        [InlineData(6, 0, 5)]
        [InlineData(7, 0, 0)]
        [InlineData(-1, 0, 0)]
        public void The_preset_taken_by_choice_and_stored_turn(int choosing, int stored, int taken)
        {
            var w = new SetUpWorld(null, ("PresetChoosin", choosing), ("Preset", stored));
            Assert.Equal(taken, w.OM.PresetTaken);
            Assert.Equal(taken == 0 ? 0 : taken - 1, w.OM.PresetChoosenCurrent);
            // The next turn is stored zero-based and wraps: preset 4 stores 4, and preset 5 stores
            // 0, so preset 1 follows. With no preset taken the stored value stays as it was.
            Assert.Equal(taken == 0 ? stored : taken % 5, w.Runtime.Prefs.GetInt("Preset"));
            for (int n = 1; n <= 5; n++)
            {
                Assert.Equal(n == taken, w.On($"Preset{n}O"));
                Assert.Equal(n == taken, w.On($"BatteryPL{n}") && w.On($"CodePL{n}") && w.On($"GuillotinePL{n}"));
            }
            // Presets 1 and 5 share this object, while 2 to 4 have one of the next three on.
            Assert.Equal(taken is 1 or 5, w.On("Preset1First"));
            Assert.Equal(taken is >= 2 and <= 4, w.OnNow("Preset2First", "Preset3First", "Preset4First").Length == 1);
        }

        [Fact]
        public void At_random_every_preset_comes_up_and_nothing_else()
        {
            // Each world gets its own fixed seed, 12 to 71, so the outcome repeats from run to
            // run. Comparing the sorted set with 1 to 5 fails both on a preset that never comes up
            // and on a 0 or 6.
            var seen = new HashSet<int>();
            for (int i = 0; i < 60; i++) seen.Add(new SetUpWorld(12 + i, ("PresetChoosin", 1)).OM.PresetTaken);
            Assert.Equal(new[] { 1, 2, 3, 4, 5 }, seen.Order());
        }

        /// <summary>
        /// Each row holds the preferences, the names that must be on and the names that must be
        /// off. Names in neither array go unchecked, apart from the seeded roots, which the test
        /// counts for every row.
        /// </summary>
        public static TheoryData<(string, int)[], string[], string[]> Groups => new()
        {
            // extras and seeded: only the extras root; the coil is left as the scene has it
            { new[] { ("Extras", 1), ("CURVERSION", 8), ("FlashL", 1) }, new[] { "ExtrasItems", "MainItems", "SeedStuff", "Seed_Extra", "ElectricCoil", "OmGiStuff", "AmmoThere" },
              new[] { "AllItemsMelon", "BatterysCodes", "AreaCover", "AreaCoverSubBasement", "Seed_Main" } },
            { new[] { ("CURVERSION", 8) }, new[] { "MainItems", "AreaCover", "AmmoThere" }, new[] { "AllItemsMelon", "BatterysCodes", "ElectricCoil", "OmGiStuff", "SeedStuff", "FirstVer", "OldVer" } },
            { new[] { ("CURVERSION", 0) }, new[] { "FirstVer", "AllItemsMelon" }, new[] { "OldVer", "MainItems", "ElectricCoil", "Seed_10" } },
            { new[] { ("CURVERSION", 5) }, new[] { "OldVer" }, new[] { "FirstVer", "ElectricCoil" } },
            // seeded 1.5: its own root, and the lists of 1.7 down to 1.5 off, not 1.4's
            { new[] { ("CURVERSION", 5), ("FlashL", 1) }, new[] { "SeedStuff", "Seed_15", "MainItems", "DisableOneFourObjects" },
              new[] { "Seed_Main", "Seed_16", "Seed_14", "OldVer", "AllItemsMelon", "BatterysCodes", "DisableOneSevenObjects", "DisableOneSixObjects", "DisableOneFiveObjects" } },
            // an unknown version only loses the two extras-only groups
            { new[] { ("CURVERSION", 9) }, new[] { "AllItemsMelon", "BatterysCodes", "AreaCover" }, new[] { "ElectricCoil", "OmGiStuff", "MainItems", "FirstVer", "OldVer" } },
        };

        [Theory]
        [MemberData(nameof(Groups))]
        public void Groups_by_extras_version_and_item_mode((string, int)[] prefs, string[] on, string[] off)
        {
            var w = new SetUpWorld(null, prefs);
            Assert.Equal(on, w.OnNow(on));
            Assert.Empty(w.OnNow(off));
            // Counts over all ten roots, so a second root left on fails even where the row does
            // not list it. The seeded mode needs exactly one, the other mode none.
            var roots = w.OnNow("Seed_Main", "Seed_Extra", "Seed_17", "Seed_16", "Seed_15", "Seed_14", "Seed_13", "Seed_12", "Seed_11", "Seed_10");
            Assert.Equal(prefs.Contains(("FlashL", 1)) ? 1 : 0, roots.Length);
        }

        [Fact]
        public void Older_versions_move_the_poses_they_name_and_skip_those_the_house_lacks()
        {
            // The house spot differs from the (1, 1, 1) given to the vase spots, so equality below
            // can only come from a move.
            var house = new Vector3(5, 0, 5);
            var w = new SetUpWorld((om, pose) =>
            {
                om.SetVaseToHousePos = pose("SetVaseToHousePos", house);
                om.CellarVasePos = pose("CellarVasePos", Vector3.One);
                om.BackyardVasePos = pose("BackyardVasePos", Vector3.One);
                om.PaintingBedroomRepos = pose("PaintingBedroomRepos", new Vector3(0, 2, 0));
                // the sewer, attic, picture and reset spots are missing: skipped
            }, ("CURVERSION", 0));
            Assert.Equal(house, w.OM.CellarVasePos!.Position);
            Assert.Equal(house, w.OM.BackyardVasePos!.Position);
            Assert.Equal(new Vector3(0, 2, 0), w.OM.PaintingBedroom!.Transform.Position);
        }

        [Fact]
        public void Random_poses_come_from_their_lists_and_empty_lists_are_skipped()
        {
            // Neither spot is the origin, where new objects stand, so an item that was never moved
            // fails the check.
            var spots = new[] { new Vector3(1, 0, 0), new Vector3(2, 0, 0) };
            var w = new SetUpWorld((om, pose) =>
            {
                om.TB1_POSES.AddRange(spots.Select((s, i) => pose("TB1Pose" + i, s)));
                om.PositionsNumberPad.Add(pose("PadSpot", new Vector3(0, 0, 7)));
                // TB2..TB4 and Grandpa's vase have no spots
            }, ("Diff", 1), ("Grandpa", 2));
            Assert.Contains(w.OM.TB1!.Transform.Position, spots);
            Assert.Equal(Vector3.Zero, w.OM.TB2!.Transform.Position);
            Assert.True(w.On("Pieces") && w.On("GrandpaVase"));
            // The list holds a single spot, so both number pads must land on it whatever the dice
            // say.
            Assert.Equal(new Vector3(0, 0, 7), w.OM.NumberPad1!.Transform.Position);
            Assert.Equal(new Vector3(0, 0, 7), w.OM.NumberPad2!.Transform.Position);

            var hard = new SetUpWorld(null, ("Diff", 2));
            Assert.False(hard.On("Pieces") || hard.On("GrandpaVase"));
        }

        [Fact]
        public void Exactly_one_hanging_rat_is_marked_and_either_can_be()
        {
            var marked = new HashSet<string>();
            for (int i = 0; i < 30; i++)
            {
                // The named argument selects the constructor that seeds the dice; the thirty seeds
                // only have to mark each rat once between them.
                var w = new SetUpWorld(dice: i);
                var rats = new[] { w.OM.RemoteRatHang1!, w.OM.RemoteRatHang2! }.Where(r => r.GetComponent<RemoteRat>()!.TheOne).ToArray();
                marked.Add(Assert.Single(rats).Name);
            }
            Assert.Equal(2, marked.Count);
        }

        [Theory]
        [InlineData(1, 1, "CrossbowOnly")]
        [InlineData(1, 2, "Spray")]
        [InlineData(0, 1, "")]
        public void The_old_womans_weapon_takes_its_prop_away(int vettla, int weapon, string gone)
        {
            var w = new SetUpWorld(null, ("Vettla", vettla), ("VettlaWP", weapon));
            // Lists whichever of the two props is off, so the other one must have stayed on. In
            // the last row a weapon is stored but Vettla is 0, and both stay.
            Assert.Equal(gone.Length == 0 ? Array.Empty<string>() : new[] { gone }, new[] { "CrossbowOnly", "Spray" }.Where(n => !w.On(n)));
        }

        [Fact]
        public void The_older_houses_fix_ups_run_every_frame_until_the_key_is_gone()
        {
            var w = new SetUpWorld(null, ("CURVERSION", 3), ("PresetChoosin", 5));
            // Choice 5 is preset 4. Both objects are switched on by hand so that the single frame
            // below has something to switch off.
            w.Objects["GuillotinePL4"].SetActive(true);
            w.Objects["WPKeyFourCompartment"].SetActive(true);
            w.Runtime.Run(1);
            Assert.Equal(new[] { "WeaponKeyP4OneFour" }, w.OnNow("GuillotinePL4", "WeaponKeyP4OneFour", "WPKeyFourCompartment"));
            Assert.False(w.On("CuttingPliersP2Old"));
            Component.Destroy(w.Objects["WeaponKeyP4OneFour"]);
            // This frame passes with the key destroyed before the guillotine is switched on again;
            // two more frames must then leave it on.
            w.Runtime.Run(1);
            w.Objects["GuillotinePL4"].SetActive(true);
            w.Runtime.Run(2);
            Assert.True(w.On("GuillotinePL4"));

            // Choice 3 is preset 2, whose old pliers appear in version 4 but not when the run is
            // seeded.
            var two = new SetUpWorld(null, ("CURVERSION", 4), ("PresetChoosin", 3));
            two.Runtime.Run(1);
            Assert.True(two.On("CuttingPliersP2Old"));
            var seeded = new SetUpWorld(null, ("CURVERSION", 4), ("PresetChoosin", 3), ("FlashL", 1));
            seeded.Runtime.Run(1);
            Assert.False(seeded.On("CuttingPliersP2Old"));
        }
        /// <summary>
        /// Choice 4 is preset 3. Main spots lie at x = n and extras spots at x = 10n, so 3 or 30
        /// tells both the preset and the list used, and 0 means the item never moved.
        /// </summary>
        [Theory]
        [InlineData(0, 0, 3f)]   // preset 3's main spot
        [InlineData(1, 0, 30f)]  // its extras spot
        [InlineData(0, 1, 0f)]   // seeded: stays
        public void An_item_moves_to_its_spot_in_the_runs_preset(int extras, int seeded, float x)
        {
            GameObject item = null!;
            new SetUpWorld((om, pose) =>
            {
                item = new GameObject("Item");
                var mover = item.AddComponent<ItemPresetSetup>();
                mover.OM = om;
                for (int n = 1; n <= 5; n++)
                {
                    // The fields are found by name, so renaming one in ItemPresetSetup makes this
                    // throw rather than leave a spot unset.
                    typeof(ItemPresetSetup).GetField($"PositionMain_P{n}")!.SetValue(mover, pose($"Main{n}", new Vector3(n, 0, 0)));
                    typeof(ItemPresetSetup).GetField($"PositionExtra_P{n}")!.SetValue(mover, pose($"Extra{n}", new Vector3(10 * n, 0, 0)));
                }
            }, ("PresetChoosin", 4), ("Extras", extras), ("FlashL", seeded)).Runtime.Run(1);
            Assert.Equal(new Vector3(x, 0, 0), item.Transform.Position);
        }
    }
}
