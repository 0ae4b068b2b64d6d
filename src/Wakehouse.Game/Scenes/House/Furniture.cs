using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;

namespace Wakehouse.Game.Scenes.House;

/// <summary>Furniture made of several pieces, shared by the rooms.</summary>
public static class Furniture
{
    /// <summary>
    /// A hollow cupboard a player can stand in (closet, wardrobe, locker), standing on the floor at
    /// <paramref name="centre"/> with its back to the wall and its front facing the yaw. One door spans the
    /// front; two doors split it (left named first).
    /// </summary>
    public static void Cupboard(HouseKit kit, Transform parent, string name, Vector3 centre, float yaw, float width, string surface, Vector4 colour,
        params (string Name, Transform Slot)[] doors)
    {
        var q = Rotations.Euler(0, yaw, 0);
        Vector3 At(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x, y, z), q);
        float h = 2.2f, d = 0.6f, half = width / 2;
        parent = kit.Group(name, parent, centre, yaw).Transform;
        kit.Solid(name + "Back", parent, At(0, h / 2, -d / 2), new Vector3(width, h, 0.05f), surface, colour, q);
        kit.Solid(name + "SideL", parent, At(-half + 0.02f, h / 2, 0), new Vector3(0.04f, h, d), surface, colour, q);
        kit.Solid(name + "SideR", parent, At(half - 0.02f, h / 2, 0), new Vector3(0.04f, h, d), surface, colour, q);
        kit.Solid(name + "Top", parent, At(0, h + 0.02f, 0), new Vector3(width, 0.04f, d), surface, colour, q);
        float inner = width - 0.08f;
        if (doors.Length == 1)
        {
            kit.Openable(doors[0].Name, doors[0].Slot, At(-inner / 2, 0.02f, d / 2 + 0.02f), yaw, new Vector3(inner, h - 0.04f, 0.03f), surface, colour: colour);
            return;
        }
        kit.Openable(doors[0].Name, doors[0].Slot, At(-inner / 2, 0.02f, d / 2 + 0.02f), yaw, new Vector3(inner / 2, h - 0.04f, 0.03f), surface, colour: colour);
        kit.Openable(doors[1].Name, doors[1].Slot, At(inner / 2, 0.02f, d / 2 + 0.02f), yaw + 180f, new Vector3(inner / 2, h - 0.04f, 0.03f), surface, colour: colour);
    }

    /// <summary>
    /// A box of plates open at its front, which faces the yaw (a safe, a microwave): bottom, top, back and sides round a
    /// hollow, so that what is kept in it lies on its bottom, seen and reached through the front. The size is its width,
    /// height and depth; the plates are named after the box.
    /// </summary>
    public static Transform OpenBox(HouseKit kit, Transform parent, string name, Vector3 centre, float yaw, Vector3 size, float wall, string surface, Vector4 colour)
    {
        var q = Rotations.Euler(0, yaw, 0);
        var box = kit.Group(name, parent, centre, yaw).Transform;
        var half = size / 2;
        void Plate(string part, Vector3 at, Vector3 extent) => kit.Solid(name + part, box, centre + Vector3.Transform(at, q), extent, surface, colour, q);
        Plate("Bottom", new(0, -half.Y + wall / 2, 0), size with { Y = wall });
        Plate("Top", new(0, half.Y - wall / 2, 0), size with { Y = wall });
        Plate("Back", new(0, 0, -half.Z + wall / 2), size with { Z = wall });
        Plate("SideL", new(-half.X + wall / 2, 0, 0), size with { X = wall });
        Plate("SideR", new(half.X - wall / 2, 0, 0), size with { X = wall });
        return box;
    }

    /// <summary>
    /// A bed with room to hide underneath: legs, a raised frame and mattress, a headboard at the wall end.
    /// <paramref name="centre"/> is on the floor under the middle; the head points along the yaw.
    /// </summary>
    public static GameObject Bed(HouseKit kit, Transform parent, string name, Vector3 centre, float yaw, float width)
    {
        var q = Rotations.Euler(0, yaw, 0);
        Vector3 At(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x, y, z), q);
        const float length = 2.2f;
        var bed = kit.Solid(name, parent, At(0, 0.5f, 0), new Vector3(width, 0.2f, length), "wood", Colours.Wood, q);
        var t = bed.Transform;
        kit.Prop(name + "Mattress", t, PieceShape.Box, At(0, 0.7f, 0), new Vector3(width - 0.1f, 0.2f, length - 0.1f), Colours.Linen, solid: false, surface: "fabric", rotation: q);
        kit.Prop(name + "Pillow", t, PieceShape.Box, At(0, 0.86f, length / 2 - 0.35f), new Vector3(width - 0.4f, 0.12f, 0.4f), Colours.White, solid: false, surface: "fabric", rotation: q);
        kit.Solid(name + "Headboard", t, At(0, 0.6f, length / 2 - 0.03f), new Vector3(width, 1.2f, 0.06f), "wood", Colours.DarkWood, q);
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * (width / 2 - 0.05f), z = (i < 2 ? -1 : 1) * (length / 2 - 0.05f);
            kit.Prop(name + "Leg" + (i + 1), t, PieceShape.Box, At(x, 0.2f, z), new Vector3(0.08f, 0.4f, 0.08f), Colours.DarkWood, rotation: q);
        }
        return bed;
    }

    /// <summary>
    /// A solid chest (width × height × depth, its front facing the yaw, from the middle of its bottom) with open bays
    /// for its drawers in one band of its height: solid below the band, above it and between the bays (given across
    /// its width), so a drawer shut on what lies in it takes it inside.
    /// </summary>
    public static void Chest(HouseKit kit, Transform parent, string name, Vector3 bottom, float yaw, Vector3 size, (float From, float To) band,
        (float From, float To)[] bays, string surface, Vector4? colour = null)
    {
        var q = Rotations.Euler(0, yaw, 0);
        Vector3 At(float x, float y) => bottom + Vector3.Transform(new Vector3(x, y, 0), q);
        kit.Solid(name, parent, At(0, band.From / 2), size with { Y = band.From }, surface, colour, q);
        kit.Solid(name + "Top", parent, At(0, (band.To + size.Y) / 2), size with { Y = size.Y - band.To }, surface, colour, q);
        float x0 = -size.X / 2;
        int i = 0;
        foreach (var (from, to) in bays.OrderBy(b => b.From).Append((size.X / 2, size.X / 2)))
        {
            if (from > x0 + 1e-3f)
                kit.Solid($"{name}Band{++i}", parent, At((x0 + from) / 2, (band.From + band.To) / 2), new Vector3(from - x0, band.To - band.From, size.Z), surface, colour, q);
            x0 = to;
        }
    }

    /// <summary>A bedside table with one small drawer facing the yaw.</summary>
    public static void Nightstand(HouseKit kit, Transform parent, string name, Vector3 centre, float yaw, Transform drawerSlot)
    {
        var q = Rotations.Euler(0, yaw, 0);
        Chest(kit, parent, name, centre, yaw, new Vector3(0.5f, 0.6f, 0.45f), (0.39f, 0.53f), new[] { (-0.21f, 0.21f) }, "wood", Colours.DarkWood);
        kit.Drawer("SmallDrawer", drawerSlot, centre + Vector3.Transform(new Vector3(0, 0.4f, 0.05f), q), yaw, new Vector3(0.4f, 0.12f, 0.35f), "wood");
    }

    /// <summary>A table on four legs with its top at <paramref name="height"/>.</summary>
    public static GameObject Table(HouseKit kit, Transform parent, string name, Vector3 centre, Vector2 size, float height, Vector4 colour)
    {
        var table = kit.Solid(name, parent, centre + new Vector3(0, height - 0.03f, 0), new Vector3(size.X, 0.06f, size.Y), "wood", colour);
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * (size.X / 2 - 0.06f), z = (i < 2 ? -1 : 1) * (size.Y / 2 - 0.06f);
            kit.Solid(name + "Leg" + (i + 1), table.Transform, centre + new Vector3(x, (height - 0.06f) / 2, z), new Vector3(0.06f, height - 0.06f, 0.06f), "wood", colour);
        }
        return table;
    }
}
