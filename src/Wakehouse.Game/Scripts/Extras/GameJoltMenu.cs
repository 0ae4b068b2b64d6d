using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Online;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The menu's online panel. It shows who is signed in and opens the sign-in window; for the first 6 s of the
/// menu it sends the records won as trophies (each trophy once per sign-in); once per sign-in and menu visit it
/// takes back the trophies the service has into the records and merges the cloud list of skins with the skins
/// owned here, both ways. The answers only ever add: a record or a skin, here or in the cloud.
/// </summary>
public sealed class GameJoltMenu : Component
{
    public Text? UsernameText;
    /// <summary>The trophies of records won are sent while this is set: the first 6 s of the menu.</summary>
    public bool AvailableToTrophy = true;
    /// <summary>This sign-in has taken its trophies back and merged its skins during this menu visit.</summary>
    public bool sessionSynced;
    public string[] tierNames = PrefKeys.SkinColours.ToArray();
    public string[] itemNames = PrefKeys.SkinItems.ToArray();
    /// <summary>The client's sign-in window.</summary>
    public OnlineSignIn? SignInWindow;

    public const float PushSeconds = 6f;
    static readonly WaitSeconds PushWindow = new(PushSeconds);

    /// <summary>Each record with a trophy and the trophy's number, in the order they are sent.</summary>
    public static readonly (string key, int id)[] Trophies =
    {
        ("NoDie", 283418), ("EX_Robo", 283415), ("EX_Both", 283416), ("IM_Both", 283417), ("HOL_Esc", 283420), ("QuilvaneUnlock", 283414),
        ("IM_NoWP", 283419), ("HOL_AllRoutesExtrasBoth", 283421), ("EX_Door", 283693),
        ("EX_Car", 283691), ("EX_Pipe", 283692), ("Unseen", 283694), ("NoWP", 283695), ("HARD_Pipe", 283687), ("HARD_Car", 283688),
        ("HARD_BothRobo", 283689), ("HARD_NoDyingBoth", 283690), ("EX_BothRobo", 283696),
        ("EX_AllRouteNo", 283697), ("EX_AllRouteYes", 283698), ("IM_Door", 283699), ("IM_Car", 283700), ("IM_Pipe", 283701), ("IM_Robo", 283702),
        ("IM_NoSee", 283703), ("HOL_Robo", 283704), ("HOL_Both", 283705),
    };

    static readonly HashSet<string> SkinKeys = PrefKeys.SkinNames().ToHashSet();

    static OnlineSession Session => OnlinePlay.Session;
    static IOnlineClient Client => Session.Client;

    protected override void Start() => StartSequence(ClosePushWindow());

    IEnumerator<object?> ClosePushWindow()
    {
        yield return PushWindow;
        AvailableToTrophy = false;
    }

    protected override void Update()
    {
        Session.Watch();
        var user = Client.User;
        if (user != null)
        {
            Say("Signed in as: " + user);
            if (!sessionSynced)
            {
                sessionSynced = true;
                Client.FetchTrophies(Pull);
                Session.Skins.Change(Merge);
            }
            if (AvailableToTrophy)
                foreach (var (key, id) in Trophies)
                    if (PrefKeys.Record(key).Read() == 1) Session.UnlockOnce(id);
        }
        else
        {
            Say("Not signed in");
            sessionSynced = false;
        }
    }

    void Say(string line)
    {
        if (UsernameText != null && UsernameText.Content != line) UsernameText.Content = line;
    }

    // ---- buttons ----

    public void SignInStart() => SignInWindow?.Open();

    /// <summary>Unlocks one trophy for the signed-in player (at most once per sign-in).</summary>
    public void UnlockTrophy(int id) => Session.UnlockOnce(id);

    public static string? KeyGrabTrophyID(int id)
    {
        foreach (var (key, trophy) in Trophies)
            if (trophy == id) return key;
        return null;
    }

    // ---- the answers ----

    /// <summary>
    /// Every trophy the service has for the player (and the game's table knows) becomes its record, and is not sent
    /// up again in this sign-in.
    /// </summary>
    public static void Pull(IReadOnlyList<TrophyState>? trophies)
    {
        if (trophies == null) return;
        bool wrote = false;
        foreach (var t in trophies)
        {
            if (!t.Unlocked || KeyGrabTrophyID(t.Id) is not { } key) continue;
            Session.Has(t.Id);
            var record = PrefKeys.Record(key);
            if (record.Read() == 1) continue;
            record.Write(1);
            wrote = true;
        }
        if (wrote) Prefs.Save();
    }

    /// <summary>
    /// The cloud's skins become owned here (only the 50 skin keys; anything else in the list is left alone), then
    /// every skin owned here that the list lacks is added, tier by tier; true when the list must be written back.
    /// </summary>
    public bool Merge(CloudSkinData cloud)
    {
        bool wrote = false;
        foreach (var key in cloud.skinKeys)
        {
            if (!SkinKeys.Contains(key) || Prefs.GetInt(key, 0) == 1) continue;
            Prefs.SetInt(key, 1);
            wrote = true;
        }
        if (wrote) Prefs.Save();
        bool appended = false;
        foreach (var tier in tierNames)
            foreach (var item in itemNames)
            {
                var key = tier + "_" + item;
                if (Prefs.GetInt(key, 0) != 1 || cloud.skinKeys.Contains(key)) continue;
                cloud.skinKeys.Add(key);
                appended = true;
            }
        return appended;
    }

    /// <summary>Adds a newly won skin to the cloud list (when nobody is signed in, the next merge takes it up).</summary>
    public void SkinToCloud(string newSkinKey)
    {
        if (Client.User == null) return;
        Session.Skins.Change(cloud =>
        {
            if (cloud.skinKeys.Contains(newSkinKey)) return false;
            cloud.skinKeys.Add(newSkinKey);
            return true;
        }, ok => { if (ok) Log.Info("Cloud saved new skin unlock: " + newSkinKey); });
    }
}
