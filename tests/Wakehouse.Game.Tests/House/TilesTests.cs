using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Game.Tests.House;

/// <summary>The kitchen's and the bathroom's tiles show only in those rooms, in every version's house and every holiday's.</summary>
public sealed class TilesTests
{
    static readonly Rect[] TiledRooms = { new(-12, 0, -3, 8), new(3, -8, 8, 0) }; // the kitchen, the bathroom

    static Blueprint[] Pieces(int version, int holiday) => new DrawnHouse(version, holiday).Scene.Objects
        .Select(o => o.GetComponent<Blueprint>()).OfType<Blueprint>().ToArray();

    /// <summary>
    /// Every tiled piece lies within a tiled room: the wall between the bathroom and the utility room showed the
    /// bathroom's tiles on its utility side too, seen through the garage's doorway as a grid behind whoever stood there.
    /// </summary>
    [Theory]
    [MemberData(nameof(DrawnHouse.Houses), MemberType = typeof(DrawnHouse))]
    public void Every_tiled_piece_lies_within_the_kitchen_or_the_bathroom(int version, int holiday)
    {
        var outside = Pieces(version, holiday).Where(p => p.GameObject.ActiveInHierarchy && p.Surface == "tiles")
            .Where(p => p.WorldBounds() is var (min, max)
                && !TiledRooms.Any(r => r.Contains(min.X + 0.001f, min.Z + 0.001f) && r.Contains(max.X - 0.001f, max.Z - 0.001f)))
            .Select(p => p.GameObject.Name).ToArray();
        Assert.True(outside.Length == 0, "tiles outside the tiled rooms: " + string.Join(", ", outside));
    }

    /// <summary>
    /// Looked up at from anywhere in the cellar, the ground floor's underside is a ceiling: the lowest drawn piece over
    /// each point, in the ground floor's slab, is never floor tiles (the meat room looked up at the bathroom's tiles, the
    /// sauna and the prison cell at the kitchen's). The bathroom's hatch, the floor that falls, is left out.
    /// </summary>
    [Theory]
    [MemberData(nameof(DrawnHouse.Houses), MemberType = typeof(DrawnHouse))]
    public void No_cellar_room_looks_up_at_the_floor_tiles_of_the_room_over_it(int version, int holiday)
    {
        float under = HouseLayout.Ground - HouseKit.SlabThickness - 0.05f;
        var slab = Pieces(version, holiday).Where(p => p.GameObject.ActiveInHierarchy && p.Kind is PieceKind.Solid or PieceKind.Floor or PieceKind.Prop
                && p.Surface != "" && p.GameObject.Name != HouseNames.BathroomFallHatch)
            .Select(p => (Piece: p, Box: p.WorldBounds())).Where(d => d.Box.Min.Y >= under && d.Box.Min.Y < HouseLayout.Ground).ToArray();
        var tiled = new SortedSet<string>();
        for (float x = -11.75f; x < 12f; x += 0.5f)
            for (float z = -7.75f; z < 8f; z += 0.5f)
            {
                if (GroundFloor.FallHatch.Contains(x, z)) continue;
                var over = slab.Where(d => d.Box.Min.X <= x && x <= d.Box.Max.X && d.Box.Min.Z <= z && z <= d.Box.Max.Z)
                    .OrderBy(d => d.Box.Min.Y).Select(d => d.Piece).FirstOrDefault();
                if (over?.Surface == "tiles") tiled.Add(over.GameObject.Name);
            }
        Assert.True(tiled.Count == 0, "tiles overhead in the cellar: " + string.Join(", ", tiled));
    }
}
