/*
 * Builds the whole interface in one pass: Build makes a root canvas with its scaler and sound
 * components, hangs a centred panel on it, and places each widget inside that panel through the
 * Widget helper. After that only callbacks run: a button press counts up and plays the click, and
 * a slider move rewrites its label and sets the listener volume. Their state lives in locals
 * captured by the callbacks, so nothing is kept in static fields here.
 */
using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scenes;

/// <summary>
/// A canvas with one of each widget, for looking at the interface drawing: a title with bold and
/// underlined words, an image fading in, a button that counts its presses with a click sound, a
/// toggle, a volume slider with its value, and a number field.
/// </summary>
public static class UiTestScene
{
    public const string Name = "UiTest";

    public static void Build(Scene scene)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280, 720);
        // Matches height alone, so a 1080-high window scales the layout by 1.5 whatever its width.
        scaler.MatchWidthOrHeight = 1f;
        root.AddComponent<AudioListener>();
        var click = root.AddComponent<AudioSource>();
        click.Clip = SoundBank.Get("Click");

        var top = new Vector2(0.5f, 1f);
        var panel = Widget<Image>(root, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 560));
        panel.Color = new Vector4(0.1f, 0.11f, 0.14f, 0.85f);
        // The instant fade to zero must come first: it gives the 0.4-second fade a transparent
        // start, without which there would be nothing to fade in from.
        panel.CrossFadeAlpha(0f, 0f);
        panel.CrossFadeAlpha(1f, 0.4f);

        var title = Widget<Text>(panel.GameObject, "Title", top, new Vector2(0, -30), new Vector2(700, 60));
        title.Content = "<b>Day 1</b> of the <u>house</u>";
        title.FontSize = 44;
        title.Alignment = TextAlignment.MiddleCenter;

        var swatch = Widget<Image>(panel.GameObject, "Swatch", new Vector2(0, 1), new Vector2(40, -120), new Vector2(120, 120));
        swatch.Color = new Vector4(0.7f, 0.15f, 0.12f, 1);
        swatch.Sprite = "KeyIcon";
        var fill = Widget<Image>(panel.GameObject, "Fill", new Vector2(0, 1), new Vector2(180, -120), new Vector2(200, 30));
        fill.Color = new Vector4(0.3f, 0.7f, 0.4f, 1);
        fill.Fill = FillMethod.Horizontal;
        // Fills 0.65 of the 200-wide bar, so 130 units are drawn.
        fill.FillAmount = 0.65f;

        var button = Widget<Image>(panel.GameObject, "UseButton", new Vector2(1, 1), new Vector2(-40, -120), new Vector2(240, 80));
        button.Color = new Vector4(0.8f, 0.68f, 0.4f, 1);
        var b = button.GameObject.AddComponent<Button>();
        var label = Widget<Text>(button.GameObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 80));
        label.Content = "Use";
        label.FontSize = 32;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = new Vector4(0.1f, 0.1f, 0.1f, 1);
        int presses = 0;
        // The captured counter outlives Build with this listener, so the first press shows "Used
        // 1" and the next "Used 2".
        b.OnClick.AddListener(() => { presses++; label.Content = "Used " + Text.Number(presses); click.Play(); });

        var toggle = Widget<Toggle>(panel.GameObject, "MusicToggle", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(300, 44));
        toggle.IsOn = true;
        var toggleLabel = Widget<Text>(toggle.GameObject, "Label", new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(240, 44));
        toggleLabel.Content = "Music";
        toggleLabel.FontSize = 30;
        toggleLabel.Alignment = TextAlignment.MiddleLeft;

        var sliderImage = Widget<Image>(panel.GameObject, "VolumeSlider", new Vector2(0, 0), new Vector2(40, 140), new Vector2(420, 30));
        sliderImage.Color = new Vector4(0, 0, 0, 0); // catches the pointer, drawn by the slider
        var slider = sliderImage.GameObject.AddComponent<Slider>();
        slider.MaxValue = 1f;
        slider.Value = 0.7f;
        var sliderText = Widget<Text>(panel.GameObject, "VolumeText", new Vector2(0, 0), new Vector2(480, 140), new Vector2(200, 30));
        sliderText.FontSize = 26;
        sliderText.Alignment = TextAlignment.MiddleLeft;
        // Only the label is rounded: 0.704 reads as 0.7 while the listener gets 0.704. The volume
        // is static, so it is not confined to this canvas.
        void ShowVolume(float v) { sliderText.Content = "Volume " + Text.Number(MathF.Round(v, 2)); AudioListener.Volume = v; }
        slider.OnValueChanged.AddListener(ShowVolume);
        // The value was set before the listener was attached, so this direct call gives the label
        // and the volume their starting 0.7.
        ShowVolume(slider.Value);

        var fieldBack = Widget<Image>(panel.GameObject, "SeedField", new Vector2(0, 0), new Vector2(40, 60), new Vector2(300, 50));
        fieldBack.Color = new Vector4(0.92f, 0.92f, 0.9f, 1);
        var field = fieldBack.GameObject.AddComponent<InputField>();
        field.ContentType = ContentType.IntegerNumber;
        // Nine characters keep a typed number within int range, as 999999999 is below 2147483647.
        field.CharacterLimit = 9;
        field.Text = "12345";
    }

    /// <summary>
    /// Offsets are measured from the anchor with Y upward, so a widget on the top or right edge
    /// needs a negative offset to sit inside its parent.
    /// </summary>
    static T Widget<T>(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : Component, new()
    {
        var o = new GameObject(name, parent.Transform);
        o.AddComponent<RectTransform>().Place(anchor, position, size);
        return o.AddComponent<T>();
    }
}
