using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Playthroughs;

public sealed partial class Walker
{
    /// <summary>
    /// Crouches (or stands up again) with the crouch key, as a player presses its button, and waits for the clip to
    /// play out; true when he is as asked (false where the game refuses: in the air, after a catch, under a low roof).
    /// </summary>
    public bool Crouch(bool down)
    {
        if (player.GetComponent<CrouchHolder>() is not { } crouch) return false;
        for (float t = 0; t < 3f && !crouch.Starter; t += frame) runtime.Tick(frame);
        if (crouch.IsCrouched != down) Input.TapKey(HudLayout.CrouchKey);
        runtime.Tick(frame);
        for (float t = 0; t < 3f && !crouch.Starter; t += frame) runtime.Tick(frame);
        return crouch.IsCrouched == down;
    }
}
