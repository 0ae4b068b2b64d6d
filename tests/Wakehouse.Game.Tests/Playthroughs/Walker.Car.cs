using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Playthroughs;

public sealed partial class Walker
{
    /// <summary>Crouches (or stands up) with the crouch control's key, as a player ducks to look in low under something.</summary>
    public void Crouch(bool down)
    {
        var crouch = player.GetComponent<CrouchHolder>()!;
        if (crouch.IsCrouched == down) return;
        Input.TapKey(HudLayout.CrouchKey);
        RunIdle(PlayerClips.CrouchTime + 0.3f);
        Assert.True(crouch.IsCrouched == down, $"crouched {crouch.IsCrouched}, wanted {down}");
    }
}
