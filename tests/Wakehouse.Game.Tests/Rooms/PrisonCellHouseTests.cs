using System.Numerics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Menu;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Rooms;

/// <summary>The prison cell of the real house, walked into and out of by the player on his own feet.</summary>
[Collection(SharedStateCollection.Name)]
public class PrisonCellHouseTests
{
    const float F = HouseLayout.Cellar;

    [Fact]
    public void Walked_straight_in_to_the_bunk_he_is_shut_in_the_enemies_are_called_to_the_cell_and_knocking_both_bars_out_lets_him_out()
    {
        using var run = new BedRun();
        run.WakeUp(walks: true);
        var cell = run.Scene.FindComponent<PrisonCaptureTrigger>(true)!;
        run.GoTo(new Vector3(-1.2f, F, -5.5f));
        // in through the doorway and along its line to the bunk at the far wall
        run.GoTo(new Vector3(-9.6f, F, -5.5f));
        run.Run(1f);
        Assert.True(cell.Locked, $"the door shut behind him; he stands at {run.Player.Transform.Position}");
        // its noise calls both enemies to the cell
        foreach (var tag in new[] { "noiseobject", "noiseobiect" })
        {
            var lures = run.Scene.FindAllWithTag(tag).Select(l => l.Transform.Position).ToArray();
            Assert.True(lures.Any(p => p.X is > -12f and < -3f && p.Z is > -8f and < 2f && MathF.Abs(p.Y - F) < 1.5f),
                $"a {tag} lure in the cell: {string.Join(" ", lures)}");
        }

        // the loose bars are on his side of the shut door: his eye meets them, not the panel behind
        run.OutOfTheCell();
        Assert.Equal(2f, cell.Sprints);

        run.GoTo(new Vector3(-0.5f, F, -5.5f));
        Assert.True(run.Player.Transform.Position.X > -1.5f, $"he walked out into the hall; he stands at {run.Player.Transform.Position}");
    }
}
