namespace Wakehouse.Desktop;

/// <summary>
/// The files the command line names, checked before the game starts, so that a bad path is one clear line
/// and an exit code rather than a failure deep in the run: the preferences store must be a file that can
/// be written, the screenshot's folder must take a file, and a missing data folder falls back to the default.
/// </summary>
internal static class StartChecks
{
    /// <summary>Why the preferences store cannot live at <paramref name="path"/>, or null when it can.</summary>
    public static string? PrefsProblem(string path) => FileProblem(path, "the preferences store");

    /// <summary>Why a screenshot cannot be written to <paramref name="path"/>, or null when it can.</summary>
    public static string? ScreenshotProblem(string path)
    {
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase)) return "a screenshot is saved as PNG: the file name must end in .png";
        return FileProblem(path, "the screenshot");
    }

    /// <summary>The data folder to use: the given one when it exists, else the default (with a warning).</summary>
    public static string? DataFolder(string? path, TextWriter warnings)
    {
        if (path == null || Directory.Exists(path)) return path;
        warnings.WriteLine($"wakehouse: warning: --data '{path}' is not a folder; the game runs with its built-in data instead");
        return null;
    }

    static string? FileProblem(string path, string what)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"'{path}' is a folder; {what} needs a file name";
            var folder = Path.GetDirectoryName(full)!;
            try { Directory.CreateDirectory(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"the folder of '{path}' cannot be made ({e.Message})"; }
            if (File.Exists(full))
            {
                using (File.Open(full, FileMode.Open, FileAccess.ReadWrite)) { }
            }
            else
            {
                // a file that vanishes again: proves the folder takes new files without leaving one behind
                using (File.Create(Path.Combine(folder, $".wakehouse-probe-{Environment.ProcessId}"), 1, FileOptions.DeleteOnClose)) { }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"'{path}' cannot be written ({e.Message})";
        }
    }
}
