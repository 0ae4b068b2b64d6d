using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The ground floor: hallway with the front door, the stairs up and the cellar door, kitchen, dining room,
/// living room with Grandpa's couch, bathroom with the falling hatch, utility room to the garage, the back
/// door and the kitchen window the player climbs through.
/// </summary>
public static class GroundFloor
{
    const float F = Ground;
    const float W = HouseKit.OuterWall, I = HouseKit.InnerWall;

    // stairwells and shafts shared with the floors above and below
    public static readonly Rect UpStairwell = new(1.3f, -3f, 2.925f, 2f);
    public static readonly Rect CellarStairwell = new(-2.925f, -3f, -1.375f, 2.5f);
    public static readonly Rect LiftShaft = new(-2.925f, -7.7f, -1.25f, -6.0f);
    public static readonly Rect FallHatch = new(5f, -6.5f, 6.4f, -5.1f);

    /// <summary>The paint of the kitchen's drawers and cupboard doors.</summary>
    public static readonly Vector4 KitchenFronts = Colours.Linen;

    /// <summary>The kitchen's microwave on the counter: its box's middle, its width, height and depth, its front facing east.</summary>
    public const string Microwave = "Microwave";
    public static readonly Vector3 MicrowaveAt = new(-11.4f, F + 1.1f, 4f), MicrowaveSize = new(0.55f, 0.3f, 0.4f);

    public static void Build(HouseKit kit, Slots slots)
    {
        var root = kit.Group(HouseNames.GroundFloor).Transform;
        Floors(kit, root);
        Walls(kit, root);
        Hallway(kit, root, slots);
        Kitchen(kit, root, slots);
        Dining(kit, root, slots);
        Living(kit, root, slots);
        Bathroom(kit, root, slots);
        Utility(kit, root);
    }

    static void Floors(HouseKit kit, Transform root)
    {
        kit.Slab("HallFloor", root, new Rect(-3, -8, 3, 8), F, "planks", "golv", CellarStairwell, LiftShaft);
        kit.Slab("KitchenFloor", root, new Rect(-12, 0, -3, 8), F, "tiles", "golv");
        // the tiled floors' undersides are the cellar's ceiling (the sauna's and the prison cell's, the meat room's)
        kit.Underside("KitchenFloorUnderside", root, new Rect(-12, 0, -3, 8), F, "concrete");
        kit.Slab("DiningFloor", root, new Rect(-12, -8, -3, 0), F, "planks", "Noice");
        kit.Slab("LivingFloor", root, new Rect(3, 0, 12, 8), F, "planks", "golv");
        kit.Slab("BathroomFloor", root, new Rect(3, -8, 8, 0), F, "tiles", "golv", FallHatch);
        kit.Underside("BathroomFloorUnderside", root, new Rect(3, -8, 8, 0), F, "concrete", FallHatch);
        kit.Slab("UtilityFloor", root, new Rect(8, -8, 12, 0), F, "concrete", "golv");
        // under the car at the ground floor the shaft's pit: with the car gone up nothing shows or falls through to the
        // cellar hall below, whose ceiling it closes
        kit.Solid(LiftShaftPit, root, new Vector3((LiftShaft.X0 + LiftShaft.X1) / 2, F - 0.25f, (LiftShaft.Z0 + LiftShaft.Z1) / 2),
            new Vector3(LiftShaft.X1 - LiftShaft.X0, 0.1f, LiftShaft.Z1 - LiftShaft.Z0), "planks");
        kit.Floor(HouseNames.BathroomFallHatch, root, new Vector3(5.7f, F - 0.05f, -5.8f), new Vector3(1.4f, 0.1f, 1.4f), "tiles", "golv");
        kit.Stairs("StairsUp", root, new Vector3(2.1125f, F, -3f), new Vector3(2.1125f, Upper, 2f), 1.6f, "planks", "Noice");
        kit.Stairs("StairsCellar", root, new Vector3(-2.15f, HouseLayout.Cellar, 2.5f), new Vector3(-2.15f, F, -3f), 1.5f, "concrete", "golv");
    }

    static void Walls(HouseKit kit, Transform root)
    {
        kit.WallX("WallSouth", root, -7.85f, -12f, 12f, F, W, "plaster",
            Gap.Window("WindowDining", -7.5f), Gap.Door("FrontDoorway", 0f, 1.6f), Gap.Window("WindowBathroom", 5.5f, 0.8f, 0.6f, 1.6f));
        kit.WallX("WallNorth", root, 7.85f, -12f, 12f, F, W, "plaster",
            Gap.Window("WindowKitchen", -7.5f, height: ClimbHeight, sill: ClimbSill, passable: true), Gap.Door("BackDoorway", 0f), Gap.Window("WindowLiving", 7.5f));
        kit.WallZ("WallWest", root, -11.85f, -7.7f, 7.7f, F, W, "plaster", Gap.Window("WindowDiningWest", -4f));
        kit.WallZ("WallEast", root, 11.85f, -7.7f, 7.7f, F, W, "plaster", Gap.Door("GarageDoorway", -4f), Gap.Window("WindowLivingEast", 6f));
        kit.WallZ("WallHallWest", root, -3f, -7.7f, 7.7f, F, I, "wallpaper", Gap.Door("DiningDoorway", -4.5f), Gap.Door("KitchenDoorway", 5f, 1.6f));
        kit.WallZ("WallHallEast", root, 3f, -7.7f, 7.7f, F, I, "wallpaper", Gap.Door("BathroomDoorway", -5f), Gap.Door("LivingDoorway", 5f));
        kit.WallX("WallKitchenDining", root, 0f, -11.7f, -3.075f, F, I, "wallpaper", Gap.Door("KitchenDiningDoorway", -7.5f, 1.6f));
        kit.WallX("WallLivingSouth", root, 0f, 3.075f, 11.7f, F, I, "wallpaper", Gap.Door("UtilityDoorway", 10f));
        // tiled on the bathroom's side only: the utility room's face is plaster
        kit.WallZ("WallBathroomUtility", root, 8f - I / 4, -7.7f, -0.075f, F, I / 2, "tiles");
        kit.WallZ("WallUtilityWest", root, 8f + I / 4, -7.7f, -0.075f, F, I / 2, "plaster");
        // the cellar stairwell behind its small door, and the lift shaft
        kit.WallX("WallCellarDoor", root, -3f, -2.925f, -1.225f, F, I, "wallpaper", Gap.Door("CellarDoorway", -2.075f));
        kit.WallZ("WallCellarStairs", root, -1.3f, -2.925f, 2.5f, F, I, "wallpaper");
        kit.WallX("WallCellarStairsEnd", root, 2.575f, -2.925f, -1.225f, F, I, "wallpaper");
        LiftWalls(kit, root, F, "ElevatorDoorwayGround");
    }

    /// <summary>The lift shaft's two inner walls on one floor, with the landing door's gap.</summary>
    public static void LiftWalls(HouseKit kit, Transform root, float floor, string gap)
    {
        kit.WallX(gap + "WallN", root, -5.95f, -2.925f, -1.15f, floor, 0.1f, "metal");
        kit.WallZ(gap + "WallE", root, -1.2f, -7.7f, -6.0f, floor, 0.1f, "metal", Gap.Door(gap, -6.85f));
    }

    /// <summary>
    /// A landing's lift door, hung on the doorway's north jamb and swinging out into the hall (the shaft's wall has no
    /// room beside the doorway for a door to slide into), and the call button on the shaft's north face beside it. No
    /// enemy opens it: while it stands shut the doorway is cut from their mesh ("LiftDoorBlock" + the floor), so none
    /// walks into the car through it. The car's floor is their ground at both floors; at the floor where it does not
    /// stand (gone, or on its way) the shaft is cut from their mesh too ("LiftCarBlock" + the floor, switched by
    /// <see cref="Scripts.LiftCarGround"/>), so none is ever left on it over the empty shaft.
    /// </summary>
    public static void LandingDoor(HouseKit kit, Transform hall, string door, string button, float floor, string which)
    {
        HouseKit.DoorwayBlock(LiftDoorBlock + which, kit.Openable(door, hall, new Vector3(-1.2f, floor, -6.15f), 90f, new Vector3(1.4f, 2.6f, 0.06f), "metal"), hall);
        kit.Prop(button, hall, PieceShape.Box, new Vector3(-1.55f, floor + 1.3f, -5.875f), new Vector3(0.05f, 0.15f, 0.1f), Colours.Red, solid: false,
            rotation: Rotations.Euler(0, 90, 0));
        var stop = new GameObject(LiftCarBlock + which, hall);
        stop.Transform.Position = new Vector3((LiftShaft.X0 + LiftShaft.X1) / 2, floor + 1f, (LiftShaft.Z0 + LiftShaft.Z1) / 2);
        // the cut grows by the agents' radius: the car's floor and no more of the hall's
        var cut = stop.AddComponent<Wakehouse.Engine.Navigation.NavMeshObstacle>();
        cut.Size = new Vector3(LiftShaft.X1 - LiftShaft.X0 - 0.8f, 2f, LiftShaft.Z1 - LiftShaft.Z0 - 0.8f);
        cut.Carve = false;
    }

    public const string LiftDoorBlock = "LiftDoorBlock", LiftCarBlock = "LiftCarBlock", LiftShaftPit = "LiftShaftPit";

    static void Hallway(HouseKit kit, Transform root, Slots slots)
    {
        var hall = kit.Group(HouseNames.Hallway, root).Transform;
        // the front door, shut for good until one of the escapes opens it, and the places for its locks
        var front = kit.Openable(HouseNames.FrontDoor, hall, new Vector3(-0.8f, F, -7.85f), 0f, new Vector3(1.6f, 2.6f, 0.1f), "wood", colour: Colours.DarkWood);
        var locks = kit.Group(HouseNames.FrontDoorLocks, front.Transform).Transform;
        string[] spots = { "PlankSpot", "PadlockSpot", "BarSpot", "WireSpot1", "WireSpot2", "CodeLockSpot", "BatteryLockSpot", "LeverSpot", "ExtraLockSpot", "PanelSpot" };
        for (int i = 0; i < spots.Length; i++)
            kit.Marker(spots[i], locks, new Vector3(-0.7f + (i % 5) * 0.35f, F + 0.6f + (i / 5) * 1.2f, -7.7f), 180f);
        // no enemy opens the front door: while it stands shut no way of theirs leads through its doorway (they went through
        // it, shut, to the front yard); the back door is theirs except in the houses that close the yard
        HouseKit.DoorwayBlock("FrontDoorBlock", front, hall);
        HouseKit.DoorwayBlock("BackdoorBlock", kit.Openable(HouseNames.Backdoor, hall, new Vector3(-0.7f, F, 7.85f), 0f, new Vector3(1.4f, 2.6f, 0.1f), "wood", colour: Colours.DarkWood),
            hall);
        var cellarDoor = kit.Openable("SmallDoorRemote", slots.Door(8), new Vector3(-1.375f, F, -3f), 180f, new Vector3(1.4f, 2.6f, 0.06f), "wood");
        // locked until the remote opens it (the enemies open it from then on)
        HouseKit.DoorwayBlock("CellarDoorBlock", cellarDoor, hall);
        kit.Prop("CoatRack", hall, PieceShape.Cylinder, new Vector3(2.5f, F + 0.9f, -7.2f), new Vector3(0.1f, 1.8f, 0.1f), Colours.DarkWood);
        // by the front door, along the south wall east of it: out of the bathroom's doorway and of the front door's swing
        kit.Prop("ShoeShelf", hall, PieceShape.Box, new Vector3(1.6f, F + 0.25f, -7.45f), new Vector3(1.2f, 0.5f, 0.5f), Colours.Wood);
        kit.Prop("HallRug", hall, PieceShape.Box, new Vector3(0, F + 0.005f, -5.5f), new Vector3(1.6f, 0.01f, 2.6f), Colours.Red, solid: false, surface: "fabric");
        Lift(kit, hall);
        kit.Marker("Nav3", hall, new Vector3(0, F, -5f));
        kit.Marker("Nav6", hall, new Vector3(0, F, 5f));
    }

    static void Lift(HouseKit kit, Transform hall)
    {
        var car = kit.Floor(HouseNames.ElevatorObj, hall, new Vector3(-2.0875f, F - 0.1f, -6.85f), new Vector3(1.675f, 0.2f, 1.7f), "metal", "golv");
        kit.Volume(HouseNames.ElevatorTrigger, car.Transform, new Vector3(-2.0875f, F + 1.2f, -6.85f), new Vector3(1.5f, 2.2f, 1.5f));
        // the car's own button rides up and down against the shaft's west wall, and is pressed towards it
        kit.Prop(HouseNames.ElevatorButtonCall, car.Transform, PieceShape.Box, new Vector3(-2.9f, F + 1.3f, -6.3f), new Vector3(0.05f, 0.15f, 0.1f), Colours.Red, solid: false,
            rotation: Rotations.Euler(0, 180, 0));
        LandingDoor(kit, hall, HouseNames.ElevatorDoor1, HouseNames.ElevatorButtonCallDown, F, "Ground");
    }

    static void Kitchen(HouseKit kit, Transform root, Slots slots)
    {
        var k = kit.Group(HouseNames.Kitchen, root).Transform;
        float[] drawers = { 2.0f, 3.0f, 7.0f };
        // the counter faces east; across its front (from its north end) the drawers' bays
        Furniture.Chest(kit, k, "KitchenCounter", new Vector3(-11.35f, F, 3.9f), 90f, new Vector3(7.6f, 0.9f, 0.7f), (0.69f, 0.89f),
            drawers.Select(z => (3.9f - z - 0.41f, 3.9f - z + 0.41f)).ToArray(), "wood");
        kit.Prop("CounterTop", k, PieceShape.Box, new Vector3(-11.33f, F + 0.92f, 3.9f), new Vector3(0.74f, 0.04f, 7.6f), Colours.Concrete, solid: false);
        kit.Prop("Sink", k, PieceShape.Box, new Vector3(-11.35f, F + 0.9f, 5f), new Vector3(0.5f, 0.1f, 0.8f), Colours.Metal, solid: false, surface: "metal");
        kit.Prop("Tap", k, PieceShape.Cylinder, new Vector3(-11.6f, F + 1.1f, 5f), new Vector3(0.04f, 0.3f, 0.04f), Colours.Metal, solid: false);
        kit.Marker(HouseNames.SP_Dishes, k, new Vector3(-10.55f, F, 5f), 270f);
        kit.Marker("Nav1", k, new Vector3(-10.1f, F, 5f), 270f);
        // the drawers and the cupboards' doors are painted, so that they stand out from the counter and the cupboards
        kit.Openable("KitchenDoor", slots.Cabinet(5), new Vector3(-11.0f, F + 0.1f, 5.4f), 90f, new Vector3(0.8f, 0.7f, 0.03f), "wood", colour: KitchenFronts);
        for (int i = 0; i < drawers.Length; i++)
            kit.Drawer("Drawer", slots.Drawer(i + 1), new Vector3(-11.3f, F + 0.7f, drawers[i]), 90f, new Vector3(0.8f, 0.18f, 0.6f), "wood", KitchenFronts);
        float[] cupboards = { 1.5f, 2.5f, 6.0f, 7.0f };
        kit.Solid("WallCupboards", k, new Vector3(-11.5f, F + 1.95f, 3.9f), new Vector3(0.4f, 0.7f, 7.6f), "wood");
        for (int i = 0; i < cupboards.Length; i++)
            kit.Openable("KitchenDoor", slots.Cabinet(i + 1), new Vector3(-11.28f, F + 1.62f, cupboards[i] + 0.45f), 90f, new Vector3(0.9f, 0.66f, 0.03f), "wood", colour: KitchenFronts);
        // the microwave on the counter, open to the room behind its door (the noisy props' rig): hollow, so that what is
        // put in it lies inside and is seen through the open door
        Furniture.OpenBox(kit, k, Microwave, MicrowaveAt, 90f, MicrowaveSize, 0.02f, "metal", Colours.White);
        kit.Prop("Stove", k, PieceShape.Box, new Vector3(-11.35f, F + 0.93f, 6.2f), new Vector3(0.6f, 0.05f, 0.6f), Colours.Black, solid: false);
        kit.Solid("FridgeBody", k, new Vector3(-4.5f, F + 0.95f, 7.3f), new Vector3(0.8f, 1.9f, 0.7f), "metal", Colours.White);
        kit.Openable("FridgeDoor", slots.Fridge, new Vector3(-4.9f, F + 0.05f, 6.93f), 0f, new Vector3(0.8f, 1.8f, 0.05f), "metal", colour: Colours.White);
        Furniture.Table(kit, k, "KitchenTable", new Vector3(-7f, F, 3f), new Vector2(1.6f, 0.9f), 0.76f, Colours.Wood);
        kit.Prop("KitchenChair1", k, PieceShape.Box, new Vector3(-7.5f, F + 0.45f, 2.1f), new Vector3(0.45f, 0.9f, 0.45f), Colours.Wood);
        kit.Prop("KitchenChair2", k, PieceShape.Box, new Vector3(-6.5f, F + 0.45f, 3.9f), new Vector3(0.45f, 0.9f, 0.45f), Colours.Wood);
        Window(kit, k);
        kit.Marker("Nav16", k, new Vector3(-6f, F, 5.5f));
        kit.Marker(HouseNames.Pos1Vettla, k, new Vector3(-5f, F, 1.5f));
    }

    /// <summary>
    /// The climbing window's sill and height: it reaches over a standing player's eye (2.39 m over the floor), so his
    /// look meets it level, as it meets a doorway.
    /// </summary>
    public const float ClimbSill = 1.0f, ClimbHeight = 1.6f;

    /// <summary>The window the player climbs through, with where he lands on each side and the camera flights.</summary>
    static void Window(HouseKit kit, Transform k)
    {
        var w = kit.Openable(HouseNames.WindowJumping, k, new Vector3(-7.5f, F + ClimbSill, 7.85f), 0f, new Vector3(1.4f, ClimbHeight, 0.05f), "glass", OpenMotion.Lift, Colours.Glass);
        kit.Marker(HouseNames.PosInside, w.Transform, new Vector3(-7.5f, 14.2918f, 6.9f), 180f);
        kit.Marker(HouseNames.PosOutside, w.Transform, Stand(-7.5f, Yard, 9.6f), 0f);
        var outward = kit.Marker(HouseNames.CamGoOutside, w.Transform, new Vector3(-7.5f, F + 2.0f, 7.3f), 0f);
        var inward = kit.Marker(HouseNames.CamGoInside, w.Transform, new Vector3(-7.5f, Yard + 2.0f, 8.6f), 180f);
        outward.SetActive(false);
        inward.SetActive(false);
    }

    static void Dining(HouseKit kit, Transform root, Slots slots)
    {
        var d = kit.Group(HouseNames.DiningRoom, root).Transform;
        Furniture.Table(kit, d, "DiningTable", new Vector3(-7.5f, F, -4f), new Vector2(2.4f, 1.1f), 0.76f, Colours.DarkWood);
        for (int i = 0; i < 6; i++)
        {
            float x = -8.3f + (i % 3) * 0.8f, z = i < 3 ? -4.9f : -3.1f;
            kit.Prop($"DiningChair{i + 1}", d, PieceShape.Box, new Vector3(x, F + 0.45f, z), new Vector3(0.45f, 0.9f, 0.45f), Colours.Wood);
        }
        Furniture.Chest(kit, d, "Sideboard", new Vector3(-11.4f, F, -4f), 90f, new Vector3(2f, 0.9f, 0.6f), (0.69f, 0.89f), new[] { (-0.96f, -0.04f), (0.04f, 0.96f) }, "wood", Colours.DarkWood);
        kit.Drawer("Drawer", slots.Drawer(4), new Vector3(-11.35f, F + 0.7f, -4.5f), 90f, new Vector3(0.9f, 0.18f, 0.5f), "wood");
        kit.Drawer("Drawer", slots.Drawer(5), new Vector3(-11.35f, F + 0.7f, -3.5f), 90f, new Vector3(0.9f, 0.18f, 0.5f), "wood");
        Furniture.Cupboard(kit, d, "DiningCloset", new Vector3(-5.2f, F, -7.35f), 0f, 1.6f, "wood", Colours.DarkWood, ("ClosetDoorR", slots.Closet(3)));
        // hung on the south jamb, so it swings into the dining room: swung into the hall it shut in the top of the
        // cellar stairs together with the open cellar door
        kit.Openable("Innerdoor", slots.Door(7), new Vector3(-3f, F, -5.2f), 270f, new Vector3(1.4f, 2.6f, 0.05f), "wood");
        kit.Marker("Nav2", d, new Vector3(-5f, F, -2f));
        kit.Marker(HouseNames.Pos1Grandpa, d, new Vector3(-9.5f, F, -1.5f));
    }

    static void Living(HouseKit kit, Transform root, Slots slots)
    {
        var l = kit.Group(HouseNames.LivingRoom, root).Transform;
        var couch = kit.Solid(HouseNames.GrandpaCouch, l, new Vector3(11.2f, F + 0.25f, 3.5f), new Vector3(0.9f, 0.5f, 2.4f), "fabric");
        kit.Prop("CouchBack", couch.Transform, PieceShape.Box, new Vector3(11.6f, F + 0.7f, 3.5f), new Vector3(0.2f, 0.5f, 2.4f), Colours.Fabric);
        kit.Prop("CouchArmN", couch.Transform, PieceShape.Box, new Vector3(11.2f, F + 0.6f, 4.65f), new Vector3(0.9f, 0.3f, 0.15f), Colours.Fabric);
        kit.Prop("CouchArmS", couch.Transform, PieceShape.Box, new Vector3(11.2f, F + 0.6f, 2.35f), new Vector3(0.9f, 0.3f, 0.15f), Colours.Fabric);
        kit.Marker("Nav19", l, new Vector3(10.1f, F, 3.5f), 90f);
        kit.Solid("CoffeeTable", l, new Vector3(9f, F + 0.22f, 3.5f), new Vector3(0.8f, 0.44f, 1.4f), "wood");
        kit.Solid("TvStand", l, new Vector3(3.45f, F + 0.3f, 3.5f), new Vector3(0.6f, 0.6f, 1.6f), "wood", Colours.DarkWood);
        kit.Prop("Tv", l, PieceShape.Box, new Vector3(3.45f, F + 0.9f, 3.5f), new Vector3(0.15f, 0.6f, 1.0f), Colours.Black);
        kit.Prop("Armchair", l, PieceShape.Box, new Vector3(7f, F + 0.45f, 6.6f), new Vector3(0.9f, 0.9f, 0.9f), Colours.Fabric);
        kit.Prop("LivingRug", l, PieceShape.Box, new Vector3(8f, F + 0.005f, 3.5f), new Vector3(3f, 0.01f, 2.6f), Colours.Red, solid: false, surface: "fabric");
        Furniture.Cupboard(kit, l, "LivingCloset", new Vector3(5f, F, 7.35f), 180f, 1.6f, "wood", Colours.DarkWood, ("ClosetDoorL", slots.Closet(2)), ("ClosetDoorR", slots.Closet(1)));
        kit.Openable("Innerdoor", slots.Door(6), new Vector3(3f, F, 5.7f), 90f, new Vector3(1.4f, 2.6f, 0.05f), "wood");
        kit.Marker("Nav4", l, new Vector3(7f, F, 2f));
        kit.Marker(HouseNames.Pos4Vettla, l, new Vector3(6f, F, 5.5f));
    }

    static void Bathroom(HouseKit kit, Transform root, Slots slots)
    {
        var b = kit.Group(HouseNames.Bathroom, root).Transform;
        kit.Prop("Toilet", b, PieceShape.Box, new Vector3(7.5f, F + 0.22f, -1f), new Vector3(0.5f, 0.44f, 0.65f), Colours.White);
        kit.Prop("ToiletTank", b, PieceShape.Box, new Vector3(7.825f, F + 0.7f, -1f), new Vector3(0.2f, 0.5f, 0.55f), Colours.White);
        kit.Solid("Bathtub", b, new Vector3(4f, F + 0.3f, -7.2f), new Vector3(1.7f, 0.6f, 0.8f), "tiles", Colours.White);
        kit.Prop("BathroomSink", b, PieceShape.Box, new Vector3(7.675f, F + 0.85f, -3f), new Vector3(0.5f, 0.2f, 0.6f), Colours.White);
        kit.Solid("MirrorCabinet", b, new Vector3(7.825f, F + 1.7f, -3f), new Vector3(0.2f, 0.6f, 0.6f), "wood", Colours.White);
        kit.Openable("KitchenDoor", slots.Cabinet(6), new Vector3(7.715f, F + 1.4f, -2.7f), 90f, new Vector3(0.6f, 0.6f, 0.02f), "glass", colour: Colours.Glass);
        kit.Openable("Innerdoor", slots.Door(5), new Vector3(3f, F, -4.3f), 90f, new Vector3(1.4f, 2.6f, 0.05f), "wood");
        kit.Marker("Nav5", b, new Vector3(4.5f, F, -3f));
    }

    static void Utility(HouseKit kit, Transform root)
    {
        var u = kit.Group(HouseNames.UtilityRoom, root).Transform;
        kit.Prop("WashingMachine", u, PieceShape.Box, new Vector3(9f, F + 0.43f, -7.3f), new Vector3(0.6f, 0.86f, 0.6f), Colours.White);
        kit.Solid("UtilityShelf", u, new Vector3(11.45f, F + 1f, -1.5f), new Vector3(0.4f, 2f, 1.6f), "wood");
        kit.Marker("Nav14", u, new Vector3(10f, F, -4f));
    }
}
