using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Storage;

/// <summary>
/// The read-only data folder beside the executable (or where the command line points). The game only
/// asks whether fixed marker files exist; names with folders or ".." in them are refused.
/// </summary>
public sealed class DataFolder
{
    public string Root { get; }

    public DataFolder(string? root) => Root = Path.GetFullPath(root ?? Path.Combine(AppContext.BaseDirectory, "Data"));

    public bool Exists(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName.Contains('/') || fileName.Contains('\\') || fileName.Contains("..") || Path.IsPathRooted(fileName))
        {
            Log.WarnOnce("data-name-" + fileName, $"data folder: refused the file name '{fileName}'");
            return false;
        }
        return File.Exists(Path.Combine(Root, fileName));
    }
}

/// <summary>Where the store lives by default: $XDG_CONFIG_HOME/wakehouse or ~/.config/wakehouse.</summary>
public static class ConfigPaths
{
    public static string DefaultPreferencesFile()
    {
        var baseDir = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrWhiteSpace(baseDir) || !Path.IsPathRooted(baseDir))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
            baseDir = Path.Combine(home, ".config");
        }
        return Path.Combine(baseDir, "wakehouse", "prefs.json");
    }
}
