using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Game.Tests.House;

/// <summary>Every prop the house moves on a clip of its own keeps clear of what stands round it.</summary>
public sealed class PropClipTests
{
    /// <summary>
    /// Every clip of every clip player of each version's house, played from the prop's pose at rest: at no moment does
    /// a drawn box of the prop go more than a centimetre into a solid it was clear of at rest, or into a drawn part of
    /// the props that version has of its own. The bookshelf's switch,
    /// flipped about its middle across the wall it sits on, turned half into that wall; the safe's door, turned about
    /// its middle, swung its back half into the safe's side.
    /// </summary>
    [Theory]
    [InlineData(0), InlineData(1), InlineData(2), InlineData(3), InlineData(4), InlineData(5), InlineData(6), InlineData(7), InlineData(8)]
    public void No_prop_clip_moves_a_prop_into_a_solid(int version)
    {
        var (runtime, scene) = HouseFixture.Start(version);
        // what a prop must keep clear of: the solid pieces, and the props only some versions have, drawn on their own
        var versionProps = scene.Find(Versions.Root)!.Transform;
        var solids = scene.Objects.Select(o => o.GetComponent<Blueprint>()).OfType<Blueprint>()
            .Where(p => p.Solid && p.GameObject.ActiveInHierarchy && p.GameObject.Layer != Layers.Player && !HouseFixture.OnOpenable(p))
            .Select(p => (p.Transform, Obb.Of(p)))
            .Concat(versionProps.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.ActiveInHierarchy)
                .Select(r => (r.Transform.GameObject.Name == "Model" ? r.Transform.Parent! : r.Transform, Obb.Of(r.Transform)))).ToArray();
        // a prop's boxes: its piece's own and the solid pieces on it, or the models drawn under it
        Obb[] Boxes(GameObject o) => o.GetComponent<Blueprint>() is { } b
            ? o.GetComponentsInChildren<Blueprint>(true).Where(m => m == b || m.Solid).Select(Obb.Of).ToArray()
            : o.Transform.Children.Where(c => c.GameObject.Name == "Model").Select(Obb.Of).ToArray();
        string[] Cut(GameObject o) => solids.Where(s => s.Item1.GameObject != o && !s.Item1.IsChildOf(o.Transform)
            && Boxes(o).Any(b => b.Shrunk(0.01f).Overlaps(s.Item2.Shrunk(0.01f)))).Select(s => s.Item1.GameObject.Name).ToArray();

        var props = scene.FindComponents<ClipPlayer>().Where(c => c.GameObject.ActiveInHierarchy && Boxes(c.GameObject).Length > 0).ToArray();
        // 1.0 has no bookshelf switch
        Assert.Contains(props, p => p.GameObject.Name == (version == 0 ? "SafeDoor" : "MomPlaceSwitch"));
        var into = new SortedSet<string>();
        var meant = new HashSet<(string, string)>();
        foreach (var player in props)
        {
            var o = player.GameObject;
            var (name, at, turn) = (o.Name, o.Transform.LocalPosition, o.Transform.LocalRotation);
            var rest = Cut(o);
            foreach (var state in player.States.ToArray())
            {
                var met = new HashSet<string>();
                player.Play(state.Name);
                for (float t = 0; t <= MathF.Min(state.Length, 6f) + 0.05f; t += 0.05f)
                {
                    runtime.Tick(0.05f);
                    met.UnionWith(Cut(o).Except(rest));
                }
                meant.UnionWith(met.Select(s => (name, s)).Where(Deliberate.ContainsKey));
                into.UnionWith(met.Where(s => !Deliberate.ContainsKey((name, s))).Select(s => $"{name} playing {state.Name} into {s}"));
                player.Stop();
                (o.Transform.LocalPosition, o.Transform.LocalRotation) = (at, turn);
            }
        }
        Assert.True(into.Count == 0, string.Join("; ", into));
        // an exception nothing moves into any more leaves the list
        Assert.Empty(Deliberate.Keys.Except(meant));
    }

    /// <summary>What a prop moves into on purpose, with the reason.</summary>
    static readonly Dictionary<(string Prop, string Solid), string> Deliberate = new()
    {
        [("SpiderAtticDoor", "AtticSpiderWall")] = "a sliding door runs into the pocket in its wall",
        [("GaragePort", "GarageRoof")] = "the port rises over the doorway into the roof",
        [("GaragePort", "GarageWallEast2")] = "the port rises over the doorway, up the wall above it",
        [("WindowJumping", "WallNorth3")] = "the climbing window slides up over the wall above it",
        [("WindowJumping", "UpperWallNorth2")] = "the climbing window slides up over the wall above it",
        [("WindowJumping", "Bedroom1Floor")] = "the climbing window slides up past the floor above it",
        [("ButtonSecretDoor", "CellarWallSouth3")] = "a push button sinks into the wall it is set in",
        [("ButtonRoboSparking", "CellarWallNorth")] = "a push button sinks into the wall it is set in",
        [("ElevatorButtonCall", "ElevatorDoorwayUpperWallN")] = "a push button sinks into the wall it is set in",
        [("ElevatorButtonCall", "WallHallWest")] = "the lift car's button sinks into the shaft's wall it rides along",
        [("ElevatorButtonCallDown", "ElevatorDoorwayGroundWallN")] = "a push button sinks into the wall it is set in",
    };
}
