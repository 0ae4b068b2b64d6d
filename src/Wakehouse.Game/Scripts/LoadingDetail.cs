using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The loading screen's dots: one, two, three, twice over, a tenth of a second each, round and round.</summary>
public sealed class LoadingDetail : Component
{
    public static readonly string[] Steps = { "Loading.", "Loading..", "Loading...", "Loading.", "Loading..", "Loading..." };
    static readonly WaitSeconds StepWait = new(0.1f);

    public Wakehouse.Engine.UI.Text? Text;

    protected override void Start() => StartSequence(Dots());

    IEnumerator<object?> Dots()
    {
        while (true)
        {
            foreach (var step in Steps)
            {
                if (Text != null) Text.Content = step;
                yield return StepWait;
            }
        }
    }
}
