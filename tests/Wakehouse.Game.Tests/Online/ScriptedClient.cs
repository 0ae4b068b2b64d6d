using Wakehouse.Engine.Core;
using Wakehouse.Game.Online;

namespace Wakehouse.Game.Tests.Online;

/// <summary>
/// A client whose service is the test: it records every call, and each answer waits until the test lets it go
/// (<see cref="Release"/>), then arrives on the main thread at the next frame, as the real client's do.
/// With <see cref="AutoAnswer"/> every call is answered at the next frame.
/// </summary>
public sealed class ScriptedClient : IOnlineClient
{
    public string? User { get; set; }
    public bool CanSignIn => true;
    public bool SigningIn => false;
    public bool AutoAnswer = true;

    /// <summary>The cloud's stored text per key; a failed read when <see cref="FailGets"/> is set.</summary>
    public readonly Dictionary<string, string> Store = new();
    public List<TrophyState>? Trophies = new();
    public bool FailGets, FailSets;

    public readonly List<string> Calls = new();
    public readonly List<int> Unlocked = new();
    public readonly List<string> Sets = new();
    readonly Queue<Action> held = new();
    /// <summary>Reads under way (asked, not yet answered): never more than one per key.</summary>
    public int OpenReads, MostOpenReads;

    void Answer(Action a)
    {
        if (AutoAnswer) Runtime.Current.Post(a);
        else held.Enqueue(a);
    }

    /// <summary>Lets every held answer go; they arrive at the next frame.</summary>
    public int Release()
    {
        int n = held.Count;
        while (held.Count > 0) Runtime.Current.Post(held.Dequeue());
        return n;
    }

    public void SignIn(string name, string token, Action<SignInOutcome> answer)
    {
        Calls.Add("auth");
        Answer(() =>
        {
            User = name;
            answer(SignInOutcome.SignedIn);
        });
    }

    public void SignOut() => User = null;

    public void UnlockTrophy(int id, Action<bool>? answer = null)
    {
        Calls.Add("unlock " + id);
        Unlocked.Add(id);
        Answer(() => answer?.Invoke(true));
    }

    public void FetchTrophies(Action<IReadOnlyList<TrophyState>?> answer)
    {
        Calls.Add("fetch");
        var list = Trophies?.ToList();
        Answer(() => answer(list));
    }

    public void GetData(string key, Action<StoredData> answer)
    {
        Calls.Add("get " + key);
        OpenReads++;
        MostOpenReads = Math.Max(MostOpenReads, OpenReads);
        Answer(() =>
        {
            OpenReads--;
            answer(FailGets ? StoredData.Failed : Store.TryGetValue(key, out var s) ? StoredData.Of(s) : StoredData.Nothing);
        });
    }

    public void SetData(string key, string data, Action<bool> answer)
    {
        Calls.Add("set " + key);
        Sets.Add(data);
        Answer(() =>
        {
            if (!FailSets) Store[key] = data;
            answer(!FailSets);
        });
    }
}
