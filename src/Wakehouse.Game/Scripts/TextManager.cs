using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The life timer of one on-screen message: <see cref="Add"/> gives it a life of <see cref="ActualTextAmount"/>
/// (4) that runs down by <see cref="Max"/> (1.7) per second while the message object is shown, so a message
/// lives about 2.35 s; the object switches itself off when the life runs out.
/// </summary>
public sealed class TextManager : Component
{
    /// <summary>Remaining life.</summary>
    public float TimeF = 5f;
    public float ActualTextAmount = 4f;
    public float Max = 1.7f;

    /// <summary>Restarts the message's life.</summary>
    public void Add() => TimeF = ActualTextAmount;

    /// <summary>Ends the message at once.</summary>
    public void Stop()
    {
        TimeF = 0;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        TimeF -= Max * Time.DeltaTime;
        if (TimeF < 0) GameObject.SetActive(false);
    }
}
