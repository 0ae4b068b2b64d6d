using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Keeps a page arrow in step with another button: the arrow takes presses exactly when the other one does
/// (the other counts as taking none while it is hidden).
/// </summary>
public sealed class ArrowDisableUI : Component
{
    public Button? ThisB, Other;

    protected override void Update()
    {
        if (ThisB == null || Other == null) return;
        bool on = Other.IsInteractable;
        if (ThisB.Interactable != on) ThisB.Interactable = on;
    }
}
