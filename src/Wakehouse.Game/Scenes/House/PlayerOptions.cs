using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The player's test options on the command line. "--kill": the player dies (a plain death, as by a trap) as
/// soon as he is up, the wake-up in bed sped up as by a shake of the phone, so the death body, the fade and
/// the next day (or on the last day the game over) can be watched. "--hold ITEM": as soon as he is up (the wake-up
/// sped up alike), the player holds that ordinary item, so its look in the hand can be watched. Also adds the
/// player's test ground "PlayerYard".
/// </summary>
public static class PlayerOptions
{
    public const string Kill = "--kill", Hold = "--hold";

    /// <summary>Applies the options it knows from the host's extra arguments and ignores the rest.</summary>
    public static void Apply(Runtime runtime, IReadOnlyList<string> extra)
    {
        runtime.RegisterScene(PlayerYard.Name, PlayerYard.Build);
        int hold = extra.ToList().IndexOf(Hold);
        if (hold >= 0 && hold + 1 < extra.Count)
        {
            var item = extra[hold + 1];
            runtime.SceneLoaded += scene =>
            {
                if (scene.Name == GameScenes.House) scene.Find(HouseNames.PlayerManage)?.AddComponent<HoldOnStart>().Item = item;
            };
        }
        if (!extra.Contains(Kill)) return;
        runtime.SceneLoaded += scene =>
        {
            if (scene.Name != GameScenes.House && scene.Name != PlayerYard.Name) return;
            scene.Find(HouseNames.PlayerManage)?.AddComponent<KillOnStart>();
        };
    }
}

/// <summary>Shakes the phone while the player lies in bed, then acts once on his first frame up.</summary>
public abstract class WhenUp : Component
{
    static readonly System.Numerics.Vector3 Jolt = new(0.4f, 2.2f, -1f);

    protected abstract void Up(PlayerStatus? status);

    protected override void Update()
    {
        var status = GetComponent<PlayerStatus>();
        if (status?.Player is { ActiveInHierarchy: false })
        {
            if (Time.TimeScale < Days.ShakeTimeScale) Scene.Runtime.Input.Shake(Jolt);
            return;
        }
        Up(status);
        Enabled = false;
    }
}

/// <summary>Puts the item in the player's hand on his first frame up.</summary>
public sealed class HoldOnStart : WhenUp
{
    public string Item = "";

    protected override void Up(PlayerStatus? status)
    {
        var inventory = Scene.FindComponent<Inventory>(true);
        if (inventory?.GetItem(Item) == null) Log.Warn($"{PlayerOptions.Hold}: no ordinary item '{Item}'");
        else inventory.PickupItem(Item);
    }
}

/// <summary>Kills the player through the plain death on his first frame up.</summary>
public sealed class KillOnStart : WhenUp
{
    protected override void Up(PlayerStatus? status) => status?.NormalDeath();
}
