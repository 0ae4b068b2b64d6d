using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The player's full-screen overlays and the timed freeze, hurt and blindness.</summary>
public sealed class ScreenEffects : Component
{
    public bool Hurt;
    public float Blood;
    public GameObject? BloodScreenHit;
}
