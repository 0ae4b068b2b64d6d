using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Tests.Puzzles;

public sealed partial class BedRun
{
    /// <summary>
    /// An item no look from his height has reached (one lying low against a wall, where from every spot he can stand
    /// on it lies past the lowest his head tilts): a walking player crouches and looks again from lower down. True
    /// when he crouched, and should stand up again once he has it.
    /// </summary>
    bool CrouchToSee(GameObject item)
    {
        if (Feet == null || Sees(item) || !Feet.Crouch(true)) return false;
        LookAt(item.Transform.Position, new Vector3(0, 0.7f, -0.2f));
        LookAround(item);
        return true;
    }
}
