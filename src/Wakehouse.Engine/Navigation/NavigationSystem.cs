using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Engine.Navigation;

/// <summary>
/// Marks an object's colliders (and its children's) as ground that agents walk on: floors, stairs, ramps. Ground that
/// travels between stops (a lift's car) lists the others, as offsets from where it stands when the mesh is built: the
/// mesh has it at each of them (cutting it where it is not standing is the scene's).
/// </summary>
public sealed class NavWalkable : Component
{
    public List<Vector3> Stops = new();
}

/// <summary>Where <see cref="NavMesh.SamplePosition"/> found the mesh.</summary>
public struct NavMeshHit
{
    public Vector3 Position;
    public float Distance;
    public bool Hit;
}

/// <summary>
/// The navigation mesh of one scene and its agents. The mesh is built on first use from the colliders
/// marked <see cref="NavWalkable"/>; every other solid collider cuts it (walls, furniture), except
/// triggers, the "Door" layer (closed doors stay walkable: enemies open them), character controllers,
/// agents and loose physics bodies. Carving obstacles cut it while switched on. Agents move in
/// <see cref="Animate"/>, once a frame after the scripts' Update.
/// </summary>
public sealed class NavigationSystem : SceneSystem
{
    readonly List<NavMeshAgent> agents = new();
    readonly List<NavMeshObstacle> obstacles = new();
    readonly List<(Vector3, Vector3)> carveBoxes = new();
    NavMeshData? data;
    bool carveDirty;

    public NavMeshSettings Settings { get; } = new();
    internal NavMeshData? Data => data;
    public bool IsBuilt => data != null;
    /// <summary>Convex regions of the built mesh (for tools and tests).</summary>
    public int RegionCount => data?.Rects.Count ?? 0;

    /// <summary>(Re)builds the mesh from the colliders in the scene now.</summary>
    public void Build()
    {
        var physics = Scene.GetSystem<PhysicsWorld>();
        physics.SyncTransforms();
        data = NavMeshBuilder.Build(Scene, physics, Settings);
        carveDirty = true;
        ApplyCarving();
        foreach (var a in agents) a.OnMeshRebuilt();
    }

    internal NavMeshData? Mesh()
    {
        if (data == null) Build();
        if (carveDirty) ApplyCarving();
        return data;
    }

    /// <summary>
    /// The corners of a path between the mesh points nearest to <paramref name="from"/> and <paramref name="to"/>
    /// (within the agent height); false when either is off the mesh or the goal cannot be reached.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var d = Mesh();
        if (d == null) return false;
        float reach = MathF.Max(2f, d.Settings.AgentHeight);
        int start = d.Nearest(from, reach, out var a), goal = d.Nearest(to, reach, out var b);
        if (start < 0 || goal < 0) return false;
        return d.FindPath(a, start, b, goal, corners);
    }

    /// <summary>
    /// The path of <see cref="CalculatePath"/> as an agent walks it over the ground: its corners and, between them, the
    /// points where the ground's rise changes (the head and the foot of a stair), so that a straight line from each
    /// point to the next keeps to the ground rather than cutting under a floor.
    /// </summary>
    public bool CalculateGroundPath(Vector3 from, Vector3 to, List<Vector3> points)
    {
        bool reached = CalculatePath(from, to, cornerScratch);
        points.Clear();
        if (cornerScratch.Count > 0) data!.OverGround(cornerScratch, points);
        return reached;
    }

    readonly List<Vector3> cornerScratch = new();

    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        var d = Mesh();
        if (d == null || d.Nearest(point, maxDistance, out var p) < 0) return false;
        hit = new NavMeshHit { Position = p, Distance = Vector3.Distance(p, point), Hit = true };
        return true;
    }

    // ---- agents and obstacles ----

    internal void Add(NavMeshAgent a) { if (!agents.Contains(a)) agents.Add(a); }
    internal void Remove(NavMeshAgent a) => agents.Remove(a);

    internal void Add(NavMeshObstacle o) { if (!obstacles.Contains(o)) { obstacles.Add(o); carveDirty = true; } }
    internal void Remove(NavMeshObstacle o) { if (obstacles.Remove(o)) carveDirty = true; }
    internal void CarvingChanged() => carveDirty = true;

    void ApplyCarving()
    {
        carveDirty = false;
        if (data == null) return;
        carveBoxes.Clear();
        foreach (var o in obstacles)
            if (o.Carve && o.IsActiveAndEnabled) { o.carvedBox = o.WorldBox(Settings.AgentRadius); carveBoxes.Add(o.carvedBox.Value); o.carvedVersion = o.Transform.Version; }
        if (data.Carve(carveBoxes))
            foreach (var a in agents) a.Repath();
    }

    public override void Animate(float dt)
    {
        // an obstacle carves again only when its box moved, not whenever its transform is set
        for (int i = 0; i < obstacles.Count && !carveDirty; i++)
        {
            var o = obstacles[i];
            if (!o.Carve || o.Transform.Version == o.carvedVersion) continue;
            o.carvedVersion = o.Transform.Version;
            if (o.WorldBox(Settings.AgentRadius) != o.carvedBox) carveDirty = true;
        }
        if (agents.Count == 0 && !carveDirty) return;
        var d = Mesh();
        if (d == null) return;
        for (int i = 0; i < agents.Count; i++) agents[i].Step(d, dt);
    }
}

/// <summary>A box that cuts the navigation mesh while enabled and carving, so agents path around it.</summary>
public sealed class NavMeshObstacle : Component
{
    bool carve = true;
    [NotCopied] NavigationSystem? system;
    [NotCopied] internal int carvedVersion = -1;
    [NotCopied] internal (Vector3 min, Vector3 max)? carvedBox;

    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public bool Carve
    {
        get => carve;
        set { if (carve == value) return; carve = value; system?.CarvingChanged(); }
    }

    internal (Vector3 min, Vector3 max) WorldBox(float grow)
    {
        var t = Transform;
        var half = Vector3.Abs(Size * t.LossyScale) * 0.5f;
        var m = Matrix4x4.CreateFromQuaternion(t.Rotation);
        var ext = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        var c = t.TransformPoint(Center);
        var g = new Vector3(grow, 0, grow);
        return (c - ext - g, c + ext + g);
    }

    protected override void OnEnable() { system = Scene.GetSystem<NavigationSystem>(); system.Add(this); }
    protected override void OnDisable() { system?.Remove(this); system = null; }
    protected override void OnCloned(Component source) { system = null; carvedVersion = -1; carvedBox = null; }
}

/// <summary>Navigation queries of the active scene.</summary>
public static class NavMesh
{
    public static NavigationSystem System => Runtime.Current.ActiveScene.GetSystem<NavigationSystem>();

    /// <summary>The nearest point of the mesh within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    public static bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance) => System.SamplePosition(point, out hit, maxDistance);

    /// <summary>Rebuilds the active scene's mesh (after the scene builder changed walkable geometry).</summary>
    public static void Build() => System.Build();

    /// <summary>See <see cref="NavigationSystem.CalculatePath"/>.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners) => System.CalculatePath(from, to, corners);

    /// <summary>See <see cref="NavigationSystem.CalculateGroundPath"/>.</summary>
    public static bool CalculateGroundPath(Vector3 from, Vector3 to, List<Vector3> points) => System.CalculateGroundPath(from, to, points);
}

/// <summary>
/// Builds the mesh from the scene: a column of cells over the walkable colliders' extent, each column
/// cast straight down for the walkable surfaces it meets (nearest first; surfaces closer together than a
/// step are one), each surface tested for room for the agent (a capsule clear of every solid collider
/// but doors, characters, loose bodies and agents). A column's ray is tried only on the walkable shapes
/// whose boxes hold it, found once for the whole grid, and rows of columns are scanned on several
/// threads at once (the shape tests and the queries used only read the world).
/// </summary>
internal static class NavMeshBuilder
{
    public static NavMeshData? Build(Scene scene, PhysicsWorld physics, NavMeshSettings s)
    {
        // each walkable collider with the places it is ground at: where it stands, and its other stops
        var walkable = new Dictionary<Collider, List<Vector3>>();
        foreach (var w in scene.FindComponents<NavWalkable>())
            foreach (var c in w.GetComponentsInChildren<Collider>())
                if (c.IsRegistered && !c.IsTrigger)
                {
                    if (!walkable.TryGetValue(c, out var at)) walkable[c] = at = new List<Vector3> { Vector3.Zero };
                    foreach (var stop in w.Stops) if (!at.Contains(stop)) at.Add(stop);
                }
        if (walkable.Count == 0) return null;

        // the ground a column's ray can meet: walkable shapes at each place they stand
        var ground = new List<(RigidBodyShape shape, Collider collider, Vector3 offset)>();
        foreach (var c in physics.Colliders)
            if (walkable.TryGetValue(c, out var at))
                foreach (var shape in c.shapes!)
                    foreach (var offset in at) ground.Add((shape, c, offset));

        bool first = true; Vector3 min = default, max = default;
        foreach (var g in ground)
        {
            var (bmin, bmax) = Box(g.shape, g.offset);
            if (first) { min = bmin; max = bmax; first = false; }
            else { min = Vector3.Min(min, bmin); max = Vector3.Max(max, bmax); }
        }
        float cell = s.CellSize;
        int nx = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        int nz = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cell));
        float cosSlope = MathF.Cos(s.MaxSlope * MathF.PI / 180f);
        float top = max.Y + 1f, depth = max.Y - min.Y + 2f;
        var origin = new Vector3(min.X, 0, min.Z);
        var grid = new Grid(origin, cell, nx, nz);

        // for each column, the ground whose box holds its centre
        var groundAt = grid.Index(ground.Count, i => Box(ground[i].shape, ground[i].offset));
        // what can leave no room for the agent: solid colliders but doors, characters, loose bodies and agents
        var blocks = new Dictionary<Collider, bool>();
        foreach (var c in physics.Colliders) blocks[c] = !c.IsTrigger && c.GameObject.Layer != Layers.Door && Blocks(c);
        Func<Collider, bool> obstacle = c => blocks.TryGetValue(c, out var b) && b;

        var columns = new List<float>[nx * nz];
        var blocked = new List<bool>[nx * nz];
        Parallel.For(0, nz, () => (hits: new RaycastHit[64], scratch: new List<IDynamicTreeProxy>()), (z, _, local) =>
        {
            for (int x = 0; x < nx; x++)
            {
                int column = z * nx + x;
                var from = new Vector3(origin.X + (x + 0.5f) * cell, top, origin.Z + (z + 0.5f) * cell);
                int n = 0;
                foreach (int i in groundAt.At(column))
                {
                    var (shape, collider, offset) = ground[i];
                    if (!shape.RayCast((from - offset).J(), (-Vector3.UnitY).J(), out var normal, out var lambda) || lambda <= 0 || lambda > depth) continue;
                    n = PhysicsWorld.InsertSorted(local.hits, n, new RaycastHit { Collider = collider, Distance = lambda, Point = from - Vector3.UnitY * lambda, Normal = normal.N() });
                }
                for (int i = 0; i < n; i++)
                {
                    var h = local.hits[i];
                    if (h.Normal.Y < cosSlope) continue;
                    var col = columns[column] ??= new List<float>();
                    // two surfaces closer than the agent height are one floor (a rug on a floor)
                    bool near = false;
                    foreach (var y in col) if (MathF.Abs(y - h.Point.Y) < s.StepHeight) { near = true; break; }
                    if (near) continue;
                    col.Add(h.Point.Y);
                    (blocked[column] ??= new List<bool>()).Add(!Clear(physics, h.Point, s, obstacle, local.scratch));
                }
            }
            return local;
        }, _ => { });
        return new NavMeshData(s, origin, nx, nz, columns, blocked); // its regions come with the carving that follows
    }

    static (Vector3 min, Vector3 max) Box(RigidBodyShape shape, Vector3 offset)
    {
        var b = shape.WorldBoundingBox;
        return (new Vector3(b.Min.X, b.Min.Y, b.Min.Z) + offset, new Vector3(b.Max.X, b.Max.Y, b.Max.Z) + offset);
    }

    /// <summary>Room for the agent standing at <paramref name="p"/>: a capsule from the step height to its head.</summary>
    static bool Clear(PhysicsWorld physics, Vector3 p, NavMeshSettings s, Func<Collider, bool> obstacle, List<IDynamicTreeProxy> scratch)
    {
        float r = s.AgentRadius;
        var a = p + new Vector3(0, s.StepHeight + r, 0);
        var b = p + new Vector3(0, MathF.Max(s.AgentHeight - r, s.StepHeight + r), 0);
        return !physics.OverlapsCapsuleShared(a, b, r, obstacle, scratch);
    }

    static bool Blocks(Collider c)
    {
        if (c is CharacterController) return false;
        var rb = c.AttachedRigidbody;
        if (rb != null && !rb.IsKinematic) return false;
        return c.GetComponentInParent<NavMeshAgent>() == null;
    }

    /// <summary>The columns of the scan, and for each a list of the things whose boxes reach it.</summary>
    sealed class Grid(Vector3 origin, float cell, int nx, int nz)
    {
        public sealed class Lists(int[] start, int[] items)
        {
            public ReadOnlySpan<int> At(int column) => items.AsSpan(start[column], start[column + 1] - start[column]);
        }

        /// <summary>For each column, the things (0 to count - 1) whose box holds the column's centre (on its edge too, with room for rounding).</summary>
        public Lists Index(int count, Func<int, (Vector3 min, Vector3 max)> box)
        {
            var start = new int[nx * nz + 1];
            var spans = new (int x0, int x1, int z0, int z1)[count];
            for (int i = 0; i < count; i++)
            {
                var (min, max) = box(i);
                min -= new Vector3(1e-3f); max += new Vector3(1e-3f);
                // centres origin + (k + 0.5) cell inside [min, max]
                int x0 = Math.Max(0, (int)MathF.Ceiling((min.X - origin.X) / cell - 0.5f)), x1 = Math.Min(nx - 1, (int)MathF.Floor((max.X - origin.X) / cell - 0.5f));
                int z0 = Math.Max(0, (int)MathF.Ceiling((min.Z - origin.Z) / cell - 0.5f)), z1 = Math.Min(nz - 1, (int)MathF.Floor((max.Z - origin.Z) / cell - 0.5f));
                spans[i] = (x0, x1, z0, z1);
                for (int z = z0; z <= z1; z++)
                    for (int x = x0; x <= x1; x++) start[z * nx + x + 1]++;
            }
            for (int c = 0; c < nx * nz; c++) start[c + 1] += start[c];
            var items = new int[start[nx * nz]];
            var fill = (int[])start.Clone();
            for (int i = 0; i < count; i++)
            {
                var (x0, x1, z0, z1) = spans[i];
                for (int z = z0; z <= z1; z++)
                    for (int x = x0; x <= x1; x++) items[fill[z * nx + x]++] = i;
            }
            return new Lists(start, items);
        }
    }
}
