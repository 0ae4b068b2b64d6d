/*
 * Checks that the built house and the item and door scripts agree: openables have their clips,
 * items their records, hand objects and models, and the use key works on both. The first three
 * tests only read the house shared through the class fixture. The spawner and use-key tests change
 * their scene, so they build one of their own and step it by hand.
 */
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.House;

namespace Wakehouse.Game.Tests.Items;

public sealed class HouseItemsTests : IClassFixture<HouseFixture>
{
    readonly HouseFixture house;
    public HouseItemsTests(HouseFixture house) => this.house = house;

    [Fact]
    public void Every_named_openable_carries_its_pair_and_clips_that_move_it()
    {
        // These doors stand in the scene under a locked name, while their AnimatedStuff already
        // holds the unlocked pair: SmallDoorRemote must give SmallDoor and SmallDoor2.
        var locked = new Dictionary<string, string> { ["SmallDoorRemote"] = "SmallDoor", ["StealDoorLocked"] = "StealDoor", ["PlayHouseDoorLocked"] = "PlayHouseDoor" };
        var openables = house.Pieces.Where(p => p.Kind == PieceKind.Openable).ToArray();
        var named = openables.Where(p => AnimatedStuff.ClosedNames.Contains(p.Name) || locked.ContainsKey(p.Name)).ToArray();
        // A lower bound, so that a filter matching too little cannot let the loop below pass on a
        // handful of doors.
        Assert.True(named.Length >= 37);
        foreach (var p in named)
        {
            var s = p.GetComponent<AnimatedStuff>();
            Assert.True(s != null, p.Name);
            string closed = locked.TryGetValue(p.Name, out var c) ? c : p.Name;
            Assert.Equal((closed, closed + "2"), (s!.ClosedName, s.OpenName));
            // The open clip must be registered on the animated object under its own name, as it is
            // looked up by that name.
            Assert.NotNull(s.AnimatedObject!.GetClip(s.OpenAnimation!.Name));
            Assert.NotNull(s.CloseAnimation);
        }
        // Openables outside the named set are held to this as well, though they need no name pair.
        Assert.All(openables, p => Assert.NotNull(p.GetComponent<ClipPlayer>()));
        Assert.NotNull(house.Scene.Find("Backdoor")!.GetComponent<BackdoorManage>());
        Assert.NotNull(house.Scene.Find("InnerdoorVind")!.GetComponent<AtticDoorManage>());
        Assert.NotNull(house.Scene.Find(HouseNames.ElevatorObj)!.GetComponent<Elevator>()!.ElevatorDoor);
    }

    /// <summary>A player's ray reaches an item lying free, not one sunk into a bench or a wall.</summary>
    [Fact]
    public void Every_ordinary_item_lies_where_it_is_placed_clear_of_the_solid_furniture_and_walls()
    {
        // Gathered in a list so that one failing run names all the sunk items together.
        var sunk = new List<string>();
        foreach (var k in Wakehouse.Game.Scenes.House.Items.Ordinary)
            foreach (var o in house.Scene.FindAllNamed("Item" + k.Item))
                foreach (var c in Wakehouse.Engine.Physics.Physics.OverlapSphere(o.Transform.Position, 0.01f, Layers.DefaultRaycastLayers, Wakehouse.Engine.Physics.QueryTriggers.Ignore))
                    if (c.GameObject != o && c.GetComponent<Blueprint>() is { Solid: true } && !c.Transform.IsChildOf(o.Transform)) sunk.Add($"{o.Name} in {c.GameObject.Name}");
        Assert.Empty(sunk);
    }

    /// <summary>
    /// Ties three things together by item name: the inventory record, the hand object held by
    /// PickRay and the ItemSeedData found in the scene.
    /// </summary>
    [Fact]
    public void Every_item_has_its_record_hand_object_and_a_placed_model()
    {
        var ray = house.Scene.FindComponent<PickRay>()!;
        var inventory = ray.Inventory!;
        var identities = house.Scene.FindComponents<ItemSeedData>(true).Select(i => i.itemName).ToHashSet();
        foreach (var k in Wakehouse.Game.Scenes.House.Items.Ordinary)
        {
            var record = inventory.GetItemDefByName(k.Item);
            Assert.True(record != null, k.Item);
            // k.Hand is the name of a public PickRay field, read by reflection, so renaming the
            // field breaks this test at run time and not at compile time. Both sides must be the
            // very same object, not merely two that look alike.
            Assert.Same(record!.handObject, typeof(PickRay).GetField(k.Hand)!.GetValue(ray));
            Assert.NotNull(record.dropPrefabObject);
            Assert.Contains(k.Item, identities);
        }
        // For these items no hand field is compared; a record with both objects and an
        // ItemSeedData of that name are enough.
        foreach (var k in Wakehouse.Game.Scenes.House.Items.Unplaced.Append(Wakehouse.Game.Scenes.House.Items.GrandpaVase))
        {
            var record = inventory.GetItemDefByName(k.Item);
            Assert.True(record?.handObject != null && record.dropPrefabObject != null, k.Item);
            Assert.Contains(k.Item, identities);
        }
        // Taken from the type itself, so a new public field starting with H_ is covered without
        // touching the test.
        foreach (var f in typeof(PickRay).GetFields().Where(f => f.Name.StartsWith("H_")))
            Assert.True(f.GetValue(ray) != null, f.Name);
        Assert.All(new[] { ray.crossbowDrop, ray.syringeDrop, ray.shotgunDrop, ray.O_FT, ray.O_PTRAP }, Assert.NotNull);
    }

    /// <summary>The house's spawner (the coil's, which gives back the baton) drops an item of every kind, the ones no preset moves too.</summary>
    [Fact]
    public void The_house_spawner_drops_the_item_of_each_kind_number()
    {
        var run = new Wakehouse.Game.Tests.Wiring.HouseRun();
        var template = run.One<ChargingAnimHold>().Item!;
        // The number is what the spawner receives as CountItem, and the name is what the dropped
        // object must be called.
        var kinds = new (float Kind, string Item)[]
        {
            (9, "CarKey"), (12, "ElectricBaton"), (42, "Teddy"), (43, "Message"), (44, "TopPiece"), (46, "Vase"), (47, "Vase2"),
            (48, "GRVase"), (52, "Rat"), (53, "OrnamentFreeze"), (54, "OrnamentBomb"),
        };
        foreach (var (kind, item) in kinds)
        {
            var spawner = Component.Instantiate(template, new System.Numerics.Vector3(0, HouseLayout.Ground + 1f, 0), System.Numerics.Quaternion.Identity).GetComponent<ItemSpawn>()!;
            spawner.CountItem = kind;
            // Long enough for the spawner to drop its item and destroy itself, both of which are
            // asserted below.
            run.Run(0.1f);
            // Having no parent tells the dropped item from one of the same name that sits under
            // another object, and exactly one such item must exist.
            var dropped = run.Scene.FindComponents<ItemSeedData>().Where(i => i.Transform.Parent == null && i.Name == item).ToArray();
            Assert.True(spawner.IsDestroyed && dropped.Length == 1, $"kind {kind}: {item}");
            // The next kind is spawned at the same point, so this item is cleared away first.
            Component.Destroy(dropped[0].GameObject);
        }
    }

    /// <summary>
    /// Plays two use-key presses in one house: first at a door, then at the hammer. Before each
    /// press a ray from the eye confirms what is aimed at, so a failure shows whether the aim or
    /// the key's action went wrong.
    /// </summary>
    [Fact]
    public void In_the_house_the_use_key_opens_a_door_and_picks_up_an_item()
    {
        var runtime = new Runtime();
        Wakehouse.Game.Scenes.GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(Wakehouse.Game.Scenes.GameScenes.House);
        var player = scene.Find(HouseNames.Player)!;
        var eye = scene.Find(HouseNames.PlayerCamera)!.Transform;
        // the day keeps the player in bed until the wake-up: wake him as the day sequence does
        runtime.Run(1, 0.02f);
        player.SetActive(true);
        player.Transform.Position = new System.Numerics.Vector3(1.5f, HouseLayout.Ground + HouseLayout.StandingOffset, 5f);
        player.Transform.Rotation = Wakehouse.Engine.Mathematics.Rotations.Euler(0, 90, 0);
        runtime.Run(2, 0.02f);
        // Only the Door layer is looked at, within 5 units; a miss leaves null and fails the name
        // check below.
        var door = Wakehouse.Engine.Physics.Physics.Raycast(eye.Position, eye.Forward, out var hit, 5f, Layers.Mask("Door")) ? hit.GameObject : null;
        Assert.Equal("Innerdoor", door?.Name);
        runtime.Input.TapKey(Wakehouse.Engine.Input.Key.E);
        runtime.RunFor(0.7f, 0.02f);
        // Opening renames the same object from its closed name to its open one, so the reference
        // taken before the press still serves.
        Assert.Equal("Innerdoor2", door!.Name);

        var hammer = scene.Find("ItemHammer")!;
        // (from the hall's side of it: south of it stands the shoe shelf by the front door)
        player.Transform.Position = (hammer.Transform.Position + new System.Numerics.Vector3(0, 0, 1.5f)) with { Y = player.Transform.Position.Y };
        player.Transform.Rotation = Wakehouse.Engine.Mathematics.Rotations.Euler(0, 180, 0);
        eye.LookAt(hammer.Transform.Position);
        runtime.Run(2, 0.02f);
        var pick = scene.FindComponent<PickRay>()!;
        // Uses PickRay's own layers, so anything on them standing before the hammer is caught
        // here, before the key is pressed.
        Wakehouse.Engine.Physics.Physics.Raycast(eye.Position, eye.Forward, out var aimed, 5f, pick.LayersIncluded);
        Assert.Equal("ItemHammer", aimed.Collider?.GameObject.Name);
        runtime.Input.TapKey(Wakehouse.Engine.Input.Key.E);
        runtime.Run(2, 0.02f);
        Assert.True(hammer.IsDestroyed);
        // Picking up destroys the model in the room and switches on the hand object in its place,
        // so both halves are checked.
        Assert.True(scene.FindComponent<PickRay>()!.H_HA!.ActiveSelf);
    }
}
