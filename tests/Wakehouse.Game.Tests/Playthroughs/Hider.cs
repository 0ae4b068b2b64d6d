using System.Numerics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Playthroughs;

/// <summary>
/// The walking player's way of living through a day with the house enemies about: when one is after him he runs for
/// a bed the enemies are farther from than he is, and gets under it only once no eye has seen him for a moment (an
/// enemy who sees him get in pulls him out); still seen there, he runs on to another. Under the bed he waits until
/// nobody has been after him for a while and nobody stands near, then gets out and walks on.
/// </summary>
public sealed class Hider(BedRun run)
{
    readonly PlayerStatus status = run.Scene.FindComponent<PlayerStatus>(true)!;
    readonly HouseEnemySight[] sights = run.Scene.FindComponents<HouseEnemySight>(true).ToArray();
    readonly HouseEnemy[] enemies = run.Scene.FindComponents<HouseEnemy>(true).ToArray();
    readonly BedHide[] beds = run.Scene.FindComponents<BedHide>(true).ToArray();
    readonly TriggerCreakNoise[] creaks = run.Scene.FindComponents<TriggerCreakNoise>(true).ToArray();
    public int Hid;

    public bool Caught => status.Killed || status.IsJumpscared;

    IEnumerable<HouseEnemy> About => enemies.Where(e => e.IsActiveAndEnabled && !e.IsDying && !e.CaughtPlayer);

    /// <summary>
    /// An enemy is after him: chasing, or her eyes on him; or her steps close by on his floor, which he hears; or the
    /// floor creaked under him a moment ago, which she hears wherever she is, and comes.
    /// </summary>
    public bool Hunted() => About.Any(e => e.IsChasing || Heard(e)) || sights.Any(s => s.IsActiveAndEnabled && s.Seeing) || Creaked();

    bool Creaked() => creaks.Any(c => !c.CanCreak && Vector3.Distance(c.Transform.Position, Me) < 4f);

    bool Heard(HouseEnemy e) => OnMyFloor(e) && Vector3.Distance(e.Transform.Position, Me) < 7f;

    bool OnMyFloor(HouseEnemy e) => MathF.Abs(e.Transform.Position.Y - Me.Y) < 2f;

    /// <summary>No eye sees him, nor has for a moment (an enemy who saw him a moment ago sees him get in).</summary>
    bool Unseen() => sights.All(s => !s.IsActiveAndEnabled || !s.Seeing && (!s.IsChasing || s.TimerStopVision > 0.8f));

    Vector3 Me => run.Player.Transform.Position;

    static float PathLength(Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        var nav = Wakehouse.Engine.Core.Runtime.Current!.ActiveScene.GetSystem<NavigationSystem>();
        if (nav.SamplePosition(from, out var a, 3f)) from = a.Position;
        if (nav.SamplePosition(to, out var b, 3f)) to = b.Position;
        if (!NavMesh.CalculatePath(from, to, corners) || corners.Count == 0) return float.MaxValue;
        float length = 0;
        for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    /// <summary>The bed to run for: of those he is nearer than every enemy about, the nearest; else the one farthest from them.</summary>
    BedHide Pick(ICollection<BedHide> tried)
    {
        var open = beds.Where(b => !tried.Contains(b)).ToList();
        if (open.Count == 0) { tried.Clear(); open = beds.ToList(); }
        var mine = open.Select(b => (bed: b, me: PathLength(Me, b.Transform.Position),
            them: About.Select(e => PathLength(e.Transform.Position, b.Transform.Position)).DefaultIfEmpty(float.MaxValue).Min())).ToList();
        var ahead = mine.Where(m => m.them > m.me + 2f).ToList();
        return ahead.Count > 0 ? ahead.MinBy(m => m.me).bed : mine.MaxBy(m => m.them - m.me).bed;
    }

    /// <summary>Runs for a bed and gets under it unseen, waits there until it is calm, and gets out; false when caught.</summary>
    public bool RunAndHide()
    {
        var feet = run.Feet!;
        var tried = new List<BedHide>();
        for (int attempt = 0; attempt < 8 && !Caught; attempt++)
        {
            var bed = Pick(tried);
            tried.Add(bed);
            // as far as the bed's reach, where its hide button shows
            feet.Stop = () => Caught || bed.NearBed;
            feet.WalkTo(bed.Transform.Position, 40f);
            if (Caught) return false;
            // at the bed: in once no eye has seen him for a moment; an enemy close by while he is still seen: on
            for (float t = 0; t < 2f && !Unseen() && !Caught; t += BedRun.Frame)
            {
                if (About.Any(e => Vector3.Distance(e.Transform.Position, Me) < 5f)) break;
                run.Runtime.Tick(BedRun.Frame);
            }
            if (Caught) return false;
            if (!Unseen()) continue;
            for (float t = 0; t < 3f && !bed.Hidden && !Caught; t += BedRun.Frame)
            {
                if ((int)(t / BedRun.Frame) % 25 == 0) run.Runtime.Input.TapKey(HudLayout.HideKey);
                run.Runtime.Tick(BedRun.Frame);
            }
            if (!bed.Hidden) continue;
            Hid++;
            // under the bed until nobody has been after him for 10 s and nobody is about within a dozen metres, nor
            // walking his floor within earshot (her steps there he hears through the open doorways)
            for (float calm = 0, t = 0; calm < 10f && !Caught && t < 150f; t += BedRun.Frame)
            {
                run.Runtime.Tick(BedRun.Frame);
                bool near = About.Any(e => Vector3.Distance(e.Transform.Position, bed.Transform.Position) < (OnMyFloor(e) ? 16f : 12f));
                calm = Hunted() || near ? 0 : calm + BedRun.Frame;
            }
            if (Caught) return false;
            run.Runtime.Input.TapKey(HudLayout.HideKey);
            run.Run(2f);
            return !Caught;
        }
        return !Caught;
    }

    /// <summary>What each enemy is doing, for a failing day's message.</summary>
    public string Report() => string.Join("; ", enemies.Select(e =>
        $"{e.GameObject.Name} {(e.IsActiveAndEnabled ? "on" : "off")} at {e.Transform.Position}, chasing {e.IsChasing}, caught {e.CaughtPlayer}, seeing {e.EnemyVision?.Seeing}, spotted {e.EnemyVision?.PlayerSpotted}"))
        + $"; he is at {Me}";
}
