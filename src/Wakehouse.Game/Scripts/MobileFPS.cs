using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The player's touch controller: walking from the stick and looking by dragging.</summary>
public sealed class MobileFPS : Component
{
    public bool AbleToMove = true;
    public bool isAllowedToMove = true;
    public bool InWeb, InElev;
    public bool IsCrouched;
    /// <summary>Camera look allowed.</summary>
    public bool CamK = true;

    /// <summary>Puts the look back to straight ahead (not built yet: does nothing).</summary>
    public void ResetRotation() { }
}
