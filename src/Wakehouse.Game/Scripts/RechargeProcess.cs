/*
 * Runs the recharge as one timed sequence: effects come on in a staggered chain, are quieted in
 * steps through Calm, and only then are RechargedRobot and the YesStatus text set.
 */
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>The robot's recharge: the four sites spark one after the other, the charge arcs die down, and the robot is ready.</summary>
public sealed partial class HandlePuzzles
{
    /// <summary>13.5 s from the button press to "YES".</summary>
    IEnumerator<object?> RechargeProcess()
    {
        var sparks = new[] { Sparking1, Sparking2, Sparking3, Sparking4 };
        var charges = new[] { ChargeSpark1, ChargeSpark2, ChargeSpark3, ChargeSpark4 };
        var second = new WaitSeconds(1f);
        yield return second;
        Show(Sparking1);
        yield return second;
        // Each charge arc starts with the next site's sparks: i = 0 shows ChargeSpark1 and
        // Sparking2 at 2 s, i = 2 ChargeSpark3 and Sparking4 at 4 s, which leaves ChargeSpark4 for
        // 5 s.
        for (int i = 0; i < 3; i++)
        {
            Show(charges[i]);
            Show(sparks[i + 1]);
            yield return second;
        }
        Show(ChargeSpark4);
        yield return new WaitSeconds(6.5f);
        // At 11.5 s the particles are stopped; the next two calls only lower the sound.
        Calm(charges, 0.7f, stop: true);
        yield return new WaitSeconds(0.3f);
        Calm(charges, 0.2f);
        yield return new WaitSeconds(0.3f);
        Calm(charges, 0f);
        yield return new WaitSeconds(0.7f);
        Calm(sparks, 0.7f, stop: true);
        yield return new WaitSeconds(0.2f);
        Calm(sparks, 0f);
        yield return new WaitSeconds(0.5f);
        RechargedRobot = true;
        if (YesStatus != null)
        {
            YesStatus.Content = "YES";
            YesStatus.Color = new System.Numerics.Vector4(0, 1, 0, 1);
        }
    }

    /// <summary>
    /// The volume is set outright, not scaled; null entries and missing components are skipped.
    /// </summary>
    static void Calm(GameObject?[] effects, float volume, bool stop = false)
    {
        foreach (var o in effects)
        {
            if (o == null) continue;
            if (stop) o.GetComponent<ParticleSystem>()?.Stop();
            if (o.GetComponent<AudioSource>() is { } a) a.Volume = volume;
        }
    }
}
