using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The player's test options on the command line. "--kill": the player dies at once (a plain death, as by a
/// trap) when the house scene starts, so the death body, the fade and the next day can be watched. Also adds
/// the player's test ground "PlayerYard".
/// </summary>
public static class PlayerOptions
{
    public const string Kill = "--kill";

    /// <summary>Applies the options it knows from the host's extra arguments and ignores the rest.</summary>
    public static void Apply(Runtime runtime, IReadOnlyList<string> extra)
    {
        runtime.RegisterScene(PlayerYard.Name, PlayerYard.Build);
        if (!extra.Contains(Kill)) return;
        runtime.SceneLoaded += scene =>
        {
            if (scene.Name != GameScenes.House && scene.Name != PlayerYard.Name) return;
            scene.Find(HouseNames.PlayerManage)?.AddComponent<KillOnStart>();
        };
    }
}

/// <summary>Kills the player through the plain death on the scene's first frame.</summary>
public sealed class KillOnStart : Component
{
    protected override void Update()
    {
        GetComponent<PlayerStatus>()?.NormalDeath();
        Enabled = false;
    }
}
