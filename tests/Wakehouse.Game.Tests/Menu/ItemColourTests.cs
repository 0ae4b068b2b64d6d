/*
 * Follows one stored number, ColourChoice_ plus the item's name, from the menu that writes it to
 * the house that reads it. The menu test seeds a MenuWorld, clicks real toggles and reads the
 * preferences back through Reloaded. The house tests seed a HouseRun and inspect the texture names
 * and glow objects in the scene, while the ring test steps a bare toggle without any scene. Frames
 * must run between an action and its check, because toggles, items and glows react in their
 * updates. Sharing one collection keeps xUnit from running these tests in parallel with others in
 * that collection.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Wiring;

namespace Wakehouse.Game.Tests.Menu;

/// <summary>
/// Item colours: the toggles of the colour inventory in the real menu (locked until won, the stored choice on at
/// start, the choice written while on, the rainbow's ring), and the coloured items in the real house (the chosen
/// texture lying, dropped and in the hand; the plain look for good; the rainbow glow that follows and goes).
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class ItemColourTests
{
    /// <summary>
    /// Builds the object names from its arguments, so "CarKey" and "Pink" lead to Item_CarKey and
    /// its child Colour_Pink. Single fails the test if the scene holds no such item or more than
    /// one.
    /// </summary>
    static ToggleOn_CertainColor ToggleOf(Scene scene, string item, string colour) =>
        scene.FindAllNamed("Item_" + item).Single().Transform.Find("Colour_" + colour)!.GameObject.GetComponent<ToggleOn_CertainColor>()!;

    [Fact]
    public void A_colour_opens_once_won_the_stored_choice_is_on_at_start_and_the_one_turned_on_is_the_items_colour()
    {
        // Red_CarKey at 1 marks red as won, and 9 is the number stored for pink. With no win
        // seeded for pink or blue, the test can tell a stored choice from a won colour.
        using var w = MenuWorld.Installed(0f, ("Red_CarKey", 1), ("ColourChoice_CarKey", 9)); // pink chosen, never won
        var scene = w.Runtime.ActiveScene;
        Assert.True(w.Click(scene.Find("ShopButton")!));
        var shop = scene.FindComponent<CounterShop>()!;
        shop.CurrentList = 4;
        w.Runtime.Run(1);
        Assert.True(w.Click(scene.Find("InvB")!));
        w.Runtime.Run(2);

        var pink = ToggleOf(scene, "CarKey", "Pink");
        var red = ToggleOf(scene, "CarKey", "Red");
        var blue = ToggleOf(scene, "CarKey", "Blue");
        Assert.True(pink.GetComponent<Toggle>()!.IsOn, "the stored choice is on, won or not");
        Assert.False(pink.GetComponent<Toggle>()!.Interactable);
        Assert.Equal(pink.SpecificColorChoosen, pink.ItemImage!.Color);
        Assert.True(red.GetComponent<Toggle>()!.Interactable, "a won colour opens");
        Assert.False(blue.GetComponent<Toggle>()!.Interactable);
        // The click itself succeeds because it lands on the object; the proof that blue is locked
        // is the toggle's state afterwards.
        Assert.True(w.Click(blue.GameObject));
        Assert.False(blue.GetComponent<Toggle>()!.IsOn, "a colour not won cannot be switched on");

        Assert.True(w.Click(red.GameObject));
        Assert.True(red.GetComponent<Toggle>()!.IsOn);
        Assert.False(pink.GetComponent<Toggle>()!.IsOn, "one colour on at a time");
        w.Runtime.Run(1); // the toggle writes, the menu's save of the next frame keeps it
        // 7 is the number red is stored under; None, clicked below, stores 0.
        Assert.Equal(7, w.Reloaded().GetInt("ColourChoice_CarKey"));
        Assert.Equal(ItemSkinsSwatch("Red"), red.ItemImage!.Color);
        Assert.True(w.Click(ToggleOf(scene, "CarKey", "None").GameObject));
        w.Runtime.Run(1);
        Assert.Equal(0, w.Reloaded().GetInt("ColourChoice_CarKey"));
        Assert.Empty(w.Errors);
    }

    static Vector4 ItemSkinsSwatch(string colour) => Wakehouse.Game.Scenes.ItemSkins.Swatch(colour);

    /// <summary>
    /// Each row holds a colour and the one expected after a single step: red goes to yellow, and
    /// yellow to magenta. The last row is red at half alpha, which stays as it is, so alpha counts
    /// when a colour is matched to the ring.
    /// </summary>
    public static TheoryData<Vector4, Vector4> Ring() => new()
    {
        { new(1, 0, 0, 1), new(1, 235f / 255f, 4f / 255f, 1) },
        { new(1, 235f / 255f, 4f / 255f, 1), new(1, 0, 1, 1) },
        { new(1, 1, 1, 1), new(0, 0, 1, 1) },
        { new(0, 1, 1, 1), new(1, 0, 0, 1) },
        { new(0.5f, 0.2f, 0.1f, 1), new(0.5f, 0.2f, 0.1f, 1) }, // off the ring: stays
        { new(1, 0, 0, 0.5f), new(1, 0, 0, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Ring))]
    public void The_rainbow_steps_round_its_ring_every_three_tenths_of_a_second(Vector4 from, Vector4 to)
    {
        var toggle = new ToggleOn_CertainColor { SpecificColorChoosen = from, IsRainbow = true };
        // Time is passed in by hand: 0.3 alone is not past the limit, but 0.3 + 0.01 = 0.31 is.
        // The timer then restarts from 0 and does not carry the extra 0.01 over.
        toggle.Cycle(0.3f);
        Assert.Equal(from, toggle.SpecificColorChoosen); // not yet: it steps once past 0.3 s
        toggle.Cycle(0.01f);
        Assert.Equal(to, toggle.SpecificColorChoosen);
        Assert.Equal(0f, toggle.TimerRainbow);
    }

    // ---- in the house ----

    static Texture? TextureOf(GameObject item) => item.Transform.Find("Model")!.GameObject.GetComponent<Renderer>()!.SharedMaterial.MainTexture;

    /// <summary>
    /// The columns are the stored choice, the Textures option, the expected texture and whether
    /// ColorVarietyItems is still on the item afterwards. A chosen colour beats the Textures option
    /// (1 with 1 gives brown). An unknown choice such as 42 shows white but keeps the component,
    /// unlike choice 0 with look 0, which loses it.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "CarKey_Blue", true)]
    [InlineData(10, 0, "CarKey_Rainbow", true)]
    [InlineData(1, 1, "CarKey_Brown", true)]
    [InlineData(0, 0, "CarKey_White", false)]
    [InlineData(0, 1, "CarKey_NM", true)]
    [InlineData(42, 0, "CarKey_White", true)]
    public void An_item_wears_the_colour_chosen_for_it_lying_dropped_and_in_the_hand(int choice, int look, string texture, bool stays)
    {
        var run = new HouseRun(("ColourChoice_CarKey", choice), ("Textures", look));
        run.Run(0.1f);
        var lying = run.Scene.FindAllNamed("ItemCarKey").Single();
        Assert.Equal(texture, TextureOf(lying)!.Name);
        Assert.Equal(stays, lying.GetComponent<ColorVarietyItems>() != null);
        var record = run.One<Inventory>().GetItem("CarKey")!;
        // The hand object is switched on and the drop prefab instantiated so that both copies get
        // frames in which to dress themselves, as the lying item already had.
        record.handObject!.SetActive(true);
        var dropped = Component.Instantiate(record.dropPrefabObject!, Vector3.Zero, Quaternion.Identity);
        run.Run(0.1f);
        Assert.Equal(texture, TextureOf(record.handObject)!.Name);
        Assert.Equal(texture, TextureOf(dropped)!.Name);
        // The material's tint stays white, so the colour comes from the texture alone.
        Assert.Equal(Colour.White, lying.Transform.Find("Model")!.GameObject.GetComponent<Renderer>()!.SharedMaterial.Color);

        if (choice == 0 && look == 0)
        {
            // the plain look is for the rest of the scene, even if a colour is chosen meanwhile
            Engine.Storage.Prefs.SetInt("ColourChoice_CarKey", 7);
            // For this row the component has already gone from the lying item, so storing 7, red's
            // number, has no effect on it.
            run.Run(0.1f);
            Assert.Equal("CarKey_White", TextureOf(lying)!.Name);
        }
    }

    [Fact]
    public void A_rainbow_item_carries_a_glow_that_follows_it_goes_when_it_is_put_away_and_comes_back_with_it()
    {
        var run = new HouseRun(("ColourChoice_Screwdriver", 10));
        run.Run(0.1f);
        var item = run.Scene.FindAllNamed("ItemScrewdriver").Single();
        // Searches afresh at every call, and the Where drops destroyed objects through
        // GameObject's conversion to bool. The suffix is the one an instantiated copy carries in
        // its name.
        GameObject[] Glows() => run.Scene.FindAllNamed(Wakehouse.Game.Scenes.House.ItemColours.GlowName + "(Clone)").Where(g => g).ToArray();
        // A glow is tied to its item by source 0 of its constraint, not by its name, so Single
        // finds the one that belongs to this screwdriver.
        var glow = Glows().Single(g => g.GetComponent<SelfDestructGlow>()!.PC!.GetSource(0).SourceTransform == item.Transform);
        item.Transform.Position += new Vector3(0.5f, 0.2f, -0.3f);
        run.Run(0.05f);
        Assert.True(Vector3.Distance(item.Transform.Position, glow.Transform.Position) < 1e-4f, "the glow follows");

        item.SetActive(false);
        run.Run(0.05f);
        // Putting the item away destroys the glow, it is not just hidden; the one found after
        // reactivation is therefore a new object.
        Assert.False(glow);
        Assert.False(item.GetComponent<RainbowGlowCheck>()!.IsActive);
        item.SetActive(true);
        run.Run(0.05f);
        var again = Glows().Single(g => g.GetComponent<SelfDestructGlow>()!.PC!.GetSource(0).SourceTransform == item.Transform);
        // Destroying the item is checked apart from switching it off, since a glow left behind
        // would have no source to follow.
        Component.Destroy(item);
        run.Run(0.05f);
        Assert.False(again);
    }
}
