using System.Numerics;

namespace Wakehouse.Engine.Input;

/// <summary>
/// What the scripts read each frame: touches, keys (down this frame, held, up this frame), the
/// accelerometer and the pointer. Hosts and tests feed raw events; <see cref="BeginFrame"/> turns the
/// events of the last frame into this frame's state, so a press and release within one frame still
/// counts as both a down and an up.
/// Screen positions have their origin at the bottom left, y up.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> held = new();
    readonly HashSet<Key> down = new();
    readonly HashSet<Key> up = new();
    readonly List<(Key key, bool pressed)> keyEvents = new();

    readonly Dictionary<int, (Vector2 pos, Vector2 lastReported, bool began)> fingers = new();
    readonly List<(int id, Vector2 pos, int kind)> touchEvents = new(); // kind 0 down, 1 move, 2 up
    readonly List<Touch> touches = new();

    Vector3 pendingAcceleration = new(0, 0, -1);
    Vector3? pendingShake;
    readonly System.Text.StringBuilder typing = new();

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>The device's acceleration in g; lying flat, face up, it reads (0, 0, -1).</summary>
    public Vector3 Acceleration { get; private set; } = new(0, 0, -1);

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Size of the screen in pixels, set by the host.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>When set, the host's W/A/S/D keys act as a second finger on a stick at this centre and radius.</summary>
    public (Vector2 centre, float radius)? StickAnchor { get; set; }

    public bool GetKey(Key k) => held.Contains(k);
    public bool GetKeyDown(Key k) => down.Contains(k);
    public bool GetKeyUp(Key k) => up.Contains(k);
    public bool AnyKey => held.Count > 0;
    /// <summary>Some key went down or up this frame.</summary>
    internal bool AnyKeyChanged => down.Count > 0 || up.Count > 0;

    // ---- raw events from hosts and tests ----

    public void PressKey(Key k) => keyEvents.Add((k, true));
    public void ReleaseKey(Key k) => keyEvents.Add((k, false));

    /// <summary>Presses and releases a key within one frame.</summary>
    public void TapKey(Key k) { PressKey(k); ReleaseKey(k); }

    public void FingerDown(int id, Vector2 position) => touchEvents.Add((id, position, 0));
    public void FingerMove(int id, Vector2 position) => touchEvents.Add((id, position, 1));
    public void FingerUp(int id) => touchEvents.Add((id, default, 2));

    public void SetPointer(Vector2 position) => PointerPosition = position;

    public void SetAcceleration(Vector3 g) => pendingAcceleration = g;

    /// <summary>A one-frame jolt of the device, as a shake: the next frame reads it, the one after the resting value again.</summary>
    public void Shake(Vector3 jolt) => pendingShake = jolt;

    /// <summary>
    /// Set by a host that delivers typed characters (<see cref="TypeText"/>): text fields then take what was
    /// typed, in any case and with any symbol, rather than spelling the keys pressed.
    /// </summary>
    public bool DeliversText { get; set; }

    /// <summary>Characters typed (or pasted) since the last frame, as the keyboard's layout gave them.</summary>
    public void TypeText(string text) => typing.Append(text);

    /// <summary>The characters typed for this frame.</summary>
    public string Typed { get; private set; } = "";

    // ---- per frame ----

    public void BeginFrame()
    {
        down.Clear();
        up.Clear();
        foreach (var (key, pressed) in keyEvents)
        {
            if (pressed) { if (held.Add(key)) down.Add(key); }
            else if (held.Remove(key)) up.Add(key);
        }
        keyEvents.Clear();
        Typed = typing.Length == 0 ? "" : typing.ToString();
        typing.Clear();

        BuildTouches();

        Acceleration = pendingShake ?? pendingAcceleration;
        pendingShake = null;
    }

    readonly List<int> endedScratch = new();
    readonly List<int> idScratch = new();
    readonly Dictionary<int, TouchPhase> phaseScratch = new();
    readonly List<(int id, Vector2 pos, int kind)> deferred = new();

    void BuildTouches()
    {
        touches.Clear();
        endedScratch.Clear();
        phaseScratch.Clear();
        deferred.Clear();
        foreach (var (id, pos, kind) in touchEvents)
        {
            // what a finger does after it was lifted (or its lift held back) in this frame waits for the next frame,
            // so a finger lifted and put down again between two frames shows Ended now and Began then
            if (endedScratch.Contains(id) || Waits(id)) { deferred.Add((id, pos, kind)); continue; }
            switch (kind)
            {
                case 0:
                    fingers[id] = (pos, pos, true);
                    phaseScratch[id] = TouchPhase.Began;
                    break;
                case 1:
                    if (fingers.TryGetValue(id, out var f))
                    {
                        fingers[id] = (pos, f.lastReported, f.began);
                        phaseScratch.TryAdd(id, TouchPhase.Moved);
                    }
                    break;
                case 2:
                    if (!fingers.ContainsKey(id)) break;
                    // a tap that starts and ends within one frame shows Began now and Ended next frame
                    if (phaseScratch.TryGetValue(id, out var ph) && ph == TouchPhase.Began) { deferred.Add((id, default, 2)); break; }
                    phaseScratch[id] = TouchPhase.Ended;
                    endedScratch.Add(id);
                    break;
            }
        }
        touchEvents.Clear();
        touchEvents.AddRange(deferred);
        bool Waits(int id)
        {
            foreach (var e in deferred) if (e.id == id) return true;
            return false;
        }

        idScratch.Clear();
        foreach (var id in fingers.Keys) idScratch.Add(id);
        idScratch.Sort();
        foreach (var id in idScratch)
        {
            var f = fingers[id];
            var phase = phaseScratch.TryGetValue(id, out var p) ? p : TouchPhase.Stationary;
            var delta = f.pos - f.lastReported;
            if (phase == TouchPhase.Began) delta = Vector2.Zero;
            else if (phase == TouchPhase.Moved && delta == Vector2.Zero) phase = TouchPhase.Stationary;
            touches.Add(new Touch(id, phase, f.pos, delta));
            fingers[id] = (f.pos, f.pos, false);
        }
        foreach (var id in endedScratch) fingers.Remove(id);
    }
}
