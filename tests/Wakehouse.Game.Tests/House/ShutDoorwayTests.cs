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
    /// A door that is hers until the game shuts it to her (the sauna's bar lowered, the lift gone to the other floor) is shut
    /// so first; the case names it.
    /// </summary>
    public sealed record Door(string Name, int Version, Vector3 From, Vector3 To, string[] Blocks, Action<CreatureHouse>? Unlock, Action<CreatureHouse>? Open,
        bool Hers = false, Action<CreatureHouse>? Shut = null, string Case = "")
    {
        public override string ToString() => $"{Name} in 1.{Version}" + (Case == "" ? "" : $", {Case}");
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
        // the sauna door barred with her outside: she does not lift the bar; lifted, she opens the door herself
        new("BastuDoor", 8, new(0f, L.Cellar, 5f), new(-7f, L.Cellar, 4f), new[] { "SaunaDoorBlock" }, null, h => Sauna(h).HandleModify(),
            Shut: h => Sauna(h).HandleModify(), Case: "barred"),
        // the lift's door at the car's floor, which she never opens; opened by the player, she walks into the car
        new(HouseNames.ElevatorDoor1, 8, new(0f, L.Ground, -6.85f), new(-2.1f, L.Ground, -6.85f), new[] { GroundFloor.LiftDoorBlock + "Ground" }, null,
            h => h.One<Elevator>().OpenElevator()),
        // the car gone up: the ground floor's door stands shut before the empty shaft, and nothing opens it
        new(HouseNames.ElevatorDoor2, 8, new(0f, L.Ground, -6.85f), new(-2.1f, L.Ground, -6.85f), new[] { GroundFloor.LiftDoorBlock + "Ground" }, null, null,
            Shut: h => { h.One<Elevator>().AttemptUseElevator(); h.Until(() => h.One<Elevator>().IsUp, 10f); }, Case: "the car up"),
    };

    static Sauna Sauna(CreatureHouse h) => h.One<Sauna>();

    public static TheoryData<string> Cases => new(Doors.Select(d => d.ToString()));

    const float ShutFor = 12f, OpenFor = 30f;

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_old_woman_sent_beyond_a_door_shut_to_her_does_not_get_through_and_does_once_it_is_opened(string name)
    {
        var door = Doors.Single(d => d.ToString() == name);
        var (h, ai) = Hers(door.Version);
        var blocks = door.Blocks.Select(n => h.Scene.FindAllNamed(n).Single()).ToArray();
        var doorways = blocks.Select(Doorway).ToArray();
        var cuts = blocks.Select(b => b.GetComponent<DoorwayCut>()!).ToArray();
        ai.Waypoints.Clear();
        ai.Waypoints.Add(Goal(door.To));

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
        if (door.Shut != null) { door.Shut(h); h.Seconds(1.5f); }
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

    /// <summary>
    /// Barred in the sauna, she stays in until she breaks the bar (she stood facing the stove and never did), though a
    /// knock-out elsewhere frees the door's own obstacle with the bar still across the door; then she walks out.
    /// </summary>
    [Fact]
    public void Barred_in_the_sauna_she_stays_in_until_she_breaks_the_bar()
    {
        var (h, ai) = Hers();
        var sauna = Sauna(h);
        var doorway = Doorway(h.Scene.FindAllNamed("SaunaDoorBlock").Single());
        ai.Agent!.Warp(new Vector3(-7f, L.Cellar, 4f));
        h.Seconds(0.5f);
        sauna.HandleModify();
        h.Seconds(1f);
        Assert.True(ai.IsInSauna && sauna.PutHandle, "barred in");
        h.EC.NavOBSDisable(); // what every knock-out does
        ai.Waypoints.Clear();
        ai.Waypoints.Add(Goal(new Vector3(0f, L.Cellar, 5f)));
        ai.ChooseWaypoint();
        var (inDoorway, there) = Watch(h, ai, doorway, ai.Waypoints[0].Position, 60f, () => sauna.Handle!.Name != "HandleRemoved");
        Assert.False(inDoorway, "she walked out through the barred door");
        Assert.True(sauna.Handle!.Name == "HandleRemoved" && there, $"she did not break out and walk into the hall; she is at {ai.Transform.Position}");
    }

    /// <summary>
    /// The prison cell's door stands open until it shuts on the player, and then they break it: she walks into the open cell,
    /// and into the shut one only once she has smashed its bars and the door has fallen, never through the shut panel.
    /// </summary>
    [Fact]
    public void She_walks_into_the_open_cell_and_into_the_shut_one_once_she_has_broken_its_door()
    {
        var (h, ai) = Hers();
        var prison = h.One<PrisonCaptureTrigger>();
        // the doorway in the cell's east wall, a wall deep
        var doorway = new Box(new Vector3(-3.2f, L.Cellar - 0.5f, -6.2f), new Vector3(-2.8f, L.Cellar + 2.6f, -4.8f));
        var inside = new Vector3(-7.95f, L.Cellar, -2.85f); // the cell's middle, where its lures rise
        ai.Waypoints.Clear();
        ai.Waypoints.Add(Goal(inside));
        ai.Agent!.Warp(new Vector3(0f, L.Cellar, -5f));
        ai.ChooseWaypoint();
        Assert.True(Watch(h, ai, doorway, inside, 20f, () => false).There, $"she did not walk into the open cell; she is at {ai.Transform.Position}");

        ai.Agent!.Warp(new Vector3(0f, L.Cellar, 5f));
        h.StandAt(new Vector3(-8f, L.Cellar, -3f)); // the door slams on him, and calls them
        Assert.True(h.Until(() => !prison.PrisonDoor!.GetComponent<Engine.Animation.ClipPlayer>()!.IsPlaying(), 3f) && prison.Locked, "the cell shut on him");
        h.StandAt(new Vector3(-8f, L.Attic, -4f)); // gone again: the shut cell holds nobody
        ai.ChooseWaypoint();
        var (inDoorway, there) = Watch(h, ai, doorway, inside, 40f, () => !prison.StoppedStuff);
        Assert.False(inDoorway, "she walked through the shut cell door");
        Assert.True(prison.StoppedStuff && there, $"she did not break the door and walk in; she is at {ai.Transform.Position}");
    }

    /// <summary>
    /// The house with the old woman brought in by the day, once the player has woken (she would be put at her spawn point
    /// on the way otherwise), and the player out of her sight, up in the attic.
    /// </summary>
    internal static (CreatureHouse, HouseEnemy) Hers(int version = 8)
    {
        var h = new CreatureHouse(vettla: 1, prefs: s => s.SetInt("CURVERSION", version));
        var ai = h.EC.VettlaAI!;
        Assert.True(h.Until(() => ai.GameObject.ActiveInHierarchy, 40f), "the day brought her in");
        h.StandAt(new Vector3(-8f, L.Attic, -4f));
        return (h, ai);
    }

    /// <summary>A point to send her to, as her one waypoint.</summary>
    internal static Transform Goal(Vector3 at)
    {
        var goal = new GameObject("ShutDoorwayGoal").Transform;
        goal.Position = at;
        return goal;
    }

    /// <summary>Runs until she is there, at most the given seconds: whether she stood in the doorway while it <paramref name="shut"/>, and whether she got there.</summary>
    static (bool InShutDoorway, bool There) Watch(CreatureHouse h, HouseEnemy ai, Box doorway, Vector3 to, float seconds, Func<bool> shut)
    {
        bool inShut = false;
        for (float t = 0; t < seconds && !There(ai, to); t += CreatureHouse.Dt)
        {
            h.Rt.Tick(CreatureHouse.Dt);
            inShut |= shut() && doorway.Holds(ai.Transform.Position);
        }
        return (inShut, There(ai, to));
    }

    /// <summary>Every openable standing open, as far as the enemies' mesh goes: no block in its doorway (the attic way's sliding door, no openable, stays locked).</summary>
    internal static void UnblockOpenables(Scene scene)
    {
        foreach (var cut in scene.FindComponents<DoorwayCut>())
            if (cut.Door?.GetComponent<Blueprint>() is { Kind: PieceKind.Openable }) cut.GameObject.SetActive(false);
    }

    /// <summary>Where she counts as arrived (within her arrival distance), on the goal's side of the door: her way to the goal is short.</summary>
    static bool There(HouseEnemy ai, Vector3 to)
    {
        var at = ai.Transform.Position;
        if (new Vector2(at.X - to.X, at.Z - to.Z).Length() > ai.DistanceFromNav + 0.3f || MathF.Abs(at.Y - to.Y) > 1f) return false;
        // (a way to the goal itself: one to the nearest point the mesh has to it may end beyond a wall)
        var way = new List<Vector3>();
        return NavMesh.CalculatePath(at, to, way) && new Vector2(way[^1].X - to.X, way[^1].Z - to.Z).Length() < 0.3f
            && way.Zip(way.Skip(1), Vector3.Distance).Sum() < ai.DistanceFromNav + 1f;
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
