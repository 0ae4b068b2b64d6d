using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.House;

namespace Wakehouse.Game.Tests.Items;

/// <summary>Where the house lays an item, something lies under it: a floor, a table, a shelf, never the air over them.</summary>
public sealed class ItemPlaceTests
{
    /// <summary>
    /// Every item lying in the house once the set-up has run, and every place Grandpa's vase may be set down, in the
    /// current house and in the oldest (whose vase places are moved to the living room's table): its underside rests
    /// on the top of something drawn under it, within a few centimetres.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(0)]
    public void No_item_place_floats_over_what_stands_under_it(int version)
    {
        var (_, scene) = HouseFixture.Start(version, ("Grandpa", 1));
        var drawn = scene.FindComponents<Renderer>().Select(r => (r.Transform, r.Bounds)).ToArray();
        var places = new List<(Transform Place, float Below)>();
        // (the items, and the darts and shells lying about, which the hand takes by their tags)
        foreach (var item in scene.FindComponents<Rigidbody>().Where(b => b.GetComponent<ItemSeedData>() != null || b.GameObject.Tag is "arrow" or "ammo"))
            if (item.IsKinematic && item.GetComponent<BoxCollider>() is { } box)
                places.Add((item.Transform, box.Size.Y * item.Transform.LossyScale.Y / 2));
        var om = scene.FindComponent<ObjectsManager>(true)!;
        foreach (var spot in om.VasePositionsGrandpa)
            places.Add((spot, Wakehouse.Game.Scenes.House.Items.GrandpaVase.Size.Y / 2));

        var floating = new List<string>();
        foreach (var (place, below) in places)
        {
            var at = place.Position;
            float bottom = at.Y - below, top = float.MinValue;
            foreach (var (t, b) in drawn)
                if (t != place && !t.IsChildOf(place) && at.X >= b.Min.X && at.X <= b.Max.X && at.Z >= b.Min.Z && at.Z <= b.Max.Z && b.Max.Y <= bottom + 0.03f)
                    top = MathF.Max(top, b.Max.Y);
            if (bottom - top > 0.05f) floating.Add($"{place.GameObject.Name} at {at}: {bottom - top:F2} m over what is under it");
        }
        Assert.True(floating.Count == 0, $"version {version}: " + string.Join("; ", floating));
    }
}
