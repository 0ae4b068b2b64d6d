using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Enemies;

namespace Wakehouse.Game.Tests.Weapons;

/// <summary>The crossbow's dart flying at the enemies in the real house.</summary>
public sealed class HouseDartTests
{
    /// <summary>
    /// A dart shot past the old woman's side tranquilises her: her body is a trigger 1.2 m across and the dart reaches
    /// 0.12 m about it, and one that met her only between the poses of two steps (0.48 m apart at 24 m/s) flew past.
    /// </summary>
    [Theory]
    [InlineData(0.69f)]
    [InlineData(0.71f)]
    public void A_dart_shot_past_the_old_womans_side_tranquilises_her(float aside)
    {
        var (runtime, ec) = HouseSpawnTests.House();
        var vettla = ec.VettlaAI!;
        vettla.GameObject.SetActive(true);
        if (vettla.Agent != null) vettla.Agent.Enabled = false;
        // in the open backyard, facing the way the dart flies
        var feet = new Vector3(0, HouseLayout.Yard, 16f);
        vettla.Transform.SetPositionAndRotation(feet, Quaternion.Identity);
        runtime.Run(2, CreatureHouse.Dt);
        var body = vettla.GetComponent<CapsuleCollider>()!;
        var centre = vettla.Transform.Position + body.Center;
        // from four steps and a half before her, so that the poses of two steps fall either side of her
        var from = centre + new Vector3(aside, 0, -4.5f * 0.48f);
        var template = runtime.ActiveScene.FindComponent<PickRay>(true)!.DartShoot!;
        var dart = Component.Instantiate(template, from, Quaternion.Identity);
        dart.GetComponent<Rigidbody>()!.AddForce(Vector3.UnitZ * WeaponsRig.DartSpeed, ForceMode.Impulse);
        runtime.RunFor(0.3f, CreatureHouse.Dt);
        Assert.True(vettla.IsDying, $"the dart flew on to {dart.Transform.Position} past her at {centre}");
        Assert.True(dart.GetComponent<Dart>()!.DidTheJob);
    }
}
