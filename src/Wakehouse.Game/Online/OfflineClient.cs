using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Online;

/// <summary>
/// The client of a game that plays offline (online play is not set up): nobody is ever signed in, and every call
/// answers, on the next frame, that it could not be done. Records and skins stay in the preferences store.
/// </summary>
public sealed class OfflineClient : IOnlineClient
{
    public string? User => null;
    public bool CanSignIn => false;
    public bool SigningIn => false;

    static void Later(Action answer)
    {
        if (Runtime.HasCurrent) Runtime.Current.Post(answer);
    }

    public void SignIn(string name, string token, Action<SignInOutcome> answer) => Later(() => answer(SignInOutcome.Unavailable));
    public void SignOut() { }
    public void UnlockTrophy(int id, Action<bool>? answer = null) { if (answer != null) Later(() => answer(false)); }
    public void FetchTrophies(Action<IReadOnlyList<TrophyState>?> answer) => Later(() => answer(null));
    public void GetData(string key, Action<StoredData> answer) => Later(() => answer(StoredData.Failed));
    public void SetData(string key, string data, Action<bool> answer) => Later(() => answer(false));
}
