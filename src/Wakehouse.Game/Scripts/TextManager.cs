using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The life timer of one on-screen message: a life of 4 that runs down by 1.7 per second.</summary>
public sealed class TextManager : Component
{
    public float ActualTextAmount = 4f;
    public float Max = 1.7f;

    /// <summary>Restarts the message's life (not built yet: does nothing).</summary>
    public void Add() { }
}
