using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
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

/// <summary>The front door's locks as a standing player reaches them with the hand's ray.</summary>
[Collection(Menu.SharedStateCollection.Name)]
public sealed class FrontDoorReachTests
{
    /// <summary>
    /// Standing before the door, the hand's ray aimed at the middle of each lock meets that lock first, the board nailed on
    /// above them: the keyhole hung just under the board, which stands off the wall's face before the door, and the ray
    /// from a standing player's eye met the board (the hammer's target) instead.
    /// </summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(0.9f)]
    [InlineData(1.4f)]
    public void Before_the_door_the_hands_ray_meets_each_lock_and_not_the_board(float away)
    {
        var h = new Hiding.HidingHouse(version: 8);
        var scene = h.Scene;
        var door = scene.Find(HouseNames.FrontDoor)!.GetComponent<Blueprint>()!;
        var eye = scene.FindAllNamed(HouseNames.PlayerCamera).First().Transform;
        h.Player.Transform.SetPositionAndRotation(new Vector3(door.Transform.Position.X, HouseLayout.Anchors["hallway"].Position.Y, door.Transform.Position.Z + door.Size.Z / 2 + away),
            Rotations.Euler(0, 180, 0));
        Physics.SyncTransforms();
        h.Run(0.3f);
        var ray = scene.FindComponent<DoorRay>(true)!;
        var names = new[] { "ExitDoorCollEscape", "HangLock", "Cable", "Cable2", "DigitalPadlock", "BatteryLockFrontDoor", "SkruvSpakBox" };
        var shown = names.Select(n => scene.FindAllNamed(n).FirstOrDefault()).OfType<GameObject>().Where(o => o.ActiveInHierarchy).ToArray();
        Assert.True(shown.Length >= 4, $"{shown.Length} locks shown");
        var missed = new List<string>();
        foreach (var target in shown)
        {
            var towards = Vector3.Normalize(target.Transform.Position - eye.Position);
            if (!Physics.Raycast(eye.Position, towards, out var hit, ray.RaycastDis, ray.layersRay) || hit.Collider.GameObject != target)
                missed.Add($"{target.Name}: met {(hit.Collider?.GameObject.Name ?? "nothing")}");
        }
        Assert.True(missed.Count == 0, $"{away} m before the door, the eye {eye.Position.Y - HouseLayout.Ground:F2} m up: " + string.Join("; ", missed));
    }
}
