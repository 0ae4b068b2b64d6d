/*
 * Checks that the built house scene links its hiding spots, lures and furniture to the enemies and
 * the player. The scene comes from the shared HouseFixture, and the single test looks components
 * up in it and compares what they refer to. It runs no frames itself, so it proves the wiring and
 * not how the parts behave.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.House;

namespace Wakehouse.Game.Tests.Lures;

public sealed class HouseLuresTests : IClassFixture<HouseFixture>
{
    readonly HouseFixture house;
    public HouseLuresTests(HouseFixture house) => this.house = house;

    [Fact]
    public void The_house_wires_its_hiding_spots_lures_and_furniture_to_the_enemies_and_the_player()
    {
        var scene = house.Scene;
        var status = scene.FindComponent<PlayerStatus>(true)!;
        var vettla = scene.FindComponent<AI_Vettla>(true)!;
        var grandpa = scene.FindComponent<AI_Grandpa>(true)!;
        var furni = scene.FindComponent<Wakehouse.Game.Scripts.Furniture>(true)!;

        Assert.All(status.CUnh, Assert.NotNull);
        Assert.Equal(4, scene.FindComponents<HideCloset>(true).Count(h => h.GameObject.Name.StartsWith("Wardrobe")));
        Assert.False(status.HV!.HidingOnTop);
        Assert.Same(status.HV, vettla.EnemyVision!.HV);
        Assert.NotNull(status.PVE!.player);
        Assert.True(scene.FindComponents<Hide>(true).Length >= 6);
        // Days and both enemies have to hold one and the same Furniture: Assert.Same compares
        // references, so a second instance with equal contents would fail.
        Assert.Same(scene.FindComponent<Days>(true)!.Furni, furni);
        Assert.Same(furni, vettla.Furni);
        Assert.Same(furni, grandpa.Furni);
        Assert.NotNull(furni.Lamp1!.GetComponentInChildren<SoundTrigger>());
        Assert.Equal(NoisyDrop.VettlaTag, ((Eyes_Grandpa)grandpa.EnemyVision!).NoiseObjVettla!.Tag);
        Assert.NotNull(vettla.GetComponent<EnemyFootstep>());
        // the touch sensors wait switched off: they count only while their enemy is blind
        Assert.NotNull(vettla.SensorSprayKill!.GetComponent<BlindSensor_Vettla>());
        Assert.NotNull(grandpa.SensorSprayKill!.GetComponent<BlindSensor_Grandpa>());
        var inventory = scene.FindComponent<Inventory>(true)!;
        // Items without a drop prefab are skipped. The others need a SoundTrigger in their prefab,
        // because that component leaves the lures on landing.
        Assert.All(inventory.ItemDefs.Where(d => d.dropPrefabObject != null), d => Assert.NotNull(d.dropPrefabObject!.GetComponentInChildren<SoundTrigger>(true)));
    }
}
