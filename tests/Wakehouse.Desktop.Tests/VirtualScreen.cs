using System.Diagnostics;

namespace Wakehouse.Desktop.Tests;

/// <summary>Runs the built executable on a virtual screen (xvfb-run) or, without it, on the display in DISPLAY.</summary>
internal static class VirtualScreen
{
    public static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>Null when the executable can be shown; otherwise why not.</summary>
    public static string? WhyNoDisplay =>
        XvfbRun != null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? null
            : "no display can be started: xvfb-run is not installed and DISPLAY is not set";

    /// <summary>The executable's own build output, next to the tests' configuration (Debug or Release).</summary>
    public static string ExecutablePath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = dir.Name;
        var configuration = dir.Parent!.Name;
        for (var d = dir; d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Wakehouse.sln")))
                return Path.Combine(d.FullName, "src", "Wakehouse", "bin", configuration, framework, "Wakehouse.dll");
        throw new FileNotFoundException("the solution folder was not found above " + AppContext.BaseDirectory);
    }

    public static (int exitCode, string output) Run(params string[] args) => Start(onScreen: true, args);

    /// <summary>Runs the executable without a screen (headless runs and the command line's own errors).</summary>
    public static (int exitCode, string output) RunPlain(params string[] args) => Start(onScreen: false, args);

    static (int exitCode, string output) Start(bool onScreen, string[] args)
    {
        var exe = ExecutablePath();
        if (!File.Exists(exe)) throw new FileNotFoundException("build the executable first", exe);
        var psi = onScreen && XvfbRun is { } xvfb
            ? new ProcessStartInfo(xvfb) { ArgumentList = { "-a", "-s", "-screen 0 1280x720x24", "dotnet", exe } }
            : new ProcessStartInfo("dotnet") { ArgumentList = { exe } };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        // a guard against a hung window, not a speed check
        if (!p.WaitForExit(TimeSpan.FromMinutes(3))) { p.Kill(entireProcessTree: true); return (-1, stdout + "\n(killed: did not exit)"); }
        return (p.ExitCode, stdout + stderr.Result);
    }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}

/// <summary>A test that needs a screen; skipped with the reason when none can be started.</summary>
public sealed class ScreenFactAttribute : FactAttribute
{
    public ScreenFactAttribute()
    {
        if (VirtualScreen.WhyNoDisplay is { } why) Skip = why;
    }
}

/// <summary>A table of tests that need a screen; skipped with the reason when none can be started.</summary>
public sealed class ScreenTheoryAttribute : TheoryAttribute
{
    public ScreenTheoryAttribute()
    {
        if (VirtualScreen.WhyNoDisplay is { } why) Skip = why;
    }
}
