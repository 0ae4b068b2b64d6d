using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;

namespace Wakehouse.Game.Scripts;

/// <summary>The ghost girl of the menu: every few seconds she is somewhere else, at one of her spots.</summary>
public sealed class QuilvaneMenu : Component
{
    public Transform[] TeleportPositions = Array.Empty<Transform>();
    public float TimerTeleport;
    public float TimerMaxTeleport = 5f;

    protected override void Update()
    {
        TimerTeleport += Time.DeltaTime;
        if (TimerTeleport < TimerMaxTeleport) return;
        // with no spot she stays where she is
        if (TeleportPositions.Length > 0)
        {
            var spot = TeleportPositions[Rng.Range(0, TeleportPositions.Length)];
            Transform.Position = spot.Position;
            Transform.Rotation = spot.Rotation;
        }
        TimerTeleport = 0f;
        TimerMaxTeleport = Rng.Range(4f, 8.5f);
    }
}
