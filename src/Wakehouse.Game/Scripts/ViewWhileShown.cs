using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>While this page is shown its view (a camera's object) is on, so the page is seen through it.</summary>
public sealed class ViewWhileShown : Component
{
    public GameObject? View;

    protected override void OnEnable()
    {
        if (View != null) View.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (View != null) View.SetActive(false);
    }
}
