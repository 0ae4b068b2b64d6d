using System.Numerics;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>
/// The key a layout puts in the meat room's watermelon: once the melon is shot, what it held lies where the hand's ray
/// reaches it from beside it, not inside the guillotine's cutting zone (whose collider the ray meets first).
/// </summary>
public sealed class MelonKeyTests
{
    [Fact]
    public void The_rusty_key_of_the_second_preset_can_be_taken_once_the_melon_is_shot()
    {
        using var run = new BedRun();
        Prefs.SetInt("PresetChoosin", 3);
        run.WakeUp();
        var key = run.Scene.FindAllNamed("ItemRustyKey").Single();
        var melon = run.Scene.FindAllNamed(HouseNames.Melon).Single();
        Assert.True(key.Transform.IsChildOf(melon.Transform), "the melon holds the rusty key");
        ShotItems.Blow(melon, null, run.Ray.MelonBlown);
        run.Run(2f);
        Assert.False(key.Transform.IsChildOf(melon.Transform));
        // from a standing player's eye a metre off, on one side or another, the ray meets the key first
        var at = key.Transform.Position;
        float eye = HouseLayout.Cellar + 1.6f;
        var sides = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };
        var seen = sides.Select(s => (at + s) with { Y = eye })
            .Select(from => Wakehouse.Engine.Physics.Physics.Raycast(from, Vector3.Normalize(at - from), out var hit, run.Ray.RaycastDis, run.Ray.LayersIncluded) ? hit.GameObject.Name : "nothing")
            .ToArray();
        Assert.True(seen.Contains(key.Name), $"the key at {at} is seen from beside it: the ray meets {string.Join(", ", seen)}");
    }
}
