using System.Numerics;
using Wakehouse.Engine.Input;

namespace Wakehouse.Bench.Soak;

/// <summary>
/// A restless player with a seeded hand: one action at a time, each held for a random stretch: the stick
/// (a finger on the on-screen stick where the game placed it, as the desktop's stick keys do), a look drag on the
/// right half, a tap or a drag anywhere on the screen, the use, drop, crouch, hide, fire and hold keys, a shake of
/// the phone, and the pause key (held paused for a while, its screen's buttons open to the taps, then resumed).
/// </summary>
public sealed class SoakPlayer
{
    const int StickFinger = 1, LookFinger = 2, TapFinger = 3;

    enum Act { Walk, Look, WalkAndLook, Tap, Drag, Use, Drop, Crouch, Hide, Fire, Hold, Shake, Pause, Still }

    // how often each act is chosen: walking and looking about most, so he meets what the house holds
    static readonly (Act act, int weight)[] Weights =
    {
        (Act.Walk, 16), (Act.Look, 8), (Act.WalkAndLook, 22), (Act.Tap, 8), (Act.Drag, 4), (Act.Use, 14), (Act.Drop, 4),
        (Act.Crouch, 3), (Act.Hide, 3), (Act.Fire, 3), (Act.Hold, 2), (Act.Shake, 3), (Act.Pause, 2), (Act.Still, 3),
    };
    static readonly int TotalWeight = Weights.Sum(w => w.weight);

    readonly Random random;
    Act act = Act.Still;
    float left;
    Vector2 stickDir, lookPos, lookVel, dragPos;
    bool stickDown, lookDown, dragDown, holdDown;
    int tapFrames;

    public SoakPlayer(Random random) => this.random = random;

    /// <summary>Acts taken so far, by kind (for the report).</summary>
    public readonly Dictionary<string, int> Counts = new();

    /// <summary>Lifts every finger and key (a scene load, or the soak taking over).</summary>
    public void LetGo(InputState input)
    {
        if (stickDown) input.FingerUp(StickFinger);
        if (lookDown) input.FingerUp(LookFinger);
        if (dragDown) input.FingerUp(TapFinger);
        if (holdDown) input.ReleaseKey(Key.R);
        stickDown = lookDown = dragDown = holdDown = false;
        act = Act.Still;
        left = 0;
    }

    /// <summary>One frame of input for a game that is <paramref name="paused"/> or not; <paramref name="dt"/> is the frame's real time.</summary>
    public void Step(InputState input, float dt, bool paused, Func<Vector2?>? way = null)
    {
        left -= dt;
        if (left <= 0) Choose(input, paused, way);
        var size = input.ScreenSize;
        switch (act)
        {
            case Act.Walk: Stick(input); break;
            case Act.Look: LookDrag(input, size, dt); break;
            case Act.WalkAndLook: Stick(input); LookDrag(input, size, dt); break;
            case Act.Drag:
                dragPos = Vector2.Clamp(dragPos + new Vector2(Float(-900, 900), Float(-900, 900)) * dt, Vector2.One, size - Vector2.One);
                input.FingerMove(TapFinger, dragPos);
                break;
            case Act.Tap when dragDown && --tapFrames <= 0:
                input.FingerUp(TapFinger);
                dragDown = false;
                break;
            case Act.Pause when !paused:
                left = 0; // resumed by something else (a button under a tap): choose again
                break;
        }
    }

    void Choose(InputState input, bool paused, Func<Vector2?>? way)
    {
        LetGo(input);
        if (paused && random.Next(6) == 0 && way?.Invoke() is { } back)
        {
            // a player who wants to play again looks for the way back
            act = Act.Tap;
            input.FingerDown(TapFinger, back);
            dragDown = true;
            tapFrames = random.Next(2, 7);
            left = Float(0.1f, 0.6f);
            Count("Back");
            return;
        }
        if (paused && random.Next(5) < 2)
        {
            input.TapKey(Key.Escape); // done with the pause screen: resume
            Count("resume");
        }
        // on the pause screen: taps and drags on its buttons, now and then a shake (the layout editor keeps a moved control's place on one)
        act = paused ? random.Next(8) switch { 0 or 1 => Act.Drag, 2 => Act.Shake, _ => Act.Tap } : Pick();
        left = Float(0.2f, 2.5f);
        var size = input.ScreenSize;
        Count(act.ToString());
        switch (act)
        {
            case Act.Walk:
            case Act.WalkAndLook:
                float a = Float(0, MathF.Tau);
                // mostly forward, as a player goes
                stickDir = random.Next(3) == 0 ? new Vector2(MathF.Cos(a), MathF.Sin(a)) : new Vector2(Float(-0.5f, 0.5f), 1f);
                if (act == Act.WalkAndLook) StartLook(input, size);
                break;
            case Act.Look: StartLook(input, size); break;
            case Act.Tap:
                // down now, up a frame or a few later, as a fingertip
                input.FingerDown(TapFinger, new Vector2(Float(1, size.X - 1), Float(1, size.Y - 1)));
                dragDown = true;
                tapFrames = random.Next(2, 7);
                left = Float(0.1f, 0.6f);
                break;
            case Act.Drag:
                dragPos = new Vector2(Float(1, size.X - 1), Float(1, size.Y - 1));
                input.FingerDown(TapFinger, dragPos);
                dragDown = true;
                break;
            case Act.Use: input.TapKey(Key.E); left = Float(0.1f, 0.8f); break;
            case Act.Drop: input.TapKey(Key.Q); left = Float(0.1f, 0.5f); break;
            case Act.Crouch: input.TapKey(Key.C); left = Float(0.1f, 1f); break;
            case Act.Hide: input.TapKey(Key.F); break;
            case Act.Fire: input.TapKey(Key.Space); left = Float(0.1f, 0.8f); break;
            case Act.Hold: input.PressKey(Key.R); holdDown = true; break;
            case Act.Shake:
                input.Shake(new Vector3(Float(-2.5f, 2.5f), Float(1.5f, 3f), Float(-2f, 0f)));
                left = Float(0.1f, 0.5f);
                break;
            case Act.Pause:
                input.TapKey(Key.Escape);
                left = Float(0.3f, 3f);
                break;
        }
    }

    Act Pick()
    {
        int r = random.Next(TotalWeight);
        foreach (var (a, w) in Weights)
        {
            if (r < w) return a;
            r -= w;
        }
        return Act.Still;
    }

    void Stick(InputState input)
    {
        if (input.StickAnchor is not { } anchor) return;
        if (!stickDown)
        {
            input.FingerDown(StickFinger, anchor.centre);
            stickDown = true;
        }
        input.FingerMove(StickFinger, anchor.centre + Vector2.Normalize(stickDir) * anchor.radius);
    }

    void StartLook(InputState input, Vector2 size)
    {
        lookPos = new Vector2(Float(0.6f, 0.9f) * size.X, Float(0.3f, 0.8f) * size.Y);
        lookVel = new Vector2(Float(-500, 500), Float(-120, 120));
        input.FingerDown(LookFinger, lookPos);
        lookDown = true;
    }

    void LookDrag(InputState input, Vector2 size, float dt)
    {
        if (!lookDown) StartLook(input, size);
        var next = lookPos + lookVel * dt;
        if (next.X < size.X * 0.52f || next.X > size.X - 2 || next.Y < 2 || next.Y > size.Y - 2)
        {
            // near the edge: lift the finger and put it down again, as a thumb does
            input.FingerUp(LookFinger);
            StartLook(input, size);
            return;
        }
        lookPos = next;
        input.FingerMove(LookFinger, lookPos);
    }

    float Float(float min, float max) => min + (float)random.NextDouble() * (max - min);

    void Count(string what) => Counts[what] = Counts.GetValueOrDefault(what) + 1;
}
