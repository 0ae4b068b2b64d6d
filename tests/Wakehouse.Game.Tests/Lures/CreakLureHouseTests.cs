using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Menu;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Lures;

/// <summary>The house's creaking boards call the old woman, every creak anew.</summary>
[Collection(SharedStateCollection.Name)]
public class CreakLureHouseTests
{
    /// <summary>
    /// Two boards of the upper floor creak in turn, the first twice: each time she leaves what she did and runs to the
    /// lure of the board that creaked last. The third lure is the first one's ended copy back in the house (the lures
    /// reuse their copies), which she followed before it went: she takes it as the new noise it is.
    /// </summary>
    [Fact]
    public void She_runs_to_the_board_that_creaked_last_a_lure_made_again_included()
    {
        using var run = new BedRun(diff: 1);
        run.WakeUp(enemies: true);
        var vettla = run.Scene.FindComponent<AI_Vettla>()!;
        vettla.EnemyVision!.Enabled = false; // she hears him, and never sees him to chase him instead
        var upper = run.Scene.FindComponents<TriggerCreakNoise>()
            .Where(b => MathF.Abs(b.Transform.Position.Y - (HouseLayout.Upper + 0.5f)) < 0.3f).ToList();
        Assert.True(upper.Count >= 2, $"{upper.Count} creaking boards on the upper floor");
        var (a, b) = (upper[0], upper.OrderByDescending(o => Vector3.Distance(o.Transform.Position, upper[0].Transform.Position)).First());
        var away = a.Transform.Position + (b.Transform.Position - a.Transform.Position) / 2 + new Vector3(0, 20f, 0);

        var lures = new List<GameObject>();
        foreach (var board in new[] { a, b, a })
        {
            run.GoTo(away);
            for (float t = 0; t < 4f && !board.CanCreak; t += BedRun.Frame) run.Runtime.Tick(BedRun.Frame);
            run.GoTo(board.Transform.Position + new Vector3(0, HouseLayout.StandingOffset - 0.5f, 0));
            Assert.False(board.CanCreak, $"the board at {board.Transform.Position} creaked");
            var lure = GameObject.FindAllWithTag(NoisyDrop.VettlaTag).Single();
            Assert.True(Vector3.Distance(Flat(lure.Transform.Position), Flat(board.Transform.Position)) < 0.5f, $"the lure at {lure.Transform.Position}, by the board at {board.Transform.Position}");
            run.Run(0.2f);
            Assert.True(vettla.IsFollowingSound, $"she follows the creak at {board.Transform.Position}");
            Assert.Same(lure, vettla.NoiseObj);
            Assert.True(Vector3.Distance(vettla.CurrentTarget, lure.Transform.Position) < 0.05f, $"she runs to {vettla.CurrentTarget}, the lure lies at {lure.Transform.Position}");
            lures.Add(lure);
        }
        Assert.Same(lures[0], lures[2]);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
