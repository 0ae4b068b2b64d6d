using System.Text;

namespace Wakehouse.Bench.Soak;

/// <summary>What a soak counted. The errors, the transforms that became NaN and the times the player left the house must be none, and the memory must stay flat.</summary>
public sealed class SoakReport
{
    public int Frames, Days, Deaths, DaysEndedBySoak, GameOvers, Escapes, SceneLoads, Stalls, Leaves, DeathsWithoutNewDay;
    public int Errors, NaNTransforms, OutOfBounds;
    public double Seconds;
    /// <summary>Managed memory after every tenth scene load: (load, bytes).</summary>
    public readonly List<(int Load, long Bytes)> Memory = new();
    /// <summary>Each distinct error line, with where it first showed.</summary>
    public readonly Dictionary<string, string> ErrorLines = new();
    public readonly Dictionary<string, int> Warnings = new();
    public readonly Dictionary<string, int> Acts = new();
    public readonly List<string> Runs = new();
    public readonly List<string> Notes = new();

    public void Note(string line)
    {
        if (Notes.Count < 200) Notes.Add(line);
    }

    /// <summary>
    /// Flat: after the first sample (the code paths warming up), the last sample is no more than 10 % and 8 MB
    /// over the lowest one seen before it. Fewer than three samples give no verdict (true).
    /// </summary>
    public bool MemoryFlat
    {
        get
        {
            if (Memory.Count < 3) return true;
            long lowest = Memory.Skip(1).Take(Memory.Count - 2).Min(m => m.Bytes);
            return Memory[^1].Bytes <= lowest * 1.10 + 8 * 1024 * 1024;
        }
    }

    public bool Passed => Errors == 0 && NaNTransforms == 0 && OutOfBounds == 0 && Stalls == 0 && MemoryFlat;

    public override string ToString()
    {
        var b = new StringBuilder();
        b.AppendLine($"frames           {Frames} in {Seconds:F1} s ({(Seconds > 0 ? Frames / Seconds : 0):F0} a second)");
        b.AppendLine($"days             {Days} ({DaysEndedBySoak} ended by the soak's day limit)");
        b.AppendLine($"deaths           {Deaths} ({DeathsWithoutNewDay} began no new day)");
        b.AppendLine($"game overs       {GameOvers}");
        b.AppendLine($"escapes          {Escapes}");
        b.AppendLine($"runs             {Runs.Count} ({Leaves} left through the pause screen)");
        b.AppendLine($"scene loads      {SceneLoads}");
        b.AppendLine($"errors           {Errors} (must be 0)");
        b.AppendLine($"NaN transforms   {NaNTransforms} (must be 0)");
        b.AppendLine($"out of bounds    {OutOfBounds} (must be 0)");
        b.AppendLine($"stalls           {Stalls} (must be 0)");
        b.AppendLine($"memory           {string.Join(", ", Memory.Select(m => $"{m.Load}: {m.Bytes / (1024.0 * 1024.0):F1} MB"))} ({(MemoryFlat ? "flat" : "GROWS")})");
        b.AppendLine($"acts             {string.Join(", ", Acts.OrderBy(a => a.Key).Select(a => $"{a.Key} {a.Value}"))}");
        foreach (var e in ErrorLines.Values) b.AppendLine("error: " + e);
        foreach (var n in Notes) b.AppendLine("note: " + n);
        foreach (var w in Warnings.OrderByDescending(w => w.Value).Take(15)) b.AppendLine($"warning x{w.Value}: {w.Key}");
        return b.ToString();
    }
}
