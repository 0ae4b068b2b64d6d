using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Wiring;

/// <summary>In the real house the mode table's groups hold what they stand for, so every set-up changes the house.</summary>
public sealed class ModeHouseTests
{
    static Scene House(int diff, int version, int extraLocks = 0)
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("Diff", diff);
        store.SetInt("CURVERSION", version);
        store.SetInt("EL", extraLocks);
        store.SetInt("Vettla", 1);
        var runtime = new Runtime(store);
        GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(GameScenes.House);
        runtime.Tick(0.02f); // the day controller applies the table when it starts
        return scene;
    }

    const string Locks = "DigitalPadlock BatteryLockFrontDoor SwitchExtreme";
    const string Goals = "ItemCode ItemBattery";
    const string Dressing = "EasyLampCellarHall NormalHallRug BloodHallWall WindowBoard-12-40 HollowCircle";
    const string HollowGone = "ItemPepperSpray ItemShells ItemDart ItemDart2 Bed1HideTrigger Bed2HideTrigger Bed3HideTrigger BackyardBoxLid";

    // difficulty, version, extra locks -> what is in the house of what the table switches (the rest is not)
    public static TheoryData<int, int, int, string> Cases => new()
    {
        { 0, 8, 0, "EasyLampCellarHall " + HollowGone },
        { 1, 8, 0, "DigitalPadlock ItemCode EasyLampCellarHall NormalHallRug " + HollowGone },
        { 2, 8, 0, "DigitalPadlock BatteryLockFrontDoor ItemCode ItemBattery NormalHallRug " + HollowGone },
        { 3, 8, 0, Locks + " " + Goals + " BloodHallWall " + HollowGone },
        { 4, 8, 0, Locks + " " + Goals + " BloodHallWall WindowBoard-12-40 " + HollowGone },
        { 5, 8, 0, Locks + " " + Goals + " BloodHallWall WindowBoard-12-40 HollowCircle" },
        // with the extra locks every lock is on the door, even on Easy
        { 0, 8, 1, Locks + " " + Goals + " EasyLampCellarHall " + HollowGone },
        // the older houses have neither the battery lock nor the extra lock; their code goal is always there
        // (and 1.1 has no pepper spray at all)
        { 1, 1, 0, "DigitalPadlock ItemCode EasyLampCellarHall NormalHallRug " + HollowGone.Replace("ItemPepperSpray ", "") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_difficulty_version_and_extra_locks_put_in_the_house_exactly_what_the_table_says(int diff, int version, int extraLocks, string present)
    {
        var scene = House(diff, version, extraLocks);
        var there = present.Split(' ').ToHashSet();
        foreach (var name in $"{Locks} {Goals} {Dressing} {HollowGone}".Split(' '))
        {
            var o = scene.FindAllNamed(name).First();
            Assert.True(there.Contains(name) == o.ActiveInHierarchy, $"{name} {(o.ActiveInHierarchy ? "is" : "is not")} in the house");
        }
        // the falling hatch and its clatter give out at Hollow; the clock's noise trigger goes on the dark difficulties
        var days = scene.FindComponent<Days>(true)!;
        // the living room's two closet doors (other closets carry the same names)
        Assert.Equal(diff != 5, days.ClosetDoor1!.ActiveInHierarchy && days.ClosetDoor2!.ActiveInHierarchy);
        Assert.Equal(diff != 5, days.BathroomFallHatch!.Enabled);
        Assert.Equal(diff != 5, days.BathroomFallHatchSound!.Enabled);
        Assert.Equal(extraLocks == 1 || version < 3 || diff is not (3 or 4), days.NoiseTRN!.ActiveInHierarchy);
    }

    [Fact]
    public void Every_group_of_the_table_holds_the_house_objects_it_stands_for()
    {
        var days = House(1, 8).FindComponent<Days>(true)!;
        var groups = new[]
        {
            days.NormalLock, days.HardLock, days.ExtremeLock, days.Codes, days.Batteries, days.EasyFeature, days.NormalFeature,
            days.ExtremeFeature, days.ImpossibleFeature, days.HollowFeature, days.GridExtreme, days.NoiseTRN, days.NumberPads,
            days.BackyardBoxDoor, days.NMStuff, days.NMStuff2, days.Day4Blood, days.BedBlood, days.Webs, days.SpiderWebs,
        }.Concat(days.GridImpossible);
        Assert.All(groups, g => Assert.True(g!.Transform.Children.Count > 0, g.Name + " is empty"));
    }

    /// <summary>
    /// The grids stand in the house at the start of a Normal day, in the old house and the new (the table takes them out
    /// only in the old house, at Impossible and Hollow), and each lies in the open where it can be seen: the cellar
    /// vent's grate stood inside the meat room's wall.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true), InlineData(1, 8, true), InlineData(4, 0, false), InlineData(4, 8, true)]
    public void The_grids_stand_on_a_Normal_day_and_lie_in_the_open(int diff, int version, bool impossibleGrids)
    {
        var scene = House(diff, version);
        var days = scene.FindComponent<Days>(true)!;
        Assert.All(days.GridImpossible, g => Assert.Equal(impossibleGrids, g.ActiveInHierarchy));
        var solids = scene.Objects.Select(o => o.GetComponent<Blueprint>()).OfType<Blueprint>()
            .Where(b => b.Solid && b.GameObject.ActiveInHierarchy && b.Kind is PieceKind.Solid or PieceKind.Floor).Select(b => b.WorldBounds()).ToArray();
        var buried = days.GridImpossible.Append(days.GridExtreme!).SelectMany(g => g.GetComponentsInChildren<Blueprint>(true))
            .Where(bar => bar.WorldBounds() is var (min, max) && (min + max) / 2 is var c
                && solids.Any(s => s.Min.X < c.X && c.X < s.Max.X && s.Min.Y < c.Y && c.Y < s.Max.Y && s.Min.Z < c.Z && c.Z < s.Max.Z))
            .Select(bar => bar.GameObject.Name).ToArray();
        Assert.True(buried.Length == 0, "in a wall: " + string.Join(", ", buried));
    }
}
