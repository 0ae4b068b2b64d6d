using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Seeds;

/// <summary>A few items, puzzle spots and free spots in an empty scene, with one seed manager over them.</summary>
sealed class SeedWorld
{
    public readonly Runtime Runtime;
    public readonly PreferencesStore Store = PreferencesStore.InMemory();
    public readonly SeedManager Manager;
    readonly Dictionary<string, GameObject> items = new();
    int spots;

    public SeedWorld()
    {
        Runtime = new Runtime(Store);
        Runtime.RegisterScene("Seeds", _ => { });
        Runtime.LoadSceneNow("Seeds");
        var root = new GameObject("SeedRoot");
        root.SetActive(false);
        Manager = root.AddComponent<SeedManager>();
        Manager.RandomizeSeed = false;
    }

    public GameObject Get(string name) => items[name];

    /// <summary>An item at its own place away from every spot, switched off as a scene's seeded items may be.</summary>
    public GameObject Item(string name, int category = 3, params string[] contains)
    {
        var o = new GameObject("Item" + name) { Layer = Layers.Item };
        o.Transform.Position = new Vector3(-100 - items.Count, 0, 0);
        o.AddComponent<Rigidbody>().IsKinematic = true;
        var data = o.AddComponent<ItemSeedData>();
        data.itemName = name;
        data.category = category;
        data.containedItems.AddRange(contains);
        Manager.allItems.Add(o);
        items.TryAdd(name, o);
        return o;
    }

    public Transform Spot()
    {
        var o = new GameObject("Spot" + ++spots);
        o.Transform.Position = new Vector3(spots * 3, 0, 0);
        return o.Transform;
    }

    public PuzzleDef Puzzle(string name, string[]? needs = null, string[]? allowed = null, int priority = 16)
    {
        var p = new PuzzleDef { puzzleName = name, spawnPoint = Spot(), Priority = priority };
        if (needs != null) p.requiredItemNames.AddRange(needs);
        if (allowed != null) p.allowedItemNames.AddRange(allowed);
        Manager.puzzleDefs.Add(p);
        return p;
    }

    public SpawnArea Area(string name, int spots, int maxItems, string mandatory = "")
    {
        var a = new SpawnArea { areaName = name, maxItems = maxItems, mandatoryItemName = mandatory, freeSpots = Enumerable.Range(0, spots).Select(_ => Spot()).ToArray() };
        Manager.spawnAreas = Manager.spawnAreas.Append(a).ToArray();
        return a;
    }

    /// <summary>Puts an item on a puzzle's spot (for the checks), or anywhere else.</summary>
    public void Lay(string item, PuzzleDef? on) =>
        items[item].Transform.Position = on?.spawnPoint!.Position ?? new Vector3(0, 50 + items.Count, 0);

    /// <summary>Switches the root on and runs the first frame: the manager indexes when it wakes and lays out when it starts.</summary>
    public void Start(int seed)
    {
        Store.SetInt("GameSeed", seed);
        Manager.GameObject.SetActive(true);
        Runtime.Tick(0.02f);
    }

    /// <summary>Where each item lies: the spot's name, or "-" where none is.</summary>
    public string[] Layout() => Manager.allItems.Select(o =>
        Runtime.ActiveScene.Objects.FirstOrDefault(s => s.Name.StartsWith("Spot") && Vector3.Distance(s.Transform.Position, o.Transform.Position) < 1e-4f)?.Name ?? "-").ToArray();
}
