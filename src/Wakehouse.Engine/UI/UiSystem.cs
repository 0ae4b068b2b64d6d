using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;

namespace Wakehouse.Engine.UI;

/// <summary>
/// The scene's user-interface registry and pointer router. Each finger (the mouse is finger 0 on the
/// desktop) that goes down over a widget that catches the pointer belongs to the interface until it
/// lifts: <see cref="IsPointerOverUi"/> tells the look code to leave it alone. Down, up, enter, exit,
/// drag (only when the finger moved) and click reach the top-most widget under the finger, bubbling up
/// to the nearest parent that receives that kind of event. The events go out in the animation pass,
/// after Update; the finger ownership is known from the start of the frame.
/// Also runs the graphics' alpha fades, the focused input field's typing and the controls' key shortcuts.
/// </summary>
public sealed class UiSystem : SceneSystem
{
    sealed class Finger
    {
        public GameObject? Hit;        // top-most widget when it went down (null: not over the interface)
        public GameObject? Over;       // top-most widget now
        public Component? DownReceiver;
        public Component? DragReceiver;
        public Component? ClickReceiver;
        public bool Dispatched;        // its down was sent
    }

    readonly List<Canvas> canvases = new();
    readonly List<KeyShortcut> shortcuts = new();
    readonly List<KeyShortcut> shortcutScratch = new();
    readonly HashSet<KeyShortcut> keyHeld = new();
    readonly List<Graphic> fading = new();
    readonly Dictionary<int, Finger> fingers = new();
    readonly PointerEvent scratch = new();
    readonly List<int> endedScratch = new();
    int preparedFrame = -1;

    public InputField? Focused { get; internal set; }

    internal void AddCanvas(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);
    internal void StartFade(Graphic g) { if (!fading.Contains(g)) fading.Add(g); }
    internal void AddShortcut(KeyShortcut k) { if (!shortcuts.Contains(k)) shortcuts.Add(k); }
    internal void RemoveShortcut(KeyShortcut k) => shortcuts.Remove(k); // a key held on it still lets go of it

    /// <summary>The key shortcuts of the controls now shown.</summary>
    public IEnumerable<KeyShortcut> ShownShortcuts()
    {
        foreach (var k in shortcuts)
            if (k.IsShown) yield return k;
    }

    /// <summary>True while a control the pointer can press is on the screen (a button, toggle, slider, field or hold button).</summary>
    public bool ShowsControls()
    {
        foreach (var c in SortedCanvases())
            if (HasControl(c.GameObject)) return true;
        return false;
    }

    static bool HasControl(GameObject o)
    {
        if (!o.ActiveInHierarchy) return false;
        foreach (var comp in o.Components)
            if (comp is Graphic { RaycastTarget: true, IsShown: true } && (Receiver<IPointerClickHandler>(o) ?? Receiver<IPointerDownHandler>(o)) != null) return true;
        foreach (var child in o.Transform.Children)
            if (HasControl(child.GameObject)) return true;
        return false;
    }

    /// <summary>The control under a screen point that reacts to the pointer (for a hover look), or null.</summary>
    public Selectable? SelectableAt(Vector2 screen)
    {
        var hit = HitTest(screen);
        if (hit == null) return null;
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Selectable>() is { IsInteractable: true } s) return s;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>Active canvases in drawing order (by sort order, then by creation).</summary>
    public IReadOnlyList<Canvas> SortedCanvases()
    {
        var list = new List<Canvas>();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled) list.Add(c);
        return list.OrderBy(c => c.SortOrder).ToList(); // stable: equal orders keep creation order
    }

    /// <summary>True while the finger's press began over a widget that catches the pointer.</summary>
    public bool IsPointerOverUi(int fingerId)
    {
        Prepare();
        return fingers.TryGetValue(fingerId, out var f) && f.Hit != null;
    }

    /// <summary>True when a widget that catches the pointer lies under this screen point.</summary>
    public bool IsPointerOverUi(Vector2 screen) => HitTest(screen) != null;

    /// <summary>The top-most shown graphic that catches the pointer at a screen point.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        Graphic? top = null;
        foreach (var c in SortedCanvases()) Walk(c.GameObject, screen, ref top);
        return top;
    }

    static void Walk(GameObject o, Vector2 screen, ref Graphic? top)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var comp in o.Components)
            if (comp is Graphic g && g.RaycastTarget && g.IsShown && g.RectTransform != null && g.ScreenRect.Contains(screen)) top = g;
        foreach (var child in o.Transform.Children) Walk(child.GameObject, screen, ref top);
    }

    /// <summary>Notes this frame's new fingers and what they went down on (once per frame).</summary>
    void Prepare()
    {
        var clock = Scene.Runtime.Clock;
        if (preparedFrame == clock.FrameCount) return;
        preparedFrame = clock.FrameCount;
        foreach (var t in Scene.Runtime.Input.Touches)
        {
            if (t.Phase != TouchPhase.Began) continue;
            var hit = HitTest(t.Position)?.GameObject;
            fingers[t.FingerId] = new Finger { Hit = hit, Over = null };
        }
    }

    public override void Animate(float dt)
    {
        Prepare();
        Route();
        RouteShortcuts();
        StepFades(dt, Scene.Runtime.Clock.UnscaledDeltaTime);
        if (Focused != null)
        {
            if (!Focused.IsActiveAndEnabled) Focused = null;
            else Focused.Type(Scene.Runtime.Input);
        }
    }

    void StepFades(float dt, float real)
    {
        for (int i = fading.Count - 1; i >= 0; i--)
        {
            var g = fading[i];
            if (g.IsDestroyed || !g.IsFading) { fading.RemoveAt(i); continue; }
            g.StepFade(dt, real);
        }
    }

    void Route()
    {
        endedScratch.Clear();
        foreach (var t in Scene.Runtime.Input.Touches)
        {
            if (!fingers.TryGetValue(t.FingerId, out var f))
            {
                // a finger that was already down when this scene started: it belongs to the 3D view
                fingers[t.FingerId] = f = new Finger { Dispatched = true };
            }
            var over = HitTest(t.Position)?.GameObject;
            if (!f.Dispatched)
            {
                f.Dispatched = true;
                if (Focused != null && (f.Hit == null || f.Hit != Focused.GameObject)) Focused.EndEdit();
                Hover(f, over, t);
                if (f.Hit != null)
                {
                    f.DownReceiver = Receiver<IPointerDownHandler>(f.Hit);
                    f.DragReceiver = Receiver<IDragHandler>(f.Hit);
                    f.ClickReceiver = Receiver<IPointerClickHandler>(f.Hit);
                    if (f.DownReceiver is IPointerDownHandler d) d.OnPointerDown(Event(t, f.DownReceiver, f));
                }
                continue;
            }
            if (t.Phase is TouchPhase.Moved && t.DeltaPosition != Vector2.Zero)
            {
                Hover(f, over, t);
                if (Alive(f.DragReceiver) && f.DragReceiver is IDragHandler drag) drag.OnDrag(Event(t, f.DragReceiver!, f));
            }
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                if (Alive(f.DownReceiver) && f.DownReceiver is IPointerUpHandler up) up.OnPointerUp(Event(t, f.DownReceiver!, f));
                if (t.Phase == TouchPhase.Ended && over != null && Alive(f.ClickReceiver) && Receiver<IPointerClickHandler>(over) == f.ClickReceiver)
                    ((IPointerClickHandler)f.ClickReceiver!).OnPointerClick(Event(t, f.ClickReceiver!, f));
                Hover(f, null, t);
                endedScratch.Add(t.FingerId);
            }
        }
        foreach (var id in endedScratch) fingers.Remove(id);
    }

    /// <summary>
    /// A shown control's key works as a finger on it: down and a click when the key goes down (the click only
    /// where the control takes clicks and reacts), up when the key is released. Keys typed into a focused
    /// field are the field's.
    /// </summary>
    void RouteShortcuts()
    {
        var input = Scene.Runtime.Input;
        // a shortcut is pressed or let go only by a key that went down or up this frame
        if ((shortcuts.Count == 0 && keyHeld.Count == 0) || Focused != null || !input.AnyKeyChanged) return;
        shortcutScratch.Clear();
        shortcutScratch.AddRange(shortcuts);
        foreach (var k in keyHeld) if (!shortcuts.Contains(k)) shortcutScratch.Add(k);
        foreach (var k in shortcutScratch)
        {
            if (!k.Presses || k.IsDestroyed) continue;
            bool down = input.GetKeyDown(k.Key) && k.IsShown, up = input.GetKeyUp(k.Key) && (down || keyHeld.Contains(k));
            if (!down && !up) continue;
            var o = k.GameObject;
            scratch.FingerId = -1;
            scratch.Position = scratch.Delta = scratch.LocalPosition = Vector2.Zero;
            scratch.Pressed = o;
            if (down)
            {
                keyHeld.Add(k);
                if (Receiver<IPointerDownHandler>(o) is IPointerDownHandler d) d.OnPointerDown(scratch);
                if (Receiver<IPointerClickHandler>(o) is IPointerClickHandler c) c.OnPointerClick(scratch);
            }
            if (up)
            {
                keyHeld.Remove(k);
                // the release reaches the control even when it was switched off in the meantime
                foreach (var comp in o.Components)
                    if (comp is IPointerUpHandler u) { u.OnPointerUp(scratch); break; }
            }
        }
    }

    void Hover(Finger f, GameObject? over, Touch t)
    {
        if (f.Over == over) return;
        if (f.Over != null && !f.Over.IsDestroyed && Receiver<IPointerExitHandler>(f.Over) is { } exit)
            ((IPointerExitHandler)exit).OnPointerExit(Event(t, exit, f));
        f.Over = over;
        if (over != null && Receiver<IPointerEnterHandler>(over) is { } enter)
            ((IPointerEnterHandler)enter).OnPointerEnter(Event(t, enter, f));
    }

    static bool Alive(Component? c) => c != null && !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    /// <summary>The nearest enabled component of kind T on the object or its parents.</summary>
    static Component? Receiver<T>(GameObject o) where T : class
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
                if (c is T && c.IsActiveAndEnabled) return c;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    PointerEvent Event(Touch t, Component receiver, Finger f)
    {
        scratch.FingerId = t.FingerId;
        scratch.Position = t.Position;
        scratch.Delta = t.DeltaPosition;
        var rt = receiver.GetComponent<RectTransform>();
        scratch.LocalPosition = rt != null ? rt.ScreenToLocal(t.Position) : t.Position;
        scratch.Pressed = f.DownReceiver?.GameObject ?? f.Hit;
        return scratch;
    }
}
