using System.Numerics;
using Wakehouse.Engine.Core;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The house objects of the mode table's groups, each a group the day controller switches by difficulty, game
/// version and option: the difficulties' dressing (the Easy lamps, the Normal comforts, the Extreme blood and broken
/// things, the Impossible boarded windows, the Hollow circle), the older houses' grids, the backyard box's lid,
/// the night look's props and the later days' blood. The locks, the goal items, the darts, the ammunition and the
/// pepper spray are groups of the front door and of the items (see their builders).
/// </summary>
public static class ModeGroups
{
    public const string Root = "ModeDressing";
    static readonly Vector4 Blood = new(0.42f, 0.02f, 0.02f, 1), DarkBlood = new(0.25f, 0.01f, 0.01f, 1), Chalk = new(0.85f, 0.85f, 0.8f, 1);

    public static void Build(HouseKit kit)
    {
        var root = kit.Group(Root).Transform;
        Transform Group(string name, bool active = true)
        {
            var g = kit.Group(name, root);
            g.SetActive(active);
            return g.Transform;
        }
        void Decal(string name, Transform g, Vector3 at, Vector3 size, Vector4 colour) => kit.Prop(name, g, PieceShape.Box, at, size, colour, solid: false);

        // Easy and Normal: two more lamps where the house is darkest
        var easy = Group("EasyFeature");
        kit.Light("EasyLampCellarHall", easy, new Vector3(0, HouseLayout.Cellar + 2.4f, -4f), 7f, 0.8f, Colours.WarmLight, bulb: true);
        kit.Light("EasyLampSpiderCellar", easy, new Vector3(-4f, HouseLayout.SpiderCellar + 2.8f, 4f), 7f, 0.7f, Colours.WarmLight, bulb: true);

        // Normal and Hard: the lived-in house: a rug in the hall, a runner on the landing
        var normal = Group("NormalFeature");
        kit.Prop("NormalHallRug", normal, PieceShape.Box, new Vector3(0, Ground + 0.01f, 2f), new Vector3(1.8f, 0.02f, 3f), new Vector4(0.45f, 0.15f, 0.12f, 1), solid: false);
        kit.Prop("NormalLandingRunner", normal, PieceShape.Box, new Vector3(0, Upper + 0.01f, -1f), new Vector3(1.2f, 0.02f, 4f), new Vector4(0.3f, 0.25f, 0.4f, 1), solid: false);

        // Extreme and above: blood in the hall and on the stairs, a smashed chair in the kitchen
        var extreme = Group("ExtremeFeature");
        Decal("BloodHallWall", extreme, new Vector3(-2.9f, Ground + 1.2f, 6.8f), new Vector3(0.02f, 0.9f, 1.4f), Blood);
        Decal("BloodHallFloor", extreme, new Vector3(0.3f, Ground + 0.01f, 0f), new Vector3(1.2f, 0.01f, 0.8f), DarkBlood);
        Decal("BloodLanding", extreme, new Vector3(1.5f, Upper + 0.01f, 3.5f), new Vector3(0.9f, 0.01f, 1.1f), DarkBlood);
        kit.Prop("SmashedChair", extreme, PieceShape.Box, new Vector3(-9f, Ground + 0.15f, 3f), new Vector3(0.5f, 0.3f, 0.5f), Colours.DarkWood, solid: false);

        // Impossible and Hollow: boards over the ground floor's windows
        var impossible = Group("ImpossibleFeature");
        foreach (var (x, z) in new[] { (-12f, 4f), (-12f, -4f), (12f, 4f) })
            for (int i = 0; i < 2; i++)
                kit.Prop($"WindowBoard{x}{z}{i}", impossible, PieceShape.Box, new Vector3(x + MathF.Sign(-x) * 0.2f, Ground + 1.3f + i * 0.4f, z),
                    new Vector3(0.04f, 0.18f, 1.4f), Colours.Planks, solid: false);

        // Hollow: a chalk circle with candles in the attic
        var hollow = Group("HollowFeature", active: false);
        Decal("HollowCircle", hollow, new Vector3(0, HouseLayout.Attic + 0.01f, 0), new Vector3(2.4f, 0.01f, 2.4f), Chalk);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            kit.Prop($"HollowCandle{i + 1}", hollow, PieceShape.Cylinder, new Vector3(MathF.Cos(a) * 1.3f, HouseLayout.Attic + 0.1f, MathF.Sin(a) * 1.3f),
                new Vector3(0.06f, 0.2f, 0.06f), Colours.White, solid: false);
        }

        // the older houses' grids: over the spider cellar's water and the sub-basement's stairs
        // (iron grates: bars along the longer side, a bar across each end)
        void Grate(string name, Transform g, Vector3 centre, Vector3 size)
        {
            var grate = new GameObject(name, g).Transform;
            grate.Position = centre;
            // the grate's plane is across its thinnest side; its bars run along the longer of the other two
            int thin = size.X <= size.Y && size.X <= size.Z ? 0 : size.Y <= size.Z ? 1 : 2;
            int along = thin == 0 ? (size.Y >= size.Z ? 1 : 2) : thin == 1 ? (size.X >= size.Z ? 0 : 2) : (size.X >= size.Y ? 0 : 1);
            int across = 3 - thin - along;
            const float Bar = 0.03f, Gap = 0.15f;
            int bars = Math.Max(2, (int)(size[across] / Gap) + 1);
            for (int i = 0; i < bars; i++)
            {
                var at = Vector3.Zero; at[across] = -size[across] / 2 + size[across] * i / (bars - 1);
                var barSize = new Vector3(Bar); barSize[along] = size[along];
                kit.Prop($"{name}Bar{i + 1}", grate, PieceShape.Box, centre + at, barSize, Colours.Rust, solid: false);
            }
            for (int end = -1; end <= 1; end += 2)
            {
                var at = Vector3.Zero; at[along] = end * (size[along] / 2 - Bar / 2);
                var endSize = new Vector3(Bar * 1.5f); endSize[across] = size[across];
                kit.Prop($"{name}End{(end < 0 ? 1 : 2)}", grate, PieceShape.Box, centre + at, endSize, Colours.Rust, solid: false);
            }
        }
        var gridExtreme = Group("GridExtreme");
        // lying on the bottom of the shallow water, its end bars on the floor
        Grate("GridSpiderWater", gridExtreme, new Vector3(-6.5f, HouseLayout.SpiderCellar + 0.0225f, -2.5f), new Vector3(3f, 0.04f, 3f));
        var gridImpossible1 = Group("GridImpossible1");
        Grate("GridSubBasementStairs", gridImpossible1, new Vector3(0, SubBasement + 1.5f, -12.5f), new Vector3(2.4f, 0.04f, 2f));
        var gridImpossible2 = Group("GridImpossible2");
        // on the meat room's east wall, its face at x 11.7
        Grate("GridCellarVent", gridImpossible2, new Vector3(11.68f, HouseLayout.Cellar + 2.6f, -6f), new Vector3(0.04f, 0.6f, 1f));

        // the backyard box's lid: without it (Hollow) nothing hides in the box
        var lid = Group("BackyardBoxDoor");
        kit.Prop("BackyardBoxLid", lid, PieceShape.Box, new Vector3(6f, Yard + 0.84f, 12f), new Vector3(1.24f, 0.06f, 0.84f), Colours.Wood, solid: false);

        // the night look's props: red lamps on the landing and in the hall
        var night = Group("NMStuff", active: false);
        kit.Light("NightLampLanding", night, new Vector3(0, Upper + 2.6f, 3f), 6f, 0.9f, new Vector4(1f, 0.1f, 0.05f, 1), bulb: true);
        kit.Light("NightLampHall", night, new Vector3(0, Ground + 2.6f, -6f), 6f, 0.9f, new Vector4(1f, 0.1f, 0.05f, 1), bulb: true);
        // what the player sees lying in bed on the first day only: the day-one tray by the bed
        var dayOne = Group("NMStuff2");
        var tray = kit.Prop("BedsideTray", dayOne, PieceShape.Box, new Vector3(-3.8f, Upper + 0.55f, 6.5f), new Vector3(0.4f, 0.03f, 0.3f), Colours.Metal, solid: false);
        kit.Prop("BedsideTrayStool", tray.Transform, PieceShape.Box, new Vector3(-3.8f, Upper + 0.2675f, 6.5f), new Vector3(0.3f, 0.535f, 0.25f), Colours.Wood, solid: false);

        // the later days' blood: on the bedroom floor from day 4, on the wall by the door's handle (on the wall: the door
        // swings away into the hall and a smear in its doorway would hang in the air), and on the player's bed
        var day4 = Group("Day4Blood", active: false);
        Decal("BloodBedroomFloor", day4, new Vector3(-6f, Upper + 0.01f, 4.2f), new Vector3(1.4f, 0.01f, 1f), DarkBlood);
        Decal("BloodBedroomWall", day4, new Vector3(-3.09f, Upper + 1f, 6.55f), new Vector3(0.02f, 0.8f, 0.5f), Blood);
        var bed = Group("BedBlood", active: false);
        Decal("BloodOnBed", bed, new Vector3(-5.2f, Upper + 0.62f, 5.4f), new Vector3(0.8f, 0.01f, 0.6f), Blood);
    }
}
