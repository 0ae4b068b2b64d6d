using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.UI;

/// <summary>One pointer event: which finger, where on screen, and where relative to the receiver's pivot.</summary>
public sealed class PointerEvent
{
    public int FingerId { get; internal set; }
    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Screen pixels moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Canvas units relative to the receiving widget's pivot.</summary>
    public Vector2 LocalPosition { get; internal set; }
    /// <summary>The object the finger pressed on (after bubbling to a down receiver), if any.</summary>
    public GameObject? Pressed { get; internal set; }
}

// A component receives a pointer event when it is on the widget under the pointer or on one of its
// parents: the nearest object that has a receiver of that kind gets it.
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }
/// <summary>Sent to the press receiver while the pressed finger moves.</summary>
public interface IDragHandler { void OnDrag(PointerEvent e); }
/// <summary>Sent on release over the same receiver that was pressed.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }

/// <summary>
/// What a button or other widget does when it fires: delegates and named operations on objects
/// (the way scenes bind buttons to scripts), called in the order they were added.
/// </summary>
public sealed class UiEvent
{
    readonly List<Action> actions = new();
    readonly List<(GameObject target, string method, object? argument)> calls = new();

    public void AddListener(Action a) => actions.Add(a);
    public void RemoveListener(Action a) => actions.Remove(a);

    /// <summary>Calls <paramref name="method"/> on the target object's components (with an optional argument).</summary>
    public void AddCall(GameObject target, string method, object? argument = null) => calls.Add((target, method, argument));

    public void RemoveAllListeners()
    {
        actions.Clear();
        calls.Clear();
    }

    public int Count => actions.Count + calls.Count;

    /// <summary>A separate event with the same listeners (for copies of a widget).</summary>
    public UiEvent Copy()
    {
        var e = new UiEvent();
        e.actions.AddRange(actions);
        e.calls.AddRange(calls);
        return e;
    }

    public void Invoke()
    {
        foreach (var (target, method, argument) in calls.ToArray())
            if (target) target.SendMessage(method, argument);
        foreach (var a in actions.ToArray())
        {
            try { a(); }
            catch (Exception e) { Log.Error($"a user-interface listener threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }
}

/// <summary>A value-change notification (toggle, slider, input field).</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> actions = new();

    public void AddListener(Action<T> a) => actions.Add(a);
    public void RemoveListener(Action<T> a) => actions.Remove(a);
    public void RemoveAllListeners() => actions.Clear();

    public UiEvent<T> Copy()
    {
        var e = new UiEvent<T>();
        e.actions.AddRange(actions);
        return e;
    }

    public void Invoke(T value)
    {
        foreach (var a in actions.ToArray())
        {
            try { a(value); }
            catch (Exception e) { Log.Error($"a user-interface listener threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }
}
