using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Playthroughs;
using Wakehouse.Game.Tests.Wiring;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Tests.Setup;

/// <summary>
/// The garage port in each game version, unlocked and lifted: the drive beyond it lies in the yard's fence, so in the
/// houses that close the yard (1.0 to 1.2) the portway is boarded up from outside and keeps the player and what he
/// throws in the garage; from 1.3 on the port opens onto the drive.
/// </summary>
public sealed class GaragePortwayTests
{
    public static TheoryData<int> All => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(All))]
    public void The_lifted_port_opens_onto_the_drive_only_in_the_houses_with_the_yard_open(int version)
    {
        bool open = SeedLayouts.YardOpen(version);
        var h = new HouseRun(("CURVERSION", version), ("Vettla", 0), ("Grandpa", 0)).Awake();
        var hp = h.One<HandlePuzzles>();
        hp.UsePadlockKey2();
        hp.OpenPort();
        h.Run(OpenableClips.SwingTime + 0.5f);
        var boards = h.One<VersionControl>().PortwayBoards!;
        Assert.Equal(!open, boards.ActiveInHierarchy);
        var beyond = Garage.PortwayX + 0.3f;

        // looked along from inside the garage, low, at the middle and high, at both jambs and the middle
        foreach (var up in new[] { 0.6f, 1.5f, 2.4f })
            foreach (var along in new[] { -1.2f, 0f, 1.2f })
            {
                var from = new Vector3(20f, Ground + up, Garage.PortwayZ + along);
                bool hit = Physics.Raycast(from, Vector3.UnitX, out var h1, 4f, ~0, QueryTriggers.Ignore);
                var what = hit ? $"{h1.GameObject.Name} at {h1.Point}" : "nothing";
                if (open) Assert.False(hit, $"1.{version}: from {from} the way out meets {what}");
                else Assert.True(hit && h1.GameObject.Transform.IsChildOf(boards.Transform) && h1.Point.X < beyond, $"1.{version}: from {from} the way out meets {what}");
            }

        // a thing thrown hard out through the portway
        var thrown = new GameObject("ThrownThing");
        thrown.Transform.Position = new Vector3(20.5f, Ground + 1.2f, Garage.PortwayZ);
        thrown.AddComponent<SphereCollider>().Radius = 0.08f;
        thrown.AddComponent<Rigidbody>().Velocity = new Vector3(14f, 1.5f, 0);
        h.Run(1.5f);
        var landed = thrown.Transform.Position;
        Assert.True(open ? landed.X > beyond : landed.X < Garage.PortwayX + 0.15f, $"1.{version}: the thrown thing came to {landed}");

        // the player walks out through the portway
        var player = h.Status.Player!;
        player.Transform.SetPositionAndRotation(Stand(19.5f, Ground, Garage.PortwayZ), Rotations.Euler(0, 90, 0));
        h.Run(0.2f);
        new Walker(h.Runtime, player, h.Ray.Transform, HouseRun.Frame).Push(Vector3.UnitX, 6f);
        var at = player.Transform.Position;
        Assert.True(open ? at.X > 24f : at.X < Garage.PortwayX + 0.15f, $"1.{version}: walking out of the garage he came to {at}");
    }
}
