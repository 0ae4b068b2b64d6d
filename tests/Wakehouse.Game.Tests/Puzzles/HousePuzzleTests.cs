using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.House;

namespace Wakehouse.Game.Tests.Puzzles;

public sealed class HousePuzzleTests
{
    /// <summary>The house with the given options, its first frame run (the locks that start under another name have taken it).</summary>
    static Runtime House(params (string Key, int Value)[] prefs)
    {
        var runtime = new Runtime(PreferencesStore.InMemory());
        runtime.MakeCurrent();
        Paused.IsPaused = false;
        foreach (var (k, v) in prefs) Prefs.SetInt(k, v);
        GameScenes.Register(runtime);
        runtime.LoadSceneNow(GameScenes.House);
        runtime.Tick(0.02f);
        return runtime;
    }

    /// <summary>Every use target of the item-use rows, by name (Grandpa's sleeping body comes with Grandpa).</summary>
    static readonly string[] Targets =
    {
        "HatchSpiderCellarClosed", "WheelCrankCollider", "ironDoorLock", "PadlockSpiderCellar", "PlaceWinchHandleColl", "Cable", "Cable2", "CableFan",
        "WeaponLockerDoor", "BookPlace", "MeatPlate", "BatteryLockFrontDoor", "HangLock", "HangLockGarage", "GarageportOpen", "ElectricCoilDoor",
        "RechargingBulb", "ColliderChargeBaton", "BakluckaLocked", "CutAreaTriggerText", "_Highlight-Plank", "SpecialKeyLock", "CarBatteryCollider",
        "EnginePartCollider", "SparkplugCable", "PlaceStabilizerFuseCollider", "EngineScrewPoint", "CollPlaceData", "PictureOfVettla",
        "ButtonRoboSparking", "LockedLucka", "ColliderCogwheelPlacement", "ColliderShotgunPieces", "PlayHousePadlock", "DigitalPadlock", "SwitchExtreme",
        "MomPlaceSwitch", "PlankFrontDoor", "PlankaOH", "CameraBase", "PlankAttic", "ExitDoorCollEscape", "CollEnterBody", "ChainCutCollider", "SafeDoor",
        "LockActive", "1_IronDoor_L", "1_IronDoor_R", "ScrewsSpiderCellar", "ScrewOldHouse", "ScrewOldHouse2", "SkruvSpakBox", "WinchHandleRotating",
        "FuelTankCollider", "BirdPlate", "GuillotineHandle",
    };

    [Fact]
    public void Every_use_target_is_in_the_house_with_a_collider_and_the_counted_ones_come_in_their_numbers()
    {
        var runtime = House(("CURVERSION", 8));
        var scene = runtime.ActiveScene;
        var missing = Targets.Where(n => !scene.FindAllNamed(n).Any(o => o.GetComponentInChildren<Wakehouse.Engine.Physics.Collider>(true) != null)).ToArray();
        Assert.Empty(missing);
        Assert.Equal((6, 4, 4, 4), (scene.FindAllNamed("EngineScrewPoint").Length, scene.FindAllNamed("RechargingBulb").Length,
            scene.FindAllNamed("ScrewsSpiderCellar").Length, scene.FindAllNamed("SkruvSpakBox").Length));
    }

    /// <summary>The engine screws stand out of the car's front: the hand's ray from in front of the car, looking down at one, meets that screw.</summary>
    [Fact]
    public void The_painting_of_the_old_woman_hangs_flat_on_the_studys_wall_with_its_pieces_on_its_face()
    {
        var scene = House().ActiveScene;
        var painting = scene.Find("PictureOfVettla")!.Transform;
        float half = painting.GameObject.GetComponent<Engine.Physics.BoxCollider>()!.Size.Z / 2;
        Assert.True(Engine.Physics.Physics.Raycast(painting.Position, System.Numerics.Vector3.UnitZ, out var wall, 1f, Layers.DefaultRaycastLayers, Engine.Physics.QueryTriggers.Ignore));
        Assert.Equal("WallBedroom3Study", wall.Collider.GameObject.Name);
        Assert.True(wall.Distance - half < 0.01f, $"it hangs {wall.Distance - half:F3} m off the wall");
        var hp = scene.FindComponent<HandlePuzzles>(true)!;
        foreach (var piece in new[] { hp.Pic1, hp.Pic2, hp.Pic3, hp.Pic4 }.Select(p => p!.Transform))
        {
            float before = painting.Position.Z - half - (piece.Position.Z + piece.GetChild(0).LocalScale.Z / 2);
            Assert.True(before is >= 0f and < 0.01f, $"{piece.GameObject.Name} is {before:F3} m before the painting's face");
        }
        // it hangs alone: four plain boards hung along the wall, one of them half over it, read as a stray rectangle
        // (from just off the wall, through the painting and its pieces, to a hand's breadth before them)
        float back = painting.Position.Z + half - 0.005f, fore = painting.Position.Z - half - 0.08f;
        var front = new Tests.House.Obb(painting.Position with { Z = (back + fore) / 2 }, new System.Numerics.Vector3(0.5f, 0.5f, (back - fore) / 2));
        var over = scene.Objects.Select(o => o.GetComponent<Blueprint>()).OfType<Blueprint>()
            .Where(b => b.Kind != PieceKind.Marker && b.Kind != PieceKind.Volume && b.GameObject.ActiveInHierarchy && front.Overlaps(Tests.House.Obb.Of(b)))
            .Select(b => b.GameObject.Name).ToArray();
        Assert.Empty(over);
    }

    /// <summary>
    /// The study's bookshelf stands clear of its window, and the hand's ray meets the book's place on its front and the
    /// switch that pulls it, from a player before them in the room, before and after the pull: the switch was sunk in
    /// the wall, and the pulled shelf slid over the book's place.
    /// </summary>
    [Fact]
    public void The_hands_ray_meets_the_book_place_and_the_bookshelf_switch_before_and_after_the_pull()
    {
        var runtime = House(("CURVERSION", 8));
        var scene = runtime.ActiveScene;
        var ray = scene.FindComponent<PickRay>(true)!;
        void Meets(string name)
        {
            var target = scene.Find(name)!;
            var at = target.Transform.Position;
            var from = at + new System.Numerics.Vector3(-1.2f, 0.45f, 0);
            Assert.True(Wakehouse.Engine.Physics.Physics.Raycast(from, System.Numerics.Vector3.Normalize(at - from), out var hit, ray.RaycastDis, ray.LayersIncluded),
                $"nothing met looking at {name}");
            Assert.True(hit.GameObject == target, $"looking at {name} at {at}, the ray meets {hit.GameObject.Name} at {hit.Point}");
        }
        Meets("BookPlace");
        Meets("MomPlaceSwitch");
        var book = scene.Find("BookPlace")!.Transform.Position;
        scene.FindComponent<HandlePuzzles>()!.PullBookshelf();
        runtime.RunFor(1.5f, 0.02f);
        Wakehouse.Engine.Physics.Physics.SyncTransforms();
        Assert.Equal(book.Z + 1.2f, scene.Find("BookPlace")!.Transform.Position.Z, 2);
        Meets("BookPlace");
        Meets("MomPlaceSwitch");
    }

    [Fact]
    public void The_hands_ray_meets_each_engine_screw_from_in_front_of_the_car()
    {
        var runtime = House(("CURVERSION", 8));
        var scene = runtime.ActiveScene;
        var ray = scene.FindComponent<PickRay>(true)!;
        foreach (var screw in scene.FindAllNamed("EngineScrewPoint"))
        {
            var at = screw.Transform.Position;
            foreach (var from in new[] { new System.Numerics.Vector3(0, 1.4f, -1.2f), new System.Numerics.Vector3(-0.5f, 1.4f, -1.0f), new System.Numerics.Vector3(0.5f, 1.4f, -1.0f) })
            {
                var dir = System.Numerics.Vector3.Normalize(-from);
                Assert.True(Wakehouse.Engine.Physics.Physics.Raycast(at + from, dir, out var hit, ray.RaycastDis, ray.LayersIncluded), $"nothing met from {from}");
                Assert.True(hit.GameObject == screw, $"the screw at {at} seen from {from}: the ray meets {hit.GameObject.Name} at {hit.Point}");
            }
        }
    }

    /// <summary>
    /// What lies on the safe's spot is kept inside the safe: shut, its door covers it; open, the hand's ray meets it from
    /// in front of the safe, as a standing player looks down at it.
    /// </summary>
    [Fact]
    public void What_the_safe_keeps_is_behind_its_door_and_reached_through_it_once_open()
    {
        var runtime = House(("CURVERSION", 8));
        var scene = runtime.ActiveScene;
        var ray = scene.FindComponent<PickRay>(true)!;
        var hp = scene.FindComponent<HandlePuzzles>(true)!;
        var at = scene.FindAllNamed("Puzzle_Safe").First().Transform.Position;
        var key = scene.FindAllNamed("ItemSafeKey").Single();
        key.GetComponent<Wakehouse.Engine.Physics.Rigidbody>()!.IsKinematic = true;
        key.Transform.Position = at;
        runtime.RunFor(0.1f, 0.02f);
        var eyes = new[] { new System.Numerics.Vector3(-0.7f, 1.3f, 0), new System.Numerics.Vector3(-0.9f, 1.2f, 0.2f), new System.Numerics.Vector3(-0.9f, 1.2f, -0.2f) };
        GameObject Seen(System.Numerics.Vector3 from)
        {
            Assert.True(Wakehouse.Engine.Physics.Physics.Raycast(at + from, System.Numerics.Vector3.Normalize(-from), out var hit, ray.RaycastDis, ray.LayersIncluded), $"nothing met from {from}");
            return hit.GameObject;
        }
        Assert.All(eyes, from => Assert.Equal("SafeDoor", Seen(from).Name));
        hp.OpenSafe();
        runtime.RunFor(2f, 0.02f);
        Assert.All(eyes, from => Assert.Same(key, Seen(from)));
    }

    /// <summary>
    /// What lies in the car's boot (the seeded spot under its lid) is covered by the shut lid; the lid opened turns up
    /// clear of it, so that the hand's ray meets it from behind the car and from either side, as a standing player looks in.
    /// </summary>
    [Fact]
    public void What_lies_in_the_cars_boot_is_reached_once_its_lid_is_open()
    {
        var runtime = House(("CURVERSION", 8));
        var key = Kept(runtime, new System.Numerics.Vector3(17f, Wakehouse.Game.Scenes.House.HouseLayout.Ground + 1.165f, -0.8f));
        var lid = runtime.ActiveScene.FindAllNamed("BakluckaLocked").Single();
        ReachedOnlyOnceOpen(runtime, key, new[] { new System.Numerics.Vector3(0, 0.5f, 0.9f), new System.Numerics.Vector3(1.2f, 0.5f, 0.1f), new System.Numerics.Vector3(-1.2f, 0.5f, 0.1f) },
            () => lid.GetComponent<ClipPlayer>()!.Play(OpenableClips.Open));
    }

    /// <summary>
    /// What the glove compartment keeps lies in the car's hollow cabin under the dash: shut, the compartment hides it;
    /// with the driver's door loose (used with the use ray) and the compartment open, the hand's ray meets it from the
    /// doorway, as a player crouching there looks in.
    /// </summary>
    [Fact]
    public void What_the_glove_compartment_keeps_is_reached_through_the_open_car_door()
    {
        using var run = new BedRun();
        run.WakeUp();
        var glove = run.Scene.FindAllNamed(HouseNames.GloveCompartment).Single();
        var key = Kept(run.Runtime, HouseKit.InDrawer(glove, 0.02f), glove.Transform);
        run.OpenCarDoor();
        ReachedOnlyOnceOpen(run.Runtime, key, new[] { new System.Numerics.Vector3(-1.75f, 0.47f, 0.15f), new System.Numerics.Vector3(-1.75f, 0.5f, 0), new System.Numerics.Vector3(-1.8f, 0.45f, -0.05f) },
            () => glove.GetComponent<ClipPlayer>()!.Play("handskfackOpen"));
    }

    /// <summary>The car key held still at a spot (riding on what keeps it, when given).</summary>
    static GameObject Kept(Runtime runtime, System.Numerics.Vector3 at, Transform? on = null)
    {
        var key = runtime.ActiveScene.FindAllNamed("ItemCarKey").First();
        key.GetComponent<Wakehouse.Engine.Physics.Rigidbody>()!.IsKinematic = true;
        key.Transform.Position = at;
        if (on != null) key.Transform.SetParent(on);
        runtime.RunFor(0.1f, 0.02f);
        return key;
    }

    /// <summary>The hand's ray from each eye (an offset from the item) meets something else first, and the item once opened.</summary>
    static void ReachedOnlyOnceOpen(Runtime runtime, GameObject item, System.Numerics.Vector3[] eyes, Action open)
    {
        var ray = runtime.ActiveScene.FindComponent<PickRay>(true)!;
        GameObject Seen(System.Numerics.Vector3 from)
        {
            var at = item.Transform.Position;
            Assert.True(Wakehouse.Engine.Physics.Physics.Raycast(at + from, System.Numerics.Vector3.Normalize(-from), out var hit, ray.RaycastDis, ray.LayersIncluded), $"nothing met from {from}");
            return hit.GameObject;
        }
        Assert.All(eyes, from => Assert.NotSame(item, Seen(from)));
        open();
        runtime.RunFor(1f, 0.02f);
        Assert.All(eyes, from => Assert.Same(item, Seen(from)));
    }

    /// <summary>The sewer pipe's way out is walked into: the floor a player reaches nearest to it lies within its trigger.</summary>
    [Fact]
    public void The_pipes_way_out_is_reached_on_foot()
    {
        var runtime = House(("CURVERSION", 8));
        var leave = runtime.ActiveScene.FindComponent<HandlePuzzles>()!.TriggerLeave!;
        var box = leave.GetComponent<Wakehouse.Engine.Physics.BoxCollider>()!;
        Assert.True(Wakehouse.Engine.Navigation.NavMesh.SamplePosition(leave.Transform.Position, out var floor, 3f));
        var local = leave.Transform.InverseTransformPoint(floor.Position) - box.Center;
        Assert.True(MathF.Abs(local.X) < box.Size.X / 2 && MathF.Abs(local.Z) < box.Size.Z / 2, $"the nearest floor {floor.Position} is outside the trigger at {leave.Transform.Position}");
    }

    [Fact]
    public void The_clips_the_puzzle_operations_play_are_on_their_objects()
    {
        var runtime = House();
        var hp = runtime.ActiveScene.FindComponent<HandlePuzzles>()!;
        (GameObject? o, string clip)[] plays =
        {
            (hp.GaragePort, "garageportOpen"), (hp.DoorPanel, "OpenCoilDoor"), (hp.SlidingDoorAttic, "vind2DoorOpen"), (hp.AtticLockPlace, "vind2LockOpen"),
            (hp.CrossBowDoor, "VapenDoorOpen"), (hp.Bookshelf, "BookShelfMove"), (hp.SwitchBookshelf, "Tavelspak"), (hp.SafeDoorAnim, "safeDoorOpen"),
            (hp.BatteryAnim, "BatteryLockOpen"), (hp.BatterySpak, "BattSpakOK"), (hp.BatterySpak, "BattSpakNotOK"), (hp.CodeLock, "DlockAnim"),
            (hp.IronDoors, "openIrondoors"), (hp.IronDoors, "RotateSpinLock"), (hp.IronDoors, "cutChain"), (hp.HatchSpiderCellar, "luckaVRopen"),
            (hp.WheelCrankAction, "SpiderGrindOpen"), (hp.FuelTank, "tanklockOpen"), (hp.FuelTank, "tanklockClose"), (hp.LekhusHolder, "openToyLock"),
            (hp.ScrewPlattaSpiderCellar, "skruvLucka"),
        };
        var missing = plays.Where(p => p.o?.GetComponent<ClipPlayer>()?.GetClip(p.clip) == null).Select(p => p.clip).ToArray();
        Assert.Empty(missing);
    }

    /// <summary>Each cut-scene's camera runs to its last event, and the menu follows 9.5 s later.</summary>
    [Theory]
    [InlineData(0, 0, 5f + 5.5f)]
    [InlineData(1, 0, 7f)]
    [InlineData(2, 0, 8f)]
    [InlineData(3, 0, 7f)]
    [InlineData(4, 1, 6f)]
    public void A_game_over_cut_scene_ends_in_the_menu_nine_and_a_half_seconds_after_its_last_event(int which, int extras, float last)
    {
        var runtime = House(("Vettla", 1), ("Grandpa", 2), ("GameOverWhich", which), ("Extras", extras));
        runtime.ActiveScene.FindComponent<Gameovers>()!.GameOverCall();
        runtime.RunFor(last + 9.3f, 0.02f);
        Assert.Equal(GameScenes.House, runtime.ActiveScene.Name);
        runtime.RunFor(0.6f, 0.02f);
        Assert.Equal(GameScenes.Menu, runtime.ActiveScene.Name);
    }

    [Fact]
    public void Dropping_the_guillotine_leaves_a_lure_and_the_cutting_zone_on()
    {
        var runtime = House();
        var guillotine = runtime.ActiveScene.FindComponent<GuillotineAnim>()!;
        int lures = runtime.ActiveScene.FindAllWithTag("noiseobject").Length;
        guillotine.Start1();
        runtime.RunFor(0.5f, 0.02f);
        Assert.True(guillotine.CutArea!.ActiveSelf);
        Assert.Equal(lures + 1, runtime.ActiveScene.FindAllWithTag("noiseobject").Length);
    }

    /// <summary>
    /// The pliers' target is the attic fan's own cable, and cut it leaves only its foot on the floor: the target was a
    /// second whole cable beside it, which stayed drawn from floor to fan after the cut, and the cut foot hung in the air.
    /// </summary>
    [Fact]
    public void Cut_the_attic_fans_cable_leaves_its_foot_on_the_floor()
    {
        var scene = House(("CURVERSION", 8)).ActiveScene;
        var hp = scene.FindComponent<HandlePuzzles>(true)!;
        var cable = scene.Find(HouseNames.FanCable)!.Transform.Position;
        var target = scene.Find("CableFan")!.GetComponent<Engine.Physics.BoxCollider>()!;
        Assert.True(System.Numerics.Vector3.Distance(target.Transform.Position, cable) < 0.01f, $"the target at {target.Transform.Position}, the cable at {cable}");
        hp.CutAtticWires();
        var drawn = new[] { HouseNames.FanCable, "CableFan" }.SelectMany(n => scene.FindAllNamed(n))
            .SelectMany(o => o.GetComponentsInChildren<Engine.Rendering.MeshRenderer>()).Where(r => r.IsActiveAndEnabled).Select(r => r.GameObject.Name).ToArray();
        Assert.Empty(drawn);
        var foot = hp.AtticCableB!.GetComponentInChildren<Engine.Rendering.MeshRenderer>()!;
        Assert.True(foot.IsActiveAndEnabled);
        var bounds = Wakehouse.Game.Tests.House.Obb.Of(foot).Aabb();
        Assert.Equal(HouseLayout.Attic, bounds.Min.Y, 0.01f);
        Assert.Equal((cable.X, cable.Z), (foot.Transform.Position.X, foot.Transform.Position.Z));
    }

    /// <summary>
    /// Freed and opened as the use rows do it, the iron doors swing open with the spin lock on the wing it locks: the lock
    /// stayed on the doorway's middle in the air as the wings turned away.
    /// </summary>
    [Fact]
    public void The_iron_doors_spin_lock_swings_open_with_its_wing()
    {
        var runtime = House(("CURVERSION", 8));
        var scene = runtime.ActiveScene;
        var hp = scene.FindComponent<HandlePuzzles>(true)!;
        var wing = hp.IronDoors!.Transform.Find("1_IronDoor_L")!.GameObject.GetComponent<Blueprint>()!;
        var lockModel = scene.Find("ironDoorLock")!.GetComponentInChildren<Engine.Rendering.MeshRenderer>()!;
        bool OnWing() => Obb.Of(lockModel).Overlaps(Obb.Of(wing).Grown(new System.Numerics.Vector3(0.02f)));
        Assert.True(OnWing(), "the spin lock is not on its wing while the doors are shut");
        var shut = Obb.Of(wing).Centre;
        hp.WoodenStickPlaced();
        hp.CutChains();
        Component.Destroy(scene.Find("ChainCutCollider")!);
        hp.UseRustyPadlock();
        runtime.RunFor(1.2f, 0.02f);
        hp.OpenIronDoors();
        runtime.RunFor(2.5f, 0.02f);
        Assert.True(System.Numerics.Vector3.Distance(Obb.Of(wing).Centre, shut) > 0.5f, "the wing did not swing open");
        Assert.True(lockModel.IsActiveAndEnabled);
        Assert.True(OnWing(), $"the spin lock at {Obb.Of(lockModel).Centre} is off its wing at {Obb.Of(wing).Centre}");
    }
}
