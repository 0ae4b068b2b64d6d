/*
 * Loads the full house and compares the bar's box with a block of space in front of the shut sauna
 * door. The bar starts lifted, is lowered and lifted again through HandleModify, and last the door
 * is opened. Frames run after each call, because the bar moves over time and its box is only worth
 * measuring once it rests.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.House;

namespace Wakehouse.Game.Tests.Rooms;

/// <summary>The sauna's locking bar in the current house, lifted and lowered as the use ray works it.</summary>
public sealed class SaunaBarTests
{
    [Fact]
    public void Lifted_the_bar_stands_clear_of_the_doorway_and_lowered_it_lies_across_the_shut_door()
    {
        var runtime = new Runtime();
        runtime.MakeCurrent();
        Prefs.SetInt("CURVERSION", 8);
        GameScenes.Register(runtime);
        runtime.LoadSceneNow(GameScenes.House);
        var sauna = runtime.ActiveScene.FindComponent<Sauna>()!;
        var door = Obb.Of(sauna.Door!.GetComponent<Blueprint>()!);
        // the way in on the hall's side of the shut door, as wide and as high as the doorway
        var way = new Obb(door.Centre + new Vector3(0.25f, 0, 0), new Vector3(0.25f, 1.3f, 0.7f));
        // Measures the bar anew at each call, since it moves between the checks.
        bool Across() => Obb.Of(sauna.Handle!.GetComponent<Blueprint>()!).Overlaps(way);
        runtime.RunFor(0.5f, 0.02f);
        Assert.False(sauna.PutHandle);
        Assert.False(Across(), "the lifted bar hangs in the doorway");
        var bar = Obb.Of(sauna.Handle!.GetComponent<Blueprint>()!);
        // The neighbours are shrunk by 0.01 so that parts merely touching the bar do not count as
        // overlapping it.
        var inside = runtime.ActiveScene.Objects.Select(o => o.GetComponent<Blueprint>()).OfType<Blueprint>()
            .Where(p => p.Solid && p.GameObject != sauna.Handle && p.GameObject.ActiveInHierarchy && Obb.Of(p).Shrunk(0.01f).Overlaps(bar))
            .Select(p => p.GameObject.Name).ToArray();
        Assert.True(inside.Length == 0, "the lifted bar stands inside " + string.Join(", ", inside));

        sauna.HandleModify();
        runtime.RunFor(1f, 0.02f);
        Assert.True(sauna.PutHandle && Across(), "lowered, the bar lies across the door");
        sauna.HandleModify();
        runtime.RunFor(1f, 0.02f);
        Assert.False(Across(), "lifted again, the bar is out of the way");
        // Comes after the second lift, because a barred door only rattles.
        sauna.OpenDoor();
        runtime.RunFor(1f, 0.02f);
        Assert.False(sauna.Closed);
    }
}
