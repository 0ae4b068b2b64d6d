using System.Globalization;
using System.Text.Json;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Online;

/// <summary>
/// The game's own identity on the online service: its number and its private key. They belong to whoever
/// publishes the game and are never part of the source: they come from the environment
/// (<see cref="IdVariable"/>, <see cref="KeyVariable"/>) or from a settings file in the user's config folder
/// ("online.json": {"gameId": 123, "privateKey": "..."}). Without them the game plays offline. The key is never
/// logged or shown.
/// </summary>
public sealed class OnlineSettings
{
    public const string IdVariable = "WAKEHOUSE_ONLINE_GAME_ID", KeyVariable = "WAKEHOUSE_ONLINE_GAME_KEY";
    public const string FileName = "online.json";

    public int GameId { get; }
    internal string PrivateKey { get; }

    public OnlineSettings(int gameId, string privateKey)
    {
        if (gameId <= 0) throw new ArgumentOutOfRangeException(nameof(gameId), "a game id is a positive number");
        if (string.IsNullOrWhiteSpace(privateKey)) throw new ArgumentException("the private key is empty", nameof(privateKey));
        GameId = gameId;
        PrivateKey = privateKey.Trim();
    }

    public override string ToString() => $"game {GameId}";

    /// <summary>
    /// The settings from the environment, else from the file in <paramref name="configFolder"/>; null (offline) when
    /// neither has both values. A half-set or unreadable setting is said once, without its values.
    /// </summary>
    public static OnlineSettings? Load(string configFolder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? id = environment(IdVariable), key = environment(KeyVariable);
        if (!string.IsNullOrWhiteSpace(id) || !string.IsNullOrWhiteSpace(key))
            return Make(id, key, $"the environment ({IdVariable}, {KeyVariable})");

        var path = Path.Combine(configFolder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > 4096) { Log.Warn($"online: '{path}' is too large to be the online settings; playing offline"); return null; }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException();
            return Make(Field(root, "gameId"), Field(root, "privateKey"), $"'{path}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warn($"online: '{path}' cannot be read as the online settings; playing offline");
            return null;
        }
    }

    static string? Field(JsonElement root, string name) =>
        !root.TryGetProperty(name, out var v) ? null : v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Number => v.GetRawText(),
            _ => null,
        };

    static OnlineSettings? Make(string? id, string? key, string where)
    {
        if (!int.TryParse(id?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int gameId) || gameId <= 0 || string.IsNullOrWhiteSpace(key))
        {
            Log.Warn($"online: {where} need both a game id (a positive number) and a private key; playing offline");
            return null;
        }
        return new OnlineSettings(gameId, key);
    }
}
