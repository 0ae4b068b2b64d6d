using System.Diagnostics;
using System.Globalization;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;

namespace Wakehouse.Bench.Benches;

/// <summary>
/// What a door shut to the enemies costs when it changes: the cellar door unlocked and locked again by its names, and the
/// frames that cut their mesh again (its block looks in the frame's end, the mesh is cut in the next), against steady frames.
/// </summary>
public sealed class DoorwaysBench : IBench
{
    public string Name => "doorways";
    public string Description => "doorways [ROUNDS=20]: the two frames after a door shut to the enemies opens to them or shuts again, against two steady frames (target < 10 ms more)";

    const float Frame = 0.02f;

    public void Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        var store = PreferencesStore.InMemory();
        store.SetInt("CURVERSION", 8);
        var rt = new Runtime(store);
        GameScenes.Register(rt);
        var scene = rt.LoadSceneNow(GameScenes.House);
        rt.Run(60, Frame);
        var door = scene.Find("SmallDoorRemote")!;
        double steady = 0, changed = 0;
        long steadyBytes = 0, changedBytes = 0;
        for (int i = 0; i < rounds; i++)
        {
            var (ms, bytes) = TwoFrames(rt);
            steady += ms; steadyBytes += bytes;
            door.Name = i % 2 == 0 ? "SmallDoor" : "SmallDoorRemote";
            (ms, bytes) = TwoFrames(rt);
            changed += ms; changedBytes += bytes;
        }
        Console.WriteLine($"steady frames    {steady / rounds:F3} ms and {steadyBytes / (double)rounds:F0} bytes per two frames");
        Console.WriteLine($"door changed     {changed / rounds:F3} ms and {changedBytes / (double)rounds:F0} bytes per two frames");
    }

    static (double ms, long bytes) TwoFrames(Runtime rt)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        rt.Tick(Frame);
        rt.Tick(Frame);
        return (watch.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
