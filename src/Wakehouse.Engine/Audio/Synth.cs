namespace Wakehouse.Engine.Audio;

/// <summary>
/// The small sound synthesiser behind the built-in clips: noise, tones and envelopes mixed into
/// mono sample buffers. Deterministic for a given seed, so a clip sounds the same every run.
/// </summary>
internal sealed class Synth
{
    readonly float[] buf;
    readonly float rate;
    uint state;

    public Synth(int count, int seed, int rate = AudioClip.DefaultFrequency)
    {
        buf = new float[count];
        this.rate = rate;
        state = (uint)seed * 2654435761u + 1;
    }

    public int Count => buf.Length;
    public float Seconds => buf.Length / rate;

    float Rand()
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x800000 - 1f;
    }

    int Index(float t) => Math.Clamp((int)(t * rate), 0, buf.Length);

    /// <summary>Low-passed noise from <paramref name="start"/> for <paramref name="length"/> s; <paramref name="smooth"/> 0 bright .. 0.99 dull.</summary>
    public Synth Noise(float start, float length, float gain, float smooth, float attack = 0.005f, float decay = 0f)
    {
        int a = Index(start), b = Index(start + length);
        float y = 0;
        float norm = 1f / MathF.Sqrt((1 - smooth) / (1 + smooth)); // keep dull noise as loud as bright noise
        for (int i = a; i < b; i++)
        {
            float t = (i - a) / rate;
            y = y * smooth + Rand() * (1 - smooth);
            buf[i] += y * norm * gain * Envelope(t, length, attack, decay);
        }
        return this;
    }

    /// <summary>A tone gliding from <paramref name="f0"/> to <paramref name="f1"/> Hz; <paramref name="shape"/> 0 sine, 1 buzzy.</summary>
    public Synth Tone(float start, float length, float f0, float f1, float gain, float attack = 0.005f, float decay = 0f, float shape = 0f, float vibrato = 0f)
    {
        int a = Index(start), b = Index(start + length);
        double phase = 0;
        for (int i = a; i < b; i++)
        {
            float t = (i - a) / rate;
            float f = f0 + (f1 - f0) * (t / length);
            if (vibrato > 0) f *= 1 + 0.03f * MathF.Sin(2 * MathF.PI * vibrato * t);
            phase += f / rate;
            float s = MathF.Sin((float)(2 * Math.PI * phase));
            if (shape > 0) s = (1 - shape) * s + shape * (float)(2 * (phase - Math.Floor(phase + 0.5)));
            buf[i] += s * gain * Envelope(t, length, attack, decay);
        }
        return this;
    }

    /// <summary>A struck tone: several partials of a base frequency, each dying away.</summary>
    public Synth Strike(float start, float length, float freq, float gain, params float[] partials)
    {
        foreach (var p in partials.Length == 0 ? new[] { 1f } : partials)
            Tone(start, length, freq * p, freq * p, gain / partials.Length * 1.5f, 0.002f, 4f / length * p);
        return this;
    }

    /// <summary>Attack ramp, then exponential decay (0: hold) with a short release at the end.</summary>
    static float Envelope(float t, float length, float attack, float decay)
    {
        float e = attack > 0 && t < attack ? t / attack : 1f;
        if (decay > 0) e *= MathF.Exp(-decay * t);
        float release = Math.Min(0.01f, length * 0.1f);
        if (t > length - release) e *= Math.Max(0, (length - t) / release);
        return e;
    }

    /// <summary>Scales the whole buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public float[] Done(float peak = 0.8f)
    {
        float max = 0;
        foreach (var s in buf) max = Math.Max(max, Math.Abs(s));
        if (max > 0)
        {
            float k = peak / max;
            for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        }
        return buf;
    }
}
