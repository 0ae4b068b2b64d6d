/*
 * Serves HTTP on a free loopback port so that a real web client can be tested within one machine.
 * The constructor starts Serve, which hands each request to its own Answer task; Answer logs the
 * call, checks its signature, applies a fault set for its path, and otherwise sends what Handle
 * returns. Tests fill and read the shared collections while requests are being served, hence the
 * concurrent types. Dispose ends the loop and releases calls held by Fault.Hang.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Web;

namespace Wakehouse.Game.Tests.Online;

/// <summary>
/// A stand-in for the online service on 127.0.0.1: it answers the game's calls in the service's JSON, checks
/// every call's signature against the game's key, and keeps players, their trophies and their data stores. A
/// call can be made to fail as the network fails: an HTTP 500, a garbled body, a refusal, or no answer at all.
/// </summary>
public sealed class ServiceListener : IDisposable
{
    public const int GameId = 4242;
    public const string Key = "test-private-key";

    /// <summary>
    /// None comes first so that it is the default: a path with no entry in Faults is answered
    /// normally.
    /// </summary>
    public enum Fault { None, Http500, Garbage, Refuse, Hang }

    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new();
    readonly Task loop;

    public Uri Address { get; }
    /// <summary>Name to token of every player the service knows.</summary>
    public readonly ConcurrentDictionary<string, string> Players = new();
    /// <summary>
    /// The presence of a pair marks the trophy as achieved; the bool is never read, so an entry set
    /// to false counts too.
    /// </summary>
    public readonly ConcurrentDictionary<(string user, int id), bool> Achieved = new();
    public readonly ConcurrentDictionary<(string user, string key), string> Store = new();
    /// <summary>The trophies the game has (achieved or not, per player, from <see cref="Achieved"/>).</summary>
    public int[] GameTrophies = { 283418, 283415, 283419, 999001 };
    /// <summary>A fault for every call to the path (without the version prefix, e.g. "data-store/").</summary>
    public readonly ConcurrentDictionary<string, Fault> Faults = new();
    /// <summary>Every call, in order: its path, its query and its posted data.</summary>
    public readonly ConcurrentQueue<(string path, Dictionary<string, string> query, string? data)> Calls = new();
    /// <summary>
    /// A bad signature is only counted and the call is still answered, so a test has to check this
    /// number itself.
    /// </summary>
    public int BadSignatures;

    public ServiceListener()
    {
        int port = FreePort();
        // This path must match the prefix Answer strips, or no path would match a case in Handle
        // or a key in Faults.
        Address = new Uri($"http://127.0.0.1:{port}/api/game/v1_2/");
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        loop = Task.Run(Serve);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port; the probe is stopped so that the listener can bind
    /// that number.
    /// </summary>
    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public IEnumerable<string> Paths => Calls.Select(c => c.path);

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Stopping the listener makes this wait throw, which is how the loop ends while idle.
            try { context = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) { return; }
            // Not awaited, so a hanging call does not hold up the ones after it.
            _ = Task.Run(() => Answer(context));
        }
    }

    async Task Answer(HttpListenerContext context)
    {
        try
        {
            var url = context.Request.Url!;
            var path = url.AbsolutePath.Replace("/api/game/v1_2/", "");
            var query = HttpUtility.ParseQueryString(url.Query);
            var q = query.AllKeys.Where(k => k != null).ToDictionary(k => k!, k => query[k]!);
            string? data = null;
            if (context.Request.HttpMethod == "POST")
            {
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                data = HttpUtility.ParseQueryString(await reader.ReadToEndAsync().ConfigureAwait(false))["data"];
            }
            // Logged before the fault is chosen, so calls that fail or hang are in Calls as well.
            Calls.Enqueue((path, q, data));
            if (!Signed(url.AbsoluteUri)) Interlocked.Increment(ref BadSignatures);

            // The whole path must match: a fault on "data-store/" leaves "data-store/set/"
            // working.
            switch (Faults.GetValueOrDefault(path))
            {
                case Fault.Http500: await Send(context, 500, "{\"error\":\"server\"}"); return;
                case Fault.Garbage: await Send(context, 200, "<html>not the service</html>"); return;
                case Fault.Refuse: await Send(context, 200, Reply(false, "Something went wrong.")); return;
                case Fault.Hang:
                    // Holds the call without an answer until Dispose cancels the token, then drops
                    // the connection.
                    try { await Task.Delay(Timeout.Infinite, stop.Token); } catch (OperationCanceledException) { }
                    context.Response.Abort();
                    return;
            }
            await Send(context, 200, Handle(path, q, data));
        }
        catch (Exception)
        {
            try { context.Response.Abort(); } catch (Exception) { }
        }
    }

    /// <summary>
    /// The signature must be the last parameter: everything before "&amp;signature=" plus Key is
    /// hashed, and everything after it is compared with the lowercase hex MD5. The escaped address
    /// is used, as decoding would change the hashed text.
    /// </summary>
    bool Signed(string full)
    {
        int at = full.IndexOf("&signature=", StringComparison.Ordinal);
        if (at < 0) return false;
        var expected = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(full[..at] + Key)));
        return full[(at + "&signature=".Length)..] == expected && full.Contains("game_id=" + GameId, StringComparison.Ordinal);
    }

    string Handle(string path, Dictionary<string, string> q, string? data)
    {
        string user = q.GetValueOrDefault("username", ""), token = q.GetValueOrDefault("user_token", "");
        // Checked ahead of the path, so every call needs a known name with its token, not just
        // users/auth/.
        bool known = Players.TryGetValue(user, out var t) && t == token;
        if (!known) return Reply(false, "No such user could be found.");
        switch (path)
        {
            case "users/auth/": return Reply(true);
            case "trophies/":
            {
                var list = GameTrophies.Select(id => new Dictionary<string, string>
                {
                    ["id"] = id.ToString(), ["title"] = "T" + id,
                    ["achieved"] = Achieved.ContainsKey((user, id)) ? "2 weeks ago" : "false",
                });
                return Reply(true, extra: ("trophies", list));
            }
            case "trophies/add-achieved/":
            {
                int id = int.Parse(q["trophy_id"]);
                if (!GameTrophies.Contains(id)) return Reply(false, "Incorrect trophy ID.");
                // TryAdd succeeds once per player and trophy; a repeated unlock is refused and the
                // trophy stays achieved.
                return Achieved.TryAdd((user, id), true) ? Reply(true) : Reply(false, "The user already has this trophy.");
            }
            case "data-store/":
                return Store.TryGetValue((user, q["key"]), out var stored) ? Reply(true, extra: ("data", stored))
                    : Reply(false, "There is no item with the key passed in: " + q["key"]);
            case "data-store/set/":
                // Posted data wins over a "data" query parameter; with neither, an empty text is
                // stored.
                Store[(user, q["key"])] = data ?? q.GetValueOrDefault("data", "");
                return Reply(true);
        }
        return Reply(false, "Unknown call.");
    }

    static string Reply(bool success, string? message = null, (string name, object value)? extra = null)
    {
        // Success is a text, not a JSON boolean: Reply(false, "x") gives
        // {"response":{"success":"false","message":"x"}}.
        var response = new Dictionary<string, object> { ["success"] = success ? "true" : "false" };
        if (message != null) response["message"] = message;
        if (extra is { } e) response[e.name] = e.value;
        return JsonSerializer.Serialize(new Dictionary<string, object> { ["response"] = response });
    }

    static async Task Send(HttpListenerContext context, int status, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    public void Dispose()
    {
        // Cancelling first releases hung calls; stopping the listener then ends the pending
        // accept, and the loop gets up to two seconds to finish.
        stop.Cancel();
        try { listener.Stop(); listener.Close(); } catch (Exception) { }
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch (Exception) { }
    }
}
