/*
 * Checks the components that catch items laid in them (drawers, a code box, the melon, the glove
 * compartment, the coffins) and the spawners that give items out. The first tests put one
 * component in a bare Runtime scene and move items onto it by hand. The later ones start a
 * HouseRun and work on the real receivers, found through Zone and filled through LayIn. Time
 * matters throughout: a receiver listens only for the first seconds of a run, so tests either lay
 * an item early or run past that window on purpose. The last tests cover the coffin locks and the
 * lift.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Wiring;

namespace Wakehouse.Game.Tests.Items;

public sealed class ReceiverTests
{
    /// <summary>
    /// Makes a scene holding one receiver, a 1 m trigger box at the origin with T on it. The
    /// receiver is assigned inside the scene's build callback, so it can be returned only after
    /// LoadSceneNow has run that callback.
    /// </summary>
    static (Runtime, GameObject receiver) Scene<T>() where T : Component, new()
    {
        var runtime = new Runtime();
        GameObject receiver = null!;
        runtime.RegisterScene("R", _ =>
        {
            receiver = new GameObject("Receiver");
            receiver.Transform.Position = new Vector3(0, 0, 0);
            receiver.AddComponent<BoxCollider>().Size = new Vector3(1f);
            receiver.GetComponent<BoxCollider>()!.IsTrigger = true;
            receiver.AddComponent<T>();
        });
        runtime.LoadSceneNow("R");
        return (runtime, receiver);
    }

    static GameObject Item(string name)
    {
        var o = new GameObject("Item" + name) { Layer = Layers.Item };
        // Parked at x = 5, well outside the receiver's box, which ends at 0.5. Being kinematic it
        // stays there until a test moves it to the origin.
        o.Transform.Position = new Vector3(5, 0, 0);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        o.AddComponent<Rigidbody>().IsKinematic = true;
        o.AddComponent<ItemSeedData>().itemName = name;
        return o;
    }

    /// <summary>An item dropped in at the given time is caught only inside the receiver's listening window.</summary>
    [Theory]
    [InlineData("drawer", 4.9f, true)]
    [InlineData("drawer", 5.1f, false)]
    [InlineData("melon", 5.9f, true)]
    [InlineData("melon", 6.1f, false)]
    public void Receivers_catch_only_during_their_window(string kind, float at, bool caught)
    {
        var (runtime, receiver) = kind == "melon" ? Scene<MelonContainItem>() : Scene<ItemSetAsChild>();
        // The melon hands its catch to a separate drop point. Pointing that at the receiver itself
        // lets both kinds be checked by the same parent test.
        if (receiver.GetComponent<MelonContainItem>() is { } melon) melon.MelonDropPoint = receiver;
        var item = Item("Hammer");
        runtime.RunFor(at, 0.02f);
        item.Transform.Position = Vector3.Zero;
        // Three frames add 0.06 s, so a drop at 4.9 is over by 4.96 and one at 5.9 by 5.96. The
        // drawer's window therefore closes between 4.9 and 5.1 s, the melon's between 5.9 and 6.1
        // s.
        runtime.Run(3, 0.02f);
        Assert.Equal(caught, item.Transform.Parent == receiver.Transform);
    }

    [Fact]
    public void A_code_box_takes_only_the_code_and_a_drawer_only_its_first_item()
    {
        var (runtime, box) = Scene<ItemSetAsChild>();
        box.GetComponent<ItemSetAsChild>()!.CodeOnly = true;
        var key = Item("CarKey");
        var code = Item("Code");
        var more = Item("Hammer");
        runtime.Run(2, 0.02f);
        // The items arrive one after another. The key comes first and is refused without using up
        // the single place, so the code can still be taken after it.
        foreach (var o in new[] { key, code, more })
        {
            o.Transform.Position = Vector3.Zero;
            runtime.Run(3, 0.02f);
        }
        Assert.Equal((false, true, false), (key.Transform.Parent == box.Transform, code.Transform.Parent == box.Transform, more.Transform.Parent == box.Transform));
    }

    [Theory]
    [InlineData(30f, "shotgun2")]
    [InlineData(31f, "sp1")]
    [InlineData(33f, "sp3")]
    [InlineData(53f, "ornamentfreeze")]
    [InlineData(54f, "ornamentbomb")]
    [InlineData(55f, "fuse")]
    [InlineData(1f, "crossbow")]
    [InlineData(0f, "")]
    [InlineData(56f, "")]
    [InlineData(9.5f, "")]
    public void The_spawner_kind_number_selects_its_item_not_its_declaration_order(float kind, string field)
    {
        var runtime = new Runtime();
        runtime.RegisterScene("S", _ => { });
        runtime.LoadSceneNow("S");
        var spawner = new GameObject("Spawner").AddComponent<ItemSpawn>();
        // Fills each public GameObject field with an inactive child named after that field, so the
        // name of whatever gets spawned tells which field the number chose. A new item field is
        // covered without touching this loop.
        foreach (var f in typeof(ItemSpawn).GetFields().Where(f => f.FieldType == typeof(GameObject)))
        {
            var o = new GameObject(f.Name, spawner.Transform);
            o.SetActive(false);
            f.SetValue(spawner, o);
        }
        // Set before any frame runs, so the spawner finds its number when it first acts. 9.5
        // yields nothing, which shows that the number is matched exactly and not rounded to a
        // neighbour.
        spawner.CountItem = kind;
        runtime.Run(2, 0.02f);
        // A spawned item is recognised by being active and having no parent: the spawner must both
        // switch it on and detach it, or it would go when the spawner is destroyed. With an
        // unknown number the children stay inactive and the spawner survives.
        var spawned = runtime.ActiveScene.Objects.Where(o => o.ActiveInHierarchy && !o.IsDestroyed && o.Transform.Parent == null && o.Name != "Spawner")
            .Select(o => o.Name).ToArray();
        Assert.Equal(field.Length == 0 ? Array.Empty<string>() : new[] { field }, spawned);
        Assert.Equal(field.Length > 0, spawner.IsDestroyed);
    }

    [Fact]
    public void The_exploding_coffin_catches_one_listed_item_on_any_layer_and_names_the_safe_lock()
    {
        var (runtime, coffin) = Scene<ExplodingCoffinItemManagement>();
        var manage = coffin.GetComponent<ExplodingCoffinItemManagement>()!;
        manage.OM = new GameObject("ObjectsManager").AddComponent<ObjectsManager>();
        manage.BirdSeed_P1 = new GameObject("P1").Transform;
        manage.BirdSeed_P2 = new GameObject("P2").Transform;
        // The coffin is drawn at random, so both points share the height 9 and the check on the
        // seed holds whichever one is chosen.
        manage.BirdSeed_P1.Position = manage.BirdSeed_P2.Position = new Vector3(0, 9, 0);
        var teapot = Item("Teapot");
        var seed = Item("BirdSeed");
        // Taken off the Item layer on purpose: the coffin must know its items by name, not by
        // layer.
        seed.Layer = Layers.Default;
        var hammer = Item("Hammer");
        foreach (var o in new[] { teapot, seed, hammer })
        {
            o.Transform.Position = Vector3.Zero;
            runtime.Run(3, 0.02f);
        }
        Assert.True(manage.PlacedItemInItsSpot);
        Assert.Contains(manage.OM.NumberChoosen, new[] { 1f, 2f });
        Assert.Equal(9f, seed.Transform.Position.Y);
        // The hammer arrives after the seed has taken the place, so it stays where it was put.
        Assert.Equal(0f, hammer.Transform.Position.Y);
    }

    // ---- in the real house ----

    /// <summary>An item laid in a receiver of the house while the house is laid out, as a preset or the seeds would.</summary>
    static GameObject LayIn(HouseRun run, string item, GameObject zone)
    {
        // The item must already exist in the house under its "Item" name. One call uses 0.35 s of
        // the run, so two calls in a row still fit inside a receiver's listening window.
        var o = run.Scene.Find("Item" + item)!;
        // after the first frame, in which the preset puts every item in its place
        run.Run(0.05f);
        o.Transform.Position = zone.Transform.Position;
        run.Run(0.3f);
        return o;
    }

    /// <summary>
    /// Turns a test's receiver name into its catch object. "Drawer6" is cut after six letters and 6
    /// is looked up as the drawer number, so a name starting with "Drawer" must end in digits.
    /// Another name must occur exactly once in the scene, or Single throws.
    /// </summary>
    static GameObject Zone(HouseRun run, string drawerOrName) =>
        drawerOrName.StartsWith("Drawer") ? ReceiversRig.Drawer(run.Scene, int.Parse(drawerOrName[6..]))!.Transform.Find(ReceiversRig.DrawerCatch)!.GameObject
            : run.Scene.FindAllNamed(drawerOrName).Single();

    [Theory]
    [InlineData("Drawer2", "Hammer")]
    [InlineData("Drawer6", "CarKey")]
    public void A_drawer_of_the_house_holds_what_lands_in_it_and_it_slides_out_with_the_drawer(string drawer, string item)
    {
        var run = new HouseRun();
        var zone = Zone(run, drawer);
        var o = LayIn(run, item, zone);
        Assert.Same(zone.Transform, o.Transform.Parent);
        var box = zone.Transform.Parent!;
        // Both positions are taken while the drawer is shut. The item's offset from the drawer is
        // compared later, which shows it moved along with the drawer and not merely that it moved.
        var (before, closed) = (o.Transform.Position, box.Position);
        run.Run(5f);
        box.GameObject.GetComponent<Wakehouse.Engine.Animation.ClipPlayer>()!.Play(OpenableClips.Open);
        run.Run(1f);
        Assert.True(Vector3.Distance(closed, box.Position) > 0.15f, "the drawer opened");
        Assert.True(Vector3.Distance(before - closed, o.Transform.Position - box.Position) < 1e-3f, "the item came out with the drawer");
        var later = run.Scene.Find("ItemBook")!;
        // By now about 6.35 s have passed and the drawer already holds an item, so the book is
        // turned away on both counts.
        LayIn(run, "Book", zone);
        Assert.NotSame(zone.Transform, later.Transform.Parent);

    }

    /// <summary>A drawer is a tray: a thing dropped into it when it stands open lies on its bottom.</summary>
    [Theory]
    [InlineData("Drawer1")]
    [InlineData("Drawer5")]
    [InlineData("Drawer7")]
    public void A_thing_dropped_into_an_open_drawer_lies_on_its_bottom(string drawer)
    {
        var (_, _, inTheTray) = BookDroppedInto(drawer);
        inTheTray("open");
    }

    /// <summary>The drawer pushes what lies in it along as it shuts and opens, never through its own front and out.</summary>
    [Theory]
    [InlineData("Drawer1")]
    [InlineData("Drawer5")]
    public void A_thing_lying_in_a_drawer_goes_in_and_out_with_it(string drawer)
    {
        var (run, clips, inTheTray) = BookDroppedInto(drawer);
        clips.Play(OpenableClips.Close);
        run.Run(1.5f);
        inTheTray("shut");
        clips.Play(OpenableClips.Open);
        run.Run(1.5f);
        inTheTray("opened again");
    }

    /// <summary>The house with the drawer opened and a loose book dropped into it; the check asserts the book lies in the drawer.</summary>
    static (HouseRun run, Wakehouse.Engine.Animation.ClipPlayer clips, Action<string> inTheTray) BookDroppedInto(string drawer)
    {
        var run = new HouseRun();
        // 5.5 s is past the drawer's listening window. Earlier, the catch could take the book as
        // its child, and the tests would no longer show a loose body resting in the tray.
        run.Run(5.5f);
        var box = Zone(run, drawer).Transform.Parent!;
        var clips = box.GameObject.GetComponent<Wakehouse.Engine.Animation.ClipPlayer>()!;
        clips.Play(OpenableClips.Open);
        run.Run(1f);
        var size = box.GameObject.GetComponent<Blueprint>()!.Size;
        var book = run.Scene.Find("ItemBook")!;
        // The house lays its items out as kinematic bodies. Without this the book would hang where
        // it is put instead of falling into the drawer.
        book.GetComponent<Rigidbody>()!.IsKinematic = false;
        book.Transform.Position = box.TransformPoint(new Vector3(0, 0.35f, 0));
        void InTheTray(string when)
        {
            // Measured in the drawer's own space, so the same check serves for shut and open. The
            // drawer's origin is at the middle of its bottom: X and Z may reach half the size
            // either way, while Y must lie between 0 and the full height.
            var local = box.InverseTransformPoint(book.Transform.Position);
            Assert.True(MathF.Abs(local.X) < size.X / 2 && local.Y > 0 && local.Y < size.Y && MathF.Abs(local.Z) < size.Z / 2, $"the book lies in the drawer {when} ({local})");
        }
        run.Run(1.5f);
        return (run, clips, InTheTray);
    }

    [Fact]
    public void In_the_ghost_girls_seeded_runs_a_drawer_gives_its_item_to_her_store_which_drops_it_once_it_is_on()
    {
        var run = new HouseRun(("QuilvaneEnemy", 1), ("FlashL", 1), ("RandomSeed", 0));
        run.Run(0.3f);
        var store = run.Scene.FindAllNamed(GhostRig.ItemStore).Single();
        // the seeded layout laid one thing into the nightstand's drawer: it is gone, and the store has a spawner of its kind
        var layout = run.Scene.FindComponents<SeedManager>(true).Single(m => m.GameObject.ActiveSelf);
        // Drops the "Item" prefix, so "ItemCarKey" becomes "CarKey", the form in which StoreKinds
        // is keyed. Assert.Single in the next statement both demands exactly one destroyed item
        // and returns its name.
        var gone = layout.allItems.Where(o => o.IsDestroyed).Select(o => o.Name["Item".Length..]).ToArray();
        Assert.Equal(ItemSetDrawer.StoreKinds[Assert.Single(gone)], Assert.Single(store.GetComponentsInChildren<ItemSpawn>(true)).CountItem);

        var key = LayIn(run, "CarKey", Zone(run, "Drawer7"));
        Assert.True(key.IsDestroyed);
        // 9 is the store's number for the car key. The spawner waits inside the store, and the key
        // itself appears only when the store is switched on below.
        var spawner = store.GetComponentsInChildren<ItemSpawn>(true).Single(s => s.CountItem == 9f);
        Assert.Equal(0f, spawner.DropForceItem);
        var hammer = LayIn(run, "Hammer", Zone(run, "Drawer8"));
        Assert.True(hammer.IsDestroyed, "a hammer has no kind of the store: it is only taken away");
        // Two spawners: one for the item of the seeded layout and one for the car key. The hammer
        // added none.
        Assert.Equal(2, store.GetComponentsInChildren<ItemSpawn>(true).Length);
        store.SetActive(true);
        run.Run(0.2f);
        Assert.Contains(run.Scene.FindAllNamed("CarKey"), o => o.Transform.Parent == null && o.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("CarKey", true)]
    [InlineData("Hammer", false)]
    public void The_glove_compartment_keeps_the_small_things_and_puts_anything_else_beside_the_car(string item, bool kept)
    {
        var run = new HouseRun();
        var zone = Zone(run, ReceiversRig.Compartment);
        var o = LayIn(run, item, zone);
        Assert.Equal(kept, o.Transform.Parent == zone.Transform);
        // The height alone tells the outcome here: a refused item must end within 0.4 m of the
        // ground.
        if (!kept) Assert.True(o.Transform.Position.Y < HouseLayout.Ground + 0.4f, "it fell by the passenger door");
    }

    [Fact]
    public void The_melon_takes_a_key_inside_and_its_burst_lets_it_out()
    {
        var run = new HouseRun();
        var key = LayIn(run, "RustyKey", Zone(run, ReceiversRig.MelonCatch));
        var inside = run.Scene.FindAllNamed(PropsRig.MelonDropPoint).Single();
        Assert.Same(inside.Transform, key.Transform.Parent);
        // The caught key is not kinematic although it is held as a child, so being a child of the
        // drop point is what marks it as inside the melon.
        Assert.False(key.GetComponent<Rigidbody>()!.IsKinematic);
        var second = LayIn(run, "CarKey", Zone(run, ReceiversRig.MelonCatch));
        Assert.NotSame(inside.Transform, second.Transform.Parent);

        // The burst object starts switched off. Switching it on is what makes it release the
        // melon's contents, so the key's position is read only after a few more frames.
        var burst = run.Ray.MelonBlown!;
        burst.SetActive(true);
        run.Run(0.1f);
        var outside = burst.GetComponent<MelonBlown>()!.ItemStuffPoint!.Position;
        Assert.True(Vector3.Distance(key.Transform.Position, outside) < 0.5f, "the key came out where the melon burst");
    }

    [Fact]
    public void A_melon_taken_up_keeps_its_key_inside_until_a_melon_bursts()
    {
        var run = new HouseRun();
        var key = LayIn(run, "RustyKey", Zone(run, ReceiversRig.MelonCatch));
        var melon = run.Scene.Find(HouseNames.Melon)!;
        run.Awake();
        run.LookAt(melon.Transform.Position, new Vector3(0, 0.9f, -0.9f));
        run.Use();
        Assert.True(melon.IsDestroyed && run.Ray.H_ME!.ActiveSelf, "the melon is in the hand");
        // Picking the melon up destroys its object, and a child would normally go with it. The key
        // therefore has to survive elsewhere, inactive, until a burst brings it out.
        Assert.False(key.IsDestroyed, "the key is not lost with the picked-up melon");
        Assert.False(key.ActiveInHierarchy, "and stays out of sight while the melon is carried");

        var burst = run.Ray.MelonBlown!;
        burst.SetActive(true);
        run.Run(0.1f);
        Assert.True(key.ActiveInHierarchy);
        Assert.True(Vector3.Distance(key.Transform.Position, burst.GetComponent<MelonBlown>()!.ItemStuffPoint!.Position) < 0.5f, "it came out where the melon burst");
    }

    [Fact]
    public void The_first_listed_item_laid_in_the_spider_cellars_coffins_draws_the_safe_lock_and_lies_in_its_coffin()
    {
        var run = new HouseRun();
        var om = run.One<ObjectsManager>();
        var teddy = LayIn(run, "Teddy", Zone(run, ReceiversRig.CoffinCatch));
        // 0 means that no lock has been drawn yet. The teddy is not on the coffins' list, so it
        // must leave the number alone.
        Assert.Equal(0f, om.NumberChoosen);
        var pliers = LayIn(run, "Pliers", Zone(run, ReceiversRig.CoffinCatch));
        int safe = (int)om.NumberChoosen;
        Assert.Contains(safe, new[] { 1, 2 });
        // Exactly one number pad may be active, the one that belongs to the drawn coffin.
        Assert.True((safe == 1 ? om.NumberPad1 : om.NumberPad2)!.ActiveSelf && !(safe == 1 ? om.NumberPad2 : om.NumberPad1)!.ActiveSelf);
        var coffin = run.Scene.FindAllNamed("CoffinSC" + safe).Single().Transform.Position;
        Assert.True(MathF.Abs(pliers.Transform.Position.X - coffin.X) < 1f && pliers.Transform.Position.Y < coffin.Y, "in the safe coffin, on its bottom");
        LayIn(run, "Hammer", Zone(run, ReceiversRig.CoffinCatch));
        // The draw happens once: a later item must not change which coffin is safe after its pad
        // has been shown.
        Assert.Equal(safe, (int)om.NumberChoosen);
        _ = teddy;
    }

    /// <summary>What holds an item laid in a receiver: the drawer's or the compartment's catch, the melon's inside, or (the coffins) none.</summary>
    static Transform? Holder(HouseRun run, string receiver) => receiver switch
    {
        _ when receiver.StartsWith("Drawer") => Zone(run, receiver).Transform,
        ReceiversRig.Compartment => Zone(run, receiver).Transform,
        ReceiversRig.MelonCatch => run.Scene.FindAllNamed(PropsRig.MelonDropPoint).Single().Transform,
        _ => null,
    };

    /// <summary>
    /// Each preset lays its items into the drawers, the glove compartment, the melon and the coffins at the run's start:
    /// past every listening window each is held there, a drawer's item slides out with it, and the coffins' item lies in
    /// the coffin of the lock drawn safe.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_preset_lays_items_into_the_receivers_and_they_hold_them(int preset)
    {
        // The stored choice is one higher than the preset's number in PresetCatches, so preset 3
        // is stored as 4.
        var run = new HouseRun(("PresetChoosin", preset + 1));
        // 6.5 s lies past the drawer's window of about 5 s and the melon's of about 6 s, so
        // whatever is held now was caught at the start and will stay.
        run.Run(6.5f);
        var om = run.One<ObjectsManager>();
        foreach (var (_, item, receiver) in ReceiversRig.PresetCatches.Where(c => c.Preset == preset))
        {
            var o = run.Scene.Find("Item" + item)!;
            var at = o.Transform.Position;
            // The coffins have no holder, since their item is moved and not made a child. It falls
            // through to the position check below.
            if (Holder(run, receiver) is { } holder)
            {
                Assert.True(o.Transform.IsChildOf(holder), $"preset {preset}: {item} is held by {receiver}");
                if (!receiver.StartsWith("Drawer")) continue;
                // The holder is the catch inside the drawer. The part that slides, and that
                // carries the ClipPlayer, is its parent.
                var drawer = holder.Parent!;
                var shut = drawer.Position;
                drawer.GameObject.GetComponent<Wakehouse.Engine.Animation.ClipPlayer>()!.Play(OpenableClips.Open);
                run.Run(1f);
                Assert.True(Vector3.Distance(shut, drawer.Position) > 0.15f, $"{receiver} opened");
                // The item should have moved by just the drawer's own displacement, so its old
                // position plus that shift must match to within a millimetre.
                Assert.True(Vector3.Distance(at + drawer.Position - shut, o.Transform.Position) < 1e-3f, $"preset {preset}: {item} came out with {receiver}");
                continue;
            }
            // laid in one coffin, it goes to the one whose lock was drawn safe
            int safe = (int)om.NumberChoosen;
            Assert.Contains(safe, new[] { 1, 2 });
            var coffin = run.Scene.FindAllNamed("CoffinSC" + safe).Single().Transform.Position;
            Assert.True(MathF.Abs(at.X - coffin.X) < 0.9f && MathF.Abs(at.Z - coffin.Z) < 0.3f, $"{item} at {at} is in coffin {safe}");
            Assert.InRange(at.Y, HouseLayout.SpiderCellar + 0.06f, HouseLayout.SpiderCellar + 0.7f);
        }
    }

    /// <summary>A seeded layout fills its spots in the drawers, the glove compartment, the melon and the coffins, and each receiver keeps what it got.</summary>
    [Theory]
    [InlineData(8, 20240611)]
    [InlineData(8, 3)]
    [InlineData(7, 77)]
    public void A_seeded_layout_lays_an_item_into_each_receiver_and_it_holds_it(int version, int seed)
    {
        var run = new HouseRun(("FlashL", 1), ("RandomSeed", 0), ("GameSeed", seed), ("CURVERSION", version));
        run.Run(6.5f);
        // The scene has several seed managers, one per layout, and the search includes the
        // inactive ones. The active one is the layout this run uses.
        var layout = run.Scene.FindComponents<SeedManager>(true).Single(m => m.GameObject.ActiveSelf);
        foreach (var (puzzle, receiver) in new[] { ("KitchenDrawer", "Drawer2"), ("NightstandDrawer", "Drawer6"), ("GloveCompartment", ReceiversRig.Compartment), ("Melon", ReceiversRig.MelonCatch) })
        {
            Assert.True(layout.puzzleHasItem[puzzle], $"seed {seed}: the {puzzle} got an item");
            // Exactly one item may hang under the holder: none means the catch missed it, two that
            // it took more than its share.
            Assert.Single(layout.allItems, o => o.Transform.IsChildOf(Holder(run, receiver)!));
        }
        // A coffin item has no parent to look for, so the drawn lock number stands as the sign
        // that it was caught.
        Assert.True(layout.puzzleHasItem["SpiderCellarCoffin"]);
        Assert.Contains(run.One<ObjectsManager>().NumberChoosen, new[] { 1f, 2f });
    }

    /// <summary>
    /// In a run whose preset laid the rusty key in the coffins: the lock drawn safe swings its coffin's lid up without a
    /// blast and the key inside can be taken; the other lock sets off its bomb.
    /// </summary>
    [Fact]
    public void The_safe_coffin_lock_opens_its_coffin_to_the_item_inside_and_the_other_blows_up()
    {
        // (no house enemy to come down meanwhile)
        var run = new HouseRun(("PresetChoosin", 4), ("Vettla", 0), ("Grandpa", 0)).Awake();
        int safe = (int)run.One<ObjectsManager>().NumberChoosen;
        Assert.Contains(safe, new[] { 1, 2 });
        // Collected before any lock is used, because a used lock is renamed "CoffinOpened" and
        // could no longer be found by its name. The lock numbers start at 1 and the array at 0,
        // hence n - 1 below.
        var locks = NoisyProps.CoffinLocks.Select(l => run.Scene.FindAllNamed(l).Single()).ToArray();
        GameObject Lock(int n) => locks[n - 1];
        // The collider's centre need not be the object's origin, so it is turned into a world
        // position to give the ray something it will really hit.
        Vector3 LockAt(int n) => Lock(n).Transform.TransformPoint(Lock(n).GetComponent<BoxCollider>()!.Center);
        var bombs = NoisyProps.Bombs.Select(b => run.Scene.FindAllNamed(b).Single()).ToArray();
        var lid = run.Scene.FindAllNamed(NoisyProps.CoffinLids[safe - 1]).Single().Transform;

        run.LookAt(LockAt(safe), new Vector3(0, 0.5f, -1f));
        run.Use();
        run.Run(0.5f);
        Assert.Equal("CoffinOpened", Lock(safe).Name);
        Assert.False(bombs[0].ActiveSelf || bombs[1].ActiveSelf, "the safe lock set nothing off");
        Assert.True(lid.Position.Y > HouseLayout.SpiderCellar + 1f, $"the lid swung up (its middle at {lid.Position})");

        var key = run.Scene.Find("ItemRustyKey")!;
        run.LookAt(key.Transform.Position, new Vector3(0, 1.4f, -0.5f));
        run.Use();
        Assert.True(run.Ray.H_RPK!.ActiveSelf, $"the key was taken out of coffin {safe} (it lies at {key.Transform.Position}, the eye at {run.Ray.Transform.Position})");

        // Gives the lock that wasn't drawn: 3 - 1 = 2 and 3 - 2 = 1.
        int other = 3 - safe;
        run.LookAt(LockAt(other), new Vector3(0, 0.5f, -1f));
        run.Use();
        Assert.Equal("CoffinOpened", Lock(other).Name);
        // The safe coffin's bomb is checked again here, so a lock that sets off both bombs, or the
        // wrong one, fails.
        Assert.True(bombs[other - 1].ActiveSelf && !bombs[safe - 1].ActiveSelf, "the other lock set off its own bomb");
    }

    [Fact]
    public void The_lifts_bulb_rides_with_its_car()
    {
        var run = new HouseRun();
        var car = run.Scene.Find(HouseNames.ElevatorObj)!.Transform;
        var bulb = run.Scene.FindAllNamed(ReceiversRig.LiftBulb).Single().Transform;
        // lit (the day switches the bulbs off at its start, and on with the house's lights option)
        run.Run(0.1f);
        // The bulb's parent is switched on by hand, so that the bulb is active and updating when
        // the car moves.
        bulb.Parent!.GameObject.SetActive(true);
        run.Run(0.1f);
        var offset = bulb.Position - car.Position;
        // Moves the car directly, without the elevator's own run, so the test depends only on the
        // bulb following the car's position.
        car.Position += new Vector3(0, 3.3f, 0);
        run.Run(0.1f);
        Assert.True(Vector3.Distance(offset, bulb.Position - car.Position) < 1e-3f);
    }

    /// <summary>A loose thing on the lift's floor rides up on it and down with it, neither sunk into the floor nor left behind.</summary>
    [Fact]
    public void The_lifts_car_carries_a_thing_lying_on_its_floor_both_ways()
    {
        var run = new HouseRun();
        run.Run(5.5f);
        var lift = run.Scene.Find(HouseNames.ElevatorObj)!;
        var (car, elevator) = (lift.Transform, lift.GetComponent<Elevator>()!);
        var book = run.Scene.Find("ItemBook")!;
        book.GetComponent<Rigidbody>()!.IsKinematic = false;
        book.Transform.Position = car.Position + new Vector3(0, 0.5f, 0);
        run.Run(1.5f);
        // The resting height is measured, not assumed, so the test doesn't depend on the book's
        // thickness or on where the car's origin lies.
        float rest = book.Transform.Position.Y - car.Position.Y;
        // Up has to come first: the same call sends the lift the other way each time, and the car
        // starts at the bottom.
        foreach (bool up in new[] { true, false })
        {
            elevator.AttemptUseElevator();
            // the car is drawn a frame's move ahead of the step the book last took
            for (int i = 0; i < 6; i++)
            {
                run.Run(0.5f);
                float now = book.Transform.Position.Y - car.Position.Y;
                // Each direction has its own likely failure. Going up, the floor could pass into
                // the book, so it may sink at most 4 cm. Going down, the floor could drop away
                // from it, so it may hang at most 3 cm above.
                Assert.True(up ? now > rest - 0.04f : now < rest + 0.03f, $"{(up ? "up" : "down")}: the book rides {now - rest:0.000} m off the floor");
            }
            run.Run(1.5f);
            Assert.Equal(up, elevator.IsUp);
            // The six samples take 3 s and the wait another 1.5 s, so the car has stopped. The
            // drawing lag no longer counts and the tolerance shrinks to 1 cm.
            Assert.True(MathF.Abs(book.Transform.Position.Y - car.Position.Y - rest) < 0.01f, $"{(up ? "up" : "down")}: the book lies {book.Transform.Position.Y - car.Position.Y - rest:0.000} m off the floor");
        }
    }
}
