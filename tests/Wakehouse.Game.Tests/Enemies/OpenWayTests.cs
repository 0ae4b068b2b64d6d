using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using L = Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Tests.Enemies;

/// <summary>The ways of a creature that opens no door (the rats, the holiday wanderers), through the real house's doors.</summary>
public sealed class OpenWayTests
{
    /// <summary>
    /// Each door (the slot or the object it is found by), a point on either side of it, and how it opens when it is
    /// not an ordinary openable or an enemies' door.
    /// </summary>
    static readonly (string Door, Vector3 From, Vector3 To, Action<CreatureHouse>? Open)[] Doors =
    {
        ("Door8", new(-2.1f, L.Ground, -5f), new(0f, L.Cellar, 0f), null), // the cellar door, at the head of the stairs down
        ("Door6", new(0f, L.Ground, 5f), new(7f, L.Ground, 4f), null), // the living room's
        ("Door9", new(0f, L.Cellar, -5f), new(6f, L.Cellar, -6f), null), // the meat room's
        ("Door12", new(-18f, L.Yard, 15f), new(-17f, L.Yard, 22f), null), // the old house's
        ("InnerdoorVind", new(-2.1f, L.Upper, -5f), new(-2f, L.Attic, 5f), null), // the enemies' way to the attic
        (HouseNames.Backdoor, new(0f, L.Ground, 5f), new(0f, L.Yard, 12f), null),
        (HouseNames.HatchSpiderCellarClosed, new(2.1f, L.Cellar, -5f), new(-4f, L.SpiderCellar, 4f), h => h.One<HandlePuzzles>().OpenHatchSpiderCellar()),
        // over the old house's cellar stairs, at the floor: unscrewed, it is taken away
        (HouseNames.MetalCover, new(-17f, L.Yard, 22f), new(-17f, L.OldHouseCellar, 21f), h => h.Scene.FindAllNamed(HouseNames.MetalCover)[0].SetActive(false)),
    };

    static GameObject Panel(CreatureHouse h, string name)
    {
        var o = h.Scene.FindAllNamed(name).Single();
        return o.GetComponentInChildren<AnimatedStuff>(true)?.GameObject ?? o.GetComponentInChildren<EnemyOnlyDoor>(true)?.GameObject ?? o;
    }

    /// <summary>
    /// The way through each shut door is closed, open once the door is, and closed again once it shuts again (an
    /// openable at rest lies on another layer than one that moves, and a way once went through a door opened and shut
    /// again); the way down the stairs behind the cellar door used to pass under its panel.
    /// </summary>
    [Fact]
    public void The_way_through_a_door_is_closed_while_it_is_shut_and_open_while_it_is_open()
    {
        var h = new CreatureHouse(prefs: s => s.SetInt("CURVERSION", 8)); // the house of today, with the attic's inner door
        foreach (var (name, from, to, open) in Doors)
        {
            var door = Panel(h, name);
            Assert.False(OpenWay.Between(from, to), $"through the shut {name}");
            var stuff = door.GetComponent<AnimatedStuff>();
            if (open != null) open(h);
            else if (stuff != null) stuff.OpenAction();
            else door.GetComponent<EnemyOnlyDoor>()!.OpenDoor();
            h.Seconds(1.5f);
            Assert.True(OpenWay.Between(from, to), $"through the open {name}");
            if (open != null) continue;
            stuff?.CloseAction(); // an enemies' door shuts by itself
            h.Seconds(4f);
            Assert.False(OpenWay.Between(from, to), $"through {name} shut again");
        }
    }

    /// <summary>
    /// A creature sets off through an open door (its point chosen while the way was open) and the door is shut ahead
    /// of it: it never passes the panel (it stops, or chooses again on its own side). The way used to be tested only
    /// when the point was chosen, and it walked on through the shut door.
    /// </summary>
    [Theory]
    [InlineData("rat")]
    [InlineData("pumpkin")]
    public void A_door_shut_ahead_of_a_creature_under_way_stops_it_short_of_the_panel(string creature)
    {
        bool rat = creature == "rat";
        var h = new CreatureHouse(prefs: s => s.SetInt("Holiday", rat ? 0 : (int)Holiday.Halloween));
        // the rat from the cellar hall into the meat room (its wall at x 3), the pumpkin from the living room into the hall
        var (door, from, to) = rat
            ? ("Door9", new Vector3(0f, L.Cellar, 1.5f), new Vector3(7f, L.Cellar, -6f))
            : ("Door6", new Vector3(7f, L.Ground, 5f), new Vector3(-1f, L.Ground, 4f));
        var agent = rat
            ? h.Scene.Find(CreaturesRig.RatNames[0])!.GetComponent<RatEnemy>()!.Agent!
            : h.Scene.FindComponents<Pumpkin>().OrderBy(p => Vector3.Distance(p.Transform.Position, from)).First().agent!;
        h.StandAt(new Vector3(-8f, L.Ground, -4f)); // out of the way, in the dining room
        var stuff = Panel(h, door).GetComponent<AnimatedStuff>()!;
        stuff.OpenAction();
        h.Seconds(1.5f);
        agent.Warp(from);
        h.Seconds(0.1f);
        float step = rat ? RatEnemy.FloorStep : float.PositiveInfinity;
        Assert.True(OpenWay.Between(agent.Transform.Position, to, step), "the way is open when it sets off");
        if (agent.GetComponent<RatEnemy>() is { } r)
        {
            (r.WaitStatus, r.HasToTravel, r.WaitingTime) = (false, true, 0f);
            agent.Speed = RatEnemy.RunSpeed;
        }
        agent.SetDestination(to);
        h.Seconds(0.1f);
        stuff.CloseAction();
        // the panel's side: the meat room's wall at x 3 (the rat comes from the west), the living room's at x 3 (the pumpkin from the east)
        Func<float, bool> ownSide = rat ? x => x < 3f : x => x > 3f;
        for (float t = 0; t < 6f; t += CreatureHouse.Dt)
        {
            h.Rt.Tick(CreatureHouse.Dt);
            Assert.True(ownSide(agent.Transform.Position.X), $"the {creature} passed the shut {door} at {agent.Transform.Position}");
        }
    }
}
