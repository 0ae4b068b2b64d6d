/*
 * Loads the whole house scene on an in-memory store and checks that a shot at the cow leg destroys
 * it and leaves its ruin parts behind, active and detached. One test body serves both guns: it
 * first places the player to suit the gun, then calls the local Shoot twice. Shoot prepares the
 * chosen gun, fires it and runs 20 ticks. The leg, its ruin and the parts are looked up before the
 * first shot, because the leg can no longer be found afterwards.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Weapons;

/// <summary>The cow leg on its hook in the meat room, shot by the player's shotgun and by Grandpa's.</summary>
public sealed class CowlegTests
{
    const float Dt = 0.02f;

    [Theory]
    [InlineData("the player's shotgun")]
    [InlineData("Grandpa's shotgun")]
    public void A_shot_bursts_the_leg_into_its_ruin_and_a_second_shot_finds_nothing(string gun)
    {
        // The preferences are written before the runtime is created and the house loads, so they
        // are in place for whatever reads them on loading.
        var store = PreferencesStore.InMemory();
        store.SetInt("Diff", 1);
        store.SetInt("Vettla", 0);
        store.SetInt("Grandpa", 2);
        var rt = new Runtime(store);
        GameScenes.Register(rt);
        var scene = rt.LoadSceneNow(GameScenes.House);
        rt.Tick(Dt);
        var player = scene.FindAllNamed(HouseNames.Player)[0];
        player.SetActive(true);
        var leg = scene.Find(HouseNames.Cowleg)!;
        var ruin = leg.GetComponent<CowlegRuin>()!;
        var pieces = ruin.RuinParts!;
        Assert.False(pieces.ActiveSelf);
        var at = leg.Transform.Position;
        float floor = HouseLayout.Cellar;

        // The gun is readied again on each call, so the second shot is a real one and not an empty
        // click.
        void Shoot()
        {
            if (gun == "the player's shotgun")
            {
                var ray = scene.FindComponent<PickRay>(true)!;
                ray.H_SG!.SetActive(true);
                ray.LoadedGun = true;
                rt.Tick(Dt);
                ray.UseCertainProjectile(0);
            }
            else
            {
                var grandpa = scene.FindComponent<AI_Grandpa>(true)!;
                grandpa.GameObject.SetActive(true);
                // Everything lies on one line along Z through the leg: Grandpa at +4, turned to
                // face -Z, the muzzle at +3, the leg at 0 and the player at -1.5.
                grandpa.Transform.Position = new Vector3(at.X, floor, at.Z + 4f);
                grandpa.Transform.Rotation = Rotations.Euler(0, 180, 0);
                var shot = grandpa.GetComponent<ShootLogic>()!;
                // aimed through the leg at the player behind it
                shot.Rotater!.Position = new Vector3(at.X, at.Y, at.Z + 3f);
                shot.Shoot();
            }
            // 20 ticks of 0.02 give the shot 0.4 seconds to arrive and take effect.
            for (int i = 0; i < 20; i++) rt.Tick(Dt);
        }

        if (gun == "the player's shotgun")
        {
            // the player a few steps off, looking at the leg
            player.Transform.Position = HouseLayout.Stand(at.X - 3f, floor, at.Z);
            // A yaw of 90 degrees turns +Z to +X, towards the leg 3 metres away. The eye is then
            // aimed separately, since its height differs from the leg's.
            player.Transform.Rotation = Rotations.Euler(0, 90, 0);
            rt.Tick(Dt);
            var eye = scene.FindAllNamed(HouseNames.PlayerCamera)[0].Transform;
            eye.Rotation = Rotations.LookRotation(at - eye.Position);
        }
        else player.Transform.Position = HouseLayout.Stand(at.X, floor, at.Z - 1.5f);
        rt.Tick(Dt);

        Shoot();
        Assert.True(leg.IsDestroyed, "the leg is still there");
        Assert.True(pieces.ActiveSelf);
        Assert.Null(pieces.Transform.Parent);
        Assert.False(pieces.IsDestroyed);
        Assert.NotNull(pieces.Transform.Find("CowlegBurst(Clone)"));
        Assert.Null(scene.FindIfAny(HouseNames.Cowleg));

        // the next shot meets no leg: nothing more bursts, nothing breaks
        int burstsBefore = scene.Objects.Count(o => o.Name == "CowlegBurst(Clone)" && !o.IsDestroyed);
        Shoot();
        // Earlier bursts may expire during the second shot's ticks, so the count may drop but must
        // not rise.
        Assert.True(scene.Objects.Count(o => o.Name == "CowlegBurst(Clone)" && !o.IsDestroyed) <= burstsBefore);
    }
}
