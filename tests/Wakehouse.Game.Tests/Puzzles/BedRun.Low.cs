using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

public sealed partial class BedRun
{
    /// <summary>
    /// An item that no look from his height has let him take (one lying low against a wall, under a shelf, or where
    /// from every spot he can stand on it lies past the lowest his head tilts): a walking player, still up and about,
    /// crouches, looks again from lower down and takes it (he stands up again after the take).
    /// </summary>
    void CrouchToTake(GameObject item, float day)
    {
        var status = Scene.FindComponent<PlayerStatus>(true)!;
        if (Feet == null || status.Killed || status.IsJumpscared || Scene.FindComponent<Days>()!.CurrentDay != day) return;
        if (!Feet.Crouch(true)) return;
        LookAt(item.Transform.Position, new Vector3(0, 0.7f, -0.2f));
        LookAround(item);
        Use();
    }
}
