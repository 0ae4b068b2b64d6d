using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Game.Tests.House;

/// <summary>Where the house's furniture stands: clear of its windows and of the ways through its doorways.</summary>
public sealed class FurnishingTests : IClassFixture<HouseFixture>
{
    readonly HouseFixture house;
    public FurnishingTests(HouseFixture house) => this.house = house;

    /// <summary>What stands on the floors and against the walls: solids that are neither structure to walk on nor openables.</summary>
    (Blueprint Piece, Obb Box)[] Furniture => house.StaticSolids.Where(p => !p.Walkable).Select(p => (p, Obb.Of(p))).ToArray();

    /// <summary>The glazed windows: each has its glass.</summary>
    Opening[] Windows => house.Openings.Where(o => !o.Passable && house.Scene.FindAllNamed(o.Name + "Pane").Length == 1).ToArray();

    /// <summary>What stands in the air before an opening (see <see cref="Before"/>), each said as the test says it.</summary>
    string[] StandingBefore(IEnumerable<Opening> openings, float depth, float margin, Func<Opening, Blueprint, string> say)
    {
        var furniture = Furniture;
        return (from o in openings let air = Before(o, depth, margin) from f in furniture where air.Overlaps(f.Box) select say(o, f.Piece)).ToArray();
    }

    /// <summary>The axis an opening is crossed along and the one it runs along, in the wall it is cut in.</summary>
    static (int Across, int Along) Axes(Opening o) => o.Size.X < o.Size.Z ? (0, 2) : (2, 0);

    /// <summary>The air before both faces of an opening, <paramref name="depth"/> out, as wide and high as the opening less <paramref name="margin"/> all round.</summary>
    static Obb Before(Opening o, float depth, float margin)
    {
        var (across, along) = Axes(o);
        var half = o.Size / 2;
        half[across] += depth;
        half[along] -= margin;
        half.Y -= margin;
        return new Obb(o.Centre, half);
    }

    /// <summary>No furniture hides a quarter or more of a window from the room: the study's bookshelf stood before its east window.</summary>
    [Fact]
    public void No_window_is_hidden_by_the_furniture_before_it()
    {
        const float depth = 0.5f, hidden = 0.25f;
        var furniture = Furniture;
        var windows = Windows;
        Assert.Contains(windows, w => w.Name == "WindowStudyEast");
        var blocked = new List<string>();
        foreach (var w in windows)
        {
            var (_, along) = Axes(w);
            var (min, max) = (w.Centre - w.Size / 2, w.Centre + w.Size / 2);
            var air = Before(w, depth, 0f);
            // the part of the window's face each piece before it covers
            var covering = furniture.Where(f => air.Overlaps(f.Box)).Select(f =>
            {
                var (pMin, pMax) = f.Piece.WorldBounds();
                float width = MathF.Min(max[along], pMax[along]) - MathF.Max(min[along], pMin[along]);
                float height = MathF.Min(max.Y, pMax.Y) - MathF.Max(min.Y, pMin.Y);
                return (f.Piece.GameObject.Name, Area: MathF.Max(width, 0) * MathF.Max(height, 0));
            }).Where(c => c.Area > 1e-4f).ToArray();
            float share = covering.Sum(c => c.Area) / (w.Size[along] * w.Size.Y);
            if (share >= hidden) blocked.Add($"{w.Name} {share:P0} hidden by {string.Join(", ", covering.Select(c => c.Name))}");
        }
        Assert.Empty(blocked);
    }

    /// <summary>
    /// What stands before a window stays under its sill: the headboards of the player's bed and of bedroom 2's bed rose
    /// 20 cm over the sills of the windows behind them.
    /// </summary>
    [Fact]
    public void No_furniture_rises_over_the_sill_of_a_window_behind_it()
    {
        Assert.Empty(StandingBefore(Windows, 0.5f, 0.01f, (w, f) => $"{f.GameObject.Name} {f.WorldBounds().Max.Y - (w.Centre.Y - w.Size.Y / 2):F2} m over {w.Name}'s sill"));
    }

    /// <summary>
    /// The kitchen's drawers and cupboard doors stand out from the counter and the cupboards they are set in: they were
    /// of the same wood.
    /// </summary>
    [Fact]
    public void The_kitchens_drawers_and_cupboard_doors_stand_out_from_the_counter()
    {
        static float Brightness(Vector4 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;
        var kitchen = house.Scene.Find(HouseNames.Kitchen)!;
        float counter = Brightness(kitchen.GetComponentsInChildren<Blueprint>().First(p => p.GameObject.Name == "KitchenCounter").Colour);
        float cupboards = Brightness(kitchen.GetComponentsInChildren<Blueprint>().First(p => p.GameObject.Name == "WallCupboards").Colour);
        // the cupboards' doors, and the fronts of the drawers
        Blueprint Front(string slot, string name) => house.Scene.Find(slot)!.GetComponentsInChildren<Blueprint>().Single(p => p.GameObject.Name == name);
        var fronts = Enumerable.Range(1, 5).Select(i => Front("Cabinet" + i, "KitchenDoor"))
            .Concat(Enumerable.Range(1, 3).Select(i => Front("Drawer" + i, "DrawerFront"))).ToArray();
        Assert.All(fronts, f => Assert.True(MathF.Abs(Brightness(f.Colour) - MathF.Min(counter, cupboards)) > 0.2f && MathF.Abs(Brightness(f.Colour) - MathF.Max(counter, cupboards)) > 0.2f,
            $"{f.GameObject.Name} ({Brightness(f.Colour):F2}) against the counter ({counter:F2}) and the cupboards ({cupboards:F2})"));
    }

    /// <summary>
    /// Before each face of every doorway its way in is free of furniture, as wide and high as the doorway (less a hand's
    /// breadth all round) and 0.8 m out: the hall's shoe shelf stood 30 cm into the bathroom's doorway.
    /// </summary>
    [Fact]
    public void No_furniture_narrows_the_way_into_a_doorway()
    {
        var doorways = house.Openings.Where(o => o.Passable && o.Size[Axes(o).Across] <= 0.4f).ToArray();
        Assert.Contains(doorways, d => d.Name == "BathroomDoorway");
        Assert.Empty(StandingBefore(doorways, 0.8f, 0.05f, (d, f) => $"{d.Name} by {f.GameObject.Name}"));
    }
}
