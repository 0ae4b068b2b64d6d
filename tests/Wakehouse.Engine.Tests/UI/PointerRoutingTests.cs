/*
 * Drives the interface with simulated fingers and keys and checks which widget hears what, and in
 * which order. Screen builds a world with an 800 by 600 canvas, and Box adds widgets carrying a
 * Probe, which writes down the pointer events it gets. Down, Move and Up change the input and then
 * run the world once, because the interface handles input during a run; the tests read the
 * recorded events and positions afterwards. Key tests follow the same pattern through KeyShortcut,
 * and the last test asks UiSystem directly what is shown and what lies under a point.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Tests.Media;
using Wakehouse.Engine.UI;

namespace Wakehouse.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>Records every pointer event it receives, with the local position.</summary>
    public sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IDragHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public Vector2 LastLocal;
        /// <summary>
        /// The position is overwritten by each event, so a test has to read it straight after the
        /// step it is interested in.
        /// </summary>
        void Note(string what, PointerEvent e) { Events.Add(what); LastLocal = e.LocalPosition; }
        public void OnPointerDown(PointerEvent e) => Note("down", e);
        public void OnPointerUp(PointerEvent e) => Note("up", e);
        public void OnPointerEnter(PointerEvent e) => Note("enter", e);
        public void OnPointerExit(PointerEvent e) => Note("exit", e);
        public void OnDrag(PointerEvent e) => Note("drag", e);
        public void OnPointerClick(PointerEvent e) => Note("click", e);
    }

    /// <summary>
    /// The field initialiser builds the world before the constructor body runs, so it exists by the
    /// time the canvas object is created. There is no CanvasScaler, and one canvas unit is one
    /// pixel, so the tests use the same numbers for widget places and finger positions.
    /// </summary>
    sealed class Screen
    {
        public readonly MediaWorld W = new();
        public readonly GameObject Canvas;
        public Screen()
        {
            W.Runtime.Input.ScreenSize = new Vector2(800, 600);
            Canvas = new GameObject("Canvas");
            Canvas.AddComponent<Canvas>();
        }

        public (Image image, Probe probe) Box(string name, Vector2 centre, Vector2 size, GameObject? parent = null)
        {
            var o = new GameObject(name, (parent ?? Canvas).Transform);
            // Anchored at the parent's corner with the pivot in the middle, so the position given
            // is the widget's centre: centre 100 and size 100 cover 50 to 150.
            o.AddComponent<RectTransform>().Place(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
            return (o.AddComponent<Image>(), o.AddComponent<Probe>());
        }

        public UiSystem Ui => W.Scene.GetSystem<UiSystem>();
        public void Down(Vector2 p) { W.Runtime.Input.FingerDown(0, p); W.Run(1); }
        public void Move(Vector2 p) { W.Runtime.Input.FingerMove(0, p); W.Run(1); }
        public void Up() { W.Runtime.Input.FingerUp(0); W.Run(1); }
    }

    [Theory]
    // what covers the point over the bottom box: "sibling" a later sibling, "hidden" a later sibling
    // whose image is off, "noraycast" a later sibling that does not catch the pointer, "inactive" one
    // switched off; the expected receiver
    [InlineData("sibling", "Top")]
    [InlineData("hidden", "Bottom")]
    [InlineData("noraycast", "Bottom")]
    [InlineData("inactive", "Bottom")]
    public void ThePressGoesToTheTopMostWidgetThatCatchesThePointer(string cover, string expected)
    {
        var s = new Screen();
        var bottom = s.Box("Bottom", new Vector2(100, 100), new Vector2(100, 100));
        var top = s.Box("Top", new Vector2(120, 100), new Vector2(100, 100));
        if (cover == "hidden") top.image.Enabled = false;
        if (cover == "noraycast") top.image.RaycastTarget = false;
        if (cover == "inactive") top.image.GameObject.SetActive(false);
        // x 110 lies in both boxes, Bottom spanning 50 to 150 and Top 70 to 170, so the state of
        // the cover decides who wins.
        s.Down(new Vector2(110, 100));
        s.Up();
        var (winner, loser) = expected == "Top" ? (top.probe, bottom.probe) : (bottom.probe, top.probe);
        // The finger enters as it presses and exits once it is lifted, with the click following
        // the up. The losing box must hear nothing at all: an event is not handed on to the box
        // beneath.
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, winner.Events);
        Assert.Empty(loser.Events);
    }

    [Fact]
    public void AChildWithoutReceiversBubblesToItsButton()
    {
        var s = new Screen();
        var buttonObj = new GameObject("Use", s.Canvas.Transform);
        buttonObj.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(200, 200), new Vector2(120, 60), new Vector2(0.5f, 0.5f));
        buttonObj.AddComponent<Image>();
        var button = buttonObj.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The icon sits at the button's middle, on top of it, but has no pointer handler, so the
        // press has to climb to the parent that has one.
        var icon = new GameObject("Icon", buttonObj.Transform);
        icon.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30));
        icon.AddComponent<Image>();
        s.Down(new Vector2(200, 200));
        Assert.True(button.IsPressed);
        s.Up();
        Assert.Equal(1, clicks);
        s.Down(new Vector2(200, 200));
        s.Move(new Vector2(400, 400)); // released away from the button: no click
        s.Up();
        Assert.Equal(1, clicks);
        // This time the release is on the button, so the count stays at 1 only because the button
        // does not react.
        button.Interactable = false;
        s.Down(new Vector2(200, 200));
        s.Up();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DragOnlyWhenTheFingerMovesInLocalCoordinatesAboutThePivot()
    {
        var s = new Screen();
        var (_, probe) = s.Box("Joystick", new Vector2(100, 100), new Vector2(100, 100));
        s.Down(new Vector2(110, 90));
        // The press at 110, 90 less the pivot at 100, 100 gives 10, -10.
        Assert.Equal(new Vector2(10, -10), probe.LastLocal);
        s.W.Run(5); // held still
        s.Move(new Vector2(300, 95)); // drags continue outside the widget
        Assert.Equal(new Vector2(200, -5), probe.LastLocal);
        s.Up();
        // The five still runs add no drag and the single move adds one, so drags follow movement,
        // not runs. The finger was lifted outside the box, which is why no click follows.
        Assert.Equal(1, probe.Events.Count(e => e == "drag"));
        Assert.DoesNotContain("click", probe.Events);
    }

    [Fact]
    public void AFingerPressedOnTheInterfaceIsNotALookDrag()
    {
        var s = new Screen();
        s.Box("Use", new Vector2(700, 100), new Vector2(100, 100));
        var seenByLook = new List<bool>();
        var look = new GameObject("Look").AddComponent<LookProbe>();
        look.Seen = seenByLook;
        s.Down(new Vector2(700, 100));
        s.Move(new Vector2(400, 300)); // sliding off the button stays the interface's
        s.Up();
        s.Down(new Vector2(300, 300)); // the open view belongs to the look
        s.Up();
        // There is one entry per run in which the finger is listed, the run of its release
        // included. The first three belong to the press on the box and stay true although the
        // finger ends over open view; the last two belong to the press on empty space.
        Assert.Equal(new[] { true, true, true, false, false }, seenByLook);
        Assert.False(s.Ui.IsPointerOverUi(0));
    }

    public sealed class LookProbe : Component
    {
        public List<bool> Seen = new();
        protected override void Update()
        {
            // The question is asked during the run, while the touch is still listed; a check after
            // the run of the release would find no touch to ask about.
            var ui = Scene.GetSystem<UiSystem>();
            foreach (var t in Scene.Runtime.Input.Touches) Seen.Add(ui.IsPointerOverUi(t.FingerId));
        }
    }

    [Fact]
    public void SliderFollowsPressAndDrag()
    {
        var s = new Screen();
        var o = new GameObject("Volume", s.Canvas.Transform);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(300, 300), new Vector2(200, 20), new Vector2(0.5f, 0.5f));
        o.AddComponent<Image>();
        var slider = o.AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        // The slider spans x 200 to 400, so 262 is 62 of 200, or 0.31. Times the maximum of 10
        // that is 3.1, which rounds to 3.
        s.Down(new Vector2(262, 300));
        Assert.Equal(3f, slider.Value); // 0.31 of the way along, rounded
        // 500 lies beyond the right end at 400; the drag still belongs to the slider, and the
        // value stops at the maximum.
        s.Move(new Vector2(500, 300));
        Assert.Equal(10f, slider.Value);
        s.Up();
    }

    /// <summary>
    /// A control's key: it presses the control only while the control shows and only when the key is the
    /// control's to press; down and click on the key going down, up on its release.
    /// </summary>
    [Theory]
    [InlineData("shown", true, "down,click,up")]
    [InlineData("image off", true, "")]
    [InlineData("object off", true, "")]
    [InlineData("shown", false, "")]
    public void A_shown_controls_key_presses_it_like_a_finger(string state, bool presses, string expected)
    {
        var s = new Screen();
        var (image, probe) = s.Box("Fire", new Vector2(100, 100), new Vector2(80, 80));
        var key = image.GameObject.AddComponent<KeyShortcut>();
        key.Key = Wakehouse.Engine.Input.Key.Space;
        key.Presses = presses;
        if (state == "image off") image.Enabled = false;
        if (state == "object off") image.GameObject.SetActive(false);
        s.W.Run(1);
        s.W.Runtime.Input.PressKey(Wakehouse.Engine.Input.Key.Space);
        s.W.Run(1);
        s.W.Runtime.Input.ReleaseKey(Wakehouse.Engine.Input.Key.Space);
        s.W.Run(1);
        // A key's click comes on the way down, before the up, while a finger's click comes after
        // the up. A hidden control, or a key that is not the control's to press, gives an empty
        // list.
        Assert.Equal(expected, string.Join(",", probe.Events));
        // Being listed depends on the control showing, not on Presses: the shown row with Presses
        // false is still expected in the list.
        Assert.Equal(state == "shown", s.Ui.ShownShortcuts().Contains(key));
    }

    [Fact]
    public void A_buttons_key_clicks_it_only_while_it_reacts_and_a_key_held_while_it_goes_still_lets_go()
    {
        var s = new Screen();
        var (image, probe) = s.Box("Crouch", new Vector2(100, 100), new Vector2(80, 80));
        // The probe handles clicks too; with it off, the button is the one receiver on this
        // object.
        probe.Enabled = false;
        var button = image.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        image.GameObject.AddComponent<KeyShortcut>().Key = Wakehouse.Engine.Input.Key.C;
        s.W.Runtime.Input.TapKey(Wakehouse.Engine.Input.Key.C);
        s.W.Run(1);
        button.Interactable = false;
        s.W.Runtime.Input.TapKey(Wakehouse.Engine.Input.Key.C);
        s.W.Run(1);
        // The second tap came while the button was not interactable, so the count stays at the 1
        // of the first.
        Assert.Equal(1, clicks);

        // a hold: the key held while the control is switched off still lets go of it
        var (holdImage, hold) = s.Box("Hold", new Vector2(300, 100), new Vector2(80, 80));
        holdImage.GameObject.AddComponent<KeyShortcut>().Key = Wakehouse.Engine.Input.Key.R;
        s.W.Runtime.Input.PressKey(Wakehouse.Engine.Input.Key.R);
        s.W.Run(1);
        // The key is already held when the control goes off. If the up were lost, code that acts
        // between down and up would never be told to stop.
        holdImage.GameObject.SetActive(false);
        s.W.Runtime.Input.ReleaseKey(Wakehouse.Engine.Input.Key.R);
        s.W.Run(1);
        Assert.Equal("down,click,up", string.Join(",", hold.Events));
    }

    [Fact]
    public void The_pointer_is_wanted_while_a_control_shows_and_the_control_under_it_is_found_for_the_hover()
    {
        var s = new Screen();
        var (image, _) = s.Box("Play", new Vector2(100, 100), new Vector2(80, 80));
        var button = image.GameObject.AddComponent<Button>();
        var (label, _) = s.Box("Label", new Vector2(300, 100), new Vector2(80, 80));
        // The label keeps its image but has no button, and with its probe off no active pointer
        // handler either, so SelectableAt must give null over it.
        label.GetComponent<Probe>()!.Enabled = false;
        s.W.Run(1);
        Assert.True(s.Ui.ShowsControls());
        Assert.Same(button, s.Ui.SelectableAt(new Vector2(100, 100)));
        Assert.Null(s.Ui.SelectableAt(new Vector2(300, 100)));
        image.GameObject.SetActive(false);
        // No run lies between switching the object off and this question, so the answer has to
        // reflect the current state, not that of the last run.
        Assert.False(s.Ui.ShowsControls());
    }
}
