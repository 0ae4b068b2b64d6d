/*
 * Puts the small props of the house through their reactions, one prop to a test row. xUnit makes a
 * new instance of the class for each row, so a case gets its own house and cannot disturb another.
 * A case finds its component by object name or by type, mostly calls the contact or action method
 * directly with a made-up collider or the player's body, and then reads the state. Reactions that
 * take time are carried on with Run. Steps within a case build on each other, so their order
 * matters.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Hiding;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>Each small prop of the house, in the real house: the contact it reacts to and what it does (one row each).</summary>
public sealed class HousePropsTests
{
    readonly HidingHouse h = new();

    /// <summary>
    /// Takes the first object of that name and throws when there is none, so a renamed prop fails
    /// here before any check is reached.
    /// </summary>
    GameObject Named(string name) => h.Scene.FindAllNamed(name)[0];
    T On<T>(string name) where T : Component => Named(name).GetComponent<T>()!;
    /// <summary>
    /// Passing true also finds components on inactive objects, which the car ending needs: its
    /// figure is switched on only after it has been found.
    /// </summary>
    T One<T>() where T : Component => h.Scene.FindComponent<T>(true)!;

    /// <summary>
    /// Makes a collider on a new object, so a case can choose the name, tag or layer a prop looks
    /// at. With the defaults it serves as the contact that should be ignored.
    /// </summary>
    static Collider Touch(string name, string tag = "Untagged", int layer = Layers.Default) =>
        new GameObject(name) { Tag = tag, Layer = layer }.AddComponent<BoxCollider>();

    /// <summary>
    /// Wraps such a collider for props that react to a collision instead of a trigger. Just the tag
    /// differs between calls; the vectors are fixed.
    /// </summary>
    static Collision Hit(string tag) => new(Touch("Arrow", tag), Vector3.Zero, Vector3.UnitY, Vector3.Zero);

    Collider PlayerBody => h.Player.GetComponent<Collider>()!;

    /// <summary>
    /// Bare holders for the two interfaces the spider's button talks to, so the case can set the
    /// spider's state and read the button's answer without the real spider.
    /// </summary>
    sealed class Aggro : ISpiderAggro { public bool StopAggro { get; set; } }
    sealed class Spider : IAtticSpider { public bool IsTargetingPlayer { get; set; } public bool IsKilling { get; set; } }

    /// <summary>
    /// These names must match the case labels below: a name without a case throws, and a case whose
    /// name is missing here is never run.
    /// </summary>
    public static TheoryData<string> Props => new()
    {
        "StealDoorHit", "AtticSpiderButton", "ScrewDart", "ScrewdriverCan", "CameraSmack", "RemoteRat", "MonitorSubBasement",
        "VentTriggerPush", "Activate_Splash", "RemoteTrigger", "ResetFloorPlayer", "SkullFalls", "FloorPiece", "LightBulbFall",
        "RatFloorReact", "Water", "TranquilizerDropAll", "MelonBlown", "ItemLogicNoClip", "ChargeBulb", "ChargingAnimHold",
        "GrandpaWalkCar", "VettlaCarEnding", "SprintRemovesItself", "WellRope",
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void Each_prop_reacts_to_its_contact(string prop)
    {
        // A few frames pass first, so that the house has started up before a prop is touched.
        h.Run(0.1f);
        switch (prop)
        {
            case "StealDoorHit":
            {
                var hit = On<StealDoorHit>(PropsRig.SteelTarget);
                hit.OnTriggerEnter(Touch("Dart", "arrow"));
                Assert.Equal("StealDoor", hit.StealDoor!.Name);
                Assert.True(hit.Handle!.IsPlaying("skjutPlattaDel1"));
                // The name is changed between two hits to show that a later dart leaves it alone
                // and does not write "StealDoor" back.
                hit.StealDoor.Name = "StealDoor2";
                hit.OnTriggerEnter(Touch("Dart", "arrow"));
                Assert.Equal("StealDoor2", hit.StealDoor.Name);
                break;
            }
            case "AtticSpiderButton":
            {
                var button = On<AtticSpiderButton>(PropsRig.SpiderButton);
                var (aggro, spider) = (new Aggro(), new Spider { IsKilling = true });
                (button.SpiderAggro, button.AtticSpider, button.Spider) = (aggro, spider, new GameObject("AtticSpider"));
                // While the spider is killing, the button must do nothing. Once that flag is
                // cleared, a dart's contact stops the aggro and shuts the wooden hatch.
                button.StopSpider();
                Assert.False(aggro.StopAggro);
                spider.IsKilling = false;
                button.OnTriggerEnter(Touch("Dart", "arrow"));
                Assert.True(aggro.StopAggro);
                Assert.True(button.WoodPiece!.IsPlaying("SpiderLuckaClose"));
                // The spider is switched off with a delay, so the case waits 1.1 s before looking.
                h.Run(1.1f);
                Assert.False(button.Spider.ActiveSelf);
                break;
            }
            case "ScrewDart":
            {
                var screw = On<ScrewDart>(PropsRig.StandingScrewdriver);
                // An untagged collision comes first: a screwdriver that fell for any contact would
                // already be marked as hit here.
                screw.OnCollisionEnter(Hit("Untagged"));
                Assert.False(screw.Hit);
                screw.OnCollisionEnter(Hit("arrow"));
                // The dart swaps the layers: the screwdriver becomes an item and its can drops
                // back to the default layer. The pick ray must also hold this same object as its
                // standing screwdriver.
                Assert.Equal(Layers.Item, screw.GameObject.Layer);
                Assert.Equal(Layers.Default, screw.Can!.Layer);
                Assert.Same(screw.GameObject, One<PickRay>().ScrewdriverStanding);
                break;
            }
            case "ScrewdriverCan":
            {
                var can = On<ScrewdriverCan>(PropsRig.ScrewdriverCanName);
                // Until the can is hit, rays pass through the screwdriver, so it cannot be picked
                // up; the hit puts it on the item layer.
                Assert.Equal(Layers.IgnoreRaycast, can.Screw!.Layer);
                can.OnCollisionEnter(Hit("arrow"));
                Assert.Equal(Layers.Item, can.Screw.Layer);
                Assert.Equal(Layers.Default, can.GameObject.Layer);
                break;
            }
            case "CameraSmack":
            {
                var smack = On<CameraSmack>("CameraBase");
                // The blow swaps whole for broken: the smashed parts show, the camera and its
                // monitor picture go off, and the old trigger's collider is disabled so that it no
                // longer detects anyone.
                smack.SmackCam();
                Assert.True(smack.Smacked!.ActiveSelf && smack.SmackComponents!.ActiveInHierarchy);
                Assert.False(smack.Camera!.ActiveSelf || smack.ScreenMonitor!.ActiveSelf);
                Assert.False(smack.OldTrigger!.GetComponent<Collider>()!.Enabled);
                break;
            }
            case "RemoteRat":
            {
                var rats = h.Scene.FindComponents<RemoteRat>(true);
                Assert.Equal(2, rats.Length);
                // Exactly one of the two rats carries the remote's effect. The other is struck
                // first, while the doors are still at rest, so doors that played on any rat's
                // impact would be caught.
                Assert.Single(rats, r => r.TheOne);
                var other = rats.First(r => !r.TheOne);
                other.Impact();
                Assert.False(other.RigidBodies[0].IsKinematic);
                Assert.False(other.Doors!.IsPlaying("DoorsOpenSubBasement"));
                var one = rats.First(r => r.TheOne);
                one.Impact();
                Assert.True(one.Doors!.IsPlaying("DoorsOpenSubBasement"));
                Assert.False(one.DisableNoiseRepos!.ActiveSelf);
                break;
            }
            case "MonitorSubBasement":
            {
                var monitor = One<MonitorSubBasement>();
                // The switch is a toggle: the first hit turns target and screen off, the second
                // brings both back.
                monitor.HitSwitch();
                Assert.False(monitor.CameraTarget!.ActiveSelf || monitor.Screen!.Enabled);
                monitor.HitSwitch();
                Assert.True(monitor.CameraTarget.ActiveSelf && monitor.Screen.Enabled);
                break;
            }
            case "VentTriggerPush":
            {
                var push = On<VentTriggerPush>(PropsRig.WaterWheelTrigger);
                push.OnTriggerEnter(PlayerBody);
                Assert.True(push.Vent!.IsPlaying("VentSnurra"));
                Assert.True(push.SoundVent!.ActiveSelf);
                // The trigger removes itself after the push, which shows after a short run, so it
                // works once.
                h.Run(0.05f);
                Assert.True(push.IsDestroyed);
                break;
            }
            case "Activate_Splash":
            {
                var arm = One<Activate_Splash>();
                // Cleared by hand first, so that the true read afterwards can only come from the
                // player's contact.
                arm.WS!.CanSplash = false;
                arm.OnTriggerEnter(PlayerBody);
                Assert.True(arm.WS.CanSplash);
                break;
            }
            case "RemoteTrigger":
            {
                var zone = One<RemoteTrigger>();
                // Staying in the zone sets the ray's flag and leaving clears it; without the exit
                // the remote would count as close from anywhere.
                zone.OnTriggerStay(PlayerBody);
                Assert.True(zone.Ray!.IsCloseRemote);
                zone.OnTriggerExit(PlayerBody);
                Assert.False(zone.Ray.IsCloseRemote);
                break;
            }
            case "ResetFloorPlayer":
            {
                var reset = One<ResetFloorPlayer>();
                reset.OnTriggerEnter(PlayerBody);
                // No frame runs between the contact and this check, so neither gravity nor
                // movement can shift the player and the positions can be compared exactly. The
                // controller must be enabled again after the move, or the player could not walk
                // on.
                Assert.Equal(reset.PositionPlayerToBasement!.Position, h.Player.Transform.Position);
                Assert.True(h.Player.GetComponent<CharacterController>()!.Enabled);
                break;
            }
            case "SkullFalls":
            {
                var falls = One<SkullFalls>();
                // Unlike the vent's trigger, this one must read as destroyed at once, with no
                // frame in between, and the skull must already be free to fall.
                falls.OnTriggerEnter(PlayerBody);
                Assert.False(falls.Skull!.IsKinematic);
                Assert.True(falls.IsDestroyed);
                break;
            }
            case "FloorPiece":
            {
                var piece = One<FloorPiece>();
                var world = h.Scene.GetSystem<PhysicsWorld>();
                // The loose piece starts out passing through its neighbours. A foreign box in the
                // landing trigger changes nothing; the piece itself marks the landing and makes
                // the neighbours solid to it again.
                Assert.All(piece.OtherPieces, o => Assert.True(world.IsIgnored(piece.SelfPiece!, o)));
                var landing = One<FloorPieceCollisionTrigger>();
                landing.OnTriggerEnter(Touch("Box"));
                Assert.False(landing.bumped);
                landing.OnTriggerEnter(piece.SelfPiece!);
                Assert.True(landing.bumped);
                Assert.All(piece.OtherPieces, o => Assert.False(world.IsIgnored(piece.SelfPiece!, o)));
                break;
            }
            case "LightBulbFall":
            {
                var bulb = One<LightBulbFall>();
                // With the port still shut, a contact bearing the door part's name must leave the
                // bulb hanging.
                bulb.OnTriggerEnter(Touch("GarageDoorDel2"));
                Assert.False(bulb.Fell);
                // the port opened: its rising top edge knocks the bulb down
                One<HandlePuzzles>().OpenPort();
                h.Run(2f);
                Assert.True(bulb.Fell);
                Assert.False(bulb.GetComponent<Rigidbody>()!.IsKinematic);
                // The bulb's glass is its second material, and it must take the shutdown colour
                // once the bulb has fallen.
                Assert.Equal(bulb.ShutdownColor, bulb.Bulb!.Materials[1].Color);
                break;
            }
            case "RatFloorReact":
            {
                var rat = h.Scene.FindComponents<RatFloorReact>(true)[0];
                // The rat knows the floor by the tag "golv"; the short run gives its animator time
                // to change state.
                rat.OnTriggerEnter(Touch("Floor", "golv"));
                h.Run(0.05f);
                Assert.True(rat.Anim!.IsInState("RatDropped"));
                break;
            }
            case "Water":
            {
                var water = One<Water>();
                // Splashes are counted by the one-shot sound objects they leave, less those
                // already in the house. No frame runs between the contacts, so none can end before
                // it is counted.
                int before = h.Scene.FindAllNamed("One shot audio").Count(o => !o.IsDestroyed);
                int Sounds() => h.Scene.FindAllNamed("One shot audio").Count(o => !o.IsDestroyed) - before;
                water.OnTriggerEnter(Touch("Stone"));
                Assert.Equal(0, Sounds());
                // Three separate reasons to splash, one contact for each: the item layer, the
                // arrow tag and the hatch's name. The plain stone before them has none of these
                // and stays silent.
                water.OnTriggerEnter(Touch("Key", layer: Layers.Item));
                water.OnTriggerEnter(Touch("Dart", "arrow"));
                water.OnTriggerEnter(Touch("HatchSpiderCellar"));
                Assert.Equal(3, Sounds());
                break;
            }
            case "TranquilizerDropAll":
            {
                var shaft = One<TranquilizerDropAll>();
                var darts = Enumerable.Range(0, 3).Select(_ => Touch("Dart", "arrow")).ToArray();
                // The shaft returns its darts once three are inside. The first dart enters twice
                // but counts once, so there are two, and 8 s, longer than the 7.1 s that suffices
                // below, must not move them.
                shaft.OnTriggerEnter(darts[0]);
                shaft.OnTriggerEnter(darts[0]);
                shaft.OnTriggerEnter(darts[1]);
                h.Run(8f);
                Assert.NotEqual(shaft.ReposDart!.Position, darts[0].Transform.Position);
                // a dart picked up (destroyed) inside leaves no exit: it no longer counts, so two are not enough
                var gone = Touch("Dart", "arrow");
                shaft.OnTriggerEnter(gone);
                Component.Destroy(gone.GameObject);
                h.Run(7.5f);
                Assert.Equal(2, shaft.inside.Count);
                Assert.NotEqual(shaft.ReposDart.Position, darts[0].Transform.Position);
                // This third living dart completes the set, and 7.1 s later all three lie at the
                // return point.
                shaft.OnTriggerEnter(darts[2]);
                h.Run(7.1f);
                Assert.All(darts, d => Assert.Equal(shaft.ReposDart.Position, d.Transform.Position));
                var gas = Touch("Gas");
                // The shaft also knows an item by its seed name: the gas can, held still as a
                // kinematic body, is let go on contact.
                gas.GameObject.AddComponent<ItemSeedData>().itemName = "Gas";
                var body = gas.GameObject.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                shaft.OnTriggerEnter(gas);
                Assert.False(body.IsKinematic);
                break;
            }
            case "MelonBlown":
            {
                var ray = One<PickRay>();
                var burst = ray.MelonBlown!.GetComponent<MelonBlown>()!;
                var held = burst.ItemStuff!;
                // The hidden item starts as a child of the melon. It has to be unparented and set
                // at its own point when the melon is blown, or it would share the melon's fate.
                Assert.Equal("Melon", held.Transform.Parent!.GameObject.Name);
                ShotItems.Blow(Named(HouseNames.Melon), null, ray.MelonBlown);
                Assert.Null(held.Transform.Parent);
                Assert.Equal(burst.ItemStuffPoint!.Position, held.Transform.Position);
                // A short run gives any pending destruction time to happen; the item must outlive
                // it.
                h.Run(0.05f);
                Assert.False(held.IsDestroyed);
                break;
            }
            case "ItemLogicNoClip":
            {
                var ladder = One<ItemLogicNoClip>();
                // The shelf's name is read from the component, so the case follows the house's
                // data. The pair is already ignored from the start, without any contact.
                var shelf = Named(ladder.otherObjectNameIgnore).GetComponent<Collider>()!;
                Assert.True(h.Scene.GetSystem<PhysicsWorld>().IsIgnored(ladder.GetComponent<MeshCollider>()!, shelf));
                break;
            }
            case "ChargeBulb":
            {
                var bulbs = h.Scene.FindComponents<ChargeBulb>(true);
                Assert.Equal(4, bulbs.Length);
                Assert.All(bulbs, b => Assert.Equal(HandlePuzzles.Red, b.Lamp!.Material.Color));
                // One bulb of the four is zapped: its lamp goes from red to green and its spark
                // shows.
                bulbs[0].ZapIT();
                Assert.Equal(HandlePuzzles.Green, bulbs[0].Lamp!.Material.Color);
                Assert.True(bulbs[0].Zap!.ActiveSelf);
                break;
            }
            case "ChargingAnimHold":
            {
                var coil = One<ChargingAnimHold>();
                var ray = coil.Ray!;
                // Emptied first, so that the 2 points read at the end come from this one charge.
                ray.ChargePoints = 0f;
                coil.PlayIt();
                h.Run(0.1f);
                Assert.True(coil.IsLoading);
                Assert.True(One<ItemUseTargets>().ChargingAnimHold == coil);
                // With the 0.1 s before it this makes 2.2 s in all: the coil is still loading at
                // 0.1 s and has finished by 2.2 s, with the baton back in the hand.
                h.Run(2.1f);
                Assert.False(coil.IsLoading);
                Assert.Equal(2f, ray.ChargePoints);
                Assert.True(ray.H_BATON!.ActiveSelf);
                // a recharge that ends after the player died leaves the baton lying at the coil
                ray.H_BATON.SetActive(false);
                coil.Status!.Killed = true;
                coil.PlayIt();
                h.Run(2.2f);
                Assert.False(ray.H_BATON.ActiveSelf);
                // Narrowed to an active object with item data, since other objects may share the
                // name. Single also fails if the coil leaves two batons.
                var left = h.Scene.FindAllNamed("ElectricBaton").Single(o => o.ActiveInHierarchy && o.GetComponent<ItemSeedData>() != null);
                Assert.Equal("ElectricBaton", left.GetComponent<ItemSeedData>()!.itemName);
                Assert.Null(left.Transform.Parent);
                Assert.True(Vector3.Distance(left.Transform.Position, coil.Transform.Position) < 2f, $"the baton at {left.Transform.Position}");
                // The object that held the baton during the charge must be gone, or the coil would
                // seem to keep a second one.
                Assert.DoesNotContain(h.Scene.FindAllNamed("ItemSpawnCoil(Clone)"), o => !o.IsDestroyed);
                break;
            }
            case "GrandpaWalkCar":
            {
                var run = One<GrandpaWalkCar>();
                // Measured from the marker and not from his own place, so the check also fails if
                // he does not begin his run there.
                var start = h.Scene.FindAllNamed(EscapeScenesRig.PosGrandpaEndCar)[0].Transform.Position;
                run.GameObject.SetActive(true);
                h.Run(1f);
                Assert.True(run.Anim!.IsPlaying(GrandpaWalkCar.Wander));
                // his frame sends him south down the drive at the frame's scale of the run's speed
                var moved = run.Transform.Position - start;
                Assert.True(moved.Z < -1.5f && MathF.Abs(moved.X) < 0.1f, $"moved {moved}");
                break;
            }
            case "VettlaCarEnding":
            {
                var cam = On<VettlaCarEnding>(EscapeScenesRig.CamVettla);
                var her = One<AI_Vettla>();
                // With her AI off, nothing but the ending's camera decides which animation she
                // plays.
                her.Enabled = false;
                her.GameObject.SetActive(true);
                cam.GameObject.SetActive(true);
                h.Run(0.5f);
                Assert.True(cam.VettlaAnim!.IsPlaying("Vettla_Wander"));
                // Brings the scene to 5.5 s: she still wanders at 0.5 s and must have stopped in
                // her idle by now.
                h.Run(5f);
                Assert.True(cam.VettlaAnim.IsPlaying("idle_3"));
                break;
            }
            case "SprintRemovesItself":
            {
                var prison = One<PrisonCaptureTrigger>();
                // Dropping one sprint frees its body to fall and must bring the prison's count to
                // 1.
                prison.Sprint1!.DropSprint();
                Assert.False(prison.Sprint1.Sprint!.GetComponent<Rigidbody>()!.IsKinematic);
                Assert.Equal(1f, prison.Sprints);
                break;
            }
            case "WellRope":
            {
                // the rope's end stays on the bucket's handle from the well's water all the way up
                var hp = One<HandlePuzzles>();
                // The far end of the rope is the point one unit along its local Z axis, taken
                // through the transform so that its stretch counts. It is compared with a point
                // 0.15 m above the bucket's origin, and 5 cm is the most they may part.
                float Gap() => Vector3.Distance(hp.Barbwire!.Transform.TransformPoint(new Vector3(0, 0, 1)), hp.Hink!.Transform.Position + new Vector3(0, 0.15f, 0));
                Assert.True(Gap() < 0.05f, $"rope end {Gap()} from the bucket");
                var low = hp.Hink!.Transform.Position.Y;
                // the winding as the ray would write it while the hold button is held (the ray itself is off here: it
                // clears the hold on every frame it does not rest on the winch)
                One<PickRay>().Enabled = false;
                for (int i = 0; i < 90; i++)
                {
                    // Set again before each frame, as a held button would do; 90 frames of this
                    // must be enough to wind the bucket fully up.
                    hp.RotatingWinch = true;
                    h.Runtime.Tick(HidingHouse.Frame);
                }
                Assert.True(hp.IsUpFully);
                Assert.True(Gap() < 0.05f, $"rope end {Gap()} from the bucket");
                // The height is compared too, since a rope that merely followed a bucket left at
                // the bottom would pass the gap check.
                Assert.True(hp.Hink.Transform.Position.Y - low > 2f, "the bucket came up out of the well");
                Assert.Equal(Textures.Get(PuzzleRig.RopeTexture), hp.Barb!.Material.MainTexture);
                break;
            }
            default:
                throw new ArgumentException(prop);
        }
    }
}
