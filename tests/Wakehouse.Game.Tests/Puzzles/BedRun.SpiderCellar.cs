using System.Numerics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>
/// The spider cellar played as a player plays it with the spider mother about: he goes down only while she is away
/// from where he is going, does what he came for, and when she comes after him he runs back up the stairs (leaving the
/// cellar ends her hunt), waits at the hatch until she has gone back to her rounds, and tries again.
/// </summary>
public sealed partial class BedRun
{
    /// <summary>Where he waits for her to go away: the cellar hall just south of the spider cellar's hatch.</summary>
    static readonly Vector3 AboveSpiderCellar = new(2.15f, HouseLayout.Cellar, -4.2f);

    /// <summary>Thrown from inside a walk or a wait when the spider mother comes after him: the step is broken off.</summary>
    sealed class Hunted : Exception;

    /// <summary>Called every frame of <see cref="Idle"/> (a use's wait): breaks a step off as a walk's stop does.</summary>
    Action? watchIdle;

    AI_MomSpider? Mom => Scene.FindComponent<AI_MomSpider>(true);

    static bool InSpiderCellar(Vector3 p) => p.Y < HouseLayout.Cellar - 0.5f;

    /// <summary>She is after him: hunting, or so close that the next step would be into her legs.</summary>
    bool MomAfterHim() => Mom is { } m && m.IsActiveAndEnabled && !m.IsEating && InSpiderCellar(Player.Transform.Position)
        && (m.IsChasing || Vector3.Distance(m.Transform.Position, Player.Transform.Position) < 3.5f);

    /// <summary>
    /// One step of the route (a take, a use) that may lead into the spider cellar: played until <paramref name="done"/>
    /// holds, broken off and tried again whenever she comes after him.
    /// </summary>
    public void AwayFromMom(Vector3 where, Func<bool> done, Action step)
    {
        if (Feet == null) { step(); return; }
        var status = Scene.FindComponent<PlayerStatus>(true)!;
        for (int tries = 0; !done(); tries++)
        {
            Assert.True(tries < 15, $"the spider mother kept him from {where} {tries} times; she is at {Mom?.Transform.Position}, chasing {Mom?.IsChasing}");
            WaitTillMomIsAway(where);
            var stop = Feet!.Stop;
            // on the way down he stops at the hatch while she is about where he is going (or at the stairs' foot)
            // a few steps from where he is going, with her far behind him, he walks on (into the pipe's mouth, say)
            Feet.Stop = () => (MomAfterHim() && !Outruns(where)) || AtTheHatch() && MomNear(where, false) ? throw new Hunted() : stop?.Invoke() == true;
            watchIdle = () => { if (MomAfterHim()) throw new Hunted(); };
            try { step(); }
            catch (Hunted) { RunFromMom(); }
            finally { Feet.Stop = stop; watchIdle = null; }
            Assert.False(status.Killed || status.IsJumpscared, $"caught on the way to {where}: {Seen()}");
        }
    }

    /// <summary>He is nearer his spot than a third of her way to him.</summary>
    bool Outruns(Vector3 where) => Mom is { } m && Vector3.Distance(Player.Transform.Position, where) * 3f < Vector3.Distance(m.Transform.Position, Player.Transform.Position);

    /// <summary>Back up the stairs, out of the cellar, which ends her hunt.</summary>
    void RunFromMom()
    {
        var status = Scene.FindComponent<PlayerStatus>(true)!;
        var stop = Feet!.Stop;
        Feet.Stop = () => status.Killed || status.IsJumpscared;
        try { Feet.WalkTo(AboveSpiderCellar, 40f); }
        finally { Feet.Stop = stop; }
        Assert.False(status.Killed || status.IsJumpscared, $"the spider mother caught him as he ran: {Seen()}");
    }

    /// <summary>He stands in the hatch or on the stairs' upper half, where a player coming down sees the cellar's floor.</summary>
    bool AtTheHatch()
    {
        var p = Player.Transform.Position;
        return p.X is > 1f and < 3.3f && p.Z is > -3.5f and < 0f && p.Y is > HouseLayout.SpiderCellar + 1.5f and < HouseLayout.Cellar + 1.5f;
    }

    /// <summary>The foot of the spider cellar's stairs, where he comes down.</summary>
    static readonly Vector3 StairsFoot = new(2.15f, HouseLayout.SpiderCellar, 4f);

    /// <summary>She is hunting, or near where he is going, near him (when he is down there) or near the stairs' foot.</summary>
    bool MomNear(Vector3 where, bool down)
    {
        if (Mom is not { } m || !m.IsActiveAndEnabled) return false;
        var at = m.Transform.Position;
        return m.IsChasing || Vector3.Distance(at, where) < 8f || down && Vector3.Distance(at, Player.Transform.Position) < 8f
            || InSpiderCellar(where) && Vector3.Distance(at, StairsFoot) < 9f;
    }

    /// <summary>
    /// Before going down (or on, while down there), as a player listens at the hatch: when she is near where he is
    /// going or near him, he goes up and waits (two minutes at most) until she has walked off.
    /// </summary>
    void WaitTillMomIsAway(Vector3 where)
    {
        bool down = InSpiderCellar(Player.Transform.Position);
        if (!down && !InSpiderCellar(where) || !MomNear(where, down)) return;
        if (down || AtTheHatch()) RunFromMom();
        for (float t = 0; t < 120f && MomNear(where, false); t += Frame) Runtime.Tick(Frame);
    }
}
