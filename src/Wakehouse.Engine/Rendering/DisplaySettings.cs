namespace Wakehouse.Engine.Rendering;

/// <summary>
/// Process-wide display settings that the host applies to its window: the quality level (0 very low to
/// 3 high: texture filtering and light count), the frame-rate limit and vertical sync. Setting a value it
/// already has changes nothing, so scripts may set them every frame.
/// </summary>
public static class DisplaySettings
{
    static int quality = 3;
    static int targetFrameRate = 60;
    static int vSyncCount;

    /// <summary>Bumped on every change, so the host applies the settings once.</summary>
    public static int Version { get; private set; }

    public static int QualityLevel { get => quality; set => Set(ref quality, Math.Clamp(value, 0, 3)); }

    /// <summary>Frames per second the host aims at; 0 or less means no limit.</summary>
    public static int TargetFrameRate { get => targetFrameRate; set => Set(ref targetFrameRate, value); }

    /// <summary>0 off, 1 wait for every screen refresh.</summary>
    public static int VSyncCount { get => vSyncCount; set => Set(ref vSyncCount, Math.Clamp(value, 0, 1)); }

    /// <summary>How often the display shows a new picture each second, as the host found it (60 until it says).</summary>
    public static int RefreshRate { get; set; } = 60;

    static void Set(ref int field, int value)
    {
        if (field == value) return;
        field = value;
        Version++;
    }
}
