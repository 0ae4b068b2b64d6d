using System.Text.Json;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Online;

/// <summary>
/// The player's sign-in (name and token) remembered between runs, in a file of its own beside the preferences
/// and never in them: readable and writable by the user alone (mode 0600 where the system has modes). It is
/// written whole to a private temporary file that then replaces the old one, so a crash leaves the old
/// sign-in or the new one, never half of one. The token is never logged.
/// </summary>
public sealed class RememberedSignIn
{
    public const string FileName = "online-sign-in.json";
    const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const UnixFileMode Others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    public string Path { get; }

    public RememberedSignIn(string path) => Path = path;

    public static RememberedSignIn InFolder(string configFolder) => new(System.IO.Path.Combine(configFolder, FileName));

    [System.Runtime.Versioning.UnsupportedOSPlatformGuard("windows")]
    static bool HasModes => !OperatingSystem.IsWindows();

    /// <summary>The remembered name and token, or null when there is none (or it cannot be read).</summary>
    public (string name, string token)? Read()
    {
        try
        {
            if (!File.Exists(Path)) return null;
            if (HasModes && (File.GetUnixFileMode(Path) & Others) != 0)
            {
                File.SetUnixFileMode(Path, UserOnly); // ours: others had no business reading it
                Log.Warn($"online: '{Path}' could be read by other users; it is now the user's alone");
            }
            if (new FileInfo(Path).Length > 4096) return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path));
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("user", out var u) && root.TryGetProperty("token", out var t)
                && u.ValueKind == JsonValueKind.String && t.ValueKind == JsonValueKind.String
                && u.GetString() is { Length: > 0 } name && t.GetString() is { Length: > 0 } token)
                return (name, token);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { }
        Log.Warn($"online: the remembered sign-in in '{Path}' cannot be read; sign in again");
        return null;
    }

    /// <summary>Remembers a sign-in; false (said once) when the file cannot be written.</summary>
    public bool Write(string name, string token)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        var temp = Path + ".tmp";
        try
        {
            if (!Directory.Exists(folder))
            {
                if (HasModes) Directory.CreateDirectory(folder, UserOnly | UnixFileMode.UserExecute);
                else Directory.CreateDirectory(folder);
            }
            var bytes = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string> { ["user"] = name, ["token"] = token });
            File.Delete(temp);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (HasModes) options.UnixCreateMode = UserOnly;
            using (var f = new FileStream(temp, options))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { }
            Log.Warn($"online: cannot remember the sign-in in '{Path}' ({e.GetType().Name}); it lasts until the game closes");
            return false;
        }
    }

    public void Forget()
    {
        try { File.Delete(Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"online: cannot remove the remembered sign-in '{Path}' ({e.GetType().Name})");
        }
    }
}
