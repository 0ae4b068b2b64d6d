using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Audio;

/// <summary>
/// A named sound of a known length. Its samples (mono floats at <see cref="Frequency"/>) are made on
/// first use or by <see cref="Load"/>; the length is known without making them, so playback timing
/// runs without any sound device.
/// </summary>
public sealed class AudioClip
{
    readonly Func<int, float[]>? make;
    readonly object gate = new();
    float[]? samples;

    public const int DefaultFrequency = 22050;

    public string Name { get; }
    public float Length { get; }
    public int Frequency { get; }
    /// <summary>No recipe: plays silently for its length.</summary>
    public bool IsSilent => make == null;
    public bool IsLoaded => samples != null;

    internal AudioClip(string name, float length, Func<int, float[]>? make, int frequency = DefaultFrequency)
    {
        if (!(length > 0)) throw new ArgumentOutOfRangeException(nameof(length), length, "a clip needs a positive length");
        Name = name;
        Length = length;
        this.make = make;
        Frequency = frequency;
    }

    /// <summary>A clip from ready samples (tests, generated tones).</summary>
    public static AudioClip FromSamples(string name, float[] data, int frequency = DefaultFrequency) =>
        new(name, Math.Max(1, data.Length) / (float)frequency, _ => data, frequency);

    /// <summary>A clip that makes no sound but lasts <paramref name="length"/> seconds.</summary>
    public static AudioClip Silent(string name, float length) => new(name, length, null);

    /// <summary>Makes the samples now, so the first playback does not stall.</summary>
    public void Load()
    {
        if (samples != null) return;
        lock (gate)
        {
            if (samples != null) return;
            int count = Math.Max(1, (int)MathF.Round(Length * Frequency));
            float[] made;
            try { made = make?.Invoke(count) ?? new float[count]; }
            catch (Exception e)
            {
                Log.Error($"making the sound '{Name}' failed: {e.Message}");
                made = new float[count];
            }
            samples = made;
        }
    }

    public float[] Samples
    {
        get { Load(); return samples!; }
    }

    public override string ToString() => Name;
}
