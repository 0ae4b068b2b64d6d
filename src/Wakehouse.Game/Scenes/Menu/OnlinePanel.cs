using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.Menu.MenuUi;

namespace Wakehouse.Game.Scenes.Menu;

/// <summary>
/// The online panel in the main page's top right corner (who is signed in, and the button to the sign-in window)
/// and the sign-in window: the user name, the game token in a masked field, sign in, sign out and close. The
/// panel's controller sits on the menu's controller, so its 6 s of trophies run whatever page is open.
/// </summary>
public static class OnlinePanel
{
    public static GameJoltMenu Build(Transform page, MainMenu menu)
    {
        var online = menu.GameObject.AddComponent<GameJoltMenu>();
        menu.OnlineMenu = online;
        var panel = Panel("OnlinePanel", page, TopRight, new Vector2(-36, -30), new Vector2(360, 96), new Vector4(0.05f, 0.05f, 0.07f, 0.75f));
        online.UsernameText = Label("UsernameText", panel.Transform, TopLeft, new Vector2(16, -8), new Vector2(328, 34), "Not signed in", 20, colour: Dim);
        online.UsernameText.RichText = false; // a player's name is shown as typed
        var open = Button("OnlineButton", panel.Transform, BottomRight, new Vector2(-12, 10), new Vector2(170, 42), "Online", 22);
        open.OnClick.AddListener(menu.OnClickSound);
        open.OnClick.AddListener(online.SignInStart);
        online.SignInWindow = Window(page, menu);
        return online;
    }

    static OnlineSignIn Window(Transform page, MainMenu menu)
    {
        // a dimmed cover over the whole page takes the presses meant for what lies under the window
        var cover = Fill("SignInWindow", page);
        cover.AddComponent<Image>().Color = new Vector4(0, 0, 0, 0.55f);
        var sign = cover.AddComponent<OnlineSignIn>();
        var window = Panel("Window", cover.Transform, Centre, Vector2.Zero, new Vector2(600, 420), new Vector4(0.06f, 0.05f, 0.07f, 0.98f));
        var w = window.Transform;
        Label("Title", w, Top, new Vector2(0, -12), new Vector2(560, 40), "<b>Online</b>", 28, TextAlignment.MiddleCenter);
        sign.Status = Label("Status", w, Top, new Vector2(0, -58), new Vector2(560, 60), "", 19, TextAlignment.MiddleCenter, Dim);
        sign.Status.RichText = false;

        var entry = Node("Entry", w, Top, new Vector2(0, -130), new Vector2(560, 200));
        sign.Entry = entry;
        sign.UserField = Field(entry.Transform, "UserField", "User name", -6, masked: false, limit: 40);
        sign.TokenField = Field(entry.Transform, "TokenField", "Game token", -76, masked: true, limit: 64);
        var go = Button("SignInButton", entry.Transform, Top, new Vector2(0, -150), new Vector2(220, 50), "Sign in", 24);
        go.OnClick.AddListener(menu.OnClickSound);
        go.OnClick.AddListener(sign.SignIn);

        var signOut = Button("SignOutButton", w, Top, new Vector2(0, -280), new Vector2(220, 50), "Sign out", 24);
        signOut.OnClick.AddListener(menu.OnClickSound);
        signOut.OnClick.AddListener(sign.SignOut);
        sign.SignOutButton = signOut.GameObject;
        signOut.GameObject.SetActive(false);

        var close = Button("CloseButton", w, BottomRight, new Vector2(-16, 14), new Vector2(150, 46), "Close", 22);
        close.OnClick.AddListener(menu.OnClickSound);
        close.OnClick.AddListener(sign.Close);
        cover.SetActive(false);
        return sign;
    }

    static InputField Field(Transform entry, string name, string caption, float y, bool masked, int limit)
    {
        Label(name + "Label", entry, TopLeft, new Vector2(30, y), new Vector2(160, 44), caption, 20);
        var box = Node(name, entry, TopLeft, new Vector2(190, y), new Vector2(340, 44));
        box.AddComponent<Image>().Color = new Vector4(0.88f, 0.86f, 0.8f, 1f);
        var field = box.AddComponent<InputField>();
        field.Masked = masked;
        field.CharacterLimit = limit;
        return field;
    }
}
