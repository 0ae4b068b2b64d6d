namespace Wakehouse.Game.Scripts;

/// <summary>
/// The seeded placement's own random generator: Knuth's subtractive generator with 32-bit wrapping arithmetic,
/// a table of 56 entries (1 to 55 in use) and two running indices. It is written out here rather than borrowed
/// from the runtime so that a seed lays out the same house on every machine and every runtime version; it
/// draws exactly what the standard seeded generator of .NET draws for the same seed.
/// </summary>
public sealed class SubtractiveRandom
{
    const int Big = int.MaxValue;
    const int SeedBase = 161803398;
    /// <summary>The double nearest to 1 / 2147483647: a raw value times this is a fraction in [0, 1).</summary>
    const double Scale = 1.0 / Big;

    readonly int[] table = new int[56];
    int next, nextp;

    public SubtractiveRandom(int seed)
    {
        unchecked
        {
            int t = seed == int.MinValue ? Big : Math.Abs(seed);
            int mj = SeedBase - t;
            table[55] = mj;
            int mk = 1;
            for (int i = 1; i < 55; i++)
            {
                int ii = 21 * i % 55;
                table[ii] = mk;
                mk = mj - mk;
                if (mk < 0) mk += Big;
                mj = table[ii];
            }
            for (int k = 0; k < 4; k++)
                for (int i = 1; i < 56; i++)
                {
                    table[i] -= table[1 + (i + 30) % 55];
                    if (table[i] < 0) table[i] += Big;
                }
        }
        next = 0;
        nextp = 21;
    }

    /// <summary>The next raw value, from 0 to 2147483646.</summary>
    public int NextRaw()
    {
        unchecked
        {
            if (++next >= 56) next = 1;
            if (++nextp >= 56) nextp = 1;
            int r = table[next] - table[nextp];
            if (r == Big) r--;
            if (r < 0) r += Big;
            table[next] = r;
            return r;
        }
    }

    /// <summary>A fraction in [0, 1).</summary>
    public double NextFraction() => NextRaw() * Scale;

    /// <summary>A whole number from 0 to <paramref name="n"/> - 1 (0 for n of 0).</summary>
    public int Below(int n) => (int)(NextFraction() * n);
}
