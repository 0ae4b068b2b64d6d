/*
 * Finds the benches by reflection, lists them when asked for help or given no name, and otherwise
 * runs the one named, or all in name order. Arguments after the name go unchanged to each chosen
 * bench.
 */
using System.Reflection;

namespace Wakehouse.Bench;

/// <summary>One benchmark of the bench mode: `dotnet run -c Release --project bench/Wakehouse.Bench -- NAME`.</summary>
public interface IBench
{
    string Name { get; }
    string Description { get; }
    void Run(string[] args);
}

public static class Program
{
    public static int Main(string[] args)
    {
        // A new bench needs no registration, only a parameterless public constructor; without one,
        // creating it throws here, even for the help listing.
        var benches = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBench).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBench)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name)
            .ToList();
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine("benches (run one by name, or 'all'):");
            foreach (var b in benches) Console.WriteLine($"  {b.Name,-14} {b.Description}");
            return args.Length == 0 ? 0 : 0;
        }
        var chosen = args[0] == "all" ? benches : benches.Where(b => b.Name == args[0]).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"no bench named '{args[0]}'");
            return 2;
        }
        foreach (var b in chosen)
        {
            Console.WriteLine($"== {b.Name}");
            b.Run(args.Skip(1).ToArray());
        }
        // A bench reports failure by setting Environment.ExitCode; the later ones still run.
        return Environment.ExitCode;
    }
}
