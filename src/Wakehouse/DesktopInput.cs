using System.Numerics;
using Raylib_cs;
using Wakehouse.Engine.Input;

namespace Wakehouse.Desktop;

/// <summary>
/// Feeds the window's mouse and keyboard into the engine's input layer: the left mouse button is
/// finger 0, W/A/S/D act as a second finger on the on-screen stick when the game has placed one,
/// and K gives the device one hard shake.
/// </summary>
internal sealed class DesktopInput
{
    const int MouseFinger = 0;
    const int StickFinger = 1;
    static readonly Vector3 ShakeJolt = new(0.4f, 2.2f, -1f); // well over the 1.2 g the game counts as a shake

    static readonly (KeyboardKey from, Key to)[] keyMap = BuildKeyMap();
    bool mouseDown;
    bool stickDown;

    public void Feed(InputState input)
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

        FeedStick(input);

        if (Raylib.IsKeyPressed(KeyboardKey.K)) input.Shake(ShakeJolt);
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
