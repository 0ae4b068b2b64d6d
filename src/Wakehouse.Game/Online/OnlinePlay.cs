using System.Runtime.CompilerServices;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Online;

/// <summary>
/// The online side of one run of the game, kept across scene loads: the client, the trophies already sent for
/// this sign-in, and the queue of changes to the cloud list of skins.
/// </summary>
public sealed class OnlineSession
{
    public IOnlineClient Client { get; }
    public CloudSkins Skins { get; }

    readonly HashSet<int> sent = new();
    string? seen;

    public OnlineSession(IOnlineClient client)
    {
        Client = client;
        Skins = new CloudSkins(client);
    }

    /// <summary>Notes who is signed in now: a sign-out (or another player) starts the sent trophies afresh.</summary>
    public void Watch()
    {
        var user = Client.User;
        if (user == seen) return;
        sent.Clear();
        seen = user;
    }

    /// <summary>Notes a trophy the service already has for this sign-in: it is never sent.</summary>
    public void Has(int id)
    {
        Watch();
        if (Client.User != null) sent.Add(id);
    }

    /// <summary>Sends a trophy unless this sign-in has sent it already; true when it went.</summary>
    public bool UnlockOnce(int id)
    {
        Watch();
        if (Client.User == null || !sent.Add(id)) return false;
        Client.UnlockTrophy(id);
        return true;
    }
}

/// <summary>
/// Where the game finds its online session: one per engine runtime, offline until the host configures it.
/// </summary>
public static class OnlinePlay
{
    static readonly ConditionalWeakTable<Runtime, OnlineSession> sessions = new();

    public static OnlineSession Session => For(Runtime.Current);

    public static OnlineSession For(Runtime runtime) => sessions.GetValue(runtime, _ => new OnlineSession(new OfflineClient()));

    /// <summary>Puts a client in place for this runtime (the host at start, or a test).</summary>
    public static OnlineSession Use(Runtime runtime, IOnlineClient client)
    {
        var session = new OnlineSession(client);
        sessions.AddOrUpdate(runtime, session);
        return session;
    }

    /// <summary>
    /// The host's set-up: the real client when the game's id and key are set (environment or the settings file in
    /// <paramref name="configFolder"/>), with the sign-in remembered in that folder; otherwise the offline client.
    /// </summary>
    public static IOnlineClient Configure(Runtime runtime, string configFolder)
    {
        var settings = OnlineSettings.Load(configFolder);
        IOnlineClient client = settings == null ? new OfflineClient() : new WebServiceClient(settings, RememberedSignIn.InFolder(configFolder));
        Use(runtime, client);
        return client;
    }
}
