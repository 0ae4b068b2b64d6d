using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A list of four pages with its page arrows and its "n / 4" line: every frame the current page shows and the
/// others hide, the back arrow hides on the first page and the next arrow on the last. A page number outside
/// 1 to 4 leaves the list as it was.
/// </summary>
public class CounterPro : Component
{
    public const int Pages = 4;

    public float CurrentList = 1;
    public Text? ListNumb;
    public GameObject? NextB, BackB;
    public GameObject? L1, L2, L3, L4;

    public void Back() => CurrentList -= 1;
    public void Next() => CurrentList += 1;

    protected override void Update() => ShowPage();

    protected void ShowPage()
    {
        int page = (int)CurrentList;
        if (page != CurrentList || page is < 1 or > Pages) return;
        var line = $"{page} / {Pages}";
        if (ListNumb != null && ListNumb.Content != line) ListNumb.Content = line;
        Show(BackB, page > 1);
        Show(NextB, page < Pages);
        Show(L1, page == 1);
        Show(L2, page == 2);
        Show(L3, page == 3);
        Show(L4, page == 4);
    }

    protected static void Show(GameObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }
}
