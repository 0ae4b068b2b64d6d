using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// While this object is shown, <see cref="Target"/> is shown and drawn in <see cref="SortOrderWhileOpen"/>; when it
/// hides, the target goes back to how it was. The layout editor shows the HUD it moves over the black screen and the
/// day's title, and even while the HUD is off (in bed, hiding, in the car).
/// </summary>
public sealed class ShowWhileOpen : Component
{
    public Canvas? Target;
    public int SortOrderWhileOpen;
    bool wasShown;
    int order;

    protected override void OnEnable()
    {
        if (Target == null) return;
        wasShown = Target.GameObject.ActiveSelf;
        order = Target.SortOrder;
        Target.GameObject.SetActive(true);
        Target.SortOrder = SortOrderWhileOpen;
    }

    protected override void OnDisable()
    {
        if (Target == null) return;
        Target.SortOrder = order;
        if (!wasShown) Target.GameObject.SetActive(false);
    }
}
