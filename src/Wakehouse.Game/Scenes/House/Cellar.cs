using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The cellar under the house, down the stairs behind the small door: the hall with the scale plate and its
/// hatch, the electric cabinet and the cranked hatch to the spider cellar; the sauna and the prison cell to
/// the west; the robot room behind the steel door and the meat room with the guillotine to the east (the
/// bathroom hatch drops into it); and through the secret door the passage down to the sub-basement.
/// </summary>
public static class Cellar
{
    const float F = HouseLayout.Cellar;
    const float H = Ground - SlabThickness - HouseLayout.Cellar;
    const float SlabThickness = HouseKit.SlabThickness;
    const float W = HouseKit.OuterWall, I = HouseKit.InnerWall;
    public static readonly Rect SpiderStairwell = new(1.375f, -2.5f, 2.925f, 3f);
    /// <summary>The rotten board in the hall's floor over the foot of the spider cellar's stairs (it gives way in glitch mode).</summary>
    public static readonly Rect LooseBoard = new(1.5f, 3.6f, 2.7f, 4.8f);
    public const string LooseBoardName = "SpiderCellarBoard";

    public static void Build(HouseKit kit, Slots slots)
    {
        var root = kit.Group(HouseNames.CellarArea).Transform;
        Shell(kit, root);
        Hall(kit, root);
        Sauna(kit, root);
        Prison(kit, root);
        RobotRoom(kit, root, slots);
        MeatRoom(kit, root, slots);
        SubBasement(kit, root);
    }

    static void Wall(HouseKit kit, Transform root, string name, bool alongX, float across, float from, float to, float thickness, params Gap[] gaps) =>
        kit.Wall(name, root, alongX, across, from, to, F, H, thickness, "concrete", gaps);

    static void Shell(HouseKit kit, Transform root)
    {
        kit.Slab("CellarFloor", root, new Rect(-12, -8, 12, 8), F, "concrete", "golv", SpiderStairwell, LooseBoard);
        var board = kit.Floor(LooseBoardName, root, new Vector3((LooseBoard.X0 + LooseBoard.X1) / 2, F - SlabThickness / 2, (LooseBoard.Z0 + LooseBoard.Z1) / 2),
            new Vector3(LooseBoard.X1 - LooseBoard.X0 - 0.04f, SlabThickness, LooseBoard.Z1 - LooseBoard.Z0 - 0.04f), "wood", "golv"); // loose in its hole
        board.GetComponent<Blueprint>()!.Moves = true;
        Wall(kit, root, "CellarWallSouth", true, -7.85f, -12f, 12f, W, Gap.Door("SecretDoorway", 0f));
        Wall(kit, root, "CellarWallNorth", true, 7.85f, -12f, 12f, W);
        Wall(kit, root, "CellarWallWest", false, -11.85f, -7.7f, 7.7f, W);
        Wall(kit, root, "CellarWallEast", false, 11.85f, -7.7f, 7.7f, W);
        Wall(kit, root, "CellarHallWest", false, -3f, -7.7f, 7.7f, I, Gap.Door("PrisonDoorway", -5.5f), Gap.Door("SaunaDoorway", 5f));
        Wall(kit, root, "CellarHallEast", false, 3f, -7.7f, 7.7f, I, Gap.Door("MeatDoorway", -5.5f), Gap.Door("RobotDoorway", 5f));
        Wall(kit, root, "CellarWallSaunaPrison", true, 2f, -11.7f, -3.075f, I);
        Wall(kit, root, "CellarWallRobotMeat", true, 2f, 3.075f, 11.7f, I);
        // under the stairs from the house, and the enclosure of the stairs down to the spider cellar
        Wall(kit, root, "CellarUnderStairs", false, -1.3f, -3.075f, 2.5f, I);
        Wall(kit, root, "CellarUnderStairsEnd", true, -3f, -2.925f, -1.375f, I);
        Wall(kit, root, "SpiderHatchWall", true, -3f, 1.225f, 2.925f, I, Gap.Door("SpiderHatchway", 2.075f));
        Wall(kit, root, "SpiderStairsSide", false, 1.3f, -2.925f, 3.15f, I);
        Wall(kit, root, "SpiderStairsEnd", true, 3.075f, 1.375f, 2.925f, I);
        kit.Stairs("StairsSpiderCellar", root, new Vector3(2.15f, HouseLayout.SpiderCellar, 3f), new Vector3(2.15f, F, -2.5f), 1.5f, "concrete", "golv");
    }

    static void Hall(HouseKit kit, Transform root)
    {
        var hall = kit.Group(HouseNames.CellarHall, root).Transform;
        var scale = kit.Prop(HouseNames.ScalePlate, hall, PieceShape.Box, new Vector3(0f, F + 0.05f, 6.5f), new Vector3(1.0f, 0.1f, 1.0f), Colours.Metal, solid: false, surface: "metal");
        kit.Prop("ScaleDial", scale.Transform, PieceShape.Cylinder, new Vector3(0f, F + 1.5f, 7.675f), new Vector3(0.4f, 0.05f, 0.4f), Colours.White, solid: false,
            rotation: Wakehouse.Engine.Mathematics.Rotations.Euler(90, 0, 0));
        kit.Openable(HouseNames.ScaleHatch, hall, new Vector3(-1.2f, F + 0.6f, 7.68f), 180f, new Vector3(0.6f, 0.6f, 0.04f), "metal", OpenMotion.Swing, Colours.Rust);
        kit.Solid(HouseNames.ElectricCabinet, hall, new Vector3(2.725f, F + 1.3f, 6.5f), new Vector3(0.4f, 1.0f, 0.8f), "metal", Colours.Metal);
        var hatch = kit.Openable(HouseNames.HatchSpiderCellarClosed, hall, new Vector3(2.775f, F, -3f), 180f, new Vector3(1.4f, 2.6f, 0.1f), "metal", colour: Colours.Rust);
        // opened by the player's puzzles alone: the hatch by its crank, the secret door by its button and a push
        HouseKit.DoorwayBlock("SpiderCellarHatchBlock", hatch, hall);
        kit.Prop(HouseNames.WheelCrank, hatch.Transform, PieceShape.Cylinder, new Vector3(2.075f, F + 1.3f, -3.075f), new Vector3(0.5f, 0.05f, 0.5f), Colours.Rust, solid: false,
            rotation: Wakehouse.Engine.Mathematics.Rotations.Euler(90, 0, 0));
        // a little narrower than its doorway: as thick as the wall, its free edge's back corner reaches further from the
        // hinge than its front and caught on the doorway's side as it swung
        HouseKit.DoorwayBlock("SecretDoorBlock", kit.Openable(HouseNames.SecretDoor, hall, new Vector3(-0.68f, F, -7.85f), 0f, new Vector3(1.36f, 2.6f, 0.25f), "concrete"), hall);
        kit.Prop(HouseNames.ButtonSecretDoor, hall, PieceShape.Box, new Vector3(1.6f, F + 1.2f, -7.68f), new Vector3(0.15f, 0.15f, 0.05f), Colours.Red, solid: false);
        kit.Volume(HouseNames.TriggerPushDoor, hall, new Vector3(0f, F + 1.2f, -6.9f), new Vector3(1.6f, 2.4f, 1.4f));
        // beside the sauna's doorway, clear of the end of the bar lowered across its door
        kit.Prop("CellarShelf", hall, PieceShape.Box, new Vector3(-2.6f, F + 1f, 6.8f), new Vector3(0.6f, 2f, 1.6f), Colours.Planks);
        kit.Marker("Nav12", hall, new Vector3(0, F, 4.5f));
        kit.Marker("Nav13", hall, new Vector3(0, F, -5f));
        kit.Marker(HouseNames.Pos2Vettla, hall, new Vector3(0.5f, F, 6f));
        kit.Marker(HouseNames.Pos2Grandpa, hall, new Vector3(-0.5f, F, -6f));
    }

    static void Sauna(HouseKit kit, Transform root)
    {
        var s = kit.Group(HouseNames.Sauna, root).Transform;
        var door = kit.Openable("BastuDoor", s, new Vector3(-3f, F, 5.7f), 90f, new Vector3(1.4f, 2.6f, 0.06f), "wood");
        // the bar, lowered across the door (the rig stands it up against the wall): no enemy lifts it, so while it lies
        // there no way of theirs leads through the doorway, whichever side they are on
        var bar = kit.Prop("BastuBom", s, PieceShape.Box, new Vector3(-2.85f, F + 1.3f, 5f), new Vector3(0.08f, 0.12f, 1.8f), Colours.Wood, solid: false);
        HouseKit.DoorwayBlock("SaunaDoorBlock", door, s).GetComponent<DoorwayCut>()!.Watch(bar);
        kit.Prop("BastuSpak", s, PieceShape.Box, new Vector3(-10.5f, F + 0.6f, 4f), new Vector3(0.8f, 1.2f, 0.8f), Colours.Black, surface: "metal");
        kit.Solid("SaunaBenchLow", s, new Vector3(-7f, F + 0.25f, 7.35f), new Vector3(6f, 0.5f, 0.7f), "wood");
        kit.Solid("SaunaBenchHigh", s, new Vector3(-7f, F + 0.7f, 7.55f), new Vector3(6f, 0.4f, 0.3f), "wood");
        kit.Prop("SaunaStones", s, PieceShape.Sphere, new Vector3(-10.5f, F + 1.3f, 4f), new Vector3(0.5f), Colours.Concrete, solid: false);
        kit.Floor("SaunaDuckboards", s, new Vector3(-7.5f, F + 0.02f, 5f), new Vector3(8.4f, 0.04f, 5.4f), "wood", "golv");
    }

    static void Prison(HouseKit kit, Transform root)
    {
        var p = kit.Group(HouseNames.PrisonCell, root).Transform;
        var door = kit.Openable("prisonDoor", p, new Vector3(-3f, F, -4.8f), 90f, new Vector3(1.4f, 2.6f, 0.08f), "rust", colour: Colours.Rust);
        // the two loose bars of the cell door's grille, on the cell's side of the panel, where the locked-in player reaches them
        foreach (float z in new[] { -5.2f, -5.8f })
            kit.Prop("Sprint1", door.Transform, PieceShape.Cylinder, new Vector3(-3.075f, F + 1.3f, z), new Vector3(0.05f, 2.4f, 0.05f), Colours.Rust, surface: "rust");
        // the whole cell past the door's reach: whichever way he walks in, the door can slam behind him
        kit.Volume(HouseNames.PrisonCaptureTrigger, p, new Vector3(-7.95f, F + 1.2f, -2.85f), new Vector3(7.5f, 2.4f, 9.5f));
        var bunk = kit.Prop("PrisonBunk", p, PieceShape.Box, new Vector3(-10.9f, F + 0.4f, -6f), new Vector3(1.4f, 0.15f, 2.0f), Colours.Rust);
        foreach (var (x, z) in new[] { (-11.55f, -6.95f), (-11.55f, -5.05f), (-10.25f, -6.95f), (-10.25f, -5.05f) })
            kit.Prop("PrisonBunkLeg", bunk.Transform, PieceShape.Box, new Vector3(x, F + 0.1625f, z), new Vector3(0.06f, 0.325f, 0.06f), Colours.Rust, solid: false);
        kit.Prop("PrisonBucket", p, PieceShape.Cylinder, new Vector3(-11f, F + 0.2f, 1f), new Vector3(0.35f, 0.4f, 0.35f), Colours.Metal);
    }

    static void RobotRoom(HouseKit kit, Transform root, Slots slots)
    {
        var r = kit.Group(HouseNames.RobotRoom, root).Transform;
        // locked until it is shot open (the enemies open it from then on)
        HouseKit.DoorwayBlock("SteelDoorBlock", kit.Openable("StealDoorLocked", slots.Door(10), new Vector3(3f, F, 5.7f), 90f, new Vector3(1.4f, 2.6f, 0.1f), "metal", colour: Colours.Metal), r);
        for (int i = 1; i <= 4; i++)
        {
            var site = kit.Prop($"ChargingSite{i}", r, PieceShape.Box, new Vector3(4.5f + i * 1.6f, F + 0.05f, 7f), new Vector3(1.0f, 0.1f, 1.0f), Colours.Metal, solid: false, surface: "metal");
            kit.Prop($"ChargingPost{i}", site.Transform, PieceShape.Box, new Vector3(4.5f + i * 1.6f, F + 0.75f, 7.6f), new Vector3(0.3f, 1.5f, 0.15f), Colours.Black);
        }
        kit.Solid("Workbench", r, new Vector3(11.3f, F + 0.45f, 4f), new Vector3(0.7f, 0.9f, 2.4f), "wood");
    }

    static void MeatRoom(HouseKit kit, Transform root, Slots slots)
    {
        var m = kit.Group(HouseNames.MeatRoom, root).Transform;
        // the enemies open it, but not where the house takes it out of use
        HouseKit.DoorwayBlock("MeatDoorBlock", kit.Openable("MeatDoor", slots.Door(9), new Vector3(3f, F, -4.8f), 90f, new Vector3(1.4f, 2.6f, 0.08f), "metal", colour: Colours.White), m);
        var g = kit.Solid(HouseNames.Guillotine, m, new Vector3(10f, F + 0.45f, 0.9f), new Vector3(1.6f, 0.9f, 0.8f), "wood", Colours.DarkWood);
        kit.Prop("GuillotinePostL", g.Transform, PieceShape.Box, new Vector3(9.5f, F + 1.5f, 0.9f), new Vector3(0.1f, 1.3f, 0.1f), Colours.DarkWood);
        kit.Prop("GuillotinePostR", g.Transform, PieceShape.Box, new Vector3(10.5f, F + 1.5f, 0.9f), new Vector3(0.1f, 1.3f, 0.1f), Colours.DarkWood);
        kit.Prop("GuillotineBlade", g.Transform, PieceShape.Box, new Vector3(10f, F + 2.0f, 0.9f), new Vector3(0.9f, 0.3f, 0.03f), Colours.Metal, solid: false, surface: "metal");
        // the melon lies on the floor beside the guillotine, out of its cutting zone (where it goes when placed),
        // so what a shot bursts out of it lies where the hand reaches it
        kit.Prop(HouseNames.Melon, m, PieceShape.Sphere, new Vector3(11.3f, F + 0.15f, 0.9f), new Vector3(0.3f), Colours.Green);
        // the hooks hang from the ceiling, what they carry from their feet
        const float hookFoot = 2.6f;
        GameObject Hook(int i, float x) => kit.Prop($"MeatHook{i}", m, PieceShape.Cylinder, new Vector3(x, F + (hookFoot + H) / 2, -3f), new Vector3(0.03f, H - hookFoot, 0.03f), Colours.Metal, solid: false);
        for (int i = 0; i < 4; i++)
            kit.Prop($"MeatCarcass{i + 1}", Hook(i + 1, 6f + i * 1.3f).Transform, PieceShape.Capsule, new Vector3(6f + i * 1.3f, F + hookFoot - 0.6f, -3f), new Vector3(0.45f, 1.2f, 0.45f), Colours.Red, solid: false);
        // the cow leg on its own hook by the east wall: a shot bursts it (the ghost rig gives it its ruin)
        var leg = kit.Prop(HouseNames.Cowleg, Hook(5, 11.2f).Transform, PieceShape.Capsule, new Vector3(11.2f, F + hookFoot - 0.5f, -3f), new Vector3(0.32f, 1.0f, 0.32f), new(0.72f, 0.33f, 0.3f, 1f));
        leg.GetComponent<Blueprint>()!.Moves = true; // drawn on its own, so that it can go
        kit.Solid("ButcherTable", m, new Vector3(8f, F + 0.45f, -6.8f), new Vector3(2f, 0.9f, 0.9f), "metal");
        kit.Prop("BloodStain", m, PieceShape.Box, new Vector3(5.7f, F + 0.005f, -5.8f), new Vector3(1.4f, 0.01f, 1.4f), Colours.Red, solid: false);
    }

    /// <summary>Behind the secret door: a passage, stairs down, and the sub-basement with its monitor, camera and hanging rats.</summary>
    static void SubBasement(HouseKit kit, Transform root)
    {
        var sb = kit.Group(HouseNames.SubBasement, root).Transform;
        float passageTop = Yard - SlabThickness; // the front yard's ground is the passage's ceiling
        float ph = passageTop - F;
        kit.Slab("SecretPassageFloor", sb, new Rect(-1.2f, -10.5f, 1.2f, -8f), F, "concrete", "golv");
        kit.Wall("SecretPassageWallW", sb, false, -1.275f, -14.575f, -8f, SubBasementFloor, F + ph - SubBasementFloor, I, "concrete");
        kit.Wall("SecretPassageWallE", sb, false, 1.275f, -14.575f, -8f, SubBasementFloor, F + ph - SubBasementFloor, I, "concrete");
        kit.Stairs("StairsSubBasement", sb, new Vector3(0, SubBasementFloor, -14.5f), new Vector3(0, F, -10.5f), 2.4f, "concrete", "golv");
        // the room: floor, walls and its own ceiling deep under the yard
        kit.Slab("SubBasementFloor", sb, new Rect(-4f, -21f, 4f, -14.5f), SubBasementFloor, "concrete", "golv");
        kit.Solid("SubBasementCeiling", sb, new Vector3(0, SubBasementFloor + 3.15f, -17.75f), new Vector3(8f, 0.3f, 6.5f), "concrete");
        kit.Wall("SubBasementWallN", sb, true, -14.65f, -4f, 4f, SubBasementFloor, 3f, I, "concrete", Gap.Door("SubBasementDoorway", 0f, 1.6f));
        kit.Wall("SubBasementWallS", sb, true, -21f, -4f, 4f, SubBasementFloor, 3f, I, "concrete");
        kit.Wall("SubBasementWallW", sb, false, -4f, -20.925f, -14.725f, SubBasementFloor, 3f, I, "concrete");
        kit.Wall("SubBasementWallE", sb, false, 4f, -20.925f, -14.725f, SubBasementFloor, 3f, I, "concrete");
        // the inner room behind the doors the right rat opens
        kit.Wall("SubBasementInnerWall", sb, true, -18.5f, -3.925f, 3.925f, SubBasementFloor, 3f, I, "concrete", Gap.Door("SubBasementInnerDoorway", 0f, 1.6f));
        var doors = kit.Group(HouseNames.SubBasementDoors, sb).Transform;
        // only the rat opens them
        HouseKit.DoorwayBlock("SubBasementDoorLBlock", kit.Openable("SubBasementDoorL", doors, new Vector3(-0.8f, SubBasementFloor, -18.5f), 0f, new Vector3(0.8f, 2.6f, 0.08f), "metal", colour: Colours.Rust), sb);
        HouseKit.DoorwayBlock("SubBasementDoorRBlock", kit.Openable("SubBasementDoorR", doors, new Vector3(0.8f, SubBasementFloor, -18.5f), 180f, new Vector3(0.8f, 2.6f, 0.08f), "metal", colour: Colours.Rust), sb);
        var monitor = kit.Solid(HouseNames.MonitorSubBasement, sb, new Vector3(-3.5f, SubBasementFloor + 1.2f, -16.5f), new Vector3(0.5f, 0.5f, 0.7f), "metal", Colours.Black);
        kit.Prop("MonitorDesk", monitor.Transform, PieceShape.Box, new Vector3(-3.4f, SubBasementFloor + 0.475f, -16.5f), new Vector3(0.9f, 0.95f, 1.4f), Colours.DarkWood);
        kit.Prop(HouseNames.SubBasementCamera, sb, PieceShape.Box, new Vector3(3.6f, SubBasementFloor + 2.7f, -20.775f), new Vector3(0.2f, 0.15f, 0.3f), Colours.Black, solid: false);
        // the ropes the two rats hang from (the rats themselves fall, so the props' rig makes them)
        for (int i = 1; i <= 2; i++)
            kit.Prop($"RemoteRatHang{i}", sb, PieceShape.Cylinder, new Vector3(-1.5f + (i - 1) * 3f, SubBasementFloor + 2.6f, -16f), new Vector3(0.02f, 0.8f, 0.02f), Colours.Planks, solid: false);
    }

    const float SubBasementFloor = HouseLayout.SubBasement;
}
