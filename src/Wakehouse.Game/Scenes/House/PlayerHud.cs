using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The player's screen: the HUD canvas "UIElements" laid out like a phone game's controls (the stick bottom
/// left; crouch, use and drop in the button grid bottom right, see <see cref="HudLayout"/>; the dot in the
/// middle of the view; the run timer at the top; the message line), the full-screen overlays under it and
/// the black screen over everything.
/// </summary>
public static class PlayerHud
{
    public static readonly Vector2 Reference = ScreenCanvas.Reference;

    /// <summary>Slots of the HUD that other parts of the game fill (hide button, fire button, crosshair, item label).</summary>
    public static readonly string[] HudSlots = { "LookArea", "ButtonDoor", "ButtonFire", "ButtonExitHide", "Crosshair", "ItemLabel" };

    /// <summary>The HUD's top layer, where the layout editor shows the controls it moves.</summary>
    public const string LayoutPreviews = "LayoutPreviews";

    public sealed record Parts(GameObject Root, GameObject StickGroup, Joystick Stick, GameObject CrouchGroup, Button Crouch, Button Stand,
        Button Use, Button Drop, GameObject TimerUI, Text TimerText, GameObject TextUI, Text Message);

    public static Parts Build(HouseKit kit)
    {
        RegisterSprites();
        var root = kit.Group(HouseNames.UIElements);
        root.Layer = Layers.UI;
        Screen(root, 10);
        foreach (var slot in HudSlots) Widget(slot, root.Transform).Stretch();

        // the stick, bottom left
        var stickGroup = Widget("Joystick", root.Transform);
        stickGroup.Stretch();
        var stickRect = Widget("Stick", stickGroup.Transform).Place(Vector2.Zero, new Vector2(70, 70), new Vector2(250, 250), Vector2.Zero);
        // the stick's pivot is its centre, so finger positions are read from the centre
        stickRect.Pivot = new Vector2(0.5f, 0.5f);
        stickRect.AnchoredPosition = new Vector2(70 + 125, 70 + 125);
        var pad = stickRect.GameObject.AddComponent<Image>();
        pad.Sprite = "HudRing";
        pad.Color = new Vector4(1, 1, 1, 0.55f);
        var stick = stickRect.GameObject.AddComponent<Joystick>();
        var knob = Widget("Knob", stickRect.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(105, 105));
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = "HudDisc";
        knobImage.Color = new Vector4(1, 1, 1, 0.75f);
        knobImage.RaycastTarget = false;
        stick.dragCircle = knob;
        // the desktop host moves the stick by W, A, S and D itself: the stick only names them
        HudLayout.Bind(stickRect.GameObject, Key.W, presses: false);
        stickRect.GameObject.GetComponent<KeyShortcut>()!.Text = "W A S D";

        // crouch and stand share one cell; use and drop beside it (the rays read E and Q themselves)
        // the two fill one cell, which the player's layout moves as one
        var crouchGroup = HudLayout.Place(Widget("ButtonCrouch", root.Transform), HudLayout.Crouch);
        var crouch = RoundButton("CrouchButton", crouchGroup.Transform, HudLayout.Crouch, HudIcons.Crouch, HudLayout.CrouchKey);
        var stand = RoundButton("StandButton", crouchGroup.Transform, HudLayout.Crouch, HudIcons.Stand, HudLayout.CrouchKey);
        crouch.GetComponent<RectTransform>()!.Stretch();
        stand.GetComponent<RectTransform>()!.Stretch();
        stand.GameObject.SetActive(false);
        var use = RoundButton("UseButton", root.Transform, HudLayout.Use, HudIcons.Use, Key.E, presses: false);
        Caption(use.GameObject, "USE");
        use.GameObject.SetActive(false);
        var drop = RoundButton("DropButton", root.Transform, HudLayout.Drop, HudIcons.Drop, Key.Q, presses: false);
        drop.GameObject.SetActive(false);

        // the dot in the middle of the view, to aim the hand at things
        var dot = Widget("CentreDot", root.Transform.Find("Crosshair")!).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(8, 8), new Vector2(0.5f, 0.5f));
        var dotImage = dot.GameObject.AddComponent<Image>();
        dotImage.Sprite = HudIcons.Dot;
        dotImage.Color = new Vector4(1, 1, 1, 0.85f);
        dotImage.RaycastTarget = false;

        // the run timer, top centre
        var timerRect = Widget("TimerUI", root.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(220, 48));
        var timerBack = timerRect.GameObject.AddComponent<Image>();
        timerBack.Color = new Vector4(0, 0, 0, 0.45f);
        timerBack.RaycastTarget = false;
        var timerText = Label("TimerText", timerRect.Transform, 30, TextAlignment.MiddleCenter);
        timerText.Content = "00:00.000";

        // the message line above the controls
        var textUi = Widget(HouseNames.TextUI, root.Transform);
        textUi.Stretch();
        var message = Label("PlayerMessage", Widget("PlayerMessageRect", textUi.Transform)
            .Place(new Vector2(0.5f, 0f), new Vector2(0, 490), new Vector2(900, 60)).Transform, 30, TextAlignment.MiddleCenter);
        message.GameObject.AddComponent<TextManager>();
        message.GameObject.SetActive(false);

        // over every control: where the layout editor shows the place a control is being moved to
        Widget(LayoutPreviews, root.Transform).Stretch();

        return new Parts(root, stickGroup.GameObject, stick, crouchGroup.GameObject, crouch, stand, use, drop,
            timerRect.GameObject, timerText, textUi.GameObject, message);
    }

    /// <summary>The full-screen overlays and their script: blood, hit and bite blood, frost, blindness.</summary>
    public static ScreenEffects BuildOverlays(HouseKit kit)
    {
        var root = kit.Group(HouseNames.ScreenEffects);
        root.Layer = Layers.UI;
        Screen(root, 5);
        var fx = root.AddComponent<ScreenEffects>();
        fx.BloodScreen1 = Overlay("BloodScreen1", root, "HudBlood", new Vector4(1, 0, 1, 0));
        // the blood sprite is red itself: the hurt overlay's tint only takes its green away
        fx.BloodScreenHit = Overlay("BloodScreenHit", root, "HudBlood", new Vector4(1f, 1f, 1f, 0.8f)).GameObject;
        fx.BloodScreenHit.SetActive(false);
        fx.BloodBitenScreen = Overlay("BloodBitenScreen", root, "HudBlood", new Vector4(0.6f, 0.6f, 1f, 0.85f)).GameObject;
        fx.BloodBitenScreen.SetActive(false);
        fx.FrostScreen = Overlay("FrostScreen", root, "HudFrost", new Vector4(1, 1, 1, 0));
        fx.BlindScreen = Overlay("BlindScreen", root, null, new Vector4(0.95f, 0.95f, 0.9f, 0));
        return fx;
    }

    /// <summary>The sort order of the black screen's canvas: over every other layer of the house but the game over's caption.</summary>
    public const int BlackScreenOrder = 100;

    /// <summary>The black screen of the deaths, the day changes and the game over, over everything; clear until a fade.</summary>
    public static Image BuildBlackScreen(HouseKit kit)
    {
        var root = kit.Group("BlackScreenCanvas");
        root.Layer = Layers.UI;
        Screen(root, BlackScreenOrder);
        var black = Overlay("BlackScreen", root, null, new Vector4(0, 0, 0, 1));
        black.FadeAlpha = 0;
        return black;
    }

    static void Screen(GameObject root, int order) => ScreenCanvas.Make(root, order);

    /// <summary>A full-screen image on the canvas, not catching the pointer.</summary>
    public static Image Overlay(string name, GameObject parent, string? sprite, Vector4 colour)
    {
        var rect = Widget(name, parent.Transform);
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    static RectTransform Widget(string name, Transform parent)
    {
        var o = new GameObject(name, parent) { Layer = Layers.UI };
        return o.AddComponent<RectTransform>();
    }

    /// <summary>A round button with its picture in its cell of the grid, and its key.</summary>
    public static Button RoundButton(string name, Transform parent, HudLayout.Slot slot, string picture, Key key, bool presses = true)
    {
        var rect = HudLayout.Place(Widget(name, parent), slot);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = picture;
        image.Color = new Vector4(1, 1, 1, 0.7f);
        var button = rect.GameObject.AddComponent<Button>();
        HudLayout.Bind(rect.GameObject, key, presses);
        return button;
    }

    /// <summary>The word over a button's picture, which the interaction ray hides while the player lands, climbs or is caught.</summary>
    public static Text Caption(GameObject button, string word)
    {
        var t = new GameObject(button.Name + "Label", button.Transform) { Layer = Layers.UI };
        t.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(110, 24), new Vector2(0.5f, 0.5f));
        var text = t.AddComponent<Text>();
        text.Content = word;
        text.FontSize = 15;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = new Vector4(0.1f, 0.1f, 0.1f, 0.9f);
        return text;
    }

    static Text Label(string name, Transform parent, int size, TextAlignment alignment)
    {
        var rect = Widget(name, parent);
        rect.Stretch();
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = new Vector4(1, 1, 1, 1);
        return text;
    }

    /// <summary>The HUD's round pictures and the overlays' vignettes, painted once.</summary>
    static void RegisterSprites()
    {
        HudIcons.Register();
        if (Textures.Knows("HudDisc")) return;
        Textures.Register(Texture.Paint("HudDisc", 128, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f)) * 2;
            float a = Math.Clamp((1 - d) * 40, 0, 1);
            float shade = d > 0.9f ? 0.7f : 0.92f;
            return new Colour(shade, shade, shade, a);
        }));
        Textures.Register(Texture.Paint("HudRing", 128, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f)) * 2;
            float edge = Math.Clamp((1 - d) * 40, 0, 1);
            float ring = d > 0.9f ? 1f : 0.25f;
            return new Colour(0.9f, 0.9f, 0.9f, edge * ring);
        }));
        Textures.Register(Texture.Paint("HudBlood", 128, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f)) * 1.6f;
            return new Colour(0.85f, 0.08f, 0.08f, Math.Clamp(d * d, 0, 1));
        }));
        Textures.Register(Texture.Paint("HudFrost", 128, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f)) * 1.5f;
            float speck = MathF.Abs(MathF.Sin(x * 91 + y * 57) * MathF.Sin(x * 23 - y * 71));
            return new Colour(0.85f, 0.93f, 1f, Math.Clamp(d * d * (0.6f + 0.4f * speck), 0, 1));
        }));
    }
}
