using Raylib_cs;

namespace Wakehouse.Desktop.Rendering;

/// <summary>
/// Ends and shows the window's frames. A frame's drawing is handed to the rasteriser when it is
/// complete and shown on the screen at the start of the next frame's drawing, so a software
/// rasteriser fills the picture while the next frame is simulated instead of after it; a graphics card
/// driver queues frames the same way. Keeps the frame-rate limit and measures the frame time (the
/// drawing library does both only in its own end of frame, which this replaces), and polls the input
/// once per frame where that end of frame did.
/// </summary>
internal sealed class FramePresenter
{
    bool drawn;
    double frameStart = Raylib.GetTime();

    /// <summary>Seconds from the end of one frame to the end of the next (what the library's frame time was).</summary>
    public float FrameTime { get; private set; } = 1f / 60f;

    /// <summary>When set, the frame being drawn is shown as soon as it is drawn (the first frame of a scene: its loading took long enough).</summary>
    public bool ShowAtOnce { get; set; }

    /// <summary>Frames per second to keep to; 0 or less for no limit.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Shows the last frame, then starts drawing the next.</summary>
    public void BeginFrame()
    {
        Show();
        Raylib.BeginDrawing();
    }

    /// <summary>Hands the frame to the rasteriser, waits out the frame-rate limit and polls the input.</summary>
    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        GlCalls.Flush(); // without it the frame starts rasterising when it is shown
        drawn = true;
        if (ShowAtOnce) { ShowAtOnce = false; Show(); }
        double now = Raylib.GetTime();
        if (TargetFrameRate > 0 && now - frameStart < 1.0 / TargetFrameRate)
        {
            Raylib.WaitTime(1.0 / TargetFrameRate - (now - frameStart));
            now = Raylib.GetTime();
        }
        FrameTime = (float)(now - frameStart);
        frameStart = now;
        Raylib.PollInputEvents();
    }

    /// <summary>Puts the frame drawn last on the screen (waiting for the rasteriser to finish it), if it is not there yet.</summary>
    public void Show()
    {
        if (!drawn) return;
        drawn = false;
        Raylib.SwapScreenBuffer();
    }
}
