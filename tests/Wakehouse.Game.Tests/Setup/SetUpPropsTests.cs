/*
 * Checks what the set-up does to the house for given preferences: which props are active, where
 * they stand and which components they still carry. Each test builds a HouseRun, brings it through
 * its set-up and reads the result back from the scene. Most go through Started; one that must
 * change or record something beforehand builds its HouseRun itself. Tests that use the hand call
 * Awake before they aim and pick up.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Wiring;

namespace Wakehouse.Game.Tests.Setup;

/// <summary>The run set-up's pieces, older places and start-up props in the real house, set up as the menu would.</summary>
public sealed class SetUpPropsTests
{
    /// <summary>
    /// The house comes back with its set-up already run, so a value the set-up reads must be given
    /// as a preference here; changing it on a component afterwards is too late.
    /// </summary>
    static HouseRun Started(params (string, int)[] prefs)
    {
        var run = new HouseRun(prefs);
        run.Run(1);
        return run;
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so a renamed or doubled prop fails
    /// here instead of giving a wrong position.
    /// </summary>
    static Vector3 At(HouseRun run, string name) => run.Scene.FindAllNamed(name).Single().Transform.Position;

    static bool Near(Vector3 a, Vector3 b, float d = 1e-3f) => Vector3.Distance(a, b) < d;

    /// <summary>
    /// Being active and being moved are checked apart: at difficulty 1 in version 1 the pieces are
    /// off, yet each is still expected on one of its spots.
    /// </summary>
    [Theory]
    [InlineData(0, 8, true)]
    [InlineData(1, 8, true)]
    [InlineData(2, 8, false)]   // harder: the pieces stay out of the house, on their own places
    [InlineData(1, 2, true)]    // 1.2 has no yard: piece 4's yard spots are in the house
    [InlineData(1, 1, false)]   // 1.1 had no painting pieces at all
    public void The_painting_pieces_lie_on_one_of_their_spots_only_on_the_easier_difficulties(int diff, int version, bool inHouse)
    {
        var run = Started(("Diff", diff), ("CURVERSION", version));
        var om = run.One<ObjectsManager>();
        var pieces = new[] { om.TB1!, om.TB2!, om.TB3!, om.TB4! };
        var poses = new[] { om.TB1_POSES, om.TB2_POSES, om.TB3_POSES, om.TB4_POSES };
        Assert.All(pieces, p => Assert.Equal(inHouse, p.ActiveInHierarchy));
        for (int i = 0; i < pieces.Length; i++)
        {
            Assert.Equal($"ItemPaintingPiece{i + 1}", pieces[i].Name);
            Assert.Null(pieces[i].GetComponent<ItemPresetSetup>());
            if (diff <= 1) Assert.Contains(poses[i], p => Near(p.Position, pieces[i].Transform.Position));
            else Assert.True(Near(SetUpProps.PieceSpots[i][0], pieces[i].Transform.Position), $"piece {i + 1} left its own place");
        }
        bool yardClosed = version <= 2;
        // Version 2 or lower needs both of these spots at the old place; version 8 needs at least
        // one elsewhere.
        Assert.Equal(yardClosed, Near(om.PicturePos_4_1!.Position, SetUpProps.OldPic4Spot) && Near(om.PicturePos_4_2!.Position, SetUpProps.OldPic4Spot));
        Assert.Equal(version <= 1, Near(om.PicturePos_3!.Position, SetUpProps.OldPic3Spot));

        // every spot of this house lies on its walkable floor and is no item's spot in any preset
        var itemSpots = Presets.Layouts().SelectMany(l => l.Values).ToArray();
        foreach (var spot in poses.SelectMany(p => p).Select(p => p.Position).Distinct())
        {
            // A spot should be 0.01 above the floor: over a floor at height 0, heights between
            // -0.04 and 0.06 pass. With the yard closed, spots at or below Ground skip this check.
            if (!yardClosed || spot.Y > HouseLayout.Ground)
                Assert.True(NavMesh.SamplePosition(spot, out var hit, 1f) && MathF.Abs(hit.Position.Y - (spot.Y - 0.01f)) < 0.05f, $"{spot} is off the floor");
            // A clash needs both limits: a spot 0.2 away sideways but 3 higher is on another level
            // and passes.
            Assert.DoesNotContain(itemSpots, s => Vector2.Distance(new(s.X, s.Z), new(spot.X, spot.Z)) < 0.4f && MathF.Abs(s.Y - spot.Y) < 1f);
        }
    }

    [Fact]
    public void A_piece_where_the_set_up_laid_it_is_picked_up_by_the_hand()
    {
        var run = new HouseRun().Awake();
        var piece = run.One<ObjectsManager>().TB2!;
        run.LookAt(piece.Transform.Position, new Vector3(0.5f, 1.2f, 0.5f));
        run.Use();
        Assert.True(!piece && run.Ray.H_PP2!.ActiveSelf, "the hand holds the second painting piece");
    }

    [Theory]
    [InlineData(4, 0, true)]
    [InlineData(0, 0, true)]
    [InlineData(5, 0, false)]
    [InlineData(8, 0, false)]
    public void The_bedroom_painting_hangs_on_its_older_wall_in_the_oldest_houses(int version, int seeded, bool moved)
    {
        var run = Started(("CURVERSION", version), ("FlashL", seeded));
        var painting = run.One<ObjectsManager>().PaintingBedroom!;
        // Two checks, because a painting at some third place would still satisfy one of them.
        Assert.Equal(moved, Near(painting.Transform.Position, SetUpProps.PaintingOld));
        Assert.Equal(!moved, Near(painting.Transform.Position, SetUpProps.Painting));
    }

    /// <summary>
    /// PresetChoosin is one above the preset's number: 5 gives preset 4, and 3 gives preset 2.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 0, true, false)]   // 1.3, preset 4: the weapon key lies out on the desk, not at its preset spot
    [InlineData(4, 3, 0, false, true)]   // 1.4, preset 2: a second pair of pliers in the garage
    [InlineData(4, 5, 1, false, false)]  // seeded: neither
    [InlineData(8, 5, 0, false, false)]  // the current house: neither
    public void The_older_houses_lay_out_their_weapon_key_and_pliers_by_preset(int version, int choosing, int seeded, bool oldKey, bool oldPliers)
    {
        var run = Started(("CURVERSION", version), ("PresetChoosin", choosing), ("FlashL", seeded), ("Diff", 2));
        var om = run.One<ObjectsManager>();
        Assert.Equal((oldKey, !oldKey, oldPliers), (om.WeaponKeyP4OneFour!.ActiveSelf, om.WPKeyFourCompartment!.ActiveSelf, om.CuttingPliersP2Old!.ActiveSelf));
        if (!oldKey) return;
        // the key on the desk is the weapon key, and once it is taken the ordinary one stays away
        run.Awake();
        run.LookAt(om.WeaponKeyP4OneFour.Transform.Position, new Vector3(0f, 0.9f, -0.8f));
        run.Use();
        Assert.True(run.Ray.H_WK!.ActiveSelf, "the hand holds the weapon key");
        run.Run(1);
        Assert.False(om.WPKeyFourCompartment.ActiveSelf);
    }

    [Fact]
    public void In_the_current_house_the_start_props_settle_once_the_scene_starts()
    {
        var run = Started();
        var box = run.Scene.FindAllNamed(SetUpProps.CardboardBox).Single();
        run.Run(2);
        Assert.False(box.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(Near(box.Transform.Position with { Y = 0 }, SetUpProps.CardboardAt with { Y = 0 }, 0.05f), $"the box lies at {box.Transform.Position}");
        // Height is bounded apart from the sideways check: the lower limit catches a box sunk into
        // the floor, the upper one a box still hanging above it.
        Assert.InRange(box.Transform.Position.Y, HouseLayout.Ground + 0.17f, HouseLayout.Ground + 0.23f);

        var shelf = run.Scene.FindAllNamed(SetUpProps.OldWood).Single().Transform.Find("Model")!.GameObject;
        Assert.Same(Shader.Lit, shelf.GetComponent<MeshRenderer>()!.Material.Shader);
        Assert.Null(shelf.GetComponent<OldWoodTransferSH>());
        var photo = run.Scene.FindAllNamed(SetUpProps.OldPhoto).Single();
        // This is a local position, so PhotoOnShelf is measured from the photo's parent, not from
        // the world's origin.
        Assert.Equal(SetUpProps.PhotoOnShelf, photo.Transform.LocalPosition);
        Assert.Equal(0.745283f, photo.GetComponent<RepositionThings>()!.Obj!.Material.Color.R, 5);
    }

    /// <summary>
    /// A DisableChance of 100 trades the traps and 0 does not, but only with FlashLUnable at 1: the
    /// first row has 100 with it at 0 and expects no trade.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100f, false, true, false)]
    [InlineData(1, 0, 100f, true, false, false)]  // seeded: the torches lit, the note left under the counter
    [InlineData(0, 1, 100f, false, true, true)]   // the dynamic puzzle items on, and the chance comes up
    [InlineData(0, 1, 0f, false, true, false)]    // ... and it does not
    public void Seeded_mode_lights_the_torches_the_presets_put_the_note_in_the_drawer_and_the_traps_may_trade_places(
        int seeded, int dynamicItems, float chance, bool torches, bool noteRides, bool swapped)
    {
        // Started would run the set-up too early: the chance must be set and the traps' first
        // places read before the trade.
        var run = new HouseRun(("FlashL", seeded), ("FlashLUnable", dynamicItems));
        var swap = run.One<DynamicPuzzleItemSwitch>();
        swap.DisableChance = chance;
        Vector3 freeze = At(run, SetUpProps.TrapA), poison = At(run, SetUpProps.TrapB);
        run.Run(1);
        Assert.True(swap.IsDestroyed);
        // Each trap is compared with both places, so a half-done trade, with both traps on one
        // spot, fails whichever result the row expects.
        Assert.Equal(swapped, Near(At(run, SetUpProps.TrapA), poison) && Near(At(run, SetUpProps.TrapB), freeze));
        Assert.Equal(!swapped, Near(At(run, SetUpProps.TrapA), freeze) && Near(At(run, SetUpProps.TrapB), poison));

        // A torch counts as lit when its object is active and carries a Light; in the unlit rows,
        // lacking either is enough.
        var lights = run.One<FlashTorch1>().Flash.Append(run.One<FlashTorch>().Flash!);
        Assert.All(lights, l => Assert.Equal(torches, l.ActiveSelf && l.GetComponent<Light>() != null));

        var note = run.Scene.FindAllNamed(SetUpProps.DrawerNote).Single().Transform;
        var drawer = run.Scene.FindAllNamed("Drawer1").Single().Transform.Children.Single().GameObject.GetComponent<AnimatedStuff>()!;
        // Read after the set-up, so the shift measured below comes from opening the drawer and not
        // from laying the note.
        var before = note.Position;
        drawer.OpenAction();
        run.Run(1);
        Assert.Equal(noteRides, note.Position.X - before.X > 0.4f);
    }
}
