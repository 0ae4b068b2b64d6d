using System.Globalization;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Bench.Benches;

/// <summary>
/// How soon the old woman catches a player who does nothing after waking, in the real house headless: days 2
/// to 5 in turn (the new-day reset puts the player's floor upstairs, so she spawns by the upper-floor rule),
/// each from a fresh house. Two players: one who stands where he woke, one who at once walks the few steps to
/// the bed of his room (ahead of him as he wakes) and hides under it.
/// Arguments: [days] [limit in seconds] (default 20 and 120).
/// </summary>
public sealed class CatchesBench : IBench
{
    public string Name => "catches";
    public string Description => "seconds from waking to the old woman's catch, 20 days each on Easy and Normal, standing in bed and hiding under it";

    const float Dt = 0.02f;

    public void Run(string[] args)
    {
        int days = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        float limit = args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : 120f;
        foreach (var (diff, name) in new[] { (0, "Easy"), (1, "Normal") })
            foreach (bool hide in new[] { false, true })
            {
                var times = new List<float?>();
                for (int d = 0; d < days; d++) times.Add(CatchTime(diff, 2 + d % 4, hide, limit));
                var caught = times.Where(t => t != null).Select(t => t!.Value).OrderBy(t => t).ToList();
                Console.WriteLine($"{name,-6} {(hide ? "under the bed" : "standing"),-13}: caught on {caught.Count} of {days} days" +
                    (caught.Count > 0 ? $", after {caught.Min():0.0} to {caught.Max():0.0} s (median {caught[caught.Count / 2]:0.0} s)" : "") +
                    $"; each day: {string.Join(" ", times.Select(t => t is { } s ? s.ToString("0.0", CultureInfo.InvariantCulture) : "-"))}");
            }
    }

    /// <summary>Seconds from the player's first frame up to the catch, or null when none came within the limit.</summary>
    static float? CatchTime(int diff, int day, bool hide, float limit)
    {
        var runtime = new Runtime(PreferencesStore.InMemory());
        runtime.MakeCurrent();
        Paused.IsPaused = false;
        PrefKeys.Diff.Write(diff);
        PrefKeys.Vettla.Write(1);
        PrefKeys.Grandpa.Write(0);
        GameScenes.Register(runtime);
        Days.StartDayOverride = day;
        var scene = runtime.LoadSceneNow(GameScenes.House);
        var status = scene.FindComponent<PlayerStatus>(true)!;
        var player = status.Player!;
        var vettla = scene.FindComponent<EnemyController>(true)!.VettlaAI!;
        var bed = scene.FindComponents<BedHide>(true).First(b => b.Bed == 1f);
        runtime.Tick(Dt);
        // the wake-up, sped up by a shake as a player may
        for (float t = 0; !player.ActiveSelf && t < 60f; t += Dt)
        {
            if (Time.TimeScale < Days.ShakeTimeScale) runtime.Input.Shake(new System.Numerics.Vector3(0.4f, 2.2f, -1f));
            runtime.Tick(Dt);
        }
        bool walking = false;
        for (float t = 0; t < limit; t += Dt)
        {
            if (hide && !bed.InBed)
            {
                // the stick pushed forward until the hide button shows, then the button
                if (!bed.NearBed && runtime.Input.StickAnchor is { } stick)
                {
                    if (!walking) runtime.Input.FingerDown(1, stick.centre);
                    runtime.Input.FingerMove(1, stick.centre + new System.Numerics.Vector2(0, stick.radius));
                    walking = true;
                }
                else if (bed.NearBed)
                {
                    if (walking) runtime.Input.FingerUp(1);
                    walking = false;
                    bed.ClickEnterSpot();
                }
            }
            runtime.Tick(Dt);
            if (vettla.CaughtPlayer || status.IsJumpscared) { runtime.Shutdown(); return t + Dt; }
        }
        runtime.Shutdown();
        return null;
    }
}
