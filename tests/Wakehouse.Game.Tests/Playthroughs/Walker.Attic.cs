using System.Numerics;

namespace Wakehouse.Game.Tests.Playthroughs;

public sealed partial class Walker
{
    /// <summary>Holds the stick towards a direction for a while, whatever stands in the way, then lifts the thumb.</summary>
    public void Push(Vector3 toward, float seconds)
    {
        for (float t = 0; t < seconds; t += frame)
        {
            Stick(toward);
            runtime.Tick(frame);
        }
        Stick(Vector3.Zero);
        runtime.Tick(frame);
    }
}
