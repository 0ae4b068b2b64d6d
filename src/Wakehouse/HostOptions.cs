using System.Globalization;
using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Desktop;

/// <summary>
/// The command line of the executable. Every option is known here, the house's test options too (they are
/// handed on in <see cref="Extra"/>); an unknown option, a stray word or a missing or empty value is a
/// usage error (<see cref="UsageError"/>).
/// </summary>
public sealed class HostOptions
{
    public string? Scene;
    public string? PrefsPath;
    public string? DataPath;
    public string? Screenshot;
    /// <summary>The frames at which screenshots are saved (ascending), or the one frame count of a headless run.</summary>
    public readonly List<int> Frames = new();
    public bool Headless;
    public int? BenchRender;
    /// <summary>With --bench-render: the floor's frame time in ms from the same run, so the bench prints its ratio to it.</summary>
    public double? Floor;
    /// <summary>The start-up benchmark: the menu, then the house loaded as Play loads it, timed this many times.</summary>
    public int? BenchPlay;
    /// <summary>The house area to start in (hallway, kitchen, ...), seen from its anchor.</summary>
    public string? At;
    /// <summary>The house's own test options, as given, for the game to apply.</summary>
    public readonly List<string> Extra = new();

    /// <summary>The last frame to run, when the run is limited.</summary>
    public int? LastFrame => Frames.Count > 0 ? Frames[^1] : null;

    public static readonly string Usage =
        "usage: Wakehouse [--scene NAME] [--at AREA] [--prefs FILE] [--data FOLDER] [--screenshot FILE.png --frames N[,N...]] " +
        $"[--headless --frames N] [--bench-render N [--floor MS]] [--bench-play N] [--day 1..6] [--diff 0..5] [--kill] [--hold ITEM] [--stage {string.Join("|", Stages.Names)}]";

    /// <summary>A mistake on the command line: said with the usage line, exit code 2.</summary>
    public sealed class UsageError(string message) : Exception(message);

    /// <summary>The house's test options: whether each takes a value.</summary>
    static readonly Dictionary<string, bool> GameOptions = new()
    {
        ["--day"] = true, ["--diff"] = true, [PlayerOptions.Kill] = false, [PlayerOptions.Hold] = true, [Stages.Option] = true,
    };

    public static HostOptions Parse(string[] args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string option = args[i];
            string Value()
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new UsageError($"{option} needs a value");
                var v = args[++i];
                if (v.Trim().Length == 0) throw new UsageError($"{option} needs a value, not an empty one");
                return v;
            }
            switch (option)
            {
                case "--scene": o.Scene = Value(); break;
                case "--prefs": o.PrefsPath = Value(); break;
                case "--data": o.DataPath = Value(); break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--frames": o.Frames.Clear(); o.Frames.AddRange(FrameList(option, Value())); break;
                case "--bench-render": o.BenchRender = Count(option, Value()); break;
                case "--bench-play": o.BenchPlay = Count(option, Value()); break;
                case "--floor": o.Floor = Milliseconds(option, Value()); break;
                case "--headless": o.Headless = true; break;
                case "--at": o.At = Value(); break;
                default:
                    if (GameOptions.TryGetValue(option, out bool takesValue))
                    {
                        o.Extra.Add(option);
                        if (takesValue) o.Extra.Add(Value());
                    }
                    else if (option.StartsWith('-')) throw new UsageError($"unknown option '{option}'");
                    else throw new UsageError($"unexpected word '{option}' (options start with --)");
                    break;
            }
        }
        if (o.Screenshot != null && o.Frames.Count == 0) o.Frames.Add(120);
        if (o.Screenshot == null && o.Frames.Count > 1) throw new UsageError("several --frames are for screenshots: give --screenshot FILE");
        if (o.BenchRender != null && (o.Headless || o.Screenshot != null)) throw new UsageError("--bench-render draws in a window: it cannot go with --headless or --screenshot");
        if (o.BenchPlay != null && (o.Headless || o.Screenshot != null || o.BenchRender != null || o.Scene != null || o.At != null))
            throw new UsageError("--bench-play starts on the menu in a window: it goes with none of --headless, --screenshot, --bench-render, --scene, --at");
        if (o.Floor != null && o.BenchRender == null) throw new UsageError("--floor goes with --bench-render");
        if (o.Headless && o.Screenshot != null) throw new UsageError("--headless has no window to take a screenshot of");
        if (o.Headless && o.Frames.Count == 0) throw new UsageError("--headless needs --frames N");
        return o;
    }

    /// <summary>The file of the screenshot at <paramref name="frame"/>: the given name, or with several shots the frame before the extension.</summary>
    public string ScreenshotFile(int frame)
    {
        var path = Screenshot!;
        if (Frames.Count < 2) return path;
        return Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{frame}{Path.GetExtension(path)}");
    }

    static double Milliseconds(string option, string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) || !(ms > 0) || double.IsInfinity(ms))
            throw new UsageError($"{option} needs a positive number of milliseconds, not '{text}'");
        return ms;
    }

    static IEnumerable<int> FrameList(string option, string text)
    {
        var frames = text.Split(',').Select(part => Count(option, part)).ToList();
        for (int i = 1; i < frames.Count; i++)
            if (frames[i] <= frames[i - 1]) throw new UsageError($"{option}: the frames must rise, as in 120,600");
        return frames;
    }

    static int Count(string option, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new UsageError($"{option} needs a positive whole number, not '{text}'");
        return n;
    }
}
