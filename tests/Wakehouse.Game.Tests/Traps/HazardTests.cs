/*
 * Exercises the level's hazards one at a time: a gas explosion, a body-throwing push, a boarded
 * opening, a cutting fan and a removal timer. Each test builds its own runtime or enemy level,
 * adds the component under test, then ticks frames of 0.02 seconds or calls a handler directly.
 * Results are read from the state left behind, such as kill flags, velocities, kinematic flags and
 * destroyed objects. Waits are counted in frames, so that a check falls just before and just after
 * the moment in question.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Enemies;

namespace Wakehouse.Game.Tests.Traps;

public class HazardTests
{
    static GameObject Hit(string name, string tag, Vector3 at, Transform? parent = null)
    {
        var o = new GameObject(name, parent) { Tag = tag };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        return o;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gas_explosion_knocks_out_enemies_in_its_radius_kills_the_player_if_it_may_and_throws_bodies(bool canKill)
    {
        var level = new EnemyLevel().Spawned(grandpa: true);
        var manage = level.Status; // on "PlayerManage", as in the house
        // Distance from the blast at (0, 0.5, 0) decides the outcome against a radius of 4: the
        // old woman's box ends up about 2.1 away, the player's 1.1, the crate 3 and the board 2.5,
        // while Grandpa's is about 10 away and must be spared.
        Hit("VettlaHit", "vettla", new Vector3(0, 1, 0), level.Vettla.Transform).Transform.Position = new Vector3(0, 1, 2);
        Hit("GrandpaHit", "granpa", new Vector3(0, 1, 10), level.Grandpa.Transform); // outside the radius
        Hit("PlayerHit", "Player", new Vector3(1, 1, 0));
        var crate = Hit("Crate", "Untagged", new Vector3(3, 0.5f, 0));
        var body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var board = Hit("PlankAttic", "Untagged", new Vector3(0, 2, -2));
        board.AddComponent<Rigidbody>().IsKinematic = true;
        level.Step();

        var blast = new GameObject("Gas");
        blast.Transform.Position = new Vector3(0, 0.5f, 0);
        var gas = blast.AddComponent<GasExplosion>();
        (gas.RadiusImpact, gas.CanKillPlayer, gas.PlayerStatus, gas.EC) = (4f, canKill, manage, level.EC);
        level.Step();

        Assert.True(level.EC.VettlaKilled);
        Assert.False(level.EC.GrandpaKilled);
        Assert.Equal(canKill, manage.Killed);
        // The crate sits level with the blast and straight along X, and has no gravity, so the
        // push must show up in its X velocity.
        Assert.True(body.Velocity.X > 0.5f, $"thrown away from the blast, {body.Velocity}");
        // the nailed board is a loose plank now
        Assert.Equal("PlankaKnocked", board.Name);
        Assert.False(board.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal("Plank", board.GetComponent<ItemSeedData>()?.itemName);
    }

    [Fact]
    public void The_companion_push_throws_bodies_straight_away_and_leaves_one_at_its_centre_alone()
    {
        var rt = new Runtime();
        rt.RegisterScene("Level", _ => { });
        rt.LoadSceneNow("Level");
        Rigidbody Body(Vector3 at)
        {
            var b = Hit("Body", "Untagged", at).AddComponent<Rigidbody>();
            b.UseGravity = false;
            return b;
        }
        // The push is created at the origin, so these bodies stand 5, 0 and 30 units from it:
        // within reach, at the centre where there is no direction to push, and out of reach.
        var side = Body(new Vector3(0, 0, 5));
        var centre = Body(Vector3.Zero);
        var far = Body(new Vector3(30, 0, 0));
        rt.Tick(0.02f);
        new GameObject("Push").AddComponent<ImpactBodies>();
        rt.Tick(0.02f);
        Assert.True(side.Velocity.Z > 1f && MathF.Abs(side.Velocity.X) < 1e-3f, $"{side.Velocity}");
        // Normalising a zero offset would give NaN, so the centre body must stay finite as well as
        // still.
        Assert.True(float.IsFinite(centre.Velocity.X) && centre.Velocity.Length() < 1e-3f);
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Theory]
    // glitches, boards the player took off, who touches, boards that break
    [InlineData(0, 0, "vettla", 0)]  // three intact boards stop her
    [InlineData(0, 1, "vettla", 2)]  // one gone: she breaks the other two
    [InlineData(0, 1, "Player", 0)]
    [InlineData(1, 0, "granpa", 3)]
    [InlineData(2, 1, "granpa", 0)]
    public void An_enemy_breaks_through_a_boarded_opening_the_player_has_begun_to_open(int glitches, int removed, string who, int breaks)
    {
        var rt = new Runtime();
        PrefKeys.GlitchesAndShit.Write(glitches);
        VettlaPlankKill gap = null!;
        rt.RegisterScene("Level", _ =>
        {
            gap = new GameObject("Boarded").AddComponent<VettlaPlankKill>();
            PlankFall Board(int i)
            {
                var b = new GameObject("Plank" + i);
                b.AddComponent<Rigidbody>().IsKinematic = true;
                return b.AddComponent<PlankFall>();
            }
            (gap.P1, gap.P2, gap.P3) = (Board(1), Board(2), Board(3));
        });
        rt.LoadSceneNow("Level");
        var boards = new[] { gap.P1!, gap.P2!, gap.P3! };
        for (int i = 0; i < removed; i++) Component.Destroy(boards[i].GameObject);
        rt.Tick(0.02f);

        gap.OnTriggerEnter(Hit("Enemy", who, Vector3.Zero).GetComponent<Collider>()!);

        // A board counts as broken when it still exists but is no longer kinematic. With one
        // removed and the old woman touching, that leaves 2; the destroyed check comes first so
        // that no component is sought on a removed board.
        Assert.Equal(breaks, boards.Count(b => !b.GameObject.IsDestroyed && !b.GetComponent<Rigidbody>()!.IsKinematic));
    }

    [Fact]
    public void The_fan_cuts_the_hand_and_cannot_again_for_five_seconds()
    {
        var rt = new Runtime();
        FanCollider fan = null!;
        rt.RegisterScene("Level", _ =>
        {
            fan = new GameObject("FanCollider").AddComponent<FanCollider>();
            fan.SE = new GameObject("ScreenEffects").AddComponent<ScreenEffects>();
        });
        rt.LoadSceneNow("Level");
        rt.Tick(0.02f);
        fan.Hurt();
        Assert.True(fan.SE!.Hurt);
        Assert.False(fan.Interactable);
        // 240 frames of 0.02 seconds make 4.8 seconds, just short of the five; the next 20 bring
        // it to 5.2.
        rt.Run(240, 0.02f);
        Assert.False(fan.Interactable);
        rt.Run(20, 0.02f);
        Assert.True(fan.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_timer_removes_its_parent_or_itself_after_the_time_set_before_its_first_frame(bool withParent)
    {
        var rt = new Runtime();
        rt.RegisterScene("Level", _ => { });
        rt.LoadSceneNow("Level");
        var parent = new GameObject("Body");
        var o = new GameObject("Part", withParent ? parent.Transform : null);
        o.AddComponent<DestroyTimer>().TimeW = 15f;
        // 745 frames are 14.9 seconds and the next 10 reach 15.1, so the two checks stand either
        // side of the 15 set in TimeW.
        rt.Run(745, 0.02f);
        Assert.False(o.IsDestroyed);
        rt.Run(10, 0.02f);
        Assert.True(o.IsDestroyed);
        Assert.Equal(withParent, parent.IsDestroyed);
    }
}
