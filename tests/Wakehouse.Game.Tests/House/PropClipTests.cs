using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Game.Tests.House;

/// <summary>The props that turn in place on a clip of their own (switches, levers): each keeps clear of what it is fixed on.</summary>
public sealed class PropClipTests
{
    /// <summary>
    /// Every clip of a prop of the current house (not a door, lid or drawer: those swing in <see cref="OpenableSwingTests"/>)
    /// that turns it where it stands, played from its pose at rest: at no moment does its drawn box go more than a
    /// centimetre into a solid it was clear of at rest. The bookshelf's switch, flipped about its middle across the
    /// wall it sits on, turned half into that wall.
    /// </summary>
    [Fact]
    public void No_prop_turns_into_the_wall_or_furniture_it_is_fixed_on()
    {
        var (runtime, scene) = HouseFixture.Start(8);
        var solids = scene.Objects.Select(o => o.GetComponent<Blueprint>()).OfType<Blueprint>()
            .Where(p => p.Solid && p.GameObject.ActiveInHierarchy && p.GameObject.Layer != Layers.Player && !HouseFixture.OnOpenable(p)).Select(p => (p, Obb.Of(p))).ToArray();
        // a prop's boxes: its piece's own, or the models drawn under it
        Obb[] Boxes(GameObject o) => o.GetComponent<Blueprint>() is { } b ? new[] { Obb.Of(b) }
            : o.Transform.Children.Where(c => c.GameObject.Name == "Model").Select(Obb.Of).ToArray();
        string[] Cut(GameObject o) => solids.Where(s => s.p.GameObject != o && !s.p.Transform.IsChildOf(o.Transform)
            && Boxes(o).Any(b => b.Shrunk(0.01f).Overlaps(s.Item2.Shrunk(0.01f)))).Select(s => s.p.GameObject.Name).ToArray();

        var props = scene.FindComponents<ClipPlayer>().Where(c => c.GameObject.ActiveInHierarchy && c.GetComponent<Blueprint>()?.Kind != PieceKind.Openable
            && Boxes(c.GameObject).Length > 0).ToArray();
        Assert.Contains(props, p => p.GameObject.Name == "MomPlaceSwitch");
        var into = new SortedSet<string>();
        foreach (var player in props)
        {
            var o = player.GameObject;
            var (at, turn) = (o.Transform.LocalPosition, o.Transform.LocalRotation);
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
                bool turnsInPlace = (o.Transform.LocalPosition - at).Length() < 0.002f && MathF.Abs(Quaternion.Dot(o.Transform.LocalRotation, turn)) < 0.9999f;
                if (turnsInPlace) into.UnionWith(met.Select(s => $"{o.Name} playing {state.Name} into {s}"));
                player.Stop();
                (o.Transform.LocalPosition, o.Transform.LocalRotation) = (at, turn);
            }
        }
        Assert.True(into.Count == 0, string.Join("; ", into));
    }
}
