using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Wiring;

/// <summary>
/// Every script class of the game is created by a scene the game plays: the house in each set-up of the wiring
/// survey and each holiday, the menu, the end scene and the forest; or it is listed in <see cref="Unwired.Scripts"/>
/// with the reason.
/// </summary>
public sealed class BuiltScriptsTests(WiringSurvey survey) : IClassFixture<WiringSurvey>
{
    static readonly string[] OtherScenes = { GameScenes.Menu, GameScenes.End, GameScenes.Forest };

    static IEnumerable<Type> Created(Scene scene) => HouseLinks.Scripts(scene).Select(c => c.GetType());

    static Scene Load(string name, params (string Key, int Value)[] prefs)
    {
        var store = PreferencesStore.InMemory();
        foreach (var (key, value) in prefs) store.SetInt(key, value);
        var runtime = new Runtime(store);
        GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(name);
        runtime.Tick(0.02f);
        return scene;
    }

    [Fact]
    public void Every_script_class_is_created_by_a_scene_of_the_game_unless_listed_with_its_reason()
    {
        var created = survey.Created.ToHashSet();
        foreach (var name in OtherScenes) created.UnionWith(Created(Load(name)));
        for (var holiday = 1; holiday < PrefKeys.Holiday.Max + 1; holiday++)
            created.UnionWith(Created(Load(GameScenes.House, ("Diff", 1), ("CURVERSION", 8), ("Vettla", 1), ("Grandpa", 1), ("Holiday", holiday))));

        var scripts = typeof(HouseLinks).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && t.Namespace?.StartsWith("Wakehouse.Game.Scripts") == true)
            .ToList();
        var missing = scripts.Where(t => !created.Contains(t) && !Unwired.Scripts.ContainsKey(t.Name)).Select(t => t.FullName).Order().ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} script classes no scene creates:\n" + string.Join("\n", missing));
        var stale = Unwired.Scripts.Keys.Where(k => created.Any(t => t.Name == k)).Order().ToList();
        Assert.True(stale.Count == 0, "listed as not created but created:\n" + string.Join("\n", stale));
    }
}
