using System.Numerics;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Playthroughs;

public sealed partial class Walker
{
    const int HoldFinger = 9;

    /// <summary>
    /// Held by the jaws of a bear trap an enemy laid in his way: as a player must, he looks down at the trap and holds
    /// the button that comes up until it pries the jaws open. False when no trap holds him.
    /// </summary>
    bool PryOpenTrap()
    {
        var scene = runtime.ActiveScene;
        if (scene.FindComponent<RayRemoveTraps>(true) is not { Trapped: true } removal || removal.HoldUIButton == null) return false;
        var trap = scene.FindComponents<BearTrapLogic>().FirstOrDefault(b => b.TrappedPlayer);
        if (trap == null) return false;
        Stick(Vector3.Zero);
        Face(trap.Transform.Position);
        runtime.Tick(frame);
        Assert.True(removal.TrapRemoval?.ActiveInHierarchy == true, $"looking at the trap that holds him, no button to pry it open shows: {Ahead()}");
        Input.FingerDown(HoldFinger, removal.HoldUIButton.GetComponent<RectTransform>()!.ScreenRect.Center);
        for (float t = 0; t < 5f && removal.Trapped; t += frame) runtime.Tick(frame);
        Input.FingerUp(HoldFinger);
        runtime.Tick(frame);
        Assert.False(removal.Trapped, $"held the button 5 s and the trap still holds him: {Ahead()}");
        return true;
    }
}
