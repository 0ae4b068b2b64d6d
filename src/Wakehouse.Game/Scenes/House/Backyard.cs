using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// Everything outside, inside the fence: the front yard with the steps to the front door, the drive from the
/// garage, and the backyard behind the back door with the well and its winch, the playhouse, a coffin, the
/// outhouse, the crow's nest and cage, the backyard box, the tunnel with the old shaft at its south mouth, and the pallets.
/// </summary>
public static class Backyard
{
    public const string BirdNest = "BirdNest";
    const float F = Yard;
    /// <summary>The middle of the nest's floor on top of the crow's post, 1.8 m above the yard: a hand reaches it from beside the post.</summary>
    public static readonly Vector3 Nest = new(-14f, F + 1.8f, 12f);
    public static readonly Rect Fenced = new(-24f, -26f, 32f, 36f);
    /// <summary>
    /// The old shaft in front of the tunnel's south mouth, as wide as the tunnel, under rotten boards until they give
    /// or a plank bridges it. It is deep enough for a fall to kill (a fall's time builds slowly: a long drop is needed).
    /// </summary>
    public static readonly Rect Shaft = new(25.0f, 10.8f, 27.0f, 12.0f);
    public const float ShaftDepth = 130f;
    public static Vector3 ShaftMouth => new((Shaft.X0 + Shaft.X1) / 2, F, (Shaft.Z0 + Shaft.Z1) / 2);

    public static void Build(HouseKit kit, Slots slots)
    {
        var root = kit.Group(HouseNames.Outside).Transform;
        kit.Slab("YardGround", root, Fenced, F, "grass", "grus",
            new Rect(-12f, -8f, 12f, 8f), Garage.Area, OldHouse.Area, Shaft);
        kit.Floor("YardPath", root, new Vector3(0f, F + 0.01f, 13f), new Vector3(1.6f, 0.02f, 7.4f), "gravel", "grus");
        kit.Floor("Driveway", root, new Vector3(27.8f, F + 0.01f, -2f), new Vector3(8.4f, 0.02f, 3.6f), "gravel", "grus");
        kit.Stairs("BackSteps", root, new Vector3(0f, F, 9.3f), new Vector3(0f, Ground, 8f), 1.8f, "wood", "golv", 3);
        kit.Stairs("FrontSteps", root, new Vector3(0f, F, -9.3f), new Vector3(0f, Ground, -8f), 2.0f, "wood", "golv", 3);
        foreach (var (name, alongX, across, from, to) in new[]
        {
            ("FenceSouth", true, Fenced.Z0 + 0.05f, Fenced.X0, Fenced.X1), ("FenceNorth", true, Fenced.Z1 - 0.05f, Fenced.X0, Fenced.X1),
            ("FenceWest", false, Fenced.X0 + 0.05f, Fenced.Z0 + 0.1f, Fenced.Z1 - 0.1f), ("FenceEast", false, Fenced.X1 - 0.05f, Fenced.Z0 + 0.1f, Fenced.Z1 - 0.1f),
        })
            kit.Wall(name, root, alongX, across, from, to, F, 2.4f, 0.1f, "wood");

        Well(kit, root);
        Playhouse(kit, root, slots);
        Outhouse(kit, root, slots);
        Tunnel(kit, root);
        var coffin = kit.Solid(HouseNames.CoffinBackyard, root, new Vector3(-2f, F + 0.35f, 28f), new Vector3(2.0f, 0.7f, 0.8f), "wood", Colours.DarkWood);
        kit.Prop("CoffinBackyardLid", coffin.Transform, PieceShape.Box, new Vector3(-2f, F + 0.74f, 28f), new Vector3(2.0f, 0.08f, 0.8f), Colours.DarkWood);
        kit.Volume("CoffinBackyardHideTrigger", root, new Vector3(-2f, F + 0.6f, 28f), new Vector3(2.4f, 1.2f, 1.4f));
        // the crow's root: its post with the nest at a reaching hand's height, and its cage (the crow itself is a creature of its own)
        var crow = kit.Group(HouseNames.CrowParent, root).Transform;
        var pole = kit.Prop("CrowPole", crow, PieceShape.Cylinder, new Vector3(-14f, F + 0.8f, 12f), new Vector3(0.2f, 1.6f, 0.2f), Colours.DarkWood);
        kit.Prop(BirdNest, pole.Transform, PieceShape.Cylinder, Nest - new Vector3(0, 0.1f, 0), new Vector3(0.9f, 0.2f, 0.9f), Colours.Planks, solid: false);
        kit.Prop(HouseNames.CrowCage, crow, PieceShape.Box, new Vector3(-12.5f, F + 0.4f, 13.5f), new Vector3(0.8f, 0.8f, 0.8f), Colours.Metal, surface: "metal");
        kit.Solid(HouseNames.BackyardBox, root, new Vector3(6f, F + 0.4f, 12f), new Vector3(1.2f, 0.8f, 0.8f), "wood", Colours.Wood);
        for (int i = 1; i <= 3; i++)
            kit.Solid($"Pallet{i}", root, new Vector3(24f + (i - 1) * 1.5f, F + 0.07f, 7f), new Vector3(1.2f, 0.14f, 1.0f), "wood", Colours.Planks);
        var mailbox = kit.Prop("Mailbox", root, PieceShape.Box, new Vector3(3f, F + 1.1f, -20f), new Vector3(0.3f, 0.3f, 0.5f), Colours.Red);
        kit.Prop("MailboxPost", mailbox.Transform, PieceShape.Box, new Vector3(3f, F + 0.475f, -20f), new Vector3(0.08f, 0.95f, 0.08f), Colours.Wood, solid: false);
        kit.Prop("Tree1", root, PieceShape.Cylinder, new Vector3(-18f, F + 3f, -18f), new Vector3(0.5f, 6f, 0.5f), Colours.DarkWood);
        kit.Prop("Tree2", root, PieceShape.Cylinder, new Vector3(20f, F + 3f, 18f), new Vector3(0.5f, 6f, 0.5f), Colours.DarkWood);
    }

    static void Well(HouseKit kit, Transform root)
    {
        var well = kit.Solid(HouseNames.Well, root, new Vector3(-6f, F + 0.45f, 18f), new Vector3(1.6f, 0.9f, 1.6f), "concrete");
        well.GetComponent<Blueprint>()!.Shape = PieceShape.Cylinder;
        kit.Prop("WellPostL", well.Transform, PieceShape.Box, new Vector3(-6.9f, F + 1.1f, 18f), new Vector3(0.12f, 2.2f, 0.12f), Colours.DarkWood);
        kit.Prop("WellPostR", well.Transform, PieceShape.Box, new Vector3(-5.1f, F + 1.1f, 18f), new Vector3(0.12f, 2.2f, 0.12f), Colours.DarkWood);
        var winch = kit.Prop(HouseNames.WellWinch, well.Transform, PieceShape.Cylinder, new Vector3(-6f, F + 1.7f, 18f), new Vector3(0.15f, 1.9f, 0.15f), Colours.Wood, solid: false,
            rotation: Rotations.Euler(0, 0, 90));
        kit.Prop("WellCrank", winch.Transform, PieceShape.Box, new Vector3(-7.05f, F + 1.55f, 18f), new Vector3(0.05f, 0.35f, 0.05f), Colours.Metal, solid: false);
        // the bucket on its rope hangs down in the well until the winch brings it up (the puzzle's rig makes both)
    }

    public const string PlayhouseLooseBoards = "PlayhouseLooseBoards";

    static void Playhouse(HouseKit kit, Transform root, Slots slots)
    {
        var p = kit.Group(HouseNames.PlayhouseArea, root).Transform;
        const float x0 = 8.4f, x1 = 11.6f, z0 = 22.4f, z1 = 25.6f, t = 0.1f;
        kit.WallX("PlayhouseWallS", p, z0 + t / 2, x0, x1, F, t, "planks", Gap.Door("PlayhouseDoorway", 10f));
        kit.WallX("PlayhouseWallN", p, z1 - t / 2, x0, x1, F, t, "planks", Gap.Window("PlayhouseWindow", 10f, 0.8f, 0.6f, 1.3f));
        // the loose boards of its west wall: only a mesh collider closes them, and glitch mode takes that away
        kit.WallZ("PlayhouseWallW", p, x0 + t / 2, z0 + t, z1 - t, F, t, "planks", new Gap(PlayhouseLooseBoards, 23.4f, 0.8f, 1.8f, 0f, Passable: false));
        kit.WallZ("PlayhouseWallE", p, x1 - t / 2, z0 + t, z1 - t, F, t, "planks");
        kit.Solid("PlayhouseRoof", p, new Vector3(10f, F + HouseKit.WallHeight + 0.1f, 24f), new Vector3(3.6f, 0.2f, 3.6f), "planks", Colours.Red);
        var door = kit.Openable("PlayHouseDoorLocked", slots.Playhouse, new Vector3(9.3f, F, z0 + t / 2), 0f, new Vector3(1.4f, 2.6f, 0.05f), "planks", colour: Colours.Planks);
        // only the player opens it, once its lock is off
        HouseKit.DoorwayBlock("PlayhouseDoorBlock", door, p);
        kit.Prop(HouseNames.PlayhousePadlock, door.Transform, PieceShape.Box, new Vector3(10.5f, F + 1.1f, z0 - 0.02f), new Vector3(0.1f, 0.14f, 0.05f), Colours.Metal, solid: false);
        kit.Prop(HouseNames.ToyLock, p, PieceShape.Box, new Vector3(11.2f, F + 1.2f, z0 - 0.04f), new Vector3(0.3f, 0.3f, 0.06f), Colours.Green, solid: false);
        // three cogwheels hung on the north wall over its window
        var cogs = kit.Group(HouseNames.Cogwheels, p).Transform;
        for (int i = 1; i <= 3; i++)
            kit.Prop($"Cogwheel{i}", cogs, PieceShape.Cylinder, new Vector3(9f + i * 0.5f, F + 2.2f, z1 - t - 0.02f), new Vector3(0.35f, 0.04f, 0.35f), Colours.Metal, solid: false,
                rotation: Rotations.Euler(90, 0, 0));
        kit.Prop("PlayhouseTable", p, PieceShape.Box, new Vector3(9f, F + 0.25f, 25f), new Vector3(0.8f, 0.5f, 0.6f), Colours.White);
    }

    static void Outhouse(HouseKit kit, Transform root, Slots slots)
    {
        var o = kit.Group(HouseNames.OuthouseArea, root).Transform;
        const float x0 = 19.1f, x1 = 20.9f, z0 = 29.1f, z1 = 30.9f, t = 0.1f;
        kit.WallX("OuthouseWallS", o, z0 + t / 2, x0, x1, F, t, "planks", Gap.Door("OuthouseDoorway", 20f));
        kit.WallX("OuthouseWallN", o, z1 - t / 2, x0, x1, F, t, "planks");
        kit.WallZ("OuthouseWallW", o, x0 + t / 2, z0 + t, z1 - t, F, t, "planks");
        kit.WallZ("OuthouseWallE", o, x1 - t / 2, z0 + t, z1 - t, F, t, "planks");
        kit.Solid("OuthouseRoof", o, new Vector3(20f, F + HouseKit.WallHeight + 0.1f, 30f), new Vector3(2.2f, 0.2f, 2.2f), "planks", Colours.DarkWood);
        kit.Solid("OuthouseSeat", o, new Vector3(20f, F + 0.25f, 30.5f), new Vector3(1.6f, 0.5f, 0.6f), "wood");
        kit.Openable("OuthouseDoor", slots.Door(11), new Vector3(19.3f, F, z0 + t / 2), 0f, new Vector3(1.4f, 2.6f, 0.05f), "planks", colour: Colours.Planks);
    }

    /// <summary>A concrete tunnel along the east side of the yard, open at both ends.</summary>
    static void Tunnel(HouseKit kit, Transform root)
    {
        var t = kit.Group(HouseNames.Tunnel, root).Transform;
        kit.Wall("TunnelWallW", t, false, 24.95f, 12f, 22f, F, 2.8f, 0.1f, "concrete");
        kit.Wall("TunnelWallE", t, false, 27.05f, 12f, 22f, F, 2.8f, 0.1f, "concrete");
        kit.Solid("TunnelRoof", t, new Vector3(26f, F + 2.9f, 17f), new Vector3(2.2f, 0.2f, 10f), "concrete");
        kit.Passage("TunnelPassage", new Vector3(26f, F + 1.3f, 17f), new Vector3(1.9f, 2.6f, 10f));
        ShaftWalls(kit, t);
    }

    /// <summary>The shaft's lining under the ground's edge, and its bottom far below (a floor that stops lures).</summary>
    static void ShaftWalls(HouseKit kit, Transform t)
    {
        const float w = 0.2f;
        float top = F - HouseKit.SlabThickness, bottom = F - ShaftDepth, mid = (top + bottom) / 2, h = top - bottom;
        float cx = (Shaft.X0 + Shaft.X1) / 2, cz = (Shaft.Z0 + Shaft.Z1) / 2, sx = Shaft.X1 - Shaft.X0, sz = Shaft.Z1 - Shaft.Z0;
        kit.Solid("ShaftWallW", t, new Vector3(Shaft.X0 - w / 2, mid, cz), new Vector3(w, h, sz + 2 * w), "dirt");
        kit.Solid("ShaftWallE", t, new Vector3(Shaft.X1 + w / 2, mid, cz), new Vector3(w, h, sz + 2 * w), "dirt");
        kit.Solid("ShaftWallS", t, new Vector3(cx, mid, Shaft.Z0 - w / 2), new Vector3(sx, h, w), "dirt");
        kit.Solid("ShaftWallN", t, new Vector3(cx, mid, Shaft.Z1 + w / 2), new Vector3(sx, h, w), "dirt");
        kit.Solid("ShaftBottom", t, new Vector3(cx, bottom - 0.15f, cz), new Vector3(sx, 0.3f, sz), "dirt").Tag = "golv";
    }
}
