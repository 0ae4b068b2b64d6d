using System.Numerics;
using Wakehouse.Engine.Core;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The spider cellar under the cellar, down the stairs behind the cranked hatch: the spider mother's
/// waypoints and webs, the shallow water, the two locked coffins, a locker, and behind the iron doors the
/// sewer pipe out. Entering and leaving are the zones at the foot and the head of the stairs.
/// </summary>
public static class SpiderCellar
{
    const float F = HouseLayout.SpiderCellar;
    const float H = HouseLayout.Cellar - HouseKit.SlabThickness - F;
    const float W = HouseKit.OuterWall, I = HouseKit.InnerWall;
    public const float IronWallX = 8f;

    public static void Build(HouseKit kit)
    {
        var root = kit.Group(HouseNames.SpiderCellarArea).Transform;
        var pool = new Rect(-10f, -6f, -3f, 1f);
        kit.Slab("SpiderCellarFloor", root, new Rect(-12, -8, 12, 8), F, "dirt", "golv", pool);
        kit.Floor(HouseNames.SpiderCellarWater, root, new Vector3(-6.5f, F - 0.15f, -2.5f), new Vector3(7f, 0.3f, 7f), "water", "water");
        void Wall(string name, bool alongX, float across, float from, float to, float thickness, params Gap[] gaps) =>
            kit.Wall(name, root, alongX, across, from, to, F, H, thickness, "concrete", gaps);
        Wall("SpiderCellarWallSouth", true, -7.85f, -12f, 12f, W);
        Wall("SpiderCellarWallNorth", true, 7.85f, -12f, 12f, W);
        Wall("SpiderCellarWallWest", false, -11.85f, -7.7f, 7.7f, W);
        Wall("SpiderCellarWallEast", false, 11.85f, -7.7f, 7.7f, W, new Gap("SewerPipeHole", 0f, 1.6f, 1.6f, 0f, Passable: false));
        // closed in under the stairs coming down
        Wall("SpiderStairsUnderW", false, 1.3f, -2.6f, 1f, I);
        Wall("SpiderStairsUnderE", false, 3.0f, -2.6f, 1f, I);
        Wall("SpiderStairsUnderEnd", true, -2.6f, 1.375f, 2.925f, I);
        Wall("IronDoorWall", false, IronWallX, -7.7f, 7.7f, W, Gap.Door("IronDoorway", 0f, 2.8f));

        kit.Volume("Enter_SC", root, new Vector3(2.15f, F + 1.2f, 4.5f), new Vector3(2.4f, 2.4f, 2.8f));
        kit.Volume("Exit_SC", root, new Vector3(2.15f, HouseLayout.Cellar + 1.2f, -2.4f), new Vector3(1.5f, 2.4f, 1.0f));

        var iron = kit.Group(HouseNames.IronDoors, root).Transform;
        // opened by the player's puzzle alone
        HouseKit.DoorwayBlock("IronDoorLBlock", kit.Openable(HouseNames.IronDoorNorth, iron, new Vector3(IronWallX, F, 1.4f), 90f, new Vector3(1.4f, 2.6f, 0.1f), "rust", colour: Colours.Rust), root);
        HouseKit.DoorwayBlock("IronDoorRBlock", kit.Openable(HouseNames.IronDoorSouth, iron, new Vector3(IronWallX, F, -1.4f), 270f, new Vector3(1.4f, 2.6f, 0.1f), "rust", colour: Colours.Rust), root);
        var pipe = kit.Prop(HouseNames.SewerPipe, root, PieceShape.Cylinder, new Vector3(11.6f, F + 0.8f, 0f), new Vector3(1.6f, 2.2f, 1.6f), Colours.Rust, solid: false,
            surface: "rust", rotation: Wakehouse.Engine.Mathematics.Rotations.Euler(0, 0, 90));
        kit.Marker(HouseNames.SewerPipeEscape, pipe.Transform, new Vector3(12.5f, F + 0.3f, 0f), 90f);

        var webs = kit.Group(HouseNames.SpiderWebs, root).Transform;
        // hung from the ceiling (the cellar's slab over the room), the one by the west wall against it
        (float x, float z)[] webAt = { (-8f, 6f), (-10.8f, -3f), (5f, 6.5f), (6f, -6f), (-2f, -7f) };
        var web = SpiderMotherRig.WebMaterial();
        for (int i = 0; i < webAt.Length; i++)
            SpiderMotherRig.HungWeb($"Web{i + 1}", webs, new Vector3(webAt[i].x, F + H - 0.9f, webAt[i].z), new Vector3(1.8f, 1.8f, 0.01f), web);
        var nav = kit.Group(HouseNames.MomWaypoints, root).Transform;
        (float x, float z)[] momAt = { (-8f, 4f), (-8f, -6.5f), (0f, -5.5f), (5f, 4f), (6f, -4f), (-1f, 6f) };
        for (int i = 0; i < momAt.Length; i++)
            kit.Marker($"MomWaypoint{i + 1}", nav, new Vector3(momAt[i].x, F, momAt[i].z));

        for (int i = 1; i <= 2; i++)
        {
            // an open box of boards (its lid is the lock's: it swings up when the lock is opened)
            float x = -1f + (i - 1) * 3.5f;
            var c = kit.Group($"CoffinSC{i}", root, new Vector3(x, F + 0.35f, 6.8f)).Transform;
            kit.Solid($"CoffinSC{i}Bottom", c, new Vector3(x, F + 0.03f, 6.8f), new Vector3(2.0f, 0.06f, 0.8f), "wood", Colours.DarkWood);
            kit.Solid($"CoffinSC{i}Front", c, new Vector3(x, F + 0.35f, 6.43f), new Vector3(2.0f, 0.7f, 0.06f), "wood", Colours.DarkWood);
            kit.Solid($"CoffinSC{i}Back", c, new Vector3(x, F + 0.35f, 7.17f), new Vector3(2.0f, 0.7f, 0.06f), "wood", Colours.DarkWood);
            kit.Solid($"CoffinSC{i}Head", c, new Vector3(x - 0.97f, F + 0.35f, 6.8f), new Vector3(0.06f, 0.7f, 0.68f), "wood", Colours.DarkWood);
            kit.Solid($"CoffinSC{i}Foot", c, new Vector3(x + 0.97f, F + 0.35f, 6.8f), new Vector3(0.06f, 0.7f, 0.68f), "wood", Colours.DarkWood);
            kit.Prop($"CoffinLock{i}", c, PieceShape.Box, new Vector3(x, F + 0.45f, 6.37f), new Vector3(0.2f, 0.2f, 0.06f), Colours.Metal, solid: false, surface: "metal");
        }
        Furniture.Cupboard(kit, root, HouseNames.SpiderCellarLocker, new Vector3(-11.35f, F, 4f), 90f, 1.0f, "metal", Colours.Rust,
            ("MetalLockerDoor", kit.Group("SpiderCellarLockerSlot", root).Transform));
        kit.Prop("Bones", root, PieceShape.Capsule, new Vector3(4f, F + 0.075f, -2f), new Vector3(0.15f, 0.6f, 0.15f), Colours.Linen, solid: false,
            rotation: Wakehouse.Engine.Mathematics.Rotations.Euler(0, 30, 90));
    }
}
