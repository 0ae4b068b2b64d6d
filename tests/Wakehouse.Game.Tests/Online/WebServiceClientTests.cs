/*
 * xUnit builds this fixture anew for each test case: a listener on a local address, a temporary
 * folder for the remembered sign-in, a runtime with an empty scene and a capture of log lines.
 * Client points a client at the listener, and Await ticks the runtime until the callback has run,
 * because answers are handed over while frames run. SignedIn joins the two for tests that need a
 * user first. Tests arrange the service through the listener's Players, Achieved, Store and
 * Faults, and read back its Calls and BadSignatures.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Game.Online;
using Fault = Wakehouse.Game.Tests.Online.ServiceListener.Fault;

namespace Wakehouse.Game.Tests.Online;

/// <summary>
/// The web client against a local stand-in of the service: signed calls, answers on the main thread, every bad
/// answer a failure that sets nothing, the remembered sign-in in a file of the user's alone, and the token in no log.
/// </summary>
[Collection(Menu.SharedStateCollection.Name)]
public sealed class WebServiceClientTests : IDisposable
{
    /// <summary>
    /// The log checks look for the token as a substring, so it has to be text that no ordinary log
    /// line would contain.
    /// </summary>
    const string Name = "night_owl", Token = "s3cr3t-T0ken";
    /// <summary>
    /// A hanging request must give up well inside the five seconds that Await waits; with a timeout
    /// of five seconds or more the Hang cases would fail in Await instead of answering.
    /// </summary>
    static readonly TimeSpan ShortTimeout = TimeSpan.FromSeconds(1);

    readonly ServiceListener service = new();
    /// <summary>
    /// The new GUID gives each test case its own folder, so a sign-in file left by one cannot sign
    /// in the client of another.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "wakehouse-online-" + Guid.NewGuid().ToString("N"));
    readonly Runtime runtime;
    /// <summary>
    /// The list serves as its own lock: the capture adds under it and the tests read under it.
    /// </summary>
    readonly List<string> log = new();
    readonly IDisposable capture;

    public WebServiceClientTests()
    {
        Directory.CreateDirectory(dir);
        service.Players[Name] = Token;
        runtime = new Runtime();
        runtime.RegisterScene("Empty", _ => { });
        runtime.LoadSceneNow("Empty");
        capture = Log.CaptureOnThisThread(line => { lock (log) log.Add(line); });
    }

    public void Dispose()
    {
        capture.Dispose();
        service.Dispose();
        // An IOException, such as for a file still held open, is swallowed so that a failed
        // clean-up does not fail the test; other exceptions still surface.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    RememberedSignIn Remembered => RememberedSignIn.InFolder(dir);

    WebServiceClient Client(RememberedSignIn? remembered = null) =>
        new(new OnlineSettings(ServiceListener.GameId, ServiceListener.Key), remembered, service.Address, ShortTimeout);

    /// <summary>Runs frames until the answer came (or a few seconds went by).</summary>
    T Await<T>(Action<Action<T>> call)
    {
        // A separate flag is needed because null and false are real answers, so the result alone
        // cannot tell whether the callback ran.
        bool done = false;
        T result = default!;
        call(v => { result = v; done = true; });
        var end = DateTime.UtcNow.AddSeconds(5);
        while (!done && DateTime.UtcNow < end)
        {
            runtime.Tick(1f / 60f);
            // Frame time is simulated but the request takes real time, so the sleep lets it
            // proceed between frames.
            Thread.Sleep(2);
        }
        // Without this check a call that never answered would return default, which for a bool or
        // a trophy list looks just like a reported failure.
        Assert.True(done, "the call answered");
        return result;
    }

    /// <summary>
    /// The outcome is asserted here so that a later failure in the calling test concerns its own
    /// call and not a missing user.
    /// </summary>
    WebServiceClient SignedIn()
    {
        var client = Client(Remembered);
        Assert.Equal(SignInOutcome.SignedIn, Await<SignInOutcome>(a => client.SignIn(Name, Token, a)));
        return client;
    }

    [Fact]
    public void A_sign_in_is_signed_answered_between_frames_remembered_for_the_user_alone_and_never_logged()
    {
        var client = Client(Remembered);
        bool answeredInside = false;
        // No frame runs between this call and the two checks after it, so a callback run at once
        // or a user set too early would show. This sign-in may still be pending when the next one
        // is made.
        client.SignIn(Name, Token, _ => answeredInside = true);
        Assert.False(answeredInside, "the answer never comes inside the call");
        Assert.Null(client.User);
        Assert.Equal(SignInOutcome.SignedIn, Await<SignInOutcome>(a => client.SignIn(Name, Token, a)));
        Assert.Equal(Name, client.User);
        Assert.Equal(0, service.BadSignatures);

        Assert.True(File.Exists(Remembered.Path));
        // Unix file modes are not supported on Windows, where the call would throw.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Remembered.Path));
        Assert.Equal((Name, Token), Remembered.Read());

        // a later start signs in by itself; signing out forgets the file
        var next = Client(Remembered);
        // There is no callback to wait for here, so the loop polls User instead of using Await; if
        // time runs out, the next check fails on null.
        var end = DateTime.UtcNow.AddSeconds(5);
        while (next.User == null && DateTime.UtcNow < end) { runtime.Tick(1f / 60f); Thread.Sleep(2); }
        Assert.Equal(Name, next.User);
        next.SignOut();
        Assert.Null(next.User);
        Assert.False(File.Exists(Remembered.Path));

        // The service did answer here and turned the token down. That must stay distinct from the
        // hanging request below, which ends as NoAnswer once ShortTimeout has passed.
        Assert.Equal(SignInOutcome.Refused, Await<SignInOutcome>(a => client.SignIn(Name, "wrong", a)));
        service.Faults["users/auth/"] = Fault.Hang;
        Assert.Equal(SignInOutcome.NoAnswer, Await<SignInOutcome>(a => client.SignIn(Name, Token, a)));
        // Checked last, so that the log covers the accepted, remembered, refused and timed-out
        // sign-ins together.
        lock (log) Assert.DoesNotContain(log, l => l.Contains(Token) || l.Contains(ServiceListener.Key));
    }

    [Fact]
    public void A_remembered_sign_in_that_others_could_read_becomes_the_users_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(dir);
        File.WriteAllText(Remembered.Path, $"{{\"user\":\"{Name}\",\"token\":\"{Token}\"}}");
        File.SetUnixFileMode(Remembered.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Reading is what narrows the mode: the file starts as 0644, still gives its content, and
        // is 0600 when looked at next.
        Assert.Equal((Name, Token), Remembered.Read());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Remembered.Path));
        // A file that does not parse reads as no sign-in and does not throw.
        File.WriteAllText(Remembered.Path, "{ not json");
        Assert.Null(Remembered.Read());
    }

    [Fact]
    public void Trophies_and_the_data_store_answer_what_the_service_holds()
    {
        var client = SignedIn();
        service.Achieved[(Name, 283415)] = true;
        var trophies = Await<IReadOnlyList<TrophyState>?>(a => client.FetchTrophies(a));
        // The sequences are compared in order, so the list must keep these positions; the one
        // trophy put into Achieved comes back unlocked.
        Assert.Equal(new[] { (283418, false), (283415, true), (283419, false), (999001, false) }, trophies!.Select(t => (t.Id, t.Unlocked)));
        Assert.True(Await<bool>(a => client.UnlockTrophy(283418, a)));
        // A false therefore does not prove that the player lacks the trophy.
        Assert.False(Await<bool>(a => client.UnlockTrophy(283418, a)), "the service refuses a trophy it has given");

        // A key that was never written gives Nothing, a different answer from the Failed of a
        // broken request, so a caller can tell an empty store from an unreadable one.
        Assert.Equal(StoredData.Nothing, Await<StoredData>(a => client.GetData("unlocked_skins", a)));
        Assert.True(Await<bool>(a => client.SetData("unlocked_skins", "{\"skinKeys\":[\"Red_CarKey\"]}", a)));
        Assert.Equal(StoredData.Of("{\"skinKeys\":[\"Red_CarKey\"]}"), Await<StoredData>(a => client.GetData("unlocked_skins", a)));
        // Single throws if the set request arrived twice, and the comparison shows that quotes and
        // braces came through the encoding unchanged.
        Assert.Equal("{\"skinKeys\":[\"Red_CarKey\"]}", service.Calls.Single(c => c.path == "data-store/set/").data);
        Assert.Equal(0, service.BadSignatures);
    }

    /// <summary>
    /// Three calls times four faults give twelve cases.
    /// </summary>
    public static TheoryData<string, Fault> BadAnswers()
    {
        var data = new TheoryData<string, Fault>();
        foreach (var call in new[] { "data-store/", "data-store/set/", "trophies/" })
            foreach (var fault in new[] { Fault.Http500, Fault.Garbage, Fault.Refuse, Fault.Hang })
                data.Add(call, fault);
        return data;
    }

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void Every_bad_answer_is_a_failure(string call, Fault fault)
    {
        var client = SignedIn();
        // Put straight into the listener so that there is something to lose: a failed read must
        // not report Nothing, and a failed write of "x" must leave this text in place.
        service.Store[(Name, "unlocked_skins")] = "{\"skinKeys\":[]}";
        service.Faults[call] = fault;
        switch (call)
        {
            case "data-store/": Assert.Equal(StoredData.Failed, Await<StoredData>(a => client.GetData("unlocked_skins", a))); break;
            case "data-store/set/": Assert.False(Await<bool>(a => client.SetData("unlocked_skins", "x", a))); break;
            default: Assert.Null(Await<IReadOnlyList<TrophyState>?>(a => client.FetchTrophies(a))); break;
        }
        Assert.Equal("{\"skinKeys\":[]}", service.Store[(Name, "unlocked_skins")]);
    }

    [Fact]
    public void The_service_is_reached_over_https_and_plain_http_only_on_this_machine()
    {
        var settings = new OnlineSettings(ServiceListener.GameId, ServiceListener.Key);
        // The constructor itself refuses plain http to another host, so no request is made.
        Assert.Throws<ArgumentException>(() => new WebServiceClient(settings, null, new Uri("http://api.example.com/api/game/v1_2/")));
        Assert.Equal("https", WebServiceClient.ServiceAddress.Scheme);
        var client = new WebServiceClient(settings, null, new Uri("http://127.0.0.1:9/api/game/v1_2/"));
        // The caller's pairs sit between game_id and format, the signature comes last, and the
        // space is encoded as %20 rather than a plus sign. The signature's value is left out of
        // the comparison.
        Assert.StartsWith("http://127.0.0.1:9/api/game/v1_2/trophies/?game_id=4242&username=a%20b&user_token=t&format=json&signature=",
            client.Address("trophies/", new[] { ("username", "a b"), ("user_token", "t") }));
        Assert.DoesNotContain(ServiceListener.Key, settings.ToString());
    }

    [Theory]
    [InlineData("4242", "key", true)]
    [InlineData("4242", "", false)]
    [InlineData("", "key", false)]
    [InlineData("-3", "key", false)]
    [InlineData("12ab", "key", false)]
    [InlineData(null, null, false)]
    public void The_games_id_and_key_come_from_the_environment_or_the_settings_file_and_both_are_needed(string? id, string? key, bool online)
    {
        // The lookup is passed in as a function, so the test changes no variables of the process.
        var vars = new Dictionary<string, string?> { [OnlineSettings.IdVariable] = id, [OnlineSettings.KeyVariable] = key };
        var settings = OnlineSettings.Load(dir, n => vars.GetValueOrDefault(n));
        Assert.Equal(online, settings != null);
        // The folder held no settings file until now, so the rows above could not fall back on
        // one. Here the file alone supplies both values, and then unparsable content gives null.
        if (id == null)
        {
            File.WriteAllText(Path.Combine(dir, OnlineSettings.FileName), "{\"gameId\": 77, \"privateKey\": \"from-file\"}");
            Assert.Equal(77, OnlineSettings.Load(dir, _ => null)!.GameId);
            File.WriteAllText(Path.Combine(dir, OnlineSettings.FileName), "gameId=77");
            Assert.Null(OnlineSettings.Load(dir, _ => null));
        }
        // The key is searched for with its quotes, so that the plain word in a log line does not
        // fail the test.
        lock (log) Assert.DoesNotContain(log, l => l.Contains("from-file") || l.Contains("\"key\""));
    }

    [Fact]
    public void Only_a_refusal_that_says_the_key_holds_nothing_reads_as_nothing_stored()
    {
        // Two different wordings must be recognised, while a signature refusal must not be: taking
        // it for an empty store would hide a failure from the caller.
        Assert.True(WebServiceClient.SaysNothingStored("There is no item with the key passed in: unlocked_skins"));
        Assert.True(WebServiceClient.SaysNothingStored("No item with that key could be found."));
        Assert.False(WebServiceClient.SaysNothingStored("The signature you entered for the request is invalid."));
        Assert.False(WebServiceClient.SaysNothingStored(""));
    }
}
