using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Menu;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Traps;

/// <summary>The player of the real house lays the traps he carries, and frees himself from the one she lays.</summary>
[Collection(SharedStateCollection.Name)]
public class PlayedTrapsHouseTests
{
    /// <summary>Caught by her trap in the hall, he looks down at it and holds the hold key till its jaws give.</summary>
    [Fact]
    public void Caught_by_her_bear_trap_he_pries_it_open_with_the_hold_key()
    {
        using var run = new BedRun(diff: 1);
        run.WakeUp();
        var hall = HouseLayout.Anchors["hallway"].Position;
        var laid = Component.Instantiate(run.Scene.FindComponent<AI_Vettla>(true)!.BearTrap!, hall with { Y = HouseLayout.Ground + 0.3f } + new Vector3(0, 0, 1.5f), Quaternion.Identity);
        var trap = laid.GetComponent<BearTrapLogic>()!;
        run.Run(1.5f);
        Assert.True(trap.Placed, "armed on the floor");
        // it sees him coming, then he steps in
        run.Player.Transform.SetPositionAndRotation(hall, Quaternion.Identity);
        run.Run(0.3f);
        run.Player.Transform.Position = hall + new Vector3(0, 0, 1.5f);
        run.Run(0.3f);
        var fps = run.Player.GetComponent<MobileFPS>()!;
        Assert.True(trap.TrappedPlayer && !fps.AbleToMove, "caught by the trap");

        run.Eye.Transform.Rotation = Rotations.LookRotation(laid.Transform.Position - run.Eye.Transform.Position, Vector3.UnitY);
        run.Runtime.Input.PressKey(Key.R);
        run.Run(1f / trap.removeSpeed + 0.3f);
        run.Runtime.Input.ReleaseKey(Key.R);
        run.Run(0.1f);
        Assert.True(laid.IsDestroyed, "pried open and gone");
        Assert.True(fps.AbleToMove);
        Assert.False(run.Scene.FindComponent<ScreenEffects>(true)!.Hurt);
    }

    /// <summary>However far down he looks as he lays it, a trap lands before him, clear of his body, and waits there armed.</summary>
    [Theory]
    [InlineData("FreezeTrap", 0f)]
    [InlineData("FreezeTrap", 45f)]
    [InlineData("FreezeTrap", 80f)]
    [InlineData("PoisonTrap", 45f)]
    [InlineData("PoisonTrap", 80f)]
    public void A_trap_laid_looking_down_lands_before_him_armed_and_spares_him(string item, float pitch)
    {
        using var run = new BedRun(diff: 1);
        run.WakeUp();
        run.Take(item);
        run.Player.Transform.SetPositionAndRotation(HouseLayout.Anchors["hallway"].Position, Quaternion.Identity);
        run.Eye.Transform.LocalRotation = Rotations.Euler(pitch, 0, 0);
        run.Run(0.2f);
        run.Runtime.Input.PressKey(Key.Q);
        run.Run(BedRun.Frame);
        run.Runtime.Input.ReleaseKey(Key.Q);
        run.Run(2f);

        var laid = run.Scene.FindAllNamed(item + "(Clone)").Single();
        var offset = Vectors.Flat(laid.Transform.Position - run.Player.Transform.Position);
        var controller = run.Player.GetComponent<Wakehouse.Engine.Physics.CharacterController>()!;
        Assert.True(offset.Length() > controller.Radius + 0.3f && offset.Z > 0, $"laid at {offset} from him, facing north");
        Assert.False(run.Scene.FindComponent<ScreenEffects>(true)!.Frozen, "his own trap froze him");
        Assert.False(run.Scene.FindComponent<PlayerStatus>(true)!.Killed);
        if (laid.GetComponent<Freezing>() is { } freeze) Assert.True(freeze.Prepared && !freeze.Triggerd, "armed, not fired");
        if (laid.GetComponent<TrapPoison>() is { } poison) Assert.True(poison.Poisoning && !poison.Used, "armed, not gone off");
    }
}
