using Wakehouse.Engine.Animation;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.House;

namespace Wakehouse.Game.Tests.Weapons;

public sealed class HouseWeaponsTests : IClassFixture<HouseFixture>
{
    readonly HouseFixture house;
    public HouseWeaponsTests(HouseFixture house) => this.house = house;

    [Fact]
    public void Each_fire_button_starts_hidden_and_asks_for_its_own_weapon()
    {
        var ray = house.Scene.FindComponent<PickRay>(true)!;
        var buttons = new[] { ray.ShootB1, ray.ShootB2, ray.ShootCB1, ray.SprayB, ray.UseB };
        var requests = new Func<bool>[] { () => ray.shotGunClicked1, () => ray.shotGunClicked2, () => ray.crossbowClicked, () => ray.sprayClicked, () => ray.remoteClicked };
        for (int i = 0; i < buttons.Length; i++)
        {
            Assert.False(buttons[i]!.ActiveSelf);
            // a hidden button takes no press: it is shown the way the weapon's step shows it
            buttons[i]!.SetActive(true);
            buttons[i]!.GetComponent<Button>()!.Click();
            buttons[i]!.SetActive(false);
            Assert.True(requests[i](), buttons[i]!.Name);
        }
    }

    [Fact]
    public void The_guns_carry_their_clips_and_the_crossbow_its_dart()
    {
        var ray = house.Scene.FindComponent<PickRay>(true)!;
        var shotgun = ray.H_SG!.GetComponentInChildren<ClipPlayer>(true)!;
        Assert.All(new[] { "Shoot", "Load", "OpenEmpty" }, c => Assert.NotNull(shotgun.GetClip(c)));
        var pair = ray.H_DSH!.GetComponentInChildren<ClipPlayer>(true)!;
        Assert.All(new[] { "ShootShooty", "ShootShootyEmpty", "PickUpShooty", "PickUpShootyEmpty", "Load_0", "Reload" }, c => Assert.NotNull(pair.GetClip(c)));
        Assert.NotNull(ray.ShootHead!.GetClip("shootGun"));
        Assert.NotNull(ray.DartShoot!.GetComponent<Dart>()!.ElectricBomb);
        Assert.NotNull(ray.SpawnDart);
        Assert.NotNull(ray.EnemyControl);
        Assert.NotNull(ray.Noisy1);
        Assert.NotNull(ray.Noisy2);
        Assert.False(ray.EffectSpray!.IsPlaying);
    }
}
