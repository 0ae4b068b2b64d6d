using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Game.Tests.House;

/// <summary>The house built once, headless, for every check that only reads it.</summary>
public sealed class HouseFixture
{
    public Runtime Runtime { get; }
    public Scene Scene { get; }
    public Blueprint[] Pieces { get; }
    public IReadOnlyList<Opening> Openings { get; }

    public HouseFixture()
    {
        Runtime = new Runtime();
        GameScenes.Register(Runtime);
        Runtime.LoadSceneNow(GameScenes.House);
        Scene = Runtime.ActiveScene;
        Pieces = Scene.Objects.Select(o => o.GetComponent<Blueprint>()).OfType<Blueprint>().ToArray();
        Openings = Scene.Find(HouseNames.HouseMap)!.GetComponent<HouseMap>()!.Openings;
    }

    /// <summary>Solid pieces of the static structure: not the player, not an openable nor anything riding on one, not switched off.</summary>
    public IEnumerable<Blueprint> StaticSolids => Pieces.Where(p => p.Solid && p.GameObject.ActiveInHierarchy
        && p.GameObject.Layer != Layers.Player && !OnOpenable(p));

    /// <summary>The house of a game version built in a runtime of its own with the given settings, its first frame run.</summary>
    public static (Runtime Runtime, Scene Scene) Start(int version, params (string Key, int Value)[] settings)
    {
        var runtime = new Runtime(PreferencesStore.InMemory());
        runtime.MakeCurrent();
        Prefs.SetInt("CURVERSION", version);
        foreach (var (key, value) in settings) Prefs.SetInt(key, value);
        GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(GameScenes.House);
        runtime.Run(1, 0.02f);
        return (runtime, scene);
    }

    public static bool OnOpenable(Blueprint p)
    {
        for (var t = p.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Blueprint>() is { Kind: PieceKind.Openable }) return true;
        return false;
    }
}

/// <summary>An oriented box for overlap tests (separating axes).</summary>
public readonly struct Obb
{
    public readonly Vector3 Centre;
    public readonly Vector3 X, Y, Z;
    public readonly Vector3 Half;

    public Obb(Vector3 centre, Vector3 half) : this(centre, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, half) { }

    Obb(Vector3 centre, Vector3 x, Vector3 y, Vector3 z, Vector3 half)
    {
        Centre = centre; X = x; Y = y; Z = z; Half = half;
    }

    public static Obb Of(Blueprint b)
    {
        var m = b.Transform.LocalToWorld;
        var half = b.Shape switch
        {
            PieceShape.Sphere => new Vector3(b.Size.X / 2),
            PieceShape.Cylinder or PieceShape.Capsule => new Vector3(b.Size.X / 2, b.Size.Y / 2, b.Size.X / 2),
            _ => b.Size / 2,
        };
        return new Obb(Vector3.Transform(b.Centre, m),
            Vector3.Normalize(new Vector3(m.M11, m.M12, m.M13)), Vector3.Normalize(new Vector3(m.M21, m.M22, m.M23)),
            Vector3.Normalize(new Vector3(m.M31, m.M32, m.M33)), half);
    }

    /// <summary>The box of a unit cube drawn at this transform (a primitive scaled to its size).</summary>
    public static Obb Of(Transform t)
    {
        var m = t.LocalToWorld;
        Vector3 x = new(m.M11, m.M12, m.M13), y = new(m.M21, m.M22, m.M23), z = new(m.M31, m.M32, m.M33);
        return new Obb(t.Position, Vector3.Normalize(x), Vector3.Normalize(y), Vector3.Normalize(z), new Vector3(x.Length(), y.Length(), z.Length()) / 2);
    }

    /// <summary>The box of what a renderer draws: its mesh's own box carried by its transform.</summary>
    public static Obb Of(Wakehouse.Engine.Rendering.MeshRenderer r)
    {
        var m = r.Transform.LocalToWorld;
        Vector3 x = new(m.M11, m.M12, m.M13), y = new(m.M21, m.M22, m.M23), z = new(m.M31, m.M32, m.M33);
        var b = r.Mesh.Bounds;
        return new Obb(Vector3.Transform(b.Center, m), Vector3.Normalize(x), Vector3.Normalize(y), Vector3.Normalize(z),
            b.Extents * new Vector3(x.Length(), y.Length(), z.Length()));
    }

    /// <summary>The world-axis box round this one.</summary>
    public (Vector3 Min, Vector3 Max) Aabb()
    {
        var e = new Vector3(Radius(Vector3.UnitX), Radius(Vector3.UnitY), Radius(Vector3.UnitZ));
        return (Centre - e, Centre + e);
    }

    public Obb Grown(Vector3 by) => new(Centre, X, Y, Z, Half + by);

    /// <summary>The same box moved along its own axes.</summary>
    public Obb Moved(Vector3 by) => new(Centre + X * by.X + Y * by.Y + Z * by.Z, X, Y, Z, Half);

    public Obb Shrunk(float by) => new(Centre, X, Y, Z, Vector3.Max(Half - new Vector3(by), Vector3.Zero));

    public bool Contains(Vector3 p)
    {
        var d = p - Centre;
        return MathF.Abs(Vector3.Dot(d, X)) <= Half.X && MathF.Abs(Vector3.Dot(d, Y)) <= Half.Y && MathF.Abs(Vector3.Dot(d, Z)) <= Half.Z;
    }

    float Radius(Vector3 axis) =>
        Half.X * MathF.Abs(Vector3.Dot(X, axis)) + Half.Y * MathF.Abs(Vector3.Dot(Y, axis)) + Half.Z * MathF.Abs(Vector3.Dot(Z, axis));

    public bool Overlaps(Obb o)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = X; axes[1] = Y; axes[2] = Z; axes[3] = o.X; axes[4] = o.Y; axes[5] = o.Z;
        Vector3[] mine = { X, Y, Z }, theirs = { o.X, o.Y, o.Z };
        int n = 6;
        foreach (var a in mine)
            foreach (var b in theirs)
            {
                var c = Vector3.Cross(a, b);
                if (c.LengthSquared() > 1e-8f) axes[n++] = Vector3.Normalize(c);
            }
        var d = o.Centre - Centre;
        for (int i = 0; i < n; i++)
            if (MathF.Abs(Vector3.Dot(d, axes[i])) > Radius(axes[i]) + o.Radius(axes[i])) return false;
        return true;
    }
}
