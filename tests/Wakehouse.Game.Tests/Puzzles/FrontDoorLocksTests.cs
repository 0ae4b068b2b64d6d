using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.House;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>The front door's locks on Extreme (every lock group shown) in the current house, and the board nailed across them.</summary>
public sealed class FrontDoorLocksTests
{
    readonly Runtime runtime;
    readonly Scene scene;
    readonly HandlePuzzles hp;

    public FrontDoorLocksTests()
    {
        (runtime, scene) = HouseFixture.Start(8, ("Diff", 3));
        runtime.Run(4, 0.02f);
        hp = scene.FindComponent<HandlePuzzles>(true)!;
    }

    /// <summary>The locks' drawn boxes: every model of the door's puzzle but the board's.</summary>
    (string Name, Obb Box)[] Locks() => Under(scene.Find("FrontDoorPuzzle")!.Transform)
        .Where(t => t.GameObject.Name == "Model" && t.Parent!.GameObject != hp.PlankDoor && t.GameObject.ActiveInHierarchy)
        .Select(t => (t.Parent!.GameObject.Name, Obb.Of(t))).ToArray();

    static IEnumerable<Transform> Under(Transform t) => t.Children.SelectMany(c => Under(c).Prepend(c));

    /// <summary>Each lock body sits on the door's inside face, or in or on another lock body: they stood 5 cm off the door.</summary>
    [Fact]
    public void Every_lock_sits_on_the_door_or_on_another_lock()
    {
        var door = scene.Find(HouseNames.FrontDoor)!.GetComponent<Blueprint>()!;
        float face = door.Transform.Position.Z + door.Size.Z / 2;
        var locks = Locks();
        Assert.True(locks.Length >= 15, $"{locks.Length} lock bodies");
        static (float Back, float Front) Depth(Obb b) => (b.Centre.Z - b.Half.Z, b.Centre.Z + b.Half.Z);
        var floating = locks.Where(l => MathF.Abs(Depth(l.Box).Back - face) > 0.01f
            && !locks.Any(o => o.Name != l.Name && o.Box.Grown(new(0, 0, 0.01f)).Overlaps(l.Box) && Depth(o.Box).Back < Depth(l.Box).Back - 0.005f))
            .Select(l => $"{l.Name} {Depth(l.Box).Back - face:F3} m off the door").ToArray();
        Assert.Empty(floating);
    }

    /// <summary>
    /// Freed from its nails at one end by the first hammer blow, the board swings down about the other and never passes
    /// through a lock: it was nailed on in the plane of the padlock, the code lock, the battery lock and the extra lock.
    /// </summary>
    [Fact]
    public void The_board_freed_at_one_end_swings_down_clear_of_the_locks()
    {
        var board = hp.PlankDoor!.Transform.Find("Model")!;
        var locks = Locks();
        Assert.True(locks.Length >= 15, $"{locks.Length} lock bodies");
        hp.HitPlankDoor();
        var through = new SortedSet<string>();
        float lowest = float.MaxValue;
        for (int step = 0; step < 200; step++)
        {
            runtime.Tick(0.02f);
            var swing = Obb.Of(board).Shrunk(0.005f);
            lowest = MathF.Min(lowest, swing.Centre.Y);
            foreach (var l in locks.Where(l => swing.Overlaps(l.Box.Shrunk(0.005f)))) through.Add(l.Name);
        }
        Assert.True(lowest < HouseLayout.Ground + 1f, $"the board swung down: its middle went no lower than {lowest - HouseLayout.Ground:F2} m");
        Assert.True(through.Count == 0, "the board swings through " + string.Join(", ", through));
    }
}
