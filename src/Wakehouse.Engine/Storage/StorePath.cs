namespace Wakehouse.Engine.Storage;

/// <summary>Whether a path can hold the preferences store, asked once when the store opens.</summary>
public static class StorePath
{
    /// <summary>
    /// Why <paramref name="path"/> cannot hold the store, as one line for the player, or null when it can:
    /// an empty path, a folder, a folder that cannot be made, or a new file that cannot be written there.
    /// Makes the store's folder when it is missing. <paramref name="full"/> is the full path (or the path as given).
    /// </summary>
    public static string? Refuse(string? path, out string full)
    {
        full = path ?? "";
        if (string.IsNullOrWhiteSpace(path)) return "the preferences path is empty";
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable file path";
        }
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path) || string.IsNullOrEmpty(Path.GetFileName(full)))
            return $"'{path}' is a folder, not a preferences file";
        if (File.Exists(full)) return null;
        var folder = Path.GetDirectoryName(full)!;
        for (var up = folder; !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
            if (File.Exists(up)) return $"'{up}' is a file, so the preferences file '{path}' cannot be made";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"cannot make the folder '{folder}' for the preferences file '{path}' ({Reason(e)})";
        }
        try
        {
            // a new store must be creatable here; the probe removes itself
            using var probe = new FileStream(full + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"cannot write the preferences file '{path}' ({Reason(e)})";
        }
        return null;
    }

    static string Reason(Exception e) => e.Message.TrimEnd('.', ' ');
}
