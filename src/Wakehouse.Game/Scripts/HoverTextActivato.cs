using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>A tooltip: shown while the pointer is on its control, and never while the run-settings page is closed.</summary>
public sealed class HoverTextActivato : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerClickHandler
{
    public GameObject? T;
    public GameObject? SecondP;

    public void OnPointerEnter(PointerEvent e) => T?.SetActive(true);
    public void OnPointerExit(PointerEvent e) => T?.SetActive(false);

    // a press on the tooltip's mark stays on the mark and does not reach the control around it
    public void OnPointerDown(PointerEvent e) { }
    public void OnPointerClick(PointerEvent e) { }

    protected override void Update()
    {
        if (T != null && T.ActiveSelf && (SecondP == null || !SecondP.ActiveInHierarchy)) T.SetActive(false);
    }
}
