/*
 * Checks how the loaded house is wired rather than how a fight plays: buttons, clips, names and
 * shared references. One HouseFixture serves the whole class, while xUnit makes a new class
 * instance for each test, so a change one test makes to the scene is seen by the next. Many of the
 * links are strings, such as object names and the clip events' functions and receivers, so a
 * rename that breaks one shows up here and not at compile time.
 */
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
        // Buttons and requests are matched by index, so a new weapon needs its entry at the same
        // place in both arrays.
        var buttons = new[] { ray.ShootB1, ray.ShootB2, ray.ShootCB1, ray.SprayB, ray.UseB };
        // Kept as functions so that each flag is read after the click; a plain bool would hold the
        // value from before it.
        var requests = new Func<bool>[] { () => ray.shotGunClicked1, () => ray.shotGunClicked2, () => ray.crossbowClicked, () => ray.sprayClicked, () => ray.remoteClicked };
        for (int i = 0; i < buttons.Length; i++)
        {
            Assert.False(buttons[i]!.ActiveSelf);
            // a hidden button takes no press: it is shown the way the weapon's step shows it
            buttons[i]!.SetActive(true);
            buttons[i]!.GetComponent<Button>()!.Click();
            // The scene is shared, so the button goes back to hidden for whichever test runs next;
            // the request outlasts the hiding and is checked below.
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

    [Fact]
    public void The_enemies_weapons_go_by_the_names_the_rays_and_the_pick_ups_know_and_share_the_players_shot_effects()
    {
        var scene = house.Scene;
        var ray = scene.FindComponent<PickRay>(true)!;
        var vettla = scene.FindComponent<AI_Vettla>(true)!;
        var grandpa = scene.FindComponent<AI_Grandpa>(true)!;
        Assert.Equal(("CrossbowVettlaWPActive", "PepperSprayVettlaWPActive", "ShotgunParentG"), (vettla.Crossbow!.Name, vettla.Spray!.Name, grandpa.Shotgun!.Name));
        // the spray the player drops is what she takes back and the new day clears
        var sprayDrop = scene.FindComponent<Inventory>(true)!.ItemDefs.Single(d => d.itemName == "PepperSpray").dropPrefabObject!;
        Assert.Equal("PepperSpray", sprayDrop.Name);
        Assert.Equal("Crossbow", ray.crossbowDrop!.Name);

        var shot = grandpa.GetComponent<ShootLogic>()!;
        // Same asks for the very same object and not just an equal one, so a change to the
        // player's explosion holds for Grandpa's shot too.
        Assert.Same(ray.ExplosionGas, shot.ExplosionGas);
        Assert.Same(ray.MelonBlown, shot.MelonBlown);
        Assert.NotNull(ray.ExplosionGas!.GetComponent<GasExplosion>());
        Assert.Equal(Wakehouse.Game.Scenes.House.HouseNames.CamPivot, shot.Target!.GameObject.Name);
        var beam = ray.EffectSpray!.GetComponent<SprayPower>()!;
        Assert.Equal("PepperVettlaEye", beam.PHVettla!.GameObject.Name);
        Assert.Same(grandpa, beam.PHG!.Grandpa);
        // her weapon clips call her launchers, his shot clip his shot
        Assert.Contains(grandpa.Anim!.GetClip("shootGun")!.Events, e => e.Function == nameof(ShootLogic.Shoot));
        Assert.Contains(vettla.Anim!.GetClip("ShootDart")!.Events, e => e.Function == "ShootDart" && e.Receiver == "ShootingProcess");
        Assert.Contains(vettla.Anim!.GetClip("UsePepperSpray")!.Events, e => e.Function == "UseSpray" && e.Receiver == "ShootingProcess");
    }
}
