namespace Wakehouse.Engine.Audio;

// The holiday themes' creatures, gifts and props, the forest cut-scene and the menu's holiday music.
public static partial class SoundBank
{
    static void HolidaySounds(Action<string, float, Func<Synth, Synth>, int> add)
    {
        void Add(string name, float length, Func<Synth, Synth> recipe, int seed = 1) => add(name, length, recipe, seed);

        // the present monster: its shriek on sight, the slap, its giggle, its little steps
        Add("SantaAggro", 1.1f, s => s.Tone(0, 1.1f, 700, 1300, 0.6f, 0.01f, 1.5f, 0.6f, 12).Noise(0, 0.8f, 0.2f, 0.3f, 0.01f, 2));
        Add("SantaSmack", 0.4f, s => s.Noise(0, 0.25f, 1f, 0.1f, 0.0005f, 25).Tone(0, 0.12f, 220, 90, 0.6f, 0.0005f, 30));
        Add("SantaLaugh", 1.6f, s => Giggle(s, 1.6f, 620, 0.14f));
        for (int i = 1; i <= 3; i++)
        {
            float v = 1 + (i - 2) * 0.1f;
            Add($"SantaStep{i}", 0.15f, s => s.Tone(0, 0.08f, 260 * v, 160 * v, 0.6f, 0.001f, 40).Noise(0, 0.05f, 0.3f, 0.4f, 0.001f, 60), i);
        }

        // the gifts: paper torn off, a present bursting, an egg's bounce, a rude noise, the bomb's ticking, glass breaking, the freeze
        Add("PresentUnwrap", 1.2f, s => s.Noise(0, 0.5f, 0.7f, 0.15f, 0.01f, 3).Noise(0.45f, 0.6f, 0.6f, 0.2f, 0.01f, 4));
        Add("PresentOpen", 0.8f, s => s.Noise(0, 0.3f, 0.9f, 0.3f, 0.001f, 12).Strike(0.05f, 0.7f, 1320, 0.4f, 1, 2, 3));
        Add("EggBump", 0.35f, s => s.Tone(0, 0.3f, 240, 520, 0.6f, 0.002f, 10));
        Add("Fart", 0.9f, s => s.Tone(0, 0.9f, 90, 60, 0.7f, 0.02f, 1.5f, 0.9f, 18).Noise(0, 0.9f, 0.3f, 0.8f, 0.02f, 2));
        Add("OrnamentTick", 3f, s => { for (float t = 0; t < 2.9f; t += 0.5f - t * 0.1f) s.Strike(t, 0.08f, 2200, 0.6f, 1, 2.3f); return s; });
        Add("GlassBreak", 0.9f, s => s.Noise(0, 0.6f, 0.8f, 0.05f, 0.0005f, 8).Strike(0, 0.8f, 2600, 0.5f, 1, 1.7f, 2.9f, 4.3f));
        Add("FreezeZap", 1.2f, s => s.Noise(0, 1.2f, 0.5f, 0.2f, 0.01f, 2).Tone(0, 1.2f, 1800, 900, 0.3f, 0.01f, 2, 0, 20));

        // the cauldron's bubbling (a loop), the spectral old woman's scream
        Add("CauldronBubble", 4f, s => Drips(Crunches(s.Noise(0, 4f, 0.2f, 0.95f, 0, 0), 4f, 0.27f, 300), 4f));
        Add("SpectralScream", 1.8f, s => s.Tone(0, 1.8f, 1100, 500, 0.5f, 0.05f, 0.8f, 0.3f, 5).Tone(0, 1.8f, 1650, 760, 0.3f, 0.05f, 0.8f, 0.3f, 6).Noise(0, 1.8f, 0.25f, 0.5f, 0.05f, 1));

        // the wanderers: the candy bar's heart, the skeleton's barf and its splash, the pumpkin's boing, the
        // leprechaun's huh, his curse and his coin, the skull's cackle, the energy ball's bounce
        Add("HeartShot", 0.6f, s => s.Tone(0, 0.15f, 900, 1500, 0.5f, 0.002f, 12).Strike(0.12f, 0.45f, 1760, 0.4f, 1, 2));
        Add("Barf", 1.4f, s => s.Noise(0, 1.4f, 0.8f, 0.7f, 0.05f, 1).Tone(0, 1.2f, 150, 90, 0.4f, 0.05f, 1.2f, 0.8f, 9));
        Add("BarfSplash", 0.8f, s => s.Noise(0, 0.8f, 0.9f, 0.6f, 0.002f, 5));
        Add("BoneRattle", 0.6f, s => Crunches(s, 0.6f, 0.07f, 1800));
        Add("PumpkinBoing", 0.7f, s => s.Tone(0, 0.7f, 180, 420, 0.6f, 0.002f, 4, 0.2f, 9));
        Add("LepreHuh", 0.5f, s => s.Tone(0, 0.45f, 330, 480, 0.5f, 0.02f, 3, 0.5f, 4));
        Add("LepreCurse", 1f, s => s.Tone(0, 0.35f, 420, 300, 0.5f, 0.01f, 4, 0.6f, 8).Tone(0.4f, 0.5f, 380, 260, 0.5f, 0.01f, 4, 0.6f, 8));
        Add("CoinSpit", 0.7f, s => s.Noise(0, 0.15f, 0.6f, 0.3f, 0.001f, 20).Strike(0.1f, 0.6f, 2400, 0.5f, 1, 2.76f));
        Add("SkullLaugh", 1.8f, s => Giggle(s, 1.8f, 180, 0.18f));
        Add("EnergyBump", 0.3f, s => s.Tone(0, 0.3f, 600, 1400, 0.4f, 0.002f, 12, 0, 30));

        // the hunters: the snowman's stare, snowballs bursting, the sun's hum (a loop)
        Add("SnowStare", 1.5f, s => s.Tone(0, 1.5f, 98, 92, 0.5f, 0.1f, 0.5f, 0.6f, 3).Noise(0, 1.5f, 0.2f, 0.9f, 0.1f, 0.5f));
        Add("SnowHit1", 0.4f, s => s.Noise(0, 0.35f, 0.8f, 0.5f, 0.001f, 14));
        Add("SnowHit2", 0.45f, s => s.Noise(0, 0.4f, 0.8f, 0.6f, 0.001f, 11).Tone(0, 0.1f, 160, 80, 0.3f, 0.001f, 30));
        Add("SunHum", 4f, s => s.Tone(0, 4f, 110, 110, 0.35f, 0, 0, 0.3f, 0.5f).Tone(0, 4f, 165, 166, 0.2f, 0, 0).Noise(0, 4f, 0.15f, 0.97f, 0, 0));

        // Grandpa's wings, the lift's Halloween hisses, the television's tunes
        Add("WingSparks", 1f, s => Crunches(s.Noise(0, 1f, 0.2f, 0.1f, 0.01f, 2), 1f, 0.09f, 3200));
        Add("HissSpooky1", 2f, s => s.Noise(0, 2f, 0.5f, 0.6f, 0.2f, 0.6f).Tone(0, 2f, 420, 260, 0.25f, 0.2f, 0.5f, 0.2f, 6));
        Add("HissSpooky2", 2f, s => s.Noise(0, 2f, 0.5f, 0.7f, 0.2f, 0.6f).Tone(0, 2f, 180, 360, 0.25f, 0.2f, 0.5f, 0.4f, 4));
        Add("TVJingle", 4f, s => Bells(Melody(s, 4f, 0.25f, new[] { 523f, 659f, 784f, 659f, 698f, 587f, 659f, 523f }, 0.3f), 4f));
        Add("TVCarol", 4f, s => Melody(s, 4f, 0.5f, new[] { 392f, 440f, 392f, 330f, 392f, 440f, 392f, 330f }, 0.35f));

        // the menu's holiday music (loops): a creeping minor waltz for Halloween, a carol with sleigh bells for Christmas
        Add("MenuMusicHalloween", 8f, s => Melody(s.Tone(0, 8f, 73, 73, 0.2f, 0, 0, 0.5f), 8f, 0.33f, new[] { 220f, 262f, 311f, 294f, 262f, 208f, 220f, 165f, 196f, 233f, 220f, 175f }, 0.4f));
        Add("MenuMusicChristmas", 8f, s => Bells(Melody(s, 8f, 0.5f, new[] { 330f, 330f, 330f, 330f, 330f, 330f, 330f, 392f, 262f, 294f, 330f, 262f, 349f, 349f, 330f, 294f }, 0.4f), 8f));

        // the forest cut-scene: the wind in the trees, the scream
        Add("ForestWind", 8f, s => s.Noise(0, 8f, 0.6f, 0.99f, 0, 0).Noise(1f, 3f, 0.3f, 0.97f, 1.2f, 0.4f).Noise(5f, 2.5f, 0.3f, 0.97f, 1f, 0.5f));
    }

    /// <summary>A high, short laugh: a run of falling chirps.</summary>
    static Synth Giggle(Synth s, float length, float pitch, float gap)
    {
        int i = 0;
        for (float t = 0; t < length - gap; t += gap, i++)
        {
            float f = pitch * (1.1f - 0.04f * i);
            s.Tone(t, gap * 0.8f, f * 1.1f, f * 0.85f, 0.5f, 0.005f, 6, 0.5f, 7);
        }
        return s;
    }
}
