using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The game versions' rebuild: the <see cref="VersionControl"/> and the props that only some versions have (under
/// "VersionProps": the grids, the remote's lock on the cellar door, the blood hand by the back door, boxes, the
/// old houses' keys lying out, the 1.4 writing on the hall wall), the older places it moves things to, and its two
/// small companions. The props are drawn on their own, never merged into the house's batches, so switching one
/// off takes it out of the picture. The link pass gives it what the other builders made.
/// </summary>
public static class Versions
{
    public const string Root = "VersionProps";

    /// <summary>Where Grandpa's first and third spawn points, and his fourth and a patrol point, stood in the older houses.</summary>
    public static readonly Vector3 GrandpaSP1New = new(-1.5f, Ground, -6f), GrandpaSP3New = new(0f, Upper, -1f);
    public static readonly Vector3 OldGrandpaSpot4 = new(14.5f, Ground, 1.5f), OldGrandpaNav2 = new(-4f, Ground, -6.5f);

    public static VersionControl Build()
    {
        var root = new GameObject(Root).Transform;
        var vc = new GameObject("VersionControl", root).AddComponent<VersionControl>();
        float C = HouseLayout.Cellar, S = HouseLayout.SpiderCellar, A = HouseLayout.Attic;
        var metal = new Colour(0.32f, 0.33f, 0.35f);
        var wood = new Colour(0.5f, 0.36f, 0.22f);

        // grids: Grid10 lay only in 1.0, Grid17 up to 1.7; the hole grids only in the older houses
        vc.Grid10 = Prop("Grid10", root, new(0f, C + 0.01f, -2f), new(1f, 0.02f, 1f), metal);
        vc.Grid17 = Prop("Grid17", root, new(15f, Ground + 0.01f, 2.5f), new(1f, 0.02f, 0.8f), metal);
        vc.GridBY = Prop("BackyardGrid", root, new(-6f, Yard + 0.01f, 16f), new(1f, 0.02f, 1f), metal);
        vc.HoleGrid_Garage = Prop("HoleGrid_Garage", Group("HoleGridsGarage", root), new(20.5f, Ground + 0.01f, -6.5f), new(0.9f, 0.02f, 0.9f), metal, active: false);
        vc.HoleGrid_Attic = Prop("HoleGrid_Attic", Group("HoleGridsAttic", root), new(2f, A + 0.01f, 2f), new(0.9f, 0.02f, 0.9f), metal, active: false);
        vc.HoleGrid_BY = Prop("HoleGrid_BY", Group("HoleGridsBackyard", root), new(4f, Yard + 0.01f, 16f), new(0.9f, 0.02f, 0.9f), metal, active: false);
        vc.PortwayBoards = PortwayBoards(root);
        vc.AtticTree = Prop("AtticTree", root, new(-10.5f, A + 0.6f, 1.5f), new(0.3f, 1.2f, 0.3f), new Colour(0.15f, 0.35f, 0.15f));

        // the remote's lock over the cellar door, its lamp and its aerial
        vc.RemoteLock = Prop("RemoteLock", root, new(-1.375f, Ground + 2.8f, -3.1f), new(0.25f, 0.15f, 0.08f), metal);
        vc.RemotePart1 = Prop("RemoteLamp", root, new(-1.72f, Ground + 2.8f, -3.105f), new(0.06f, 0.06f, 0.06f), new Colour(0.9f, 0.1f, 0.1f), PrimitiveType.Sphere);
        vc.RemotePart2 = Prop("RemoteAerial", root, new(-1.6f, Ground + 2.84f, -3.1f), new(0.02f, 0.3f, 0.02f), metal);
        vc.BloodHand = Prop("BloodHand", root, new(1.2f, Ground + 1.3f, 7.69f), new(0.2f, 0.25f, 0.01f), new Colour(0.45f, 0.03f, 0.03f));
        vc.MomMoving = Group("MomMoving", root).GameObject;
        vc.LeverMom = Prop("LeverMom", root, new(-11.675f, S + 1.2f, 0f), new(0.05f, 0.3f, 0.05f), new Colour(0.55f, 0.1f, 0.1f));
        vc.CarControlsUI = Group("CarControlsUI", root).GameObject;
        vc.ButtonTeddyRoom = Prop("ButtonTeddyRoom", root, new(-11.685f, Upper + 1.2f, -2f), new(0.03f, 0.1f, 0.1f), new Colour(0.8f, 0.7f, 0.2f));
        vc.Screw = Prop("LooseScrew", root, new(-11.5f, Ground + 0.97f, 6.5f), new(0.02f, 0.06f, 0.02f), metal);

        // boxes and cardboard that came with 1.1 and 1.3
        vc.CardBoards = Prop("CardBoards", root, new(-5f, A + 0.02f, -3f), new(0.8f, 0.02f, 0.6f), new Colour(0.6f, 0.48f, 0.3f));
        vc.Box1 = Prop("AtticBox1", root, new(-7f, A + 0.25f, 6.5f), new(0.5f, 0.5f, 0.5f), wood);
        vc.Box2 = Prop("AtticBox2", root, new(-7.8f, A + 0.2f, 6.6f), new(0.4f, 0.4f, 0.4f), wood);
        // under the garage's window, out of the way in from the utility room
        vc.WBox1 = Prop("WoodBox1", root, new(16.2f, Ground + 0.25f, 3.44f), new(0.5f, 0.5f, 0.5f), wood);
        vc.WBox2 = Prop("WoodBox2", root, new(16.85f, Ground + 0.2f, 3.49f), new(0.4f, 0.4f, 0.4f), wood);

        // the keys the older houses left out, and the writing of 1.4
        var brass = new Colour(0.85f, 0.7f, 0.25f);
        vc.MasterKeyMelonOFF = Prop("MasterKeyMelonOFF", root, new(10.3f, C + 0.911f, 0.7f), new(0.06f, 0.02f, 0.14f), brass, active: false);
        vc.PadlockKeyMelonOFF = Prop("PadlockKeyMelonOFF", root, new(10.5f, C + 0.911f, 1.1f), new(0.06f, 0.02f, 0.14f), metal, active: false);
        vc.PadlockKeyMelonOFF2 = Prop("PadlockKeyMelonOFF2", root, new(9.7f, C + 0.911f, 1.1f), new(0.06f, 0.02f, 0.14f), metal, active: false);
        vc.YouCantEscapeText = Prop("YouCantEscapeText", root, new(-2.91f, Ground + 1.7f, 3.42f), new(0.01f, 0.5f, 1.5f), new Colour(0.5f, 0.02f, 0.02f), active: false);

        // decorations each older house lacks (1.6 down to 1.2)
        vc.DisableOneSixObjects.Add(Hung(Prop("CribMobile", root, new(-7.5f, Upper + 1.9f, 0f), new(0.4f, 0.05f, 0.4f), new Colour(0.8f, 0.8f, 0.9f)), A - HouseKit.SlabThickness));
        vc.DisableOneFiveObjects.Add(Prop("HallMirror", root, new(2.91f, Ground + 1.5f, -3.65f), new(0.02f, 0.8f, 0.5f), new Colour(0.7f, 0.75f, 0.8f)));
        vc.DisableOneFourObjects.Add(Prop("GarageCalendar", root, new(12.01f, Ground + 1.6f, -2f), new(0.01f, 0.4f, 0.3f), new Colour(0.9f, 0.9f, 0.85f)));
        var jars = Prop("CellarJars", root, new(-2.85f, C + 1.0f, -7.2f), new(0.15f, 0.2f, 0.5f), new Colour(0.6f, 0.5f, 0.2f));
        // on a board on the wall
        Part(jars, "Shelf", new Vector3(0.01f, -0.11f, 0), new Vector3(0.17f, 0.02f, 0.6f), wood);
        vc.DisableOneThreeObjects.Add(jars);
        // the lantern hangs on its chain from the ridge
        vc.DisableOneTwoObjects.Add(Hung(Prop("AtticLantern", root, new(0f, A + 3.2f, -2f), new(0.15f, 0.25f, 0.15f), new Colour(0.9f, 0.75f, 0.3f)), A + 4.69f));

        // the older places of the code of preset 2 and the battery of preset 3
        vc.CodeSpawnP2 = Marker("CodeSpawnP2", root, new(0.5f, Ground + 0.0125f, -2f));
        vc.BatterySpawnP3 = Marker("BatterySpawnP3", root, new(0.6f, Upper + 0.06f, -1f));
        vc.GrandpaSP1New = GrandpaSP1New;
        vc.GrandpaSP3New = GrandpaSP3New;

        vc.W1 = SoundBank.Get("Step_waterOld_1");
        vc.W2 = SoundBank.Get("Step_waterOld_2");
        vc.W3 = SoundBank.Get("Step_waterOld_3");
        vc.W4 = SoundBank.Get("Step_waterOld_4");

        // the hall mirror hung on the other wall in 1.5 to 1.7, when the items lay by preset: the cellar stairwell's, on the hall's side
        var mirror = new GameObject("MirrorOldPlace", root);
        mirror.Transform.Position = new Vector3(-1.21f, Ground + 1.5f, 1f);
        var change = mirror.AddComponent<VersionControlItemChange>();
        (change.VersionSetting1, change.VersionSetting2, change.VersionSetting3) = (5, 6, 7);
        change.ObjectsToReposition = new[] { vc.DisableOneFiveObjects[0] };

        // the houses that keep the yard closed lay what the presets lay outside on the floors of the house
        var indoors = Group("ItemsWithoutYard", root);
        int[] closed = Enumerable.Range(0, 8).Where(v => !SeedLayouts.YardOpen(v)).ToArray();
        foreach (var (item, floor) in WithoutYard)
            ItemPlace(indoors, item, floor with { Y = floor.Y + Items.Ordinary.First(k => k.Item == item).Size.Y / 2 + 0.01f }, closed);

        // the loose screw's other place, should the variety ever be switched off
        var variety = vc.Screw.AddComponent<SpawnItemVariety>();
        variety.RepositionSpots = new[] { Marker("LooseScrewOtherPlace", root, new(-11.5f, Ground + 0.97f, 7f)) };
        return vc;
    }

    /// <summary>
    /// Where the houses that keep the yard closed (1.0 to 1.2) lay the items that every preset lays outside (the yard,
    /// the old house, the crow's nest), as places on their floors: the long ones on the garage floor's places kept for
    /// them, the others about the ground floor. The newer houses keep the presets' own places.
    /// </summary>
    public static readonly (string Item, Vector3 Floor)[] WithoutYard =
    {
        ("ChainCutter", SeedLayouts.GarageExtras[0]), ("RegShotgun", SeedLayouts.GarageExtras[1]), ("Plank", SeedLayouts.GarageExtras[2]),
        ("MasterKey", new(-9f, Ground, 6.5f)), ("SPKey", new(2.2f, Ground, 6.5f)), ("RedCog", new(4.5f, Ground, 1f)),
        ("OrangeCog", new(-2.0f, Ground, 3.6f)), ("Shotgun_Buttstock", new(6f, Ground, -3.5f)), ("WheelCrank", new(8f, Ground, 1f)),
    };

    /// <summary>The name ending of an item's older place: the link pass hands each the item it is named after.</summary>
    public const string OlderPlace = "OlderPlace";

    /// <summary>
    /// An item's place in some game versions when the items lie by preset: a <see cref="VersionControlItemChange"/> at
    /// the place for each three of the versions, named after the item. Under a preset's group it is that preset's alone.
    /// </summary>
    public static void ItemPlace(Transform parent, string item, Vector3 at, IReadOnlyList<int> versions)
    {
        foreach (var three in versions.Chunk(3))
        {
            var change = new GameObject(item + OlderPlace, parent).AddComponent<VersionControlItemChange>();
            change.Transform.Position = at;
            (change.VersionSetting1, change.VersionSetting2, change.VersionSetting3) = (three[0], three[1 % three.Length], three[^1]);
        }
    }

    static Transform Group(string name, Transform parent) => new GameObject(name, parent).Transform;

    static Transform Marker(string name, Transform parent, Vector3 at)
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = at;
        return o.Transform;
    }

    /// <summary>
    /// Planks nailed across the outside of the garage's portway onto two battens, for the houses that close the yard: the
    /// port still lifts, onto boards that keep the player and what he throws in the garage. One solid box behind the
    /// planks and their slits fills the portway, and it cuts the enemies' mesh there while it stands. It is the one
    /// version prop that changes where anyone can walk: off until the rebuild puts it up.
    /// </summary>
    static GameObject PortwayBoards(Transform root)
    {
        const float planks = 7, thick = 0.04f, slit = 0.04f, lap = 0.2f, batten = 0.05f;
        float face = Garage.PortwayX + HouseKit.OuterWall / 2, z = Garage.PortwayZ, height = Garage.PortwayHeight, length = Garage.PortwayWidth + 2 * lap;
        var o = new GameObject("PortwayBoards", root);
        o.Transform.Position = new Vector3(face, Ground + height / 2, z);
        // the block reaches back into the portway, up to the shut port, so a hard throw does not pass it in one step
        const float inward = 0.1f;
        var block = o.AddComponent<BoxCollider>();
        block.Size = new Vector3(inward + thick + batten, height, Garage.PortwayWidth + 0.1f);
        block.Center = new Vector3((thick + batten - inward) / 2, 0, 0);
        var cut = o.AddComponent<NavMeshObstacle>();
        (cut.Size, cut.Center) = (block.Size, block.Center);

        // the cube's faces across x run their texture along its z and up its y, and the wood's grain runs up: the planks
        // lie on their side (their y along the portway) so that it runs along them; one repeat of the wood is 1.6 m
        var looks = new PieceLooks();
        Material Wood(Vector4 tint, float across, float along) => new(looks.For("planks", tint)) { MainTextureScale = new Vector2(across / 1.6f, along / 1.6f) };
        float pitch = height / planks;
        var lying = Rotations.Euler(90f, 0, 0);
        var boards = new[] { Wood(Colours.Wood, pitch - slit, length), Wood(Colours.Planks, pitch - slit, length) };
        for (int i = 0; i < planks; i++)
            Board($"PortwayPlank{i + 1}", o.Transform, new Vector3(face + thick / 2, Ground + pitch * (i + 0.5f), z), new Vector3(thick, length, pitch - slit), boards[i % 2], lying);
        var upright = Wood(Colours.DarkWood, 0.14f, height);
        foreach (var side in new[] { -1f, 1f })
            Board(side < 0 ? "PortwayBattenSouth" : "PortwayBattenNorth", o.Transform, new Vector3(face + thick + batten / 2, Ground + height / 2, z + side * (Garage.PortwayWidth / 2 - 0.4f)),
                new Vector3(batten, height, 0.14f), upright, Quaternion.Identity);
        o.SetActive(false);
        return o;
    }


    static void Board(string name, Transform parent, Vector3 at, Vector3 size, Material material, Quaternion rotation)
    {
        var model = Primitives.Create(PrimitiveType.Cube, name, parent, material);
        model.Transform.SetPositionAndRotation(at, rotation);
        model.Transform.LocalScale = size;
    }

    /// <summary>Hangs a prop on a cord from its top up to <paramref name="ceiling"/> (a height).</summary>
    static GameObject Hung(GameObject prop, float ceiling)
    {
        var model = prop.Transform.Children[0];
        float top = model.Position.Y + model.LocalScale.Y / 2, length = ceiling - top;
        Part(prop, "Cord", new Vector3(0, top + length / 2 - prop.Transform.Position.Y, 0), new Vector3(0.01f, length, 0.01f), new Colour(0.2f, 0.2f, 0.2f));
        return prop;
    }

    /// <summary>A further drawn part of a prop, at a place of its own.</summary>
    static void Part(GameObject prop, string name, Vector3 local, Vector3 size, Colour colour) =>
        Board(name, prop.Transform, prop.Transform.Position + local, size, new Material(prop.Name + name, Shader.Lit, colour), Quaternion.Identity);

    /// <summary>A small drawn prop with no collider, so no version changes where anyone can walk (but for the portway's boards).</summary>
    internal static GameObject Prop(string name, Transform parent, Vector3 at, Vector3 size, Colour colour, PrimitiveType shape = PrimitiveType.Cube, bool active = true)
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = at;
        var model = Primitives.Create(shape, "Model", o.Transform, new Material(name, Shader.Lit, colour));
        // the cylinder and the capsule are two units tall
        model.Transform.LocalScale = shape is PrimitiveType.Cylinder or PrimitiveType.Capsule ? size with { Y = size.Y / 2 } : size;
        if (!active) o.SetActive(false);
        return o;
    }
}
