/*
 * Builds a small two-level house from fixed coordinates in a single Build call. Pieces hang under
 * one group, except the door and the cabinet's front, which go to places handed in through the
 * slots. Both levels share the footprint in Area, and the hole in the upper floor, the stairs and
 * the lid over them are lined up by hand, so moving one means moving the others.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The old wooden house at the far end of the yard (used by the oldest layouts of the house): its wooden
/// door, the old cabinet, and the cellar under its metal cover.
/// </summary>
public static class OldHouse
{
    const float F = Yard;
    const float C = OldHouseCellar;
    public static readonly Rect Area = new(-22f, 18f, -14f, 26f);
    /// <summary>
    /// The lid is centred on x -20.75, z 21.2 and measures 1.7 by 4.0, so it covers exactly this
    /// rectangle; the 1.6 wide stairs leave 0.05 free on either side.
    /// </summary>
    public static readonly Rect CellarHole = new(-21.6f, 19.2f, -19.9f, 23.2f);

    public static void Build(HouseKit kit, Slots slots)
    {
        var root = kit.Group(HouseNames.OldHouseArea).Transform;
        kit.Slab("OldHouseFloor", root, Area, F, "planks", "Noice", CellarHole);
        const float t = 0.2f;
        kit.WallX("OldHouseWallSouth", root, 18.1f, -22f, -14f, F, t, "planks", Gap.Door("OldHouseDoorway", -18f), Gap.Window("OldHouseWindowS", -15.5f));
        kit.WallX("OldHouseWallNorth", root, 25.9f, -22f, -14f, F, t, "planks", Gap.Window("OldHouseWindowN", -18f));
        // The side walls run from 18.2 to 25.8 because the south and north walls, 0.2 thick about
        // 18.1 and 25.9, already fill the corners.
        kit.WallZ("OldHouseWallWest", root, -21.9f, 18.2f, 25.8f, F, t, "planks");
        kit.WallZ("OldHouseWallEast", root, -14.1f, 18.2f, 25.8f, F, t, "planks", Gap.Window("OldHouseWindowE", 22f));
        // 8.6 across against the footprint's 8, so the eaves stand out 0.3 all round.
        kit.Solid("OldHouseRoof", root, new Vector3(-18f, F + HouseKit.WallHeight + 0.1f, 22f), new Vector3(8.6f, 0.2f, 8.6f), "planks", Colours.DarkWood);
        // Placed by its hinge edge, not its middle: from x -18.7 the 1.4 wide panel reaches -17.3,
        // centred on the doorway at -18.
        kit.Openable("OldHouseWoodenDoor", slots.Door(12), new Vector3(-18.7f, F, 18.1f), 0f, new Vector3(1.4f, 2.6f, 0.06f), "planks", colour: Colours.Planks);
        Furniture.Cupboard(kit, root, HouseNames.OldHouseCabinet, new Vector3(-14.5f, F, 24f), 270f, 1.2f, "wood", Colours.DarkWood, ("CabinetOldHouseClosed", slots.OldCabinet));
        Furniture.Table(kit, root, "OldHouseTable", new Vector3(-16.5f, F, 21f), new Vector2(1.2f, 0.8f), 0.75f, Colours.Planks);
        kit.Prop("OldHouseChair", root, PieceShape.Box, new Vector3(-16.5f, F + 0.45f, 20.2f), new Vector3(0.45f, 0.9f, 0.45f), Colours.Planks);
        kit.Prop("OldStove", root, PieceShape.Box, new Vector3(-21.4f, F + 0.5f, 25.2f), new Vector3(0.8f, 1f, 0.8f), Colours.Black, surface: "rust");

        // the cellar under the metal cover
        // until the player takes it away, no enemy's way leads down under it
        HouseKit.DoorwayBlock("MetalCoverBlock", kit.Openable(HouseNames.MetalCover, root, new Vector3(-20.75f, F, 21.2f), 0f, new Vector3(1.7f, 0.03f, 4.0f), "metal", OpenMotion.Lift, Colours.Rust), root);
        kit.Stairs("OldHouseCellarStairs", root, new Vector3(-20.75f, C, 23.2f), new Vector3(-20.75f, F, 19.2f), 1.6f, "planks", "Noice");
        kit.Slab("OldHouseCellarFloor", root, Area, C, "dirt", "golv");
        // Stops the cellar walls at the underside of the floor slab above, so they don't run up
        // into it.
        float h = F - HouseKit.SlabThickness - C;
        kit.Wall("OldHouseCellarWallS", root, true, 18.1f, -22f, -14f, C, h, t, "concrete");
        kit.Wall("OldHouseCellarWallN", root, true, 25.9f, -22f, -14f, C, h, t, "concrete");
        kit.Wall("OldHouseCellarWallW", root, false, -21.9f, 18.2f, 25.8f, C, h, t, "concrete");
        kit.Wall("OldHouseCellarWallE", root, false, -14.1f, 18.2f, 25.8f, C, h, t, "concrete");
        // Its west face, -19.825 less half of 0.15, lies on the hole's edge at -19.9. It ends at z
        // 21.2, halfway along the stairs, leaving their lower half open to the cellar.
        kit.Wall("OldHouseCellarStairSide", root, false, -19.825f, 18.2f, 21.2f, C, h, 0.15f, "concrete");
        kit.Solid("OldHouseCellarShelf", root, new Vector3(-14.5f, C + 1f, 22f), new Vector3(0.6f, 2f, 3f), "wood");
        kit.Prop("OldHouseCellarBarrel", root, PieceShape.Cylinder, new Vector3(-17f, C + 0.5f, 25f), new Vector3(0.7f, 1f, 0.7f), Colours.Wood);
    }
}
