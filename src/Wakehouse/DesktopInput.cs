using System.Numerics;
using Raylib_cs;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.UI;

namespace Wakehouse.Desktop;

/// <summary>
/// Feeds the window's mouse and keyboard into the engine's input layer, as the desktop's stand-ins for the
/// phone's touch screen: the left mouse button is finger 0 (press the on-screen buttons, or drag on the right
/// half to look), holding the right button looks around with the pointer captured (a third finger dragged
/// on the right half), W/A/S/D act as a second finger on the on-screen stick when the game has placed one,
/// and K gives the device one hard shake. The pointer shows whenever the game shows a control to press.
/// </summary>
internal sealed class DesktopInput
{
    const int MouseFinger = 0;
    const int StickFinger = 1;
    const int LookFinger = 2;
    static readonly Vector3 ShakeJolt = new(0.4f, 2.2f, -1f); // well over the 1.2 g the game counts as a shake

    static readonly (KeyboardKey from, Key to)[] keyMap = BuildKeyMap();
    bool mouseDown;
    bool stickDown;
    bool looking;
    Vector2 lookAt;

    /// <summary>True while the right button holds the pointer for looking.</summary>
    public bool Looking => looking;

    public void Feed(InputState input, UiSystem? ui)
    {
        int h = Raylib.GetScreenHeight();
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), h);
        var m = Raylib.GetMousePosition();
        var pos = new Vector2(m.X, h - m.Y);
        input.SetPointer(pos);

        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            if (!mouseDown) { input.FingerDown(MouseFinger, pos); mouseDown = true; }
            else input.FingerMove(MouseFinger, pos);
        }
        else if (mouseDown)
        {
            input.FingerUp(MouseFinger);
            mouseDown = false;
        }

        foreach (var (from, to) in keyMap)
        {
            if (Raylib.IsKeyPressed(from)) input.PressKey(to);
            if (Raylib.IsKeyReleased(from)) input.ReleaseKey(to);
        }

        FeedText(input);
        FeedStick(input);
        FeedLook(input, ui);

        if (Raylib.IsKeyPressed(KeyboardKey.K)) input.Shake(ShakeJolt);
    }

    /// <summary>The characters typed this frame, in the keyboard's own layout, and Ctrl+V's paste.</summary>
    static void FeedText(InputState input)
    {
        input.DeliversText = true;
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= 0x10FFFF && !(c >= 0xD800 && c <= 0xDFFF)) input.TypeText(char.ConvertFromUtf32(c));
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (ctrl && Raylib.IsKeyPressed(KeyboardKey.V))
        {
            var pasted = Raylib.GetClipboardText_();
            if (!string.IsNullOrEmpty(pasted)) input.TypeText(pasted.Length > 512 ? pasted[..512] : pasted);
        }
    }

    /// <summary>
    /// The right button's look: a finger goes down on the right half of the screen where no control is, and
    /// the mouse's movement drags it; when it nears the screen's edge it is lifted and put down again.
    /// </summary>
    void FeedLook(InputState input, UiSystem? ui)
    {
        var size = input.ScreenSize;
        if (!Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            if (!looking) return;
            input.FingerUp(LookFinger);
            Raylib.EnableCursor();
            looking = false;
            return;
        }
        if (!looking)
        {
            Raylib.DisableCursor();
            lookAt = LookAnchor(size, ui);
            input.FingerDown(LookFinger, lookAt);
            looking = true;
            return;
        }
        var d = Raylib.GetMouseDelta();
        var next = lookAt + new Vector2(d.X, -d.Y);
        if (next.X < size.X * 0.52f || next.X > size.X - 2 || next.Y < 2 || next.Y > size.Y - 2)
        {
            input.FingerUp(LookFinger);
            lookAt = LookAnchor(size, ui);
            input.FingerDown(LookFinger, lookAt);
            return;
        }
        input.FingerMove(LookFinger, next);
        lookAt = next;
    }

    /// <summary>Where the look finger goes down: on the right half, clear of the controls when possible.</summary>
    static Vector2 LookAnchor(Vector2 size, UiSystem? ui)
    {
        ReadOnlySpan<Vector2> spots = stackalloc Vector2[] { new(0.72f, 0.62f), new(0.66f, 0.8f), new(0.85f, 0.85f), new(0.6f, 0.45f) };
        foreach (var s in spots)
            if (ui == null || !ui.IsPointerOverUi(s * size)) return s * size;
        return spots[0] * size;
    }

    /// <summary>Shows the pointer while the game shows a control to press (or wants it shown), never while looking.</summary>
    public void UpdateCursor(Runtime runtime, UiSystem? ui)
    {
        if (looking) return;
        bool show = Cursor.VisibleFor(runtime) || (ui?.ShowsControls() ?? false);
        if (show == Raylib.IsCursorHidden())
        {
            if (show) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
    }

    void FeedStick(InputState input)
    {
        var dir = Vector2.Zero;
        if (Raylib.IsKeyDown(KeyboardKey.W)) dir.Y += 1;
        if (Raylib.IsKeyDown(KeyboardKey.S)) dir.Y -= 1;
        if (Raylib.IsKeyDown(KeyboardKey.D)) dir.X += 1;
        if (Raylib.IsKeyDown(KeyboardKey.A)) dir.X -= 1;
        StickFingerFor(input, dir, ref stickDown);
    }

    /// <summary>Moves the stick finger to the stick's centre plus the key direction at full reach.</summary>
    internal static void StickFingerFor(InputState input, Vector2 dir, ref bool down)
    {
        if (input.StickAnchor is not { } anchor || dir == Vector2.Zero)
        {
            if (down) { input.FingerUp(StickFinger); down = false; }
            return;
        }
        var target = anchor.centre + Vector2.Normalize(dir) * anchor.radius;
        if (!down) { input.FingerDown(StickFinger, anchor.centre); down = true; }
        input.FingerMove(StickFinger, target);
    }

    static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var list = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        list.AddRange(new (KeyboardKey, Key)[]
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        });
        return list.ToArray();
    }
}
