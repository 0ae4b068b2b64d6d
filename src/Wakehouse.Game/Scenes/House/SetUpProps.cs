using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// What the run set-up places and moves besides the item presets (under "SetUpProps"): the four painting pieces'
/// candidate spots (the pieces themselves go into the set-up's "Pieces" group, out of the presets' turn), the
/// spots the older houses moved to, the bedroom painting and its older place, the two items the 1.3/1.4 houses
/// laid out, and the small start-up props: a cardboard box that falls from its run's place, the torches seeded
/// mode lights in the cellars, the traps that may trade places, the old wood of the old house, its faded photo
/// and the note that rides in a kitchen drawer. The link pass hands them to the set-up and the props.
/// </summary>
public static class SetUpProps
{
    public const string Root = "SetUpProps";
    public const int PieceCount = 4;

    /// <summary>
    /// Each painting piece's candidate spots (its own place first); piece 3's third spot (attic) and piece 4's third
    /// and fourth (backyard, old house) are the spots the older houses moved into the house.
    /// </summary>
    public static readonly Vector3[][] PieceSpots =
    {
        new[] { Flat(-8f, Upper, 7f), Flat(-6.2f, Upper, 4.1f), Flat(0.6f, Upper, -4.5f) },
        new[] { Flat(-6f, Upper, -7f), Flat(-9.6f, Upper, -5.4f), Flat(-6f, Upper, -1.4f) },
        new[] { Flat(7f, Upper, 3.5f), Flat(9.6f, Upper, 4.1f), Flat(1.5f, HouseLayout.Attic, -3f) },
        new[] { Flat(8f, Upper, 1.5f), Flat(5.5f, Upper, -3.5f), Flat(1f, Yard, 20f), Flat(-18f, Yard, 23.5f) },
    };

    /// <summary>Where pieces 3 and 4 lay in the oldest houses, in place of their attic and yard spots.</summary>
    public static readonly Vector3 OldPic3Spot = Flat(-0.6f, Upper, -5f), OldPic4Spot = Flat(-1.2f, Upper, 5.4f);

    /// <summary>The bedroom painting: on bedroom 3's north wall, and on its south wall in 1.0 to 1.4.</summary>
    public static readonly Vector3 Painting = new(10f, Upper + 1.7f, 7.68f), PaintingOld = new(9.5f, Upper + 1.7f, 2.595f);

    public const string CardboardBox = "CardboardBox", SeedTorchSauna = "SeedTorchSauna", SeedTorchesCellar = "SeedTorchesCellar";
    public const string OldWood = "OldHouseWallShelf", OldPhoto = "OldHousePhoto", DrawerNote = "DrawerNote";
    public const string WeaponKeyOld = "WeaponKeyP4OneFour", PliersOld = "CuttingPliersP2Old";
    /// <summary>The traps that may trade places when the dynamic puzzle items are on.</summary>
    public const string TrapA = "ItemFreezeTrap", TrapB = "ItemPoisonTrap";

    /// <summary>The cardboard box's run place: on the garage floor in the south-east corner.</summary>
    public static readonly Vector3 CardboardAt = new(21.2f, Ground + 0.3f, -7.2f);
    public static readonly Vector3 PhotoOnShelf = new(0f, 0.13f, 0.3f);

    static Vector3 Flat(float x, float floor, float z) => new(x, floor + 0.02f, z);

    public static void Build(Scene scene)
    {
        var kit = new HouseKit();
        var root = new GameObject(Root).Transform;
        Pieces(scene, kit, root);

        var painting = Versions.Prop("PaintingBedroom", root, Painting, new(0.8f, 0.6f, 0.04f), new Colour(0.3f, 0.2f, 0.35f));
        kit.Marker("PaintingBedroomRepos", root, PaintingOld, 180f);
        Versions.Prop("Canvas", painting.Transform, Painting + new Vector3(0, 0, -0.025f), new(0.7f, 0.5f, 0.01f), new Colour(0.55f, 0.5f, 0.35f));

        // the 1.3/1.4 houses: the weapon key lying on the study's desk in preset 4, a second pair of pliers in the garage in preset 2
        var glow = ItemColours.Glow();
        foreach (var (item, name, at) in new[] { ("WPKey", WeaponKeyOld, new Vector3(7.3f, Upper + 0.78f, -0.4f)), ("Pliers", PliersOld, new Vector3(20.6f, Ground + 0.035f, -2.8f)) })
        {
            var o = Items.Lying(item, name, root);
            o.Transform.Position = at;
            ItemColours.Dress(o, Items.Ordinary.First(k => k.Item == item), glow);
            o.SetActive(false);
        }

        Cardboard(kit, root);
        Torches(kit, root);
        Traps(scene, kit, root);
        OldHouseShelf(root);
        Note(scene, root);
    }

    /// <summary>The pieces leave the presets for the set-up's group, which only the easier difficulties switch on; their spots.</summary>
    static void Pieces(Scene scene, HouseKit kit, Transform root)
    {
        var group = scene.FindAllNamed("Pieces").FirstOrDefault(o => o.Transform.Parent?.GameObject.Name == Presets.Root);
        for (int i = 0; i < PieceCount; i++)
        {
            if (group != null && scene.FindAllNamed($"ItemPaintingPiece{i + 1}").FirstOrDefault() is { } piece) piece.Transform.SetParent(group.Transform, true);
            var spots = kit.Group($"PieceSpots{i + 1}", root).Transform;
            for (int s = 0; s < PieceSpots[i].Length; s++) kit.Marker($"TB{i + 1}Spot{s + 1}", spots, PieceSpots[i][s]);
        }
        kit.Marker("SetPic3ToSpotPos", root, OldPic3Spot);
        kit.Marker("SetPic4ToSpotPos", root, OldPic4Spot);
    }

    /// <summary>A cardboard box on the garage shelf in the scene; the run puts it in the corner, where it drops to the floor.</summary>
    static void Cardboard(HouseKit kit, Transform root)
    {
        var box = Versions.Prop(CardboardBox, root, new(21.4f, Ground + 2.2f, 2.2f), new(0.5f, 0.4f, 0.4f), new Colour(0.6f, 0.48f, 0.3f));
        box.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.4f, 0.4f);
        var body = box.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 2f;
        var reposition = box.AddComponent<Cardboard_Reposition>();
        reposition.Rigid = body;
        reposition.RepositionTransform = kit.Marker("CardboardRunPlace", root, CardboardAt, 20f).Transform;
    }

    /// <summary>Torches the seeded layout lights where it may hide an item: the sauna, the prison cell, the meat room and the spider cellar.</summary>
    static void Torches(HouseKit kit, Transform root)
    {
        float C = HouseLayout.Cellar, S = HouseLayout.SpiderCellar;
        // each a flame 10 cm off its wall, over its holder fixed to the wall
        GameObject Torch(string name, Transform parent, Vector3 at, Vector3 toWall)
        {
            Versions.Prop(name + "Holder", parent, at + toWall * 0.07f + new Vector3(0, -0.225f, 0), new(0.06f, 0.3f, 0.06f), new Colour(0.3f, 0.22f, 0.15f), PrimitiveType.Cylinder);
            var light = kit.Light(name, parent, at, 6f, 1.2f, Colours.WarmLight, bulb: true);
            kit.Realise(light);
            light.SetActive(false);
            return light;
        }
        var sauna = new GameObject(SeedTorchSauna + "Place", root);
        sauna.AddComponent<FlashTorch>().Flash = Torch(SeedTorchSauna, sauna.Transform, new(-11.6f, C + 2.0f, 6.5f), -Vector3.UnitX);
        var cellar = new GameObject(SeedTorchesCellar, root);
        cellar.AddComponent<FlashTorch1>().Flash.AddRange(new[]
        {
            Torch("SeedTorchPrison", cellar.Transform, new(-11.6f, C + 2.0f, -6.5f), -Vector3.UnitX),
            Torch("SeedTorchMeatRoom", cellar.Transform, new(11.6f, C + 2.0f, -6.5f), Vector3.UnitX),
            Torch("SeedTorchSpiderCellar", cellar.Transform, new(-2.8f, S + 2.2f, 7.6f), Vector3.UnitZ),
        });
    }

    /// <summary>The freeze trap and the poison trap: each one's place is the other's switch spot.</summary>
    static void Traps(Scene scene, HouseKit kit, Transform root)
    {
        var a = scene.FindAllNamed(TrapA).FirstOrDefault();
        var b = scene.FindAllNamed(TrapB).FirstOrDefault();
        if (a == null || b == null) return;
        var swap = a.AddComponent<DynamicPuzzleItemSwitch>();
        swap.PositionSwitch1 = kit.Marker("TrapSwitchSpot1", root, b.Transform.Position).Transform;
        swap.PositionSwitch2 = kit.Marker("TrapSwitchSpot2", root, a.Transform.Position).Transform;
    }

    /// <summary>
    /// The old house's wall shelf, its wood authored unlit and lit from the start like the rest of the house, and the
    /// faded photo that stands on it.
    /// </summary>
    static void OldHouseShelf(Transform root)
    {
        var shelf = new GameObject(OldWood, root);
        shelf.Transform.Position = new Vector3(-14.325f, Yard + 1.8f, 19.9f);
        var board = Primitives.Create(PrimitiveType.Cube, "Model", shelf.Transform, new Material("OldWood", Shader.Unlit, new Colour(0.36f, 0.26f, 0.17f)));
        board.Transform.LocalScale = new Vector3(0.25f, 0.04f, 1.2f);
        board.AddComponent<OldWoodTransferSH>();

        var photo = new GameObject(OldPhoto, shelf.Transform);
        var picture = Primitives.Create(PrimitiveType.Cube, "Model", photo.Transform, new Material("OldPhoto", Shader.Lit, new Colour(0.5f, 0.4f, 0.3f)));
        picture.Transform.LocalScale = new Vector3(0.02f, 0.22f, 0.16f);
        var reposition = photo.AddComponent<RepositionThings>();
        reposition.NewPosition = PhotoOnShelf;
        reposition.Coloring = true;
        reposition.Obj = picture.GetComponent<MeshRenderer>();
    }

    /// <summary>A note lying on kitchen drawer 1, hidden under the counter; in the current house's presets it rides out with the drawer.</summary>
    static void Note(Scene scene, Transform root)
    {
        if (ReceiversRig.Drawer(scene, 1) is not { } drawer)
        {
            NameMiss.Report("object", "Drawer1", "the drawer note");
            return;
        }
        var note = Versions.Prop(DrawerNote, root, drawer.Transform.Position + new Vector3(0, 0.185f, 0), new(0.1f, 0.005f, 0.15f), new Colour(0.92f, 0.9f, 0.8f));
        var parent = note.AddComponent<ParentStatusObject>();
        (parent.VersionSetting1, parent.o, parent.Assign) = (8, note, true);
    }
}
