namespace Wakehouse.Game.Online;

/// <summary>One trophy of the game as the service knows it for the signed-in player.</summary>
public readonly record struct TrophyState(int Id, bool Unlocked);

/// <summary>How a sign-in ended.</summary>
public enum SignInOutcome
{
    SignedIn,
    /// <summary>The service answered and said no (a wrong name or token).</summary>
    Refused,
    /// <summary>No usable answer: no network, an error, a timeout or a garbled reply.</summary>
    NoAnswer,
    /// <summary>This client cannot sign anyone in (online play is not set up).</summary>
    Unavailable,
}

/// <summary>
/// The answer to a read of the player's data store: failed (nothing can be said about the stored value), or
/// the stored text, empty when nothing is stored under the key.
/// </summary>
public readonly record struct StoredData(bool Ok, string Data)
{
    public static readonly StoredData Failed = new(false, "");
    public static readonly StoredData Nothing = new(true, "");
    public static StoredData Of(string data) => new(true, data);
}

/// <summary>
/// The online service as the game uses it: who is signed in, signing in and out, trophies by number, and the
/// signed-in player's store of texts by key. Every answer comes later, on the game's main thread between frames
/// (never inside the call), and a failed call answers as failed: it never throws.
/// </summary>
public interface IOnlineClient
{
    /// <summary>The signed-in player's name; null while nobody is signed in.</summary>
    string? User { get; }

    /// <summary>False for a client that can sign nobody in (the game plays offline).</summary>
    bool CanSignIn { get; }

    /// <summary>True while a sign-in is on its way.</summary>
    bool SigningIn { get; }

    void SignIn(string name, string token, Action<SignInOutcome> answer);

    /// <summary>Signs the player out at once and forgets the remembered sign-in.</summary>
    void SignOut();

    /// <summary>Unlocks one trophy; the answer says whether the service took it (one already unlocked answers false).</summary>
    void UnlockTrophy(int id, Action<bool>? answer = null);

    /// <summary>Every trophy of the game with whether the player has it; null when the fetch failed.</summary>
    void FetchTrophies(Action<IReadOnlyList<TrophyState>?> answer);

    void GetData(string key, Action<StoredData> answer);

    /// <summary>Stores a text under a key; the answer says whether it was stored.</summary>
    void SetData(string key, string data, Action<bool> answer);
}
