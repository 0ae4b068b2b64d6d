/*
 * Holds the game's sounds as recipes: a table maps each name to a length and a function that turns
 * a sample count into samples. The table is filled once, when the class is first used, and only
 * read afterwards. Get wraps an entry in an AudioClip and caches it; the clip runs the function
 * later, on its first Load, so asking for a clip costs no synthesis. A recipe draws on a fresh
 * Synth by chained calls, and helpers such as Melody and Crunches add repeated notes to that same
 * Synth and hand it back. One lock guards the clip cache, while each clip guards the making of its
 * own samples.
 */
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Audio;

/// <summary>
/// The game's built-in sounds, made in code. <see cref="Get"/> gives the clip of a name (the same
/// instance every time); its samples are made lazily or by <see cref="Preload"/>. A name without a
/// recipe gives a silent clip of <see cref="DefaultLength"/> seconds and is logged once.
/// Footsteps come in four takes per ground tag: "Step_golv_1" .. "Step_golv_4", likewise for
/// "grus", "water" and "Noice".
/// </summary>
public static partial class SoundBank
{
    /// <summary>
    /// In seconds. It must stay above zero, because the AudioClip constructor throws on any other
    /// length and Get would then fail for unknown names instead of giving silence.
    /// </summary>
    public const float DefaultLength = 1f;
    /// <summary>
    /// These are the middle parts of the "Step_..." names, and lookups are case-sensitive, so the
    /// spelling must match the recipes exactly. The "waterOld" takes have recipes too but are not
    /// listed here.
    /// </summary>
    public static readonly string[] Surfaces = { "golv", "grus", "water", "Noice" };
    /// <summary>
    /// Shared by the recipe loops and Footsteps, so the takes that exist and the takes asked for
    /// agree. The pitch formulas in those loops are centred on 2.5, the middle of 1 to 4, and need
    /// a new centre if this count changes.
    /// </summary>
    public const int StepTakes = 4;

    /// <summary>
    /// Static fields are set in the order they are written, so BuildRecipes runs while made and
    /// gate are still null. It must therefore not call Get. Once filled, the table is not changed,
    /// which is why Names and Has read it without the lock.
    /// </summary>
    static readonly Dictionary<string, (float length, Func<int, float[]> make)> recipes = BuildRecipes();
    /// <summary>
    /// Keeps unknown names as well as known ones, and nothing is removed, so a clip lives as long
    /// as the program and callers may compare clips by reference.
    /// </summary>
    static readonly Dictionary<string, AudioClip> made = new();
    static readonly object gate = new();

    public static IEnumerable<string> Names => recipes.Keys;
    /// <summary>
    /// Tests a name without creating a clip or reporting a miss, as Get would.
    /// </summary>
    public static bool Has(string name) => recipes.ContainsKey(name);

    /// <summary>
    /// Safe to call from several threads: lookup and insertion happen under one lock, so two
    /// callers cannot end up with different clips for a name. The lock is held only briefly, since
    /// building the clip stores the recipe without running it. A null name throws from the
    /// dictionary lookup.
    /// </summary>
    public static AudioClip Get(string name)
    {
        lock (gate)
        {
            if (!made.TryGetValue(name, out var clip))
            {
                // an unknown name plays silently for the default length
                clip = recipes.TryGetValue(name, out var r) ? new AudioClip(name, r.length, r.make) : AudioClip.Silent(name, DefaultLength);
                made[name] = clip;
            }
            // Stands outside the cache branch, so a repeated request for an unknown name reaches
            // the report again even though its silent clip is already cached; nothing here filters
            // repeats.
            if (!recipes.ContainsKey(name)) NameMiss.Report("sound", name);
            return clip;
        }
    }

    /// <summary>The footstep takes of a ground tag ("golv", "grus", "water", "Noice").</summary>
    public static AudioClip[] Footsteps(string surface)
    {
        var list = new AudioClip[StepTakes];
        // Takes are numbered from 1 in the names but from 0 in the array, so index 0 for "golv"
        // holds "Step_golv_1". An unlisted tag does not fail: it gives four separate silent clips.
        for (int i = 0; i < StepTakes; i++) list[i] = Get($"Step_{surface}_{i + 1}");
        return list;
    }

    /// <summary>Makes the samples of these clips now (the scene-start prewarm).</summary>
    public static void Preload(IEnumerable<AudioClip?> clips)
    {
        // Synthesis runs here on the calling thread, one clip after another. Null entries are
        // skipped, and a clip that already has its samples returns at once, so overlapping lists
        // cost little.
        foreach (var c in clips) c?.Load();
    }

    /// <summary>
    /// Only stores functions; no sound is made here. Lengths are not checked either: a length of
    /// zero or less would first throw when Get builds that clip. A recipe that throws while running
    /// is caught by AudioClip.Load, which logs the error and leaves the clip silent.
    /// </summary>
    static Dictionary<string, (float, Func<int, float[]>)> BuildRecipes()
    {
        var r = new Dictionary<string, (float, Func<int, float[]>)>();
        // The length given here decides the sample count n, for example 0.22 s at 22050 Hz gives
        // 4851 samples. The times inside a recipe are written separately, so changing one means
        // checking the other. The seed mixes the take number with the name, so takes and names
        // start from different seeds, yet a given clip gets the same seed in every run. Adding a
        // name twice silently replaces the earlier recipe.
        void Add(string name, float length, Func<Synth, Synth> recipe, int seed = 1) =>
            r[name] = (length, n => recipe(new Synth(n, seed * 7919 + StableHash(name))).Done());

        for (int i = 1; i <= StepTakes; i++)
        {
            // Gives 0.91, 0.97, 1.03 and 1.09 for takes 1 to 4. It is declared inside the loop
            // because the recipes run later: each captures its own v, whereas a captured i would
            // be read at its final value, 5.
            float v = 1 + (i - 2.5f) * 0.06f; // each take a little higher or lower
            Add($"Step_golv_{i}", 0.22f, s => s.Tone(0, 0.12f, 110 * v, 70 * v, 0.8f, 0.002f, 30).Noise(0, 0.1f, 0.4f, 0.85f, 0.001f, 40), i);
            // Does not use v, so these takes differ only through the seed passed at the end.
            Add($"Step_grus_{i}", 0.28f, s => s.Noise(0, 0.25f, 0.7f, 0.2f, 0.01f, 14).Noise(0.05f, 0.15f, 0.4f, 0.05f, 0.002f, 30), i);
            Add($"Step_water_{i}", 0.4f, s => s.Noise(0, 0.38f, 0.7f, 0.6f, 0.02f, 9).Tone(0.02f, 0.2f, 300 * v, 600 * v, 0.2f, 0.01f, 15), i);
            // the older houses' water: a duller splash
            Add($"Step_waterOld_{i}", 0.35f, s => s.Noise(0, 0.32f, 0.6f, 0.35f, 0.02f, 11).Tone(0.02f, 0.15f, 220 * v, 380 * v, 0.15f, 0.01f, 15), i);
            Add($"Step_Noice_{i}", 0.35f, s => s.Tone(0, 0.12f, 100 * v, 70 * v, 0.7f, 0.002f, 30).Tone(0.04f, 0.3f, 420 * v, 380 * v, 0.25f, 0.05f, 8, 0.6f), i);
        }

        Add("DoorCreak", 1.4f, s => s.Tone(0, 1.4f, 260, 420, 0.5f, 0.15f, 0.6f, 0.8f, 9).Noise(0, 1.4f, 0.15f, 0.7f, 0.1f, 1));
        Add("DoorOpen", 0.9f, s => s.Tone(0, 0.9f, 300, 360, 0.4f, 0.08f, 2, 0.7f, 7).Noise(0, 0.1f, 0.4f, 0.5f, 0.001f, 30));
        Add("DoorClose", 0.6f, s => s.Tone(0, 0.3f, 90, 60, 0.8f, 0.002f, 14).Noise(0, 0.2f, 0.5f, 0.7f, 0.001f, 25));
        Add("DoorSlam", 0.9f, s => s.Tone(0, 0.6f, 80, 45, 1f, 0.001f, 8).Noise(0, 0.5f, 0.9f, 0.6f, 0.001f, 12));
        Add("DoorLocked", 0.5f, s => s.Noise(0, 0.06f, 0.8f, 0.1f, 0.001f, 60).Noise(0.12f, 0.06f, 0.8f, 0.1f, 0.001f, 60).Noise(0.24f, 0.06f, 0.6f, 0.1f, 0.001f, 60));
        Add("Unlock", 0.4f, s => s.Strike(0, 0.15f, 2400, 0.6f, 1, 2.3f).Strike(0.18f, 0.2f, 1800, 0.8f, 1, 2.7f));
        Add("LockBreak", 0.8f, s => s.Noise(0, 0.6f, 0.8f, 0.2f, 0.001f, 8).Strike(0, 0.5f, 900, 0.6f, 1, 2.4f, 3.9f));
        Add("DrawerOpen", 0.7f, s => s.Noise(0, 0.6f, 0.6f, 0.8f, 0.05f, 2).Tone(0.6f, 0.1f, 120, 90, 0.5f, 0.002f, 40));
        Add("DrawerClose", 0.5f, s => s.Noise(0, 0.35f, 0.6f, 0.8f, 0.03f, 3).Tone(0.35f, 0.15f, 110, 70, 0.8f, 0.002f, 30));
        Add("Bell", 3f, s => s.Strike(0, 3f, 660, 1f, 1f, 2.76f, 5.4f, 8.93f));
        Add("Toilet", 3.5f, s => s.Noise(0, 3.5f, 0.8f, 0.75f, 0.3f, 0.8f).Tone(0.2f, 3f, 200, 140, 0.15f, 0.4f, 1f));
        // Strikes at 0 and 0.5 in a clip of 1 s, so the ticking stays even when the clip loops.
        Add("ClockTick", 1f, s => s.Strike(0, 0.05f, 3000, 0.8f, 1, 1.7f).Strike(0.5f, 0.05f, 2500, 0.6f, 1, 1.7f));
        Add("ClockChime", 2.5f, s => s.Strike(0, 2.5f, 520, 1f, 1, 2.4f, 4.1f));
        Add("FloorCreak", 0.9f, s => s.Tone(0, 0.9f, 180, 230, 0.6f, 0.1f, 2, 0.9f, 5));
        Add("Scream", 1.6f, s => s.Tone(0, 1.6f, 900, 700, 0.7f, 0.03f, 0.8f, 0.5f, 7).Noise(0, 1.6f, 0.3f, 0.3f, 0.03f, 1));
        Add("Sting", 2f, s => s.Tone(0, 2f, 233, 233, 0.5f, 0.001f, 1.5f, 0.6f).Tone(0, 2f, 247, 247, 0.5f, 0.001f, 1.5f, 0.6f).Noise(0, 0.3f, 0.5f, 0.3f, 0.001f, 10));
        Add("SeeEnemy", 2f, s => s.Tone(0, 2f, 311, 300, 0.5f, 0.001f, 1.2f, 0.7f).Tone(0, 2f, 330, 320, 0.5f, 0.001f, 1.2f, 0.7f).Noise(0, 0.2f, 0.7f, 0.2f, 0.001f, 12));
        Add("SeeNM", 2f, s => s.Tone(0, 2f, 155, 150, 0.6f, 0.001f, 1.2f, 0.8f).Tone(0, 2f, 165, 160, 0.5f, 0.001f, 1.2f, 0.8f).Noise(0, 0.3f, 0.7f, 0.5f, 0.001f, 8));
        Add("GunShot", 0.9f, s => s.Noise(0, 0.9f, 1f, 0.3f, 0.0005f, 9).Tone(0, 0.3f, 120, 40, 0.8f, 0.0005f, 12));
        Add("ShotgunShot", 1.2f, s => s.Noise(0, 1.2f, 1f, 0.5f, 0.0005f, 5).Tone(0, 0.4f, 90, 35, 1f, 0.0005f, 8));
        Add("Click", 0.08f, s => s.Strike(0, 0.08f, 1800, 0.8f, 1, 2.1f));
        // the toy-capsule machine: the crank's ratchet, the capsule dropping and rolling out, the pop that opens it
        Add("CapsuleCrank", 1.3f, s =>
        {
            // Nine clicks 0.13 s apart, the last at 1.04 s and so well inside the 1.3 s clip. The
            // pitch alternates between 1400 and 1700 through i % 2.
            for (int i = 0; i < 9; i++) s = s.Strike(i * 0.13f, 0.06f, 1400 + (i % 2) * 300, 0.5f, 1, 2.4f).Noise(i * 0.13f, 0.03f, 0.3f, 0.4f, 0.001f, 60);
            return s;
        });
        Add("CapsuleDrop", 1.2f, s => s.Tone(0, 0.25f, 160, 90, 0.7f, 0.002f, 14).Strike(0, 0.3f, 620, 0.4f, 1, 2.7f)
            .Noise(0.2f, 0.9f, 0.25f, 0.85f, 0.05f, 3).Tone(0.2f, 0.9f, 240, 200, 0.12f, 0.05f, 2, 0.3f, 9));
        Add("CapsulePop", 0.9f, s => s.Noise(0, 0.08f, 0.9f, 0.3f, 0.001f, 40).Tone(0, 0.12f, 400, 900, 0.4f, 0.002f, 20)
            .Strike(0.06f, 0.8f, 1568, 0.5f, 1, 2, 3).Strike(0.16f, 0.7f, 2093, 0.4f, 1, 2, 3));
        // voices: muttering lines, a yap, a laugh
        for (int i = 1; i <= 3; i++)
        {
            // Gives 0.88, 1 and 1.12, so the three lines share one shape at a lower, middle and
            // higher voice.
            float p = 1 + (i - 2) * 0.12f;
            Add($"Mutter{i}", 1.4f, s => s.Tone(0, 0.45f, 190 * p, 150 * p, 0.45f, 0.04f, 3, 0.6f, 6).Tone(0.5f, 0.5f, 170 * p, 210 * p, 0.4f, 0.04f, 3, 0.6f, 6)
                .Noise(0, 1.1f, 0.08f, 0.6f, 0.05f, 2), i);
        }
        Add("Yap1", 0.8f, s => s.Tone(0, 0.3f, 140, 120, 0.5f, 0.02f, 5, 0.5f, 5).Tone(0.35f, 0.35f, 125, 100, 0.45f, 0.02f, 5, 0.5f, 5));
        Add("Yap2", 0.9f, s => s.Tone(0, 0.4f, 115, 135, 0.5f, 0.02f, 4, 0.5f, 5).Tone(0.45f, 0.3f, 130, 95, 0.45f, 0.02f, 6, 0.5f, 5));
        Add("Laugh", 1.5f, s => s.Tone(0, 0.2f, 330, 300, 0.5f, 0.01f, 8).Tone(0.3f, 0.2f, 320, 290, 0.5f, 0.01f, 8).Tone(0.6f, 0.2f, 310, 280, 0.5f, 0.01f, 8).Tone(0.9f, 0.4f, 300, 240, 0.5f, 0.01f, 4));

        // ambience loops: steady beds, no fade at their ends
        Add("AmbienceHouse", 8f, s => s.Tone(0, 8f, 55, 55, 0.3f, 0, 0).Noise(0, 8f, 0.3f, 0.97f, 0, 0));
        Add("BGNM", 8f, s => s.Tone(0, 8f, 41, 41, 0.35f, 0, 0).Tone(0, 8f, 62, 61, 0.15f, 0, 0, 0.5f).Noise(0, 8f, 0.3f, 0.98f, 0, 0));
        Add("AmbienceAttic", 8f, s => s.Noise(0, 8f, 0.6f, 0.96f, 0, 0).Tone(0, 8f, 120, 120, 0.05f, 0, 0, 0.9f));
        Add("AmbienceOutside", 8f, s => Crickets(s.Noise(0, 8f, 0.5f, 0.97f, 0, 0), 8f));
        Add("OutNM", 8f, s => s.Noise(0, 8f, 0.7f, 0.985f, 0, 0).Tone(0, 8f, 36, 38, 0.2f, 0, 0));
        Add("AmbienceCellar", 8f, s => Drips(s.Tone(0, 8f, 48, 48, 0.25f, 0, 0).Noise(0, 8f, 0.2f, 0.98f, 0, 0), 8f));
        Add("FanNoise", 4f, s => s.Noise(0, 4f, 0.6f, 0.9f, 0, 0).Tone(0, 4f, 100, 100, 0.1f, 0, 0, 0.5f));

        // the spider mother: her scream at first sight, the stun shriek, the roar, eating, her breath, hiss and
        // clicking (loops), her footfalls, and her webs
        Add("MomScream", 2f, s => s.Tone(0, 2f, 1300, 800, 0.5f, 0.02f, 0.8f, 0.7f, 11).Noise(0, 2f, 0.5f, 0.2f, 0.02f, 1.2f));
        Add("MomHitScream", 1.5f, s => s.Tone(0, 1.5f, 1700, 1100, 0.6f, 0.005f, 1.5f, 0.8f, 15).Noise(0, 1.2f, 0.4f, 0.1f, 0.005f, 2));
        Add("MomRoar", 2.5f, s => s.Tone(0, 2.5f, 70, 55, 0.6f, 0.1f, 0.6f, 0.9f, 4).Noise(0, 2.5f, 0.6f, 0.6f, 0.1f, 0.7f));
        Add("MomEat", 4f, s => Crunches(s.Tone(0, 4f, 60, 50, 0.25f, 0.1f, 0, 0.8f, 2), 4f));
        Add("MomBreath", 4f, s => s.Noise(0, 2f, 0.35f, 0.9f, 0.8f, 0).Noise(2f, 2f, 0.25f, 0.93f, 0.6f, 0));
        // Hisses start at 1 s and 4 s of a 6 s clip, so they stay 3 s apart across the loop as
        // well.
        Add("MomHiss", 6f, s => s.Noise(1f, 1.5f, 0.3f, 0.05f, 0.3f, 1.5f).Noise(4f, 1.2f, 0.25f, 0.05f, 0.3f, 2f));
        // the ghost girl: a sharp sting when her stare begins close by, a low swell from afar, and her stare's drone
        Add("QuilvaneStareNear", 2f, s => s.Tone(0, 2f, 1245, 1180, 0.45f, 0.001f, 1.4f, 0.5f, 6).Tone(0, 2f, 1319, 1250, 0.35f, 0.001f, 1.4f, 0.5f).Noise(0, 0.4f, 0.6f, 0.2f, 0.001f, 8));
        Add("QuilvaneStareFar", 2.5f, s => s.Tone(0, 2.5f, 392, 370, 0.5f, 0.3f, 0.8f, 0.7f, 4).Tone(0, 2.5f, 415, 392, 0.4f, 0.3f, 0.8f, 0.7f));
        Add("QuilvaneStare", 4f, s => s.Tone(0, 4f, 98, 98, 0.4f, 0.5f, 0f, 0.8f, 3).Tone(0, 4f, 104, 104, 0.3f, 0.5f, 0f, 0.8f, 2).Noise(0, 4f, 0.15f, 0.9f, 0.5f));
        Add("MomClicks", 3f, s => Crunches(s, 3f, 0.35f, 2600));
        for (int i = 1; i <= StepTakes; i++)
        {
            float v = 1 + (i - 2.5f) * 0.08f;
            Add($"MomStep_{i}", 0.25f, s => s.Tone(0, 0.1f, 80 * v, 50 * v, 0.9f, 0.002f, 35).Noise(0, 0.06f, 0.5f, 0.3f, 0.001f, 60), i);
        }
        Add("WebEnter", 0.6f, s => s.Noise(0, 0.6f, 0.5f, 0.5f, 0.05f, 5).Tone(0, 0.4f, 420, 380, 0.15f, 0.02f, 8, 0.3f));
        Add("WebTear", 0.8f, s => s.Noise(0, 0.8f, 0.7f, 0.3f, 0.005f, 4).Noise(0.2f, 0.3f, 0.5f, 0.1f, 0.002f, 12));
        Add("BodyThud", 0.7f, s => s.Tone(0, 0.5f, 70, 40, 1f, 0.001f, 9).Noise(0, 0.3f, 0.7f, 0.7f, 0.001f, 14));

        // the attic spider, the crow and the rats
        Add("SpiderHiss", 1.2f, s => s.Noise(0, 1.2f, 0.7f, 0.05f, 0.05f, 2f).Tone(0, 0.8f, 1500, 1200, 0.15f, 0.02f, 3, 0.4f, 20));
        Add("SpiderDie", 1.5f, s => s.Tone(0, 1.5f, 900, 300, 0.4f, 0.01f, 1.2f, 0.6f, 9).Noise(0, 1f, 0.4f, 0.1f, 0.01f, 3));
        Add("Scuttle", 1f, s => Crunches(s, 1f, 0.12f, 3200));
        Add("CrowCaw", 0.9f, s => s.Tone(0, 0.35f, 720, 520, 0.6f, 0.01f, 6, 0.6f, 6).Tone(0.45f, 0.35f, 700, 480, 0.6f, 0.01f, 6, 0.6f, 6).Noise(0, 0.8f, 0.2f, 0.2f, 0.01f, 4));
        Add("CrowAttack", 0.6f, s => s.Tone(0, 0.5f, 900, 600, 0.7f, 0.005f, 5, 0.7f, 9).Noise(0, 0.3f, 0.5f, 0.3f, 0.001f, 10));
        Add("WingFlaps", 1.2f, s => Crunches(s, 1.2f, 0.15f, 180));
        Add("RatSqueak", 0.4f, s => s.Tone(0, 0.35f, 2400, 3200, 0.5f, 0.01f, 8, 0.3f, 30));
        Add("RatBite", 0.3f, s => s.Noise(0, 0.2f, 0.8f, 0.2f, 0.001f, 25).Tone(0, 0.15f, 2000, 1500, 0.4f, 0.001f, 20));

        // music
        Add("HouseMusic", 8f, s => Melody(s, 8f, 0.9f, new[] { 220f, 262f, 247f, 196f, 220f, 175f, 196f, 165f }, 0.45f));
        Add("CellarMusic", 8f, s => Melody(s.Tone(0, 8f, 55, 55, 0.3f, 0, 0, 0.5f), 8f, 2f, new[] { 110f, 104f, 98f, 104f }, 0.5f));
        // In these hunt loops the beat decides where the repeat falls. At 0.25 s, 4 s holds 16
        // steps, two full passes of the eight-step pattern in Chase, and at 1/6 s it holds 24,
        // three passes. At 0.2 s there are 20, so the loop restarts halfway through a pass.
        Add("HuntDefault", 4f, s => Chase(s, 4f, 0.25f, 110f, 0.6f));
        Add("HuntClassic", 4f, s => Chase(s, 4f, 0.2f, 98f, 0.9f));
        Add("HuntV2", 4f, s => Chase(s, 4f, 0.3f, 123f, 0.4f));
        Add("HuntV3", 4f, s => Chase(s, 4f, 1f / 6f, 131f, 0.7f));
        Add("HuntDefaultNM", 4f, s => Chase(s, 4f, 0.25f, 73f, 0.8f));
        Add("HuntV2NM", 4f, s => Chase(s, 4f, 0.3f, 82f, 0.6f));
        Add("HuntV3NM", 4f, s => Chase(s, 4f, 1f / 6f, 87f, 0.9f));

        // the holiday and lava themes' music and ambience
        Add("HalloBG", 8f, s => Melody(s.Tone(0, 8f, 46, 46, 0.2f, 0, 0, 0.6f), 8f, 0.5f, new[] { 196f, 233f, 185f, 220f, 175f, 208f, 165f, 196f }, 0.4f));
        Add("HalloChase", 4f, s => Chase(s, 4f, 0.25f, 104f, 0.8f));
        Add("ChristmasBG", 8f, s => Bells(Melody(s, 8f, 0.5f, new[] { 330f, 330f, 330f, 262f, 294f, 330f, 392f, 262f }, 0.35f), 8f));
        Add("ChaseChristmas", 4f, s => Bells(Chase(s, 4f, 0.25f, 131f, 0.5f), 4f));
        Add("LavaBG", 8f, s => s.Tone(0, 8f, 38, 36, 0.4f, 0, 0, 0.8f).Noise(0, 8f, 0.45f, 0.99f, 0, 0).Noise(2.5f, 1.5f, 0.3f, 0.9f, 0.4f, 2));
        Add("LavaChase", 4f, s => Chase(s.Noise(0, 4f, 0.3f, 0.99f, 0, 0), 4f, 0.2f, 92f, 1f));
        Add("HalloweenBY", 8f, s => s.Noise(0, 8f, 0.6f, 0.985f, 0, 0).Tone(1f, 2.5f, 330, 290, 0.1f, 0.6f, 0.8f, 0.2f, 4).Tone(5f, 2.5f, 300, 260, 0.1f, 0.6f, 0.8f, 0.2f, 4));
        Add("BeachBY", 8f, s => s.Noise(0, 4f, 0.5f, 0.9f, 1.5f, 0.5f).Noise(4f, 4f, 0.5f, 0.9f, 1.5f, 0.5f).Tone(2f, 0.3f, 2200, 1800, 0.06f, 0.02f, 10).Tone(6.3f, 0.3f, 2400, 1900, 0.06f, 0.02f, 10));

        // the rising lava: its bubbling body, the burst and surge of a rise, the top stage, the death in it; the radio's tracks
        Add("LavaFlow", 4f, s => Crunches(s.Noise(0, 4f, 0.5f, 0.97f, 0, 0), 4f, 0.31f, 220));
        Add("LavaBurst", 1.5f, s => s.Noise(0, 1.5f, 1f, 0.6f, 0.002f, 3).Tone(0, 0.8f, 60, 30, 0.8f, 0.002f, 4));
        Add("LavaComeUp", 3f, s => s.Noise(0, 3f, 0.6f, 0.9f, 1.2f, 0.8f).Tone(0, 3f, 40, 80, 0.4f, 1f, 0.8f, 0.7f));
        Add("LavaMax", 3f, s => s.Tone(0, 3f, 55, 110, 0.7f, 0.05f, 0.6f, 0.9f, 3).Noise(0, 3f, 0.6f, 0.7f, 0.05f, 0.8f));
        Add("LavaDie", 2f, s => s.Noise(0, 2f, 0.9f, 0.5f, 0.005f, 1.2f).Tone(0, 1.2f, 700, 300, 0.4f, 0.01f, 2, 0.5f, 9));
        Add("RadioTrack1", 8f, s => Melody(s.Noise(0, 8f, 0.12f, 0.5f, 0, 0), 8f, 0.25f, new[] { 523f, 659f, 784f, 659f, 587f, 698f, 880f, 698f }, 0.3f));
        // Steps of 0.33 s do not divide 8 s: the 25th note starts at 7.92 s and Melody cuts it to
        // the 0.08 s left.
        Add("RadioTrack2", 8f, s => Melody(s.Noise(0, 8f, 0.12f, 0.5f, 0, 0), 8f, 0.33f, new[] { 392f, 392f, 440f, 392f, 523f, 494f }, 0.35f));
        Add("RadioTrack3", 8f, s => Chase(s.Noise(0, 8f, 0.12f, 0.5f, 0, 0), 8f, 0.2f, 220f, 0.2f));

        // the house enemies' lines in lava mode
        Add("VettlaLavaLine1", 1.6f, s => s.Tone(0, 1.6f, 260, 200, 0.5f, 0.05f, 1f, 0.6f, 6).Noise(0, 1.6f, 0.15f, 0.4f, 0.05f, 1));
        Add("VettlaLavaLine2", 1.4f, s => s.Tone(0, 0.6f, 300, 240, 0.5f, 0.03f, 2f, 0.6f, 6).Tone(0.7f, 0.7f, 240, 180, 0.5f, 0.03f, 2f, 0.6f, 6));
        Add("GrandpaLavaLine1", 1.8f, s => s.Tone(0, 1.8f, 110, 90, 0.6f, 0.05f, 0.8f, 0.7f, 4).Noise(0, 1.8f, 0.15f, 0.5f, 0.05f, 1));
        Add("GrandpaLavaLine2", 1.5f, s => s.Tone(0, 0.7f, 130, 100, 0.6f, 0.03f, 2f, 0.7f, 4).Tone(0.8f, 0.7f, 100, 80, 0.6f, 0.03f, 2f, 0.7f, 4));

        // the robot: its two phrases on first sight, the beep when it gives up, its hum, its shot and its breakdown
        Add("RobotTalk1", 1.2f, s => s.Tone(0, 0.3f, 880, 880, 0.4f, 0.005f, 6).Tone(0.35f, 0.3f, 660, 660, 0.4f, 0.005f, 6).Tone(0.7f, 0.4f, 990, 440, 0.4f, 0.005f, 4));
        Add("RobotTalk2", 1f, s => s.Tone(0, 1f, 300, 600, 0.4f, 0.01f, 2, 1f, 14));
        Add("RobotBeep", 0.5f, s => s.Tone(0, 0.15f, 1200, 1200, 0.5f, 0.002f, 20).Tone(0.2f, 0.25f, 800, 800, 0.5f, 0.002f, 14));
        Add("RobotHum", 4f, s => s.Tone(0, 4f, 96, 96, 0.2f, 0, 0, 0.9f).Tone(0, 4f, 192, 190, 0.05f, 0, 0));
        Add("RobotShot", 0.8f, s => s.Tone(0, 0.4f, 1500, 200, 0.7f, 0.001f, 8).Noise(0, 0.6f, 0.6f, 0.3f, 0.001f, 9));
        Add("RobotDie", 2f, s => s.Tone(0, 2f, 400, 40, 0.5f, 0.01f, 1, 1f, 3).Noise(0, 0.5f, 0.7f, 0.4f, 0.001f, 6));

        // the explosive trap's warning
        Add("TrapBeep", 0.08f, s => s.Tone(0, 0.08f, 2000, 2000, 0.6f, 0.002f, 25));
        // Passes through the same Add, so these clips are seeded and stored alike. Coming last, a
        // name repeated there would replace the recipe above.
        HolidaySounds((name, length, recipe, seed) => Add(name, length, recipe, seed));
        return r;
    }

    /// <summary>
    /// Stands in for string.GetHashCode, which .NET randomizes per process and which would make the
    /// seeds differ from run to run. Changing this formula changes the seed of the clips here.
    /// </summary>
    static int StableHash(string s)
    {
        int h = 17;
        // Overflow wraps on purpose for long names; the mask below then keeps the result within 0
        // to 65535, so adding the seed term cannot overflow. "A" gives 17 * 31 + 65 = 592.
        foreach (var ch in s) h = unchecked(h * 31 + ch);
        return h & 0xFFFF;
    }

    /// <summary>
    /// Adds bursts of three chirps, 0.9 s apart. A burst ends 0.16 s after it starts, so stopping
    /// 0.2 s before the end keeps the last one whole: in 8 s the nine bursts start from 0.3 to 7.5
    /// s. Like the helpers below, it ignores what Tone returns and so relies on the call changing s
    /// itself.
    /// </summary>
    static Synth Crickets(Synth s, float length)
    {
        for (float t = 0.3f; t < length - 0.2f; t += 0.9f)
            for (int k = 0; k < 3; k++) s.Tone(t + k * 0.06f, 0.04f, 4200, 4300, 0.08f, 0.005f, 30);
        return s;
    }

    /// <summary>
    /// Adds a falling drip every 1.9 s from 0.7 s on: four in an 8 s clip, two in a 4 s one. The
    /// 0.3 s margin leaves room for the 0.15 s drip.
    /// </summary>
    static Synth Drips(Synth s, float length)
    {
        for (float t = 0.7f; t < length - 0.3f; t += 1.9f) s.Tone(t, 0.15f, 1400, 700, 0.25f, 0.001f, 25);
        return s;
    }

    /// <summary>Short wet clicks every so often: chewing, or the clicking of mandibles.</summary>
    static Synth Crunches(Synth s, float length, float gap = 0.5f, float pitch = 900)
    {
        // The gap must be above zero or the loop never ends. With the default 0.5, a 4 s clip gets
        // eight clicks, from 0.1 to 3.6 s; the 0.15 s margin keeps the 0.08 s noise inside the
        // clip.
        for (float t = 0.1f; t < length - 0.15f; t += gap) s.Noise(t, 0.08f, 0.6f, 0.2f, 0.001f, 40).Tone(t, 0.05f, pitch, pitch * 0.6f, 0.2f, 0.001f, 50);
        return s;
    }

    /// <summary>Sleigh bells: a bright jingle on every half second.</summary>
    static Synth Bells(Synth s, float length)
    {
        // The fixed 0.5 s spacing lines up with tunes whose step divides it, and carries on evenly
        // over the loop in clips of whole or half seconds.
        for (float t = 0f; t < length - 0.1f; t += 0.5f) s.Noise(t, 0.12f, 0.25f, 0.05f, 0.001f, 30).Strike(t, 0.1f, 3100, 0.1f, 1, 2.6f);
        return s;
    }

    /// <summary>
    /// Plays the notes in turn, starting over when they run out, until the clip is full. With a
    /// step of 0.9 s over 8 s there are nine notes, so a list of eight returns to its first at 7.2
    /// s. The list must not be empty, since i % notes.Length would then divide by zero, and the
    /// step must be above zero.
    /// </summary>
    static Synth Melody(Synth s, float length, float step, float[] notes, float gain)
    {
        int i = 0;
        // Adding the step up in floats can leave t just short of the length; the 0.01 s margin
        // stops that from adding a stray, almost empty note.
        for (float t = 0; t < length - 0.01f; t += step, i++)
            s.Strike(t, Math.Min(step * 1.8f, length - t), notes[i % notes.Length], gain, 1, 2, 3);
        return s;
    }

    /// <summary>A driving pulse: a low beat every <paramref name="beat"/> seconds and a buzzing ostinato.</summary>
    static Synth Chase(Synth s, float length, float beat, float root, float buzz)
    {
        // Factors on the root, one per step: a root of 110 gives 110, 110, 132, 110, 165, 110,
        // 146.3 and 116.6.
        float[] steps = { 1f, 1f, 1.2f, 1f, 1.5f, 1f, 1.33f, 1.06f };
        int i = 0;
        for (float t = 0; t < length - 0.01f; t += beat, i++)
        {
            // The low beat falls on even steps only, so with a beat of 0.25 s it sounds every 0.5
            // s, while the buzzing note below sounds on every step.
            if (i % 2 == 0) s.Tone(t, Math.Min(0.15f, length - t), 70, 40, 0.8f, 0.001f, 20);
            s.Tone(t, Math.Min(beat, length - t), root * steps[i % steps.Length], root * steps[i % steps.Length], 0.35f, 0.005f, 4, buzz);
        }
        return s;
    }
}
