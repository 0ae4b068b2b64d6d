/*
 * Tests the weight plate in the real house, along with the playhouse door and the guillotine. Most
 * cases make loose colliders and call the plate's trigger methods by hand, so no physics is
 * needed; one drops a real item instead. MaxWeight is the sum of what lies on the plate and
 * changes at once, while Weight is the shown reading that climbs towards it over the frames and
 * decides the hatch. Tests of the reading or the hatch must therefore run frames first.
 */
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Hiding;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>The weight plate of the cellar hall in the real house: its sums, its reading and its hatch.</summary>
public sealed class ScaleTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own house and an empty
    /// plate.
    /// </summary>
    readonly HidingHouse h = new();
    readonly WeightController wc;

    public ScaleTests() => wc = h.Scene.FindComponent<WeightController>()!;

    /// <summary>
    /// The plate knows an item by its itemName, not by the object's name. WC is left unset, so a
    /// test that destroys the item must set it first.
    /// </summary>
    Collider Item(string name)
    {
        var o = new GameObject("On plate " + name);
        o.AddComponent<ItemSeedData>().itemName = name;
        return o.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// A gun carries no ItemSeedData; its tag is what marks it.
    /// </summary>
    static Collider Gun() => new GameObject("DoubleBarrel") { Tag = "Shotgun2" }.AddComponent<BoxCollider>();

    /// <summary>
    /// Two separate planks of 3.5 kg both count, giving 7.0. A name without a known weight, such as
    /// Teddy, adds nothing. The row at exactly 5.0 shows that the limit itself opens the hatch.
    /// </summary>
    [Theory]
    [InlineData("Plank,Plank", 7.0f, true)]
    [InlineData("Crossbow,ChainCutter,Book", 5.2f, true)]
    [InlineData("CarBattery,Pliers,Book", 4.0f, false)]
    [InlineData("Teddy", 0f, false)]
    [InlineData("Engine,Meat,Message", 5.3f, true)]
    [InlineData("CarBattery,Gas", 5.0f, true)]
    [InlineData("Plank,Meat,Pliers", 4.8f, false)]
    public void The_plate_sums_the_known_weights_and_its_hatch_opens_from_five_kilograms(string items, float sum, bool opens)
    {
        foreach (var name in items.Split(',')) wc.OnTriggerEnter(Item(name));
        Assert.Equal(sum, wc.MaxWeight, 3);
        // The reading climbs by WeightFade a second, so this is the time it needs plus half a
        // second to spare. At 2.5 kg a second, 7.0 kg takes 2.8 seconds and the run lasts 3.3.
        h.Run(sum / wc.WeightFade + 0.5f);
        Assert.Equal(sum, wc.Weight, 3);
        Assert.Equal(opens, wc.IfOpen);
        Assert.Equal(opens ? HandlePuzzles.Green : HandlePuzzles.Red, wc.Lamp!.Material.Color);
        // The replacement lets the expected text match on machines whose culture writes a decimal
        // comma.
        Assert.Equal($"{sum:F1} KG".Replace(',', '.'), wc.TextKG!.Content);
    }

    [Fact]
    public void An_item_dropped_onto_the_plate_is_weighed_and_taken_off_when_picked_up()
    {
        var engine = Wakehouse.Game.Scenes.House.Items.Lying("Engine", "DroppedEngineOnPlate", h.Scene.Find(PropsRig.Root)!.Transform);
        engine.Transform.Position = wc.Transform.Position + new System.Numerics.Vector3(0, 0.8f, 0);
        // Lets the engine fall, so that physics and not the test raises the plate's trigger.
        engine.GetComponent<Rigidbody>()!.IsKinematic = false;
        // as the link pass gives every item of the house (and its copies) the plate to tell when it is gone
        engine.GetComponent<ItemSeedData>()!.WC = wc;
        h.Run(1.5f);
        Assert.Equal(3.5f, wc.MaxWeight, 3);
        Component.Destroy(engine);
        h.Run(0.1f);
        Assert.Equal(0f, wc.MaxWeight, 3);
    }

    [Fact]
    public void The_same_item_twice_counts_once_and_a_destroyed_item_leaves_the_sum()
    {
        var battery = Item("Battery");
        wc.OnTriggerEnter(battery);
        // The same collider again, unlike a second item of the same name, must not add another 1
        // kg.
        wc.OnTriggerEnter(battery);
        Assert.Equal(1f, wc.MaxWeight, 3);
        var book = Item("Book");
        wc.OnTriggerEnter(book);
        book.GameObject.GetComponent<ItemSeedData>()!.WC = wc;
        Component.Destroy(book.GameObject);
        h.Run(0.1f);
        Assert.Equal(1f, wc.MaxWeight, 3);
    }

    /// <summary>
    /// Without a stop at the sum, the sixth step of 0.83 kg would bring the reading from 4.17 to
    /// 5.0 and open the hatch at a true weight of 4.5. Removing the battery first also proves that
    /// the plate forgets what is taken off.
    /// </summary>
    [Fact]
    public void A_long_frame_never_carries_the_shown_weight_past_the_sum_so_the_hatch_stays_shut_below_five()
    {
        foreach (var name in new[] { "Plank", "Battery" }) wc.OnTriggerEnter(Item(name));
        wc.RemoveItem(wc.CurrentItems.First(i => i.itemName == "Battery"));
        wc.OnTriggerEnter(Item("Pliers"));
        wc.OnTriggerEnter(Item("Pliers"));
        // 3.5 + 0.5 + 0.5 = 4.5; a frame of a third of a second steps 0.83 kg at once
        for (int i = 0; i < 12; i++) h.Runtime.Tick(1f / 3f);
        Assert.Equal(4.5f, wc.Weight, 3);
        Assert.False(wc.IfOpen);
        wc.OnTriggerEnter(Item("Book"));
        // Stops at the first frame that opens the hatch, so the clip is checked while it is still
        // playing.
        for (int i = 0; i < 3 && !wc.IfOpen; i++) h.Runtime.Tick(1f / 3f);
        Assert.Equal(5f, wc.Weight, 3);
        Assert.True(wc.IfOpen);
        Assert.True(wc.OpenDoor!.IsPlaying("OpenItemLucka"));
    }

    [Fact]
    public void A_double_barrel_counts_once_however_it_comes_and_goes()
    {
        var gun = Gun();
        wc.OnTriggerEnter(gun);
        wc.OnTriggerEnter(gun);
        Assert.Equal(2.2f, wc.MaxWeight, 3);
        // taken up by the ray: the pick-up says so, then the trigger's exit follows
        wc.RevSH2(gun.GameObject);
        // The gun is already off the sum, so this exit must not subtract its 2.2 kg again.
        wc.OnTriggerExit(gun);
        Assert.Equal(0f, wc.MaxWeight, 3);
        Assert.False(wc.ShotgunInPlace);
        // Grandpa's shotgun back while a gun still lies on the plate: that one stays counted
        var second = Gun();
        wc.OnTriggerEnter(second);
        wc.RevSH2();
        Assert.Equal(2.2f, wc.MaxWeight, 3);
        // A gun switched off no longer counts as lying there, so the same call now clears it.
        second.GameObject.SetActive(false);
        wc.RevSH2();
        Assert.Equal(0f, wc.MaxWeight, 3);
    }

    /// <summary>
    /// AttemptOpen goes false with the rattle and is still false after 0.3 seconds; by 0.6 it is
    /// true again.
    /// </summary>
    [Fact]
    public void The_locked_playhouse_door_rattles_at_most_every_half_second()
    {
        var door = h.Scene.FindComponent<PlayHouseDoor>()!;
        door.AttemptLock();
        Assert.False(door.AttemptOpen);
        Assert.True(door.GetComponent<ClipPlayer>()!.IsPlaying("InnerdoorLocked_2"));
        h.Run(0.3f);
        Assert.False(door.AttemptOpen);
        h.Run(0.3f);
        Assert.True(door.AttemptOpen);
    }

    [Fact]
    public void The_guillotines_blade_cuts_the_placed_melon_once_and_every_fall_is_heard()
    {
        var cut = h.Scene.FindComponent<MelonCut>(true)!;
        cut.GameObject.SetActive(true);
        var blade = h.Scene.FindAllNamed("GuillotineBlade")[0].GetComponent<Collider>()!;
        // Counts the clones afresh at each call. No frame runs between the two falls, so the first
        // noise is still there when the second is counted.
        int Noises() => h.Scene.FindAllNamed("NoiseMelonCut(Clone)").Count(o => !o.IsDestroyed);
        cut.OnTriggerEnter(blade);
        Assert.False(cut.Melon!.ActiveSelf);
        Assert.True(cut.DeadMelon!.ActiveSelf);
        Assert.False(cut.CutArea!.ActiveSelf);
        cut.OnTriggerEnter(blade);
        Assert.Equal(2, Noises());
        Assert.True(cut.DeadMelon.ActiveSelf);
    }
}
