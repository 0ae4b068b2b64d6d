/*
 * Launches the menu in a throwaway MenuWorld, runs one frame, then walks the reference fields of
 * its scripts by reflection through HouseLinks and reports the ones left empty together in one
 * message.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Game.Tests.Menu;

/// <summary>The menu's wiring: every reference of every script of the menu scene is set by its builders.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class MenuWiringTests
{
    [Fact]
    public void Every_reference_of_every_menu_script_is_set()
    {
        using var w = new MenuWorld();
        var scene = w.Launch();
        w.Runtime.Run(1);
        var scripts = HouseLinks.Scripts(scene).ToList();
        Assert.Contains(scripts, s => s is Wakehouse.Game.Scripts.MainMenu);
        // Guards against a hollow pass: if the field walk found next to nothing, the loop below
        // would report no empty field either.
        Assert.True(HouseLinks.ReferenceFields(typeof(Wakehouse.Game.Scripts.MainMenu)).Length > 150, "the walk sees the shop's and the board's fields");
        var empty = new List<string>();
        foreach (var script in scripts)
            foreach (var f in HouseLinks.ReferenceFields(script.GetType()))
            {
                var value = f.GetValue(script);
                var values = HouseLinks.Values(value).ToList();
                // An EngineObject can be a non-null reference and still test false, so the null
                // check alone would let it through.
                if (value == null || values.Count == 0 || values.Any(v => v == null || v is EngineObject o && !o))
                    empty.Add($"{script.GetType().Name}.{f.Name} on '{script.GameObject.Name}'");
            }
        Assert.True(empty.Count == 0, "empty in the menu:\n" + string.Join("\n", empty.Distinct().Order()));
    }
}
