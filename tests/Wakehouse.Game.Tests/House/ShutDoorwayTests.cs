using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Enemies;
using L = Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Tests.House;

/// <summary>
/// The doors no enemy opens while they stand shut (locked, out of use, or the player's alone), in the real house. Agents
/// pass through colliders, and the enemies' mesh ran on through these doorways: the old woman sent beyond one walked
/// through the shut panel. Now she does not get through it, and once the door is opened as the game opens it she does.
/// </summary>
public sealed class ShutDoorwayTests
{
    /// <summary>
    /// A door (the object it is found by), the house it is tried in, a floor point on either side, the blocks in its doorway,
    /// what the game does first that leaves it shut to her (unlocked, ajar), and how it opens; no way of opening for a door
    /// that stays shut to her in that house. A door that is hers from the start she opens herself, and it never cuts her way.
    /// </summary>
    public sealed record Door(string Name, int Version, Vector3 From, Vector3 To, string[] Blocks, Action<CreatureHouse>? Unlock, Action<CreatureHouse>? Open,
        bool Hers = false)
    {
        public override string ToString() => $"{Name} in 1.{Version}";
    }

    static HandlePuzzles Puzzles(CreatureHouse h) => h.One<HandlePuzzles>();

    static readonly Door[] Doors =
    {
        // the cellar door until the remote is used; she opens it herself from then on
        new("SmallDoorRemote", 8, new(-2.1f, L.Ground, -5f), new(0f, L.Cellar, 0.5f), new[] { "CellarDoorBlock" }, null, h => Puzzles(h).OpenRemote()),
        // the robot room's steel door until its target is shot; hers from then on
        new("StealDoorLocked", 8, new(0f, L.Cellar, 5f), new(7f, L.Cellar, 5f), new[] { "SteelDoorBlock" }, null, h => h.One<StealDoorHit>().OpenIt()),
        // the playhouse door is the player's alone: unlocked it stays shut to her until he opens it
        new("PlayHouseDoorLocked", 8, new(10f, L.Yard, 19f), new(10f, L.Yard, 24.6f), new[] { "PlayhouseDoorBlock" }, h => Puzzles(h).UsePlayhouse(),
            h => Puzzles(h).LekhusDoor!.OpenAction()),
        // the garage port: its padlock off, it is still down until it is lifted
        new(HouseNames.GaragePort, 8, new(19.5f, L.Ground, -2f), new(26.5f, L.Yard, -2f), new[] { "GaragePortBlock" }, h => Puzzles(h).UsePadlockKey2(),
            h => Puzzles(h).OpenPort()),
        new(HouseNames.HatchSpiderCellarClosed, 8, new(2.1f, L.Cellar, -5f), new(-3f, L.SpiderCellar, 4f), new[] { "SpiderCellarHatchBlock" }, null,
            h => Puzzles(h).OpenHatchSpiderCellar()),
        // the button opens the secret door a crack; the player pushes it open by stepping up to it
        new(HouseNames.SecretDoor, 8, new(0f, L.Cellar, -5f), new(0f, L.SubBasement, -16f), new[] { "SecretDoorBlock" }, h => h.One<PushSecretDoorTrigger>().ClickButton(),
            h => h.One<PushSecretDoorTrigger>().IsClose = true),
        // the sub-basement's inner doors, which the marked rat opens when it is shot down
        new(HouseNames.SubBasementDoors, 8, new(0f, L.SubBasement, -15.6f), new(0f, L.SubBasement, -20.4f), new[] { "SubBasementDoorLBlock", "SubBasementDoorRBlock" }, null,
            h => h.Scene.FindComponents<RemoteRat>(true).Single(r => r.TheOne).Impact()),
        new(HouseNames.IronDoors, 8, new(4f, L.SpiderCellar, 0f), new(10.8f, L.SpiderCellar, 0f), new[] { "IronDoorLBlock", "IronDoorRBlock" }, null,
            h => Puzzles(h).OpenIronDoors()),
        // the old house's cellar cover: its two screws out, it comes loose and is taken away
        new(HouseNames.MetalCover, 8, new(-17f, L.Yard, 22f), new(-17.5f, L.OldHouseCellar, 21f), new[] { "MetalCoverBlock" }, null,
            h => Puzzles(h).ScrewsOldHouse = 2f),
        // the meat door, out of use in 1.1 to 1.6, and hers in the house of today
        new("MeatDoor", 3, new(0f, L.Cellar, -5f), new(7f, L.Cellar, -6f), new[] { "MeatDoorBlock" }, null, null),
        new("MeatDoor", 8, new(0f, L.Cellar, -5f), new(7f, L.Cellar, -6f), new[] { "MeatDoorBlock" }, null, null, Hers: true),
    };

    public static TheoryData<string> Cases => new(Doors.Select(d => d.ToString()));

    const float ShutFor = 12f, OpenFor = 30f;

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_old_woman_sent_beyond_a_door_shut_to_her_does_not_get_through_and_does_once_it_is_opened(string name)
    {
        var door = Doors.Single(d => d.ToString() == name);
        var h = new CreatureHouse(vettla: 1, prefs: s => s.SetInt("CURVERSION", door.Version));
        var blocks = door.Blocks.Select(n => h.Scene.FindAllNamed(n).Single()).ToArray();
        var doorways = blocks.Select(Doorway).ToArray();
        var cuts = blocks.Select(b => b.GetComponent<DoorwayCut>()!).ToArray();
        // the day brings her in once the player has woken (she would be put at her spawn point on the way otherwise)
        var ai = h.EC.VettlaAI!;
        Assert.True(h.Until(() => ai.GameObject.ActiveInHierarchy, 40f), "the day brought her in");
        h.StandAt(new Vector3(-8f, L.Attic, -4f)); // out of her sight, up in the attic
        var goal = new GameObject("ShutDoorwayGoal").Transform;
        goal.Position = door.To;
        ai.Waypoints.Clear();
        ai.Waypoints.Add(goal);

        void Send()
        {
            ai.Agent!.Warp(door.From);
            ai.ChooseWaypoint();
        }
        // where she was each second of the last walk, for the messages
        var trail = new List<string>();
        bool cutOnTheWay = false;
        bool Walk(float seconds)
        {
            bool through = false;
            cutOnTheWay = false;
            trail.Clear();
            int frame = 0;
            for (float t = 0; t < seconds && !(through && There(ai, door.To)); t += CreatureHouse.Dt)
            {
                h.Rt.Tick(CreatureHouse.Dt);
                var at = ai.Transform.Position;
                through |= doorways.Any(d => d.Holds(at));
                cutOnTheWay |= cuts.Any(c => c.Cutting);
                if (frame++ % 50 == 0) trail.Add($"({at.X:0.0} {at.Y:0.0} {at.Z:0.0})");
            }
            return through;
        }

        if (door.Hers)
        {
            Send();
            Assert.True(Walk(OpenFor) && There(ai, door.To), $"{door}: she opens it and walks through; she is at {ai.Transform.Position}");
            Assert.False(cutOnTheWay, $"{door}: her own door cut her way");
            return;
        }
        var shut = door.Unlock == null ? new[] { "shut" } : new[] { "shut", "unlocked, still shut" };
        foreach (var state in shut)
        {
            if (state != "shut") { door.Unlock!(h); h.Seconds(1.5f); }
            Send();
            Assert.All(cuts, c => Assert.True(c.Cutting, $"{door} ({state}): not cut"));
            Assert.False(Walk(ShutFor), $"{door} ({state}): she walked through its doorway: {string.Join(" ", trail)}");
            Assert.False(There(ai, door.To), $"{door} ({state}): she got to {ai.Transform.Position}: {string.Join(" ", trail)}");
        }
        if (door.Open == null) return;
        door.Open(h);
        // a door that comes loose lies where it was until it is taken away
        Assert.True(h.Until(() => cuts.All(c => !c.Cutting), 10f), $"{door}: opened, still cut");
        h.Seconds(1f);
        Send();
        Assert.True(Walk(OpenFor), $"{door}: opened, she did not walk through its doorway: {string.Join(" ", trail)}");
        Assert.True(There(ai, door.To), $"{door}: opened, she did not get to {door.To}: {string.Join(" ", trail)}");
        // the doors she opens herself from now on cut her way no more as they swing and shut again
        Assert.False(cutOnTheWay, $"{door}: opened, the cut came back on her way");
    }

    /// <summary>The playhouse door the player opened and shut again (the new day shuts it) cuts her way again.</summary>
    [Fact]
    public void The_player_s_door_shut_again_cuts_the_way_again()
    {
        var h = new CreatureHouse(prefs: s => s.SetInt("CURVERSION", 8));
        var (from, to) = (new Vector3(10f, L.Yard, 19f), new Vector3(10f, L.Yard, 24.6f));
        var door = Puzzles(h).LekhusDoor!;
        var cut = h.Scene.FindAllNamed("PlayhouseDoorBlock").Single().GetComponent<DoorwayCut>()!;
        Puzzles(h).UsePlayhouse();
        h.Seconds(0.5f);
        Assert.True(cut.Cutting && !NavMesh.CalculatePath(from, to, new List<Vector3>()), "unlocked and shut");
        door.OpenAction();
        h.Seconds(1f);
        Assert.True(!cut.Cutting && NavMesh.CalculatePath(from, to, new List<Vector3>()), "open");
        door.AttemptClose();
        h.Seconds(1f);
        Assert.Equal("PlayHouseDoor", door.GameObject.Name);
        Assert.True(cut.Cutting && !NavMesh.CalculatePath(from, to, new List<Vector3>()), "shut again");
    }

    /// <summary>Every openable standing open, as far as the enemies' mesh goes: no block in its doorway (the attic way's sliding door, no openable, stays locked).</summary>
    internal static void UnblockOpenables(Scene scene)
    {
        foreach (var cut in scene.FindComponents<DoorwayCut>())
            if (cut.Door?.GetComponent<Blueprint>() is { Kind: PieceKind.Openable }) cut.GameObject.SetActive(false);
    }

    /// <summary>Where she counts as arrived (within her arrival distance), on the goal's side of the door: her way to it is short.</summary>
    static bool There(HouseEnemy ai, Vector3 to)
    {
        var at = ai.Transform.Position;
        if (new Vector2(at.X - to.X, at.Z - to.Z).Length() > ai.DistanceFromNav + 0.3f || MathF.Abs(at.Y - to.Y) > 1f) return false;
        var way = new List<Vector3>();
        return NavMesh.CalculatePath(at, to, way) && way.Zip(way.Skip(1), Vector3.Distance).Sum() < ai.DistanceFromNav + 1f;
    }

    /// <summary>The doorway a cut stands in: its box (the shut panel, a wall deep), reaching down to an enemy's root under her feet.</summary>
    readonly record struct Box(Vector3 Min, Vector3 Max)
    {
        public bool Holds(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;
    }

    static Box Doorway(GameObject cut)
    {
        var o = cut.GetComponent<NavMeshObstacle>()!;
        var half = o.Size / 2;
        var c = cut.Transform.TransformPoint(o.Center);
        return new Box(c - half - new Vector3(0, 0.5f, 0), c + half);
    }
}
