using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

public sealed partial class BedRun
{
    /// <summary>
    /// A cellar rat bit him as he reached (its bite jolts his view, and the hand takes nothing): once the flinch has
    /// passed (the bitten rat runs off) he looks at the item again and reaches again.
    /// </summary>
    void ReachAgainAfterABite(GameObject item)
    {
        var effects = Scene.FindComponent<ScreenEffects>(true);
        if (item.IsDestroyed || effects is not { Hurt: true } || Scene.FindComponent<PlayerStatus>(true) is { Killed: true }) return;
        for (float t = 0; t < ScreenEffects.HurtSeconds + 1f && effects.Hurt; t += Frame) Runtime.Tick(Frame);
        LookAt(item.Transform.Position, new Vector3(0, 0.7f, -0.2f));
        LookAround(item);
        Use();
    }
}
