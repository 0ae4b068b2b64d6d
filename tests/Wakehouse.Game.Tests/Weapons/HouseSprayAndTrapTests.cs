/*
 * Checks two things the player does by looking the right way: spraying the old woman and freeing
 * himself from a bear trap. Both run in HallwayFight's house, where LookDown sets the pitch and a
 * few ticks follow so that the game can act on it. The spray is fired by a direct call and the
 * trap's button is held by setting its flag, so no screen input is needed.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Weapons;

/// <summary>The player's pepper spray and the trap-removal ray in the real house.</summary>
public class HouseSprayAndTrapTests
{
    [Fact]
    public void The_players_spray_peppers_the_old_woman_ahead_and_she_lets_go_of_her_crossbow()
    {
        var h = new HallwayFight(vettla: 1, vettlaWeapon: 1);
        var vettla = h.Bring<AI_Vettla>(0f);
        h.Ray.H_SPRAY!.SetActive(true);
        h.LookDown(12f); // she is shorter than the player's eye
        h.Run(0.04f);
        h.Ray.UseCertainProjectile(3);
        Assert.True(h.RunUntil(() => vettla.PepperedEnemy, 0.5f), "the beam never reached her");
        Assert.True(vettla.IsBlind);
        Assert.False(h.Status.Killed);
        h.Run(0.1f);
        // the player can take her crossbow from her now, by the name the interaction ray knows
        Assert.Equal("CrossbowVettlaWPActive", vettla.Crossbow!.Name);
        Assert.Equal(Layers.Item, vettla.Crossbow.Layer);
        Assert.True(vettla.Crossbow.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void Caught_by_a_bear_trap_in_the_house_the_player_looks_down_at_it_and_holds_the_button_to_get_free()
    {
        var h = new HallwayFight();
        var template = h.Scene.FindComponent<AI_Vettla>(true)!.BearTrap!;
        var at = h.Player.Transform.Position + new Vector3(0, 0, 1.2f);
        // Spawned 0.3 m above the floor and 1.2 m north of the player; the second run after it
        // gives it time to become Placed.
        var trap = Component.Instantiate(template, at with { Y = HouseLayout.Ground + 0.3f }, Quaternion.Identity).GetComponent<BearTrapLogic>()!;
        h.Run(1f);
        Assert.True(trap.Placed);
        var walk = h.Player.GetComponent<CharacterController>()!;
        for (int i = 0; i < 60 && !trap.TrappedPlayer; i++)
        {
            // Moves 0.05 m north a tick, so the 1.2 m to the trap takes about 24 of the 60 ticks;
            // the downward part keeps him on the floor.
            walk.Move(new Vector3(0, -0.05f, 0.05f));
            h.Runtime.Tick(HallwayFight.Frame);
        }
        Assert.True(trap.TrappedPlayer);
        var removal = h.Scene.FindComponent<RayRemoveTraps>(true)!;
        Assert.True(removal.Trapped);
        Assert.False(h.Player.GetComponent<MobileFPS>()!.AbleToMove);

        // he looks down at the trap: the hold button shows
        var eye = removal.Transform.Position;
        var d = trap.Transform.Position - eye;
        // The pitch is the angle of the drop over the level distance, positive downwards: a trap
        // 1.5 m below the eye and 1.5 m away gives 45 degrees.
        h.LookDown(MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Mathx.Rad2Deg);
        h.Run(0.1f);
        Assert.True(removal.TrapRemoval!.ActiveSelf);
        removal.HoldUIButton!.holding = true;
        // Removal takes 1 / removeSpeed seconds of holding, so a speed of 0.5 would need 2 s; the
        // extra 0.1 s leaves a margin of a few ticks.
        h.Run(1f / trap.removeSpeed + 0.1f);
        Assert.True(trap.GameObject.IsDestroyed);
        Assert.False(removal.Trapped);
        Assert.True(h.Player.GetComponent<MobileFPS>()!.AbleToMove);
        Assert.False(removal.TrapRemoval.ActiveSelf);
    }
}
