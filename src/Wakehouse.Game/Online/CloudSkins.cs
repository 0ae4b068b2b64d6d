using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Online;

/// <summary>
/// The changes to the cloud list of skins, one after another: each reads the stored list, changes it and, when
/// it changed, writes it back, and the next starts only when that has answered, so two changes never read the
/// same old list and overwrite each other. A read that failed or a stored text that is not the record ends the
/// change with nothing written anywhere; so does a change whose player signed out (or another signed in) on the way.
/// </summary>
public sealed class CloudSkins
{
    public const string Key = "unlocked_skins";

    readonly IOnlineClient client;
    readonly Queue<(Func<CloudSkinData, bool> change, Action<bool>? stored)> waiting = new();
    bool running;

    public CloudSkins(IOnlineClient client) => this.client = client;

    /// <summary>True while a change is under way or waiting.</summary>
    public bool Busy => running || waiting.Count > 0;

    /// <summary>
    /// Queues a change: <paramref name="change"/> gets the stored record and says whether to write it back;
    /// <paramref name="stored"/> hears whether the write was taken (only when one was made).
    /// </summary>
    public void Change(Func<CloudSkinData, bool> change, Action<bool>? stored = null)
    {
        waiting.Enqueue((change, stored));
        if (!running) Next();
    }

    void Next()
    {
        if (waiting.Count == 0) { running = false; return; }
        running = true;
        var (change, stored) = waiting.Dequeue();
        var user = client.User;
        if (user == null) { Next(); return; }
        client.GetData(Key, answer =>
        {
            if (!answer.Ok || client.User != user) { Next(); return; }
            if (!CloudSkinData.TryParse(answer.Data, out var record))
            {
                Log.WarnOnce("cloud-skins-unreadable", "online: the cloud list of skins is not one this game reads; it is left as it is");
                Next();
                return;
            }
            bool write;
            try { write = change(record); }
            catch (Exception e)
            {
                Log.Error($"online: a change to the cloud list of skins failed: {e}");
                write = false;
            }
            if (!write || client.User != user) { Next(); return; }
            client.SetData(Key, record.ToJson(), ok =>
            {
                try { stored?.Invoke(ok); }
                finally { Next(); }
            });
        });
    }
}
