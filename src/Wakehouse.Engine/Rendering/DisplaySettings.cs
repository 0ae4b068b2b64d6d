namespace Wakehouse.Engine.Rendering;

/// <summary>
/// Process-wide display settings that the host applies to its window: the quality level (0 very low to
/// 3 high: texture filtering and light count), the frame-rate limit and vertical sync.
/// </summary>
public static class DisplaySettings
{
    static int quality = 3;
    static int targetFrameRate = 60;
    static int vSyncCount;

    /// <summary>Bumped on every change, so the host applies the settings once.</summary>
    public static int Version { get; private set; }

    public static int QualityLevel { get => quality; set { quality = Math.Clamp(value, 0, 3); Version++; } }

    /// <summary>Frames per second the host aims at; 0 or less means no limit.</summary>
    public static int TargetFrameRate { get => targetFrameRate; set { targetFrameRate = value; Version++; } }

    /// <summary>0 off, 1 wait for every screen refresh.</summary>
    public static int VSyncCount { get => vSyncCount; set { vSyncCount = Math.Clamp(value, 0, 1); Version++; } }
}
