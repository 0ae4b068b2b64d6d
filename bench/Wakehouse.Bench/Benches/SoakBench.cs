using System.Globalization;
using Wakehouse.Bench.Soak;

namespace Wakehouse.Bench.Benches;

/// <summary>The soak: `soak [DAYS] [SEED]` (200 days, seed 1 by default); exits 1 when a must-be-none figure is not none or the memory grows.</summary>
public sealed class SoakBench : IBench
{
    public string Name => "soak";
    public string Description => "soak [DAYS=200] [SEED=1]: days of random play across the difficulties, versions, holidays and modes; errors, NaN transforms, leaving the house and stalls must be 0, memory flat";

    public void Run(string[] args)
    {
        int days = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        Console.WriteLine($"soak of {days} days, seed {seed}");
        var report = new SoakRun(days, seed, line => Console.WriteLine("  " + line)).Run();
        Console.Write(report);
        Console.WriteLine(report.Passed ? "soak passed" : "soak FAILED");
        if (!report.Passed) Environment.ExitCode = 1;
    }
}
