/*
 * Plays short scenes in a fully built house and checks how its pieces react. Each entry in Pieces
 * pairs a sentence with an action on a HouseRun. Cases hands the sentences to the theory, which
 * looks the action up again and gives it a newly built house. An action typically places the
 * player, an enemy or an object, lets time pass with Run, and only then asserts, because the
 * scripts under test react while the house runs. The closing fact builds its own house with a
 * different stored version.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Menu;

namespace Wakehouse.Game.Tests.Wiring;

/// <summary>
/// The rooms' smaller pieces in the real house: the rotten boards over the yard's shaft, its plank and its deadly fall,
/// the lure zones of the shaft and the sauna, the attic's boarded doorway, the spider cellar's kicked hatch, the spider
/// mother's crawling steps, the charged dart's blast and the bare hand the guns cover.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class RoomPiecesHouseTests
{
    /// <summary>
    /// Height of the player's transform above the floor he stands on; Stand adds it, so callers
    /// pass floor points.
    /// </summary>
    const float Standing = 0.595f;
    /// <summary>
    /// Reference point for the shaft cases: minus 2 in Z is beside the hole, and 0.6 to the side in
    /// X is still over it.
    /// </summary>
    static readonly Vector3 Mouth = Backyard.ShaftMouth;

    /// <summary>The player standing at a point of the house facing along the yaw, his walk and fall on.</summary>
    static void Stand(HouseRun h, Vector3 floor, float yaw = 0f)
    {
        // He is teleported, not walked, so the physics world must be synced before the next Run or
        // it could still hold his old place.
        var player = h.Status.Player!;
        player.Transform.Position = floor + new Vector3(0, Standing, 0);
        player.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        Physics.SyncTransforms();
    }

    /// <summary>
    /// Clones the template held by DoorRay, so the lure carries its scripts; it falls or moves only
    /// once the house runs.
    /// </summary>
    static GameObject Lure(HouseRun h, Vector3 at) => Component.Instantiate(h.One<DoorRay>().NoiseVettla!, at, Quaternion.Identity);

    /// <summary>
    /// The key is both the test's display name and its lookup. Keys must differ: a repeated one
    /// would silently replace the earlier entry, and that case would vanish.
    /// </summary>
    static readonly Dictionary<string, Action<HouseRun>> Pieces = new()
    {
        ["the rotten boards give under the player and the fall down the shaft kills him"] = h =>
        {
            h.Awake();
            h.Vettla.GameObject.SetActive(false); // only the fall may end this day
            var floor = h.One<TriggerBrokeFloor>();
            Stand(h, Mouth - new Vector3(0, 0, 2f));
            h.Run(0.5f);
            Assert.False(floor.Broken, "beside the hole nothing gives");
            Stand(h, Mouth);
            h.Run(0.5f);
            Assert.True(floor.Broken);
            Assert.False(floor.CollD!.ActiveSelf);
            // All four boards must change layer, not just one of them.
            Assert.All(new[] { floor.Fl1, floor.Fl2, floor.Fl3, floor.Fl4 }, b => Assert.Equal(Layers.Item, b!.Layer));
            h.Run(2f);
            Assert.True(h.One<FallingHolder>().DeathFall, $"down the shaft the fall is deadly (he is at {h.Status.Player!.Transform.Position})");
            Assert.False(h.Status.Killed, "not before he lands");
            // With the 2 seconds above and the half second on the boards, he has 15.5 seconds in
            // all from stepping on them to being dead.
            h.Run(13f);
            Assert.True(h.Status.Killed);
        },
        ["the plank laid over the shaft breaks the rotten boards and carries the player across into the tunnel"] = h =>
        {
            h.Awake();
            // The player is nowhere near the hole yet, so the break asserted next comes from
            // placing the plank and not from his weight.
            h.One<HandlePuzzles>().PlacePlank();
            h.Run(0.2f);
            Assert.True(h.One<TriggerBrokeFloor>().Broken);
            // He starts 1.6 short of the mouth's centre, and yaw 0 faces him along +Z, so full
            // forward input takes him over the plank.
            Stand(h, Mouth - new Vector3(0, 0, 1.6f));
            h.One<Joystick>().vMove = 1f;
            h.Run(2.5f);
            h.One<Joystick>().vMove = 0f;
            var at = h.Status.Player!.Transform.Position;
            Assert.True(at.Z > Backyard.Shaft.Z1 + 0.3f, $"he crossed to {at}");
            // Standing on the yard's level puts him at Yard + 0.595, inside this range; a drop
            // into the shaft would leave it.
            Assert.InRange(at.Y, HouseLayout.Yard, HouseLayout.Yard + 1f);
            Assert.False(h.One<FallingHolder>().DeathFall);
        },
        ["a lure that falls down the shaft comes up beside it while the player stands by the hole"] = h =>
        {
            h.Awake();
            var check = h.One<NoiseDropCheck>();
            h.One<TriggerBrokeFloor>().BreakPlanks();
            Stand(h, Mouth - new Vector3(0, 0, 2f));
            h.Run(0.2f);
            // The lure is brought back only while this flag is set, so it must be true before the
            // drop.
            Assert.True(check.CanRepos);
            var lure = Lure(h, Mouth + new Vector3(-0.6f, 0.3f, 0));
            h.Run(1.5f);
            Assert.True(Vector3.Distance(lure.Transform.Position, check.RespawnPoint!.Position) < 0.8f, $"the lure is at {lure.Transform.Position}");
        },
        ["a lure that falls down the shaft with nobody by the hole stays down there"] = h =>
        {
            h.Awake();
            h.One<TriggerBrokeFloor>().BreakPlanks();
            h.Run(0.2f);
            var lure = Lure(h, Mouth + new Vector3(-0.6f, 0.3f, 0));
            h.Run(1.5f);
            // The player was never moved to the hole, which leaves the flag unset and the lure
            // more than 5 units down.
            Assert.False(h.One<NoiseDropCheck>().CanRepos);
            Assert.True(lure.Transform.Position.Y < HouseLayout.Yard - 5f);
        },
        ["an item that falls down the shaft comes back to the reset point"] = h =>
        {
            h.Awake();
            h.One<TriggerBrokeFloor>().BreakPlanks();
            h.Run(0.2f);
            // Takes the first item template with a SoundTrigger anywhere in its children, inactive
            // ones included; First throws if no item has one.
            var template = h.One<Inventory>().ItemDefs.Select(d => d.dropPrefabObject).First(t => t?.GetComponentInChildren<SoundTrigger>(true) != null)!;
            var item = Component.Instantiate(template, Mouth + new Vector3(-0.6f, 0.3f, 0), Quaternion.Identity);
            h.Run(9f);
            var reset = h.Scene.Find(HouseNames.ObjectResetPoint)!.Transform.Position;
            Assert.True(Vector3.Distance(item.Transform.Position, reset) < 2f, $"the {item.Name} is at {item.Transform.Position}, the reset point at {reset}");
        },
        ["a lure on the sauna's benches goes out into the hall while the sauna is shut, to its door while open"] = h =>
        {
            var fix = h.One<SaunaNoiseFix>();
            var bench = new Vector3(-9f, HouseLayout.Cellar + 1.2f, 7f);
            h.Run(0.1f);
            // Precondition of the first half: a shut sauna selects RespawnPointNo, an open one
            // RespawnPoint.
            Assert.True(fix.Sdeath!.Sauna!.Closed);
            var shut = Lure(h, bench);
            h.Run(0.3f);
            Assert.True(Vector3.Distance(shut.Transform.Position, fix.RespawnPointNo!.Position) < 0.5f, $"the lure is at {shut.Transform.Position}");
            fix.Sdeath.Sauna.OpenDoor();
            var open = Lure(h, bench);
            h.Run(0.3f);
            Assert.True(Vector3.Distance(open.Transform.Position, fix.RespawnPoint!.Position) < 0.5f, $"the lure is at {open.Transform.Position}");
        },
        ["an enemy breaks through the attic doorway only once the player has broken one of its boards"] = h =>
        {
            h.Awake();
            var doorway = h.One<VettlaPlankKill>();
            var boards = new[] { doorway.P1!, doorway.P2!, doorway.P3! };
            var v = h.Vettla;
            var zone = doorway.Transform.Position;
            // Steps the enemy 2.5 units out and then back in, so that each visit is a fresh entry
            // into the doorway's zone, even when he already stands there.
            void Visit()
            {
                v.Agent!.Warp(zone with { Y = HouseLayout.Attic } - new Vector3(2.5f, 0, 0));
                h.Run(0.2f);
                v.Agent.Warp(zone with { Y = HouseLayout.Attic });
                h.Run(0.2f);
            }
            Visit();
            Assert.All(boards, b => Assert.True(b.GetComponent<Rigidbody>()!.IsKinematic, "three nailed boards hold"));
            // One broken board is enough: the same visit that changed nothing before now brings
            // down all three.
            boards[1].BreakPlank();
            Visit();
            Assert.All(boards, b => Assert.False(b.GetComponent<Rigidbody>()!.IsKinematic));
            Assert.All(boards, b => Assert.Equal("BrokePlank", b.Name));
        },
        ["walking onto the spider cellar's hatch kicks it aside and its boards off"] = h =>
        {
            h.Awake();
            var hatch = h.One<KickHatch>();
            Assert.True(hatch.GameObject.ActiveInHierarchy);
            var from = hatch.Transform.Position;
            // He stands 1.5 to the +X side and faces the hatch, near enough to reach it in 0.6
            // seconds but too far to set it off by standing.
            Stand(h, RoomsRig.HatchAt with { Y = HouseLayout.SpiderCellar } + new Vector3(1.5f, 0, 0), yaw: 270f);
            h.Run(0.2f);
            Assert.False(hatch.ISYet);
            h.One<Joystick>().vMove = 1f;
            h.Run(0.6f);
            h.One<Joystick>().vMove = 0f;
            Assert.True(hatch.ISYet);
            Assert.True(hatch.Trigger!.ActiveSelf, "the opening under it shows");
            h.Run(3f);
            // The distance is measured along +X from the position saved before the kick, with 0.1
            // of slack.
            Assert.True(hatch.Transform.Position.X - from.X >= hatch.MoveLimit - 0.1f, $"the lid slid from {from} to {hatch.Transform.Position}");
            Assert.False(hatch.Kicked);
            var pieces = h.Scene.FindAllNamed(KickHatch.PieceName);
            Assert.Equal(3, pieces.Count());
            Assert.All(pieces, p => Assert.False(p.GetComponent<Rigidbody>()!.IsKinematic));
        },
        ["the spider mother's crawl clatters on the floor"] = h =>
        {
            var feet = h.One<NormalFeet>();
            var source = feet.GetComponent<AudioSource>()!;
            h.Run(0.1f);
            h.EC.StartCrawlingMom();
            h.Run(0.3f);
            // Any clip from the feet's own set will do, so the check doesn't depend on which one
            // is picked.
            Assert.Contains(source.OneShots, s => feet.Sounds.Contains(s.Clip));
        },
        ["the guns take the place of the bare hand"] = h =>
        {
            h.Awake();
            var cover = h.One<ICSB>();
            h.Run(0.1f);
            Assert.True(cover.ObjectCover!.ActiveInHierarchy);
            // Each gun is put away before the next is drawn, so each proves by itself that it
            // hides the hand and gives it back.
            foreach (var gun in new[] { h.Ray.H_SG!, h.Ray.H_DSH! })
            {
                gun.SetActive(true);
                h.Run(0.1f);
                Assert.False(cover.ObjectCover.ActiveSelf);
                gun.SetActive(false);
                h.Run(0.1f);
                Assert.True(cover.ObjectCover.ActiveSelf);
            }
        },
        ["the charged dart's blast throws a loose thing near it"] = h =>
        {
            h.Awake();
            var dart = h.Ray.DartShoot!.GetComponent<Dart>()!;
            var at = new Vector3(0, HouseLayout.Ground + 1f, 3f);
            var loose = new GameObject("LooseThing");
            // The box lies 1.5 to the +X side of the blast, so being thrown away from it must show
            // as positive X velocity.
            loose.Transform.Position = at + new Vector3(1.5f, 0, 0);
            loose.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
            var body = loose.AddComponent<Rigidbody>();
            // Lets the house take in the new body before the blast goes off.
            h.Run(0.05f);
            Component.Instantiate(dart.ElectricBomb!, at, Quaternion.Identity);
            h.Run(0.05f);
            Assert.True(body.Velocity.X > 1f, $"it flies off at {body.Velocity}");
        },
    };

    public static TheoryData<string> Cases => new(Pieces.Keys);

    /// <summary>
    /// Every case gets its own house, so boards broken or doors opened in one can't affect another.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void In_the_house(string piece) => Pieces[piece](new HouseRun(("Vettla", 1), ("Grandpa", 0)));

    [Fact]
    public void The_spider_cellars_hatch_is_a_prop_of_the_current_house_only()
    {
        // Version 7 is stored before the house is built. The hatch object still exists there, so
        // One finds it and only its activity differs.
        var h = new HouseRun(("CURVERSION", 7));
        h.Run(0.1f);
        Assert.False(h.One<KickHatch>().GameObject.ActiveInHierarchy);
    }
}
