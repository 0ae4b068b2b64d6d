using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Wiring;

namespace Wakehouse.Game.Tests.House;

/// <summary>The dressing the days, the difficulties and the holidays switch on, in the real house.</summary>
public sealed class DoorwayDressingTests
{
    /// <summary>How far before either face of a doorway a piece still stands in it.</summary>
    const float Before = 0.1f;

    /// <summary>The strip over a doorway's floor that a rug or a threshold may cross.</summary>
    const float FloorStrip = 0.015f;

    /// <summary>Each difficulty once, and each holiday: their dressing groups differ.</summary>
    public static TheoryData<int, Holiday> Dressings => new()
    {
        { 0, Holiday.Off }, { 1, Holiday.Halloween }, { 2, Holiday.Christmas }, { 3, Holiday.Valentines },
        { 4, Holiday.StPatrick }, { 5, Holiday.Easter }, { 1, Holiday.Pride }, { 1, Holiday.Summer },
    };

    /// <summary>
    /// A decoration that blocks nothing (a smear of blood, a trim) never hangs in a doorway nor just before it: a door
    /// that opens leaves it floating in the air, in the way of the view through. Day 4 is the first with the later
    /// days' blood up (the smear in bedroom 1's doorway hung before the landing whenever the door stood open).
    /// </summary>
    [Theory]
    [MemberData(nameof(Dressings))]
    public void From_day_four_no_decoration_hangs_in_a_doorway(int diff, Holiday holiday)
    {
        Days.StartDayOverride = 4;
        var run = new HouseRun(("Diff", diff), ("Holiday", (int)holiday)).Awake();
        Assert.Equal(4f, run.Days.CurrentDay);
        var decorations = run.Scene.Objects.Select(o => o.GetComponent<Blueprint>()).OfType<Blueprint>()
            .Where(p => p.Kind == PieceKind.Prop && !p.Solid && p.GameObject.ActiveInHierarchy && !HouseFixture.OnOpenable(p))
            .Select(p => (p, box: Obb.Of(p))).ToArray();
        var openings = run.Scene.Find(HouseNames.HouseMap)!.GetComponent<HouseMap>()!.Openings;
        var hanging = new List<string>();
        foreach (var doorway in openings.Where(o => o.Passable))
        {
            var box = Doorway(doorway);
            foreach (var (p, pb) in decorations)
                if (box.Overlaps(pb)) hanging.Add($"{p.GameObject.Name} in {doorway.Name}");
        }
        Assert.Empty(hanging);
    }

    /// <summary>The doorway's opening and the air a hand's breadth before each face.</summary>
    static Obb Doorway(Opening o)
    {
        int across = o.Size.X < o.Size.Z ? 0 : 2, along = 2 - across;
        var half = o.Size / 2;
        var centre = o.Centre;
        half[across] += Before;
        // clear of the jambs and the lintel it meets, and of the floor strip
        const float edge = 0.02f;
        half[along] -= edge;
        half.Y -= (FloorStrip + edge) / 2;
        centre.Y += (FloorStrip - edge) / 2;
        return new Obb(centre, half);
    }
}
