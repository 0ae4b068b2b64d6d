using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Tests.Modes;

namespace Wakehouse.Game.Tests.House;

public sealed class HouseRestTests
{
    public static TheoryData<string, Action<PreferencesStore>> Houses => new()
    {
        { "the quiet house", _ => { } },
        { "every enemy on", s => { s.SetInt("Vettla", 1); s.SetInt("Grandpa", 1); s.SetInt("QuilvaneEnemy", 1); s.SetInt("Extras", 1); s.SetInt("Arachno", 0); } },
    };

    /// <summary>
    /// The loose things of the house come to rest where they lie and go to sleep: a prop that stays awake at rest
    /// keeps the physics busy with it and its floor every step of the game.
    /// </summary>
    [Theory]
    [MemberData(nameof(Houses))]
    public void After_some_seconds_of_quiet_every_loose_body_of_the_house_is_asleep(string house, Action<PreferencesStore> options)
    {
        var h = new ModesHouse(set: options);
        h.Seconds(10f);
        var awake = h.Scene.FindComponents<Rigidbody>().Where(b => !b.IsKinematic && !b.IsSleeping()).Select(b => b.GameObject.Name).ToArray();
        Assert.True(awake.Length == 0, $"{house}: awake at rest: {string.Join(", ", awake)}");
    }
}
