using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Menu;

namespace Wakehouse.Game.Tests.Wiring;

/// <summary>
/// A door escape on Extreme in the real house: the no-see and no-weapon records follow what happened in the run,
/// through the sight's and the roster's links to the escapes.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class ExtremeDoorEscapeTests
{
    /// <summary>The old woman steps into the bedroom and sees the player.</summary>
    static void SheSeesHim(HouseRun h)
    {
        var v = h.Vettla;
        var player = h.Status.Player!.Transform.Position;
        v.Agent!.Warp(new Vector3(-11f, HouseLayout.Upper, player.Z));
        v.Transform.Rotation = Wakehouse.Engine.Mathematics.Rotations.LookRotation(Vector3.UnitX);
        h.Run(0.4f);
        Assert.True(v.EnemyVision!.IsChasing, "she saw him");
    }

    /// <summary>A shot knocks her out, the way the guns do it.</summary>
    static void SheIsKnockedOut(HouseRun h)
    {
        Assert.False(h.EC.VettlaKilled);
        h.EC.VettlaDeathS();
        h.Run(0.1f);
    }

    public static TheoryData<string, string, bool> Runs => new()
    {
        { "nothing", "Unseen", true },
        { "seen", "Unseen", false },
        { "nothing", "NoWP", true },
        { "knocked out", "NoWP", false },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_door_escape_writes_the_no_see_and_no_weapon_records_only_when_they_were_kept(string happened, string record, bool written)
    {
        var h = new HouseRun(("Diff", 3)).Awake();
        if (happened == "seen") SheSeesHim(h);
        if (happened == "knocked out") SheIsKnockedOut(h);
        // the enemies leave him alone for the walk to the door
        h.Vettla.GameObject.SetActive(false);
        h.Grandpa.GameObject.SetActive(false);

        // every lock of the Extreme door done; the master key in hand
        var hp = h.One<HandlePuzzles>();
        hp.PlankHit = 2;
        hp.UsedPadlockKey = hp.CutWire1 = hp.CutWire2 = hp.UsedCode = hp.UsedBattery = hp.OpenedExLock = true;
        h.Run(0.1f);
        Assert.True(hp.IsDoorFree);
        h.Ray.H_MK!.SetActive(true);
        var keyhole = h.Scene.FindAllNamed("ExitDoorCollEscape").Single();
        h.LookAt(keyhole.Transform.Position, new Vector3(0, 0, 0.9f));
        h.Use();

        Assert.Equal(EscapeRoute.Door, h.One<Escapes>().Route);
        Assert.Equal(1, h.Store.GetInt("EX_Door"));
        Assert.Equal(written ? 1 : 0, h.Store.GetInt(record));
    }
}
