using System.Globalization;

namespace Wakehouse.Desktop;

/// <summary>The command line of the executable.</summary>
public sealed class HostOptions
{
    public string? Scene;
    public string? PrefsPath;
    public string? DataPath;
    public string? Screenshot;
    public int? Frames;
    public bool Headless;
    public int? BenchRender;
    /// <summary>With --bench-render: the floor's frame time in ms from the same run, so the bench prints its ratio to it.</summary>
    public double? Floor;
    /// <summary>The house area to start in (hallway, kitchen, ...), seen from its anchor.</summary>
    public string? At;
    public readonly List<string> Extra = new();

    public const string Usage =
        "usage: Wakehouse [--scene NAME] [--prefs PATH] [--data PATH] [--screenshot FILE --frames N] [--headless --frames N] [--bench-render N [--floor MS]] [--at AREA]";

    /// <summary>Parses the arguments; unknown options are kept in <see cref="Extra"/> for the game's own test options.</summary>
    public static HostOptions Parse(string[] args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--scene": o.Scene = Next(); break;
                case "--prefs": o.PrefsPath = Next(); break;
                case "--data": o.DataPath = Next(); break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--frames": o.Frames = Count(args[i], Next()); break;
                case "--bench-render": o.BenchRender = Count(args[i], Next()); break;
                case "--floor": o.Floor = Milliseconds(args[i], Next()); break;
                case "--headless": o.Headless = true; break;
                case "--at": o.At = Next(); break;
                default: o.Extra.Add(args[i]); break;
            }
        }
        if (o.Screenshot != null && o.Frames == null) o.Frames = 120;
        if (o.BenchRender != null && (o.Headless || o.Screenshot != null)) throw new ArgumentException("--bench-render draws in a window: it cannot go with --headless or --screenshot");
        if (o.Floor != null && o.BenchRender == null) throw new ArgumentException("--floor goes with --bench-render");
        if (o.Headless && o.Frames == null) throw new ArgumentException("--headless needs --frames N");
        return o;
    }

    static double Milliseconds(string option, string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) || !(ms > 0) || double.IsInfinity(ms))
            throw new ArgumentException($"{option} needs a positive number of milliseconds, not '{text}'");
        return ms;
    }

    static int Count(string option, string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new ArgumentException($"{option} needs a positive whole number, not '{text}'");
        return n;
    }
}
