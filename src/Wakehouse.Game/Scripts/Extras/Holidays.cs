using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The holiday themes, as the key "Holiday" stores them.</summary>
public enum Holiday { Off = 0, Halloween = 1, Christmas = 2, Valentines = 3, StPatrick = 4, Easter = 5, Pride = 6, Summer = 7 }

/// <summary>The run's holiday theme, read from the store each time it is asked (a change takes effect at once).</summary>
public static class Holidays
{
    /// <summary>The chosen theme; a stored value outside the themes reads as none.</summary>
    public static Holiday Current => PrefKeys.Holiday.Read() is var h and >= 0 and <= 7 ? (Holiday)h : Holiday.Off;

    /// <summary>The plain look: the night look is off and lava mode does not cover the house.</summary>
    public static bool PlainLook(bool lava) => PrefKeys.Textures.Read() == 0 && !lava;
}

/// <summary>The holiday decorations of a scene: all on when a holiday is chosen, all off when none is.</summary>
public sealed class HolidaySeason : Component
{
    public List<GameObject> HolidayStuff = new();

    protected override void Start()
    {
        bool on = PrefKeys.Holiday.Read() != 0;
        foreach (var o in HolidayStuff)
            if (o) o.SetActive(on);
    }
}
