using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Traps;

public class HouseTrapsTests
{
    [Fact]
    public void In_the_house_the_old_woman_lays_a_trap_that_arms_on_the_floor_and_the_player_can_lay_freeze_and_poison_traps()
    {
        var runtime = new Runtime();
        GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(GameScenes.House);
        runtime.Run(1, 0.02f);
        var vettla = scene.FindComponent<AI_Vettla>(true)!;
        Assert.NotNull(vettla.BearTrap?.GetComponent<BearTrapLogic>());
        Assert.NotNull(vettla.BearTrapNM?.GetComponent<BearTrapLogic>());
        var ray = scene.FindComponent<PickRay>(true)!;
        Assert.NotNull(ray.O_FT?.GetComponent<Freezing>());
        Assert.NotNull(ray.O_PTRAP?.GetComponent<TrapPoison>());
        // the use ray finds the fan's blades by name
        Assert.NotNull(scene.Find("FanCollider")!.GetComponent<FanCollider>());

        vettla.GameObject.SetActive(true);
        vettla.PlacingTrap = true;
        runtime.RunFor(2.2f, 0.02f);
        var laid = scene.FindAllNamed("BearTrap(Clone)").Concat(scene.FindAllNamed("BearTrapNM(Clone)")).Single();
        runtime.RunFor(1.5f, 0.02f);
        Assert.True(laid.GetComponent<BearTrapLogic>()!.Placed);
        Assert.Contains(laid, GameObject.FindAllWithTag(BearTrapLogic.ArmedTag));
    }
}
