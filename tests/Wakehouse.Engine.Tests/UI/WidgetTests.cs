/*
 * Tests the widgets one at a time: value rules and change events of sliders, toggles and buttons,
 * the parsing of styled text, the filtering and typing of input fields, and the layout arithmetic
 * of canvases. Value and layout tests set properties and read the results at once. The typing
 * tests feed keys or text into the input and run the world, so that the focused field takes them.
 * Tests that create objects build a MediaWorld first, even where they do not keep it.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Tests.Media;
using Wakehouse.Engine.UI;

namespace Wakehouse.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Names no scene for the new object, so the caller must have built a MediaWorld before
    /// calling. The RectTransform goes on first, so it is there when the widget is added.
    /// </summary>
    static T Widget<T>(string name = "Widget") where T : Component, new()
    {
        var o = new GameObject(name);
        o.AddComponent<RectTransform>();
        return o.AddComponent<T>();
    }

    [Theory]
    // min, max, whole numbers, value, new max, expected value, change calls
    [InlineData(0f, 10f, false, 8f, 5f, 5f, 2)]
    [InlineData(0f, 10f, false, 3f, 5f, 3f, 1)]
    [InlineData(0f, 10f, true, 7.6f, 20f, 8f, 1)]
    [InlineData(1f, 10f, false, 0f, 5f, 1f, 0)]
    [InlineData(0f, 1f, false, 5f, 3f, 1f, 1)]
    public void SliderValueIsClampedOnSetAndWhenTheMaximumChanges(float min, float max, bool whole, float value, float newMax, float expected, int calls)
    {
        _ = new MediaWorld();
        var s = Widget<Slider>();
        s.MaxValue = max;
        s.MinValue = min;
        s.WholeNumbers = whole;
        // Starts from the minimum before the listener is attached, so the setup is not counted
        // among the changes.
        s.SetValueWithoutNotify(min);
        int changes = 0;
        s.OnValueChanged.AddListener(_ => changes++);
        // In the first row 8 is taken as it is, then the new maximum pulls it to 5, making two
        // calls. In the fourth, 0 is raised to the minimum 1, which the slider already holds, so
        // no call is made. In the last, 5 is cut to 1 at once, and the later maximum of 3 does not
        // bring the 5 back.
        s.Value = value;
        s.MaxValue = newMax;
        Assert.Equal(expected, s.Value, 4);
        Assert.Equal(calls, changes);
    }

    [Fact]
    public void ToggleIsSettableFromCodeWhileNotInteractableAndGroupsKeepOneOn()
    {
        _ = new MediaWorld();
        var group = new GameObject("Group").AddComponent<ToggleGroup>();
        var a = Widget<Toggle>("A");
        var b = Widget<Toggle>("B");
        a.Group = group;
        b.Group = group;
        var heard = new List<bool>();
        a.OnValueChanged.AddListener(heard.Add);
        a.Interactable = false;
        a.IsOn = true;
        Assert.True(a.IsOn);
        a.OnPointerClick(new PointerEvent()); // a press does nothing while not interactable
        Assert.True(a.IsOn);
        // Switching b on makes the group switch a off, and a's listener hears it although a is not
        // interactable.
        b.IsOn = true;
        Assert.False(a.IsOn);
        Assert.Equal(new[] { true, false }, heard);
        b.OnPointerClick(new PointerEvent()); // the only one on cannot be pressed off
        Assert.True(b.IsOn);
        // The value is set without raising the event, so the count stays at the true and the false
        // heard before.
        a.SetIsOnWithoutNotify(true);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void ButtonInteractableImageAndActiveAreSeparate()
    {
        _ = new MediaWorld();
        var target = new GameObject("Target").AddComponent<Tests.Media.EventLog>();
        var button = Widget<Button>("Crouch");
        var image = button.GameObject.AddComponent<Image>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Besides the listener, the click calls Hit by name on the target's object with this
        // argument; the one click that counts must reach both.
        button.OnClick.AddCall(target.GameObject, "Hit", "crouch");
        image.Enabled = false;     // image hidden: the button still works from code
        button.Click();
        button.Interactable = false;
        button.Click();            // not interactable: nothing
        Assert.True(button.GameObject.ActiveSelf);
        Assert.False(image.Enabled);
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "crouch" }, target.Calls);
    }

    [Theory]
    [InlineData("plain", "plain|--")]
    [InlineData("<b>Day 1</b>", "Day 1|b-")]
    [InlineData("a<b>b<u>c</u></b>d", "a|--;b|b-;c|bu;d|--")]
    [InlineData("<u>x</b>y</u>", "x|-u;y|-u")]
    [InlineData("1 < 2 <i>no</i>", "1 < 2 <i>no</i>|--")]
    [InlineData("<b>", "")]
    public void RichTextSplitsIntoStyledRuns(string source, string expected)
    {
        // Writes each run as its text, a bar, then b and u or dashes for the styles. A closing
        // bold tag without an opening one splits the run but changes no style, the italic tag
        // stays in the text as typed, and a tag with nothing after it yields no run.
        var got = string.Join(";", Text.Parse(source).Select(r => $"{r.Text}|{(r.Bold ? "b" : "-")}{(r.Underline ? "u" : "-")}"));
        Assert.Equal(expected, got);
    }

    [Theory]
    [InlineData(ContentType.IntegerNumber, 0, "12a-3", "123")]
    [InlineData(ContentType.IntegerNumber, 0, "-42", "-42")]
    [InlineData(ContentType.IntegerNumber, 4, "123456", "1234")]
    [InlineData(ContentType.Standard, 3, "seed", "see")]
    public void InputFieldFiltersItsContent(ContentType type, int limit, string typed, string expected)
    {
        _ = new MediaWorld();
        var f = Widget<InputField>();
        // The text is filtered as it is assigned, so the type and the limit are set first. A minus
        // survives only at the front: 12a-3 becomes 123 while -42 stays. A limit of 0 means no
        // limit.
        f.ContentType = type;
        f.CharacterLimit = limit;
        f.Text = typed;
        Assert.Equal(expected, f.Text);
    }

    [Fact]
    public void InputFieldTypesWhileFocusedAndReportsTheEndOfTheEdit()
    {
        var w = new MediaWorld();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new GameObject("Seed", canvas.Transform);
        o.AddComponent<RectTransform>();
        var f = o.AddComponent<InputField>();
        f.ContentType = ContentType.IntegerNumber;
        string? ended = null;
        f.OnEndEdit.AddListener(s => ended = s);
        f.Focus();
        w.Runtime.Input.TapKey(Engine.Input.Key.Alpha4);
        w.Run(1);
        // Both keys arrive in one run; the 2 is taken and the letter is dropped by the integer
        // filter.
        w.Runtime.Input.TapKey(Engine.Input.Key.Alpha2);
        w.Runtime.Input.TapKey(Engine.Input.Key.A);
        w.Run(1);
        // Read-only blocks the 7 but leaves the field focused, so Enter can still end the edit and
        // report 42.
        f.ReadOnly = true;
        w.Runtime.Input.TapKey(Engine.Input.Key.Alpha7);
        w.Run(1);
        Assert.Equal("42", f.Text);
        Assert.True(f.TryGetInt(out var n) && n == 42);
        w.Runtime.Input.TapKey(Engine.Input.Key.Enter);
        w.Run(1);
        Assert.False(f.IsFocused);
        Assert.Equal("42", ended);
    }

    [Fact]
    public void A_masked_field_takes_the_typed_characters_and_shows_only_stars()
    {
        var w = new MediaWorld();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new GameObject("Token", canvas.Transform);
        o.AddComponent<RectTransform>();
        var label = new GameObject("Label", o.Transform).AddComponent<Text>();
        var f = o.AddComponent<InputField>();
        f.Masked = true;
        f.TextComponent = label;
        f.Focus();
        w.Runtime.Input.DeliversText = true;
        // The tab at the end must not reach the field, so six characters remain, shown as six
        // stars.
        w.Runtime.Input.TypeText("Ab_9-Z\t");
        w.Runtime.Input.TapKey(Engine.Input.Key.A); // the key is spelt by the character typed, not twice
        w.Run(1);
        Assert.Equal("Ab_9-Z", f.Text);
        Assert.Equal("******", f.Shown);
        Assert.Equal("******", label.Content);
        // Backspace still works as a key, though characters now arrive as text.
        w.Runtime.Input.TapKey(Engine.Input.Key.Backspace);
        w.Run(1);
        Assert.Equal("Ab_9-", f.Text);
        // Typed text is cleared once a run has used it; otherwise the next run would enter it
        // again.
        Assert.Equal("", w.Runtime.Input.Typed);
    }

    [Theory]
    // screen width, height, match, expected scale for a 1920x1080 reference
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    [InlineData(2160, 1080, 1f, 1f)]
    [InlineData(960, 1080, 0.5f, 0.70710677f)]
    public void CanvasScalerMatchesWidthOrHeight(float w, float h, float match, float expected)
    {
        var world = new MediaWorld();
        world.Runtime.Input.ScreenSize = new Vector2(w, h);
        var o = new GameObject("Canvas");
        var canvas = o.AddComponent<Canvas>();
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = match;
        // Both ratios are screen over reference, and the match blends them as powers. For 960 by
        // 1080 at 0.5 the ratios are 0.5 and 1, so the scale is the square root of 0.5, about
        // 0.7071, where a plain average would give 0.75.
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas measures itself in its own units, pixels over scale: 3840 pixels at scale 2
        // are 1920 units.
        Assert.Equal(w / expected, canvas.Rect.Width, 2);
    }

    [Fact]
    public void RectLayoutAnchorsPivotAndScreenPosition()
    {
        var world = new MediaWorld();
        world.Runtime.Input.ScreenSize = new Vector2(1600, 1200);
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(800, 600); // two pixels per canvas unit
        var panel = new GameObject("Panel", root.Transform).AddComponent<RectTransform>().Stretch(50);
        var stick = new GameObject("Stick", panel.Transform).AddComponent<RectTransform>()
            .Place(new Vector2(0, 0), new Vector2(20, 30), new Vector2(100, 80), new Vector2(0.5f, 0.5f));
        // 1600 by 1200 pixels at scale 2 are 800 by 600 units, and 50 off each side leaves 700 by
        // 500.
        Assert.Equal(new UiRect(50, 50, 700, 500), panel.Rect);
        // The stick's pivot lies 20, 30 from the panel's corner at 50, 50, so at 70, 80. Less half
        // its size of 100 by 80, its own corner is at 20, 40, counted from the canvas and not from
        // the panel.
        Assert.Equal(new UiRect(20, 40, 100, 80), stick.Rect);
        Assert.Equal(new UiRect(40, 80, 200, 160), stick.ScreenRect);
        stick.SetScreenPosition(new Vector2(800, 600));
        Assert.Equal(new Vector2(400, 300), stick.PivotPoint);
        // The screen point is halved first: 780, 610 becomes 390, 305, which lies -10, 5 from the
        // pivot at 400, 300.
        Assert.Equal(new Vector2(-10, 5), stick.ScreenToLocal(new Vector2(780, 610)));
    }
}
