/*
 * Exercises PickRay through a RayFixture: what the player aims at, the label and ring shown for
 * it, and what a use or a drop then does. A test builds its own fixture, mostly places box targets
 * on the +Z line of the eye, and runs a frame so the ray sees the scene before any input. Input
 * comes either as a key tapped for one frame or as HandleButtonClick followed by a tick. Results
 * are read back as the visible label, ring and message, the active hand objects, and the count of
 * dropped clones.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Items;

public sealed class InteractionRayTests
{
    /// <summary>A use target that knows one name: it offers itself, and a use renames it so it never acts again.</summary>
    sealed class OneTarget : Component, IUseTargets
    {
        public int Uses;
        public bool TryUse(PickRay ray, GameObject target, bool afterPickUps)
        {
            // Refuses the pass made with afterPickUps set, so this target answers only in the
            // other one. The name check is what ends its life: once renamed below, the same object
            // is refused here.
            if (afterPickUps || target.Name != "Keyhole") return false;
            if (ray.Offer())
            {
                Uses++;
                target.Name = "InteractedAlready!";
            }
            // True is returned even when Offer gave false, so merely aiming at the keyhole claims
            // the ray. That is why the ring shows before any key is pressed.
            return true;
        }
    }

    /// <summary>
    /// Only the hammer and the wrench get an inventory record with a label and a drop template. The
    /// crossbow, shotgun and freeze trap get bare hand objects, so their labels and drops must come
    /// from the ray itself.
    /// </summary>
    static RayFixture WithRecords()
    {
        var f = new RayFixture();
        f.Record("Hammer", "Hammer", "H_HA");
        f.Record("Wrench", "Wrench", "H_WR");
        f.Hand("H_CR");
        f.Hand("H_SG");
        f.Hand("H_FT");
        return f;
    }

    /// <summary>What the aimed thing shows and what a use then does: the held hand object afterwards and the message.</summary>
    [Theory]
    [InlineData("item:Hammer", "", "", "Hammer", "H_HA", "")]
    [InlineData("item:Crossbow", "", "", "Crossbow", "H_CR", "")]
    [InlineData("item:Crossbow", "arrow", "", "Crossbow", "H_CR", "")]
    [InlineData("item:FreezeTrap", "", "", "Freeze trap", "H_FT", "")]
    [InlineData("item:", "arrow", "", "Tranquilizer dart", "", "I need a crossbow")]
    [InlineData("item:", "arrow", "H_CR+", "Tranquilizer dart", "H_CR", "It's already loaded")]
    [InlineData("item:", "ammo", "", "Shotgun ammo", "", "I need a shotgun")]
    [InlineData("item:Hammer", "", "falling", "", "", "")]
    [InlineData("item:Hammer", "", "jumpscared", "", "", "")]
    [InlineData("item:Unknown", "", "", "", "", "")]
    [InlineData("name:Keyhole", "", "", "", "", "")]
    public void The_first_matching_row_labels_the_target_and_acts_on_use(string hit, string tag, string flags, string label, string held, string message)
    {
        var f = WithRecords();
        f.Eye.AddComponent<OneTarget>();
        // An empty value, as in "item:", makes an item without ItemSeedData, leaving only the tag
        // to identify it. With "item:Crossbow" and the tag "arrow" both are present, and the
        // expected label "Crossbow" shows that the item name wins.
        var (kind, value) = (hit.Split(':')[0], hit.Split(':')[1]);
        var target = kind == "item" ? f.Item(value, tag: tag) : f.Target(value);
        // "H_CR+" is no blocker name but a held, loaded crossbow, the state in which a dart is
        // refused with "It's already loaded".
        if (flags == "H_CR+") { f.Pick.H_CR!.SetActive(true); f.Pick.IsCharged = true; }
        else f.Block(flags);
        f.Tick();
        Assert.Equal(label, f.Label);
        // The keyhole is the one case with a ring but no label, so the ring can't be derived from
        // the label alone.
        Assert.Equal(label.Length > 0 || value == "Keyhole", f.Ring);
        f.Press(Key.E);
        var shown = new[] { "H_HA", "H_WR", "H_CR", "H_SG", "H_FT" }.Where(h => PickRay.Shown((GameObject?)typeof(PickRay).GetField(h)!.GetValue(f.Pick)));
        Assert.Equal(held, string.Join(",", shown));
        Assert.Equal(message, f.Message);
        Assert.False(f.Pick.buttonClicked);
        // In the "H_CR+" row the crossbow was in the hand beforehand, so a held object there
        // doesn't mean the target was picked up and destroyed.
        bool taken = held.Length > 0 && flags != "H_CR+";
        Assert.Equal(taken, target.IsDestroyed);
    }

    [Fact]
    public void A_used_target_takes_a_name_no_row_matches_and_falls_through_to_the_idle_reset()
    {
        var f = WithRecords();
        var uses = f.Eye.AddComponent<OneTarget>();
        var keyhole = f.Target("Keyhole");
        f.Tick();
        f.Press(Key.E);
        Assert.Equal(("InteractedAlready!", 1), (keyhole.Name, uses.Uses));
        f.Tick();
        Assert.False(f.Ring);
        f.Pick.HandleButtonClick();
        f.Tick();
        Assert.Equal(1, uses.Uses);
    }

    [Fact]
    public void A_tap_on_nothing_is_discarded()
    {
        var f = WithRecords();
        var hammer = f.Item("Hammer");
        // The box is 1 wide, so at x = 4 it spans 3.5 to 4.5 and the ray along +Z misses it.
        hammer.Transform.Position = new Vector3(4, 0, 2);
        f.Tick();
        f.Pick.HandleButtonClick();
        f.Tick();
        Assert.False(f.Pick.buttonClicked);
        hammer.Transform.Position = new Vector3(0, 0, 2);
        // Three frames with the hammer back in view show that the earlier tap was not saved up for
        // the next target.
        f.Tick(3);
        Assert.False(hammer.IsDestroyed);
        Assert.Equal("Hammer", f.Label);
    }

    [Fact]
    public void An_item_without_a_hand_record_is_inert_instead_of_failing()
    {
        var f = WithRecords();
        var odd = f.Item("Teapot");
        f.Tick();
        f.Pick.HandleButtonClick();
        f.Tick();
        Assert.False(odd.IsDestroyed);
        Assert.False(f.Ring);
        Assert.False(f.Pick.buttonClicked);
    }

    [Fact]
    public void Picking_up_while_holding_drops_the_held_item_with_its_state()
    {
        var f = WithRecords();
        f.Pick.crossbowDrop = Template("Crossbow");
        f.Pick.syringeDrop = Template("Dart");
        f.Pick.H_CR!.SetActive(true);
        // Both flags belong to the held crossbow. The energised dart leaves as a drop of its own,
        // which is why two clones are expected from one swap.
        f.Pick.IsCharged = f.Pick.DartHasEnergy = true;
        f.Item("FreezeTrap");
        f.Tick();
        f.Press(Key.E);
        Assert.True(f.Pick.H_FT!.ActiveSelf);
        Assert.False(f.Pick.H_CR.ActiveSelf);
        Assert.False(f.Pick.IsCharged || f.Pick.DartHasEnergy);
        Assert.Equal((1, 1), (f.Count("Crossbow(Clone)"), f.Count("Dart(Clone)")));

        f.Item("Hammer", 2.5f);
        f.RunFor(0.1f);
        // The freeze trap is the held item now, so its drop comes from O_FT and the missing
        // crossbow template must not matter. The wrench then pushes out the hammer, whose drop
        // comes from its inventory record.
        f.Pick.crossbowDrop = null;
        f.Pick.O_FT = Template("FreezeTrapDrop");
        f.Press(Key.E);
        f.Item("Wrench", 2.5f);
        f.RunFor(0.1f);
        f.Press(Key.E);
        Assert.True(f.Pick.H_WR!.ActiveSelf);
        Assert.False(f.Pick.H_HA!.ActiveSelf || f.Pick.H_FT.ActiveSelf);
        Assert.Equal((1, 1), (f.Count("FreezeTrapDrop(Clone)"), f.Count("DroppedHammer(Clone)")));
    }

    static GameObject Template(string name)
    {
        var t = GameObject.NewTemplate(name);
        t.Layer = Layers.Item;
        t.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        t.AddComponent<Rigidbody>();
        return t;
    }

    /// <summary>The drop key: it works while falling but not while landing, and not with a wall right in front.</summary>
    [Theory]
    [InlineData("", "", true)]
    [InlineData("falling", "", true)]
    [InlineData("landing", "", false)]
    [InlineData("jumping", "", false)]
    [InlineData("", "Wall", false)]
    [InlineData("", "HoleGrid", true)]
    public void The_drop_key_drops_only_where_there_is_room_and_the_player_may(string blocker, string inFront, bool dropped)
    {
        var f = WithRecords();
        var hammer = f.Pick.H_HA!;
        hammer.SetActive(true);
        f.Pick.Drop1!.SetActive(true);
        // The box is 0.2 deep, so at 0.6 it fills 0.5 to 0.7 in front of the eye and reaches the
        // drop point at 0.7. HoleGrid stands in the same place but still allows a drop.
        if (inFront.Length > 0) f.Target(inFront, 0.6f);
        f.Block(blocker);
        f.Tick();
        // CanDropDis follows only the space in front. While landing or jumping it stays true,
        // though the key press below drops nothing.
        Assert.Equal(inFront != "Wall", f.Pick.CanDropDis);
        f.Press(Key.Q);
        Assert.Equal(!dropped, hammer.ActiveSelf);
        Assert.Equal(dropped ? 1 : 0, f.Count("DroppedHammer(Clone)"));
        Assert.Equal(inFront != "Wall", f.Pick.Drop1.GetComponent<Wakehouse.Engine.UI.Button>()!.Interactable);
    }

    [Theory]
    [InlineData(0f, true, 1f)]
    [InlineData(3f, true, 4f)]
    [InlineData(4f, false, 4f)]
    public void The_melon_hint_shows_in_the_first_four_runs_only(float before, bool shown, float after)
    {
        var f = WithRecords();
        PrefKeys.Melon_PickUpsCount.Write(before);
        f.Hand("H_ME", held: true);
        // The count must rise once per run and not once per frame: three frames take 0 to 1 and 3
        // to 4, while 4 shows no hint and stays 4.
        f.Tick(3);
        Assert.Equal(shown ? "There's something inside this watermelon" : "", f.Message);
        Assert.Equal(after, PrefKeys.Melon_PickUpsCount.Read());
    }
}
