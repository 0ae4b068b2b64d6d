using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Online;

/// <summary>
/// The online service over its public web API. Every call is a signed GET (a long text goes as a POST field) to
/// the service's HTTPS address; plain HTTP is taken only for a listener on this machine (tests). Each call runs
/// on a worker thread with a time limit and its answer is handed to the game's main thread; an HTTP error, a
/// timeout, a body that is not the service's JSON or a "success" that is not "true" is a failure. The player's
/// token travels only in the calls and the remembered sign-in, and is never logged; neither is the game's key.
/// </summary>
public sealed class WebServiceClient : IOnlineClient, IDisposable
{
    public static readonly Uri ServiceAddress = new("https://api.gamejolt.com/api/game/v1_2/");
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(8);
    /// <summary>The longest answer read; the game's answers are a few kilobytes.</summary>
    public const int MaxAnswerBytes = 256 * 1024;

    readonly OnlineSettings settings;
    readonly RememberedSignIn? remembered;
    readonly Uri baseAddress;
    readonly HttpClient http;
    readonly Runtime runtime;
    readonly TimeSpan timeout;

    (string name, string token)? user;
    int signIns; // a sign-in's answer counts only while no later sign-in or sign-out came

    public WebServiceClient(OnlineSettings settings, RememberedSignIn? remembered, Uri? baseAddress = null, TimeSpan? timeout = null)
    {
        this.settings = settings;
        this.remembered = remembered;
        this.baseAddress = baseAddress ?? ServiceAddress;
        if (!IsAllowed(this.baseAddress)) throw new ArgumentException("the online service is reached over HTTPS (plain HTTP only on this machine)", nameof(baseAddress));
        if (!this.baseAddress.AbsoluteUri.EndsWith('/')) this.baseAddress = new Uri(this.baseAddress.AbsoluteUri + "/");
        this.timeout = timeout ?? DefaultTimeout;
        http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
        {
            Timeout = Timeout.InfiniteTimeSpan, // each call has its own limit
        };
        runtime = Runtime.Current;
        if (remembered?.Read() is { } saved) SignIn(saved.name, saved.token, _ => { }, remember: false);
    }

    static bool IsAllowed(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback));

    public string? User => user?.name;
    public bool CanSignIn => true;
    public bool SigningIn { get; private set; }

    public void SignIn(string name, string token, Action<SignInOutcome> answer) => SignIn(name, token, answer, remember: true);

    void SignIn(string name, string token, Action<SignInOutcome> answer, bool remember)
    {
        name = name.Trim();
        token = token.Trim();
        if (name.Length == 0 || token.Length == 0)
        {
            runtime.Post(() => answer(SignInOutcome.Refused));
            return;
        }
        int ticket = ++signIns;
        SigningIn = true;
        Send("users/auth/", Credentials(name, token), null, reply =>
        {
            if (ticket != signIns) return; // signed out or signed in again meanwhile
            SigningIn = false;
            if (reply.Kind == Reply.Ok)
            {
                user = (name, token);
                if (remember) remembered?.Write(name, token);
                answer(SignInOutcome.SignedIn);
            }
            else answer(reply.Kind == Reply.SaidNo ? SignInOutcome.Refused : SignInOutcome.NoAnswer);
        });
    }

    public void SignOut()
    {
        signIns++;
        SigningIn = false;
        user = null;
        remembered?.Forget();
    }

    public void UnlockTrophy(int id, Action<bool>? answer = null)
    {
        if (!Signed(out var q)) { if (answer != null) runtime.Post(() => answer(false)); return; }
        q.Add(("trophy_id", id.ToString(CultureInfo.InvariantCulture)));
        Send("trophies/add-achieved/", q, null, reply => answer?.Invoke(reply.Kind == Reply.Ok));
    }

    public void FetchTrophies(Action<IReadOnlyList<TrophyState>?> answer)
    {
        if (!Signed(out var q)) { runtime.Post(() => answer(null)); return; }
        Send("trophies/", q, null, reply => answer(reply.Kind == Reply.Ok ? Trophies(reply.Response) : null));
    }

    public void GetData(string key, Action<StoredData> answer)
    {
        if (!Signed(out var q)) { runtime.Post(() => answer(StoredData.Failed)); return; }
        q.Insert(0, ("key", key));
        Send("data-store/", q, null, reply => answer(reply.Kind switch
        {
            Reply.Ok when reply.Response.TryGetProperty("data", out var d) && d.ValueKind == JsonValueKind.String => StoredData.Of(d.GetString()!),
            Reply.SaidNo when SaysNothingStored(reply.Message) => StoredData.Nothing,
            _ => StoredData.Failed,
        }));
    }

    public void SetData(string key, string data, Action<bool> answer)
    {
        if (!Signed(out var q)) { runtime.Post(() => answer(false)); return; }
        q.Insert(0, ("key", key));
        Send("data-store/set/", q, data, reply => answer(reply.Kind == Reply.Ok));
    }

    /// <summary>
    /// The service answers a read of a key that holds nothing with a refusal; its message tells that apart from
    /// the other refusals (a wrong token, a bad signature), which must not read as "nothing stored".
    /// </summary>
    internal static bool SaysNothingStored(string message)
    {
        var m = message.ToLowerInvariant();
        return m.Contains("no item") || m.Contains("not found") || m.Contains("could not be found") || m.Contains("does not exist");
    }

    bool Signed(out List<(string, string)> query)
    {
        query = user is { } u ? Credentials(u.name, u.token) : new();
        return user != null;
    }

    static List<(string, string)> Credentials(string name, string token) => new() { ("username", name), ("user_token", token) };

    static IReadOnlyList<TrophyState>? Trophies(JsonElement response)
    {
        if (!response.TryGetProperty("trophies", out var list) || list.ValueKind != JsonValueKind.Array) return null;
        var all = new List<TrophyState>();
        foreach (var t in list.EnumerateArray())
        {
            if (t.ValueKind != JsonValueKind.Object || !t.TryGetProperty("id", out var idv)) continue;
            int id;
            if (idv.ValueKind == JsonValueKind.Number && idv.TryGetInt32(out int n)) id = n;
            else if (idv.ValueKind == JsonValueKind.String && int.TryParse(idv.GetString(), NumberStyles.None, CultureInfo.InvariantCulture, out int s)) id = s;
            else continue;
            bool unlocked = t.TryGetProperty("achieved", out var a) && a.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.String => a.GetString() is { Length: > 0 } text && text != "false",
                _ => false,
            };
            all.Add(new TrophyState(id, unlocked));
        }
        return all;
    }

    // ---- one call ----

    enum Reply { Ok, SaidNo, Failed }

    readonly record struct Answer(Reply Kind, JsonElement Response, string Message);

    /// <summary>The signed address of a call: the query, then the MD5 of the whole address and the game's key.</summary>
    internal string Address(string call, IEnumerable<(string name, string value)> query)
    {
        var sb = new StringBuilder(baseAddress.AbsoluteUri).Append(call).Append("?game_id=").Append(settings.GameId.ToString(CultureInfo.InvariantCulture));
        foreach (var (name, value) in query) sb.Append('&').Append(name).Append('=').Append(Uri.EscapeDataString(value));
        sb.Append("&format=json");
        var unsigned = sb.ToString();
        var hash = MD5.HashData(Encoding.UTF8.GetBytes(unsigned + settings.PrivateKey));
        return unsigned + "&signature=" + Convert.ToHexStringLower(hash);
    }

    void Send(string call, List<(string, string)> query, string? postData, Action<Answer> deliver)
    {
        var address = Address(call, query);
        Task.Run(async () =>
        {
            var answer = await Exchange(address, postData).ConfigureAwait(false);
            runtime.Post(() =>
            {
                // logged on the main thread, by the call's name only: the address carries the player's token
                if (answer.Kind == Reply.Failed) Log.WarnOnce("online-" + call + answer.Message, $"online: {call.TrimEnd('/')} failed ({answer.Message})");
                deliver(answer);
            });
        });
    }

    async Task<Answer> Exchange(string address, string? postData)
    {
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(postData == null ? HttpMethod.Get : HttpMethod.Post, address);
            if (postData != null) request.Content = new FormUrlEncodedContent(new[] { new KeyValuePair<string, string>("data", postData) });
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK) return Fail($"HTTP {(int)response.StatusCode}");
            var body = await ReadLimited(response, limit.Token).ConfigureAwait(false);
            if (body == null) return Fail("an answer too long");
            return Parse(body);
        }
        catch (OperationCanceledException) { return Fail("no answer in time"); }
        catch (HttpRequestException e) { return Fail(e.HttpRequestError.ToString()); }
        catch (IOException) { return Fail("the connection broke"); }
        catch (Exception e) { return Fail(e.GetType().Name); } // whatever it was, the call still answers
    }

    static async Task<byte[]?> ReadLimited(HttpResponseMessage response, CancellationToken cancel)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        for (int n; (n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0;)
        {
            if (buffer.Length + n > MaxAnswerBytes) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    static Answer Parse(byte[] body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("response", out var r) || r.ValueKind != JsonValueKind.Object)
                return Fail("an answer without a response");
            var response = r.Clone();
            string message = response.TryGetProperty("message", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString()! : "";
            bool? success = response.TryGetProperty("success", out var s) ? s.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.String => s.GetString() switch { "true" => true, "false" => false, _ => null },
                _ => null,
            } : null;
            return success switch
            {
                true => new Answer(Reply.Ok, response, message),
                false => new Answer(Reply.SaidNo, response, message),
                _ => Fail("an answer without success"),
            };
        }
        catch (JsonException) { return Fail("an answer that is not JSON"); }
    }

    /// <summary>A failure, with why in place of the message.</summary>
    static Answer Fail(string why) => new(Reply.Failed, default, why);

    public void Dispose() => http.Dispose();
}
