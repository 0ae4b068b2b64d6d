using System.Numerics;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Online;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Menu;
using Fault = Wakehouse.Game.Tests.Online.ServiceListener.Fault;

namespace Wakehouse.Game.Tests.Online;

/// <summary>
/// The menu with the real web client against the local stand-in of the service: a player signs in with the mouse
/// and the keyboard, the won records go up as trophies once each, the service's trophies come down as records,
/// the skins are merged; and with each kind of bad answer to the cloud list nothing is written on either side.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class OnlineEndToEndTests
{
    const string Name = "Night_Owl-7", Token = "Tok3n!";

    static (MenuWorld w, ServiceListener service, WebServiceClient client) Launch(params (string key, int value)[] stored)
    {
        var w = MenuWorld.Installed(0f, stored);
        var service = new ServiceListener();
        service.Players[Name] = Token;
        var client = new WebServiceClient(new OnlineSettings(ServiceListener.GameId, ServiceListener.Key), null, service.Address, TimeSpan.FromSeconds(1));
        OnlinePlay.Use(w.Runtime, client);
        w.Runtime.Run(2);
        return (w, service, client);
    }

    /// <summary>Runs frames at the game's pace, letting the network answer, until the condition holds or the time is up.</summary>
    static void RunUntil(MenuWorld w, Func<bool> done, float seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds + 5);
        for (float t = 0; t < seconds && !(done()); t += 1f / 60f)
        {
            w.Runtime.Tick(1f / 60f);
            Thread.Sleep(1);
            if (DateTime.UtcNow > end) break;
        }
    }

    static void Type(MenuWorld w, InputField field, string text)
    {
        Assert.True(w.Click(field.GameObject));
        w.Runtime.Input.DeliversText = true;
        w.Runtime.Input.TypeText(text);
        w.Runtime.Run(1);
    }

    [Fact]
    public void A_player_signs_in_in_the_window_and_records_trophies_and_skins_meet_the_service()
    {
        var (w, service, client) = Launch(("NoDie", 1), ("IM_NoWP", 1), ("Red_CarKey", 1));
        using var _ = w;
        using var __ = service;
        service.Achieved[(Name, 283415)] = true; // won on another device: the robot escape on Extreme
        service.Store[(Name, CloudSkins.Key)] = "{\"skinKeys\":[\"Pink_Screwdriver\"]}";
        var scene = w.Runtime.ActiveScene;
        Assert.True(w.Click(scene.Find("OnlineButton")!));
        var window = w.Menu.OnlineMenu!.SignInWindow!;
        Type(w, window.UserField!, Name);
        Type(w, window.TokenField!, Token);
        Assert.Equal(new string('*', Token.Length), window.TokenField!.Shown);
        Assert.True(w.Click(scene.Find("SignInButton")!));
        RunUntil(w, () => client.User != null, 3);
        Assert.Equal(Name, client.User);
        Assert.Equal($"Signed in as {Name}.", window.Status!.Content);

        RunUntil(w, () => false, 6.5f);
        var unlocks = service.Calls.Where(c => c.path == "trophies/add-achieved/").Select(c => int.Parse(c.query["trophy_id"])).ToList();
        Assert.Equal(new[] { 283418, 283419 }, unlocks.Order()); // the robot's trophy, which the service has, is not sent back
        Assert.Equal(0, service.BadSignatures);
        var file = w.Reloaded();
        Assert.Equal(1, file.GetInt("EX_Robo"));
        Assert.Equal(1, file.GetInt("Pink_Screwdriver"));
        Assert.Equal("{\"skinKeys\":[\"Pink_Screwdriver\",\"Red_CarKey\"]}", service.Store[(Name, CloudSkins.Key)]);
        Assert.Equal($"Signed in as: {Name}", w.Menu.OnlineMenu!.UsernameText!.Content);
        Assert.DoesNotContain(w.Errors, e => e.Contains(Token));
    }

    public static TheoryData<string> BadCloud => new() { "HTTP 500", "garbage", "timeout", "a key outside the 50" };

    [Theory]
    [MemberData(nameof(BadCloud))]
    public void A_bad_answer_for_the_cloud_list_writes_nothing_on_either_side(string bad)
    {
        var (w, service, client) = Launch(("Red_CarKey", 1));
        using var _ = w;
        using var __ = service;
        const string stored = "{\"skinKeys\":[\"Pink_Screwdriver\",\"Coins\",\"99_BOUGHT\"]}";
        service.Store[(Name, CloudSkins.Key)] = stored;
        switch (bad)
        {
            case "HTTP 500": service.Faults["data-store/"] = Fault.Http500; break;
            case "garbage": service.Faults["data-store/"] = Fault.Garbage; break;
            case "timeout": service.Faults["data-store/"] = Fault.Hang; break;
        }
        bool signed = false;
        client.SignIn(Name, Token, _ => signed = true);
        RunUntil(w, () => signed, 3);
        RunUntil(w, () => false, 2.5f);

        var file = w.Reloaded();
        Assert.Equal(0, file.GetInt("Coins") + file.GetInt("99_BOUGHT"));
        Assert.Equal(0f, file.GetFloat("Coins"));
        if (bad == "a key outside the 50")
        {
            // the skin key is taken, the others are left in the list as they were, the local skin is added
            Assert.Equal(1, file.GetInt("Pink_Screwdriver"));
            Assert.Equal("{\"skinKeys\":[\"Pink_Screwdriver\",\"Coins\",\"99_BOUGHT\",\"Red_CarKey\"]}", service.Store[(Name, CloudSkins.Key)]);
        }
        else
        {
            Assert.Equal(0, file.GetInt("Pink_Screwdriver"));
            Assert.DoesNotContain(service.Calls, c => c.path == "data-store/set/");
            Assert.Equal(stored, service.Store[(Name, CloudSkins.Key)]);
        }
    }
}
