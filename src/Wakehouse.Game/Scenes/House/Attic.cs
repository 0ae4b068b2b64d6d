using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The attic under the pitched roof, up the enemies' stairs behind the locked inner door and the player's behind
/// the special key's sliding door: the coffin, the fan with its cable, the plank, the chest, and behind the sliding
/// door in the partition the attic spider's part with her guard spot and the meat plate.
/// </summary>
public static class Attic
{
    const float F = HouseLayout.Attic;
    /// <summary>The underside of the roof: 1.2 m at the eaves, 4.7 m at the ridge over x = 0.</summary>
    public const float Eaves = 1.2f, Ridge = 4.7f;
    public const float SpiderWallX = 5f;
    /// <summary>The chest in the main attic's south-west, on the floor where a standing player reaches its lid.</summary>
    public static readonly Vector3 Chest = new(-5.6f, F, -6.9f);

    public static float RoofUndersideAt(float x) => F + Eaves + (Ridge - Eaves) * (1f - MathF.Abs(x) / HalfWidth);

    public static void Build(HouseKit kit)
    {
        var root = kit.Group(HouseNames.AtticArea).Transform;
        kit.Slab("AtticFloor", root, new Rect(-12, -8, 12, 8), F, "planks", "Noice", UpperFloor.AtticStairwell, UpperFloor.AtticWayStairwell);
        Roof(kit, root);
        kit.Solid("AtticRailEast", root, new Vector3(-1.325f, F + 0.5f, 0.2f), new Vector3(0.1f, 1f, 5.6f), "wood");
        kit.Solid("AtticRailWest", root, new Vector3(-2.975f, F + 0.5f, 0.2f), new Vector3(0.1f, 1f, 5.6f), "wood");
        kit.Solid("AtticRailSouth", root, new Vector3(-2.15f, F + 0.5f, -2.55f), new Vector3(1.55f, 1f, 0.1f), "wood");
        // round the head of the player's stairs, open at its east end where they arrive
        var way = UpperFloor.AtticWayStairwell;
        kit.Solid("AtticWayRailSouth", root, new Vector3((way.X0 + way.X1) / 2 - 0.025f, F + 0.5f, way.Z0 - 0.05f), new Vector3(way.X1 - way.X0 + 0.05f, 1f, 0.1f), "wood");
        kit.Solid("AtticWayRailWest", root, new Vector3(way.X0 - 0.05f, F + 0.5f, (way.Z0 + way.Z1) / 2), new Vector3(0.1f, 1f, way.Z1 - way.Z0), "wood");

        // the spider's part, behind the sliding door
        kit.Wall("AtticSpiderWall", root, false, SpiderWallX, -7.7f, 7.7f, F, RoofUndersideAt(SpiderWallX + 0.1f) - F - 0.05f, HouseKit.InnerWall, "planks",
            Gap.Door("SpiderAtticDoorway", 0f));
        kit.Openable("SpiderAtticDoor", root, new Vector3(SpiderWallX, F, 0f), 90f, new Vector3(1.4f, 2.6f, 0.06f), "planks", OpenMotion.Slide, Colours.DarkWood);
        kit.Marker(HouseNames.SpiderAtticGuardSpot, root, new Vector3(8f, F, 0f), 270f);
        // the spider's plate, a step inside the doorway where its way to the meat ends
        kit.Prop(HouseNames.MeatPlate, root, PieceShape.Cylinder, new Vector3(5.9f, F + 0.02f, -0.46f), new Vector3(0.5f, 0.04f, 0.5f), Colours.White, solid: false);
        var webs = kit.Group("Webs", root).Transform; // hidden in arachnophobia mode
        var web = SpiderMotherRig.WebMaterial();
        // each hung from the roof's underside over it
        for (int i = 0; i < 3; i++)
            SpiderMotherRig.HungWeb($"AtticWeb{i + 1}", webs, new Vector3(9f + i, RoofUndersideAt(9f + i) - 0.7f, -5f + i * 4f), new Vector3(0.01f, 1.4f, 1.4f), web);

        // the main attic
        var coffin = kit.Solid(HouseNames.CoffinAttic, root, new Vector3(-7.5f, F + 0.3f, -5f), new Vector3(2.1f, 0.6f, 0.8f), "wood", Colours.DarkWood);
        kit.Prop("CoffinAtticLid", coffin.Transform, PieceShape.Box, new Vector3(-7.5f, F + 0.64f, -5f), new Vector3(2.1f, 0.08f, 0.8f), Colours.DarkWood);
        kit.Volume("CoffinAtticHideTrigger", root, new Vector3(-7.5f, F + 0.6f, -5f), new Vector3(2.5f, 1.2f, 1.4f));
        var fan = kit.Prop(HouseNames.AtticFan, root, PieceShape.Cylinder, new Vector3(-3f, F + 2.2f, 7.625f), new Vector3(0.9f, 0.15f, 0.9f), Colours.Metal, solid: false,
            surface: "metal", rotation: Rotations.Euler(90, 0, 0));
        kit.Prop(HouseNames.FanCable, fan.Transform, PieceShape.Cylinder, new Vector3(-3.4f, F + 1.1f, 7.6f), new Vector3(0.03f, 2.2f, 0.03f), Colours.Black, solid: false);
        kit.Prop(HouseNames.AtticPlank, root, PieceShape.Box, new Vector3(-5f, F + 0.025f, 5.5f), new Vector3(2.2f, 0.05f, 0.25f), Colours.Planks, solid: false);
        var chest = kit.Solid("AtticChest", root, Chest + new Vector3(0, 0.3f, 0), new Vector3(1.2f, 0.6f, 0.7f), "wood", Colours.Wood);
        kit.Prop("AtticChestLid", chest.Transform, PieceShape.Box, Chest + new Vector3(0, 0.63f, 0), new Vector3(1.24f, 0.06f, 0.74f), Colours.DarkWood);
        kit.Prop("OldChest", root, PieceShape.Box, new Vector3(-8f, F + 0.35f, 4f), new Vector3(1.0f, 0.7f, 0.6f), Colours.Wood);
        kit.Prop("Boxes", root, PieceShape.Box, new Vector3(2.5f, F + 0.4f, -6f), new Vector3(1.2f, 0.8f, 1.0f), Colours.Planks);
    }

    static void Roof(HouseKit kit, Transform root)
    {
        kit.Wall("AtticKneeWallWest", root, false, -11.85f, -7.7f, 7.7f, F, Eaves, HouseKit.OuterWall, "planks");
        kit.Wall("AtticKneeWallEast", root, false, 11.85f, -7.7f, 7.7f, F, Eaves, HouseKit.OuterWall, "planks");
        // gable ends: full width to the eaves, then bands narrowing under the roof. Each band is as wide as the
        // roof at its foot, so no sky shows between band and roof; bands lower than the roof is thick keep their
        // outer corners inside the roof.
        foreach (var (name, z) in new[] { ("AtticGableSouth", -7.85f), ("AtticGableNorth", 7.85f) })
        {
            kit.Solid(name, root, new Vector3(0, F + Eaves / 2, z), new Vector3(24f, Eaves, HouseKit.OuterWall), "planks");
            int bands = (int)MathF.Ceiling((Ridge - Eaves) / 0.18f);
            float step = (Ridge - Eaves) / bands;
            for (int k = 0; k < bands; k++)
            {
                float foot = Eaves + k * step;
                float half = HalfWidth * (1f - (foot - Eaves) / (Ridge - Eaves));
                if (half < 0.3f) half = 0.3f;
                kit.Solid($"{name}{k + 1}", root, new Vector3(0, F + foot + step / 2, z), new Vector3(half * 2, step, HouseKit.OuterWall), "planks");
            }
        }
        float rise = Ridge - Eaves, run = HalfWidth;
        float length = MathF.Sqrt(rise * rise + run * run);
        float angle = MathF.Atan2(rise, run) * Mathx.Rad2Deg;
        const float thick = 0.2f;
        foreach (var side in new[] { -1, 1 })
        {
            var normal = new Vector3(side * rise / length, run / length, 0);
            var mid = new Vector3(side * run / 2, F + (Eaves + Ridge) / 2, 0);
            kit.Solid(side < 0 ? "RoofWest" : "RoofEast", root, mid + normal * (thick / 2 + 0.01f), new Vector3(length + 0.6f, thick, 16.8f), "planks",
                Colours.DarkWood, Rotations.Euler(0, 0, -side * angle));
        }
    }
}
