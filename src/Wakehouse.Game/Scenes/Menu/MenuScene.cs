/*
 * Builds the menu as one controller object and one canvas, and wires buttons that change pages by
 * switching objects on and off. Build is the entry: it puts the scripts on the controller, runs
 * the backdrop and sound builders, then adds the pages to the canvas. The MainMenu component is
 * the shared state, as builders store their sliders, labels, sources and images in its fields.
 * Click handlers capture the page roots and swap them, some also swapping a camera object. Build
 * ends with the main page active beneath an opaque black cover, and the settings, run, shop,
 * records and loading objects inactive.
 */
using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.Menu.MenuUi;

namespace Wakehouse.Game.Scenes.Menu;

/// <summary>
/// Builds the menu scene "Menu": the yard at night behind, and over it the main page (title, play,
/// settings), the settings page, the run-settings page, the loading screen and the fade from black.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build(Scene scene)
    {
        var controller = new GameObject("MainMenu");
        var menu = controller.AddComponent<MainMenu>();
        var traps = controller.AddComponent<CameraMenu>();
        var holiday = controller.AddComponent<HalloweenColorGrade>(); // after the menu: it dresses for the holiday the menu wrote this frame
        MenuBackdrop.Build(scene, menu, traps, holiday);
        // VettlaP is dereferenced here, so it must be set by the time the backdrop builder
        // returns; moving this line above that call risks a null reference.
        traps.VettlaLook = menu.VettlaP!.GetComponent<Wakehouse.Engine.Animation.ClipPlayer>();
        Sounds(controller, menu, holiday);

        var canvas = Canvas("MenuCanvas", 0).Transform;
        MenuHolidays.Deco(canvas, holiday); // first on the canvas: every page's titles and panels draw over the garland
        var first = MainPage(canvas, menu);
        var settings = SettingsPage(canvas, menu);
        var run = RunSettingsPage.Build(canvas, menu);
        var loading = LoadingScreen(canvas);

        // Each handler that moves the view turns one camera object off and another on, and its
        // back button must undo the same pair. Play goes from hallway to backyard; Settings goes
        // from hallway to basement. The fields are read at the click, not while building.
        Bind(Button("PlayButton", first.Transform, TopLeft, MainButton(0), MainButtonSize, "Play"), menu, () =>
        {
            menu.OnClickPlay();
            first.SetActive(false);
            run.SetActive(true);
            menu.CamHallway!.SetActive(false);
            menu.CamBackyard!.SetActive(true);
        });
        Bind(Button("SettingsButton", first.Transform, TopLeft, MainButton(1), MainButtonSize, "Settings"), menu, () =>
        {
            first.SetActive(false);
            settings.SetActive(true);
            menu.CamHallway!.SetActive(false);
            menu.CamBasement!.SetActive(true);
        });
        var shop = ShopPage.Build(canvas, menu);
        // The shop and records pages leave the cameras alone, so Page can wire both directions
        // itself. The shop's back button is kept because the machine needs it further down.
        var shopBack = Page(first, shop, "Shop", 2, menu);
        Page(first, RecordsPage.Build(canvas, menu), "Records", 3, menu);
        Bind(Button("QuitButton", first.Transform, TopLeft, MainButton(4), MainButtonSize, "Quit"), menu, menu.OnClickQuit);
        OnlinePanel.Build(first.Transform, menu); // last on the page: its window lies over the buttons
        ShopPage.Machine(shop, menu, shopBack); // the machine sends its new skins through the online panel
        Bind(Button("SettingsBack", settings.Transform, BottomLeft, new Vector2(40, 30), new Vector2(200, 56), "Back"), menu, () =>
        {
            settings.SetActive(false);
            first.SetActive(true);
            menu.CamBasement!.SetActive(false);
            menu.CamHallway!.SetActive(true);
        });
        // Besides undoing Play's swap, this closes TipMenu and ArachnoTDis, so neither is left
        // active once the run page is gone.
        Bind(Button("BackButton", run.Transform, BottomLeft, new Vector2(30, 20), new Vector2(200, 56), "Back"), menu, () =>
        {
            menu.OnClickBack();
            run.SetActive(false);
            menu.TipMenu!.SetActive(false);
            menu.ArachnoTDis!.SetActive(false);
            first.SetActive(true);
            menu.CamBackyard!.SetActive(false);
            menu.CamHallway!.SetActive(true);
        });
        var start = Button("StartButton", run.Transform, BottomRight, new Vector2(-30, 20), new Vector2(260, 56), "<b>Start</b>", 28);
        // The load is bound by method name on the controller, so PlayLoad is looked up there
        // rather than captured as a delegate. The run page stays active; the loading screen is
        // switched on as well.
        start.OnClick.AddCall(controller, nameof(MainMenu.PlayLoad));
        start.OnClick.AddListener(() => loading.SetActive(true));
        Bind(start, menu, null);

        // Pages are hidden only after their buttons have been added. The shop, records and loading
        // objects are already inactive, as their own builders or Page saw to that.
        settings.SetActive(false);
        run.SetActive(false);

        // Added last so that it covers every page, and fully black from the start. It ignores the
        // pointer, so buttons beneath can be pressed while it is still visible. MainMenu holds the
        // reference for changing it.
        var fade = Fill("BlackFade", canvas).AddComponent<Image>();
        fade.Color = new Vector4(0, 0, 0, 1);
        fade.RaycastTarget = false;
        menu.BlackFade = fade;
    }

    /// <summary>
    /// With the 74-unit step in MainButton, a height of 62 leaves 12 units between buttons: slot 0
    /// sits at y -220 and slot 4 at -516.
    /// </summary>
    static readonly Vector2 MainButtonSize = new(320, 62);

    /// <summary>The place of the main page's button number <paramref name="i"/>, top down.</summary>
    static Vector2 MainButton(int i) => new(70, -220 - i * 74);

    /// <summary>A page opened from the main page by its button and left by its own back button (which it returns).</summary>
    static Button Page(GameObject first, GameObject page, string name, int slot, MainMenu menu)
    {
        Bind(Button(name + "Button", first.Transform, TopLeft, MainButton(slot), MainButtonSize, name), menu, () =>
        {
            first.SetActive(false);
            page.SetActive(true);
        });
        var back = Button(name + "Back", page.Transform, BottomLeft, new Vector2(30, 20), new Vector2(200, 56), "Back");
        Bind(back, menu, () =>
        {
            page.SetActive(false);
            first.SetActive(true);
        });
        page.SetActive(false);
        return back;
    }

    /// <summary>Every page button clicks; most also switch pages and views.</summary>
    static void Bind(Button button, MainMenu menu, Action? action)
    {
        // The click sound is added even when action is null, which is how Start gets its sound
        // after registering its own calls.
        button.OnClick.AddListener(menu.OnClickSound);
        if (action != null) button.OnClick.AddListener(action);
    }

    static void Sounds(GameObject controller, MainMenu menu, HalloweenColorGrade holiday)
    {
        // Gives an object a looping source that starts by itself; the caller adjusts anything
        // else, as with the backyard's volume of 0.6.
        AudioSource Loop(GameObject on, string clip)
        {
            var s = on.AddComponent<AudioSource>();
            s.Clip = SoundBank.Get(clip);
            s.Loop = true;
            s.PlayOnAwake = true;
            return s;
        }
        var music = new GameObject("MusicG", controller.Transform);
        menu.MusicG = music;
        menu.MusicMenu = MenuHolidays.Music(music, holiday);
        menu.BGSound = Loop(new GameObject("WindSound", controller.Transform), "AmbienceHouse");
        // BNormal is the same clip the BackyardBG source starts with; BNM is the other one
        // MainMenu is given.
        menu.BNormal = SoundBank.Get("AmbienceOutside");
        menu.BNM = SoundBank.Get("OutNM");
        menu.BackyardBG = Loop(new GameObject("BackyardBG", controller.Transform), "AmbienceOutside");
        menu.BackyardBG.Volume = 0.6f;
        // This source gets no clip or loop here, unlike the ambience sources, and it sits on the
        // controller itself.
        menu.Sounds = controller.AddComponent<AudioSource>();
        menu.SwitchToggle = SoundBank.Get("Click");
    }

    static GameObject MainPage(Transform canvas, MainMenu menu)
    {
        var page = Fill("FirstP", canvas);
        menu.FirstP = page;
        // The band is added before the title and buttons so they draw over it. At 470 wide it
        // reaches past the buttons, which span x 70 to 390.
        var band = Panel("Band", page.Transform, TopLeft, new Vector2(0, 0), new Vector2(470, 720), new Vector4(0.02f, 0.02f, 0.03f, 0.6f));
        band.RaycastTarget = false;
        Label("Title", page.Transform, TopLeft, new Vector2(60, -60), new Vector2(560, 110), "<b>Wakehouse</b>", 80, colour: new Vector4(0.85f, 0.2f, 0.15f, 1));
        Label("Hint", page.Transform, BottomLeft, new Vector2(70, 40), new Vector2(400, 60), "Five days to get out of the house.", 20, colour: Dim);
        return page;
    }

    static GameObject SettingsPage(Transform canvas, MainMenu menu)
    {
        var page = Fill("SettingsP", canvas);
        // Column sets y to -50 and each row lowers it, by 66 for a slider and 38 for a toggle, so
        // call order is screen order. Four sliders and four toggles end at -466, inside the
        // 560-high panel.
        var col = Column("Settings", page.Transform, new Vector2(40, -40), new Vector2(430, 560), "Settings", out float y);
        // The one fractional slider, from 0 to 1. Its label is written once here, while the other
        // three labels are handed to MainMenu.
        menu.Volume = SliderRow("Volume", col, ref y, 1, out var volumeLabel, whole: false);
        volumeLabel.Content = "Volume";
        menu.FOV = SliderRow("FOV", col, ref y, 7, out menu.FOV_Text);
        menu.Quality = SliderRow("Quality", col, ref y, 3, out menu.Quality_Text);
        menu.Outlines = SliderRow("Outlines", col, ref y, 10, out menu.Outine_Text);
        // The slider sits on a bar inside its row, so its parent is the row, and the swatch lands
        // at the row's right end. White leaves the picture's colours untinted.
        var example = Panel("OutlineImageUI", menu.Outlines.Transform.Parent!, TopRight, new Vector2(0, 0), new Vector2(28, 28), Vector4.One);
        example.RaycastTarget = false;
        menu.OutlineImageUI = example;
        menu.OutlineExampleCount = OutlineSwatches();
        menu.Vsync = ToggleRow("Vsync", col, ref y, "Vertical sync");
        menu.ChaseEffect = ToggleRow("ChaseEffect", col, ref y, "Chase screen effect");
        menu.Occlus = ToggleRow("Occlus", col, ref y, "Occlusion culling");
        menu.Smooth = ToggleRow("Smooth", col, ref y, "Smooth look");
        return page;
    }

    /// <summary>
    /// Eleven entries for the Outlines slider's steps 0 to 10; change the slider's maximum together
    /// with this table.
    /// </summary>
    static readonly Colour[] OutlineColours =
    {
        new(0.3f, 0.3f, 0.3f), new(1f, 0.92f, 0.1f), new(1f, 0.55f, 0.1f), new(0.95f, 0.1f, 0.1f), new(1f, 0.1f, 0.85f), new(0.55f, 0.15f, 0.85f),
        new(0.15f, 0.3f, 1f), new(0.1f, 0.9f, 0.95f), new(0.1f, 0.75f, 0.2f), new(0.6f, 1f, 0.1f), new(0f, 0f, 0f),
    };

    /// <summary>One picture per outline colour: a grey item with its rim in that colour (no rim for off).</summary>
    static string[] OutlineSwatches()
    {
        var names = new string[OutlineColours.Length];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = "OutlineExample" + i;
            // Textures outlive the scene, so a rebuilt menu reuses them; the name is stored first
            // because the returned array needs it either way.
            if (Textures.Knows(names[i])) continue;
            var rim = OutlineColours[i];
            bool off = i == 0;
            Textures.Register(Texture.Paint(names[i], 32, (x, y) =>
            {
                // Distance to the nearest side, with x and y from 0 to 1: at (0.1, 0.5) it is 0.1,
                // below 0.16, so rim; at the centre it is 0.5, so item. Index 0 takes a plain grey
                // rim instead of its table colour.
                float edge = MathF.Min(MathF.Min(x, 1 - x), MathF.Min(y, 1 - y));
                return edge < 0.16f ? (off ? new Colour(0.5f, 0.5f, 0.5f) : rim) : new Colour(0.55f, 0.52f, 0.48f);
            }));
        }
        return names;
    }

    static GameObject LoadingScreen(Transform canvas)
    {
        var screen = Fill("LoadingScreen", canvas);
        screen.AddComponent<Image>().Color = new Vector4(0, 0, 0, 1);
        var text = Label("LoadingText", screen.Transform, Centre, Vector2.Zero, new Vector2(400, 60), "Loading.", 36, TextAlignment.MiddleCenter);
        // LoadingDetail gets the label to write to, and the screen stays inactive until Start is
        // pressed.
        screen.AddComponent<LoadingDetail>().Text = text;
        screen.SetActive(false);
        return screen;
    }
}
