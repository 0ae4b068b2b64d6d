using System.Numerics;
using Wakehouse.Engine.Core;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The upper floor: the landing with the stairs down, the attic door and the lift; bedrooms 1 to 3 (the
/// player's own bed is in bedroom 1), the crib room off bedroom 1, and the study with
/// the bookshelf, the safe, the weapon locker and the bell (the old woman's painting on its north wall is the puzzles' rig's).
/// </summary>
public static class UpperFloor
{
    const float F = Upper;
    const float W = HouseKit.OuterWall, I = HouseKit.InnerWall;
    public static readonly Rect AtticStairwell = new(-2.925f, -2.5f, -1.375f, 3f);

    /// <summary>
    /// The player's way up: a flight along the landing's north wall, rising east from a small landing inside the
    /// special key's sliding door (in the wall across the landing's north end, by bedroom 1's doorway).
    /// </summary>
    public static readonly Rect AtticWayStairwell = new(-1.45f, 6.3f, 2.925f, 7.7f);
    /// <summary>The sliding door's doorway: its middle along the wall, and the wall's line.</summary>
    public const float AtticWayDoorX = -2.175f, AtticWayWallZ = 6.225f;

    public static void Build(HouseKit kit, Slots slots)
    {
        var root = kit.Group(HouseNames.UpperFloor).Transform;
        Shell(kit, root);
        Landing(kit, root);
        Bedroom1(kit, root, slots);
        Bedroom2(kit, root, slots);
        Bedroom3(kit, root, slots);
        CribRoom(kit, root, slots);
        Study(kit, root, slots);
    }

    /// <summary>The sill of a window a bed's head stands under: over the top of its headboard.</summary>
    const float BedSill = 1.3f;

    static void Shell(HouseKit kit, Transform root)
    {
        kit.Slab("UpperHallFloor", root, new Rect(-3, -8, 3, 8), F, "planks", "Noice", GroundFloor.UpStairwell, GroundFloor.LiftShaft);
        kit.Slab("Bedroom1Floor", root, new Rect(-12, 3, -3, 8), F, "planks", "golv");
        kit.Slab("CribRoomFloor", root, new Rect(-12, -3, -3, 3), F, "planks", "Noice");
        kit.Slab("Bedroom2Floor", root, new Rect(-12, -8, -3, -3), F, "planks", "golv");
        kit.Slab("Bedroom3Floor", root, new Rect(3, 2.5f, 12, 8), F, "planks", "golv");
        kit.Slab("StudyFloor", root, new Rect(3, -8, 12, 2.5f), F, "planks", "golv");
        kit.WallX("UpperWallSouth", root, -7.85f, -12f, 12f, F, W, "plaster", Gap.Window("WindowBedroom2", -7.5f), Gap.Window("WindowStudy", 7.5f));
        kit.WallX("UpperWallNorth", root, 7.85f, -12f, 12f, F, W, "plaster", Gap.Window("WindowBedroom1", -7.5f, sill: BedSill), Gap.Window("WindowLanding", 0f), Gap.Window("WindowBedroom3", 7.5f));
        kit.WallZ("UpperWallWest", root, -11.85f, -7.7f, 7.7f, F, W, "plaster", Gap.Window("WindowBedroom2West", -5.5f, sill: BedSill), Gap.Window("WindowCribRoom", 0f), Gap.Window("WindowBedroom1West", 5.5f, sill: BedSill));
        kit.WallZ("UpperWallEast", root, 11.85f, -7.7f, 7.7f, F, W, "plaster", Gap.Window("WindowStudyEast", -2f), Gap.Window("WindowBedroom3East", 5.25f, sill: BedSill));
        kit.WallZ("UpperWallHallWest", root, -3f, -7.7f, 7.7f, F, I, "wallpaper", Gap.Door("Bedroom2Doorway", -4.5f), Gap.Door("Bedroom1Doorway", 5.4f));
        kit.WallZ("UpperWallHallEast", root, 3f, -7.7f, 7.7f, F, I, "wallpaper", Gap.Door("StudyDoorway", -5.5f), Gap.Door("Bedroom3Doorway", 5.25f));
        kit.WallX("WallBedroom1Crib", root, 3f, -11.7f, -3.075f, F, I, "wallpaper", Gap.Door("CribDoorway", -7.5f));
        kit.WallX("WallCribBedroom2", root, -3f, -11.7f, -3.075f, F, I, "wallpaper");
        kit.WallX("WallBedroom3Study", root, 2.5f, 3.075f, 11.7f, F, I, "wallpaper");
        // the attic stairwell behind its locked inner door
        kit.WallX("WallAtticDoor", root, -3f, -2.925f, -1.225f, F, I, "wallpaper", Gap.Door("AtticDoorway", -2.075f));
        kit.WallZ("WallAtticStairs", root, -1.3f, -2.925f, 3.15f, F, I, "wallpaper");
        kit.WallX("WallAtticStairsEnd", root, 3.075f, -2.925f, -1.375f, F, I, "wallpaper");
        kit.Stairs("StairsAttic", root, new Vector3(-2.15f, F, -2.5f), new Vector3(-2.15f, HouseLayout.Attic, 3f), 1.5f, "planks", "Noice");
        // the player's way up behind the sliding door: the wall across the landing's north end, the flight behind it
        var way = AtticWayStairwell;
        kit.WallX("WallAtticWay", root, AtticWayWallZ, -2.925f, 2.925f, F, I, "wallpaper", Gap.Door("AtticWayDoorway", AtticWayDoorX));
        float mid = (way.Z0 + way.Z1) / 2;
        kit.Stairs("StairsAtticWay", root, new Vector3(way.X0, F, mid), new Vector3(way.X1, HouseLayout.Attic, mid), way.Z1 - way.Z0, "planks", "Noice");
        GroundFloor.LiftWalls(kit, root, F, "ElevatorDoorwayUpper");
    }

    static void Landing(HouseKit kit, Transform root)
    {
        var hall = kit.Group(HouseNames.UpperHall, root).Transform;
        kit.Solid("StairsRailSide", hall, new Vector3(1.25f, F + 0.5f, -0.5f), new Vector3(0.1f, 1.0f, 5f), "wood");
        kit.Solid("StairsRailEnd", hall, new Vector3(2.1125f, F + 0.5f, -3.05f), new Vector3(1.625f, 1.0f, 0.1f), "wood");
        kit.Openable("InnerdoorVind", hall, new Vector3(-1.375f, F, -3f), 180f, new Vector3(1.4f, 2.6f, 0.06f), "wood", colour: Colours.DarkWood);
        GroundFloor.LandingDoor(kit, hall, HouseNames.ElevatorDoor2, HouseNames.ElevatorButtonCall, F, "Upper");
        kit.Prop("LandingRug", hall, PieceShape.Box, new Vector3(0, F + 0.005f, 4f), new Vector3(1.4f, 0.01f, 4f), Colours.Red, solid: false, surface: "fabric");
        kit.Marker("Nav8", hall, new Vector3(0, F, 0));
    }

    static void Bedroom1(HouseKit kit, Transform root, Slots slots)
    {
        var r = kit.Group(HouseNames.Bedroom1, root).Transform;
        Furniture.Bed(kit, r, "Bed1", new Vector3(-10.6f, F, 5.4f), 270f, 1.8f);
        Hiding(kit, r, 1, new Vector3(-10.6f, F, 5.4f), new Vector3(2.4f, 1.2f, 2.0f), new Vector3(-9.6f, F + 0.25f, 5.4f), 90f, new Vector3(-9.0f, F, 4.0f));
        kit.Marker("Nav7", r, new Vector3(-9.0f, F, 5.4f), 270f);
        Furniture.Nightstand(kit, r, "Nightstand1", new Vector3(-11.4f, F, 6.8f), 90f, slots.Drawer(6));
        // the player's own bed, where every day starts
        Furniture.Bed(kit, r, HouseNames.PlayerBedFrame, new Vector3(-7f, F, 6.6f), 0f, 0.9f);
        var rig = kit.Group(HouseNames.PlayerBed, r, new Vector3(-7f, F + 0.9f, 6.6f), 180f).Transform;
        kit.Marker(HouseNames.PlayerBedAnim, rig, new Vector3(-7f, F + 0.9f, 6.6f), 180f);
        Furniture.Cupboard(kit, r, "Wardrobe1", new Vector3(-4.5f, F, 3.4f), 0f, 1.5f, "wood", Colours.Wood, ("GarderobDoor", slots.Dulap(1)));
        // hung on the south jamb and swung into the hall: hung on the north jamb, it stood open across the doorstep of the
        // attic's sliding door; the doorway keeps a hand's breadth south of the end of the sliding door's wall, which the
        // door's free edge swings past
        kit.Openable("Innerdoor", slots.Door(1), new Vector3(-3f, F, 4.7f), 270f, new Vector3(1.4f, 2.6f, 0.05f), "wood", opensBack: true);
    }

    static void Bedroom2(HouseKit kit, Transform root, Slots slots)
    {
        var r = kit.Group(HouseNames.Bedroom2, root).Transform;
        Furniture.Bed(kit, r, "Bed2", new Vector3(-10.6f, F, -5.4f), 270f, 1.8f);
        Hiding(kit, r, 2, new Vector3(-10.6f, F, -5.4f), new Vector3(2.4f, 1.2f, 2.0f), new Vector3(-9.6f, F + 0.25f, -5.4f), 90f, new Vector3(-9.0f, F, -4.0f));
        kit.Marker("Nav17", r, new Vector3(-9.0f, F, -5.4f), 270f);
        Furniture.Nightstand(kit, r, "Nightstand2", new Vector3(-11.4f, F, -6.8f), 90f, slots.Drawer(7));
        Furniture.Cupboard(kit, r, "Wardrobe2", new Vector3(-7f, F, -3.4f), 180f, 1.5f, "wood", Colours.Wood, ("GarderobDoor", slots.Dulap(2)));
        kit.Prop("Dresser", r, PieceShape.Box, new Vector3(-5f, F + 0.45f, -7.4f), new Vector3(1.2f, 0.9f, 0.5f), Colours.DarkWood);
        // hung on the south jamb, so it swings into the bedroom: swung into the hall it shut in the landing before the
        // attic door together with that door open
        kit.Openable("Innerdoor", slots.Door(2), new Vector3(-3f, F, -5.2f), 270f, new Vector3(1.4f, 2.6f, 0.05f), "wood");
        kit.Marker("Nav9", r, new Vector3(-6f, F, -5.5f));
    }

    static void Bedroom3(HouseKit kit, Transform root, Slots slots)
    {
        var r = kit.Group(HouseNames.Bedroom3, root).Transform;
        Furniture.Bed(kit, r, "Bed3", new Vector3(10.6f, F, 5.25f), 90f, 1.8f);
        Hiding(kit, r, 3, new Vector3(10.6f, F, 5.25f), new Vector3(2.4f, 1.2f, 2.0f), new Vector3(9.6f, F + 0.25f, 5.25f), 270f, new Vector3(9.0f, F, 3.8f));
        kit.Marker("Nav18", r, new Vector3(9.0f, F, 5.25f), 90f);
        Furniture.Nightstand(kit, r, "Nightstand3", new Vector3(11.4f, F, 6.75f), 270f, slots.Drawer(8));
        Furniture.Cupboard(kit, r, "Wardrobe3", new Vector3(7f, F, 2.95f), 0f, 1.5f, "wood", Colours.Wood, ("GarderobDoor", slots.Dulap(3)));
        kit.Openable("Innerdoor", slots.Door(3), new Vector3(3f, F, 5.95f), 90f, new Vector3(1.4f, 2.6f, 0.05f), "wood");
    }

    /// <summary>The hiding place under a bed: its trigger, the camera under the bed, and the spot beside it the enemies check.</summary>
    static void Hiding(HouseKit kit, Transform room, int n, Vector3 bed, Vector3 size, Vector3 cam, float camYaw, Vector3 spot)
    {
        kit.Volume($"Bed{n}HideTrigger", room, bed + new Vector3(0, size.Y / 2, 0), size);
        kit.Marker($"BedCam{n}", room, cam, camYaw).SetActive(false);
        kit.Marker($"Bedroom{n}Spot", room, spot);
    }

    static void CribRoom(HouseKit kit, Transform root, Slots slots)
    {
        var r = kit.Group(HouseNames.CribRoom, root).Transform;
        var crib = kit.Solid(HouseNames.Crib, r, new Vector3(-10.8f, F + 0.5f, 0f), new Vector3(0.8f, 0.1f, 1.4f), "wood", Colours.White);
        for (int i = 0; i < 4; i++)
            kit.Prop($"CribSide{i + 1}", crib.Transform, PieceShape.Box,
                new Vector3(-10.8f + (i < 2 ? (i == 0 ? -0.38f : 0.38f) : 0), F + 0.75f, i >= 2 ? (i == 2 ? -0.68f : 0.68f) : 0),
                i < 2 ? new Vector3(0.04f, 0.5f, 1.4f) : new Vector3(0.8f, 0.5f, 0.04f), Colours.White);
        // on four legs from the floor
        for (int i = 0; i < 4; i++)
            kit.Prop($"CribLeg{i + 1}", crib.Transform, PieceShape.Box, new Vector3(-10.8f + (i % 2 == 0 ? -0.36f : 0.36f), F + 0.225f, i < 2 ? -0.66f : 0.66f),
                new Vector3(0.05f, 0.45f, 0.05f), Colours.White, solid: false);
        kit.Prop("RockingChair", r, PieceShape.Box, new Vector3(-8.5f, F + 0.5f, -2f), new Vector3(0.6f, 1.0f, 0.7f), Colours.Wood);
        // where the teddy is to be put back (the teddy itself lies in the attic)
        kit.Volume(HouseNames.CribTrigger, r, new Vector3(-10.85f, F + 0.9f, 0f), new Vector3(1.9f, 1.6f, 1.8f));
        kit.Prop("ToyBox", r, PieceShape.Box, new Vector3(-4f, F + 0.25f, -2.4f), new Vector3(0.8f, 0.5f, 0.5f), Colours.Red);
        kit.Openable("Innerdoor", slots.Door(4), new Vector3(-6.8f, F, 3f), 180f, new Vector3(1.4f, 2.6f, 0.05f), "wood");
        kit.Marker("Nav10", r, new Vector3(-7.5f, F, 0.5f));
    }

    /// <summary>
    /// The safe against the east wall: a steel box open to the west, where its door hangs (the puzzles' rig), with room
    /// inside for what is kept in it, which the hand reaches through the open door.
    /// </summary>
    static void Safe(HouseKit kit, Transform parent) =>
        Furniture.OpenBox(kit, parent, HouseNames.Safe, new Vector3(11.3f, F + 0.35f, -5f), 270f, new Vector3(0.7f, 0.7f, 0.7f), 0.05f, "metal", Colours.Black);

    /// <summary>
    /// The study's bookshelf against the east wall, north of its window, with the room to slide its length and more
    /// along the wall towards the north wall when its switch pulls it.
    /// </summary>
    public static readonly Vector3 BookshelfAt = new(11.45f, F + 1.1f, -0.2f), BookshelfSize = new(0.4f, 2.2f, 2.0f);

    /// <summary>The middle of the study's bell over the floor: its top meets its cord 0.1 under the ceiling, from which it hangs.</summary>
    public const float BellHeight = 2.725f, BellHangs = 3.0f;

    /// <summary>The weapon locker's shelf and the height of its top over the floor.</summary>
    public const string LockerShelf = "WeaponLockerShelf";
    public const float LockerShelfTop = 1.05f;

    static void Study(HouseKit kit, Transform root, Slots slots)
    {
        var r = kit.Group(HouseNames.Study, root).Transform;
        kit.Solid(HouseNames.Bookshelf, r, BookshelfAt, BookshelfSize, "wood", Colours.DarkWood);
        Safe(kit, r);
        Furniture.Cupboard(kit, r, HouseNames.WeaponLocker, new Vector3(5f, F, -7.35f), 0f, 1.0f, "metal", Colours.Metal, ("MetalLockerDoor", slots.Locker));
        // the shelf the crossbow and its darts lie on (drawn only: the locker still takes a player hiding in it)
        kit.Prop(LockerShelf, r, PieceShape.Box, new Vector3(5f, F + LockerShelfTop - 0.015f, -7.36f), new Vector3(0.9f, 0.03f, 0.52f), Colours.Metal, solid: false, surface: "metal");
        Furniture.Cupboard(kit, r, "Wardrobe4", new Vector3(10.2f, F, -7.35f), 0f, 1.5f, "wood", Colours.Wood, ("GarderobDoor", slots.Dulap(4)));
        // the bell hangs on a short cord from the ceiling (the slab above is 3 m over the floor)
        // (drawn on its own: rung, it swings)
        var bell = kit.Prop(HouseNames.Bell, r, PieceShape.Cylinder, new Vector3(7f, F + BellHeight, -3f), new Vector3(0.35f, 0.35f, 0.35f), Colours.Rust, solid: false, surface: "rust");
        bell.GetComponent<Blueprint>()!.Moves = true;
        kit.Prop("BellRope", bell.Transform, PieceShape.Cylinder, new Vector3(7f, F + (BellHangs + BellHeight + 0.175f) / 2, -3f), new Vector3(0.04f, BellHangs - BellHeight - 0.175f, 0.04f), Colours.Black, solid: false);
        Furniture.Table(kit, r, "Desk", new Vector3(7f, F, -0.5f), new Vector2(1.4f, 0.7f), 0.76f, Colours.DarkWood);
        kit.Marker("Nav11", r, new Vector3(7f, F, -2f));
        kit.Marker(HouseNames.Pos3Grandpa, r, new Vector3(6f, F, -4.5f));
        // her upper-floor spawn is the far end of the study: from there the way to bedroom 1 is long enough for a
        // player who has just woken to get up and hide
        kit.Marker(HouseNames.Pos3Vettla, r, new Vector3(9f, F, -6f));
    }
}
