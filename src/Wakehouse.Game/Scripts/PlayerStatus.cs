using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The player's state: hiding flags, the catch and death flags and the look flags of the killers.</summary>
public sealed class PlayerStatus : Component
{
    public bool InBed1, InBed2, InBed3, InCar, InCoffinBackyard, InCoffinAttic;
    public bool HidingUnderThings, HidingInClosets, HidingFromHouseEnemy, HidingFromMom;
    /// <summary>Caught or in a death sequence; enemies, hiding places and rays test it.</summary>
    public bool IsJumpscared;
    /// <summary>A death has started; every death entry returns at once while it is set.</summary>
    public bool Killed;
    public bool LookAtVettla, LookAtGrandpa, LookAtSpider;

    /// <summary>
    /// The one place where the player's timed flags (freeze, landing, hurt) are cleared for a new day,
    /// since their timers die with their objects (not built yet: does nothing).
    /// </summary>
    public void ClearTransientFlags() { }
}
