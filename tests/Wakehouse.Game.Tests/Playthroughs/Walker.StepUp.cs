using System.Numerics;

namespace Wakehouse.Game.Tests.Playthroughs;

public sealed partial class Walker
{
    /// <summary>
    /// Walks straight at a point with the stick, off the navigation mesh if need be, until his body stops against
    /// what stands there (a box's side) or he is over it; as a player steps up to a thing to look down into it.
    /// </summary>
    public void StepUpTo(Vector3 point, float seconds = 3f)
    {
        var last = Feet;
        float still = 0;
        for (float t = 0; t < seconds && still < 0.3f && Flat(point - Feet).Length() > 0.3f; t += frame)
        {
            Stick(Flat(point - Feet));
            runtime.Tick(frame);
            still = Flat(Feet - last).Length() < 0.01f ? still + frame : 0;
            last = Feet;
        }
        Stick(Vector3.Zero);
        runtime.Tick(frame);
    }
}
