using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Wiring;

/// <summary>
/// Every set-up the menu can start the house in: each difficulty, each game version the run set-up switches,
/// the extra locks, the extras and the seeded placement. Each is built once and walked: every reference field
/// of every script on every object and template, as the house stands after its first frame.
/// </summary>
public sealed class WiringSurvey
{
    public sealed record SetUp(string Name, int Diff, int Version = 8, int ExtraLocks = 0, int Extras = 0, int Seeded = 0, int Grandpa = 1)
    {
        public override string ToString() => Name;
    }

    public static readonly SetUp[] SetUps =
    {
        new("Easy", 0), new("Normal", 1), new("Hard", 2), new("Extreme", 3), new("Impossible", 4), new("Hollow", 5),
        new("Extreme, extra locks", 3, ExtraLocks: 1), new("Normal, extra locks, seeded", 1, ExtraLocks: 1, Seeded: 1),
        new("Normal, extras", 1, Extras: 1), new("Hollow, extras, seeded", 5, Extras: 1, Seeded: 1),
        new("1.0", 1, 0), new("1.1", 1, 1), new("1.2 Extreme", 3, 2), new("1.3", 1, 3), new("1.4", 1, 4),
        new("1.5", 1, 5), new("1.6", 1, 6), new("1.7", 1, 7), new("1.3 seeded", 1, 3, Seeded: 1), new("1.0 seeded", 1, 0, Seeded: 1),
        new("Normal, no Grandpa", 1, Grandpa: 0), new("Normal, Grandpa's shotgun", 1, Grandpa: 2),
    };

    /// <summary>For each set-up, the empty references as "Class.Field" with where they are.</summary>
    public IReadOnlyDictionary<SetUp, IReadOnlyDictionary<string, string>> Empty { get; }

    /// <summary>Every script class some set-up of the house creates (on its objects or its templates).</summary>
    public IReadOnlySet<Type> Created { get; }

    public WiringSurvey()
    {
        var empty = new Dictionary<SetUp, IReadOnlyDictionary<string, string>>();
        var created = new HashSet<Type>();
        foreach (var s in SetUps)
        {
            var (runtime, scene) = Build(s);
            created.UnionWith(HouseLinks.Scripts(scene).Select(c => c.GetType())); // before the first frame: some scripts finish and go
            runtime.Tick(0.02f);
            empty[s] = Walk(scene);
            created.UnionWith(HouseLinks.Scripts(scene).Select(c => c.GetType()));
        }
        Empty = empty;
        Created = created;
    }

    static (Runtime, Scene) Build(SetUp s)
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("Diff", s.Diff);
        store.SetInt("CURVERSION", s.Version);
        store.SetInt("EL", s.ExtraLocks);
        store.SetInt("Extras", s.Extras);
        store.SetInt("FlashL", s.Seeded);
        store.SetInt("Vettla", 1);
        store.SetInt("Grandpa", s.Grandpa);
        var runtime = new Runtime(store);
        GameScenes.Register(runtime);
        return (runtime, runtime.LoadSceneNow(GameScenes.House));
    }

    static Dictionary<string, string> Walk(Scene scene)
    {
        var empty = new Dictionary<string, string>();
        foreach (var script in HouseLinks.Scripts(scene))
            foreach (var f in HouseLinks.ReferenceFields(script.GetType()))
            {
                var value = f.GetValue(script);
                var values = HouseLinks.Values(value).ToList();
                string? why = value == null ? "unset" : values.Count == 0 ? "empty" : values.Any(Gone) ? "has an empty entry" : null;
                if (why != null) empty.TryAdd($"{script.GetType().Name}.{f.Name}", $"{why} on '{Path(script.GameObject)}'");
            }
        return empty;
    }

    static bool Gone(object? v) => v switch
    {
        null => true,
        EngineObject o => !o,
        Transform t => !t.GameObject,
        _ => false,
    };

    static string Path(GameObject o) => o.Transform.Parent == null ? o.Name : Path(o.Transform.Parent.GameObject) + "/" + o.Name;
}

/// <summary>The wiring audit: every reference of the built house is set, or allowed empty by the one allowlist with its reason.</summary>
public sealed class WiringAuditTests(WiringSurvey survey) : IClassFixture<WiringSurvey>
{
    [Fact]
    public void Every_reference_of_every_script_is_set_in_every_set_up_unless_the_allowlist_gives_a_reason()
    {
        var faults = survey.Empty.SelectMany(s => s.Value.Where(e => !Unwired.Entries.ContainsKey(e.Key)).Select(e => (e.Key, line: $"{e.Key} {e.Value} ({s.Key})")))
            .GroupBy(x => x.Key).Select(g => g.First().line).OrderBy(l => l).ToList();
        Assert.True(faults.Count == 0, $"{faults.Count} references are empty:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void Every_allowlist_entry_is_still_needed_and_says_what_fills_it()
    {
        var needed = survey.Empty.Values.SelectMany(e => e.Keys).ToHashSet();
        var stale = Unwired.Entries.Keys.Where(k => !needed.Contains(k)).Order().ToList();
        Assert.True(stale.Count == 0, "allowed but no longer empty:\n" + string.Join("\n", stale));
        Assert.All(Unwired.Entries, e => Assert.True(e.Value.Length > 10, $"'{e.Key}' needs its reason"));
    }
}
