using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The garage beside the house, through the utility room: the rusty car (a hiding place, with its bonnet,
/// trunk, door and glove compartment) facing the weak wall it breaks through, the garage port to the drive
/// and the fuel tank.
/// </summary>
public static class Garage
{
    /// <summary>The height of the workbench's top above the garage floor.</summary>
    public const float WorkbenchTop = 0.9f;

    const float F = Ground;
    public static readonly Rect Area = new(12f, -8f, 22f, 4f);
    /// <summary>The metal locker by the utility room's doorway; open, it stays on the door layer (glitch mode lifts that).</summary>
    public const string GarageLocker = "GarageLocker", GarageLockerSlot = "GarageLockerSlot";
    /// <summary>The portway in the east wall (its wall's middle, its middle along the wall, its width and height) that the port lifts off.</summary>
    public const float PortwayX = 21.85f, PortwayZ = -2f, PortwayWidth = 3.2f, PortwayHeight = 2.8f;

    public static void Build(HouseKit kit, Slots slots)
    {
        var root = kit.Group(HouseNames.GarageArea).Transform;
        kit.Slab("GarageFloor", root, Area, F, "concrete", "golv");
        kit.Solid("GarageFoundation", root, new Vector3(17f, (Yard - 0.3f + F - 0.3f) / 2, -2f), new Vector3(10f, F - Yard, 12f), "concrete");
        kit.Solid("GarageRoof", root, new Vector3(17f, F + HouseKit.WallHeight + 0.15f, -2f), new Vector3(10.4f, 0.3f, 12.4f), "planks", Colours.DarkWood);
        kit.WallX("GarageWallNorth", root, 3.85f, 12f, 22f, F, HouseKit.OuterWall, "planks", Gap.Window("WindowGarage", 17f));
        kit.WallX("GarageWallSouth", root, -7.85f, 12f, 22f, F, HouseKit.OuterWall, "planks", new Gap("CarBreakGap", 17f, 3f, 2.4f, 0f, Passable: false));
        kit.WallZ("GarageWallEast", root, PortwayX, -7.7f, 3.7f, F, HouseKit.OuterWall, "planks", new Gap("GaragePortway", PortwayZ, PortwayWidth, PortwayHeight));
        kit.Solid(HouseNames.CarBreakWall, root, new Vector3(17f, F + 1.2f, -7.85f), new Vector3(3f, 2.4f, 0.3f), "planks", Colours.Planks);
        // lifted for good once its padlock is off; no enemy lifts it
        HouseKit.DoorwayBlock("GaragePortBlock",
            kit.Openable(HouseNames.GaragePort, root, new Vector3(PortwayX, F, PortwayZ), 90f, new Vector3(PortwayWidth, PortwayHeight, 0.08f), "metal", OpenMotion.Lift, Colours.Metal), root);
        kit.Ramp("GarageRamp", root, new Vector3(23.6f, Yard, PortwayZ), new Vector3(22f, F, PortwayZ), PortwayWidth, "concrete", "grus");
        Car(kit, root);
        kit.Prop(HouseNames.FuelTank, root, PieceShape.Cylinder, new Vector3(13f, F + 0.6f, 3.2f), new Vector3(0.8f, 1.2f, 0.8f), Colours.Rust, surface: "rust");
        kit.Solid("GarageShelf", root, new Vector3(21.4f, F + 1f, 2.2f), new Vector3(0.6f, 2f, 2.4f), "wood");
        Furniture.Cupboard(kit, root, GarageLocker, new Vector3(12.5f, F, 1.2f), 90f, 1.0f, "metal", Colours.Metal, ("MetalLockerDoor", kit.Group(GarageLockerSlot, root).Transform));
        kit.Solid("GarageWorkbench", root, new Vector3(13f, F + WorkbenchTop / 2, -6.8f), new Vector3(1.6f, WorkbenchTop, 1.2f), "wood");
        kit.Marker("Nav15", root, new Vector3(14.5f, F, 0f));
        kit.Marker(HouseNames.Pos4Grandpa, root, new Vector3(19.5f, F, 1.5f));
    }

    /// <summary>The car, nose to the weak wall.</summary>
    static void Car(HouseKit kit, Transform root)
    {
        const float x = 17f, z = -2.5f;
        var car = kit.Group(HouseNames.RustyCar, root, new Vector3(x, F, z), 180f).Transform;
        // the chassis under the cabin's floor, the engine's block under the bonnet, the boot's under its lid; the cabin
        // (z -3.3..-1.2) is hollow: roof, passenger side, back and the driver's side behind the door, the dash over
        // the glove compartment, which opens towards the seats
        kit.Solid("RustyCarBody", car, new Vector3(x, F + 0.55f, z + 0.65f), new Vector3(1.8f, 0.4f, 2.9f), "rust", Colours.Rust);
        kit.Solid("RustyCarNose", car, new Vector3(x, F + 0.75f, z - 1.45f), new Vector3(1.8f, 0.8f, 1.3f), "rust", Colours.Rust);
        kit.Solid("RustyCarTail", car, new Vector3(x, F + 0.95f, z + 1.7f), new Vector3(1.8f, 0.4f, 0.8f), "rust", Colours.Rust);
        kit.Solid("RustyCarCabin", car, new Vector3(x, F + 1.825f, z + 0.25f), new Vector3(1.8f, 0.05f, 2.1f), "rust", Colours.Rust);
        kit.Solid("RustyCarSide", car, new Vector3(x + 0.875f, F + 1.275f, z + 0.25f), new Vector3(0.05f, 1.05f, 2.1f), "rust", Colours.Rust);
        kit.Solid("RustyCarBack", car, new Vector3(x, F + 1.475f, z + 1.275f), new Vector3(1.8f, 0.65f, 0.05f), "rust", Colours.Rust);
        kit.Solid("RustyCarDriverSide", car, new Vector3(x - 0.875f, F + 1.275f, z + 0.9f), new Vector3(0.05f, 1.05f, 0.8f), "rust", Colours.Rust);
        kit.Solid("RustyCarDash", car, new Vector3(x, F + 1.25f, z - 0.65f), new Vector3(1.8f, 0.1f, 0.3f), "rust", Colours.Rust);
        Dashboard(kit, car, new Vector3(x + 0.4f, F + 1.05f, z - 0.65f), new Vector2(0.4f, 0.15f), x - 0.9f, x + 0.85f);
        for (int i = 0; i < 4; i++)
        {
            float wx = x + (i % 2 == 0 ? -0.92f : 0.92f), wz = z + (i < 2 ? -1.4f : 1.4f);
            kit.Prop($"RustyCarWheel{i + 1}", car, PieceShape.Cylinder, new Vector3(wx, F + 0.35f, wz), new Vector3(0.7f, 0.25f, 0.7f), Colours.Black, rotation: Rotations.Euler(0, 0, 90));
        }
        kit.Openable("Motorhuv", car, new Vector3(x, F + 1.17f, z - 1.45f), 180f, new Vector3(1.7f, 0.04f, 1.3f), "rust", OpenMotion.Lift, Colours.Rust);
        // the boot's lid is hinged on its edge by the cabin and turns up clear of what lies under it
        kit.Openable("Baklucka", car, new Vector3(x, F + 1.17f, z + 1.7f), 180f, new Vector3(1.7f, 0.04f, 0.8f), "rust", OpenMotion.Hinge, Colours.Rust);
        DriverDoor(kit, car, new Vector3(x - 0.86f, F + 0.76f, z));
        // a shallow tray: open, what it keeps is seen over its rim from the driver's doorway
        kit.Drawer(HouseNames.GloveCompartment, car, new Vector3(x + 0.4f, F + 1.05f, z - 0.65f), 0f, new Vector3(0.4f, 0.15f, 0.3f), "rust", Colours.Black, rim: 0.05f);
        kit.Volume(HouseNames.CarHideTrigger, car, new Vector3(x, F + 1.2f, z + 0.3f), new Vector3(2.2f, 1.6f, 2.4f));
        kit.Marker("CarSeatCam", car, new Vector3(x - 0.4f, F + 1.6f, z), 180f).SetActive(false);
    }

    /// <summary>
    /// The dashboard under the dash, from the car's body up, from side to side (<paramref name="x0"/> to <paramref name="x1"/>),
    /// round the slot the glove compartment (its front's bottom middle at <paramref name="slot"/>, its width and height)
    /// slides in: shut, what it keeps is boxed in.
    /// </summary>
    static void Dashboard(HouseKit kit, Transform car, Vector3 slot, Vector2 size, float x0, float x1)
    {
        const float gap = 0.01f, depth = 0.3f, body = F + 0.75f;
        float left = slot.X - size.X / 2 - gap, right = slot.X + size.X / 2 + gap, bottom = slot.Y - 0.04f - gap, top = slot.Y + size.Y;
        void Part(string name, float a, float b, float y0, float y1) =>
            kit.Solid(name, car, new Vector3((a + b) / 2, (y0 + y1) / 2, slot.Z), new Vector3(b - a, y1 - y0, depth), "rust", Colours.Rust);
        Part("RustyCarDashboard", x0, left, body, top);
        Part("RustyCarDashboard2", right, x1, body, top);
        Part("RustyCarDashboard3", left, right, body, bottom);
    }

    /// <summary>How far the driver's door leans out of its doorway from its rusted hinges, in degrees.</summary>
    const float DoorLean = 5f;

    /// <summary>
    /// The driver's door, filling its doorway (from the body's top to under the roof, between the dash and the driver's
    /// side), the middle of its inner face's bottom edge at <paramref name="foot"/>, just over the sill: held there (riding
    /// with the car) but leaning out a little, its weight out beyond the sill's edge, so that once used and loose it
    /// topples out over the sill onto the floor. Leaning, it stays clear of the player standing by it.
    /// </summary>
    static void DriverDoor(HouseKit kit, Transform car, Vector3 foot)
    {
        var size = new Vector3(0.05f, 1f, 0.96f);
        var lean = Rotations.Euler(0, 0, DoorLean);
        var door = kit.Solid(HouseNames.CarDoorInteract, car, foot + Vector3.Transform(new Vector3(-size.X / 2, size.Y / 2, 0), lean), size, "rust", Colours.Rust, lean);
        door.GetComponent<Blueprint>()!.Moves = true;
        var body = door.AddComponent<Rigidbody>();
        (body.IsKinematic, body.Mass) = (true, 15f);
        var sound = door.AddComponent<AudioSource>();
        (sound.Clip, sound.SpatialBlend) = (SoundBank.Get("LockBreak"), 1f);
    }
}
