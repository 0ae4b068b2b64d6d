using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Game.Tests.House;

/// <summary>
/// What a house of a game version and a holiday draws, as boxes: its pieces, and the models of its props (the small
/// props, the knock-over props, the version and set-up props, the holiday decorations). What walks or sways on a clip
/// of its own (the holiday creatures, the hanging rats) and the summer's sun, which hovers over the yard, are left out:
/// they are not at rest.
/// </summary>
public sealed class DrawnHouse
{
    /// <summary>Each game version's house, and the current house in each holiday.</summary>
    public static TheoryData<int, int> Houses
    {
        get
        {
            var data = new TheoryData<int, int>();
            for (int version = 0; version <= 8; version++) data.Add(version, 0);
            for (int holiday = 1; holiday <= 7; holiday++) data.Add(8, holiday);
            return data;
        }
    }

    /// <summary>The groups whose models are swept, beside the pieces: the props, and the rigs that draw on the house's areas.</summary>
    static readonly string[] PropRoots =
    {
        PropsRig.Root, LuresRig.KnockOverProps, Versions.Root, SetUpProps.Root, ModesRig.Decorations,
        // the puzzles' targets and what they show, the rotten boards over the yard's shaft
        PuzzleRig.Root, RoomsRig.RottenFloor,
        // what the rigs hang on the areas' own groups (the webs, the prison's lamp, the guillotine's handle)
        HouseNames.AtticArea, HouseNames.CellarArea, HouseNames.SpiderCellarArea, HouseNames.GarageArea, HouseNames.Outside,
    };

    public readonly record struct Drawn(string Name, Obb Box, bool Floor, bool Solid);

    public Scene Scene { get; }
    public Drawn[] Pieces { get; }
    public Drawn[] Props { get; }

    /// <summary>The items switched on in the house, as their models' boxes.</summary>
    public Lying[] Items { get; }

    public DrawnHouse(int version, int holiday) : this(version, ("Holiday", holiday)) { }

    /// <summary>A version's house started with the given settings, run <paramref name="settle"/> seconds so what was dropped has landed.</summary>
    public DrawnHouse(int version, (string Key, int Value)[] settings, float settle) : this(version, settings)
    {
        runtime.RunFor(settle, 0.02f);
        Items = ItemsOf(Scene);
    }

    readonly Runtime runtime;

    DrawnHouse(int version, params (string Key, int Value)[] settings)
    {
        (runtime, Scene) = HouseFixture.Start(version, settings);
        Pieces = Scene.Objects.Select(o => o.GetComponent<Blueprint>()).OfType<Blueprint>()
            .Where(p => p.GameObject.ActiveInHierarchy && p.Shape != PieceShape.None
                && p.Kind is PieceKind.Solid or PieceKind.Prop or PieceKind.Floor or PieceKind.Slope or PieceKind.Openable)
            .Select(p => new Drawn(p.GameObject.Name, Obb.Of(p), p.Kind is PieceKind.Floor or PieceKind.Slope,
                p.Solid && p.GameObject.Layer != Layers.Player && !HouseFixture.OnOpenable(p))).ToArray();
        Props = PropRoots.SelectMany(n => Scene.FindAllNamed(n)).Where(r => r.Transform.Parent == null)
            .SelectMany(r => r.GetComponentsInChildren<MeshRenderer>())
            .Where(r => r.IsActiveAndEnabled && r.GetComponent<Blueprint>() == null && !OnItsOwn(r.Transform))
            .Select(r => new Drawn(Path(r.Transform), Obb.Of(r), false, false)).ToArray();
        Items = ItemsOf(Scene);
    }

    /// <summary>An item lying in the house: its name and its models' boxes (a piece of the house that is an item, the melon, is swept with the pieces).</summary>
    public readonly record struct Lying(string Name, Drawn[] Parts);

    static Lying[] ItemsOf(Scene scene) => scene.FindComponents<Wakehouse.Game.Scripts.ItemSeedData>()
        .Where(i => i.GameObject.ActiveInHierarchy)
        .Select(i => new Lying($"{i.itemName} ({Path(i.Transform)})", i.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.IsActiveAndEnabled && r.GetComponent<Blueprint>() == null)
            .Select(r => new Drawn(Path(r.Transform), Obb.Of(r), false, false)).ToArray()))
        .Where(i => i.Parts.Length > 0).ToArray();

    static bool OnItsOwn(Transform t)
    {
        for (; t != null; t = t.Parent!)
            if (t.GameObject.Name == HolidayRig.Sun || t.GameObject.GetComponent<Animator>() != null || t.GameObject.GetComponent<NavMeshAgent>() != null
                || t.GameObject.GetComponent<ClipPlayer>() is { PlayAutomatically: true }) return true;
        return false;
    }

    /// <summary>A model's name with its props' names, below its root group ("Lamp1/Pole").</summary>
    static string Path(Transform t)
    {
        var name = t.GameObject.Name;
        for (var p = t.Parent; p?.Parent != null; p = p.Parent) name = p.GameObject.Name + "/" + name;
        return name;
    }

    /// <summary>For each box, the others within <paramref name="within"/> of it.</summary>
    public static List<int>[] Touching(IReadOnlyList<Drawn> all, float within)
    {
        var grown = all.Select(d => d.Box.Grown(new Vector3(within))).ToArray();
        var aabb = grown.Select(g => g.Aabb()).ToArray();
        var order = Enumerable.Range(0, all.Count).OrderBy(i => aabb[i].Min.X).ToArray();
        var near = all.Select(_ => new List<int>()).ToArray();
        for (int a = 0; a < order.Length; a++)
            for (int b = a + 1; b < order.Length && aabb[order[b]].Min.X <= aabb[order[a]].Max.X; b++)
            {
                int i = order[a], j = order[b];
                if (aabb[i].Min.Y > aabb[j].Max.Y || aabb[j].Min.Y > aabb[i].Max.Y || aabb[i].Min.Z > aabb[j].Max.Z || aabb[j].Min.Z > aabb[i].Max.Z) continue;
                if (grown[i].Overlaps(all[j].Box)) { near[i].Add(j); near[j].Add(i); }
            }
        return near;
    }
}
