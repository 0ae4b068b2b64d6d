using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Online;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The client's sign-in window in the menu: the player's name and game token (typed in a masked field and
/// cleared once sent), the sign-in and sign-out buttons and a line that says how it went. When online play is
/// not set up it says so and offers nothing to type.
/// </summary>
public sealed class OnlineSignIn : Component
{
    public InputField? UserField, TokenField;
    public Text? Status;
    /// <summary>The name and token rows with the sign-in button: shown while nobody is signed in.</summary>
    public GameObject? Entry;
    public GameObject? SignOutButton;

    public const string NotSetUp = "Online play is off: the game's id and key\nare not set up (see the README).";
    public const string Ask = "Sign in with your user name and game token.";
    public const string Waiting = "Signing in...";
    public const string Refused = "The service did not take that name and token.";
    public const string NoAnswer = "The online service did not answer.\nTry again later.";
    public const string Missing = "Type your user name and your game token.";

    static IOnlineClient Client => OnlinePlay.Session.Client;

    public void Open()
    {
        GameObject.SetActive(true);
        Show(Client.SigningIn ? Waiting : Client.User != null ? SignedIn(Client.User) : Client.CanSignIn ? Ask : NotSetUp);
    }

    public void Close()
    {
        if (TokenField != null) TokenField.Text = "";
        GameObject.SetActive(false);
    }

    static string SignedIn(string user) => $"Signed in as {user}.";

    void Show(string line)
    {
        if (Status != null) Status.Content = line;
        bool entry = Client.CanSignIn && Client.User == null && !Client.SigningIn;
        if (Entry != null && Entry.ActiveSelf != entry) Entry.SetActive(entry);
        bool signOut = Client.User != null;
        if (SignOutButton != null && SignOutButton.ActiveSelf != signOut) SignOutButton.SetActive(signOut);
    }

    public void SignIn()
    {
        string name = UserField?.Text.Trim() ?? "", token = TokenField?.Text.Trim() ?? "";
        if (name.Length == 0 || token.Length == 0) { Show(Missing); return; }
        if (TokenField != null) TokenField.Text = ""; // the token stays only where it is needed
        Client.SignIn(name, token, outcome =>
        {
            if (!this) return; // the menu is gone: nothing to tell
            Show(outcome switch
            {
                SignInOutcome.SignedIn => SignedIn(Client.User ?? name),
                SignInOutcome.Refused => Refused,
                SignInOutcome.Unavailable => NotSetUp,
                _ => NoAnswer,
            });
        });
        Show(Waiting);
    }

    public void SignOut()
    {
        Client.SignOut();
        Show(Client.CanSignIn ? Ask : NotSetUp);
    }
}
