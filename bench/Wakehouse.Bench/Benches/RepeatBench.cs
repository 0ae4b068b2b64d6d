using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Bench.Benches;

/// <summary>
/// Whether the physics comes out the same in every process: a pile of boards dropped onto each other (as the house's
/// loose boards lie) settles here and in other processes of this program, and each prints the poses it ended with.
/// A soak repeats for its seed only when this gives one result.
/// </summary>
public sealed class RepeatBench : IBench
{
    public string Name => "repeat";
    public string Description => "repeat [PROCESSES=6]: a pile of boards settled in this process and in others: one result in all of them (target: the same everywhere)";

    public void Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "--pile")
        {
            Console.WriteLine(Pile());
            return;
        }
        int processes = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 6;
        var here = Pile();
        var there = InOtherProcesses(processes);
        int same = there.Count(p => p == here);
        Console.WriteLine($"pile of boards   {same} of {there.Count} other processes settled it as this one did  (target: all)");
        if (same != there.Count) Environment.ExitCode = 1;
    }

    /// <summary>Eight boards dropped, slightly turned and offset, onto each other on a floor; after three seconds every pose, bit for bit.</summary>
    public static string Pile()
    {
        var boards = new List<GameObject>();
        var rt = new Runtime();
        rt.RegisterScene("Pile", _ =>
        {
            new GameObject("Floor").AddComponent<BoxCollider>().Size = new Vector3(10, 0.2f, 10);
            for (int i = 0; i < 8; i++)
            {
                var b = new GameObject("Board" + i);
                b.Transform.Position = new Vector3(0.03f * i, 0.2f + 0.05f * i, -0.02f * i);
                b.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f * i, 0.05f * i, 0.02f);
                b.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.04f, 0.2f);
                b.AddComponent<Rigidbody>().Mass = 2f;
                boards.Add(b);
            }
        });
        rt.LoadSceneNow("Pile");
        rt.Run(150, 0.02f);
        return string.Join(" ", boards.Select(b =>
        {
            var (p, q) = (b.Transform.Position, b.Transform.Rotation);
            return string.Join(",", new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }.Select(f => BitConverter.SingleToInt32Bits(f).ToString("X8", CultureInfo.InvariantCulture)));
        }));
    }

    /// <summary>The pile settled by new processes of this program, side by side: what each printed.</summary>
    public static List<string> InOtherProcesses(int count)
    {
        var dll = typeof(RepeatBench).Assembly.Location;
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var started = Enumerable.Range(0, count).Select(_ =>
        {
            var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { dll, "repeat", "--pile" }) info.ArgumentList.Add(a);
            return Process.Start(info)!;
        }).ToList();
        var printed = new List<string>();
        foreach (var p in started)
        {
            var lines = p.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (!p.WaitForExit(60_000)) p.Kill();
            printed.Add(lines.LastOrDefault() ?? $"(exit {p.ExitCode}, nothing printed)");
        }
        return printed;
    }
}
