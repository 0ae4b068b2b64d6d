using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.House;

/// <summary>The current house with every door, cupboard and lid the player opens swung open, as the use ray opens them.</summary>
public sealed class OpenableSwingTests
{
    [Fact]
    public void Every_door_and_lid_swings_open_clear_of_the_furniture_round_it()
    {
        var runtime = new Runtime();
        runtime.MakeCurrent();
        Prefs.SetInt("CURVERSION", 8);
        GameScenes.Register(runtime);
        runtime.LoadSceneNow(GameScenes.House);
        var scene = runtime.ActiveScene;
        var solids = scene.Objects.Select(o => o.GetComponent<Blueprint>()).OfType<Blueprint>()
            .Where(p => p.Solid && p.GameObject.ActiveInHierarchy && p.GameObject.Layer != Layers.Player && !HouseFixture.OnOpenable(p)).ToArray();
        // a sliding door runs into its wall; what turns on a hinge must come to rest beside what stands round it
        var swinging = scene.FindComponents<AnimatedStuff>()
            .Where(a => a.GetComponent<Blueprint>()?.Motion is OpenMotion.Swing or OpenMotion.Hinge or OpenMotion.Lift).ToArray();
        foreach (var name in new[] { "FridgeDoor", "OuthouseDoor", "MeatDoor", "StealDoorLocked", "Baklucka" })
            Assert.Contains(swinging, a => a.Name == name);

        // more than a centimetre into a solid it did not touch while shut, at any moment of the swing: a door turned
        // about the middle of its thickness swung its back half into the wall beside its hinge, and the boot's lid, turned
        // along a straight line between its poses, dipped its hinge edge into the cabin's back mid-swing
        string[] Cut(AnimatedStuff a) => solids.Where(s => a.GetComponentsInChildren<Blueprint>(true).Any(m => m.Solid
            && Obb.Of(m).Shrunk(0.01f).Overlaps(Obb.Of(s).Shrunk(0.01f)))).Select(s => s.GameObject.Name).ToArray();
        var shut = swinging.ToDictionary(a => a, Cut);
        var names = swinging.ToDictionary(a => a, a => a.Name);
        foreach (var a in swinging) a.OpenAction();
        var through = new SortedSet<string>();
        for (int frame = 0; frame < 60; frame++)
        {
            runtime.Tick(0.02f);
            foreach (var a in swinging)
                foreach (var s in Cut(a).Except(shut[a])) through.Add($"{names[a]} at {a.Transform.Position} into {s}");
        }
        Assert.True(through.Count == 0, "a panel swings through: " + string.Join("; ", through));
        Assert.All(swinging, a => Assert.Equal(a.OpenName, a.Name));
    }
}
