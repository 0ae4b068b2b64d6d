/*
 * Walks the menu and the pause menu with simulated mouse clicks and measures what is on screen.
 * Reach clicks a control, Page measures a page at each step of its whole-number sliders, and Fits
 * does the measuring. They add to one list of faults instead of stopping, so a single run reports
 * the misfits together at the end. The walk is a chain: a click relies on the screen the step
 * before it left open, so a step added or moved must leave the screen that the next one expects.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Menu;

/// <summary>
/// Every page of the menu and every screen of the pause menu: reached with the mouse from where the player starts,
/// inside the window at 1280x720 and at 960x540, and every text within its box at every value its sliders can show.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class PagesFitTests
{
    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 960, 540 } };

    /// <summary>
    /// Each shop item's key is stored as 1, together with the two first-run keys, so the menu opens
    /// as an installed game with the whole shop bought.
    /// </summary>
    static readonly (string key, int value)[] Everything =
        MainMenu.Shop.Select(i => (i.Key.Name, 1)).Append(("NewPlayerJoin", 1)).Append(("NewPlayerJoinMobileUpdate", 1)).Append(("QuilvaneUnlock", 1)).ToArray();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_menu_page_is_reached_with_the_mouse_and_fits_the_window(int width, int height)
    {
        using var w = new MenuWorld();
        w.Seed(Everything); // every option bought: every control of the run settings shows
        w.Launch();
        // The size changes only after the launch, so frames have to run before the first page is
        // measured.
        w.Runtime.Input.ScreenSize = new Vector2(width, height);
        w.Runtime.Run(2);
        var scene = w.Runtime.ActiveScene;
        var faults = new List<string>();
        var first = w.Menu.FirstP!;

        Page(w, first, faults);
        Reach(w, scene.Find("OnlineButton")!, faults);
        var window = w.Menu.OnlineMenu!.SignInWindow!;
        foreach (var line in new[] { OnlineSignIn.NotSetUp, OnlineSignIn.Ask, OnlineSignIn.Refused, OnlineSignIn.NoAnswer, OnlineSignIn.Missing,
                     "Signed in as a_player_with_a_long_name." })
        {
            // The status is written straight into the window, so the length of each message is
            // tested without a sign-in taking place.
            window.Status!.Content = line;
            Page(w, window.GameObject, faults);
        }
        window.Entry!.SetActive(true);
        Page(w, window.GameObject, faults);
        Reach(w, scene.Find("CloseButton")!, faults);
        foreach (var (button, page, back) in new[] { ("SettingsButton", "SettingsP", "SettingsBack"), ("PlayButton", "SecondP", "BackButton"),
                     ("ShopButton", "ShopP", "ShopBack"), ("RecordsButton", "RecordsP", "RecordsBack") })
        {
            Reach(w, scene.Find(button)!, faults);
            // Single also fails when two objects share the page's name. The check after it needs
            // the parents active too, not just the page itself.
            var shown = scene.FindAllNamed(page).Single();
            Assert.True(shown.ActiveInHierarchy, $"{button} opens {page}");
            Page(w, shown, faults);
            if (page == "SecondP")
            {
                Reach(w, scene.Find("TipsButton")!, faults);
                Page(w, w.Menu.TipMenu!, faults);
                Reach(w, w.Menu.TipMenu!.Transform.Find("Close")!.GameObject, faults);
                foreach (var hover in shown.GetComponentsInChildren<HoverTextActivato>(true))
                {
                    // Reach clicks but does not hover, so the hover texts are switched on by hand.
                    // Each is hidden again after measuring, because one left on could lie over a
                    // control that is clicked later.
                    hover.T!.SetActive(true);
                    Page(w, hover.T, faults);
                    hover.T.SetActive(false);
                }
            }
            if (page == "ShopP")
            {
                foreach (var message in new[] { w.Menu.TextNotEnough!, w.Menu.TextOwned! })
                {
                    message.GameObject.SetActive(true);
                    Page(w, message.GameObject, faults);
                }
                // Page 1 was measured on opening, so the loop starts at 2: three presses of NextB
                // show pages 2, 3 and 4.
                for (int p = 2; p <= 4; p++)
                {
                    Reach(w, scene.Find("NextB")!, faults);
                    Page(w, shown, faults);
                }
                var machine = scene.FindComponent<ColorToyCapsule>()!;
                // Fits skips graphics that are not shown, so the text must be active before its
                // captions are measured; left hidden, the loops below would pass without checking
                // anything.
                machine.ItemText!.GameObject.SetActive(true);
                foreach (var colour in PrefKeys.SkinColours)
                    foreach (var item in PrefKeys.SkinItems)
                    {
                        machine.ItemText.Content = ColorToyCapsule.Caption(colour, item);
                        Fits(machine.ItemText.GameObject, faults);
                    }
                machine.ItemText.GameObject.SetActive(false);
                Reach(w, machine.InvB!, faults);
                // Four colour pages need only three presses: page 1 is already open, and the last
                // pass measures page 4 without pressing on.
                for (int p = 1; p <= 4; p++)
                {
                    Page(w, shown, faults);
                    if (p < 4) Reach(w, scene.Find("ColoursNext")!, faults);
                }
                Reach(w, scene.Find("Done")!, faults);
                // Undoes the three NextB presses (p = 4, 3, 2), so the shop is back on its first
                // page before its back button is clicked.
                for (int p = 4; p > 1; p--) Reach(w, scene.Find("BackB")!, faults);
            }
            if (page == "RecordsP")
                foreach (var (_, picture) in w.Menu.Board())
                {
                    // The click goes to the picture's parent. Click accepts a hit on the widget or
                    // on a child of it, so the picture lying on top of its parent is no fault.
                    Reach(w, picture!.Transform.Parent!.GameObject, faults);
                    Page(w, scene.Find("Detail")!, faults);
                }
            Reach(w, scene.Find(back)!, faults);
            Assert.True(first.ActiveInHierarchy, $"{back} goes back to the main page");
        }
        Assert.True(faults.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_screen_of_the_pause_menu_is_reached_with_the_mouse_and_fits_the_window(int width, int height)
    {
        using var w = new MenuWorld { RealHouse = true };
        w.Launch(GameScenes.House);
        w.Runtime.Input.ScreenSize = new Vector2(width, height);
        w.Runtime.Run(2);
        var scene = w.Runtime.ActiveScene;
        var paused = scene.FindComponent<Paused>()!;
        var faults = new List<string>();
        // Escape and V each get a frame of their own: V opens the run data only when the game is
        // already paused, so pressing both in one frame would not be a sure way to show it.
        w.Runtime.Input.TapKey(Key.Escape);
        w.Runtime.Run(1);
        w.Runtime.Input.TapKey(Key.V);
        w.Runtime.Run(1);
        Page(w, paused.pauseMenu!, faults);

        foreach (var (button, screen) in new[] { ("RestartButton", paused.EscMenu!), ("MainmenuButton", paused.EscMenu!), ("DisplayButton", paused.ResMenu!) })
        {
            Reach(w, scene.Find(button)!, faults);
            Assert.True(screen.ActiveInHierarchy, $"{button} opens {screen.Name}");
            Page(w, screen, faults);
            // ResMenu is left by Back and EscMenu by Stay. Restart and main menu share EscMenu, so
            // it has to close here, or the next pass would find it already open and prove nothing
            // about its button.
            Reach(w, scene.Find(screen == paused.ResMenu ? "Back" : "Stay")!, faults);
            Assert.False(screen.ActiveSelf);
        }

        Reach(w, scene.Find("ControlsButton")!, faults);
        var editor = paused.KeyBindMenu!;
        Page(w, editor, faults);
        var layout = scene.FindComponent<ControlsAndShit>()!;
        Reach(w, scene.Find("MoveWeapons")!, faults);
        Page(w, editor, faults);
        w.Runtime.Input.Shake(new Vector3(0.4f, 2.2f, -1f));
        w.Runtime.Run(2);
        Assert.Equal(-1, layout.currentUI);
        // The button is found by its path below the editor because the name Back is also used by
        // the display screen above.
        Reach(w, editor.Transform.Find("Strip")!.Find("Buttons")!.Find("Back")!.GameObject, faults);
        Assert.True(paused.pauseMenu!.ActiveInHierarchy && !editor.ActiveSelf);
        Assert.True(faults.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", faults.Distinct()));
    }

    /// <summary>Clicks a control as the mouse would; a fault when something else lies over it.</summary>
    static void Reach(MenuWorld w, GameObject control, List<string> faults)
    {
        // Click presses the spot even when something covers it, so whatever lies on top receives
        // the press. One blocked control can therefore bring further faults or a failed assertion
        // in later steps; look at the first fault first.
        if (!w.Click(control)) faults.Add($"the mouse cannot reach '{control.Name}'");
    }

    /// <summary>Checks a shown page at every value of each of its sliders.</summary>
    static void Page(MenuWorld w, GameObject page, List<string> faults)
    {
        Fits(page, faults);
        foreach (var slider in page.GetComponentsInChildren<Slider>())
        {
            // Sliders that are not limited to whole numbers have no finite set of steps to try, so
            // they are passed over.
            if (!slider.WholeNumbers) continue;
            float was = slider.Value;
            // Both ends are included: a slider from 1 to 4 is measured at 1, 2, 3 and 4. The frame
            // run after each change gives scripts the chance to update texts that depend on the
            // value.
            for (float v = slider.MinValue; v <= slider.MaxValue; v++)
            {
                slider.Value = v;
                w.Runtime.Run(1);
                Fits(page, faults);
            }
            // Putting the value back means sliders are tried one at a time, with the others at
            // their starting values; combinations of two sliders are not measured.
            slider.Value = was;
            w.Runtime.Run(1);
        }
    }

    static void Fits(GameObject page, List<string> faults)
    {
        foreach (var g in page.GetComponentsInChildren<Graphic>())
        {
            // Hidden graphics and those without a rectangle or canvas have no place on screen to
            // check.
            if (!g.IsShown || g.RectTransform is not { } rt || rt.Canvas is not { } canvas) continue;
            var r = rt.Rect;
            var screen = canvas.Rect;
            string where = Path(g.GameObject);
            // Edges are compared with the canvas rectangle, so the size in the message is the
            // canvas's. Half a unit of slack absorbs rounding: a left edge at -0.4 passes, one at
            // -0.6 is a fault.
            if (r.X < -0.5f || r.Y < -0.5f || r.XMax > screen.Width + 0.5f || r.YMax > screen.Height + 0.5f)
                faults.Add($"'{where}' at {r} leaves the window ({screen.Width}x{screen.Height})");
            if (g is not Text text || text.Content.Length == 0) continue;
            // The height needed is lines times font size times line height, so two lines at size
            // 20 need 40 times TextWidths.LineHeight. A text may exceed its box by one unit in
            // either direction before it counts as a fault.
            var (width, lines) = TextWidths.Instance.Measure(text);
            float tall = lines * text.FontSize * TextWidths.LineHeight;
            if (width > r.Width + 1 || tall > r.Height + 1)
                faults.Add($"'{where}' \"{text.PlainText}\" needs {width:0}x{tall:0} in its box of {r.Width:0}x{r.Height:0}");
        }
    }

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving a form like Root/Page/Label,
    /// so that faults on objects with the same name can be told apart.
    /// </summary>
    static string Path(GameObject o) => o.Transform.Parent == null ? o.Name : Path(o.Transform.Parent.GameObject) + "/" + o.Name;
}
