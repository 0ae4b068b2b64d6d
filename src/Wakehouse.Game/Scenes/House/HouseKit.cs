using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>A gap in a wall that people walk or climb through.</summary>
/// <summary>A gap in a wall or a stairwell. Passable ones must stay clear of everything solid but their own openable.</summary>
public readonly record struct Opening(string Name, Vector3 Centre, Vector3 Size, bool Passable);

/// <summary>A rectangle on the ground plane, X from X0 to X1 and Z from Z0 to Z1.</summary>
public readonly record struct Rect(float X0, float Z0, float X1, float Z1)
{
    public bool Contains(float x, float z) => x >= X0 && x <= X1 && z >= Z0 && z <= Z1;
}

/// <summary>A gap cut into a wall: centred at <paramref name="At"/> along the wall, from the sill up.</summary>
public readonly record struct Gap(string Name, float At, float Width, float Height, float Sill = 0f, bool Passable = true)
{
    /// <summary>A window with its glass in (<see cref="HouseKit.Pane"/>): what is thrown or bounces about stays in the room.</summary>
    public bool Glazed { get; init; }

    public static Gap Door(string name, float at, float width = HouseKit.DoorWidth) => new(name, at, width, HouseKit.DoorHeight);
    /// <summary>A window; only the one the player climbs through is passable.</summary>
    public static Gap Window(string name, float at, float width = 1.4f, float height = 1.2f, float sill = 1.0f, bool passable = false) =>
        new(name, at, width, height, sill, passable) { Glazed = !passable };
}

/// <summary>
/// The building kit every area of the house is authored with. Each call makes one named object with
/// its tag, layer, parent and pose, and records what it is on a <see cref="Blueprint"/>. Positions are
/// world positions: area groups sit at the origin, so a child's local pose is its world pose, except
/// under a parent given a pose of its own (openable slots, the car, the player).
/// </summary>
public sealed partial class HouseKit
{
    public const float DoorWidth = 1.4f;
    public const float DoorHeight = 2.6f;
    public const float WallHeight = 3.0f;
    public const float SlabThickness = 0.3f;
    public const float OuterWall = 0.3f;
    public const float InnerWall = 0.15f;

    readonly List<Opening> openings = new();
    public IReadOnlyList<Opening> Openings => openings;

    /// <summary>An empty grouping object (area root, slot, list).</summary>
    public GameObject Group(string name, Transform? parent = null, Vector3 position = default, float yaw = 0f)
    {
        var o = new GameObject(name, parent);
        if (position != default) o.Transform.Position = position;
        if (yaw != 0f) o.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        return o;
    }

    /// <summary>A wall, ceiling or furniture box on "Default".</summary>
    public GameObject Solid(string name, Transform parent, Vector3 centre, Vector3 size, string surface, Vector4? colour = null, Quaternion? rotation = null)
    {
        var o = Piece(name, parent, centre, rotation);
        var b = Describe(o, PieceKind.Solid, PieceShape.Box, size, surface, colour);
        b.Solid = true;
        return o;
    }

    /// <summary>A flat walkable box whose top is the floor; the ground tag says what footsteps sound like.</summary>
    public GameObject Floor(string name, Transform parent, Vector3 centre, Vector3 size, string surface, string groundTag)
    {
        var o = Piece(name, parent, centre, null);
        o.Tag = groundTag;
        var b = Describe(o, PieceKind.Floor, PieceShape.Box, size, surface, null);
        b.Solid = true;
        b.Walkable = true;
        return o;
    }

    /// <summary>
    /// A floor slab with its top at <paramref name="top"/> covering <paramref name="area"/> minus the holes
    /// (stairwells, shafts, hatches), split into as few boxes as the holes allow.
    /// </summary>
    public void Slab(string name, Transform parent, Rect area, float top, string surface, string groundTag, params Rect[] holes)
    {
        foreach (var (piece, r) in Cover(name, area, holes))
            Floor(piece, parent, new Vector3((r.X0 + r.X1) / 2, top - SlabThickness / 2, (r.Z0 + r.Z1) / 2),
                new Vector3(r.X1 - r.X0, SlabThickness, r.Z1 - r.Z0), surface, groundTag);
    }

    /// <summary>
    /// The ceiling under a slab whose floor should not show from below (tiles): a thin drawn sheet over the slab's
    /// underside, cut as the slab is, reaching a centimetre into it so the two never draw in one plane.
    /// </summary>
    public void Underside(string name, Transform parent, Rect area, float top, string surface, params Rect[] holes)
    {
        foreach (var (piece, r) in Cover(name, area, holes))
            Prop(piece, parent, PieceShape.Box, new Vector3((r.X0 + r.X1) / 2, top - SlabThickness, (r.Z0 + r.Z1) / 2),
                new Vector3(r.X1 - r.X0, 0.02f, r.Z1 - r.Z0), Colours.For(surface), solid: false, surface: surface);
    }

    /// <summary>
    /// The area minus the holes as few rectangles as the holes allow (rows between the holes' edges, runs along each
    /// row), each with its piece's name: the name, then the name with 2, 3 and on.
    /// </summary>
    static IEnumerable<(string Piece, Rect Area)> Cover(string name, Rect area, Rect[] holes)
    {
        int part = 0;
        var xs = new SortedSet<float> { area.X0, area.X1 };
        var zs = new SortedSet<float> { area.Z0, area.Z1 };
        foreach (var h in holes)
        {
            xs.Add(Math.Clamp(h.X0, area.X0, area.X1)); xs.Add(Math.Clamp(h.X1, area.X0, area.X1));
            zs.Add(Math.Clamp(h.Z0, area.Z0, area.Z1)); zs.Add(Math.Clamp(h.Z1, area.Z0, area.Z1));
        }
        var xa = xs.ToArray();
        var za = zs.ToArray();
        for (int j = 0; j + 1 < za.Length; j++)
        {
            int i = 0;
            while (i + 1 < xa.Length)
            {
                if (InHole(xa[i], xa[i + 1], za[j], za[j + 1], holes)) { i++; continue; }
                int end = i + 1;
                while (end + 1 < xa.Length && !InHole(xa[end], xa[end + 1], za[j], za[j + 1], holes)) end++;
                yield return (name + (part++ == 0 ? "" : part.ToString()), new Rect(xa[i], za[j], xa[end], za[j + 1]));
                i = end;
            }
        }
    }

    static bool InHole(float x0, float x1, float z0, float z1, Rect[] holes)
    {
        float cx = (x0 + x1) / 2, cz = (z0 + z1) / 2;
        foreach (var h in holes)
            if (h.Contains(cx, cz)) return true;
        return false;
    }

    /// <summary>Stairs from the middle of their bottom edge to the middle of their top edge; the slope's top surface runs through both.</summary>
    public GameObject Stairs(string name, Transform parent, Vector3 bottom, Vector3 top, float width, string surface, string groundTag, int steps = 0)
    {
        var along = top - bottom;
        var rotation = Rotations.LookRotation(along, Vector3.UnitY);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var o = Piece(name, parent, (bottom + top) / 2 - up * (SlabThickness / 2), rotation);
        o.Tag = groundTag;
        var b = Describe(o, PieceKind.Slope, PieceShape.Box, new Vector3(width, SlabThickness, along.Length()), surface, null);
        b.Solid = true;
        b.Walkable = true;
        b.Steps = steps > 0 ? steps : Math.Max(1, (int)MathF.Round(MathF.Abs(along.Y) / 0.2f));
        return o;
    }

    /// <summary>A plain walkable slope.</summary>
    public GameObject Ramp(string name, Transform parent, Vector3 bottom, Vector3 top, float width, string surface, string groundTag)
    {
        var o = Stairs(name, parent, bottom, top, width, surface, groundTag);
        o.GetComponent<Blueprint>()!.Steps = 0;
        return o;
    }

    /// <summary>
    /// A wall along X at <paramref name="z"/> from x0 to x1, standing on <paramref name="floor"/>, with its gaps
    /// cut out (each gap is recorded as an opening that must stay clear).
    /// </summary>
    public void WallX(string name, Transform parent, float z, float x0, float x1, float floor, float thickness, string surface, params Gap[] gaps) =>
        Wall(name, parent, true, z, x0, x1, floor, WallHeight, thickness, surface, gaps);

    /// <summary>A wall along Z at <paramref name="x"/> from z0 to z1; see <see cref="WallX"/>.</summary>
    public void WallZ(string name, Transform parent, float x, float z0, float z1, float floor, float thickness, string surface, params Gap[] gaps) =>
        Wall(name, parent, false, x, z0, z1, floor, WallHeight, thickness, surface, gaps);

    public void Wall(string name, Transform parent, bool alongX, float across, float from, float to, float floor, float height, float thickness, string surface, params Gap[] gaps)
    {
        Vector3 Box(float a0, float a1, float y0, float y1, out Vector3 size)
        {
            size = alongX ? new Vector3(a1 - a0, y1 - y0, thickness) : new Vector3(thickness, y1 - y0, a1 - a0);
            float a = (a0 + a1) / 2, y = (y0 + y1) / 2;
            return alongX ? new Vector3(a, y, across) : new Vector3(across, y, a);
        }
        int part = 0;
        void Segment(float a0, float a1, float y0, float y1)
        {
            if (a1 - a0 < 1e-3f || y1 - y0 < 1e-3f) return;
            var c = Box(a0, a1, y0, y1, out var size);
            Solid(part++ == 0 ? name : name + part, parent, c, size, surface);
        }
        float cursor = from;
        foreach (var g in gaps.OrderBy(g => g.At))
        {
            float g0 = g.At - g.Width / 2, g1 = g.At + g.Width / 2;
            if (g0 < from - 1e-3f || g1 > to + 1e-3f) throw new ArgumentException($"gap '{g.Name}' runs past the end of wall '{name}'");
            Segment(cursor, g0, floor, floor + height);
            Segment(g0, g1, floor, floor + g.Sill);
            Segment(g0, g1, floor + g.Sill + g.Height, floor + height);
            var oc = Box(g0, g1, floor + g.Sill, floor + g.Sill + g.Height, out var os);
            openings.Add(new Opening(g.Name, oc, os, g.Passable));
            if (g.Glazed) Pane(g.Name + "Pane", parent, oc, os);
            cursor = g1;
        }
        Segment(cursor, to, floor, floor + height);
    }

    /// <summary>
    /// A window's glass: it stops bodies (a thrown item, a kicked pumpkin, a bouncing ball) as glass does, but it is
    /// not drawn and rays pass it (it lies on "Ignore Raycast"), so sight and the hand reach through as before.
    /// </summary>
    public static GameObject Pane(string name, Transform parent, Vector3 centre, Vector3 size)
    {
        var o = Piece(name, parent, centre, null);
        o.Layer = Layers.IgnoreRaycast;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>
    /// The block of the enemies' mesh in the doorway of <paramref name="door"/>, an openable just made: a box over its shut
    /// panel from the floor to a door's height and at least a wall deep, which <see cref="DoorwayCut"/> keeps cutting the
    /// mesh while the door stands shut there under a name no enemy opens.
    /// </summary>
    public static GameObject DoorwayBlock(string name, GameObject door, Transform parent)
    {
        var (min, max) = door.GetComponent<Blueprint>()!.WorldBounds();
        var size = new Vector3(max.X - min.X, DoorHeight, max.Z - min.Z);
        // across the doorway a panel is thinner than the wall it shuts
        if (size.X < size.Z) size.X = MathF.Max(size.X, OuterWall);
        else size.Z = MathF.Max(size.Z, OuterWall);
        return DoorwayBlock(name, door, parent, new Vector3((min.X + max.X) / 2, door.Transform.Position.Y + DoorHeight / 2, (min.Z + max.Z) / 2), size);
    }

    /// <summary>The block of <see cref="DoorwayBlock(string, GameObject, Transform)"/> for a door that is not a kit piece: the box given.</summary>
    public static GameObject DoorwayBlock(string name, GameObject door, Transform parent, Vector3 centre, Vector3 size)
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = centre;
        var cut = o.AddComponent<NavMeshObstacle>();
        (cut.Size, cut.Carve) = (size, true);
        o.AddComponent<DoorwayCut>().Watch(door); // built shut
        return o;
    }

    /// <summary>Records a passage that is not cut into a wall (a stairwell's head room, a gate) so it is checked as clear.</summary>
    public void Passage(string name, Vector3 centre, Vector3 size) => openings.Add(new Opening(name, centre, size, true));

    /// <summary>
    /// An openable on "Door", named as its closed state, under its reset slot (or its room). Its object sits at
    /// the hinge with the given yaw and the panel extends along its local +X (width × height × thickness); a
    /// sliding or lifting one (drawer, lift door, window) sits at the middle of its bottom edge and a drawer
    /// (width × height × depth) slides out along its local +Z, the way it faces.
    /// </summary>
    public GameObject Openable(string name, Transform slot, Vector3 hinge, float yaw, Vector3 size, string surface, OpenMotion motion = OpenMotion.Swing, Vector4? colour = null,
        bool opensBack = false)
    {
        var pivot = new GameObject(name, slot);
        pivot.Transform.Position = hinge;
        pivot.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        pivot.Layer = Layers.Door;
        var b = Describe(pivot, PieceKind.Openable, PieceShape.Box, size, surface, colour);
        b.Centre = motion == OpenMotion.Swing ? new Vector3(size.X / 2, size.Y / 2, 0) : new Vector3(0, size.Y / 2, 0);
        b.Solid = true;
        b.Motion = motion;
        b.OpensBack = opensBack;
        return pivot;
    }

    /// <summary>
    /// A sliding drawer that holds things: an openable (as <see cref="Openable"/>, width × height × depth) whose own
    /// collider is only its front, which the use ray meets, with a tray of bottom, sides and back riding on it, so
    /// what is put or dropped in lies on the bottom and slides out and in with it. A shallow tray (a <paramref name="rim"/>
    /// lower than the drawer) has sides and back only that high, so what lies in it is seen from further off.
    /// </summary>
    public GameObject Drawer(string name, Transform slot, Vector3 at, float yaw, Vector3 size, string surface, Vector4? colour = null, float? rim = null)
    {
        var pivot = Openable(name, slot, at, yaw, size, surface, OpenMotion.Slide, colour);
        // the blueprint keeps the drawer's size (its slide and its catch follow it); the parts below draw and block
        pivot.GetComponent<Blueprint>()!.Shape = PieceShape.None;
        const float wall = 0.02f;
        // the front blocks deeper than it shows, so that as the drawer shuts it pushes what lies in it inwards, never
        // through itself and out
        float block = MathF.Min(0.08f, size.Z * 0.15f);
        var front = pivot.AddComponent<BoxCollider>();
        (front.Size, front.Center) = (new Vector3(size.X, size.Y, block), new Vector3(0, size.Y / 2, size.Z / 2 - block / 2));
        var q = pivot.Transform.Rotation;
        void Part(string part, Vector3 centre, Vector3 extent, bool solid = true) =>
            Prop(name + part, pivot.Transform, PieceShape.Box, pivot.Transform.TransformPoint(centre), extent, colour ?? Colours.For(surface), solid, surface, q);
        Part("Front", new Vector3(0, size.Y / 2, size.Z / 2 - wall * 0.75f), new Vector3(size.X, size.Y, wall * 1.5f), solid: false);
        // a thick bottom, below the drawer's own height, which nothing pressed onto it goes through
        Part("Bottom", new Vector3(0, wall - 0.03f, 0), new Vector3(size.X, 0.06f, size.Z));
        float h = MathF.Min(rim ?? size.Y, size.Y);
        Part("SideL", new Vector3(-size.X / 2 + wall / 2, h / 2, 0), new Vector3(wall, h, size.Z - wall * 3));
        Part("SideR", new Vector3(size.X / 2 - wall / 2, h / 2, 0), new Vector3(wall, h, size.Z - wall * 3));
        Part("Back", new Vector3(0, h / 2, -size.Z / 2 + wall / 2), new Vector3(size.X, h, wall));
        return pivot;
    }

    /// <summary>Where an item of the given height lies in a drawer made by <see cref="Drawer"/>: on its bottom, towards its front.</summary>
    public static Vector3 InDrawer(GameObject drawer, float itemHeight)
    {
        var size = drawer.GetComponent<Blueprint>()!.Size;
        return drawer.Transform.TransformPoint(new Vector3(0, 0.02f + itemHeight / 2 + 0.01f, size.Z * 0.25f));
    }

    /// <summary>A trigger volume on "Ignore Raycast".</summary>
    public GameObject Volume(string name, Transform parent, Vector3 centre, Vector3 size)
    {
        var o = Piece(name, parent, centre, null);
        o.Layer = Layers.IgnoreRaycast;
        var b = Describe(o, PieceKind.Volume, PieceShape.Box, size, "", null);
        b.Trigger = true;
        return o;
    }

    /// <summary>A point with a facing: waypoint, spawn point, camera spot, where a later prop goes.</summary>
    public GameObject Marker(string name, Transform parent, Vector3 position, float yaw = 0f, float pitch = 0f)
    {
        var o = Piece(name, parent, position, Rotations.Euler(pitch, yaw, 0));
        Describe(o, PieceKind.Marker, PieceShape.None, Vector3.Zero, "", null);
        return o;
    }

    /// <summary>A small model made of one primitive; children of it add the other primitives.</summary>
    public GameObject Prop(string name, Transform parent, PieceShape shape, Vector3 centre, Vector3 size, Vector4 colour, bool solid = true, string surface = "", Quaternion? rotation = null)
    {
        var o = Piece(name, parent, centre, rotation);
        var b = Describe(o, PieceKind.Prop, shape, size, surface, colour);
        b.Solid = solid;
        return o;
    }

    /// <summary>A point light; a bulb also gets its small glowing sphere.</summary>
    public GameObject Light(string name, Transform parent, Vector3 position, float range, float intensity, Vector4 colour, bool bulb = false)
    {
        var o = Piece(name, parent, position, null);
        var b = Describe(o, PieceKind.Light, bulb ? PieceShape.Sphere : PieceShape.None, bulb ? new Vector3(0.15f) : Vector3.Zero, bulb ? "glass" : "", colour);
        b.LightRange = range;
        b.LightIntensity = intensity;
        b.IsBulb = bulb;
        return o;
    }

    static GameObject Piece(string name, Transform parent, Vector3 position, Quaternion? rotation)
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = position;
        if (rotation is { } r) o.Transform.Rotation = r;
        return o;
    }

    static Blueprint Describe(GameObject o, PieceKind kind, PieceShape shape, Vector3 size, string surface, Vector4? colour)
    {
        var b = o.AddComponent<Blueprint>();
        b.Kind = kind;
        b.Shape = shape;
        b.Size = size;
        b.Surface = surface;
        b.Colour = colour ?? Colours.For(surface);
        return b;
    }
}

/// <summary>Tints of the house's materials and props.</summary>
public static class Colours
{
    public static readonly Vector4 Wallpaper = new(0.55f, 0.48f, 0.38f, 1);
    public static readonly Vector4 Planks = new(0.42f, 0.30f, 0.20f, 1);
    public static readonly Vector4 Wood = new(0.50f, 0.36f, 0.22f, 1);
    public static readonly Vector4 DarkWood = new(0.28f, 0.18f, 0.11f, 1);
    public static readonly Vector4 Tiles = new(0.78f, 0.80f, 0.78f, 1);
    public static readonly Vector4 Concrete = new(0.45f, 0.45f, 0.44f, 1);
    public static readonly Vector4 Dirt = new(0.30f, 0.24f, 0.17f, 1);
    public static readonly Vector4 Rust = new(0.48f, 0.25f, 0.12f, 1);
    public static readonly Vector4 Grass = new(0.22f, 0.35f, 0.16f, 1);
    public static readonly Vector4 Gravel = new(0.52f, 0.50f, 0.46f, 1);
    public static readonly Vector4 Plaster = new(0.70f, 0.68f, 0.62f, 1);
    public static readonly Vector4 Metal = new(0.40f, 0.42f, 0.45f, 1);
    public static readonly Vector4 Fabric = new(0.35f, 0.22f, 0.22f, 1);
    public static readonly Vector4 Linen = new(0.82f, 0.80f, 0.74f, 1);
    public static readonly Vector4 White = new(0.90f, 0.90f, 0.88f, 1);
    public static readonly Vector4 Black = new(0.08f, 0.08f, 0.08f, 1);
    public static readonly Vector4 Red = new(0.60f, 0.10f, 0.08f, 1);
    public static readonly Vector4 Green = new(0.15f, 0.45f, 0.15f, 1);
    public static readonly Vector4 Water = new(0.12f, 0.22f, 0.25f, 0.85f);
    public static readonly Vector4 Glass = new(0.70f, 0.80f, 0.85f, 0.35f);
    public static readonly Vector4 WarmLight = new(1.0f, 0.85f, 0.6f, 1);
    public static readonly Vector4 ColdLight = new(0.7f, 0.8f, 1.0f, 1);

    public static Vector4 For(string surface) => surface switch
    {
        "wallpaper" => Wallpaper,
        "planks" => Planks,
        "wood" => Wood,
        "tiles" => Tiles,
        "concrete" => Concrete,
        "dirt" => Dirt,
        "rust" => Rust,
        "grass" => Grass,
        "gravel" => Gravel,
        "plaster" => Plaster,
        "metal" => Metal,
        "fabric" => Fabric,
        "water" => Water,
        "glass" => Glass,
        _ => Vector4.One,
    };
}
