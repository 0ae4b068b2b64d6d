namespace Wakehouse.Engine.Core;

/// <summary>Debug log lines. The sink is swappable so tests can read what was logged.</summary>
public static class Log
{
    static readonly HashSet<string> onceKeys = new();
    static readonly object gate = new();

    [ThreadStatic] static Action<string>? threadSink;

    /// <summary>Where lines go; defaults to standard error.</summary>
    public static Action<string> Sink { get; set; } = line => Console.Error.WriteLine(line);

    /// <summary>Sends the lines logged on this thread to <paramref name="sink"/> until disposed (tests read them).</summary>
    public static IDisposable CaptureOnThisThread(Action<string> sink)
    {
        var previous = threadSink;
        threadSink = sink;
        return new Restore(previous);
    }

    sealed class Restore(Action<string>? previous) : IDisposable
    {
        public void Dispose() => threadSink = previous;
    }

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    /// <summary>Whether debug lines reach <see cref="Sink"/>; a capture on the thread always gets them.</summary>
    public static bool ShowDebug { get; set; }

    /// <summary>A debug line: for a capture on this thread, or for the sink when <see cref="ShowDebug"/> is set.</summary>
    public static void Debug(string message)
    {
        if (threadSink != null || ShowDebug) Write("debug", message);
    }

    /// <summary>Logs a warning the first time <paramref name="key"/> is seen in this process.</summary>
    public static void WarnOnce(string key, string message)
    {
        lock (gate)
        {
            if (!onceKeys.Add(key)) return;
        }
        Warn(message);
    }

    static void Write(string level, string message)
    {
        Action<string> sink;
        lock (gate) sink = threadSink ?? Sink;
        sink($"[{level}] {message}");
    }
}
