using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The house set-up object. So far it holds only the safe lock of the spider cellar's exploding coffin:
/// <see cref="NumberChoosen"/> (1 or 2) names the coffin lock that opens safely; the other one sets off its bomb.
/// </summary>
public sealed class ObjectsManager : Component
{
    public float NumberChoosen;
}
