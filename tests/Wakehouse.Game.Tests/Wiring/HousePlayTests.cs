using Wakehouse.Engine.Core;
using Wakehouse.Game.Tests.Menu;

namespace Wakehouse.Game.Tests.Wiring;

/// <summary>
/// Days played in the real house under strict names: the enemies patrol, search and hunt, the player dies and
/// wakes again. Any lookup by name that finds nothing on the way (a clip, a sound, an object, an operation) fails.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class HousePlayTests
{
    public static TheoryData<int, int, int, int> SetUps => new()
    {
        // difficulty, version, night look, extras
        { 1, 8, 0, 0 },
        { 3, 8, 1, 0 },
        { 5, 1, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(SetUps))]
    public void Two_days_and_a_death_find_every_name_they_ask_for(int diff, int version, int night, int extras)
    {
        var lines = new List<string>();
        using (Log.CaptureOnThisThread(lines.Add))
        {
            var h = new HouseRun(("Diff", diff), ("CURVERSION", version), ("Textures", night), ("Extras", extras), ("Grandpa", 2)).Awake();
            h.Run(30f);
            // the enemies may have caught him already: he is up again (a death in bed starts no new day) before he dies
            h.Awake();
            float before = h.Days.CurrentDay;
            h.Status.NormalDeath();
            // the death's sequence runs up to 9 s before the next day begins
            for (int i = 0; i < 1000 && h.Days.CurrentDay <= before; i++) h.Run(0.02f);
            h.Awake();
            Assert.True(h.Days.CurrentDay > before, $"day {h.Days.CurrentDay} after the death on day {before}");
            h.Run(15f);
        }
        Assert.DoesNotContain(lines, l => l.StartsWith("[error]") || l.Contains("switched-off"));
    }
}
